// The platform and the game keep process-wide state (world, preferences, flags, message queue),
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
