// Game components publish single instances and flags through statics, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
