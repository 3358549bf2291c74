// In-process tests here run the module, which keeps process-wide state; child-process tests are unaffected.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
