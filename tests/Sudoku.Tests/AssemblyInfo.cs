// The tests that use the process's statics (platform, preferences, the game's flags and message
// queue) share one collection and run one at a time; a class that leaves them alone, or holds
// them only for a moment (SharedStateHold), names a collection of its own and runs beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
