// The engine and the game keep process-wide state (the world, the event hubs, the
// singletons), so tests run one at a time and each starts from a reset world.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
