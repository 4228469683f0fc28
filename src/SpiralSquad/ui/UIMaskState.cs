namespace SpiralSquad.UI;

public enum UIMaskState
{
    /// <summary>Hidden and free for reuse.</summary>
    None = 0,

    /// <summary>Placed behind an open window.</summary>
    Use = 1,
}
