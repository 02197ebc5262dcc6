// Many of these tests open raylib's window in this process (it has one per process) or read the
// desktop layer's own counters (GPU read-backs, harness allocations), so they run one at a time; the
// tests that start the executable run side by side in Desktop.ProcessTests.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
