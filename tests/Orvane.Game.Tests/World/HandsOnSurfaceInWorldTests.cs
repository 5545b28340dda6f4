using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Xunit.Abstractions;

namespace Orvane.Game.Tests.World;

/// <summary>The player's hands in the loaded world: standing beside a house wall, the hand on that side lies on it; the
/// other hand, with nothing beside it, rests.</summary>
public sealed class HandsOnSurfaceInWorldTests(ITestOutputHelper output)
{
    [Fact]
    public void Standing_beside_a_house_wall_the_near_hand_lies_on_it()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var hands = player.GetComponent<handsOnSurfaceIKSystem>()!;
        Assert.Same(hands, player.GetComponent<IKSystem>()!.handsOnSurfaceIKComponent);
        // North of House B's north wall, facing east: the wall on the right.
        Assert.True(Physics.Raycast(new Vector3(-22f, 1.4f, -3f), -Vector3.UnitZ, out RaycastHit face, 5f, PlayerContent.WorldLayers, QueryTriggerInteraction.Ignore));
        float z = face.Point.Z + PlayerContent.CapsuleRadius + 0.05f;
        controller.setNewPlayerCharacterPositionAndRotation(new Vector3(-22f, player.Transform.Position.Y, z), new Vector3(0f, 90f, 0f));
        h.StepSeconds(3f);
        handsOnSurfaceIKSystem.handsToSurfaceInfo right = hands.handsToSurfaceInfoList[0], left = hands.handsToSurfaceInfoList[1];
        Vector3 bone = player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.RightHand)!.Position;
        output.WriteLine($"player {player.Transform.Position}, wall at z {face.Point.Z:0.000} ({face.Collider!.Entity.Name}), right hand {bone} weight {right.currentHandWeight:0.00}, left weight {left.currentHandWeight:0.00}");
        Assert.True(right.currentHandWeight > 0.95f, $"right hand weight {right.currentHandWeight}");
        Assert.Equal(0f, left.currentHandWeight);
        // On the wall: a hand's thickness from its face, never through it.
        float fromWall = bone.Z - face.Point.Z;
        Assert.InRange(fromWall, -0.01f, 0.08f);
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }
}
