// The classes run side by side: each test has the engine's and the game's statics to itself
// (Shared/IsolatedEngine). Those that open raylib's window in this process (it has one per process)
// take turns in one collection (TheWindow); the tests that start the executable are in
// Desktop.ProcessTests.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
