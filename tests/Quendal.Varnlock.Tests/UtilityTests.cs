/*
 * Exercises the spawner's helper functions, largely without a spawner: clock texts, time
 * conversion, the stored form of dictionaries, list moves, float comparison, hierarchy lookups,
 * reflection, random positions, navigation mesh checks and settings import. Pure helpers are
 * called directly, those that touch entities get a bare SceneHarness, and those that ask for the
 * spawner or clock get a full SpawnerScene. Edge inputs such as missing names, destroyed objects
 * and indexes at the ends of a list are part of the contract being tested.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>The spawner's utilities: box and mesh positions, clock texts, the stored form of maps, list operations and lookups.</summary>
public sealed class UtilityTests
{
    /// <summary>A 24-hour locale (the invariant one, all this build has) or a 12-hour one made from it.</summary>
    static T InLocale<T>(bool twelveHours, Func<T> run)
    {
        // The invariant culture is read-only, so a clone is changed. The current culture is put
        // back in the finally block, even when the call throws, so later tests do not inherit the
        // 12-hour form.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        if (twelveHours) culture.DateTimeFormat.ShortTimePattern = "h:mm tt";
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try { return run(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Hours are fractions: 0.25 is 15 minutes past midnight, shown as 12:15 AM, and 13.5 is 1:30
    /// PM. The 24-hour form has no leading zero, although the invariant pattern itself would pad
    /// the 6.
    /// </summary>
    [Theory]
    [InlineData(false, 6f, 18f, "6:00 - 18:00")]
    [InlineData(true, 6f, 18f, "6:00 AM - 6:00 PM")]
    [InlineData(true, 0.25f, 13.5f, "12:15 AM - 1:30 PM")]
    public void A_time_of_day_window_reads_as_its_two_clock_texts(bool twelveHours, float start, float end, string expected) =>
        Assert.Equal(expected, InLocale(twelveHours, () => new TimeOfDayData { startTime = start, endTime = end }.GetRangeString()));

    [Fact]
    public void All_day_is_exactly_0_to_23_99_of_the_spawners_database_and_nothing_without_a_spawner()
    {
        // With no spawner in the scene there is no database to ask, and the answer is false, not
        // an exception.
        using (var bare = new SceneHarness()) Assert.False(Utility.IsTimeOfDayAllDay("Anytime"));

        using var s = new SpawnerScene();
        s.Database.timeOfDayData.Add(new TimeOfDayData { timeOfDayName = "Whole", startTime = 0f, endTime = 24f });
        s.Database.timeOfDayData.Add(new TimeOfDayData { timeOfDayName = "Day", startTime = 6f, endTime = 18f });
        s.Build();
        s.H.Step();
        // Nothing asked for the spawner before: the query finds it itself.
        Assert.True(Utility.IsTimeOfDayAllDay("Anytime"));
        // "Whole" covers more of the day but ends at 24, not at 23.99, so it does not count. An
        // unknown name such as "Never" is simply false.
        Assert.False(Utility.IsTimeOfDayAllDay("Whole"));
        Assert.False(Utility.IsTimeOfDayAllDay("Day"));
        Assert.False(Utility.IsTimeOfDayAllDay("Never"));
        Assert.Same(s.Spawner, Utility.Spawner);
    }

    [Fact]
    public void Real_seconds_become_game_time_by_the_clocks_day_length_and_are_nothing_without_a_clock()
    {
        using var s = new SpawnerScene();
        s.Build();
        s.Clock!._dayLengthInMinutes = 12f;
        s.H.Step();
        // A day of 12 minutes is 720 real seconds, so 720 seconds give 720 / 720 / 60, about
        // 0.016667.
        Assert.Equal(720f / (12f * 60f) / 60f, Utility.GameTimeElapsed(720f), 6);

        using var none = new SpawnerScene();
        none.Build(clock: false);
        none.H.Step();
        Assert.Equal(0f, Utility.GameTimeElapsed(720f));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void Stored_lists_of_unequal_length_do_not_load_and_say_both_counts(int keys, int values)
    {
        // The entry present before loading shows that a failed load also empties the map, so no
        // stale content is left behind.
        var map = new SerializableDictionary<string, int> { ["old"] = 1 };
        map.keys.AddRange(Enumerable.Range(0, keys).Select(i => "k" + i));
        map.values.AddRange(Enumerable.Range(0, values));
        var e = Assert.Throws<InvalidDataException>(map.OnAfterDeserialize);
        Assert.Equal($"there are {keys} keys and {values} values after deserialization. Make sure that both key and value types are serializable.", e.Message);
        Assert.Empty(map);
    }

    [Fact]
    public void Storing_leaves_out_destroyed_keys_and_values_loading_keeps_list_order_and_cleanup_drops_destroyed_keys()
    {
        using var h = new SceneHarness();
        Transform a = h.Create("A").Transform, b = h.Create("B").Transform, gone = h.Create("Gone").Transform;
        var byName = new SerializableDictionary<string, Transform> { ["a"] = a, ["gone"] = gone, ["b"] = b };
        var byObject = new SerializableDictionary<Transform, int> { [a] = 1, [gone] = 2, [b] = 3 };
        // Destroyed at once and not at the end of the frame, so the reference already counts as
        // dead when the maps are stored.
        EngineObject.DestroyImmediate(gone.Entity);

        byName.OnBeforeSerialize();
        Assert.Equal(["a", "b"], byName.keys);
        Assert.Equal([a, b], byName.values);
        byObject.OnBeforeSerialize();
        Assert.Equal([a, b], byObject.keys);
        // A dead key takes its value 2 along. Dropping only the key would leave lists of 2 and 3
        // entries, which the loader rejects.
        Assert.Equal([1, 3], byObject.values);

        // Both lists are turned round together, so the pairs still match while the order differs
        // from the old map. The loaded keys then follow the lists.
        byName.keys.Reverse();
        byName.values.Reverse();
        byName.OnAfterDeserialize();
        Assert.Equal(["b", "a"], byName.Keys);

        byObject.Cleanup();
        Assert.Equal([a, b], byObject.Keys);
    }

    /// <summary>
    /// "Up" swaps an item with the one before it and "down" with the one after it. So up at 0 and
    /// down at 2, the last index, have no partner and leave the list alone.
    /// </summary>
    [Theory]
    [InlineData("up", 0, "A B C")]
    [InlineData("up", 2, "A C B")]
    [InlineData("down", 2, "A B C")]
    [InlineData("down", 0, "B A C")]
    [InlineData("swap", 2, "C B A")]
    public void Moving_an_item_past_either_end_changes_nothing(string move, int index, string expected)
    {
        var list = new List<string> { "A", "B", "C" };
        if (move == "up") Utility.MoveItemUp(list, index);
        else if (move == "down") Utility.MoveItemDown(list, index);
        else Utility.Swap(list, 0, index);
        Assert.Equal(expected, string.Join(' ', list));
    }

    [Fact]
    public void A_shuffle_gives_every_item_once_in_a_new_list_and_leaves_the_given_list_empty()
    {
        using var h = new SceneHarness();
        // A shuffle may by chance return the original order. The fixed seed makes the last assert
        // repeatable.
        SpawnerRandom.Seed(3);
        var source = Enumerable.Range(0, 20).ToList();
        List<int> shuffled = Utility.Shuffle(source);
        // The items are moved out of the given list, so a caller who still needs it must pass a
        // copy.
        Assert.Empty(source);
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), shuffled);
    }

    /// <summary>
    /// The tolerance is absolute and includes its limit. Near 1 neighbouring floats lie about
    /// 0.0000001 apart, far more than float.Epsilon, so for ordinary numbers this amounts to exact
    /// equality.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, float.Epsilon, true)]
    [InlineData(0f, 2 * float.Epsilon, false)]
    [InlineData(1f, 1.0000001f, false)]
    public void Equal_means_within_the_smallest_positive_single(float a, float b, bool equal) => Assert.Equal(equal, Utility.IsEqual(a, b));

    [Fact]
    public void Lookups_find_the_last_transform_by_upper_case_name_the_topmost_ancestor_and_the_renderers_box()
    {
        using var h = new SceneHarness();
        Entity root = h.Create("Root");
        Entity arm = h.Create("Left Arm"), hand = h.Create("Left Hand"), other = h.Create("Right Arm");
        arm.Transform.SetParent(root.Transform, false);
        hand.Transform.SetParent(arm.Transform, false);
        other.Transform.SetParent(root.Transform, false);
        // "ARM" is found inside the upper-cased names of both arms, and the later one wins. The
        // search text itself is not upper-cased, so "arm" finds nothing.
        Assert.Equal(other.Transform, Utility.GetTransform(root, "ARM"));
        // One matching word out of the list is enough; no entity here has "NOSE" in its name.
        Assert.Equal(hand.Transform, Utility.GetTransform(root, ["HAND", "NOSE"]));
        Assert.Null(Utility.GetTransform(root, "arm"));
        Assert.Equal(root.Transform, Utility.GetSuperParent(hand.Transform));
        Assert.Equal(root.Transform, Utility.GetSuperParent(root.Transform));

        root.Transform.Position = new Vector3(10, 0, 0);
        hand.Transform.Position = new Vector3(14, 0, 0);
        hand.AddComponent<MeshFilter>().Mesh = MeshGenerator.Box(2f);
        hand.AddComponent<MeshRenderer>();
        Bounds box = Utility.CalculateBounds(root);
        // The mesh box, 2 wide and centred on x 14, spans 13 to 15. The root has no renderer, yet
        // its position at x 10 is included, which stretches the box down to 10.
        Assert.Equal(new Vector3(10, -1, -1), box.Min);
        Assert.Equal(new Vector3(15, 1, 1), box.Max);
    }

    /// <summary>
    /// Its members are private so that only reflection can reach them; Count lets the test confirm
    /// that the write landed in the real field.
    /// </summary>
    sealed class Secretive
    {
        int _count = 4;
        string Twice(string s) => s + s;
        public int Count => _count;
    }

    [Fact]
    public void Reflection_reaches_private_fields_and_methods_and_answers_nothing_for_a_missing_name()
    {
        var o = new Secretive();
        Assert.Equal(4, o.GetFieldValue<int>("_count"));
        o.SetFieldValue("_count", 9);
        Assert.Equal(9, o.Count);
        Assert.Equal("abab", o.CallMethod("Twice", "ab"));
        // A missing name is not an error: the method call gives null, the field read gives the
        // type's default, and the write on the last line passes without throwing.
        Assert.Null(o.CallMethod("Thrice", "ab"));
        Assert.Equal(0, o.GetFieldValue<int>("_missing"));
        o.SetFieldValue("_missing", 1);
    }

    /// <summary>
    /// In 3D the axes setting is ignored and the ground plane xz is used, even with XY. In 2D the
    /// setting picks the plane, and a value outside the enum gives the zero vector.
    /// </summary>
    [Theory]
    [InlineData(SpawnMode.SpawnIn3D, SpawnAxes.XY, "xz")]
    [InlineData(SpawnMode.SpawnIn2D, SpawnAxes.XY, "xy")]
    [InlineData(SpawnMode.SpawnIn2D, SpawnAxes.YZ, "yz")]
    [InlineData(SpawnMode.SpawnIn2D, SpawnAxes.XZ, "xz")]
    [InlineData(SpawnMode.SpawnIn2D, (SpawnAxes)7, "")]
    public void A_point_in_a_box_takes_the_two_coordinates_of_the_spawn_plane(SpawnMode mode, SpawnAxes axes, string plane)
    {
        using var h = new SceneHarness();
        // Each axis has its own range, so the pair tells which axes were drawn.
        var box = Bounds.FromMinMax(new Vector3(0, 10, 100), new Vector3(1, 11, 101));
        var ranges = new Dictionary<char, (float, float)> { ['x'] = (0, 1), ['y'] = (10, 11), ['z'] = (100, 101) };
        for (int i = 0; i < 50; i++)
        {
            // X holds the first coordinate of the plane and Y the second: for "yz", X lies in 10
            // to 11 and Y in 100 to 101. Repeating the draw 50 times makes a wrong axis or range
            // hard to miss.
            Vector2 p = Utility.GetRandomPosInBounds(box, mode, axes);
            if (plane == "") { Assert.Equal(Vector2.Zero, p); continue; }
            Assert.InRange(p.X, ranges[plane[0]].Item1, ranges[plane[0]].Item2);
            Assert.InRange(p.Y, ranges[plane[1]].Item1, ranges[plane[1]].Item2);
        }
    }

    [Fact]
    public void A_point_near_the_navigation_mesh_moves_onto_it_and_one_far_from_it_is_not_valid()
    {
        using var h = new SceneHarness();
        Entity ground = h.Create("Ground");
        // The box is 1 high, so lowering it by 0.5 puts its top at height 0, and it reaches 10
        // units to each side.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        h.Step();
        Vector3 on = Utility.ValidateNavMeshPosition(new Vector3(2, 1, 3), out bool valid);
        Assert.True(valid);
        Assert.Equal(2f, on.X, 1);
        Assert.Equal(3f, on.Z, 1);
        Assert.InRange(on.Y, -0.5f, 0.5f);
        // One unit above the ground was still near enough; ten units above is not. The next point
        // fails sideways, 30 units beyond the edge at x 10.
        Utility.ValidateNavMeshPosition(new Vector3(2, 10, 3), out bool high);
        Assert.False(high);
        Utility.ValidateNavMeshPosition(new Vector3(40, 0, 3), out bool beside);
        Assert.False(beside);
    }

    [Fact]
    public void Importing_settings_copies_the_five_values_and_an_unknown_effect_name_is_one_warning()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        Entity e = h.Create("Deer");
        var spawnable = e.AddComponent<Spawnable>();
        spawnable.ImportSettings(new SpawnableSettingsObject
        {
            spawnAction = "SpawnAction_Glow", requiresNavMesh = false, isPersistent = true, despawnDelay = 2f, despawnCheckInterval = 3f, despawnRangeBuffer = 4f,
        });
        // The values are copied although the action name in the same settings is unknown, so a bad
        // name does not spoil the rest of the import.
        Assert.Equal((false, true, 2f, 3f, 4f), (spawnable.GetRequiresNavMesh(), spawnable.GetIsPersistent(), spawnable.GetDespawnDelay(),
            spawnable.GetDespawnCheckInterval(), spawnable.GetDespawnRangeBuffer()));
        Assert.Equal(GameConsole.WarningPrefix + Utility.UnknownSpawnActionMessage + "SpawnAction_Glow", Assert.Single(h.Warnings));

        h.Console.Clear();
        // An empty name means no action and the fader is a known one, so neither may warn. The
        // console is cleared first to drop the warning from the import.
        Utility.AddSpawnActionComponentByName("", e);
        Utility.AddSpawnActionComponentByName(Utility.FaderActionName, e);
        Assert.Empty(h.Warnings);
    }
}
