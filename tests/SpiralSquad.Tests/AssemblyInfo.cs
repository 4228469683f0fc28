// The game keeps its managers and caches in statics, so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
