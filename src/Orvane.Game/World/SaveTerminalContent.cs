using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Save;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The save terminal south-west of the spawn point: a console the player uses with E, which opens its save menu of
/// three slots (each with the picture its camera takes, the save's number, date, hour and play time)
/// and the save, load and delete buttons. A loaded save puts the player back on the spot before it.
/// </summary>
public static class SaveTerminalContent
{
    public const string TerminalName = "Save Terminal", MenuName = "Save Menu", ListName = "Save Game List";
    public const string SaveButtonName = "Save Button", LoadButtonName = "Load Button", DeleteButtonName = "Delete Button";
    public const string FirstSlotName = "Save Game Slot 1", CameraName = "Save Terminal Camera", SavePositionName = "Save Position";
    public const string DeleteAllButtonName = "Delete All Button", SaveItemsButtonName = "Save Items Button";
    public const int StationSlots = 3;

    /// <summary>The named part of a save the terminal writes on its own: only the player's items, into the first slot.</summary>
    public const string ItemsListName = "Items", SavingIndicatorName = "Saving Indicator";
    public const int ItemsSlot = 0;

    /// <summary>The player's saving indicator, on its HUD: faded in after every checkpoint save and out again.</summary>
    internal static readonly int SavingIndicatorEntity = ContentIds.Named("Save Terminal", 0);

    /// <summary>
    /// South-west of the spawn point, its screen north (+Z): out of the lane and of the walks east of the spawn point
    /// (the tower runs), clear of the wall screen, the pedestal and the things to lift, and out of the quake's reach,
    /// which shakes what stands within 10 m of the plate.
    /// </summary>
    public static readonly Vector3 Position = new(-3.2f, 0f, -3.6f);

    /// <summary>Where a loaded save puts the player: on the ground a metre in front of the screen, facing it.</summary>
    public static readonly Vector3 SavePositionOffset = new(0f, 0.2f, 1.1f);

    // The world's terminal names its components from here: clear of the car's (9001, 9100 on), the cart's (9201 on)
    // and the grab objects' (9400 on).
    const int WorldComponents = 9501;

    // Each terminal's components, from the first its place gives: 30 in all.
    const int System = 0, Device = 1, SlotButton = 9, SlotIcon = 10, SlotNumber = 11, SlotDate = 12, SlotHour = 13,
        SlotPlayTime = 14, SlotChapter = 15, SaveImage = 19, LoadImage = 20, DeleteImage = 21, Capturer = 29;

    const string Slot = "#2B3545FF", Grey = "#B8C0CCFF";

    internal static void Add(SceneText s) => Add(s, Position, WorldComponents);

