// The engine keeps one running loop per process (its statics point at it), so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
