// The end-to-end runs share process-wide switches (the service SDK, the build settings), so they go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
