using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Animation;

/// <summary>
/// Advances every running animator of a runtime once per frame, after tweens and before physics, and
/// delivers their events. An animator runs while it is enabled on an object active in the hierarchy;
/// animators that start running during the step begin on the next frame.
/// </summary>
public sealed class AnimatorSystem
{
    private const int ExpectedAnimators = 128;

    private static readonly Type[] ArgumentTypes = { typeof(AnimationEvent), typeof(string), typeof(float), typeof(int) };

    // Compiled calls by component type and method name; shared by every runtime since types never change.
    private static readonly ConcurrentDictionary<(Type Type, string Method), Action<Component, AnimationEvent>?> Receivers = new();

    private static readonly MethodInfo BindOpen = typeof(AnimatorSystem).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Runtime _runtime;
    // Room for the animators of a scene full of pooled figures from the start: a list that doubles when
    // more of them run at once than ever before copies itself in the middle of a fight.
    private readonly List<Animator?> _animators = new(ExpectedAnimators);
    private readonly HashSet<AnimationEvent> _warned = new();
    private int _holes;
    private bool _stepping;

    internal AnimatorSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Number of animators that currently run.</summary>
    public int Count => _animators.Count - _holes;

    internal Runtime Runtime => _runtime;

    internal void Step()
    {
        if (_animators.Count == 0)
            return;
        var scaled = _runtime.Time.DeltaTime;
        var unscaled = _runtime.Time.UnscaledDeltaTime;
        _stepping = true;
        try
        {
            var count = _animators.Count;
            for (var i = 0; i < count; i++)
            {
                var animator = _animators[i];
                animator?.Step(animator.UseUnscaledTime ? unscaled : scaled);
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0)
            return;
        animator.SystemIndex = _animators.Count;
        _animators.Add(animator);
        PrepareReceivers(animator);
    }

    internal void Unregister(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0)
            return;
        // Leave a hole while the list is walked; close it up afterwards, keeping the order.
        _animators[index] = null;
        animator.SystemIndex = -1;
        _holes++;
        if (!_stepping)
            Compact();
    }

    /// <summary>Calls the event's method on every component of the animator's object that has one (other animators excepted).</summary>
    internal void Dispatch(Animator animator, AnimationEvent e)
    {
        var components = animator.GameObject.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Animator || c.IsDestroyed)
                continue;
            var receiver = Receiver(c.GetType(), e.MethodName);
            if (receiver == null)
                continue;
            received = true;
            receiver(c, e);
        }

        if (!received && _warned.Add(e))
            _runtime.Log.Warning($"The animation event '{e.MethodName}' on '{animator.Name}' has no receiver; add a component with a public method '{e.MethodName}' to that object.");
    }

    /// <summary>
    /// Looks up, the first time an animator runs with its controller (it is enabled, or given a controller
    /// while enabled), the receivers of every event its clips can fire on the components its object has
    /// then: that is mostly as the object is built, so the frame that builds it pays for the lookups
    /// rather than the later frame of its first event.
    /// </summary>
    internal static void PrepareReceivers(Animator animator)
    {
        var controller = animator.Controller;
        if (controller == null || ReferenceEquals(animator.PreparedFor, controller))
            return;
        animator.PreparedFor = controller;
        var components = animator.GameObject.Components;
        var states = controller.States;
        for (var s = 0; s < states.Count; s++)
        {
            var events = states[s].Clip.Events;
            for (var e = 0; e < events.Count; e++)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    var c = components[i];
                    if (c is not Animator && !c.IsDestroyed)
                        Receiver(c.GetType(), events[e].MethodName);
                }
            }
        }
    }

    /// <summary>
    /// The compiled call of the public instance method <paramref name="method"/> of <paramref name="type"/>,
    /// or null when it has none that an event can call; looked up once per type and name.
    /// </summary>
    private static Action<Component, AnimationEvent>? Receiver(Type type, string method) =>
        Receivers.TryGetValue((type, method), out var known)
            ? known
            : Receivers.GetOrAdd((type, method), static key => Compile(key.Type, key.Method));

    private static Action<Component, AnimationEvent>? Compile(Type type, string name)
    {
        MethodInfo? best = null;
        var bestRank = int.MaxValue;
        // Only the methods of that name are looked up: listing every method of a type costs the first
        // frame that meets it tens of kilobytes, and most components have no receiver at all.
        foreach (var member in type.GetMember(name, MemberTypes.Method, BindingFlags.Public | BindingFlags.Instance))
        {
            if (member is not MethodInfo m || m.IsGenericMethodDefinition)
                continue;
            var parameters = m.GetParameters();
            int rank;
            if (parameters.Length == 0)
                rank = ArgumentTypes.Length;
            else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                rank = Array.IndexOf(ArgumentTypes, parameters[0].ParameterType);
            else
                continue;
            if (rank >= 0 && rank < bestRank)
            {
                best = m;
                bestRank = rank;
            }
        }

        if (best == null)
            return null;

        // A void method becomes an open delegate wrapped once, far cheaper to make than a compiled
        // expression; one that returns a value is called through an expression that drops the value.
        if (best.ReturnType == typeof(void) && !type.ContainsGenericParameters)
            return (Action<Component, AnimationEvent>)BindOpen.MakeGenericMethod(type).Invoke(null, [best, bestRank])!;
        var component = Expression.Parameter(typeof(Component), "component");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        var target = Expression.Convert(component, type);
        Expression call = bestRank switch
        {
            0 => Expression.Call(target, best, e),
            1 => Expression.Call(target, best, Expression.Property(e, nameof(AnimationEvent.StringArgument))),
            2 => Expression.Call(target, best, Expression.Property(e, nameof(AnimationEvent.FloatArgument))),
            3 => Expression.Call(target, best, Expression.Property(e, nameof(AnimationEvent.IntArgument))),
            _ => Expression.Call(target, best),
        };
        return Expression.Lambda<Action<Component, AnimationEvent>>(call, component, e).Compile();
    }

    private static Action<Component, AnimationEvent> Bind<T>(MethodInfo method, int rank)
        where T : Component
    {
        switch (rank)
        {
            case 0:
                var withEvent = method.CreateDelegate<Action<T, AnimationEvent>>();
                return (c, e) => withEvent((T)c, e);
            case 1:
                var withString = method.CreateDelegate<Action<T, string>>();
                return (c, e) => withString((T)c, e.StringArgument);
            case 2:
                var withFloat = method.CreateDelegate<Action<T, float>>();
                return (c, e) => withFloat((T)c, e.FloatArgument);
            case 3:
                var withInt = method.CreateDelegate<Action<T, int>>();
                return (c, e) => withInt((T)c, e.IntArgument);
            default:
                var plain = method.CreateDelegate<Action<T>>();
                return (c, _) => plain((T)c);
        }
    }

    private void Compact()
    {
        if (_holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator == null)
                continue;
            animator.SystemIndex = write;
            _animators[write++] = animator;
        }

        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
