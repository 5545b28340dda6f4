using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>The waist-high wall east of the lane: walking up to it offers "Vault"; E carries the player over its top to land beyond it.</summary>
public sealed class VaultInWorldTests
{
    [Fact]
    public void E_vaults_the_player_over_the_wall_by_its_top_and_it_lands_beyond_with_its_systems_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var actions = player.GetComponent<playerActionSystem>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        Vector3 wall = VaultWallContent.Position;
        float ground = WorldHeights.Height(wall.X, wall.Z);

        // West of the wall, a little off its middle and turned aside: the step faces it and matches the top.
        controller.setNewPlayerCharacterPositionAndRotation(new Vector3(wall.X - 1.1f, ground + 0.05f, wall.Z + 0.4f), new Vector3(0f, 70f, 0f));
        h.StepSeconds(0.6f);
        Assert.Equal(VaultWallContent.VaultActionName, actions.currentActionName);
        Assert.Equal("Vault", devices.actionText!.Value);

        Press(h, KeyCode.E);
        Assert.True(h.StepUntil(() => actions.playingAnimation, 60), "the vault did not start");
        float highest = float.MinValue, xAtTop = 0f, zAtTop = 0f;
        Assert.True(h.StepUntil(() =>
        {
            Vector3 p = player.Transform.Position;
            if (p.Y > highest) (highest, xAtTop, zAtTop) = (p.Y, p.X, p.Z);
            return !actions.actionActive;
        }, 60 * 4), "the vault never ended");
        h.StepSeconds(0.5f);

        // Up onto the top, over the wall's middle, and down on the far side.
        Assert.InRange(highest - ground, VaultWallContent.Height - 0.1f, VaultWallContent.Height + 0.15f);
        Assert.InRange(xAtTop, wall.X - 0.25f, wall.X + 0.25f);
        Assert.InRange(zAtTop, wall.Z - 0.1f, wall.Z + 0.1f);
        Vector3 landed = player.Transform.Position;
        Assert.True(landed.X > wall.X + VaultWallContent.Thickness / 2f + 0.4f, $"landed at {landed}");
        Assert.InRange(landed.Y - ground, -0.05f, 0.15f);
        Assert.True(controller.canMove);
        Assert.True(controller.playerOnGround);
        Assert.Empty(h.Warnings);
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
