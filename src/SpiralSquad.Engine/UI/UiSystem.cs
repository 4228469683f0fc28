namespace SpiralSquad.Engine.UI;

/// <summary>Routes pointer events of the frame to the UI under them through the canvases' raycasters.</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;

    internal void ProcessInput()
    {
    }
}
