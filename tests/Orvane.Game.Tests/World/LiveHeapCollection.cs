namespace Orvane.Game.Tests.World;

/// <summary>
/// Tests that read the process's live heap or count a thread's allocations, which other test threads' collections
/// disturb, or choose the process's worker count in a world's options, which other worlds' options take back; xUnit runs
/// them alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LiveHeapCollection
{
    public const string Name = "live heap";
}

/// <summary>Tests that set the process's worker count or read it back, run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WorkerCountCollection
{
    public const string Name = "worker count";
}
