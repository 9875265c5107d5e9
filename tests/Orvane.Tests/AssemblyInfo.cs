using Orvane.Tests.Support;

// The game keeps one live instance per service in static fields, so tests share process state and
// must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test starts from a fresh process state and fails on an error it did not declare.
[assembly: StrictHarness]
