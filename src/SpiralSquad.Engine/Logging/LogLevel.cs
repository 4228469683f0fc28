/*
 * Grades log entries; each value indexes Log's shared-entry tables, Information's presized one
 * first.
 */
namespace SpiralSquad.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
