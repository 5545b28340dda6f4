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
[Collection(AloneCollection.Name)]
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
}
