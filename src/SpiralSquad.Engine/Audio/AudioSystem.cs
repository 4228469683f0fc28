namespace SpiralSquad.Engine.Audio;

/// <summary>Plays audio clips through the output the host provides; silent when there is none.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;
}