    /// <summary>
    /// A terminal with its save menu, its screen north, its foot <paramref name="position"/>'s height above the ground
    /// there (below it, on a slope), its components from <paramref name="firstComponent"/> on.
    /// </summary>
    internal static void Add(SceneText s, Vector3 position, int firstComponent)
    {
        int c = firstComponent;
        Vector3 foot = position with { Y = WorldHeights.Height(position.X, position.Z) + position.Y };
        int root = s.NextId;
        int menu = root + 5, list = root + 8;
        s.Add(TerminalName, 0, foot, tag: PlayerContent.DeviceTag, components:
        [
            Of<deviceStringAction>([Text(nameof(deviceStringAction.deviceName), "Save Terminal"), Text(nameof(deviceStringAction.deviceAction), "Save or load"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.6f), .. DevicePost.HiddenWhileOpen]),
            // Used with E like the lamp switch: walking up only offers the menu, and the next E closes it. Without this
            // the relay counts it a walk-in device, in use (menu open) as the player comes near and ended only by itself.
            OfId<electronicDevice>(c + Device, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Call(c + System, "activateSaveStation")), F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStopUsingDevice), Call(c + System, "activateSaveStation"))),
            OfId<saveGameSystem>(c + System, RefTo(nameof(saveGameSystem.saveStationPosition), root + 3), RefTo(nameof(saveGameSystem.saveMenu), menu),
                RefTo(nameof(saveGameSystem.saveGameList), list), RefTo(nameof(saveGameSystem.saveButton), c + SaveImage),
                RefTo(nameof(saveGameSystem.loadButton), c + LoadImage), RefTo(nameof(saveGameSystem.deleteButton), c + DeleteImage),
                RefTo(nameof(saveGameSystem.photoCapturer), c + Capturer),
                F(nameof(saveGameSystem.customSaveListInfoList), "[{\"Name\": " + Quote(ItemsListName) + ", \"saveNumber\": " + ItemsSlot
                    + ", \"customSaveGameInfoList\": [" + Quote(PlayerContent.InventorySaveName) + "]}]")),
            Short<BoxCollider>(F("center", "[0, 0.7, 0]"), F("size", "[0.6, 1.4, 0.5]")),
            ScannerContent.Record(ScannerContent.TerminalRecordName, ScannerContent.TerminalRecordInfo, root),
        ]);
        // The console's body, its screen facing the spawn point, the spot a load puts the player on, and the camera
        // over the player's shoulder that takes each slot's picture.
        Block(s, root, "Terminal Body", new Vector3(0f, 0.7f, 0f), new Vector3(0.6f, 1.4f, 0.5f), "color:#4A5260");
        Block(s, root, "Terminal Screen", new Vector3(0f, 1.15f, 0.26f), new Vector3(0.5f, 0.35f, 0.02f), "color:#3FA0E0");
        s.Add(SavePositionName, root, SavePositionOffset, new Vector3(0f, 180f, 0f));
        s.Add(CameraName, root, new Vector3(0.6f, 1.7f, 2.6f), new Vector3(12f, 195f, 0f),
            components: "{\"type\": \"Orvane.Engine.Rendering.Camera\", \"id\": " + (c + Capturer) + ", \"enabled\": false}");

        // At the scene's root: a canvas under the turned console would be turned with it.
        Canvas(s, MenuName, 6, active: false);
        int panel = s.Add("Save Panel", menu, components: [Centred("[0, 0]", "[560, 432]"), Image(Panel)]);
        Label(s, panel, "Save Title", "Save Terminal", 28, Rect("[0, 1]", "[1, 1]", "[0, -12]", "[0, 40]", "[0.5, 1]"));
        s.Add(ListName, panel, components:
        [
            Rect("[0, 1]", "[0, 1]", "[24, -64]", "[340, 312]", "[0, 1]"),
            Of<VerticalLayoutGroup>(F("spacing", 8), F("childControlWidth", true)),
        ]);
        // The slot the menu copies for each of the others.
        int slotId = s.NextId;
        int slot = s.Add(FirstSlotName, list, components:
        [
            Rect("[0, 1]", "[0, 1]", "[0, 0]", "[340, 96]", "[0, 1]"),
            Image(Slot),
            OfId<Orvane.Engine.UI.Button>(c + SlotButton, F("onClick",
                Call(c + System, "getSaveButtonSelected", "\"argument\": \"Fixed\", \"objectValue\": " + Ref(c + SlotButton)))),
            Of<saveGameSlot>(F(nameof(saveGameSlot.saveButtonInfo), "{" + string.Join(", ",
                "\"slotGameObject\": " + Ref(slotId),
                "\"button\": " + Ref(c + SlotButton),
                "\"icon\": " + Ref(c + SlotIcon),
                "\"chapterNameText\": " + Ref(c + SlotChapter),
                "\"playTimeText\": " + Ref(c + SlotPlayTime),
                "\"saveNumberText\": " + Ref(c + SlotNumber),
                "\"saveDateText\": " + Ref(c + SlotDate),
                "\"saveHourText\": " + Ref(c + SlotHour)) + "}")),
        ]);
        s.Add("Slot Picture", slot, components: [Rect("[0, 0.5]", "[0, 0.5]", "[8, 0]", "[144, 81]", "[0, 0.5]"),
            OfId<RawImage>(c + SlotIcon, Text("color", White), F("raycastTarget", false))]);
        SlotText(s, slot, "Slot Number", "Save -", 20, White, 4, c + SlotNumber);
        SlotText(s, slot, "Slot Date", "--/--/--", 16, Grey, 28, c + SlotDate);
        SlotText(s, slot, "Slot Hour", "--:--", 16, Grey, 48, c + SlotHour);
        SlotText(s, slot, "Slot Play Time", "--:--:--", 16, Grey, 68, c + SlotPlayTime);
        s.Add("Slot Chapter", slot, active: false, components: [Rect("[0, 0]", "[0, 0]", "[0, 0]", "[0, 0]"),
            OfId<UiText>(c + SlotChapter, Text("text", "Chapter -"))]);

        MenuButton(s, panel, SaveButtonName, "Save", -80, c + System, "saveGame", c + SaveImage);
        MenuButton(s, panel, LoadButtonName, "Load", -140, c + System, "loadGame", c + LoadImage);
        MenuButton(s, panel, DeleteButtonName, "Delete", -200, c + System, "deleteGame", c + DeleteImage);
        // Below the slots (the panel is taller for them): every slot emptied at once, and the items alone written into the first slot (its other parts stay).
        Button(s, panel, DeleteAllButtonName, "Delete All", Rect("[0, 0]", "[0, 0]", "[24, 10]", "[164, 40]", "[0, 0]"), Call(c + System, "deleteAllGames"), fontSize: 18);
        Button(s, panel, SaveItemsButtonName, "Save Items", Rect("[0, 0]", "[0, 0]", "[200, 10]", "[164, 40]", "[0, 0]"),
            Call(c + System, "saveCustomInfoList", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(ItemsListName)), fontSize: 18);
        Label(s, panel, "Save Hint", "E: close", 16, Rect("[1, 0]", "[1, 0]", "[-24, 16]", "[148, 24]", "[1, 0]"));
    }

    /// <summary>"Saving..." on the right of the player's HUD under the level bar, see-through and off until a checkpoint save fades it in.</summary>
    internal static void AddSavingIndicator(SceneText s, int playerHud)
    {
        int was = s.ContinueAt(SavingIndicatorEntity);
        s.Add(SavingIndicatorName, playerHud, active: false, components: [Rect("[1, 1]", "[1, 1]", "[-16, -184]", "[180, 40]", "[1, 1]"),
            Image("#101820B0", raycastTarget: false), Of<CanvasGroup>(F("alpha", 0f), F("blocksRaycasts", false), F("interactable", false))]);
        s.Add(SavingIndicatorName + " Text", SavingIndicatorEntity, components: [Filled(), Text("Saving...", 22, raycastTarget: false)]);
        s.ContinueAt(was);
    }

    static void SlotText(SceneText s, int slot, string name, string text, int size, string colour, int top, int id) =>
        s.Add(name, slot, components: [Rect("[0, 1]", "[1, 1]", "[164, " + (-top) + "]", "[-172, 22]", "[0, 1]"),
            Text(text, size, "MiddleLeft", colour, id)]);

    static void MenuButton(SceneText s, int panel, string name, string label, int top, int system, string operation, int image) =>
        Button(s, panel, name, label, Rect("[1, 1]", "[1, 1]", "[-24, " + top + "]", "[148, 48]", "[1, 1]"), Call(system, operation), image);

    static void Block(SceneText s, int parent, string name, Vector3 position, Vector3 size, string material) =>
        s.Add(name, parent, position, scale: size, components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);
}
