/*
 * Exercises the weapon pose tool, its stored pose data and the list of parts taken off a pickup.
 * Most of the tests build a PoseBench, whose constructor already runs addNewList once, so they
 * start with one group, "Poses", holding Aim, Walk and Keep. The copy and paste tests store that
 * group in the bench's weaponTransformData, move the transforms, paste, and compare local
 * positions. Logs and warnings are read back from the SceneHarness that made the entities.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A weapon with a "Poses" parent holding Aim, Walk and Keep, and the pose tool on it.</summary>
internal sealed class PoseBench : IDisposable
{
    /// <summary>
    /// The entities are all made through this harness, and Dispose does no more than dispose it, so
    /// a bench is held in a using.
    /// </summary>
    public readonly SceneHarness H = new();
    public readonly Entity Weapon;
    public readonly Transform Poses, Aim, Walk, Keep;
    public readonly weaponTransformInfoSystem Tool;

    /// <summary>
    /// Nothing is copied into the data object here, so a test that pastes has to copy first.
    /// </summary>
    public PoseBench(int weaponID = 7)
    {
        Weapon = H.Create("Rifle");
        Poses = child(Weapon.Transform, "Poses", Vector3.Zero);
        Aim = child(Poses, "Aim", new Vector3(0.1f, 0.2f, 0.3f));
        Walk = child(Poses, "Walk", new Vector3(-0.2f, 0f, 0.4f));
        // Keep hangs under Walk, not under Poses, which gives the tree a second level: depth first
        // it reads Aim, Walk, Keep, and moving Walk carries Keep along.
        Keep = child(Walk, "Keep", new Vector3(0f, -0.5f, 0f));
        Tool = Weapon.AddComponent<weaponTransformInfoSystem>();
        Tool.weaponID = weaponID;
        Tool.mainWeaponTransformData = new weaponTransformData();
        Tool.newListToAddParent = Poses;
        // Takes its parent from the field set just before and leaves that field null, so adding
        // another list means setting it again.
        Tool.addNewList();
    }

    Transform child(Transform parent, string name, Vector3 local)
    {
        Entity e = H.Create(name);
        e.Transform.Parent = parent;
        // Written after the parent, so the offset counts from that parent: Keep at (0, -0.5, 0)
        // under Walk at (-0.2, 0, 0.4) lies at (-0.2, -0.5, 0.4) from Poses.
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    /// <summary>
    /// Adds to the local positions, so Vector3.One takes Aim from (0.1, 0.2, 0.3) to (1.1, 1.2,
    /// 1.3). Several tests look for that second value as proof that a paste left Aim alone.
    /// </summary>
    public void Move(Vector3 by)
    {
        foreach (Transform t in new[] { Aim, Walk, Keep }) t.LocalPosition += by;
    }

    public void Dispose() => H.Dispose();
}

public class WeaponPoseToolTests
{
    /// <summary>
    /// Compares by distance because float sums need not land exactly on the literals.
    /// </summary>
    static void near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} != {actual}");

    [Fact]
    public void A_new_list_holds_every_transform_below_its_parent_depth_first_and_is_named_after_it()
    {
        using var b = new PoseBench();
        weaponsTransformInfo group = Assert.Single(b.Tool.weaponsTransformInfoList);
        Assert.Equal("Poses", group.Name);
        Assert.Equal(new[] { b.Aim, b.Walk, b.Keep }, group.objectTransformInfoList);
        Assert.Contains("No name for the list used, using the name of the parent, called Poses", b.H.Console.Lines);
        Assert.Null(b.Tool.newListToAddParent);

        // The same parent yields the same name again, so the second list is refused and the count
        // stays at one. With neither name nor parent the tool gives a different warning.
        b.Tool.newListToAddParent = b.Poses;
        b.Tool.addNewList();
        Assert.Single(b.Tool.weaponsTransformInfoList);
        Assert.Contains("WARNING: A list called 'Poses' already exists! Configure a new list name and set a parent to get the child transform data.", b.H.Warnings);

        b.Tool.newListToAddParent = null;
        b.Tool.addNewList();
        Assert.Contains("WARNING: Please, configure a list name and set a parent to get it's child transform data.", b.H.Warnings);
    }

    [Fact]
    public void Copy_then_paste_brings_the_poses_back_and_logs_each_transform()
    {
        using var b = new PoseBench();
        // A turn of -90 degrees about Y is logged as 270, the same angle plus a full turn.
        b.Aim.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        b.Tool.copyTransformValuesToBuffer();
        Assert.Equal("Copied transform values of Aim: (0.1000000, 0.2000000, 0.3000000)_(0.0000000, 270.0000000, 0.0000000)", b.H.Console.Lines.First(l => l.Contains("of Aim")));

        Quaternion aimRotation = b.Aim.LocalRotation;
        b.Move(new Vector3(1f, 1f, 1f));
        // The rotation is spoiled as well as the position; without this a paste that restored
        // positions only would pass.
        b.Aim.LocalRotation = Quaternion.Identity;
        b.Tool.pasteTransformValuesToBuffer();

        near(new Vector3(0.1f, 0.2f, 0.3f), b.Aim.LocalPosition);
        near(new Vector3(0f, -0.5f, 0f), b.Keep.LocalPosition);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(aimRotation, b.Aim.LocalRotation)) > 0.99999f);
        Assert.Equal(3, b.Tool.numberOfElements);
        Assert.Equal(3, b.H.Console.Lines.Count(l => l.StartsWith("Pasted transform values to ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Copying_another_weapon_discards_its_sets_and_pasting_into_another_weapon_changes_nothing()
    {
        using var b = new PoseBench(weaponID: 7);
        var other = new objectsTransformInfo { Name = "Pistol Poses" };
        other.objectTransformInfoList.Add(new objectTransformInfo());
        // The data now claims weapon 3 while the tool is on weapon 7. The copy sees the mismatch,
        // drops "Pistol Poses" and takes over the ID 7.
        b.Tool.mainWeaponTransformData!.weaponID = 3;
        b.Tool.mainWeaponTransformData.objectsTransformInfoList.Add(other);

        b.Tool.copyTransformValuesToBuffer();
        Assert.Equal(7, b.Tool.mainWeaponTransformData.weaponID);
        Assert.Equal("Poses", Assert.Single(b.Tool.mainWeaponTransformData.objectsTransformInfoList).Name);

        // Here the mismatch is the other way round: the data belongs to 7 and the tool to 8, so
        // the paste stops at a warning before it writes any transform.
        b.Tool.weaponID = 8;
        b.Move(Vector3.One);
        b.Tool.pasteTransformValuesToBuffer();
        near(new Vector3(1.1f, 1.2f, 1.3f), b.Aim.LocalPosition);
        Assert.Contains("WARNING: You are trying to use the stored positions from another weapon, make sure to make a note of the positions of this weapon before pasting the new values.", b.H.Warnings);
    }

    [Fact]
    public void A_renamed_group_is_not_pasted_and_its_old_set_stays_until_the_next_copy_or_a_clean()
    {
        using var b = new PoseBench();
        b.Tool.copyTransformValuesToBuffer();
        // A paste pairs groups with stored sets by name. The only set is still called "Poses", so
        // the renamed group finds no partner and the element count is 0.
        b.Tool.weaponsTransformInfoList[0].Name = "Renamed";
        b.Move(Vector3.One);
        b.Tool.pasteTransformValuesToBuffer();
        near(new Vector3(1.1f, 1.2f, 1.3f), b.Aim.LocalPosition);
        Assert.Equal(0, b.Tool.numberOfElements);

        // The index is that of the stored set, not of the tool's group, which no longer has this
        // name. A second copy under the same weapon ID adds "Renamed" at 1 and leaves "Poses" at
        // 0; only the clean removes the sets looked up here and puts the ID back to -1.
        Assert.Equal(0, b.Tool.getListIndex("Poses"));
        b.Tool.copyTransformValuesToBuffer();
        Assert.Equal(0, b.Tool.getListIndex("Poses"));
        Assert.Equal(1, b.Tool.getListIndex("Renamed"));

        b.Tool.cleanPositionsOnScriptable();
        Assert.Equal(-1, b.Tool.mainWeaponTransformData!.weaponID);
        Assert.Equal(-1, b.Tool.getListIndex("Renamed"));
    }

    [Fact]
    public void A_group_shortened_after_the_copy_takes_records_only_up_to_its_length()
    {
        using var b = new PoseBench();
        b.Tool.copyTransformValuesToBuffer();
        b.Tool.removeElementFromWeaponsTransformInfoList(b.Tool.weaponsTransformInfoList[0].objectTransformInfoList, 0);
        // Index 5 is past the two entries left and is ignored, which the final count of 2
        // confirms.
        b.Tool.removeElementFromWeaponsTransformInfoList(b.Tool.weaponsTransformInfoList[0].objectTransformInfoList, 5);
        b.Move(Vector3.One);

        b.Tool.pasteTransformValuesToBuffer();

        // Walk and Keep now pair with the first two records (Aim's and Walk's poses); Aim itself is left alone.
        near(new Vector3(1.1f, 1.2f, 1.3f), b.Aim.LocalPosition);
        near(new Vector3(0.1f, 0.2f, 0.3f), b.Walk.LocalPosition);
        near(new Vector3(-0.2f, 0f, 0.4f), b.Keep.LocalPosition);
        Assert.Equal(2, b.Tool.numberOfElements);
    }

    /// <summary>
    /// The weapon is turned 90 degrees about Y so that its own axes differ from the world's; a
    /// shift applied in local axes would then miss the expected points. The zero case checks that
    /// nothing drifts.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, -1f, 2f)]
    public void A_third_person_shift_moves_the_pose_children_and_the_weapon_in_world_axes(float x, float y, float z)
    {
        using var b = new PoseBench();
        b.Weapon.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        b.Tool.mainWeaponPositionsParentThirdPerson.Add(b.Poses);
        // Fills the child list from the parents named above, so it has to run before the shift,
        // which moves the listed children. Poses itself is not listed.
        b.Tool.getMainWeaponPositionChildsThirdPerson();
        Assert.Equal(new[] { b.Aim, b.Walk, b.Keep }, b.Tool.mainWeaponPositionChildsThirdPerson);
        b.Tool.mainWeaponTransform = b.Weapon.Transform;
        Vector3 aim = b.Aim.Position, weapon = b.Weapon.Transform.Position;

        b.Tool.setCurrentOffsetParentOnThirdPersonWithOffsetValue(x, y, z);

        // Aim moves once with the weapon (its ancestor) and once by itself.
        var offset = new Vector3(x, y, z);
        near(weapon + offset, b.Weapon.Transform.Position);
        near(aim + 2f * offset, b.Aim.Position);
    }

    /// <summary>
    /// Each case breaks one thing: a position of two numbers, a rotation of length zero, an ID that
    /// is text, an ID left out, and text that is no JSON. Each must give null and exactly one
    /// warning that opens with the source name.
    /// </summary>
    [Theory]
    [InlineData("{\"weaponID\": 1, \"sets\": [{\"name\": \"A\", \"records\": [{\"position\": [1, 2], \"rotation\": [0, 0, 0, 1]}]}]}")]
    [InlineData("{\"weaponID\": 1, \"sets\": [{\"name\": \"A\", \"records\": [{\"position\": [1, 2, 3], \"rotation\": [0, 0, 0, 0]}]}]}")]
    [InlineData("{\"weaponID\": \"one\", \"sets\": []}")]
    [InlineData("{\"sets\": []}")]
    [InlineData("not json")]
    public void Damaged_pose_data_reads_as_none_with_a_warning(string json)
    {
        using var h = new SceneHarness();
        Assert.Null(weaponTransformData.fromJson(json, "poses.json"));
        Assert.StartsWith("WARNING: poses.json: damaged pose data", Assert.Single(h.Warnings));
    }

    [Fact]
    public void Pose_data_survives_its_own_text()
    {
        using var b = new PoseBench();
        b.Aim.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        b.Tool.copyTransformValuesToBuffer();
        weaponTransformData? read = weaponTransformData.fromJson(b.Tool.mainWeaponTransformData!.toJson(), "poses.json");
        Assert.NotNull(read);
        Assert.Equal(7, read!.weaponID);
        // Aim comes first in the depth-first order, so its record is the first of the first set.
        objectTransformInfo aim = read.objectsTransformInfoList[0].objectTransformInfoList[0];
        near(b.Aim.LocalPosition, aim.objectPosition);
        Assert.True(MathF.Abs(Quaternion.Dot(b.Aim.LocalRotation, aim.objectRotation)) > 0.99999f);
    }

    [Fact]
    public void Parts_to_remove_on_pickup_creation_are_destroyed_with_a_line_each_and_the_list_emptied()
    {
        using var h = new SceneHarness();
        var list = h.Create<weaponPartstToRemoveOnPickupCreation>("Rifle");
        Entity scope = h.Create("Scope"), gone = h.Create("Gone");
        // Destroyed beforehand but still listed: the removal must pass over the dead entry without
        // a line and still empty the list.
        EngineObject.DestroyImmediate(gone);
        list.objectListToRemove.AddRange(new[] { scope, gone });

        list.removeWeaponObjects();

        Assert.False(EngineObject.IsAlive(scope));
        Assert.Equal(new[] { "destroy Scope" }, h.Console.Lines.Where(l => l.StartsWith("destroy", StringComparison.Ordinal)));
        Assert.Empty(list.objectListToRemove);
    }
}
