namespace SpiralSquad.Framework;

/// <summary>
/// One place of the start-up order or of the per-frame order of <see cref="ManagerInit"/>: its number
/// (from 1), the call it stands for ("CharMgr.Init") and what runs there, or null while that manager
/// has not joined the game.
/// </summary>
public sealed record ManagerStep(int Step, string Name, Action? Run);
