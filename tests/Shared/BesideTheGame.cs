namespace Trailhunt.Tests;

/// <summary>
/// A test project that runs the game in its own process puts its tests in one collection for the whole
/// assembly (<c>CollectionBehavior.CollectionPerAssembly</c>): they share the game's process-wide state (the
/// kit's statics, the installed services, the menu's and the level's singletons), so they run one after
/// another. A class that touches none of it joins this collection instead and runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class BesideTheGame
{
    public const string Name = "Beside the game";
}
