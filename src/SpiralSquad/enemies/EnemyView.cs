using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Enemies;

/// <summary>
/// One enemy on the stairs: placed on its marker, given hit points when a fighter engages it, paid out
/// per blow and per kill with a floating "+" text, knocked away as a ragdoll when it dies and returned
/// to the pool four seconds later. A boss also makes its entrance jump and landing here.
/// </summary>
public sealed class EnemyView
{
    /// <summary>Force of the death push on the ragdoll's spine, in the physics engine's force units.</summary>
    public const float DEATH_FORCE = 30000f;

    /// <summary>Seconds a knocked-away enemy flies before it goes back to the pool.</summary>
    public const float REMOVE_TIME = 4f;

    /// <summary>The ragdoll part the death push is applied to.</summary>
    public const string SPINE_NAME = "mixamorig:Spine1";

    private const string MATERIAL_PATH = "Prefab/Materials";

    // Where the boss's root starts its entrance jump, relative to the spot it lands on.
    private static readonly Vector3 bossStartPos = new(0.157f, 0.23f, -1.373f);
    private static readonly Vector3 bossStartRot = new(0f, -6.87f, 0f);

    /// <summary>The camera shake of the boss's landing, boxed once.</summary>
    private static readonly object[] LandingShake = { 1.0f };


    // A pooled enemy comes back hundreds of times with the same skeleton: its ragdoll's bodies are
    // listed once per scene object, not at every spawn. The list is only read.
    private static readonly Dictionary<GameObject, Rigidbody[]> ragdolls = new();
    private static readonly List<Rigidbody> ragdollScratch = new();
    private static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public GameObject go;
    public Transform Tran;
    public Transform? rootTran;

    /// <summary>Shown while the enemy is animated, hidden while it is a ragdoll.</summary>
    public Transform? shadowTran;
    public Animator? animator;

    /// <summary>Played on odd and on even blows.</summary>
    public ParticleSystem? hitMoney_1;
    public ParticleSystem? hitMoney_2;
    public ParticleSystem? dieMoney;
    public ParticleSystem? hitFX;

    /// <summary>The halo of a special enemy; enemies without one are allowed.</summary>
    public ParticleSystem? haloFX;
    public EnemyType type;

    /// <summary>The fighter that engaged it.</summary>
    public CharView? targetChar;
    public Collider? collider;
    public HPView? hpView;

    /// <summary>Every rigid body below the animator's object (the ragdoll's parts), in hierarchy order.</summary>
    public Rigidbody[] rbs;

    /// <summary>The ragdoll's spine, which takes the death push.</summary>
    public Rigidbody? rigidbody;

    /// <summary>The pending removal of a dying enemy.</summary>
    public Tween? tween;

    // The removal's end step: one delegate for every enemy, which finds its enemy as the timer's target,
    // since a view lives for one spawn only.
    private static readonly Action<Tween> removeOver = static timer => ((EnemyView)timer.Target!).ClearData();
    public MeshRenderer? skin;

    /// <summary>The skin's material when the view was built.</summary>
    public Material? material;
    public EnemyState state;
    public double MaxHP;
    public double HP;

    /// <summary>Blows taken so far.</summary>
    public int hitID;

    static EnemyView()
    {
        GameStatics.Register(static () =>
        {
            ragdolls.Clear();
            materials.Clear();
        });
    }

