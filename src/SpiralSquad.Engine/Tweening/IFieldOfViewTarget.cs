namespace SpiralSquad.Engine.Tweening;

/// <summary>Something with a vertical field of view a tween can drive, such as a camera.</summary>
public interface IFieldOfViewTarget
{
    /// <summary>Vertical field of view in degrees.</summary>
    float FieldOfView { get; set; }
}
