using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A story level's part in the kept progress: reaching the level is recorded when it starts, and the time
/// played in it counts in game time, so a pause or a cutscene's frozen moments do not count. The level's
/// completion panel records the finished run (<see cref="LevelProgressRecord"/>).
/// </summary>
public sealed class LevelProgress : Behaviour
{
    /// <summary>The story level number, from 1.</summary>
    public int level;
    public LevelCoinTally? tally;
    public float secondsPlayed;
    bool recorded;

    protected override void Start() => StoryProgress.Reached(level);

    protected override void Update()
    {
        if (!recorded) secondsPlayed += Time.DeltaTime;
    }

    /// <summary>Records the finished run once, however often the completion panel opens.</summary>
    public void Finish()
    {
        if (recorded) return;
        recorded = true;
        StoryProgress.Finished(level, Alive.Is(tally) ? tally!.Earned : 0, secondsPlayed);
    }
}
