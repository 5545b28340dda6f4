/*
 * Exercises sliding down a 20° slope: starting, steering, jumping off, ending, and the effects on
 * gravity, camera and head bob. slopeScene places the character on the slope and wires a
 * slideSystem to it; Zone makes slide zones, and Enter and Leave hand them the character's
 * capsule. An entry puts the slide system into a waiting stage, checkIfDetectSlideActive, and the
 * slide itself, slideActive, follows in a later step, which is why tests step until it is on. The
 * manual start goes through the same two stages without a zone.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>A 20° slope rising toward +Z from the origin, the character high on it facing down, and slide zones over it.</summary>
internal sealed class slopeScene : IDisposable
{
    public readonly characterScene S = new();
    public readonly slideSystem Slide;
    /// <summary>
    /// The default direction of the zones made here: its Forward runs down the slope and its Up is
    /// the slope's normal.
    /// </summary>
    public readonly Transform Down;
    public playerController Controller => S.Controller;
    public const float Degrees = 20f;

    /// <summary>
    /// Stays null unless the scene is built with withGravity, so tests that read it must ask for
    /// that.
    /// </summary>
    public gravitySystem? Gravity;

    /// <summary>
    /// The character callback runs at the end of the character's setup and configure after the
    /// slide system is wired, both before the settling time, so tests can replace defaults before
    /// any step has used them.
    /// </summary>
    public slopeScene(Action<slideSystem>? configure = null, Action<playerController>? character = null, bool withGravity = false)
    {
        S.Ground(-20f, 200f);
        S.Ramp(Degrees, 30f);
        float r = Degrees * MathUtil.Deg2Rad;
        // Twenty metres up the incline: about 6.84 high and 18.79 along Z, plus 5 cm so the
        // character starts just above the surface and not inside it.
        Vector3 start = new(0f, MathF.Sin(r) * 20f + 0.05f, MathF.Cos(r) * 20f);
        S.Character(start, c =>
        {
            // Has to match tagToCheck on the zones, or they would ignore the character.
            c.Entity.Tag = "Player";
            if (withGravity)
            {
                Entity pivot = S.H.Create("Gravity Center");
                pivot.Transform.SetParent(c.Transform, false);
                pivot.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
                Gravity = c.Entity.AddComponent<gravitySystem>();
                // The link goes both ways: the gravity system is given the controller here, and
                // the controller gets it back as gravityManager.
                Gravity.playerControllerManager = c;
                Gravity.mainRigidbody = c.mainRigidbody;
                Gravity.gravityCenter = pivot.Transform;
                Gravity.playerCameraGameObject = S.CameraRig.Entity;
                Gravity.layer = 1 << Layers.Default;
                c.gravityManager = Gravity;
            }
            // The slope rises toward +Z, so a yaw of 180° faces the character downhill. The camera
            // is given the same heading below, which makes forward input point down the slope.
            c.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
            character?.Invoke(c);
        });
        S.CameraYaw(180f);
        Entity down = S.H.Create("Slide Direction");
        // Pitched down by the slope's angle and turned to -Z, so Forward lies in the surface. A
        // level direction would push the character away from the slope.
        down.Transform.Rotation = Quat.Euler(Degrees, 180f, 0f);
        Down = down.Transform;
        Slide = Controller.Entity.AddComponent<slideSystem>();
        Slide.behaviorName = "Slide";
        Slide.raycastLayermask = 1 << Layers.Default;
        Slide.slideSpeed = 6f;
        Slide.endOfSurfaceImpulse = new Vector3(0f, 2f, 4f);
        Slide.mainPlayerController = Controller;
        Slide.mainRigidbody = S.Body;
        Slide.playerTransform = Controller.Transform;
        Slide.playerCameraTransform = S.CameraRig;
        Slide.mainGravitySystem = Gravity;
        // A hub already on the character is reused, since the zones have to find the slide system
        // through the one that is in use.
        playerComponentsManager? hub = Controller.Entity.GetComponent<playerComponentsManager>();
        if (hub == null) hub = Controller.Entity.AddComponent<playerComponentsManager>();
        hub!.slideExternalControllerBehavior = Slide;
        configure?.Invoke(Slide);
        // Lets the character drop onto the slope and come to rest before a test begins.
        S.Seconds(0.3f);
    }

    /// <summary>
    /// Builds a zone without a collider, so nothing happens until Enter or Leave is called.
    /// configure runs before the step, so the zone starts with the test's settings.
    /// </summary>
    public slideZoneSystem Zone(string name, Action<slideZoneSystem>? configure = null)
    {
        var zone = S.H.Create(name).AddComponent<slideZoneSystem>();
        zone.tagToCheck = "Player";
        zone.slideTransform = Down;
        configure?.Invoke(zone);
        S.Step();
        return zone;
    }

    /// <summary>
    /// Passes the solid capsule, which is what counts as the character; a trigger collider on the
    /// same entity is ignored by the zone.
    /// </summary>
    public void Enter(slideZoneSystem zone) => zone.checkTriggerInfo(Controller.capsule, true);

    public void Leave(slideZoneSystem zone) => zone.checkTriggerInfo(Controller.capsule, false);

    public void Dispose() => S.Dispose();
}

public sealed class SlideTests
{
    [Fact]
    public void In_a_zone_the_character_slides_down_the_slope_toward_its_direction_and_the_last_zone_left_gives_the_walk_back()
    {
        using var s = new slopeScene();
        slideZoneSystem first = s.Zone("Upper Chute"), second = s.Zone("Lower Chute");
        s.Enter(first);
        s.Enter(second);
        Assert.True(s.Slide.checkIfDetectSlideActive);
        // Entries are counted, so overlapping zones need as many exits before the slide stops.
        Assert.Equal(2, s.Slide.currentSlideZonesAmountDetected);
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));
        float z = s.S.Position.Z;
        s.S.Seconds(1f);
        // At 6 m/s along a 20° slope a second covers about 5.6 m of Z; the bound of 3 leaves room
        // for getting up to speed.
        Assert.True(z - s.S.Position.Z > 3f, $"slid {z - s.S.Position.Z} m");
        Assert.Same(s.Slide, s.Controller.getCurrentExternalControllerBehavior());

        // The count falls from 2 to 1 and the slide goes on; the second exit brings it to 0 and
        // ends both the slide and the waiting.
        s.Leave(first);
        Assert.True(s.Slide.slideActive);
        s.Leave(second);
        Assert.False(s.Slide.slideActive);
        Assert.False(s.Slide.checkIfDetectSlideActive);
        Assert.Null(s.Controller.getCurrentExternalControllerBehavior());
    }

    // A zone that only jumps, only switches adhesion or only gives a direction counted nothing on entry, yet its exit
    // lowered the count and cleared the direction: the slide inside the real slide zone ended.
    [Theory]
    [InlineData("jump")]
    [InlineData("adhesion")]
    [InlineData("direction")]
    public void Leaving_a_zone_that_only_changes_the_slide_inside_a_slide_zone_keeps_the_slide_going(string kind)
    {
        using var s = new slopeScene(sl => sl.adhereToSurfacesEnabled = true);
        slideZoneSystem chute = s.Zone("Chute");
        Transform other = s.S.H.Create("Other Direction").Transform;
        slideZoneSystem inner = s.Zone("Inner", z =>
        {
            z.justActivateJumpStateOnSlide = kind == "jump";
            z.justSetAdhereToSurfacesActiveState = kind == "adhesion";
            z.adhereToSurfacesActiveState = true;
            z.justUpdateSlideTransform = kind == "direction";
            z.slideTransform = other;
        });
        s.Enter(chute);
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));
        s.Enter(inner);
        s.Leave(inner);

        Assert.True(s.Slide.checkIfDetectSlideActive);
        Assert.Equal(1, s.Slide.currentSlideZonesAmountDetected);
        // Checks that some direction is still set, not which one, since the direction case may
        // have replaced the chute's.
        Assert.NotNull(s.Slide.currentSlideTransform);
        Assert.Same(s.Slide, s.Controller.getCurrentExternalControllerBehavior());
    }

    // The player's device reach, a trigger sphere on the tagged body, entered the chute before the body and its exit ended the slide.
    [Fact]
    public void The_characters_own_trigger_volume_neither_starts_nor_ends_a_slide()
    {
        using var s = new slopeScene();
        // Sits on the entity tagged Player, so the tag check alone would let it through; being a
        // trigger is what tells it apart from the capsule.
        var reach = s.Controller.Entity.AddComponent<SphereCollider>();
        reach.Radius = 1.5f;
        reach.IsTrigger = true;
        slideZoneSystem chute = s.Zone("Chute");
        // The order matters: this entry comes before the capsule's, and must not start the waiting
        // stage or be counted.
        chute.checkTriggerInfo(reach, true);
        Assert.False(s.Slide.checkIfDetectSlideActive);

        s.Enter(chute);
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));
        chute.checkTriggerInfo(reach, false);
        Assert.True(s.Slide.slideActive);
        // Still 1 after the sphere's exit, so the capsule's entry is the one that was counted, and
        // its own exit will end the slide.
        Assert.Equal(1, s.Slide.currentSlideZonesAmountDetected);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_jump_from_a_zone_slide_keeps_waiting_and_from_a_manual_slide_ends_it(bool manual, bool stillWaiting)
    {
        using var s = new slopeScene(sl => sl.impulseOnJump = new Vector3(0f, 5f, 0f));
        // The manual start has no zone behind it, so nothing keeps the system waiting after a
        // jump. In a zone the character is still inside, and can slide again once it lands.
        if (manual) s.Slide.enableCheckIfDetectSlideActiveStateExternally();
        else s.Enter(s.Zone("Chute"));
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));

        s.Slide.setJumpActive(s.Slide.impulseOnJump);
        Assert.False(s.Slide.slideActive);
        Assert.Equal(stillWaiting, s.Slide.checkIfDetectSlideActive);
        s.S.Step();
        // The impulse reaches the body on the next step; 2 out of the 5 given leaves room for
        // gravity.
        Assert.True(s.S.Body.Velocity.Y > 2f, $"vertical speed {s.S.Body.Velocity.Y}");
    }

    [Fact]
    public void At_the_end_of_the_ground_the_push_goes_along_the_slide_direction_and_a_new_slide_waits_a_second()
    {
        using var s = new slopeScene();
        s.Enter(s.Zone("Chute"));
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));
        s.S.Step();
        // With the body at rest, velocityChange should hold the push alone and can be compared
        // with the exact vector.
        s.S.Body.Velocity = Vector3.Zero;
        s.Slide.stopSlide();
        // The impulse (0, 2, 4) is read in the slide direction's own axes, 4 along Forward and 2
        // along Up, and comes to about (0, 0.51, -4.44) in world space.
        Vector3 expected = s.Down.Forward * 4f + s.Down.Up * 2f;
        Assert.True(Vector3.Distance(expected, s.Slide.velocityChange) < 1e-3f, $"{s.Slide.velocityChange}");
        Assert.False(s.Slide.slideActive);
        // The zone has not been left, so the system goes back to waiting instead of switching off.
        Assert.True(s.Slide.checkIfDetectSlideActive);

        // Ground is there again at once, yet the slide restarts only after a second.
        s.S.Seconds(0.8f);
        Assert.False(s.Slide.slideActive);
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 30));
    }

    // A manual slide down the slope ends at a wall across it a second after the wall comes close ahead, the body held
    // clear of the wall meanwhile (moved by position, it was carried into the stone, where the probe saw no wall); or
    // by its own time limit.
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1.5f)]
    public void A_manual_slide_ends_at_a_wall_ahead_or_after_its_time_limit(bool wall, float timeLimit)
    {
        using var s = new slopeScene(sl =>
        {
            sl.stopSlideIfObstacleDetected = true;
            sl.obstacleLayermask = 1 << Layers.Default;
            sl.stopManualSlideAfterTimeDelay = timeLimit > 0f;
            sl.timeDelayToStopManualSlide = timeLimit;
        });
        const float face = 12f;
        float r = slopeScene.Degrees * MathUtil.Deg2Rad;
        // The box is 2 m deep and centred 1 m beyond the face, so its near side is at z 12. The
        // character comes from about z 18.8 and meets it after some 6.8 m.
        if (wall) s.S.Box("Wall", new Vector3(0f, MathF.Tan(r) * face, face - 1f), new Vector3(10f, 8f, 2f));
        s.Slide.enableCheckIfDetectSlideActiveStateExternally();
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));
        float started = Time.TimeSinceStart;

        // The limit of 300 steps is 6 s, far more than either ending needs, so running out means
        // that the slide did not stop.
        Assert.True(s.S.H.StepUntil(() => !s.Slide.checkIfDetectSlideActive, 300), $"still sliding at {s.S.Position}");
        float lasted = Time.TimeSinceStart - started;
        Assert.False(s.Slide.manualSlideActive || s.Slide.slideActive);
        if (wall)
        {
            // The stop comes a second after the wall is noticed, so the slide cannot be shorter
            // than that; the upper bound adds the time to reach the wall.
            Assert.InRange(lasted, 1f, 2.5f);
            // The body must stay more than 0.35 m in front of the face, which shows it was not
            // carried into the wall during that second.
            Assert.True(s.S.Position.Z > face + 0.35f, $"pressed into the wall: {s.S.Position}");
        }
        else Assert.InRange(lasted, timeLimit - 0.05f, timeLimit + 0.1f);
    }

    [Fact]
    public void Waiting_in_the_air_longer_than_a_second_ends_the_waiting_stage()
    {
        using var s = new slopeScene();
        // High enough that the character is still falling when the 1.3 s measured below are over,
        // so no landing can start a slide.
        s.Controller.Transform.Position += new Vector3(0f, 30f, 0f);
        s.S.Body.Position = s.Controller.Transform.Position;
        s.Slide.enableCheckIfDetectSlideActiveStateExternally();
        // The two waits bracket the one-second limit: still waiting at 0.9 s, given up by 1.3 s.
        s.S.Seconds(0.9f);
        Assert.True(s.Slide.checkIfDetectSlideActive);
        s.S.Seconds(0.4f);
        Assert.False(s.Slide.checkIfDetectSlideActive);
        Assert.False(s.Slide.manualSlideActive || s.Slide.slideActive);
    }

    // Adhesion turns the character's own gravity toward the slope it slides on; the end turns it back when asked.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_adhesion_the_slide_turns_gravity_to_the_slope_and_the_end_gives_the_old_gravity_back_when_asked(bool reset)
    {
        using var s = new slopeScene(sl =>
        {
            sl.adhereToSurfacesEnabled = true;
            sl.adhereToSurfacesRotationSpeed = 5f;
            sl.resetGravityDirectionOnSlideExitEnabled = reset;
        }, withGravity: true);
        slideZoneSystem chute = s.Zone("Chute");
        // Adhesion needs this state as well as adhereToSurfacesEnabled, and it is set before the
        // entry so the slide begins with it.
        s.Slide.setAdhereToSurfacesActiveState(true);
        s.Enter(chute);
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));
        s.S.Seconds(0.8f);
        float tilt = Vec3.Angle(Vector3.UnitY, s.Gravity!.getCurrentNormal());
        // The gravity normal should have turned from straight up to near the slope's 20°. The
        // range of 14° to 23° allows for a turn that is not quite complete.
        Assert.InRange(tilt, slopeScene.Degrees - 6f, slopeScene.Degrees + 3f);

        s.Leave(chute);
        Assert.False(s.Slide.slideActive);
        // Turning back takes time, so the result is read after 3 s. Without the reset, gravity
        // must still lean by more than 10° after the same wait.
        s.S.Seconds(3f);
        float after = Vec3.Angle(Vector3.UnitY, s.Gravity.getCurrentNormal());
        if (reset) Assert.True(after < 1f, $"gravity still {after}° off");
        else Assert.True(after > 10f, $"gravity turned back to {after}°");
    }

    /// <summary>
    /// The standing slide changes the default view but keeps the normal aim states, while the
    /// full-body view keeps both. The first column just labels the case in the test's name.
    /// </summary>
    public static TheoryData<string, bool, bool, string, bool> AimViews => new()
    {
        // case, standing slide, full-body view, default third-person state while sliding, custom aim states while sliding
        { "sitting", false, false, "Slide View", true },
        { "standing", true, false, "Slide View", false },
        { "full-body view", false, true, "Third Person", false },
    };

    [Theory, MemberData(nameof(AimViews))]
    public void With_the_aim_option_a_slide_makes_the_slide_view_the_default_and_aims_from_its_own_states_until_it_ends(string _,
        bool standing, bool fullBody, string defaultWhileSliding, bool customAim)
    {
        using var s = new slopeScene(sl =>
        {
            sl.setNewAimWeaponCameraState = true;
            sl.useSlideStandingActionIDOnTriggerSlide = standing;
        });
        var camera = s.S.H.Create("Player Camera").AddComponent<playerCamera>();
        camera.fullBodyAwarenessActive = fullBody;
        // Assigned before the zone is entered, because the camera states are changed when the
        // slide starts.
        s.Slide.mainPlayerCamera = camera;
        s.Enter(s.Zone("Chute"));
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));

        Assert.Equal(defaultWhileSliding, camera.defaultThirdPersonStateName);
        Assert.Equal(customAim, camera.useCustomThirdPersonAimActive);
        Assert.Equal(customAim, camera.useCustomThirdPersonAimActivePaused);
        if (customAim)
        {
            Assert.Equal("Aim Right On Slide", camera.getAimStateName(playerCamera.sideToAim.Right));
            Assert.Equal("Aim Left On Slide", camera.getAimStateName(playerCamera.sideToAim.Left));
        }

        // Ends the waiting stage and the slide directly, without a zone exit. The default view
        // name and both aim flags must then be back as they were, or later aiming would keep using
        // the slide's states.
        s.Slide.setCheckIfDetectSlideActiveState(false, false);
        Assert.False(s.Slide.slideActive);
        Assert.Equal("Third Person", camera.defaultThirdPersonStateName);
        Assert.Equal("", s.Slide.defaultThirdPersonStateName);
        Assert.False(camera.useCustomThirdPersonAimActive);
        Assert.False(camera.useCustomThirdPersonAimActivePaused);
    }

    /// <summary>
    /// The base speed of 6 comes from slopeScene. Pushing forward adds slideVerticalSpeed for 9,
    /// and holding back takes off slideSlowDownSped for 4.
    /// </summary>
    public static TheoryData<string, float, float> SideViewSpeeds => new()
    {
        // case, horizontal input (the character faces the screen's right), slide speed
        { "no push", 0f, 6f },
        { "pushed the way it faces", 1f, 6f + 3f },
        { "held back", -1f, 6f - 2f },
    };

    // In the side view the screen's horizontal is the push along the slide; the locked camera's right here is world −Z,
    // which the world's x would read as no push at all.
    [Theory, MemberData(nameof(SideViewSpeeds))]
    public void In_the_side_view_the_push_along_the_locked_cameras_right_speeds_or_slows_the_slide(string _, float horizontal, float speed)
    {
        using var s = new slopeScene(sl =>
        {
            // Three different values, so a result can be traced to one setting: using
            // slideHorizontalSpeed by mistake would give 11 or 1 and not 9 or 4.
            sl.slideVerticalSpeed = 3f;
            sl.slideSlowDownSped = 2f;
            sl.slideHorizontalSpeed = 5f;
        });
        var camera = s.S.H.Create("Player Camera").AddComponent<playerCamera>();
        Entity view = s.S.H.Create("Side Camera");
        // A yaw of 90° makes the camera look along +X with its right toward -Z, the way the
        // character faces.
        view.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        camera.cameraType = playerCamera.typeOfCamera.locked;
        camera.lockedMainCameraTransform = view.Transform;
        s.Slide.mainPlayerCamera = camera;
        s.Controller.lockedPlayerMovement = playerController.lockedPlayerMovementMode.world2_5d;
        // Guards the premise that positive horizontal input is a push along the slide; if the
        // headings differed, the expected speeds would mean nothing.
        Assert.True(Vector3.Dot(view.Transform.Right, s.Controller.Transform.Forward) > 0.99f);

        s.Enter(s.Zone("Chute"));
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));
        Assert.False(s.Slide.isPlayerMovingOn3dWorld);
        s.S.Move(horizontal, 0f);
        s.S.Step(2);
        Assert.Equal(speed, s.Slide.currentSlideSpeed, 3);
    }

    // The slide holds the character off the ground, where the controller names no head-bob state: the slide names it.
    [Fact]
    public void With_head_bob_states_updated_the_slide_names_walking_then_running()
    {
        using var s = new slopeScene(sl => sl.slideSprintSpeed = 8f);
        var bob = s.S.H.Create("Bob").AddComponent<headBob>();
        bob.headBobEnabled = true;
        s.Controller.headBobManager = bob;
        // Set by hand together with headBobManager, since the component is attached here after the
        // controller was set up.
        s.Controller.headBobManagerLocated = true;
        s.Controller.updateHeadbobState = true;
        s.Enter(s.Zone("Chute"));
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));

        s.S.Move(0f, 1f);
        s.S.Step(3);
        Assert.Equal("Walking", s.Controller.currentHeadbobState.ToString());
        s.Controller.running = true;
        s.S.Step(3);
        // Confirms the slide is still on, so the running state was named during the slide and not
        // by ordinary ground movement.
        Assert.True(s.Slide.slideActive);
        Assert.Equal("Running", s.Controller.currentHeadbobState.ToString());
    }

    /// <summary>
    /// The two callbacks change the zone or the slide system, and null leaves that one sound. The
    /// last column is the start of the warning: component, entity name, then field.
    /// </summary>
    public static TheoryData<string, Action<slideZoneSystem>?, Action<slideSystem>?, string> BadSettings => new()
    {
        { "zone without direction", z => z.slideTransform = null, null, "slideZoneSystem on 'Chute': slideTransform" },
        { "no slide speed", null, sl => sl.slideSpeed = 0f, "slideSystem on 'Player': slideSpeed" },
        { "negative slide speed", null, sl => sl.slideSpeed = -2f, "slideSystem on 'Player': slideSpeed" },
    };

    // Told, a sound value used, and the character still slides down and out.
    [Theory, MemberData(nameof(BadSettings))]
    public void A_zone_without_its_direction_or_a_slide_without_speed_is_told_and_still_slides(string _, Action<slideZoneSystem>? zone,
        Action<slideSystem>? slide, string told)
    {
        using var s = new slopeScene(slide);
        slideZoneSystem chute = s.Zone("Chute", zone);
        // Exactly one matching warning is accepted, so a check that repeats its message in later
        // steps would fail here.
        Assert.Single(s.S.Warnings, l => l.StartsWith("WARNING: " + told));
        s.Enter(chute);
        Assert.True(s.S.H.StepUntil(() => s.Slide.slideActive, 60));
        float z = s.S.Position.Z;
        s.S.Seconds(1f);
        // The absolute distance is used because the direction that replaces a missing one need not
        // point downhill; the test asks for movement, not for its sign.
        Assert.True(MathF.Abs(z - s.S.Position.Z) > 1f, $"slid {z - s.S.Position.Z} m");
        s.Leave(chute);
        Assert.False(s.Slide.checkIfDetectSlideActive);
    }
}
