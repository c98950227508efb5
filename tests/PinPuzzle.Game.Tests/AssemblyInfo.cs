// The game's services are process-wide singletons (the bus, the saved data, the host bridge): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
