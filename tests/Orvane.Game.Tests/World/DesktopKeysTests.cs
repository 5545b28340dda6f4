/*
 * Feeds keys, mouse and pad input to the loaded world and checks what the player controller, the
 * pause menu and the runtime make of it. Most tests take a running world from StartedWorld, press
 * or release a key, step frames so that the input is read, and then look at the state. Walking and
 * running are told apart by the ground covered in one simulated second, once the gait has had time
 * to settle. The stick test compares two complete scripted runs instead.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The keys a desktop player expects, through the scene's bindings and the player's dispatch table to the controller.</summary>
public sealed class DesktopKeysTests
{
    /// <summary>
    /// Hands the harness over to the caller, which must dispose of it; hence the using block in
    /// each test. The second of stepping comes before the lookup, so the player is in the scene and
    /// settled when it is returned.
    /// </summary>
    static (SceneHarness H, playerController Player) StartedWorld()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    [Theory]
    [InlineData(false, 1.2f, 1.8f, 0.5f)]   // W walks
    [InlineData(true, 3.5f, 4.5f, 1f)]      // with Left Shift it runs
    public void W_walks_forward_and_Left_Shift_runs_the_body_animating_in_step(bool run, float slowest, float fastest, float forward)
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            h.Input.Press(KeyCode.W);
            h.StepSeconds(0.5f);
            // Left Shift pressed once walking has begun.
            if (run) h.Input.Press(KeyCode.LeftShift);
            h.StepSeconds(1f);
            // One second separates the two readings, so the difference is metres per second: from
            // 4.0 to 5.5 is 1.5, inside the walking range. It is signed, so going backwards fails.
            float z = player.Transform.Position.Z;
            h.StepSeconds(1f);
            float speed = player.Transform.Position.Z - z;
            Assert.InRange(speed, slowest, fastest);
            Assert.Equal(run, player.isPlayerRunning());
            // The walk or run clip plays, and its root motion is what moves the body.
            Assert.Equal(forward, player.animator!.GetFloat("Forward"), 0.05f);
            Assert.True(player.animator.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.GroundedState));
            Assert.True(player.animator.ApplyRootMotion);
            Assert.Empty(h.Warnings);
        }
    }

    [Theory]
    [InlineData(0.5f)]   // Left Shift held down before W
    [InlineData(0f)]     // pressed together with it
    public void Left_Shift_held_before_or_with_W_runs_from_the_first_step_and_its_release_walks_on(float shiftLead)
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            h.Input.Press(KeyCode.LeftShift);
            h.StepSeconds(shiftLead);
            // Left Shift alone must not count as running while the character stands still.
            Assert.False(player.isPlayerRunning());
            h.Input.Press(KeyCode.W);
            h.Step(3);
            Assert.True(player.isPlayerRunning());
            h.StepSeconds(1f);
            float z = player.Transform.Position.Z;
            h.StepSeconds(1f);
            Assert.InRange(player.Transform.Position.Z - z, 3.5f, 4.5f);

            // A hold ends with its release; W still held, the character walks on.
            h.Input.Release(KeyCode.LeftShift);
            h.Step(2);
            Assert.False(player.isPlayerRunning());
            h.StepSeconds(1f);
            z = player.Transform.Position.Z;
            h.StepSeconds(1f);
            Assert.InRange(player.Transform.Position.Z - z, 1.2f, 1.8f);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_tap_of_Left_Shift_while_walking_keeps_the_run_until_the_character_stops()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            h.Input.Press(KeyCode.W);
            h.StepSeconds(0.5f);
            // Three frames down and then released: unlike the long hold in the test above, a tap
            // has to outlast its own release.
            h.Hold(KeyCode.LeftShift, 3);
            h.StepSeconds(1f);
            Assert.True(player.isPlayerRunning());
            float z = player.Transform.Position.Z;
            h.StepSeconds(1f);
            Assert.InRange(player.Transform.Position.Z - z, 3.5f, 4.5f);

            h.Input.Release(KeyCode.W);
            h.StepSeconds(1f);
            Assert.False(player.isPlayerRunning());
            Assert.Empty(h.Warnings);
        }
    }

    [Theory]
    [InlineData(1, 60)]    // the stick click held before the stick is pushed
    [InlineData(60, 60)]   // and together with it
    [InlineData(90, 60)]   // and after walking began
    public void The_left_stick_click_runs_like_Left_Shift(int clickFrame, int stickFrame)
    {
        // Plays 240 frames in a world of its own and returns the flat distance from the spawn,
        // leaving height out so that slopes and drops add nothing.
        static float Distance(string script)
        {
            var (position, _, h) = ScriptedPlay.RunHeadless(script, 240);
            using (h)
            {
                Assert.Empty(h.Warnings);
                Vector3 moved = position - WorldContent.SpawnPosition;
                return new Vector2(moved.X, moved.Z).Length();
            }
        }
        float walk = Distance("60 stick 1 LeftY 1\n");
        // Each line begins with the frame it applies at, and a click at 90 is listed before a
        // stick push at 60. That case walks for 0.5 s and runs for 2.5 s: at double speed it
        // covers 5.5 units against 3 for walking, about 1.8 times, still over the 1.5 asked for.
        float run = Distance($"{clickFrame} pad 1 LeftStickClick down\n{stickFrame} stick 1 LeftY 1\n");
        // Two and a half seconds of input at 3 m/s walking, about twice that running.
        Assert.True(run > walk * 1.5f, $"running covered {run:0.00} m, walking {walk:0.00} m");
    }

    [Fact]
    public void The_pause_menus_Quit_button_ends_the_game()
    {
        var (h, _) = StartedWorld();
        using (h)
        {
            h.Hold(KeyCode.Escape, 1);
            var quit = (RectTransform)h.Scene.AllEntities().First(e => e.Name == "Quit Button").Transform;
            // The pointer first rests on the button for a frame without a press, showing that
            // hovering alone does not quit.
            h.Input.MousePosition = quit.WorldRect.Center;
            h.Step();
            Assert.False(h.Runtime.QuitRequested);
            // A click: pressed on one frame, released on the next.
            h.Hold(KeyCode.Mouse0, 1);
            h.Step();
            Assert.True(h.Runtime.QuitRequested);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Space_jumps_about_a_metre_and_lands()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            h.Input.Press(KeyCode.Space);
            h.Step();
            h.Input.Release(KeyCode.Space);
            // Heights are compared with 0 and not with the starting height, which works because
            // the ground at the spawn lies at 0.
            float top = 0f;
            for (int i = 0; i < 90; i++)
            {
                h.Step();
                top = MathF.Max(top, player.Transform.Position.Y);
            }
            Assert.InRange(top, 0.8f, 1.4f);
            Assert.Equal(0f, player.Transform.Position.Y, 0.05f);
            Assert.True(player.playerOnGround);
        }
    }

    [Theory]
    [InlineData(KeyCode.C)]
    [InlineData(KeyCode.LeftControl)]
    public void C_or_Left_Control_crouches_and_again_stands(KeyCode key)
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            // Held for two frames on purpose: if the crouch switched on every frame the key is
            // down, the second would undo the first.
            h.Hold(key, 2);
            h.StepSeconds(0.5f);
            Assert.True(player.isCrouching());
            Assert.True(player.animator!.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.CrouchState));
            h.Hold(key, 2);
            h.StepSeconds(0.5f);
            Assert.False(player.isCrouching());
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Escape_pauses_the_world_and_again_resumes_it()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            menuPause pause = player.GetComponent<playerComponentsManager>()!.mainPauseManager!;
            h.Hold(KeyCode.Escape, 1);
            Assert.True(pause.isGamePaused());
            // Frames go on being stepped during the pause, so an unchanged physics count is what
            // shows that the world stands still.
            int steps = h.Clock.PhysicsStepCount;
            h.Step(10);
            Assert.Equal(steps, h.Clock.PhysicsStepCount);

            h.Hold(KeyCode.Escape, 1);
            // Physics runs about 50 steps a second against 60 frames, so a single frame may bring
            // none; three frames bring at least one.
            h.Step(3);
            Assert.False(pause.isGamePaused());
            Assert.True(h.Clock.PhysicsStepCount > steps);
            Assert.Empty(h.Warnings);
        }
    }
}
