namespace SpiralSquad.Engine.Tweening;

/// <summary>Runs every live tween and delayed call of a runtime once per frame.</summary>
public sealed class TweenManager
{
    private readonly Runtime _runtime;

    internal TweenManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;

    internal void Step()
    {
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
    }
}
