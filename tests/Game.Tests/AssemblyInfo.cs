// Game tests share the runtime's current instance, the preference store and the managers' singletons.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
