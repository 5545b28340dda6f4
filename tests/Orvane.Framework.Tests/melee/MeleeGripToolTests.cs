/*
 * Checks a tool for adjusting how a melee weapon sits on the body and in the hand while the game
 * runs. Editing reads the carried mesh's pose and then writes the tool's values to it each frame.
 * Copying puts the mesh pose and the hand pose into two separate data objects together with the
 * weapon's type name, and pasting uses that name to find the settings entry and the weapon
 * template to update. The bench links these parts by the shared name "Sword".
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Melee;

public class MeleeGripToolTests
{
    /// <summary>A character carrying a sheathed "Sword" (type "Sword") with its body copy and template.</summary>
    sealed class Bench : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly meleeWeaponTransformInfoSystem Tool;
        public readonly meleeWeaponsGrabbedManager Manager;
        public readonly grabbedObjectMeleeAttackSystem Melee;
        /// <summary>
        /// Accepts a pasted mesh pose because its flag for stored keep values is on; the test for
        /// the hand pose switches on the matching flag itself.
        /// </summary>
        public readonly grabbedWeaponInfo Entry = new() { Name = "Sword", useReferenceToKeepObjectMeshValues = true };
        public readonly Entity Mesh;
        public readonly Transform TemplateReference;

        /// <summary>
        /// With carrying false the mesh still exists but the manager's list is empty, so current
        /// index 0 points at no entry. The tool must cope with that.
        /// </summary>
        public Bench(bool carrying = true)
        {
            Entity character = H.Create("Player");
            Manager = character.AddComponent<meleeWeaponsGrabbedManager>();
            Melee = character.AddComponent<grabbedObjectMeleeAttackSystem>();
            Melee.grabbedWeaponInfoList.Add(Entry);
            Mesh = H.Create("Sword Mesh");
            Mesh.Transform.Parent = character.Transform;
            // Set after the parent, so the numbers are local to the character, the space in which
            // the tool reads and writes.
            Mesh.Transform.LocalPosition = new Vector3(0.2f, 1.3f, -0.2f);
            if (carrying) Manager.meleeWeaponGrabbedInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo { Name = "Sword", weaponMesh = Mesh });
            Manager.currentWeaponIndex = 0;
            Entity template = H.Create("Sword Template");
            var sword = template.AddComponent<grabPhysicalObjectMeleeAttackSystem>();
            // This type name links the template to the pose data; the paste looks for it when
            // choosing which template to change.
            sword.weaponInfoName = "Sword";
            TemplateReference = H.Create("Keep Reference").Transform;
            TemplateReference.Parent = template.Transform;
            sword.referencePositionToKeepObjectMesh = TemplateReference;
            Manager.meleeWeaponPrefabInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo { Name = "Sword", weaponPrefab = template });
            Tool = character.AddComponent<meleeWeaponTransformInfoSystem>();
            Tool.mainMeleeWeaponsGrabbedManager = Manager;
            Tool.mainGrabbedObjectMeleeAttackSystem = Melee;
            // Fresh data objects for each bench keep a copy made in one test from leaking into
            // another.
            Tool.mainMeleeWeaponHandTransformData = new meleeWeaponTransformData();
            Tool.mainMeleeWeaponMeshTransformData = new meleeWeaponTransformData();
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The first frame takes the mesh's pose into the tool, and from then on the tool's value
    /// drives the mesh. Switching on again must read anew: otherwise the old (0.3, 1.1, 0) would be
    /// written over the mesh moved to (-1, 0, 0). The second frame there shows that the fresh value
    /// also survives being written back.
    /// </summary>
    [Fact]
    public void Editing_holds_the_mesh_pose_steady_and_rereads_it_when_switched_on_again()
    {
        using var b = new Bench();
        b.Tool.setEditWeaponTransformValuesIngameState(true);
        b.H.Step();
        Assert.Equal(new Vector3(0.2f, 1.3f, -0.2f), b.Tool.weaponPosition);

        b.Tool.weaponPosition = new Vector3(0.3f, 1.1f, 0f);
        b.H.Step();
        Assert.Equal(new Vector3(0.3f, 1.1f, 0f), b.Mesh.Transform.LocalPosition);

        b.Tool.setEditWeaponTransformValuesIngameState(false);
        b.Mesh.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        b.Tool.setEditWeaponTransformValuesIngameState(true);
        b.H.Step(2);
        Assert.Equal(new Vector3(-1f, 0f, 0f), b.Mesh.Transform.LocalPosition);
        Assert.Equal(new Vector3(-1f, 0f, 0f), b.Tool.weaponPosition);
    }

    /// <summary>
    /// The odd value (5, 5, 5) would be visible at once if the tool either overwrote its fields or
    /// pushed them onto the mesh.
    /// </summary>
    [Fact]
    public void Editing_with_no_weapon_changes_nothing()
    {
        using var b = new Bench(carrying: false);
        b.Tool.weaponPosition = new Vector3(5f, 5f, 5f);
        b.Tool.setEditWeaponTransformValuesIngameState(true);
        b.H.Step(2);
        Assert.Equal(new Vector3(5f, 5f, 5f), b.Tool.weaponPosition);
        Assert.Null(b.Tool.currentWeaponObjectTransform);
        Assert.Equal(new Vector3(0.2f, 1.3f, -0.2f), b.Mesh.Transform.LocalPosition);
    }

    /// <summary>
    /// One copy has to reach two places: the entry's stored keep values and the template's
    /// reference transform. The rotation of -90 degrees about Z is stored as 270, since the angles
    /// are kept from 0 to 360.
    /// </summary>
    [Fact]
    public void The_copied_mesh_pose_is_pasted_into_the_entry_and_template_of_its_type_name()
    {
        using var b = new Bench();
        b.Mesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        b.Tool.copyTransformValuesToBuffer();
        Assert.Equal("Sword", b.Tool.mainMeleeWeaponMeshTransformData!.meleeWeaponName);
        Assert.Contains("Copying melee weapon mesh positions for type Sword", b.H.Console.Lines);

        b.Tool.pasteTransformValuesToBuffer();

        Assert.Equal(new Vector3(0.2f, 1.3f, -0.2f), b.Entry.referenceToKeepObjectMeshValuesPosition);
        Assert.Equal(270f, b.Entry.referenceToKeepObjectMeshValuesEuler.Z, 3);
        Assert.Equal(new Vector3(0.2f, 1.3f, -0.2f), b.TemplateReference.LocalPosition);
        Assert.Contains("Adjusting melee weapon mesh positions for type Sword", b.H.Console.Lines);
    }

    /// <summary>
    /// The name "Axe Type" fits neither the entry nor the template, so the position of ones must
    /// not land anywhere. The printed lines therefore show that a paste was tried, not that it
    /// found a match.
    /// </summary>
    [Fact]
    public void A_paste_matching_nothing_changes_nothing_but_prints_its_two_lines()
    {
        using var b = new Bench();
        b.Tool.mainMeleeWeaponMeshTransformData!.meleeWeaponName = "Axe Type";
        b.Tool.mainMeleeWeaponMeshTransformData.mainObjectTransformInfo.objectPosition = Vector3.One;
        b.Tool.pasteTransformValuesToBuffer();
        Assert.Equal(Vector3.Zero, b.Entry.referenceToKeepObjectMeshValuesPosition);
        Assert.Equal(Vector3.Zero, b.TemplateReference.LocalPosition);
        Assert.Contains("Adjusting melee weapon main positions for ", b.H.Console.Lines);
        Assert.Contains("Adjusting melee weapon mesh positions for type Axe Type", b.H.Console.Lines);
    }

    [Fact]
    public void The_pose_in_the_hand_is_copied_under_the_weapon_type_and_pasted_as_stored_values()
    {
        using var b = new Bench();
        // Has no parent, so its local pose is also its world pose, and its unset rotation gives
        // the zero angles expected at the end.
        Entity held = b.H.Create("Sword In Hand");
        held.Transform.LocalPosition = new Vector3(0.05f, -0.02f, 0.1f);
        // The hand copy depends on the melee side's state: something carried, its transform, and
        // the entry whose name the pose is filed under. The paste then finds that same entry by
        // name and fills its grabbed reference values.
        b.Melee.carryingObject = true;
        b.Melee.currentGrabbedObjectTransform = held.Transform;
        b.Melee.currentGrabbedWeaponInfo = b.Entry;
        b.Entry.useGrabbedWeaponReferenceValues = true;

        b.Tool.copyTransformValuesToBuffer();
        b.Tool.pasteTransformValuesToBuffer();

        Assert.Contains("Copying melee weapon main positions for Sword", b.H.Console.Lines);
        Assert.Equal(new Vector3(0.05f, -0.02f, 0.1f), b.Entry.grabbedWeaponReferenceValuesPosition);
        Assert.Equal(Vector3.Zero, b.Entry.grabbedWeaponReferenceValuesEuler);
    }
}
