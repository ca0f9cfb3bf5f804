// The engine keeps one running host in shared state, so test classes never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
