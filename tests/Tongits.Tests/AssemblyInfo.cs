// The engine and the game keep process-wide state (scene, singletons), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
