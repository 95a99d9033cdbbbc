/*
 * Writes each custom event twice, first to the journal and then to the sink passed in, where the
 * "engine" tag tells it from other events.
 */
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>The engine's own analytics: its custom events go to the same analytics.jsonl, marked "engine".</summary>
public sealed class SimulatedEngineAnalytics : IEngineAnalytics
{
    readonly ServiceContext context;
    readonly AnalyticsSink sink;

    internal SimulatedEngineAnalytics(ServiceContext context, AnalyticsSink sink)
    {
        this.context = context;
        this.sink = sink;
    }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> data)
    {
        // Nulls become an empty name and an empty map, so both writes below get real values.
        name ??= "";
        data ??= new Dictionary<string, object>();
        var line = context.Journal.Begin("analytics", "EngineCustomEvent").Str("name", name);
        line.Json.WritePropertyName("data");
        AnalyticsSink.WriteMap(line.Json, data);
        line.End();
        sink.Write(name, data, "engine");
    }
}
