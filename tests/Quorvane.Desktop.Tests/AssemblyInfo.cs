// Each window test starts the game in a process of its own, in its own virtual X server
// (xvfb-run -a) with its own data folder, so the test classes run side by side; at most four at
// once, so that every game still gets its frames on time. The few tests that build UI objects in
// this process share one collection (InProcess) and run one after another.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
