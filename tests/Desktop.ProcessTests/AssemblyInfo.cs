// These tests mostly wait on the processes they start, so the classes run side by side: each test has
// an engine context of its own (Shared/IsolatedEngine), so the few that also run the game in this
// process, to learn where it draws, share nothing with each other either.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
