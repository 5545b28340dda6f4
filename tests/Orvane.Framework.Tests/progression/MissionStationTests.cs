/*
 * Drives a mission station and its player menu through offering, accepting, completing and
 * rewarding missions, on the board as well as on the character panel. Rig wires player, menu,
 * pause manager, station and missions by hand, steps the harness once and then gives missions and
 * station the player; tests set mission states, toggle the station with Use and call the same menu
 * methods that the buttons would. Results are read from panel visibility, texts, the recorded
 * events, the money and the warnings. The character panel follows the station's current index,
 * whereas the board builds a row for each mission it lists, so the index matters in the character
 * tests.
 */
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.UI;
using Step = Orvane.Progression.objectiveEventSystem.objectiveInfo;

namespace Orvane.Framework.Tests.Progression;

/// <summary>
/// A station of three one-step missions ("M0", "M1", "M2") and a player whose station menu has both forms, a pause
/// manager that records the menus it opens and closes, and money given through the player's currency.
/// </summary>
public sealed class MissionStationTests
{
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly objectiveStationUISystem Menu;
        public readonly objectiveLogSystem Log;
        public readonly playerExperienceSystem Experience;
        public readonly currencySystem Money;
        public readonly menuPause Pause;
        public readonly usingDevicesSystem Devices;
        public readonly objectiveStationSystem Station;
        public readonly List<objectiveEventSystem> Missions = new();
        public readonly List<string> PauseRecord = new();
        /// <summary>
        /// Filled by the station's own events. The rig has no registry unless a test adds one, so
        /// the list stays empty until the test itself calls checkMissionsState.
        /// </summary>
        public readonly List<string> StationEvents = new();
        public readonly Text CharacterName;
        public readonly Entity AcceptButton, RewardButton, Board, CharacterPanel;
        /// <summary>
        /// Counts how often a reward is handed out, apart from the money, so a reward given twice
        /// can be told from one that pays a wrong amount.
        /// </summary>
        public int Rewards;

