using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The settings window: a cream card under a gold "Settings" band with a cog, one row per setting
/// ("Root/bg/Music", "Sound", "Shake", "Notation", "Language", "FullScreen"), each with its name on the
/// left and its control on the right: a switch ("Toggle") and a volume slider ("Slider") for music and
/// sounds, a switch for shake and full screen, and a choice between two arrows ("btnPrev", "Value",
/// "btnNext") for the number notation and the language. A close button sits on the band's corner; a tap
/// beside the card closes the window too.
/// </summary>
internal static class Win_SettingWindow
{
    public const string PATH = "ui/Win_SettingWindow";

    private static readonly Color Cog = Color.FromRgb(0x7A4E26);
    private static readonly Color SwitchOff = Color.FromRgb(0xB8AC96);
    private static readonly Color Track = Color.FromRgb(0xE3D3B0);
    private static readonly Color ArrowFace = Color.FromRgb(0xC98E12);
    private static readonly Color CloseRed = Color.FromRgb(0xD9534F);

    private static readonly Vector2 CardSize = new(680f, 900f);
    private const float FrameWidth = 10f;
    private const float BandHeight = 96f;
    private const float BandY = ((900f - BandHeight) * 0.5f) - 14f;

    // Rows from the top of the card down; names start at the left edge, controls end at the right.
    private const float FirstRowY = 270f;
    private const float RowPitch = 112f;
    private const float NameX = -150f;
    private static readonly Vector2 NameSize = new(300f, 70f);
    private const float SwitchX = 30f;
    private static readonly Vector2 SwitchSize = new(110f, 56f);
    private const float SliderX = 195f;
    private static readonly Vector2 SliderSize = new(180f, 44f);
    private const float ChoiceX = 160f;
    private const float ChoiceWidth = 300f;
    private const float ArrowSize = 56f;

    // The cog beside the title: a hub with eight teeth around it, made of bars through its centre.
    private const int Teeth = 8;
    private const float CogSize = 64f;

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<SettingWindow>(runtime, "Win_SettingWindow", static info =>
        {
            UiKit.ModalDialog(info);
            info.closeOnEmpty = true;
        });
        var round = UiSprites.Round(runtime);
        var circle = UiSprites.Circle(runtime);

        UiKit.Panel(root, "Frame", Vector2.Zero, CardSize + new Vector2(2f * FrameWidth), UiKit.Brown, round);
        var bg = UiKit.Panel(root, "bg", Vector2.Zero, CardSize, UiKit.Cream, round).Transform;
        UiKit.Panel(bg, "Band", new Vector2(0f, BandY), new Vector2(CardSize.X - 28f, BandHeight), UiKit.Gold, round);
        UiKit.Label(bg, "Title", "Settings", new Vector2(0f, BandY), new Vector2(CardSize.X - 260f, BandHeight), 50, Color.White, bold: true).Outlined(4f);
        CogIcon(bg, new Vector2((-CardSize.X * 0.5f) + 70f, BandY), circle);
        var close = UiKit.Button(bg, "btnClose", "X", new Vector2((CardSize.X * 0.5f) - 62f, BandY), new Vector2(72f, 72f), CloseRed, round);
        close.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.FontSize = 40;

        var y = FirstRowY;
        VolumeRow(bg, "Music", "Music", y, round, circle);
        VolumeRow(bg, "Sound", "Sounds", y -= RowPitch, round, circle);
        SwitchRow(bg, "Shake", "Screen shake", y -= RowPitch, round, circle);
        ChoiceRow(bg, "Notation", "Numbers", y -= RowPitch, round);
        ChoiceRow(bg, "Language", "Language", y -= RowPitch, round);
        SwitchRow(bg, "FullScreen", "Full screen", y -= RowPitch, round, circle);