    public EnemyView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        rootTran = Tran.Find("Root");
        shadowTran = Tran.Find("Root/Shadow");
        animator = Util.GetChildControl<Animator>(_go, "Root");
        hitMoney_1 = Util.GetChildControl<ParticleSystem>(_go, "Root/HitMoney");
        hitMoney_2 = Util.GetChildControl<ParticleSystem>(_go, "Root/HitMoney2");
        dieMoney = Util.GetChildControl<ParticleSystem>(_go, "Root/DieMoney");
        hitFX = Util.GetChildControl<ParticleSystem>(_go, "Root/Hit_02");
        haloFX = Util.GetChildControl<ParticleSystem>(_go, "Root/LootRingBlue");
        collider = _go.GetComponent<Collider>();
        rbs = Ragdoll(_go, rootTran);
        skin = Util.GetChildControl<MeshRenderer>(_go, "Root/Mesh1");
        material = skin?.SharedMaterial;
        hitID = 0;
    }

    /// <summary>Places the enemy on the marker (without parenting it) and resets it to waiting, animated, with its first material set.</summary>
    public void SetData(Transform tran, EnemyType Type)
    {
        type = Type;
        Tran.Position = tran.Position;
        Tran.EulerAngles = tran.EulerAngles;
        if (collider != null)
            collider.Enabled = true;
        var bar = ObjectPool.Instance.Get("Particle", "HP", false);
        if (bar != null)
        {
            hpView = new HPView(bar);
            hpView.SetData(this);
        }

        state = EnemyState.Idle;
        haloFX?.GameObject.SetActive(true);
        OriginalMat();
        SetRbs(false);
    }

    /// <summary>A fighter engages the enemy.</summary>
    public void SetTarget(CharView charView)
    {
        SetHp();
        targetChar = charView;
        state = EnemyState.Fight;
        animator?.SetBool("Mma Idle", true);
    }

    /// <summary>
    /// Takes the hit points from the squad when the fight begins; a fighter that takes over in a fight
    /// already going on continues on the hit points left.
    /// </summary>
    public void SetHp()
    {
        if (state == EnemyState.Fight)
            return;
        double hp = EnemyMgr.Instance.SetEnemyHP();
        var factor = type switch
        {
            EnemyType.Boss => 3,
            EnemyType.Special => 2,
            _ => 1,
        };
        MaxHP = HP = hp * factor;
    }

    /// <summary>The enemy strikes back; its attack clip makes the fighting fighter take the blow.</summary>
    public void Attack() => animator?.SetTrigger("Attack");

    /// <summary>One blow of a fighter: hit points fall, and the blow pays unless it kills (the kill pays instead).</summary>
    public void Damage(double damage)
    {
        if (!(HP > 0) || state == EnemyState.Death)
            return;
        HP -= damage;
        hpView?.Damage();
        hitID++;
        hitFX?.Play();
        if (hitID % 2 == 1)
        {
            animator?.Play("Hit", 0, 0f);
            hitMoney_1?.Play();
            SoundMgr.Play(Content.Sound.SoundNames.Hit_1);
        }
        else
        {
            animator?.Play("Hit2", 0, 0f);
            hitMoney_2?.Play();
            SoundMgr.Play(Content.Sound.SoundNames.Hit_2);
        }

        if (HP <= 0)
            Death();
        else
            FlyText(CharMgr.Instance.Atk_Once());
    }

    /// <summary>Pays <paramref name="count"/> gold (twice that under double income) and shows it rising above the enemy.</summary>
    public void FlyText(double count)
    {
        var doubled = FlyRewardMgr.Instance.DoubleIncomeOpen;
        CurrencyMgr.Instance.Gold += doubled ? 2 * count : count;
        var money = ObjectPool.Instance.Get("Particle", "MoneyUi 1", false);
        if (money == null)
            return;
        money.SetActive(true);
        var label = Util.GetChildControl<Text>(money, "MoneyUi/Text");
        // Written into the pooled label's own characters: a blow's text makes no string.
        if (label != null)
            ToolMgr.ShowACNum(label, count, "+", doubled ? " X2" : default);

        // On screen it takes a place of its own above the enemy's bar, clear of the other texts and the bars.
        FlyTextMgr.Instance.Place(money, label, this);
    }

    private static Rigidbody[] Ragdoll(GameObject go, Transform? root)
    {
        if (root == null)
            return [];
        if (ragdolls.TryGetValue(go, out var known))
            return known;
        ragdollScratch.Clear();
        root.GameObject.GetComponentsInChildren(ragdollScratch, includeInactive: true);
        var bodies = ragdollScratch.ToArray();
        ragdollScratch.Clear();
        ragdolls[go] = bodies;
        return bodies;
    }


    /// <summary>
    /// The kill. The award window request (special enemy) and the boss message come before the fight is
    /// declared over, so the main window sees them first; the list drops the enemy last.
    /// </summary>
    public void Death()
    {
        if (type == EnemyType.Special)
            AwardWindow.Instance?.OpenWin(100 * CharMgr.Instance.SecIncome_NoAD());
        if (type == EnemyType.Boss)
            Send.SendMsg(SendType.BossDeath, Send.EMPTY_OBJS);
        FlyText(3 * CharMgr.Instance.Atk_Once());
        dieMoney?.Play();
        SoundMgr.Play(type == EnemyType.Boss ? Content.Sound.SoundNames.BossDie : Content.Sound.SoundNames.EnemyDie);
        SoundMgr.Play(Content.Sound.SoundNames.Coin);
        HitFly();
        Send.SendMsg(SendType.FightingOver, Send.EMPTY_OBJS);
        Send.SendMsg(SendType.RemoveEnemy, [this]);
    }

    /// <summary>Knocks the enemy away as a ragdoll; pays and sends nothing (the landing boss uses it on the others).</summary>
    public void HitFly()
    {
        if (collider != null)
            collider.Enabled = false;
        state = EnemyState.Death;
        hpView?.ClearData();
        hpView = null;
        haloFX?.GameObject.SetActive(false);
        SetRbs(true);
    }

    /// <summary>Switches between the animated enemy (bodies kinematic, parts' colliders off) and the ragdoll, which is pushed away at once.</summary>
    public void SetRbs(bool active)
    {
        if (animator != null)
            animator.Enabled = !active;
        shadowTran?.GameObject.SetActive(!active);
        foreach (var rb in rbs)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = !active;
            var joint = rb.GetComponent<RagdollJoint>();
            if (joint != null)
                joint.EnableCollision = active;
            var part = rb.GetComponent<Collider>();
            if (part != null)
                part.Enabled = active;
            if (active && joint != null)
                joint.EnableProjection = true;
            if (rb.Name == SPINE_NAME)
                rigidbody = rb;
        }

        if (active)
            AddForce(DEATH_FORCE);
    }

    /// <summary>Pushes the ragdoll up and backwards from its spine and starts the four-second removal.</summary>
    public void AddForce(float force)
    {
        var up = Vector3.UnitY;
        var forward = Tran.Forward;
        foreach (var rb in rbs)
            rb.Velocity = Vector3.Zero;
        rigidbody?.AddForce((up - forward) * force);
        tween?.Release();
        tween = Runtime.Current.Tweens.CallAfter(REMOVE_TIME, removeOver).SetTarget(this);
    }

    /// <summary>The boss grows from 1 % to full size while its entrance jump plays; no fighter can touch it yet.</summary>
    public void BossAppear()
    {
        if (collider != null)
            collider.Enabled = false;
        if (rootTran != null)
        {
            rootTran.LocalPosition = bossStartPos;
            rootTran.LocalEulerAngles = bossStartRot;
            rootTran.LocalScale = new Vector3(0.01f);
            Runtime.Current.Tweens.Scale(rootTran, 1f, 1f).Release();
        }

        animator?.Play("Jump Attack", 0, 0f);
    }

    /// <summary>The boss lands: dust, a heavy camera shake, and now the fighters can reach it.</summary>
    public void FallGround()
    {
        Util.GetChildControl<ParticleSystem>(go, "Root/LandingVFX")?.Play();
        SoundMgr.Play(Content.Sound.SoundNames.BossLand);
        Send.SendMsg(SendType.DoCameraShake, LandingShake);
        if (collider != null)
            collider.Enabled = true;
    }

    /// <summary>The creation set: the muted look of an enemy still waiting down the stairs.</summary>
    public void OriginalMat()
    {
        switch (type)
        {
            case EnemyType.Common:
                SetMaterials("Enemy2");
                break;
            case EnemyType.Special:
                SetMaterials("Enemy2", "Enemy2");
                break;
        }
    }

    /// <summary>The second set: full colour, for the enemies next in line.</summary>
    public void ChangeMat()
    {
        switch (type)
        {
            case EnemyType.Common:
                SetMaterials("Enemy");
                break;
            case EnemyType.Special:
                SetMaterials("Role01", "Role04");
                break;
        }
    }

    /// <summary>Returns the enemy and its bar to the pool, cancelling a pending removal.</summary>
    public void ClearData()
    {
        tween?.Kill();
        tween?.Release();
        tween = null;
        hpView?.ClearData();
        hpView = null;
        ObjectPool.Instance.Recycle(go, false);
    }

    /// <summary>
    /// The material of that name, looked up once per run: every spawn and every move to the front of the
    /// line sets a skin, and the lookup builds its path. A missing material is asked for (and reported) each time.
    /// </summary>
    private static Material? LoadMaterial(string name)
    {
        if (materials.TryGetValue(name, out var known))
            return known;
        var found = LocalAssetMgr.Instance.Load_Asset<Material>(MATERIAL_PATH, name);
        if (found != null)
            materials[name] = found;
        return found;
    }

    /// <summary>
    /// Looks up the skins of both looks ahead, at start-up, so that the first special enemy to come next in
    /// line does not build paths mid-fight. Only registered materials are taken: a missing one is still
    /// asked for, and reported, when a skin needs it.
    /// </summary>
    public static void PreloadMaterials()
    {
        var resources = Runtime.Current.Resources;
        foreach (var name in (ReadOnlySpan<string>)["Enemy", "Enemy2", "Role01", "Role04"])
        {
            if (!materials.ContainsKey(name) && resources.LoadMaterial(MATERIAL_PATH + "/" + name) is { } found)
                materials[name] = found;
        }
    }

    private void SetMaterials(string name)
    {
        if (skin == null || LoadMaterial(name) is not { } first)
            return;
        skin.SetSharedMaterials(first);
    }

    private void SetMaterials(string name0, string name1)
    {
        if (skin == null || LoadMaterial(name0) is not { } first || LoadMaterial(name1) is not { } second)
            return;
        skin.SetSharedMaterials(first, second);
    }
}
