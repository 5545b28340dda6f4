using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Xunit.Abstractions;

namespace Orvane.Game.Tests.World;

/// <summary>The player's head in the loaded world: standing near the lamp switch, looking past it, the head turns to the
/// switch; walked away, it turns back.</summary>
public sealed class HeadTrackInWorldTests(ITestOutputHelper output)
{
    [Fact]
    public void Near_the_lamp_switch_the_player_turns_its_head_to_it_and_back_ahead_once_away()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var track = player.GetComponent<headTrack>()!;
        Assert.Same(track, player.GetComponent<IKSystem>()!.headTrackIKComponent);
        Transform head = player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Head)!;
        // The rig's bones rest unrotated: the head looks along its own forward.
        Vector3 headForward() => Vector3.Transform(Vector3.UnitZ, head.Rotation);
        Entity lookTarget = h.Scene.Find(WorldContent.LampSwitchLookTargetName)!;
        Vector3 look = lookTarget.GetComponent<headTrackTarget>()!.getLookPositon();
        // 2 m south-west of the switch facing north: the switch 40° or so to the right.
        Vector3 stand = WorldContent.LampSwitchPosition + new Vector3(-1.3f, 0f, -1.6f);
        controller.setNewPlayerCharacterPositionAndRotation(stand with { Y = player.Transform.Position.Y }, Vector3.Zero);
        h.StepSeconds(3f);
        float angle = Vec3.Angle(headForward(), look - head.Position);
        output.WriteLine($"player {player.Transform.Position}, head weight {track.currentHeadWeight:0.00}, head to the switch {angle:0.0}°");
        Assert.Contains(lookTarget.GetComponent<headTrackTarget>()!, track.lookTargetList);
        Assert.True(angle < 10f, $"the head looks {angle}° off the switch");
        controller.setNewPlayerCharacterPositionAndRotation(WorldContent.SpawnPosition with { Y = player.Transform.Position.Y }, Vector3.Zero);
        h.StepSeconds(4f);
        Assert.Empty(track.lookTargetList);
        Assert.True(track.currentHeadWeight < 0.05f, $"head weight {track.currentHeadWeight} away from the switch");
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    /// <summary>The walk of the hints' window run: up the lane, then right past the lamp switch toward the stairs.</summary>
    public const string PastTheSwitchScript = "30 keydown W\n150 keyup W\n170 keydown D\n420 keyup D";

    [Fact]
    public void Walking_past_the_lamp_switch_the_head_turns_to_it_on_the_way_and_the_feet_stay_on_the_ground()
    {
        float mostWeight = 0f, worstFoot = 0f;
        bool listed = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(PastTheSwitchScript, 440, onFrame: (frame, run) =>
        {
            Entity? player = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null || frame < 60) return;
            var track = player.GetComponent<headTrack>()!;
            if (track.lookTargetList.Count > 0) listed = true;
            mostWeight = MathF.Max(mostWeight, track.currentHeadWeight);
            var feet = player.GetComponent<IKFootSystem>()!;
            // Neither foot goes into the ground under it while walking (the animation lifts them, so only below counts).
            foreach (HumanBodyBones bone in new[] { HumanBodyBones.LeftFoot, HumanBodyBones.RightFoot })
            {
                Vector3 foot = player.GetComponent<Animator>()!.GetBoneTransform(bone)!.Position;
                if (!Orvane.Engine.Dynamics.Physics.Raycast(foot + Vector3.UnitY, -Vector3.UnitY, out var hit, 3f, PlayerContent.WorldLayers,
                        Orvane.Engine.Dynamics.QueryTriggerInteraction.Ignore)) continue;
                worstFoot = MathF.Min(worstFoot, foot.Y - (feet.legInfoList[0].offset - feet.extraFootOffset) - hit.Point.Y);
            }
        });
        using (h)
        {
            output.WriteLine($"ended at {end}, most head weight {mostWeight:0.00}, deepest foot {worstFoot:0.000}");
            Assert.True(listed, "the switch's look target never listed the player");
            Assert.True(mostWeight > 0.5f, $"the head weight reached only {mostWeight}");
            Assert.True(worstFoot > -0.05f, $"a foot went {worstFoot} into the ground");
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }
}
