using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

/// <summary>
/// One coin of the main window's reward burst: it bursts out from its start to a random point on a
/// circle around it, then flies to the gold counter and returns itself to the pool, 1.5 s in all.
/// The coin carries no value; the reward was paid before the burst began.
/// </summary>
public sealed class FxCoinProxy : Component
{
    public const float BURST_TIME = 0.5f;
    public const float FLY_TIME = 1f;

    /// <summary>The coin's picture, the child "imgIcon".</summary>
    public Image? imgCoin;
    public Vector3 spawnPos;
    public Vector3 flyPos;
    public Vector3 targetPos;

    /// <summary>The running movement.</summary>
    public Tween? tweener;

    // A pooled coin bursts and flies thousands of times: its two end steps are made into delegates once.
    private Action? burstOver;
    private Action? clearData;

    /// <summary>True only between the end of the burst and the start of the flight.</summary>
    public bool canCollect;

    /// <summary>Kept with the coin; no rule reads it.</summary>
    public float speed = 5.0f;

    /// <summary>Sets the coin's picture from the atlas "UI" and makes it ready to burst.</summary>
    public void SetData(string _iconStr)
    {
        imgCoin = Util.GetChildControl<Image>(GameObject, "imgIcon");
        Util.SetSprite(imgCoin, _iconStr, "UI", false);

        canCollect = false;
        GameObject.SetActive(true);
    }

    /// <summary>Bursts from <paramref name="_spawnPos"/> to a random point <paramref name="_radius"/> away in the screen plane, then flies on by itself.</summary>
    public void Spawn(Vector3 _spawnPos, Vector3 _targetPos, float _radius, float size)
    {
        Transform.Position = _spawnPos;
        spawnPos = _spawnPos;
        targetPos = _targetPos;
        Transform.LocalScale = new Vector3(size);
        var angle = ToolMgr.RangeWithMax(0, 360);
        flyPos = ToolMgr.GetRotPos(spawnPos + new Vector3(0f, _radius, 0f), spawnPos, angle, false);
        tweener?.Release();
        tweener = Runtime.Tweens.Move(Transform, flyPos, BURST_TIME).OnComplete(burstOver ??= OnBurstOver);
    }

    /// <summary>Starts the flight to the target; a coin still bursting or already flying is left alone.</summary>
    public void Collect()
    {
        if (!canCollect)
            return;
        canCollect = false;
        SoundMgr.Play(Content.Sound.SoundNames.Coin);
        tweener?.Kill();
        tweener?.Release();
        tweener = Runtime.Tweens.Move(Transform, targetPos, FLY_TIME).OnComplete(clearData ??= OnFlyOver);
    }

    /// <summary>For a pointer passing over the coin; nothing registers it in the game.</summary>
    public void PointerEnter(PointerInfo data) => Collect();

    /// <summary>Stops the coin and returns it to the pool where it is (it stays under its canvas, hidden).</summary>
    public void ClearData()
    {
        tweener?.Kill();
        tweener?.Release();
        tweener = null;
        ObjectPool.Instance.Recycle(GameObject, false);
    }

    // Made with the coin, which is built when the pool has none: its first flight then makes nothing.
    protected override void Awake()
    {
        burstOver = OnBurstOver;
        clearData = OnFlyOver;
    }

    // The coin reaches the gold counter.
    private void OnFlyOver()
    {
        SoundMgr.Play(Content.Sound.SoundNames.CoinFly);
        ClearData();
    }

    private void OnBurstOver()
    {
        canCollect = true;
        Collect();
    }
}
