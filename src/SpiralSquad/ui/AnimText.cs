using System.Globalization;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

/// <summary>
/// A text that counts to a number over <see cref="animTime"/> seconds; small changes (at most
/// <see cref="skipNumLimit"/>) and the first target after the text was hidden are shown at once.
/// </summary>
public sealed class AnimText : Text
{
    public string headStr = string.Empty;
    public float animTime = 0.5f;
    public float curAnimTime;
    public int targetValue;
    public int curValue;
    public int lastValue;
    public bool skipAnim = true;
    public int skipNumLimit = 3;

    private int shownValue = int.MinValue;
    private string shownHead = string.Empty;

    public void SetHeadStr(string str)
    {
        headStr = str ?? string.Empty;
        Show();
    }

    public void SetAnimTime(float time) => animTime = time;

    public void SetTarget(int v)
    {
        if (Math.Abs((long)curValue - v) <= skipNumLimit)
            skipAnim = true;
        if (skipAnim)
        {
            skipAnim = false;
            curAnimTime = animTime;
            targetValue = v;
            curValue = v;
            lastValue = v;
            Show();
            return;
        }

        curAnimTime = 0f;
        targetValue = v;
        lastValue = curValue;
    }

    protected override void Update()
    {
        if (curAnimTime >= animTime)
            return;
        curAnimTime += Runtime.Time.DeltaTime;
        curValue = ToolMgr.Lerp(lastValue, targetValue, animTime > 0 ? curAnimTime / animTime : 1f);
        if (curAnimTime >= animTime)
            curValue = targetValue;
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        skipAnim = true;
    }

    private void Show()
    {
        // A count repeats values from frame to frame; the text is rebuilt only when it changes.
        if (curValue == shownValue && ReferenceEquals(headStr, shownHead))
            return;
        shownValue = curValue;
        shownHead = headStr;
        Content = headStr + curValue.ToString(CultureInfo.CurrentCulture);
    }
}
