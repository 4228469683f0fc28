namespace SpiralSquad.Engine.Animation;

/// <summary>
/// A switch from one state (or from any state) to another. It is taken when all its conditions hold
/// (triggers set, bools at their values) and, when it waits for the clip (<see cref="OnClipEnd"/>),
/// at the moment playback reaches the exit time. Taking it clears the triggers it tests and starts the
/// target state from its beginning at once: there is no cross-fade. Conditions are added fluently:
/// <c>controller.AddTransition("Attack", "Idle").OnClipEnd().WhenBool("Attack", false)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _owner;
    private readonly List<Condition> _conditions = new();

    internal AnimatorTransition(AnimatorController owner, string? from, string to)
    {
        _owner = owner;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public string? From { get; }

    /// <summary>The name of the state the transition leads to.</summary>
    public string To { get; }

    /// <summary>Normalized time (1 = the clip's end) at which a clip-end transition is checked; null when it does not wait for the clip.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Number of trigger and bool conditions.</summary>
    public int ConditionCount => _conditions.Count;

    internal int TargetIndex { get; private set; } = -1;

    /// <summary>Requires the trigger to be set; taking the transition clears it.</summary>
    public AnimatorTransition OnTrigger(string trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _owner.ThrowIfSealed();
        _conditions.Add(new Condition(trigger, IsTrigger: true, Value: true));
        return this;
    }

    /// <summary>Requires the bool parameter to hold <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _owner.ThrowIfSealed();
        _conditions.Add(new Condition(parameter, IsTrigger: false, Value: value));
        return this;
    }

    /// <summary>
    /// Waits for playback to reach <paramref name="exitTime"/> (normalized: 1 is the end of the first
    /// pass). On a looping state an exit time of 1 or less comes round once per pass. On a state that does
    /// not loop, the transition stays possible after that point, so conditions met later still take it.
    /// </summary>
    public AnimatorTransition OnClipEnd(float exitTime = 1f)
    {
        if (!(exitTime >= 0f) || float.IsInfinity(exitTime))
            throw new ArgumentOutOfRangeException(nameof(exitTime), "The exit time must be 0 or more.");
        _owner.ThrowIfSealed();
        if (From == null)
            throw new InvalidOperationException($"The transition from any state to '{To}' cannot wait for a clip end; give it a trigger or bool condition.");
        ExitTime = exitTime;
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => (From ?? "Any State") + " -> " + To;

    internal void Compile(AnimatorController controller)
    {
        var target = controller.FindState(To)
            ?? throw new InvalidOperationException($"The transition {this} of the controller '{controller.Name}' leads to an unknown state; add the state '{To}'.");
        TargetIndex = target.Index;
        if (_conditions.Count == 0 && ExitTime == null)
            throw new InvalidOperationException($"The transition {this} of the controller '{controller.Name}' has no condition; add OnTrigger, WhenBool or OnClipEnd.");
        for (var i = 0; i < _conditions.Count; i++)
        {
            var c = _conditions[i];
            var kind = c.IsTrigger ? AnimatorParameterKind.Trigger : AnimatorParameterKind.Bool;
            _conditions[i] = c with { ParameterIndex = controller.ParameterIndex(c.Parameter, kind) };
        }
    }

    /// <summary>True when every trigger and bool condition holds for <paramref name="values"/>.</summary>
    internal bool ConditionsHold(bool[] values)
    {
        foreach (var c in _conditions)
        {
            if (values[c.ParameterIndex] != c.Value)
                return false;
        }

        return true;
    }

    /// <summary>True when a trigger condition holds: an any-state transition re-enters its own target only to use a trigger.</summary>
    internal bool HasTrigger
    {
        get
        {
            foreach (var c in _conditions)
            {
                if (c.IsTrigger)
                    return true;
            }

            return false;
        }
    }

    internal void ConsumeTriggers(bool[] values)
    {
        foreach (var c in _conditions)
        {
            if (c.IsTrigger)
                values[c.ParameterIndex] = false;
        }
    }

    private readonly record struct Condition(string Parameter, bool IsTrigger, bool Value)
    {
        public int ParameterIndex { get; init; } = -1;
    }
}
