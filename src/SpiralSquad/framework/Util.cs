using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

/// <summary>Small setters and lookups for scene objects.</summary>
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
}
