/*
 * Drives missions on a scene clock that moves only when a test steps it, and checks the states
 * they pass through. Rig builds a player with hub, log, station and HUD lines, binds one mission
 * to it, and leaves the mission's settings open for the test to change before the first report.
 * Report feeds the mission a short script with one scene step after each word; State and SlotState
 * turn the mission and its log slot into short strings such as "running 1 TFF" to compare. Tests
 * about a missing player, bad settings or the clock text build a bare SceneHarness instead.
 */
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;
using Orvane.World;
using Step = Orvane.Progression.objectiveEventSystem.objectiveInfo;

namespace Orvane.Framework.Tests.Progression;

/// <summary>
/// Missions on a stepped clock: a player with a mission log, a station menu and HUD lines found by name; the
/// steps reported, undone and counted, the countdown, the HUD texts and the load contract.
/// </summary>
public sealed class MissionTests
{
    /// <summary>
    /// Owns the scene harness, so each test holds its rig in a using declaration. The constructor
    /// has already stepped the scene and bound the player; settings changed by a test afterwards
    /// must not rely on being seen in that first step.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly objectiveLogSystem Log;
        public readonly objectiveStationUISystem Station;
        public readonly playerExperienceSystem Experience;
        public readonly Text Name, Description, Timer;
        public readonly Entity Panel;
        public readonly objectiveEventSystem Mission;

