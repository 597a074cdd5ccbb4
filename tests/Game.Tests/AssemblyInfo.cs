// The engine keeps one running game per process (static facades), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