        public Rig(int missions = 3, Action<Rig>? setup = null)
        {
            Player = H.Create("Player");
            var hub = Player.AddComponent<playerComponentsManager>();
            Log = hub.mainObjectiveLogSystem = Player.AddComponent<objectiveLogSystem>();
            Menu = hub.mainObjectiveStationUISystem = Player.AddComponent<objectiveStationUISystem>();
            Experience = hub.mainPlayerExperienceSystem = Player.AddComponent<playerExperienceSystem>();
            Money = hub.mainCurrencySystem = Player.AddComponent<currencySystem>();
            Devices = hub.mainUsingDevicesSystem = Player.AddComponent<usingDevicesSystem>();
            Pause = H.Create("Pause Manager").AddComponent<menuPause>();
            // Switched off as a component, the pause manager still answers direct calls from the
            // menu, and its flags and open and close events are what the tests read.
            Pause.Enabled = false;
            // Both names come from the menu's own constants, so the entries match what the menu
            // asks the pause manager to open or close; the two forms leave different lines in
            // PauseRecord.
            foreach (string name in new[] { objectiveStationUISystem.boardMenuName, objectiveStationUISystem.characterPanelMenuName })
            {
                var menu = new menuPause.ingameMenuInfo { Name = name, useEventOnOpenClose = true };
                menu.eventOnOpen.AddListener(() => PauseRecord.Add("open " + name));
                menu.eventOnClose.AddListener(() => PauseRecord.Add("close " + name));
                Pause.ingameMenuInfoList.Add(menu);
            }

            Menu.pauseManager = Pause;
            Menu.usingDevicesManager = Devices;
            Menu.mainPlayerExperienceSystem = Experience;
            Menu.mainObjectiveLogSystem = Log;
            Menu.playerControllerGameObject = Player;
            // The waits of 2 seconds for the accepted panel and 1 second for the character panel
            // set the time steps in the tests: 2.2 and 1.2 seconds go just past them.
            Menu.dissableObjectiveAcceptedPanelDelay = 2f;
            Menu.delayToDissableCharacterPanelAfterAcceptMission = 1f;
            Menu.acceptObjectiveButtonImage = Hidden("Accept").AddComponent<Image>();
            Menu.objectiveNameText = Hidden("Board Name").AddComponent<Text>();
            Menu.missionCompletePanel = Hidden("Complete Panel");
            Menu.missionCompleteNameText = Hidden("Complete Name").AddComponent<Text>();
            Menu.missionAcceptedPanel = Hidden("Accepted Panel");
            Menu.missionAcceptedNameText = Hidden("Accepted Name").AddComponent<Text>();
            Board = Menu.objectiveStationMenu = Hidden("Board");
            Menu.objectiveListContent = H.Create("Rows").Transform;
            Menu.objectiveSlotPrefab = RowTemplate();
            CharacterPanel = Menu.characterObjectivePanelGameObject = Hidden("Character Panel");
            CharacterName = Menu.characterObjectiveNameText = Hidden("Character Name").AddComponent<Text>();
            AcceptButton = Menu.characterAcceptMissionButton = Hidden("Accept Button");
            RewardButton = Menu.chracterGetMissionRewardButton = Hidden("Reward Button");

            // The station's listeners are added before setup and the first step, so no event fired
            // while the scene starts can be missed.
            Station = H.Create("Quartermaster").AddComponent<objectiveStationSystem>();
            Station.eventOnMissionAvailables.AddListener(() => StationEvents.Add("available"));
            Station.eventOnAllMissionsComplete.AddListener(() => StationEvents.Add("all complete"));
            // The reward sits on the station's entity and is shared by the missions: each hand-out
            // pays 50, so the balance is 50 times the number of rewards given.
            var reward = Station.Entity.AddComponent<objectExperienceSystem>();
            reward.moneyAmount = 50;
            for (int i = 0; i < missions; i++)
            {
                var mission = H.Create("Mission " + i).AddComponent<objectiveEventSystem>();
                mission.generalObjectiveName = "M" + i;
                mission.objectiveLocaltion = "Range";
                mission.missionID = i;
                // With a single step, one report of "A" completes the whole mission; a test that
                // needs partial progress adds a second step and counts again.
                mission.objectiveInfoList.Add(new Step { Name = "A" });
                mission.useEventObjectiveCompleteReward = true;
                // The player passed in by the event is handed on to the reward, so money arrives
                // in the currency component only if the menu gives the right player.
                mission.eventObjectiveCompleteReward.AddListener(p =>
                {
                    Rewards++;
                    reward.sendExperienceToPlayer(p);
                });
                Missions.Add(mission);
                Station.objectiveInfoList.Add(new objectiveStationSystem.objectiveInfo { Name = mission.generalObjectiveName, mainObjectiveEventSystem = mission });
            }
            // Scene settings such as the character form or a bad index must be made here, ahead of
            // the first step; the player is given afterwards, once the components have started.
            setup?.Invoke(this);
            H.Step();
            foreach (objectiveEventSystem mission in Missions) mission.setCurrentPlayer(Player);
            Station.setCurrentPlayer(Player);
        }

        /// <summary>
        /// Created inactive, so a panel or button found active later was turned on by the code
        /// under test and was not simply left on.
        /// </summary>
        Entity Hidden(string name)
        {
            Entity e = H.Create(name);
            e.SetActive(false);
            return e;
        }

        /// <summary>
        /// The parts are children of the row, so that a copy made for the list carries its own
        /// texts and icons; otherwise marking one row as selected would mark the others too. They
        /// start hidden, which lets the tests see which ones the menu turns on.
        /// </summary>
        Entity RowTemplate()
        {
            Entity row = Hidden("Row");
            var icon = row.AddComponent<objectiveMenuIconElement>();
            icon.objectiveSlotGameObject = row;
            icon.objectiveNameText = Child(row, "Name").AddComponent<Text>();
            icon.objectiveLocationText = Child(row, "Location").AddComponent<Text>();
            icon.objectiveMinLevelText = Child(row, "Level").AddComponent<Text>();
            icon.currentObjectiveIcon = Child(row, "Running");
            icon.objectiveCompletePanel = Child(row, "Complete Panel");
            icon.selectedObjectiveIcon = Child(row, "Selected");
            icon.objectiveCompleteText = Child(row, "Complete");
            icon.objectiveAcceptedText = Child(row, "Accepted");
            icon.getRewardsText = Child(row, "Get Rewards");
            return row;
        }

        Entity Child(Entity parent, string name)
        {
            Entity e = H.Create(name);
            e.Transform.SetParent(parent.Transform, false);
            e.SetActive(false);
            return e;
        }

