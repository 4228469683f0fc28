namespace SpiralSquad.Enemies;

// placeholder until its owner lands: the effects played by position.
public enum FxType
{
    Disappear = 0,
    HeroFx = 1,
}
