// The engine's state behind its static facades and the game's own statics (GAME, DataManager, the
// screens' fields...) live in an engine context, one per test (Shared/IsolatedEngine), so these tests,
// whole games included, run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
