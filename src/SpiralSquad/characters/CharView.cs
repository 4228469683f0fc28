using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using SpiralSquad.Content.Char;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Enemies;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

/// <summary>
/// One fighter on the scene: its model from the pool, its saved record, its slot on the root, its figures
/// (attack and income from the level) and its side of the fight. A level rise swaps the whole model, so
/// the look and the weapon follow the level alone. The summoned hero is a view too, with count index 0
/// and level 0.
/// </summary>
public sealed partial class CharView
{
    /// <summary>Pool path of every fighter model.</summary>
    public const string CHAR_PATH = "Char";

    public GameObject go;

    public Transform Tran;

    /// <summary>The weapon of the current model, from its <see cref="CharProxy"/>.</summary>
    public Transform? weaponTran;

    /// <summary>The slot the fighter stands on.</summary>
    public CharPosView? charRoot;

    public CharInfo info;

    /// <summary>The animator on the child "Root".</summary>
    public Animator? animator;

    /// <summary>"Root/Att Up": income raised.</summary>
    public ParticleSystem? upFx;

    /// <summary>"Root/Merge": the fighter is born.</summary>
    public ParticleSystem? birthFx;

    /// <summary>"Root/Hit_02": a blow taken, and the weapon returned after a merge.</summary>
    public ParticleSystem? mergeFx;

    public CharState state;

    /// <summary>The enemy being fought.</summary>
    public EnemyView? targetEnemy;

    public TriggerProxy? trigger;

    /// <summary>The slot move of a line change.</summary>
    public Tween? tween;

    /// <summary>The half-second wait after a blow.</summary>
    public Tween? tween_Damage;

    /// <summary>5 to the power (level − 1), worked out in single precision.</summary>
    public double Income;

    /// <summary>Level × 10; for the hero, 60 % of its target's hit points, set at every strike.</summary>
    public int ATK;

    // Made once so that subscribing, unsubscribing and reporting allocate nothing.
    private readonly Action<GameObject> enterGo;
    private readonly Action damageOver;
    private readonly Action weaponPunchOver;
    private readonly Action keepOnStairs;
    private readonly object[] fightingPayload;

    /// <summary>The leaving effect's request, made with the view; the position is written into its own box at each send (receivers read it during the delivery).</summary>
    private readonly object[] disappearPayload = { Vector3.Zero, DisappearFx };

    private static readonly object DisappearFx = FxType.Disappear;

    public CharView(GameObject _go)
    {
        enterGo = OnEnterGo;
        damageOver = OnDamageOver;
        weaponPunchOver = OnWeaponPunchOver;
        keepOnStairs = KeepOnStairs;
        fightingPayload = new object[] { this };
        info = new CharInfo(this);
        go = _go;
        Tran = _go.Transform;
        Bind(_go);
    }

    /// <summary>A roster fighter's first seating: its record, the smallest free slot, its animation and figures.</summary>
    public void SetData(int countIndex, int level)
    {
        info = new CharInfo(this);
        info.SetData(countIndex, level);
        state = CharState.System;
        charRoot = CharMgr.Instance.charRoot?.GetPos(info.WorldID);
        Seat();
        animator?.SetTrigger(IsRootMoving() ? "Move" : "Idle");
        SetFigures();
        RefreshSpeed();
    }

    /// <summary>The hero's seating: count index 0, level 0, on the root's hero slot. Its figures stay 0.</summary>
    public void SetHeroData()
    {
        info = new CharInfo(this);
        info.SetData(0, 0);
        state = CharState.System;
        charRoot = CharMgr.Instance.charRoot?.heroPos;
        Seat();
        animator?.SetTrigger(IsRootMoving() ? "Move" : "Idle");
    }

    /// <summary>One level up with the next model; a level-10 fighter stays as it is.</summary>
    public void Upgrade()
    {
        var level = info.Level;
        if (level > 9)
            return;
        ChangeModel(level + 1);
    }

    /// <summary>Straight to level 10 with its model; a level-10 fighter stays as it is.</summary>
    public void LevelMax()
    {
        if (info.Level > 9)
            return;
        ChangeModel(CharMgr.CHAR_MAX_LEVEL);
    }

    /// <summary>The fighter is gone: its level key reads 0, its model returns to the pool and vanishes in a puff. Its slot is the roster's to free.</summary>
    public void ClearData()
    {
        info.ClearData();
        var pool = ObjectPool.Instance;
        Tran.SetParent(pool.PoolTrans);
        ShowPooledWeapon();
        pool.Recycle(go, false);
        Unsafe.Unbox<Vector3>(disappearPayload[0]) = Tran.Position;
        Send.SendMsg(SendType.FxPlay, disappearPayload);
        trigger?.EnterGO.Remove(enterGo);
        tween?.Kill();
        tween_Damage?.Kill();
    }

    /// <summary>Animation speed 1, plus 1 for double speed, plus 1 for the tap boost.</summary>
    public void RefreshSpeed()
    {
        if (animator == null)
            return;
        var speed = 1f;
        if (FlyRewardMgr.Instance.DoubleSpeedOpen)
            speed += 1f;
        if (IsClick())
            speed += 1f;
        animator.Speed = speed;
    }

