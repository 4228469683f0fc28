using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Routines;

/// <summary>A handle to one running routine.</summary>
public sealed class Routine
{
    internal Routine(Component host, IEnumerator<object?> body, string? name)
    {
        Host = host;
        Body = body;
        Name = name;
    }

    public Component Host { get; }

    public string? Name { get; }

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<object?> Body { get; }

    internal int ResumeFrame { get; set; }

    internal double ResumeTime { get; set; } = double.NegativeInfinity;
}
