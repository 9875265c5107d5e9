using Orvane.Tests.Support;

// The game keeps one live instance per service in static fields, so tests share process state and
// must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test starts from a fresh process state and fails on an error it did not declare.
[assembly: StrictHarness]

// ORVANE_TEST_SEED=N shuffles the order of classes and of the tests inside each.
[assembly: TestCollectionOrderer("Orvane.Tests.Support.SeededOrder", "Orvane.Tests")]
[assembly: TestCaseOrderer("Orvane.Tests.Support.SeededOrder", "Orvane.Tests")]
