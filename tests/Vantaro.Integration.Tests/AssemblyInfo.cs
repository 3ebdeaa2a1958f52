// The SDK managers are process-wide singletons, so these end-to-end runs go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
