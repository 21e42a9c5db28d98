// A process has one host at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
