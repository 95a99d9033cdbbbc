// The game's managers, the kit and the installed services live in process-wide statics, and most tests here
// run the game in this process: they share one collection and run one after another. Tests that touch none
// of that state are in the "Beside the game" collection and run in parallel with them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
