// The engine's state behind its static facades (the current world, time, input, the random source, the
// preferences, the log) lives in an engine context, one per test (Shared/IsolatedEngine), so these tests
// run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
