// The game keeps process-wide statics (the saved-state binding, singletons), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
