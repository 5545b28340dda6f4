/*
 * Checks how climb zones change what a climber may do. Some tests build a zone far from the
 * character with zoneScene and report entries and exits themselves through checkTriggerInfo,
 * passing true to enter and false to leave. The others put the same component on the wall, where a
 * grab picks up its settings. In both cases the zone is configured before the entry or grab under
 * test, and the outcome is read from the climb system, the controller or the camera.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public class FreeClimbZoneTests
{
    /// <summary>
    /// The scene is handed over undisposed. A deconstructed tuple cannot be declared with using, so
    /// each caller adds "using var _ = c" to release it.
    /// </summary>
    static (climbScene c, freeClimbZoneSystem zone, Collider capsule) zoneScene(Action<freeClimbZoneSystem> configure)
    {
        var c = new climbScene();
        c.Controller.Entity.Tag = "Player";
        var hub = c.Controller.AddHub();
        c.Wall(0.7f, height: 12f);
        Entity e = c.S.H.Create("climb zone");
        // Out of the way: the test hands the zone its entries.
        e.Transform.Position = new Vector3(0f, 1f, -50f);
        var trigger = e.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4f, 2f, 1f);
        trigger.IsTrigger = true;
        var zone = e.AddComponent<freeClimbZoneSystem>();
        zone.tagToCheck = "Player";
        configure(zone);
        return (c, zone, c.Controller.getMainCollider()!);
    }

    [Theory]
    // Walking in waits, jumping in grabs, with the automatic grab kept for the air.
    [InlineData("Player", false, true, false)]
    [InlineData("Player", true, true, true)]
    // Another tag changes nothing.
    [InlineData("Enemy", true, false, false)]
    public void Entering_a_zone_puts_the_character_into_the_waiting_stage_and_grabs_only_in_the_air(string tag, bool inAir, bool waits, bool climbs)
    {
        var (c, zone, capsule) = zoneScene(z =>
        {
            z.activateClimbStateAutomaticallyOnEnter = true;
            z.climbAutomaticallyOnlyIfPlayerOnAir = true;
        });
        using var _ = c;
        // Overwrites the tag given by zoneScene while the zone still checks for "Player", which
        // makes the "Enemy" row a mismatch.
        c.Controller.Entity.Tag = tag;
        // Has to come before the entry, because the zone decides on the automatic grab while
        // handling it.
        if (inAir) c.Airborne();

        zone.checkTriggerInfo(capsule, true);

        Assert.Equal(waits, c.Climb.checkIfDetectClimbActive);
        Assert.Equal(climbs, c.Climb.climbActive);
    }

    [Fact]
    public void Entering_another_zone_while_climbing_keeps_the_climb()
    {
        // The air-only option is left alone here, so entering from the ground grabs at once.
        var (c, zone, capsule) = zoneScene(z => z.activateClimbStateAutomaticallyOnEnter = true);
        using var _ = c;
        zone.checkTriggerInfo(capsule, true);
        Assert.True(c.Climb.climbActive);

        // A second entry with no exit between, so it arrives while climbActive is already true.
        zone.checkTriggerInfo(capsule, true);

        Assert.True(c.Climb.climbActive);
    }

    [Fact]
    public void A_sliding_surface_carries_the_climber_down_from_the_grab()
    {
        using var c = new climbScene(f => f.useClimbZoneDetectionRaycast = true);
        Entity wall = c.Wall(0.7f, height: 12f);
        c.Grabbed();
        c.S.Move(0f, 1f);
        // A second of climbing gains the height that the slide needs, since the final check wants
        // a drop of more than 1 unit.
        c.Seconds(1f);
        c.S.Move(0f, 0f);
        // The climb is ended before the wall is marked, so that the slide setting has to come from
        // the new grab.
        c.Climb.stopClimbAndDetectState();
        wall.AddComponent<freeClimbZoneSystem>().activateAutoSlideDownOnSurface = true;
        float high = c.Position.Y;

        c.Climb.activateClimbStateDirectlyOnPressInput = true;
        c.Climb.inputGrabSurface();
        Assert.True(c.Climb.activateAutoSlideDownOnSurface);
        c.Seconds(0.7f);

        // More than 1 unit in 0.7 s means an average of over 1.4 units per second, well beyond a
        // small settling movement.
        Assert.True(c.Position.Y < high - 1f, $"at {c.Position.Y} from {high}");
    }

    [Fact]
    public void Leaving_a_zone_that_stops_on_exit_ends_the_climb()
    {
        var (c, zone, capsule) = zoneScene(z => z.stopClimbOnTriggerExit = true);
        using var _ = c;
        // With no automatic grab configured, entering only starts the waiting stage; the grab is
        // made separately on the next line.
        zone.checkTriggerInfo(capsule, true);
        c.Climb.activateGrabSurface();
        Assert.True(c.Climb.climbActive);

        zone.checkTriggerInfo(capsule, false);

        Assert.False(c.Climb.climbActive);
        Assert.False(c.Climb.checkIfDetectClimbActive);
        // Ending the climb must also release the controller, or it would stay under an external
        // behaviour with no climb running.
        Assert.False(c.Controller.isExternalControllBehaviorActive());
    }

    /// <summary>
    /// Each row pairs a zone setting with the condition that must hold after the grab. Delegates
    /// cannot be attribute arguments, hence member data instead of inline rows. "forbid" expects no
    /// climb, while the other two expect a climb that has taken over the wall's flag.
    /// </summary>
    public static TheoryData<string, Action<freeClimbZoneSystem>, Func<freeClimbSystem, bool>> markers => new()
    {
        { "forbid", z => z.ignoreSurfaceToClimbEnabled = true, f => !f.climbActive },
        { "slide", z => z.activateAutoSlideDownOnSurface = true, f => f.climbActive && f.activateAutoSlideDownOnSurface },
        { "freeze", z => z.movementInputDisabledOnSurface = true, f => f.climbActive && f.movementInputDisabledOnSurface },
    };

    [Theory]
    [MemberData(nameof(markers))]
    public void A_zone_marking_the_wall_changes_the_grab(string role, Action<freeClimbZoneSystem> configure, Func<freeClimbSystem, bool> holds)
    {
        using var c = new climbScene(f => f.activateClimbStateDirectlyOnPressInput = true);
        Entity wall = c.Wall(0.7f, height: 12f);
        configure(wall.AddComponent<freeClimbZoneSystem>());

        c.Climb.inputGrabSurface();

        Assert.True(holds(c.Climb), role);
    }

    [Fact]
    public void A_frozen_surface_ignores_the_climbing_input()
    {
        using var c = new climbScene();
        Entity wall = c.Wall(0.7f, height: 12f);
        wall.AddComponent<freeClimbZoneSystem>().movementInputDisabledOnSurface = true;
        c.Grabbed();
        c.S.Move(0f, 1f);
        float y = c.Position.Y;

        c.Seconds(0.5f);

        // Both heights are rounded to one decimal before comparing, which tolerates slight
        // settling but not half a second of climbing.
        Assert.Equal(y, c.Position.Y, 1);
    }

    [Fact]
    public void A_wall_carrying_its_climber_takes_it_along_and_lets_it_go_when_the_climb_ends()
    {
        using var c = new climbScene();
        Entity wall = c.Wall(0.7f, height: 12f);
        // A separate entity, so the check can tell the configured parent from the wall that was
        // grabbed.
        Entity platform = c.S.H.Create("platform");
        var marker = wall.AddComponent<freeClimbZoneSystem>();
        marker.setPlayerAsChild = true;
        marker.playerParentTransform = platform.Transform;

        c.Grabbed();
        Assert.True(c.Climb.playerParentAssigned);
        Assert.Same(platform.Transform, c.Camera.parent);

        c.Climb.stopClimbAndDetectState();

        Assert.False(c.Climb.playerParentAssigned);
        // The camera was parented along with the climber, so it has to be let go as well.
        Assert.Null(c.Camera.parent);
    }
}