        UiKit.Label(bg, "Hint", "Tap outside to close", new Vector2(0f, -(CardSize.Y * 0.5f) + 50f), new Vector2(560f, 44f), 26, UiKit.Brown.WithAlpha(0.7f));
        return window;
    }

    private static Transform Row(Transform bg, string name, string caption, float y)
    {
        var row = UiKit.Node(bg, name, new Vector2(0f, y), new Vector2(CardSize.X - 60f, RowPitch - 12f)).Transform;
        UiKit.Label(row, "Label", caption, new Vector2(NameX, 0f), NameSize, 36, UiKit.Brown, bold: true, alignment: Alignment.MiddleLeft);
        return row;
    }

    private static void VolumeRow(Transform bg, string name, string caption, float y, Sprite? round, Sprite? circle)
    {
        var row = Row(bg, name, caption, y);
        Switch(row, SwitchX, round, circle);
        var track = UiKit.Panel(row, "Slider", new Vector2(SliderX, 0f), SliderSize, Track, round);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UiKit.Panel(track.Transform, "Fill", Vector2.Zero, SliderSize, UiKit.BuyGreen, round);
        fill.RaycastTarget = false;
        var handle = UiKit.Panel(track.Transform, "Handle", Vector2.Zero, new Vector2(SliderSize.Y + 12f), Color.White, circle);
        handle.RaycastTarget = false;
        slider.FillRect = fill.GameObject.RectTransform;
        slider.HandleRect = handle.GameObject.RectTransform;
        slider.SetValueWithoutNotify(1f);
    }

    private static void SwitchRow(Transform bg, string name, string caption, float y, Sprite? round, Sprite? circle)
    {
        var row = Row(bg, name, caption, y);
        Switch(row, ChoiceX + (ChoiceWidth * 0.5f) - (SwitchSize.X * 0.5f), round, circle);
    }

    /// <summary>A switch: green with the knob on the right while on, grey with the knob on the left while off.</summary>
    private static void Switch(Transform row, float x, Sprite? round, Sprite? circle)
    {
        var hit = UiKit.Panel(row, "Toggle", new Vector2(x, 0f), SwitchSize, Color.Clear);
        var toggle = hit.GameObject.AddComponent<Toggle>();
        var knob = new Vector2(SwitchSize.Y - 8f);
        var knobX = (SwitchSize.X - SwitchSize.Y) * 0.5f;
        var on = UiKit.Panel(hit.Transform, "On", Vector2.Zero, SwitchSize, UiKit.BuyGreen, round);
        on.RaycastTarget = false;
        UiKit.Panel(on.Transform, "Knob", new Vector2(knobX, 0f), knob, Color.White, circle).RaycastTarget = false;
        var off = UiKit.Panel(hit.Transform, "Off", Vector2.Zero, SwitchSize, SwitchOff, round);
        off.RaycastTarget = false;
        UiKit.Panel(off.Transform, "Knob", new Vector2(-knobX, 0f), knob, Color.White, circle).RaycastTarget = false;
        toggle.OnGraphic = on.GameObject;
        toggle.OffGraphic = off.GameObject;
    }

    /// <summary>The current choice between two arrows that step through the choices.</summary>
    private static void ChoiceRow(Transform bg, string name, string caption, float y, Sprite? round)
    {
        var row = Row(bg, name, caption, y);
        var half = (ChoiceWidth - ArrowSize) * 0.5f;
        UiKit.Button(row, "btnPrev", "<", new Vector2(ChoiceX - half, 0f), new Vector2(ArrowSize), ArrowFace, round);
        UiKit.Button(row, "btnNext", ">", new Vector2(ChoiceX + half, 0f), new Vector2(ArrowSize), ArrowFace, round);
        var value = UiKit.Label(row, "Value", string.Empty, new Vector2(ChoiceX, 0f), new Vector2(ChoiceWidth - (2f * ArrowSize) - 16f, 60f), 30, UiKit.Brown, bold: true);
        value.BestFit = true;
        value.MaxFontSize = 30;
        value.MinFontSize = 12;
    }

    private static void CogIcon(Transform parent, Vector2 position, Sprite? circle)
    {
        var cog = UiKit.Node(parent, "Cog", position, new Vector2(CogSize)).Transform;
        for (var i = 0; i < Teeth / 2; i++)
        {
            var bar = UiKit.Panel(cog, "Teeth" + (i + 1), Vector2.Zero, new Vector2(CogSize * 0.24f, CogSize), Cog);
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 360f / Teeth * i);
        }

        UiKit.Panel(cog, "Hub", Vector2.Zero, new Vector2(CogSize * 0.78f), Cog, circle);
        UiKit.Panel(cog, "Hole", Vector2.Zero, new Vector2(CogSize * 0.34f), UiKit.Gold, circle);
    }
}
