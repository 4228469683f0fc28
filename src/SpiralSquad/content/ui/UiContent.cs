/*
 * Gives a runtime its UI content: the painted sprites of the atlas "UI" and a builder for each
 * window, mask and close-area layout, keyed by path. One table of path and builder pairs drives
 * both the registration and the list of paths, so the two stay in step. The start scene's root is
 * not in the table; it is built by a direct call.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.UI;

/// <summary>The UI's content: the shapes of the atlas "Common", every window layout and the mask and close-area layouts.</summary>
public static class UiContent
{
    /// <summary>
    /// The builders are method references that take the runtime as an argument, so filling the
    /// table creates no scene objects and the same entries serve any runtime.
    /// </summary>
    private static readonly (string Path, Func<Runtime, GameObject> Build)[] templates =
    {
        (Win_LoadingWindow.PATH, Win_LoadingWindow.Build),
        (Win_VexMsgTipWindow.PATH, Win_VexMsgTipWindow.Build),
        (Win_BattleWindow.PATH, Win_BattleWindow.Build),
        (Win_GameOverWindow.PATH, Win_GameOverWindow.Build),
        (Win_PauseWindow.PATH, Win_PauseWindow.Build),
        (Win_RateWindow.PATH, Win_RateWindow.Build),
        (Win_SettingWindow.PATH, Win_SettingWindow.Build),
        (Win_ShopWindow.PATH, Win_ShopWindow.Build),
        (Win_SignWindow.PATH, Win_SignWindow.Build),
        (Win_LevelUpWindow.PATH, Win_LevelUpWindow.Build),
        (Win_AwardWindow.PATH, Win_AwardWindow.Build),
        (Win_NewMapWindow.PATH, Win_NewMapWindow.Build),
        (Win_DarkWindow.PATH, Win_DarkWindow.Build),
        (Win_WelcomeBackWindow.PATH, Win_WelcomeBackWindow.Build),
        (Win_StatsWindow.PATH, Win_StatsWindow.Build),
        (Win_ConfirmSaveWindow.PATH, Win_ConfirmSaveWindow.Build),
        (Win_RewardOfferWindow.PATH, Win_RewardOfferWindow.Build),
        (WindowMask.PATH, WindowMask.Build),
        (WindowClose.PATH, WindowClose.Build),
    };

    /// <summary>Every template path this content registers.</summary>
    public static IEnumerable<string> TemplatePaths
    {
        // Walks the table lazily, afresh for each enumeration, and needs no earlier Register call.
        get
        {
            foreach (var (path, _) in templates)
                yield return path;
        }
    }

    /// <summary>
    /// Passes the builders on without calling them; registration goes to this runtime's resources,
    /// so another runtime needs its own call.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        UiArt.Register(runtime);
        foreach (var (path, build) in templates)
            runtime.Resources.RegisterTemplate(path, build);
    }

    /// <summary>Builds the UI root of the start scene.</summary>
    public static GameObject BuildRoot(Runtime runtime) => UIRoot.Build(runtime);
}
