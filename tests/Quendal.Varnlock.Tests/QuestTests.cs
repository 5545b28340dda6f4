/*
 * Checks quests from three sides: the registry of a BaseQuestManager, the reports that a
 * VarnlockQuestItem sends when its creature goes, and the quest rules that the spawner applies
 * before a spawn. Recorder and Quest are the small subclasses a game would supply. A quest
 * registers with the manager when it is enabled, OnPrefabDestroy walks the registered quests, and
 * each active one that lists the template reaches UpdateQuest, where Recorder notes its name. The
 * tests then compare the order and number of those names, so a manager that is to hear of quests
 * is created before them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>The quest registry, the reports of quest objects and the spawner's quest rules.</summary>
public sealed class QuestTests
{
    /// <summary>
    /// Keeps the names of the updated quests in call order, duplicates included, and answers
    /// IsQuestActive from a set that the test fills.
    /// </summary>
    sealed class Recorder : BaseQuestManager
    {
        public readonly List<string> Updates = new();
        public readonly HashSet<string> ActiveNames = new();
        public override bool IsQuestActive(string questName) => ActiveNames.Contains(questName);

        public override void UpdateQuest(IVarnlockQuest quest, Transform? prefab)
        {
            Updates.Add(quest.GetQuestName());
            // A quest that completes goes away at once, inside the report.
            if (quest is Quest { DisableOnUpdate: true } q) q.Enabled = false;
        }
    }

    /// <summary>
    /// Takes its name from its entity, so the name given to MakeQuest is the one that turns up in
    /// Updates. DisableOnUpdate is acted on by Recorder, not here.
    /// </summary>
    sealed class Quest : BaseQuest
    {
        public bool Active = true, DisableOnUpdate;
        public override string GetQuestName() => Entity.Name;
        public override bool IsActive() => Active;
        public override void Activate() => Active = true;
        public override void Deactivate() => Active = false;
    }

    static Transform Template(string name) => Templates.CreatePrototype(name).Transform;

    /// <summary>
    /// Makes one item per argument without merging, so a template passed twice gives two items; the
    /// test of listed entries depends on that.
    /// </summary>
    static QuestEntryData Entry(params Transform[] prefabs)
    {
        var e = new QuestEntryData { questEntryName = "Entry" };
        foreach (Transform p in prefabs) e.questEntryItems.Add(new QuestEntryItemData { prefab = p, requiredQty = 1 });
        return e;
    }

    static Quest MakeQuest(SceneHarness h, string name, params QuestEntryData[] entries)
    {
        Entity e = h.Create(name);
        // Inactive while the entries are added, because enabling registers the quest and checks
        // its quantities, and both should see the full list.
        e.SetActive(false);
        var q = e.AddComponent<Quest>();
        q._questEntries.AddRange(entries);
        e.SetActive(true);
        return q;
    }

    [Fact]
    public void The_editor_s_name_lists_hold_the_database_s_times_and_categories_the_conditions_the_layers_and_the_quests()
    {
        using var s = new SpawnerScene();
        s.Database.timeOfDayData.Add(new TimeOfDayData { timeOfDayName = "Dawn", startTime = 5f, endTime = 7f });
        // A time without a name must be left out of the list, as must the unnamed terrain layer
        // below.
        s.Database.timeOfDayData.Add(new TimeOfDayData { timeOfDayName = "" });
        var layers = s.H.Create<Orvane.Engine.Rendering.TerrainLayers>("Terrain");
        layers.layerNames.AddRange(["grass", "", "rock"]);
        s.H.Create<Recorder>("Quests");
        MakeQuest(s.H, "Find the Well");
        s.Build();
        s.H.Step();
        Utility.FindSpawnerComponents();
        Utility.InitTODNames();
        Utility.InitSpawnCategoryNames();
        Utility.InitWeatherConditionNames();
        // The second call appends its three names to the first three, so the expected list holds
        // six.
        Utility.InitWeatherConditionNames();
        Utility.InitTextureNames();
        Utility.InitQuestData();
        // The database was prepared before the first frame: its default time and category come with the spawner.
        Assert.Equal(["Dawn", "Anytime"], Utility.TimeOfDayNames);
        Assert.Equal(["Default"], Utility.SpawnCategoryNames);
        Assert.Equal(["Temperature", "Rain", "Snow", "Temperature", "Rain", "Snow"], Utility.WeatherConditionNames);
        Assert.Equal(["grass", "rock"], Utility.TextureNames);
        Assert.Equal(["Find the Well"], Utility.QuestNames);
        Assert.Same(s.H.Scene.FindObjectOfType<Recorder>(), Utility.QuestManager);
    }

    [Fact]
    public void A_quest_registers_once_leaves_when_disabled_and_comes_back_when_enabled()
    {
        using var h = new SceneHarness();
        var m = h.Create<Recorder>("Quests");
        Quest q = MakeQuest(h, "Q");
        // Activation inside MakeQuest has already registered the quest, so the explicit call that
        // follows must not list it twice.
        Assert.Same(m, q._questManager);
        m.RegisterQuest(q);
        Assert.Equal([q], m.Quests);
        q.Enabled = false;
        Assert.Empty(m.Quests);
        // Disabling has already removed the quest; taking it out once more must do nothing.
        m.UnregisterQuest(q);
        q.Enabled = true;
        Assert.Equal([q], m.Quests);
    }

    /// <summary>Only active quests that list the template are updated, in registration order.</summary>
    [Theory]
    [InlineData("active listing", "A")]
    [InlineData("inactive listing", "")]
    [InlineData("active not listing", "")]
    [InlineData("entry without items", "")]
    [InlineData("no template", "")]
    public void A_report_updates_only_the_active_quests_listing_the_template(string kind, string updated)
    {
        using var h = new SceneHarness();
        var m = h.Create<Recorder>("Quests");
        Transform calf = Template("Calf"), deer = Template("Deer");
        // The quest lists the calf except in two cases, where its entry is bare or names only the
        // deer, so that one condition at a time stops the update.
        Quest a = MakeQuest(h, "A", kind == "entry without items" ? new QuestEntryData() : Entry(kind == "active not listing" ? deer : calf));
        a.Active = kind != "inactive listing";
        m.OnPrefabDestroy(kind == "no template" ? null : calf);
        // Joining an empty list gives an empty string, which is how the cases without an update
        // are written.
        Assert.Equal(updated, string.Join(",", m.Updates));
    }

    /// <summary>A quest that disables itself inside its update leaves the list mid-walk; the walk goes on over the quests that were there.</summary>
    [Fact]
    public void A_quest_that_unregisters_during_a_report_does_not_break_the_walk()
    {
        using var h = new SceneHarness();
        var m = h.Create<Recorder>("Quests");
        Transform calf = Template("Calf");
        Quest a = MakeQuest(h, "A", Entry(calf));
        Quest b = MakeQuest(h, "B", Entry(calf));
        // A is registered before B, so its removal during the walk would shift B into the place
        // just visited if the live list were walked by index.
        a.DisableOnUpdate = true;
        m.OnPrefabDestroy(calf);
        Assert.Equal("A,B", string.Join(",", m.Updates));
        Assert.Equal([b], m.Quests);
        // A is no longer registered, so this report adds B alone.
        m.OnPrefabDestroy(calf);
        Assert.Equal("A,B,B", string.Join(",", m.Updates));
    }

    [Fact]
    public void Entries_are_listed_once_for_each_item_naming_the_template()
    {
        using var h = new SceneHarness();
        Transform calf = Template("Calf"), deer = Template("Deer");
        QuestEntryData twice = Entry(calf, deer, calf), once = Entry(calf), none = Entry(deer), empty = new QuestEntryData();
        Quest q = MakeQuest(h, "Q", twice, empty, once, none);
        // Two of the three items in the first entry name the calf, so that entry appears twice.
        // The order is that of the quest's entries, and the empty entry and the one for the deer
        // add nothing.
        Assert.Equal([twice, twice, once], q.GetQuestEntries(calf));
        Assert.True(q.ContainsPrefab(deer));
        // A fresh template that no item names gives an empty result and not null.
        Assert.Empty(q.GetQuestEntries(Template("Wolf")));
    }

    /// <summary>Entries are "G+" / "G-" (a global entry complete or not) or a run of item flags ("+-"); "" is an empty quest.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("G+", true)]
    [InlineData("G-", false)]
    [InlineData("++ G+", true)]
    [InlineData("+- G+", false)]
    [InlineData("G+ ++ -", false)]
    [InlineData("E", true)]
    public void All_entries_complete(string entries, bool complete)
    {
        // Every entry must be complete: "+- G+" fails on the second item of its first entry
        // although the global entry is done. "E" is an entry without items, which counts as
        // complete, just as a quest without entries does.
        using var h = new SceneHarness();
        var list = new List<QuestEntryData>();
        foreach (string code in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A global entry has no items here, so its own complete flag must decide; the quantity
            // of 3 is only a valid filler.
            if (code[0] == 'G') list.Add(new QuestEntryData { useGlobalQtyRequired = true, globalQtyRequired = 3, complete = code[1] == '+' });
            else if (code == "E") list.Add(new QuestEntryData());
            else
            {
                var e = new QuestEntryData();
                // Each character becomes one item, so "++" is an entry with two finished items and
                // "-" one with a single open item.
                foreach (char c in code) e.questEntryItems.Add(new QuestEntryItemData { prefab = Template("T"), requiredQty = 1, complete = c == '+' });
                list.Add(e);
            }
        }
        Assert.Equal(complete, MakeQuest(h, "Q", list.ToArray()).AllEntriesComplete());
    }

    [Fact]
    public void Required_quantities_below_one_are_floored_with_a_warning()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        var item = new QuestEntryItemData { prefab = Template("Calf"), requiredQty = 0 };
        var entry = new QuestEntryData { questEntryName = "Cull", useGlobalQtyRequired = true, globalQtyRequired = -2 };
        entry.questEntryItems.Add(item);
        // The quantities are corrected in the entry objects themselves while the quest is
        // activated; no step is needed before they are read.
        MakeQuest(h, "Q", entry);
        Assert.Equal(1, item.requiredQty);
        Assert.Equal(1, entry.globalQtyRequired);
        // One warning for the item's 0 and one for the entry's -2.
        Assert.Equal(2, h.Warnings.Count(w => w.Contains("is below 1; 1 is used", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_plain_bases_warn_once_and_act_as_no_quest_system()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        var m = h.Create<BaseQuestManager>("Quests");
        Entity e = h.Create("Plain");
        var q = e.AddComponent<BaseQuest>();
        q._questEntries.Add(Entry(Template("Calf")));
        Assert.False(m.IsQuestSystem);
        // Recorder does not override IsQuestSystem, so the base itself has to tell a subclass from
        // its plain self.
        Assert.True(h.Create<Recorder>("Game Quests").IsQuestSystem);
        Assert.False(m.IsQuestActive("Cull"));
        // Asked a second time so that the single warning expected below proves it is not repeated
        // with each call.
        Assert.False(m.IsQuestActive("Cull"));
        m.ActivateQuest("Cull");
        // With the plain manager a report must pass without an exception even though the template
        // is listed in a quest.
        m.OnPrefabDestroy(q._questEntries[0].questEntryItems[0].prefab);
        Assert.False(q.IsActive());
        Assert.Equal("", q.GetQuestName());
        Assert.Single(h.Warnings, w => w.Contains("BaseQuestManager.IsQuestActive", StringComparison.Ordinal));
        Assert.Single(h.Warnings, w => w.Contains("BaseQuest.IsActive", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lays a floor with its top at Y 0, a box 1 thick centred at -0.5. It reaches 100 units each
    /// way, which covers the spawn points 30 units out.
    /// </summary>
    static void Ground(SpawnerScene s)
    {
        var ground = s.H.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(200, 1, 200);
    }

    /// <summary>
    /// Makes a creature that carries a quest item. With null the item has to pick up the template
    /// it is spawned from; a given template must stay.
    /// </summary>
    static Transform QuestCreature(string name, Transform? own = null)
    {
        Transform t = SpawnerScene.Creature(name);
        t.Entity.AddComponent<VarnlockQuestItem>()._originalPrefab = own;
        return t;
    }

    /// <summary>
    /// A quest item reads its spawn template a frame after the spawn; its despawn and later its destruction
    /// each report (stated: twice); a template set on the item wins over the spawn template.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quest_item_reports_its_template_on_despawn_and_again_on_destruction(bool ownTemplate)
    {
        using var s = new SpawnerScene();
        var m = s.H.Create<Recorder>("Quests");
        Transform counted = Template("Counted");
        Transform calf = QuestCreature("Calf", ownTemplate ? counted : null);
        // The quest lists this template alone, so a report that named the wrong one would update
        // nothing and the test would fail.
        Transform expected = ownTemplate ? counted : calf;
        s.Define(calf);
        s.Build();
        MakeQuest(s.H, "Cull", Entry(expected));
        Ground(s);
        s.H.Step(2);
        Transform? made = s.Spawn(calf, new Vector3(0, 0, 30));
        // The console lines serve as the failure message, since they say why a spawn was refused.
        Assert.True(made != null, string.Join("\n", s.Lines));
        Transform spawned = made!;
        var item = spawned.GetComponentInChildren<VarnlockQuestItem>()!;
        // Straight after the spawn the field holds only what was set on the template; the step
        // that follows fills in the calf where it was null.
        Assert.Equal(ownTemplate ? counted : null, item._originalPrefab);
        s.H.Step();
        Assert.Same(expected, item._originalPrefab);
        s.Spawner.Despawn(spawned);
        s.H.Step(2);
        // The despawn makes the first report. Destroying the same entity afterwards makes the
        // second, which gives the two names below.
        Assert.Equal("Cull", string.Join(",", m.Updates));
        EngineObject.Destroy(spawned.Entity);
        s.H.Step();
        Assert.Equal("Cull,Cull", string.Join(",", m.Updates));
    }

    /// <summary>A kill is reported by the spawnable's death; the despawn it brings is not reported a second time.</summary>
    [Fact]
    public void A_killed_quest_item_is_reported_once()
    {
        using var s = new SpawnerScene();
        var m = s.H.Create<Recorder>("Quests");
        Transform calf = QuestCreature("Calf");
        s.Define(calf);
        s.Build();
        MakeQuest(s.H, "Cull", Entry(calf));
        Ground(s);
        s.H.Step(2);
        Transform spawned = s.Spawn(calf, new Vector3(0, 0, 30))!;
        s.H.Step();
        // The item has read its template in the step before, so the death can name it.
        spawned.GetComponent<Spawnable>()!.OnDeath();
        s.H.Step(3);
        // Shows that the despawn has really happened within the three steps; otherwise a single
        // report could just mean that it was still to come.
        Assert.False(spawned.Entity.ActiveSelf);
        Assert.Equal("Cull", string.Join(",", m.Updates));
        // A new life that ends in a despawn is a removal of its own.
        Transform again = s.Spawn(calf, new Vector3(0, 0, 30))!;
        // The new life needs this step as well, so that the item knows its template before the
        // despawn reports it.
        s.H.Step();
        s.Spawner.Despawn(again);
        s.H.Step(2);
        // The silence after a death must end with that life: if it carried over, the second name
        // would be missing.
        Assert.Equal("Cull,Cull", string.Join(",", m.Updates));
    }

    [Fact]
    public void A_quest_item_without_any_template_warns_once_and_reports_nothing()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        var m = h.Create<Recorder>("Quests");
        var item = h.Create<VarnlockQuestItem>("Loose");
        // The item has neither a template of its own nor a spawn to take one from, so both calls
        // report nothing, and the second adds no further warning.
        item.OnDespawned();
        item.OnDespawned();
        Assert.Empty(m.Updates);
        Assert.Single(h.Warnings, w => w.Contains("no _originalPrefab", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pooled_copy_never_spawned_and_destroyed_with_its_scene_reports_and_warns_nothing()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        var m = h.Create<Recorder>("Quests");
        var item = h.Create<VarnlockQuestItem>("Pooled Calf");
        // The Spawnable beside the item marks the difference from the loose item above: here the
        // missing template only means that the copy was never spawned, which deserves no warning.
        item.Entity.AddComponent<Spawnable>();
        h.Step();
        // Destruction is otherwise a reason to report, so this is the moment at which a false
        // report or warning would appear.
        EngineObject.Destroy(item.Entity);
        h.Step();
        Assert.Empty(m.Updates);
        Assert.Empty(h.Warnings);
    }

    /// <summary>An Include rule on quest "Cull": with no manager and with the plain base every rule passes; the game's manager decides.</summary>
    [Theory]
    [InlineData("none", FilterRule.Include, true)]
    [InlineData("plain base", FilterRule.Include, true)]
    [InlineData("plain base", FilterRule.Exclude, true)]
    [InlineData("game, inactive", FilterRule.Include, false)]
    [InlineData("game, inactive", FilterRule.Exclude, true)]
    [InlineData("game, active", FilterRule.Include, true)]
    [InlineData("game, active", FilterRule.Exclude, false)]
    public void The_spawner_s_quest_rules(string manager, FilterRule rule, bool holds)
    {
        using var s = new SpawnerScene();
        // The manager is created before Build, so that it is there when the spawner is set up.
        if (manager == "plain base") s.H.Create<BaseQuestManager>("Quests");
        else if (manager != "none")
        {
            var r = s.H.Create<Recorder>("Quests");
            if (manager == "game, active") r.ActiveNames.Add("Cull");
        }
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        SpawnInfoData d = s.Define(deer);
        d.questRules.Add(new QuestRuleData { questName = "Cull", questRule = rule });
        Ground(s);
        s.H.Step(2);
        // Include holds while the quest is active and Exclude while it is not. Without a real
        // quest system both hold, so spawns are not blocked in a game that has no quests.
        Assert.Equal(holds, s.Spawner.IsQuestStatusValid(d.questRules));
        // The same rule is now judged as part of the full check. The other arguments have to
        // satisfy everything else, because the result must be true whenever the quest rule holds.
        bool made = s.Spawner.ValidateSpawnRules(s.Player.Transform, d, new Vector3(30, 0, 0), "Anytime", false, 0f, 1000f, 0f, 50f, false);
        Assert.Equal(holds, made);
    }
}
