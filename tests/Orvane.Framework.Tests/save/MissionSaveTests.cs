/*
 * Checks that missions survive a save and a load through a real file, both in their own scene and
 * in another. Open builds a scene with a player, its mission log, its save component and a set of
 * missions; a test drives those missions, saves, opens a scene again to get new objects, loads,
 * and compares short state strings. State is read from the mission components and Slots from the
 * log, because a mission from another scene exists only as a slot. WriteFile skips the saving half
 * and stores hand-made records, which lets a test pin one combination of flags or a damaged
 * record.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;
using Orvane.Save;
using Step = Orvane.Progression.objectiveEventSystem.objectiveInfo;

namespace Orvane.Framework.Tests.Save;

public class MissionSaveTests
{
    /// <summary>
    /// The order matters: a scene's position here is its scene number. Record writes the constant
    /// below as missionScene, and it has to equal the BuildIndex that Open gives to missions of
    /// "Docks", or the stored records would match no mission.
    /// </summary>
    static readonly string[] scenes = { "Zero", "One", "Docks", "Market" };
    const int Docks = 2;

    /// <summary>
    /// Holds what one opened scene offers a test. Opening a scene again gives a new Level with new
    /// missions, so anything they show after a load came from the file.
    /// </summary>
    sealed class Level
    {
        public Entity Player = null!;
        public objectiveLogSystem Log = null!;
        public saveMissionsInfo Save = null!;
        public readonly Dictionary<string, objectiveEventSystem> Missions = new();
        /// <summary>
        /// Raised by the listener that Open puts on the reward event of each mission. Tests expect
        /// 0 after a load, which shows that a reward stored as obtained is not paid out a second
        /// time.
        /// </summary>
        public int Rewards;

        /// <summary>Each slot as "name state[ rewarded] flags", in slot order.</summary>
        public string Slots() => string.Join(" | ", Log.objectiveSlotInfoList.Select(s =>
            s.objectiveName + " " + (s.missionInProcess ? "running" : s.missionComplete ? "complete" : "listed") + (s.rewardObtained ? " rewarded" : "")
            + " " + string.Concat(s.subObjectiveCompleteList.Select(f => f ? 'T' : 'F'))));

        /// <summary>
        /// Reads the mission component, not the log's slot, so a mission that is merely listed
        /// shows as "idle" here and "listed" in Slots. In process is tested before complete, and
        /// "running TF" means in process with the first step done and the second open.
        /// </summary>
        public string State(string name)
        {
            objectiveEventSystem m = Missions[name];
            return (m.objectiveInProcess ? "running" : m.objectiveComplete ? "complete" : "idle") + (m.rewardsObtained ? " rewarded" : "")
                + " " + string.Concat(m.objectiveInfoList.Select(s => s.subObjectiveComplete ? 'T' : 'F'));
        }
    }

    /// <summary>The active scene with a player carrying its mission log and mission save, and missions of two steps numbered for that scene.</summary>
    static Level Open(CoreWorld world, string scene, params string[] missions) => Open(world, scene, null, missions);

    /// <summary>
    /// Missions get their ID from their position in the list, so two calls must name them in the
    /// same order for a saved mission to find its counterpart. The setUp action runs last in each
    /// mission's configuration and can override the values set before it.
    /// </summary>
    static Level Open(CoreWorld world, string scene, Action<objectiveEventSystem>? setUp, params string[] missions)
    {
        // The load and the step come before world.Scene is used, since the player is created in
        // that scene and the missions take their scene number from it.
        Assert.True(world.Harness.Load(scene));
        world.Step();
        var level = new Level();
        level.Player = world.Scene.CreateEntity("Player");
        var hub = level.Player.AddComponent<playerComponentsManager>();
        level.Log = level.Player.AddComponent<objectiveLogSystem>();
        // Without this switch saveGame writes no file, as The_log_s_switches_decide shows, and the
        // tests that save and load would find nothing.
        level.Log.saveCurrentPlayerMissionsToSaveFile = true;
        level.Log.playerControllerGameObject = level.Player;
        level.Log.objectiveSlotPrefab = CoreWorld.Prototype("Mission Row");
        level.Log.objectiveSlotPrefab.AddComponent<objectiveMenuIconElement>();
        hub.mainObjectiveLogSystem = level.Log;
        level.Save = level.Player.AddComponent<saveMissionsInfo>();
        level.Save.mainObjectiveLogSystem = level.Log;
        for (int i = 0; i < missions.Length; i++)
        {
            // Copied because a for loop shares one variable between its turns; a lambda that
            // captured i itself would see a later number if it ran after the turn had ended.
            int id = i;
            string name = missions[i];
            objectiveEventSystem mission = world.Add<objectiveEventSystem>(name, m =>
            {
                m.generalObjectiveName = name;
                m.objectiveLocaltion = scene;
                // IDs are unique within a scene only. "Running" in Docks and "Harbour Job" in
                // Market both get 0, and the scene number on the next line tells them apart.
                m.missionID = id;
                m.missionScene = world.Scene.BuildIndex;
                m.objectiveInfoList.Add(new Step { Name = "A" });
                m.objectiveInfoList.Add(new Step { Name = "B" });
                m.useEventObjectiveCompleteReward = true;
                setUp?.Invoke(m);
            });
            mission.eventObjectiveCompleteReward.AddListener(_ => level.Rewards++);
            level.Missions[name] = mission;
        }
        // The scene's missions are offered at a board: the scene's registry finds them through it.
        world.Add<objectiveManager>(objectiveManager.mainManagerName, _ => { });
        world.Add<objectiveStationSystem>("Mission Board", board =>
        {
            foreach (objectiveEventSystem m in level.Missions.Values)
                board.objectiveInfoList.Add(new objectiveStationSystem.objectiveInfo { Name = m.generalObjectiveName, mainObjectiveEventSystem = m });
        });
        world.Step();
        // The player is set before a test touches the missions, because starting or listing one
        // puts a slot into that player's log.
        foreach (objectiveEventSystem m in level.Missions.Values) m.setCurrentPlayer(level.Player);
        return level;
    }

    /// <summary>
    /// The path depends on the world alone, so a save made in one scene is found again after
    /// another scene has been opened in the same world.
    /// </summary>
    static string FilePath(CoreWorld world) => Path.Combine(world.Harness.DataFolder, "missions.orvsave");

    /// <summary>
    /// The route is Docks, Market, Docks. The save in the middle is the hard part: the four Docks
    /// missions have no component in Market, yet their slots must be written back from there
    /// together with the Market mission.
    /// </summary>
    [Fact]
    public void Missions_come_back_in_their_scene_after_a_save_made_in_another()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", "Running", "Listed", "Paid", "Unpaid");
        docks.Missions["Running"].startObjective();
        docks.Missions["Running"].addSubObjectiveComplete("A");
        docks.Missions["Listed"].addObjectiveToPlayerLogMenu();
        // Finishing both steps completes a mission. The two differ only in that "Paid" collects
        // its reward afterwards, which keeps the complete state and the rewarded state apart in
        // the file.
        foreach (string done in new[] { "Paid", "Unpaid" })
        {
            docks.Missions[done].startObjective();
            docks.Missions[done].addSubObjectiveComplete("A");
            docks.Missions[done].addSubObjectiveComplete("B");
        }
        docks.Missions["Paid"].giveRewardToPlayer();
        Assert.True(docks.Save.saveGame(0, 0, file, false, false));

        // In another scene the missions are listed from their texts, with their marks.
        Level market = Open(world, "Market", "Harbour Job");
        market.Save.loadGame(0, 0, file, false);
        Assert.Equal("Running running TF | Listed listed FF | Paid complete rewarded TT | Unpaid complete TT", market.Slots());
        // The Market mission has not been started yet, so the log holds just the four loaded
        // slots, and none of them has a mission component in this scene to point to.
        Assert.All(market.Log.objectiveSlotInfoList, s => Assert.Null(s.objectiveEventManager));
        market.Missions["Harbour Job"].startObjective();
        Assert.True(market.Save.saveGame(0, 0, file, false, false));

        // The same four names in the same order give the IDs 0 to 3 again, which is how the stored
        // records find these new missions.
        Level back = Open(world, "Docks", "Running", "Listed", "Paid", "Unpaid");
        back.Save.loadGame(0, 0, file, false);
        Assert.Equal("running TF", back.State("Running"));
        // Being listed is not being started: the mission itself stays idle although its slot is
        // back in the log.
        Assert.Equal("idle FF", back.State("Listed"));
        Assert.Equal("complete rewarded TT", back.State("Paid"));
        Assert.Equal("complete TT", back.State("Unpaid"));
        // "Paid" came back as complete and rewarded without its reward event being raised.
        Assert.Equal(0, back.Rewards);
        Assert.Equal("Running running TF | Listed listed FF | Paid complete rewarded TT | Unpaid complete TT | Harbour Job running FF", back.Slots());
        // The slot of a mission from elsewhere still names its own scene, the text Open stored in
        // objectiveLocaltion, and not the scene it is shown in.
        Assert.True(back.Log.objectiveSlotInfoList[^1].objectiveLocation == "Market");
        // The bare player of the fixture has no controller; nothing else is told.
        Assert.All(world.Warnings, w => Assert.Contains("mainPlayerController is not set", w));
    }

    /// <summary>
    /// The flags are the steps in order. They follow an optional parameter, so a caller who gives
    /// flags must give reward too: Record(0, false, true, false, true, false) is mission 0 in
    /// process, without reward, with steps T and F.
    /// </summary>
    static persistanceMissionInfo Record(int id, bool complete, bool inProcess, bool reward = false, params bool[] flags) => new()
    {
        missionScene = Docks, missionID = id, missionComplete = complete, missionInProcess = inProcess, rewardObtained = reward,
        missionAccepted = true, addObjectiveToPlayerLogSystem = true, objectiveName = "Stored", subObjectiveCompleteList = flags.ToList(),
    };

    /// <summary>
    /// Stores one slot 0 with one player 0, the numbers the tests load with. A null record is let
    /// through on purpose by the r! and ends up in the file as a null entry.
    /// </summary>
    static void WriteFile(string file, params persistanceMissionInfo?[] records) =>
        saveGameInfoFile.write(file, [new persistancePlayerMissionsListBySaveSlotInfo
        {
            saveNumber = 0, playerMissionsList = [new persistancePlayerMissionInfo { playerID = 0, missionsList = records.Select(r => r!).ToList() }],
        }], saveMissionsInfo.persistanceTypes, "test");

    // case, record complete, record in process, the mission resumes, updates its steps, the mission after loading
    [Theory]
    [InlineData("in process: started with its steps", false, true, false, true, "running TF")]
    [InlineData("in process without the step update: started with its steps all the same", false, true, false, false, "running TF")]
    [InlineData("idle, resuming: started", false, false, true, true, "running TF")]
    [InlineData("idle, not resuming: listed only", false, false, false, true, "idle TF")]
    [InlineData("idle without the step update: listed with its own steps", false, false, false, false, "idle FF")]
    [InlineData("complete: listed complete with the stored reward", true, false, true, true, "complete rewarded TF")]
    public void A_stored_mission_is_started_listed_or_completed(string what, bool complete, bool inProcess, bool resumes, bool updateSteps, string after)
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", m => { m.resumeMissionOnLoadGameIfNotComplete = resumes; m.updateSubobjectivesCompleteOnLoadGame = updateSteps; }, "Job");
        // The stored steps are T and F while the new mission has both open, so "TF" afterwards
        // means the steps came from the record and "FF" that the mission kept its own. The reward
        // is stored as obtained in each case, but only the completed mission takes it over.
        WriteFile(file, Record(0, complete, inProcess, reward: true, true, false));
        docks.Save.loadGame(0, 0, file, false);
        // Comparing inside Assert.True lets the failure message carry the case's description and
        // the state that was found.
        Assert.True(after == docks.State("Job"), what + ": " + docks.State("Job"));
        Assert.Equal(0, docks.Rewards);
        Assert.Single(docks.Log.objectiveSlotInfoList);
        // Started, listed or completed, the mission has one slot, and that slot is tied to the
        // component in the scene.
        Assert.True(docks.Log.objectiveSlotInfoList[0].objectiveEventManager == docks.Missions["Job"], what);
    }

    /// <summary>
    /// The mission asks for level 3, which the fixture's player does not meet, so the start that
    /// the record calls for is refused. The stored steps are still applied, and the slot must say
    /// "listed", not "running".
    /// </summary>
    [Fact]
    public void A_stored_running_mission_whose_start_is_refused_stays_listed()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", m => { m.useMinPlayerLevel = true; m.minPlayerLevel = 3; }, "Job");
        // The level rule needs both sides: the mission's own useMinPlayerLevel and this switch on
        // the log.
        docks.Log.checkMinLevelOnMissions = true;
        WriteFile(file, Record(0, false, true, false, true, false));
        docks.Save.loadGame(0, 0, file, false);
        Assert.Equal("idle TF", docks.State("Job"));
        Assert.Equal("Job listed TF", docks.Slots());
        docks.Save.saveGame(0, 0, file, false, false);

        // Opened without the level rule, so nothing would refuse a start here. That the mission is
        // still only listed proves that the save above stored it as not in process.
        Level again = Open(world, "Docks", "Job");
        again.Save.loadGame(0, 0, file, false);
        Assert.Equal("Job listed TF", again.Slots());
    }

    /// <summary>
    /// The first save holds two missions and the second only one. If saving merged mission by
    /// mission, "Dropped" would return as running from the older save.
    /// </summary>
    [Fact]
    public void A_save_replaces_the_player_s_whole_list()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        // With this option stopObjective also takes the slot out of the log; the second save can
        // leave the mission out only because the slot is gone.
        Level docks = Open(world, "Docks", m => m.removeMissionSlotFromObjectiveLogOnCancelMission = true, "Kept", "Dropped");
        docks.Missions["Kept"].addObjectiveToPlayerLogMenu();
        docks.Missions["Dropped"].startObjective();
        docks.Save.saveGame(0, 0, file, false, false);
        docks.Missions["Dropped"].stopObjective();
        docks.Save.saveGame(0, 0, file, false, false);

        Level again = Open(world, "Docks", "Kept", "Dropped");
        again.Save.loadGame(0, 0, file, false);
        Assert.Equal("Kept listed FF", again.Slots());
        Assert.Equal("idle FF", again.State("Dropped"));
    }

    // case, log in use, its save switch, a save then a load leaves the mission
    [Theory]
    [InlineData("both on", true, true, "running FF")]
    [InlineData("saving off: nothing written or read", true, false, "idle FF")]
    [InlineData("the log not in use: neither", false, true, "idle FF")]
    public void The_log_s_switches_decide(string what, bool inUse, bool saving, string after)
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", "Job");
        (docks.Log.objectiveMenuActive, docks.Log.saveCurrentPlayerMissionsToSaveFile) = (inUse, saving);
        docks.Missions["Job"].startObjective();
        Assert.True(docks.Save.saveGame(0, 0, file, false, false));
        // The file exists only if both switches are on, but saveGame returned true in all three
        // cases: having nothing to save does not count as a failure.
        Assert.True((saving && inUse) == File.Exists(file), what);

        // Saving is on for this Level in each case, so the idle results come from the file that
        // was not written and not from a switch that blocks the load.
        Level again = Open(world, "Docks", "Job");
        (again.Log.objectiveMenuActive, again.Log.saveCurrentPlayerMissionsToSaveFile) = (inUse, true);
        again.Save.loadGame(0, 0, file, false);
        Assert.True(after == again.State("Job"), what);
    }

    /// <summary>
    /// Stores three records: a null one, one without name and steps, and a good one. The load must
    /// get past the first two and still start "Job".
    /// </summary>
    [Fact]
    public void Damaged_records_warn_and_load_with_sound_defaults()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", "Job");
        // No mission in Docks has ID 7, so its slot is built from the record alone, and the two
        // values set to null below are exactly what such a slot needs.
        persistanceMissionInfo blank = Record(7, true, false, false);
        blank.objectiveName = null!;
        blank.subObjectiveCompleteList = null!;
        WriteFile(file, null, blank, Record(0, false, true, false, true, false));
        docks.Save.loadGame(0, 0, file, false);

        // The null record gives no slot. The blank one has an empty name and no flags, so Slots
        // builds "" + " complete" + " " for it, and the separator adds the second space before the
        // bar.
        Assert.Equal(" complete  | Job running TF", docks.Slots());
        Assert.Contains(world.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("position 0") && w.Contains(saveMissionsInfo.ownerName));
        Assert.Contains(world.Warnings, w => w.Contains("scene " + Docks + " id 7") && w.Contains("empty ones are used"));
    }

    /// <summary>
    /// The text "left over" stands for what an earlier view of the log might show. It must be
    /// emptied although no record could be read, so preparing the log does not depend on a
    /// successful read.
    /// </summary>
    [Fact]
    public void A_damaged_file_warns_loads_nothing_and_still_readies_the_log()
    {
        using var world = new CoreWorld(scenes);
        string file = FilePath(world);
        Level docks = Open(world, "Docks", "Job");
        var name = docks.Player.AddComponent<Orvane.Engine.UI.Text>();
        name.Value = "left over";
        docks.Log.objectiveNameText = name;
        File.WriteAllBytes(file, new byte[] { 1, 2, 3, 4, 5 });
        docks.Save.loadGame(0, 0, file, false);

        Assert.Empty(docks.Log.objectiveSlotInfoList);
        Assert.Equal("", name.Value);
        Assert.Contains(world.Warnings, w => w.Contains(saveMissionsInfo.ownerName));
    }
}
