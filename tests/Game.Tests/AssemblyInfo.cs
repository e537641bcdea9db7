// One engine runs per process; tests that boot it must not run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
