// The commands write to the process-wide Console, which the tests swap out one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
