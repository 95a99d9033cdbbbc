namespace Trailhunt.Game.Platform;

/// <summary>The engine's own analytics: one custom event with a map of text keys to values (texts or numbers).</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> data);
}
