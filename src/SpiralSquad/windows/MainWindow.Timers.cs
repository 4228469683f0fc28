using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// The window's timers: value tweens eased Flash (which runs linearly), a countdown text and a bar
// fill, and the springy press feedback. The countdown texts of every second are made once, so a
// running countdown formats nothing per frame.
public sealed partial class MainWindow
{
    private static readonly string[] timeTexts = MakeTimeTexts((int)FlyRewardMgr.MAX_DOUBLESPEED_TIME);

    /// <summary>Scales <paramref name="tran"/> to 1.2 over 0.1 s and back to 1 over 0.1 s.</summary>
    public static void Spring(Transform tran)
    {
        tran.ScaleTo(1.2f, 0.1f).OnComplete(() => tran.ScaleTo(1f, 0.1f));
    }

    /// <summary>A dummy value from 0 to 1 over <paramref name="time"/> seconds; <paramref name="action"/> at the end.</summary>
    public Tween Timer(float time, Action? action)
    {
        var dummy = 0f;
        return Runtime.Tweens.To(() => dummy, v => dummy = v, 1f, time).SetEase(Ease.Flash).OnComplete(action);
    }

    /// <summary>Counts from <paramref name="start"/> to <paramref name="target"/> over <paramref name="time"/> seconds in the "mm:ss" form on <paramref name="txt"/>.</summary>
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

    /// <summary>Fills <paramref name="image"/> from <paramref name="start"/> to <paramref name="target"/> over <paramref name="time"/> seconds.</summary>
    public Tween Timer_Image(float start, float target, float time, Image? image, Action? action) =>
        Runtime.Tweens.To(() => start, v => image?.FillAmount = v, target, time).SetEase(Ease.Flash).OnComplete(action);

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
