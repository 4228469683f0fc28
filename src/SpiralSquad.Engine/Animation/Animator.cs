using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one current state whose clip time
/// advances every frame by the frame time × <see cref="Speed"/> × the state's speed, fires the clip's
/// events and writes the clip's tracks to the object and its children.
/// </summary>
/// <remarks>
/// <para>Events fire for the whole stretch of clip time a frame sweeps, in time order, so a long frame
/// or a high speed skips none and one frame may fire several; each event fires once per pass, the one
/// exactly at the end included, and a clip that does not loop holds at its end without firing again.
/// Entering a state (by a transition, <see cref="Play(string)"/> or <see cref="Rebind"/>) makes its
/// start time part of the next sweep, so an event at time 0 fires too.</para>
/// <para>If an event's receiver changes this animator's state (play, rebind, a new controller) or
/// disables it, the rest of that frame's sweep is dropped: the old clip fires nothing more and the new
/// state starts advancing on the next frame. Clip-end transitions carry the time left in the frame
/// over into the next state.</para>
/// <para>Disabling the animator, or hiding its object, stops it; unless
/// <see cref="KeepStateOnDisable"/> is set it comes back rebound (default state, default parameters),
/// so pooled objects start their animation afresh. A track keeps its last written value when its
/// state is left.</para>
/// </remarks>
public sealed class Animator : Component
{
    // Clip-end transitions can chain through zero-length states; this bounds one frame's chain.
    private const int MaxTransitionsPerFrame = 16;

    private AnimatorController? _controller;

    /// <summary>The controller whose event receivers were last looked up for this animator's object.</summary>
    internal AnimatorController? PreparedFor { get; set; }
    private AnimatorStateDef? _state;
    private bool[] _values = Array.Empty<bool>();
    private object?[][] _bindings = Array.Empty<object?[]>();

    // Per state: whether its tracks' targets were looked up since the last rebind.
    private bool[] _bound = Array.Empty<bool>();
    private float _speed = 1f;

    // Unwrapped clip time in seconds since the state began: passes of a looping clip add up, and a
    // clip that does not loop runs on past its length while it holds its last pose.
    private double _time;

    // The state was just entered: the next sweep includes its start time.
    private bool _fresh;

    // Bumped whenever the state is entered or the animator stops, so a sweep can tell that an event's
    // receiver pulled the state away under it.
    private int _generation;
    private bool _rebindOnEnable;

