// The framework's scene-wide managers keep static instances: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
