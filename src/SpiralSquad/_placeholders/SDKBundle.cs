using SpiralSquad.Engine;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: logs the event.

/// <summary>The analytics facade.</summary>
public static class SDKBundle
{
    public static void TrackCustomEvent(string eventName, object[] _objs) =>
        Runtime.Current.Log.Info("Analytics " + eventName + " [" + string.Join(", ", _objs) + "]");
}
