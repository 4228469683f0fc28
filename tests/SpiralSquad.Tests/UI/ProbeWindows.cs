using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.UI;

/// <summary>A window that writes its life-cycle hooks to a shared journal, with its name.</summary>
public abstract class ProbeWindow : BaseWindow
{
    public static readonly List<string> Journal = new();

    /// <summary>Whether a mask was held when <see cref="OnOpen"/> ran.</summary>
    public bool MaskAtOpen { get; private set; }

    protected override void InitCtrl() => Note("InitCtrl");

    protected override void OnPreOpen() => Note("PreOpen");

    protected override void InitMsg() => Note("InitMsg");

    protected override void OnOpen()
    {
        MaskAtOpen = mask != null;
        Note("Open");
    }

    protected override void ClearMsg() => Note("ClearMsg");

    protected override void OnPreClose() => Note("PreClose");

    protected override void OnClose()
    {
        Note("Close");
        base.OnClose();
    }

    private void Note(string hook) => Journal.Add(GetType().Name + "." + hook);

    /// <summary>
    /// Registers the layout "ui/Win_" + the class name of <typeparamref name="T"/>: a full-screen window
    /// whose "Root" holds one button "Root/btnOk" in the middle, with the settings given.
    /// </summary>
    public static void Register<T>(Runtime runtime, Action<WindowInfo>? settings = null)
        where T : ProbeWindow, new()
    {
        var name = typeof(T).Name;
        runtime.Resources.RegisterTemplate("ui/Win_" + name, r =>
        {
            var go = new GameObject(r, name, userInterface: true);
            go.RectTransform!.StretchToParent();
            settings?.Invoke(go.AddComponent<WindowInfo>());
            go.AddComponent<T>();
            var root = GameObject.Create("Root", go.Transform, userInterface: true);
            root.RectTransform!.StretchToParent();
            var ok = GameObject.Create("btnOk", root.Transform, userInterface: true);
            ok.RectTransform!.SizeDelta = new Vector2(200, 100);
            ok.AddComponent<Image>().Color = Color.White;
            ok.AddComponent<Button>();
            return go;
        });
    }
}

public sealed class ProbeA : ProbeWindow
{
}

public sealed class ProbeB : ProbeWindow
{
}

public sealed class ProbeC : ProbeWindow
{
}
