/*
 * Discards custom events, logging one warning per instance at the first.
 */
namespace Trailhunt.Game.Platform;

sealed class InertEngineAnalytics : IEngineAnalytics
{
    readonly InertNotice notice = new("engine analytics");

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> data) => notice.Tell();
}
