using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Dynamics.Backend;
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
    static readonly ColliderGeometry Crate = ColliderGeometry.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));

    static BodyProxy Sensor(TestWorld t, Vector3 at, ColliderGeometry geometry)
    {
        BodyProxy b = t.World.CreateBody(BodyKind.Kinematic, at, Quaternion.Identity, "sensor");
        b.UseGravity = false;
        t.Collider(b, geometry, "sensor", trigger: true);
        return b;
    }

    static BodyProxy Body(TestWorld t, BodyKind kind, string name, Vector3 at)
    {
        BodyProxy b = t.World.CreateBody(kind, at, Quaternion.Identity, name);
        b.UseGravity = false;
        t.Collider(b, Crate, name);
        return b;
    }

    public static TheoryData<string, string[]> StillChanges => new()
    {
        { "added", ["Enter sensor-crate (trigger)", "Stay sensor-crate (trigger)"] },
        { "removed", ["Exit sensor-crate (trigger)"] },
        { "moved in from near", ["Enter sensor-crate (trigger)", "Stay sensor-crate (trigger)"] },
        { "moved in from afar", ["Enter sensor-crate (trigger)", "Stay sensor-crate (trigger)"] },
        { "moved out", ["Exit sensor-crate (trigger)"] },
        { "made kinematic", ["Stay sensor-crate (trigger)", "Stay sensor-crate (trigger)"] },
        { "made static", ["Stay sensor-crate (trigger)", "Stay sensor-crate (trigger)"] },
    };

    /// <summary>
    /// A trigger on a kinematic body that waits in one place keeps the still shapes around it between steps; a still
    /// collider added beside it, taken away, moved onto or off it, or a body turned still or moving there, is met (or
    /// left) on the next step as if the tree were walked every step. The crate "near" lies inside the padded box the
    /// trigger keeps, half a metre past its own box, before it is moved.
    /// </summary>
    [Theory]
    [MemberData(nameof(StillChanges))]
    public void A_waiting_trigger_meets_still_colliders_that_come_go_or_move_beside_it(string change, string[] expected)
    {
        using var t = new TestWorld();
        Sensor(t, Vector3.Zero, ColliderGeometry.Sphere(Vector3.Zero, 0.5f));
        Vector3 on = new(0.6f, 0f, 0f), near = new(1.4f, 0f, 0f), far = new(10f, 0f, 0f);
        BodyProxy? crate = change switch
        {
            "added" => null,
            "moved in from near" => Body(t, BodyKind.Static, "crate", near),
            "moved in from afar" => Body(t, BodyKind.Static, "crate", far),
            "made static" => Body(t, BodyKind.Kinematic, "crate", on),
            _ => Body(t, BodyKind.Static, "crate", on),
        };
        t.Step(5);
        t.Events.Clear();
        switch (change)
        {
            case "added": Body(t, BodyKind.Static, "crate", on); break;
            case "removed": t.World.RemoveBody(crate!); break;
            case "moved in from near" or "moved in from afar": crate!.SetPose(on, Quaternion.Identity); break;
            case "moved out": crate!.SetPose(near, Quaternion.Identity); break;
            case "made kinematic": t.World.SetKind(crate!, BodyKind.Kinematic); break;
            case "made static": t.World.SetKind(crate!, BodyKind.Static); break;
        }
        t.Step(2);
        Assert.Equal(expected, t.Events);
    }

    /// <summary>
    /// A trigger box carried along a row of still crates, further than its kept neighbourhood reaches, and past a row of
    /// moving ones across the cell lines of the moving shapes' grid (from x = 0, and far below it): each crate is
    /// entered on the first step the boxes overlap and left on the first step they part.
    /// </summary>
    [Theory]
    [InlineData("static", 0f, 60)]
    [InlineData("kinematic", 0f, 60)]
    [InlineData("kinematic", 0f, 0)]
    [InlineData("kinematic", -1003.9f, 60)]
    [InlineData("kinematic", -1003.9f, 0)]
    public void A_carried_trigger_enters_and_leaves_each_crate_of_a_row_on_its_overlap_steps(string kindName, float from, int fillers)
    {
        BodyKind kind = Enum.Parse<BodyKind>(kindName, ignoreCase: true);
        using var t = new TestWorld();
        const float half = 0.5f, crateHalf = 0.25f, stride = 0.1f;
        var crates = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            float x = from + 0.83f + i * 1.7f;
            crates.Add(x);
            Body(t, kind, $"crate{i:00}", new Vector3(x, 0f, 0.3f));
        }
        // Moving bodies out of the way fill many cells, so the grid is searched cell by cell rather than through its filled cells.
        for (int i = 0; i < fillers; i++) Body(t, BodyKind.Kinematic, $"filler{i:00}", new Vector3(from - 120f + i * 4.3f, 0f, 40f));
        float start = from - 3f;
        BodyProxy sensor = Sensor(t, new Vector3(start, 0f, 0f), ColliderGeometry.Box(Vector3.Zero, new Vector3(2f * half, 1f, 1f)));
        var expected = new List<string>();
        var inside = new bool[crates.Count];
        for (int step = 1; step <= 260; step++)
        {
            float x = start + step * stride;
            sensor.SetPose(new Vector3(x, 0f, 0f), Quaternion.Identity);
            for (int i = 0; i < crates.Count; i++)
            {
                bool now = MathF.Abs(x - crates[i]) < half + crateHalf;
                string pair = $"crate{i:00}-sensor (trigger)";
                if (now) expected.Add(inside[i] ? $"Stay {pair}" : $"Enter {pair}");
                else if (inside[i]) expected.Add($"Exit {pair}");
                inside[i] = now;
            }
            t.Step();
        }
        Assert.Equal(expected, t.Events);
        Assert.Equal(crates.Count, t.Events.Count(e => e.StartsWith("Enter", StringComparison.Ordinal)));
    }
    /// <summary>
    /// A trigger ball and a bar that overlapped and rested for a while: the ball moved off, the bar moved off or the bar
    /// only turned about its centre each ends the overlap on the next step although the boxes still meet; both left
    /// alone stay.
    /// </summary>
    [Theory]
    [InlineData("rest", "Stay")]
    [InlineData("trigger moved off", "Exit")]
    [InlineData("bar moved off", "Exit")]
    [InlineData("bar turned off", "Exit")]
    public void A_resting_overlap_ends_on_the_step_either_side_moves_or_turns_away(string change, string expected)
    {
        using var t = new TestWorld();
        BodyProxy sensor = Sensor(t, Vector3.Zero, ColliderGeometry.Sphere(Vector3.Zero, 0.5f));
        var at = new Vector3(0.8f, 0.45f, 0f);
        BodyProxy bar = t.World.CreateBody(BodyKind.Kinematic, at, Quaternion.Identity, "bar");
        bar.UseGravity = false;
        t.Collider(bar, ColliderGeometry.Box(Vector3.Zero, new Vector3(4f, 0.2f, 0.2f)), "bar");
        t.Step(5);
        Assert.Equal("Stay sensor-bar (trigger)", t.Events[^1]);
        t.Events.Clear();
        switch (change)
        {
            case "trigger moved off": sensor.SetPose(new Vector3(0f, -0.05f, 0.45f), Quaternion.Identity); break;
            case "bar moved off": bar.SetPose(new Vector3(0.8f, 0.5f, 0.45f), Quaternion.Identity); break;
            case "bar turned off": bar.SetPose(at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 6f)); break;
        }
        t.Step();
        Assert.Equal(new[] { $"{expected} sensor-bar (trigger)" }, t.Events);
    }
}
