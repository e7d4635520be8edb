// The game keeps process-wide statics (singletons, counts, settings): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
