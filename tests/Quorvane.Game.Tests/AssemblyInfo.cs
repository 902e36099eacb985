// The engine and the game keep their state in the running world (World.Current), one per process,
// and each test begins a world of its own; the tests of this assembly therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
