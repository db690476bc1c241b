// The engine's facades talk to one running host, so test cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
