using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The rate prompt: a cream card in a brown frame, a question, five gold stars, and the two answers:
/// a green "Rate now" ("Root/bg/btnYes") and a smaller grey "Not now" ("Root/bg/btnNo").
/// </summary>
internal static class Win_RateWindow
{
    public const string PATH = "ui/Win_RateWindow";

    private static readonly Color Frame = UiKit.Brown;
    private static readonly Color StarRim = Color.FromRgb(0xC98E12);
    private static readonly Color Later = Color.FromRgb(0xA89A80);

    private static readonly Vector2 CardSize = new(600f, 600f);
    private const float FrameWidth = 10f;

    // Five stars in a row across the upper half of the card.
    private const int StarCount = 5;
    private const float StarY = 95f;
    private const float StarPitch = 96f;
    private const float StarSize = 66f;

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<RateWindow>(runtime, "Win_RateWindow", UiKit.ModalDialog);
        var round = UiSprites.Round(runtime);

        UiKit.Panel(root, "Frame", Vector2.Zero, CardSize + new Vector2(2f * FrameWidth), Frame, round);
        var bg = UiKit.Panel(root, "bg", Vector2.Zero, CardSize, UiKit.Cream, round).Transform;

        UiKit.Label(bg, "Title", "Enjoying Spiral Squad?", new Vector2(0f, 215f), new Vector2(560f, 80f), 44, UiKit.Brown, bold: true);
        for (var i = 0; i < StarCount; i++)
            Star(bg, "Star" + (i + 1), new Vector2((i - ((StarCount - 1) * 0.5f)) * StarPitch, StarY));
        UiKit.Label(bg, "Message", "A rating helps the squad grow.\nIt only takes a moment!", new Vector2(0f, -5f), new Vector2(540f, 100f), 30, UiKit.Brown);

        UiKit.Button(bg, "btnYes", "Rate now", new Vector2(0f, -130f), new Vector2(380f, 100f), UiKit.BuyGreen, round);
        UiKit.Button(bg, "btnNo", "Not now", new Vector2(0f, -235f), new Vector2(280f, 72f), Later, round);
        return window;
    }

    /// <summary>An eight-pointed star: two gold squares turned against each other on a darker rim.</summary>
    private static void Star(Transform parent, string name, Vector2 position)
    {
        var star = UiKit.Node(parent, name, position, new Vector2(StarSize)).Transform;
        Square(star, "Rim", StarSize, 0f, StarRim);
        Square(star, "RimTurned", StarSize, 45f, StarRim);
        Square(star, "Face", StarSize - 12f, 0f, UiKit.Gold);
        Square(star, "FaceTurned", StarSize - 12f, 45f, UiKit.Gold);
    }

    private static void Square(Transform parent, string name, float size, float angle, Color color)
    {
        var image = UiKit.Panel(parent, name, Vector2.Zero, new Vector2(size * 0.72f), color);
        image.RaycastTarget = false;
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
