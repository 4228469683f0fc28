/*
 * Lets physics tests compare whole event sequences: trigger callbacks become "enter name" or "exit
 * name" strings in arrival order, while clicks are only counted.
 */
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Physics;

/// <summary>Writes down every trigger and click callback its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = new();

    public int Clicks { get; private set; }

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.Name);
        // Called after the entry is logged, so a handler that changes the scene finds its own
        // event already recorded.
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    protected internal override void OnColliderClick() => Clicks++;
}
