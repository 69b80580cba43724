// The game keeps run state in statics, as its scenes expect; tests take turns with them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
