using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>The transform of a UI object: a rectangle laid out inside its parent's rectangle.</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }
}
