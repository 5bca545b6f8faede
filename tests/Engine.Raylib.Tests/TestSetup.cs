// One engine loop and one window per process at a time, so these tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
