/*
 * Tests how a weaponBuilder swaps weapon parts, arms and names. Bench sets up one builder with one
 * barrel part: the current barrel and an extra rail hang under the model holder, and a spare
 * barrel waits outside it. A test changes fields on the part or the builder, calls one builder
 * method and then looks at which entities are alive, where they hang, and which events or warnings
 * came out. The two part events write into the shared Events list, so a wrong or second event
 * shows up there.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class WeaponBuilderTests
{
    sealed class Bench : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly weaponBuilder B;
        public readonly Entity Holder, OldBarrel, Extra, NewBarrel;
        public readonly List<string> Events = new();

        public Bench()
        {
            B = H.Create<weaponBuilder>("Rifle");
            Holder = H.Create("Model");
            Holder.Transform.Parent = B.Transform;
            OldBarrel = H.Create("Old Barrel");
            OldBarrel.Transform.Parent = Holder.Transform;
            Extra = H.Create("Barrel Rail");
            // The holder now has two children, the old barrel and the rail; the count of children
            // in the part test relies on that number.
            Extra.Transform.Parent = Holder.Transform;
            // Left outside the holder and not given to the part, so replacing the barrel happens
            // only in tests that assign it as newWeaponMesh.
            NewBarrel = H.Create("Long Barrel");
            B.weaponMeshParent = Holder;
            var part = new partInfo
            {
                Name = "Barrel", weaponMeshParent = Holder.Transform, currentWeaponMesh = OldBarrel,
                useEventOnUseWeaponPartEnabled = true, useEventOnUseWeaponPartDisabled = true,
            };
            // Listed as an extra mesh of the part, which ties its fate to the old barrel: both
            // stay or both go.
            part.extraWeaponPartMeshesList.Add(Extra);
            part.eventOnUseWeaponPartEnabled.AddListener(() => Events.Add("enabled"));
            part.eventOnUseWeaponPartDisabled.AddListener(() => Events.Add("disabled"));
            B.weaponPartInfoList.Add(part);
        }

        public partInfo Part => B.weaponPartInfoList[0];

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Removal wins over replacement: with the remove flag set, the part goes and "disabled" fires
    /// even when a new mesh is given. Without the flag, a new mesh replaces the old one, and no new
    /// mesh leaves it in place; both fire "enabled".
    /// </summary>
    [Theory]
    [InlineData(false, false, "enabled", true)]
    [InlineData(false, true, "enabled", false)]
    [InlineData(true, true, "disabled", false)]
    [InlineData(true, false, "disabled", false)]
    public void A_part_is_kept_replaced_or_removed_and_fires_only_its_own_event(bool remove, bool newMesh, string fired, bool oldKept)
    {
        using var b = new Bench();
        b.Part.removeWeaponPartIfNoNewMesh = remove;
        if (newMesh) b.Part.newWeaponMesh = b.NewBarrel;

        b.B.adjustWeaponParts();

        Assert.Equal(new[] { fired }, b.Events);
        Assert.Equal(oldKept, EngineObject.IsAlive(b.OldBarrel));
        Assert.Equal(oldKept, EngineObject.IsAlive(b.Extra));
        // The request is used up in each of the four cases, so a second run would not apply the
        // same mesh again.
        Assert.Null(b.Part.newWeaponMesh);
        bool replaced = newMesh && !remove;
        // Old children are subtracted so that just new ones count: kept gives 2 - 2 = 0, replaced
        // 1 - 0 = 1, removed 0 - 0 = 0.
        Assert.Equal(replaced ? 1 : 0, b.Holder.Transform.ChildCount - (oldKept ? 2 : 0));
        if (replaced)
        {
            Assert.Equal("Long Barrel", b.Part.currentWeaponMesh!.Name);
            Assert.Same(b.Holder.Transform, b.Part.currentWeaponMesh.Transform.Parent);
            Assert.Equal(Vector3.Zero, b.Part.currentWeaponMesh.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Hand_poses_under_a_replaced_part_move_to_its_new_model()
    {
        using var b = new Bench();
        Entity grip = b.H.Create("Grip Pose");
        // As a child of the old barrel the pose would be destroyed with it, so the builder has to
        // move it out before the old mesh goes.
        grip.Transform.Parent = b.OldBarrel.Transform;
        b.Part.containsIKTransform = true;
        b.Part.IKPositionsListOnMesh.Add(grip.Transform);
        b.Part.newWeaponMesh = b.NewBarrel;

        b.B.adjustWeaponParts();

        Assert.True(EngineObject.IsAlive(grip));
        Assert.Same(b.Part.currentWeaponMesh!.Transform, grip.Transform.Parent);
    }

    [Fact]
    public void Replacing_arms_without_new_arms_warns_and_leaves_the_arms_and_the_flag()
    {
        using var b = new Bench();
        Entity arms = b.H.Create("Arms");
        b.B.currentArmsModel = arms;
        b.B.replaceArmsModel = true;

        b.B.checkArmsToReplace();

        // The builder stops at the warning: the current arms stay assigned and the request flag
        // stays set, because nothing was replaced.
        Assert.Contains("WARNING: no new arms were found, please, drop an arms model into the new arms field to assign it", b.H.Warnings);
        Assert.Same(arms, b.B.currentArmsModel);
        Assert.True(b.B.replaceArmsModel);
    }

    [Fact]
    public void A_build_renames_the_weapon_applies_settings_in_order_and_makes_no_template_while_playing()
    {
        using var b = new Bench();
        b.B.weaponName = "Rifle";
        b.B.setNewWeaponName("Marksman Rifle");
        var applied = new List<string>();
        // Both kinds of value are switched on in one record, which lets the test check that the
        // bool is applied before the float.
        var s = new settingsInfo { useBoolState = true, boolState = true, useFloatValue = true, floatValue = 2.5f };
        s.eventToSetBoolState.AddListener(v => applied.Add("bool " + v));
        // The invariant culture keeps the text at "2.5" on machines whose decimal sign is a comma.
        s.eventToSetFloatValue.AddListener(v => applied.Add("float " + v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        b.B.weaponSettingsInfoList.Add(s);
        b.B.setCreateUsableWeaponPrefabActiveState(true);
        // A template is requested and an old one is assigned, yet after a build in play the
        // reference must be null and no warning may be given.
        b.B.usableWeaponPrefab = b.H.Create("Old Template");

        b.B.buildWeapon();

        Assert.Equal("Rifle", b.B.previousWeaponName);
        Assert.Equal("Marksman Rifle", b.B.Entity.Name);
        Assert.Equal(new[] { "bool True", "float 2.5" }, applied);
        Assert.Contains("New Weapon Built: Marksman Rifle", b.H.Console.Lines);
        Assert.Null(b.B.usableWeaponPrefab);
        Assert.Empty(b.H.Warnings);
    }
}
