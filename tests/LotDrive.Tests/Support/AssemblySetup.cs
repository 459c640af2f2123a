// Tests that build scenes share the class-wide manager caches, so they run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
