/*
 * Checks how a carried weapon and the copy of it worn on the body trade places as the weapon is
 * drawn, kept, thrown, dropped or hidden for a seat. The tests build a CarriedWeaponsScene, give
 * the character weapons by name with Carry, and then call the manager and the animation hooks by
 * hand, so no clip has to play for a hook to fire. A full round runs checkWeaponByNumber,
 * activateEndDrawAnimation, drawOrKeepMeleeWeapon(false), placeLastWeaponOnCharacterHand and
 * activateEndKeepAnimation, in that order. The hooks are linked by lastMeleeWeaponSystemUsed: the
 * keep hooks act on the weapon remembered there and do nothing once it is null.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The draw and keep hooks of the weapon in the hand, and the copies of carried weapons worn on the body.</summary>
public sealed class MeleeWeaponDrawKeepTests
{
    /// <summary>
    /// The switch and both action names go onto every template in the set-up callback, before a
    /// test carries anything. Passing ignore as true sets the character's own flag, which wins over
    /// the switch on the weapon.
    /// </summary>
    static CarriedWeaponsScene Animated(bool ignore = false) => new(c =>
    {
        foreach (Entity t in c.Templates.Values)
        {
            var w = t.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;
            w.useDrawKeepWeaponAnimation = true;
            w.drawWeaponActionName = "Draw Sword";
            w.keepWeaponActionName = "Keep Sword";
        }
        c.Melee.ignoreUseDrawKeepWeaponAnimation = ignore;
    });

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    // The pause flag eats one hook: the mesh is left as it was, and the flag is cleared.
    [InlineData(false, true, false)]
    public void A_draw_hides_the_weapon_s_mesh_and_shows_its_copy_until_the_end_hook(bool ignore, bool paused, bool swapped)
    {
        using var s = Animated(ignore);
        s.Carry("Sword");
        // The pause flag has to be set before the weapon is selected, because the selection is
        // what consumes it.
        s.Melee.setCheckDrawKeepWeaponAnimationPauseState(paused);
        s.Manager.checkWeaponByNumber(0);
        var sword = s.WeaponOf("Sword");
        Entity copy = s.Entry("Sword").weaponMesh!;
        // With swapped true the expected pair is (false, true): the mesh in the hand is hidden and
        // the copy still shows. The other two rows expect (true, false), the weapon visible in the
        // hand at once.
        Assert.Equal((!swapped, swapped), (sword.weaponMesh!.ActiveSelf, copy.ActiveSelf));
        Assert.False(s.Melee.checkDrawKeepWeaponAnimationPauseState);

        s.Melee.activateEndDrawAnimation();
        Assert.True(sword.weaponMesh.ActiveSelf);
        Assert.False(copy.ActiveSelf);
        // The paused row still remembers the sword although its swap was skipped; only the ignore
        // row leaves it unremembered.
        Assert.Equal(!ignore, s.Melee.lastMeleeWeaponSystemUsed == sword);
    }

    [Fact]
    public void The_keep_hooks_put_the_weapon_back_in_the_hand_for_the_action_and_then_on_the_body()
    {
        using var s = Animated();
        s.Carry("Sword");
        s.Manager.checkWeaponByNumber(0);
        var sword = s.WeaponOf("Sword");
        s.Melee.activateEndDrawAnimation();
        s.H.StepSeconds(0.3f);
        s.Manager.drawOrKeepMeleeWeapon(false);
        // Starting to keep the weapon must not forget it, since both hooks below find the sword
        // through this field.
        Assert.Same(sword, s.Melee.lastMeleeWeaponSystemUsed);

        // The sword has to be visible in the hand while the keep action plays, so the hook
        // activates it, parents it to the hand and hides the copy, which would otherwise show the
        // weapon twice. The kinematic body stops physics from pulling it out of the hand.
        s.Melee.placeLastWeaponOnCharacterHand();
        Assert.True(sword.Entity.ActiveSelf);
        Assert.Same(s.Hand, sword.Transform.Parent);
        Assert.False(s.Entry("Sword").weaponMesh!.ActiveSelf);
        Assert.True(sword.Entity.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!.IsKinematic);

        s.Melee.activateEndKeepAnimation();
        Assert.False(sword.Entity.ActiveSelf);
        Assert.True(s.Entry("Sword").weaponMesh!.ActiveSelf);
        Assert.Null(s.Melee.lastMeleeWeaponSystemUsed);
        // Nothing remembered any more: the hooks do nothing (the place hook used to read a weapon that was not there).
        s.Melee.placeLastWeaponOnCharacterHand();
        s.Melee.activateEndKeepAnimation();
        Assert.False(sword.Entity.ActiveSelf);
    }

    [Fact]
    public void Keeping_a_weapon_no_longer_carried_plays_nothing_and_forgets_it()
    {
        using var s = Animated();
        s.Carry("Sword");
        s.Manager.checkWeaponByNumber(0);
        var sword = s.WeaponOf("Sword");
        s.Melee.activateEndDrawAnimation();
        // Emptying the list leaves a sword that is remembered but has no entry, the state the
        // start hook must cope with.
        s.Manager.meleeWeaponGrabbedInfoList.Clear();
        s.Melee.activateStartKeepAnimation();
        Assert.Null(s.Melee.lastMeleeWeaponSystemUsed);
        // The hook only forgets the sword; it does not put it away, so the entity stays active.
        Assert.True(sword.Entity.ActiveSelf);
    }

    [Fact]
    public void In_first_person_the_copy_is_placed_and_hidden_at_once()
    {
        using var s = new CarriedWeaponsScene();
        // Set before Carry, because the copy is placed while the weapon is being taken up. First
        // person changes its visibility only: the parent is still the back mount.
        s.Controller.firstPersonActive = true;
        s.Carry("Sword");
        Entity copy = s.Entry("Sword").weaponMesh!;
        Assert.Same(s.Back, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void A_mount_point_the_character_lacks_falls_back_to_the_bone()
    {
        using var s = new CarriedWeaponsScene(c =>
        {
            // The fallback reads a bone from the animator, so this scene needs a humanoid rig. The
            // axe names a mount point "Hip" that is not found and ends on the Hips bone, while the
            // sword still finds "Back".
            c.Melee.mainAnimator = HumanoidRig.Build(c.H.Scene, "Rig", HumanoidContent.BuildController(HumanoidContent.BuildClips()));
            var physical = c.Templates["Axe"].GetComponent<Orvane.Grab.grabPhysicalObjectSystem>()!;
            physical.mountPointTokeepObjectName = "Hip";
            physical.boneToKeepObject = HumanBodyBones.Hips;
        });
        s.Carry("Sword", "Axe");
        Assert.Equal(("Back", "Hips"), (s.Entry("Sword").weaponMesh!.Transform.Parent!.Entity.Name, s.Entry("Axe").weaponMesh!.Transform.Parent!.Entity.Name));
        Assert.Same(s.Melee.mainAnimator!.GetBoneTransform(HumanBodyBones.Hips), s.Entry("Axe").weaponMesh!.Transform.Parent);
    }

    [Fact]
    public void Hiding_every_copy_for_a_seat_and_showing_them_again_leaves_the_hand_s_weapon_without_one()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword", "Axe");
        s.Manager.checkWeaponByNumber(0);
        s.Manager.enableOrDisableAllMeleeWeaponMeshesOnCharacterBody(false);
        Assert.False(s.Entry("Axe").weaponMesh!.ActiveSelf);
        s.Manager.enableOrDisableAllMeleeWeaponMeshesOnCharacterBody(true);
        Assert.True(s.Entry("Axe").weaponMesh!.ActiveSelf);
        // The sword is in the hand, so showing all copies must pass it over or it would be seen
        // twice.
        Assert.False(s.Entry("Sword").weaponMesh!.ActiveSelf);
    }

    [Fact]
    public void A_thrown_weapon_s_copy_lies_on_it_and_moves_with_what_it_stuck_in()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword");
        var entry = s.Entry("Sword");
        var sword = s.WeaponOf("Sword");
        Entity target = s.H.Create("Post");
        target.Transform.Position = new Vector3(5f, 1f, 5f);
        // The throw is staged by hand: the sword is active, has no parent, lies beside the post,
        // is flagged as thrown and has the post recorded as what it stuck in.
        sword.Entity.SetActive(true);
        sword.Transform.SetParent(null);
        sword.Transform.Position = new Vector3(5f, 1.2f, 4.8f);
        sword.objectThrown = true;
        sword.mainGrabPhysicalObjectSystem!.setLastParentAssigned(target.Transform);
        s.Manager.checkObjectMeshToEnableOrDisable(true, entry);
        Assert.True(Vector3.Distance(sword.weaponMesh!.Transform.Position, entry.weaponMesh!.Transform.Position) < 1e-4f);
        target.Transform.Position += new Vector3(0f, 0f, 3f);
        Assert.True(Vector3.Distance(sword.weaponMesh.Transform.Position, entry.weaponMesh.Transform.Position) < 1e-4f);
        // The sword was put at Z 4.8 and the post moved by 3, so the copy should be near 7.8.
        // Without following, it would still be near 4.8, and the distance check alone could pass
        // with both left behind.
        Assert.True(entry.weaponMesh.Transform.Position.Z > 7f);
        // Skipped by the mass operations while thrown.
        s.Manager.enableOrDisableAllMeleeWeaponMeshesOnCharacterBody(false);
        Assert.True(entry.weaponMesh.ActiveSelf);
    }

    [Fact]
    public void Dropping_and_destroying_the_weapon_in_the_hand_cancels_the_attack_first()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword");
        s.Manager.checkWeaponByNumber(0);
        Entity sword = s.Entry("Sword").weaponStored!;
        s.H.StepSeconds(0.3f);
        // The flag is raised directly instead of starting a real attack, so the drop has something
        // to cancel.
        s.Melee.attackInProcess = true;
        s.Melee.dropMeleeWeaponsExternallyWithoutResultAndDestroyIt();
        s.H.Step();
        Assert.False(s.Melee.attackInProcess);
        Assert.False(EngineObject.IsAlive(sword));
        Assert.Equal("", s.InHand());
        // A second call with an empty hand has to return without throwing.
        s.Melee.dropMeleeWeaponsExternallyWithoutResultAndDestroyIt();
    }
}
