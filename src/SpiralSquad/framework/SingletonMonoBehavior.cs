using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

/// <summary>
/// A singleton that is a component on a scene object. <see cref="Instance"/> finds the component in
/// the scene, or makes a scene object named after the class to carry one. A second component of the
/// same class removes itself and its object as soon as it is created.
/// </summary>
public class SingletonMonoBehavior<T> : Component
    where T : Component, new()
{
    private static T? _Instance;

    static SingletonMonoBehavior()
    {
        GameStatics.Register(static () => _Instance = null);
    }

    public static T Instance
    {
        get
        {
            if (IsAlive(_Instance))
                return _Instance!;
            _Instance = FindInScene();
            if (_Instance != null)
                return _Instance;
            var go = new GameObject(typeof(T).Name);
            var created = go.AddComponent<T>();
            // The new component's creation step has normally stored it already.
            _Instance ??= created;
            return _Instance;
        }
    }

    protected override void Awake()
    {
        if (ReferenceEquals(Instance, this))
            return;
        GameObject.Destroy();
        Runtime.Log.Warning("has instance destory " + typeof(T).Name);
    }

    private static bool IsAlive(T? instance) =>
        instance != null && !instance.IsDestroyed && !instance.GameObject.IsDestroyed
        && Runtime.HasCurrent && ReferenceEquals(instance.Runtime, Runtime.Current);

    private static T? FindInScene()
    {
        var found = Runtime.Current.Scene.FindAll<T>();
        return found.Count > 0 ? found[0] : null;
    }
}
