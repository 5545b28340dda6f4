using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The rebinding menu of the pause menu ("Controls"): the input layer's menu, one page per group of the binding table with
/// a button per action. A pressed button takes the next key; Back writes the bindings file, so a rebinding is kept after a
/// restart. Its entities are in the pause menu template; here its buttons are wired to the player's input manager.
/// </summary>
public static class ControlsMenuContent
{
    public const string OpenButtonName = "Controls Button", MenuName = "Controls Menu", PageName = "Controls Page", BindingName = "Controls Binding";
    public const string NextButtonName = "Next Controls Button", PreviousButtonName = "Previous Controls Button", CloseButtonName = "Close Controls Button";

    // The menu's parts in the pause menu template (its own ids).
    const int PauseScreen = 20, OpenButton = 90, Menu = 92, PageNameText = 94, Page = 95, Binding = 96, PreviousButton = 99, NextButton = 101, CloseButton = 103;

    static string Entry(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Show(int entity, bool state) => Entry(entity, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false"));

    static string Click(params string[] entries) => "{\"entries\": [" + string.Join(", ", entries) + "]}";

    /// <summary>The player input manager's fields that name the menu, its page template and the page's name text.</summary>
    internal static string PlayerInputFields(EmbeddedTemplate pause) => string.Join(", ",
        "\"editInputMenu\": " + Ref(pause.Id(Menu)), "\"editInputPanelPrefab\": " + Ref(pause.Id(Page)),
        "\"currentInputPanelListText\": " + Ref(pause.Id(PageNameText)));

    internal static void Wire(EmbeddedTemplate pause, int playerInput)
    {
        const string button = "Orvane.Engine.UI.Button";
        // Filling the menu shows and hides it, so it is shown after.
        pause.Set(OpenButton, button, ("onClick", Click(Entry(playerInput, "openInputMenu"),
            Entry(playerInput, "setEditInputMenuOpenedState", "\"argument\": \"Fixed\", \"boolValue\": true"),
            Show(pause.Id(Menu), true), Show(pause.Id(PauseScreen), false), Bar(false), Show(QuickAccessBarContent.SelectedMarkerId, false))));
        pause.Set(Binding, button, ("onClick", Click(Entry(playerInput, "startEditingInput", "\"argument\": \"Fixed\", \"objectValue\": " + Ref(pause.Id(Binding))))));
        pause.Set(PreviousButton, button, ("onClick", Click(Entry(playerInput, "setPreviousInputPanel"))));
        pause.Set(NextButton, button, ("onClick", Click(Entry(playerInput, "setNextInputPanel"))));
        // Back takes the captured keys into the table and writes the bindings file once.
        pause.Set(CloseButton, button, ("onClick", Click(Entry(playerInput, "checkIfSaveInputAfterRebind"),
            Entry(playerInput, "setEditInputMenuOpenedState", "\"argument\": \"Fixed\", \"boolValue\": false"),
            Show(pause.Id(Menu), false), Show(pause.Id(PauseScreen), true), Bar(true))));
    }

    // The menu reaches down over the quick-access bar's place: the bar goes while it shows.
    static string Bar(bool state) => Entry(PlayerContent.QuickAccessId, nameof(Orvane.Inventory.inventoryQuickAccessSlotsSystem.setQuickAccessSlotsParentOutOfInventoryActiveState),
        "\"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false"));
}
