/*
 * Checks which camera state the player camera enters when the character aims, crouches, switches
 * shoulder or changes between third person, first person and full body awareness, and what it
 * passes on to the other components. Each test builds a CameraRig with a list of named states,
 * sets flags or calls the camera, then reads currentStateName and the flags of the connected
 * parts. States are found by name, so the names in the list and in the expectations must match
 * exactly. Later tests cover the lifetime of the full body pivot, the head collider and a state
 * missing from the list.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Aiming states, the shoulder, the three views and what a view change tells the character's parts.</summary>
public sealed class CameraAimAndViewTests
{
    const string Fba = "Full Body Awareness";

    /// <summary>Every view, crouch and aim state the rig looks for, plus two custom aim states.</summary>
    static List<cameraStateInfo> allStates()
    {
        // The default list supplies the names not added here, such as Aim Right and First Person;
        // a state absent from both would leave the camera in its former one.
        var list = CameraRig.DefaultStates();
        foreach (string name in new[]
        {
            "Aim Left", "Aim Right Crouch", "Aim Left Crouch", "Third Person Crouch", "First Person Crouch", "Melee Right", "Melee Left",
            Fba, "Full Body Awareness Crouch", "Full Body Awareness Aim", "Full Body Awareness Crouch Aim",
            "Full Body Awareness Dual Aim", "Full Body Awareness Crouch Dual Aim",
        })
            list.Add(CameraRig.State(name));
        return list;
    }

    /// <summary>
    /// Builds a new state list for each rig, so a test may alter its states, as the pivot tests do,
    /// without touching another's.
    /// </summary>
    static CameraRig rig(Action<playerCamera>? setUp = null) => new(setUp, allStates());

    /// <summary>
    /// Full body awareness comes first: it ignores side and custom names, and it is the only view
    /// in which dual weapons change the state. Otherwise custom names replace the built-in ones,
    /// and side and crouch pick among those. So crouch, dual and left without full body awareness
    /// give Aim Left Crouch, with no trace of the dual weapon.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, playerCamera.sideToAim.Right, false, "Aim Right")]
    [InlineData(false, false, false, playerCamera.sideToAim.Left, false, "Aim Left")]
    [InlineData(false, true, false, playerCamera.sideToAim.Right, false, "Aim Right Crouch")]
    [InlineData(false, true, true, playerCamera.sideToAim.Left, false, "Aim Left Crouch")]
    [InlineData(false, false, false, playerCamera.sideToAim.Left, true, "Melee Left")]
    [InlineData(false, true, false, playerCamera.sideToAim.Left, true, "Melee Left")]
    [InlineData(true, false, false, playerCamera.sideToAim.Left, true, "Full Body Awareness Aim")]
    [InlineData(true, true, false, playerCamera.sideToAim.Right, false, "Full Body Awareness Crouch Aim")]
    [InlineData(true, false, true, playerCamera.sideToAim.Right, false, "Full Body Awareness Dual Aim")]
    [InlineData(true, true, true, playerCamera.sideToAim.Left, false, "Full Body Awareness Crouch Dual Aim")]
    public void Aiming_enters_the_state_of_its_view_crouch_weapons_and_side(bool fba, bool crouch, bool dual, playerCamera.sideToAim side, bool custom, string expected)
    {
        using var r = rig();
        r.Camera.fullBodyAwarenessActive = fba;
        r.Camera.crouching = crouch;
        r.Weapons.usingDualWeapon = dual;
        r.Camera.aimSide = side;
        if (custom)
        {
            // Standing and crouched aim have separate custom settings. Both get the same names
            // here, which is why the crouched row also expects Melee Left.
            r.Camera.setUseCustomThirdPersonAimActiveState(true, "Melee Right", "Melee Left");
            r.Camera.setUseCustomThirdPersonAimCrouchActiveState(true, "Melee Right", "Melee Left");
        }

        r.Camera.activateAiming();

        Assert.Equal(expected, r.Camera.currentStateName);
        Assert.True(r.Camera.aimingInThirdPerson);
    }

    [Theory]
    [InlineData(false, false, CameraRig.ThirdPerson)]
    [InlineData(false, true, "Third Person Crouch")]
    [InlineData(true, false, Fba)]
    [InlineData(true, true, "Full Body Awareness Crouch")]
    public void Ending_aim_returns_to_the_views_state(bool fba, bool crouch, string expected)
    {
        using var r = rig();
        r.Camera.fullBodyAwarenessActive = fba;
        r.Camera.crouching = crouch;
        // Aiming first moves the camera out of its starting state, so the expected name has to
        // come from ending the aim.
        r.Camera.activateAiming();
        r.Camera.deactivateAiming();
        Assert.Equal(expected, r.Camera.currentStateName);
        Assert.False(r.Camera.aimingInThirdPerson);
    }

    [Fact]
    public void Custom_aim_names_fall_back_when_empty_and_survive_the_end_of_aiming_only_while_paused()
    {
        using var r = rig();
        r.Camera.setUseCustomThirdPersonAimActiveState(true, "", "Melee Left");
        Assert.Equal("Aim Right", r.Camera.customDefaultThirdPersonAimRightStateName);
        r.Camera.setUseCustomThirdPersonAimCrouchActiveState(true, "", "");
        Assert.Equal("Aim Left Crouch", r.Camera.customDefaultThirdPersonAimLeftCrouchStateName);

        // While paused, the end of aiming leaves the custom setting on; once the pause is lifted,
        // the same pair of calls clears it for standing and crouched aim alike.
        r.Camera.setUseCustomThirdPersonAimActivePausedState(true);
        r.Camera.activateAiming();
        r.Camera.deactivateAiming();
        Assert.True(r.Camera.useCustomThirdPersonAimActive);

        r.Camera.setUseCustomThirdPersonAimActivePausedState(false);
        r.Camera.activateAiming();
        r.Camera.deactivateAiming();
        Assert.False(r.Camera.useCustomThirdPersonAimActive);
        Assert.False(r.Camera.useCustomThirdPersonAimCrouchActive);
    }

    [Fact]
    public void The_shoulder_switch_tells_the_powers_and_enters_no_state_in_full_body_awareness()
    {
        using var r = rig();
        r.Camera.aimSide = playerCamera.sideToAim.Left;
        r.Camera.setAimModeSide(false);
        Assert.Equal(playerCamera.sideToAim.Left, r.Camera.aimSide);
        Assert.False(r.Powers.aimSideIsRight);

        r.Camera.fullBodyAwarenessActive = true;
        r.Camera.setAimModeSide(true);
        Assert.Equal(playerCamera.sideToAim.Right, r.Camera.aimSide);
        Assert.True(r.Powers.aimSideIsRight);
        // Neither call may leave the camera in an aim state, although the second one changed the
        // side.
        Assert.Equal(CameraRig.ThirdPerson, r.Camera.currentStateName);
    }

    [Fact]
    public void The_view_input_while_aiming_in_third_person_only_switches_the_shoulder()
    {
        using var r = rig();
        r.Controller.enableOrDisableAiminig(true);
        r.Camera.activateAiming();

        // The input that otherwise changes the view must leave first person off here. Ending on
        // Aim Left shows that it moved the aim to the other shoulder instead.
        r.Camera.inputChangeCameraView();

        Assert.False(r.Camera.firstPersonActive);
        Assert.Equal("Aim Left", r.Camera.currentStateName);
    }

    [Fact]
    public void The_toggle_enters_first_person_and_tells_the_view_to_every_part()
    {
        // Head bob and the reticle flags are switched on before the toggle so that their reactions
        // can be seen; both are optional on the rig.
        using var r = rig(c =>
        {
            BobStates.Enable(c.headBobManager!);
            c.updateReticleActiveState = true;
            c.useCameraReticleFirstPerson = true;
            c.cameraReticleCurrentlyActive = true;
        });
        var gravity = r.Character.AddComponent<gravitySystem>();
        var grab = r.Character.AddComponent<grabObjects>();
        var icon = r.Character.AddComponent<characterStateIconSystem>();
        Entity reticle = r.Harness.Create("Reticle");
        // Starts inactive, so finding it active later is the work of the toggle.
        reticle.SetActive(false);
        r.Camera.cameraReticle = reticle;
        // These components were added after the rig was built, so the camera must be given them by
        // hand before it can tell them of the view.
        r.Camera.gravityManager = gravity;
        r.Camera.grabManager = grab;
        r.Camera.characterStateIconManager = icon;

        r.Camera.changeCameraToThirdOrFirstView();

        Assert.True(r.Camera.firstPersonActive);
        Assert.Equal(CameraRig.FirstPerson, r.Camera.currentStateName);
        Assert.True(r.HeadBob.firstPersonMode);
        Assert.True(r.HeadBob.firstPersonActive);
        Assert.True(r.Powers.firstPersonActive);
        Assert.True(gravity.firstPersonView);
        Assert.True(grab.aiming);
        Assert.True(r.Weapons.weaponsParentFirstPerson);
        Assert.True(r.Weapons.firstPersonActive);
        Assert.True(r.Controller.firstPersonActive);
        // One toggle must report one view change, not one for each part it informs.
        Assert.Equal(1, icon.viewChanges);
        Assert.True(reticle.ActiveSelf);

        // Back to third person with a non-physical object in the hands: it is dropped.
        grab.objectHeld = r.Harness.Create("Crate");
        r.Camera.changeCameraToThirdOrFirstView(false);
        Assert.False(r.Camera.firstPersonActive);
        Assert.False(grab.isGrabbedObject());
        Assert.False(reticle.ActiveSelf);
    }

    [Fact]
    public void Toggling_while_crouched_enters_the_crouch_state_of_the_new_view()
    {
        using var r = rig();
        r.Camera.crouch(true);
        Assert.Equal("Third Person Crouch", r.Camera.currentStateName);
        // The crouch outlives the change of view, so the new state is not the plain First Person
        // one.
        r.Camera.changeCameraView();
        Assert.Equal("First Person Crouch", r.Camera.currentStateName);
    }

    [Fact]
    public void With_full_body_awareness_the_toggle_never_enters_first_person_and_one_pivot_serves_every_entry()
    {
        using var r = rig(c => c.fullBodyAwarenessEnabled = true);
        // Named head, but it is the controller's own transform; the states only need something to
        // follow.
        Transform head = r.Controller.Transform;
        foreach (cameraStateInfo s in r.Camera.playerCameraStates) s.transformToFollow = head;

        r.Camera.changeCameraView();
        Assert.False(r.Camera.firstPersonActive);
        Assert.True(r.Camera.fullBodyAwarenessActive);
        Assert.Equal(Fba, r.Camera.currentStateName);
        Transform? pivot = r.Camera.FBAPivotCameraTransform;
        Assert.NotNull(pivot);
        // Entering the view moves the camera from the rig's pivot to this one.
        Assert.Same(pivot, r.CameraTransform.Parent);

        // The second toggle puts the camera back under the rig's pivot with no rotation left over
        // from the other parent.
        r.Camera.changeCameraView();
        Assert.Same(r.Pivot, r.CameraTransform.Parent);
        Assert.Equal(Quaternion.Identity, r.CameraTransform.LocalRotation);
        r.Camera.changeCameraView();
        Assert.Same(pivot, r.Camera.FBAPivotCameraTransform);
        // The search includes inactive objects, so a second pivot left hidden by the re-entry
        // would be caught too.
        Assert.Single(r.Harness.Scene.FindObjectsOfType<Transform>(true), t => t.Entity.Name == playerCamera.fbaPivotName);

        // A generic body model turns the same rig to real first person.
        r.Camera.changeCameraView();
        // The toggle above left full body awareness, so the next one starts from third person.
        // With a generic model it goes to first person, although full body awareness is still
        // enabled.
        r.Camera.usingGenericModelActive = true;
        r.Camera.changeCameraView();
        Assert.True(r.Camera.firstPersonActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_full_body_awareness_pivot_goes_with_its_rig_and_one_set_in_the_scene_is_left_alone(bool fromScene)
    {
        Entity? scenePivot = null;
        using var r = rig(c =>
        {
            c.fullBodyAwarenessEnabled = true;
            if (!fromScene) return;
            scenePivot = Orvane.Engine.Persistence.Templates.CreatePrototype("Scene FBA Pivot");
            c.FBAPivotCameraTransform = scenePivot.Transform;
        });
        foreach (cameraStateInfo s in r.Camera.playerCameraStates) s.transformToFollow = r.Controller.Transform;
        r.Camera.changeCameraView();
        // Kept in a local because the camera that holds the reference is destroyed below.
        Transform pivot = r.Camera.FBAPivotCameraTransform!;
        // Standing free in the scene, it is no child of the rig.
        Assert.Null(pivot.Parent);

        // Destroys the whole hierarchy of the camera. The pivot has no parent and would not go
        // with it as a child, so the rig has to remove a pivot of its own making.
        EngineObject.Destroy(r.Camera.Entity.Transform.Root.Entity);
        // Gives the destruction a frame to be carried out before the check.
        r.Frames(1);

        Assert.Equal(fromScene, EngineObject.IsAlive(pivot.Entity));
    }

    /// <summary>
    /// Use in third person is enough by itself. Use in full body awareness counts only with the
    /// view both enabled and active, so losing either gives false, as does having neither use set.
    /// </summary>
    [Theory]
    // use in full-body awareness, use in third person, full-body awareness enabled, in that view -> wanted
    [InlineData(false, true, false, false, true)]
    [InlineData(false, true, true, true, true)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, false, true, true, false)]
    public void The_head_collider_is_wanted_by_its_table(bool onFba, bool onThird, bool enabled, bool inView, bool wanted)
    {
        using var r = rig(c =>
        {
            c.useHeadColliderOnFBA = onFba;
            c.useHeadColliderOnThirdPerson = onThird;
            c.fullBodyAwarenessEnabled = enabled;
        });
        int on = 0, off = 0;
        r.Camera.eventToActivateHeadColliderOnFBA.AddListener(() => on++);
        r.Camera.eventToDeactivateHeadColliderOnFBA.AddListener(() => off++);
        // Flag and argument are given the same value, as they would be after a real view change.
        r.Camera.fullBodyAwarenessActive = inView;

        r.Camera.checkActivateOrDeactivateHeadColliderOnFBA(inView);

        Assert.Equal(wanted, r.Camera.headColliderOnFBAActive);
        Assert.Equal(wanted ? 1 : 0, on);
        // The collider was not active before, so even the unwanted rows have nothing to switch off
        // and raise no event.
        Assert.Equal(0, off);
    }

    // Getting out of a vehicle switches the head collider back on only where it is wanted: in the plain third-person
    // view it stays off; in the full-body view it comes back.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Getting_out_of_a_vehicle_brings_the_head_collider_back_only_in_the_full_body_view(bool inView, bool onAfter)
    {
        using var r = rig(c =>
        {
            c.useHeadColliderOnFBA = true;
            c.fullBodyAwarenessEnabled = true;
        });
        var head = r.Harness.Create<SphereCollider>("Head Collider");
        // Starts disabled, so it can only be found enabled if the camera asked for it.
        head.Enabled = false;
        r.Camera.headColliderOnFBA = head;
        // The camera announces the wanted state through events; these listeners hand it back to
        // the method that sets the collider.
        r.Camera.eventToActivateHeadColliderOnFBA.AddListener(() => r.Camera.setHeadColliderStateOnFBA(true));
        r.Camera.eventToDeactivateHeadColliderOnFBA.AddListener(() => r.Camera.setHeadColliderStateOnFBA(false));
        r.Camera.fullBodyAwarenessActive = inView;
        // Brings the collider on before the drive in the full body row, so that getting in has
        // something to switch off.
        r.Camera.checkActivateOrDeactivateHeadColliderOnFBA(inView);

        r.Camera.setDrivingState(true);
        Assert.False(head.Enabled);
        r.Camera.setDrivingState(false);
        Assert.Equal(onAfter, head.Enabled);
    }

    [Fact]
    public void A_view_state_missing_from_the_list_warns_once_and_the_view_flags_still_change()
    {
        // With only the third person state present, the three toggles go to first person, back,
        // and to first person again. The missing state is asked for twice but warned about once,
        // and the state name stays on third person while the view flag changes.
        using var r = new CameraRig(states: new List<cameraStateInfo> { CameraRig.State(CameraRig.ThirdPerson) });
        r.Camera.changeCameraView();
        r.Camera.changeCameraView();
        r.Camera.changeCameraView();
        Assert.True(r.Camera.firstPersonActive);
        Assert.Single(r.Warnings, w => w.Contains("\"First Person\"", StringComparison.Ordinal));
        Assert.Equal(CameraRig.ThirdPerson, r.Camera.currentStateName);
    }
}
