// The display checks set and restore the process's DISPLAY variables, so test cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
