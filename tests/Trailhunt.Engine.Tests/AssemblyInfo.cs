// The game's managers register in static fields, and each test builds its own engine on the test's
// thread; running test classes one at a time keeps those statics from leaking between tests.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
