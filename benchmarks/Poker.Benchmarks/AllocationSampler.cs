using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Poker.Benchmarks;

/// <summary>
/// Counts the runtime's allocation ticks by the type allocated: one tick for about every 100 KB
/// allocated, so over a long run the counts share out the bytes by type.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly ConcurrentDictionary<string, long> ticks = new();

    public IEnumerable<KeyValuePair<string, long>> Ticks => ticks;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null) return;
        var type = e.PayloadNames.IndexOf("TypeName");
        if (type >= 0 && e.Payload?[type] is string name) ticks.AddOrUpdate(name, 1, static (_, n) => n + 1);
    }
}
