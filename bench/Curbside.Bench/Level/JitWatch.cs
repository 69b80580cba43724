using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Curbside.Bench.Level;

/// <summary>
/// The methods the JIT compiles while it listens, by name, from the runtime's own events: what a slow
/// frame with "methods compiled" in it was waiting for.
/// </summary>
internal sealed class JitWatch : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly ConcurrentQueue<string> _compiled = new();

    public bool Listening { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventName != "MethodJittingStarted_V1" || e.Payload is null) return;
        var names = e.PayloadNames!;
        string Field(string n) => names.IndexOf(n) is var i and >= 0 ? e.Payload[i]?.ToString() ?? "" : "";
        _compiled.Enqueue($"{Field("MethodNamespace")}.{Field("MethodName")}");
    }

    /// <summary>What was compiled since the last call.</summary>
    public List<string> Take()
    {
        var list = new List<string>();
        while (_compiled.TryDequeue(out var s)) list.Add(s);
        return list;
    }
}
