// The engine's facades talk to the one running host, so scene tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
