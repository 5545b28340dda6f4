using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Xunit.Abstractions;

namespace Orvane.Game.Tests.World;

/// <summary>The drawn body of the player in every yard scene: its feet on the ground under them and its hips at their
/// height, standing at the spawn and after a walk forward. The capsule alone can stand right while the drawn body sinks
/// into a slope.</summary>
public sealed class YardBodyOnGroundTests(ITestOutputHelper output)
{
    // The wall-run yard's walk forward runs up the tower's face: there the body is checked standing only.
    static readonly string[] walkEndsOffTheGround = ["wallRunYard"];

    public static TheoryData<string> Yards()
    {
        var data = new TheoryData<string>();
        foreach (YardScene yard in YardScenes.All) data.Add(yard.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Yards))]
    public void The_drawn_feet_and_hips_stay_on_the_ground_at_the_spawn_and_after_a_walk(string name)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(name));
        Entity? found = null;
        h.StepUntil(() => (found = h.Scene.FindWithTag(PlayerContent.PlayerTag)) != null, 120);
        Assert.True(found != null, "no player in " + name);
        Entity player = found!;
        Animator? body = player.GetComponent<Animator>();
        IKFootSystem? feet = player.GetComponent<IKFootSystem>();
        Assert.True(body != null && feet != null, "no body with foot placement on the player in " + name);
        Transform hips = body!.GetBoneTransform(HumanBodyBones.Hips)!;
        float rest = player.Transform.InverseTransformPoint(hips.Position).Y;

        h.StepSeconds(1f);
        Check(player, body, feet!, hips, rest, name + ", standing at the spawn");
        h.Input.Press(KeyCode.W);
        h.StepSeconds(3f);
        h.Input.Release(KeyCode.W);
        if (!walkEndsOffTheGround.Contains(name)) Check(player, body, feet!, hips, rest, name + ", after a 3 s walk");
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    void Check(Entity player, Animator body, IKFootSystem feet, Transform hips, float rest, string when)
    {
        float hipsHeight = player.Transform.InverseTransformPoint(hips.Position).Y;
        output.WriteLine($"{when}: player {player.Transform.Position}, hips {hipsHeight:0.000} (rest {rest:0.000})");
        Assert.True(MathF.Abs(hipsHeight - rest) < 0.2f, $"{when}: the hips at {hipsHeight:0.000} m, their rest height is {rest:0.000} m");
        foreach (IKFootSystem.legInfo leg in feet.legInfoList.Take(2))
        {
            HumanBodyBones bone = leg.IKGoal == AvatarIKGoal.RightFoot ? HumanBodyBones.RightFoot : HumanBodyBones.LeftFoot;
            Vector3 foot = body.GetBoneTransform(bone)!.Position;
            Assert.True(Physics.Raycast(foot + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit ground, 6f, PlayerContent.WorldLayers, QueryTriggerInteraction.Ignore),
                $"{when}: no ground under the {bone} at {foot}");
            // The foot bone is the ankle: its height above the ground in the pose at start is taken off.
            float gap = foot.Y - leg.offset - ground.Point.Y;
            output.WriteLine($"  {bone} at {foot}, ground {ground.Point.Y:0.000} ({(ground.Collider != null ? ground.Collider.Entity.Name : "")}), sole {gap:0.000} over it");
            Assert.True(MathF.Abs(gap) < 0.1f, $"{when}: the {bone}'s sole {gap:0.000} m from the ground under it ({(ground.Collider != null ? ground.Collider.Entity.Name : "")})");
        }
    }
}
