using Orvane.Abilities;
using Orvane.Engine.UI;
using static Orvane.Game.World.FixedIdEntities;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The abilities editor on the player's HUD, a player menu on its own key: the abilities not on the wheel in a list at
/// the left, the wheel itself moved in at the right; dragging a picture from the list onto the wheel places that
/// ability there (and on a free quick slot), dragging a wheel slot back to the list or out takes it off.
/// </summary>
public static class AbilitiesEditorContent
{
    public const string MenuName = "Abilities Editor", MenuAction = "Abilities Editor";
    public const string SystemName = "Abilities Editor", ScreenName = "Abilities Editor Screen", ListName = "Abilities Editor List",
        ListContentName = "Abilities Editor List Content", ListSlotName = "Abilities Editor List Slot", WheelAreaName = "Abilities Editor Wheel Area";
    public const float WheelScale = 0.9f;

    internal const int SystemEntity = 17670, SystemId = 17671, PanelId = 17672, ScreenEntity = 17673, TitleEntity = 17674, ListEntity = 17675,
        ListContentEntity = 17676, ListSlotEntity = 17677, ListSlotElementId = 17678, ListIconEntity = 17679, ListIconId = 17680, WheelAreaEntity = 17681,
        HintEntity = 17682;

    // The screen, 1040 × 520 in the middle of the 1280 × 720 HUD: the list's 4 columns at the left, the wheel's area at the right.
    const int Cell = 80, Gap = 12, Columns = 4;

    /// <summary>The pause manager's entry for the menu: Escape closes it, and its panel is told its pause manager.</summary>
    internal static string IngameMenuEntry() =>
        "{\"Name\": " + Quote(MenuName) + ", \"mainIngameMenuPanel\": " + Ref(PanelId) + ", \"mainIngameMenuPanelAssigned\": true, \"closeMenuIfGamePaused\": true, \"canUsePreviousNextMenuButtons\": false}";

    internal static PlayerContent.Dispatch MenuKey() =>
        new(MenuAction, "getKeyDown", PanelId, nameof(AbilitiesEditorPanel.inputOpenOrCloseMenu), WhilePaused: true);

    internal static void AddToHud(SceneText s, int playerHud)
    {
        string top = "[0, 1]";
        Entity(s, SystemEntity, SystemName, playerHud, true, SceneUi.Filled(),
            OfId<playerAbilitiesUIEditorSystem>(SystemId, F(nameof(playerAbilitiesUIEditorSystem.abilitiesWheelScale), WheelScale),
                RefTo(nameof(playerAbilitiesUIEditorSystem.abilitiesUIEditorObject), ScreenEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.fullAbilitiesUIEditorContent), ListContentEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.fullAbilitiesPanelTransform), ListEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.currentWheelAbilitiesPanelBackgroundTransform), WheelAreaEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.currentGridAbilitiesPanelBackgroundTransform), WheelAreaEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.mainAbilitiesWheelTransform), AbilitiesWheelContent.PanelEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.originalAbilitiesWheelParent), AbilitiesWheelContent.WheelEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.abilitiesWheelPosition), WheelAreaEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.abilityListElement), ListSlotEntity),
                RefTo(nameof(playerAbilitiesUIEditorSystem.mainPlayerAbilitiesUISystem), AbilitiesWheelContent.WheelId),
                RefTo(nameof(playerAbilitiesUIEditorSystem.mainPlayerAbilitiesSystem), AbilityContent.AbilitiesId)),
            OfId<AbilitiesEditorPanel>(PanelId, Text(nameof(AbilitiesEditorPanel.menuPanelName), MenuName),
                RefTo(nameof(AbilitiesEditorPanel.menuPanelObject), ScreenEntity), RefTo(nameof(AbilitiesEditorPanel.editor), SystemId)));
        Entity(s, ScreenEntity, ScreenName, SystemEntity, false, SceneUi.Centred("[0, 0]", "[1040, 520]"), SceneUi.Image(SceneUi.Panel, raycastTarget: false));
        Entity(s, TitleEntity, "Abilities Editor Title", ScreenEntity, true, SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -26]", "[600, 36]"),
            SceneUi.Text("Abilities", 26, raycastTarget: false));
        Entity(s, HintEntity, "Abilities Editor Hint", ScreenEntity, true, SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 20]", "[1000, 24]"),
            SceneUi.Text("Drag a picture onto the wheel to place it, a wheel slot back to the list to take it off", 16, colour: "#C8D0DCFF", raycastTarget: false));
        // The drop areas take the pointer; what lies on them does not, but the pictures that are picked up.
        Entity(s, ListEntity, ListName, ScreenEntity, true, SceneUi.Rect(top, top, "[20, -56]", "[400, 420]", top), SceneUi.Image("#10141CD0"));
        Entity(s, ListContentEntity, ListContentName, ListEntity, true, SceneUi.Rect(top, top, "[16, -16]", "[" + (Columns * Cell + (Columns - 1) * Gap) + ", 388]", top),
            Of<GridLayoutGroup>(F("cellSize", "[" + Cell + ", " + Cell + "]"), F("spacing", "[" + Gap + ", " + Gap + "]"),
                Text("constraint", "FixedColumnCount"), F("constraintCount", Columns)));
        Entity(s, ListSlotEntity, ListSlotName, ListContentEntity, false, SceneUi.Centred("[0, 0]", "[" + Cell + ", " + Cell + "]"), SceneUi.Image("#2A3444E0"),
            OfId<abilitySlotElement>(ListSlotElementId, F(nameof(abilitySlotElement.slotInfo),
                "{\"slot\": " + Ref(ListSlotEntity) + ", \"slotRectTransform\": " + Ref(ListSlotEntity) + ", \"abilityIcon\": " + Ref(ListIconId) + "}")));
        Entity(s, ListIconEntity, ListSlotName + " Icon", ListSlotEntity, true, SceneUi.Centred("[0, 0]", "[56, 56]"),
            OfId<RawImage>(ListIconId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)));
        Entity(s, WheelAreaEntity, WheelAreaName, ScreenEntity, true, SceneUi.Rect("[1, 1]", "[1, 1]", "[-310, -266]", "[580, 420]"), SceneUi.Image("#0C1018D0"));
    }
}

/// <summary>The abilities editor as a player menu; the editor's screen, with the wheel moved in, follows it.</summary>
public sealed class AbilitiesEditorPanel : KeyedMenuPanel
{
    public playerAbilitiesUIEditorSystem? editor;

    protected override void screenFollows(bool state)
    {
        if (editor != null) editor.openOrCloseAbilitiesUIEditor(state);
    }
}
