/*
 * Runs a grappling hook against walls, posts and crates in a scene with a stepped clock. A test
 * throws the hook, steps until it lets go or a time limit passes, and then looks at the tip, the
 * last distance, the character's body and the attach and release counts. After a direct throw the
 * first removal request only arms the release and the second one carries it out, which is why
 * several tests ask twice. Settings go in through the HookScene callback or onto the hit object
 * before the throw.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The hook's pull mode on a stepped clock: attach, the pull to a wall 20 m away, the release and its launch, removal arming, the stuck check and attraction.</summary>
public sealed class HookPullTests
{
    /// <summary>
    /// Lists what a pull takes over on the character and must hand back. A new flag set on attach
    /// belongs here too, so that the tests for the different ways of release cover it.
    /// </summary>
    static void AssertCharacterRestored(HookScene s)
    {
        Assert.False(s.S.Controller.isGravityForcePaused(), "gravity");
        Assert.False(s.S.Controller.checkOnGroungPaused, "ground probe");
        Assert.False(s.S.Controller.isIgnoreExternalActionsActiveState(), "external actions");
        Assert.False(s.Hook.grapplingHookUpdateActive, "per-step routine");
    }

    [Fact]
    public void The_pull_brings_the_character_to_the_wall_releases_at_half_a_metre_and_gives_everything_back()
    {
        using var s = new HookScene();
        s.Wall();
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.grapplingHookActive);
        Assert.Equal(1, s.Attaches);
        // The tip sits on the near face of the wall, 20 m ahead.
        Assert.Equal(20f, s.Hook.grapplingHookTipTransform!.Position.Z, 2);
        Assert.True(s.S.Controller.isGravityForcePaused());
        Assert.True(s.S.Controller.checkOnGroungPaused);

        float closest = float.MaxValue;
        // The predicate runs once per step and turns true when the hook has let go by itself; if
        // that does not happen within 8 s, the assertion fails.
        Assert.True(s.StepUntil(() =>
        {
            closest = MathF.Min(closest, s.Hook.currentDistance);
            return !s.Hook.grapplingHookActive;
        }, 8f));
        // The distance keeps its last measured value after the release, so it shows where the hook
        // let go.
        Assert.True(s.Hook.currentDistance <= 0.5f, "released at " + s.Hook.currentDistance);
        Assert.True(s.S.Position.Z > 18.5f);
        Assert.Equal(1, s.Releases);
        AssertCharacterRestored(s);
        // The extra half second shows that the hook does not catch again and that the velocity
        // holds no NaN or infinity after the stop at the wall.
        s.Seconds(0.5f);
        Assert.False(s.Hook.grapplingHookActive);
        Assert.True(MathUtil.IsFinite(s.S.Body.Velocity));
    }

    // Speed 6 gives a launch of 24 (× 4); 15 would give 60, capped at 40.
    [Theory]
    [InlineData(6f, 24f)]
    [InlineData(15f, 40f)]
    public void The_release_launch_is_four_times_the_last_pull_capped_at_40(float speed, float launch)
    {
        using var s = new HookScene(h =>
        {
            h.applySpeedOnHookStop = true;
            h.regularMovementSpeed = speed;
        });
        // At 60 m the wall is out of reach in one second even at speed 15, so the release comes
        // from the requests below and not from arriving.
        s.Wall(60f);
        s.Hook.inputThrowGrapplingHook();
        s.Seconds(1f);
        Assert.True(s.Hook.grapplingHookActive);
        Vector3 before = s.S.Body.Velocity;
        s.Hook.removeGrapplingHook();
        s.Hook.removeGrapplingHook();
        Assert.False(s.Hook.grapplingHookActive);
        // This value is the launch before the cap, so it is 60 for speed 15 while the body
        // receives only 40.
        Assert.Equal(speed * 4f, s.Hook.lastVelocityAdded.Length(), 2);
        s.Step();
        // The launch is added to what the pull gave; an uncapped launch would pass 60.
        Assert.InRange(s.S.Body.Velocity.Z, launch - 2f, launch + before.Z + 1f);
    }

    // An object that asks to stop the character stops it on release, whether or not it also skips the launch.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_post_that_resets_the_speed_leaves_the_character_at_rest_on_release_even_when_it_skips_the_launch(bool ignoreLaunch, bool reset)
    {
        using var s = new HookScene(h =>
        {
            h.applySpeedOnHookStop = true;
            h.regularMovementSpeed = 10f;
        });
        // The post is far enough away that the character is still being pulled, at up to 10, when
        // it is released. The reset must bring that speed to zero in both rows that ask for it;
        // the third row has neither reset nor launch, so the pull's speed remains.
        Entity post = s.Wall(60f);
        var pull = post.AddComponent<objectToAttractWithGrapplingHook>();
        pull.attractPlayerEnabled = true;
        pull.ignoreApplySpeedOnHookStopOnPlayer = ignoreLaunch;
        pull.resetPlayerSpeedOnHookStop = reset;
        s.Hook.inputThrowGrapplingHook();
        s.Seconds(1f);
        Assert.True(s.Hook.grapplingHookActive);
        // Without this check a character that never moved would pass the rows that expect it at
        // rest.
        Assert.True(s.S.Body.Velocity.Length() > 3f, "pulled at " + s.S.Body.Velocity);
        s.Hook.removeGrapplingHook();
        s.Hook.removeGrapplingHook();
        Assert.False(s.Hook.grapplingHookActive);
        if (reset) Assert.True(s.S.Body.Velocity.Length() < 0.01f, "still moving at " + s.S.Body.Velocity);
        else Assert.True(s.S.Body.Velocity.Z > 3f, "kept its pull without a launch: " + s.S.Body.Velocity);
    }

    // Each word is one call: "throw", "remove" (a removal request) or "disable"; the last value is whether the hook still holds.
    [Theory]
    [InlineData(false, "throw", true)]
    [InlineData(false, "throw remove", true)]
    [InlineData(false, "throw remove remove", false)]
    [InlineData(false, "throw throw remove", true)]
    [InlineData(false, "throw disable", true)]
    [InlineData(false, "throw remove disable", false)]
    [InlineData(true, "throw", true)]
    [InlineData(true, "throw remove", false)]
    public void One_removal_request_arms_and_the_second_releases_after_a_direct_throw_the_first_after_an_animated_one(bool animated, string calls, bool held)
    {
        // Disabling the hook counts as a removal request: alone it only arms, after a "remove" it
        // releases. A second "throw" while the hook holds is not a request, so "throw throw
        // remove" is still held.
        using var s = new HookScene(h =>
        {
            h.useAnimationToThrowHook = animated;
            h.throwHookAnimationDuration = 0.2f;
        });
        s.Wall(60f);
        foreach (string call in calls.Split(' '))
        {
            switch (call)
            {
                case "throw":
                    s.Hook.inputThrowGrapplingHook();
                    if (animated)
                    {
                        Assert.True(s.Hook.throwAnimationInProcess);
                        // An animated throw takes 0.2 s, so the loop waits for it to end;
                        // otherwise the next word would arrive in the middle of the throw.
                        Assert.True(s.StepUntil(() => !s.Hook.throwAnimationInProcess, 1f));
                    }
                    break;
                case "remove": s.Hook.inputRemoveGrapplingHook(); break;
                case "disable": s.Hook.setGrapplingHookEnabledState(false); break;
            }
            s.Step();
        }
        Assert.Equal(held, s.Hook.grapplingHookActive);
        // One attach in every row shows that a repeated throw does not hook a second time.
        Assert.Equal(1, s.Attaches);
        Assert.Equal(held ? 0 : 1, s.Releases);
        if (!held) AssertCharacterRestored(s);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_wedged_character_whose_distance_stops_shrinking_is_released_after_two_stuck_checks(bool checkStuck, bool released)
    {
        // The row without the check is the control: the same barrier holds the character, yet the
        // hook keeps pulling, so the release in the other row comes from the stuck check.
        using var s = new HookScene(h => h.checkIfObjectStuck = checkStuck);
        s.Wall();
        // A barrier the hook's rays pass through but the character cannot.
        Entity barrier = s.S.H.Create("barrier");
        // The box is 0.5 deep around Z = 2, so its near face lies at 1.75, and its 4 m of height
        // start at the ground, which leaves no way under it.
        barrier.Layer = 9;
        barrier.Transform.Position = new Vector3(0f, 2f, 2f);
        barrier.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.grapplingHookActive);
        s.Seconds(1.5f);
        Assert.True(s.Hook.grapplingHookActive, "not before the first 2 s");
        // This brings the total to 4.5 s, past the second check.
        s.Seconds(3f);
        Assert.Equal(!released, s.Hook.grapplingHookActive);
        Assert.True(s.S.Position.Z < 2f);
        if (released) AssertCharacterRestored(s);
    }

    [Fact]
    public void A_set_target_points_the_aim_at_it_whatever_the_camera_faces()
    {
        using var s = new HookScene();
        s.Wall();
        Entity target = s.S.H.Create("Hook point");
        target.Transform.Position = new Vector3(3f, 4f, 20f);
        // The aim is turned half round, away from the target, so a throw that followed the camera
        // could not reach this point.
        s.Aim.Rotation = Quat.Euler(0f, 180f, 0f);
        s.Hook.setGrapplingHookTarget(target.Transform);
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.grapplingHookActive);
        // The target is off to the side and above at (3, 4), so the tip landing within 5 cm shows
        // that the aim went to the target itself and not just to the wall ahead.
        Assert.True(Vector3.Distance(target.Transform.Position, s.Hook.grapplingHookTipTransform!.Position) < 0.05f);
    }

    [Fact]
    public void A_crate_is_pulled_to_the_character_without_gravity_and_left_at_its_stop_distance()
    {
        // The pull works the other way round here: the crate moves and the character stays. It
        // starts 12 m away and is let go at 2 m.
        using var s = new HookScene(h =>
        {
            h.regularAttractionForce = 8f;
            h.minDistanceToStopAttractObject = 2f;
        });
        objectToAttractWithGrapplingHook crate = s.Crate(new Vector3(0f, 0.5f, 12f));
        Rigidbody body = crate.mainRigidbody!;
        s.Step();
        s.Hook.setGrapplingHookTarget(crate.Transform);
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.attractingObjectActive);
        Assert.False(body.UseGravity);
        Assert.False(s.S.Controller.isGravityForcePaused(), "attraction leaves the character alone");
        Assert.Equal(1, s.Attaches);
        Assert.True(s.StepUntil(() => !s.Hook.grapplingHookActive, 4f));
        // The bound leaves 0.3 above the stop distance, since the distance is measured here from
        // the crate's centre after the releasing step.
        Assert.True(Vector3.Distance(s.CharacterPoint, body.Transform.Position) <= 2.3f);
        Assert.True(body.UseGravity);
        Assert.False(s.Hook.attractingObjectActive);
        Assert.Equal(1, s.Releases);
        Assert.True(s.S.Position.Z < 0.5f, "the character stayed");
    }

    [Fact]
    public void An_object_that_pulls_the_character_stops_it_at_its_custom_distance_of_5()
    {
        using var s = new HookScene();
        Entity post = s.Wall();
        var pull = post.AddComponent<objectToAttractWithGrapplingHook>();
        pull.attractPlayerEnabled = true;
        // The custom values replace the hook's own stop distance of half a metre with 5, so a
        // release between 4.5 and 5 can only come from them.
        pull.useCustomForceAttractionValues = true;
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.attractPlayerActive);
        Assert.False(s.Hook.attractingObjectActive);
        Assert.True(s.StepUntil(() => !s.Hook.grapplingHookActive, 6f));
        Assert.InRange(s.Hook.currentDistance, 4.5f, 5f);
        AssertCharacterRestored(s);
    }

    [Fact]
    public void Bad_settings_warn_once_and_leave_the_hook_off()
    {
        // A range of zero stops the throw before anything attaches, and two throws still give a
        // single warning.
        using (var s = new HookScene(h => h.maxRaycastDistance = 0f))
        {
            s.Wall();
            s.Hook.inputThrowGrapplingHook();
            s.Hook.inputThrowGrapplingHook();
            Assert.False(s.Hook.grapplingHookActive);
            Assert.Single(s.S.Warnings, w => w.Contains("maxRaycastDistance"));
        }
        // A crate with the pull component but no rigidbody can be hit but not pulled. The hook has
        // to drop it without leaving the character's gravity paused or its velocity broken.
        using (var s = new HookScene())
        {
            Entity crate = s.S.Box("bodiless crate", new Vector3(0f, 1f, 8f), Vector3.One);
            crate.AddComponent<objectToAttractWithGrapplingHook>();
            s.Hook.inputThrowGrapplingHook();
            Assert.Single(s.S.Warnings, w => w.Contains("No rigidbody has been configured in the object bodiless crate"));
            s.Seconds(0.2f);
            Assert.False(s.Hook.grapplingHookActive);
            Assert.False(s.S.Controller.isGravityForcePaused());
            Assert.True(MathUtil.IsFinite(s.S.Body.Velocity));
        }
    }

    /// <summary>
    /// Gives the hook a camera with just two named states and the two flags the tests vary. The
    /// component is disabled, so its state changes only through calls. It also turns on the hook's
    /// camera switching, so it must run before the throw, and a test that does not want the
    /// switching turns it off afterwards.
    /// </summary>
    static playerCamera BareCamera(HookScene s, bool firstPerson, bool locked)
    {
        Entity e = s.S.H.Create("Player Camera");
        var camera = e.AddComponent<playerCamera>();
        camera.Enabled = false;
        camera.playerCameraStates.Add(new cameraStateInfo { Name = "Regular" });
        camera.playerCameraStates.Add(new cameraStateInfo { Name = "Hooked" });
        camera.setCameraState("Regular");
        camera.firstPersonActive = firstPerson;
        if (locked) camera.cameraType = playerCamera.typeOfCamera.locked;
        s.Hook.mainPlayerCamera = camera;
        s.Hook.changeCameraStateOnThirdPerson = true;
        s.Hook.cameraStateNameOnGrapplingHookActivate = "Hooked";
        s.Hook.cameraStateNameOnGrapplingHookDeactivate = "Regular";
        return camera;
    }

    // In first person the hook leaves the camera state alone; in third person it switches there and back.
    [Theory]
    [InlineData(false, "Hooked", "Regular")]
    [InlineData(true, "Regular", "Regular")]
    public void The_camera_state_changes_only_in_third_person(bool firstPerson, string whileHooked, string afterRelease)
    {
        using var s = new HookScene();
        s.Wall();
        // Both rows use the same state names, so "Regular" during the hook in first person means
        // that the switch was skipped, not that the states were missing.
        playerCamera camera = BareCamera(s, firstPerson, locked: false);
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.grapplingHookActive);
        Assert.Equal(whileHooked, camera.getCurrentStateName());
        s.Hook.removeGrapplingHook();
        s.Hook.removeGrapplingHook();
        Assert.False(s.Hook.grapplingHookActive);
        Assert.Equal(afterRelease, camera.getCurrentStateName());
    }

    [Fact]
    public void Under_a_locked_camera_the_aim_starts_1_3_above_the_character_along_its_forward_not_the_cameras()
    {
        using var s = new HookScene();
        s.Wall();
        BareCamera(s, firstPerson: false, locked: true);
        // BareCamera turned the switching on; it is off here so that only the start and direction
        // of the aim are tested.
        s.Hook.changeCameraStateOnThirdPerson = false;
        // The camera looks away from the wall; the character faces it.
        s.Aim.Rotation = Quat.Euler(0f, 180f, 0f);
        s.Hook.inputThrowGrapplingHook();
        Assert.True(s.Hook.grapplingHookActive);
        // The ray runs level from 1.3 above the character's position, so X and height carry over
        // to the hit and Z is the wall's face at 20. Using the camera's direction would send it
        // the opposite way and miss the wall.
        Vector3 expected = new(s.S.Position.X, s.S.Position.Y + 1.3f, 20f);
        Assert.True(Vector3.Distance(expected, s.Hook.grapplingHookTipTransform!.Position) < 0.05f, "hooked at " + s.Hook.grapplingHookTipTransform.Position);
    }
}
