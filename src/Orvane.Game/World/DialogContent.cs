using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Progression;
using Orvane.Save;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using static Orvane.Game.World.FixedIdEntities;

namespace Orvane.Game.World;

/// <summary>
/// Talking to the Quartermaster: the player's dialog panel and subtitles, the Quartermaster's two conversations (the
/// panel with its answers, then a word at the range in subtitles), the scene's "Dialog Manager", and the money gate
/// in the south-west corner of the mission yard that opens for 50 money.
/// </summary>
public static class DialogContent
{
    public const string Block = "Dialogs";
    public const string NextLineAction = "Next Line", DialogGroup = "Dialog", PanelName = "Dialog Panel", SubtitlesName = "Dialog Subtitles",
        AnswerName = "Dialog Answer", SaveName = "Player Dialogs", ManagerName = dialogManager.mainManagerName;
    public const string Greeting = "Need work?", WorkAnswer = "What have you got?", MapAnswer = "Sell me a map", ByeAnswer = "Bye";
    public const string WorkLine = "Take a look.", MapLine = "Here is your map.", NoMoneyLine = "Come back with 100 money.", ByeLine = "Safe travels.";
    public static readonly string[] Subtitles = ["Back again? The range is east of here.", "Hit all three boards."];
    /// <summary>What the Quartermaster calls out, once, when the player walks up to the yard's north edge east of the board.</summary>
    public const string CallLine = "Over here! I have work for you.", CallZoneName = "Quartermaster Call Zone";
    public const int CallConversation = 2;
    public static readonly Vector3 CallZoneAt = new(66f, 0f, -22.6f);
    public const string MoneyStat = TradeContent.MoneyStatName;
    public const int MapPrice = 100, GateFee = 50;
    public const float SubtitleLetterSeconds = 0.03f, SubtitleReach = 6f;
    public const string GateName = "Money Gate", GateBarName = "Money Gate Bar", GateZoneName = "Money Gate Zone";
    public static readonly Vector3 GatePosition = new(52f, 0f, -38f);

    internal static readonly int DialogsId = ContentIds.Named(Block, 0), SaveId = ContentIds.Named(Block, 1), ConditionsId = ContentIds.Named(Block, 2);
    static readonly int OwnerText = ContentIds.Named(Block, 3), LineText = ContentIds.Named(Block, 4), SubtitleText = ContentIds.Named(Block, 5),
        ContentId = ContentIds.Named(Block, 6), VendorId = ContentIds.Named(Block, 7), GateZoneId = ContentIds.Named(Block, 8), AnswerTextId = ContentIds.Named(Block, 9);
    static int E(int n) => ContentIds.Named(Block, 100 + n);
    static readonly int Root = E(0), Panel = E(1), Options = E(2), AnswerTemplate = E(3), NextButton = E(4), CloseButton = E(8), SubtitlePanel = E(12);

    // The panel low on the 1280 × 720 screen, clear above the quick-access bar; the answers stack down from the options' top.
    const float PanelCentreFromBottom = 295f, OptionsTopInPanel = 35f, AnswerHeight = 36f, AnswerSpacing = 4f;

    /// <summary>The centre of the shown answer <paramref name="i"/> (from 0) in the screen, for scripts that click it.</summary>
    public static Vector2 AnswerAt(int i) =>
        new(640f, 720f - PanelCentreFromBottom - OptionsTopInPanel + AnswerHeight / 2f + i * (AnswerHeight + AnswerSpacing));

    internal static PlayerContent.Dispatch NextLineKey() =>
        new(NextLineAction, "getKeyDown", DialogsId, nameof(dialogSystem.inputPlayNextDialogWioutPausingPlayer), WhilePaused: true);

