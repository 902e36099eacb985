// The engine keeps process-wide state (the current host, the clock, the log listeners), so the
// tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
