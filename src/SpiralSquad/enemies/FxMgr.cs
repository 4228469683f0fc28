using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

/// <summary>Plays a one-shot particle effect at a world position on request and returns it to the pool two seconds later.</summary>
public sealed class FxMgr : Singleton<FxMgr>
{
    /// <summary>Seconds an effect stays out of the pool.</summary>
    public const float FX_TIME = 2f;

    public void Init() => InitMsg();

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
        ToolMgr.Timer(FX_TIME, () => ObjectPool.Instance.Recycle(go, false)).Release();
    }
}
