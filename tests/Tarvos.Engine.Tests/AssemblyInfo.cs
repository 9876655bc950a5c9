// Each test makes its own world, and the running world is one static: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
