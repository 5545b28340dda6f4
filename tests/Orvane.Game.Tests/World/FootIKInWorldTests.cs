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

/// <summary>The player's foot IK in the loaded world: standing on the gentle ramp, both feet are set on the slope under them.</summary>
[Collection(AloneCollection.Name)]
public sealed class FootIKInWorldTests(ITestOutputHelper output)
{
    [Fact]
    public void Standing_on_the_gentle_ramp_both_feet_are_set_on_the_slope()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var feet = player.GetComponent<IKFootSystem>()!;
        Assert.Same(feet, player.GetComponent<IKSystem>()!.IKFootSystemComponent);
        Animator animator = player.GetComponent<Animator>()!;
        // Facing up the 15° ramp (+Z), 2.5 m up its length.
        float z = 16.5f, y = (z - 14f) * MathF.Tan(15f * MathF.PI / 180f);
        controller.setNewPlayerCharacterPositionAndRotation(new Vector3(9.5f, y + 0.05f, z), Vector3.Zero);
        h.StepSeconds(2f);
        float rest = feet.legInfoList[0].offset - feet.extraFootOffset;
        foreach (HumanBodyBones bone in new[] { HumanBodyBones.LeftFoot, HumanBodyBones.RightFoot })
        {
            Vector3 foot = animator.GetBoneTransform(bone)!.Position;
            Assert.True(Physics.Raycast(foot + Vector3.UnitY, -Vector3.UnitY, out RaycastHit hit, 3f, PlayerContent.WorldLayers, QueryTriggerInteraction.Ignore));
            float gap = foot.Y - rest - hit.Point.Y;
            output.WriteLine($"{bone} at {foot}, {gap:0.000} over the slope; player {player.Transform.Position}, angle {controller.hitAngle:0.0}");
            Assert.True(MathF.Abs(gap) < 0.02f, $"{bone} {gap} from the slope");
        }
        Assert.True(feet.legInfoList[0].IKWeight > 0.9f && feet.legInfoList[1].IKWeight > 0.9f,
            $"weights {feet.legInfoList[0].IKWeight} {feet.legInfoList[1].IKWeight}");
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }
}
