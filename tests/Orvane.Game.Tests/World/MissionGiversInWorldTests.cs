/*
 * Plays the mission yard in a headless scene and checks it through visible results: panels, texts,
 * lamps, gate bars and the state of the missions. The constructor loads the scene and looks up the
 * components that the tests share, and xUnit builds a new instance for each test case, so no scene
 * state carries over through the fields. StandAt, Tap and Answer step the simulation themselves;
 * Press does not, so a test steps after it where the effect needs time. Shown, Showing, Lit and
 * ReadBoard read the outcome. Each test also calls NoWarnings, which fails it on a warning logged
 * up to that point.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The mission yard's givers, headless: the Quartermaster offers the "Supply Run", rewards it and moves on to "Clear
/// the Range"; the target boards report to the registry; the board lists both; the log keeps a slot per mission.
/// </summary>
public sealed class MissionGiversInWorldTests : IDisposable
{
    /// <summary>
    /// Owned by this instance and released in Dispose; the scene may be replaced while the harness
    /// stays, as happens when the terminal loads a save.
    /// </summary>
    readonly SceneHarness H = new();
    /// <summary>
    /// These references belong to the scene loaded in the constructor. After a load from the
    /// terminal they still point at the old scene's objects, so the components have to be looked up
    /// again.
    /// </summary>
    readonly Entity Player;
    readonly objectiveEventSystem SupplyRun, Range;
    readonly objectiveLogSystem Log;
    readonly objectiveStationUISystem Forms;
    readonly currencySystem Money;
    readonly dialogSystem Dialogs;
    readonly dialogContentSystem Talk;

    public MissionGiversInWorldTests()
    {
        // The console's lines become the failure message, so a scene that does not load says why.
        Assert.True(H.Load(MissionYardPlay.Scene), string.Join("\n", H.Console.Lines));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        SupplyRun = H.Scene.Find(MissionContent.MissionEntityName)!.GetComponent<objectiveEventSystem>()!;
        Range = H.Scene.Find(MissionContent.RangeMissionEntityName)!.GetComponent<objectiveEventSystem>()!;
        Log = Player.GetComponent<objectiveLogSystem>()!;
        Forms = Player.GetComponent<objectiveStationUISystem>()!;
        Money = Player.GetComponent<currencySystem>()!;
        Dialogs = Player.GetComponent<dialogSystem>()!;
        Talk = H.Scene.Find(MissionContent.GiverName)!.GetComponent<dialogContentSystem>()!;
    }

    public void Dispose() => H.Dispose();

    void NoWarnings() => Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings));

    /// <summary>
    /// Teleports the player and gives the zones half a second to notice. The height passed in is
    /// ignored: Y becomes the ground height at that X and Z plus 0.05, so over ground at 1.2 the
    /// player is put at 1.25. Tests that measure time in a zone have to count this half second.
    /// </summary>
    void StandAt(Vector3 at)
    {
        Player.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        H.StepSeconds(0.5f);
    }

    /// <summary>
    /// The step between press and release lets the scene run once with the key down. The 0.3 s
    /// afterwards gives the game time to react and keeps two taps in a row apart.
    /// </summary>
    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.StepSeconds(0.3f);
    }

    /// <summary>
    /// Searches inactive entities too, because closed panels and their children are inactive. The
    /// match is made under the root of the player's hierarchy, not under the player entity itself.
    /// An unknown name throws, so a misspelt one is not mistaken for a hidden element.
    /// </summary>
    Entity PlayerEntity(string name)
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true))
            if (e.Name == name && e.Transform.IsChildOf(Player.Transform.Root)) return e;
        throw new InvalidOperationException("no " + name + " on the player");
    }

    /// <summary>
    /// Returns "(hidden)" when the text or one of its parents is inactive, so comparing with the
    /// expected words checks visibility as well. An empty result therefore means a visible text
    /// with nothing in it.
    /// </summary>
    string Shown(string name)
    {
        Text text = PlayerEntity(name).GetComponent<Text>()!;
        return text.Entity.ActiveInHierarchy ? text.Value : "(hidden)";
    }

    /// <summary>
    /// Takes the parents into account: a button whose own flag is on still counts as not showing
    /// while its panel is closed.
    /// </summary>
    bool Showing(string name) => PlayerEntity(name).ActiveInHierarchy;

    /// <summary>
    /// Invokes the button component directly, without a pointer, and does not advance the scene.
    /// </summary>
    void Press(string button) => PlayerEntity(button).GetComponent<Button>()!.Press();

    /// <summary>
    /// A spot 1.4 m along +Z from the given point, from which E reaches the Quartermaster or the
    /// board.
    /// </summary>
    static Vector3 InFrontOf(Vector3 at) => at + new Vector3(0f, 0f, 1.4f);

    /// <summary>
    /// Gives the visible answers in list order. Entries without an object, or with a hidden one,
    /// are left out, so an index into this list can differ from one into dialogPanelInfoList.
    /// </summary>
    List<string> Answers() => Dialogs.dialogPanelInfoList
        .Where(b => b.dialogOptionGameObject != null && b.dialogOptionGameObject.ActiveInHierarchy).Select(b => b.dialogOptionText!.Value).ToList();

    /// <summary>
    /// Matches the start of the text, so an answer with a suffix is found by its plain words:
    /// DialogContent.MapAnswer also finds the same text followed by " (Money -&gt; 50 )". First
    /// throws if nothing matches. The 0.6 s afterwards lets the talk move on before the next input.
    /// </summary>
    void Answer(string text)
    {
        dialogSystem.dialogPanelInfo answer = Dialogs.dialogPanelInfoList.First(b => b.dialogOptionText!.Value.StartsWith(text, StringComparison.Ordinal));
        answer.dialogOptionButton!.Press();
        H.StepSeconds(0.6f);
    }

    /// <summary>E at the Quartermaster, then "What have you got?" and the line after it: his station opens.</summary>
    void OpenStation()
    {
        // Needs the Quartermaster to be at his panel conversation. After the goodbye answer his
        // next talk is subtitles, which offer no work answer to choose.
        StandAt(InFrontOf(MissionContent.GiverPosition));
        Tap(KeyCode.E);
        H.StepSeconds(0.6f);
        Answer(DialogContent.WorkAnswer);
        Tap(KeyCode.Enter);
    }

    /// <summary>
    /// Takes both missions through accept, complete and reward in one run, since the second is
    /// offered once the first has been rewarded.
    /// </summary>
    [Fact]
    public void The_quartermaster_offers_the_supply_run_rewards_it_and_moves_on_to_the_range()
    {
        // Proves that the Quartermaster exists as a character with a playerController, not just as
        // a named entity with a dialog.
        Assert.NotNull(FindCharacter());
        OpenStation();
        Assert.True(Showing(MissionMenusContent.CharacterPanelName));
        Assert.False(Showing(DialogContent.PanelName));
        Assert.Equal(MissionContent.MissionName, Shown("Character Mission Name"));
        // Accept and Reward exclude each other: an untaken mission shows the first, a completed
        // one that is still unrewarded shows the second.
        Assert.True(Showing("Character Accept Button"));
        Assert.False(Showing("Character Reward Button"));

        Press("Character Accept Button");
        H.StepSeconds(1f);
        Assert.False(Showing(MissionMenusContent.CharacterPanelName));
        Assert.True(SupplyRun.objectiveInProcess);
        Assert.Single(Log.objectiveSlotInfoList);

        // The half second inside StandAt is what lets each post register the visit before the
        // player is moved to the next.
        for (int i = 0; i < MissionContent.Posts.Length; i++) StandAt(MissionContent.Posts[i]);
        Assert.True(SupplyRun.isObjectiveComplete());
        Assert.True(Log.objectiveSlotInfoList[0].missionComplete);

        OpenStation();
        Assert.True(Showing("Character Reward Button"));
        Assert.False(Showing("Character Accept Button"));
        Press("Character Reward Button");
        // One step is enough: the station stays open after the reward and turns to the next
        // mission, so the following Accept needs no new talk.
        H.Step();
        Assert.True(SupplyRun.isRewardsObtained());
        Assert.Equal(MissionContent.RangeMissionName, Shown("Character Mission Name"));
        Assert.True(Showing("Character Accept Button"));

        Press("Character Accept Button");
        H.StepSeconds(1f);
        Assert.True(Range.objectiveInProcess);
        Assert.Equal(2, Log.objectiveSlotInfoList.Count);
        // Read before the targets are hit, to show that completing the mission pays nothing by
        // itself; the money arrives with the Reward button.
        int before = Money.currentMoneyAmount;
        for (int i = 0; i < MissionContent.Targets.Length; i++) Hit(i);
        // Hitting a board twice counts it once.
        Hit(0);
        Assert.True(Range.isObjectiveComplete());
        Assert.Equal(before, Money.currentMoneyAmount);

        OpenStation();
        Press("Character Reward Button");
        H.StepSeconds(1f);
        Assert.Equal(before + MissionContent.RangeReward, Money.currentMoneyAmount);
        // With no mission left, the name field carries the form's "none available" text.
        Assert.Equal(Forms.noMissionsAvailableText, Shown("Character Mission Name"));
        Assert.All(Log.objectiveSlotInfoList, slot => Assert.True(slot.missionComplete));
        // Closed with its button, the station ends the use: E talks again.
        Press("Character Close Button");
        H.StepSeconds(0.5f);
        Assert.False(Showing(MissionMenusContent.CharacterPanelName));
        Tap(KeyCode.E);
        Assert.True(Showing(DialogContent.PanelName));
        NoWarnings();
    }

    [Fact]
    public void In_Spanish_the_quartermasters_form_and_the_board_give_both_missions_and_the_end_of_them_in_Spanish()
    {
        (string, string, string) Form() => (Shown("Character Mission Name"), Shown("Character Mission Description"), Shown("Character Mission Rewards"));
        // The form's, the board's and the log's own labels, hidden ones too.
        string Labels() => string.Join(" | ", new[] { "Character Accept Label", "Character Reward Label", "Character Close Label", "Mission Board Title",
                "Mission Board Accept Label", "Mission Log Title", "Mission Log Start Label", "Mission Log Cancel Label" }
            .Select(name => PlayerEntity(name).GetComponent<Text>()!.Value));
        // The selector is reached through a static Instance, not through this test's scene, so the
        // finally block sets English again even when an assertion throws.
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        try
        {
            // Labels reads Value directly instead of going through Shown, so the labels of closed
            // menus are compared too, in the order of the names listed above.
            Assert.Equal("Aceptar | Recoger recompensa | Cerrar | Misiones | Aceptar | Registro de misiones | Empezar | Cancelar", Labels());
            OpenStation();
            Assert.Equal(("Viaje de suministros", "Llega al puesto A", "El siguiente encargo del intendente"), Form());
            Press("Character Accept Button");
            H.StepSeconds(1f);
            for (int i = 0; i < MissionContent.Posts.Length; i++) StandAt(MissionContent.Posts[i]);
            // The rows' marks read as shown.
            Assert.Equal(["Viaje de suministros: Completada, Recompensa", "Despeja el campo de tiro: open"], ReadBoard(markTexts: true));
            // J opens the log and the second tap closes it again, before the walk back to the
            // Quartermaster.
            Tap(KeyCode.J);
            Transform logRow = Assert.Single(Log.objectiveSlotInfoList).objectiveSlotGameObject!.Transform;
            Assert.Equal("Completada", logRow.Find("Mission Log Row Complete")!.Entity.GetComponent<Text>()!.Value);
            Tap(KeyCode.J);

            OpenStation();
            Press("Character Reward Button");
            H.Step();
            Assert.Equal(("Despeja el campo de tiro", "Acierta en las tres dianas", "50 de dinero"), Form());
            Press("Character Accept Button");
            H.StepSeconds(1f);
            // The board is read twice. The first reading uses this class's own state words, which
            // do not depend on the language; the second uses the texts the marks display. The
            // reward mark is gone because the reward has been collected.
            Assert.Equal(["Viaje de suministros: complete", "Despeja el campo de tiro: accepted"], ReadBoard());
            Assert.Equal(["Viaje de suministros: Completada", "Despeja el campo de tiro: Aceptada"], ReadBoard(markTexts: true));

            for (int i = 0; i < MissionContent.Targets.Length; i++) Hit(i);
            OpenStation();
            Press("Character Reward Button");
            H.StepSeconds(1f);
            Assert.Equal("NO HAY MISIONES DISPONIBLES", Shown("Character Mission Name"));
        }
        finally
        {
            Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("English");
        }
        // Rows made while the game was in Spanish read English again.
        Assert.Equal("Accept | Get Reward | Close | Missions | Accept | Mission Log | Start | Cancel", Labels());
        // Both rows were created while Spanish was set, so this also checks that names and marks
        // already on the board follow a change of language.
        Assert.Equal([MissionContent.MissionName + ": Complete", MissionContent.RangeMissionName + ": Complete"], ReadBoard(markTexts: true));
        NoWarnings();
    }

    [Fact]
    public void A_pressed_log_row_shows_its_mission_and_the_log_cancels_and_starts_it()
    {
        OpenStation();
        Press("Character Accept Button");
        H.StepSeconds(1f);
        Assert.True(SupplyRun.objectiveInProcess);

        Tap(KeyCode.J);
        Assert.True(Showing(MissionMenusContent.LogMenuName));
        // The row is kept in a variable and pressed twice, which works because cancelling a
        // mission leaves its row in the log.
        Entity row = Assert.Single(Log.objectiveSlotInfoList).objectiveSlotGameObject!;
        // The log is open with no row chosen: the name field is visible and empty. A closed log
        // would give "(hidden)" here.
        Assert.Equal("", Shown("Mission Log Name"));
        row.GetComponent<Button>()!.Press();
        H.Step();
        Assert.Equal(
            [MissionContent.MissionName, SupplyRun.generalObjectiveDescription, MissionContent.FullDescription, MissionContent.Rewards],
            new[] { "Mission Log Name", "Mission Log Description", "Mission Log Full Description", "Mission Log Rewards" }.Select(Shown));
        Assert.True(row.GetComponent<objectiveMenuIconElement>()!.selectedObjectiveIcon!.ActiveSelf);

        // Running: Cancel stops it and leaves its row; the row pressed again, Start runs it anew.
        Press("Mission Log Cancel Button");
        H.Step();
        Assert.False(SupplyRun.objectiveInProcess);
        Assert.Single(Log.objectiveSlotInfoList);
        row.GetComponent<Button>()!.Press();
        Press("Mission Log Start Button");
        H.Step();
        Assert.True(SupplyRun.objectiveInProcess);
        // Starting from the log also has to make this mission the log's current one, beyond
        // setting it in process.
        Assert.Same(SupplyRun, Log.currentObjectiveEventManager);
        NoWarnings();
    }

    /// <summary>The board's rows as shown: each mission's name and the marks its row shows.</summary>
    List<string> BoardRows(bool markTexts = false)
    {
        var rows = new List<string>();
        Transform list = PlayerEntity("Mission Board List").Transform;
        for (int i = 0; i < list.ChildCount; i++)
        {
            Transform row = list.GetChild(i);
            // Skips rows that are switched off, so the result holds just the entries the board
            // displays.
            if (!row.Entity.ActiveSelf) continue;
            objectiveMenuIconElement icon = row.Entity.GetComponent<objectiveMenuIconElement>()!;
            var marks = new List<string>();
            // Adds a mark if its entity is on, either as the given word or, with markTexts, as the
            // text on screen.
            void Mark(Entity mark, string word)
            {
                if (mark.ActiveSelf) marks.Add(markTexts ? mark.GetComponent<Text>()!.Value : word);
            }
            // The order of these three calls fixes the order in the result. A finished mission
            // with its reward still waiting reads "Supply Run: complete, reward".
            Mark(icon.objectiveAcceptedText!, "accepted");
            Mark(icon.objectiveCompleteText!, "complete");
            Mark(icon.getRewardsText!, "reward");
            // "open" is this helper's own word for a row without marks, so it stays English even
            // when markTexts is set in a Spanish game.
            rows.Add(icon.objectiveNameText!.Value + ": " + (marks.Count == 0 ? "open" : string.Join(", ", marks)));
        }
        return rows;
    }

    /// <summary>E at the board, its rows, E again to close it.</summary>
    List<string> ReadBoard(bool markTexts = false)
    {
        // Leaves the player standing at the board. OpenStation walks back by itself, but a test
        // that taps E at the Quartermaster has to move the player first.
        StandAt(InFrontOf(MissionContent.BoardPosition));
        Tap(KeyCode.E);
        Assert.True(Showing(MissionMenusContent.BoardMenuName));
        List<string> rows = BoardRows(markTexts);
        Tap(KeyCode.E);
        Assert.False(Showing(MissionMenusContent.BoardMenuName));
        return rows;
    }

    /// <summary>
    /// Reads the board after each change of state: untaken rows have no mark, taking a mission
    /// shows accepted, finishing it replaces that with complete and reward, and collecting leaves
    /// complete.
    /// </summary>
    [Fact]
    public void The_board_lists_both_missions_with_their_state_as_they_are_taken_done_and_rewarded()
    {
        string supply = MissionContent.MissionName, range = MissionContent.RangeMissionName;
        Assert.Equal([supply + ": open", range + ": open"], ReadBoard());

        OpenStation();
        Press("Character Accept Button");
        H.StepSeconds(1f);
        Assert.Equal([supply + ": accepted", range + ": open"], ReadBoard());

        for (int i = 0; i < MissionContent.Posts.Length; i++) StandAt(MissionContent.Posts[i]);
        Assert.Equal([supply + ": complete, reward", range + ": open"], ReadBoard());

        OpenStation();
        Press("Character Reward Button");
        H.Step();
        // The station is still open and now offers the second mission, so the same button accepts
        // the range.
        Press("Character Accept Button");
        H.StepSeconds(1f);
        Assert.Equal([supply + ": complete", range + ": accepted"], ReadBoard());
        NoWarnings();
    }

    [Fact]
    public void The_talk_shows_the_answers_gates_the_map_on_money_and_moves_on_to_the_subtitles_after_bye()
    {
        StandAt(InFrontOf(MissionContent.GiverPosition));
        Tap(KeyCode.E);
        Assert.True(Showing(DialogContent.PanelName));
        Assert.Equal(DialogContent.Greeting, Dialogs.mainLineText!.Value);
        Assert.Equal([DialogContent.WorkAnswer, DialogContent.MapAnswer + " (Money -> 50 )", DialogContent.ByeAnswer], Answers());
        // Index 1 is the map answer. Its colour marks it as unavailable, although it is listed and
        // can be pressed.
        Assert.Equal(Dialogs.notAvailableAnswerColor, Dialogs.dialogPanelInfoList[1].dialogOptionText!.Color);

        // Short of the price the answer does nothing.
        H.StepSeconds(0.6f);
        // The greeting still on screen and the unchanged money together show that the press was
        // refused.
        Answer(DialogContent.MapAnswer);
        Assert.Equal(DialogContent.Greeting, Dialogs.mainLineText!.Value);
        Assert.Equal(TradeContent.StartMoney, Money.currentMoneyAmount);

        Answer(DialogContent.ByeAnswer);
        Assert.Equal(DialogContent.ByeLine, Dialogs.mainLineText!.Value);
        Tap(KeyCode.Enter);
        Assert.False(Showing(DialogContent.PanelName));
        // The talk has moved on to its next conversation, which is why the next E brings subtitles
        // instead of the panel.
        Assert.Equal(1, Talk.currentDialogIndex);

        // The next talk is the subtitle, letter by letter; walking away stops it.
        Tap(KeyCode.E);
        Assert.False(Showing(DialogContent.PanelName));
        Assert.True(Showing(DialogContent.SubtitlesName));
        // The text is sampled twice, half a second apart; the growth in length is what shows that
        // it is written out gradually.
        string early = Dialogs.simpleDialogText!.Value;
        H.StepSeconds(0.5f);
        Assert.True(Dialogs.simpleDialogText!.Value.Length > early.Length, early + " | " + Dialogs.simpleDialogText!.Value);
        // Two metres beyond the reach of the subtitles, so the player is clearly out of range.
        StandAt(MissionContent.GiverPosition + new Vector3(0f, 0f, DialogContent.SubtitleReach + 2f));
        Assert.False(Showing(DialogContent.SubtitlesName));
        NoWarnings();
    }

    // Walking up to the yard's north edge east of the board, the Quartermaster calls out once in subtitles without being used; afterwards
    // his next talk is the panel, and walking in again calls nothing.
    [Fact]
    public void The_call_zone_makes_the_quartermaster_call_out_once_and_his_next_talk_is_the_panel()
    {
        // Makes sure that no subtitles are up beforehand, so the ones seen next come from entering
        // the zone.
        Assert.False(Showing(DialogContent.SubtitlesName));
        StandAt(DialogContent.CallZoneAt);
        Assert.True(Showing(DialogContent.SubtitlesName));
        Assert.Equal(DialogContent.CallConversation, Talk.currentDialogIndex);
        H.StepSeconds(1.5f);
        // The speaker's name and a colon precede the line. Comparing the whole text requires the
        // line to have been written out within the time stepped so far.
        Assert.Equal(MissionContent.GiverName + ": " + DialogContent.CallLine, Dialogs.simpleDialogText!.Value);
        H.StepSeconds(3f);
        Assert.False(Showing(DialogContent.SubtitlesName));
        // Once the call has ended, the talk stands at index 0, the panel conversation with the
        // greeting.
        Assert.Equal(0, Talk.currentDialogIndex);

        // Steps 4 m out and back in, so that the zone is really entered a second time.
        StandAt(DialogContent.CallZoneAt + new Vector3(0f, 0f, 4f));
        StandAt(DialogContent.CallZoneAt);
        Assert.False(Showing(DialogContent.SubtitlesName));

        StandAt(InFrontOf(MissionContent.GiverPosition));
        Tap(KeyCode.E);
        Assert.True(Showing(DialogContent.PanelName));
        Assert.Equal(DialogContent.Greeting, Dialogs.mainLineText!.Value);
        NoWarnings();
    }

    /// <summary>
    /// Reads the entity's own active flag, not its parents'. It serves for gate bars as well as
    /// lamps: for a bar, true means it is down. Inactive entities are searched because an unlit
    /// lamp is one, and an unknown name throws.
    /// </summary>
    bool Lit(string lamp) => H.Scene.AllEntities(includeInactive: true).First(e => e.Name == lamp).ActiveSelf;

    // The lamp's zone re-tests every step and shows only the changes: red with no firearm drawn, green once one is,
    // red again as the player leaves.
    [Fact]
    public void The_armed_lamp_turns_green_while_the_player_in_its_zone_has_a_firearm_drawn_and_red_as_the_player_leaves()
    {
        var weapons = Player.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
        StandAt(MissionConditionsContent.LampAt + new Vector3(0f, 0f, 1.8f));
        // The pair is (red, green). Checking both rules out a lamp that shows the two colours
        // together or neither.
        Assert.Equal((true, false), (Lit(MissionConditionsContent.LampRedName), Lit(MissionConditionsContent.LampGreenName)));
        Tap(KeyCode.Alpha1);
        Tap(KeyCode.Alpha1);
        // Drawing takes time, so the test waits up to 90 steps for the rifle and then up to 30
        // more for the lamp, instead of relying on an exact frame.
        Assert.True(H.StepUntil(() => weapons.isPlayerCarringWeapon(), 90));
        Assert.True(H.StepUntil(() => Lit(MissionConditionsContent.LampGreenName), 30), "the lamp stayed red with the rifle drawn");
        Assert.False(Lit(MissionConditionsContent.LampRedName));
        StandAt(MissionConditionsContent.LampAt + new Vector3(0f, 0f, 6f));
        Assert.Equal((true, false), (Lit(MissionConditionsContent.LampRedName), Lit(MissionConditionsContent.LampGreenName)));
        NoWarnings();
    }

    // The blade lamp re-tests every step: red with nothing in the hand, green once the sword from the table beside it is
    // taken with G and carried into the zone, red as the player walks off with it, green on coming back and red once it is let go.
    [Fact]
    public void The_blade_lamp_turns_green_while_the_player_in_its_zone_holds_the_sword_and_red_when_it_is_let_go_or_the_player_leaves()
    {
        var grab = Player.GetComponent<Orvane.Grab.grabObjects>()!;
        Entity sword = H.Scene.AllEntities().First(e => e.Name == WorldContent.SwordName);
        (bool, bool) lamp() => (Lit(MissionConditionsContent.BladeRedName), Lit(MissionConditionsContent.BladeGreenName));
        StandAt(MissionConditionsContent.BladeZoneAt);
        Assert.Equal((true, false), lamp());

        StandAt(MissionConditionsContent.SwordAt + new Vector3(0f, 0f, -0.9f));
        // Confirms that the sword is the object within reach before G is pressed, so a failure to
        // find it is told apart from a failure to pick it up.
        Assert.Same(sword, grab.currentPhysicalObjectToGrabFound);
        Tap(KeyCode.G);
        H.StepSeconds(0.5f);
        Assert.True(grab.isCarryingPhysicalObject());
        StandAt(MissionConditionsContent.BladeZoneAt);
        Assert.True(H.StepUntil(() => Lit(MissionConditionsContent.BladeGreenName), 30), "the lamp stayed red with the sword in the hand");
        Assert.Equal((false, true), lamp());

        // The sword is still in the hand here, so the red lamp is due to leaving the zone alone.
        StandAt(MissionConditionsContent.BladeZoneAt + new Vector3(0f, 0f, -5f));
        Assert.Equal((true, false), lamp());
        StandAt(MissionConditionsContent.BladeZoneAt);
        Assert.True(H.StepUntil(() => Lit(MissionConditionsContent.BladeGreenName), 30), "the lamp stayed red as the player came back with the sword");

        // G also lets go of what is held. The player stays in the zone, so this time the lamp
        // turns red because of the empty hand.
        Tap(KeyCode.G);
        Assert.True(H.StepUntil(() => !grab.isCarryingPhysicalObject(), 30));
        Assert.True(H.StepUntil(() => Lit(MissionConditionsContent.BladeRedName), 30), "the lamp stayed green with the sword let go");
        Assert.Equal((true, false), lamp());
        NoWarnings();
    }

    // The watch runs only while the player is in the holster zone: three seconds there with no weapon in use turn the lamp
    // green; walking out stops it and turns the lamp red; coming back with the rifle drawn keeps it red until the rifle
    // is put away and three more seconds pass.
    [Fact]
    public void The_holster_lamp_turns_green_after_three_seconds_in_its_zone_without_a_weapon_in_use_and_the_watch_runs_only_there()
    {
        var watch = H.Scene.Find(MissionConditionsContent.HolsterZoneName)!.GetComponent<checkIfCharacterUsingWeaponsToChangeMode>()!;
        var weapons = Player.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
        (bool, bool) lamp() => (Lit(MissionConditionsContent.HolsterRedName), Lit(MissionConditionsContent.HolsterGreenName));
        Assert.NotNull(watch.mainPlayerController);
        // The watch must be off before the player enters, otherwise time spent elsewhere could
        // count towards the green lamp.
        Assert.False(watch.checkActive);

        StandAt(MissionConditionsContent.HolsterZoneAt);
        Assert.True(watch.checkActive);
        // StandAt has already spent half a second in the zone. With a HolsterTime of 3 s, this
        // wait brings the total to 2.5 s, still red; the next 1.5 s bring it to 4 s, past the
        // limit.
        H.StepSeconds(MissionConditionsContent.HolsterTime - 1f);
        Assert.Equal((true, false), lamp());
        H.StepSeconds(1.5f);
        Assert.Equal((false, true), lamp());

        StandAt(MissionConditionsContent.HolsterZoneAt + new Vector3(0f, 0f, 5f));
        Assert.False(watch.checkActive);
        Assert.Equal((true, false), lamp());
        Tap(KeyCode.Alpha1);
        Tap(KeyCode.Alpha1);
        Assert.True(H.StepUntil(() => weapons.isPlayerCarringWeapon(), 90));
        StandAt(MissionConditionsContent.HolsterZoneAt);
        // Longer than the holster time on purpose: the lamp staying red then shows that the drawn
        // rifle holds it back, not a lack of time.
        H.StepSeconds(MissionConditionsContent.HolsterTime + 1f);
        Assert.Equal((true, false), lamp());
        // Puts the rifle away by a direct call while the player stays in the zone. The full
        // holster time is waited out only after the weapon is reported as gone.
        weapons.drawOrKeepWeapon(false);
        Assert.True(H.StepUntil(() => !weapons.isPlayerCarringWeapon(), 120));
        H.StepSeconds(MissionConditionsContent.HolsterTime + 0.7f);
        Assert.Equal((false, true), lamp());
        NoWarnings();
    }

    // The lever asks the cart's speed before a use begins: pushed and rolling, E leaves the bar down; standing, E lifts it
    // and E again lowers it.
    [Fact]
    public void The_cart_gates_lever_lifts_its_bar_only_while_the_cart_stands_and_lowers_it_again()
    {
        Entity cart = H.Scene.Find(MissionConditionsContent.CartName)!;
        var body = cart.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        H.StepSeconds(1f);
        // The cart has to stand still before it is pushed; if it rolled by itself, the refusal
        // below would not show the effect of the push.
        Assert.True(body.Velocity.Length() <= MissionConditionsContent.CartStillSpeed, $"the cart rolls at {body.Velocity.Length()} by itself");
        Assert.True(cart.Transform.Position.Y > WorldHeights.Height(cart.Transform.Position.X, cart.Transform.Position.Z), "the cart sank into the ground");
        StandAt(MissionConditionsContent.CartLeverAt);

        // The push comes after StandAt, whose half second of simulation would otherwise slow the
        // cart down before the lever is used. The check after one step confirms that it is still
        // above the speed limit.
        body.Velocity = new Vector3(0f, 0f, 1.5f);
        H.Step();
        Assert.True(body.Velocity.Length() > MissionConditionsContent.CartStillSpeed);
        Tap(KeyCode.E);
        Assert.True(Lit(MissionConditionsContent.CartGateBarName), "the bar lifted for a rolling cart");

        // Waits up to 300 steps for the cart to come to rest, so the second use differs from the
        // first in the cart's speed and not in the player's place.
        Assert.True(H.StepUntil(() => body.Velocity.Length() < 0.05f, 300), $"the cart still rolls at {body.Velocity.Length()}");
        Tap(KeyCode.E);
        Assert.False(Lit(MissionConditionsContent.CartGateBarName), "the bar stayed down for a standing cart");
        // Leaves a pause between two uses of the lever, so that the second E counts as a new use.
        H.StepSeconds(0.5f);
        Tap(KeyCode.E);
        Assert.True(Lit(MissionConditionsContent.CartGateBarName));
        NoWarnings();
    }

    // The bar lifts for three Medkits; with one used up it stays down.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_medic_gate_lifts_its_bar_only_for_a_player_carrying_three_medkits(int taken, bool barStays)
    {
        var inventory = Player.GetComponent<inventoryManager>()!;
        // The test depends on the player starting with exactly the number of Medkits the gate asks
        // for: taking none leaves enough, taking one leaves the player one short.
        Assert.Equal(MissionConditionsContent.GateMedkits, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        if (taken > 0) inventory.removeObjectAmountFromInventoryByName(ItemContent.MedkitName, taken);
        // No key is pressed: standing at the gate is enough for it to check the inventory.
        StandAt(MissionConditionsContent.GateAt + new Vector3(0f, 0f, -1.5f));
        Assert.Equal(barStays, Lit(MissionConditionsContent.GateBarName));
        NoWarnings();
    }

    [Fact]
    public void With_enough_money_the_map_is_sold_once_for_its_price()
    {
        // Adds the full price on top of the starting money, so the map is affordable whatever that
        // start is. The balance to compare with is read two seconds later.
        Money.increaseTotalMoneyAmount(DialogContent.MapPrice);
        H.StepSeconds(2f);
        int before = Money.currentMoneyAmount;
        StandAt(InFrontOf(MissionContent.GiverPosition));
        Tap(KeyCode.E);
        H.StepSeconds(0.6f);
        // The number in brackets is the money the player holds at that moment, not the price of
        // the map.
        Assert.Equal(DialogContent.MapAnswer + " (Money -> " + before + " )", Answers()[1]);
        Assert.Equal(Dialogs.availableAnswerColor, Dialogs.dialogPanelInfoList[1].dialogOptionText!.Color);
        Answer(DialogContent.MapAnswer);
        Assert.Equal(DialogContent.MapLine, Dialogs.mainLineText!.Value);
        H.StepSeconds(3f);
        // The exact difference also shows that the price was taken a single time over the three
        // seconds stepped.
        Assert.Equal(before - DialogContent.MapPrice, Money.currentMoneyAmount);
        Tap(KeyCode.Enter);
        Assert.False(Showing(DialogContent.PanelName));
        NoWarnings();
    }

    /// <summary>
    /// No money is added first, so the player's starting amount has to cover the gate's price.
    /// Standing at the gate triggers it without a key.
    /// </summary>
    [Fact]
    public void The_money_gate_lifts_its_bar_for_fifty()
    {
        Entity bar = H.Scene.Find(DialogContent.GateBarName)!;
        Assert.True(bar.ActiveSelf);
        StandAt(DialogContent.GatePosition + new Vector3(0f, 0f, 1.5f));
        Assert.False(bar.ActiveSelf);
        NoWarnings();
    }

    /// <summary>
    /// Saves through the two save components into a temporary directory and loads the files into a
    /// second, separately built scene, so nothing but the files can carry the state over.
    /// </summary>
    [Fact]
    public void The_conversation_reached_and_the_missions_taken_come_back_after_a_save_and_a_load()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-dialog-save-").FullName;
        try
        {
            string dialogs = Path.Combine(dir, DialogContent.SaveName + " 1.txt"), missions = Path.Combine(dir, MissionMenusContent.SaveName + " 1.txt");
            OpenStation();
            Press("Character Accept Button");
            H.StepSeconds(1f);
            StandAt(InFrontOf(MissionContent.GiverPosition));
            Tap(KeyCode.E);
            H.StepSeconds(0.6f);
            Answer(DialogContent.ByeAnswer);
            Tap(KeyCode.Enter);
            Assert.Equal(1, Talk.currentDialogIndex);
            Assert.True(Player.GetComponent<Orvane.Save.saveDialogInfo>()!.saveGame(1, 0, dialogs, false, false));
            Assert.True(Player.GetComponent<Orvane.Save.saveMissionsInfo>()!.saveGame(1, 0, missions, false, false));
            NoWarnings();

            // Disposed when the try block ends, before finally deletes the directory with the save
            // files.
            using var again = new SceneHarness();
            Assert.True(again.Load(MissionYardPlay.Scene));
            again.StepSeconds(1f);
            Entity player = again.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            dialogContentSystem talk = again.Scene.Find(MissionContent.GiverName)!.GetComponent<dialogContentSystem>()!;
            // A fresh scene starts at conversation 0, so the 1 found after loading must have come
            // from the file.
            Assert.Equal(0, talk.currentDialogIndex);
            player.GetComponent<Orvane.Save.saveDialogInfo>()!.loadGame(1, 0, dialogs, false);
            player.GetComponent<Orvane.Save.saveMissionsInfo>()!.loadGame(1, 0, missions, false);
            again.StepSeconds(0.5f);
            Assert.Equal(1, talk.currentDialogIndex);
            var slots = player.GetComponent<objectiveLogSystem>()!.objectiveSlotInfoList;
            Assert.Equal([MissionContent.MissionName], slots.Select(s => s.objectiveName));
            Assert.True(again.Scene.Find(MissionContent.MissionEntityName)!.GetComponent<objectiveEventSystem>()!.isMissionAccepted());
            // NoWarnings covers the first harness only, so the second one's warnings are checked
            // here.
            Assert.True(!again.Warnings.Any(), string.Join("\n", again.Warnings));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Covers the same state as the test before it, but by way of the terminal's menu and within
    /// one harness, whose scene is replaced by the load.
    /// </summary>
    [Fact]
    public void The_terminal_beside_the_board_saves_the_talk_and_the_missions_and_loads_them_back()
    {
        OpenStation();
        Press("Character Accept Button");
        H.StepSeconds(1f);
        StandAt(InFrontOf(MissionContent.GiverPosition));
        Tap(KeyCode.E);
        H.StepSeconds(0.6f);
        Answer(DialogContent.ByeAnswer);
        Tap(KeyCode.Enter);
        Assert.Equal(1, Talk.currentDialogIndex);

        Entity terminal = H.Scene.AllEntities().Single(e => e.Name == SaveTerminalContent.TerminalName);
        // Heights are set to zero on both sides, so "beside" is measured along the ground and a
        // slope does not count.
        Assert.True(Vector3.Distance(terminal.Transform.Position with { Y = 0f }, MissionContent.BoardPosition with { Y = 0f }) < 3f);
        StandAt(MissionContent.TerminalPosition + SaveTerminalContent.SavePositionOffset);
        Tap(KeyCode.E);
        Assert.True(ScreenPoints.Named(H, SaveTerminalContent.MenuName).ActiveSelf, "the terminal's menu did not open");
        // Looks the button up by name for each click, presses it and lets the menu react for half
        // a second, so that the next click meets the updated menu.
        void Click(string name)
        {
            ScreenPoints.Named(H, name).GetComponent<Button>()!.Press();
            H.StepSeconds(0.5f);
        }
        // A slot is chosen before Save and again before Load, since both buttons act on the chosen
        // slot.
        Click(SaveTerminalContent.FirstSlotName);
        Click(SaveTerminalContent.SaveButtonName);
        Click(SaveTerminalContent.FirstSlotName);
        Click(SaveTerminalContent.LoadButtonName);
        H.StepSeconds(3f);

        // The loaded game is a new scene with the talk moved on and the Supply Run taken.
        dialogContentSystem talk = H.Scene.Find(MissionContent.GiverName)!.GetComponent<dialogContentSystem>()!;
        // A different object proves that the scene was rebuilt. From here on the test uses
        // components looked up anew, because the fields still refer to the old scene.
        Assert.NotSame(Talk, talk);
        Assert.Equal(1, talk.currentDialogIndex);
        Entity player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Assert.Equal([MissionContent.MissionName], player.GetComponent<objectiveLogSystem>()!.objectiveSlotInfoList.Select(slot => slot.objectiveName));
        Assert.True(H.Scene.Find(MissionContent.MissionEntityName)!.GetComponent<objectiveEventSystem>()!.isMissionAccepted());
        NoWarnings();
    }

    /// <summary>
    /// Looks for an entity that has both the Quartermaster's name and a playerController, inactive
    /// ones included, and passes over others of the same name. Gives null if there is none, which
    /// the calling test turns into a failure.
    /// </summary>
    Entity? FindCharacter()
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true))
            if (e.Name == MissionContent.GiverName && e.GetComponent<Orvane.Character.playerController>() != null) return e;
        return null;
    }

    /// <summary>
    /// Damages target board i directly, with the player as the source, so no weapon or aim is
    /// involved. The step afterwards lets the mission take note of the hit. The index has to be one
    /// of MissionContent.Targets, since the board is found by its title.
    /// </summary>
    void Hit(int i)
    {
        Orvane.Health.health board = H.Scene.Find(MissionContent.TargetTitle(i))!.GetComponent<Orvane.Health.health>()!;
        board.setDamage(5f, Vector3.UnitZ, board.Transform.Position, Player, null, false, false, false, false, false, false, -1, -1);
        H.Step();
    }
}
