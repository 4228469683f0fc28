using System.Collections;

namespace SpiralSquad.Engine.Logging;

/// <summary>
/// The log's entries, in blocks of a fixed size: a log kept for a whole run grows a block at a time
/// instead of copying itself into an array twice its size, and a long session's list holds no spare half.
/// </summary>
internal sealed class LogEntryList : IReadOnlyList<LogEntry>
{
    private const int BlockSize = 4096;

    private readonly List<LogEntry[]> _blocks = new();

    public int Count { get; private set; }

    public LogEntry this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _blocks[index / BlockSize][index % BlockSize];
        }
    }

    public void Add(LogEntry entry)
    {
        var block = Count / BlockSize;
        if (block == _blocks.Count)
            _blocks.Add(new LogEntry[BlockSize]);
        _blocks[block][Count % BlockSize] = entry;
        Count++;
    }

    // An entry logged while the list is read is read too: the count is taken at each step.
    public IEnumerator<LogEntry> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