        /// <summary>Sets each mission's state from a word: "open", "done" (complete, rewards waiting) or "rewarded".</summary>
        public void States(params string[] states)
        {
            // Writes the two flags directly, so no completion or reward event fires: "done" gives
            // complete without reward, "rewarded" sets both and "open" clears both. Missions
            // beyond the given words keep their state, and more words than missions would run off
            // the list.
            for (int i = 0; i < states.Length; i++)
            {
                Missions[i].objectiveComplete = states[i] != "open";
                Missions[i].rewardsObtained = states[i] == "rewarded";
            }
        }

        /// <summary>
        /// A toggle: the first call opens the menu and the next one closes it, so reopening takes
        /// two calls. The step lets work that waits for a frame finish before the test looks.
        /// </summary>
        public void Use()
        {
            Station.activateObjectiveStation();
            H.Step();
        }

        // The bare hub warns about the controller it lacks; these tests look at the missions' own lines.
        public IEnumerable<string> OwnWarnings => H.Warnings.Where(w => !w.Contains("playerComponentsManager"));

        /// <summary>
        /// Counts among the rows on the board, not among the missions: when M1 is left out for its
        /// level, Row(1) belongs to M2.
        /// </summary>
        public objectiveMenuIconElement Row(int i) => Menu.objectiveSlotInfoList[i].objectiveMenuIconElementManager!;

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The index moves forward over rewarded missions and stops at the last one before a mission
    /// still open. For rewarded, rewarded, open it is 1, not 2; in rewarded, done, rewarded the
    /// waiting reward stops it at 0; with all three rewarded it ends at 2.
    /// </summary>
    public static TheoryData<string, string[], string, int> FirstChecks() => new()
    {
        { "two rewarded then an open one: the index stops on the last rewarded", ["rewarded", "rewarded", "open"], "available", 1 },
        { "the first open: the index stays", ["open", "rewarded", "rewarded"], "available", 0 },
        { "a reward waiting counts as open", ["rewarded", "done", "rewarded"], "available", 0 },
        { "all rewarded: the all-complete event, the index on the last", ["rewarded", "rewarded", "rewarded"], "all complete", 2 },
    };

    [Theory]
    [MemberData(nameof(FirstChecks))]
    public void The_first_check_fires_one_event_and_places_the_character_index(string scenario, string[] states, string fired, int index)
    {
        using var r = new Rig();
        r.States(states);
        r.Station.checkMissionsState();
        // Compares the whole list, so a second event, or both kinds fired together, would fail as
        // well as a wrong one.
        Assert.True(new[] { fired }.SequenceEqual(r.StationEvents), scenario);
        Assert.True(index == r.Station.currentCharacterObjectiveIndex, scenario);
        // Later checks leave the index where the missions' progress put it.
        r.States("rewarded", "rewarded", "rewarded");
        // With all three rewarded a first check would place the index at 2. Setting it to 0 and
        // checking again shows that the placing happens once and later checks do not undo the
        // scene's own choice.
        r.Station.setCurrentCharacterObjectiveIndex(0);
        r.Station.checkMissionsState();
        Assert.Equal(0, r.Station.currentCharacterObjectiveIndex);
    }

    /// <summary>
    /// The first check leaves the index at 1, on a rewarded mission, so the character offers
    /// nothing although M2 is open. The station's setter moves it to 2, and the menu check then
    /// only shows what stands there.
    /// </summary>
    [Fact]
    public void A_character_shows_no_missions_at_the_rewarded_one_until_it_is_moved_on()
    {
        using var r = new Rig(setup: r => r.Station.useCharacterObjectivePanel = true);
        r.States("rewarded", "rewarded", "open");
        r.Station.checkMissionsState();
        r.Use();
        Assert.True(r.CharacterPanel.ActiveSelf);
        Assert.Equal("NO MISSIONS AVAILABLE", r.CharacterName.Value);
        Assert.False(r.AcceptButton.ActiveSelf || r.RewardButton.ActiveSelf);
        // The scene moves the station on with its own setter, then asks the menu: one step, not two.
        r.Station.increaseCurrentCharacterObjectiveIndex();
        r.Menu.checkIfMissionsAvailableInCharacter();
        Assert.Equal(2, r.Station.currentCharacterObjectiveIndex);
        Assert.Equal("M2", r.CharacterName.Value);
        Assert.True(r.AcceptButton.ActiveSelf);
    }

