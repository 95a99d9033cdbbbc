namespace Trailhunt.Tests;

/// <summary>
/// Tests that run a game in this process share its process-wide state (the kit's statics, the installed
/// services, the menu's and the level's singletons), so they run one after another in this collection;
/// every other test runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide game state";
}
