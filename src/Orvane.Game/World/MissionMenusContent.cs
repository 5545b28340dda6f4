/*
 * Builds, as serialized scene text, the mission log and the two station forms with the components
 * that drive them. `CharacterComponents` writes the log, station and save components, and
 * `AddToHud` writes the entities they show. The two halves meet only through the fixed ids
 * declared at the top, so either may be written first, but an id must mean the same thing in both.
 * `HubFields`, `MenuKey`, `SaveInfo` and `IngameMenuEntries` give the fragments that tie these
 * components to the player's hub, input, save and pause menus. The `...At` methods repeat the
 * layout's numbers as screen points.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine.UI;
using Orvane.Progression;
using Orvane.Save;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using static Orvane.Game.World.FixedIdEntities;

namespace Orvane.Game.World;

/// <summary>
/// The player's mission menus: the log J opens (a row per mission taken, its texts, start and cancel), and the two
/// forms a mission station opens on the player's screen: a character's (one mission, Accept or the reward) and a
/// board's (a row per mission, Accept).
/// </summary>
public static class MissionMenusContent
{
    /// <summary>
    /// Every id in this class is made from this name and a number, so the numbers have to stay
    /// distinct within it.
    /// </summary>
    public const string Block = "Mission Givers";
    public const string LogAction = "Mission Log", LogMenuName = "Mission Log Menu", LogRowTitle = "Mission Log Row", SaveName = "Player Missions";
    public const string CharacterPanelName = "Character Mission Panel", BoardMenuName = "Mission Board Menu", BoardRowTitle = "Mission Board Row";
    /// <summary>
    /// Accept and Close each label a button on both station forms, so a change here shows on the
    /// character's form and the board alike.
    /// </summary>
    public const string AcceptLabel = "Accept", RewardLabel = "Get Reward", CloseLabel = "Close";

    /// <summary>
    /// The ids of the three components themselves. Buttons, the key dispatch, the hub's fields and
    /// the save entry all reach the components through these.
    /// </summary>
    internal static readonly int LogId = ContentIds.Named(Block, 0), StationUIId = ContentIds.Named(Block, 1), SaveId = ContentIds.Named(Block, 2);
    /// <summary>
    /// Ids of text and image components, not of the entities that carry them: `AddToHud` gives each
    /// to the component it creates, and `CharacterComponents` points the systems' fields at it.
    /// They stay below 100, where the entity ids begin.
    /// </summary>
    static readonly int LogNameText = ContentIds.Named(Block, 3), LogDescriptionText = ContentIds.Named(Block, 4), LogRewardsText = ContentIds.Named(Block, 5),
        LogStartImage = ContentIds.Named(Block, 6), LogCancelImage = ContentIds.Named(Block, 7), CharacterNameText = ContentIds.Named(Block, 8),
        CharacterDescriptionText = ContentIds.Named(Block, 9), CharacterRewardsText = ContentIds.Named(Block, 10), BoardNameText = ContentIds.Named(Block, 11),
        BoardDescriptionText = ContentIds.Named(Block, 12), BoardRewardsText = ContentIds.Named(Block, 13), BoardAcceptImage = ContentIds.Named(Block, 14),
        LogRowNameText = ContentIds.Named(Block, 15), BoardRowNameText = ContentIds.Named(Block, 16), LogFullDescriptionText = ContentIds.Named(Block, 17);

    // The menus' entities, named so the components above can point at them before they are written.
    static int E(int n) => ContentIds.Named(Block, 100 + n);
    /// <summary>
    /// The gaps matter: the Accept and reward buttons are made by a helper that takes its ids from
    /// the running counter, so 12 is left free between them. Offsets from 40 and from 60 are kept
    /// for entities without a fixed id.
    /// </summary>
    static readonly int LogRoot = E(0), LogPanel = E(1), LogList = E(2), LogRow = E(3), LogRowName = E(4), LogRowDone = E(5), LogRowCurrent = E(6),
        LogRowSelected = E(7), CharacterPanel = E(10), AcceptButton = E(11), RewardButton = E(13), BoardMenu = E(20), BoardList = E(21), BoardRow = E(22),
        BoardRowName = E(23), BoardRowDone = E(24), BoardRowAccepted = E(25), BoardRowSelected = E(26), BoardRowReward = E(27);

    /// <summary>
    /// The log and the station forms as the pause manager's in-game menus: while one is open a click on its buttons is
    /// not taken for a click in the world that hides and locks the cursor.
    /// </summary>
    internal static string[] IngameMenuEntries() =>
        [.. new[] { objectiveLogSystem.ingameMenuName, objectiveStationUISystem.characterPanelMenuName, objectiveStationUISystem.boardMenuName }
            .Select(name => "{\"Name\": " + Quote(name) + ", \"canUsePreviousNextMenuButtons\": false}")];

    const string NotUsableColour = "#5A6270FF";

    /// <summary>
    /// Shared by the layout and `CharacterButtonAt`, so the form and the point a script clicks move
    /// together. The second is measured from the panel's centre: buttons 40 high at -110 reach down
    /// to -130, inside the panel's lower edge at -150.
    /// </summary>
    const float CharacterPanelBelowCentre = -60f, CharacterButtonsBelowPanel = -110f;

    /// <summary>The centre of the character form's button <paramref name="i"/> (Accept, the reward, Close) in the 1280 × 720 screen, for scripts that click it.</summary>
    public static Vector2 CharacterButtonAt(int i) => new(640f + (i - 1) * 170f, 360f - CharacterPanelBelowCentre - CharacterButtonsBelowPanel);

    /// <summary>The centre of the log's row <paramref name="i"/> in the 1280 × 720 screen (the list's top at 200, rows 34 high, 4 apart).</summary>
    public static Vector2 LogRowAt(int i) => new(440f, 200f + 17f + i * 38f);

    /// <summary>The centre of the log's Start (0) or Cancel (1) button in the 1280 × 720 screen.</summary>
    public static Vector2 LogButtonAt(int i) => new(730f + i * 170f, 520f);

    /// <summary>
    /// The same key opens and closes the log, since the press calls a toggle on the log component.
    /// </summary>
    internal static PlayerContent.Dispatch MenuKey() => new(LogAction, "getKeyDown", LogId, nameof(objectiveLogSystem.inputOpenOrCloseObjectiveMenu));

    /// <summary>The log, the station forms' system and the missions' save, on the character.</summary>
    internal static string[] CharacterComponents(int character, int pauseManager, int controller, int devices) =>
    [
        // The buttons' own colour when usable, so their white labels stay readable; grey when not.
        OfId<objectiveLogSystem>(LogId, F(nameof(objectiveLogSystem.saveCurrentPlayerMissionsToSaveFile), true),
            Text(nameof(objectiveLogSystem.buttonUsable), SceneUi.ButtonColour), Text(nameof(objectiveLogSystem.buttonNotUsable), NotUsableColour),
            RefTo(nameof(objectiveLogSystem.objectiveMenuGameObject), LogPanel), RefTo(nameof(objectiveLogSystem.objectiveSlotPrefab), LogRow),
            RefTo(nameof(objectiveLogSystem.objectiveListContent), LogList), RefTo(nameof(objectiveLogSystem.objectiveNameText), LogNameText),
            RefTo(nameof(objectiveLogSystem.objectiveDescriptionText), LogDescriptionText), RefTo(nameof(objectiveLogSystem.objectiveFullDescriptionText), LogFullDescriptionText),
            RefTo(nameof(objectiveLogSystem.objectiveRewardsText), LogRewardsText),
            RefTo(nameof(objectiveLogSystem.activeObjectiveButtonImage), LogStartImage), RefTo(nameof(objectiveLogSystem.cancelObjectiveButtonImage), LogCancelImage),
            RefTo(nameof(objectiveLogSystem.playerControllerGameObject), character), RefTo(nameof(objectiveLogSystem.pauseManager), pauseManager),
            RefTo(nameof(objectiveLogSystem.playerControllerManager), controller)),
        OfId<objectiveStationUISystem>(StationUIId, F(nameof(objectiveStationUISystem.delayToDissableCharacterPanelAfterAcceptMission), 0.5f),
            Text(nameof(objectiveStationUISystem.buttonUsable), SceneUi.ButtonColour), Text(nameof(objectiveStationUISystem.buttonNotUsable), NotUsableColour),
            RefTo(nameof(objectiveStationUISystem.objectiveSlotPrefab), BoardRow), RefTo(nameof(objectiveStationUISystem.objectiveListContent), BoardList),
            RefTo(nameof(objectiveStationUISystem.objectiveNameText), BoardNameText), RefTo(nameof(objectiveStationUISystem.objectiveDescriptionText), BoardDescriptionText),
            RefTo(nameof(objectiveStationUISystem.objectiveRewardsText), BoardRewardsText), RefTo(nameof(objectiveStationUISystem.acceptObjectiveButtonImage), BoardAcceptImage),
            RefTo(nameof(objectiveStationUISystem.objectiveStationMenu), BoardMenu), RefTo(nameof(objectiveStationUISystem.characterObjectivePanelGameObject), CharacterPanel),
            RefTo(nameof(objectiveStationUISystem.characterObjectiveNameText), CharacterNameText),
            RefTo(nameof(objectiveStationUISystem.characterObjectiveDescriptionText), CharacterDescriptionText),
            RefTo(nameof(objectiveStationUISystem.characterObjectiveRewardsText), CharacterRewardsText),
            RefTo(nameof(objectiveStationUISystem.characterAcceptMissionButton), AcceptButton), RefTo(nameof(objectiveStationUISystem.chracterGetMissionRewardButton), RewardButton),
            RefTo(nameof(objectiveStationUISystem.playerControllerGameObject), character), RefTo(nameof(objectiveStationUISystem.pauseManager), pauseManager),
            RefTo(nameof(objectiveStationUISystem.usingDevicesManager), devices), RefTo(nameof(objectiveStationUISystem.playerControllerManager), controller),
            RefTo(nameof(objectiveStationUISystem.mainObjectiveLogSystem), LogId), RefTo(nameof(objectiveStationUISystem.mainPlayerExperienceSystem), SkillsContent.ExperienceId)),
        OfId<saveMissionsInfo>(SaveId, RefTo(nameof(saveMissionsInfo.mainObjectiveLogSystem), LogId)),
    ];

    /// <summary>
    /// Bare JSON members without braces, to be placed among the other fields of the hub component.
    /// They let code holding the hub find both mission systems.
    /// </summary>
    internal static string HubFields() => string.Join(", ",
        "\"" + nameof(playerComponentsManager.mainObjectiveLogSystem) + "\": " + Ref(LogId),
        "\"" + nameof(playerComponentsManager.mainObjectiveStationUISystem) + "\": " + Ref(StationUIId));

    /// <summary>
    /// Pairs the save's name with the `saveMissionsInfo` component, which in turn refers to the log
    /// whose missions it handles.
    /// </summary>
    internal static string SaveInfo() => PlayerContent.SaveEntry(SaveName, SaveId);

    static string Box(string position, string size) => SceneUi.Centred(position, size);

    /// <summary>
    /// Used by the log and the board alike. Nine rows of 34 with eight gaps of 4 take 338, which
    /// just fits the lists' height of 340.
    /// </summary>
    static string List() => Of<VerticalLayoutGroup>(F("spacing", 4), F("childControlWidth", true));

    /// <summary>The three menus, under the player's HUD; all closed at the start.</summary>
    internal static void AddToHud(SceneText s, int playerHud)
    {
        // Moves the running id counter into this class's own range and keeps the caller's
        // position, which is put back at the end. Entities given an explicit id below don't depend
        // on the counter.
        int was = s.ContinueAt(E(40));
        // The root is active while the three panels under it start inactive, so opening a menu
        // needs only its own panel switched on.
        Entity(s, LogRoot, "Mission Log", playerHud, true, SceneUi.Filled());

        // The log: the missions on the left, the selected one's texts on the right.
        Entity(s, LogPanel, LogMenuName, LogRoot, false, Box("[0, 0]", "[760, 440]"), SceneUi.Image(SceneUi.Panel));
        SceneUi.Label(s, LogPanel, "Mission Log Title", "Mission Log", 28, Box("[0, 190]", "[400, 40]"));
        // Only real rows belong under the list. The row template below hangs on the panel instead,
        // inactive, so the layout group doesn't give it a place.
        Entity(s, LogList, "Mission Log List", LogPanel, true, Box("[-200, -10]", "[300, 340]"), List());
        // Each row copied from this one selects itself: the copy's button names the copy.
        Entity(s, LogRow, LogRowTitle, LogPanel, false, Box("[0, 0]", "[300, 34]"), SceneUi.Image("#2B3545FF"),
            Of<Button>(F("onClick", SceneUi.Call(LogId, nameof(objectiveLogSystem.showObjectiveInformation), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(LogRow)))),
            Of<objectiveMenuIconElement>(RefTo(nameof(objectiveMenuIconElement.objectiveSlotGameObject), LogRow),
                RefTo(nameof(objectiveMenuIconElement.objectiveNameText), LogRowNameText), RefTo(nameof(objectiveMenuIconElement.objectiveCompletePanel), LogRowDone),
                RefTo(nameof(objectiveMenuIconElement.objectiveCompleteText), LogRowDone), RefTo(nameof(objectiveMenuIconElement.currentObjectiveIcon), LogRowCurrent),
                RefTo(nameof(objectiveMenuIconElement.selectedObjectiveIcon), LogRowSelected)));
        // Stretched over the row but 60 narrower and shifted left by 20: in a row 300 wide it runs
        // from 10 to 250, leaving the left edge to the current and selected marks.
        Entity(s, LogRowName, "Mission Log Row Name", LogRow, true, SceneUi.Rect("[0, 0]", "[1, 1]", "[-20, 0]", "[-60, 0]"),
            SceneUi.Text(null, 20, "MiddleLeft", SceneUi.White, LogRowNameText));
        // One entity serves as both the row's complete panel and its complete text, so both
        // references in the row's element name it. Its wording is fixed, hence the language
        // component, which the texts filled at run time don't have here.
        Entity(s, LogRowDone, "Mission Log Row Complete", LogRow, false, SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-45, 0]", "[90, 30]"),
            SceneUi.Text("Complete", 16, "MiddleRight", "#60FF80FF"), Of<Orvane.Localization.languageCheckerUIElement>());
        Entity(s, LogRowCurrent, "Mission Log Row Current", LogRow, false, SceneUi.Rect("[0, 0.5]", "[0, 0.5]", "[6, 0]", "[8, 24]"), SceneUi.Image("#FFD030FF"));
        Entity(s, LogRowSelected, "Mission Log Row Selected", LogRow, false, SceneUi.Rect("[0, 0]", "[0, 1]", "[2, 0]", "[4, 0]"), SceneUi.Image("#FFFFFFFF"));
        // The four texts share a column from -20 to 360, right of the list, which ends at -50.
        // Their heights are stacked without overlap, so enlarging one means moving those below it.
        TextLine(s, "Mission Log Name", LogPanel, "[170, 130]", "[380, 36]", 24, LogNameText);
        TextLine(s, "Mission Log Description", LogPanel, "[170, 80]", "[380, 56]", 18, LogDescriptionText);
        TextLine(s, "Mission Log Full Description", LogPanel, "[170, 10]", "[380, 80]", 16, LogFullDescriptionText);
        TextLine(s, "Mission Log Rewards", LogPanel, "[170, -70]", "[380, 36]", 18, LogRewardsText);
        // The image is given a known id because the log holds a reference to it along with the
        // usable and not usable colours.
        SceneUi.Button(s, LogPanel, "Mission Log Start Button", "Start", Box("[90, -160]", "[150, 40]"),
            SceneUi.Call(LogId, nameof(objectiveLogSystem.activeObjective)), LogStartImage);
        SceneUi.Button(s, LogPanel, "Mission Log Cancel Button", "Cancel", Box("[260, -160]", "[150, 40]"),
            SceneUi.Call(LogId, nameof(objectiveLogSystem.cancelObjective)), LogCancelImage);

        // A character's form: its mission, Accept while it is open, the reward once it is done; its buttons clear above
        // the device prompt at the bottom of the screen.
        Entity(s, CharacterPanel, CharacterPanelName, LogRoot, false, Box("[0, " + Num(CharacterPanelBelowCentre) + "]", "[640, 300]"), SceneUi.Image(SceneUi.Panel));
        TextLine(s, "Character Mission Name", CharacterPanel, "[0, 110]", "[600, 40]", 26, CharacterNameText);
        TextLine(s, "Character Mission Description", CharacterPanel, "[0, 40]", "[600, 80]", 18, CharacterDescriptionText);
        TextLine(s, "Character Mission Rewards", CharacterPanel, "[0, -30]", "[600, 36]", 18, CharacterRewardsText);
        // Makes the next button take the fixed id that the station component's accept button field
        // refers to. Without this the field would point at no button.
        s.ContinueAt(AcceptButton);
        SceneUi.Button(s, CharacterPanel, "Character Accept Button", AcceptLabel, Box("[-170, " + Num(CharacterButtonsBelowPanel) + "]", "[150, 40]"),
            SceneUi.Call(StationUIId, nameof(objectiveStationUISystem.acceptMissionFromCharacterObjectivePanel)));
        // Pins the reward button to its fixed id in the same way.
        s.ContinueAt(RewardButton);
        // The reward given, the character moves on to its next mission.
        SceneUi.Button(s, CharacterPanel, "Character Reward Button", RewardLabel, Box("[0, " + Num(CharacterButtonsBelowPanel) + "]", "[150, 40]"),
            SceneUi.Calls((StationUIId, nameof(objectiveStationUISystem.getMissionRewardFromCharacterObjectivePanel)),
                (StationUIId, nameof(objectiveStationUISystem.checkIfMissionsAvailableInCharacter))));
        // Leaves the pinned range. Counting on from the reward button would run into the board's
        // ids, which start at offset 20, and going back to 40 would repeat ids already given out.
        s.ContinueAt(E(60));
        SceneUi.Button(s, CharacterPanel, "Character Close Button", CloseLabel, Box("[170, " + Num(CharacterButtonsBelowPanel) + "]", "[150, 40]"),
            SceneUi.Call(StationUIId, nameof(objectiveStationUISystem.openOrCloseObjectiveStationMenuByButton)));

        // A board: every mission of the station in a row.
        Entity(s, BoardMenu, BoardMenuName, LogRoot, false, Box("[0, 0]", "[760, 440]"), SceneUi.Image(SceneUi.Panel));
        SceneUi.Label(s, BoardMenu, "Mission Board Title", "Missions", 28, Box("[0, 190]", "[400, 40]"));
        Entity(s, BoardList, "Mission Board List", BoardMenu, true, Box("[-200, -10]", "[300, 340]"), List());
        // A template like the log's row, kept outside the list and inactive. It carries accepted
        // and reward marks where the log's row has a current mark.
        Entity(s, BoardRow, BoardRowTitle, BoardMenu, false, Box("[0, 0]", "[300, 34]"), SceneUi.Image("#2B3545FF"),
            Of<objectiveMenuIconElement>(RefTo(nameof(objectiveMenuIconElement.objectiveSlotGameObject), BoardRow),
                RefTo(nameof(objectiveMenuIconElement.objectiveNameText), BoardRowNameText), RefTo(nameof(objectiveMenuIconElement.objectiveCompletePanel), BoardRowDone),
                RefTo(nameof(objectiveMenuIconElement.objectiveCompleteText), BoardRowDone), RefTo(nameof(objectiveMenuIconElement.objectiveAcceptedText), BoardRowAccepted),
                RefTo(nameof(objectiveMenuIconElement.selectedObjectiveIcon), BoardRowSelected), RefTo(nameof(objectiveMenuIconElement.getRewardsText), BoardRowReward)));
        Entity(s, BoardRowName, "Mission Board Row Name", BoardRow, true, SceneUi.Rect("[0, 0]", "[1, 1]", "[-20, 0]", "[-60, 0]"),
            SceneUi.Text(null, 20, "MiddleLeft", SceneUi.White, BoardRowNameText));
        Entity(s, BoardRowDone, "Mission Board Row Complete", BoardRow, false, SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-45, 0]", "[90, 30]"),
            SceneUi.Text("Complete", 16, "MiddleRight", "#60FF80FF"), Of<Orvane.Localization.languageCheckerUIElement>());
        // Takes exactly the box of "Complete", so the two words would print over each other if
        // both were shown.
        Entity(s, BoardRowAccepted, "Mission Board Row Accepted", BoardRow, false, SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-45, 0]", "[90, 30]"),
            SceneUi.Text("Accepted", 16, "MiddleRight", "#FFD030FF"), Of<Orvane.Localization.languageCheckerUIElement>());
        Entity(s, BoardRowSelected, "Mission Board Row Selected", BoardRow, false, SceneUi.Rect("[0, 0]", "[0, 1]", "[2, 0]", "[4, 0]"), SceneUi.Image("#FFFFFFFF"));
        // Spans 95 to 205 in the row, ending just left of the "Complete" box at 210, so a finished
        // mission can show both.
        Entity(s, BoardRowReward, "Mission Board Row Reward", BoardRow, false, SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-150, 0]", "[110, 30]"),
            SceneUi.Text("Reward", 16, "MiddleRight", "#F2D46BFF"), Of<Orvane.Localization.languageCheckerUIElement>());
        TextLine(s, "Mission Board Name", BoardMenu, "[170, 120]", "[380, 36]", 24, BoardNameText);
        TextLine(s, "Mission Board Description", BoardMenu, "[170, 50]", "[380, 80]", 18, BoardDescriptionText);
        TextLine(s, "Mission Board Rewards", BoardMenu, "[170, -30]", "[380, 40]", 18, BoardRewardsText);
        SceneUi.Button(s, BoardMenu, "Mission Board Accept Button", AcceptLabel, Box("[90, -160]", "[150, 40]"),
            SceneUi.Call(StationUIId, nameof(objectiveStationUISystem.acceptMissionFromObjectiveStationPanel)), BoardAcceptImage);
        // Calls the same method as the character form's Close, so a change to it affects both
        // forms.
        SceneUi.Button(s, BoardMenu, "Mission Board Close Button", CloseLabel, Box("[260, -160]", "[150, 40]"),
            SceneUi.Call(StationUIId, nameof(objectiveStationUISystem.openOrCloseObjectiveStationMenuByButton)));
        // Gives the counter back, so that entities the caller adds next carry on its own
        // numbering.
        s.ContinueAt(was);
    }

    /// <summary>
    /// `text` is the id of the text component, while the entity itself takes the next running id.
    /// The content starts as null because the mission systems fill it through that id.
    /// </summary>
    static void TextLine(SceneText s, string name, int parent, string position, string size, int fontSize, int text) =>
        s.Add(name, parent, components: [Box(position, size), SceneUi.Text(null, fontSize, "MiddleCenter", SceneUi.White, text)]);
}
