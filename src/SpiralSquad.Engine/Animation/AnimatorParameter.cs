namespace SpiralSquad.Engine.Animation;

/// <summary>What an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    /// <summary>A latch: set by the game, cleared by the transition that uses it (or by a reset).</summary>
    Trigger,

    /// <summary>A switch that stays as set until it is set again.</summary>
    Bool,
}

/// <summary>A named parameter of an <see cref="AnimatorController"/> with the value a rebind restores.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, bool DefaultValue);
