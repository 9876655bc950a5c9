// The game keeps singletons and static events, as a game does: its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
