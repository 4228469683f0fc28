using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

// placeholder until its owner lands: hands the object's trigger contacts to subscribers.
public sealed class TriggerProxy : Component
{
    public readonly List<Action<GameObject>> EnterGO = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go == GameObject)
            return;
        for (var i = 0; i < EnterGO.Count; i++)
            EnterGO[i](go);
    }
}
