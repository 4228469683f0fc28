namespace SpiralSquad.Engine.Logging;

/// <summary>One line of the log as the game wrote it.</summary>
public sealed record LogEntry(LogLevel Level, string Text);
