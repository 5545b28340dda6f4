/*
 * Checks contact tracking one level below the components, on bodies and colliders made directly in
 * a TestWorld. A test places static, kinematic or dynamic bodies, steps the world, and compares
 * the collected event strings, which read like "Enter ground-box", with "(trigger)" added for
 * trigger pairs. Most comparisons fold repeated lines, so they fix the order of enter, stay and
 * exit and not the number of steps. The cases centre on what could lose, repeat or invent an
 * event: sleep, removal, ignored pairs, body kinds and a change to trigger.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Tests.Dynamics;

public class ContactTests
{
    /// <summary>
    /// Both shapes reach 0.5 from their centre, so either one rests on the ground with its body at
    /// y = 0.5.
    /// </summary>
    static readonly ColliderGeometry Ball = ColliderGeometry.Sphere(Vector3.Zero, 0.5f);
    static readonly ColliderGeometry UnitBox = ColliderGeometry.Box(Vector3.Zero, Vector3.One);

    /// <summary>
    /// Picks the events of one pair by substring and then folds runs of equal lines. The names must
    /// be given in the order the events print them: "ground-box" finds the pair, "box-ground" does
    /// not.
    /// </summary>
    static List<string> For(TestWorld t, string pair) =>
        TestWorld.Fold(t.Events.Where(e => e.Contains(pair, StringComparison.Ordinal)));

    [Fact]
    public void A_ball_falling_through_a_trigger_enters_stays_exits_then_lands()
    {
        using var t = new TestWorld();
        t.Ground();
        t.Static("zone", ColliderGeometry.Box(Vector3.Zero, new Vector3(4, 1, 4)), new Vector3(0, 3, 0), trigger: true);
        t.Dynamic("ball", Ball, new Vector3(0, 6, 0));
        t.StepSeconds(3f);

        Assert.Equal(new[] { "Enter zone-ball (trigger)", "Stay zone-ball (trigger)", "Exit zone-ball (trigger)" }, For(t, "zone-ball"));
        Assert.Equal(new[] { "Enter ground-ball", "Stay ground-ball" }, For(t, "ground-ball"));
        // IndexOf returns -1 for a missing event, which would make the comparison below
        // meaningless, but the two checks above have already shown that both are present.
        int exit = t.Events.IndexOf("Exit zone-ball (trigger)"), land = t.Events.IndexOf("Enter ground-ball");
        Assert.True(exit < land, "the ball leaves the zone before it lands");
    }

    [Fact]
    public void A_resting_box_stays_in_contact_after_it_sleeps_and_exits_when_thrown_up()
    {
        using var t = new TestWorld();
        t.Ground();
        BodyProxy box = t.Dynamic("box", UnitBox, new Vector3(0, 0.6f, 0));
        // Four seconds give the box time to settle and fall asleep, which the next line confirms.
        t.StepSeconds(4f);
        Assert.False(box.Body.IsActive);
        // Falling asleep must not look like parting: the list would otherwise hold an Exit here.
        Assert.Equal(new[] { "Enter ground-box", "Stay ground-box" }, For(t, "ground-box"));

        // The push has to wake the sleeping box. As a velocity change it ignores mass, and 8 up
        // carries the box more than 2 units clear within the half second.
        box.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        t.StepSeconds(0.5f);
        Assert.Equal("Exit ground-box", For(t, "ground-box")[^1]);
    }

    [Fact]
    public void Contact_points_lie_between_the_bodies_with_the_normal_from_A_to_B()
    {
        using var t = new TestWorld();
        t.Ground();
        t.Dynamic("ball", Ball, new Vector3(0, 0.6f, 0));
        t.Step(10);
        // After ten steps the tracker holds a single event, so its list does not pile up over the
        // steps as the strings in t.Events do.
        TrackedPair pair = Assert.Single(t.World.Tracker.Events).Pair;
        // The ground is A, so a normal from A to B points up into the ball, and the contact point
        // lies at the ground's surface, y = 0.
        Assert.Equal("ground", pair.A.Name);
        Assert.True(pair.PointCount >= 1);
        ContactPointData p = pair.Points[0];
        Assert.Equal(0f, p.Point.Y, 0.02f);
        Assert.True(Vector3.Dot(p.Normal, Vector3.UnitY) > 0.99f, $"normal {p.Normal}");
        Assert.True(pair.Impulse.Y > 0f, "the ground holds the ball up");
    }

    [Theory]
    [InlineData("pair")]
    [InlineData("layers")]
    public void Ignored_colliders_pass_through_each_other(string how)
    {
        using var t = new TestWorld();
        BodyProxy ground = t.Ground();
        BodyProxy box = t.Dynamic("box", UnitBox, new Vector3(0, 2, 0), layer: 9);
        if (how == "pair") t.World.IgnorePair(ground.Colliders[0], box.Colliders[0], true);
        else t.World.Layers.SetIgnore(0, 9, true);
        t.StepSeconds(1f);
        // One second of free fall from y = 2 ends near -2.9, so anything below -1 means that the
        // ground did not stop the box.
        Assert.True(box.Position.Y < -1f, $"box at {box.Position.Y}");
        Assert.DoesNotContain(t.Events, e => e.Contains("ground-box", StringComparison.Ordinal));

        // Collisions back on: a box dropped again lands.
        if (how == "pair") t.World.IgnorePair(ground.Colliders[0], box.Colliders[0], false);
        else t.World.Layers.SetIgnore(0, 9, false);
        box.SetPose(new Vector3(0, 2, 0), Quaternion.Identity);
        // The box is still falling at nearly 10 units a second, and setting a pose does not
        // promise to clear that, so the second drop is started from rest.
        box.Velocity = Vector3.Zero;
        t.StepSeconds(1.5f);
        Assert.Equal(0.5f, box.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("removed")]
    [InlineData("body removed")]
    public void A_collider_that_leaves_the_world_inside_a_trigger_still_exits(string how)
    {
        using var t = new TestWorld();
        // The ball floats at the centre of the zone without gravity, so only the removal below can
        // end the overlap.
        t.Static("zone", ColliderGeometry.Box(Vector3.Zero, new Vector3(4, 4, 4)), Vector3.Zero, trigger: true);
        BodyProxy ball = t.Dynamic("ball", Ball, Vector3.Zero);
        ball.UseGravity = false;
        t.Step(3);
        Assert.Equal(new[] { "Enter zone-ball (trigger)", "Stay zone-ball (trigger)" }, t.FoldedEvents());

        ColliderProxy c = ball.Colliders[0];
        if (how == "disabled") t.World.SetActive(c, false);
        else if (how == "removed") t.World.RemoveCollider(c);
        else t.World.RemoveBody(ball);
        t.Step(2);
        Assert.Equal("Exit zone-ball (trigger)", t.Events[^1]);
        // Two steps have passed since the removal, yet the exit may be reported just once.
        Assert.Single(t.Events, e => e.StartsWith("Exit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sleeping_body_in_a_trigger_keeps_staying()
    {
        using var t = new TestWorld();
        t.Ground();
        t.Static("zone", ColliderGeometry.Box(Vector3.Zero, new Vector3(4, 2, 4)), new Vector3(0, 1, 0), trigger: true);
        BodyProxy box = t.Dynamic("box", UnitBox, new Vector3(0, 0.5f, 0));
        t.StepSeconds(4f);
        Assert.False(box.Body.IsActive);
        // The box sleeps inside the zone, which spans y = 0 to 2. A pair dropped on falling asleep
        // would show up here as an Exit.
        Assert.Equal(new[] { "Enter zone-box (trigger)", "Stay zone-box (trigger)" }, For(t, "zone-box"));
    }

    [Theory]
    [InlineData("kinematic", true)]
    [InlineData("dynamic", true)]
    [InlineData("static", false)]
    public void Triggers_meet_moving_bodies_but_not_other_static_colliders(string kindName, bool expected)
    {
        BodyKind kind = Enum.Parse<BodyKind>(kindName, ignoreCase: true);
        using var t = new TestWorld();
        t.Static("zone", ColliderGeometry.Box(Vector3.Zero, new Vector3(2, 2, 2)), Vector3.Zero, trigger: true);
        // The other box overlaps the zone for each kind, so the body's kind alone decides whether
        // the pair is reported.
        BodyProxy b = t.World.CreateBody(kind, new Vector3(0.5f, 0, 0), Quaternion.Identity, "other");
        b.UseGravity = false;
        t.Collider(b, UnitBox);
        t.Step(2);
        Assert.Equal(expected, t.Events.Contains("Enter zone-other (trigger)"));
    }

    // A still zone spanning -1..1 each way, a row of small moving boxes to its left, and one more body: its size along x,
    // its place, and whether it is in the zone. A long rod reaching in from far to the left is found like a box inside.
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, true)]
    [InlineData(20f, -9.5f, 0f, 0f, true)]
    [InlineData(20f, -11.6f, 0f, 0f, false)]
    [InlineData(1f, 1.6f, 0f, 0f, false)]
    [InlineData(1f, 0f, 1.6f, 0f, false)]
    [InlineData(1f, 0f, 0f, -1.6f, false)]
    [InlineData(1f, 1.4f, 1.4f, 1.4f, true)]
    public void A_still_zone_meets_the_moving_bodies_its_box_holds_among_many(float length, float x, float y, float z, bool inside)
    {
        using var t = new TestWorld();
        t.Static("zone", ColliderGeometry.Box(Vector3.Zero, new Vector3(2, 2, 2)), Vector3.Zero, trigger: true);
        // The row starts at x = -3 with boxes 0.5 wide, so its nearest edge is at -2.75, clear of
        // the zone's edge at -1. It continues to about -30, which gives the search many bodies to
        // pass over.
        for (int i = 0; i < 40; i++)
        {
            BodyProxy row = t.World.CreateBody(BodyKind.Kinematic, new Vector3(-3f - i * 0.7f, 0f, 0f), Quaternion.Identity, $"row{i}");
            row.UseGravity = false;
            t.Collider(row, ColliderGeometry.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f)));
        }
        BodyProxy b = t.World.CreateBody(BodyKind.Kinematic, new Vector3(x, y, z), Quaternion.Identity, "other");
        b.UseGravity = false;
        // A rod of length 20 centred at -9.5 ends at x = 0.5, inside the zone; centred at -11.6 it
        // ends at -1.6, outside. The unit box at 1.4 on each axis starts at 0.9 and so overlaps
        // just the corner.
        t.Collider(b, ColliderGeometry.Box(Vector3.Zero, new Vector3(length, 1f, 1f)));
        t.Step(2);
        Assert.Equal(inside, t.Events.Contains("Enter zone-other (trigger)"));
        Assert.DoesNotContain(t.Events, e => e.Contains("zone-row", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_triggers_on_moving_bodies_meet_once_per_step()
    {
        using var t = new TestWorld();
        BodyProxy a = t.Dynamic("a", UnitBox, Vector3.Zero, trigger: true);
        BodyProxy b = t.Dynamic("b", UnitBox, new Vector3(0.5f, 0, 0), trigger: true);
        a.UseGravity = b.UseGravity = false;
        t.Step(3);
        // The events are compared unfolded here: three steps must give three entries, so the pair
        // is not reported a second time from b's side.
        Assert.Equal(new[] { "Enter a-b (trigger)", "Stay a-b (trigger)", "Stay a-b (trigger)" }, t.Events);
    }

    [Fact]
    public void Turning_a_touching_collider_into_a_trigger_ends_the_collision_and_starts_the_trigger()
    {
        using var t = new TestWorld();
        t.Ground();
        BodyProxy box = t.Dynamic("box", UnitBox, new Vector3(0, 0.5f, 0));
        t.Step(5);
        // As a trigger the box is no longer held up by the ground. Without gravity or speed it
        // stays where it touches, so the trigger pair has something to report.
        box.UseGravity = false;
        box.Velocity = Vector3.Zero;
        t.World.SetTrigger(box.Colliders[0], true);
        t.Step(2);
        List<string> folded = t.FoldedEvents();
        // The collision and the trigger overlap count as separate pairs. In the step after the
        // switch the new one enters before the old one exits, and the second step gives the
        // trigger its Stay.
        Assert.Equal(new[] { "Enter ground-box", "Stay ground-box", "Enter ground-box (trigger)", "Exit ground-box", "Stay ground-box (trigger)" }, folded);
    }
}
