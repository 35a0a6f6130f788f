using Stowaway.Desktop.Tests.Fixtures;

// Test classes run side by side, a few at a time: most start the built game as processes of their
// own, and a window run's software renderer already keeps several cores busy. Tests that share the
// test process's own game state keep to one collection (InProcessCollection).
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
[assembly: TestCollectionOrderer("Stowaway.Desktop.Tests.Fixtures." + nameof(LongRunsFirst), "Stowaway.Desktop.Tests")]
