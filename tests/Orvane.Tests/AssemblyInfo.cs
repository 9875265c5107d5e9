using Orvane.Tests.Support;

// The game keeps one live instance per service in static fields, so tests share process state: by
// default they run one at a time. A class marked [ParallelSafe] touches no process-wide state; ./test.sh
// runs the marked classes (filter Isolation=Parallel) in a test process of their own with xunit's
// parallel collections switched on (xUnit.ParallelizeTestCollections=true), the rest one at a time in
// another. A run without test.sh's settings (dotnet test, ./test.sh --filter) is one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test starts from a fresh process state and fails on an error it did not declare; a marked
// class's test fails when it leaves a static field changed.
[assembly: StrictHarness]

// ORVANE_TEST_SEED=N shuffles the order of classes and of the tests inside each.
[assembly: TestCollectionOrderer("Orvane.Tests.Support.SeededOrder", "Orvane.Tests")]
[assembly: TestCaseOrderer("Orvane.Tests.Support.SeededOrder", "Orvane.Tests")]
