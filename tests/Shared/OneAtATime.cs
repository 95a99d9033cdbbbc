namespace Trailhunt.Tests;

/// <summary>
/// Every test class runs in parallel with the others: the game's state belongs to the thread its engine runs
/// on. A class that holds something the whole process has only one of (the native game window, the working
/// folder, an environment variable, a build-wide switch) joins this collection instead: its tests run one
/// after another, with no other test beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneAtATime
{
    public const string Name = "One at a time";
}
