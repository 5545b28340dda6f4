/*
 * Exercises a character's weak spots away from the damage intake: finding the nearest spot,
 * changing spots by name, the aim and attach points, the damage receivers on the limbs, the
 * scanner-mode shapes and the list of decal kinds. Most tests use a rig with a head, chest and leg
 * spot at indexes 0, 1 and 2, and set flags directly instead of landing hits. The two builder
 * tests create a humanoid model in a bare scene, because they need real bones.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

/// <summary>The weak-spot queries and setters by name on the three-spot rig, the aim point, and the receiver tools.</summary>
public sealed class weakSpotQueryTests
{
    /// <summary>
    /// 0.1 from the head: near enough for the 0.5 limit used below, too far for the 0.05 one.
    /// </summary>
    static readonly Vector3 nearHead = healthRig.headPosition + new Vector3(0.1f, 0f, 0f);

    [Theory]
    // Any distance: the head is nearest.
    [InlineData(0f, false, "Head")]
    // Every spot farther than 0.05: none.
    [InlineData(0.05f, false, "none")]
    // Only the listed names count: the chest, though the head is nearer.
    [InlineData(0f, true, "Chest")]
    public void The_closest_spot_position_keeps_to_the_distance_and_the_names(float maxDistance, bool byName, string expected)
    {
        using var r = new healthRig();
        // A limit of 0 means no limit. The name list is passed in every row but counts only when
        // byName is true, so the first row can still return the head, which is not listed.
        Vector3 found = r.Health.getClosestWeakSpotPositionToPosition(nearHead, new List<string> { "Chest", "Leg" }, byName, maxDistance);
        // Finding nothing is reported by a reserved position, not by null. Any expected text other
        // than Head or Chest falls through to it.
        Vector3 wanted = expected switch { "Head" => r.Head.Position, "Chest" => r.Chest.Position, _ => healthManagement.noWeakSpotPosition };
        Assert.Equal(wanted, found);
    }

    [Fact]
    public void A_spot_whose_pool_ran_out_no_longer_counts_and_counts_again_once_refilled()
    {
        using var r = new healthRig();
        health.weakSpot head = r.Spot(0);
        // The empty flag is set by hand here, together with the two options that make it matter,
        // so no hit is needed to drain the pool.
        head.ignoreWeakSpotIfHealthEmpty = true;
        head.useHealthAmountOnSpot = true;
        head.healthAmountOnSpotEmpty = true;
        Assert.False(r.Health.checkIfWeakSpotIsUsed(head));
        // With the head out, the search moves on to the next nearest spot instead of returning
        // none. The name list may be null when names are not used.
        Assert.Equal(r.Chest.Position, r.Health.getClosestWeakSpotPositionToPosition(nearHead, null, false, 0f));
        // The head is 0.1 away and the limit is 0.5, so the refusal comes from the empty pool and
        // not from the distance.
        Assert.False(r.Health.checkIfDamagePositionIsCloseEnoughToWeakSpotByName(nearHead, new List<string> { "Head" }, 0.5f));
        // Clearing the flag is enough to bring the spot back into both queries.
        head.healthAmountOnSpotEmpty = false;
        Assert.Equal(r.Head.Position, r.Health.getClosestWeakSpotPositionToPosition(nearHead, null, false, 0f));
        Assert.True(r.Health.checkIfDamagePositionIsCloseEnoughToWeakSpotByName(nearHead, new List<string> { "Head" }, 0.5f));
        // A custom state ID that matches no state: the spot still counts.
        head.useCustomStateHealthAmountOnSpotEnabled = true;
        head.customStateHealthAmountOnSpotInfoList.Add(new health.customStateHealthAmountOnSpotInfo { ID = 1, healthAmountOnSpotEmpty = true });
        r.Health.setCurrentCustomStateHealthAmountOnSpotID(7, "Head");
        Assert.True(r.Health.checkIfWeakSpotIsUsed(head));
        // ID 1 matches the state marked empty. The spot's own flag was cleared above, so the state
        // alone now rules the spot out.
        r.Health.setCurrentCustomStateHealthAmountOnSpotID(1, "Head");
        Assert.False(r.Health.checkIfWeakSpotIsUsed(head));
    }

    [Fact]
    public void Setters_by_name_touch_the_first_spot_of_that_exact_name_and_one_argument_events_need_the_name_first()
    {
        using var r = new healthRig();
        // Adds a second "Head" at index 3, to show that a setter stops at the first match.
        r.Health.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Head" });
        r.Health.enableUseHealthAmountOnSpotState("Head");
        // The lower-case name matches no spot, so the call changes nothing: names are compared
        // with case.
        r.Health.enableUseCustomStateHealthAmountOnSpotEnabledState("head");
        r.Health.setSendFunctionWhenDamageStateOnWeakSpot("Leg", true);
        Assert.True(r.Spot(0).useHealthAmountOnSpot);
        Assert.False(r.Spot(3).useHealthAmountOnSpot);
        Assert.False(r.Spot(0).useCustomStateHealthAmountOnSpotEnabled);
        Assert.True(r.Spot(2).sendFunctionWhenDamage);
        r.Health.disableUseHealthAmountOnSpotState("Head");
        Assert.False(r.Spot(0).useHealthAmountOnSpot);
        // Without a kept name the ID goes nowhere.
        r.Health.setCurrentCustomStateHealthAmountOnSpotID(3);
        Assert.All(r.Health.advancedSettings.weakSpots, s => Assert.Equal(0, s.currentCustomStateHealthAmountOnSpotID));
        // The one-argument setter, suited to events that can pass a single value, takes its spot
        // from this kept name. The name must therefore be set right before it.
        r.Health.setCurrentWeakSpotNameToAdjust("Chest");
        r.Health.setCurrentCustomStateHealthAmountOnSpotID(3);
        Assert.Equal(3, r.Spot(1).currentCustomStateHealthAmountOnSpotID);
        // The name is used up by that one call, so a later ID cannot reach the chest by accident.
        Assert.Equal(string.Empty, r.Health.currentWeakSpotNameToAdjust);
        // Flips the state away from its original value first, so that the restore has something to
        // undo.
        r.Health.setUseWeakSpotsActiveState(!r.Health.originalUseWeakSpots);
        r.Health.setOriginalUseWeakSpotsActiveState();
        Assert.Equal(r.Health.originalUseWeakSpots, r.Health.characterHasWeakSpotList());
    }

    [Fact]
    public void The_aim_point_is_made_when_missing_and_two_crouches_lower_it_once()
    {
        using var r = new healthRig();
        // The rig is given no aim point here, so the one returned was made by the character: a
        // child of its root under the fixed name.
        Transform point = r.Health.getPlaceToShoot()!;
        Assert.Equal(health.placeToShootName, point.Entity.Name);
        Assert.Same(r.Health.Transform, point.Parent);
        r.Health.changePlaceToShootPosition(true);
        // The crouch offset is set and not added: two calls leave the point at -1, not -2, and a
        // single stand-up brings it back to 0.
        r.Health.changePlaceToShootPosition(true);
        Assert.Equal(new Vector3(0f, -1f, 0f), point.LocalPosition);
        r.Health.changePlaceToShootPosition(false);
        Assert.Equal(Vector3.Zero, point.LocalPosition);
        // A positive offset lowers the point, so 0.5 becomes -0.5 on Y.
        r.Health.setPlaceToShootPositionOffset(0.5f);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), point.LocalPosition);
    }

    [Fact]
    public void The_attach_point_is_the_nearest_spots_own_and_spots_without_one_are_skipped()
    {
        using var r = new healthRig();
        // Covers both ways to give an attach point: the chest offers its own bone, the leg a named
        // transform. The head has neither, so a position next to the head yields the chest.
        r.Spot(1).useBoneTransformToAttachWeapons = true;
        r.Spot(2).transformToAttachWeapons = r.Leg;
        Assert.Same(r.Chest, r.Health.getTransformToAttachWeaponsByClosestPosition(nearHead));
        Assert.Same(r.Leg, r.Health.getTransformToAttachWeaponsByClosestPosition(Vector3.Zero));
        // A limb's receiver answers with its character's choice; an unbound one with none.
        characterDamageReceiver receiver = r.Head.Entity.AddComponent<characterDamageReceiver>();
        receiver.setCharacter(r.Health.Entity, r.Health);
        Assert.Same(r.Chest, receiver.getTransformToAttachWeaponsByClosestPosition(nearHead));
        // Unbinding leaves the receiver with no character to ask, and it answers with none.
        receiver.setCharacter(null, null);
        Assert.True(receiver.getTransformToAttachWeaponsByClosestPosition(nearHead) == null);
        // An empty spot list gives none as well.
        r.Health.advancedSettings.weakSpots.Clear();
        Assert.True(r.Health.getTransformToAttachWeaponsByClosestPosition(nearHead) == null);
    }

    [Fact]
    public void Receiver_tools_run_during_play_and_the_collider_list_binds_receivers_first()
    {
        using var r = new healthRig(rig => rig.Health.advancedSettings.haveRagdoll = true);
        Entity limb = r.Head.Entity;
        limb.AddComponent<SphereCollider>();
        characterDamageReceiver receiver = limb.AddComponent<characterDamageReceiver>();
        // Empties the list so that the next call has to gather the receivers again. The head's
        // receiver was added without a character, and that call is also what binds it.
        r.Health.damageReceiverList.Clear();
        List<Collider> colliders = r.Health.getDamageReceiverColliderList()!;
        // The root's own receiver has no collider; the head's has.
        Assert.Equal(new Collider[] { limb.GetComponent<SphereCollider>()! }, colliders);
        Assert.Same(r.Health, receiver.healthManager);

        // A collider without a receiver gets one while the scene plays; the removal then destroys every listed receiver.
        Entity chest = r.Chest.Entity;
        chest.AddComponent<BoxCollider>();
        // Gives the chest a receiver because it has a collider. The head already has one, which is
        // kept.
        r.Health.addDamageReceiversToRagdoll();
        characterDamageReceiver? added = chest.GetComponent<characterDamageReceiver>();
        Assert.NotNull(added);
        Assert.Same(r.Health, added!.healthManager);
        // Three fits the root, head and chest; the leg has no collider.
        Assert.Equal(3, r.Health.customDamageReceiverList.Count);
        r.Health.removeDamageReceiversFromRagdoll();
        // A destroyed component leaves its reference non-null, so the check asks the engine
        // whether it is still alive.
        Assert.False(EngineObject.IsAlive(receiver));
        Assert.False(EngineObject.IsAlive(added));
        Assert.Empty(r.Health.customDamageReceiverList);
        Assert.Empty(r.H.Warnings);
    }

    [Fact]
    public void A_character_rebuilt_during_play_gets_its_spots_and_receivers_on_the_new_bones()
    {
        using var h = new SceneHarness();
        Entity root = h.Create("Built");
        // Stays inactive until the model and the health component are in place and the ragdoll
        // option is set, so the character does not start half built.
        root.SetActive(false);
        Animator old = HumanoidRig.Build(h.Scene, "Old Model", Orvane.Body.HumanoidContent.BuildController(Orvane.Body.HumanoidContent.BuildClips()), null);
        old.Transform.SetParent(root.Transform, false);
        // The local has the same name as its type. An expression such as health.advancedSettings
        // reads the variable, while List<health.weakSpot> still means the type.
        var health = root.AddComponent<health>();
        health.advancedSettings.haveRagdoll = true;
        root.SetActive(true);
        health.setHumanoidWeaKSpots(true);
        h.Step();
        Assert.True(health.getPlaceToShoot() != null);   // started: the aim point was made

        // The builder swaps the model and runs its two health steps, as on a live character.
        EngineObject.DestroyImmediate(old.Entity);
        Animator model = HumanoidRig.Build(h.Scene, "New Model", Orvane.Body.HumanoidContent.BuildController(Orvane.Body.HumanoidContent.BuildClips()), null);
        model.Transform.SetParent(root.Transform, false);
        model.Transform.SetAsFirstSibling();   // the model is looked for under the first child; the aim point came after it
        Transform newHead = model.GetBoneTransform(HumanBodyBones.Head)!;
        // Only the head gets a collider, which is what makes it eligible for a receiver below.
        newHead.Entity.AddComponent<SphereCollider>();
        health.setHumanoidWeaKSpots(true);
        health.addDamageReceiversToRagdoll();

        List<health.weakSpot> spots = health.advancedSettings.weakSpots;
        // Still 13 after the second run: the spots are replaced, not appended, which would give
        // 26.
        Assert.Equal(13, spots.Count);
        // No spot may point at a bone of the destroyed model; all must lie under the new one.
        Assert.All(spots, s => Assert.True(s.spotTransform != null && s.spotTransform.IsChildOf(model.Transform)));
        Assert.Same(newHead, spots[0].spotTransform);
        characterDamageReceiver? headReceiver = newHead.Entity.GetComponent<characterDamageReceiver>();
        Assert.NotNull(headReceiver);
        Assert.Same(health, headReceiver!.healthManager);
        Assert.DoesNotContain(h.Warnings, w => w.Contains("health", StringComparison.Ordinal));
    }

    [Fact]
    public void In_scanner_mode_each_limb_with_a_collider_shows_a_copy_of_the_mesh_in_its_spot_s_colour()
    {
        Entity? mesh = null;
        // Everything is arranged in the set-up, since the shapes already exist once the rig is
        // built; the test makes no later call to create them.
        using var r = new healthRig(rig =>
        {
            rig.Health.checkDamageReceiverOnChildrenTransform = true;
            rig.Health.showWeakSpotsInScannerMode = true;
            rig.Health.weakSpotMeshAlphaValue = 0.4f;
            mesh = Orvane.Engine.Persistence.Templates.CreatePrototype("Spot Shape");
            mesh.AddComponent<MeshRenderer>();
            // A second renderer on a child shows that the colour reaches the whole shape and not
            // just its top entity.
            Entity inner = Orvane.Engine.Persistence.Templates.CreatePrototype("Inner");
            inner.Transform.SetParent(mesh.Transform, false);
            inner.AddComponent<MeshRenderer>();
            rig.Health.weakSpotMesh = mesh;
            // The spot's alpha of 1 is replaced by the general 0.4, so the head's copy ends up as
            // (1, 0, 0, 0.4).
            rig.Spot(0).weakSpotColor = new Color(1f, 0f, 0f, 1f);
            rig.Spot(1).weakSpotColor = new Color(0f, 1f, 0f, 1f);
            rig.Spot(1).ignoreWeakSpot = true;
            // Scales the limb so the later check means something: the copy keeps a local scale of
            // 1 and thus takes on the limb's size.
            rig.Head.LocalScale = new Vector3(2f, 2f, 2f);
            // All three limbs get a receiver but just the head and chest get a collider, which
            // separates the two conditions for a shape.
            foreach (Transform limb in new[] { rig.Head, rig.Chest, rig.Leg }) limb.Entity.AddComponent<characterDamageReceiver>();
            rig.Head.Entity.AddComponent<SphereCollider>();
            rig.Chest.Entity.AddComponent<BoxCollider>();
        });

        // Looks for the copy among the limb's direct children. It matches the start of the name,
        // so a suffix added to the copy does no harm, and gives null when there is none.
        static Transform? shape(Transform limb)
        {
            for (int i = 0; i < limb.ChildCount; i++)
                if (limb.GetChild(i).Entity.Name.StartsWith("Spot Shape", StringComparison.Ordinal)) return limb.GetChild(i);
            return null;
        }

        Transform head = shape(r.Head)!;
        Assert.Equal(Vector3.One, head.LocalScale);
        Assert.Equal(r.Head.Position, head.Position);
        Assert.All(head.Entity.GetComponentsInChildren<MeshRenderer>(), m => Assert.Equal(new Color(1f, 0f, 0f, 0.4f), m.Material.Color));
        // The chest's spot is ignored: its copy keeps the template's colour. The leg has no collider: no copy.
        Transform chest = shape(r.Chest)!;
        Assert.All(chest.Entity.GetComponentsInChildren<MeshRenderer>(), m => Assert.Equal(mesh!.GetComponent<MeshRenderer>()!.Material.Color, m.Material.Color));
        Assert.True(shape(r.Leg) == null);
        // The leg's receiver is still listed; the missing collider costs it only its shape.
        Assert.Equal(3, r.Health.damageReceiverList.Count);
    }

    [Fact]
    public void The_decal_choice_lists_the_scene_s_decal_kinds_and_an_empty_last_entry()
    {
        using var r = new healthRig();
        r.Health.getImpactListInfo();
        Assert.Empty(r.Health.impactDecalList);   // no decal manager anywhere: the list is left as it was

        // Uses the name the character looks for. The template itself is not in the scene, so an
        // instance is made below.
        Entity template = Orvane.Engine.Persistence.Templates.CreatePrototype(r.Health.mainDecalManagerName);
        var kinds = template.AddComponent<decalManager>();
        kinds.impactListInfo.Add(new decalManager.impactInfo { name = "Concrete" });
        kinds.impactListInfo.Add(new decalManager.impactInfo { name = "Flesh" });
        decalManager manager = EngineObject.Instantiate(template).GetComponent<decalManager>()!;
        r.Health.getImpactListInfo();
        // The character must hold the live instance, not the template.
        Assert.Same(manager, r.Health.impactDecalManager);
        // The kinds keep the manager's order, and one empty entry is added after them.
        Assert.Equal(new[] { "Concrete", "Flesh", "" }, r.Health.impactDecalList);
        Assert.Equal("Decal Manager", new health().mainDecalManagerName);
    }

    [Fact]
    public void The_builder_gives_a_humanoid_its_thirteen_spots_in_order_left_foot_last()
    {
        using var h = new SceneHarness();
        Entity root = h.Create("Built");
        Animator animator = HumanoidRig.Build(h.Scene, "Model", Orvane.Body.HumanoidContent.BuildController(Orvane.Body.HumanoidContent.BuildClips()), null);
        animator.Transform.SetParent(root.Transform, false);
        var health = root.AddComponent<health>();
        // A spot left from before, to show that the builder clears the list: with it kept, the
        // count would be 14.
        health.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Old" });
        health.setHumanoidWeaKSpots(true);
        List<health.weakSpot> spots = health.advancedSettings.weakSpots;
        Assert.Equal(13, spots.Count);
        // Order and multipliers are checked at the first, eleventh and last places, so a spot
        // inserted or moved among them shows up as a wrong name.
        Assert.Equal(("Head", 1f), (spots[0].name, spots[0].damageMultiplier));
        Assert.Equal(("Lower Right Arm", 0.5f), (spots[10].name, spots[10].damageMultiplier));
        Assert.Equal(("Left Foot", 1f), (spots[12].name, spots[12].damageMultiplier));
        // Compares the bone itself, since a right name could still sit on the wrong transform.
        Assert.Same(animator.GetBoneTransform(HumanBodyBones.LeftFoot), spots[12].spotTransform);
        Assert.DoesNotContain(spots, s => s.killedWithOneShoot);
    }
}