    public void BirthFx() => birthFx?.Play();

    public void UpFX() => upFx?.Play();

    /// <summary>The fighter's income figure.</summary>
    public double SecIncome() => Income;

    /// <summary>A level-1 fighter counts its attack three times, any other twice.</summary>
    public int OnceAtk() => info.Level == 1 ? ATK * 3 : ATK * 2;

    /// <summary>A new world: animation from its default state, walking, every wait dropped.</summary>
    public void ChangeWorld()
    {
        animator?.Rebind();
        animator?.SetTrigger("Move");
        state = CharState.Work;
        tween?.Kill();
        tween_Damage?.Kill();
    }

    /// <summary>Re-seating after a merge: straight onto the smallest free slot.</summary>
    public void LineUp()
    {
        tween?.Kill();
        charRoot = CharMgr.Instance.charRoot?.GetPos(info.WorldID);
        Seat();
        if (state != CharState.Fight)
        {
            state = CharState.Work;
            animator?.SetTrigger("Idle");
        }
    }

    /// <summary>Re-seating in a line change: a walk to the smallest free slot, quicker while boosted.</summary>
    public void ChangePos()
    {
        tween?.Kill();
        animator?.SetTrigger("Idle");
        state = CharState.Work;
        var duration = 1f;
        if (FlyRewardMgr.Instance.DoubleSpeedOpen)
            duration = 0.5f;
        else if (IsClick())
            duration = 0.5f;
        var root = CharMgr.Instance.charRoot;
        charRoot = root?.GetPos(info.WorldID);
        if (root == null || charRoot == null)
            return;
        Tran.SetParent(root.Tran);
        tween = go.Runtime.Tweens.LocalMove(Tran, charRoot.Tran.LocalPosition, duration).OnUpdate(keepOnStairs);
        Tran.LocalRotation = charRoot.Tran.LocalRotation;
    }

    internal static string ModelName(int level) => "LV" + level.ToString(CultureInfo.InvariantCulture);

    private static bool IsRootMoving() => CharMgr.Instance.charRoot?.IsMove == true;

    private static bool IsClick()
    {
        var main = MainWindow.Instance;
        return main != null && main.IsClick;
    }

    /// <summary>Finds the animator, the effects, the weapon and the trigger of a model and listens to the trigger.</summary>
    private void Bind(GameObject model)
    {
        go = model;
        Tran = model.Transform;
        animator = Util.GetChildControl<Animator>(Tran, "Root");
        upFx = Util.GetChildControl<ParticleSystem>(Tran, "Root/Att Up");
        birthFx = Util.GetChildControl<ParticleSystem>(Tran, "Root/Merge");
        mergeFx = Util.GetChildControl<ParticleSystem>(Tran, "Root/Hit_02");
        weaponTran = model.GetComponent<CharProxy>()?.weaponTran;
        trigger = model.GetComponent<TriggerProxy>();
        trigger?.EnterGO.Add(enterGo);
    }

    /// <summary>Hangs the fighter under the root and puts it where its slot is, at once.</summary>
    private void Seat()
    {
        var root = CharMgr.Instance.charRoot;
        if (root == null)
            return;
        Tran.SetParent(root.Tran);
        if (charRoot == null)
        {
            go.Runtime.Log.Warning("CharView: no free slot on the root for fighter " + info.countIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }

        Tran.LocalPosition = charRoot.Tran.LocalPosition;
        Tran.LocalRotation = charRoot.Tran.LocalRotation;
    }

    private void SetFigures()
    {
        var level = info.Level;
        ATK = level * 10;
        Income = MathF.Pow(5f, level - 1);
    }

    /// <summary>Replaces the model by the one of <paramref name="level"/> on the same slot; the state stays.</summary>
    private void ChangeModel(int level)
    {
        info.Level = level;
        trigger?.EnterGO.Remove(enterGo);
        var pool = ObjectPool.Instance;
        ShowPooledWeapon();
        pool.Recycle(go, false);
        var model = pool.Get(CHAR_PATH, ModelName(level), false);
        if (model == null)
            return;
        Bind(model);
        SetFigures();
        Seat();
        RefreshSpeed();
    }

    /// <summary>
    /// A walk between two slots goes straight across the root, but the stairs under it turn and sink: the
    /// feet keep to the stair height under them, which is the slot's own height at the walk's end.
    /// </summary>
    private void KeepOnStairs()
    {
        var p = Tran.LocalPosition;
        var yaw = MathF.Atan2(p.X, p.Z) * (180f / MathF.PI);
        Tran.LocalPosition = p with { Y = CharRoot.HeightAt(yaw) };
    }

    /// <summary>A model goes back to the pool holding its weapon, so the next fighter it serves does too.</summary>
    private void ShowPooledWeapon() => weaponTran?.GameObject.SetActive(true);

    private void OnWeaponPunchOver()
    {
        if (!EnemyMgr.Instance.InFighting)
            Send.SendMsg(SendType.ShowOver);
    }

    private static Vector3 WeaponPunch => new(0.2f, 0.2f, 0.2f);
}