    /// <summary>
    /// Starts at 0 with four missions, so a second move by the menu check could not hide behind the
    /// end of the list: it would give index 2 and M2 instead of 1 and M1.
    /// </summary>
    [Fact]
    public void Moving_the_character_on_with_the_station_setter_and_the_menu_check_skips_no_mission()
    {
        using var r = new Rig(missions: 4, setup: r => r.Station.useCharacterObjectivePanel = true);
        r.Station.checkMissionsState();
        r.Use();
        Assert.Equal("M0", r.CharacterName.Value);
        r.States("rewarded", "open", "open", "open");
        // The flags were changed while the menu was open, so its list is built again from the
        // station before the index moves.
        r.Menu.setObjectiveInfoList();
        r.Station.increaseCurrentCharacterObjectiveIndex();
        r.Menu.checkIfMissionsAvailableInCharacter();
        Assert.Equal(1, r.Station.currentCharacterObjectiveIndex);
        Assert.Equal("M1", r.CharacterName.Value);
    }

    /// <summary>
    /// The index already stands on the last mission, so asking the menu again has nowhere to move
    /// it; the answer stays the same, and no warning about a wrong index may appear.
    /// </summary>
    [Fact]
    public void A_character_whose_missions_are_all_rewarded_has_none_to_offer()
    {
        using var r = new Rig(setup: r => r.Station.useCharacterObjectivePanel = true);
        r.States("rewarded", "rewarded", "rewarded");
        r.Station.checkMissionsState();
        r.Use();
        Assert.Equal(new[] { "all complete" }, r.StationEvents);
        Assert.Equal("NO MISSIONS AVAILABLE", r.CharacterName.Value);
        r.Menu.checkIfMissionsAvailableInCharacter();
        Assert.Equal("NO MISSIONS AVAILABLE", r.CharacterName.Value);
        Assert.Empty(r.OwnWarnings);
    }

