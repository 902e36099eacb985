// Rendering tests share temporary folders and the native renderer; they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
