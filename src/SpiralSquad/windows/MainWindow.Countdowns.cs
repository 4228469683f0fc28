using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// The badge countdowns. The tool library's countdown builds its text anew every second; these show
// texts made once for every second of the longest boost, so a running badge formats nothing.
public sealed partial class MainWindow
{
    private static readonly string[] timeTexts = MakeTimeTexts((int)FlyRewardMgr.MAX_DOUBLESPEED_TIME);

    /// <summary>Counts from <paramref name="start"/> to <paramref name="target"/> over <paramref name="time"/> seconds in the "mm:ss" form on <paramref name="txt"/>, eased Flash like every timer of the tool library.</summary>
    public Tween Timer_Text(float start, float target, float time, Text? txt, Action? action)
    {
        var shown = (int)start;
        txt?.Content = TimeText(shown);
        return Runtime.Tweens.To(() => start, v =>
        {
            var second = (int)v;
            if (txt == null || second == shown)
                return;
            shown = second;
            txt.Content = TimeText(second);
        }, target, time).SetEase(Ease.Flash).OnComplete(action);
    }

    private static string TimeText(int second)
    {
        if (second < 0 || second >= timeTexts.Length)
            return ToolMgr.GetTimeDesc(second, true);
        return timeTexts[second];
    }

    private static string[] MakeTimeTexts(int longest)
    {
        var texts = new string[longest + 1];
        for (var i = 0; i <= longest; i++)
            texts[i] = ToolMgr.GetTimeDesc(i, true);
        return texts;
    }
}
