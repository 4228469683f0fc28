using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Animation;

/// <summary>A receiver of animation events that writes down what reached it.</summary>
public sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    /// <summary>Runs inside <see cref="Hook"/>; lets a test react to an event the way game code would.</summary>
    public Action<string>? OnHook { get; set; }

    public int Ticks { get; private set; }

    public void Mark(string tag) => Calls.Add(tag);

    public void Hook(string tag)
    {
        Calls.Add(tag);
        OnHook?.Invoke(tag);
    }

    public void Tick() => Ticks++;

    public void Plain() => Calls.Add("plain");

    public void Number(float value) => Calls.Add("float " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Count(int value) => Calls.Add("int " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Whole(AnimationEvent e) => Calls.Add("event " + e.MethodName + " " + e.IntArgument.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // Overloads: the one with a parameter wins over the parameterless one.
    public void Both() => Calls.Add("both()");

    public void Both(string tag) => Calls.Add("both(" + tag + ")");

    /// <summary>Returns a value, which the event ignores.</summary>
    public int Answer()
    {
        Calls.Add("answer");
        return 42;
    }
}
