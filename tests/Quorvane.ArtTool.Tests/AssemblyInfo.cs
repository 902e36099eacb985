// Rendering tests share temporary folders and the native renderer; run them one at a time like the
// other test assemblies.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
