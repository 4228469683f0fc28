using System.Globalization;
using SpiralSquad.Characters;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// Announces a fighter level reached for the first time in a world: the fighter of that level, its
/// level and its attack. Closing the first announcement of level 3 asks for a rating, once in the
/// game's life.
/// </summary>
public sealed class LevelUpWindow : BaseWindowWrapper<LevelUpWindow>
{
    private Text? txtLevel;
    private Text? txtIncome;
    private Button? btnOK;
    private GameObject? itemsRoot;
    private Action? onOKClick;

    /// <summary>One picture per level, each named "LV{0}" with its level; filled at the first opening.</summary>
    private readonly List<GameObject> charList = new();

    private static readonly object[]?[] levelPayloads = new object[CharMgr.CHAR_MAX_LEVEL + 1][];

    /// <summary>The level announced.</summary>
    public int Level;

    /// <summary>Opens the window for <paramref name="level"/>; an open window changes to the new level in place.</summary>
    public void OpenWin(int level)
    {
        Level = level;
        WindowMgr.Instance.OpenWindow<LevelUpWindow>();
        SoundMgr.Play(Content.Sound.SoundNames.LevelUp);
        // The texts are written into the labels' characters and the picture found by its name's digits:
        // an announcement after a merge formats no string.
        if (txtIncome != null)
            ShowNumber(txtIncome, "ATK: {0}", level * 10);
        if (txtLevel != null)
            ShowNumber(txtLevel, "LV:{0}", level);
        ShowPicture();
        SDKBundle.TrackCustomEvent("NewRogueLevel", LevelPayload(level));
    }

    /// <summary>Shows only the picture of <see cref="Level"/>.</summary>
    private void ShowPicture()
    {
        Span<char> digits = stackalloc char[11];
        Level.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        foreach (var item in charList)
            item.SetActive(IsLevelName(item.Name, digits[..written]));
    }

    /// <summary>"LV" followed by exactly these digits.</summary>
    private static bool IsLevelName(string name, ReadOnlySpan<char> digits) =>
        name.StartsWith("LV", StringComparison.Ordinal) && name.AsSpan(2).SequenceEqual(digits);

    /// <summary>Shows the translation of <paramref name="key"/> with <paramref name="number"/> in place of its "{0}".</summary>
    private static void ShowNumber(Text label, string key, int number)
    {
        Span<char> digits = stackalloc char[11];
        number.TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
        Span<char> text = stackalloc char[64];
        label.SetContent(text[..RefLanguage.WriteValue(key, digits[..count], text)]);
    }

    /// <summary>The analytics parameters of a level, boxed once per level (the sink only reads them).</summary>
    private static object[] LevelPayload(int level)
    {
        if (level < 0 || level >= levelPayloads.Length)
            return new object[] { level };
        return levelPayloads[level] ??= new object[] { level };
    }

    protected override void InitCtrl()
    {
        txtLevel = Util.GetChildControl<Text>(this, "Root/win/TxtLv");
        txtIncome = Util.GetChildControl<Text>(this, "Root/win/txtNext (1)");
        btnOK = Util.GetChildControl<Button>(this, "Root/win/btnCollect");
        itemsRoot = Transform.Find("Root/win/GameObject")?.GameObject;
    }

    protected override void OnPreOpen()
    {
        if (charList.Count == 0 && itemsRoot != null)
        {
            foreach (var child in itemsRoot.Transform.Children)
                charList.Add(child.GameObject);
        }

        // An announcement that waited in line behind another dialog gets its picture now.
        ShowPicture();
    }

    // The handler is made once: the window opens after merges, outside any tap.
    protected override void InitMsg() => btnOK?.OnClick.AddListener(onOKClick ??= OnOKClick);

    protected override void ClearMsg() => btnOK?.OnClick.RemoveListener(onOKClick ??= OnOKClick);

    protected override void OnClose()
    {
        if (!RateMgr.Instance.IsShowRate && Level == 3)
            Send.SendMsg(SendType.ShowRate);
        base.OnClose();
    }

    private void OnOKClick() => CloseWindow();
}
