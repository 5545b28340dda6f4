// The framework's scene-wide managers keep static instances, and the world scene holds them: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
