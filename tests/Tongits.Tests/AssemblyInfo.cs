// The engine and the game keep process-wide state (the scene, App.Store, AudioDevice.Current, the
// controllers' singletons that GameBoot resets for each run), so every test class without a
// [Collection] of its own is in the one assembly-wide collection, which runs its tests one at a
// time. A class that touches none of that state (the table model, the rules, number formats, or
// the game started as a child process with its own folder and its own display) names a
// collection of its own after itself, [Collection(nameof(ItsClass))], and runs beside the others.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: TestCollectionOrderer("Tongits.Tests.LongestFirst", "Tongits.Tests")]
