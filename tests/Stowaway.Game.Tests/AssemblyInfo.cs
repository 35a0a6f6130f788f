// The engine keeps one current world per process, as a game does; tests share it one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
