/*
 * Drives the player camera in three ways: by a key script run headless, by direct calls on a
 * SceneHarness that has loaded the world, and by a key script in the real window. The static
 * helpers find the rig through the player's tag and reduce the view to a distance or an angle that
 * the asserts can compare. The harness tests measure a reference first (the still view, the
 * crouching pivot height), cause the change, then undo it and expect the reference again. World
 * effects need time, so steps of simulated time stand between each cause and its check.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The player camera's own keys in the loaded world: the far view and back, and the turn back behind the character.</summary>
public sealed class CameraKeysInWorldTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance, so files counted or looked for in it can only come
    /// from that test's own run.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-camera-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static playerCamera Rig(SceneHarness h) =>
        h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerComponentsManager>()!.getPlayerCamera()!;

    /// <summary>
    /// Measured to the character's own position, so it grows when the camera moves away, however
    /// the view is turned.
    /// </summary>
    static float Distance(SceneHarness h) =>
        Vector3.Distance(Rig(h).getMainCamera()!.Transform.Position, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position);

    /// <summary>
    /// The angle in degrees between where the rig looks and where the character faces: near 0 from
    /// behind the character, whichever side the view was turned to, because the sign is dropped.
    /// </summary>
    static float YawFromCharacter(SceneHarness h)
    {
        playerCamera rig = Rig(h);
        Transform character = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform;
        return MathF.Abs(Vec3.SignedAngle(rig.Transform.Forward, character.Forward, rig.Transform.Up));
    }

    // Keypad 9 twice: the far view, then the near one again. The mouse turns the view aside; keypad 0 turns it back.
    static readonly string Script = $"""
        60 keydown Keypad9
        61 keyup Keypad9
        120 keydown Keypad9
        121 keyup Keypad9
        {string.Join('\n', Enumerable.Range(170, 20).Select(f => $"{f} mousemove 20 0"))}
        220 keydown Keypad0
        221 keyup Keypad0
        """;

    [Fact]
    public void The_far_view_key_toggles_the_move_away_state_and_the_reset_key_turns_the_view_back_behind_the_character()
    {
        string farState = "", nearState = "";
        // These start at values that fail their asserts (no distance gained, not turned aside,
        // still 180 degrees off), so a frame that is never sampled shows up as a failure.
        float farDistance = 0f, nearDistance = 0f, turnedAside = 0f, afterReset = 180f;
        bool resetting = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, 330, onFrame: (frame, hh) =>
        {
            if (frame < 100) return;
            playerCamera rig = Rig(hh);
            // Each reading falls between two script events: 110 and 165 come 50 and 45 frames
            // after the two Keypad9 presses, 215 after the mouse moves of frames 170 to 189 (20 *
            // 20 = 400 pixels). 222 is two frames after Keypad0, while the turn back is still
            // running, and 320 leaves it 100 frames to finish.
            switch (frame)
            {
                case 110: farState = rig.currentStateName; farDistance = Distance(hh); break;
                case 165: nearState = rig.currentStateName; nearDistance = Distance(hh); break;
                case 215: turnedAside = YawFromCharacter(hh); break;
                case 222: resetting = rig.resetingCameraActive; break;
                case 320: afterReset = YawFromCharacter(hh); break;
            }
        });
        using (h)
        {
            playerCamera rig = Rig(h);
            Assert.Equal(rig.defaultMoveCameraAwayStateName, farState);
            Assert.Equal(rig.defaultThirdPersonStateName, nearState);
            // The half metre of margin keeps a small wobble of the camera from counting as the far
            // view.
            Assert.True(farDistance > nearDistance + 0.5f, $"far view at {farDistance} m, near at {nearDistance} m");
            Assert.True(turnedAside > 30f, $"turned {turnedAside} degrees aside");
            Assert.True(resetting);
            Assert.True(afterReset < 5f, $"{afterReset} degrees from behind the character after the reset");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Badly_hurt_the_players_view_sways_with_the_hurt_noise_and_healed_it_steadies()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var life = player.GetComponent<Orvane.Health.health>()!;
        playerCamera rig = Rig(h);
        Transform view = rig.getMainCamera()!.Transform;
        h.StepSeconds(1f);

        // Steps the world at 60 steps to the second and returns the largest angle, in degrees,
        // between the view's direction at the start and at any step since. Taking the largest
        // rather than the last catches a sway that happens to swing back to its start. The clamp
        // matters because rounding can push the dot product of two unit vectors just past 1, where
        // Acos gives NaN.
        float Drift(float seconds)
        {
            Vector3 from = view.Forward;
            float most = 0f;
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                h.Step();
                most = MathF.Max(most, MathF.Acos(Math.Clamp(Vector3.Dot(from, view.Forward), -1f, 1f)) * 180f / MathF.PI);
            }
            return most;
        }

        // The reference for both later comparisons, taken unhurt and without look input, so any
        // movement the idle view has of its own is allowed for.
        float still = Drift(1f);
        Assert.False(rig.cameraNoiseActive);

        // A hit that leaves 20 of 60: the hurt noise runs and the view wanders with no look input.
        life.setDamage(life.healthAmount - 20f, player.Transform.Forward, player.Transform.Position + Vector3.UnitY, null, null,
            true, false, true, true, false, false, -1, -1);
        // The damage is the current health less 20, so the hit is meant to leave 20 whatever the
        // starting health. No step is taken before these checks: the noise has to be on as soon as
        // setDamage returns.
        Assert.True(life.healthAmount < PlayerContent.HurtHealth);
        Assert.True(rig.cameraNoiseActive);
        Assert.Equal(PlayerContent.HurtNoise, rig.currentCameraNoiseState!.Name);
        h.StepSeconds(1f);
        // The noise's running counter must change over the two seconds measured, which ties the
        // sway to the noise rather than to some other movement.
        float tickBefore = rig.tick;
        float swaying = Drift(2f);
        Assert.NotEqual(tickBefore, rig.tick);
        Assert.True(swaying > still + 0.5f, $"hurt, the view wandered {swaying} degrees, {still} before");

        // Healed back above the mark: the noise stops and the view holds still again.
        life.getHealth(30f);
        // Again checked before any step, so the healing call itself must switch the noise off. The
        // view then gets half a second to settle before it is measured.
        Assert.False(rig.cameraNoiseActive);
        h.StepSeconds(0.5f);
        Assert.True(Drift(1f) <= still + 0.05f, "the view still wanders once healed");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Crouching_in_the_crawl_duct_the_pivot_drops_under_the_roof_and_rises_again_outside()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<Orvane.Character.playerController>()!;
        playerCamera rig = Rig(h);
        Transform pivot = rig.getPivotCameraTransform()!;
        // A whole Length back from the duct's centre along Z, set just above the ground there; the
        // same point serves for the crouch before and the return after.
        Vector3 outside = CrawlDuctContent.Centre + new Vector3(0f, 0f, -CrawlDuctContent.Length);
        outside.Y = Orvane.Game.World.WorldHeights.Height(outside.X, outside.Z) + 0.1f;

        controller.setNewPlayerCharacterPositionAndRotation(outside, Vector3.Zero);
        h.StepSeconds(0.5f);
        controller.crouch();
        h.StepSeconds(1.5f);
        Assert.True(controller.crouching);
        // Read once the crouch has settled, so it is the crouching state's own offset. Outside,
        // the pivot must sit at this height within 0.02; under the roof it must be lower.
        float crouchPivot = rig.currentState.pivotPositionOffset.Y;
        Assert.Equal(crouchPivot, pivot.LocalPosition.Y, 0.02f);
        Assert.False(rig.pivotCollisionSurfaceFound);

        // Under the roof: the pivot is put below it.
        controller.setNewPlayerCharacterPositionAndRotation(CrawlDuctContent.FloorTop, Vector3.Zero);
        h.StepSeconds(1f);
        Assert.True(controller.crouching);
        Assert.True(rig.pivotCollisionSurfaceFound);
        float roof = CrawlDuctContent.FloorTop.Y + CrawlDuctContent.Clearance;
        // The pivot alone being under the roof is not enough: the distance the rig checks around
        // it has to fit as well.
        Assert.True(pivot.Position.Y + rig.maxCheckDist < roof, $"the pivot at {pivot.Position.Y} reaches the roof at {roof}");
        // Shows that the pivot really was pushed down from its crouching height, and did not just
        // happen to fit.
        Assert.True(pivot.LocalPosition.Y < crouchPivot - 0.03f, $"the pivot stays at {pivot.LocalPosition.Y}");

        // Out again: it rises back to the crouching view's own height.
        controller.setNewPlayerCharacterPositionAndRotation(outside, Vector3.Zero);
        // The character is still crouching, so the pivot has to return to the crouching height,
        // not the standing one.
        h.StepSeconds(1.5f);
        Assert.False(rig.pivotCollisionSurfaceFound);
        Assert.Equal(crouchPivot, pivot.LocalPosition.Y, 0.02f);
        Assert.Empty(h.Warnings);
    }

    // The far view and back; then photo mode: the lens widened, a flight forward on the turbo, a photo, and out.
    const string WindowScript = """
        60 keydown Keypad9
        61 keyup Keypad9
        110 screenshot
        120 keydown Keypad9
        121 keyup Keypad9
        150 keydown F3
        151 keyup F3
        160 keydown Minus
        200 keyup Minus
        210 keydown LeftShift
        211 keydown W
        240 keyup W
        240 keyup LeftShift
        250 screenshot
        260 keydown Enter
        261 keyup Enter
        280 keydown F3
        281 keyup F3
        """;

    /// <summary>
    /// The pictures come from two sources: the script's screenshot commands write beside
    /// --screenshot with the frame number in the name, while Enter in photo mode saves into
    /// Captures under the data folder. That folder is new for this run, so exactly one file there
    /// means one press gave one photo.
    /// </summary>
    [WindowFact]
    public void In_the_window_the_far_view_the_photo_lens_and_the_turbo_print_no_warning_and_the_photo_is_written()
    {
        string script = Path.Combine(_dir, "keys.txt");
        File.WriteAllText(script, WindowScript);
        string picture = Path.Combine(_dir, "view.png"), data = Path.Combine(_dir, "data");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", data, "--window", "1280x720", "--frames", "330", "--input-script", script, "--screenshot", picture],
            underXvfb: true, TimeSpan.FromSeconds(200));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(Path.Combine(_dir, "view-110.png")), "no picture of the far view");
        Assert.True(File.Exists(Path.Combine(_dir, "view-250.png")), "no picture through the widened photo lens");
        Assert.Single(Directory.GetFiles(Path.Combine(data, "Captures")));
    }
}
