using System.Numerics;
using Orvane.AI;
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// Turn-based fights: on the player, the around-manager, the followers list, the team description, the turn part,
/// the "Attack" order and the combat menu on the HUD; in the world, a ring of posts east of the high tower whose
/// zone switches the scene's turn-based combat on while the player is inside, two hostile fighters in it, the
/// stage's camera views and position sets and the point a run-away ends at.
/// </summary>
public static class TurnCombatContent
{
    public const string YardName = "Turn Combat";
    public const string SystemName = "Turn Combat System", RingName = "Turn Combat Ring", ZoneName = "Turn Combat Zone", FightersName = "Turn Combat Fighters";
    public const string RespawnPointName = "Turn Combat Run Point", FarViewName = "Turn Combat Far View", NearViewName = "Turn Combat Near View";
    /// <summary>The in-game menu's name, and its input group, on only during a fight.</summary>
    public const string MenuName = "Turn Combat";
    public const string InputGroup = "Turn Combat", ConfirmAction = "Confirm Command", ConfirmTargetAction = "Confirm Target",
        NextTargetAction = "Next Target", CancelAction = "Cancel Command";
    public const string AttackOrder = "Attack", AttackCommand = "Attack", CategoryName = "Fight";
    public const string HolderName = "Turn Combat Menu", PanelName = "Turn Combat Panel", AttackButtonName = "Attack Button", RunButtonName = "Run Button",
        ResultPanelName = "Combat Result Panel", LeaveButtonName = "Leave Combat Button", BarTemplateName = "Turn Combat Stat Bar",
        PlayerBarsName = "Player Team Bars", EnemyBarsName = "Enemy Team Bars", DescriptionName = "Command Description";
    public const string AttackDescription = "Strike the chosen foe. Costs 10 energy.";
    /// <summary>The action buttons over the acting fighter, the item panel they open and the icons over the acting fighter and its target.</summary>
    public const string ActionButtonsName = "Turn Combat Action Buttons", ItemsButtonName = "Items Button", ItemsCategoryName = "Items",
        ItemsPanelName = "Turn Combat Items", ItemListName = "Turn Combat Item List", ItemButtonTemplateName = "Turn Combat Item Button",
        UseItemPanelName = "Use Item Panel", UseItemButtonName = "Use Item Button", CancelItemButtonName = "Cancel Item Button",
        ActingIconName = "Turn Combat Acting Icon", TargetIconName = "Turn Combat Target Icon";
    /// <summary>How far beside the acting fighter the action buttons and the item panel stand, in pixels.</summary>
    public const float ActionButtonsOffsetX = 110f, ItemsPanelOffsetX = 300f;
    public const string FighterOneName = "Ring Fighter 1", FighterTwoName = "Ring Fighter 2";

    /// <summary>The ring on the meadow east of the high tower, clear of the lane north of the spawn point.</summary>
    public static readonly Vector3 RingCentre = new(40f, 0f, 42f);
    public const float RingRadius = 5f, FighterViewRadius = 6f;
    public static readonly Vector3[] FighterPositions = [new(38.5f, 0f, 45.5f), new(41.5f, 0f, 45.5f)];
    public static readonly Vector3 RespawnPoint = new(40f, 0f, 33f);

    /// <summary>An attack: the player's and the companion's (two end a fighter of 60), and the fighters' weaker one; the energy it costs the player.</summary>
    public const float PlayerStrike = 35f, FighterStrike = 10f, AttackCost = 10f, AttackPlayTime = 1.2f;
    /// <summary>How far short of its foe a striker stops when it steps up; the rows stand within the step's reach (4 m).</summary>
    public const float StrikeReach = 1f, RowDistance = 1.5f;
    /// <summary>How fast a fighter goes to its place on the stage, in m/s: a run.</summary>
    public const float StageMoveSpeed = 4f;

    /// <summary>The buttons' centres in the 1280 × 720 screen (from the top left), for scripts that click them.</summary>
    public static readonly Vector2 AttackButtonAt = new(560f, 650f), RunButtonAt = new(720f, 650f), LeaveButtonAt = new(640f, 360f);

