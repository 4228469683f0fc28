namespace SpiralSquad.Framework;

/// <summary>The common base of every plain singleton.</summary>
public abstract class ISingleton
{
}
