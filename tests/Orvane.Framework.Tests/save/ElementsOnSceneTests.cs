/*
 * Checks how scene elements are saved and brought back: their active state, place, stats and
 * template, for placed and for spawned elements. Most tests use an ElementRoom in the same way:
 * change the live elements, Save, call Fresh for a new copy of the scene, Load, and compare the
 * elements, the stored records and the logged lines. Others write records by hand to see how a
 * load treats bad ones, or call the element, its helper or the template data directly. After
 * Fresh, elements have to be read from the room again, because it has built new ones.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

public class ElementsOnSceneTests
{
    /// <summary>
    /// Positions are compared by distance with a tolerance of 0.001, so float rounding on the way
    /// through the file does not fail a test.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void A_placed_element_removed_during_play_is_saved_inactive_even_when_gone_and_the_fresh_scene_s_copy_goes_inactive()
    {
        using var room = new ElementRoom();
        // The manager is told first and the entity destroyed afterwards. The step lets the
        // destruction happen, so the save has to rely on what the manager remembers and not on a
        // live element.
        room.Lamp.setElementActiveStateToMainElementOnSceneManager(false);
        EngineObject.Destroy(room.Lamp.Entity);
        room.World.Step();
        Assert.True(room.Save());

        persistanceElementOnSceneInfo lamp = room.Stored().Single(r => r.elementID == 0);
        // No record of its own was left: stored without a template, so no load makes template 0 in its place.
        Assert.Equal((false, true, -1), (lamp.elementActiveState, lamp.useElementPrefabID, lamp.elementPrefabID));

        room.Fresh();
        room.Load();
        Assert.False(room.Lamp.elementActiveState);
        // The fresh lamp starts active, so the load has to switch it off, and it fires the
        // inactive event once in doing so.
        Assert.Equal(1, room.LampInactiveEvents);
        Assert.Empty(room.Tracked("Box"));
        Assert.DoesNotContain(room.Lines, l => l.Contains("INSTANTIATING"));
        Assert.Empty(room.Warnings);
    }

    [Fact]
    public void A_spawned_element_is_saved_with_its_template_and_recreated_at_its_place_under_a_new_id()
    {
        using var room = new ElementRoom();
        elementOnScene box = room.Spawn(room.BoxTemplate, "Box 2", new Vector3(4, 0, 5));
        // Placed elements took 0 and 1; the counter is raised first.
        Assert.Equal((0, 3, 0, true), (box.elementScene, box.elementID, box.elementPrefabID, box.useElementPrefabID));
        // Moved away from its spawn point at 4, 0, 5, so the position found after the load shows
        // that the save took the current place.
        box.Transform.Position = new Vector3(6, 1, -2);
        Assert.True(room.Save());

        room.Fresh();
        room.Load(trace: true);
        // The recreated element carries the name of its template; the name Box 2 given at the
        // spawn does not come back.
        elementOnScene made = Assert.Single(room.Tracked("Box"));
        Near(new Vector3(6, 1, -2), made.Transform.Position);
        // Equal to the old id only because the fresh scene also starts with two placed elements,
        // so its counter hands out 3 once more.
        Assert.Equal(3, made.elementID);
        Assert.Contains(room.Lines, l => l.Contains("INSTANTIATING ELEMENT ON SCENE FROM PREFAB Box 3"));
        Assert.Empty(room.Warnings);

        // A spawned element removed during play is dropped, not saved.
        made.setElementActiveStateToMainElementOnSceneManager(false);
        room.World.Step();
        Assert.Empty(room.Tracked("Box"));
        Assert.Null(made.Entity.GetComponent<elementOnScene>());
        Assert.True(room.Save());
        Assert.DoesNotContain(room.Stored(), r => r.elementID == 3);
    }

    [Fact]
    public void Saving_in_a_second_scene_keeps_the_first_scene_s_records_and_each_scene_loads_only_its_own()
    {
        using var room = new ElementRoom();
        room.Barrel.Transform.Position = new Vector3(1, 0, 1);
        Assert.True(room.Save());
        room.Fresh(1);
        room.Barrel.Transform.Position = new Vector3(2, 0, 2);
        Assert.True(room.Save());
        // Two elements from each of two scenes in one slot. Sorted, because the order of the
        // records does not matter here.
        Assert.Equal([0, 0, 1, 1], room.Stored().Select(r => r.elementScene).Order());

        room.Fresh(0);
        room.Load();
        // The file holds records of both scenes, but the saver's list after a load has only those
        // of the scene loaded.
        Assert.All(room.Saver.persistanceInfoList, r => Assert.Equal(0, r.elementScene));
        Near(new Vector3(1, 0, 1), room.Barrel.Transform.Position);
        room.Fresh(1);
        room.Load();
        Near(new Vector3(2, 0, 2), room.Barrel.Transform.Position);
        // A warning about the scene index is let through here; a warning of another kind fails the
        // test.
        Assert.DoesNotContain(room.Warnings, w => !w.Contains("active scene's index"));
    }

    [Theory]
    [InlineData("none ignored", false, false, 40f, true)]
    [InlineData("its id ignored", true, false, 5f, false)]
    [InlineData("its template ignored", false, true, 5f, false)]
    public void Stats_come_back_unless_the_element_s_id_or_template_is_ignored_while_place_and_state_come_back_always(
        string _, bool ignoreId, bool ignoreTemplate, float fill, bool lit)
    {
        using var room = new ElementRoom(m =>
        {
            m.ignoreLoadStatsOnObjectIDList = ignoreId;
            // Both lists are filled in every row and only the switches differ, so the first row
            // shows that a list has no effect while its switch is off.
            m.ignoreLoadStatsOnObjectIDListInfo.Add(1);
            m.ignoreLoadStatsOnObjectPrefabIDList = ignoreTemplate;
            m.ignoreLoadStatsOnObjectPrefabIDListInfo.Add(7);
        });
        room.Barrel.elementPrefabID = 7;
        (room.BarrelGauge.fill, room.BarrelGauge.lit) = (40f, true);
        room.Barrel.Transform.Position = new Vector3(3, 0, 3);
        Assert.True(room.Save());
        persistanceElementOnSceneInfo stored = room.Stored().Single(r => r.elementID == 1);
        Assert.Equal([40f], stored.floatValueStatList);
        Assert.Equal([true], stored.boolValueStatList);

        room.Fresh();
        // Fresh has built a new barrel, so its template id is set again for the ignore list to
        // match. The gauge then gets 5 and false, the values that must remain when the stats are
        // ignored.
        room.Barrel.elementPrefabID = 7;
        (room.BarrelGauge.fill, room.BarrelGauge.lit) = (5f, false);
        room.Load();
        Near(new Vector3(3, 0, 3), room.Barrel.Transform.Position);
        Assert.True(room.Barrel.elementActiveState);
        Assert.Equal((fill, lit), (room.BarrelGauge.fill, room.BarrelGauge.lit));
    }

    /// <summary>
    /// Boxcar (1) contains both Box and Boxcar, and the longer name wins, giving 1. Big Box shows
    /// that the template name may stand anywhere in the name. Bo is shorter than both templates and
    /// box differs in case, so both give -1, as does an empty name.
    /// </summary>
    [Theory]
    [InlineData("Box", 0)]
    [InlineData("Boxcar", 1)]
    [InlineData("Box 2", 0)]
    [InlineData("Boxcar (1)", 1)]
    [InlineData("Boxcar 1", 1)]
    [InlineData("Big Box", 0)]
    [InlineData("Old Boxcar (2)", 1)]
    [InlineData("Bo", -1)]
    [InlineData("box", -1)]
    [InlineData("", -1)]
    public void A_name_finds_its_exact_template_first_then_the_longest_one_it_contains(string name, int expected)
    {
        using var room = new ElementRoom();
        Assert.Equal(expected, room.Manager.mainElementsOnSceneData!.getElementScenePrefabIDByName(name));
        // The order of the templates does not matter.
        room.Manager.mainElementsOnSceneData.elementsOnSceneInfoList[0].elementOnSceneInfoList.Reverse();
        Assert.Equal(expected, room.Manager.mainElementsOnSceneData.getElementScenePrefabIDByName(name));
        // -1 is the answer for a name not found, and looking it up as an id gives null and does
        // not throw.
        Assert.Null(room.Manager.mainElementsOnSceneData.getElementScenePrefabById(-1));
    }

    /// <summary>
    /// An active record placed at 9, 0, 9 with no template unless one is asked for. The tests
    /// change single fields from there, so each row differs only in what it is about.
    /// </summary>
    static persistanceElementOnSceneInfo Record(int id, bool active = true, int template = -1, bool useTemplate = false)
        => new() { elementScene = 0, elementID = id, elementActiveState = active, savePositionValues = true, positionX = 9, positionY = 0, positionZ = 9, elementPrefabID = template, useElementPrefabID = useTemplate };

    /// <summary>
    /// Changes the record it is given and returns that same record, so a change can be written
    /// inside a list expression.
    /// </summary>
    static persistanceElementOnSceneInfo With(persistanceElementOnSceneInfo record, Action<persistanceElementOnSceneInfo> change)
    {
        change(record);
        return record;
    }

    /// <summary>
    /// Each row gives a label, a function that makes the bad records, and the text that the warning
    /// must contain. The room has ids 0 and 1 and templates 0 and 1, so id 42 and templates 9 and
    /// -3 match nothing. The barrel has one amount and one bool, so two amounts are too many and
    /// none is too few.
    /// </summary>
    public static TheoryData<string, Func<List<persistanceElementOnSceneInfo>>, string> BadRecords => new()
    {
        { "an active record naming no element and no template", () => [Record(42)], "scene 0 id 42, which is not in the scene and has no template" },
        { "a template id below 0", () => [Record(42, template: -3, useTemplate: true)], "names template -3 for scene 0 id 42" },
        { "an unknown template id", () => [Record(42, template: 9, useTemplate: true)], "names template 9 for scene 0 id 42" },
        { "a NaN position", () => [With(Record(1), r => r.positionX = float.NaN)], "the saved position of scene 0 id 1 is not a number" },
        { "a longer stat list", () => [With(Record(1), r => (r.useStats, r.floatValueStatList, r.boolValueStatList) = (true, [1f, 2f], [true]))], "the save holds 2 amounts and 1 bools for scene 0 id 1" },
        { "a shorter stat list", () => [With(Record(1), r => (r.useStats, r.floatValueStatList, r.boolValueStatList) = (true, [], [true]))], "the save holds 0 amounts and 1 bools for scene 0 id 1" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_is_named_and_skipped_or_clamped_and_the_others_still_apply(string _, Func<List<persistanceElementOnSceneInfo>> bad, string warning)
    {
        using var room = new ElementRoom();
        // The stat's own value before the load, which the row with no saved amounts expects to
        // find in the gauge afterwards.
        room.Barrel.statInfoList[0].currentFloatValue = 5f;
        List<persistanceElementOnSceneInfo> records = bad();
        // The good record comes after the bad one, so a load that gave up at the bad record would
        // leave the lamp unmoved and fail the test.
        records.Add(With(Record(0), r => (r.positionX, r.positionZ) = (7, 7)));
        room.Write(records);
        Vector3 barrelBefore = room.Barrel.Transform.Position;
        room.Load();
        Assert.Contains(room.Warnings, w => w.StartsWith("WARNING: ") && w.Contains(warning));
        Near(new Vector3(7, 0, 7), room.Lamp.Transform.Position);
        Assert.Empty(room.Tracked("Box"));
        persistanceElementOnSceneInfo first = records[0];
        // The rows about id 42 end here: there is no such element whose place or stats could be
        // checked.
        if (first.elementID != 1) return;
        // The position as a whole is skipped: only x is NaN, yet the barrel does not take z from
        // the record either.
        if (float.IsNaN(first.positionX)) Near(barrelBefore, room.Barrel.Transform.Position);
        // Clamped to what the save holds: the first amount, or the stat's own value when none.
        if (first.useStats) Assert.Equal(first.floatValueStatList.Count > 0 ? 1f : 5f, room.BarrelGauge.fill);
    }

    [Fact]
    public void A_traced_save_and_load_print_their_whole_block_and_an_untraced_pair_prints_none_of_it()
    {
        using var room = new ElementRoom();
        Assert.True(room.Save());
        room.Fresh();
        room.Load();
        Assert.DoesNotContain(room.Lines, l => l.Contains("EXTRA INFO") || l.Contains("Element On Scene") || l.Contains("Total number of elements"));

        // The room collects lines from its beginning, so the count is noted and only lines printed
        // after it are examined.
        int from = room.Lines.Count;
        Assert.True(room.Save(trace: true));
        List<string> saved = room.Lines.Skip(from).ToList();
        // The header marks the start of the block. It must not be the first line, because the line
        // before it is checked as well, and the six lines after it must come in this order.
        int at = saved.IndexOf("EXTRA INFO\n");
        Assert.True(at > 0, string.Join(" | ", saved));
        Assert.Equal("\n\n", saved[at - 1]);
        Assert.Equal(new[] { "Number of elements on scene: 2", "Current Save Number 0", "Save Located True", "Player Located True", "Player ID 1", "Scene Index 0" },
            saved.Skip(at + 1).Take(6));

        // A second scene's records count in the stored total but not in what this scene loads.
        room.Write([.. room.Stored(), With(Record(7), r => r.elementScene = 1)]);
        room.Fresh();
        from = room.Lines.Count;
        room.Load(trace: true);
        List<string> loaded = room.Lines.Skip(from).ToList();
        Assert.Contains("Total number of elements saved in game 3", loaded);
        // The count line is located first, since the scene index has to come directly after it.
        int count = loaded.IndexOf("Number of Elements: 2");
        Assert.True(count >= 0, string.Join(" | ", loaded));
        Assert.Equal("Scene Index 0", loaded[count + 1]);
        Assert.Equal(2, loaded.Count(l => l.StartsWith("Element On Scene found ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_manager_numbered_unlike_the_active_scene_is_reported_and_its_elements_still_save_and_load_as_its_number()
    {
        // This overrides the 0 that Build gives the manager, while the active scene keeps index 0.
        using var room = new ElementRoom(m => m.elementsScene = 4);
        room.Manager.getAllElementsOnSceneOnLevelAndAssignInfoToAllElements();
        room.Barrel.Transform.Position = new Vector3(8, 0, 1);
        Assert.True(room.Save());
        Assert.All(room.Stored(), r => Assert.Equal(4, r.elementScene));
        Assert.Contains(room.Warnings, w => w.Contains("elementsScene is 4 but the active scene's index is 0"));
        // Moved to the origin, so 8, 0, 1 can only come back from the records stored under scene
        // 4.
        room.Barrel.Transform.Position = Vector3.Zero;
        room.Load();
        Near(new Vector3(8, 0, 1), room.Barrel.Transform.Position);
    }

    [Fact]
    public void A_recreated_vehicle_takes_its_former_stats_whatever_its_stored_state()
    {
        using var room = new ElementRoom();
        (room.BarrelGauge.fill, room.BarrelGauge.lit) = (33f, true);
        // The vehicle's element goes into the save as gone, as a save while driving stores it.
        room.Barrel.setElementActiveState(false);
        Assert.True(room.Save());

        room.Fresh();
        room.Load();
        // The load handed the "vehicle" over: now a new one takes the stats of scene 0 id 1.
        room.Barrel.setNewInstantiatedElementOnSceneManagerIngameWithInfo();
        // Cleared after the load, so 33 and true can only come from the loaded records found under
        // scene 0 and id 1, although the barrel was given a new id just before.
        room.BarrelGauge.fill = 0f;
        room.BarrelGauge.lit = false;
        var helper = room.Barrel.Entity.AddComponent<elementOnSceneHelper>();
        helper.mainElementOnScene = room.Barrel;
        helper.setStatsSearchingByInfo(0, 1);
        Assert.Contains(room.Lines, l => l.Contains("searching stats on 0 1 Barrel"));
        Assert.Equal((33f, true), (room.BarrelGauge.fill, room.BarrelGauge.lit));
        helper.mainElementOnScene = null;
        // Without an element to ask, the helper answers -1 for both numbers.
        Assert.Equal((-1, -1), (helper.getElementScene(), helper.getElementID()));
    }

    // Two loads within the delay: the second neither stops the first nor waits for it; each fires its event and
    // applies the values the element holds when it fires, and the stats likewise.
    [Fact]
    public void Two_delayed_loads_within_the_delay_each_fire_their_event_and_apply_their_values()
    {
        using var room = new ElementRoom();
        elementOnScene barrel = room.Barrel;
        (barrel.useDelayForEvent, barrel.delayForEvent, barrel.loadStatsDelay) = (true, 1f, 1f);
        var seen = new List<Vector3>();
        barrel.useEventOnObjectActive = true;
        barrel.eventOnObjectActive.AddListener(() => seen.Add(barrel.newPosition));
        // Listens beside the gauge's own listener and keeps every amount handed out, where the
        // gauge would show only the last one.
        var fills = new List<float>();
        barrel.statInfoList[0].eventToInitializeFloatStat.AddListener(fills.Add);

        barrel.newPosition = new Vector3(1, 0, 1);
        barrel.statInfoList[0].currentFloatValue = 10f;
        barrel.checkStateOnLoad();
        barrel.checkStatsStateOnLoad();
        room.World.Harness.StepSeconds(0.5f);
        barrel.newPosition = new Vector3(2, 0, 2);
        barrel.statInfoList[0].currentFloatValue = 20f;
        barrel.checkStateOnLoad();
        barrel.checkStatsStateOnLoad();
        room.World.Harness.StepSeconds(0.6f);
        Assert.Single(seen);
        Assert.Single(fills);

        room.World.Harness.StepSeconds(0.6f);
        Assert.Equal(2, seen.Count);
        // The first load was started with 10 but fires after the stat was set to 20, so it hands
        // out 20 as well.
        Assert.Equal([20f, 20f], fills);
        Near(new Vector3(2, 0, 2), barrel.Transform.Position);
    }
}
