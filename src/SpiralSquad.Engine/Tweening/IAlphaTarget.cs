namespace SpiralSquad.Engine.Tweening;

/// <summary>Something with an opacity a fade can drive, such as a UI group.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity from 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
