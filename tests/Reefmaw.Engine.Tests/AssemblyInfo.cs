// The engine host owns process-wide statics (time, random, prefs, input): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
