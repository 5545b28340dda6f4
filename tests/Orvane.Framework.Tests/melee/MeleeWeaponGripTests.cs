/*
 * Checks where a weapon sits once it is taken, what the getters for its grip and keep poses
 * answer, and what an outside drop answers with an empty hand. The poses come from the character's
 * grabbedWeaponInfo entry for the weapon, and each stored value counts only while its own switch
 * is on.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Each character's grip and keep poses for a weapon, and the drop others ask for.</summary>
public sealed class MeleeWeaponGripTests
{
    [Theory]
    [InlineData("stored values", true, true)]
    [InlineData("the grip transform", true, false)]
    [InlineData("no grip of its own", false, false)]
    public void Taking_the_weapon_puts_it_at_the_entry_s_grip(string rule, bool custom, bool values)
    {
        Entity grip = null!;
        using var s = new WeaponScene(w =>
        {
            // A far-off start position shows whether equipping moved the weapon: it is still (5,
            // 5, 5) only when the entry has no custom grip.
            w.Sword.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
            grip = w.H.Create("Grip");
            grip.Transform.LocalPosition = new Vector3(0.4f, 0.5f, 0.6f);
            grip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            grabbedWeaponInfo e = w.Melee.grabbedWeaponInfoList[0];
            e.useCustomGrabbedWeaponReferencePosition = custom;
            e.customGrabbedWeaponReferencePosition = grip.Transform;
            e.useGrabbedWeaponReferenceValues = values;
            e.grabbedWeaponReferenceValuesPosition = new Vector3(0.1f, 0.2f, 0.3f);
            e.grabbedWeaponReferenceValuesEuler = new Vector3(0f, 0f, 0f);
        });
        // Stored values win over the grip transform, and both count only with the custom switch
        // on.
        Vector3 expected = !custom ? new Vector3(5f, 5f, 5f) : values ? new Vector3(0.1f, 0.2f, 0.3f) : new Vector3(0.4f, 0.5f, 0.6f);
        Assert.True(Vector3.Distance(expected, s.Sword.Transform.LocalPosition) < 1e-4f, $"{rule}: {s.Sword.Transform.LocalPosition}");
        Assert.Equal(custom, s.Melee.isUseCustomGrabbedWeaponReferencePositionActive());
        // The getter reports stored values only; with the grip transform in use it answers zero
        // although the weapon did move.
        Assert.Equal(custom && values ? new Vector3(0.1f, 0.2f, 0.3f) : Vector3.Zero, s.Melee.getGrabbedWeaponReferenceValuesPosition());
    }

    [Fact]
    public void The_keep_getters_give_the_stored_values_only_with_their_switch()
    {
        using var s = new WeaponScene(w =>
        {
            grabbedWeaponInfo e = w.Melee.grabbedWeaponInfoList[0];
            e.referenceToKeepObjectValuesPosition = new Vector3(1f, 2f, 3f);
            e.referenceToKeepObjectValuesEuler = new Vector3(0f, 45f, 0f);
        });
        Assert.Equal((Vector3.Zero, Vector3.Zero), (s.Melee.getReferenceToKeepObjectValuesPosition(), s.Melee.getReferenceToKeepObjectValuesEuler()));
        // The switch is read at each call, so turning it on after equipping takes effect at once.
        s.Melee.grabbedWeaponInfoList[0].useReferenceToKeepObjectValues = true;
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(0f, 45f, 0f)), (s.Melee.getReferenceToKeepObjectValuesPosition(), s.Melee.getReferenceToKeepObjectValuesEuler()));
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        // The switch is still on here, so the zero comes from having no weapon in the hand.
        Assert.Equal(Vector3.Zero, s.Melee.getReferenceToKeepObjectValuesPosition());
    }

    [Fact]
    public void Dropping_from_outside_with_nothing_in_the_hand_answers_false()
    {
        // The weapon exists in the scene but is not taken.
        using var s = new WeaponScene(equip: false);
        Assert.False(s.Melee.dropMeleeWeaponsExternally());
    }
}
