/*
 * Exercises the drawn rifle in the loaded "world" scene through changes of view and a custom
 * action. Each test builds its own harness, lets the scene run, taps 1 twice and waits until the
 * player carries the rifle; only then is `currentIKWeapon` read. From there the tests drive the
 * game with key taps or direct calls, step the scene, and compare the weapons manager's flags with
 * the rifle's own state, its parent transform and its animator. Every test ends by requiring that
 * the harness collected no warnings, so a change that logs one fails here even when the poses are
 * right.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>V with the rifle drawn in the loaded world: the rifle stays in the hands in both views.</summary>
public sealed class ViewChangeInWorldTests
{
    /// <summary>
    /// Steps once with the key down and once with it up, so a tap costs two steps and two taps in a
    /// row count as separate presses. Asserts straight after a tap therefore see the state two
    /// steps after the press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void V_with_the_rifle_drawn_draws_it_again_in_first_person_and_back_into_third_person_held_at_once()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        // Waits for the carrying state instead of a fixed time, since the draw takes a number of
        // steps; the test fails if it is not reached within 90.
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        IKWeaponSystem rifle = m.currentIKWeapon!;
        h.StepSeconds(0.5f);
        // Taken after the first draw, so the counts below are relative: one more after the first
        // V, two more after the second, whatever the number was here.
        int draws = m.viewChangeDraws;

        Tap(h, KeyCode.V);
        Assert.True(m.firstPersonActive);
        // The change sequence draws it in the new view: it comes up into view with its animator's draw.
        Assert.True(h.StepUntil(() => rifle.isWeaponMoving(), 10), "the rifle moves into view");
        // Movement had to be seen first, because this wait ends on a rifle at rest. Without that
        // earlier check, a change that skipped the draw could pass as a finished one.
        Assert.True(h.StepUntil(() => m.carryingWeaponInFirstPerson && rifle.carryingWeapon && !rifle.isWeaponMoving() && !m.changingWeapon, 120));
        Assert.False(m.carryingWeaponInThirdPerson);
        Assert.Equal(draws + 1, m.viewChangeDraws);
        Assert.True(rifle.weaponSystemManager!.weaponSettings.weaponMesh!.ActiveSelf, "the rifle shows in first person");
        Assert.False(m.changingWeapon || m.keepingWeapon);
        h.StepSeconds(0.5f);

        Tap(h, KeyCode.V);
        Assert.False(m.firstPersonActive);
        // No wait comes between the tap and these checks: the way back to third person has to be
        // complete within the tap's two steps, unlike the way into first person, which may take up
        // to 120.
        Assert.True(m.carryingWeaponInThirdPerson && !m.carryingWeaponInFirstPerson);
        Assert.True(rifle.carryingWeapon && rifle.thirdPersonWeaponInfo.handsInPosition);
        Assert.Equal(draws + 2, m.viewChangeDraws);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Follows the rifle through one round trip. The third-person state is recorded first (parent,
    /// layer, cameras, animator), then V must turn each of them over, a shot and a reload must run
    /// in the first-person state, and a second V must put them back.
    /// </summary>
    [Fact]
    public void In_first_person_the_rifle_is_on_the_weapons_layer_plays_its_animator_for_shots_and_the_reload_and_goes_back_on_V()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        IKWeaponSystem rifle = m.currentIKWeapon!;
        weaponAnimatorSystem animator = rifle.mainWeaponAnimatorSystem!;
        Orvane.Engine.Animations.Animator states = animator.weaponAnimator!;
        Entity mesh = rifle.weaponSystemManager!.weaponSettings.weaponMesh!;
        // The layer is looked up by name and must match the constant, because the number serves
        // below as a bit index in the culling masks. A layer 8, for example, would give the mask 1
        // << 8 = 256.
        int layer = Layers.NameToLayer(WeaponViewContent.LayerName);
        Assert.Equal(WeaponViewContent.Layer, layer);
        Assert.Equal(Layers.Default, mesh.Layer);
        Assert.False(states.Enabled || rifle.firstPersonArms!.ActiveSelf, "third person: no animator, no arms");
        Transform weapons = m.weaponsParent!;
        Camera main = h.Scene.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        Camera weaponsCamera = m.weaponsCamera!;
        Assert.Same(player.Transform, weapons.Parent);
        Assert.Same(weapons, rifle.Transform.Parent);
        Assert.False(weaponsCamera.Enabled);
        // The two masks split the work: the main camera leaves the weapons bit out and the weapons
        // camera has that bit alone. A rifle on this layer with the weapons camera off would be
        // drawn by neither, so layer and camera have to switch together.
        Assert.Equal(0, main.CullingMask & (1 << layer));
        Assert.Equal(1 << layer, weaponsCamera.CullingMask);
        // The weapons camera clears depth only and has the higher `Depth`, so its picture goes
        // over the main camera's instead of replacing it.
        Assert.True(weaponsCamera.ClearFlags == CameraClearFlags.Depth && weaponsCamera.Depth > main.Depth);
        h.StepSeconds(0.5f);

        Tap(h, KeyCode.V);
        Assert.True(m.carryingWeaponInFirstPerson);
        // The shared weapons parent moves, not the rifle: it leaves the player's transform for one
        // under the main camera, so the rifle follows the view. The second V must undo exactly
        // this.
        Assert.Same(m.firstPersonParent, weapons.Parent);
        Assert.Same(main.Transform, m.firstPersonParent!.Parent);
        Assert.True(weaponsCamera.Enabled, "first person: the weapons camera draws the rifle");
        Assert.Equal(layer, mesh.Layer);
        // Checks the parts as well as the mesh entity, since a renderer left on another layer
        // would be missing from the weapons camera's picture.
        Assert.All(mesh.GetComponentsInChildren<Orvane.Engine.Rendering.MeshRenderer>(true), r => Assert.Equal(layer, r.Entity.Layer));
        Assert.True(states.Enabled && animator.weaponInFirstPersonStateActive && rifle.firstPersonArms!.ActiveSelf);
        h.StepSeconds(0.6f);

        // A shot plays "Shoot" and comes back to "Idle" after a tenth of a second.
        int clip = rifle.weaponSystemManager.weaponSettings.clipSize;
        // Trigger down and up with no step between them, so it is not held across steps and
        // exactly one round may go.
        m.shootWeapon(true);
        m.shootWeapon(false);
        h.Step(3);
        Assert.Equal(clip - 1, rifle.weaponSystemManager.weaponSettings.clipSize);
        // After three steps the animator may still be blending into the state, so "Shoot" counts
        // as either the current or the next one.
        Assert.True(states.GetCurrentAnimatorStateInfo(0).IsName("Shoot") || states.GetNextAnimatorStateInfo(0).IsName("Shoot"), "the shot plays Shoot");
        h.StepSeconds(0.3f);
        Assert.False(rifle.shootAnimatorActive || rifle.weaponOnRecoil);
        Assert.True(states.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // R: the reload plays for its second, then idle and the walk pose.
        Tap(h, KeyCode.R);
        Assert.True(h.StepUntil(() => rifle.reloadAnimatorActive, 30));
        // The clock starts when the reload flag is first seen, not at the key press, so any delay
        // before it is left out. With a duration of 1 second, 0.95 to 1.1 would pass.
        float start = h.Clock.Time;
        Assert.True(animator.reloadActive);
        Assert.True(h.StepUntil(() => !rifle.isReloadingWeapon(), 200));
        Assert.InRange(h.Clock.Time - start, WeaponViewContent.ReloadDuration - 0.05f, WeaponViewContent.ReloadDuration + 0.1f);
        Assert.Equal(WeaponContent.RifleMagazine, rifle.weaponSystemManager.weaponSettings.clipSize);
        h.StepSeconds(0.5f);
        Assert.True(states.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(rifle.moving);

        // The rifle's walk pose sits in front of the main camera, in its view.
        Vector3 held = main.Transform.InverseTransformPoint(rifle.firstPersonWeaponInfo.walkPosition!.Position);
        Assert.True(Vector3.Distance(WeaponViewContent.FirstPersonHold, held) < 0.05f, "held at " + held);
        // Viewport coordinates run from 0 to 1 across the picture, and Z is the distance ahead. Z
        // needs its own check, as a point behind the camera can also give X and Y in that range.
        Vector3 onScreen = weaponsCamera.WorldToViewportPoint(rifle.weaponSystemManager.weaponSettings.weaponMesh!.Transform.Position);
        Assert.True(onScreen.X is > 0f and < 1f && onScreen.Y is > 0f and < 1f && onScreen.Z > 0f, "the rifle is out of view at " + onScreen);

        Tap(h, KeyCode.V);
        Assert.True(m.carryingWeaponInThirdPerson && rifle.carryingWeapon);
        Assert.Same(player.Transform, weapons.Parent);
        Assert.False(weaponsCamera.Enabled);
        Assert.Equal(Layers.Default, mesh.Layer);
        Assert.False(states.Enabled || rifle.firstPersonArms!.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Builds an action in code, registers it with the player and starts it by name. The rifle must
    /// then hang from the drawing hand until the jump input ends the action, and return to the same
    /// parent and pose.
    /// </summary>
    [Fact]
    public void A_custom_action_started_in_code_lets_the_hands_go_of_the_drawn_rifle_and_gives_it_back_to_its_pose_afterwards()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        var actions = player.GetComponentInChildren<Orvane.Movement.playerActionSystem>()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        IKWeaponSystem rifle = m.currentIKWeapon!;
        h.StepSeconds(1f);
        Transform weapon = rifle.weaponTransform!;
        // Kept from before the action, so that both the release and the return can be checked
        // against the very same transform.
        Transform parent = weapon.Parent!;
        Assert.False(rifle.isWeaponMoving());

        // A custom action on the humanoid's sit state whose hands let go of the weapon; the jump input ends it.
        var system = h.Create<Orvane.Movement.actionSystem>("Check Rifle Action");
        system.actionInfoList.Add(new Orvane.Movement.actionSystem.actionInfo
        {
            Name = "Check Rifle", useActionName = true, actionName = Orvane.Body.HumanoidContent.SitState, animationDuration = 1f,
            stayInState = true, jumpCanResumePlayer = true, disableIKWeaponsDuringAction = true, disableHUDOnAction = false,
        });
        // The name here is the one passed to `activateCustomAction`, and the category is named
        // alike in both objects. The list is updated after the category is added and before the
        // action is asked for.
        var custom = new Orvane.Movement.playerActionSystem.customActionStateInfo { Name = "Check Rifle", categoryName = "Weapons Check", mainActionSystem = system };
        actions.customActionStateCategoryInfoList.Add(new Orvane.Movement.playerActionSystem.customActionStateCategoryInfo { Name = "Weapons Check", actionStateInfoList = [custom] });
        actions.updateActionList(true);
        actions.activateCustomAction("Check Rifle");
        Assert.True(h.StepUntil(() => rifle.actionActive, 30), $"the action never let the hands go: action {actions.actionActive}, "
            + $"released {rifle.isDeactivateIKIfNotAimingActive()}, paused {rifle.IKPausedOnHandsActive}, carrying {rifle.carryingWeapon}, enabled {actions.customActionStatesEnabled}, warnings {string.Join(" | ", h.Warnings)}");
        h.Step(3);
        Assert.NotSame(parent, weapon.Parent);
        // It rides in the drawing hand: on its mount point, below the hand's bone.
        IKWeaponsPosition drawing = rifle.thirdPersonWeaponInfo.handsInfo.First(hand => hand.usedToDrawWeapon);
        Assert.True(weapon.IsChildOf(drawing.handTransform!), "the rifle hangs under " + weapon.Parent!.Entity.Name);
        Assert.All(rifle.thirdPersonWeaponInfo.handsInfo, hand => Assert.Equal(0f, hand.targetValue));

        // Longer than the action's `animationDuration` of 1 second, so a rifle still in the hand
        // shows that the action goes on past its animation and waits for the jump.
        h.StepSeconds(1.5f);
        Assert.True(rifle.actionActive && weapon.IsChildOf(drawing.handTransform!), "the rifle stays in the hand through the action");
        Tap(h, KeyCode.Space);
        // Both conditions are needed: the action's flag can clear while the rifle is still on its
        // way back, and the pose check below would then measure it in mid-move.
        Assert.True(h.StepUntil(() => !rifle.actionActive && !rifle.isWeaponMoving(), 60 * 4), $"the hands never took the rifle back: action {actions.actionActive}, rifle action {rifle.actionActive}, moving {rifle.isWeaponMoving()}, "
            + $"at {weapon.LocalPosition} under {weapon.Parent!.Entity.Name}");
        Assert.Same(parent, weapon.Parent);
        Assert.True(Vector3.Distance(rifle.thirdPersonWeaponInfo.walkPosition!.LocalPosition, weapon.LocalPosition) < 0.001f, "back at " + weapon.LocalPosition);
        Assert.True(m.isPlayerCarringWeapon());
        Assert.Empty(h.Warnings);
    }
}
