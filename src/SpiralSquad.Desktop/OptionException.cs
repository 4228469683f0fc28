namespace SpiralSquad.Desktop;

/// <summary>A command line the program cannot run with; the message says which option and why.</summary>
public sealed class OptionException : Exception
{
    public OptionException(string message)
        : base(message)
    {
    }
}
