using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// 50 characters from the player template walking their circles on the default world through 200 event
/// triggers (four on each circle, of type both, a call by name on entering and on leaving): the whole
/// simulated frame with and without the triggers, and one contact's own work (an enter and an exit).
/// </summary>
[MemoryDiagnoser]
public class EventTriggerBenchmarks
{
    const int Walkers = 50, TriggersPerWalker = 4, ContactPairs = 1000;

    [Params(false, true)]
    public bool WithTriggers;

    /// <summary>The content folder when not run from the source tree (found walking up from the binaries otherwise).</summary>
    public string? ContentFolder { get; set; }

    WalkingCrowd _crowd = null!;
    eventTriggerSystem _first = null!;
    Entity _walker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new WalkingCrowd(Walkers, ContentFolder);
        if (WithTriggers) _first = CrowdTriggers.Place(_crowd, TriggersPerWalker).Triggers[0];
        else
        {
            // Without triggers in the world, the contact measure runs on one of its own, with no collider.
            var counter = _crowd.Harness.Create<CrowdTriggers.counter>("Contact Counter");
            _first = CrowdTriggers.Configure(_crowd.Harness.Create<eventTriggerSystem>("Lone Trigger"), counter);
        }
        _crowd.Settle();
        _walker = _crowd.Controllers[1].Entity;
    }

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();

    [Benchmark(Description = "world frame, 50 walkers")]
    public void WorldFrame() => _crowd.Step();

    [Benchmark(Description = "one contact (enter or exit, a call by name), per contact", OperationsPerInvoke = ContactPairs * 2)]
    public void Contact()
    {
        for (int i = 0; i < ContactPairs; i++)
        {
            _first.checkTriggerEventEnterType(_walker);
            _first.checkTriggerEventExitType(_walker);
        }
    }
}
