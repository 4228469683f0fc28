namespace SpiralSquad.Engine.Animation;

/// <summary>
/// A state machine as data, shared by any number of animators: states with their clips, a default
/// state (the first added unless set), trigger and bool parameters with defaults, and transitions.
/// Only one layer exists. The controller is sealed when it is first given to an animator: names are
/// checked then, and adding to it afterwards throws.
/// </summary>
/// <remarks>
/// Each frame an animator first tries the transitions from any state, then those from its current
/// state, both in the order they were added, and takes the first whose conditions hold (one per
/// check). A clip-end transition is also tried at the moment its exit time is reached, after the
/// events up to that moment have fired, so an event at the clip's end can set the bool it tests.
/// </remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorStateDef> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private string? _defaultStateName;
    private AnimatorTransition[] _anyState = Array.Empty<AnimatorTransition>();
    private AnimatorTransition[][] _fromState = Array.Empty<AnimatorTransition[]>();
    private bool[] _defaults = Array.Empty<bool>();

    /// <summary>An empty controller; add states, parameters and transitions with the fluent methods.</summary>
    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>The controller's name, as logs show it.</summary>
    public string Name { get; }

    /// <summary>The states in the order they were added; the first is the default unless another is set.</summary>
    public IReadOnlyList<AnimatorStateDef> States => _states;

    /// <summary>The triggers and bools the transitions read, with their defaults.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The transitions, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state a rebind returns to: the one set by <see cref="SetDefaultState"/>, else the first added.</summary>
    public AnimatorStateDef? DefaultState => _defaultStateName != null ? FindState(_defaultStateName) : (_states.Count > 0 ? _states[0] : null);

    /// <summary>Set once an animator uses the controller; from then on it cannot change.</summary>
    public bool IsSealed { get; private set; }

    internal AnimatorTransition[] AnyStateTransitions => _anyState;

    internal bool[] DefaultValues => _defaults;

    /// <summary>Adds a state that plays <paramref name="clip"/> at <paramref name="speed"/>, looping as the clip does unless <paramref name="loop"/> says otherwise; returns the controller.</summary>
    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f, bool? loop = null) =>
        AddState(new AnimatorStateDef(name, clip, speed, loop));

    /// <summary>Adds a state; a second state of the same name throws. Returns the controller.</summary>
    public AnimatorController AddState(AnimatorStateDef state)
    {
        ArgumentNullException.ThrowIfNull(state);
        ThrowIfSealed();
        if (state.Index >= 0)
            throw new InvalidOperationException($"The state '{state.Name}' already belongs to a controller; make a new AnimatorStateDef.");
        if (_stateIndex.ContainsKey(state.Name))
            throw new InvalidOperationException($"The controller '{Name}' already has a state '{state.Name}'; state names must be unique.");
        state.Index = _states.Count;
        _stateIndex.Add(state.Name, state.Index);
        _states.Add(state);
        return this;
    }

    /// <summary>Makes the state named <paramref name="name"/> the one an animator starts in and returns to on rebind; returns the controller.</summary>
    public AnimatorController SetDefaultState(string name)
    {
        ThrowIfSealed();
        if (!_stateIndex.ContainsKey(name))
            throw new InvalidOperationException($"The controller '{Name}' has no state '{name}'; add it before making it the default.");
        _defaultStateName = name;
        return this;
    }

    /// <summary>Adds a trigger parameter; returns the controller.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Trigger, false));

    /// <summary>Adds a bool parameter with its default; returns the controller.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Bool, defaultValue));

    /// <summary>Adds a parameter; a second parameter of the same name throws. Returns the controller.</summary>
    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        ThrowIfSealed();
        if (_parameterIndex.ContainsKey(parameter.Name))
            throw new InvalidOperationException($"The controller '{Name}' already has a parameter '{parameter.Name}'; parameter names must be unique.");
        _parameterIndex.Add(parameter.Name, _parameters.Count);
        _parameters.Add(parameter);
        return this;
    }

    /// <summary>A transition from the state <paramref name="from"/> to <paramref name="to"/>; give it conditions on the result.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        return Add(from, to);
    }

    /// <summary>
    /// A transition from whatever state plays to <paramref name="to"/>. It re-enters <paramref name="to"/>
    /// from its start when that already plays only if it has a trigger condition (the trigger is used
    /// up); with bools alone it leaves the current state alone.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(string to) => Add(null, to);

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorStateDef? FindState(string name) => _stateIndex.TryGetValue(name, out var index) ? _states[index] : null;

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal AnimatorTransition[] TransitionsFrom(int stateIndex) => _fromState[stateIndex];

    /// <summary>The index of a parameter of the given kind; throws naming the fix when it is missing.</summary>
    internal int ParameterIndex(string name, AnimatorParameterKind kind)
    {
        if (!_parameterIndex.TryGetValue(name, out var index))
            throw new InvalidOperationException($"The animator controller '{Name}' has no {Describe(kind)} '{name}'; add it with Add{kind}.");
        if (_parameters[index].Kind != kind)
            throw new InvalidOperationException($"The parameter '{name}' of the animator controller '{Name}' is a {Describe(_parameters[index].Kind)}, not a {Describe(kind)}.");
        return index;
    }

    internal int StateIndex(string name) =>
        _stateIndex.TryGetValue(name, out var index)
            ? index
            : throw new InvalidOperationException($"The animator controller '{Name}' has no state '{name}'; add it with AddState.");

    internal void ThrowIfSealed()
    {
        if (IsSealed)
            throw new InvalidOperationException($"The animator controller '{Name}' is already in use; build it completely before giving it to an animator.");
    }

    /// <summary>Checks every name and freezes the lookup tables the animators step with.</summary>
    internal void Seal()
    {
        if (IsSealed)
            return;
        if (_states.Count == 0)
            throw new InvalidOperationException($"The animator controller '{Name}' has no state; add one with AddState.");
        var anyState = new List<AnimatorTransition>();
        var fromState = new List<AnimatorTransition>[_states.Count];
        for (var i = 0; i < fromState.Length; i++)
            fromState[i] = new List<AnimatorTransition>();
        foreach (var t in _transitions)
        {
            t.Compile(this);
            if (t.From == null)
                anyState.Add(t);
            else
                fromState[StateIndex(t.From)].Add(t);
        }

        _anyState = anyState.ToArray();
        _fromState = new AnimatorTransition[_states.Count][];
        for (var i = 0; i < fromState.Length; i++)
            _fromState[i] = fromState[i].ToArray();
        _defaults = new bool[_parameters.Count];
        for (var i = 0; i < _parameters.Count; i++)
            _defaults[i] = _parameters[i].Kind == AnimatorParameterKind.Bool && _parameters[i].DefaultValue;
        IsSealed = true;
    }

    private static string Describe(AnimatorParameterKind kind) => kind == AnimatorParameterKind.Trigger ? "trigger" : "bool";

    private AnimatorTransition Add(string? from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        ThrowIfSealed();
        var transition = new AnimatorTransition(this, from, to);
        _transitions.Add(transition);
        return transition;
    }
}
