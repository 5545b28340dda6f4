/*
 * Runs sword attacks in a WeaponScene and checks where the damage trigger sits, which range-attack
 * events a step fires, how a restart moves the window clock and what the capsule check collects.
 * The callback given to WeaponScene arranges the sword and the character before the weapon is
 * taken; a test then starts an attack, advances time with StepFine and reads the state left
 * behind. Pair builds on the same scene with a second piece that has its own trigger and window
 * steps. Steps come due by their delay, so the summed StepFine times must land between two delays
 * for an assertion to mean anything.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using damageTriggerActiveInfo = Orvane.Melee.Weapons.damageTriggerActiveInfo;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Window steps that carry the trigger on a bone, fire range-attack events, restart, check a capsule; the second piece of a pair.</summary>
public sealed class MeleeWeaponTriggerPlacingTests
{
    [Fact]
    public void A_step_on_the_right_hand_carries_the_trigger_and_the_next_step_puts_it_back()
    {
        // Assigned inside the callback, which has run by the time the constructor returns, so both
        // can be used freely below it.
        Animator rig = null!;
        Entity pivot = null!;
        using var s = new WeaponScene(w =>
        {
            rig = HumanoidRig.Build(w.H.Scene, "Rig", HumanoidContent.BuildController(HumanoidContent.BuildClips()), null);
            w.Melee.mainAnimator = rig;
            // The pivot sits between the sword and the blade, and the blade is offset by 0.6 on
            // it. A return to the sword itself, or to the pivot without the offset, would
            // therefore fail the checks at the end.
            pivot = w.H.Create("Pivot");
            pivot.Transform.SetParent(w.Sword.Transform);
            w.Blade.Transform.SetParent(pivot.Transform);
            w.Blade.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
            w.Sword.objectRotationPoint = pivot.Transform;
            // The stock attack is replaced by one of 1 s with two steps: at 0.2 s the trigger goes
            // to the right hand, at 0.5 s the window closes and the trigger goes back.
            w.Sword.attackInfoList[0] = WeaponScene.Attack("Hand Strike", 20f, 1f);
            w.Sword.attackInfoList[0].damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo
            { delayToActiveTrigger = 0.2f, changeDamageTriggerToLimb = true, limbToPlaceTrigger = HumanBodyBones.RightHand });
            w.Sword.attackInfoList[0].damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = 0.5f, activateDamageTrigger = false });
        });
        Transform hand = rig.GetBoneTransform(HumanBodyBones.RightHand)!;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // 0.3 s lies between the two steps, so the trigger must be on the hand now.
        s.StepFine(0.3f);
        Assert.Same(hand, s.Blade.Transform.Parent);
        Assert.True(s.Melee.hitCombatParentChanged);
        // Being a child of the bone is not enough: the 0.6 offset must be gone too, so that the
        // trigger sits on the hand itself.
        Assert.True(Vector3.Distance(hand.Position, s.Blade.Transform.Position) < 1e-4f);
        // 0.6 s in total, past the closing step at 0.5 s.
        s.StepFine(0.3f);
        Assert.Same(pivot.Transform, s.Blade.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 0.6f), s.Blade.Transform.LocalPosition);
        Assert.False(s.Melee.hitCombatParentChanged);
    }

    [Fact]
    public void A_bone_the_character_lacks_is_told_and_the_trigger_stays()
    {
        // No humanoid rig is built here, unlike in the test above, so the bone lookup comes back
        // with nothing while the step still asks for a limb.
        using var s = new WeaponScene(w => w.Sword.attackInfoList[0].damageTriggerActiveInfoList[0].changeDamageTriggerToLimb = true);
        Transform parent = s.Blade.Transform.Parent!;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        s.StepFine(0.3f);
        Assert.Same(parent, s.Blade.Transform.Parent);
        // Exactly one warning may match, and it has to name both the field and the weapon, so that
        // the faulty setting can be found from the message.
        Assert.Single(s.H.Warnings, w => w.Contains("limbToPlaceTrigger", StringComparison.Ordinal) && w.Contains("'Sword'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, new[] { "a", "c" })]
    [InlineData(false, new string[0])]
    public void A_step_with_range_attack_2_fires_every_entry_of_id_2(bool entryUsesRangeAttacks, string[] expected)
    {
        var fired = new List<string>();
        using var s = new WeaponScene(w =>
        {
            grabbedWeaponInfo e = w.Melee.grabbedWeaponInfoList[0];
            // Both the weapon's entry and the step must have range attacks switched on; with the
            // entry off the same step fires nothing.
            e.useRangeAttackID = entryUsesRangeAttacks;
            // Ids 2, 3, 2: a search that stopped at the first match would give only "a", and one
            // that ignored the id would add "b". The expected list also fixes the order of firing.
            foreach (var (id, name) in new[] { (2, "a"), (3, "b"), (2, "c") })
            {
                var r = new Orvane.Melee.grabbedObjectMeleeAttackSystem.rangeAttackInfo { rangeAttackID = id };
                r.eventOnRangeAttack.AddListener(() => fired.Add(name));
                e.rangeAttackInfoList.Add(r);
            }
            damageTriggerActiveInfo step = w.Sword.attackInfoList[0].damageTriggerActiveInfoList[0];
            step.useRangeAttackID = true;
            step.rangeAttackID = 2;
        });
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // 1.2 s runs past the end of the 1 s attack, so an entry fired a second time by a later
        // step would show up as well.
        s.StepFine(1.2f);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void A_restart_within_0_05_s_does_nothing_and_later_times_the_windows_from_then()
    {
        using var s = new WeaponScene();
        // The relay only passes resetAttackState on to the melee system it is given, and its
        // attackResetEnabled can hold the call back.
        var relay = s.Character.AddComponent<meleeCombatAttackStartState>();
        relay.mainGrabbedObjectMeleeAttackSystem = s.Melee;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // damageWindowTimer holds the moment the windows are counted from, on the scale of
        // Time.TimeSinceStart, so an unchanged value means that no restart took place.
        float started = s.Melee.damageWindowTimer;
        s.StepFine(0.03f);
        relay.resetAttackState();
        Assert.Equal(started, s.Melee.damageWindowTimer);

        // 0.1 s after the input, beyond the 0.05 s limit. From here the time no longer blocks a
        // restart, so the next refusal can only come from attackResetEnabled.
        s.StepFine(0.07f);
        float restartAt = Orvane.Engine.Time.TimeSinceStart;
        relay.attackResetEnabled = false;
        relay.resetAttackState();
        Assert.Equal(started, s.Melee.damageWindowTimer);
        relay.attackResetEnabled = true;
        relay.resetAttackState();
        Assert.Equal(restartAt, s.Melee.damageWindowTimer);
        // Opens 0.2 s after the restart, not after the input.
        s.StepFine(0.15f);
        // 0.25 s after the input but 0.15 s after the restart: counted from the input, the window
        // would already be open.
        Assert.False(s.Blade.currentlyEnabled);
        // 0.22 s after the restart, just past the opening step.
        s.StepFine(0.07f);
        Assert.True(s.Blade.currentlyEnabled);
    }

    [Fact]
    public void The_capsule_check_finds_what_it_overlaps_and_a_zero_distance_checks_nothing()
    {
        Entity target = null!, cast = null!;
        using var s = new WeaponScene(w =>
        {
            cast = w.H.Create("Cast");
            cast.Transform.SetParent(w.Sword.Transform);
            w.Sword.raycastCheckTransfrom = cast.Transform;
            w.Sword.capsuleCastRadius = 0.1f;
            w.Sword.capsuleCastDistance = 1.5f;
            // All layers are let through, so the layer filter cannot be what hides the post.
            w.Blade.layerMask = ~0;
            target = w.H.Create("Post");
            // The post stands 1 unit ahead and the capsule reaches 1.5, so it is well inside the
            // checked length.
            target.Transform.Position = new Vector3(0f, 0f, 1f);
            target.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 2f, 0.3f);
            damageTriggerActiveInfo step = w.Sword.attackInfoList[0].damageTriggerActiveInfoList[0];
            step.checkSurfacesWithCapsuleRaycast = true;
            step.checkSurfaceCapsuleRaycastRadius = 0.2f;
        });
        s.H.Step();
        // Called directly with no attack running, so the hits come from this one query and not
        // from a window step.
        s.Melee.checkSurfacesDetectedRaycast(0.2f, true);
        Assert.Contains(s.Melee.hits, c => c.Entity == target);
        // NaN or infinity in the capsule's ends or direction would be caught here, which an
        // overlap list alone might not show.
        Assert.True(float.IsFinite(s.Melee.point1.X) && float.IsFinite(s.Melee.rayDirection.Z));

        // The distance is changed on the melee system, which holds the value the check reads, not
        // on the sword. hits still contains the post at this point, so the empty list below also
        // proves that the earlier result is cleared.
        s.Melee.capsuleCastDistance = 0f;
        s.Melee.checkSurfacesDetectedRaycast(0.2f, true);
        Assert.Empty(s.Melee.hits);
        Assert.Empty(s.H.Warnings);
    }

    // A trigger collider in the capsule is handed on only to a blade that hits trigger surfaces; the blade's own
    // collider, which the capsule always overlaps, never is.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_capsule_check_reports_trigger_colliders_only_to_a_blade_that_hits_them_and_never_the_blade_itself(bool checkTriggerSurfaces)
    {
        Entity zone = null!;
        using var s = new WeaponScene(w =>
        {
            Entity cast = w.H.Create("Cast");
            cast.Transform.SetParent(w.Sword.Transform);
            w.Sword.raycastCheckTransfrom = cast.Transform;
            w.Sword.capsuleCastRadius = 0.1f;
            w.Sword.capsuleCastDistance = 1.5f;
            w.Blade.layerMask = ~0;
            w.Blade.checkTriggerSurfaces = checkTriggerSurfaces;
            zone = w.H.Create("Zone");
            // Same size and place as the post in the test above, but a trigger, so the capsule
            // reaches it in both rows and checkTriggerSurfaces decides the outcome.
            zone.Transform.Position = new Vector3(0f, 0f, 1f);
            BoxCollider box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, 2f, 0.3f);
            box.IsTrigger = true;
        });
        s.H.Step();
        s.Melee.checkSurfacesDetectedRaycast(0.2f, true);
        Assert.Equal(checkTriggerSurfaces, s.Melee.hits.Exists(c => c.Entity == zone));
        Assert.DoesNotContain(s.Melee.hits, c => c == s.BladeBox);
    }

    /// <summary>
    /// A sword with a second piece that rests on it until the weapon is taken and then moves to the
    /// left hand. The piece's window runs from 0.3 s to 0.6 s against 0.2 s to 0.5 s for the blade,
    /// so at 0.25 s only the blade is open. Disposing the pair disposes its scene.
    /// </summary>
    sealed class Pair : IDisposable
    {
        public readonly WeaponScene S;
        public readonly dualWieldMeleeWeaponObjectSystem Piece;
        public readonly hitCombat PieceTrigger;
        public readonly BoxCollider? PieceBox;
        public readonly Entity LeftHand, Rest;

        public Pair(bool withBox = true)
        {
            // A lambda cannot assign readonly fields, even inside the constructor, so the parts
            // are carried out of the callback in locals.
            dualWieldMeleeWeaponObjectSystem piece = null!;
            hitCombat trigger = null!;
            BoxCollider? box = null;
            Entity hand = null!, rest = null!;
            S = new WeaponScene(w =>
            {
                hand = w.H.Create("Left Hand");
                w.Melee.leftHandMountPoint = hand.Transform;
                // Switched on before the weapon is taken, so that the second trigger is also set
                // to report its damage to the melee system's entity.
                w.Melee.grabbedWeaponInfoList[0].useEventsOnDamageDetected = true;
                rest = w.H.Create("Rest");
                rest.Transform.SetParent(w.Sword.Transform);
                Entity second = w.H.Create("Second Dagger");
                second.Transform.SetParent(rest.Transform);
                // PieceBox stays null when the box is left out, so only tests that keep the
                // default may use it.
                if (withBox)
                {
                    box = second.AddComponent<BoxCollider>();
                    box.IsTrigger = true;
                    box.Size = new Vector3(0.1f, 0.1f, 0.5f);
                }
                trigger = second.AddComponent<hitCombat>();
                piece = w.Sword.Entity.AddComponent<dualWieldMeleeWeaponObjectSystem>();
                piece.mainHitCombat = trigger;
                piece.meleeWeaponObject = second.Transform;
                piece.meleeWeaponParent = rest.Transform;
                w.Sword.isDualWieldWeapon = true;
                w.Sword.mainDualWieldMeleeWeaponObjectSystem = piece;
                // Each attack gets its own new step objects, so a test can change the steps of one
                // attack without touching those of another.
                foreach (attackInfo a in w.Sword.attackInfoList)
                    a.dualWieldDamageTriggerActiveInfoList.AddRange([new damageTriggerActiveInfo { delayToActiveTrigger = 0.3f },
                        new damageTriggerActiveInfo { delayToActiveTrigger = 0.6f, activateDamageTrigger = false }]);
            });
            Piece = piece;
            PieceTrigger = trigger;
            PieceBox = box;
            LeftHand = hand;
            Rest = rest;
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_second_piece_goes_to_the_left_hand_opens_on_its_own_windows_and_comes_back_shown()
    {
        using var p = new Pair();
        WeaponScene s = p.S;
        Assert.Same(p.LeftHand.Transform, p.Piece.meleeWeaponObject!.Parent);
        Assert.Same(s.Character, p.PieceTrigger.currentPlayer);
        Assert.True(p.PieceTrigger.sendMessageOnDamageDetected);
        Assert.Same(s.Melee.Entity, p.PieceTrigger.customObjectToSendMessage);

        s.Melee.activateGrabbedObjectMeleeAttack("");
        // Between the blade's opening at 0.2 s and the piece's at 0.3 s, which shows that the two
        // triggers follow separate lists.
        s.StepFine(0.25f);
        Assert.True(s.Blade.currentlyEnabled && !p.PieceTrigger.currentlyEnabled);
        s.StepFine(0.1f);
        Assert.True(p.PieceTrigger.currentlyEnabled);
        Assert.Equal(20f, p.PieceTrigger.hitDamage);
        // 1.35 s in total, past both the piece's closing step and the end of the attack.
        s.StepFine(1f);
        Assert.False(p.PieceTrigger.currentlyEnabled || s.Melee.attackInProcess);

        // Switched off before the release, so that the ActiveSelf check below shows the release
        // turning it on again.
        s.Melee.enableOrDisableDualWieldMeleeWeaponObject(false);
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.Same(p.Rest.Transform, p.Piece.meleeWeaponObject!.Parent);
        Assert.True(p.Piece.meleeWeaponObject.Entity.ActiveSelf);
        Assert.Null(s.Melee.mainDualWieldMeleeWeaponObjectSystem);
    }

    [Fact]
    public void A_second_piece_carried_on_a_bone_goes_back_to_its_own_place_not_onto_the_weapon_s_pivot()
    {
        using var p = new Pair();
        WeaponScene s = p.S;
        Animator rig = HumanoidRig.Build(s.H.Scene, "Rig", HumanoidContent.BuildController(HumanoidContent.BuildClips()), null);
        s.Melee.mainAnimator = rig;
        // Recorded after the piece was taken, so its own place here is the left hand mount and not
        // the rest on the sword.
        Transform place = p.PieceTrigger.Transform.Parent!;
        Vector3 local = p.PieceTrigger.Transform.LocalPosition;
        List<damageTriggerActiveInfo> steps = s.Sword.attackInfoList[0].dualWieldDamageTriggerActiveInfoList;
        steps[0].changeDamageTriggerToLimb = true;
        steps[0].limbToPlaceTrigger = HumanBodyBones.LeftHand;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // 0.4 s is inside the piece's window of 0.3 s to 0.6 s; the next 0.3 s lead past its end.
        s.StepFine(0.4f);
        Assert.Same(rig.GetBoneTransform(HumanBodyBones.LeftHand), p.PieceTrigger.Transform.Parent);
        s.StepFine(0.3f);
        Assert.Same(place, p.PieceTrigger.Transform.Parent);
        Assert.Equal(local, p.PieceTrigger.Transform.LocalPosition);
        // The blade's trigger never left its place.
        Assert.Same(s.Sword.Transform, s.Blade.Transform.Parent);
    }

    [Fact]
    public void Taking_the_pair_twice_records_the_box_of_the_second_take()
    {
        using var p = new Pair();
        WeaponScene s = p.S;
        // The constructor of Pair already took the weapon once, with a box of 0.1, 0.1, 0.5. The
        // box is changed while the weapon is released, so the second take finds another size.
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        p.PieceBox!.Size = new Vector3(0.2f, 0.2f, 0.8f);
        s.Melee.setNewGrabPhysicalObjectMeleeAttackSystem(s.Sword);
        // Scaling first moves the size away from the recorded one; a record left from the first
        // take would then bring back 0.1, 0.1, 0.5.
        p.Piece.setHitCombatScale(Vector3.One);
        p.Piece.setOriginalHitCombatScale();
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.8f), p.PieceBox.Size);
    }

    [Fact]
    public void A_second_piece_without_a_box_is_told_and_is_not_resized()
    {
        using var p = new Pair(withBox: false);
        Assert.True(p.S.Melee.grabbedObjectMeleeAttackActive);
        Assert.Single(p.S.H.Warnings, w => w.Contains("no BoxCollider", StringComparison.Ordinal) && w.Contains("dualWieldMeleeWeaponObjectSystem", StringComparison.Ordinal));
        // Must pass without an exception although there is no box to resize, and the attack after
        // it must still run to its end.
        p.Piece.setHitCombatScale(Vector3.One);
        p.S.Melee.activateGrabbedObjectMeleeAttack("");
        p.S.StepFine(1.2f);
        Assert.False(p.S.Melee.attackInProcess);
    }
}
