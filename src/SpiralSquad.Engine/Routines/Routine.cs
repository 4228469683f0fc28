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

    /// <summary>The component whose object hosts the routine: the routine stops when that object is deactivated or destroyed.</summary>
    public Component Host { get; }

    /// <summary>The name the routine was started under, or null; stopping by name uses it.</summary>
    public string? Name { get; }

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<object?> Body { get; }

    internal int ResumeFrame { get; set; }

    internal double ResumeTime { get; set; } = double.NegativeInfinity;
}
