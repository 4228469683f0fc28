using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>
/// The desktop stand-in for the store-rating plug-in. A desktop build has no store page to open, so
/// the request is only logged and the game carries on as if the prompt had been shown and dismissed.
/// </summary>
public static class RatePlugin
{
    public static void ShowRate() => Runtime.Current.Log.Info("RatePlugin.ShowRate: no store rating prompt on the desktop");
}
