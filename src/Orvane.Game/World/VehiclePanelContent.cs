/*
 * Writes the vehicle touch panel into a scene as raw JSON entities, all tied together by fixed
 * ids. AddPanel writes the component that runs the panel, then the touch panel that starts
 * switched off, and inside it the two seat buttons, the seat icons and the line for free seats.
 * Because the ids are constants, the component can refer to elements that are only added after it.
 * A press goes the other way: each button's onClick names SystemId and one of that component's
 * methods. InputFields gives the player input manager's JSON the reference to the same touch
 * panel.
 */
using Orvane.Engine.UI;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player HUD's touch controls: a panel shown only while touch controls are on, holding the vehicle interaction
/// panel (a driver button, a passenger button with one icon per passenger seat, and a line while seats are free) that
/// replaces the use key at a vehicle.
/// </summary>
public static class VehiclePanelContent
{
    /// <summary>
    /// SeatIconName ends in a space because the icon's number, counted from 1, is appended to it.
    /// </summary>
    public const string TouchPanelName = "Touch Controls", PanelName = "Vehicle Interaction Panel",
        DriverButtonName = "Enter Vehicle As Driver", PassengerButtonName = "Enter Vehicle As Passenger",
        DriverPanelName = "Vehicle Driver Panel", PassengerPanelName = "Vehicle Passenger Panel", FreePanelName = "Vehicle Seats Free",
        SeatIconName = "Vehicle Seat Icon ";
    public const string DriverLabel = "Drive", PassengerLabel = "Ride Along", FreeLabel = "Seats free";
    /// <summary>Passenger seat icons: enough for the world's vehicles (the door car and the red car have one passenger seat each).</summary>
    public const int SeatIcons = 3;

    /// <summary>
    /// This is the id of the component, which the buttons call; the entity that carries it is
    /// HolderId.
    /// </summary>
    internal const int SystemId = 16030;
    internal const int TouchPanelId = 16031;
    /// <summary>
    /// The seat icons take their ids from IconsId + 10 on, so three icons use 16056 to 16058. The
    /// key ids start at 16060, which leaves room for a fourth icon; a fifth would collide with
    /// DriverKeyId.
    /// </summary>
    const int PanelId = 16032, DriverPanelId = 16033, DriverButtonId = 16034, DriverClickId = 16035, DriverLabelId = 16036,
        DriverTextId = 16037, PassengerPanelId = 16038, PassengerButtonId = 16039, PassengerClickId = 16040, PassengerLabelId = 16041,
        PassengerTextId = 16042, FreePanelId = 16043, FreeTextId = 16044, HolderId = 16045, IconsId = 16046,
        DriverKeyId = 16060, DriverKeyTextId = 16061, PassengerKeyId = 16062, PassengerKeyTextId = 16063;

    /// <summary>The player input manager's field for its touch panel.</summary>
    internal static string InputFields() => "\"touchPanel\": " + Ref(TouchPanelId);

    /// <summary>
    /// A click event with a single entry, which runs the operation on the target without passing it
    /// an argument.
    /// </summary>
    static string Call(int target, string operation) =>
        "{\"entries\": [{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}]}";

