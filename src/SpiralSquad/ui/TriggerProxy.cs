using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

/// <summary>
/// Hands its object's trigger contacts and enabling to subscribers, so that plain objects (a fighter's
/// view) can react to them. Handlers may add or remove themselves while being called.
/// </summary>
public sealed class TriggerProxy : Component
{
    public readonly List<Action<GameObject>> EnterGO = new();
    public readonly List<Action<GameObject>> ExitGO = new();
    public readonly List<Action> OnEnableGO = new();

    protected override void OnEnable()
    {
        for (var i = 0; i < OnEnableGO.Count; i++)
            OnEnableGO[i]();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go == GameObject)
            return;
        for (var i = 0; i < EnterGO.Count; i++)
            EnterGO[i](go);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.GameObject;
        if (go == GameObject)
            return;
        for (var i = 0; i < ExitGO.Count; i++)
            ExitGO[i](go);
    }
}
