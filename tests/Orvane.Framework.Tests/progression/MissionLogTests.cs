/*
 * Exercises a player's mission log: slots being listed, restored, completed, failed and removed,
 * the detail texts and button colours, the rules for opening the menu, and translated rows. Each
 * test builds its own Rig, which spawns a player in a fresh world, wires an objectiveLogSystem to
 * bare menu entities and runs one step before the test acts. Tests then make missions with
 * Rig.Mission or text-only slots with Rig.Restored, drive them through the mission or the log, and
 * compare the outcome, often as the compact strings of Slots and Buttons. Two theories find their
 * arrangement by scenario name in a dictionary, so a name must be spelled the same there and in
 * the theory data.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Health;
using Orvane.Localization;
using Orvane.Progression;
using Orvane.UI;
using Slot = Orvane.Progression.objectiveLogSystem.objectiveSlotInfo;
using Step = Orvane.Progression.objectiveEventSystem.objectiveInfo;

namespace Orvane.Framework.Tests.Progression;

/// <summary>
/// A player with its pause manager and mission log (menu, detail texts, start and cancel buttons, a slot template
/// with its marks) and missions numbered in scene 0.
/// </summary>
public sealed class MissionLogTests
{
    /// <summary>
    /// The two colours must differ from each other, because Colour tells the button states apart by
    /// plain equality with these values.
    /// </summary>
    static readonly Color Usable = new(0f, 1f, 0f), NotUsable = new(0.3f, 0.3f, 0.3f);

    /// <summary>
    /// Owns the world that holds everything a test creates, so a test declares it with using and
    /// the world is disposed even when an assertion throws.
    /// </summary>
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// Created by its initializer, ahead of the constructor body, so the before callback can
        /// already use it while Player, Log and Menu are still null.
        /// </summary>
        public readonly CoreWorld World = new();
        public readonly PlayerParts Player;
        public readonly objectiveLogSystem Log;
        public readonly Entity Menu;
        public readonly Text Name, Description, FullDescription, Rewards;
        public readonly Image Start, Cancel;
        /// <summary>
        /// Carries the log's own menu name and is put in the pause manager's list. Tests keep this
        /// reference to see whether opening the log also sets menuOpened on that entry.
        /// </summary>
        public readonly menuPause.ingameMenuInfo IngameMenu = new() { Name = objectiveLogSystem.ingameMenuName };

        /// <summary>
        /// The before callback puts things in the world ahead of the player and the log; the
        /// language test needs that for its selector and localization manager.
        /// </summary>
        public Rig(Action<Rig>? before = null)
        {
            before?.Invoke(this);
            Player = PlayerParts.Spawn(World);
            Player.Pause.ingameMenuInfoList.Add(IngameMenu);
            Menu = World.Scene.CreateEntity("Mission Log Menu");
            // Starts inactive, so an active menu later in a test can only come from the log having
            // opened it.
            Menu.SetActive(false);
            Entity list = World.Scene.CreateEntity("Mission Rows");
            list.Transform.SetParent(Menu.Transform);
            // Every reference below is assigned before the World.Step at the end, so no step runs
            // on a half-wired log.
            Log = Player.Character.AddComponent<objectiveLogSystem>();
            Log.objectiveMenuGameObject = Menu;
            Log.objectiveListContent = list.Transform;
            Log.objectiveSlotPrefab = SlotTemplate();
            Log.playerControllerGameObject = Player.Character;
            Log.pauseManager = Player.Pause;
            Log.playerControllerManager = Player.Controller;
            (Log.buttonUsable, Log.buttonNotUsable) = (Usable, NotUsable);
            // The chained assignment gives the log and the rig the same Text, so a test reads
            // exactly what the log wrote. The next three lines do likewise.
            Log.objectiveNameText = Name = TextIn(Menu, "Name");
            Log.objectiveDescriptionText = Description = TextIn(Menu, "Description");
            Log.objectiveFullDescriptionText = FullDescription = TextIn(Menu, "Full Description");
            Log.objectiveRewardsText = Rewards = TextIn(Menu, "Rewards");
            // These images stand outside the menu entity; tests look only at their colours,
            // through Buttons.
            Log.activeObjectiveButtonImage = Start = World.Scene.CreateEntity("Start Button").AddComponent<Image>();
            Log.cancelObjectiveButtonImage = Cancel = World.Scene.CreateEntity("Cancel Button").AddComponent<Image>();
            // Has to be in place before a mission is made, since Mission hands over only the
            // player's character and never the log.
            Player.Hub.mainObjectiveLogSystem = Log;
            World.Step();
        }

        Text TextIn(Entity parent, string name)
        {
            Entity e = World.Scene.CreateEntity(name);
            e.Transform.SetParent(parent.Transform);
            return e.AddComponent<Text>();
        }

        /// <summary>
        /// Builds the row that the log is given as its slot prefab. It is made from prototypes
        /// rather than scene entities, so it needs no world and can be static.
        /// </summary>
        static Entity SlotTemplate()
        {
            Entity row = CoreWorld.Prototype("Mission Row");
            var icons = row.AddComponent<objectiveMenuIconElement>();
            icons.objectiveNameText = Child(row, "Row Name").AddComponent<Text>();
            icons.objectiveLocationText = Child(row, "Row Location").AddComponent<Text>();
            icons.currentObjectiveIcon = Child(row, "Running");
            icons.objectiveCompletePanel = Child(row, "Complete Panel");
            icons.selectedObjectiveIcon = Child(row, "Selected");
            icons.objectiveCompleteText = Child(row, "Complete Text");
            return row;
        }

        /// <summary>
        /// Children whose name begins with "Row" stay active because they hold texts; the others
        /// are state marks and start switched off. "Row Name" stays on, while "Running" begins with
        /// "Ru" and is turned off, so a new mark must not be given a name beginning with "Row".
        /// </summary>
        static Entity Child(Entity parent, string name)
        {
            Entity e = CoreWorld.Prototype(name);
            e.Transform.SetParent(parent.Transform);
            if (!name.StartsWith("Row", StringComparison.Ordinal)) e.SetActive(false);
            return e;
        }

        /// <summary>
        /// Makes a mission and gives it the player, but neither lists nor starts it; that is left
        /// to the test. The steps are split at commas: "A,B" gives two, and "A" gives one, so that
        /// completing A finishes the mission.
        /// </summary>
        public objectiveEventSystem Mission(string name, int id, string steps = "A,B", Action<objectiveEventSystem>? setUp = null)
        {
            objectiveEventSystem mission = World.Add<objectiveEventSystem>(name, m =>
            {
                m.generalObjectiveName = name;
                m.generalObjectiveDescription = name + " briefly";
                m.objectiveFullDescription = name + " in full";
                m.objectiveLocaltion = "Depot";
                m.objectiveRewards = "50 money";
                m.missionID = id;
                foreach (string s in steps.Split(',', StringSplitOptions.RemoveEmptyEntries)) m.objectiveInfoList.Add(new Step { Name = s });
                // Runs after the defaults, so a test can override any of them, including the
                // steps.
                setUp?.Invoke(m);
            });
            // The mission gets one step in the world before it is given its player, and only then
            // may a test list or start it.
            World.Step();
            mission.setCurrentPlayer(Player.Character);
            return mission;
        }

        /// <summary>A slot restored without a mission, as the mission save makes one for a mission it did not find.</summary>
        public Slot Restored(string name, int id, bool complete)
        {
            Log.addObjective(name, "", "", "Old Depot", "", null, true);
            // Relies on addObjective appending: the last slot is the one just made, and the
            // completion call below addresses the same slot by index Count - 1.
            Slot slot = Log.objectiveSlotInfoList[^1];
            (slot.missionID, slot.missionScene) = (id, 0);
            if (complete) Log.updateObjectiveCompleteSlotInfo(Log.objectiveSlotInfoList.Count - 1);
            return slot;
        }

        /// <summary>
        /// Single throws when there is no slot or more than one for the mission, so each use also
        /// checks that the mission is listed exactly once.
        /// </summary>
        public Slot SlotOf(objectiveEventSystem mission) => Log.objectiveSlotInfoList.Single(s => s.objectiveEventManager == mission);

        /// <summary>Each slot as "name state row[ linked]"; the row shown, hidden or missing.</summary>
        public string Slots() => string.Join(" | ", Log.objectiveSlotInfoList.Select(s =>
            s.objectiveName + " " + (s.missionInProcess ? "running" : s.missionComplete ? "complete" : "listed") + " "
            + (s.objectiveSlotGameObject == null ? "norow" : s.objectiveSlotGameObject.ActiveSelf ? "shown" : "hidden")
            + (s.objectiveEventManager != null ? " linked" : "")));

        /// <summary>
        /// Start comes first and cancel second: "usable grey" is a mission that can be started but
        /// not cancelled, "grey usable" one that is running.
        /// </summary>
        public string Buttons() => Colour(Start.Color) + " " + Colour(Cancel.Color);

        /// <summary>
        /// The third answer, "unset", shows up in a failed comparison when an image has neither of
        /// the log's two colours.
        /// </summary>
        static string Colour(Color c) => c == Usable ? "usable" : c == NotUsable ? "grey" : "unset";

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The actions are kept here and found by name because theory data holds only strings, which
    /// the test runner can list as separate cases. In the two failing scripts
    /// objectivesFollowsOrder is set, so completing B while A is still open fails the mission.
    /// </summary>
    static readonly Dictionary<string, Action<Rig>> additionScripts = new()
    {
        ["adding the same mission twice leaves one slot"] = r => { var m = r.Mission("Supply Run", 0); m.addObjectiveToPlayerLogMenu(); m.addObjectiveToPlayerLogMenu(); },
        ["a start after the listing keeps the one slot"] = r => { var m = r.Mission("Supply Run", 0); m.addObjectiveToPlayerLogMenu(); m.startObjective(); },
        ["a restored slot of the same number and scene is taken over with its texts"] = r => { r.Restored("Old Run", 0, false); r.Mission("Supply Run", 0).addObjectiveToPlayerLogMenu(); },
        ["a restored complete slot blocks the addition"] = r => { r.Restored("Old Run", 0, true); r.Mission("Supply Run", 0).startObjective(); },
        ["a restored slot of another number stays apart"] = r => { r.Restored("Old Run", 1, false); r.Mission("Supply Run", 0).addObjectiveToPlayerLogMenu(); },
        ["a mission kept out of the log gets a hidden row"] = r => r.Mission("Supply Run", 0, setUp: m => m.addObjectiveToPlayerLogSystem = false).startObjective(),
        ["a completed mission shows its row complete"] = r => { var m = r.Mission("Supply Run", 0, "A"); m.startObjective(); m.addSubObjectiveComplete("A"); },
        ["a completed mission that hides its panel hides its row"] = r => { var m = r.Mission("Supply Run", 0, "A", m => m.disableObjectivePanelOnMissionComplete = true); m.startObjective(); m.addSubObjectiveComplete("A"); },
        ["a mission kept out of the log stays hidden when complete"] = r => { var m = r.Mission("Supply Run", 0, "A", m => m.addObjectiveToPlayerLogSystem = false); m.startObjective(); m.addSubObjectiveComplete("A"); },
        ["a failed mission goes back to listed"] = r => { var m = r.Mission("Supply Run", 0, "A,B", m => m.objectivesFollowsOrder = true); m.startObjective(); m.addSubObjectiveComplete("B"); },
        ["a failed mission that leaves the log on cancel leaves it"] = r => { var m = r.Mission("Supply Run", 0, "A,B", m => { m.objectivesFollowsOrder = true; m.removeMissionSlotFromObjectiveLogOnCancelMission = true; }); m.startObjective(); m.addSubObjectiveComplete("B"); },
        ["a new mission's start cancels the running one in the log"] = r => { r.Mission("Supply Run", 0).startObjective(); r.Mission("Clear the Range", 1, setUp: m => m.canCancelPreviousMissionToStartNewOne = true).startObjective(); },
    };

    /// <summary>
    /// Expected Slots strings, in list order. "Old Run listed shown linked" means that the restored
    /// slot kept its own name and gained the mission, with no second slot added; an empty string
    /// means that no slot is left.
    /// </summary>
    public static TheoryData<string, string> Additions() => new()
    {
        { "adding the same mission twice leaves one slot", "Supply Run listed shown linked" },
        { "a start after the listing keeps the one slot", "Supply Run running shown linked" },
        { "a restored slot of the same number and scene is taken over with its texts", "Old Run listed shown linked" },
        { "a restored complete slot blocks the addition", "Old Run complete shown" },
        { "a restored slot of another number stays apart", "Old Run listed shown | Supply Run listed shown linked" },
        { "a mission kept out of the log gets a hidden row", "Supply Run running hidden linked" },
        { "a completed mission shows its row complete", "Supply Run complete shown linked" },
        { "a completed mission that hides its panel hides its row", "Supply Run complete hidden linked" },
        { "a mission kept out of the log stays hidden when complete", "Supply Run complete hidden linked" },
        { "a failed mission goes back to listed", "Supply Run listed shown linked" },
        { "a failed mission that leaves the log on cancel leaves it", "" },
        { "a new mission's start cancels the running one in the log", "Supply Run listed shown linked | Clear the Range running shown linked" },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void The_log_keeps_one_slot_per_mission_with_its_row(string scenario, string expected)
    {
        using var r = new Rig();
        additionScripts[scenario](r);
        // Assert.True with a message is used so that a failure names the scenario and prints the
        // slots actually found.
        Assert.True(expected == r.Slots(), scenario + ": " + r.Slots());
    }

    /// <summary>
    /// Follows one row from start to completion, checking its texts, its parent, its marks and the
    /// per-step completion flags.
    /// </summary>
    [Fact]
    public void A_row_shows_the_name_and_location_and_marks_the_running_and_complete_states()
    {
        using var r = new Rig();
        objectiveEventSystem m = r.Mission("Supply Run", 0, "A,B");
        m.startObjective();
        Slot slot = r.SlotOf(m);
        var icons = slot.objectiveMenuIconElementManager!;
        Assert.Equal(("Supply Run", "Depot"), (icons.objectiveNameText!.Value, icons.objectiveLocationText!.Value));
        Assert.True(slot.objectiveSlotGameObject!.Transform.Parent == r.Log.objectiveListContent);
        Assert.True(slot.currentObjectiveIcon!.ActiveSelf);
        // Order is not enforced on this mission, so finishing B first leaves it running and sets
        // only the second flag, giving false, true. Finishing A afterwards completes the mission.
        m.addSubObjectiveComplete("B");
        Assert.Equal(new[] { false, true }, slot.subObjectiveCompleteList);
        m.addSubObjectiveComplete("A");
        Assert.False(slot.currentObjectiveIcon.ActiveSelf);
        Assert.True(slot.objectiveCompletePanel!.ActiveSelf && slot.objectiveCompleteText!.ActiveSelf);
        Assert.Equal(new[] { true, true }, slot.subObjectiveCompleteList);
        Assert.Empty(r.World.Warnings);
    }

    /// <summary>
    /// Walks one mission through selected, started, cancelled and completed, reading both buttons
    /// after each change. The stages depend on each other: the row stays selected from the first
    /// call, and activeObjective and cancelObjective act on that selection.
    /// </summary>
    [Fact]
    public void Selecting_starting_and_cancelling_colour_the_buttons_for_what_the_mission_allows()
    {
        using var r = new Rig();
        objectiveEventSystem m = r.Mission("Supply Run", 0);
        m.addObjectiveToPlayerLogMenu();
        Slot slot = r.SlotOf(m);
        r.Log.showObjectiveInformation(slot.objectiveSlotGameObject);
        Assert.Equal(("Supply Run", "Supply Run briefly", "Supply Run in full", "50 money"), (r.Name.Value, r.Description.Value, r.FullDescription.Value, r.Rewards.Value));
        Assert.True(slot.selectedObjectiveIcon!.ActiveSelf);
        // The mission is listed but not running, so there is something to start and nothing to
        // cancel.
        Assert.Equal("usable grey", r.Buttons());

        r.Log.activeObjective();
        Assert.True(m.objectiveInProcess && slot.currentObjectiveIcon!.ActiveSelf);
        Assert.Equal("grey usable", r.Buttons());
        Assert.True(r.Log.getCurrentObjectiveEventSystem() == m);

        r.Log.cancelObjective();
        Assert.False(m.objectiveInProcess || slot.currentObjectiveIcon.ActiveSelf);
        Assert.Equal("usable grey", r.Buttons());

        // A cancel with nothing running fails nothing.
        int failed = 0;
        // The event is enabled and counted only after the real cancel above, so the count covers
        // just the second, idle cancel and must stay 0.
        m.callEventWhenObjectiveNotComplete = true;
        m.eventWhenObjectiveNotComplete.AddListener(() => failed++);
        r.Log.cancelObjective();
        Assert.Equal(0, failed);

        m.startObjective();
        m.setObjectiveComplete();
        // The mission was completed directly, not through the log, so the row is shown again
        // before the buttons are read. A complete mission can be neither started nor cancelled.
        r.Log.showObjectiveInformation(slot.objectiveSlotGameObject);
        Assert.Equal("grey grey", r.Buttons());
        r.Log.activeObjective();
        Assert.False(m.objectiveInProcess);
    }

    /// <summary>
    /// Start is grey because the mission runs and cancel is grey because it may not be cancelled.
    /// Calling cancelObjective anyway checks that the log itself refuses, not just the button
    /// colour.
    /// </summary>
    [Fact]
    public void A_mission_that_may_not_be_cancelled_keeps_the_cancel_button_grey_and_runs_on()
    {
        using var r = new Rig();
        objectiveEventSystem m = r.Mission("Supply Run", 0, setUp: m => m.missionCanBeCancelledEnabled = false);
        m.startObjective();
        r.Log.showObjectiveInformation(r.SlotOf(m).objectiveSlotGameObject);
        Assert.Equal("grey grey", r.Buttons());
        r.Log.cancelObjective();
        Assert.True(m.objectiveInProcess);
    }

    /// <summary>
    /// The level check takes a switch on the log and another on the mission, and both are set here.
    /// The start button stays usable because its colour does not reflect the level; the refusal
    /// comes only when the start is tried.
    /// </summary>
    [Fact]
    public void A_start_refused_for_the_level_leaves_the_row_and_buttons_idle()
    {
        using var r = new Rig();
        r.Log.checkMinLevelOnMissions = true;
        objectiveEventSystem m = r.Mission("Supply Run", 0, setUp: m => { m.useMinPlayerLevel = true; m.minPlayerLevel = 5; });
        m.addObjectiveToPlayerLogMenu();
        Slot slot = r.SlotOf(m);
        r.Log.showObjectiveInformation(slot.objectiveSlotGameObject);
        r.Log.activeObjective();
        Assert.False(m.objectiveInProcess || slot.currentObjectiveIcon!.ActiveSelf);
        Assert.Equal("usable grey", r.Buttons());
    }

    /// <summary>
    /// With no mission behind the slot its name can still be shown, but both buttons stay grey.
    /// Showing null afterwards takes the selection mark off the row.
    /// </summary>
    [Fact]
    public void A_text_only_slot_has_no_mission_to_start()
    {
        using var r = new Rig();
        Slot slot = r.Restored("Old Run", 3, false);
        r.Log.showObjectiveInformation(slot.objectiveSlotGameObject);
        Assert.Equal("Old Run", r.Name.Value);
        Assert.Equal("grey grey", r.Buttons());
        r.Log.showObjectiveInformation(null);
        Assert.False(slot.selectedObjectiveIcon!.ActiveSelf);
    }

    [Fact]
    public void Cancelling_a_mission_that_leaves_the_log_removes_its_row_and_clears_the_selection_and_texts()
    {
        using var r = new Rig();
        objectiveEventSystem m = r.Mission("Supply Run", 0, setUp: m => m.removeMissionSlotFromObjectiveLogOnCancelMission = true);
        m.startObjective();
        // Taken before the cancel, because afterwards the slot is gone from the list and the row
        // could not be looked up.
        Entity row = r.SlotOf(m).objectiveSlotGameObject!;
        r.Log.showObjectiveInformation(row);
        r.Log.cancelObjective();
        // One step passes before the row is checked, so a destruction carried out at the end of a
        // step is counted too.
        r.World.Step();
        Assert.Empty(r.Log.objectiveSlotInfoList);
        Assert.False(EngineObject.IsAlive(row));
        Assert.Null(r.Log.currentObjectiveSlot);
        // The joined string is empty only if all four detail texts were cleared.
        Assert.Equal("", r.Name.Value + r.Description.Value + r.FullDescription.Value + r.Rewards.Value);
        Assert.Equal("grey grey", r.Buttons());
        // Started again, it is listed anew.
        m.startObjective();
        Assert.Equal("Supply Run running shown linked", r.Slots());
    }

    /// <summary>
    /// Only cancelMissionIfPlayerDiesEnabled differs between the two cases, and the mission must
    /// end up cancelled or still running accordingly.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_player_s_death_cancels_the_running_mission_when_it_asks_to_be(bool cancelOnDeath, bool runsOn)
    {
        using var r = new Rig(before: null);
        health life = r.Player.Character.AddComponent<health>();
        // The rig does not connect health to the log, so the test subscribes the log's handler to
        // the death event itself.
        life.deadFuncionCall.AddListener(r.Log.cancelCurrentMissionOnPlayerDead);
        objectiveEventSystem m = r.Mission("Supply Run", 0, setUp: m => m.cancelMissionIfPlayerDiesEnabled = cancelOnDeath);
        m.startObjective();
        // One finished step makes the cancel visible in the flags: a cancelled mission goes back
        // to false, false, while one that runs on keeps true, false.
        m.addSubObjectiveComplete("A");
        r.World.Step();
        life.killCharacter();
        r.World.Step();
        Assert.True(life.dead);
        Assert.Equal(runsOn, m.objectiveInProcess);
        Assert.Equal(runsOn ? "Supply Run running shown linked" : "Supply Run listed shown linked", r.Slots());
        Assert.Equal(runsOn ? new[] { true, false } : new[] { false, false }, r.SlotOf(m).subObjectiveCompleteList);
    }

    /// <summary>
    /// Each entry puts at most one obstacle in the way. The driving entry also sets usingDevice,
    /// which alone would refuse the menu, and so shows that driving lifts that refusal.
    /// </summary>
    static readonly Dictionary<string, Action<Rig>> menuSetUps = new()
    {
        ["nothing in the way: it opens"] = _ => { },
        ["the pause manager refuses the menu"] = r => r.Player.Pause.playerMenuInfoList.Add(new menuPause.playerMenuInfo { Name = objectiveLogSystem.ingameMenuName, menuCanBeUsed = false }),
        ["another player menu is open"] = r => r.Player.Controller.playerMenuActive = true,
        ["the player uses a device"] = r => r.Player.Controller.usingDevice = true,
        ["the player drives a vehicle (a device too)"] = r => { r.Player.Controller.usingDevice = true; r.Player.Controller.driving = true; },
        ["the game is paused"] = r => r.Player.Pause.gamePaused = true,
    };

    public static TheoryData<string, bool> MenuRules() => new()
    {
        { "nothing in the way: it opens", true },
        { "the pause manager refuses the menu", false },
        { "another player menu is open", false },
        { "the player uses a device", false },
        { "the player drives a vehicle (a device too)", true },
        { "the game is paused", false },
    };

    /// <summary>
    /// The log, the menu entity and the pause manager's entry must agree on whether the menu is
    /// open, so all three are compared in each scenario.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuRules))]
    public void The_menu_opens_only_when_nothing_stands_in_the_way(string scenario, bool opens)
    {
        using var r = new Rig();
        menuSetUps[scenario](r);
        r.Log.openOrCloseObjectiveMenu(true);
        Assert.True(opens == r.Log.objectiveMenuOpened, scenario);
        Assert.True(opens == r.Menu.ActiveSelf, scenario);
        Assert.True(opens == r.IngameMenu.menuOpened, scenario);
        // Checked only when the menu opens, because the scenario with another menu open sets the
        // controller's playerMenuActive itself and would leave it true.
        if (opens) Assert.True(r.Player.Pause.playerMenuActive && r.Player.Controller.playerMenuActive, scenario);
    }

    /// <summary>
    /// The same input call opens the menu and then closes it. A row is selected in between, so that
    /// closing has a selection, texts and button colours to clear.
    /// </summary>
    [Fact]
    public void Closing_the_menu_clears_the_selection_and_leaves_player_menu_mode()
    {
        using var r = new Rig();
        objectiveEventSystem m = r.Mission("Supply Run", 0);
        m.addObjectiveToPlayerLogMenu();
        r.Log.inputOpenOrCloseObjectiveMenu();
        Slot slot = r.SlotOf(m);
        r.Log.showObjectiveInformation(slot.objectiveSlotGameObject);
        r.Log.inputOpenOrCloseObjectiveMenu();
        Assert.False(r.Log.objectiveMenuOpened || r.Menu.ActiveSelf || r.IngameMenu.menuOpened);
        Assert.False(r.Player.Pause.playerMenuActive || r.Player.Controller.playerMenuActive);
        Assert.Null(r.Log.currentObjectiveSlot);
        Assert.False(slot.selectedObjectiveIcon!.ActiveSelf);
        Assert.Equal("", r.Name.Value);
        Assert.Equal("grey grey", r.Buttons());
    }

    // case, openMenuEnabled, objectiveMenuActive, pause manager's by-name pause, the input toggles
    [Theory]
    [InlineData("all on", true, true, false, true)]
    [InlineData("opening switched off", false, true, false, false)]
    [InlineData("the log not in use", true, false, false, false)]
    [InlineData("menus by name paused", true, true, true, false)]
    public void The_input_toggle_needs_the_log_in_use_and_menus_not_paused(string what, bool openEnabled, bool inUse, bool byNamePaused, bool opens)
    {
        // The three switches are set after the rig is built and before the toggle. Each refused
        // case turns just one of them the wrong way, so each is shown to be enough on its own.
        using var r = new Rig();
        r.Log.setOpenMenuEnabled(openEnabled);
        r.Log.setObjectiveMenuActiveState(inUse);
        r.Player.Pause.setOpenOrClosePlayerOpenMenuByNamePausedState(byNamePaused);
        r.Log.inputOpenOrCloseObjectiveMenu();
        Assert.True(opens == r.Log.objectiveMenuOpened, what);
        // The touch call toggles in all four cases, whatever the switches say: it closes the menu
        // that the input opened, or opens the one that the input was refused. Hence the state is
        // the opposite of opens.
        r.Log.openOrCLoseObjectiveMenuFromTouch();
        Assert.True(opens != r.Log.objectiveMenuOpened, what);
    }

    [Fact]
    public void The_log_not_in_use_fires_its_event_at_the_start_and_keeps_its_texts()
    {
        using var r = new Rig();
        int fired = 0;
        r.Log.useEventIfSystemDisabled = true;
        r.Log.eventIfSystemDisabled.AddListener(() => fired++);
        // A marker text: it survives initializeMissionValues while the log is not in use and is
        // cleared once it is.
        r.Name.Value = "kept";
        r.Log.objectiveMenuActive = false;
        r.Log.initializeMissionValues();
        Assert.Equal((1, "kept"), (fired, r.Name.Value));
        r.Log.objectiveMenuActive = true;
        r.Log.initializeMissionValues();
        // The count still stands at 1, so the second call, with the log in use, did not fire the
        // event again.
        Assert.Equal((1, ""), (fired, r.Name.Value));
    }

    [Fact]
    public void A_slot_template_without_its_icon_element_keeps_the_slot_and_warns_once()
    {
        using var r = new Rig();
        // Swapped in before any mission is listed, so both rows are made from a template that
        // lacks the icon element.
        r.Log.objectiveSlotPrefab = CoreWorld.Prototype("Bare Row");
        r.Mission("Supply Run", 0).startObjective();
        r.Mission("Clear the Range", 1).addObjectiveToPlayerLogMenu();
        Assert.Equal("Supply Run running shown linked | Clear the Range listed shown linked", r.Slots());
        Assert.Single(r.World.Warnings, w => w.Contains("has no objectiveMenuIconElement") && w.Contains("Supply Run"));
        // There is nothing to compare here; the call has to get through rows without icon
        // elements, and an exception would fail the test.
        r.Log.updateUIElements();
    }

    /// <summary>
    /// One line per key and one column per language. There is deliberately no key "Suministros" or
    /// "Deposito": the second half of the language test needs texts that cannot be looked up.
    /// </summary>
    const string MissionTexts = "\"Key\",\"English\",\"Spanish\"\n\"Supply Run\",\"Supply Run\",\"Suministros\"\n\"Depot\",\"Depot\",\"Deposito\"\n";

    [Fact]
    public void A_language_change_rewrites_the_rows_from_their_stored_texts()
    {
        // Filled in by the before callback, which runs inside the Rig constructor, so it is set by
        // the time the next statement uses it.
        gameLanguageSelector selector = null!;
        using var r = new Rig(before: rig =>
        {
            // The file has to exist before the selector and the localization manager are added,
            // and both of those come before the player and the log.
            string folder = Path.Combine(rig.World.Harness.Runtime.ContentFolder, "Localization");
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "Missions.csv"), MissionTexts);
            selector = rig.World.Add<gameLanguageSelector>("Selector", s => { s.checkLanguageActive = true; s.languageNameList.AddRange(["English", "Spanish"]); });
            rig.World.Add<missionLocalizationManager>("Mission Localization", m => m.fileName = "Missions");
        });
        objectiveEventSystem english = r.Mission("Supply Run", 0);
        english.addObjectiveToPlayerLogMenu();
        var row = r.SlotOf(english).objectiveMenuIconElementManager!;
        selector.setGameLanguage("Spanish");
        // The stored texts are the English keys, so the Spanish column is found for the name and
        // the location.
        Assert.Equal(("Suministros", "Deposito"), (row.objectiveNameText!.Value, row.objectiveLocationText!.Value));

        // Added in Spanish, the stored name is the Spanish one, which English has no entry for.
        objectiveEventSystem spanish = r.Mission("Supply Run", 1);
        spanish.addObjectiveToPlayerLogMenu();
        Slot stored = r.SlotOf(spanish);
        Assert.Equal("Suministros", stored.objectiveName);
        selector.setGameLanguage("English");
        Assert.Equal("Supply Run", row.objectiveNameText.Value);
        // With no entry for the stored Spanish texts, the row goes on showing them as they are,
        // while the first row returns to English.
        Assert.Equal(("Suministros", "Deposito"), (stored.objectiveMenuIconElementManager!.objectiveNameText!.Value, stored.objectiveMenuIconElementManager.objectiveLocationText!.Value));
    }
}
