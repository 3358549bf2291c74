// The module keeps process-wide state (its instances and events), so its tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