    /// <summary>
    /// The panel's component on an entity that stays on, as its refresh runs every physics step; its elements in the touch
    /// panel at the bottom right, above the HUD's right column. Each button shows its caption and, in its corner, the key of
    /// its action.
    /// </summary>
    internal static void AddPanel(SceneText s, int hud, int controller, int devices, int input)
    {
        // These ids must be built just as in the icon loop below, or the list would point at
        // entities that do not exist.
        string icons = "[" + string.Join(", ", Enumerable.Range(0, SeatIcons).Select(i => Ref(IconsId + 10 + i))) + "]";
        // The holder hangs from the HUD and not from the touch panel, which starts inactive and
        // would keep the component from running. The two text fields are given the key texts in
        // the buttons' corners, not the captions, so "Drive" and "Ride Along" stay as written
        // here.
        s.AddRaw("{\"id\": " + HolderId + ", \"name\": \"Vehicle Interaction\", \"parent\": " + hud + ", \"components\": ["
            + OfId<vehicleInteractionPanelSystem>(SystemId,
                RefTo(nameof(vehicleInteractionPanelSystem.mainPlayerController), controller),
                RefTo(nameof(vehicleInteractionPanelSystem.mainUsingDevicesSystem), devices),
                RefTo(nameof(vehicleInteractionPanelSystem.mainPlayerInputManager), input),
                F(nameof(vehicleInteractionPanelSystem.vehicleSeatsAvailableIconList), icons),
                RefTo(nameof(vehicleInteractionPanelSystem.vehicleDriverIconPanel), DriverPanelId),
                RefTo(nameof(vehicleInteractionPanelSystem.vehiclePassengerIconPanel), PassengerPanelId),
                RefTo(nameof(vehicleInteractionPanelSystem.vehicleFullPanel), FreePanelId),
                RefTo(nameof(vehicleInteractionPanelSystem.vehicleDriverText), DriverKeyTextId),
                RefTo(nameof(vehicleInteractionPanelSystem.vehiclePassengerText), PassengerKeyTextId)) + "]}");
        // Covers the whole HUD and starts inactive; while it is off, everything parented below it
        // is hidden too, whatever its own state.
        s.AddRaw("{\"id\": " + TouchPanelId + ", \"name\": " + Quote(TouchPanelName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + "]}");
        // Anchored to the bottom right corner with its middle 130 in and 250 up, so at 220 by 150
        // it spans 20 to 240 from the right edge and 175 to 325 from the bottom.
        s.AddRaw("{\"id\": " + PanelId + ", \"name\": " + Quote(PanelName) + ", \"parent\": " + TouchPanelId + ", \"components\": ["
            + Rect("[1, 0]", "[-130, 250]", "[220, 150]") + "]}");

        // Each seat button is hidden until a vehicle with that seat free is in reach.
        Seat(s, DriverPanelId, DriverPanelName, "[0, 45]", DriverButtonId, DriverClickId, DriverButtonName, DriverLabelId, DriverTextId, DriverLabel,
            nameof(vehicleInteractionPanelSystem.inputEnterOnVehicleAsDriver), DriverKeyId, DriverKeyTextId);
        // At 48 high, the driver button reaches from 21 to 69 above the panel's middle and this
        // one from -39 to 9, which leaves a gap of 12 between them.
        Seat(s, PassengerPanelId, PassengerPanelName, "[0, -15]", PassengerButtonId, PassengerClickId, PassengerButtonName, PassengerLabelId, PassengerTextId,
            PassengerLabel, nameof(vehicleInteractionPanelSystem.inputEnterOnVehicleAsPassenger), PassengerKeyId, PassengerKeyTextId);
        // The row's middle lies 12 below the passenger button's bottom edge. As a child of the
        // passenger panel it disappears together with that button.
        s.AddRaw("{\"id\": " + IconsId + ", \"name\": \"Vehicle Seat Icons\", \"parent\": " + PassengerPanelId + ", \"components\": ["
            + Rect("[0.5, 0]", "[0, -12]", "[200, 14]") + "]}");
        // Centres the row whatever the count: with three icons the middles fall at -20, 0 and 20,
        // and being 12 wide they stand 8 apart. With two they would fall at -10 and 10.
        for (int i = 0; i < SeatIcons; i++)
            s.AddRaw("{\"id\": " + (IconsId + 10 + i) + ", \"name\": " + Quote(SeatIconName + (i + 1)) + ", \"parent\": " + IconsId + ", \"active\": false, \"components\": ["
                + Rect("[0.5, 0.5]", "[" + Num((i - (SeatIcons - 1) * 0.5f) * 20f) + ", 0]", "[12, 12]") + ", "
                + Of<Image>(Text("color", "#E0C040FF"), F("raycastTarget", false)) + "]}");
        // Parented to the whole panel and not to a seat's, so it can be shown or hidden
        // independently of both buttons. The component reaches it through vehicleFullPanel.
        s.AddRaw("{\"id\": " + FreePanelId + ", \"name\": " + Quote(FreePanelName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + Rect("[0.5, 0]", "[0, 10]", "[200, 20]") + "]}");
        // Taking no raycasts, the text cannot catch a touch.
        s.AddRaw("{\"id\": " + FreeTextId + ", \"name\": \"Vehicle Seats Free Text\", \"parent\": " + FreePanelId + ", \"components\": ["
            + Stretch() + ", " + Of<UiText>(Text("text", FreeLabel), F("fontSize", 14), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"),
                F("raycastTarget", false)) + "]}");
    }

    /// <summary>
    /// Writes one seat's panel, the button filling it, and the caption and key text on the button.
    /// The component switches the panel, so the button itself is left active. Here panel, button,
    /// label and key are entity ids, while click, text and keyText are ids of components on them;
    /// operation must name a method of the component at SystemId.
    /// </summary>
    static void Seat(SceneText s, int panel, string panelName, string at, int button, int click, string buttonName, int label, int text, string caption, string operation,
        int key, int keyText)
    {
        s.AddRaw("{\"id\": " + panel + ", \"name\": " + Quote(panelName) + ", \"parent\": " + PanelId + ", \"active\": false, \"components\": ["
            + Rect("[0.5, 0.5]", at, "[200, 48]") + "]}");
        // The image keeps its raycasts, unlike the texts above it, since it is the surface that
        // takes the press.
        s.AddRaw("{\"id\": " + button + ", \"name\": " + Quote(buttonName) + ", \"parent\": " + panel + ", \"components\": ["
            + Stretch() + ", " + Of<Image>(Text("color", "#D0D4DCFF")) + ", " + OfId<Button>(click, F("onClick", Call(SystemId, operation))) + "]}");
        s.AddRaw("{\"id\": " + label + ", \"name\": " + Quote(buttonName + " Label") + ", \"parent\": " + button + ", \"components\": ["
            + Stretch() + ", " + OfId<UiText>(text, Text("text", caption), F("fontSize", 20), Text("alignment", "MiddleCenter"), Text("color", "#1B2230FF"),
                F("raycastTarget", false)) + "]}");
        // Written without a text, as the panel's component holds the reference to it. Its box lies
        // inside the button's right edge, from 2 to 58 in.
        s.AddRaw("{\"id\": " + key + ", \"name\": " + Quote(buttonName + " Key") + ", \"parent\": " + button + ", \"components\": ["
            + Rect("[1, 0.5]", "[-30, 0]", "[56, 40]") + ", " + OfId<UiText>(keyText, F("fontSize", 12), Text("alignment", "MiddleRight"), Text("color", "#3A4458FF"),
                F("raycastTarget", false)) + "]}");
    }

    /// <summary>
    /// Anchors on opposite corners with no offset and no extra size give the element its parent's
    /// exact rectangle.
    /// </summary>
    static string Stretch() =>
        Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"));

    /// <summary>
    /// With one point for both anchors, the size is absolute and does not follow the parent's; the
    /// central pivot makes the position that of the element's middle. The arguments are JSON arrays
    /// as text, which F writes unquoted.
    /// </summary>
    static string Rect(string anchor, string position, string size) =>
        Of<RectTransform>(F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", "[0.5, 0.5]"),
            F("anchoredPosition", position), F("sizeDelta", size));
}
