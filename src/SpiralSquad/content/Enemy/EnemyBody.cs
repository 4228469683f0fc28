using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// One kind of enemy as data: the meshes of its rigid parts, each in its bone's frame, and where the
/// bones sit. The torso (with the head) is the skin whose materials the game swaps; arms and legs
/// follow the skin's materials.
/// </summary>
internal sealed record EnemyBody
{
    /// <summary>Torso and head, in the spine's frame (origin at the waist).</summary>
    public required Mesh Torso { get; init; }

    /// <summary>Arms hang from the shoulder along -y; a weapon points along +z from the hand.</summary>
    public required Mesh LeftArm { get; init; }

    public required Mesh RightArm { get; init; }

    /// <summary>Legs hang from the hip joint along -y down to the feet.</summary>
    public required Mesh LeftLeg { get; init; }

    public required Mesh RightLeg { get; init; }

    /// <summary>Overall size, 1 for a one-unit figure; motions scale their travel with it.</summary>
    public required float Scale { get; init; }

    /// <summary>Height of the hips bone above the feet.</summary>
    public required float HipY { get; init; }

    /// <summary>The spine bone relative to the hips.</summary>
    public required Vector3 SpineOffset { get; init; }

    /// <summary>The right shoulder relative to the spine; the left one is its mirror.</summary>
    public required Vector3 ShoulderOffset { get; init; }

    /// <summary>The right hip joint relative to the hips; the left one is its mirror.</summary>
    public required Vector3 LegOffset { get; init; }

    /// <summary>The box the fighters' triggers touch, on the enemy's top object.</summary>
    public required Vector3 ColliderSize { get; init; }

    public required float ShadowRadius { get; init; }

    /// <summary>Materials drawn until the game sets the skin's own (the boss keeps these for good).</summary>
    public required Material[] Materials { get; init; }
}
