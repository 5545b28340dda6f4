/*
 * Exercises a platform that drops when a player stands on it and flies back later, together with a
 * turntable that rotates in quarter turns. The bench builds a kinematic slab in its own scene,
 * lets the test change the settings, and advances simulated time through the scene harness. Tests
 * put a player on and take it off, then read the platform's flags, the body's kinematic state and
 * the slab's position. Everything depends on elapsed simulated time, so the waits are chosen to
 * fall clearly before or after each delay.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A 4 m kinematic slab at y 5 that falls under a player box standing on it, and returns at 5 m/s.</summary>
public sealed class FallingBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly fallingPlatform Platform;
    public readonly Rigidbody Body;
    public Entity? Player;

    /// <summary>
    /// The caller's setUp runs after the default speed and rest time are written and before the
    /// first step, so it can override both defaults and the platform is never stepped with half its
    /// settings.
    /// </summary>
    public FallingBench(Action<fallingPlatform> setUp)
    {
        Entity slab = H.Create("Slab");
        slab.Transform.Position = new Vector3(0f, 5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
        Body = slab.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        Platform = slab.AddComponent<fallingPlatform>();
        (Platform.movementSpeed, Platform.timeToBackInPosition) = (5f, 1f);
        setUp(Platform);
        H.Step(2);
    }

    /// <summary>A wide floor whose top is at <paramref name="top"/>, for the platform to land on.</summary>
    public void Floor(float top)
    {
        Entity floor = H.Create("Floor");
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
    }

    /// <summary>
    /// The slab's top is at 5 + 0.25 = 5.25 and the player's underside at 5.8 - 0.5 = 5.3, so the
    /// player drops 5 cm and touches within the 0.3 s stepped here. That time counts as part of the
    /// visit. Each call creates a new player and replaces the one held in the field.
    /// </summary>
    public void StepOn()
    {
        Player = H.Create("Player");
        Player.Tag = "Player";
        Player.Transform.Position = new Vector3(0f, 5.8f, 0f);
        Player.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        Player.AddComponent<Rigidbody>();
        H.StepSeconds(0.3f);
    }

    /// <summary>
    /// Needs an earlier StepOn, because the player is null until then. The player is made kinematic
    /// so that it stays at x 30 instead of falling, and the extra steps let the platform notice
    /// that the contact has ended.
    /// </summary>
    public void StepOff()
    {
        Player!.Transform.Position = new Vector3(30f, 5.8f, 0f);
        Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        H.Step(3);
    }

    public void Dispose() => H.Dispose();
}

public sealed class SmallPlatformTests
{
    [Theory]
    // standing time over several visits: 1.2 s then 1.2 s; with the reset each visit starts from 0
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_timed_fall_counts_the_standing_time_of_every_visit_unless_reset_on_exit(bool reset, bool falls)
    {
        using var b = new FallingBench(p => (p.fallInTime, p.fallDelay, p.resetDelayInExit) = (true, 2f, reset));
        b.StepOn();
        Assert.True(b.Platform.inside);
        b.H.StepSeconds(0.9f);
        b.StepOff();
        Assert.False(b.Platform.platformFallen);
        b.StepOn();
        b.H.StepSeconds(0.9f);
        // Two visits add up to about 2.4 s against the 2 s delay, while a single one stays at
        // about 1.2 s. Either flag is accepted, since a platform that has fallen may already be on
        // its way back.
        Assert.Equal(falls, b.Platform.platformFallen || b.Platform.movePlatformToPosition);
    }

    [Fact]
    public void A_touched_platform_falls_after_the_delay_though_the_player_left()
    {
        using var b = new FallingBench(p => (p.fallInTime, p.fallDelay, p.keepFallCheckOnFirstContact) = (true, 1f, true));
        b.StepOn();
        b.StepOff();
        // The 1 s delay has to run out with nobody on the slab: only about 0.3 s of it passed
        // while the player was there.
        b.H.StepSeconds(1f);
        Assert.True(b.Platform.platformFallen);
        Assert.False(b.Body.IsKinematic);
    }

    [Fact]
    public void A_fallen_platform_lands_rests_then_flies_back_to_its_pose()
    {
        // A floor about 2.5 s of fall below: with a 1 s rest the platform must land and lie still before it returns.
        using var b = new FallingBench(p => p.fallInTouch = true);
        b.Floor(-25.5f);
        b.StepOn();
        Assert.True(b.Platform.platformFallen);
        b.StepOff();
        b.H.StepSeconds(2.2f);
        Assert.True(b.Platform.platformFallen, "it flew back before it landed");
        Assert.False(b.Body.IsKinematic);
        Assert.True(b.H.StepUntil(() => b.Platform.movePlatformToPosition, 300));
        // The slab's centre rests a quarter metre above the floor top, at -25.25, so a start above
        // -24 would mean that it left in mid-air.
        Assert.True(b.Slab().Y < -24f, $"it left from {b.Slab().Y}, not from the floor");
        // The way back is about 30 m at 5 m/s, roughly 6 s, and the limit of 900 steps has to
        // leave room for it.
        Assert.True(b.H.StepUntil(() => !b.Platform.movePlatformToPosition, 900));
        Assert.InRange(Vector3.Distance(new Vector3(0f, 5f, 0f), b.Slab()), 0f, 0.011f);
    }

    // Never resting, it has fallen into a void: it still comes back, once the long time-out has passed, whatever its rest time.
    [Fact]
    public void A_platform_falling_for_good_flies_back_after_the_lost_fall_time_only()
    {
        using var b = new FallingBench(p => p.fallInTouch = true);
        b.StepOn();
        b.StepOff();
        // One second before the time-out the platform must still be falling; the next wait carries
        // it half a second past that limit.
        b.H.StepSeconds(fallingPlatform.lostFallTime - 1f);
        Assert.True(b.Platform.platformFallen);
        b.H.StepSeconds(1.5f);
        Assert.True(b.Platform.movePlatformToPosition || b.Slab().Y == 5f);
        Assert.True(b.Body.IsKinematic);
    }

    [Theory]
    // A character held up by its controller touches nothing: its body in the top trigger counts; its reach sphere alone does not.
    [InlineData(0.8f, true)]
    [InlineData(3.2f, false)]
    public void A_character_body_in_the_platforms_top_trigger_counts_as_standing_on_it(float x, bool falls)
    {
        using var b = new FallingBench(p => (p.fallInTime, p.fallDelay) = (true, 0.5f));
        Entity top = b.H.Create("Top");
        top.Transform.SetParent(b.Platform.Transform, false);
        top.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var volume = top.AddComponent<BoxCollider>();
        (volume.IsTrigger, volume.Size) = (true, new Vector3(4f, 0.5f, 4f));
        Entity player = DeviceSteadyStateTests.Player(b.H, "Player", new Vector3(x, 5.8f, 0f));
        player.GetComponent<playerController>()!.mainCollider = player.GetComponent<BoxCollider>();
        // With its centre at x 3.2, a 2 m sphere reaches back to x 1.2, inside the top trigger
        // that ends at x 2. The second case therefore overlaps the trigger with the sphere and
        // must still not fall.
        var reach = player.AddComponent<SphereCollider>();
        (reach.IsTrigger, reach.Radius) = (true, 2f);
        player.AddComponent<Rigidbody>().IsKinematic = true;
        b.H.StepSeconds(1f);
        Assert.Equal(falls, b.Platform.platformFallen);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_return_speed_of_0_or_less_warns_and_returns_at_once(float speed)
    {
        using var b = new FallingBench(p => (p.fallInTouch, p.movementSpeed) = (true, speed));
        Assert.Contains(b.H.Warnings, w => w.Contains("fallingPlatform on 'Slab'") && w.Contains("movementSpeed"));
        b.Floor(0f);
        b.StepOn();
        b.StepOff();
        // The slab falls 4.75 m in about 1 s and rests for 1 s, so 3.5 s covers the whole cycle
        // only if the return takes no time. The position is compared exactly because the slab is
        // put back, not flown.
        b.H.StepSeconds(3.5f);
        Assert.Equal(new Vector3(0f, 5f, 0f), b.Slab());
    }

    [Fact]
    public void A_rotating_platform_turns_a_quarter_in_a_second_rests_and_never_drifts()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Turntable");
        var r = e.AddComponent<rotatingPlatform>();
        (r.rotationAmount, r.rotationSpeed, r.rotationDelay, r.rotationAxis) = (90f, 1f, 2f, Vector3.UnitY);
        h.Step();
        h.StepSeconds(0.5f);
        Assert.InRange(Quat.Angle(Quaternion.Identity, e.Transform.Rotation), 40f, 50f);
        h.StepSeconds(0.6f);
        Assert.InRange(Quat.Angle(Quat.Euler(0f, 90f, 0f), e.Transform.Rotation), 0f, 0.01f);
        // A cycle is 1 s of turning and 2 s of rest. This wait ends near 2.6 s, still inside the
        // rest, and adding eight whole cycles of 3 s lands at the same point of a later rest.
        h.StepSeconds(1.5f);
        Assert.InRange(Quat.Angle(Quat.Euler(0f, 90f, 0f), e.Transform.Rotation), 0f, 0.01f);
        // Eight turns later it still sits on a quarter exactly.
        h.StepSeconds(8 * 3f);
        float yaw = e.Transform.EulerAngles.Y;
        // Subtracting the nearest multiple of 90 leaves only the drift, whichever quarter the
        // table has reached.
        Assert.InRange(MathF.Abs(yaw - 90f * MathF.Round(yaw / 90f)), 0f, 0.01f);
        r.setRotationActiveState(false);
        Quaternion held = e.Transform.Rotation;
        h.StepSeconds(3f);
        Assert.Equal(held, e.Transform.Rotation);
    }
}

static class FallingBenchExtensions
{
    public static Vector3 Slab(this FallingBench b) => b.Platform.Transform.Position;
}