    /// <summary>The dialog system, its save and the condition zones' hub, on the character.</summary>
    internal static string[] CharacterComponents(int character, int pauseManager, int controller, int stats) =>
    [
        // Without the devices system: the Quartermaster's answers decide whether his use ends with the talk or the station opened after it.
        OfId<dialogSystem>(DialogsId, RefTo(nameof(dialogSystem.dialogPanel), Panel), RefTo(nameof(dialogSystem.currentDialogOwnerNameText), OwnerText),
            RefTo(nameof(dialogSystem.mainLineText), LineText), RefTo(nameof(dialogSystem.dialogOptionsPanel), Options),
            RefTo(nameof(dialogSystem.dialogOptionsParent), Options), RefTo(nameof(dialogSystem.dialogOptionPrefab), AnswerTemplate),
            RefTo(nameof(dialogSystem.nextLineButton), NextButton), RefTo(nameof(dialogSystem.closeDialogButton), CloseButton),
            RefTo(nameof(dialogSystem.simpleDialogContent), SubtitlePanel), RefTo(nameof(dialogSystem.simpleDialogText), SubtitleText),
            RefTo(nameof(dialogSystem.playerGameObject), character), RefTo(nameof(dialogSystem.mainPlayerStatsSystem), stats),
            RefTo(nameof(dialogSystem.pauseManager), pauseManager), RefTo(nameof(dialogSystem.mainPlayerController), controller),
            Text(nameof(dialogSystem.notAvailableAnswerColor), "#FF5040FF"), Text(nameof(dialogSystem.availableAnswerColor), "#60FF80FF")),
        OfId<saveDialogInfo>(SaveId),
        OfId<ORVConditionSystem>(ConditionsId),
    ];

    internal static string HubFields() => string.Join(", ",
        "\"" + nameof(playerComponentsManager.mainDialogSystem) + "\": " + Ref(DialogsId),
        "\"" + nameof(playerComponentsManager.mainORVConditionSystem) + "\": " + Ref(ConditionsId));

    internal static string SaveInfo() => PlayerContent.SaveEntry(SaveName, SaveId);

