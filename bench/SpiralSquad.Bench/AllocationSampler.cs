using System.Diagnostics.Tracing;
using System.Globalization;

namespace SpiralSquad.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by type name, to point at
/// what a benchmark allocates; the counts only say where most of the bytes go, not exactly how many.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _samples = new(StringComparer.Ordinal);

    /// <summary>Whether samples are counted now.</summary>
    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!Counting || eventData.EventName == null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.PayloadNames == null)
            return;
        var index = eventData.PayloadNames.IndexOf("TypeName");
        if (index < 0 || eventData.Payload?[index] is not string type)
            return;
        lock (_samples)
            _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    /// <summary>The most sampled types, most first.</summary>
    public void Print(int top)
    {
        lock (_samples)
        {
            var list = new List<KeyValuePair<string, int>>(_samples);
            list.Sort((a, b) => b.Value.CompareTo(a.Value));
            Console.WriteLine("allocation samples by type (about 100 KB each):");
            for (var i = 0; i < Math.Min(top, list.Count); i++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {list[i].Value,6}  {list[i].Key}"));
        }
    }
}
