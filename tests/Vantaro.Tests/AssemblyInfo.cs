// The game's singletons and shared state are per engine host, but a few switches stay process-wide
// (the service SDK, the build settings, the packaged save reader), so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
