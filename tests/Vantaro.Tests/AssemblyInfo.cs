// The game and SDK keep process-wide statics (singletons, shared menu state), so their tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
