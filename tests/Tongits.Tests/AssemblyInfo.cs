// The engine and the game keep process-wide state (scene, singletons): every test class without a
// collection of its own shares the assembly's one collection and runs one at a time. The table
// model's tests name their own collections (they touch no shared state) and run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
