/*
 * Checks the tool that places hit triggers on a humanoid rig and the tool that clears them again.
 * A bare fighter with a rig gets a combat component, the setup runs once without a template and
 * once with one, and each resulting limb is compared with its bone, damage and id. The order
 * matters: the template must be handed over through getCombatPrefabs before
 * assignBasicCombatTriggers can create anything.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The scene editor's limb setup: four limb triggers made from the template on the feet and hands, and the tools around them.</summary>
public sealed class CloseCombatLimbSetupTests
{
    [Fact]
    public void The_basic_triggers_go_on_the_feet_and_hands_with_the_default_damages_and_removing_them_leaves_none()
    {
        using var h = new SceneHarness();
        Entity character = h.Create("Fighter");
        Animator rig = HumanoidRig.Build(h.Scene, "Body", HumanoidContent.BuildController(HumanoidContent.BuildClips()), null);
        // The rig has to hang under the character, since the new limbs are expected on this rig's
        // own bones.
        rig.Transform.SetParent(character.Transform, false);
        var combat = character.AddComponent<closeCombatSystem>();
        combat.layerMaskToDamage = 1 << 9;

        // Without a template nothing is made.
        combat.assignBasicCombatTriggers();
        Assert.Empty(combat.combatLimbList);
        Assert.Contains(h.Console.Lines, l => l.Contains("hitCombatPrefab"));

        Entity template = h.Create("Limb Trigger");
        template.AddComponent<SphereCollider>().IsTrigger = true;
        var hit = template.AddComponent<hitCombat>();
        hit.mainSphereCollider = template.GetComponent<SphereCollider>();
        combat.getCombatPrefabs(template);
        combat.assignBasicCombatTriggers();

        Assert.Equal(new[] { ("Left Foot", 15f, colliderPlace.left_leg), ("Right Foot", 15f, colliderPlace.right_leg),
            ("Left Hand", 10f, colliderPlace.left_arm), ("Right Hand", 10f, colliderPlace.right_arm) },
            combat.combatLimbList.Select(l => (l.name, l.hitDamage, l.limbType)));
        HumanBodyBones[] bones = [HumanBodyBones.LeftFoot, HumanBodyBones.RightFoot, HumanBodyBones.LeftHand, HumanBodyBones.RightHand];
        // The list order feet then hands doubles as the id: entry 2 is the left hand, with damage
        // 10 and triggerId 2.
        for (int i = 0; i < 4; i++)
        {
            combatLimbInfo limb = combat.combatLimbList[i];
            Assert.Equal("Hit Combat " + limb.name, limb.limb!.Name);
            Assert.Same(rig.GetBoneTransform(bones[i]), limb.limb.Transform.Parent);
            Assert.Equal(Vector3.Zero, limb.limb.Transform.LocalPosition);
            Assert.False(limb.trigger!.Enabled);
            Assert.Equal((1 << 9, limb.hitDamage, i), (limb.hitCombatManager!.layerMask, limb.hitCombatManager.hitDamage, limb.hitCombatManager.triggerId));
        }
        Assert.Contains("Info in hit triggers for combat updated", h.Console.Lines);

        combat.removeLimbParts();
        // Removal is read back after one step, and the query passes true to include inactive
        // children too.
        h.Step();
        Assert.Empty(combat.combatLimbList);
        Assert.Empty(character.GetComponentsInChildren<hitCombat>(true));
    }
}