    /// <summary>The state machine it plays; setting it seals the controller and rebinds.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Seal();
            _controller = value;
            _values = value == null ? Array.Empty<bool>() : new bool[value.Parameters.Count];
            _bindings = value == null ? Array.Empty<object?[]>() : new object?[value.States.Count][];
            _bound = value == null ? Array.Empty<bool>() : new bool[value.States.Count];
            // Room for every state's targets now, so that entering a state for the first time mid-game allocates nothing.
            for (var i = 0; i < _bindings.Length; i++)
                _bindings[i] = new object?[value!.States[i].Clip.Tracks.Count];
            Rebind();
            if (SystemIndex >= 0)
                AnimatorSystem.PrepareReceivers(this);
        }
    }

    /// <summary>Playback speed factor, 0 or more; 0 pauses everything, transitions included.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "The animator speed must be 0 or more.");
            _speed = value;
        }
    }

    /// <summary>Advance with unscaled frame time, so that UI keeps animating while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Keep state and parameters through a disable instead of rebinding on the next enable.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The playing state, or null without a controller.</summary>
    public AnimatorStateDef? CurrentState => _state;

    /// <summary>Name of the playing state, or "" without a controller.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Seconds of clip time since the state began (passes of a loop add up).</summary>
    public float StateTime => (float)_time;

    /// <summary>
    /// Clip time over clip length: the whole part counts finished passes of a looping state, and it
    /// grows past 1 while a state that does not loop holds its end. A zero-length clip reads 1.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            if (_state == null)
                return 0f;
            var length = _state.Clip.Length;
            return length > 0f ? (float)(_time / length) : 1f;
        }
    }

    /// <summary>Position in the list of running animators; -1 while it is not registered.</summary>
    internal int SystemIndex { get; set; } = -1;

    /// <summary>True while the state named <paramref name="stateName"/> plays.</summary>
    public bool IsInState(string stateName) => _state != null && _state.Name == stateName;

    /// <summary>True when the controller has a state named <paramref name="stateName"/>.</summary>
    public bool HasState(string stateName) => _controller?.FindState(stateName) != null;

    /// <summary>Sets the trigger; it stays set until a transition uses it, and setting it again meanwhile changes nothing.</summary>
    public void SetTrigger(string name) => _values[Parameter(name, AnimatorParameterKind.Trigger)] = true;

    /// <summary>Clears the trigger <paramref name="name"/> without a transition consuming it.</summary>
    public void ResetTrigger(string name) => _values[Parameter(name, AnimatorParameterKind.Trigger)] = false;

    /// <summary>True while the trigger <paramref name="name"/> is set and no transition has consumed it.</summary>
    public bool IsTriggerSet(string name) => _values[Parameter(name, AnimatorParameterKind.Trigger)];

    /// <summary>Sets the bool parameter <paramref name="name"/>; transitions that test it may fire on the next step.</summary>
    public void SetBool(string name, bool value) => _values[Parameter(name, AnimatorParameterKind.Bool)] = value;

    /// <summary>The value of the bool parameter <paramref name="name"/>.</summary>
    public bool GetBool(string name) => _values[Parameter(name, AnimatorParameterKind.Bool)];

    /// <summary>Plays the state from its start, even when it is the current state.</summary>
    public void Play(string stateName) => Play(stateName, 0, 0f);

    /// <summary>
    /// Plays the state from <paramref name="normalizedTime"/> (0 = its start, 1 = one clip length in)
    /// on <paramref name="layer"/>, which must be 0 (or -1, meaning the only layer).
    /// </summary>
    public void Play(string stateName, int layer, float normalizedTime)
    {
        if (layer != 0 && layer != -1)
            throw new ArgumentOutOfRangeException(nameof(layer), "Animators have only layer 0.");
        if (!(normalizedTime >= 0f) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "The normalized time must be 0 or more.");
        var controller = RequireController();
        Enter(controller.States[controller.StateIndex(stateName)], normalizedTime);
    }

    /// <summary>Returns to the default state from its start, restores every parameter's default and looks the tracks' targets up again.</summary>
    public void Rebind()
    {
        _rebindOnEnable = false;
        Array.Clear(_bound);
        if (_controller == null)
        {
            _state = null;
            _time = 0;
            _fresh = false;
            _generation++;
            return;
        }

        Array.Copy(_controller.DefaultValues, _values, _values.Length);
        Enter(_controller.DefaultState!, 0f);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (_rebindOnEnable)
            Rebind();
        Runtime.Animators.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Runtime.Animators.Unregister(this);
        _generation++;
        _rebindOnEnable = !KeepStateOnDisable;
    }

    /// <summary>One frame: transitions, clip time, events and tracks.</summary>
    internal void Step(float seconds)
    {
        if (_state == null)
            return;
        var remaining = seconds * _speed;
        if (!(remaining > 0f))
            return;
        for (var taken = 0; ; taken++)
        {
            TryConditionTransition();
            var outcome = Advance(ref remaining);
            if (outcome == Outcome.Interrupted)
                return;
            if (outcome == Outcome.Settled || taken == MaxTransitionsPerFrame)
                break;
        }

        ApplyTracks();
    }

    private static double NextExitPoint(AnimatorTransition transition, AnimatorStateDef state, double from, bool inclusive)
    {
        var length = (double)state.Clip.Length;
        var exitTime = (double)transition.ExitTime!.Value;
        if (!state.Loop || exitTime > 1.0)
        {
            var point = exitTime * length;
            return point > from || (inclusive && point == from) ? point : double.PositiveInfinity;
        }

        // A looping state reaches an exit time of 1 or less once per pass.
        var pass = Math.Max(0.0, Math.Ceiling(from / length - exitTime));
        var next = (exitTime + pass) * length;
        if (next < from || (next == from && !inclusive))
            next = (exitTime + pass + 1) * length;
        return next;
    }

    private int Parameter(string name, AnimatorParameterKind kind) => RequireController().ParameterIndex(name, kind);

    private AnimatorController RequireController() =>
        _controller ?? throw new InvalidOperationException($"The animator on '{Name}' has no controller; assign Controller first.");

    private void Enter(AnimatorStateDef state, float normalizedTime)
    {
        _state = state;
        _time = (double)normalizedTime * state.Clip.Length;
        _fresh = true;
        _generation++;
    }

    private void Take(AnimatorTransition transition)
    {
        transition.ConsumeTriggers(_values);
        Enter(_controller!.States[transition.TargetIndex], 0f);
    }

    /// <summary>Takes the first transition whose conditions hold now: any-state ones first, then the current state's.</summary>
    private void TryConditionTransition()
    {
        var controller = _controller!;
        var state = _state!;
        foreach (var t in controller.AnyStateTransitions)
        {
            if (t.ConditionsHold(_values) && (t.TargetIndex != state.Index || t.HasTrigger))
            {
                Take(t);
                return;
            }
        }

        foreach (var t in controller.TransitionsFrom(state.Index))
        {
            // A clip-end transition joins in here only once a clip that does not loop has passed its exit
            // time; a fresh state first sweeps its start, so the crossing and its events come first.
            if (t.ExitTime is { } exitTime && (state.Loop || _fresh || _time < exitTime * (double)state.Clip.Length))
                continue;
            if (t.ConditionsHold(_values))
            {
                Take(t);
                return;
            }
        }
    }

    /// <summary>
    /// Moves the clip time on by the frame time left, firing the events swept, up to the first exit
    /// point where a clip-end transition is taken; the time beyond that point is left in
    /// <paramref name="remaining"/> for the next state.
    /// </summary>
    private Outcome Advance(ref float remaining)
    {
        var state = _state!;
        var rate = state.Speed;
        if (rate <= 0f)
        {
            remaining = 0f;
            return Outcome.Settled;
        }

        var generation = _generation;
        var transitions = _controller!.TransitionsFrom(state.Index);
        var start = _time;
        var end = start + (double)remaining * rate;
        var from = start;
        var inclusive = _fresh;
        while (true)
        {
            // The earliest exit point within the sweep, if any clip-end transition has one.
            var stop = end;
            var atExit = false;
            foreach (var t in transitions)
            {
                if (t.ExitTime == null)
                    continue;
                var point = NextExitPoint(t, state, from, inclusive);
                if (point <= stop)
                {
                    stop = point;
                    atExit = true;
                }
            }

            if (!FireEvents(state, from, stop, inclusive, generation))
                return Outcome.Interrupted;
            _time = stop;
            _fresh = false;
            if (!atExit)
            {
                remaining = 0f;
                return Outcome.Settled;
            }

            foreach (var t in transitions)
            {
                if (t.ExitTime != null && NextExitPoint(t, state, from, inclusive) == stop && t.ConditionsHold(_values))
                {
                    remaining = Math.Max(0f, remaining - (float)((stop - start) / rate));
                    Take(t);
                    return Outcome.Hopped;
                }
            }

            from = stop;
            inclusive = false;
        }
    }

    /// <summary>Fires the events whose times lie in (from, to], or [from, to] when <paramref name="inclusive"/>; false when a receiver took the state away.</summary>
    private bool FireEvents(AnimatorStateDef state, double from, double to, bool inclusive, int generation)
    {
        var events = state.Clip.Events;
        if (events.Count == 0)
            return true;
        if (!state.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = e.Time;
                if (at > to)
                    break;
                if ((at > from || (inclusive && at == from)) && !Fire(e, generation))
                    return false;
            }

            return true;
        }

        // Each pass k puts event e at k × length + e.Time; the sweeps of consecutive frames share their
        // bounds, so every such moment falls into exactly one sweep. One pass either side of the range
        // absorbs rounding at the boundaries.
        double length = state.Clip.Length;
        var firstPass = Math.Max(0.0, Math.Floor(from / length) - 1);
        var lastPass = Math.Floor(to / length) + 1;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var passStart = pass * length;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = passStart + e.Time;
                if (at > to)
                    break;
                if ((at > from || (inclusive && at == from)) && !Fire(e, generation))
                    return false;
            }
        }

        return true;
    }

    private bool Fire(AnimationEvent e, int generation)
    {
        Runtime.Animators.Dispatch(this, e);
        return _generation == generation;
    }

    private void ApplyTracks()
    {
        var state = _state!;
        var tracks = state.Clip.Tracks;
        if (tracks.Count == 0)
            return;
        var targets = _bindings[state.Index];
        if (!_bound[state.Index] || targets.Length != tracks.Count)
        {
            if (targets.Length != tracks.Count)
                targets = _bindings[state.Index] = new object?[tracks.Count];
            for (var i = 0; i < tracks.Count; i++)
                targets[i] = tracks[i].Resolve(Transform);
            _bound[state.Index] = true;
        }

        var length = state.Clip.Length;
        var clipTime = state.Loop
            ? (float)(_time % length)
            : (float)Math.Min(_time, length);
        for (var i = 0; i < tracks.Count; i++)
        {
            if (targets[i] is { } target)
                tracks[i].Apply(target, clipTime);
        }
    }

    private enum Outcome
    {
        /// <summary>The frame's time is used up in the current state.</summary>
        Settled,

        /// <summary>A clip-end transition was taken; time may be left for the new state.</summary>
        Hopped,

        /// <summary>An event's receiver changed or stopped this animator.</summary>
        Interrupted,
    }
}
