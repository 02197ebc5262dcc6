// The engine keeps real static state (the current world, time, input, the random source),
// so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
