/*
 * Checks a playerTeleportSystem by running real teleports in a small scene and reading back
 * position, control state, events and warnings. The constructor builds a character with its
 * controller, the teleport and a ground slab, and xUnit builds the class anew for each case, so
 * the counters and the scene start fresh. A test starts a travel through Go, then steps the
 * harness, because a travel only advances as frames pass. The tests then let it arrive, end it
 * early, replace it, stop it or cancel it by movement, and compare the start and end counts with
 * the state left on the controller.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The teleport's own travel: where it stops, that the character's controls are off on the way and back after, and how it ends early.</summary>
public sealed class TeleportTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Character;
    readonly playerController Controller;
    readonly playerTeleportSystem Teleport;
    /// <summary>
    /// Raised by the listeners added in the constructor; the pair (starts, ends) tells a finished
    /// travel (1, 1) from a stopped one (1, 0).
    /// </summary>
    int starts, ends;

    public TeleportTests()
    {
        Character = H.Create("Character");
        Controller = Character.AddStillController();
        Teleport = Character.AddComponent<playerTeleportSystem>();
        Teleport.mainPlayerController = Controller;
        Teleport.useEventsOnStartTeleport = Teleport.useEventsOnEndTeleport = true;
        Teleport.changeCameraFovOnTeleport = true;
        Teleport.eventsOnStartTeleport.AddListener(() => starts++);
        Teleport.eventsOnEndTeleport.AddListener(() => ends++);
        Entity ground = H.Create("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, the height the
        // character should stand at. It reaches 20 to each side, which covers the aim at z = 10.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        H.Step();
    }

    /// <summary>
    /// Only the target, the instant flag, the offset, the height check and the speed vary between
    /// tests; the other arguments stay fixed, so a difference in outcome comes from these five. The
    /// mask ~0 has all its bits set.
    /// </summary>
    void Go(Vector3 to, bool instantly, float offset, bool checkHeight = false, float speed = 10f) =>
        Teleport.teleportPlayer(Character.Transform, to, false, true, 70f, 5f, speed, true, instantly, true, false, 0f, offset, ~0, checkHeight);

    // Where it goes, placed at once or travelling, short by the offset, on the ground under an aim above it when asked.
    [Theory]
    [InlineData(true, 0f, false, 10f, 9.98f, 10f, 0f)]
    [InlineData(true, 1f, false, 10f, 8.99f, 9.01f, 0f)]
    [InlineData(false, 1f, false, 10f, 9f, 9.99f, 0f)]
    [InlineData(false, 0f, false, 10f, 9.98f, 10.01f, 0f)]
    [InlineData(false, 0f, true, 10f, 9.98f, 10.01f, 1.5f)]
    // A speed of 0 would never arrive: at once, with a warning.
    [InlineData(false, 0f, false, 0f, 9.98f, 10.01f, 0f)]
    public void The_character_ends_short_of_the_target_by_the_offset_and_gets_its_controls_back(bool instantly, float offset, bool checkHeight, float speed,
        float minZ, float maxZ, float aimHeight)
    {
        // Only the height-check row aims above the ground, at 1.5, and it must still end at y = 0
        // like the others.
        Go(new Vector3(0f, aimHeight, 10f), instantly, offset, checkHeight, speed);
        H.Step();
        // An instant or zero-speed teleport does not travel, so the state on the way is checked
        // only for the others. At speed 10 a distance of 10 takes about a second, so one step
        // leaves it well under way.
        if (!instantly && speed > 0f)
        {
            Assert.True(Teleport.teleportInProcess);
            Assert.False(Controller.canMove, "the controls are off on the way");
        }
        // The cap of 200 frames turns a travel that never arrives into a failure instead of an
        // endless loop.
        Assert.True(H.StepUntil(() => !Teleport.teleportInProcess, 200), "the teleport never ended");
        // With offset 1 and the target at z = 10 the ideal stop is z = 9. The instant row must hit
        // it within 0.01, while the travelling row may stop anywhere from 9 to 9.99.
        Assert.InRange(Character.Transform.Position.Z, minZ, maxZ);
        Assert.Equal(0f, Character.Transform.Position.Y, 2);
        Assert.True(Controller.canMove);
        Assert.Equal((1, 1), (starts, ends));
        if (speed > 0f) Assert.Empty(H.Warnings);
        else Assert.Single(H.Warnings, w => w.Contains("teleportSpeed = 0"));
    }

    [Fact]
    public void Ending_a_travel_early_stops_it_where_it_is_and_a_new_one_replaces_a_running_one_without_its_end()
    {
        // At speed 5 a distance of 30 takes six seconds, so three frames later this travel is
        // still running when the next call replaces it.
        Go(new Vector3(0f, 0f, 30f), false, 0f, speed: 5f);
        H.Step(3);
        Go(new Vector3(30f, 0f, 0f), false, 0f, speed: 5f);
        H.Step(3);
        // Both starts fired but no end did: the replaced travel is dropped silently.
        Assert.Equal((2, 0), (starts, ends));
        Teleport.resumeIfTeleportActive();
        Vector3 stopped = Character.Transform.Position;
        Assert.False(Teleport.teleportInProcess);
        Assert.True(Controller.canMove);
        Assert.Equal(1, ends);
        H.Step(10);
        // The comparison is exact, so any movement left over in these ten frames would fail it.
        Assert.Equal(stopped, Character.Transform.Position);
        // With nothing running the call must do nothing, and the end count stays at 1.
        Teleport.resumeIfTeleportActive();
        Assert.Equal(1, ends);

        // A target that is not a number must neither move the character nor leave a teleport
        // running; it gives one warning.
        Go(new Vector3(float.NaN, 0f, 0f), false, 0f);
        H.Step(2);
        Assert.False(Teleport.teleportInProcess);
        Assert.Equal(stopped, Character.Transform.Position);
        Assert.Single(H.Warnings, w => w.Contains("is not a number"));
    }

    // A scene event may stop the travel by its stop operation alone: the character must not be left without control.
    [Fact]
    public void Stopping_a_travel_gives_the_character_its_controls_back_without_the_end_events()
    {
        Go(new Vector3(0f, 0f, 30f), false, 0f, speed: 5f);
        H.Step(3);
        Assert.False(Controller.canMove);
        Teleport.stopTeleporting();
        // No frame passes between the stop and this check, so the controls have to come back
        // within the call itself.
        Assert.True(Controller.canMove);
        Assert.Equal((1, 0), (starts, ends));
    }

    [Fact]
    public void While_travelling_the_character_is_off_the_ground_with_its_ground_check_and_other_abilities_held_and_all_is_back_after()
    {
        // Put on the ground first, so that the false read later can only come from the teleport.
        Controller.setPlayerOnGroundState(true);
        Go(new Vector3(0f, 0f, 10f), false, 0f, speed: 5f);
        // Taken before the step: the fall time must match to three decimals, so it has to be
        // stamped when the teleport starts and not a frame later.
        float started = Time.TimeSinceStart;
        H.Step();
        Assert.True(Teleport.teleportInProcess);
        Assert.False(Controller.isPlayerOnGround());
        Assert.True(Controller.checkOnGroungPaused);
        Assert.True(Controller.isUsingAbilityActive());
        Assert.Equal(started, Controller.getLastTimeFalling(), 3);
        Assert.True(H.StepUntil(() => !Teleport.teleportInProcess, 300));
        Assert.False(Controller.checkOnGroungPaused);
        Assert.False(Controller.isUsingAbilityActive());
    }

    // A cancelled teleport pushes by the force given, whatever the character weighs.
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_teleport_cancelled_by_movement_changes_the_velocity_by_the_force_given_whatever_the_mass(float mass)
    {
        var body = Character.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Without gravity the velocity read at the end holds the push alone.
        body.UseGravity = false;
        Controller.mainRigidbody = body;
        Teleport.stopTeleportIfMoving = true;
        Teleport.addForceIfTeleportStops = true;
        Teleport.forceIfTeleportStops = 6f;
        Teleport.teleportingEnabled = true;
        Go(new Vector3(0f, 0f, 20f), false, 0f, speed: 2f);
        H.Step(2);
        // The point lies along positive Z from the character, the direction in which the push is
        // expected.
        Teleport.currentTeleportPosition = new Vector3(0f, 0f, 20f);
        Assert.True(Teleport.teleportInProcess);
        // Sideways input counts as moving, and the next updateAbilityState call must end the
        // travel because stopTeleportIfMoving is set.
        Controller.horizontalInput = 1f;
        Teleport.updateAbilityState();
        Assert.False(Teleport.teleportInProcess);
        H.Step();
        // Mass 2 must also give 6. A plain impulse of 6 would be divided by the mass and leave
        // only 3.
        Assert.Equal(6f, body.Velocity.Z, 1);
    }

    public void Dispose() => H.Dispose();
}
