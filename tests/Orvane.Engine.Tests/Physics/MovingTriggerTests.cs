using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Dynamics;

public class MovingTriggerTests
{
    /// <summary>Counts trigger callbacks without building anything, so a steady run can be checked for allocations.</summary>
    public sealed class TriggerCounts : Component
    {
        public int Enters, Stays, Exits;
        public Collider? Other;
        protected override void OnTriggerEnter(Collider other) { Enters++; Other = other; }
        protected override void OnTriggerStay(Collider other) { Stays++; Other = other; }
        protected override void OnTriggerExit(Collider other) { Exits++; Other = other; }
    }

    /// <summary>
    /// A bodiless trigger carried across a resting ball a little every step: both sides hear one enter
    /// on the step the shapes start to overlap, a stay on each step after, one exit on the step they part,
    /// and the carried trigger allocates nothing.
    /// </summary>
    [Fact]
    public void A_trigger_moved_every_step_enters_and_exits_on_the_overlap_steps_without_allocating()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        var ballCounts = ball.AddComponent<TriggerCounts>();
        Entity zone = s.Box("zone", new Vector3(-3.01f, 0.5f, 0), new Vector3(1f, 1f, 1f), mass: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneCounts = zone.AddComponent<TriggerCounts>();
        s.Run(1f);

        const float stride = 0.02f;
        int step = 0, enterStep = -1, exitStep = -1, stayMisses = 0;
        void Pass()
        {
            step = 0; enterStep = -1; exitStep = -1; stayMisses = 0;
            zoneCounts.Enters = zoneCounts.Stays = zoneCounts.Exits = 0;
            ballCounts.Enters = ballCounts.Stays = ballCounts.Exits = 0;
            for (int k = 0; k < 300; k++)
            {
                step++;
                zone.Transform.Position = new Vector3(-3.01f + step * stride, 0.5f, 0);
                int enters = zoneCounts.Enters, stays = zoneCounts.Stays, exits = zoneCounts.Exits;
                s.Steps(1);
                if (zoneCounts.Enters > enters) enterStep = step;
                if (zoneCounts.Exits > exits) exitStep = step;
                bool inside = enterStep > 0 && step > enterStep && exitStep < 0;
                if ((zoneCounts.Stays > stays) != inside) stayMisses++;
            }
        }
        void Check()
        {
            // Box half width 0.5 plus ball radius 0.5: the shapes overlap while the centres are under 1 m apart.
            Assert.Equal(101, enterStep);
            Assert.Equal(201, exitStep);
            Assert.Equal(0, stayMisses);
            Assert.Equal((1, 99, 1), (zoneCounts.Enters, zoneCounts.Stays, zoneCounts.Exits));
            Assert.Equal((1, 99, 1), (ballCounts.Enters, ballCounts.Stays, ballCounts.Exits));
            Assert.Same(ball.GetComponent<SphereCollider>(), zoneCounts.Other);
        }
        Pass();
        Check();
        // The second crossing, after the zone is put back at the start, runs with every pool grown.
        zone.Transform.Position = new Vector3(-3.01f, 0.5f, 0);
        s.Steps(1);
        Action second = Pass;
        long allocated = Allocations.During(second);
        Check();
        Assert.Equal(0, allocated);
    }
}
