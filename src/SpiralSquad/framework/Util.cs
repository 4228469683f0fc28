using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Framework;

/// <summary>Small setters and lookups for scene objects and UI elements.</summary>
public static class Util
{
    /// <summary>The object's component of type T, added when it has none.</summary>
    public static T AddMissingComponent<T>(GameObject go)
        where T : Component, new() => go.GetComponent<T>() ?? go.AddComponent<T>();

    /// <summary>The component of type T on the object of <paramref name="component"/>, added when it has none.</summary>
    public static T AddMissingComponent<T>(Component component)
        where T : Component, new() => AddMissingComponent<T>(component.GameObject);

    /// <summary>The component T of the descendant at the slash path <paramref name="_target"/>; null when the path or the component is missing.</summary>
    public static T? GetChildControl<T>(Transform _obj, string _target)
        where T : class => _obj.Find(_target)?.GameObject.GetComponent<T>();

    public static T? GetChildControl<T>(GameObject _obj, string _target)
        where T : class => GetChildControl<T>(_obj.Transform, _target);

    public static T? GetChildControl<T>(Component _obj, string _target)
        where T : class => GetChildControl<T>(_obj.Transform, _target);

    public static void SetPosX(GameObject go, float v) => SetPosX(go.Transform, v);

    public static void SetPosY(GameObject go, float v) => SetPosY(go.Transform, v);

    public static void SetPosZ(GameObject go, float v) => SetPosZ(go.Transform, v);

    public static void SetPosX(Transform tran, float v) => tran.LocalPosition = tran.LocalPosition with { X = v };

    public static void SetPosY(Transform tran, float v) => tran.LocalPosition = tran.LocalPosition with { Y = v };

    public static void SetPosZ(Transform tran, float v) => tran.LocalPosition = tran.LocalPosition with { Z = v };

    public static void SetRotX(GameObject go, float angle) => SetRotX(go.Transform, angle);

    public static void SetRotY(GameObject go, float angle) => SetRotY(go.Transform, angle);

    public static void SetRotZ(GameObject go, float angle) => SetRotZ(go.Transform, angle);

    public static void SetRotX(Transform tran, float angle) => tran.LocalEulerAngles = tran.LocalEulerAngles with { X = angle };

    public static void SetRotY(Transform tran, float angle) => tran.LocalEulerAngles = tran.LocalEulerAngles with { Y = angle };

    public static void SetRotZ(Transform tran, float angle) => tran.LocalEulerAngles = tran.LocalEulerAngles with { Z = angle };

    /// <summary>Uniform local scale.</summary>
    public static void SetScale(GameObject go, float scale) => SetScale(go.Transform, scale);

    public static void SetScale(Transform tran, float scale) => tran.LocalScale = new Vector3(scale);

    /// <summary>
    /// Shows the translation of the key <paramref name="str"/> and keeps the key in the text's
    /// <see cref="LangProxy"/> (added when missing), so a language change shows it again. Values set
    /// before by <see cref="SetTextFormat"/> stay in the proxy: from the next language change they format
    /// the new key. A text that is gone is skipped.
    /// </summary>
    public static void SetText(Text? text, string str)
    {
        if (text == null || text.IsDestroyed)
            return;
        var proxy = Proxy(text, str);
        proxy.langKey = str;
        proxy.isDynamic = true;
        text.Content = RefLanguage.GetValue(str);
        proxy.shownVersion = text.Version;
    }

    /// <summary>As <see cref="SetText(Text, string)"/>, with the translation composite-formatted with <paramref name="objs"/> ({0}, {1}, ...).</summary>
    public static void SetTextFormat(Text? text, string str, object[] objs)
    {
        if (text == null || text.IsDestroyed)
            return;
        var proxy = Proxy(text, str);
        proxy.langKey = str;
        proxy.langValue = objs;
        proxy.isDynamic = true;
        text.Content = RefLanguage.GetValueParam(str, objs);
        proxy.shownVersion = text.Version;
    }

    /// <summary>Shows a date as year-month-day without leading zeros ("2024-3-7").</summary>
    public static void SetText(Text? text, DateTime date)
    {
        if (text == null || text.IsDestroyed)
            return;
        text.Content = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day);
    }

    /// <summary>
    /// Gives the image the sprite <paramref name="spriteName"/> of atlas <paramref name="atlasName"/> (logging a
    /// missing one and assigning it all the same); with <paramref name="setNative"/> the image takes the sprite's size.
    /// </summary>
    public static void SetSprite(Image? image, string spriteName, string atlasName, bool setNative)
    {
        if (image == null || image.IsDestroyed)
            return;
        var sprite = LocalAssetMgr.Instance.Load_UISprite(atlasName, spriteName);
        if (sprite == null)
            image.Runtime.Log.Error("Sprite is null " + atlasName + "/" + spriteName);
        image.Sprite = sprite;
        if (setNative)
            image.SetNativeSize();
    }

    /// <summary>Keeps the colour of an image or a text and replaces its alpha.</summary>
    public static void SetAlpha(Graphic? graphic, float a)
    {
        if (graphic != null)
            graphic.Color = graphic.Color.WithAlpha(a);
    }

    /// <summary>Takes red, green and blue from <paramref name="color"/> and keeps the element's alpha.</summary>
    public static void SetRGB(Graphic? graphic, Color color)
    {
        if (graphic != null)
            graphic.Color = color.WithAlpha(graphic.Color.A);
    }

    /// <summary>Adds <paramref name="action"/> to the trigger's first entry of that kind, making the entry when there is none.</summary>
    public static void AddListener(PointerListener eventTrigger, PointerEventType eventType, Action<PointerInfo> action)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        eventTrigger.AddListener(eventType, action);
    }

    /// <summary>Removes <paramref name="action"/> from every entry of that kind.</summary>
    public static void RemoveListener(PointerListener eventTrigger, PointerEventType eventType, Action<PointerInfo> action)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        eventTrigger.RemoveListener(eventType, action);
    }

    private static LangProxy Proxy(Text text, string key)
    {
        var proxy = text.GetComponent<LangProxy>();
        if (proxy != null)
            return proxy;
        // Made already dynamic, so its creation step does not show the text's old content first.
        return text.GameObject.AddComponent(new LangProxy { isDynamic = true, langKey = key });
    }
}
