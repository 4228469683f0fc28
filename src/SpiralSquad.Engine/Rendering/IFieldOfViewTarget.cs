namespace SpiralSquad.Engine.Rendering;

/// <summary>Something with a vertical field of view in degrees that a tween can ease.</summary>
public interface IFieldOfViewTarget
{
    float FieldOfView { get; set; }
}
