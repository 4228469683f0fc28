using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.UI;

/// <summary>
/// An invisible plate over a dialog's content for a moment after it appears. A press that lands on it
/// reaches no button, and since a tap fires only where its press went down, a click that began in that
/// moment presses nothing even when it ends after the plate is gone: a click meant for the screen
/// beneath never hits a dialog that has just opened under the cursor.
/// </summary>
public sealed class ClickGuard : Component
{
    /// <summary>Seconds of real time after a dialog appears during which a press does not reach its buttons.</summary>
    public const float GUARD_TIME = 0.3f;

    private double armedAt;

    /// <summary>Adds a hidden guard as the last child of <paramref name="window"/>, covering it.</summary>
    public static ClickGuard Create(Transform window)
    {
        var go = GameObject.Create("ClickGuard", window, userInterface: true);
        go.Layer = window.GameObject.Layer;
        go.RectTransform!.StretchToParent();
        go.AddComponent<Image>().Color = Color.Clear;
        var guard = go.AddComponent<ClickGuard>();
        go.SetActive(false);
        return guard;
    }

    /// <summary>True while presses are held back.</summary>
    public bool IsArmed => GameObject.ActiveSelf;

    /// <summary>Puts the plate over everything the window shows, from now for <see cref="GUARD_TIME"/>.</summary>
    public void Arm()
    {
        armedAt = Runtime.Time.UnscaledTime;
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Runtime.Time.UnscaledTime - armedAt >= GUARD_TIME)
            GameObject.SetActive(false);
    }
}