    /// <summary>The panel (the speaker, the line, the answers, next and close) and the subtitle line, under the player's HUD.</summary>
    internal static void AddToHud(SceneText s, int playerHud, int pauseManager)
    {
        int was = s.ContinueAt(E(20));
        Entity(s, Root, "Dialogs", playerHud, true, SceneUi.Filled());
        Entity(s, Panel, PanelName, Root, false, SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, " + Num(PanelCentreFromBottom) + "]", "[800, 260]"),
            SceneUi.Image(SceneUi.Panel), Of<DialogKeys>(RefTo(nameof(DialogKeys.input), PlayerContent.InputId), RefTo(nameof(DialogKeys.pauseManager), pauseManager),
                F(nameof(DialogKeys.sharedGroups), "[" + Quote(PlayerContent.WeaponsMode) + "]")));
        s.Add("Dialog Speaker", Panel, components: [SceneUi.Centred("[-200, 105]", "[360, 30]"), SceneUi.Text(null, 20, "MiddleLeft", "#F2D46BFF", OwnerText)]);
        s.Add("Dialog Line", Panel, components: [SceneUi.Centred("[0, 65]", "[740, 50]"), SceneUi.Text(null, 22, "MiddleLeft", SceneUi.White, LineText)]);
        Entity(s, Options, "Dialog Answers", Panel, true, SceneUi.Centred("[0, " + Num(OptionsTopInPanel - 65f) + "]", "[600, 130]"),
            Of<VerticalLayoutGroup>(F("spacing", AnswerSpacing), F("childControlWidth", true)));
        Entity(s, AnswerTemplate, AnswerName, Panel, false, SceneUi.Centred("[0, 0]", "[600, " + Num(AnswerHeight) + "]"), SceneUi.Image("#2B3545FF"),
            Of<Button>());
        s.Add("Dialog Answer Text", AnswerTemplate, components: [SceneUi.Filled(), SceneUi.Text(null, 20, "MiddleCenter", SceneUi.White, AnswerTextId)]);
        s.ContinueAt(NextButton);
        SceneUi.Button(s, Panel, "Dialog Next Button", "Next", SceneUi.Centred("[330, -105]", "[110, 34]"),
            SceneUi.Call(DialogsId, nameof(dialogSystem.inputPlayNextDialogWioutPausingPlayer)), fontSize: 18);
        s.ContinueAt(CloseButton);
        SceneUi.Button(s, Panel, "Dialog Close Button", "Close", SceneUi.Centred("[330, -105]", "[110, 34]"),
            SceneUi.Call(DialogsId, nameof(dialogSystem.closeDialog)), fontSize: 18);
        s.ContinueAt(E(14));
        Entity(s, SubtitlePanel, SubtitlesName, Root, false, SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 250]", "[900, 44]"), SceneUi.Image("#00000090"));
        s.Add("Dialog Subtitle", SubtitlePanel, components: [SceneUi.Filled(), SceneUi.Text(null, 22, "MiddleCenter", SceneUi.White, SubtitleText)]);
        s.ContinueAt(was);
    }

    static string Calls(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    static string One(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Flag(bool state) => "\"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false");

    /// <summary>What ending a talk does: the content and the Quartermaster's use are over (the station, when opened, keeps the use).</summary>
    static string TalkOver(int device, bool keepUse) => keepUse
        ? One(ContentId, nameof(dialogContentSystem.setDialogInProcessState), Flag(false))
        : One(ContentId, nameof(dialogContentSystem.setDialogInProcessState), Flag(false)) + ", " + One(device, nameof(electronicDevice.setUsingDeviceState), Flag(false));

    static string Entry(int id, string line, string extra) =>
        "{\"ID\": " + id + ", \"dialogOwnerName\": " + Quote(MissionContent.GiverName) + ", \"dialogContent\": " + Quote(line) + (extra.Length > 0 ? ", " + extra : "") + "}";

    static string Ending(string events, string more = "") =>
        "\"isEndOfDialog\": true, \"activateWhenDialogClosed\": true, \"eventOnDialog\": " + Calls(events) + (more.Length > 0 ? ", " + more : "");

    static string Answer(int id, string text, string extra) =>
        "{\"ID\": " + id + ", \"dialogLineContent\": " + Quote(text) + ", " + extra + "}";

    /// <summary>Conversation 0 in the panel; conversation 1 (after a goodbye) in subtitles, letter by letter, stopped beyond 6 m.</summary>
    static string Conversations(int device, int station)
    {
        string work = Answer(0, WorkAnswer, "\"dialogInfoIDToActivate\": 1");
        // Shown in the not-available colour below 100 money; with enough, the vendor condition takes the price.
        string map = Answer(1, MapAnswer, "\"useStatToShowLine\": true, \"statName\": " + Quote(MoneyStat) + ", \"statIsAmount\": true, \"minStateValue\": " + MapPrice
            + ", \"checkConditionForNextLine\": true, \"dialogInfoIDToActivateOnConditionTrue\": 2, \"dialogInfoIDToActivateOnConditionFalse\": 3"
            + ", \"useEventToSendPlayerToCondition\": true, \"eventToSendPlayerToCondition\": " + Calls(One(VendorId, nameof(ORVConditionInfo.setCurrentPlayer), "\"argument\": \"Passed\""))
            + ", \"eventToCheckConditionForNextLine\": " + Calls(One(VendorId, nameof(ORVConditionInfo.checkIfConditionComplete))));
        string bye = Answer(2, ByeAnswer, "\"dialogInfoIDToActivate\": 4");
        string panel = "{\"Name\": \"Work\", \"ID\": 0, \"playDialogsAutomatically\": false, \"dialogInfoList\": ["
            + Entry(0, Greeting, "\"dialogLineInfoList\": [" + work + ", " + map + ", " + bye + "]") + ", "
            + Entry(1, WorkLine, Ending(TalkOver(device, keepUse: true) + ", " + One(station, nameof(objectiveStationSystem.activateObjectiveStation)))) + ", "
            + Entry(2, MapLine, Ending(TalkOver(device, false))) + ", "
            + Entry(3, NoMoneyLine, Ending(TalkOver(device, false))) + ", "
            + Entry(4, ByeLine, Ending(TalkOver(device, false), "\"setNextCompleteDialogID\": true")) + "]}";
        var lines = new List<string>();
        for (int i = 0; i < Subtitles.Length; i++)
        {
            bool last = i == Subtitles.Length - 1;
            // Stopped early or played out, the use is over; played out, the next talk is the panel again; stopped by
            // walking away, it stays the next talk (the call after it is only for the corner zone).
            lines.Add(Entry(i, Subtitles[i], "\"delayToShowNextDialogLine\": 2.5, \"activateWhenDialogClosed\": true, \"eventOnDialog\": " + Calls(TalkOver(device, false))
                + (last ? ", \"isEndOfDialog\": true, \"setNewCompleteDialogID\": true, \"newCompleteDialogID\": 0" : "")));
        }
        // Called out from afar, in subtitles; afterwards the next talk is the panel.
        string call = "{\"Name\": \"Call\", \"ID\": " + CallConversation + ", \"playDialogWithoutPausingPlayerActions\": true, \"playDialogsAutomatically\": true, "
            + "\"showDialogLineLetterByLetter\": true, \"dialogLineLetterSpeed\": " + Num(SubtitleLetterSeconds) + ", \"dialogInfoList\": ["
            + Entry(0, CallLine, "\"delayToShowNextDialogLine\": 2.5, \"activateWhenDialogClosed\": true, \"eventOnDialog\": " + Calls(TalkOver(device, false))
                + ", \"isEndOfDialog\": true, \"setNewCompleteDialogID\": true, \"newCompleteDialogID\": 0") + "]}";
        string subtitles = "{\"Name\": \"Range\", \"ID\": 1, \"playDialogWithoutPausingPlayerActions\": true, \"playDialogsAutomatically\": true, "
            + "\"showDialogLineLetterByLetter\": true, \"dialogLineLetterSpeed\": " + Num(SubtitleLetterSeconds) + ", \"stopDialogIfPlayerDistanceTooFar\": true, "
            + "\"maxDistanceToStopDialog\": " + Num(SubtitleReach) + ", \"rewindLastDialogIfStopped\": true, \"dialogInfoList\": [" + string.Join(", ", lines) + "]}";
        return "[" + panel + ", " + subtitles + ", " + call + "]";
    }

    /// <summary>The Quartermaster's dialog content and his map's vendor condition, on his entity; E starts the talk.</summary>
    internal static string[] GiverComponents(int device, int station, int scene) =>
    [
        OfId<dialogContentSystem>(ContentId, F(nameof(dialogContentSystem.dialogContentID), 0), F(nameof(dialogContentSystem.dialogContentScene), scene),
            F(nameof(dialogContentSystem.completeDialogInfoList), Conversations(device, station))),
        OfId<ORVVendorConditionSystem>(VendorId, F(nameof(ORVVendorConditionSystem.vendorObjectAmount), 1), F(nameof(ORVVendorConditionSystem.vendorObjectPrice), (float)MapPrice),
            F(nameof(ORVConditionInfo.eventOnConditionComplete), SceneUi.Call(ContentId, nameof(dialogContentSystem.setDialogAnswerConditionCheckResult), Flag(true))),
            F(nameof(ORVConditionInfo.eventOnConditionNotComplete), SceneUi.Call(ContentId, nameof(dialogContentSystem.setDialogAnswerConditionCheckResult), Flag(false)))),
    ];

    /// <summary>
    /// The corner where the Quartermaster calls the player over: walking in the first time starts his "Call"
    /// conversation through his device, without the player using him.
    /// </summary>
    internal static void AddCallZone(SceneText s, int device)
    {
        int trigger = ContentIds.Named(Block, 10);
        s.Add(CallZoneName, 0, OnGround(CallZoneAt), layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[2, 2, 2]"), F("center", "[0, 1, 0]")),
            OfId<externalDialogTriggerSystem>(trigger, F(nameof(externalDialogTriggerSystem.setNewDialogIndex), true),
                F(nameof(externalDialogTriggerSystem.newDialogIndex), CallConversation), RefTo(nameof(externalDialogTriggerSystem.mainDialogContentSystem), ContentId),
                RefTo(nameof(externalDialogTriggerSystem.mainElectronicDevice), device), F(nameof(externalDialogTriggerSystem.assignObjectManually), true),
                F(nameof(externalDialogTriggerSystem.searchPlayerOnSceneIfNotAssigned), true)),
            Of<Orvane.Core.eventTriggerSystem>(F(nameof(Orvane.Core.eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(Orvane.Core.eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                Text(nameof(Orvane.Core.eventTriggerSystem.triggerEventType), nameof(Orvane.Core.eventTriggerSystem.triggerType.enter)),
                F(nameof(Orvane.Core.eventTriggerSystem.dontUseDelay), true),
                F(nameof(Orvane.Core.eventTriggerSystem.eventList), "[{\"name\": \"Call\", \"useEventFunction\": true, \"eventFunction\": "
                    + Calls(One(trigger, nameof(externalDialogTriggerSystem.activateDialog))) + "}]")),
        ]);
    }

    /// <summary>The device's events: its use starts the talk; ending a use the station kept closes the station.</summary>
    internal static string StartTalk => SceneUi.Call(ContentId, nameof(dialogContentSystem.activateDialog));

    internal static string SetTalkPlayer => "{\"target\": " + Ref(ContentId) + ", \"operation\": \"setCurrentPlayer\", \"argument\": \"Passed\"}";

    static string Look(string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    /// <summary>The manager numbering the scene's dialog content, and the gate whose bar lifts for a player carrying 50 money.</summary>
    internal static void AddToWorld(SceneText s)
    {
        s.Add(ManagerName, 0, OnGround(new Vector3(51f, 0f, -40f)), components: Of<dialogManager>(F(nameof(dialogManager.dialogScene), s.SceneIndex),
            F(nameof(dialogManager.dialogContentSystemList), "[" + Ref(ContentId) + "]")));

        int gate = s.Add(GateName, 0, OnGround(GatePosition));
        foreach (float side in new[] { -1.4f, 1.4f })
            // Each on its own ground, sunk a little: the ground slopes across the gate.
            s.Add(GateName + (side < 0 ? " West" : " East") + " Post", 0, OnGround(GatePosition + new Vector3(side, 0f, 0f), 0.75f), scale: new Vector3(0.3f, 1.8f, 0.3f),
                layer: WorldContent.SceneryLayer, components: [Look("color:#6A6A70"), Short<BoxCollider>()]);
        int bar = s.Add(GateBarName, gate, new Vector3(0f, 1f, 0f), scale: new Vector3(2.5f, 0.2f, 0.2f), components: [Look("color:#F2D46B"), Short<BoxCollider>()]);
        // North of the bar: stepping in with 50 money or more lifts it.
        s.Add(GateZoneName, gate, new Vector3(0f, 0f, 1.5f), layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[2.6, 2, 1.6]"), F("center", "[0, 1, 0]")),
            OfId<ORVCurrencyConditionSystem>(GateZoneId, F(nameof(ORVConditionInfo.conditionCheckEnabled), true),
                F(nameof(ORVConditionInfo.layermaskToCheck), 1 << PlayerContent.CharacterLayer), F(nameof(ORVCurrencyConditionSystem.amountToCheck), GateFee),
                F(nameof(ORVConditionInfo.eventOnConditionComplete), SceneUi.Call(bar, "SetActive", Flag(false)))),
        ]);
    }
}
