using Trailhunt.Engine;

namespace Trailhunt.Game.Platform;

/// <summary>Tells once that a service is missing, so a game without a host runs on with that feature off.</summary>
sealed class InertNotice(string service)
{
    bool told;

    public void Tell()
    {
        if (told) return;
        told = true;
        Log.Warning($"No {service} is installed; the kit runs without it.");
    }
}
