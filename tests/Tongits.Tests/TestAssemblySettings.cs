// The game keeps its services and controllers in statics; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
