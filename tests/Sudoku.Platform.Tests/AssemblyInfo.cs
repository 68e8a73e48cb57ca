// The tests that use the platform's statics (a run of the host, the window library's one window,
// the process's environment) share one collection and run one at a time; the store tests that
// only touch files of their own name a collection each and run beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
