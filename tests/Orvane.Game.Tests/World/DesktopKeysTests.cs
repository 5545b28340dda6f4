using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The keys a desktop player expects, through the scene's bindings and the player's dispatch table to the controller.</summary>
public sealed class DesktopKeysTests
{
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
            // Running starts from a walk.
            if (run) h.Input.Press(KeyCode.LeftShift);
            h.StepSeconds(1f);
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

    [Fact]
    public void Space_jumps_about_a_metre_and_lands()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            h.Input.Press(KeyCode.Space);
            h.Step();
            h.Input.Release(KeyCode.Space);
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
            int steps = h.Clock.PhysicsStepCount;
            h.Step(10);
            Assert.Equal(steps, h.Clock.PhysicsStepCount);

            h.Hold(KeyCode.Escape, 1);
            h.Step(3);
            Assert.False(pause.isGamePaused());
            Assert.True(h.Clock.PhysicsStepCount > steps);
            Assert.Empty(h.Warnings);
        }
    }
}
