using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The action yard, headless: the dodge pad rolls the player who walks onto it facing along its arrow, the alarm
/// lever's E makes the player dodge, and the roll mat's offered roll plays at once through the player's checker.
/// </summary>
public sealed class ActionPadsInYardTests
{
    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly playerController Controller;
        public readonly playerActionSystem Actions;

        public Yard()
        {
            Assert.True(H.Load("actionYard"));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Controller = Player.GetComponent<playerController>()!;
            Actions = Player.GetComponent<playerActionSystem>()!;
        }

        /// <summary>Stands the player there facing the heading, its camera looking the same way, so W walks that way.</summary>
        public void Put(Vector3 at, float yaw)
        {
            Controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
            Player.GetComponent<gravitySystem>()!.playerCameraGameObject!.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
            H.StepSeconds(0.5f);
        }

        /// <summary>Holds W until the player stands inside the square of that size round the point.</summary>
        public bool WalkInto(Vector3 middle, float size)
        {
            H.Input.Press(KeyCode.W);
            bool inside = H.StepUntil(() => MathF.Abs(Player.Transform.Position.X - middle.X) < size * 0.5f - 0.2f
                && MathF.Abs(Player.Transform.Position.Z - middle.Z) < size * 0.5f - 0.2f, 60 * 8);
            H.Input.Release(KeyCode.W);
            return inside;
        }

        public void Press(KeyCode key)
        {
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.Step();
        }

        public bool Rolling => Player.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(Orvane.Body.HumanoidContent.RollState);

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(-3.6f, 0f, true)]
    [InlineData(3.6f, 180f, false)]
    public void Walking_onto_the_dodge_pad_rolls_the_player_only_when_it_faces_along_the_arrow(float fromPad, float yaw, bool dodges)
    {
        using var w = new Yard();
        Vector3 pad = ActionPadsContent.PadPosition;
        w.Put(pad + new Vector3(0f, 0f, fromPad), yaw);
        Assert.True(w.WalkInto(pad, ActionPadsContent.PadSize), "never on the pad, at " + w.Player.Transform.Position);
        w.H.StepSeconds(0.2f);

        Assert.Equal(dodges, w.Actions.actionActive);
        if (dodges)
        {
            Assert.Equal(ActionPadsContent.DodgeAction, w.Actions.currentCustomActionName);
            Assert.Equal(ActionPadsContent.DodgeAction, w.Actions.currentActionName);
            Assert.True(w.Rolling);
            Assert.False(w.Controller.canMove);
            w.H.StepSeconds(1.2f);
            Assert.False(w.Actions.actionActive);
        }
        Assert.True(w.Controller.canMove);
        Assert.DoesNotContain(w.H.Warnings, l => l.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    [Fact]
    public void E_at_the_alarm_lever_makes_the_player_within_its_reach_dodge()
    {
        using var w = new Yard();
        w.Put(ActionPadsContent.LeverStand, 0f);
        Assert.False(w.Actions.actionActive);
        w.Press(KeyCode.E);
        w.H.Step(3);

        Assert.True(w.Actions.actionActive);
        Assert.Equal(ActionPadsContent.DodgeAction, w.Actions.currentCustomActionName);
        w.H.StepSeconds(0.2f);
        Assert.True(w.Rolling);
        w.H.StepSeconds(1f);
        Assert.False(w.Actions.actionActive);
        Assert.True(w.Controller.canMove);
        Assert.DoesNotContain(w.H.Warnings, l => l.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    // The mat offers a roll that waits for E, as every offered action does; the checker plays it at once, and with the
    // checker off it waits until E.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_roll_mat_rolls_the_player_at_once_through_its_checker_and_waits_for_E_without_it(bool checkerOn)
    {
        using var w = new Yard();
        w.Player.GetComponentInChildren<characterActionSystemChecker>()!.actionSystemCheckerEnabled = checkerOn;
        Vector3 mat = ActionPadsContent.MatPosition;
        w.Put(mat + new Vector3(0f, 0f, -3.6f), 0f);
        Assert.True(w.WalkInto(mat, ActionPadsContent.MatSize), "never on the mat, at " + w.Player.Transform.Position);
        w.H.StepSeconds(0.2f);

        Assert.Equal(ActionPadsContent.RollMatAction, w.Actions.currentActionName);
        Assert.Equal(checkerOn, w.Actions.actionActive);
        if (!checkerOn)
        {
            w.Press(KeyCode.E);
            w.H.Step(3);
            Assert.True(w.Actions.actionActive);
            w.H.StepSeconds(0.2f);
        }
        Assert.True(w.Rolling);
        w.H.StepSeconds(1.2f);
        Assert.False(w.Actions.actionActive);
        Assert.DoesNotContain(w.H.Warnings, l => l.StartsWith("WARNING: ", StringComparison.Ordinal));
    }
}
