/*
 * Checks a pad that launches what enters its trigger, either straight up by jumpForce or on a
 * parabola to a target. JumpPadBench builds the pad and a landing point 20 m along X, and makes
 * crates and characters; the tests drop these in, step the physics and read the body's velocity
 * and the pad's list of objects. Loose bodies and characters take different routes: crates are
 * launched under useWithAnyRigidbody, characters by their tag and the matching switch. Bodies are
 * made without gravity unless a test asks for it, so a velocity read some steps later is still the
 * one the pad gave.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A 2 m trigger pad at the origin and what the tests drop into it.</summary>
public sealed class JumpPadBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly jumpPlatform Pad;
    public readonly Entity Target;

    /// <summary>
    /// setUp comes after the defaults, so it can replace jumpForce or the switches, and before the
    /// step in which the pad starts.
    /// </summary>
    public JumpPadBench(Action<jumpPlatform> setUp)
    {
        Entity pad = H.Create("Pad");
        var trigger = pad.AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Size) = (true, new Vector3(2f, 1f, 2f));
        Pad = pad.AddComponent<jumpPlatform>();
        Target = H.Create("Landing");
        Target.Transform.Position = new Vector3(20f, 0f, 0f);
        Pad.targetPosition = Target.Transform;
        Pad.jumpForce = 1f;
        setUp(Pad);
        H.Step();
    }

    public Rigidbody Crate(string name, Vector3 at, bool gravity = false, float mass = 1f)
    {
        Entity crate = H.Create(name);
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var body = crate.AddComponent<Rigidbody>();
        (body.UseGravity, body.Mass) = (gravity, mass);
        return body;
    }

    /// <summary>A still player stand-in whose controller the pad can launch, with a free body.</summary>
    public (playerController controller, Rigidbody body) Character(string tag, Vector3 at)
    {
        Entity p = DeviceSteadyStateTests.Player(H, tag + " Character", at);
        p.Tag = tag;
        var controller = p.GetComponent<playerController>()!;
        var body = p.AddComponent<Rigidbody>();
        body.UseGravity = false;
        controller.mainRigidbody = body;
        // Keeps the normal jump power on record before the pad can lend its own; the key pad test
        // expects that value back.
        controller.originalJumpPower = controller.jumpPower;
        return (controller, body);
    }

    public void Dispose() => H.Dispose();
}

public sealed class JumpPadTests
{
    /// <summary>
    /// First row: 20 m at 20 m/s takes 1 s, so the rise is 0 + 9.81 x 0.5 x 1 = 4.905. Second: 10 m
    /// takes 0.5 s, giving 2.4525. Third: the straight distance of (12, 16) is 20, so again 1 s,
    /// with 12 across and 16 + 4.905 up.
    /// </summary>
    [Theory]
    // target offset on a level pad, flight time, launch velocity
    [InlineData(20f, 0f, 0f, 20f, 4.905f)]
    [InlineData(0f, 0f, -10f, 20f, 2.4525f)]
    [InlineData(12f, 16f, 0f, 12f, 16f + 9.81f * 0.5f)]
    [InlineData(0f, 20f, 0f, 0f, 20f + 9.81f * 0.5f)]
    public void The_parabola_takes_the_straight_distance_at_20_and_adds_half_the_gravity_times_the_flight(float x, float y, float z, float horizontal, float vertical)
    {
        using var b = new JumpPadBench(_ => { });
        Vector3 v = b.Pad.getParableSpeed(Vector3.Zero, new Vector3(x, y, z));
        Assert.Equal(horizontal, new Vector2(v.X, v.Z).Length(), 3);
        Assert.Equal(vertical, v.Y, 3);
        // The straight-up row is left out, because normalizing a zero vector gives NaN.
        if (horizontal > 0f) Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(v.X, 0f, v.Z)), Vector3.Normalize(new Vector3(x, 0f, z))) > 0.9999f);
    }

    [Fact]
    public void A_target_on_the_pad_itself_gives_no_velocity_rather_than_nan()
    {
        using var b = new JumpPadBench(_ => { });
        // Equal points make both the distance and the flight time zero, and dividing one by the
        // other would yield NaN.
        Assert.Equal(Vector3.Zero, b.Pad.getParableSpeed(Vector3.One, Vector3.One));
    }

    [Fact]
    public void A_crate_thrown_on_the_parabola_lands_on_the_target_20_m_away_after_1_s()
    {
        using var b = new JumpPadBench(p => (p.useWithAnyRigidbody, p.useParableLaunch) = (true, true));
        Rigidbody crate = b.Crate("Crate", Vector3.Zero, gravity: true);
        // Waits for the pad to notice the crate, then takes one more step so that the launch shows
        // in the velocity. Gravity may already have taken a little, hence the lower bound of about
        // 4.7.
        Assert.True(b.H.StepUntil(() => b.Pad.objectToImpulseList.Count > 0, 10));
        b.H.Step();
        Assert.InRange(crate.Velocity.Y, 9.81f * 0.5f - 0.2f, 9.81f * 0.5f + 0.01f);
        b.H.StepSeconds(1f);
        Assert.InRange(crate.Entity.Transform.Position.X, 19.5f, 20.5f);
        Assert.InRange(crate.Entity.Transform.Position.Y, -0.5f, 0.4f);
    }

    [Theory]
    // a straight launch of a loose body is up x force x 0.5 x mass as an impulse: half the force as speed, whatever the mass
    [InlineData(1f)]
    [InlineData(8f)]
    public void A_loose_body_goes_straight_up_at_half_the_force(float mass)
    {
        using var b = new JumpPadBench(p => (p.useWithAnyRigidbody, p.jumpForce) = (true, 10f));
        Rigidbody crate = b.Crate("Crate", Vector3.Zero, mass: mass);
        // With mass 8 the impulse is 10 x 0.5 x 8 = 40, and 40 / 8 is 5 again. An exact 5 after
        // three steps also shows that the crate is not pushed anew on each step.
        b.H.Step(3);
        Assert.Equal(new Vector3(0f, 5f, 0f), crate.Velocity);
        Assert.Same(crate.Entity, b.Pad.objectToImpulse);
    }

    [Theory]
    // tag, the pad's switches, launched
    [InlineData("Player", true, false, true)]
    [InlineData("Player", false, true, false)]
    [InlineData("friend", false, true, true)]
    [InlineData("enemy", false, true, true)]
    [InlineData("enemy", true, false, false)]
    public void Characters_are_launched_by_their_tag_and_the_pads_switches(string tag, bool player, bool npc, bool launched)
    {
        using var b = new JumpPadBench(p => (p.useWithPlayer, p.useWithNPC, p.jumpForce) = (player, npc, 9f));
        var (_, body) = b.Character(tag, Vector3.Zero);
        b.H.Step(3);
        // A character gets the whole force as speed, 9 here, where a loose body would get half.
        Assert.Equal(launched ? 9f : 0f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_character_on_the_parabola_has_its_velocity_replaced()
    {
        using var b = new JumpPadBench(p => (p.useWithPlayer, p.useParableLaunch) = (true, true));
        var (_, body) = b.Character("Player", Vector3.Zero);
        // If the launch were added, Y would end near 4.9 - 3 = 1.9 and Z would stay near 4; the
        // ranges below admit only a replacement.
        body.Velocity = new Vector3(0f, -3f, 4f);
        b.H.Step(3);
        Assert.Equal(20f, body.Velocity.X, 1);
        Assert.InRange(body.Velocity.Z, -0.3f, 0.3f);
        Assert.InRange(body.Velocity.Y, 4.8f, 5.3f);
    }

    [Fact]
    public void A_driving_character_is_not_launched_but_stays_listed()
    {
        using var b = new JumpPadBench(p => (p.useWithPlayer, p.jumpForce) = (true, 9f));
        var (controller, body) = b.Character("Player", Vector3.Zero);
        controller.driving = true;
        b.H.Step(3);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Contains(controller.Entity, b.Pad.objectToImpulseList);
    }

    [Fact]
    public void A_key_pad_lends_its_force_as_jump_power_while_the_character_stands_on_it()
    {
        using var b = new JumpPadBench(p => (p.useWithPlayer, p.useKeyToJumpWithPlayer, p.jumpForce) = (true, true, 25f));
        var (controller, body) = b.Character("Player", Vector3.Zero);
        float normal = controller.jumpPower;
        b.H.Step(3);
        Assert.Equal(25f, controller.jumpPower);
        Assert.Equal(0f, body.Velocity.Y);
        // Leaving the trigger is what gives the old jump power back and takes the character off
        // the list.
        controller.Transform.Position = new Vector3(0f, 0f, 10f);
        b.H.Step(2);
        Assert.Equal(normal, controller.jumpPower);
        Assert.Empty(b.Pad.objectToImpulseList);
    }

    [Fact]
    public void The_first_of_two_objects_to_leave_clears_the_second_the_last_handled()
    {
        using var b = new JumpPadBench(p => p.useWithAnyRigidbody = true);
        Rigidbody first = b.Crate("First", Vector3.Zero);
        b.H.Step(3);
        // Offset by 0.6 so that two crates 0.4 wide do not touch, while both lie inside the pad's
        // 2 m. Arriving later makes this one the last handled.
        Rigidbody second = b.Crate("Second", new Vector3(0.6f, 0f, 0.6f));
        b.H.Step(3);
        Assert.Equal(2, b.Pad.objectToImpulseList.Count);
        (first.Velocity, first.Entity.Transform.Position) = (Vector3.Zero, new Vector3(0f, 0f, 10f));
        b.H.Step(2);
        Assert.Equal(new[] { first.Entity }, b.Pad.objectToImpulseList);
        Assert.True(b.Pad.objectToImpulse == null);
    }

    [Fact]
    public void A_disabled_pad_launches_nothing_and_the_found_object_gets_its_remote_events_in_order()
    {
        using var b = new JumpPadBench(p => (p.useWithAnyRigidbody, p.platformEnabled, p.useRemoteEventOnObjectsFound, p.removeEventNameList) =
            (true, false, true, new List<string> { "first", "second" }));
        Rigidbody crate = b.Crate("Crate", Vector3.Zero);
        var remote = crate.Entity.AddComponent<remoteEventSystem>();
        var calls = new List<string>();
        foreach (string name in new[] { "first", "second" })
        {
            var entry = new remoteEventSystem.eventInfo { Name = name };
            entry.eventToActive.AddListener(() => calls.Add(name));
            remote.eventInfoList.Add(entry);
        }
        b.H.Step(3);
        Assert.Empty(b.Pad.objectToImpulseList);
        Assert.Equal(Vector3.Zero, crate.Velocity);

        // The crate is taken out before the pad is enabled and put back after, so that the pad
        // meets it as a new arrival.
        crate.Entity.Transform.Position = new Vector3(0f, 0f, 10f);
        b.H.Step(2);
        b.Pad.setPlatformEnabledState(true);
        crate.Entity.Transform.Position = Vector3.Zero;
        b.H.Step(2);
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    /// <summary>
    /// NaN needs its own row, since a less-than test with it is false and a plain check for
    /// negative values would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_force_that_is_not_one_warns_and_launches_nothing(float force)
    {
        using var b = new JumpPadBench(p => (p.useWithAnyRigidbody, p.jumpForce) = (true, force));
        Rigidbody crate = b.Crate("Crate", Vector3.Zero);
        b.H.Step(3);
        Assert.Contains(b.H.Warnings, w => w.Contains("jumpPlatform") && w.Contains("jumpForce"));
        Assert.Equal(Vector3.Zero, crate.Velocity);
    }

    [Fact]
    public void A_characters_reach_volume_touching_the_pad_does_not_launch_it_its_body_does()
    {
        using var b = new JumpPadBench(p => (p.useWithPlayer, p.jumpForce) = (true, 9f));
        var (controller, body) = b.Character("Player", new Vector3(0f, 0f, 3f));
        // The sphere reaches from z 0.5 to 5.5 and so overlaps the pad, which ends at z 1, while
        // the body at z 3 stays outside.
        var reach = controller.Entity.AddComponent<SphereCollider>();
        (reach.IsTrigger, reach.Radius) = (true, 2.5f);
        b.H.Step(3);
        Assert.Empty(b.Pad.objectToImpulseList);
        Assert.Equal(0f, body.Velocity.Y);
        controller.Transform.Position = Vector3.Zero;
        b.H.Step(3);
        Assert.Equal(9f, body.Velocity.Y, 3);
    }
}
