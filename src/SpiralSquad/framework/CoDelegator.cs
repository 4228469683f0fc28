using SpiralSquad.Engine.Routines;

namespace SpiralSquad.Framework;

/// <summary>
/// The scene object on which plain objects (managers, views, the tool library) run their
/// frame-stepped routines. It sits on the start-up object, which is never hidden, so its routines
/// run for the whole run unless stopped.
/// </summary>
public sealed class CoDelegator : SingletonMonoBehavior<CoDelegator>
{
    /// <summary>Starts <paramref name="routine"/> here and returns its handle; <paramref name="name"/> lets it be stopped by name.</summary>
    public Routine Coroutine(IEnumerator<object?> routine, string? name = null) => StartRoutine(routine, name);

    public void StopCoroutineEx(IEnumerator<object?> routine) => StopRoutine(routine);

    public void StopCoroutineEx(Routine? handle) => StopRoutine(handle);

    public void StopCoroutineEx(string name) => StopRoutine(name);
}
