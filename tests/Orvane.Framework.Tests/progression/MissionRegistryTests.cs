/*
 * Builds small scenes from layout strings and checks which mission answers a lookup, a counter
 * report, a named step or a remote event. Most tests create a Rig, which places missions on
 * stations, lets the harness run one step and only then hands each mission the player; the test
 * then acts through the registry or a reporter component and reads the result from the missions'
 * counters, recorded events or harness warnings. Remote calls take the scene before the mission
 * number, with -1 for any scene, while getObjectiveEventSystem takes the number first. Each test
 * disposes its own harness, so scenes are not carried over.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Progression;
using Step = Orvane.Progression.objectiveEventSystem.objectiveInfo;

namespace Orvane.Framework.Tests.Progression;

/// <summary>
/// The scene's mission registry and remote reports: stations "S0" and "S1" hold missions by (number, scene), reports
/// go by number or to the running one, first in station order.
/// </summary>
public sealed class MissionRegistryTests
{
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly objectiveManager Registry;
        public readonly List<objectiveStationSystem> Stations = new();
        /// <summary>
        /// Keyed by mission name, so two missions in one layout need different names: a repeated
        /// name would replace the earlier entry here, although both would still sit on their
        /// stations.
        /// </summary>
        public readonly Dictionary<string, objectiveEventSystem> Missions = new();

        /// <summary>Stations separated by "|", missions by ",", each "name:number:scene"; "_" is an empty entry, "-" an empty station.</summary>
        public Rig(string layout, bool listStations = true, Action<Rig>? setup = null)
        {
            // The hub with its objective log is put on the player before any mission receives that
            // player through setCurrentPlayer below.
            Player = H.Create("Player");
            var hub = Player.AddComponent<playerComponentsManager>();
            hub.mainObjectiveLogSystem = Player.AddComponent<objectiveLogSystem>();
            Registry = H.Create("Mission Manager").AddComponent<objectiveManager>();
            string[] stations = layout.Split('|');
            for (int s = 0; s < stations.Length; s++)
            {
                // The null goes into the registry's list but not into Stations, so the two can be
                // out of step: with "-|a:0:0" the station named "S1" is Stations[0] and entry 1 of
                // the registry.
                if (stations[s] == "-")
                {
                    Registry.objectiveStationSystemList.Add(null!);
                    continue;
                }
                var station = H.Create("S" + s).AddComponent<objectiveStationSystem>();
                Stations.Add(station);
                // Left out when listStations is false: the station then exists in the scene while
                // the registry's list stays empty, which is the starting point of the lookup test.
                if (listStations) Registry.objectiveStationSystemList.Add(station);
                foreach (string m in stations[s].Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (m == "_")
                    {
                        // An entry without a mission behind it; it takes a place in the station's
                        // list but never appears in Missions or in Counts.
                        station.objectiveInfoList.Add(new objectiveStationSystem.objectiveInfo());
                        continue;
                    }
                    string[] parts = m.Split(':');
                    var mission = H.Create(parts[0]).AddComponent<objectiveEventSystem>();
                    mission.generalObjectiveName = parts[0];
                    mission.missionID = int.Parse(parts[1]);
                    mission.missionScene = int.Parse(parts[2]);
                    // Counter mode lets a report show up as a plain number. The goal of 3 is above
                    // the two reports that a test sends at most to one mission, so no mission
                    // completes halfway through a check.
                    mission.useObjectiveCounterInsteadOfList = true;
                    mission.objectiveCounterToComplete = 3;
                    mission.objectiveInfoList.Add(new Step { Name = "A" });
                    mission.objectiveInfoList.Add(new Step { Name = "B" });
                    Missions[parts[0]] = mission;
                    station.objectiveInfoList.Add(new objectiveStationSystem.objectiveInfo { Name = parts[0], mainObjectiveEventSystem = mission });
                }
            }
            // The setup runs before the first step, so a listener or scene number it sets is
            // already in place when the registry makes its first check.
            setup?.Invoke(this);
            H.Step();
            foreach (objectiveEventSystem mission in Missions.Values)
            {
                // The mode and the steps are set by now, so the count of objectives is taken from
                // the finished data; a test that changes the mode later has to call this again.
                mission.initializeNumberOfObjectives();
                mission.setCurrentPlayer(Player);
            }
        }

        /// <summary>Which missions moved: each one's counter, in name order, as "name=count".</summary>
        public string Counts() => string.Join(" ", Missions.OrderBy(m => m.Key).Select(m => m.Key + "=" + m.Value.currentSubObjectiveIndex));

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Each row holds a scenario name, a layout, the report to send and the expected counters. In
    /// "a:1:0|b:1:2" both missions have number 1, so (-1, 1) stops at a, (2, 1) skips a for its
    /// scene 0 and reaches b, and (5, 1) finds no scene and moves nothing.
    /// </summary>
    public static TheoryData<string, string, Action<objectiveManager>, string> Reports() => new()
    {
        { "by number, any scene: the first in station order", "a:1:0|b:1:2", g => g.increaseObjectiveCounterRemotely(-1, 1), "a=1 b=0" },
        { "by number in scene 2", "a:1:0|b:1:2", g => g.increaseObjectiveCounterRemotely(2, 1), "a=0 b=1" },
        { "by number in a scene that has none", "a:1:0|b:1:2", g => g.increaseObjectiveCounterRemotely(5, 1), "a=0 b=0" },
        { "a number no mission has", "a:1:0|b:1:2", g => g.increaseObjectiveCounterRemotely(-1, 7), "a=0 b=0" },
        { "to the running one: the first running in station order", "idle:0:0,r1:1:0|r2:2:0", g => g.increaseObjectiveCounterRemotelyToCurrentMissionActive(-1), "idle=0 r1=1 r2=0" },
        { "to the running one in a scene", "idle:0:0,r1:1:0|r2:2:3", g => g.increaseObjectiveCounterRemotelyToCurrentMissionActive(3), "idle=0 r1=0 r2=1" },
        { "empty entries and an empty station are passed over", "_,a:4:0|-|b:5:0", g => g.increaseObjectiveCounterRemotely(0, 5), "a=0 b=1" },
    };

    // Every mission runs but "idle", so the running reports have one to pass over.
    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_reaches_the_first_matching_mission(string scenario, string layout, Action<objectiveManager> report, string counts)
    {
        using var r = new Rig(layout);
        // Missions are started after the rig is complete and before the report, since the reports
        // to the running mission choose by that state.
        foreach (var (name, mission) in r.Missions)
            if (name != "idle") mission.startObjective();
        report(r.Registry);
        // The scenario and the real counters go into the message, because a bare comparison would
        // not tell which row of the data failed.
        Assert.True(counts == r.Counts(), scenario + ": " + r.Counts());
    }

    /// <summary>
    /// Switching from counter to list mode needs a new initializeNumberOfObjectives, as the rig
    /// counted in counter mode. Both missions have a step "A" and both run, so the arguments scene
    /// 0 and number 1 alone decide that b gets it.
    /// </summary>
    [Fact]
    public void A_named_step_reaches_its_mission()
    {
        using var r = new Rig("a:0:0|b:1:0");
        foreach (objectiveEventSystem m in r.Missions.Values)
        {
            m.useObjectiveCounterInsteadOfList = false;
            m.initializeNumberOfObjectives();
            m.startObjective();
        }
        r.Registry.addSubObjectiveCompleteRemotely("A", 0, 1);
        Assert.False(r.Missions["a"].objectiveInfoList[0].subObjectiveComplete);
        Assert.True(r.Missions["b"].objectiveInfoList[0].subObjectiveComplete);
    }

    /// <summary>
    /// The same report is sent twice around a lookup. The first finds an empty list and leaves b at
    /// 0; getObjectiveEventSystem then fills the list with both stations, and the second report
    /// raises b to 1.
    /// </summary>
    [Fact]
    public void A_lookup_fills_an_empty_list_from_the_scene_but_a_report_does_not()
    {
        using var r = new Rig("a:0:0,b:1:0|c:2:0", listStations: false);
        r.Missions["b"].startObjective();
        r.Registry.increaseObjectiveCounterRemotely(-1, 1);
        Assert.Equal(0, r.Missions["b"].currentSubObjectiveIndex);
        Assert.Empty(r.Registry.objectiveStationSystemList);

        Assert.True(r.Registry.getObjectiveEventSystem(2, 0) == r.Missions["c"]);
        Assert.Equal(2, r.Registry.objectiveStationSystemList.Count);
        // Number 2 exists, but in scene 0 only, so asking for it in scene 1 gives null instead of
        // the nearest match.
        Assert.Null(r.Registry.getObjectiveEventSystem(2, 1));
        r.Registry.increaseObjectiveCounterRemotely(-1, 1);
        Assert.Equal(1, r.Missions["b"].currentSubObjectiveIndex);
    }

    /// <summary>
    /// A null station must not end the registry's check early: S1 stands after it and still has to
    /// fire its event and answer lookups.
    /// </summary>
    [Fact]
    public void The_first_check_warns_for_an_empty_station_and_checks_the_rest()
    {
        var fired = new List<string>();
        // Stations[0] is "S1" here, because the rig does not keep the empty entry in Stations; the
        // warning's "entry 0" counts in the registry's own list.
        using var r = new Rig("-|a:0:0", setup: r => r.Stations[0].eventOnMissionAvailables.AddListener(() => fired.Add("S1 available")));
        Assert.Equal(new[] { "S1 available" }, fired);
        Assert.Single(r.H.Warnings, w => w.StartsWith("WARNING: " + objectiveManager.emptyStationWarning, StringComparison.Ordinal) && w.Contains("entry 0"));
        Assert.True(r.Registry.getObjectiveEventSystem(0, 0) == r.Missions["a"]);
    }

    /// <summary>
    /// Number and scene together identify a mission. Here a and b share 3 and 1 across two stations
    /// and give one warning, while c has the same scene but number 4 and gives none of its own.
    /// </summary>
    [Fact]
    public void Two_missions_with_one_number_and_scene_warn_by_name_and_the_first_answers()
    {
        using var r = new Rig("a:3:1|b:3:1,c:4:1");
        Assert.Single(r.H.Warnings, w => w.StartsWith("WARNING: mission 'b' on station 'S1' has the number 3 in scene 1 like mission 'a'", StringComparison.Ordinal));
        Assert.True(r.Registry.getObjectiveEventSystem(3, 1) == r.Missions["a"]);
    }

    /// <summary>
    /// All three start as 9 in scene 9, so the expected values can come only from the numbering.
    /// The empty entry between a and b uses up no number, and the count runs on into the second
    /// station: 0, 1, then 2 for c.
    /// </summary>
    [Fact]
    public void Numbering_counts_every_mission_across_stations_in_the_registry_s_scene()
    {
        using var r = new Rig("a:9:9,_,b:9:9|c:9:9", setup: r => r.Registry.missionScene = 4);
        r.Registry.getAllStationSystemOnLevelAndAssignInfoToAllMissions();
        Assert.Equal("a=0/4 b=1/4 c=2/4", string.Join(" ", r.Missions.OrderBy(m => m.Key).Select(m => m.Key + "=" + m.Value.missionID + "/" + m.Value.missionScene)));
    }

    /// <summary>
    /// The rig's step has already made the first registry the Instance, so the newcomer is the one
    /// to go, and its whole entity goes with it, not just the component.
    /// </summary>
    [Fact]
    public void A_second_registry_removes_itself()
    {
        using var r = new Rig("a:0:0");
        var second = r.H.Create("Second Manager").AddComponent<objectiveManager>();
        r.H.Step();
        Assert.False(EngineObject.IsAlive(second.Entity));
        Assert.True(objectiveManager.Instance == r.Registry);
    }

    /// <summary>
    /// The counts and the event number are given for one report; the test sends two and doubles
    /// both. The third row shows that the event follows the sending, not a match: no mission has
    /// number 8, yet it fires.
    /// </summary>
    public static TheoryData<string, Action<setMissionSubObjectiveStateRemotelySystem>, string, int> Reporters() => new()
    {
        { "a counter step to its mission", p => { p.useObjectiveCounterInsteadOfList = true; p.missionID = 1; }, "a=0 b=1", 1 },
        { "a counter step to the running one", p => { p.useObjectiveCounterInsteadOfList = true; p.increasetCounterToCurrentMissionActive = true; }, "a=0 b=1", 1 },
        { "a report that matches nothing still fires its event", p => { p.useObjectiveCounterInsteadOfList = true; p.missionID = 8; }, "a=0 b=0", 1 },
        { "switched off it sends nothing", p => { p.useObjectiveCounterInsteadOfList = true; p.missionID = 1; p.setMissionInfoEnabled = false; }, "a=0 b=0", 0 },
    };

    [Theory]
    [MemberData(nameof(Reporters))]
    public void A_reporter_sends_its_step_through_the_registry(string scenario, Action<setMissionSubObjectiveStateRemotelySystem> setup, string counts, int events)
    {
        using var r = new Rig("a:0:0|b:1:0");
        r.Missions["b"].startObjective();
        var post = r.H.Create("Post").AddComponent<setMissionSubObjectiveStateRemotelySystem>();
        post.useEventOnSubObjectiveComplete = true;
        int fired = 0;
        post.eventOnSubObjectiveComplete.AddListener(() => fired++);
        setup(post);
        post.addSubObjectiveCompleteRemotely();
        post.addSubObjectiveCompleteRemotely();
        // Two reports turn the expected "a=0 b=1" into "a=0 b=2", which also shows that a reporter
        // can be used more than once.
        Assert.True(counts.Replace("1", "2") == r.Counts(), scenario + ": " + r.Counts());
        Assert.True(events * 2 == fired, scenario);
    }

    /// <summary>
    /// Only -1 stands for any scene. If -3 were read that way too, the search would stop at a,
    /// which comes first with the same number 1, and b would stay at 0.
    /// </summary>
    [Fact]
    public void A_reporter_reaches_a_mission_of_a_scene_numbered_below_minus_one()
    {
        using var r = new Rig("a:1:0|b:1:-3");
        r.Missions["b"].startObjective();
        var post = r.H.Create("Post").AddComponent<setMissionSubObjectiveStateRemotelySystem>();
        post.useObjectiveCounterInsteadOfList = true;
        post.missionID = 1;
        post.missionScene = -3;
        post.addSubObjectiveCompleteRemotely();
        Assert.Equal("a=0 b=1", r.Counts());
        Assert.DoesNotContain(r.H.Warnings, w => w.Contains("Post"));
    }

    /// <summary>
    /// Uses a bare harness because the rig always creates a registry. The event is switched on, so
    /// its silence comes from the missing registry and not from a setting.
    /// </summary>
    [Fact]
    public void A_reporter_without_a_registry_does_nothing_not_even_its_event()
    {
        using var h = new SceneHarness();
        var post = h.Create("Post").AddComponent<setMissionSubObjectiveStateRemotelySystem>();
        post.useEventOnSubObjectiveComplete = true;
        int fired = 0;
        post.eventOnSubObjectiveComplete.AddListener(() => fired++);
        h.Step();
        post.addSubObjectiveCompleteRemotely("A");
        Assert.Equal(0, fired);
    }

    /// <summary>
    /// The number goes 1, 0, 0, 1: the second decrease is held at 0, and the increase then starts
    /// from 0 and not from a hidden -1.
    /// </summary>
    [Fact]
    public void The_reporter_s_number_moves_by_one_and_not_below_0()
    {
        using var h = new SceneHarness();
        var post = h.Create("Post").AddComponent<setMissionSubObjectiveStateRemotelySystem>();
        post.setMissionID(1);
        post.decreaseMissionID();
        post.decreaseMissionID();
        Assert.Equal(0, post.missionID);
        post.increaseMissionID();
        Assert.Equal(1, post.missionID);
    }

    /// <summary>
    /// Mission a is never started, so the call by number shows that remote events do not need a
    /// running mission; the second call names no number and goes to b, the one that runs. The order
    /// in heard ties each call to its mission.
    /// </summary>
    [Fact]
    public void Remote_events_go_to_the_numbered_or_the_running_mission()
    {
        using var r = new Rig("a:0:0|b:1:0");
        var heard = new List<string>();
        foreach (var (name, mission) in r.Missions)
        {
            var events = mission.mainRemoteEventSystem = mission.Entity.AddComponent<Orvane.Core.remoteEventSystem>();
            events.eventInfoList.Add(new Orvane.Core.remoteEventSystem.eventInfo { Name = "Ring" });
            events.eventInfoList[0].eventToActive.AddListener(() => heard.Add(name));
        }
        r.Missions["b"].startObjective();
        r.Registry.checkRemoteEventsOnSubObjectiveCompleteRemotely(["Ring"], -1, 0);
        r.Registry.checkRemoteEventsOnSubObjectiveCompleteRemotelyToCurrentMissionActive(["Ring"], -1);
        Assert.Equal(new[] { "a", "b" }, heard);
    }
}
