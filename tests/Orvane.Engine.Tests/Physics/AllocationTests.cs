/*
 * Checks that a warmed-up physics scene allocates nothing. Each test builds a PhysicsScene, runs
 * it until its pools have grown, then measures batches of 100 steps through Allocations.InSecondOf
 * and expects zero. Nested components do their work from inside those steps, and the tests also
 * assert on what they recorded, so a scene in which nothing happened cannot pass.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

using Orvane.Engine.Testing;

public class AllocationTests
{
    /// <summary>Counts contacts and runs every kind of non-allocating query each physics step.</summary>
    public sealed class Busy : Component
    {
        public int Contacts, Hits;
        /// <summary>
        /// Made once per component and reused by the queries, since an array created inside the
        /// step would itself be counted.
        /// </summary>
        readonly RaycastHit[] _hits = new RaycastHit[8];
        readonly Collider[] _found = new Collider[8];

        /// <summary>
        /// Reads the collider as well as the count, so both getters run under the measurement: two
        /// contacts with a collider add 3.
        /// </summary>
        protected override void OnCollisionStay(Collision collision) => Contacts += collision.ContactCount + (collision.Collider == null ? 0 : 1);
        protected override void OnTriggerStay(Collider other) => Contacts++;

        protected override void OnPhysicsStep()
        {
            Vector3 down = -Vector3.UnitY;
            if (Physics.Raycast(new Vector3(0, 5, 0), down, out RaycastHit hit, 10f)) Hits += hit.Collider == null ? 0 : 1;
            Hits += Physics.RaycastNonAlloc(new Vector3(1, 5, 0), down, _hits, 10f);
            Hits += Physics.SphereCastNonAlloc(new Vector3(2, 5, 0), 0.3f, down, _hits, 10f);
            // With a length of 0 this tests the capsule where it starts, unlike the 10-unit casts
            // around it.
            Hits += Physics.CapsuleCastNonAlloc(new Vector3(3, 0.2f, 0), new Vector3(3, 1.2f, 0), 0.3f, Vector3.UnitX, _hits, 0f);
            Hits += Physics.BoxCastNonAlloc(new Vector3(0, 5, 2), new Vector3(0.3f), down, _hits, Quaternion.Identity, 10f);
            Hits += Physics.OverlapSphereNonAlloc(new Vector3(0, 0.5f, 0), 2f, _found);
            Hits += Physics.CheckSphere(new Vector3(0, 0.5f, 0), 1f) ? 1 : 0;
        }
    }

    [Fact]
    public void Steps_contacts_wheels_and_queries_allocate_nothing_once_running()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Four layers of five: box 7 goes to x = -3, y = 1.51.
        for (int i = 0; i < 20; i++) s.Box($"box{i}", new Vector3(-6 + (i % 5) * 1.5f, 0.5f + (i / 5) * 1.01f, -6));
        // Spans y 0 to 2, so the ball starts inside it and keeps the trigger callbacks coming.
        Entity zone = s.Box("zone", new Vector3(6, 1, 6), new Vector3(3, 2, 3), mass: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Entity ball = s.Ball("ball", new Vector3(6, 0.5f, 6));
        var busy = ball.AddComponent<Busy>();
        zone.AddComponent<Busy>();
        s.Box("pushed", new Vector3(0, 0.5f, 0)).AddComponent<Busy>();

        Entity car = s.Box("car", new Vector3(0, 1, 8), new Vector3(1.8f, 0.5f, 4f), mass: 1200f);
        for (int i = 0; i < 4; i++)
        {
            Entity w = s.Entity($"wheel{i}", Vector3.Zero, parent: car);
            // Even wheels go to -X and the first two to +Z: wheel 2 sits at (-0.8, -0.2, -1.3).
            w.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, -0.2f, i < 2 ? 1.3f : -1.3f);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = 0.35f;
            wc.MotorTorque = 50f; // keeps the car awake and the wheels working
        }
        s.Run(3f);

        // Jitter2 grows its contact pools to a new high-water mark now and then; that lands in the first window.
        long allocated = Allocations.InSecondOf(() => s.Steps(100));
        Assert.True(busy.Contacts > 0 && busy.Hits > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>Throws its body down at the ground every tenth physics step, from a metre up: the next step ends it under the face.</summary>
    public sealed class Thrower : Component
    {
        public Rigidbody? Body;
        public float Lowest = float.MaxValue;
        int _steps;

        protected override void OnPhysicsStep()
        {
            // Read before the throw below, so it sees where the previous step left the body,
            // including the step that followed a throw.
            Lowest = MathF.Min(Lowest, Body!.Position.Y);
            // The count is compared before it rises, so throws come on calls 0, 10, 20 and so on.
            if (_steps++ % 10 != 0) return;
            Body.Position = new Vector3(0f, 1f, 0f);
            Body.Velocity = new Vector3(0f, -70f, 0f);
        }
    }

    [Fact]
    public void A_body_put_back_on_the_terrain_it_went_past_allocates_nothing()
    {
        using var s = new PhysicsScene();
        Entity ground = s.Entity("terrain", new Vector3(-8f, 0f, -8f));
        // Five samples 4 apart span 16 units, from -8 to 8, which puts the crate over the middle
        // of flat ground.
        ground.AddComponent<TerrainCollider>().Grid = new HeightGrid(5, 5, 4f, 4f, new float[25]);
        Entity crate = s.Box("crate", new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 4f);
        var thrower = crate.AddComponent<Thrower>();
        // Must be set before the scene runs, because the first physics step already reads Body.
        thrower.Body = crate.GetComponent<Rigidbody>();
        s.Run(1f);

        long allocated = Allocations.InSecondOf(() => s.Steps(100));
        // Shows the crate was put back after each throw; otherwise zero allocations would prove
        // nothing.
        Assert.True(thrower.Lowest > 0f, $"the crate went down to {thrower.Lowest}");
        Assert.Equal(0, allocated);
    }
}
