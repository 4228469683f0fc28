using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

/// <summary>Plays a one-shot particle effect at a world position on request and returns it to the pool two seconds later.</summary>
public sealed class FxMgr : Singleton<FxMgr>
{
    /// <summary>Seconds an effect stays out of the pool.</summary>
    public const float FX_TIME = 2f;

    /// <summary>Tweens made ahead of each kind the effects use (removal and effect timers, coin flights): more than run at once in a long game.</summary>
    public const int EFFECT_TWEENS = 64;

    // One delegate for every effect: the timer names its effect as its target.
    private static readonly Action<Tween> recycle = static timer => ObjectPool.Instance.Recycle((GameObject)timer.Target!, false);

    public void Init()
    {
        Runtime.Current.Tweens.Reserve(EFFECT_TWEENS);
        InitMsg();
    }

    public void Clear() => ClearMsg();

    public void InitMsg() => Send.RegisterMsg(SendType.FxPlay, OnFxPlay);

    public void ClearMsg() => Send.UnregisterMsg(SendType.FxPlay, OnFxPlay);

    /// <summary>Payload: [world position, <see cref="FxType"/>]. Each effect has its own timer, so several can run at once.</summary>
    public void OnFxPlay(object[] _objs)
    {
        var type = (FxType)_objs[1];
        var pos = (Vector3)_objs[0];
        var name = type switch
        {
            FxType.HeroFx => "HeroFx",
            FxType.Disappear => "CollectionFX",
            _ => null,
        };
        if (name == null)
            return;
        var go = ObjectPool.Instance.Get("Particle", name, false);
        if (go == null)
            return;
        go.Transform.Position = pos;
        go.GetComponent<ParticleSystem>()?.Play();
        Runtime.Current.Tweens.CallAfter(FX_TIME, recycle).SetTarget(go).Release();
    }
}
