/*
 * Checks the link between the ragdoll builder, which lists a character's bones with their physics
 * parts, and the activator, which switches them on at death. The first test compares the two
 * components on the world's player, entry by entry. The second empties a fresh character's
 * activator, lets it refill while the scene steps, and then kills the character to see that the
 * refilled lists are enough to make it fall.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The ragdoll builder's lists in the loaded world: filled in the character templates, and enough for a death on their own.</summary>
public sealed class BuilderRagdollInWorldTests
{
    [Fact]
    public void The_players_ragdoll_builder_lists_its_eleven_bones_with_their_collider_body_and_joint()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        ragdollBuilder builder = player.GetComponent<ragdollBuilder>()!;
        ragdollActivator activator = player.GetComponent<ragdollActivator>()!;

        Assert.Equal(11, builder.bones.Count);
        Assert.Equal("pelvis", builder.bones[0].name);
        for (int i = 0; i < builder.bones.Count; i++)
        {
            ragdollBuilder.boneParts bone = builder.bones[i];
            Entity owner = bone.boneTransform!.Entity;
            Assert.True(EngineObject.IsAlive(bone.boneCollider) && bone.boneCollider!.Entity == owner, bone.name);
            Assert.True(EngineObject.IsAlive(bone.boneRigidbody) && bone.boneRigidbody!.Entity == owner, bone.name);
            // The pelvis comes first and is the root, so it has no joint; each later bone must
            // carry its own joint on the same entity as its collider and body.
            Assert.True(i == 0 ? bone.joint == null : bone.joint != null && bone.joint.Entity == owner, bone.name);
            Assert.True(bone.mass > 0f, bone.name);
        }
        // The activator's own lists are the builder's, in the same order.
        Assert.Equal(builder.bones.Select(b => (Collider?)b.boneCollider), activator.colliderBodyParts);
        // Order matters as well as content: these are sequence comparisons, so the same bones
        // listed in another order fail.
        Assert.Equal(builder.bones.Select(b => (Rigidbody?)b.boneRigidbody), activator.rigidbodyBodyParts);
        Assert.Equal(builder.bonesTransforms, activator.bodyParts.Select(p => p.transform));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_character_whose_activator_lists_nothing_still_falls_limp_from_the_builders_lists()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        // The height is sampled at the same X and Z as the spawn point and raised by 0.1, so the
        // copy doesn't start in the ground.
        Vector3 at = new(-100f, WorldHeights.Height(-100f, 0f) + 0.1f, 0f);
        Entity copy = Templates.Instantiate(PlayerContent.NonPlayerTemplatePath, at, Quaternion.Identity)!;
        ragdollActivator activator = copy.GetComponentInChildren<ragdollActivator>()!;
        // As if its scene data listed no body parts: the first frame takes them from the builder.
        activator.bodyParts.Clear();
        // The lists must be emptied before the scene is stepped again, or the first frame would
        // find them already filled and the builder would not be tested.
        activator.colliderBodyParts.Clear();
        activator.rigidbodyBodyParts.Clear();
        h.StepSeconds(1f);
        Assert.Equal(11, activator.colliderBodyParts.Count);
        Assert.Equal(11, activator.bodyParts.Count);

        applyDamage.killCharacter(activator.Entity);
        h.StepSeconds(0.5f);
        Assert.Equal(ragdollActivator.ragdollState.ragdolled, activator.currentState);
        // Limp means that physics moves the bones: no body is kinematic any more, and each
        // collider is enabled to meet the ground.
        Assert.All(activator.rigidbodyBodyParts, b => Assert.False(b!.IsKinematic));
        Assert.All(activator.colliderBodyParts, c => Assert.True(c!.Enabled));
    }
}
