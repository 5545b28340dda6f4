/*
 * Exercises the weapons manager's aim on a harness whose clock the tests step by hand, so a wait
 * is a counted number of frames. A fixture builds an armory with one rifle, gives the rifle walk
 * and aim poses, runs the manager's set-up and draws the weapon; the tests then press inputs, step
 * the clock and read the flags of manager, pose and cameras. The order matters: links and options
 * that set-up reads go in before it, and an aim needs a drawn weapon and its hands in place. Tests
 * with a camera, a throw or a character build the armory on that scene's harness, so both sides
 * advance together. The second class repeats the set-up on a controllable humanoid to check
 * crouching and running.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Tests.Cameras;
using Orvane.Framework.Tests.Character;
using Orvane.Weapons;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The manager's aim roads and the pose's released hand IK, on the stepped clock.</summary>
public class AimingTests
{
    /// <summary>A drawn rifle with walk and aim poses in both views; the right hand draws and has a mount point.</summary>
    static (Armory, IKWeaponSystem) Drawn(Action<Armory, IKWeaponSystem>? arrange = null, Armory? into = null)
    {
        // A caller hands in its own armory when the rifle must share a harness with a camera rig
        // or scene; otherwise a private one is made. Whichever it is, the gun must be called
        // "Rifle", because the next line looks it up by that name.
        var armory = into ?? new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = armory.H.Create("Walk"), aim = armory.H.Create("Aim"), mount = armory.H.Create("Right Mount");
        walk.Transform.SetParent(rifle.Transform);
        walk.Transform.LocalPosition = new Vector3(0.1f, 0f, 0.3f);
        aim.Transform.SetParent(rifle.Transform);
        aim.Transform.LocalPosition = new Vector3(0.2f, 0.3f, 0.5f);
        mount.Transform.SetParent(rifle.Transform);
        mount.Transform.LocalPosition = new Vector3(0.4f, -0.2f, 0.1f);
        IKWeaponInfo third = rifle.thirdPersonWeaponInfo, first = rifle.firstPersonWeaponInfo;
        // Both views share the same two transforms, so a test that switches to first person needs
        // no poses of its own.
        third.walkPosition = first.walkPosition = walk.Transform;
        third.aimPosition = first.aimPosition = aim.Transform;
        rifle.rightHandMountPoint = mount.Transform;
        rifle.canAimInFirstPerson = true;
        rifle.aimFovValue = 40f;
        rifle.aimFovSpeed = 100f;
        // Runs after the defaults and before set-up. A test can therefore undo a default, such as
        // setting aimPosition to null, or link a camera, and set-up already sees the change.
        arrange?.Invoke(armory, rifle);
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        // Draws through the player's input, and the step after it lets the draw take hold, so
        // callers receive a rifle that is out and can be aimed straight away.
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.Step();
        return (armory, rifle);
    }

    // Hands on their grips -> whether the weapon may aim.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_hands_are_in_place_to_aim_only_when_exactly_two_are_on_their_grips(int inPosition, bool expected)
    {
        var (armory, rifle) = Drawn();
        using (armory)
        {
            List<IKWeaponsPosition> hands = rifle.thirdPersonWeaponInfo.handsInfo;
            // The case of 3 needs a third entry: with two hands, i < 3 would mark the same hands
            // as i < 2, and the test could not tell "exactly two" from "at least two".
            hands.Add(new IKWeaponsPosition { limb = Orvane.Engine.Animations.AvatarIKGoal.LeftHand });
            // Marks the first inPosition hands and clears the others, whatever the draw left
            // there. With 1, index 0 is true and indexes 1 and 2 are false.
            for (int i = 0; i < hands.Count; i++) hands[i].handInPositionToAim = i < inPosition;
            Assert.Equal(expected, rifle.isWeaponHandsOnPositionToAim());
            // The same rule must hold through the input: a press with the wrong number of hands in
            // place leaves the manager not aiming instead of starting an aim that waits.
            armory.Manager.inputAimWeapon();
            Assert.Equal(expected, armory.Manager.aimingInThirdPerson);
        }
    }

    [Fact]
    public void With_released_hand_IK_leaving_the_aim_hands_the_weapon_to_the_drawing_hand_where_it_stands_and_aiming_brings_the_IK_back()
    {
        var (armory, rifle) = Drawn((_, r) => r.thirdPersonWeaponInfo.deactivateIKIfNotAiming = true);
        using (armory)
        {
            List<IKWeaponsPosition> hands = rifle.thirdPersonWeaponInfo.handsInfo;
            armory.Manager.inputAimWeapon();
            // Gives the weapon time to reach the aim pose and the IK weights time to rise. The
            // checks below ask for exact equality, so a shorter wait would catch them halfway.
            armory.H.StepSeconds(0.4f);
            Assert.All(hands, h => Assert.Equal((1f, 1f), (h.targetValue, h.elbowInfo.targetValue)));
            Assert.Equal(rifle.thirdPersonWeaponInfo.aimPosition!.Position, rifle.weaponTransform!.Position);

            // Kept as a world position, because leaving the aim changes the weapon's parent and a
            // local position would then be measured from another transform.
            Vector3 where = rifle.weaponTransform.Position;
            // The input is a toggle: this second press ends the aim, and the third one further
            // down starts it again.
            armory.Manager.inputAimWeapon();
            armory.H.StepSeconds(0.4f);
            Assert.False(armory.Manager.aimingInThirdPerson);
            // Compared by distance, as the world position is now worked out through the mount
            // point and may differ from the old one by float rounding.
            Assert.True(Vector3.Distance(where, rifle.weaponTransform.Position) < 1e-4f, "the weapon stays where it was aimed");
            Assert.True(rifle.weaponTransform.Parent == rifle.rightHandMountPoint);
            // Hand and elbow weights must both fall to 0. If one stayed at 1, the IK would go on
            // pulling the arm while the hand carries the weapon.
            Assert.All(hands, h => Assert.Equal((0f, 0f), (h.targetValue, h.elbowInfo.targetValue)));

            armory.Manager.inputAimWeapon();
            armory.H.StepSeconds(0.4f);
            Assert.True(armory.Manager.aimingInThirdPerson);
            Assert.All(hands, h => Assert.Equal(1f, h.targetValue));
        }
    }

    [Fact]
    public void A_release_of_the_hold_button_during_free_fire_keeps_the_aim_and_the_aim_button_makes_it_a_normal_aim()
    {
        var (armory, rifle) = Drawn((a, _) => a.Manager.canFireWeaponsWithoutAiming = true);
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            // Holding fire without an aim starts one in free-fire mode, so after a frame both
            // flags are true although the aim button was not pressed.
            m.inputHoldOrReleaseShootWeapon(true);
            armory.H.Step();
            Assert.Equal((true, true), (m.aimingInThirdPerson, m.isUsingFreeFireMode()));
            // In a normal aim this call would end it. During free fire it must leave the aim on,
            // since that mode ends by its own time-out.
            m.setAimWeaponState(false);
            Assert.True(m.aimingInThirdPerson, "a released hold button leaves the free-fire aim on");

            // A press during a normal aim would switch it off. Here it converts instead: the aim
            // stays, free-fire mode goes off and the press is recorded in aimModeInputPressed.
            m.inputAimWeapon();
            Assert.Equal((true, false, true), (m.aimingInThirdPerson, m.isUsingFreeFireMode(), m.aimModeInputPressed));
            m.inputHoldOrReleaseShootWeapon(false);
            // The fire button is released first and the clock then runs on, so a free-fire
            // time-out still pending would show up as a lost aim.
            armory.H.StepSeconds(1.5f);
            Assert.True(m.aimingInThirdPerson, "a normal aim does not end with the free-fire time-out");
        }
    }

    // With the rifle put away: the hold or the toggle, with or without the draw-and-aim option.
    [Theory]
    [InlineData("hold", false, false)]
    [InlineData("toggle", false, false)]
    [InlineData("hold", true, true)]
    [InlineData("toggle", true, true)]
    public void With_no_weapon_out_the_aim_buttons_aim_nothing_unless_they_quick_draw_and_aim(string input, bool drawAndAim, bool aims)
    {
        // Declared ahead of the armory's using block, so the rig is disposed after the armory that
        // was built on its harness.
        using var rig = new CameraRig();
        var (armory, rifle) = Drawn((a, _) =>
        {
            a.Manager.playerCameraManager = rig.Camera;
            a.Manager.playerControllerManager = rig.Controller;
        }, new Armory(rig.Harness, (Entity?)null, new Armory.Gun("Rifle", 1)));
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            // Drawn hands over a rifle that is out, so it is put away first; the assertion below
            // makes sure the press really starts with empty hands.
            m.drawOrKeepWeapon(false);
            armory.H.Step();
            Assert.False(m.isUsingWeapons());
            // Set after set-up, which shows that the option is read when the button is pressed.
            m.drawAndAimWeaponIfFireButtonPressed = drawAndAim;

            if (input == "hold") m.inputStartOrStopAimWeapon(true);
            else m.inputAimWeapon();
            Assert.Equal(drawAndAim, m.carryingWeaponInThirdPerson);
            Assert.Equal(aims, m.aimingInThirdPerson);
            Assert.Equal(aims, rifle.isAimingWeapon());
            // The manager, the pose, the camera and the controller each keep their own aiming
            // state. All four must agree, or the camera could stay in its aim view with no weapon
            // aimed.
            Assert.Equal(aims, rig.Camera.aimingInThirdPerson);
            Assert.Equal(aims, rig.Controller.isPlayerAiming());
        }
    }

    [Fact]
    public void A_first_person_aim_started_while_zoomed_ends_the_zoom()
    {
        using var rig = new CameraRig();
        var (armory, _) = Drawn((a, _) => a.Manager.playerCameraManager = rig.Camera, new Armory(rig.Harness, (Entity?)null, new Armory.Gun("Rifle", 1)));
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            // The fixture drew the rifle in third person. The view is switched first and the
            // weapon drawn again, so that the manager carries it in first person before the aim.
            m.firstPersonActive = true;
            m.drawOrKeepWeapon(true);
            armory.H.Step();
            // The zoom goes on after the draw and just before the aim, so the aim is the one step
            // left that can end it.
            rig.Camera.setUsingZoomOnValue(true);
            m.aimCurrentWeapon(true);
            Assert.True(m.aimingInFirstPerson);
            Assert.False(rig.Camera.isUsingZoom());
        }
    }

    /// <summary>
    /// Each entry breaks one condition of a first-person aim. They are applied after the draw, so a
    /// refusal comes from the aim and not from a weapon that failed to come out.
    /// </summary>
    public static TheoryData<string, Action<Armory, IKWeaponSystem>> FirstPersonRefusals => new()
    {
        { "the pose cannot aim in first person", (_, r) => r.canAimInFirstPerson = false },
        { "a dual pair", (a, _) => a.Manager.usingDualWeapon = true },
    };

    [Theory]
    [MemberData(nameof(FirstPersonRefusals))]
    public void First_person_refuses_the_aim_for_a_pose_without_it_and_for_a_pair(string scenario, Action<Armory, IKWeaponSystem> refuse)
    {
        var (armory, rifle) = Drawn();
        using (armory)
        {
            armory.Manager.firstPersonActive = true;
            refuse(armory, rifle);
            armory.Manager.aimCurrentWeapon(true);
            Assert.False(armory.Manager.aimingInFirstPerson, scenario);
            // The pose is checked as well as the manager: a refusal that came too late could leave
            // the rifle in its aim pose while the manager says it is not aiming.
            Assert.False(rifle.isAimingWeapon(), scenario);
        }
    }

    [Fact]
    public void The_weapons_camera_field_of_view_lands_exactly_on_its_target_and_stops_and_goes_back_to_its_original()
    {
        // Declared outside the lambda because the camera can be created only on the armory's
        // harness, which first exists inside Drawn, while the assertions below still need to reach
        // it.
        EngineCamera? weaponsCamera = null;
        var (armory, _) = Drawn((a, _) =>
        {
            weaponsCamera = a.H.Create("Weapons Camera").AddComponent<EngineCamera>();
            weaponsCamera.FieldOfView = 60f;
            a.Manager.weaponsCamera = weaponsCamera;
        });
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            // Set-up took this value from the camera, which is why the camera gets its 60 before
            // set-up runs. It is the value the last part of the test returns to.
            Assert.Equal(60f, m.originalWeaponsCameraFov);
            // 25 degrees at 40 a second: 0.625 s, not a whole number of frames.
            m.changeWeaponsCameraFov(true, 35f, 40f);
            // At 40 degrees a second, half a second covers about 20 of the 25 degrees, which puts
            // the view near 40: inside the range and not yet at the target.
            armory.H.StepSeconds(0.5f);
            Assert.InRange(weaponsCamera!.FieldOfView, 35.01f, 45f);
            // The total is now 0.7 s, past the 0.625 s needed. The last frame has less than a full
            // step left, so exact equality proves that the change is cut off at 35 and does not
            // overshoot.
            armory.H.StepSeconds(0.2f);
            Assert.Equal(35f, weaponsCamera.FieldOfView);
            armory.H.StepSeconds(0.2f);
            Assert.Equal(35f, weaponsCamera.FieldOfView);

            // With false the 35 is not the target; the view goes back to the original 60. The way
            // back takes 0.625 s again, well within the second that follows.
            m.changeWeaponsCameraFov(false, 35f, 40f);
            armory.H.StepSeconds(1f);
            Assert.Equal(60f, weaponsCamera.FieldOfView);
        }
    }

    [Fact]
    public void A_first_person_draw_while_zoomed_eases_the_weapons_camera_to_the_main_cameras_view_at_the_aim_speed()
    {
        using var rig = new CameraRig();
        EngineCamera weaponsCamera = rig.Harness.Create("Weapons Camera").AddComponent<EngineCamera>();
        weaponsCamera.FieldOfView = 60f;
        // Built by hand instead of through Drawn, because Drawn would draw the rifle before the
        // zoom is on, and the draw while zoomed is what is tested.
        var armory = new Armory(rig.Harness, (Entity?)null, new Armory.Gun("Rifle", 1));
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            m.playerCameraManager = rig.Camera;
            m.weaponsCamera = weaponsCamera;
            IKWeaponSystem rifle = armory["Rifle"];
            rifle.aimFovSpeed = 100f;
            m.initializePlayerWeaponsValues();
            armory.H.Step(2);
            m.firstPersonActive = true;
            // This is the target: the weapons camera starts at 60 and must come down to the main
            // camera's 30. View and zoom are both set before the draw, which reads them.
            rig.MainCamera.FieldOfView = 30f;
            rig.Camera.setUsingZoomOnValue(true);

            m.drawOrKeepWeapon(true);
            Assert.True(m.carryingWeaponInFirstPerson);
            armory.H.Step();
            // 30 degrees at 100 a second: under way after a frame, there after 0.3 s.
            Assert.InRange(weaponsCamera.FieldOfView, 30.01f, 59.99f);
            // With the frame already stepped this is more than the 0.3 s that 30 degrees take at
            // 100 a second, so the value must have landed exactly on 30.
            armory.H.StepSeconds(0.35f);
            Assert.Equal(30f, weaponsCamera.FieldOfView);
        }
    }

    [Fact]
    public void A_pose_set_without_an_aim_pose_is_named_and_the_aim_completes_at_once_without_moving_the_weapon()
    {
        var (armory, rifle) = Drawn((_, r) => r.thirdPersonWeaponInfo.aimPosition = null);
        using (armory)
        {
            // Read after the draw, so it is the carried position; the aim must leave it exactly as
            // it is, without even a small drift.
            Vector3 before = rifle.weaponTransform!.LocalPosition;
            armory.Manager.inputAimWeapon();
            armory.H.Step();
            Assert.True(armory.Manager.aimingInThirdPerson);
            // With no pose to move to, there is nothing to wait for: the aim counts as on and its
            // movement as finished. A process left running here would keep the weapon in between
            // for good.
            Assert.False(rifle.isAimingWeaponInProcess());
            Assert.Equal(before, rifle.weaponTransform.LocalPosition);
            Assert.Single(armory.WarningsAbout("'Rifle' (IKWeaponSystem): thirdPersonWeaponInfo.aimPosition is not set; the weapon stays where it is"));
            // Leaves the aim and enters it again. The missing pose is met a second time, and the
            // single match below proves that the warning is not repeated.
            armory.Manager.inputAimWeapon();
            armory.Manager.inputAimWeapon();
            Assert.Single(armory.WarningsAbout("thirdPersonWeaponInfo.aimPosition is not set"));
        }
    }

    [Fact]
    public void A_held_aim_allocates_nothing_once_warm()
    {
        var (armory, _) = Drawn();
        using (armory)
        {
            armory.Manager.inputAimWeapon();
            // Lets the movement into the pose end, along with work done once on first use, so the
            // windows below measure a still, held aim.
            armory.H.StepSeconds(1f);
            // This window may allocate; its size is given in the failure message, where it helps
            // to tell late warm-up from a steady leak. The second window is the one that must be
            // zero.
            long first = Orvane.Engine.Testing.Allocations.During(() => armory.H.StepSeconds(1f));
            long second = Orvane.Engine.Testing.Allocations.During(() => armory.H.StepSeconds(1f));
            // Guards the measurement: had the aim ended by itself, zero bytes would say nothing
            // about holding it.
            Assert.True(armory.Manager.aimingInThirdPerson);
            Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
        }
    }

    [Fact]
    public void An_AI_aim_request_is_retried_each_frame_until_the_hands_are_in_place()
    {
        var (armory, rifle) = Drawn();
        using (armory)
        {
            playerWeaponsManager m = armory.Manager;
            m.usedByAI = true;
            // The draw may have put the hands on their grips, so they are taken off again to make
            // the request wait.
            foreach (IKWeaponsPosition hand in rifle.thirdPersonWeaponInfo.handsInfo) hand.handInPositionToAim = false;
            m.aimCurrentWeaponWhenItIsReady(true);
            // Five frames pass with the request open and the hands away. The aim must stay off,
            // yet the request must survive, since it is not made again below.
            armory.H.Step(5);
            Assert.False(m.aimingInThirdPerson);
            foreach (IKWeaponsPosition hand in rifle.thirdPersonWeaponInfo.handsInfo) hand.handInPositionToAim = true;
            Assert.True(armory.H.StepUntil(() => m.aimingInThirdPerson, 10));
            // One more frame is stepped before the request flag is read, so the check does not
            // depend on the flag being cleared in the same frame in which the aim begins.
            armory.H.Step();
            Assert.Equal((true, false), (m.aimingInThirdPerson, m.aimWhenItIsReady));
            m.stopAimCurrentWeaponWhenItIsReady(true);
            Assert.True(armory.H.StepUntil(() => !m.aimingInThirdPerson, 10));
        }
    }

    // Aim assist on or off, in third person with targets ahead of the camera.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_third_person_aim_with_aim_assist_turns_the_camera_to_a_target_in_view_at_the_assist_speed(bool assist)
    {
        using var scene = new LockOnScene();
        // Read before the aim, because the assist puts its own speed in this field. Without assist
        // the camera must still have this value afterwards.
        float cameraSpeed = scene.Camera.lookAtTargetSpeed;
        var (armory, _) = Drawn((a, _) =>
        {
            a.Manager.playerCameraManager = scene.Camera;
            a.Manager.useAimAssistInThirdPerson = assist;
        }, new Armory(scene.Rig.Harness, (Entity?)null, new Armory.Gun("Rifle", 1)));
        armory.Manager.inputAimWeapon();
        Assert.True(armory.Manager.aimingInThirdPerson);
        Assert.Equal(assist, scene.Camera.lookingAtTarget);
        Assert.Equal(assist ? 4f : cameraSpeed, scene.Camera.lookAtTargetSpeed);
        Assert.Equal(assist, armory.Manager.checkAimAssistState);
    }

    // How the aimed weapon leaves the hands: a climb puts it away at once, the draw input keeps it.
    [Theory]
    [InlineData("climb")]
    [InlineData("keep")]
    public void Putting_away_a_weapon_aimed_with_aim_assist_applies_the_assist_again_and_the_camera_stops_looking_at_the_target(string how)
    {
        using var scene = new LockOnScene();
        var (armory, _) = Drawn((a, _) =>
        {
            a.Manager.playerCameraManager = scene.Camera;
            a.Manager.useAimAssistInThirdPerson = true;
            // The look at the target is not kept once the aim ends.
            a.Manager.keepLookAtTargetActiveWhenFiringWithoutAiming = false;
        }, new Armory(scene.Rig.Harness, (Entity?)null, new Armory.Gun("Rifle", 1)));
        playerWeaponsManager m = armory.Manager;
        m.inputAimWeapon();
        Assert.True(m.aimingInThirdPerson && scene.Camera.lookingAtTarget);
        // The aim set this flag to true. Clearing it by hand means that a true further down can
        // come only from putting the weapon away.
        m.checkAimAssistState = false;

        // Two separate ways out: the climb calls the manager's disable check directly, the other
        // goes through the ordinary keep. Both must end the aim and release the camera.
        if (how == "climb") m.checkIfDisableCurrentWeapon();
        else m.drawOrKeepWeapon(false);
        Assert.False(m.aimingInThirdPerson || m.isUsingWeapons());
        Assert.True(m.checkAimAssistState, "the assist was applied again");
        Assert.False(scene.Camera.lookingAtTarget);
    }

    public static TheoryData<string> ThrowAimCases => new() { "held", "by AI", "while aiming" };

    [Theory]
    [MemberData(nameof(ThrowAimCases))]
    public void Holding_a_throw_aims_the_body_and_shows_the_throw_reticle_until_the_release(string scenario)
    {
        using var rig = new CameraRig();
        Entity reticle = rig.Harness.Create("Throw Reticle");
        // Hidden from the start, so a visible reticle after the press is the work of the throw.
        reticle.SetActive(false);
        rig.Camera.customReticleInfoList.Add(new Orvane.Cameras.playerCamera.customReticleInfo { Name = "Reticle 1", customReticleObject = reticle });
        Orvane.Body.headTrack head = rig.Harness.Create("Head").AddComponent<Orvane.Body.headTrack>();
        var (armory, _) = Drawn((a, _) =>
        {
            a.Manager.playerCameraManager = rig.Camera;
            a.Manager.headTrackManager = head;
            a.Manager.holdDropButtonToIncreaseForce = true;
            a.Manager.checkAimOnThrowWeaponStateEnabled = true;
            a.Manager.usedByAI = scenario == "by AI";
        }, new Armory(rig.Harness, (Entity?)null, new Armory.Gun("Rifle", 1)));
        playerWeaponsManager m = armory.Manager;
        // The aim is already on when the throw is pressed. The throw must then change nothing, or
        // its release would undo head settings that belong to the aim.
        if (scenario == "while aiming") m.inputAimWeapon();
        float original = head.originalCameraBodyWeight;
        // Puts the target at a known value, so that "unchanged" can be checked in the two cases
        // where the throw does not aim the body.
        head.cameraBodyWeightTarget = original;

        m.inputPressDownOrReleaseDropWeapon(true);
        bool aims = scenario == "held";
        Assert.Equal(aims, m.checkBodyAimThrowWeaponStateActive);
        Assert.Equal(aims ? 1f : original, head.cameraBodyWeightTarget);
        Assert.Equal(aims, head.headTrackActiveWhileAiming && head.canUseHeadTrackOnLockedCameraActive);
        Assert.Equal(aims, reticle.ActiveSelf);

        rig.Harness.StepSeconds(0.5f);
        m.inputPressDownOrReleaseDropWeapon(false);
        Assert.False(reticle.ActiveSelf);
        // The other two cases switched nothing on, so there is nothing to restore. For a held
        // throw, the flags must go off and the body weight must return from 1 to its original.
        if (!aims) return;
        Assert.False(m.checkBodyAimThrowWeaponStateActive || head.headTrackActiveWhileAiming || head.canUseHeadTrackOnLockedCameraActive);
        Assert.Equal(original, head.cameraBodyWeightTarget);
    }

    [Fact]
    public void An_aimed_pair_whose_records_turn_about_points_hands_both_hands_points_to_the_upper_body()
    {
        using var r = new PairRange();
        Orvane.Body.upperBodyRotationSystem upper = r.A.Character.AddComponent<Orvane.Body.upperBodyRotationSystem>();
        r.M.upperBodyRotationManager = upper;
        r.Pair();
        Assert.True(r.M.usingDualWeapon);
        IKWeaponInfo pistol = r["Pistol"].thirdPersonWeaponInfo, revolver = r["Revolver"].thirdPersonWeaponInfo;
        // Each point is an entity of its own, so the comparisons below can tell exactly which one
        // was handed over.
        Transform Point(string name) { Entity e = r.A.H.Create(name); return e.Transform; }
        pistol.useWeaponRotationPoint = revolver.useWeaponRotationPoint = true;
        pistol.weaponRotationPoint = Point("Pistol Point");
        pistol.rightHandDualWeaopnInfo.useDualRotationPoint = true;
        pistol.rightHandDualWeaopnInfo.weaponRotationPoint = Point("Pistol Right Hand Point");
        revolver.weaponRotationPoint = Point("Revolver Point");
        // This hand has a point, but useDualRotationPoint is not switched on for it, unlike the
        // pistol's right hand. The left side must therefore fall back to the revolver's own
        // weaponRotationPoint.
        revolver.leftHandDualWeaponInfo.weaponRotationPoint = Point("Revolver Left Hand Point (unused)");

        r.M.activateOrDeactivateAimMode(true);
        Assert.True(upper.currentRightWeaponRotationPoint == pistol.rightHandDualWeaopnInfo.weaponRotationPoint);
        // The settings come from the weapon's record even when the point comes from the hand's
        // entry. Same instance is asked for, so an equal copy would fail.
        Assert.Same(pistol.rotationPointInfo, upper.rightRotationPointInfo);
        Assert.True(upper.currentLeftWeaponRotationPoint == revolver.weaponRotationPoint);
        Assert.Same(revolver.rotationPointInfo, upper.leftRotationPointInfo);
        Assert.True(upper.usingWeaponRotationPoint && upper.usingDualWeapon);

        // A pair whose records turn about no point leaves the points off: the ones above are not turned for it.
        r.M.activateOrDeactivateAimMode(false);
        // Cleared by hand, so that a true after the next aim could come only from that aim.
        upper.setUsingWeaponRotationPointState(false);
        pistol.useWeaponRotationPoint = revolver.useWeaponRotationPoint = false;
        r.M.activateOrDeactivateAimMode(true);
        Assert.False(upper.usingWeaponRotationPoint);
    }
}

/// <summary>Aiming with a character: the crouch rule and running while aiming.</summary>
public sealed class AimingWithCharacterTests
{
    // Underside of a ceiling over the crouched character (0 = none) -> whether the aim stands it up and aims.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.4f, false)]
    public void Aiming_with_the_crouch_ignored_stands_the_character_up_and_under_a_low_ceiling_stays_crouched_without_aiming(float ceiling, bool aims)
    {
        using var s = controllerTestKit.humanoidOnGround();
        using var armory = Armed(s);
        armory.Manager.ignoreCrouchWhileWeaponActive = true;
        s.Controller.crouch();
        // Added after the crouch, so the low ceiling comes down over a character that is already
        // crouched. A height of 0 means that none is built.
        if (ceiling > 0f) s.ceiling(ceiling);
        s.Step(2);
        Assert.True(s.Controller.crouching);
        armory.Manager.inputAimWeapon();
        // Aiming and crouching must be opposites: with free headroom the character stands and
        // aims, under 1.4 it does neither. Aiming while still crouched would fail in both cases.
        Assert.Equal((aims, !aims), (armory.Manager.aimingInThirdPerson, s.Controller.crouching));
    }

    // Running before the aim -> running during it, and after it; standing still, the aim asks for a run the controller refuses.
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void An_aim_that_starts_a_run_ends_it_and_one_begun_running_keeps_running(bool runningBefore, bool moving, bool during, bool after)
    {
        using var s = controllerTestKit.humanoidOnGround();
        using var armory = Armed(s);
        playerWeaponsManager m = armory.Manager;
        // The first option makes the aim ask for a run, the second ends that run with the aim,
        // provided the character was not running before. That is why the first row ends with false
        // and the second with true.
        m.runWhenAimingWeaponInThirdPerson = true;
        m.stopRunIfPreviouslyNotRunning = true;
        if (runningBefore) s.Controller.activateRun();
        s.Move(0f, moving ? 1f : 0f);
        s.Step(2);
        // Confirms the starting state: moving alone must not count as running, or the first row
        // would not show that the aim started the run.
        Assert.Equal(runningBefore, s.Controller.running);
        m.inputAimWeapon();
        s.Step(2);
        Assert.Equal(during, s.Controller.running);
        m.inputAimWeapon();
        s.Step(2);
        Assert.Equal(after, s.Controller.running);
    }

    /// <summary>
    /// The counterpart of Drawn for a real character: the armory sits on the controller's entity
    /// and uses the scene's harness, so s.Step moves body and weapon together. The controller is
    /// linked before set-up, and the rifle is returned already drawn. The caller disposes the
    /// armory.
    /// </summary>
    static Armory Armed(characterScene s)
    {
        var armory = new Armory(s.H, s.Controller.Entity, new Armory.Gun("Rifle", 1));
        armory.Manager.playerControllerManager = s.Controller;
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = s.H.Create("Walk"), aim = s.H.Create("Aim");
        walk.Transform.SetParent(rifle.Transform);
        aim.Transform.SetParent(rifle.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.4f);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        rifle.thirdPersonWeaponInfo.aimPosition = aim.Transform;
        armory.Manager.initializePlayerWeaponsValues();
        s.Step(2);
        armory.Manager.drawOrKeepWeapon(true);
        s.Step();
        return armory;
    }
}
