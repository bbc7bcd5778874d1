// Some tests run the game or an engine host in this process, and the game keeps process-wide statics
// (the saved-state binding, singletons): two at once write one saved state from two threads.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
