/*
 * Sets view, aiming, mesh and life state on a character controller and checks the flags, animation
 * ids, scales and entities that result. Most tests start from the small character of
 * controllerStateOperationsTests, change the controller through its methods or public fields, and
 * assert straight away, without stepping the scene. Those that need an animator or a weapons
 * manager build a fuller scene. A test camera manager supplies the view answers that the
 * controller asks for, and each test disposes of its own scene.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Framework.Tests.Character;

/// <summary>The view, aiming and life state that the camera, weapons and damage set on a character.</summary>
public sealed class viewAndLifeTests
{
    /// <summary>
    /// The two ids differ so that a swap shows: -1 is the id the character has in the air, 3 the
    /// one configured to replace it during aiming or floating.
    /// </summary>
    const int airborne = -1, aimingInAir = 3;

    /// <summary>
    /// The replacement id is configured while the character is built, and the current id is set
    /// afterwards. The camera is handed out so that a test can change the view; the caller disposes
    /// of the scene.
    /// </summary>
    static characterScene airborneCharacter(out recordingCamera camera)
    {
        characterScene s = controllerStateOperationsTests.tinyCharacter(c => c.regularAirID = aimingInAir);
        camera = s.camera();
        s.Controller.currentAirID = airborne;
        return s;
    }

    [Fact]
    public void aiming_in_third_person_switches_the_airborne_animation_and_back()
    {
        using var s = airborneCharacter(out _);
        playerController c = s.Controller;

        c.enableOrDisableAiminig(true);
        Assert.Equal(aimingInAir, c.currentAirID);
        Assert.True(c.isPlayerAimingInThirdPerson());

        c.enableOrDisableAiminig(false);
        Assert.Equal(airborne, c.currentAirID);
        Assert.False(c.playerIsAiming);
    }

    [Fact]
    public void aiming_stopped_in_zero_gravity_gives_the_airborne_animation_back_when_the_mode_ends()
    {
        using var s = airborneCharacter(out _);
        playerController c = s.Controller;

        c.enableOrDisableAiminig(true);
        c.setZeroGravityModeOnState(true);
        // Zero gravity holds the replacement id too, so ending the aim must leave it at 3. The id
        // goes back to -1 when the mode ends, and the remembered swap is cleared with it.
        c.enableOrDisableAiminig(false);
        Assert.Equal(aimingInAir, c.currentAirID);

        c.setZeroGravityModeOnState(false);
        Assert.Equal(airborne, c.currentAirID);
        Assert.False(c.regularAirboneIDActivePreviously);
    }

    [Fact]
    public void free_floating_alone_switches_the_airborne_animation_for_its_time()
    {
        using var s = airborneCharacter(out _);
        playerController c = s.Controller;
        // No aim is involved here: the mode makes the swap itself, from -1 to 3, and undoes it
        // when it ends.
        c.setfreeFloatingModeOnState(true);
        Assert.Equal(aimingInAir, c.currentAirID);
        c.setfreeFloatingModeOnState(false);
        Assert.Equal(airborne, c.currentAirID);
    }

    [Fact]
    public void aiming_in_first_person_after_third_person_clears_the_third_person_flag_and_the_switch()
    {
        using var s = airborneCharacter(out recordingCamera camera);
        playerController c = s.Controller;
        c.enableOrDisableAiminig(true);
        // The view changes between two identical calls. The second must undo what the first did,
        // the third-person flag and the id 3, before first-person aiming stands alone.
        camera.firstPerson = true;
        c.enableOrDisableAiminig(true);
        Assert.True(c.aimingInFirstPerson);
        Assert.False(c.aimingInThirdPerson);
        Assert.Equal(airborne, c.currentAirID);
    }

    [Fact]
    public void looking_in_the_camera_direction_follows_aim_free_fire_and_first_person()
    {
        // The option is off, so free fire cancels the look even though the third-person aim flag
        // stays set. First person then overrides that, which is why the flags are added one after
        // another and not reset.
        using var s = controllerStateOperationsTests.tinyCharacter(c => c.lookInCameraDirectionOnFreeFire = false);
        playerController c = s.Controller;
        Assert.False(c.isLookingInCameraDirection());
        c.aimingInThirdPerson = true;
        Assert.True(c.isLookingInCameraDirection());
        c.setUsingFreeFireModeState(true);
        Assert.False(c.isLookingInCameraDirection());
        c.firstPersonActive = true;
        Assert.True(c.isLookingInCameraDirection());
    }

    [Fact]
    public void the_full_body_view_keeps_the_look_in_camera_direction()
    {
        // lookOnlyIfMoving is on from the build, which makes it the original setting that the
        // later restore would bring back.
        using var s = controllerStateOperationsTests.tinyCharacter(c => c.lookOnlyIfMoving = true);
        playerController c = s.Controller;
        c.setFullBodyAwarenessActiveStateExternally(true);

        c.activateOrDeactivateStrafeMode(true);
        // Leaving strafe mode would otherwise drop the constant look at the camera; the full-body
        // view keeps it on.
        c.activateOrDeactivateStrafeMode(false);
        Assert.True(c.lookAlwaysInCameraDirection);
        Assert.False(c.strafeModeActivatedExternally);

        // While the view is active, restoring the original setting gives false, although the
        // original is true.
        c.setOriginalLookOnlyIfMovingState();
        Assert.False(c.lookOnlyIfMoving);

        c.setFullBodyAwarenessActiveStateExternally(false);
        // With the view off, the same kind of strafe exit takes effect: the constant look ends and
        // the original lookOnlyIfMoving returns.
        c.deactivateStrafeMode();
        Assert.Equal((false, true), (c.lookAlwaysInCameraDirection, c.lookOnlyIfMoving));
    }

    [Theory]
    [InlineData(false, 0f, false)]   // 3D world: false even facing the camera's right
    [InlineData(true, 0f, true)]
    [InlineData(true, 8f, true)]
    [InlineData(true, -8f, true)]
    [InlineData(true, 15f, false)]
    public void looking_right_on_2_5d_is_within_ten_degrees_of_the_camera_right(bool world2_5d, float offDegrees, bool expected)
    {
        using var s = controllerStateOperationsTests.tinyCharacter();
        playerController c = s.Controller;
        Entity lockedCamera = s.H.Create("Locked Camera");
        lockedCamera.Transform.Rotation = Quat.Euler(0f, -90f, 0f);   // its right is world +Z, the character's forward
        c.currentLockedCameraTransform = lockedCamera.Transform;
        // The method takes true for a 3D world, hence the negation.
        c.set3dOr2_5dWorldType(!world2_5d);
        // The camera's right is the character's forward at yaw 0, so this yaw is the angle between
        // them: 8 either way is inside the limit, 15 is outside.
        c.Transform.Rotation = Quat.Euler(0f, offDegrees, 0f);
        Assert.Equal(expected, c.isPlayerLookingAtRightOn2_5d());
    }

    [Fact]
    public void leaving_first_person_rewrites_the_ground_and_crouch_values_and_tells_the_IK()
    {
        using var s = controllerStateOperationsTests.tinyCharacter();
        playerController c = s.Controller;
        c.IKSystemManager = c.Entity.AddComponent<Orvane.Body.IKSystem>();
        c.setFirstPersonViewActiveState(true);
        Assert.False(c.IKSystemManager.isThirdPersonView);
        // Set to true by hand so that the false below can come only from leaving first person.
        c.previousValueOnGroundAnimatorState = true;
        c.setFirstPersonViewActiveState(false);
        Assert.False(c.previousValueOnGroundAnimatorState);
        Assert.True(c.previousValueCrouching);
        Assert.True(c.IKSystemManager.isThirdPersonView);
    }

    /// <summary>
    /// Each name selects one flag in the switch below, the last through its default branch, so
    /// every case tests one ground for refusal with the other two left off.
    /// </summary>
    public static TheoryData<string> headScaleRefusals() => new() { "driving remotely", "full-body view", "camera full-body view" };

    [Theory]
    [MemberData(nameof(headScaleRefusals))]
    public void the_head_keeps_its_size_when_the_change_is_refused(string refusal)
    {
        using var s = controllerStateOperationsTests.tinyCharacter();
        playerController c = s.Controller;
        c.head = s.H.Create("Head").Transform;
        fullBodyCamera camera = s.H.Create<fullBodyCamera>("Camera Manager");
        c.playerCameraManager = camera;
        switch (refusal)
        {
            case "driving remotely": c.drivingRemotely = true; break;
            case "full-body view": c.fullBodyAwarenessActive = true; break;
            default: camera.enabledFullBody = true; break;
        }

        c.changeHeadScale(true);
        // A refused change must leave no trace: a changed flag with an unchanged head would make
        // the controller's record disagree with the model.
        Assert.False(c.isHeadScaleChanged());
        Assert.Equal(Vector3.One, c.head.LocalScale);
    }

    [Fact]
    public void the_head_shrinks_out_of_view_and_a_missing_head_is_reported()
    {
        using var s = controllerStateOperationsTests.tinyCharacter();
        playerController c = s.Controller;
        // No head is assigned yet, so the call has nothing to scale and must warn instead of
        // failing. The calls after it show that a head assigned later works.
        c.changeHeadScale(true);
        Assert.Contains(s.Warnings, w => w.Contains("WARNING: ") && w.Contains("head"));

        c.head = s.H.Create("Head").Transform;
        c.changeHeadScale(true);
        Assert.Equal(Vector3.Zero, c.head.LocalScale);
        c.changeHeadScale(false);
        Assert.Equal(Vector3.One, c.head.LocalScale);
    }

    [Fact]
    public void the_first_mesh_switch_collects_the_generated_meshes_once()
    {
        using var s = controllerStateOperationsTests.tinyCharacter();
        playerController c = s.Controller;
        // The body has one child with a renderer and one without. The switch must collect the
        // first and leave the bone active.
        Entity body = s.H.Create("Generated Body");
        Entity skin = meshChild(s, body, "Skin");
        Entity plain = s.H.Create("Bone");
        plain.Transform.SetParent(body.Transform, false);
        c.checkCharacterMeshIfGeneratedOnStart = true;
        c.objectToCheckCharacterIfGeneratedOnStart = body;

        c.setCharacterMeshGameObjectState(false);
        Assert.False(skin.ActiveSelf);
        Assert.True(plain.ActiveSelf);

        // Added after the collection has run, so it is not in the list and stays active when the
        // meshes are switched off again.
        Entity late = meshChild(s, body, "Late Skin");
        c.setCharacterMeshGameObjectState(false);
        Assert.True(late.ActiveSelf);
        Assert.Single(c.extraCharacterMeshGameObject);

        c.setCharacterMeshGameObjectState(true);
        Assert.True(skin.ActiveSelf);
    }

    [Fact]
    public void an_external_mesh_list_replaces_the_own_meshes_and_skips_missing_entries()
    {
        using var s = controllerStateOperationsTests.tinyCharacter();
        playerController c = s.Controller;
        Entity own = s.H.Create("Own Mesh");
        Entity other = s.H.Create("Custom Body Mesh");
        Entity gone = s.H.Create("Gone");
        c.characterMeshGameObject = own;
        c.setExternalCharacterMeshList(new List<Entity> { other, gone });
        // Destroyed after the list was handed over, so the list still holds a dead entry when the
        // meshes are switched.
        EngineObject.DestroyImmediate(gone);
        c.setUsingExternalCharacterMeshListState(true);
        int disabled = 0;
        c.useEventsOnEnableDisableCharacterMeshes = true;
        c.eventOnDisableCharacterMeshes.AddListener(() => disabled++);

        c.setCharacterMeshGameObjectState(false);

        // The external list is used in place of the character's own mesh, which therefore stays
        // visible.
        Assert.True(own.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.Equal(1, disabled);
        // The missing first letter lets the search match the word with or without a capital.
        Assert.DoesNotContain(s.Warnings, w => w.Contains("xception"));
    }

    /// <summary>
    /// The renderer is what makes the child count as a mesh in the collection.
    /// </summary>
    static Entity meshChild(characterScene s, Entity parent, string name)
    {
        Entity e = s.H.Create(name);
        e.AddComponent<MeshRenderer>();
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    [Fact]
    public void the_animator_is_switched_off_when_asked_with_true()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, withAnimator: true);
        playerController c = s.Controller;
        c.stepManager = c.Entity.AddComponent<Orvane.Body.footStepManager>();

        // The argument asks for the animator to be off: true disables it and false enables it. The
        // step manager keeps its own copy of the flag, which must follow.
        c.checkAnimatorIsEnabled(true);
        Assert.False(c.animator!.Enabled);
        Assert.False(c.usingAnimator);
        Assert.False(c.stepManager.usingAnimator);

        c.checkAnimatorIsEnabled(false);
        Assert.True(c.animator.Enabled);
        Assert.True(c.usingAnimator);
    }

    [Fact]
    public void dying_while_running_and_crouching_ends_both_and_coming_back_stamps_the_time()
    {
        using var s = controllerStateOperationsTests.tinyCharacter(c => c.capsuleHeightOnCrouch = 1f);
        playerController c = s.Controller;
        c.crouch();
        Assert.True(c.crouching);
        // Running is set directly, after the crouch, so that both states are on together when the
        // character dies.
        c.running = true;

        c.setPlayerDeadState(true);
        Assert.False(c.running);
        Assert.False(c.crouching);
        Assert.Equal(0f, c.getLastTimeResurrect());

        // Moves the clock on, so that the stamp of the return can be told from the 0 read after
        // dying.
        s.Step(3);
        c.setPlayerDeadState(false);
        Assert.Equal(Time.TimeSinceStart, c.getLastTimeResurrect());
    }

    [Fact]
    public void destroying_the_character_at_once_takes_its_managers_and_camera_rig()
    {
        using var s = controllerStateOperationsTests.tinyCharacter();
        playerController c = s.Controller;
        // Neither entity is a child of the character, so destroying the character would not take
        // them along; the controller has to reach them through the two fields set below.
        Entity managers = s.H.Create("Player Managers");
        Entity rig = s.H.Create("Player Camera");
        c.playerManagersParentGameObject = managers;
        c.playerCameraGameObject = rig;
        Entity self = c.Entity;

        c.destroyCharacterAtOnce();
        // One step lets destruction that waits for the end of a frame finish before the checks.
        s.Step();

        Assert.False(EngineObject.IsAlive(managers));
        Assert.False(EngineObject.IsAlive(rig));
        Assert.False(EngineObject.IsAlive(self));
    }

    [Fact]
    public void a_missing_layer_or_state_name_is_reported_and_skipped()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, withAnimator: true);
        // Both calls must come back normally, each leaving a warning that holds the unknown name.
        s.Controller.setAnimatorLayerWeight("No Such Layer", 1f);
        s.Controller.playerCrossFadeInFixedTime("No Such State");
        Assert.Contains(s.Warnings, w => w.Contains("WARNING: ") && w.Contains("No Such Layer"));
        Assert.Contains(s.Warnings, w => w.Contains("WARNING: ") && w.Contains("No Such State"));
    }

    [Fact]
    public void the_weapon_queries_and_hands_are_the_weapons_managers_answers()
    {
        using var b = new Orvane.Framework.Tests.Weapons.EditorBench();
        playerController c = b.Controller;
        // Without a weapons manager the queries still answer, with false and null. With one, the
        // first gives true for a drawn weapon at rest and false during a change, so read it by
        // these results rather than by its name.
        Assert.False(c.checkPlayerIsNotCarringWeapons());
        Assert.Null(c.getRightHandTransform());

        c.weaponsManager = b.M;
        // A drawn rifle at rest counts as settled; a change under way does not.
        Assert.True(b.M.isPlayerCarringWeapon());
        Assert.True(c.checkPlayerIsNotCarringWeapons());
        b.M.changingWeapon = true;
        Assert.False(c.checkPlayerIsNotCarringWeapons());
        b.M.changingWeapon = false;

        // The controller's own flag is what the query reports.
        c.setPlayerUsingWeaponsState(false);
        Assert.False(c.isPlayerUsingWeapons());
        c.setPlayerUsingWeaponsState(true);
        Assert.True(c.isPlayerUsingWeapons());

        // The still controller's model has no humanoid bones.
        b.M.rightHandTransform = b.A.H.Create("Right Hand").Transform;
        b.M.leftHandTransform = b.A.H.Create("Left Hand").Transform;
        Assert.Same(b.M.rightHandTransform, c.getRightHandTransform());
        Assert.Same(b.M.leftHandTransform, c.getLeftHandTransform());
    }

    [Fact]
    public void the_locked_camera_pivot_is_asked_of_the_camera_manager()
    {
        using var s = controllerStateOperationsTests.tinyCharacter();
        // With no camera manager assigned the answer is the zero vector; once there is one, its
        // value comes through unchanged.
        Assert.Equal(Vector3.Zero, s.Controller.getOriginalLockedCameraPivotPosition());
        recordingCamera camera = s.camera();
        camera.lockedPivot = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), s.Controller.getOriginalLockedCameraPivotPosition());
    }
}

/// <summary>A camera whose full-body view can be switched on for a test.</summary>
internal sealed class fullBodyCamera : Orvane.Cameras.cameraControllerManager
{
    /// <summary>
    /// Off unless a test sets it, so the other head-scale cases are not refused because of the
    /// camera.
    /// </summary>
    public bool enabledFullBody;

    public override bool isFullBodyAwarenessEnabled() => enabledFullBody;
}