        /// <summary>
        /// Takes the step names as one comma-separated string, so "A,B,C" gives entries 0 to 2. The
        /// references between hub, log and station are set by hand before the mission exists,
        /// because setCurrentPlayer at the end is given only the player entity.
        /// </summary>
        public Rig(string steps = "A,B,C", bool ordered = true, bool withHud = true)
        {
            Player = H.Create("Player");
            var hub = Player.AddComponent<playerComponentsManager>();
            Log = Player.AddComponent<objectiveLogSystem>();
            Log.objectiveSlotPrefab = SlotTemplate();
            Station = Player.AddComponent<objectiveStationUISystem>();
            Experience = Player.AddComponent<playerExperienceSystem>();
            hub.mainObjectiveLogSystem = Log;
            hub.mainObjectiveStationUISystem = Station;
            hub.mainPlayerExperienceSystem = Experience;
            Station.mainObjectiveLogSystem = Log;
            Station.dissableObjectiveAcceptedPanelDelay = 5f;
            Station.missionAcceptedPanel = Element("Mission Accepted");
            Station.missionAcceptedNameText = Element("Mission Accepted Text").AddComponent<Text>();
            Station.missionCompletePanel = Element("Mission Complete");
            Station.missionCompleteNameText = Element("Mission Complete Text").AddComponent<Text>();
            var hud = Player.AddComponent<showGameInfoHud>();
            // Without this link the HUD component and its lines still exist on the player, but the
            // hub does not lead to them; that is the case the test of a timed mission without HUD
            // lines needs.
            if (withHud) hub.gameInfoHudManager = hud;
            Panel = Element("Objective Info Panel");
            Name = Element("Objective Name Text").AddComponent<Text>();
            Description = Element("Objective Description Text").AddComponent<Text>();
            Timer = Element("Timer Text").AddComponent<Text>();
            // The mission is never told these panel and element names here, so they must match the
            // ones it looks up by itself. Renaming one breaks the HUD and timer tests.
            hud.hudElements.Add(Panel_("Objective Info", Panel, Name.Entity, Description.Entity));
            hud.hudElements.Add(Panel_("Timer", Timer.Entity));

            Mission = H.Create("Mission").AddComponent<objectiveEventSystem>();
            Mission.generalObjectiveName = "Supply Run";
            Mission.generalObjectiveDescription = "Deliver the supplies";
            Mission.showObjectiveName = Mission.showObjectiveDescription = true;
            Mission.showAmountOfSubObjectivesComplete = true;
            Mission.objectivesFollowsOrder = ordered;
            Mission.missionID = 4;
            Mission.missionScene = 2;
            // Dropping empty entries makes "" an empty list instead of one step without a name;
            // two rows of Sequences depend on that. The description is built from the name, so a
            // HUD text shows which entry it came from.
            foreach (string s in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
                Mission.objectiveInfoList.Add(new Step { Name = s, objectiveDescription = "Reach Post " + s, setObjectiveDescriptionOnScreen = true });
            // One step runs between building the scene and binding the player, so setCurrentPlayer
            // meets components that have already lived through a frame.
            H.Step();
            Mission.setCurrentPlayer(Player);
        }

        /// <summary>
        /// Builds the row the log uses for a mission, with a "Running" icon as its child.
        /// </summary>
        static Entity SlotTemplate()
        {
            Entity row = Orvane.Engine.Persistence.Templates.CreatePrototype("Mission Row");
            var icons = row.AddComponent<objectiveMenuIconElement>();
            Entity running = Orvane.Engine.Persistence.Templates.CreatePrototype("Running");
            running.Transform.SetParent(row.Transform);
            // The icon starts switched off, so finding it active in a slot proves that the log
            // turned it on.
            running.SetActive(false);
            icons.currentObjectiveIcon = running;
            return row;
        }

        /// <summary>The mission's one slot in the log.</summary>
        public objectiveLogSystem.objectiveSlotInfo Slot => Log.objectiveSlotInfoList.Single();

        /// <summary>
        /// Checks the running flag first, then the complete flag, and falls back to "listed" for a
        /// mission that is in the log but neither. A finished and paid one-step mission reads
        /// "complete T rewarded". Slot throws unless the log holds exactly one slot, so a test that
        /// expects none has to look at the list itself.
        /// </summary>
        public string SlotState()
        {
            objectiveLogSystem.objectiveSlotInfo slot = Slot;
            string state = slot.missionInProcess ? "running" : slot.missionComplete ? "complete" : "listed";
            return state + " " + string.Concat(slot.subObjectiveCompleteList.Select(f => f ? 'T' : 'F')) + (slot.rewardObtained ? " rewarded" : "");
        }

        /// <summary>
        /// Gives the entity a RectTransform, which Panel_ needs for its cast, and switches it off,
        /// so that a later active state can only come from the code under test.
        /// </summary>
        Entity Element(string name)
        {
            Entity e = H.Create(name);
            e.UseTransform<RectTransform>();
            e.SetActive(false);
            return e;
        }

        /// <summary>
        /// Registers each element under its entity's own name. The cast throws for an entity whose
        /// transform is not a RectTransform, so pass only entities made by Element.
        /// </summary>
        static showGameInfoHud.hudElementInfo Panel_(string name, params Entity[] elements)
        {
            var panel = new showGameInfoHud.hudElementInfo { name = name };
            foreach (Entity e in elements) panel.rectTransformList.Add(new showGameInfoHud.rectTransformInfo { name = e.Name, rectTransform = (RectTransform)e.Transform });
            return panel;
        }

        /// <summary>Runs reports: "start", "+X" a step, "-X" an undo, "++" and "--" the counter, "done" a direct completion.</summary>
        public void Report(string reports)
        {
            // The whole words are compared before the first character. If the prefix tests came
            // first, "++" would be read as a report of a step named "+". A word that fits no
            // branch does nothing except use up a scene step, so a typing error in a script goes
            // unreported here.
            foreach (string r in reports.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (r == "start") Mission.startObjective();
                else if (r == "done") Mission.setObjectiveComplete();
                else if (r == "++") Mission.increaseObjectiveCounter();
                else if (r == "--") Mission.decreaseObjectiveCounter();
                else if (r[0] == '+') Mission.addSubObjectiveComplete(r[1..]);
                else if (r[0] == '-') Mission.removeSubObjectiveComplete(r[1..]);
                // Each word takes one step of the clock, which is why a countdown of 10 seconds
                // already reads 00:09 after "start".
                H.Step();
            }
        }

        /// <summary>
        /// Joins the state, the index and one T or F per entry. The index and the flags are read
        /// separately and need not agree: a counter mission ends as "complete 3 T" with a single
        /// entry. An empty list leaves a trailing space, as in "running 0 ", and expected strings
        /// must include it.
        /// </summary>
        public string State()
        {
            string state = Mission.objectiveInProcess ? "running" : Mission.objectiveComplete ? "complete" : "idle";
            return state + " " + Mission.currentSubObjectiveIndex + " " + string.Concat(Mission.objectiveInfoList.Select(s => s.subObjectiveComplete ? 'T' : 'F'));
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Each row holds a scenario name, the step list, whether order counts, the report script, an
    /// optional change of settings and the expected State. In an ordered A,B,C, "start +B" reports
    /// entry 1 while entry 0 is open, so the mission stops and clears its flags: "idle 0 FFF". With
    /// the reset switched off, B's flag survives as "idle 0 FTF". With "A,A" a report takes the
    /// first open entry of that name, so one report gives "running 1 TF" and a second completes it.
    /// </summary>
    public static TheoryData<string, string, bool, string, Action<objectiveEventSystem>?, string> Sequences() => new()
    {
        { "ordered steps in order complete it", "A,B,C", true, "start +A +B +C", null, "complete 3 TTT" },
        { "ordered: B first fails it and forgets every step", "A,B,C", true, "start +B", null, "idle 0 FFF" },
        { "ordered: B first without the reset keeps B's flag", "A,B,C", true, "start +B", m => m.resetSubobjectivesIfCancellingMission = false, "idle 0 FTF" },
        { "unordered steps in any order complete it", "A,B,C", false, "start +C +A +B", null, "complete 3 TTT" },
        { "unordered undo takes one step back", "A,B,C", false, "start +A +B -A", null, "running 1 FTF" },
        { "ordered undo of B with A and B done stops it", "A,B,C", true, "start +A +B -B", null, "idle 0 FFF" },
        { "an undo of a step not done changes nothing", "A,B,C", false, "start +A -C", null, "running 1 TFF" },
        { "two steps of one name: each report takes the first open one", "A,A", true, "start +A", null, "running 1 TF" },
        { "two steps of one name: the second report completes it", "A,A", true, "start +A +A", null, "complete 2 TT" },
        { "an unknown step changes nothing", "A,B,C", true, "start +Z", null, "running 0 FFF" },
        { "a step reported to an idle mission is dropped", "A,B,C", true, "+A", null, "idle 0 FFF" },
        { "a step reported to an idle mission that may start starts it", "A,B,C", true, "+A", m => m.addMissionToLogIfMissionStartsAndNotBeingInProcess = true, "running 1 TFF" },
        { "a complete mission takes no more steps", "A,B", false, "start +A +B +A", null, "complete 2 TT" },
        { "a complete mission does not start again", "A,B", false, "start +A +B start", null, "complete 2 TT" },
        { "counter: the third step of three completes it", "Count", true, "start ++ ++ ++", Counter(3), "complete 3 T" },
        { "counter: undo does nothing while entry 0 is open", "Count", true, "start ++ --", Counter(3), "running 1 F" },
        { "counter: a count past the end is ignored", "Count", true, "start ++ ++ ++ ++", Counter(3), "complete 3 T" },
        { "counter: off, the counter reports change nothing", "Count", true, "start ++", null, "running 0 F" },
        { "an empty list has nothing to report", "", true, "start +A", null, "running 0 " },
        { "an empty list completes only directly", "", true, "start done", null, "complete 0 " },
        { "a direct completion completes an idle mission too", "A", true, "done", null, "complete 0 F" },
        { "a running mission started again without leave goes on", "A,B,C", true, "start +A start", null, "running 1 TFF" },
        { "a running mission started again with leave restarts through the log", "A,B,C", true, "start +A start", m => m.canCancelPreviousMissionToStartNewOne = true, "running 0 FFF" },
    };

    /// <summary>
    /// Returns the settings change as a delegate, so a row can carry it and a test can also call it
    /// directly.
    /// </summary>
    static Action<objectiveEventSystem> Counter(int steps) => m =>
    {
        m.useObjectiveCounterInsteadOfList = true;
        m.objectiveCounterToComplete = steps;
        // Called last, after both fields are set, because the rig has already stepped the mission
        // with the counter off and the total has to follow the new settings.
        m.initializeNumberOfObjectives();
    };

    /// <summary>
    /// Runs one row of Sequences on a fresh rig, so no state carries over between rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Report_sequences_move_the_mission_through_its_states(string scenario, string steps, bool ordered, string reports, Action<objectiveEventSystem>? setup, string expected)
    {
        using var r = new Rig(steps, ordered);
        // Applied after the rig is built and before the first report; a null leaves the rig's
        // settings as they are.
        setup?.Invoke(r.Mission);
        r.Report(reports);
        // Uses Assert.True with a message so that a failure names the scenario along with the
        // state that was reached.
        Assert.True(expected == r.State(), scenario + ": " + r.State());
    }

    /// <summary>
    /// Follows one slot through a start, a failure and a second run. Slot demands a single entry at
    /// each check, so this also proves that starting again reuses the slot instead of adding
    /// another.
    /// </summary>
    [Fact]
    public void The_log_hears_each_step_the_failure_and_the_completion()
    {
        using var r = new Rig();
        r.Report("start +A");
        Assert.Equal("running TFF", r.SlotState());
        Assert.True(r.Slot.currentObjectiveIcon!.ActiveSelf && r.Log.objectiveInProcess);
        // C is reported while B is open in an ordered mission, so the mission fails. The slot
        // stays in the log, back to "listed" with its flags cleared.
        r.Report("+C");
        Assert.Equal("listed FFF", r.SlotState());
        Assert.False(r.Slot.currentObjectiveIcon!.ActiveSelf || r.Log.objectiveInProcess);
        // Failing does not take back the acceptance, neither in the mission nor in its slot.
        Assert.True(r.Mission.missionAccepted && r.Slot.missionAccepted);
        r.Report("start +A +B +C");
        Assert.Equal("complete TTT", r.SlotState());
        Assert.False(r.Log.objectiveInProcess);
        // Completion hides the name, the description and the panel around them.
        Assert.False(r.Name.Entity.ActiveSelf || r.Description.Entity.ActiveSelf || r.Panel.ActiveSelf);
    }

    /// <summary>
    /// The counter runs to three while the list has one entry. That entry stays open during the
    /// count, as the "running 1 F" row shows, and is marked only by the completion.
    /// </summary>
    [Fact]
    public void The_counter_s_completion_marks_entry_0_in_the_mission_and_the_log()
    {
        using var r = new Rig("Count");
        // Counter(3) only builds the delegate; the second pair of brackets runs it on this
        // mission.
        Counter(3)(r.Mission);
        r.Report("start ++ ++ ++");
        Assert.Equal("complete T", r.SlotState());
        Assert.True(r.Mission.objectiveInfoList[0].subObjectiveComplete);
    }

    /// <summary>
    /// The number in brackets is the steps done over the total, added because the rig sets
    /// showAmountOfSubObjectivesComplete. The text belongs to the step that comes next, so after A
    /// it is B's text with 1/3.
    /// </summary>
    [Fact]
    public void The_HUD_lines_follow_the_steps_with_their_count()
    {
        using var r = new Rig();
        r.Report("start");
        Assert.True(r.Panel.ActiveSelf && r.Name.Entity.ActiveSelf && r.Description.Entity.ActiveSelf);
        Assert.Equal("Supply Run", r.Name.Value);
        Assert.Equal("Reach Post A (0/3)", r.Description.Value);
        r.Report("+A");
        Assert.Equal("Reach Post B (1/3)", r.Description.Value);
        r.Report("+B");
        Assert.Equal("Reach Post C (2/3)", r.Description.Value);
    }

    /// <summary>
    /// The next text is taken by position, not by looking for an open step. After B and then A, the
    /// entry following A is B, so B's text is shown again with 2/3 although C is the one still
    /// open.
    /// </summary>
    [Fact]
    public void The_next_HUD_text_comes_from_the_next_entry_even_when_it_is_complete()
    {
        using var r = new Rig(ordered: false);
        r.Report("start +B +A");
        Assert.Equal("Reach Post B (2/3)", r.Description.Value);
    }

    /// <summary>
    /// The mission is idle when "+A" arrives, and the setting below allows that report to start it.
    /// As A is its only step, start and completion fall within the same report, and neither the HUD
    /// lines nor the accepted panel may appear.
    /// </summary>
    [Fact]
    public void A_one_step_mission_started_by_its_report_starts_quietly_and_completes_at_once()
    {
        using var r = new Rig("A");
        r.Mission.addMissionToLogIfMissionStartsAndNotBeingInProcess = true;
        r.Mission.showMissionAcceptedPanel = true;
        bool started = false;
        r.Mission.useEventOnObjectiveStart = true;
        // Samples the HUD lines inside the start event, since after the report only the finished
        // mission could be seen.
        r.Mission.eventOnObjectiveStart.AddListener(() => started = r.Name.Entity.ActiveSelf || r.Description.Entity.ActiveSelf);
        r.Report("+A");
        Assert.Equal("complete 1 T", r.State());
        Assert.False(started);
        Assert.Equal("", r.Name.Value);
        Assert.False(r.Station.missionAcceptedPanel!.ActiveSelf);
        // The log still learns of the mission, even though nothing was shown on screen.
        Assert.True(r.Log.currentObjectiveEventManager == r.Mission);
        Assert.Equal("complete T", r.SlotState());
    }

    /// <summary>
    /// Covers both ways in: a direct start, and a step report that is allowed to start the mission.
    /// Each warns and leaves the mission as it was.
    /// </summary>
    [Fact]
    public void Without_a_player_the_start_is_refused_with_a_warning()
    {
        using var h = new SceneHarness();
        var mission = h.Create("Mission").AddComponent<objectiveEventSystem>();
        mission.objectiveInfoList.Add(new Step { Name = "A" });
        h.Step();
        mission.startObjective();
        Assert.False(mission.objectiveInProcess);
        // The harness records warnings with the "WARNING: " prefix, so it is added to the constant
        // before comparing.
        Assert.Contains(h.Warnings, w => w == "WARNING: " + objectiveEventSystem.noPlayerWarning);
        mission.addMissionToLogIfMissionStartsAndNotBeingInProcess = true;
        mission.addSubObjectiveComplete("A");
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: If you configure the mission", StringComparison.Ordinal));
        // The report that could not start the mission is dropped, not kept for later.
        Assert.False(mission.objectiveInfoList[0].subObjectiveComplete);
    }

    /// <summary>
    /// With a minimum of 5, a level 1 player starts the mission while the log does not check levels
    /// and is refused once it does. Level 5 passes, so the minimum itself is enough.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 1, true)]
    [InlineData(true, 5, 1, false)]
    [InlineData(true, 5, 5, true)]
    public void The_level_gate_applies_only_when_the_log_checks_levels(bool logChecks, int minLevel, int level, bool starts)
    {
        using var r = new Rig();
        r.Log.checkMinLevelOnMissions = logChecks;
        r.Mission.useMinPlayerLevel = true;
        r.Mission.minPlayerLevel = minLevel;
        r.Experience.currentLevel = level;
        int refused = 0;
        r.Mission.eventOnNotEnoughLevel.AddListener(() => refused++);
        r.Report("start");
        Assert.Equal(starts, r.Mission.objectiveInProcess);
        // A refusal raises the event exactly once, and a successful start does not raise it.
        Assert.Equal(starts ? 0 : 1, refused);
    }

    /// <summary>
    /// Completion pays the reward by itself; the further call to giveRewardToPlayer must then not
    /// raise the event again. The reward listener receives the player entity.
    /// </summary>
    [Fact]
    public void Rewards_are_given_once_and_the_complete_panel_asked_for()
    {
        using var r = new Rig("A");
        r.Mission.giveRewardOnObjectiveComplete = r.Mission.useEventObjectiveCompleteReward = r.Mission.showMissionCompletePanel = true;
        r.Mission.showMissionAcceptedPanel = true;
        var rewarded = new List<Entity?>();
        r.Mission.eventObjectiveCompleteReward.AddListener(p => rewarded.Add(p));
        r.Report("start +A");
        r.Mission.giveRewardToPlayer();
        Assert.Single(rewarded);
        Assert.True(rewarded[0] == r.Player);
        Assert.Equal("complete T rewarded", r.SlotState());
        Assert.True(r.Station.missionAcceptedPanel!.ActiveSelf);
        Assert.Equal("Supply Run", r.Station.missionAcceptedNameText!.Value);
        Assert.True(r.Station.missionCompletePanel!.ActiveSelf);
        Assert.Equal("Supply Run", r.Station.missionCompleteNameText!.Value);
        // The 5 second delay set in the rig is for the accepted panel; the complete panel has to
        // be gone after 3.5 seconds.
        r.H.StepSeconds(3.5f);
        Assert.False(r.Station.missionCompletePanel.ActiveSelf);
    }

    /// <summary>
    /// A mission ended by another one's start is reset like a failed one, but stays silent. Both
    /// missions are bound to the same player and so share one log, through which the cancelling
    /// goes.
    /// </summary>
    [Fact]
    public void Another_mission_s_start_cancels_the_running_one_through_the_log_without_the_failure_sound()
    {
        using var r = new Rig();
        var sounds = r.H.Create("Audio").AddComponent<AudioManager>().Entity.AddComponent<AudioPlayerTests.ExternalRecorder>();
        r.Mission.useSoundOnObjectiveNotComplete = true;
        // External playback hands the sound to the recorder beside the AudioManager, which makes
        // it countable.
        r.Mission.objectiveNotCompleteAudioElement = new AudioElement { audioPlayMethod = AudioPlayMethod.External };
        r.Report("start +A");
        var other = r.H.Create("Other").AddComponent<objectiveEventSystem>();
        other.generalObjectiveName = "Other";
        // The permission sits on the mission that starts, not on the one being cancelled.
        other.canCancelPreviousMissionToStartNewOne = true;
        other.objectiveInfoList.Add(new Step { Name = "X" });
        other.objectiveInfoList.Add(new Step { Name = "Y" });
        r.H.Step();
        other.setCurrentPlayer(r.Player);
        other.startObjective();
        Assert.Equal("idle 0 FFF", r.State());
        Assert.True(other.objectiveInProcess);
        Assert.Empty(sounds.calls);
        // A real failure, B before A, then plays the sound once. This shows that the recorder was
        // connected, so the empty list above means silence and not a broken setup.
        r.Mission.startObjective();
        r.Mission.addSubObjectiveComplete("B");
        Assert.Single(sounds.calls);
    }

    /// <summary>
    /// Parts of a second are cut off, so 59.99 shows 00:59 and 83.5, one minute and 23.5 seconds,
    /// shows 01:23. Minutes do not roll over into hours: 3600 shows 60:00 and 6000 shows 100:00.
    /// </summary>
    public static TheoryData<float, string> Clock() => new()
    {
        { 83.5f, "01:23" }, { 3600f, "60:00" }, { 59.99f, "00:59" }, { 60f, "01:00" }, { 0.4f, "00:00" }, { 6000f, "100:00" },
    };

    [Theory]
    [MemberData(nameof(Clock))]
    public void The_countdown_text_is_minutes_and_seconds(float seconds, string shown)
    {
        using var h = new SceneHarness();
        var mission = h.Create("Mission").AddComponent<objectiveEventSystem>();
        // The conversion reads only this field, so neither a player nor a start is needed.
        mission.totalSecondsTimer = seconds;
        Assert.Equal(shown, mission.convertSeconds());
    }

    /// <summary>
    /// Follows a 10 second countdown through silence, ticking and failure, then starts it once
    /// more. The margins allow for the extra scene step that Report makes.
    /// </summary>
    [Fact]
    public void The_countdown_runs_shows_ticks_from_6_seconds_and_fails_the_mission_at_0()
    {
        using var r = new Rig();
        var sounds = r.H.Create("Audio").AddComponent<AudioManager>().Entity.AddComponent<AudioPlayerTests.ExternalRecorder>();
        r.Mission.useTimeLimit = true;
        r.Mission.timerSpeed = 1f;
        r.Mission.secondsToComplete = 10f;
        r.Mission.secondSoundTimerLowerThan = 5f;
        r.Mission.secondTimerSound = AudioClip.Create("Tick", 10, 1, 1000);
        r.Mission.secondTimerAudioElement = new AudioElement { audioPlayMethod = AudioPlayMethod.External, clip = r.Mission.secondTimerSound };
        r.Report("start");
        Assert.True(r.Timer.Entity.ActiveSelf);
        Assert.Equal("00:09", r.Timer.Chars.ToString());
        // Roughly 6.5 seconds are left here, still too many for a tick.
        r.H.StepSeconds(3.5f);
        Assert.Empty(sounds.calls);
        // Under 6 s a tick plays in each frame of a second's first tenth: from 5.1 s on.
        r.H.StepSeconds(1.5f);
        Assert.NotEmpty(sounds.calls);
        Assert.True(r.Mission.objectiveInProcess);
        // This passes zero. Running out of time ends the mission like a wrong step does, with its
        // flags cleared and the timer line hidden.
        r.H.StepSeconds(5f);
        Assert.Equal("idle 0 FFF", r.State());
        Assert.False(r.Timer.Entity.ActiveSelf);
        // Started again, it runs from the full time.
        r.Report("start");
        Assert.True(r.Mission.totalSecondsTimer > 9.5f);
    }

    /// <summary>
    /// A timer speed of 0 stops the clock, so the times can be compared exactly: one minute gives
    /// 60 and stays there for two seconds.
    /// </summary>
    [Fact]
    public void Extra_time_and_a_standing_clock()
    {
        using var r = new Rig();
        r.Mission.useTimeLimit = true;
        r.Mission.timerSpeed = 0f;
        r.Mission.minutesToComplete = 1f;
        r.Mission.objectiveInfoList[0].giveExtraTime = true;
        r.Mission.objectiveInfoList[0].extraTime = 15f;
        r.Report("start");
        r.H.StepSeconds(2f);
        Assert.Equal(60f, r.Mission.totalSecondsTimer);
        // The extra time belongs to entry 0, so completing A adds its 15 seconds: 60 + 15 = 75.
        r.Report("+A");
        Assert.Equal(75f, r.Mission.totalSecondsTimer);
    }

    /// <summary>
    /// The countdown must not depend on having a line to show it in.
    /// </summary>
    [Fact]
    public void A_timed_mission_without_HUD_lines_counts_down_from_its_full_time()
    {
        using var r = new Rig(withHud: false);
        r.Mission.useTimeLimit = true;
        r.Mission.timerSpeed = 1f;
        r.Mission.secondsToComplete = 5f;
        r.Report("start");
        r.H.StepSeconds(1f);
        Assert.True(r.Mission.objectiveInProcess);
        // Of 5 seconds, one second and the step after "start" have passed, leaving about 4; the
        // range absorbs the length of a step.
        Assert.InRange(r.Mission.totalSecondsTimer, 3.5f, 4.5f);
    }

    /// <summary>
    /// Each row spoils one setting and names a part of the warning it must cause; the last value
    /// says whether the mission is still running afterwards. The first row leaves minutes and
    /// seconds unset, and the last flags entry 1 without giving it a marker.
    /// </summary>
    public static TheoryData<string, Action<objectiveEventSystem>, string, bool> BadSettings() => new()
    {
        { "a time limit of 0", m => { m.useTimeLimit = true; m.timerSpeed = 1f; }, "time limit of 0 seconds", true },
        { "a negative timer speed", m => { m.useTimeLimit = true; m.timerSpeed = -2f; m.secondsToComplete = 30f; }, "timer speed of -2", true },
        { "a step naming a missing marker", m => m.objectiveInfoList[1].useMapObjectInformation = true, "has no marker to show", true },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_warn_and_the_mission_still_runs(string scenario, Action<objectiveEventSystem> spoil, string warning, bool runs)
    {
        using var h = new SceneHarness();
        var player = h.Create("Player");
        // This hub has no log, station or HUD connected, so the mission also has to run without
        // them.
        player.AddComponent<playerComponentsManager>();
        var mission = h.Create("Mission").AddComponent<objectiveEventSystem>();
        mission.generalObjectiveName = "Bad";
        mission.objectiveInfoList.Add(new Step { Name = "A" });
        mission.objectiveInfoList.Add(new Step { Name = "B" });
        // Runs before the first scene step, so the mission never lives through a frame with good
        // settings.
        spoil(mission);
        h.Step();
        mission.setCurrentPlayer(player);
        mission.startObjective();
        h.StepSeconds(1f);
        // Completing A moves the mission on to B, the entry whose marker is missing, and keeps one
        // step open so that it can still be running.
        mission.addSubObjectiveComplete("A");
        Assert.True(runs == mission.objectiveInProcess, scenario);
        // Exactly one match after a second of frames: the warning must not repeat each frame.
        Assert.Single(h.Warnings, w => w.Contains(warning));
        // Matters for the negative speed: the clock must still have gone down from its 30 seconds.
        // With a limit of 0 there is no time to compare.
        if (mission.useTimeLimit && mission.totalSecondsTimer > 0f) Assert.True(mission.totalSecondsTimer < 30f, scenario);
    }

    /// <summary>
    /// The index after loading is the number of true flags, here 2, and it also picks the step
    /// shown: entry 2, C, even though C is done and B is open. An ordered mission accepts such
    /// flags on load without failing.
    /// </summary>
    [Fact]
    public void Loading_flags_true_false_true_shows_step_2_and_counts_2()
    {
        using var r = new Rig();
        r.Mission.setSubObjectiveCompleteListState([true, false, true]);
        Assert.Equal(2, r.Mission.currentSubObjectiveIndex);
        Assert.Equal(2, r.Mission.shownStepIndex());
        // Loading flags alone does not put the mission in the log.
        Assert.Empty(r.Log.objectiveSlotInfoList);
        r.Report("start");
        // The start keeps the loaded flags instead of clearing them.
        Assert.Equal("Reach Post C (2/3)", r.Description.Value);
        // A list shorter than the mission's clears the rest: true, false, true becomes true,
        // false, false and the index drops to 1, while the mission keeps running.
        r.Mission.setSubObjectiveCompleteListState([true]);
        Assert.Equal("running 1 TFF", r.State());
    }

    /// <summary>
    /// Loading a finished mission sets the end state directly. It raises its own load event once
    /// and marks the reward as already given.
    /// </summary>
    [Fact]
    public void A_mission_loaded_complete_tells_the_log_and_gives_no_reward_again()
    {
        using var r = new Rig();
        // The reward event is switched on, so a count of 0 means that it was held back, not that
        // it was disabled.
        r.Mission.useEventObjectiveCompleteReward = true;
        int rewards = 0, loaded = 0;
        r.Mission.eventObjectiveCompleteReward.AddListener(_ => rewards++);
        r.Mission.useEventWhenLoadingGameAndObjectiveComplete = true;
        r.Mission.eventWhenLoadingGameAndObjectiveComplete.AddListener(() => loaded++);
        r.Mission.addObjectiveToPlayerLogMenu();
        Assert.Equal("listed FFF", r.SlotState());
        r.Mission.setObjectiveAsCompleteOnLoad(true);
        Assert.True(r.Mission.objectiveComplete && r.Mission.rewardsObtained && !r.Mission.objectiveInProcess);
        // The mission is complete as a whole, but the slot's step flags stay false because loading
        // this way does not touch them.
        Assert.Equal("complete FFF rewarded", r.SlotState());
        r.Mission.giveRewardToPlayer();
        Assert.Equal(0, rewards);
        Assert.Equal(1, loaded);
    }
}
