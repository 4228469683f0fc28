using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Framework;

// placeholder until its owner lands
/// <summary>The start-up component; holds the scene's second camera.</summary>
public sealed class Launch : SingletonMonoBehavior<Launch>
{
    public Camera? camera;
}
