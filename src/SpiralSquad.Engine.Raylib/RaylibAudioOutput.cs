using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>Plays the runtime's sounds through Raylib's audio device; silent when the machine has none.</summary>
public sealed class RaylibAudioOutput : IDisposable
{
    internal RaylibAudioOutput()
    {
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
    }

    /// <summary>False when no audio device could be opened; every sound call is then silently skipped.</summary>
    public bool IsAvailable { get; private set; }

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        IsAvailable = false;
        RL.CloseAudioDevice();
    }
}
