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

/// <summary>The player's foot IK in the loaded world: standing across the gentle ramp, the uphill foot is set on the slope
/// instead of into it.</summary>
public sealed class FootIKInWorldTests(ITestOutputHelper output)
{
    [Fact]
    public void Standing_across_the_gentle_ramp_the_uphill_foot_stands_on_the_slope_and_neither_sinks_in()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var feet = player.GetComponent<IKFootSystem>()!;
        Assert.Same(feet, player.GetComponent<IKSystem>()!.IKFootSystemComponent);
        Animator animator = player.GetComponent<Animator>()!;
        // Standing across the 15° ramp, 2.5 m up its length: one foot uphill of the other.
        float z = 16.5f, y = (z - 14f) * MathF.Tan(15f * MathF.PI / 180f);
        controller.setNewPlayerCharacterPositionAndRotation(new Vector3(9.5f, y + 0.05f, z), new Vector3(0f, 90f, 0f));
        h.StepSeconds(2f);
        float rest = feet.legInfoList[0].offset - feet.extraFootOffset;
        float lowest = float.MaxValue, highest = float.MinValue, uphillGap = 0f, downhillGap = 0f;
        foreach (HumanBodyBones bone in new[] { HumanBodyBones.LeftFoot, HumanBodyBones.RightFoot })
        {
            Vector3 foot = animator.GetBoneTransform(bone)!.Position;
            Assert.True(Physics.Raycast(foot + Vector3.UnitY, -Vector3.UnitY, out RaycastHit hit, 3f, PlayerContent.WorldLayers, QueryTriggerInteraction.Ignore));
            float gap = foot.Y - rest - hit.Point.Y;
            output.WriteLine($"{bone} at {foot}, {gap:0.000} over the slope; player {player.Transform.Position}, angle {controller.hitAngle:0.0}");
            if (hit.Point.Y > highest) { highest = hit.Point.Y; uphillGap = gap; }
            if (hit.Point.Y < lowest) { lowest = hit.Point.Y; downhillGap = gap; }
        }
        Assert.True(highest - lowest > 0.04f, $"the feet stand {highest - lowest} apart in height");
        // The uphill foot, which the animation would push into the slope, stands on it; the downhill one is not pushed in,
        // and with the hips lowered it reaches down to the slope too.
        Assert.True(MathF.Abs(uphillGap) < 0.02f, $"uphill foot {uphillGap} from the slope");
        Assert.True(downhillGap > -0.02f && downhillGap < 0.02f, $"downhill foot {downhillGap} from the slope");
        Assert.True(feet.currentHipsOffset > 0.01f && feet.currentHipsOffset <= 0.2f, $"hips lowered by {feet.currentHipsOffset}");
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Lowered_hips_go_along_when_the_player_is_moved_away_from_the_ramp()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var feet = player.GetComponent<IKFootSystem>()!;
        Transform hips = player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Hips)!;
        Assert.Same(hips, feet.hips);
        float rest = player.Transform.InverseTransformPoint(hips.Position).Y;
        float z = 16.5f, y = (z - 14f) * MathF.Tan(15f * MathF.PI / 180f);
        controller.setNewPlayerCharacterPositionAndRotation(new Vector3(9.5f, y + 0.05f, z), new Vector3(0f, 90f, 0f));
        h.StepSeconds(2f);
        // Off the ramp onto flat ground, twice: the hips come with the body and back up to their height.
        foreach (Vector3 to in new[] { new Vector3(12f, WorldHeights.Height(12f, -24f) + 0.05f, -24f), new Vector3(15f, WorldHeights.Height(15f, -26f) + 0.05f, -26f) })
        {
            controller.setNewPlayerCharacterPositionAndRotation(to, Vector3.Zero);
            h.StepSeconds(2f);
            Vector3 local = player.Transform.InverseTransformPoint(hips.Position);
            output.WriteLine($"player {player.Transform.Position}, hips at {local} (rest height {rest:0.000}), offset {feet.currentHipsOffset:0.000}");
            Assert.True(MathF.Abs(local.Y - rest) < 0.03f, $"hips {local.Y - rest} off their height");
            Assert.True(new Vector2(local.X, local.Z).Length() < 0.3f, $"hips {local} away from the body");
        }
    }
}
