namespace SpiralSquad.Windows;

// placeholder until its owner lands
/// <summary>The award window of a killed special enemy.</summary>
public sealed class AwardWindow
{
    /// <summary>Placeholder only: the awards asked for, so tests can see the request until the window lands.</summary>
    public static readonly List<double> requested = new();

    static AwardWindow()
    {
        Framework.GameStatics.Register(static () => requested.Clear());
    }

    public static void OpenWin(double Gold) => requested.Add(Gold);
}
