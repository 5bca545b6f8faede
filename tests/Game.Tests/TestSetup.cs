// The engine keeps one running loop per process, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
