using SpiralSquad.Framework;

namespace SpiralSquad.Bench;

/// <summary>
/// Listens to every message of the bus and counts the payload arrays that were made for the send (as
/// opposed to a payload a sender keeps and sends again), with their bytes, and the blows struck (the
/// fighters' and the enemies' attack frames). A payload is taken as kept once it has been seen before
/// among the last few payloads of its message; the counting itself allocates nothing after it starts.
/// </summary>
public sealed class PayloadCounter
{
    private const int Remembered = 16;

    // 64-bit runtime: an object[] is a header, a method table pointer and a length, then 8 bytes a slot.
    private const int ArrayBaseBytes = 24;
    private const int SlotBytes = 8;

    private readonly object[]?[][] _seen;
    private readonly int[] _next;

    public PayloadCounter()
    {
        var types = Enum.GetValues<SendType>();
        var max = 0;
        foreach (var t in types)
            max = Math.Max(max, (int)t);
        _seen = new object[]?[max + 1][];
        _next = new int[max + 1];
        for (var i = 0; i <= max; i++)
            _seen[i] = new object[Remembered][];
        foreach (var t in types)
        {
            var type = t;
            Send.RegisterMsg(type, objs => Count(type, objs));
        }
    }

    /// <summary>Whether sends are counted now (only inside the frames that are measured).</summary>
    public bool Counting { get; set; }

    /// <summary>Payload arrays made for their send, counted while <see cref="Counting"/>.</summary>
    public long FreshArrays { get; private set; }

    /// <summary>The bytes of those arrays.</summary>
    public long FreshBytes { get; private set; }

    /// <summary>Attack frames of fighters and enemies while <see cref="Counting"/>.</summary>
    public long Blows { get; private set; }

    /// <summary>Resets the counts (the memory of kept payloads stays).</summary>
    public void Clear()
    {
        FreshArrays = 0;
        FreshBytes = 0;
        Blows = 0;
    }

    private void Count(SendType type, object[] objs)
    {
        if (!Counting)
            return;
        if (type is SendType.AttackFrame_Player or SendType.AttackFrame_Enemy)
            Blows++;
        if (objs.Length == 0)
            return;
        var seen = _seen[(int)type];
        for (var i = 0; i < seen.Length; i++)
        {
            if (ReferenceEquals(seen[i], objs))
                return;
        }

        var slot = _next[(int)type];
        seen[slot] = objs;
        _next[(int)type] = (slot + 1) % Remembered;
        FreshArrays++;
        FreshBytes += ArrayBaseBytes + SlotBytes * objs.Length;
    }
}
