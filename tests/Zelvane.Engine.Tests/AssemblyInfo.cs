// Engine tests build their own hosts, but the game's managers keep static instances: run one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
