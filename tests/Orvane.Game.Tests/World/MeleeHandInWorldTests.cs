using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Melee;
using Xunit.Abstractions;

namespace Orvane.Game.Tests.World;

/// <summary>The sword taken with G gets the left hand on its hilt by IK; a swing lets it go, and dropping the sword removes it.</summary>
public sealed class MeleeHandInWorldTests(ITestOutputHelper output)
{
    [Fact]
    public void Taking_the_sword_puts_the_left_hand_on_its_hilt_after_a_moment_and_dropping_it_lets_go()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var ik = player.GetComponent<IKSystem>()!;
        var hand = player.GetComponent<handsOnMeleeWeaponIKSystem>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        Transform target = h.Scene.Find(WorldContent.SwordLeftHandTargetName)!.Transform;
        controller.setNewPlayerCharacterPositionAndRotation(CloseCombatInWorldTests.FightSpot with
            { Y = WorldHeights.Height(CloseCombatInWorldTests.FightSpot.X, CloseCombatInWorldTests.FightSpot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Press(h, KeyCode.G);
        Assert.True(melee.grabbedObjectMeleeAttackActive);
        // Installed as the IK's temporary component, the hand busy for its first 0.3 s.
        Assert.Same(hand, ik.temporalOnAnimatorIKComponent);
        Assert.True(hand.handsOnMeleeActive);
        handsOnMeleeWeaponIKSystem.handInfo left = hand.handInfoList[0];
        Assert.Same(target, left.targetToFollow);
        h.StepSeconds(0.2f);
        Assert.Equal(0f, left.currentIKWeight);
        h.StepSeconds(0.6f);
        Assert.Equal(1f, left.currentIKWeight);
        // The hand goes onto the hilt as far as the arm reaches: the sword rides at the carry point in front of the chest.
        Animator animator = player.GetComponent<Animator>()!;
        Transform bone = animator.GetBoneTransform(HumanBodyBones.LeftHand)!, shoulder = animator.GetBoneTransform(HumanBodyBones.LeftUpperArm)!;
        float arm = Vector3.Distance(shoulder.Position, animator.GetBoneTransform(HumanBodyBones.LeftLowerArm)!.Position)
            + Vector3.Distance(animator.GetBoneTransform(HumanBodyBones.LeftLowerArm)!.Position, bone.Position);
        float shortBy = MathF.Max(0f, Vector3.Distance(shoulder.Position, target.Position) - arm);
        float gap = Vector3.Distance(bone.Position, target.Position);
        output.WriteLine($"left hand {gap:0.000} from the hilt, the arm {shortBy:0.000} short of it");
        Assert.True(gap < shortBy + 0.02f, $"left hand {gap} from the hilt, the arm {shortBy} short of it");

        Press(h, KeyCode.G);
        Assert.False(melee.grabbedObjectMeleeAttackActive);
        Assert.False(hand.handsOnMeleeActive);
        Assert.False(ik.temporalOnAnimatorIKComponentAssigned);
        Assert.Equal(0f, left.currentIKWeight);
        Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