    /// <summary>
    /// Columns are the number of missions, the index set and the index kept. Values are held
    /// between 0 and the last place: -4 becomes 0, and 9 becomes 2 for three missions. An empty
    /// station keeps 0, though no mission stands there.
    /// </summary>
    public static TheoryData<int, int, int> Indexes() => new()
    {
        { 3, -4, 0 }, { 3, 1, 1 }, { 3, 9, 2 }, { 0, 2, 0 }, { 0, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Indexes))]
    public void The_character_index_stays_on_the_list_and_an_empty_station_offers_nothing(int missions, int set, int kept)
    {
        using var r = new Rig(missions, r => r.Station.useCharacterObjectivePanel = true);
        r.Station.setCurrentCharacterObjectiveIndex(set);
        Assert.Equal(kept, r.Station.getCurrentCharacterObjectiveIndex());
        r.Station.increaseCurrentCharacterObjectiveIndex();
        // The step forward obeys the same limit: from 1 of three it goes to 2, from 2 it stays at
        // 2, and for an empty station the inner maximum turns -1 into 0.
        Assert.Equal(Math.Min(kept + 1, Math.Max(0, missions - 1)), r.Station.currentCharacterObjectiveIndex);
        // The increase above moved the index, so it is set again before the menu opens and the
        // name can be compared with the kept value.
        r.Station.setCurrentCharacterObjectiveIndex(set);
        r.Use();
        Assert.Equal(missions == 0 ? "NO MISSIONS AVAILABLE" : "M" + kept, r.CharacterName.Value);
        Assert.Empty(r.OwnWarnings);
    }

    /// <summary>
    /// Writing the field skips the limits of the setter, as scene data can. Both 5 and -2 must give
    /// one warning that names the station and an empty name, not the line for a station without
    /// missions, and accepting must then start nothing.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-2)]
    public void An_index_out_of_the_list_in_the_scene_data_warns_naming_the_station_and_shows_nothing(int index)
    {
        using var r = new Rig(setup: r =>
        {
            r.Station.useCharacterObjectivePanel = true;
            r.Station.currentCharacterObjectiveIndex = index;
        });
        r.Use();
        Assert.Equal("", r.CharacterName.Value);
        Assert.Single(r.OwnWarnings, w => w.StartsWith("WARNING: " + objectiveStationUISystem.wrongIndexWarning, StringComparison.Ordinal) && w.Contains("'Quartermaster'"));
        r.Menu.acceptMissionFromCharacterObjectivePanel();
        Assert.DoesNotContain(r.Missions, m => m.objectiveInProcess);
    }

    /// <summary>
    /// The board marks the first row as selected on opening, but that selection does not count as a
    /// press: M0 is complete and its reward stays untouched until the row is really pressed.
    /// </summary>
    [Fact]
    public void Opening_the_board_lists_every_mission_and_selects_the_first_row_without_its_reward()
    {
        using var r = new Rig();
        r.States("done", "open", "open");
        // Accepted but not started through the menu: the flag alone is enough for row 1 to show
        // its accepted text and its running icon, while M2, with neither flag, shows none.
        r.Missions[1].missionAccepted = true;
        r.Use();
        Assert.True(r.Board.ActiveSelf);
        Assert.Equal(new[] { "M0", "M1", "M2" }, r.Menu.objectiveSlotInfoList.Select(s => s.objectiveMenuIconElementManager!.objectiveNameText!.Value));
        Assert.True(r.Row(0).objectiveCompletePanel!.ActiveSelf && r.Row(0).getRewardsText!.ActiveSelf && r.Row(0).selectedObjectiveIcon!.ActiveSelf);
        Assert.True(r.Row(1).objectiveAcceptedText!.ActiveSelf && r.Row(1).currentObjectiveIcon!.ActiveSelf);
        Assert.False(r.Row(2).objectiveAcceptedText!.ActiveSelf || r.Row(2).currentObjectiveIcon!.ActiveSelf);
        Assert.Equal("M0", r.Menu.objectiveNameText!.Value);
        Assert.Equal(0, r.Rewards);
        Assert.False(r.Menu.missionCompletePanel!.ActiveSelf);

        // Pressed again, the completed row hands out its reward once.
        for (int press = 0; press < 3; press++) r.Menu.checkPressedMission(r.Menu.objectiveSlotInfoList[0].objectiveSlotGameObject);
        // Three presses pay once, because the first sets rewardsObtained and the later ones find
        // it set; the counter and the money are both checked.
        Assert.Equal(1, r.Rewards);
        Assert.Equal(50, r.Money.currentMoneyAmount);
        Assert.True(r.Missions[0].rewardsObtained);
        Assert.True(r.Menu.missionCompletePanel.ActiveSelf);
        Assert.Equal("M0", r.Menu.missionCompleteNameText!.Value);
        Assert.False(r.Row(0).getRewardsText!.ActiveSelf);

        // Reopened, the rows are made again: three, not six.
        r.Use();
        r.Use();
        // The menu was closed and opened again just before. Both the menu's own list and the
        // children in the scene are counted, since old rows could be left behind in either one.
        Assert.Equal(3, r.Menu.objectiveSlotInfoList.Count);
        Assert.Equal(3, r.Menu.objectiveListContent!.ChildCount);
    }

    /// <summary>
    /// Opening selects row 0, so row 1 gets its first selection from this press, and that single
    /// press both selects it and hands out the waiting reward.
    /// </summary>
    [Fact]
    public void A_completed_row_that_is_not_the_first_rewards_at_its_first_press()
    {
        using var r = new Rig();
        r.States("open", "done", "open");
        r.Use();
        r.Menu.checkPressedMission(r.Menu.objectiveSlotInfoList[1].objectiveSlotGameObject);
        Assert.Equal(1, r.Rewards);
        Assert.Equal("M1", r.Menu.objectiveNameText!.Value);
        Assert.False(r.Row(0).selectedObjectiveIcon!.ActiveSelf);
        Assert.True(r.Row(1).selectedObjectiveIcon!.ActiveSelf);
    }

    /// <summary>
    /// The player is at level 2 and M1 asks for 5. With higher missions shown there are three rows,
    /// and row 1 carries "Level: 5"; with them hidden there are two, and M1 has no row at all.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "Level: 5")]
    [InlineData(false, 2, null)]
    public void A_mission_above_the_player_s_level_is_listed_with_its_level_or_left_out(bool showHigher, int rows, string? levelLine)
    {
        using var r = new Rig(setup: r =>
        {
            // The level check is switched on in the player's log, while the choice to list
            // missions above the level belongs to the menu; the case needs both.
            r.Log.checkMinLevelOnMissions = true;
            r.Menu.showMissionsWithHigherLevel = showHigher;
            r.Missions[1].useMinPlayerLevel = true;
            r.Missions[1].minPlayerLevel = 5;
        });
        r.Experience.currentLevel = 2;
        r.Use();
        Assert.Equal(rows, r.Menu.objectiveSlotInfoList.Count);
        // The left-out case ends here: its row 1 is M2, so the checks below would look at the
        // wrong mission.
        if (levelLine == null) return;
        Assert.Equal(levelLine, r.Row(1).objectiveMinLevelText!.Value);
        Assert.False(r.Row(0).objectiveMinLevelText!.Entity.ActiveSelf);

        int refused = 0;
        r.Menu.eventOnMissionWithHigherLevel.AddListener(() => refused++);
        r.Menu.checkPressedMission(r.Menu.objectiveSlotInfoList[1].objectiveSlotGameObject);
        // Being listed does not mean it can be taken: accepting fires the refusal event once and
        // leaves the mission neither accepted nor running, with no accepted panel.
        r.Menu.acceptMissionFromObjectiveStationPanel();
        Assert.Equal(1, refused);
        Assert.False(r.Missions[1].objectiveInProcess || r.Missions[1].missionAccepted);
        Assert.False(r.Menu.missionAcceptedPanel!.ActiveSelf);
    }

    /// <summary>
    /// Follows the accept button through its two colours: usable when an open mission is selected,
    /// not usable once that mission runs. The accepted event must fire once in all, even though the
    /// button is pressed twice.
    /// </summary>
    [Fact]
    public void Accepting_on_the_board_starts_the_mission_and_shows_the_accepted_panel_for_its_time()
    {
        using var r = new Rig();
        int accepted = 0;
        r.Menu.eventOnMissionAccepted.AddListener(() => accepted++);
        r.Use();
        r.Menu.checkPressedMission(r.Menu.objectiveSlotInfoList[2].objectiveSlotGameObject);
        Assert.Equal(r.Menu.buttonUsable, r.Menu.acceptObjectiveButtonImage!.Color);
        r.Menu.acceptMissionFromObjectiveStationPanel();
        Assert.True(r.Missions[2].objectiveInProcess);
        Assert.True(r.Row(2).currentObjectiveIcon!.ActiveSelf && r.Row(2).objectiveAcceptedText!.ActiveSelf);
        Assert.Equal(r.Menu.buttonNotUsable, r.Menu.acceptObjectiveButtonImage.Color);
        Assert.True(r.Menu.missionAcceptedPanel!.ActiveSelf);
        Assert.Equal("M2", r.Menu.missionAcceptedNameText!.Value);
        Assert.Equal(1, accepted);
        r.H.StepSeconds(2.2f);
        Assert.False(r.Menu.missionAcceptedPanel.ActiveSelf);

        // Pressed again while it runs, the grey button leaves the mission and its steps alone.
        r.Missions[2].objectiveInfoList.Add(new Step { Name = "B" });
        // Counts again so that the added step "B" is included; finishing "A" then leaves the
        // mission running at 1 of 2 instead of completing it.
        r.Missions[2].initializeNumberOfObjectives();
        // Allows a running mission to be cancelled for a new start, so a second accept that got
        // through could set progress back. The count staying at 1 shows that it did not.
        r.Missions[2].canCancelPreviousMissionToStartNewOne = true;
        r.Missions[2].addSubObjectiveComplete("A");
        r.Menu.acceptMissionFromObjectiveStationPanel();
        Assert.Equal(1, r.Missions[2].currentSubObjectiveIndex);
        Assert.Equal(1, accepted);
    }

    /// <summary>
    /// M0 already runs when M1 is accepted. With the option off M1 starts as well; with it on M1 is
    /// only marked as accepted, and that mark is set in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_a_mission_running_the_next_accepted_one_may_only_go_to_the_log(bool onlyIfNoneRunning, bool starts)
    {
        using var r = new Rig(setup: r => r.Menu.onlyActiveNewMissionIfNoPreviousInProcess = onlyIfNoneRunning);
        r.Missions[0].startObjective();
        r.Use();
        r.Menu.checkPressedMission(r.Menu.objectiveSlotInfoList[1].objectiveSlotGameObject);
        r.Menu.acceptMissionFromObjectiveStationPanel();
        Assert.Equal(starts, r.Missions[1].objectiveInProcess);
        Assert.True(r.Missions[1].missionAccepted);
    }

    /// <summary>
    /// The same station is opened and closed once in each form. The form is changed while the menu
    /// is closed, so each close has to report the name that was opened, and the record must hold
    /// the four lines in this order.
    /// </summary>
    [Fact]
    public void The_menu_tells_the_pause_manager_which_form_opens_and_closes()
    {
        using var r = new Rig();
        r.Use();
        Assert.True(r.Pause.playerMenuActive && r.Pause.usingSubMenu && r.Station.usingObjectiveStation);
        r.Use();
        Assert.False(r.Pause.playerMenuActive || r.Pause.usingSubMenu || r.Board.ActiveSelf);
        r.Station.useCharacterObjectivePanel = true;
        r.Use();
        Assert.True(r.CharacterPanel.ActiveSelf && !r.Board.ActiveSelf);
        r.Use();
        Assert.Equal(new[]
        {
            "open Objective Station System", "close Objective Station System",
            "open Character Objective Panel System", "close Character Objective Panel System",
        }, r.PauseRecord);
    }

    /// <summary>
    /// Accepting gives the usual signs, the hidden button and the accepted panel, but the mission
    /// itself waits for the menu to close.
    /// </summary>
    [Fact]
    public void With_start_on_closing_a_mission_accepted_at_a_character_starts_when_the_menu_closes()
    {
        using var r = new Rig(setup: r =>
        {
            r.Station.useCharacterObjectivePanel = true;
            r.Station.startMissionAfterPressingClosingStation = true;
        });
        r.Use();
        r.Menu.acceptMissionFromCharacterObjectivePanel();
        Assert.False(r.Missions[0].objectiveInProcess);
        Assert.False(r.AcceptButton.ActiveSelf);
        Assert.True(r.Menu.missionAcceptedPanel!.ActiveSelf);
        // Accepting also begins a delayed closing of the character panel. It is stopped here so
        // that the Use below is what closes the menu and starts the mission.
        r.Menu.stopAcceptMissionFromCharacterObjectivePanelCoroutine();
        r.Use();
        Assert.True(r.Missions[0].objectiveInProcess);
        // Opens and closes once more: with nothing newly accepted, the second closing must leave
        // the running mission as it is.
        r.Use();
        r.Use();
        Assert.True(r.Missions[0].objectiveInProcess);
    }

    /// <summary>
    /// Walks one mission from talking to reward and on to the next offer. The registry is created
    /// in setup because the reporter finds the mission through it, and the station is listed there
    /// by hand.
    /// </summary>
    [Fact]
    public void A_mission_accepted_at_a_character_is_done_elsewhere_and_rewarded_once_with_money()
    {
        using var r = new Rig(setup: r =>
        {
            r.Station.useCharacterObjectivePanel = true;
            var registry = r.H.Create("Mission Manager").AddComponent<objectiveManager>();
            registry.objectiveStationSystemList.Add(r.Station);
        });
        // Talking goes through the device interaction, as closing does after an accept.
        var talk = r.Station.Entity.AddComponent<electronicDevice>();
        // The device passes the player on and then toggles the station, so opening goes through
        // usingDevicesSystem; the delayed closing after the accept relies on that same device
        // being the one in use.
        talk.useOnlyForTrigger = true;
        talk.setCurrentPlayerEvent.AddListener(r.Station.setCurrentPlayer);
        talk.functionToUseDevice.AddListener(r.Station.activateObjectiveStation);
        r.Devices.objectToUse = r.Station.Entity;
        r.Devices.canUseDevices = true;

        r.Devices.useDevice();
        r.H.Step();
        Assert.Equal("M0", r.CharacterName.Value);
        r.Menu.acceptMissionFromCharacterObjectivePanel();
        Assert.True(r.Missions[0].objectiveInProcess);
        // Goes just past the 1 second delay, after which the accepted mission's panel must have
        // closed without another use of the station.
        r.H.StepSeconds(1.2f);
        Assert.False(r.Station.usingObjectiveStation || r.CharacterPanel.ActiveSelf);

        var post = r.H.Create("Post").AddComponent<setMissionSubObjectiveStateRemotelySystem>();
        post.missionID = 0;
        post.addSubObjectiveCompleteRemotely("A");
        Assert.True(r.Missions[0].objectiveComplete);
        // Completing the mission away from the station pays nothing yet; the 50 comes only when
        // the reward is taken from the character.
        Assert.Equal(0, r.Money.currentMoneyAmount);

        r.Devices.useDevice();
        r.H.Step();
        Assert.True(r.RewardButton.ActiveSelf);
        Assert.False(r.AcceptButton.ActiveSelf);
        // The second press finds the reward already taken, so the money stays at 50 and the button
        // is hidden.
        for (int press = 0; press < 2; press++) r.Menu.getMissionRewardFromCharacterObjectivePanel();
        Assert.Equal(50, r.Money.currentMoneyAmount);
        Assert.Equal(1, r.Rewards);
        Assert.False(r.RewardButton.ActiveSelf);
        Assert.Equal("M0", r.Menu.missionCompleteNameText!.Value);
        // As the scene binds it: the station moves on by its own setter, the menu then shows its mission.
        r.Station.increaseCurrentCharacterObjectiveIndex();
        r.Menu.checkIfMissionsAvailableInCharacter();
        Assert.Equal("M1", r.CharacterName.Value);
        Assert.True(r.AcceptButton.ActiveSelf);
    }

    /// <summary>
    /// The inserted entry makes the station's list M0, the empty one, M1, M2, while the rig's
    /// Missions still holds three, so States keeps matching the real missions.
    /// </summary>
    [Fact]
    public void An_empty_entry_warns_naming_the_station_and_is_passed_over()
    {
        using var r = new Rig(setup: r => r.Station.objectiveInfoList.Insert(1, new objectiveStationSystem.objectiveInfo { Name = "lost" }));
        r.States("rewarded", "open", "open");
        r.Station.checkMissionsState();
        Assert.Single(r.H.Warnings, w => w.StartsWith("WARNING: There is a list of missions configured in this mission station", StringComparison.Ordinal) && w.Contains("'Quartermaster'"));
        r.Use();
        // The empty entry gets no row, but it still holds its place in the station's list, where
        // M2 now stands at 3.
        Assert.Equal(new[] { "M0", "M1", "M2" }, r.Menu.objectiveSlotInfoList.Select(s => s.objectiveName));
        Assert.False(r.Station.isThereMissionsAvailableOnStation(-1));
        Assert.True(r.Station.isThereMissionsAvailableOnStation(3));
    }

    /// <summary>
    /// Three uses open, close and open again, so building the rows is tried twice; the warning must
    /// still come once, or it would repeat each time a player visits the station.
    /// </summary>
    [Fact]
    public void A_row_template_without_its_parts_warns_once_and_lists_nothing()
    {
        using var r = new Rig(setup: r => r.Menu.objectiveSlotPrefab = r.H.Create("Plain Row"));
        r.Use();
        r.Use();
        r.Use();
        Assert.Empty(r.Menu.objectiveSlotInfoList);
        Assert.Single(r.H.Warnings, w => w.Contains("has no objectiveMenuIconElement") && w.Contains("'Quartermaster'"));
    }

    /// <summary>
    /// Calls the message directly instead of through an accept, so the switch has to be obeyed by
    /// this method itself and not just by the menu's opening.
    /// </summary>
    [Fact]
    public void A_switched_off_menu_never_shows_the_accepted_panel()
    {
        using var r = new Rig(setup: r => r.Menu.objectiveStationUIEnabled = false);
        r.Menu.showMissionAcceptedMessage("M0");
        Assert.False(r.Menu.missionAcceptedPanel!.ActiveSelf);
    }

    /// <summary>
    /// The call is given a time but no mission, so the name has to come from the one running;
    /// starting M2 and not M0 rules out a name taken from the first in the list. The use input is
    /// off for the 1 second and back after 1.2.
    /// </summary>
    [Fact]
    public void The_temporary_complete_panel_holds_the_use_input_until_it_closes()
    {
        using var r = new Rig();
        r.Missions[2].startObjective();
        r.Menu.showMissionCompleteMessageTemporarily(1f);
        Assert.False(r.Devices.useDeviceButtonEnabled);
        Assert.Equal("M2", r.Menu.missionCompleteNameText!.Value);
        r.H.StepSeconds(1.2f);
        Assert.True(r.Devices.useDeviceButtonEnabled);
        Assert.False(r.Menu.missionCompletePanel!.ActiveSelf);
    }
}