    // The player template's components and entities.
    internal const int AroundId = 16200, FriendsId = 16201, TeamId = 16202, ActionsId = 16203, OrdersId = 16204, StrikeId = 16205, MenuId = 16206,
        AttackClickId = 16207, RunClickId = 16208, LeaveClickId = 16209, BarInfoId = 16220, BarSliderId = 16221, BarFillRectId = 16222, BarNameTextId = 16223,
        BarStatTextId = 16224, StrideId = 16225;
    const int PanelId = 16230, AttackButtonId = 16231, RunButtonId = 16232, AttackLabelId = 16233, RunLabelId = 16234, PlayerBarsId = 16235,
        EnemyBarsId = 16236, BarTemplateId = 16237, BarNameId = 16238, BarRowId = 16239, BarFillId = 16240, BarStatId = 16241, ResultPanelId = 16242,
        LeaveButtonId = 16243, LeaveLabelId = 16244, CommandsId = 16245, HolderId = 16246, DescriptionId = 16247, DescriptionTextId = 16248,
        AttackHoverId = 16249, DescriptionLineId = 16253;
    const int ActionsPanelId = 16000, ItemsButtonId = 16001, ItemsClickId = 16002, ItemsLabelId = 16003, ItemsRightId = 16004, ItemsLeftId = 16005,
        ItemsPanelId = 16006, ItemListId = 16007, ItemTemplateId = 16008, ItemTemplateClickId = 16009, ItemTemplateInfoId = 16010, ItemTemplateLabelId = 16011,
        ItemTemplateTextId = 16012, UseItemPanelId = 16013, UseItemButtonId = 16014, UseItemClickId = 16015, UseItemLabelId = 16016,
        CancelItemButtonId = 16017, CancelItemClickId = 16018, CancelItemLabelId = 16019, UseRightId = 16020, UseLeftId = 16021,
        ActingIconId = 16022, ActingMarkId = 16023, TargetIconId = 16024, TargetMarkId = 16025, UseItemTextId = 16026;

    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    /// <summary>The character's turn-based parts; the copies made from the template take them too and are set up by who makes them.</summary>
    internal static string[] CharacterComponents(int character, int input, int stats) =>
    [
        OfId<AIAroundManager>(AroundId, F(nameof(AIAroundManager.sendInfoToTurnBasedCombatSystemEnabled), true)),
        OfId<turnBasedCombatTeamInfo>(TeamId, F(nameof(turnBasedCombatTeamInfo.isTeamLeader), true),
            F(nameof(turnBasedCombatTeamInfo.characterTeamList), "[" + Ref(character) + "]")),
        OfId<turnBasedCombatActionsSystem>(ActionsId,
            F(nameof(turnBasedCombatActionsSystem.characterStatsToShowList), "[" + Quote(AbilityContent.EnergyStatName) + "]"),
            RefTo(nameof(turnBasedCombatActionsSystem.mainCharacterToReceiveOrders), OrdersId),
            // Fighters run to their places on the stage rather than dash there.
            F(nameof(turnBasedCombatActionsSystem.movementSpeed), StageMoveSpeed),
            // The fight's keys are on only while the character is in a fight.
            F(nameof(turnBasedCombatActionsSystem.useEventOnCombatActive), true),
            F(nameof(turnBasedCombatActionsSystem.eventOnCombatActive), Events(Call(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(InputGroup)))),
            F(nameof(turnBasedCombatActionsSystem.useEventOnCombatDeactivate), true),
            F(nameof(turnBasedCombatActionsSystem.eventOnCombatDeactivate), Events(Call(input, "disablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(InputGroup))))),
        OfId<characterToReceiveOrders>(OrdersId, F(nameof(characterToReceiveOrders.characterOrderInfoList),
            "[{\"Name\": " + Quote(AttackOrder) + ", \"useEventOnOrderReceived\": true, \"eventOnOrderReceived\": " + Events(Call(StrikeId, nameof(TurnCombatStrike.strike))) + "}]")),
        OfId<TurnCombatStrike>(StrikeId, F(nameof(TurnCombatStrike.damage), PlayerStrike)),
        OfId<TurnCombatStride>(StrideId),
    ];

    /// <summary>The hub's fields for them.</summary>
    internal static string HubFields() => string.Join(", ",
        "\"mainAIAroundManager\": " + Ref(AroundId), "\"mainFriendListManager\": " + Ref(FriendsId),
        "\"mainTurnBasedCombatTeamInfo\": " + Ref(TeamId), "\"mainTurnBasedCombatActionsSystem\": " + Ref(ActionsId),
        "\"mainCharacterToReceiveOrders\": " + Ref(OrdersId));

    /// <summary>What an AI that spots the character calls on it: the around-manager's join and leave.</summary>
    internal static string RemoteEvents() =>
        "{\"Name\": " + Quote(findObjectivesSystemNames.Add) + ", \"useRegularEvent\": false, \"useTransformOnEvent\": true, \"eventToActiveTransform\": "
        + Events(Call(AroundId, nameof(AIAroundManager.addCharacterAround), "\"argument\": \"Passed\"")) + "}"
        + ", {\"Name\": " + Quote(findObjectivesSystemNames.Remove) + ", \"useRegularEvent\": false, \"useTransformOnEvent\": true, \"eventToActiveTransform\": "
        + Events(Call(AroundId, nameof(AIAroundManager.removeCharacterAround), "\"argument\": \"Passed\"")) + "}";

    static class findObjectivesSystemNames
    {
        public static readonly string Add = new findObjectivesSystem().sendCharacterAroundToAddName;
        public static readonly string Remove = new findObjectivesSystem().sendCharacterAroundToRemoveName;
    }

    /// <summary>The fight's keys, aimed at the menu: they answer while the menu holds the game.</summary>
    internal static PlayerContent.Dispatch[] Keys() =>
    [
        new(ConfirmAction, "getKeyDown", MenuId, "inputConfirmCommand", WhilePaused: true),
        new(ConfirmTargetAction, "getKeyDown", MenuId, "inputConfirmCommandOnCurrentCharacterTarget", WhilePaused: true),
        new(NextTargetAction, "getKeyDown", MenuId, "inputSelectNextTarget", WhilePaused: true),
        new(CancelAction, "getKeyDown", MenuId, "inputCancelCommand", WhilePaused: true),
    ];

    /// <summary>The pause manager's entry for the menu, so that the menu is told its pause manager.</summary>
    internal static string IngameMenuEntry() =>
        "{\"Name\": " + Quote(MenuName) + ", \"mainIngameMenuPanel\": " + Ref(MenuId) + ", \"mainIngameMenuPanelAssigned\": true}";

    /// <summary>The combat menu on the HUD: the command buttons at the foot, each team's stat bars, the result panel.</summary>
    internal static void AddMenu(SceneText s, int hud)
    {
        string attack = "{" + string.Join(", ",
            "\"Name\": " + Quote(AttackCommand), "\"commandName\": " + Quote(AttackOrder), "\"selectTargetForCommand\": true",
            "\"checkCharacterToReceiveOrdersComponent\": true", "\"commandDuration\": " + Num(AttackPlayTime), "\"commandButton\": " + Ref(AttackButtonId),
            "\"useStatToUseAction\": true", "\"statNameToUseAction\": " + Quote(AbilityContent.EnergyStatName), "\"statAmountToUseAction\": " + Num(AttackCost),
            "\"showCommandInfoOnHover\": true", "\"commandInfoOnHover\": " + Quote(AttackDescription),
            // The striker steps up to its foe and back to its place when the turn ends.
            "\"useMatchPositionSystem\": true", "\"matchPositionOffset\": " + Num(StrikeReach), "\"checkResetCharacterPositionAfterCommand\": true") + "}";
        string items = "{\"Name\": " + Quote(ItemsCategoryName) + ", \"panelInfoList\": [{" + string.Join(", ",
            "\"Name\": " + Quote(ItemsCategoryName), "\"panelButton\": " + Ref(ItemsButtonId), "\"panelObject\": " + Ref(ItemsPanelId),
            "\"checkRightOrLeftSideForPanel\": true", "\"rightSidePanelObject\": " + Ref(ItemsRightId), "\"leftSidePanelObject\": " + Ref(ItemsLeftId),
            "\"useEventsOnSelectPanel\": true", "\"eventOnSelectPanel\": " + Events(Call(MenuId, nameof(turnBasedCombatUISystem.updateInventoryItemListPanel)))) + "}]}";
        // The menu runs on an entity that stays on (its routine steps with the physics); its panel is what opens and closes.
        s.AddRaw("{\"id\": " + HolderId + ", \"name\": " + Quote(HolderName) + ", \"parent\": " + hud + ", \"components\": ["
            + Stretch() + ", " + OfId<turnBasedCombatUISystem>(MenuId, Text(nameof(turnBasedCombatUISystem.menuPanelName), MenuName), RefTo(nameof(turnBasedCombatUISystem.menuPanelObject), PanelId),
                // The fight's keys are on while the menu is open (the fighters' enable calls are ignored meanwhile).
                Text(nameof(turnBasedCombatUISystem.mainTurnBasedCombatInputName), InputGroup),
                F(nameof(turnBasedCombatUISystem.commandCategoryInfoList), "[{\"Name\": " + Quote(CategoryName) + ", \"commandInfoList\": [" + attack + "]}]"),
                RefTo(nameof(turnBasedCombatUISystem.playerTeamStatsUIPrefab), BarTemplateId),
                RefTo(nameof(turnBasedCombatUISystem.enemyTeamStatsUIPrefab), BarTemplateId),
                RefTo(nameof(turnBasedCombatUISystem.playerTeamHealthSliderParent), PlayerBarsId),
                RefTo(nameof(turnBasedCombatUISystem.eneyTeamHealthSliderParent), EnemyBarsId),
                RefTo(nameof(turnBasedCombatUISystem.exitCombatAfterResultPanel), ResultPanelId),
                RefTo(nameof(turnBasedCombatUISystem.commandDescriptionGameObject), DescriptionId),
                RefTo(nameof(turnBasedCombatUISystem.commandDescriptionText), DescriptionTextId),
                F(nameof(turnBasedCombatUISystem.minWaitToShowExitCombatAfterResult), 1),
                F(nameof(turnBasedCombatUISystem.panelCategoryInfoList), "[" + items + "]"),
                RefTo(nameof(turnBasedCombatUISystem.mainActionButtonsPanel), ActionsPanelId),
                RefTo(nameof(turnBasedCombatUISystem.currentCharacterIcon), ActingIconId),
                RefTo(nameof(turnBasedCombatUISystem.currentCharacterTargetIcon), TargetIconId),
                RefTo(nameof(turnBasedCombatUISystem.inventoryItemsPanelParent), ItemListId),
                RefTo(nameof(turnBasedCombatUISystem.inventoryItemButtonPrefab), ItemTemplateId),
                RefTo(nameof(turnBasedCombatUISystem.confirmUseInventoryItemPanel), UseItemPanelId),
                F(nameof(turnBasedCombatUISystem.checkRightOrLeftSideForConfirmUseInventoryItemPanel), true),
                RefTo(nameof(turnBasedCombatUISystem.rightSideConfirmUseInventoryItemPanel), UseRightId),
                RefTo(nameof(turnBasedCombatUISystem.leftSideConfirmUseInventoryItemPanel), UseLeftId),
                // A click on a fighter while choosing takes it as the target.
                F(nameof(turnBasedCombatUISystem.layerToCheckCharacterTargetOnPress), 1 << PlayerContent.CharacterLayer),
                // Running away ends at the point south of the ring, the fighters back at their places.
                F(nameof(turnBasedCombatUISystem.respawnEnemyTeamOnOriginalPositionOnCombatRun), true),
                F(nameof(turnBasedCombatUISystem.useRespawnPositionsOnCombatRun), true), F(nameof(turnBasedCombatUISystem.maxRadiusToRespawn), 1))
            + "]}");
        s.AddRaw("{\"id\": " + PanelId + ", \"name\": " + Quote(PanelName) + ", \"parent\": " + HolderId + ", \"active\": false, \"components\": [" + Stretch() + "]}");
        s.AddRaw("{\"id\": " + CommandsId + ", \"name\": \"Turn Combat Commands\", \"parent\": " + PanelId + ", \"components\": ["
            + Rect("[0.5, 0]", "[0, 70]", "[360, 84]") + ", " + Image("#1B2230D0") + "]}");
        Button(s, AttackButtonId, AttackClickId, AttackButtonName, "Attack", AttackLabelId, "[-80, 0]",
            Call(MenuId, nameof(Orvane.UI.turnBasedCombatUISystem.checkButtonPressed), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(AttackButtonId)),
            hover: OfId<pointerHoverEventSystem>(AttackHoverId,
                F(nameof(pointerHoverEventSystem.eventOnPointerEnter), Events(Call(MenuId, nameof(Orvane.UI.turnBasedCombatUISystem.showCurrentCommandDescription),
                    "\"argument\": \"Fixed\", \"objectValue\": " + Ref(AttackButtonId)))),
                F(nameof(pointerHoverEventSystem.eventOnPointerExit), Events(Call(MenuId, nameof(Orvane.UI.turnBasedCombatUISystem.disableCurrentCommandDescription))))));
        Button(s, RunButtonId, RunClickId, RunButtonName, "Run", RunLabelId, "[80, 0]",
            Call(MenuId, nameof(Orvane.UI.turnBasedCombatUISystem.runFromCurrentCombat)));
        // The hovered command's description, just above the command buttons.
        s.AddRaw("{\"id\": " + DescriptionId + ", \"name\": " + Quote(DescriptionName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + Rect("[0.5, 0]", "[0, 136]", "[360, 32]") + ", " + Of<Orvane.Engine.UI.Image>(Text("color", "#1B2230D0"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + DescriptionLineId + ", \"name\": \"Command Description Text\", \"parent\": " + DescriptionId + ", \"components\": ["
            + Stretch() + ", " + TextOf("", 16, "MiddleCenter", DescriptionTextId) + "]}");

        // Each team's bars under the top left and top right corners, one under the other.
        Column(s, PlayerBarsId, PlayerBarsName, "[0, 1]", "[150, -150]");
        Column(s, EnemyBarsId, EnemyBarsName, "[1, 1]", "[-150, -150]");
        s.AddRaw("{\"id\": " + BarTemplateId + ", \"name\": " + Quote(BarTemplateName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + Rect("[0.5, 0.5]", "[0, 0]", "[240, 52]") + ", " + Image("#1B2230C0") + ", "
            + OfId<turnBasedCombatChararcterUIInfoObject>(BarInfoId,
                F(nameof(turnBasedCombatChararcterUIInfoObject.mainTurnBasedCombatChararcterUIInfo), "{\"characterNameText\": " + Ref(BarNameTextId) + ", \"turnBasedCombatStatUIInfoList\": [{\"statSlider\": " + Ref(BarSliderId) + ", \"statObject\": " + Ref(BarRowId) + ", \"useStatAmountText\": true, \"statAmountText\": " + Ref(BarStatTextId) + "}]}")) + "]}");
        s.AddRaw("{\"id\": " + BarNameId + ", \"name\": \"Stat Bar Name\", \"parent\": " + BarTemplateId + ", \"components\": ["
            + Rect("[0.5, 1]", "[0, -12]", "[228, 22]") + ", " + TextOf("", 16, "MiddleLeft", BarNameTextId) + "]}");
        s.AddRaw("{\"id\": " + BarRowId + ", \"name\": \"Stat Bar Row\", \"parent\": " + BarTemplateId + ", \"components\": ["
            + Rect("[0.5, 0]", "[0, 14]", "[228, 14]") + ", " + Image("#3A4454FF") + ", "
            + OfId<Slider>(BarSliderId, F("minValue", 0), F("maxValue", 100), F("interactable", false),
                RefTo("fillRect", BarFillRectId)) + "]}");
        s.AddRaw("{\"id\": " + BarFillId + ", \"name\": \"Stat Bar Fill\", \"parent\": " + BarRowId + ", \"components\": ["
            + OfId<RectTransform>(BarFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
                F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"))
            + ", " + Of<Orvane.Engine.UI.Image>(Text("color", "#E0C040FF"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + BarStatId + ", \"name\": \"Stat Bar Amount\", \"parent\": " + BarRowId + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"),
                F("sizeDelta", "[0, 0]"))
            + ", " + TextOf("", 12, "MiddleCenter", BarStatTextId) + "]}");

        AddActionButtons(s);

        s.AddRaw("{\"id\": " + ResultPanelId + ", \"name\": " + Quote(ResultPanelName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + Rect("[0.5, 0.5]", "[0, 0]", "[260, 110]") + ", " + Image("#1B2230E0") + "]}");
        Button(s, LeaveButtonId, LeaveClickId, LeaveButtonName, "Leave", LeaveLabelId, "[0, 0]",
            Call(MenuId, nameof(Orvane.UI.turnBasedCombatUISystem.exitFromCombatAfterWinningOrLoosing)), ResultPanelId);
    }

    /// <summary>
    /// The action buttons the menu places over the acting fighter (one, "Items", opening the item panel on the side of the
    /// screen with room), the item panel with its button template, the use confirmation and the two icons.
    /// </summary>
    static void AddActionButtons(SceneText s)
    {
        string spot(int id, string name, int parent, string at) =>
            "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": [" + Rect("[0.5, 0.5]", at, "[0, 0]") + "]}";
        string ahead = Num(ActionButtonsOffsetX), beside = Num(ItemsPanelOffsetX);
        s.AddRaw("{\"id\": " + ActionsPanelId + ", \"name\": " + Quote(ActionButtonsName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + Rect("[0, 0]", "[0, 0]", "[0, 0]") + "]}");
        Button(s, ItemsButtonId, ItemsClickId, ItemsButtonName, "Items", ItemsLabelId, "[" + ahead + ", 60]",
            Call(MenuId, nameof(turnBasedCombatUISystem.openPanelInfo), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(ItemsButtonId)), ActionsPanelId, size: "[120, 44]");
        s.AddRaw(spot(ItemsRightId, "Items Right Side", ActionsPanelId, "[" + beside + ", 80]"));
        s.AddRaw(spot(ItemsLeftId, "Items Left Side", ActionsPanelId, "[-" + beside + ", 80]"));
        s.AddRaw(spot(UseRightId, "Use Item Right Side", ActionsPanelId, "[" + beside + ", -50]"));
        s.AddRaw(spot(UseLeftId, "Use Item Left Side", ActionsPanelId, "[-" + beside + ", -50]"));

        s.AddRaw("{\"id\": " + ItemsPanelId + ", \"name\": " + Quote(ItemsPanelName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + Rect("[0, 0]", "[0, 0]", "[200, 170]") + ", " + Image("#1B2230D0") + "]}");
        s.AddRaw("{\"id\": " + ItemListId + ", \"name\": " + Quote(ItemListName) + ", \"parent\": " + ItemsPanelId + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[-12, -12]")) + ", "
            + Of<VerticalLayoutGroup>(F("spacing", 4), F("childControlWidth", true)) + "]}");
        s.AddRaw("{\"id\": " + ItemTemplateId + ", \"name\": " + Quote(ItemButtonTemplateName) + ", \"parent\": " + ItemsPanelId + ", \"active\": false, \"components\": ["
            + Rect("[0.5, 0.5]", "[0, 0]", "[188, 36]") + ", " + Image("#D0D4DCFF") + ", " + OfId<Orvane.Engine.UI.Button>(ItemTemplateClickId) + ", "
            + OfId<simpleUIButtonInfo>(ItemTemplateInfoId, RefTo(nameof(simpleUIButtonInfo.buttonObject), ItemTemplateId),
                RefTo(nameof(simpleUIButtonInfo.mainText), ItemTemplateTextId)) + "]}");
        s.AddRaw("{\"id\": " + ItemTemplateLabelId + ", \"name\": \"Turn Combat Item Label\", \"parent\": " + ItemTemplateId + ", \"components\": ["
            + Stretch() + ", " + OfId<UiText>(ItemTemplateTextId, Text("text", ""), F("fontSize", 18), Text("alignment", "MiddleCenter"), Text("color", "#1B2230FF"),
                F("raycastTarget", false)) + "]}");

        s.AddRaw("{\"id\": " + UseItemPanelId + ", \"name\": " + Quote(UseItemPanelName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + Rect("[0, 0]", "[0, 0]", "[240, 96]") + ", " + Image("#1B2230E0") + "]}");
        s.AddRaw("{\"id\": " + UseItemTextId + ", \"name\": \"Use Item Question\", \"parent\": " + UseItemPanelId + ", \"components\": ["
            + Rect("[0.5, 1]", "[0, -18]", "[228, 28]") + ", " + Of<UiText>(Text("text", "Use it now?"), F("fontSize", 18), Text("alignment", "MiddleCenter"),
                Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
        Button(s, UseItemButtonId, UseItemClickId, UseItemButtonName, "Use", UseItemLabelId, "[-58, -16]",
            Call(MenuId, nameof(turnBasedCombatUISystem.confirmToUseInventoryItem)), UseItemPanelId, size: "[100, 40]");
        Button(s, CancelItemButtonId, CancelItemClickId, CancelItemButtonName, "Cancel", CancelItemLabelId, "[58, -16]",
            Call(MenuId, nameof(turnBasedCombatUISystem.cancelUseInventoryItem)), UseItemPanelId, size: "[100, 40]");

        // Each icon stands at its fighter's feet; its mark is drawn above the head.
        foreach (var (icon, mark, name, colour) in new[] { (ActingIconId, ActingMarkId, ActingIconName, "#F0D040FF"), (TargetIconId, TargetMarkId, TargetIconName, "#E04040FF") })
        {
            s.AddRaw("{\"id\": " + icon + ", \"name\": " + Quote(name) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
                + Rect("[0, 0]", "[0, 0]", "[0, 0]") + "]}");
            s.AddRaw("{\"id\": " + mark + ", \"name\": " + Quote(name + " Mark") + ", \"parent\": " + icon + ", \"components\": ["
                + Rect("[0.5, 0.5]", "[0, 150]", "[18, 18]") + ", " + Of<Orvane.Engine.UI.Image>(Text("color", colour), F("raycastTarget", false)) + "]}");
        }
    }

    static void Button(SceneText s, int id, int click, string name, string label, int labelId, string at, string onClick, int parent = CommandsId, string? hover = null,
        string size = "[140, 56]")
    {
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": ["
            + Rect("[0.5, 0.5]", at, size) + ", " + Image("#D0D4DCFF") + ", "
            + OfId<Orvane.Engine.UI.Button>(click, F("onClick", Events(onClick))) + (hover == null ? "" : ", " + hover) + "]}");
        s.AddRaw("{\"id\": " + labelId + ", \"name\": " + Quote(name + " Label") + ", \"parent\": " + id + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"),
                F("sizeDelta", "[0, 0]"))
            + ", " + Of<UiText>(Text("text", label), F("fontSize", 22), Text("alignment", "MiddleCenter"), Text("color", "#1B2230FF"),
                F("raycastTarget", false)) + "]}");
    }

    static void Column(SceneText s, int id, string name, string anchor, string at) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + PanelId + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", "[0.5, 1]"),
                F("anchoredPosition", at), F("sizeDelta", "[240, 200]")) + ", "
            + Of<VerticalLayoutGroup>(F("spacing", 6), F("childControlWidth", true)) + "]}");

    static string TextOf(string text, int size, string alignment, int id) =>
        OfId<UiText>(id, Text("text", text), F("fontSize", size), Text("alignment", alignment), Text("color", "#FFFFFFFF"),
            F("raycastTarget", false));

    static string Stretch() =>
        Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"),
            F("sizeDelta", "[0, 0]"));

    static string Rect(string anchor, string position, string size) =>
        Of<RectTransform>(F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", "[0.5, 0.5]"),
            F("anchoredPosition", position), F("sizeDelta", size));

    static string Image(string colour) => Of<Orvane.Engine.UI.Image>(Text("color", colour));

    // --- the yard, in the world ---

    const string PostColour = "color:#8C3A3A";

    internal static void AddToWorld(SceneText s)
    {
        Vector3 centre = RingCentre with { Y = WorldHeights.Height(RingCentre.X, RingCentre.Z) };
        // The stage the fighters are placed on, moved under the player when a fight opens; its views and places are its children.
        int views = s.NextId + 1;
        string view(string name, int team, int entity, bool back = false) =>
            "{\"Name\": " + Quote(name) + ", \"cameraPosition\": " + Ref(entity) + ", \"minTeamAmountToCheck\": " + team + (back ? ", \"setCameraBackToPlayer\": true" : "") + "}";
        int system = s.Add(SystemName, position: centre, components: Of<turnBasedCombatSystem>(
            F(nameof(turnBasedCombatSystem.turnBasedCombatEnabled), false),
            F(nameof(turnBasedCombatSystem.layerToAdjustToGround), 1 << 0),
            F(nameof(turnBasedCombatSystem.turnBasedCombatCameraInfoList), "[" + string.Join(", ",
                view(new turnBasedCombatSystem().defaultCameraStateNameOnTurnBasedCombatActive, 2, views),
                view(NearViewName, 2, views),
                view(FarViewName, 3, views + 1),
                view(new turnBasedCombatSystem().defaultCameraStateNameOnReturnCameraToPlayer, 0, views, back: true)) + "]"),
            F(nameof(turnBasedCombatSystem.turnBasedCombatTeamPositionsInfoDataList), "[" + string.Join(", ", PositionSets()) + "]"),
            F(nameof(turnBasedCombatSystem.positionToRespawnList), "[" + Ref(views + 2) + "]")));
        // Behind the player's team and above it, looking over it at the enemy's side.
        if (s.Add(NearViewName, system, new Vector3(2.5f, 3.2f, -7.5f), new Vector3(18f, -12f, 0f)) != views) throw new InvalidOperationException("the near view moved");
        s.Add(FarViewName, system, new Vector3(3.5f, 4.5f, -10f), new Vector3(20f, -12f, 0f));
        s.Add(RespawnPointName, position: RespawnPoint with { Y = WorldHeights.Height(RespawnPoint.X, RespawnPoint.Z) });

        int ring = s.Add(RingName, position: centre);
        const int posts = 10;
        for (int i = 0; i < posts; i++)
        {
            float a = i * MathF.Tau / posts;
            Vector3 at = new(MathF.Sin(a) * RingRadius, 0f, MathF.Cos(a) * RingRadius);
            // The gap to the south is the way in; each post stands a little into the ground.
            if (i == posts / 2) continue;
            float ground = WorldHeights.Height(centre.X + at.X, centre.Z + at.Z) - centre.Y;
            s.Add($"Ring Post {i + 1}", ring, at with { Y = ground + 0.9f }, scale: new Vector3(0.25f, 1f, 0.25f), components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), PostColour)), Short<CapsuleCollider>()]);
        }
        // The zone: fights may start while the player is inside.
        string zone(bool state) => "[{\"name\": " + Quote(state ? "Enter" : "Exit") + ", \"useEventFunction\": true, \"eventFunction\": "
            + Events(Call(system, nameof(turnBasedCombatSystem.setTurnBasedCombatEnabledState), "\"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false"))) + "}]";
        s.Add(ZoneName, ring, Vector3.Zero, layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1.5, 0]"),
                F("size", "[" + Num(2f * RingRadius) + ", 3, " + Num(2f * RingRadius) + "]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.triggerEventType), Quote(nameof(eventTriggerSystem.triggerType.both))),
                F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.enterEventList), zone(true)), F(nameof(eventTriggerSystem.exitEventList), zone(false))),
        ]);
        s.Add(FightersName, position: centre, components: Of<TurnCombatFighters>());
    }

    /// <summary>Teams of 1 to 3 a side: the player's a row before the stage's centre facing it, the enemy's a row as far beyond facing back.</summary>
    static IEnumerable<string> PositionSets()
    {
        for (int side = 0; side < 2; side++)
            for (int size = 1; size <= 3; size++)
            {
                bool player = side == 0;
                var places = new List<string>();
                for (int i = 0; i < size; i++)
                {
                    float x = (i - (size - 1) * 0.5f) * 2f;
                    places.Add("{\"positionValue\": " + Vec(new Vector3(x, 0f, player ? -RowDistance : RowDistance)) + ", \"rotationValue\": " + Vec(new Vector3(0f, player ? 0f : 180f, 0f)) + "}");
                }
                yield return "{\"Name\": " + Quote((player ? "Player Team " : "Enemy Team ") + size) + ", \"ID\": " + (side * 3 + size)
                    + (player ? ", \"usedForPlayerTeam\": true" : "") + ", \"turnBasedCombatCharacterPositionsInfoList\": [" + string.Join(", ", places) + "]}";
            }
    }
}
