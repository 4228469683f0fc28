using SpiralSquad.Engine.Routines;

namespace SpiralSquad.Framework;

// placeholder until its owner lands: the routine host of plain objects.
public sealed class CoDelegator : SingletonMonoBehavior<CoDelegator>
{
    public Routine Coroutine(IEnumerator<object?> routine) => StartRoutine(routine);

    public void StopCoroutineEx(Routine? routine) => StopRoutine(routine);
}
