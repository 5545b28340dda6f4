/*
 * Adds one drivable car with a working dashboard to a scene by writing JSON entities that point at
 * each other by id. Add writes the skid mark entity, has CarContent.WriteCar build the car from
 * Make, then puts the dashboard under the car. Getting on or off switches the cockpit's interface,
 * and a changed control calls the cockpit, which passes the value on to the headlights or the
 * engine sound. Only the ids tie these strings together, so an id must agree wherever it is used.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A blue car of the red one's make south of the ride yard, facing east along a clear run, whose two seats are got into
/// and out of by animation: E walks the player to the door and in (the view glides into the car once seated), E again
/// brakes the car to a stop and climbs out, and E above 30 jumps off without braking. While it is driven its dashboard
/// shows a "Lights" toggle (the headlights) and a volume slider (the engine sound).
/// </summary>
public static class DoorCarContent
{
    public const string CarName = "Door Car", Colour = "#2E6FB8";
    /// <summary>
    /// Y is 0 here; Make puts in the ground height, so read the car's real position from there.
    /// </summary>
    public static readonly Vector3 Spot = new(-70f, 0f, -28f);
    public const float Heading = 90f;
    const float BodyHeight = 0.8f;

    /// <summary>
    /// Entities and components draw on the same numbers: 200 to 214, 290 and 291 are taken here,
    /// and the car's own start from 300.
    /// </summary>
    static int Id(int n) => ContentIds.Named("Ride", n);
    /// <summary>
    /// The shift that takes 9000 to Id(300), so that 9100 becomes Id(300) + 100.
    /// </summary>
    static int Offset => Id(300) - 9000;

    public const string DashboardName = "Door Car Dashboard", LightsName = "Lights", VolumeName = "Volume", HeadlightsName = "Door Car Headlights";
    static readonly int cockpit = Id(200), dashboard = Id(201), lights = Id(202), lightsToggle = Id(203), lightsCheck = Id(204), lightsCheckImage = Id(205);
    static readonly int volume = Id(206), volumeSlider = Id(207), volumeFill = Id(208), volumeFillRect = Id(209), headlights = Id(210), volumeSetter = Id(211);
    static readonly int lightsLabel = Id(212), volumeLabel = Id(213);

    /// <summary>
    /// The argument is fixed, so the event carries its own true or false: one string serves getting
    /// on, the other getting off.
    /// </summary>
    static string Switch(bool on) => "{\"entries\": [{\"target\": " + Ref(cockpit) + ", \"operation\": \"enableOrDisableInterface\", \"argument\": \"Fixed\", \"boolValue\": "
        + (on ? "true" : "false") + "}]}";

    /// <summary>
    /// Built anew on each read, with the body 0.8 above the ground at Spot: ground at 2 puts it at
    /// 2.8.
    /// </summary>
    internal static CarContent.CarMake Make =>
        new(CarName, Spot with { Y = WorldHeights.Height(Spot.X, Spot.Z) + BodyHeight }, new Vector3(0f, Heading, 0f), Colour, Offset, Skids: Id(290), SeatActions: true,
            HubExtra: "\"useEventsOnStateChanged\": true, \"eventOnGetOn\": " + Switch(true) + ", \"eventOnGetOff\": " + Switch(false));

    /// <summary>The car's root entity id.</summary>
    public static int CarId => CarContent.IdOf(Make, 9100);

    internal static void Add(SceneText s, BindingTable bindings)
    {
        // The component's id must stay the one Make passes as Skids.
        s.AddRaw("{\"id\": " + Id(291) + ", \"name\": \"Door Car Skid Marks\", \"components\": [" + OfId<skidsManager>(Id(290)) + "]}");
        CarContent.WriteCar(s, bindings, Make);
        Dashboard(s);
    }

    // Every change of a control hands the control to the cockpit, which reads its value.
    static string Press(int control) =>
        "{\"entries\": [{\"target\": " + Ref(cockpit) + ", \"operation\": \"checkPressedUIElememt\", \"argument\": \"Fixed\", \"objectValue\": " + Ref(control) + "}]}";

    /// <summary>
    /// Anchors and pivot sit at the centre, so the position counts from the parent's middle; both
    /// arguments are JSON pairs such as "[36, 36]".
    /// </summary>
    static string Rect(string size, string at) =>
        Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("anchoredPosition", at), F("sizeDelta", size));

    static void Dashboard(SceneText s)
    {
        int car = CarId;
        int engineSound = CarContent.IdOf(Make, 9110);
        // Each uiElement is the id that Press sends for that control, the entity's and not the
        // Toggle's or Slider's. "Passed" hands on the control's value, so the toggle's bool
        // becomes the headlights' active state and the slider's amount the volume.
        string elements = "[{\"Name\": " + Quote(LightsName) + ", \"uiElement\": " + Ref(lights) + ", \"eventSendValues\": true, \"containsBool\": true, \"disableWhenVehicleOff\": true"
            + ", \"eventToCallBool\": {\"entries\": [{\"target\": " + Ref(headlights) + ", \"operation\": \"SetActive\", \"argument\": \"Passed\"}]}}"
            + ", {\"Name\": " + Quote(VolumeName) + ", \"uiElement\": " + Ref(volume) + ", \"eventSendValues\": true, \"containsAmount\": true, \"currentAmountValue\": 1"
            + ", \"eventToCallAmount\": {\"entries\": [{\"target\": " + Ref(volumeSetter) + ", \"operation\": \"setVolume\", \"argument\": \"Passed\"}]}}]";
        // The volume setter shares the cockpit's entity but has its own component id, which the
        // volume event above targets.
        s.AddRaw("{\"id\": " + cockpit + ", \"name\": \"Door Car Cockpit\", \"parent\": " + car + ", \"layer\": " + CarContent.VehicleLayer + ", \"components\": ["
            + OfId<vehicleInterface>(Id(214), F(nameof(vehicleInterface.interfaceCanBeEnabled), true), RefTo(nameof(vehicleInterface.vehicle), car),
                RefTo(nameof(vehicleInterface.interfaceCanvas), dashboard), F(nameof(vehicleInterface.HUDManager), Ref(CarContent.IdOf(Make, 9032))),
                F(nameof(vehicleInterface.interfaceElementList), elements)) + ", "
            + OfId<SoundVolume>(volumeSetter, F(nameof(SoundVolume.source), Ref(engineSound))) + "]}");
        // Low over the dashboard, facing the driver: a world canvas 0.6 m wide.
        s.AddRaw("{\"id\": " + dashboard + ", \"name\": " + Quote(DashboardName) + ", \"parent\": " + car + ", \"layer\": " + CarContent.VehicleLayer
            + ", \"position\": [0, 0.75, 0.65], \"rotation\": [20, 0, 0], \"scale\": [0.002, 0.002, 0.002], \"components\": ["
            + Of<RectTransform>(F("sizeDelta", "[300, 110]")) + ", " + Of<Canvas>(Text("renderMode", "WorldSpace")) + ", " + Of<Image>(Text("color", "#1B2230D0")) + "]}");
        // Two rows, at 25 and -25, on a canvas 300 wide: labels span -130 to -10, leaving the
        // right half to the controls.
        s.AddRaw("{\"id\": " + lightsLabel + ", \"name\": \"Lights Label\", \"parent\": " + dashboard + ", \"components\": [" + Rect("[120, 40]", "[-70, 25]") + ", "
            + Of<Orvane.Engine.UI.Text>(Text("text", LightsName), F("fontSize", 22), Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
        // The toggle starts off to match the headlights entity, written inactive below; change
        // both together.
        s.AddRaw("{\"id\": " + lights + ", \"name\": " + Quote(LightsName) + ", \"parent\": " + dashboard + ", \"components\": [" + Rect("[36, 36]", "[60, 25]") + ", "
            + Of<Image>(Text("color", "#D0D4DCFF")) + ", " + OfId<Toggle>(lightsToggle, RefTo("graphic", lightsCheckImage), F("isOn", false), F("onValueChanged", Press(lights))) + "]}");
        // Takes no raycasts, so a click on the mark lands on the box behind it.
        s.AddRaw("{\"id\": " + lightsCheck + ", \"name\": \"Lights Check\", \"parent\": " + lights + ", \"components\": [" + Rect("[22, 22]", "[0, 0]") + ", "
            + OfId<Image>(lightsCheckImage, Text("color", "#F2C230FF"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + volumeLabel + ", \"name\": \"Volume Label\", \"parent\": " + dashboard + ", \"components\": [" + Rect("[120, 40]", "[-70, -25]") + ", "
            + Of<Orvane.Engine.UI.Text>(Text("text", VolumeName), F("fontSize", 22), Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
        // The range 0 to 1 and the start at 1 agree with the currentAmountValue of 1 in the
        // cockpit's list.
        s.AddRaw("{\"id\": " + volume + ", \"name\": " + Quote(VolumeName) + ", \"parent\": " + dashboard + ", \"components\": [" + Rect("[120, 20]", "[60, -25]") + ", "
            + Of<Image>(Text("color", "#3A4454FF")) + ", " + OfId<Slider>(volumeSlider, F("minValue", 0), F("maxValue", 1), F("value", 1), RefTo("fillRect", volumeFillRect),
                F("onValueChanged", Press(volume))) + "]}");
        // Stretched between its parent's corners with no extra size, the fill covers the whole 120
        // by 20 bar at the starting value of 1. Its RectTransform needs an id because the slider's
        // fillRect refers to it.
        s.AddRaw("{\"id\": " + volumeFill + ", \"name\": \"Volume Fill\", \"parent\": " + volume + ", \"components\": ["
            + OfId<RectTransform>(volumeFillRect, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + ", "
            + Of<Image>(Text("color", "#C8A060FF"), F("raycastTarget", false)) + "]}");
        // The headlights: a lamp ahead, off until the toggle turns them on.
        s.AddRaw("{\"id\": " + headlights + ", \"name\": " + Quote(HeadlightsName) + ", \"parent\": " + car + ", \"active\": false, \"position\": [0, 0.3, 2.05], \"components\": ["
            + Of<Light>(Text("Type", "Point"), Text("Color", "#FFF4D0"), F("Intensity", 2), F("Range", 25)) + "]}");
    }
}
