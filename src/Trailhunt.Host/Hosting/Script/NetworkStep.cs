using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>`network offline|wifi|mobile`: sets the internet reachability the game sees.</summary>
public sealed class NetworkStep(int line, NetworkReachability reachability) : ScriptStep(line, "network")
{
    public override string? Start(ScriptContext context)
    {
        context.Engine.Reachability = reachability;
        return null;
    }
}
