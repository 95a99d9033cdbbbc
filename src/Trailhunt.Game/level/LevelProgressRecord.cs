using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>On a story level's completion panel: once it shows, the finished run is recorded.</summary>
public sealed class LevelProgressRecord : Behaviour
{
    public LevelProgress? progress;

    protected override void OnEnable()
    {
        if (Alive.Is(progress)) progress!.Finish();
    }
}
