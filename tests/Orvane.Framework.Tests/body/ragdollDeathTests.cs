/*
 * Checks how ragdollActivator takes a dying character from animation to physics, and when it keeps
 * the animation instead. A test builds a disposable ragdollRig, whose optional callback changes
 * the character before the activator reads its part lists, then usually calls Kill and inspects
 * the activator's state beside the rigidbodies, colliders, layers and tags of the parts. Time
 * moves only through the rig's H, so tests about delays or falling must step it themselves. The
 * first class covers the moment of death and the part lists, the second a body moved before death,
 * the third what happens some time afterwards.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Body;

public sealed class ragdollDeathTests
{
    /// <summary>
    /// The speed these tests expect the character to have when it dies. The parts' expected
    /// velocities are derived from it, so it has to agree with the velocity the character really
    /// carries at death.
    /// </summary>
    static readonly Vector3 characterVelocity = new(0f, 0f, 3.5f);
    /// <summary>
    /// What a part without a push inherits at the switch: 3.5 / 1.75 = 2 along +Z. The divisor
    /// mirrors the activator's own scaling, so a change there must be repeated here.
    /// </summary>
    static readonly Vector3 restShare = characterVelocity / 1.75f;

    /// <summary>
    /// Compares by distance because the velocity comes out of float arithmetic; a gap of 0.001 or
    /// more in any direction fails and prints both vectors.
    /// </summary>
    static void assertVelocity(Vector3 expected, Rigidbody body, string what) =>
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"{what}: {body.Velocity}, expected {expected}");

    /// <summary>
    /// The resting state that every switch starts from. Kinematic bodies let the animation drive
    /// the bones, and disabled colliders keep the parts from touching anything while the character
    /// lives.
    /// </summary>
    [Fact]
    public void Before_death_the_parts_are_kinematic_with_their_colliders_off_on_the_default_layer()
    {
        using var rig = new ragdollRig();
        foreach (Rigidbody part in rig.Parts)
        {
            Assert.True(part.IsKinematic);
            Assert.False(part.GetComponent<Collider>()!.Enabled);
            Assert.Equal(Layers.Default, part.Entity.Layer);
        }
        Assert.Equal(ragdollActivator.ragdollState.animated, rig.Ragdoll.currentState);
        Assert.True(rig.Ragdoll.ragdollAdded);
        Assert.Empty(rig.H.Warnings);
    }

    /// <summary>
    /// Follows the whole switch in one death: state, velocities, layers, and the components told
    /// about it. The push replaces the inherited share on the struck part, so the head moves at
    /// exactly 5 and not at 2 + 5 = 7.
    /// </summary>
    [Fact]
    public void A_third_person_death_drops_into_the_ragdoll_and_pushes_the_struck_part()
    {
        using var rig = new ragdollRig(camera: true);
        rig.Kill();

        Assert.Equal(ragdollActivator.ragdollState.ragdolled, rig.Ragdoll.currentState);
        Assert.Equal(ragdollActivator.healthState.dead, rig.Ragdoll.playerState);
        Assert.True(rig.Health.dead);
        // The health hands the reverse of the hit's direction: the hit came from −Z, so the push is along +Z.
        assertVelocity(Vector3.UnitZ * 5f, rig.Head, "the struck head");
        assertVelocity(restShare, rig.Hips, "the hips");
        assertVelocity(restShare, rig.Chest, "the chest");
        foreach (Rigidbody part in rig.Parts)
        {
            Assert.False(part.IsKinematic);
            Assert.True(part.GetComponent<Collider>()!.Enabled);
            Assert.Equal(Layers.IgnoreRaycast, part.Entity.Layer);
        }
        // The character's own capsule must go off once the parts collide for themselves, otherwise
        // both would occupy the same space.
        Assert.False(rig.Capsule.Enabled);
        Assert.True(rig.Gravity.dead && rig.Powers.dead && rig.Camera!.dead);
        // A camera rig made apart from the character is given the hips at start, so it follows the body down.
        Assert.Same(rig.Hips.Transform, rig.Camera.targetToFollow);
        // A running animator would keep writing the bone poses that physics now owns.
        Assert.False(rig.AnimatorComponent.Enabled);
        Assert.Equal(ragdollActivator.deathType.ragdoll, rig.Ragdoll.typeOfDeath);
        Assert.Empty(rig.H.Warnings);
    }

    // case, extra force, force regular layer, AI, expected head velocity is the push
    [Theory]
    [InlineData("force 0: the struck part keeps the share of the character's velocity too", 0f, false, false)]
    [InlineData("a forced regular layer", 5f, true, false)]
    [InlineData("an AI's colliders are tagged instead", 5f, false, true)]
    public void The_switch_to_physics_follows_its_options(string what, float force, bool regularLayer, bool ai)
    {
        // The options are set in the callback, before the activator starts, while the forced layer
        // is set afterwards through its method, just before the death that uses it.
        using var rig = new ragdollRig(r =>
        {
            r.Ragdoll.extraForceOnRagdoll = force;
            r.Ragdoll.usedByAI = ai;
            r.Ragdoll.tagForColliders = "Dead Body";
        });
        rig.Ragdoll.setForceRegularLayerState(regularLayer);
        rig.Kill();

        // With force 5 the head moves at (0, 0, 5). With force 0 no push replaces its velocity, so
        // it keeps (0, 0, 2) like the other parts.
        assertVelocity(force > 0f ? Vector3.UnitZ * force : restShare, rig.Head, what);
        foreach (Rigidbody part in rig.Parts)
        {
            // Either option is enough to keep the parts on the default layer; only a death with
            // neither moves them to IgnoreRaycast.
            Assert.Equal(ai || regularLayer ? Layers.Default : Layers.IgnoreRaycast, part.Entity.Layer);
            Assert.Equal(ai ? "Dead Body" : Entity.Untagged, part.Entity.Tag);
        }
        // For an AI the tag moves to the colliders and the root ends untagged; otherwise the root
        // keeps its Player tag and the parts stay untagged.
        Assert.Equal(ai ? Entity.Untagged : "Player", rig.Root.Tag);
        // The forced layer lasts for one switch: the case that set it to true must read false
        // here, so a later death needs the call again.
        Assert.False(rig.Ragdoll.forceRegularLayerState);

        // Back to animation an AI's colliders are untagged again.
        rig.Ragdoll.setKinematic(true);
        foreach (Rigidbody part in rig.Parts) Assert.Equal(Entity.Untagged, part.Entity.Tag);
    }

    /// <summary>
    /// The missing ground overrides the chosen death type for this death only. The state becomes
    /// ragdolled while typeOfDeath still reads animation, so the type alone does not tell which
    /// kind of death took place.
    /// </summary>
    [Fact]
    public void Without_ground_below_even_an_animated_death_becomes_a_ragdoll()
    {
        using var rig = new ragdollRig(r => r.Ragdoll.typeOfDeath = ragdollActivator.deathType.animation, ground: false);
        rig.Kill();
        Assert.Equal(ragdollActivator.ragdollState.ragdolled, rig.Ragdoll.currentState);
        Assert.Equal(ragdollActivator.deathType.animation, rig.Ragdoll.typeOfDeath);
    }

    /// <summary>
    /// The opposite fallback: with no bodies to hand over to physics, the death has to be animated.
    /// Here typeOfDeath itself changes to animation, and the capsule stays enabled because no part
    /// takes over its collisions.
    /// </summary>
    [Fact]
    public void Without_ragdoll_bodies_the_death_animation_plays_and_the_type_reads_animation()
    {
        using var rig = new ragdollRig(bodies: false);
        rig.Kill();
        Assert.Equal(ragdollActivator.ragdollState.animated, rig.Ragdoll.currentState);
        Assert.Equal(ragdollActivator.deathType.animation, rig.Ragdoll.typeOfDeath);
        Assert.True(rig.AnimatorComponent.GetBool("Dead"));
        Assert.Equal(1534, rig.AnimatorComponent.GetInteger("Action ID"));
        Assert.True(rig.Gravity.dead && rig.Powers.dead);
        Assert.True(rig.Capsule.Enabled);
    }

    /// <summary>
    /// The view decides here: the same rig in third person goes limp. The state stays animated and
    /// the Dead flag stays off, yet the other components must still learn of the death.
    /// </summary>
    [Fact]
    public void A_first_person_death_on_flat_ground_neither_ragdolls_nor_animates_but_tells_gravity_camera_and_powers()
    {
        using var rig = new ragdollRig(camera: true, firstPerson: true);
        rig.Kill();
        Assert.Equal(ragdollActivator.ragdollState.animated, rig.Ragdoll.currentState);
        Assert.False(rig.AnimatorComponent.GetBool("Dead"));
        Assert.True(rig.Gravity.dead && rig.Powers.dead && rig.Camera!.dead);
        foreach (Rigidbody part in rig.Parts) Assert.True(part.IsKinematic);
    }

    // The parts floated but the room did not list them: turned regular, it gave them no gravity back.
    [Fact]
    public void A_character_dying_in_a_weightless_room_leaves_parts_the_room_lists_and_they_fall_once_it_turns_regular()
    {
        // The controller has to be in zero gravity mode and the gravity component has to know its
        // room before Kill, since the parts take both from the character at the switch.
        using var rig = new ragdollRig(camera: true);
        var controller = rig.Root.AddComponent<Orvane.Character.playerController>();
        controller.zeroGravityModeOn = true;
        rig.Ragdoll.playerControllerManager = controller;
        rig.Ragdoll.playerControllerLocated = true;
        zeroGravityRoomSystem room = Orvane.Framework.Tests.Movement.ObjectGravityTests.room(rig.H);
        rig.H.Step();
        rig.Gravity.setCurrentZeroGravityRoom(room);

        rig.Kill();
        foreach (Rigidbody part in rig.Parts)
        {
            Assert.False(part.IsKinematic);
            Assert.False(part.UseGravity);
            // Being listed is what counts later: the room gives gravity back to the objects it
            // knows, so a floating part left out would hang in the air for good.
            Assert.True(room.objectInsideRoom(part.Entity), part.Entity.Name);
        }

        room.setRegularGravityStateOnRoom();
        foreach (Rigidbody part in rig.Parts) Assert.True(part.UseGravity, part.Entity.Name);
    }

    /// <summary>
    /// The extra ragdoll is registered with a chest body but with null for its root motion, the
    /// transform that plays the part of the hips. Selecting it therefore leaves the activator
    /// nothing to follow, and the death falls back to the animation although one rigidbody exists.
    /// </summary>
    [Fact]
    public void An_extra_ragdoll_without_hips_body_animates_and_the_death_type_stays_animation()
    {
        using var rig = new ragdollRig(camera: true);
        rig.Ragdoll.playerControllerLocated = true;
        var controller = rig.Root.AddComponent<Orvane.Character.playerController>();
        controller.usingGenericModelActive = true;
        rig.Ragdoll.playerControllerManager = controller;
        rig.Ragdoll.addNewExtraRagdollInfo(rig.Root, "Creature", new List<Transform>(), new List<Rigidbody?> { rig.Chest }, new List<Collider?> { rig.Chest.GetComponent<Collider>() },
            null, 0f, false);
        rig.Ragdoll.setCurrentRagdollInfo("Creature");
        Assert.True(rig.Ragdoll.usingExtraRagdollActive);
        rig.Kill();

        Assert.Equal(ragdollActivator.ragdollState.animated, rig.Ragdoll.currentState);
        Assert.Equal(ragdollActivator.deathType.animation, rig.Ragdoll.typeOfDeath);
    }

    // A builder-made character whose scene data lists no parts: the activator finds the builder and reads its bones.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Empty_part_lists_are_filled_from_a_builder_on_the_character_or_a_parent(bool onParent)
    {
        // Assigned inside the callback, which the rig's constructor runs, so it is set by the time
        // the assertions read it.
        ragdollBuilder? builder = null;
        using var rig = new ragdollRig(r =>
        {
            Entity owner = r.Root;
            if (onParent)
            {
                owner = r.H.Create("Squad");
                r.Root.Transform.SetParent(owner.Transform, false);
            }
            builder = owner.AddComponent<ragdollBuilder>();
            fillBuilder(builder, r);
            // All three lists are emptied after the builder is filled, so whatever they hold later
            // can only have been read from the builder's bones.
            r.Ragdoll.colliderBodyParts.Clear();
            r.Ragdoll.rigidbodyBodyParts.Clear();
            r.Ragdoll.bodyParts.Clear();
        });
        Assert.True(rig.Ragdoll.mainRagdollBuilder == builder);
        // The comparison includes order: the lists must follow the builder's bones, which were
        // added in the order of the rig's parts.
        Assert.Equal(rig.Parts, rig.Ragdoll.rigidbodyBodyParts);
        Assert.Equal(new[] { "Hips", "Chest", "Head" }, rig.Ragdoll.bodyParts.Select(p => p.name));
        Assert.True(rig.Ragdoll.ragdollAdded);

        rig.Kill();
        Assert.Equal(ragdollActivator.ragdollState.ragdolled, rig.Ragdoll.currentState);
        foreach (Rigidbody part in rig.Parts) Assert.False(part.IsKinematic);
    }

    [Fact]
    public void The_lists_follow_the_builder_after_it_rebuilds_its_bones()
    {
        ragdollBuilder? builder = null;
        using var rig = new ragdollRig(r => { builder = r.Root.AddComponent<ragdollBuilder>(); fillBuilder(builder, r); });
        // Both lists run in parallel, so the same index has to go from each. Index 0 is the hips,
        // which leaves Chest and Head.
        builder!.bones.RemoveAt(0);
        builder.bonesTransforms.RemoveAt(0);

        // Each call refills one list and must replace its contents. Appending would give 3 + 2 = 5
        // entries and keep the removed hips.
        rig.Ragdoll.setBodyColliderList();
        rig.Ragdoll.setBodyRigidbodyList();
        rig.Ragdoll.setBodyParts();
        Assert.Equal(new Collider?[] { rig.Chest.GetComponent<Collider>(), rig.Head.GetComponent<Collider>() }, rig.Ragdoll.colliderBodyParts);
        Assert.Equal(new Rigidbody?[] { rig.Chest, rig.Head }, rig.Ragdoll.rigidbodyBodyParts);
        Assert.Equal(new[] { "Chest", "Head" }, rig.Ragdoll.bodyParts.Select(p => p.name));
    }

    /// <summary>
    /// Describes the rig's parts as bones, one entry in each of the two lists per part, so that
    /// index i means the same bone in both.
    /// </summary>
    static void fillBuilder(ragdollBuilder builder, ragdollRig r)
    {
        foreach (Rigidbody part in r.Parts)
        {
            builder.bones.Add(new ragdollBuilder.boneParts
            {
                name = part.Entity.Name, boneTransform = part.Transform, boneCollider = part.GetComponent<Collider>(), boneRigidbody = part,
            });
            builder.bonesTransforms.Add(part.Transform);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Nobody")]
    public void An_empty_or_unknown_ragdoll_name_selects_the_main_ragdoll(string name)
    {
        using var rig = new ragdollRig();
        rig.Ragdoll.addNewExtraRagdollInfo(rig.Root, "Creature", new List<Transform> { rig.Chest.Transform }, new List<Rigidbody?> { rig.Chest },
            new List<Collider?> { rig.Chest.GetComponent<Collider>() }, rig.Chest.Transform, 0f, false);
        // Registering a name again replaces the earlier entry: one Creature remains, and it holds
        // the head instead of the chest.
        rig.Ragdoll.addNewExtraRagdollInfo(rig.Root, "Creature", new List<Transform> { rig.Head.Transform }, new List<Rigidbody?> { rig.Head },
            new List<Collider?> { rig.Head.GetComponent<Collider>() }, rig.Head.Transform, 0f, false);
        Assert.Single(rig.Ragdoll.extraRagdollsInfoList);
        Assert.Same(rig.Head.Transform, rig.Ragdoll.extraRagdollsInfoList[0].bodyParts[0].transform);

        // Selecting the extra ragdoll first moves the root motion to the head, so the return to
        // the hips below is a real change and not just the starting state.
        rig.Ragdoll.setCurrentRagdollInfo("Creature");
        Assert.Same(rig.Head.Transform, rig.Ragdoll.currentRootMotion);
        rig.Ragdoll.setCurrentRagdollInfo(name);
        Assert.False(rig.Ragdoll.usingExtraRagdollActive);
        Assert.Same(rig.Hips.Transform, rig.Ragdoll.currentRootMotion);
    }

    /// <summary>
    /// The cases remove one component at a time: first the health, then the capsule. The death is
    /// sent straight to the activator, so the velocity and the damage direction are set by hand
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_character_without_capsule_or_health_still_dies_into_its_ragdoll(bool capsule, bool withHealth)
    {
        using var rig = new ragdollRig(capsule: capsule, withHealth: withHealth);
        rig.Body.Velocity = new Vector3(0f, 0f, 3.5f);
        rig.Ragdoll.damageDirection = Vector3.UnitZ;
        rig.Ragdoll.die(ragdollRig.hitOnHead);
        Assert.Equal(ragdollActivator.ragdollState.ragdolled, rig.Ragdoll.currentState);
        // Reaching the ragdolled state is not enough; an error written to the console on the way
        // also fails the test.
        Assert.DoesNotContain(rig.H.Console.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void While_ragdolled_the_capsule_follows_the_hips_and_the_hips_never_fall_faster_than_the_cap()
    {
        using var rig = new ragdollRig(ground: false);
        rig.Kill();
        // The speed is checked after each of the 90 steps, since a look at the end alone would
        // miss a brief excess. The extra 0.001 over the cap of 20 allows for float rounding.
        for (int i = 0; i < 90; i++)
        {
            rig.H.Step();
            Assert.True(rig.Hips.Velocity.Y >= -20.001f, $"the hips fell at {rig.Hips.Velocity.Y}");
        }
        Assert.True(Vector3.Distance(rig.Hips.Transform.Position, rig.Root.Transform.Position) < 0.6f, "the character stays with its hips");
        // Proves that the body really fell, otherwise the two checks above would pass on a
        // character that never moved.
        Assert.True(rig.Hips.Transform.Position.Y < -5f);
    }
}

public sealed class ragdollCarriedTests
{
    /// <summary>
    /// Run with and without joints, because a jointed chain could hold its parts back at the place
    /// where it was first connected.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_carried_away_by_its_character_goes_limp_where_the_character_is(bool joints)
    {
        using var rig = new ragdollRig(r =>
        {
            if (!joints) return;
            var chest = r.Chest.Entity.AddComponent<CharacterJoint>();
            chest.ConnectedBody = r.Hips;
            var head = r.Head.Entity.AddComponent<CharacterJoint>();
            head.ConnectedBody = r.Chest;
        });
        // Moves the root by its transform, 60 steps of 0.2, which makes 12 along X. The parts have
        // to come along while still kinematic.
        for (int i = 0; i < 60; i++)
        {
            rig.Root.Transform.Position += new Vector3(0.2f, 0f, 0f);
            rig.H.Step();
        }
        Assert.Equal(12f, rig.Hips.Transform.Position.X, 2);
        rig.Kill();
        rig.H.Step(3);
        // A body left behind at the starting point would be about 12 away, so the 0.5 allowance
        // only covers what three steps of falling can shift.
        Assert.True(MathF.Abs(rig.Hips.Transform.Position.X - 12f) < 0.5f, $"the hips went limp at {rig.Hips.Transform.Position}");
        Assert.True(MathF.Abs(rig.Head.Transform.Position.X - 12f) < 0.5f, $"the head went limp at {rig.Head.Transform.Position}");
    }
}

public sealed class ragdollAfterDeathTests
{
    [Fact]
    public void A_death_animation_turns_into_a_ragdoll_after_its_delay_without_a_push()
    {
        using var rig = new ragdollRig(r =>
        {
            r.Ragdoll.typeOfDeath = ragdollActivator.deathType.animation;
            r.Ragdoll.activateRagdollAfterDeath = true;
            r.Ragdoll.delayToActivateRagdollAfterDeath = 0.5f;
        });
        rig.Kill();
        Assert.Equal(ragdollActivator.ragdollState.animated, rig.Ragdoll.currentState);
        Assert.True(rig.AnimatorComponent.GetBool("Dead"));
        // Stops at 0.4 of the 0.5 second delay, where the animation must still be playing; the
        // next 0.15 brings the total to 0.55, just past it.
        rig.H.StepSeconds(0.4f);
        Assert.Equal(ragdollActivator.ragdollState.animated, rig.Ragdoll.currentState);
        // Gives the character speed right before the switch, so an inherited share would show up
        // as 2 along Z, well above the 0.5 allowed below.
        rig.Body.Velocity = new Vector3(0f, 0f, 3.5f);
        rig.H.StepSeconds(0.15f);
        Assert.Equal(ragdollActivator.ragdollState.ragdolled, rig.Ragdoll.currentState);
        // No push: nothing set the parts moving sideways.
        foreach (Rigidbody part in rig.Parts) Assert.True(MathF.Abs(part.Velocity.Z) < 0.5f, $"{part.Entity.Name}: {part.Velocity}");
        Assert.True(rig.Ragdoll.applyForceOnRagdollActive);
    }

    [Fact]
    public void A_dead_character_without_a_separate_body_taken_back_to_a_pool_gets_its_hips_back_under_the_skeleton()
    {
        // The model is the character's own: no separate body is named, and the ragdoll leaves the hips in the world.
        using var rig = new ragdollRig(r => r.Ragdoll.characterBody = null);
        Transform hips = rig.Hips.Transform;
        // Remembered before the death, because the ragdoll detaches the hips and their old parent
        // could not be read from them afterwards.
        Transform skeleton = hips.Parent!;
        rig.Kill();
        rig.H.Step();
        // Confirms that the hips did leave the skeleton; without this the last check would pass
        // even if nothing had been moved back.
        Assert.NotSame(skeleton, hips.Parent);

        rig.Ragdoll.setModelAndSkeletonParentInsideCharacter();

        Assert.Same(skeleton, hips.Parent);
    }
}
