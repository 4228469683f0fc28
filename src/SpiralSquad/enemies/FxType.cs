namespace SpiralSquad.Enemies;

/// <summary>The one-shot effects <see cref="FxMgr"/> plays on request.</summary>
public enum FxType
{
    Disappear = 0,
    HeroFx = 1,
}
