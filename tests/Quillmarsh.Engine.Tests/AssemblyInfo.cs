// The engine keeps process-wide time, input and screen state, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
