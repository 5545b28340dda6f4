/*
 * Plays the rifle through simulated key presses in the loaded world and checks what the weapon,
 * the camera and the physics report. Each test makes its own harness and gets the player, the
 * weapons manager and the rifle from World, then draws the rifle with two taps of 1 before it
 * edits, aims or strikes. Time passes only in the harness's steps, so each check holds for the
 * moment reached by the steps before it. A test ends by requiring that the whole play raised no
 * warning.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The attachment editor, the laser sight and the strike of the rifle, in the loaded world.</summary>
public sealed class AttachmentEditorInWorldTests
{
    /// <summary>
    /// Holds the key for one step and steps once more after letting it go, so press and release
    /// fall in different frames and a second Tap of the same key counts as a new press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    // The loaded world, settled, with the player, its weapons manager and its rifle.
    static (Entity Player, playerWeaponsManager Manager, IKWeaponSystem Rifle) World(SceneHarness h)
    {
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        // The lookups follow the settling time. The null-forgiving marks check nothing at run
        // time: a missing player fails on the next line, but a missing rifle is handed back as
        // null and fails only where a test first uses it.
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        return (player, m, m.getIKWeaponSystem(WeaponContent.RifleName)!);
    }

    [Fact]
    public void N_opens_the_editor_beside_the_rifle_2_twice_fits_the_laser_and_aimed_its_beam_ends_where_the_camera_aims()
    {
        using var h = new SceneHarness();
        var (player, m, rifle) = World(h);
        weaponAttachmentSystem a = rifle.getWeaponAttachmentSystem()!;
        laserAttachment laser = rifle.Entity.GetComponentInChildren<laserAttachment>(true)!;
        LineRenderer line = laser.lRenderer!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        h.StepSeconds(0.5f);

        Tap(h, KeyCode.N);
        Assert.True(m.editingWeaponAttachments);
        Assert.True(h.StepUntil(() => !a.chechAttachmentPlaces, 400), "the icons are placed once the camera has arrived");
        // This transform is kept for the whole test. The editor hangs the camera under its own
        // camera point, so the parent's name tells whether the camera is in the editor now and has
        // left it later.
        Transform camera = m.getMainCamera()!.Transform;
        Assert.Equal(AttachmentEditorContent.CameraPointName, camera.Parent!.Entity.Name);
        Assert.True(a.currentWeaponAttachmentsMenu!.ActiveInHierarchy);
        // The number keys fit attachments here, not weapons: 2 steps the rail to the scope, then the laser.
        Tap(h, KeyCode.Alpha2);
        Tap(h, KeyCode.Alpha2);
        Assert.Equal(WeaponContent.RifleName, m.getCurrentWeaponName());
        // Key 2 works on the place at index 1, as the list counts from zero. The first tap selects
        // the scope and the second the laser, which leaves the selected index at 2.
        Assert.Equal(2, a.attachmentInfoList[1].currentAttachmentSelectedIndex);
        Assert.True(laser.laserEnabled && laser.Entity.ActiveInHierarchy);
        Tap(h, KeyCode.N);
        Assert.False(m.editingWeaponAttachments);
        // Both the camera and the rifle must have come to rest, or the aiming below would start
        // from a pose still on its way back.
        Assert.True(h.StepUntil(() => !a.movingCamera && !rifle.moving, 400));
        Assert.NotEqual(AttachmentEditorContent.CameraPointName, camera.Parent!.Entity.Name);

        // Pressed without a release, since the aim has to last through the checks that follow; the
        // button is let go at the end.
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(1f);
        Assert.True(m.aimingInThirdPerson);
        Assert.True(laser.laserCanBeUsed && laser.hittingSurface);
        // Casts a ray of its own along the camera's view, with the laser's layer mask, and
        // compares the hit with point 1 of the line, the beam's far end.
        Assert.True(Physics.Raycast(camera.Position, camera.Forward, out RaycastHit aimed, float.PositiveInfinity, laser.layer));
        Assert.True(Vector3.Distance(aimed.Point, line.GetPosition(1)) < 0.1f, "beam end " + line.GetPosition(1) + ", aimed at " + aimed.Point);
        // The dot is marked on the screen, over the point the beam meets, in place of the dot in the world.
        Assert.False(laser.laserDot!.ActiveSelf);
        var screenDot = h.Scene.Find(AttachmentEditorContent.ScreenDotName)!.GetComponent<laserDotOnScreenSystem>()!;
        Assert.True(screenDot.laserDotActive && screenDot.targetOnScreen);
        Assert.True(h.Scene.Find(AttachmentEditorContent.ScreenDotName + " Icon")!.ActiveSelf);
        h.Input.Release(KeyCode.Mouse1);
        h.Step();
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The strike is judged by two effects: the shake of the view and the speed the crate takes
    /// from it.
    /// </summary>
    [Fact]
    public void Comma_in_first_person_lunges_the_rifle_shakes_the_view_and_pushes_a_crate_in_front_of_the_camera()
    {
        using var h = new SceneHarness();
        var (player, m, rifle) = World(h);
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        Tap(h, KeyCode.V);
        // The crate is placed from the camera's position, so the change of view has to be over
        // first.
        Assert.True(h.StepUntil(() => m.carryingWeaponInFirstPerson && !rifle.moving, 200));
        h.StepSeconds(0.5f);

        Transform camera = m.getMainCamera()!.Transform;
        Entity crate = h.Scene.CreateEntity("Test Crate");
        crate.Transform.Position = camera.Position + camera.Forward * 1.5f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        // Without gravity the crate stays level with the camera until it is struck. Its middle is
        // 1.5 ahead and its side 0.5, so seen square on its near face is 1.25 away.
        body.UseGravity = false;
        h.Step();

        Orvane.Cameras.headBob bob = m.headBobManager!;
        Assert.False(bob.externalShakingActive);
        Tap(h, KeyCode.Comma);
        Assert.True(rifle.isMeleeAtacking());
        // The hit lands mid-lunge and jolts the view with the rifle's strike shake.
        Assert.True(h.StepUntil(() => bob.externalShakingActive, 90));
        // The one-argument constructor puts the same force on all three axes. It is compared as
        // soon as the shake starts, before more time passes.
        Assert.Equal(new Vector3(AttachmentEditorContent.StrikeShakeForce), bob.playerBobState.eulSpeed);
        h.StepSeconds(1.5f);
        Assert.False(rifle.isMeleeAtacking());
        // Only the speed along the view counts: a crate moving at 2 but 60 degrees off the view
        // gives 2 × 0.5 = 1, which is not enough.
        Assert.True(Vector3.Dot(body.Velocity, camera.Forward) > 1f, "the crate moves away: " + body.Velocity);
        Assert.Empty(h.Warnings);
    }

    // In third person the strike is the character's butt swing: aimed at the dummy, comma plays it, and at its blow the dummy takes the strike's damage.
    [Fact]
    public void Comma_while_aiming_in_third_person_swings_the_rifle_butt_into_the_dummy()
    {
        using var h = new SceneHarness();
        var (player, m, rifle) = World(h);
        var dummy = h.Scene.Find(WeaponContent.DummyName)!.GetComponent<Orvane.Health.health>()!;
        // Puts the player 1.3 short of the dummy along Z. The height is then taken from the ground
        // at that spot, not from the dummy, plus 0.05 so the player starts just above it.
        Vector3 spot = WeaponContent.DummyPosition - new Vector3(0f, 0f, 1.3f);
        player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        Assert.False(m.carryingWeaponInFirstPerson);
        h.Input.Press(KeyCode.Mouse1);
        // The strike has to wait until the hands have reached the aiming position, not just until
        // the button is down.
        Assert.True(h.StepUntil(() => rifle.isWeaponHandsOnPositionToAim(), 120));

        float before = dummy.getCurrentHealthAmount();
        Tap(h, KeyCode.Comma);
        // Stops at the first loss of health, so the difference below is that of the blow, compared
        // to three decimals.
        Assert.True(h.StepUntil(() => dummy.getCurrentHealthAmount() < before, 90), "the dummy is not hit");
        Assert.Equal(AttachmentEditorContent.StrikeDamage, before - dummy.getCurrentHealthAmount(), 3);
        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(0.5f);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
