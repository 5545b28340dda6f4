/*
 * Plays desktop keys into a headless scene and reads the result back from the player's camera: its
 * state name, field of view, offset and angles. Each test starts from StartedWorld, which loads
 * the world and lets it settle, and then owns the harness it gets and disposes it. Input counts
 * only once a frame is stepped, so each key change is followed by a step or a wait before anything
 * is asserted. Each test ends by requiring that the run logged no warnings.
 */
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Aiming, the views, zoom, lean and the widened view of a run, through the desktop keys in the loaded world.</summary>
public sealed class CameraViewsInWorldTests
{
    /// <summary>
    /// The player and its camera are looked up only after 1.2 seconds of play, so the tests begin
    /// from a settled view. The caller must dispose the returned harness.
    /// </summary>
    static (SceneHarness H, playerController Player, playerCamera Camera) StartedWorld()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        return (h, player, player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!);
    }

    /// <summary>
    /// One frame down and one frame up, so two taps in a row read as two separate presses. A tap
    /// therefore moves the world on by two frames.
    /// </summary>
    static void tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    // A part of the player's own body: the first active one of that name in the world may be someone else's.
    static Entity ownPart(playerController player, string name)
    {
        static Entity? under(Transform t, string name)
        {
            if (t.Entity.Name == name) return t.Entity;
            for (int i = 0; i < t.ChildCount; i++)
                if (under(t.GetChild(i), name) is Entity found) return found;
            return null;
        }
        // The depth-first search starts at the root of the player's hierarchy and ignores the
        // active flag, so parts that are hidden at the start are found too. A missing name gives
        // null and fails at its first use.
        return under(player.Transform.Root, name)!;
    }

    static float roll(Transform t)
    {
        float z = t.LocalEulerAngles.Z;
        // Angles above 180 become negative, so a lean can be compared around zero: 350 gives -10,
        // while 10 stays 10.
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void With_a_weapon_drawn_the_right_button_aims_over_a_shoulder_V_swaps_it_and_C_crouches_the_aim_and_with_none_it_aims_nothing()
    {
        var (h, player, camera) = StartedWorld();
        using (h)
        {
            // Empty hands: the held button aims nothing, the view stays as it is.
            string rest = camera.currentStateName;
            h.Input.Press(KeyCode.Mouse1);
            h.Step(2);
            Assert.Equal(rest, camera.currentStateName);
            Assert.False(player.isPlayerAiming());
            h.Input.Release(KeyCode.Mouse1);
            h.Step(2);

            playerWeaponsManager weapons = player.Entity.GetComponentInChildren<playerWeaponsManager>()!;
            // Drawing takes two taps of 1 and then some time, hence the wait of up to 90 frames
            // and the half second after it before aiming.
            tap(h, KeyCode.Alpha1);
            tap(h, KeyCode.Alpha1);
            Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90));
            h.StepSeconds(0.5f);
            h.Input.Press(KeyCode.Mouse1);
            // The message is evaluated after the wait, so a failure names the view the camera was
            // left in.
            Assert.True(h.StepUntil(() => camera.currentStateName == "Aim Right", 60), camera.currentStateName);
            // The rifle settles in its aim pose: a weapon on the move refuses a crouch.
            h.StepSeconds(0.5f);
            tap(h, KeyCode.V);
            Assert.Equal("Aim Left", camera.currentStateName);
            // While aiming, V must only change the shoulder; the same key without aiming toggles
            // first person.
            Assert.False(camera.firstPersonActive);
            tap(h, KeyCode.V);
            Assert.Equal("Aim Right", camera.currentStateName);
            tap(h, KeyCode.C);
            Assert.Equal("Aim Right Crouch", camera.currentStateName);
            // Letting go of the aim must not stand the player up: the crouch carries over into the
            // third person view.
            h.Input.Release(KeyCode.Mouse1);
            h.Step(2);
            Assert.Equal("Third Person Crouch", camera.currentStateName);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void V_toggles_first_person_with_the_body_hidden_and_the_reticle_shown_and_X_leans_there()
    {
        var (h, player, camera) = StartedWorld();
        using (h)
        {
            Entity reticle = camera.cameraReticle!;
            Assert.Equal(PlayerContent.ReticleName, reticle.Name);
            Entity head = ownPart(player, "Head Part"), chest = ownPart(player, "Chest Part"), helmet = ownPart(player, AspectContent.HelmetName);
            Assert.False(reticle.ActiveSelf);
            // The starting helmet covers the head.
            Assert.True(helmet.ActiveSelf);
            Assert.False(head.ActiveSelf);

            tap(h, KeyCode.V);
            Assert.True(camera.firstPersonActive);
            Assert.Equal("First Person", camera.currentStateName);
            Assert.False(head.ActiveSelf);
            Assert.False(chest.ActiveSelf);
            Assert.False(helmet.ActiveSelf);
            Assert.True(reticle.ActiveSelf);

            tap(h, KeyCode.X);
            h.StepSeconds(1.5f);
            // The roll is negative on this side. The wide range accepts a lean anywhere between
            // about 5 and 15 degrees.
            Assert.InRange(roll(camera.pivotLeanTransform!), -15.5f, -4.5f);
            tap(h, KeyCode.X);
            Assert.True(h.StepUntil(() => !camera.isLeanActive(), 600));
            Assert.Equal(0f, roll(camera.pivotLeanTransform!), 2);

            tap(h, KeyCode.V);
            Assert.False(camera.firstPersonActive);
            Assert.True(chest.ActiveSelf);
            Assert.True(helmet.ActiveSelf);
            // Coming back restores what was worn, not every part: the head stays hidden because
            // the helmet covers it again.
            Assert.False(head.ActiveSelf);
            Assert.False(reticle.ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_middle_button_zooms_and_running_widens_the_view()
    {
        var (h, player, camera) = StartedWorld();
        using (h)
        {
            // Taken before any zoom, as the value that the second press of the button has to bring
            // back.
            float normal = camera.getMainCameraCurrentFov();
            tap(h, KeyCode.Mouse2);
            h.StepSeconds(0.6f);
            Assert.Equal(camera.currentState.minFovValue, camera.getMainCameraCurrentFov(), 1);
            tap(h, KeyCode.Mouse2);
            h.StepSeconds(0.6f);
            Assert.Equal(normal, camera.getMainCameraCurrentFov(), 1);

            // Walking starts first and shift joins 0.3 seconds later. Both keys stay down to the
            // end, so the player is still running when the view is measured.
            h.Input.Press(KeyCode.W);
            h.StepSeconds(0.3f);
            h.Input.Press(KeyCode.LeftShift);
            h.StepSeconds(1f);
            Assert.True(player.isPlayerRunning());
            Assert.Equal(camera.currentState.maxFovValue, camera.getMainCameraCurrentFov(), 1);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void PageUp_brings_the_camera_in_to_first_person_PageDown_out_and_B_looks_behind()
    {
        var (h, player, camera) = StartedWorld();
        using (h)
        {
            float start = camera.lerpState.camPositionOffset.Z;
            tap(h, KeyCode.PageUp);
            Assert.Equal(start + camera.moveCameraPositionForwardWithMouseWheelSpeed, camera.lerpState.camPositionOffset.Z, 3);
            // The cap of 20 taps makes a camera that never reaches first person fail the next
            // assertion instead of looping forever.
            for (int i = 0; i < 20 && !camera.firstPersonActive; i++) tap(h, KeyCode.PageUp);
            Assert.True(camera.firstPersonActive);
            tap(h, KeyCode.PageDown);
            Assert.False(camera.firstPersonActive);

            // In "Powers" mode the wheel moves the camera too.
            tap(h, KeyCode.Q);
            // Read afresh, because the PageUp and PageDown taps have moved the offset since the
            // start.
            float before = camera.lerpState.camPositionOffset.Z;
            h.Input.MouseScrollDelta = new System.Numerics.Vector2(0f, 1f);
            h.Step();
            Assert.Equal(before + camera.moveCameraPositionForwardWithMouseWheelSpeed, camera.lerpState.camPositionOffset.Z, 3);

            float yaw = camera.playerCameraTransform!.EulerAngles.Y;
            tap(h, KeyCode.B);
            // The turn runs as a routine over several frames; the field going back to null marks
            // its end, and only then is the yaw final.
            Assert.True(h.StepUntil(() => camera.extraRotationRoutine == null, 600));
            // The difference is signed, so a half turn may come out as 179 or -179; the absolute
            // value accepts both.
            Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(yaw, camera.playerCameraTransform!.EulerAngles.Y)), 175f, 185f);
            Assert.Empty(h.Warnings);
        }
    }
}
