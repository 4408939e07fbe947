// The engine, the registry and the event bus are process-wide: tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
