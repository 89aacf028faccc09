// Engine state (time, frame loop, log sinks, the current event system) is process-wide, so tests in one
// assembly run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
