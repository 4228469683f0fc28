namespace SpiralSquad.Engine.Animation;

/// <summary>Advances every running animator of a runtime once per frame and fires its events.</summary>
public sealed class AnimatorSystem
{
    private readonly Runtime _runtime;

    internal AnimatorSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;

    internal void Step()
    {
    }
}
