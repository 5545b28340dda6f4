using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Dynamics.Backend;
using Orvane.Engine.Tests.Scenes;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// The trigger pass as jobs: each trigger's meetings are found on their own and touched in the triggers' order, so the
/// callbacks are the same, in the same order, with one worker or four.
/// </summary>
[Collection(WorkerCountCollection.Name)]
public class TriggerPassTests
{
    // Enough for the pass to go to the pool.
    const int Lanes = PhysicsWorld.TriggersParallelFrom + 6;

    /// <summary>
    /// In each lane a moving trigger on a kinematic body passes a still box, a resting ball and, in every other lane, a
    /// still trigger zone: trigger and solid, moving and still, trigger and trigger.
    /// </summary>
    static (string Lines, long Passes, int Enters, int Exits) Lanes_of_moving_triggers(int workers) => WorkerCountCollection.With(workers, () =>
    {
        using var s = new PhysicsScene();
        s.Ground(size: 600f);
        var recorders = new List<ContactRecorder>();
        var movers = new List<Entity>();
        for (int i = 0; i < Lanes; i++)
        {
            float z = 3f * i - 100f;
            Entity mover = s.Box($"mover {i}", new Vector3(-5f, 0.6f, z), new Vector3(0.8f, 0.8f, 0.8f), mass: 1f);
            mover.GetComponent<BoxCollider>()!.IsTrigger = true;
            mover.GetComponent<Rigidbody>()!.IsKinematic = true;
            recorders.Add(mover.AddComponent<ContactRecorder>());
            movers.Add(mover);
            s.Box($"block {i}", new Vector3(-1f, 0.5f, z), mass: null);
            recorders.Add(s.Ball($"ball {i}", new Vector3(2f, 0.5f, z)).AddComponent<ContactRecorder>());
            if (i % 2 == 0)
            {
                Entity zone = s.Box($"zone {i}", new Vector3(4.5f, 0.5f, z), mass: null);
                zone.GetComponent<BoxCollider>()!.IsTrigger = true;
                recorders.Add(zone.AddComponent<ContactRecorder>());
            }
        }
        // Enough moving bodies about for the pass to go to the pool: resting balls off the lanes.
        for (int k = 0; movers.Count + Lanes + k < PhysicsWorld.TriggersParallelFromMovers + 10; k++)
            s.Ball($"rest {k}", new Vector3(20f + 2f * (k % 20), 0.5f, 2f * (k / 20) - 100f));
        s.Steps(2);
        long passes = s.System.World.TriggerPassesOnWorkers;
        for (int step = 0; step < 80; step++)
        {
            // Lanes a step apart, so the pairs begin and end on different steps.
            for (int i = 0; i < movers.Count; i++) movers[i].Transform.Position = new Vector3(-5f + 0.15f * step + 0.01f * (i % 7), 0.6f, 3f * i - 100f);
            s.Steps(1);
        }
        IEnumerable<string> lines = recorders.SelectMany(r => r.Lines.Select(l => $"{r.Entity.Name}: {l}"));
        List<string> all = lines.ToList();
        return (string.Join("\n", all), s.System.World.TriggerPassesOnWorkers - passes,
            all.Count(l => l.Contains("TriggerEnter")), all.Count(l => l.Contains("TriggerExit")));
    });

    [Fact]
    public void Lanes_of_moving_triggers_hear_the_same_callbacks_in_the_same_order_with_one_worker_or_four()
    {
        var one = Lanes_of_moving_triggers(1);
        var four = Lanes_of_moving_triggers(4);
        Assert.Equal(0, one.Passes);
        Assert.True(four.Passes >= 80, "four workers ran every step's trigger pass on the pool");
        // Each lane's mover hears the block, the ball and (every other lane) the zone; the ball and the zone hear the mover.
        int evenLanes = (Lanes + 1) / 2;
        int heard = 3 * Lanes + 2 * evenLanes;
        Assert.Equal(heard, one.Enters);
        Assert.Equal(heard, one.Exits);
        Assert.Equal(one.Lines, four.Lines);
    }
}
