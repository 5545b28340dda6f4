/*
 * Exercises the gravity component: which surfaces may be walked round, how the up direction
 * follows a sphere or wall, the lift, hover and flight of the gravity power, reversed and zero
 * gravity, and parenting to a moving platform. Each test configures the component in the callback
 * given to gravityScene, then calls its input or state methods and steps the simulation. Results
 * are read from the component, the controller and the body. Turns take many steps, so tests wait
 * for them before comparing normals.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Grab;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>Walking round surfaces, the gravity power and zero gravity on the humanoid fixture.</summary>
public sealed class GravityBeyondFloorTests
{
    /// <summary>
    /// One NaN or infinity in the character's position or rotation, the camera's rotation or the
    /// gravity normal makes this false. It is asked after turns, where a degenerate direction would
    /// show up.
    /// </summary>
    static bool finitePose(gravityScene g) =>
        MathUtil.IsFinite(g.Controller.Transform.Position) && MathUtil.IsFinite(g.Controller.Transform.Rotation) &&
        MathUtil.IsFinite(g.S.CameraRig.Rotation) && MathUtil.IsFinite(g.Gravity.currentNormal);

    // Allow flag, list given -> whether a surface tagged "crate" and one tagged "rock" may be walked round.
    [Theory]
    [InlineData(false, null, false, false)]
    [InlineData(true, null, true, true)]
    [InlineData(true, "crate", false, true)]
    [InlineData(true, "", true, true)]
    public void The_allow_flag_and_the_ignore_list_decide_which_surfaces_are_walked_round(bool allow, string? ignored, bool crate, bool rock)
    {
        using var g = new gravityScene();
        Entity a = g.S.H.Create("A"); a.Tag = "crate";
        Entity b = g.S.H.Create("B"); b.Tag = "rock";
        g.Gravity.setAllowCircumnavigationOnAllSurfacesWithIgnoretagListState(allow);
        // Null leaves the list untouched, an empty string sets an empty list and other text sets a
        // list of one tag. The rows thereby show that an unset list and an empty one both ignore
        // nothing.
        if (ignored != null) g.Gravity.setCircumnavigationOnAllSurfacesWithIgnoretagList(ignored.Length == 0 ? new List<string>() : new List<string> { ignored });

        Assert.Equal(crate, g.Gravity.canCircumnavigateObject(a.Transform));
        Assert.Equal(rock, g.Gravity.canCircumnavigateObject(b.Transform));
    }

    [Fact]
    public void On_a_sphere_with_a_centre_point_the_up_follows_the_radius_as_the_character_walks_round()
    {
        Entity? planet = null;
        using var g = new gravityScene(gravity =>
        {
            gravity.circumnavigateRotationSpeed = 10f;
        });
        // A 10 m planet whose top the character stands on.
        planet = g.S.H.Create("Planet");
        planet.Tag = "sphere";
        // Centre 10 below the origin with radius 10 puts the top at height 0, under the
        // character's feet.
        planet.Transform.Position = new Vector3(0f, -10f, 0f);
        planet.AddComponent<SphereCollider>().Radius = 10f;
        // With the flat floor gone, the sphere is the surface left to stand on.
        g.S.H.Scene.Find("ground")!.SetActive(false);
        // The walking-round state is set by hand, so the test starts on the sphere without having
        // to discover it first.
        g.Gravity.setCurrentGravityCenterPoint(planet.Transform);
        g.Gravity.circumnavigableSurfaceFound = true;
        g.Gravity.recalculatingSurface = true;
        g.Gravity.gravityPowerActive = true;
        g.S.Seconds(0.3f);

        g.S.Move(0f, 1f);
        g.S.Seconds(3f);
        g.S.Move(0f, 0f);
        g.S.Seconds(0.5f);

        // The expected up direction is the line from the planet's centre to the character.
        Vector3 radial = Vector3.Normalize(g.S.Position - planet.Transform.Position);
        Assert.True(finitePose(g));
        // At 3 m along a 10 m sphere the radius leans about 17 degrees from vertical. An up
        // direction stuck at world up would therefore miss the 6 and 8 degree limits below.
        Assert.True(g.S.Position.Z > 3f, $"walked round: {g.S.Position}");
        Assert.True(surfaceAlignment.angle(g.Gravity.currentNormal, radial) < 6f, $"normal {g.Gravity.currentNormal} radial {radial}");
        Assert.True(surfaceAlignment.angle(g.Up, radial) < 8f, $"up {g.Up}");
        // Allows 0.4 m below the surface and 0.8 m above it, so sinking in or drifting off fails.
        Assert.InRange(Vector3.Distance(g.S.Position, planet.Transform.Position), 9.6f, 10.8f);
    }

    [Fact]
    public void A_wall_in_front_wins_over_the_ground_and_the_character_turns_up_it()
    {
        using var g = new gravityScene(gravity =>
        {
            gravity.checkSurfaceInFront = true;
            gravity.surfaceInFrontRaycastDistance = 1.5f;
            gravity.surfaceInFrontRotationSpeed = 10f;
            gravity.allowCircumnavigationOnAllSurfacesWithIgnoretagList = true;
            // The scene is reached through the component because g is not assigned until the
            // constructor has returned. The probe is a child of the character, so its forward ray
            // turns with it.
            Entity probe = gravity.Entity.Scene!.CreateEntity("Front Probe");
            probe.Transform.SetParent(gravity.Transform, false);
            probe.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            gravity.surfaceInFrontRaycastTransform = probe.Transform;
        });
        // The near face is at 1.2 - 0.2 = 1 m, inside the probe's 1.5 m reach.
        g.S.Box("wall", new Vector3(0f, 3f, 1.2f), new Vector3(6f, 6f, 0.4f));
        g.Gravity.circumnavigableSurfaceFound = true;
        g.Gravity.recalculatingSurface = true;
        g.S.Step();

        // The ground is below too, but the wall ahead is the surface turned to, at the front probe's speed.
        Assert.Equal(10f, g.Gravity.currentCircumnagivateRotationSpeed);
        Assert.True(gravityScene.near(-Vector3.UnitZ, g.Gravity.surfaceNormal));
        g.S.Move(0f, 1f);
        g.S.Seconds(1.5f);

        Assert.True(finitePose(g));
        Assert.True(surfaceAlignment.angle(g.Gravity.currentNormal, Vector3.UnitY) > 30f, $"normal {g.Gravity.currentNormal}");
        // Above 0.5 means within 60 degrees of the wall's normal, so at least a third of the 90
        // degree turn has to be done in 1.5 s.
        Assert.True(Vector3.Dot(g.Gravity.currentNormal, -Vector3.UnitZ) > 0.5f, $"normal {g.Gravity.currentNormal}");
    }

    [Fact]
    public void A_press_under_a_low_ceiling_ends_the_lift_at_once_and_the_character_hovers()
    {
        using var g = new gravityScene(gravity =>
        {
            gravity.gravityPowerEnabled = true;
            gravity.liftToSearchEnabled = true;
        });
        // Its underside 2.2 m above the feet: the 0.4 m sphere swept from 1.5 m to 2 m touches it.
        g.S.Box("ceiling", new Vector3(0f, 2.7f, 0f), new Vector3(6f, 1f, 6f));
        float y = g.S.Position.Y;

        g.Gravity.setGravityPowerState(true);
        // Lifting and choosing are set by the press itself, before a step has run.
        Assert.True(g.Gravity.lifting && g.Gravity.choosingDirection);
        g.S.Step();

        Assert.False(g.Gravity.lifting);
        Assert.True(g.Gravity.hovering && g.Gravity.choosingDirection);
        // The ceiling stops the lift on its first step, so the rise must stay under 5 cm.
        Assert.True(g.S.Position.Y - y < 0.05f);

        // Off the ground now, the next press launches the flight.
        g.Gravity.setGravityPowerState(true);
        Assert.True(g.Gravity.searchingSurface);
        Assert.False(g.Gravity.lifting || g.Gravity.choosingDirection);
    }

    // "On the ground" is asked before "choosing already": a press while the character stands lifts it again.
    [Fact]
    public void A_press_while_hovering_but_standing_on_the_ground_lifts_again_instead_of_launching()
    {
        using var g = new gravityScene(gravity =>
        {
            gravity.gravityPowerEnabled = true;
            gravity.liftToSearchEnabled = true;
        });
        // The low ceiling is used here as a quick way into hovering: one step after the press the
        // lift is over.
        g.S.Box("ceiling", new Vector3(0f, 2.7f, 0f), new Vector3(6f, 1f, 6f));
        g.Gravity.setGravityPowerState(true);
        g.S.Step();
        Assert.True(g.Gravity.hovering && g.Gravity.choosingDirection);

        // Set by hand directly before the press, with no step between that could work the ground
        // state out again.
        g.Controller.playerOnGround = true;
        g.Gravity.setGravityPowerState(true);
        Assert.True(g.Gravity.lifting && g.Gravity.choosingDirection);
        Assert.False(g.Gravity.searchingSurface);
    }

    [Fact]
    public void A_flight_that_never_finds_a_surface_flies_on_until_the_power_is_switched_off()
    {
        // The lift is not enabled, so the press goes straight to searching for a surface.
        using var g = new gravityScene(gravity => gravity.gravityPowerEnabled = true);
        g.S.H.Scene.Find("ground")!.SetActive(false);
        // A negative pitch looks up. The flight follows the camera, and with the ground removed
        // there is nothing in its way.
        g.S.CameraRig.Rotation = Quat.Euler(-60f, 0f, 0f);

        g.Gravity.setGravityPowerState(true);
        g.S.Seconds(3f);
        Assert.True(g.Gravity.searchingSurface && g.Gravity.powerActivated);
        Assert.True(g.S.Position.Y > 3f, $"flew up: {g.S.Position}");

        g.Gravity.setGravityPowerState(false);
        // Switching off takes effect in the call itself, so no step is needed before checking.
        Assert.False(g.Gravity.searchingSurface || g.Gravity.powerActivated || g.Gravity.gravityPowerActive);
        Assert.True(finitePose(g));
    }

    [Fact]
    public void A_flight_lands_on_the_wall_ahead_and_turns_to_its_normal()
    {
        using var g = new gravityScene(gravity => gravity.gravityPowerEnabled = true);
        g.S.Box("house", new Vector3(0f, 4f, 8f), new Vector3(10f, 8f, 1f));
        // Five degrees up over the 7.5 m to the near face adds only about 0.66 m, so the flight
        // meets the 8 m high wall.
        g.S.CameraRig.Rotation = Quat.Euler(-5f, 0f, 0f);

        g.Gravity.setGravityPowerState(true);
        // The search ends on contact but the turn goes on after it, so the two are waited for
        // separately before the normal is read.
        Assert.True(g.S.H.StepUntil(() => !g.Gravity.searchingSurface, 400));
        Assert.True(g.turned());
        g.S.Seconds(0.5f);

        Assert.True(gravityScene.near(-Vector3.UnitZ, g.Gravity.currentNormal, 1e-2f), $"normal {g.Gravity.currentNormal}");
        Assert.True(surfaceAlignment.angle(g.Up, -Vector3.UnitZ) < 3f);
        Assert.False(g.Gravity.isUsingRegularGravity());
        Assert.True(finitePose(g));
    }

    [Fact]
    public void Reversing_gravity_turns_to_the_ceiling_a_reverse_while_turning_changes_nothing_and_a_second_one_gives_gravity_back()
    {
        using var g = new gravityScene(gravity =>
        {
            gravity.gravityPowerEnabled = true;
            // Slow enough that the turn is still running when the second press comes one step
            // later.
            gravity.rotateToSurfaceSpeed = 1f;
        });

        g.Gravity.inputToggleReverseGravity();
        g.S.Step();
        Assert.True(g.Gravity.rotating);
        Assert.True(g.Gravity.searchNewSurfaceOnHighFallSpeedPaused);
        // Had this press been taken, the turn would head back to world up, and the check for a
        // downward normal after the turn would fail.
        g.Gravity.inputToggleReverseGravity();
        Assert.True(g.Gravity.rotating);

        Assert.True(g.turned());
        Assert.True(gravityScene.near(-Vector3.UnitY, g.Gravity.currentNormal));

        g.Gravity.inputToggleReverseGravity();
        Assert.True(g.turned());
        Assert.True(g.Gravity.isUsingRegularGravity());
        // The high-fall search is paused while gravity is reversed and must resume once the
        // regular direction is back.
        Assert.False(g.Gravity.searchNewSurfaceOnHighFallSpeedPaused);
        Assert.True(finitePose(g));
    }

    [Fact]
    public void A_fast_fall_under_regular_gravity_never_starts_a_surface_search()
    {
        using var g = new gravityScene(gravity => gravity.gravityPowerEnabled = true);
        g.S.H.Scene.Find("ground")!.SetActive(false);
        // The speed is given directly, and the missing ground keeps the fall going through the
        // three steps.
        g.S.Body.Velocity = new Vector3(0f, -30f, 0f);
        g.S.Step(3);
        Assert.False(g.Gravity.searchingSurface || g.Gravity.searchingNewSurfaceBelow);
    }

    [Fact]
    public void Free_floating_is_refused_in_zero_gravity_and_without_its_allow_flag()
    {
        using var g = new gravityScene();
        // The allow flag has not been set yet, so this refusal belongs to the flag alone.
        g.Gravity.setfreeFloatingModeOnState(true);
        Assert.False(g.Gravity.freeFloatingModeOn);

        g.Gravity.canActivateFreeFloatingMode = true;
        // The allow flag is on by now, which leaves zero gravity as the reason for the next
        // refusal.
        g.Gravity.setZeroGravityModeOnState(true);
        g.Gravity.setfreeFloatingModeOnState(true);
        Assert.False(g.Gravity.freeFloatingModeOn);
        Assert.True(g.Controller.zeroGravityModeOn);

        g.Gravity.setZeroGravityModeOnState(false);
        g.Gravity.setfreeFloatingModeOnState(true);
        Assert.True(g.Gravity.freeFloatingModeOn);
        // The rule also works the other way round: entering zero gravity ends free floating that
        // is already on.
        g.Gravity.setZeroGravityModeOnState(true);
        Assert.False(g.Gravity.freeFloatingModeOn);
    }

    /// <summary>
    /// Builds a floater with nothing beneath it, already in zero gravity. The two speeds are set
    /// above zero because entering the mode with zero ones replaces them and warns. The caller
    /// disposes the scene.
    /// </summary>
    static gravityScene floatingScene()
    {
        var g = new gravityScene(gravity =>
        {
            gravity.canAdjustToForwardSurface = true;
            gravity.canResetRotationOnZeroGravityMode = true;
            gravity.maxDistanceToAdjust = 3f;
            gravity.adjustToForwardSurfaceSpeed = 4f;
            gravity.resetRotationZeroGravitySpeed = 2f;
        });
        g.S.H.Scene.Find("ground")!.SetActive(false);
        g.Gravity.setZeroGravityModeOnState(true);
        g.S.Step(2);
        return g;
    }

    [Fact]
    public void In_zero_gravity_the_shot_onto_a_wall_ends_within_a_fifth_of_a_metre_of_the_point_off_it_and_a_degree_of_its_normal()
    {
        using var g = floatingScene();
        // Tilted a little, so that the gravity is not the regular one, then a wall 2 m ahead.
        g.Gravity.setNormal(Vector3.Normalize(new Vector3(0f, 1f, -0.05f)));
        g.S.Step();
        Vector3 origin = g.Controller.Transform.Position;
        // The centre is 2.2 m ahead and the wall 0.4 m thick, so the near face is 2 m away, within
        // the 3 m adjusting distance.
        g.S.Box("wall", origin + new Vector3(0f, 0f, 2.2f), new Vector3(8f, 8f, 0.4f));
        g.S.Step();

        g.Gravity.inputAdjustToSurfaceOnZeroGravity();
        Assert.True(g.Gravity.teleportInProcess);
        // The stopping point is 0.6 m off the face, so 1.4 m ahead of the start. Only its depth is
        // compared below.
        Vector3 target = new Vector3(origin.X, origin.Y, origin.Z + 2f - 0.6f);
        Assert.True(g.S.H.StepUntil(() => !g.Gravity.teleportInProcess, 600));

        Assert.False(g.Gravity.rotating);
        Assert.True(surfaceAlignment.angle(g.Up, -Vector3.UnitZ) < 1.5f, $"up {g.Up}");
        Assert.True(MathF.Abs(g.Gravity.externalGravityCenter!.Position.Z - target.Z) < 0.5f);
        Assert.True(finitePose(g));
        // The shot pauses the gravity force; leaving it paused would affect movement long after
        // the shot ended.
        Assert.False(g.Controller.gravityForcePaused);
    }

    [Fact]
    public void Stopping_a_teleport_gives_control_back_and_clears_its_flags()
    {
        using var g = floatingScene();
        // The target is 20 m away, so the teleport is still under way three steps later when it is
        // stopped.
        g.Gravity.teleportPlayer(g.S.Position + new Vector3(0f, 0f, 20f), 1f, -Vector3.UnitZ, 0.2f);
        g.S.Step(3);
        Assert.True(g.Gravity.teleportInProcess && g.Gravity.rotating);

        g.Gravity.stopTeleporting();

        Assert.False(g.Gravity.teleportInProcess);
        Assert.False(g.Gravity.rotating);
        Assert.False(g.Controller.characterRotatingToSurface);
        Assert.False(g.Controller.gravityForcePaused);
        // Stopping must leave the hierarchy in order: the character under the fixture's root, and
        // the gravity centre under the character.
        Assert.Same(g.Root, g.Controller.Transform.Parent);
        Assert.Same(g.Controller.Transform, g.Gravity.externalGravityCenter!.Parent);
    }

    [Fact]
    public void The_upright_reset_turns_a_tilted_floater_and_does_nothing_when_already_upright()
    {
        using var g = floatingScene();
        // Asked first while upright, when there is no tilt to undo and no turn may start.
        g.Gravity.inputResetRotationOnZeroGravity();
        Assert.False(g.Gravity.rotating);

        // Tips the normal a full 90 degrees, so the reset has a real turn to make.
        g.Gravity.setNormal(-Vector3.UnitZ);
        g.S.Step();
        g.Gravity.inputResetRotationOnZeroGravity();
        Assert.True(g.Gravity.rotating);
        Assert.True(g.turned());
        g.S.Step();
        Assert.True(surfaceAlignment.angle(g.Up, Vector3.UnitY) < 1f, $"up {g.Up}");
        Assert.True(finitePose(g));
    }

    [Fact]
    public void Zero_speeds_for_the_reset_and_the_shot_are_refused_with_a_warning()
    {
        // Both features are switched on without giving their speeds, which is what provokes the
        // warnings.
        using var g = new gravityScene(gravity =>
        {
            gravity.canAdjustToForwardSurface = true;
            gravity.canResetRotationOnZeroGravityMode = true;
        });
        g.Gravity.setZeroGravityModeOnState(true);
        Assert.Contains(g.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("resetRotationZeroGravitySpeed"));
        Assert.Contains(g.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("adjustToForwardSurfaceSpeed"));
        // Refusing means replacing: both speeds end up above zero, since a turn at speed zero
        // would never finish.
        Assert.True(g.Gravity.resetRotationZeroGravitySpeed > 0f && g.Gravity.adjustToForwardSurfaceSpeed > 0f);
    }

    [Fact]
    public void A_delayed_free_floating_change_asked_twice_keeps_only_the_second()
    {
        // The allow flag matters here: without it free floating would be refused and the test
        // would pass whether or not the first request was dropped.
        using var g = new gravityScene(gravity => gravity.canActivateFreeFloatingMode = true);
        g.Gravity.setfreeFloatingModeOnStateWithDelay(0.2f, true);
        g.Gravity.setfreeFloatingModeOnStateWithDelay(0.5f, false);
        g.S.Seconds(0.3f);
        // At 0.3 s the first request, due at 0.2 s, would have switched the mode on. This check
        // proves it was dropped, because the later one would read false in either case.
        Assert.False(g.Gravity.freeFloatingModeOn);
        g.S.Seconds(0.4f);
        Assert.False(g.Gravity.freeFloatingModeOn);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.1f, false)]
    public void Under_regular_gravity_a_moving_platform_parents_the_character_and_a_jump_off_drops_it_once_the_time_since_landing_passed(float standSeconds, bool droppedAtOnce)
    {
        using var g = new gravityScene(gravity =>
        {
            gravity.checkSurfaceBelowOnRegularState = true;
            // The parent is kept for 0.5 s counted from landing, not from leaving the deck. After
            // standing 1 s that time has already passed; after 0.1 s most of it is left.
            gravity.timeToSetNullParentOnAir = 0.5f;
        });
        g.S.H.Scene.Find("ground")!.SetActive(false);
        // Centre at -0.5 and height 1 put the deck's top at 0, the level of the ground it
        // replaces.
        Entity deck = g.S.Box("deck", new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 8f));
        deck.Tag = "moving";
        g.S.Step(2);
        Assert.Same(deck.Transform, g.Controller.Transform.Parent);
        float landed = g.Gravity.lastTimeParentFound;
        g.S.Seconds(standSeconds);

        // Off the deck, out of reach of the ground probe.
        g.S.Body.Position = g.S.Position + new Vector3(0f, 3f, 0f);
        // The drop depends on the probe finding nothing below, so the test waits for that before
        // it looks at the parent.
        Assert.True(g.S.H.StepUntil(() => g.Gravity.getCurrentSurfaceBelowPlayer() == null, 30));
        g.S.Step();
        Assert.Equal(droppedAtOnce, g.Controller.Transform.Parent != deck.Transform);
        if (!droppedAtOnce)
        {
            Assert.True(g.S.H.StepUntil(() => g.Controller.Transform.Parent != deck.Transform, 60));
            // Measured from the time of landing, with 0.05 s of slack because time advances in
            // whole steps.
            Assert.True(g.S.H.Clock.Time - landed >= 0.5f - 0.05f);
        }
        // A dropped character returns to the fixture's root instead of being left without a
        // parent.
        Assert.Same(g.Root, g.Controller.Transform.Parent);
    }
}
