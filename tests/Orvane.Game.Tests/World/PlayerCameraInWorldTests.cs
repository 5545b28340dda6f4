using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The player's camera in the world: behind the character, and out of the walls behind it.</summary>
public sealed class PlayerCameraInWorldTests
{
    [Theory]
    [InlineData("on the open meadow", 0.7f, 0.3f, 2.8f, 3.6f)]
    [InlineData("with the long wall behind", -18f, 31.2f, 0.3f, 1.1f)]
    public void The_camera_stays_behind_the_player_and_in_front_of_walls(string where, float x, float z, float nearest, float farthest)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        player.setNewPlayerCharacterPositionAndRotation(new Vector3(x, 0f, z), Vector3.Zero);
        h.StepSeconds(1.5f);

        Vector3 eye = Camera.Main!.Transform.Position;
        Vector3 body = player.Transform.Position;
        float behind = body.Z - eye.Z;
        Assert.True(behind >= nearest && behind <= farthest, $"{where}: the camera is {behind:0.00} m behind the player (camera {eye}, player {body})");
        // Nothing of the world between the camera and the player's head.
        Vector3 head = body + new Vector3(0f, 1.5f, 0f);
        Assert.False(Physics.Linecast(eye, head, out RaycastHit hit, PlayerContent.WorldLayers), $"{where}: {hit.Collider?.Entity.Name} hides the player");
        Assert.Empty(h.Warnings);
    }
}
