// The game keeps run-wide state in static fields (the controllers' singletons, the move counter),
// as one app run does; tests that start games must therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
