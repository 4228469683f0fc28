using System.Globalization;

namespace SpiralSquad.Windows;

/// <summary>
/// The main screen's own words that are not on its buttons: the stage box, the boss's hit-point bar, the
/// world banner and the guide's hints. Each is a key of the language table, which holds its translations.
/// </summary>
public static class MainWindowTexts
{
    public const string STAGE = "STAGE";

    public const string BOSS = "BOSS";

    /// <summary>One line beside the guide's finger for each step of the guide, by step.</summary>
    public static readonly string[] Hints =
    {
        "Tap BUY to hire your first fighter",
        "Tap anywhere to speed up your squad",
        "Tap MERGE to join three fighters into a stronger one",
        "Tap INCOME to earn more gold from every blow",
    };

    /// <summary>The hint for guide step <paramref name="guildID"/>; none once the guide is over.</summary>
    public static string Hint(int guildID) => guildID >= 0 && guildID < Hints.Length ? Hints[guildID] : string.Empty;

    /// <summary>The name of a world, as its banner shows it.</summary>
    public static string WorldName(int worldID) => worldID switch
    {
        1 => "Green Meadow",
        2 => "Ember Peaks",
        _ => "World " + worldID.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The banner's second line, a key of the language table: which world ({0}) and which stage ({1}).</summary>
    public const string BANNER_LINE = "WORLD {0}  -  STAGE {1}";

    /// <summary>The banner's second line in English: which world and which stage.</summary>
    public static string BannerLine(int worldID, int stage) =>
        string.Format(CultureInfo.InvariantCulture, BANNER_LINE, worldID, stage);
}
