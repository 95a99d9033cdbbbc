using Trailhunt.Engine;

namespace Trailhunt.Host.Replays;

/// <summary>What a host calls right before each engine tick: a recording keeps the frame, a replay feeds it.</summary>
public interface IFrameTap
{
    /// <summary>The delta to tick with (the host's own while recording, the recorded one in a replay), or null when the replay has no frame left.</summary>
    float? BeforeTick(GameEngine engine, float dt);

    /// <summary>The run is over: a recording writes its last lines.</summary>
    void Ended(GameEngine engine);
}
