// The game keeps one live instance per service in static fields, so tests share process state and
// must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
