using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Framework;

namespace SpiralSquad.Characters;

/// <summary>
/// The weapon of a finished merge: it shows up above the squad, shrinks into its flight scale and flies
/// onto the fighter that survived the merge, which then shows its own weapon again and the squad walks on.
/// The model carries one child per level whose name holds the level number, built large enough that
/// the flight scale of 0.001 shows a weapon of the fighter's size.
/// </summary>
public sealed class MergeGunView
{
    /// <summary>Scale of the weapon in flight.</summary>
    public const float FLY_SCALE = 0.001f;

    // Height above the root at which the weapon shows up.
    private const float SHOW_HEIGHT = 2.6f;

    public GameObject go;

    public Transform Tran;

    /// <summary>
    /// Where the weapon shows up, in the root's space: the root turns and sinks with the squad (and the
    /// camera rides on it), so the weapon appears at the same place beside the squad wherever it walks.
    /// </summary>
    public Vector3 originalPos = new(1.948f, -1.25f, 5.33f);

    public Tween? tween_1;

    public Tween? tween_2;

    // The flight's level names, made once for every level a weapon can reach.
    private static readonly string[] levelNames = MakeLevelNames(CharMgr.CHAR_MAX_LEVEL + 1);

    // The pooled weapon flies at every merge: the fighter it flies to is kept here and the flight's two
    // end steps are delegates made once, so a flight makes no closures.
    private CharView? target;
    private readonly Action onGrown;
    private readonly Action onArrived;

    public MergeGunView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        onGrown = OnGrown;
        onArrived = OnArrived;
    }

    /// <summary>Puts the weapon at its start, 2.6 units above the root.</summary>
    public void SetData()
    {
        var root = CharMgr.Instance.charRoot?.Tran;
        if (root == null)
        {
            Tran.Position = originalPos;
            return;
        }

        var start = root.TransformPoint(originalPos);
        Tran.Position = start with { Y = root.Position.Y + SHOW_HEIGHT };
    }

    /// <summary>
    /// Shows the weapon of the fighter's level (after the merge), parents it to the fighter keeping its
    /// place, grows it into flight scale in 0.1 s, then moves it half a unit above the fighter's origin
    /// in 1 s; there the fighter takes its weapon back and the squad moves on.
    /// </summary>
    public void FlyToTarget(CharView Char)
    {
        var level = LevelName(Char.info.Level);
        var children = Tran.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.GameObject.SetActive(child.Name.Contains(level, StringComparison.Ordinal));
        }

        Tran.LocalScale = Vector3.Zero;
        Tran.SetParent(Char.Tran, true);
        target = Char;
        ReleaseTween();
        tween_1 = Tran.ScaleTo(FLY_SCALE, 0.1f).OnComplete(onGrown);
    }

    /// <summary>
    /// Ends a flight before its time: the fighter it flew to takes its weapon back at once and the flying
    /// weapon returns to the pool. The squad is not set walking: whoever cut the flight short decides that.
    /// </summary>
    public void Land()
    {
        var fighter = target;
        ClearData();
        fighter?.WeaponBack();
    }

    /// <summary>Stops the flight and gives the weapon back to the pool; a weapon already back there is left alone.</summary>
    public void ClearData()
    {
        if (!go.ActiveSelf)
            return;
        tween_1?.Kill();
        tween_2?.Kill();
        ReleaseTween();
        tween_2?.Release();
        tween_2 = null;
        target = null;
        var pool = ObjectPool.Instance;
        Tran.SetParent(pool.PoolTrans);
        pool.Recycle(go, false);
    }

    private static string[] MakeLevelNames(int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
            names[i] = i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    private static string LevelName(int level) =>
        (uint)level < (uint)levelNames.Length ? levelNames[level] : level.ToString(CultureInfo.InvariantCulture);

    private void OnGrown()
    {
        ReleaseTween();
        tween_1 = Tran.LocalMoveTo(Vector3.UnitY * 0.5f, 1f).SetEase(Ease.Linear).OnComplete(onArrived);
    }

    private void OnArrived()
    {
        var fighter = target;
        fighter?.WeaponBack();
        ClearData();
        Send.SendMsg(SendType.RecoverMove);
    }

    /// <summary>Hands the flight's tween back to the engine before the handle is dropped or replaced.</summary>
    private void ReleaseTween()
    {
        tween_1?.Release();
        tween_1 = null;
    }
}
