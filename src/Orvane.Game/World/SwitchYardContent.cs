using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Map;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The switch yard, level ground cut into the slope north of the spawner plateau (its box in <see cref="WorldHeights.Height"/>):
/// along its south side a sliding door, an elevator with its call buttons, outside doors, floor panel and ride switch up
/// to a deck, and a shuttle platform between the ground and the deck; along its north side a readable note, a hologram
/// door with its panel, a door opened by a wall switch, a locked door and a fan a lever switches on; in its east part a
/// falling, a rotating and a one-way platform.
/// </summary>
public static class SwitchYardContent
{
    public const string Yard = "Switch Yard";
    public static readonly Vector2 YardMin = new(52f, 58f), YardMax = new(72f, 67.5f);
    public const float YardLevel = 1.9f;
    static Vector3 Ground(float x, float z) => new(x, YardLevel, z);

    public static readonly Vector3 YardSpawn = Ground(52.6f, 61f);
    public const float YardHeading = 90f;

    // --- the south side: sliding door, elevator, deck, shuttle ---

    public const string SlidingDoorName = "Switch Yard Sliding Door", SlidingLeafName = "Switch Yard Sliding Leaf";
    public static readonly Vector3 SlidingDoorPosition = Ground(56f, 61f);
    public const float LeafRise = 2.6f, DoorSpeed = 3f;

    public const string ShaftName = "Switch Yard Elevator", CabinName = "Switch Yard Cabin", CabinFloorName = "Switch Yard Cabin Floor";
    public const string GroundStopName = "Elevator Ground Stop", UpperStopName = "Elevator Upper Stop";
    public const string GroundDoorName = "Elevator Ground Door", UpperDoorName = "Elevator Upper Door";
    public const string GroundLeafName = "Elevator Ground Leaf", UpperLeafName = "Elevator Upper Leaf";
    public const string GroundCallName = "Elevator Call Ground", UpperCallName = "Elevator Call Upper";
    public const string RideSwitchName = "Cabin Ride Switch", FloorPanelName = "Cabin Floor Panel", FloorButtonName = "Cabin Floor Button";
    public static readonly Vector3 ShaftPosition = Ground(59.5f, 61f);
    public const float FloorRise = 4f, CabinSize = 2.4f, ElevatorSpeed = 2f, LeafSlide = 2.3f;
    public static readonly Vector3 GroundCallPosition = Ground(57.3f, 63.4f);
    public static Vector3 UpperCallPosition => new(62.2f, DeckTop, 63.4f - 0.6f);

    public const string DeckName = "Switch Yard Deck";
    public static readonly Vector2 DeckMin = new(60.9f, 59f), DeckMax = new(65f, 63f);
    public static float DeckTop => YardLevel + FloorRise;

    public const string ShuttleName = "Switch Yard Shuttle", ShuttleSlabName = "Switch Yard Shuttle Slab", ShuttleLowName = "Shuttle Low", ShuttleHighName = "Shuttle High";
    public static readonly Vector3 ShuttleLow = Ground(66f, 61f);
    public const float ShuttleSlab = 0.2f, ShuttleSpeed = 1.5f, ShuttleWait = 2f;
    public static Vector3 ShuttleHigh => ShuttleLow + new Vector3(0f, FloorRise - ShuttleSlab, 0f);

    // --- the north side ---

    public const string NoteName = "Switch Yard Note", NoteText = "Switch Yard: the lever starts the fan, the wall switch opens its door.";
    public static readonly Vector3 NotePosition = Ground(53.5f, 65.2f);
    public const float NoteTime = 4f;

    public const string HologramDoorName = "Hologram Door", HologramLeafName = "Hologram Door Leaf", HologramName = "Hologram Panel";
    public const string HologramPictureName = "Hologram Picture", HologramStateName = "Hologram State";
    public const string HologramUnlocked = "Open", HologramLocked = "Locked", HologramWelcome = "Welcome";
    public static readonly Vector3 HologramDoorPosition = Ground(56.5f, 66f);
    public const float HologramCloseTime = 3f;

    public const string ButtonDoorName = "Switch Door", ButtonLeafName = "Switch Door Leaf", WallSwitchName = "Door Wall Switch";
    public static readonly Vector3 ButtonDoorPosition = Ground(60f, 66f), WallSwitchPosition = Ground(61.7f, 65.2f);

    public const string LockedDoorName = "Switch Yard Locked Door", LockedLeafName = "Switch Yard Locked Leaf";
    public static readonly Vector3 LockedDoorPosition = Ground(64f, 66f);

    public const string FanName = "Switch Yard Fan", FanBladesName = "Fan Blades", LeverName = "Fan Lever";
    public static readonly Vector3 FanPosition = Ground(67.5f, 66.2f), LeverPosition = Ground(67.5f, 64.6f);
    public const float FanHeight = 2.2f;

    // --- the east part ---

    public const string FallingName = "Falling Platform", RotatingName = "Rotating Platform", OneWayName = "One-Way Platform", OneWaySlabName = "One-Way Slab";
    public static readonly Vector3 FallingPosition = Ground(68.5f, 59.8f) + new Vector3(0f, 1f, 0f);
    public static readonly Vector3 RotatingPosition = Ground(71f, 59.8f) + new Vector3(0f, 0.6f, 0f);
    public static readonly Vector3 OneWayPosition = Ground(70.3f, 62.6f);

    /// <summary>
    /// The north-east corner's phase wall: E at its switch (west of the wall, its plate south) lets a character who walks into the wall in the next 5 s pass
    /// through it; once the 5 s are over the wall stops such characters again.
    /// </summary>
    public const string PhaseWallName = "Phase Wall", PhaseSwitchName = "Phase Switch";
    public const float PhaseSeconds = 5f;
    public static readonly Vector3 PhaseWallPosition = Ground(70.9f, 65.8f), PhaseSwitchPosition = Ground(69f, 65f);
    public const float FallDelay = 0.5f, FallReturnTime = 2f, FallReturnSpeed = 2f, TurnDuration = 1f, TurnPause = 2f, OneWayHeight = 1.1f;

    // The yard's named ids: the devices other parts call.
    static readonly int CabinId = ContentIds.Named(Yard, 0),
        HologramDoorId = ContentIds.Named(Yard, 3), HologramId = ContentIds.Named(Yard, 4), HologramTextId = ContentIds.Named(Yard, 5),
        ButtonDoorId = ContentIds.Named(Yard, 6), FanId = ContentIds.Named(Yard, 7), OneWaySlabColliderId = ContentIds.Named(Yard, 8),
        PanelId = ContentIds.Named(Yard, 9), LockedDoorId = ContentIds.Named(Yard, 10), FloorListId = ContentIds.Named(Yard, 11);

    internal static void AddToWorld(SceneText s)
    {
        SlidingDoor(s);
        Elevator(s);
        Deck(s);
        Shuttle(s);
        Note(s);
        HologramDoor(s);
        ButtonDoor(s);
        LockedDoor(s);
        Fan(s);
        SmallPlatforms(s);
        PhaseWall(s);
    }

    // A wall across x whose collider, while its check is on, ignores the characters that bump into it and remembers
    // them; the switch turns the check on for 5 s and gives the remembered ones back their collisions as it ends.
    static void PhaseWall(SceneText s)
    {
        int helper = ContentIds.Named(Yard, 400);
        s.Add(PhaseWallName, 0, PhaseWallPosition + new Vector3(0f, 1.1f, 0f), scale: new Vector3(2.2f, 2.2f, 0.2f), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A4FB0")),
            Short<BoxCollider>(),
            OfId<Orvane.World.ignoreCollisionHelper>(helper, F(nameof(Orvane.World.ignoreCollisionHelper.collisionCheckEnabled), false),
                F(nameof(Orvane.World.ignoreCollisionHelper.layerToIgnore), 1 << PlayerContent.CharacterLayer),
                F(nameof(Orvane.World.ignoreCollisionHelper.storeObjectsIgnored), true)),
        ]);
        int button = s.Add(PhaseSwitchName, 0, PhaseSwitchPosition, tag: PlayerContent.DeviceTag, components:
        [
            UseTrigger(2f, 1.4f), Device(PhaseSwitchName, "Phase", 1.4f),
            Of<simpleSwitch>(F(nameof(simpleSwitch.buttonUsesAnimation), false),
                F(nameof(simpleSwitch.objectToCallFunctions), SceneUi.Call(helper,
                    nameof(Orvane.World.ignoreCollisionHelper.enableComponentTemporaryAndReactivateCollisionsStoredWithDelay), "\"argument\": \"Fixed\", \"floatValue\": " + Num(PhaseSeconds)))),
        ]);
        Block(s, PhaseSwitchName + " Post", button, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f), "color:#8C8478");
        Block(s, PhaseSwitchName + " Plate", button, new Vector3(0f, 1.25f, -0.11f), new Vector3(0.2f, 0.2f, 0.05f), "color:#A070F0");
    }

    static string Leaf(int leaf, int open) => "[{\"doorMesh\": " + Ref(leaf) + ", \"openedPosition\": " + Ref(open) + "}]";

    static string Device(string name, string action, float offset) =>
        Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), action),
            F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), offset));

    static string UseTrigger(float height, float size) =>
        Short<BoxCollider>(F("isTrigger", true), F("center", new Vector3(0f, height * 0.5f, 0f)), F("size", new Vector3(size, height, size)));

    // A leaf 2.2 m wide across x that slides up while a player is in its trigger.
    static void SlidingDoor(SceneText s)
    {
        int door = s.NextId, leaf = door + 1, open = door + 2;
        s.Add(SlidingDoorName, 0, SlidingDoorPosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1.25, 0]"), F("size", "[3, 2.5, 2.4]")),
            Of<doorSystem>(Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.trigger)), F(nameof(doorSystem.openSpeed), DoorSpeed),
                F(nameof(doorSystem.tagListToOpen), "[" + Quote(PlayerContent.PlayerTag) + "]"), F(nameof(doorSystem.doorsInfo), Leaf(leaf, open))),
        ]);
        Block(s, SlidingLeafName, door, new Vector3(0f, 1.25f, 0f), new Vector3(0.15f, 2.5f, 2.2f), "color:#7A9AB8");
        s.Add(SlidingDoorName + " Open", door, new Vector3(0f, 1.25f + LeafRise, 0f));
        foreach (float z in new[] { -1.2f, 1.2f })
            Block(s, SlidingDoorName + (z < 0f ? " South Post" : " North Post"), door, new Vector3(0f, 1.6f, z), new Vector3(0.2f, 3.2f, 0.2f), "color:#4A5A6A");
    }

    /// <summary>
    /// The cabin starts at the deck; a call button on each floor calls it, its outside doors (sliding north) shut before
    /// it moves and open on arrival; inside, the ride switch sends it to the other floor and the floor panel lists both.
    /// </summary>
    static void Elevator(SceneText s)
    {
        // Written in this order, so each part knows the others' ids: the shaft, its two stops, the two outside doors
        // (3 each), the two call buttons (3 each), then the cabin.
        int shaft = s.NextId, groundStop = shaft + 1, upperStop = shaft + 2, groundDoor = shaft + 3, upperDoor = shaft + 6;
        int groundCall = shaft + 9, upperCall = shaft + 12, cabin = shaft + 15;
        s.Add(ShaftName, 0, ShaftPosition);
        s.Add(GroundStopName, shaft);
        s.Add(UpperStopName, shaft, new Vector3(0f, FloorRise, 0f));
        OutsideDoor(s, GroundDoorName, GroundLeafName, ShaftPosition + new Vector3(-CabinSize * 0.5f - 0.1f, 0f, 0f));
        OutsideDoor(s, UpperDoorName, UpperLeafName, ShaftPosition + new Vector3(CabinSize * 0.5f + 0.1f, FloorRise, 0f));
        CallButton(s, GroundCallName, GroundCallPosition, cabin);
        CallButton(s, UpperCallName, UpperCallPosition, cabin);

        string floors = "[" + Floor("Ground", 0, groundStop, groundCall, groundDoor) + ", " + Floor("Deck", 1, upperStop, upperCall, upperDoor) + "]";
        s.Add(CabinName, shaft, new Vector3(0f, FloorRise, 0f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1.2, 0]"), F("size", "[2.2, 2.4, 2.2]")),
            OfId<elevatorSystem>(CabinId, F(nameof(elevatorSystem.floors), floors), F(nameof(elevatorSystem.currentFloor), 1),
                F(nameof(elevatorSystem.elevatorSpeed), ElevatorSpeed)),
        ]);
        Block(s, CabinFloorName, cabin, new Vector3(0f, -0.1f, 0f), new Vector3(CabinSize, 0.2f, CabinSize), "color:#8C969E");
        // The cabin's walls and roof, like the shaft's door leaves, let the camera through and fade while they hide the
        // rider: a camera held inside 2.4 m of cabin would show nothing but the rider's back and gear.
        foreach (float z in new[] { -1f, 1f })
            Block(s, CabinName + (z < 0f ? " South Wall" : " North Wall"), cabin, new Vector3(0f, 1.25f, z * (CabinSize * 0.5f - 0.05f)),
                new Vector3(CabinSize, 2.5f, 0.1f), "color:#6E7C8A", WorldContent.SeeThroughLayer);
        Block(s, CabinName + " Roof", cabin, new Vector3(0f, 2.55f, 0f), new Vector3(CabinSize, 0.1f, CabinSize), "color:#6E7C8A", WorldContent.SeeThroughLayer);
        // Its use volume, like the cabin's, is on the layer casts pass: the camera's wall probe takes any collider in its way,
        // and a rider east of the switch had the camera pulled into its back for the whole ride.
        int ride = s.Add(RideSwitchName, cabin, new Vector3(0f, 0f, -0.5f), tag: PlayerContent.DeviceTag, layer: Layers.IgnoreRaycast, components:
        [
            UseTrigger(2f, 1f), Device("Elevator", "Ride", 1.4f),
            Of<simpleSwitch>(F(nameof(simpleSwitch.buttonUsesAnimation), false),
                F(nameof(simpleSwitch.objectToCallFunctions), SceneUi.Call(CabinId, nameof(elevatorSystem.moveBetweenTwoPositions)))),
        ]);
        Block(s, RideSwitchName + " Plate", ride, new Vector3(0f, 1.2f, -0.6f), new Vector3(0.3f, 0.3f, 0.05f), "color:#E0C020");
        FloorPanel(s, cabin);
    }

    static string Floor(string name, int number, int stop, int button, int door) =>
        "{\"name\": " + Quote(name) + ", \"floorNumber\": " + number + ", \"floorPosition\": " + Ref(stop) + ", \"hasFloorButton\": true, \"floorButton\": " + Ref(button)
        + ", \"hasOutSideElevatorDoor\": true, \"outsideElevatorDoor\": " + Ref(door) + "}";

    // Sent to the cabin as the switch's message with the switch itself: the cabin finds the floor by its button.
    static void CallButton(SceneText s, string name, Vector3 at, int cabin)
    {
        int root = s.Add(name, 0, at, tag: PlayerContent.DeviceTag, components:
        [
            UseTrigger(2f, 1.4f), Device("Elevator", "Call", 1.4f),
            Of<simpleSwitch>(F(nameof(simpleSwitch.buttonUsesAnimation), false), F(nameof(simpleSwitch.useEngineEvents), false),
                RefTo(nameof(simpleSwitch.objectToActive), cabin), Text(nameof(simpleSwitch.activeFunctionName), nameof(elevatorSystem.callElevator)),
                F(nameof(simpleSwitch.sendThisButton), true)),
        ]);
        Block(s, name + " Post", root, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f), "color:#606870");
        Block(s, name + " Button", root, new Vector3(0f, 1.25f, 0f), new Vector3(0.16f, 0.1f, 0.16f), "color:#E0C020");
    }

    // A world canvas on the cabin's north wall: a button a floor, copied from the template by the panel.
    static void FloorPanel(SceneText s, int cabin)
    {
        int canvas = s.NextId, button = canvas + 2;
        s.Add(FloorPanelName, cabin, new Vector3(0f, 1.4f, CabinSize * 0.5f - 0.12f), rotation: new Vector3(0f, 180f, 0f), scale: new Vector3(0.004f),
            components: [Of<RectTransform>(F("sizeDelta", "[120, 160]")), Of<Canvas>(Text("renderMode", "WorldSpace")), SceneUi.Image("#1B2230D0"),
                OfId<elevatorFloorsPanel>(PanelId, RefTo(nameof(elevatorFloorsPanel.elevator), cabin), RefTo(nameof(elevatorFloorsPanel.floorButton), button),
                    RefTo(nameof(elevatorFloorsPanel.floorListContent), FloorListId))]);
        s.Add(FloorPanelName + " List", canvas, components: [OfId<RectTransform>(FloorListId, F("sizeDelta", "[100, 140]"))]);
        s.Add(FloorButtonName, canvas, components:
        [
            SceneUi.Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, 0]", "[80, 50]"), SceneUi.Image("#D0D4DCFF"),
            Of<Button>(F("onClick", SceneUi.Call(PanelId, nameof(elevatorFloorsPanel.goToFloor), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(button)))),
        ]);
        s.Add(FloorButtonName + " Label", button, components: [SceneUi.Filled(), SceneUi.Text("0", 28, colour: "#202020FF")]);
    }

    static void OutsideDoor(SceneText s, string name, string leafName, Vector3 at)
    {
        int door = s.NextId, leaf = door + 1, open = door + 2;
        s.Add(name, 0, at, components:
            Of<doorSystem>(Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.button)), F(nameof(doorSystem.openSpeed), DoorSpeed),
                F(nameof(doorSystem.doorsInfo), Leaf(leaf, open))));
        Block(s, leafName, door, new Vector3(0f, 1.25f, 0f), new Vector3(0.12f, 2.5f, CabinSize - 0.2f), "color:#A0B8D0", WorldContent.SeeThroughLayer);
        s.Add(leafName + " Open", door, new Vector3(0f, 1.25f, LeafSlide));
    }

    static void Block(SceneText s, string name, int parent, Vector3 position, Vector3 size, string material, int layer = WorldContent.SceneryLayer) =>
        s.Add(name, parent, position, scale: size, layer: layer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);

    // Over the ground east of the shaft, on two posts; the cabin's upper door opens onto it.
    static void Deck(SceneText s)
    {
        Vector2 mid = (DeckMin + DeckMax) * 0.5f, size = DeckMax - DeckMin;
        Block(s, DeckName, 0, new Vector3(mid.X, DeckTop - 0.15f, mid.Y), new Vector3(size.X, 0.3f, size.Y), "color:#6E7C8A");
        foreach (float z in new[] { DeckMin.Y + 0.2f, DeckMax.Y - 0.2f })
            // Sunk a little: the ground between the terrain's samples runs a centimetre or so low here.
            Block(s, DeckName + (z < mid.Y ? " South Post" : " North Post"), 0, new Vector3(DeckMax.X - 0.2f, (YardLevel - 0.05f + DeckTop - 0.3f) * 0.5f, z),
                new Vector3(0.3f, DeckTop - 0.3f - YardLevel + 0.05f, 0.3f), "color:#4A5A6A");
    }

    // Up and down between the ground and the deck's east edge, resting 2 s at each end; riders are carried.
    static void Shuttle(SceneText s)
    {
        int low = s.Add(ShuttleLowName, 0, ShuttleLow), high = s.Add(ShuttleHighName, 0, ShuttleHigh);
        int root = s.Add(ShuttleName, 0, ShuttleLow, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1.1, 0]"), F("size", "[1.5, 1.8, 1.5]")),
            Of<waypointPlatform>(F(nameof(waypointPlatform.wayPoints), "[" + Ref(low) + ", " + Ref(high) + "]"), F(nameof(waypointPlatform.repeatWaypoints), true),
                F(nameof(waypointPlatform.movementSpeed), ShuttleSpeed), F(nameof(waypointPlatform.waitTimeBetweenPoints), ShuttleWait)),
        ]);
        Block(s, ShuttleSlabName, root, new Vector3(0f, ShuttleSlab * 0.5f, 0f), new Vector3(1.6f, ShuttleSlab, 1.6f), "color:#C08030");
    }

    // A sign: E reads it for a few seconds.
    static void Note(SceneText s)
    {
        int note = s.Add(NoteName, 0, NotePosition, tag: PlayerContent.DeviceTag, components:
        [
            UseTrigger(2f, 2f), Device("Note", "Read", 1.5f),
            Of<interactionObjectMessage>(Text(nameof(interactionObjectMessage.message), NoteText), F(nameof(interactionObjectMessage.tagToDetect), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                F(nameof(interactionObjectMessage.showMessageTime), NoteTime)),
        ]);
        Block(s, NoteName + " Post", note, new Vector3(0f, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f), "color:#5E3A1A");
        Block(s, NoteName + " Board", note, new Vector3(0f, 1.3f, 0f), new Vector3(0.8f, 0.5f, 0.05f), "color:#E8DCB8");
    }

    /// <summary>A door whose panel opens it with E: its hologram reads "Open", "Welcome" with a player at it, fades out while the door is open and back in once it has closed.</summary>
    static void HologramDoor(SceneText s)
    {
        int door = s.NextId, leaf = door + 1, open = door + 2;
        int hologram = door + 5, canvas = hologram + 1;
        s.Add(HologramDoorName, 0, HologramDoorPosition, components:
            OfId<doorSystem>(HologramDoorId, Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.hologram)), F(nameof(doorSystem.openSpeed), DoorSpeed),
                RefTo(nameof(doorSystem.hologram), hologram), F(nameof(doorSystem.closeAfterTime), true), F(nameof(doorSystem.timeToClose), HologramCloseTime),
                F(nameof(doorSystem.doorsInfo), Leaf(leaf, open))));
        Block(s, HologramLeafName, door, new Vector3(0f, 1.25f, 0f), new Vector3(2f, 2.5f, 0.15f), "color:#3A8AA0");
        s.Add(HologramLeafName + " Open", door, new Vector3(0f, 1.25f + LeafRise, 0f));
        Posts(s, HologramDoorName, door);
        // The panel south of the door, facing the player coming up to it.
        s.Add(HologramName, 0, HologramDoorPosition + new Vector3(0f, 0f, -0.9f), tag: PlayerContent.DeviceTag, components:
        [
            UseTrigger(2.2f, 1.6f), Device("Hologram Door", "Open", 1.9f),
            OfId<hologramDoor>(HologramId, RefTo(nameof(hologramDoor.doorToOpen), door), Text(nameof(hologramDoor.unlockedText), HologramUnlocked),
                Text(nameof(hologramDoor.lockedText), HologramLocked), Text(nameof(hologramDoor.openText), HologramWelcome),
                F(nameof(hologramDoor.tagListToOpen), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                F(nameof(hologramDoor.holograms), "[" + Ref(canvas) + "]"), F(nameof(hologramDoor.hologramText), "[" + Ref(HologramTextId) + "]")),
        ]);
        s.Add(HologramName + " Canvas", hologram, new Vector3(0f, 1.6f, 0f), rotation: new Vector3(0f, 180f, 0f), scale: new Vector3(0.005f),
            components: [Of<RectTransform>(F("sizeDelta", "[200, 120]")), Of<Canvas>(Text("renderMode", "WorldSpace"))]);
        s.Add(HologramPictureName, canvas, components: [SceneUi.Filled(), Of<RawImage>(Text("color", "#40D0F0A0"), F("raycastTarget", false))]);
        s.Add(HologramStateName, canvas, components: [SceneUi.Filled(), SceneUi.Text(HologramUnlocked, 40, id: HologramTextId)]);
    }

    static void Posts(SceneText s, string name, int door)
    {
        foreach (float x in new[] { -1.15f, 1.15f })
            Block(s, name + (x < 0f ? " West Post" : " East Post"), door, new Vector3(x, 1.6f, 0f), new Vector3(0.2f, 3.2f, 0.2f), "color:#4A5A6A");
    }

    // A leaf that slides up and back down at each press of the switch on the wall post beside it.
    static void ButtonDoor(SceneText s)
    {
        int door = s.NextId, leaf = door + 1, open = door + 2;
        s.Add(ButtonDoorName, 0, ButtonDoorPosition, components:
            OfId<doorSystem>(ButtonDoorId, Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.button)), F(nameof(doorSystem.openSpeed), DoorSpeed),
                F(nameof(doorSystem.doorsInfo), Leaf(leaf, open))));
        Block(s, ButtonLeafName, door, new Vector3(0f, 1.25f, 0f), new Vector3(2f, 2.5f, 0.15f), "color:#7A9AB8");
        s.Add(ButtonLeafName + " Open", door, new Vector3(0f, 1.25f + LeafRise, 0f));
        Posts(s, ButtonDoorName, door);
        int wall = s.Add(WallSwitchName, 0, WallSwitchPosition, tag: PlayerContent.DeviceTag, components:
        [
            UseTrigger(2f, 1.4f), Device("Door Switch", "Press", 1.4f),
            Of<simpleSwitch>(F(nameof(simpleSwitch.buttonUsesAnimation), false),
                F(nameof(simpleSwitch.objectToCallFunctions), SceneUi.Call(ButtonDoorId, nameof(doorSystem.changeDoorsStateByButton)))),
        ]);
        Block(s, WallSwitchName + " Wall", wall, new Vector3(0f, 1f, 0.1f), new Vector3(0.6f, 2f, 0.2f), "color:#8C8478");
        Block(s, WallSwitchName + " Plate", wall, new Vector3(0f, 1.2f, -0.02f), new Vector3(0.2f, 0.3f, 0.05f), "color:#E0C020");
    }

    /// <summary>A swinging door locked from the start, "Locked Door" on the map; unlocked (by a terminal), it swings open and its icon turns "Unlocked Door".</summary>
    static void LockedDoor(SceneText s)
    {
        int door = s.NextId, hinge = door + 1;
        s.Add(LockedDoorName, 0, LockedDoorPosition, components:
        [
            Of<mapObjectInformation>(Text(nameof(mapObjectInformation.typeName), doorSystem.lockedDoorIcon)),
            OfId<doorSystem>(LockedDoorId, Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.button)),
                Text(nameof(doorSystem.movementType), nameof(doorSystem.doorMovementType.rotate)), F(nameof(doorSystem.openSpeed), DoorSpeed), F(nameof(doorSystem.locked), true),
                F(nameof(doorSystem.doorsInfo), "[{\"doorMesh\": " + Ref(hinge) + ", \"rotatedPosition\": " + Ref(hinge + 2) + "}]")),
        ]);
        // The leaf turns about its west edge.
        s.Add(LockedLeafName + " Hinge", door, new Vector3(-1f, 0f, 0f));
        Block(s, LockedLeafName, hinge, new Vector3(1f, 1.25f, 0f), new Vector3(2f, 2.5f, 0.15f), "color:#A04040");
        s.Add(LockedLeafName + " Turned", door, new Vector3(-1f, 0f, 0f), rotation: new Vector3(0f, -90f, 0f));
        Posts(s, LockedDoorName, door);
    }

    // A fan on a post whose blades spin while the lever south of it is on.
    static void Fan(SceneText s)
    {
        int fan = s.NextId, blades = fan + 2;
        s.Add(FanName, 0, FanPosition, components: OfId<deviceToActive>(FanId, F(nameof(deviceToActive.centers), "[" + Ref(blades) + "]")));
        Block(s, FanName + " Post", fan, new Vector3(0f, FanHeight * 0.5f, 0f), new Vector3(0.15f, FanHeight, 0.15f), "color:#606870");
        s.Add(FanBladesName, fan, new Vector3(0f, FanHeight + 0.05f, 0f));
        foreach (float yaw in new[] { 0f, 90f })
            s.Add(FanBladesName + (yaw == 0f ? " A" : " B"), blades, rotation: new Vector3(0f, yaw, 0f), scale: new Vector3(1.6f, 0.03f, 0.2f), components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#D0D4DC")), Short<BoxCollider>()]);
        string on = SceneUi.Call(FanId, nameof(deviceToActive.changeStateMachine), "\"argument\": \"Fixed\", \"boolValue\": true");
        string off = SceneUi.Call(FanId, nameof(deviceToActive.changeStateMachine), "\"argument\": \"Fixed\", \"boolValue\": false");
        int lever = s.Add(LeverName, 0, LeverPosition, tag: PlayerContent.DeviceTag, components:
        [
            UseTrigger(2f, 1.4f), Device("Fan", "Switch", 1.4f),
            Of<simpleSwitch>(F(nameof(simpleSwitch.buttonUsesAnimation), false), F(nameof(simpleSwitch.useSingleSwitch), false),
                F(nameof(simpleSwitch.turnOnEvent), on), F(nameof(simpleSwitch.turnOffEvent), off)),
        ]);
        Block(s, LeverName + " Post", lever, new Vector3(0f, 0.5f, 0f), new Vector3(0.2f, 1f, 0.2f), "color:#606870");
        Block(s, LeverName + " Handle", lever, new Vector3(0f, 1.05f, -0.12f), new Vector3(0.08f, 0.08f, 0.3f), "color:#D04030");
    }

    static void SmallPlatforms(SceneText s)
    {
        // Falls half a second after a player lands on it, back up 2 s after it came to rest.
        int falling = s.Add(FallingName, 0, FallingPosition, layer: WorldContent.SceneryLayer, components:
        [
            Short<BoxCollider>(F("size", "[1.8, 0.25, 1.8]")), Short<Rigidbody>(F("mass", 50), F("isKinematic", true), Text("constraints", "FreezeRotation")),
            Of<fallingPlatform>(F(nameof(fallingPlatform.fallInTime), true), F(nameof(fallingPlatform.fallDelay), FallDelay),
                F(nameof(fallingPlatform.timeToBackInPosition), FallReturnTime), F(nameof(fallingPlatform.movementSpeed), FallReturnSpeed)),
        ]);
        s.Add(FallingName + " Look", falling, scale: new Vector3(1.8f, 0.25f, 1.8f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B06040"))]);
        // Where a player standing on it is counted.
        s.Add(FallingName + " Top", falling, new Vector3(0f, 0.3f, 0f), layer: Layers.IgnoreRaycast,
            components: Short<BoxCollider>(F("isTrigger", true), F("size", "[1.7, 0.4, 1.7]")));
        // Turns a quarter about the vertical in a second, then rests 2 s.
        s.Add(RotatingName, 0, RotatingPosition, scale: new Vector3(2.6f, 0.25f, 1f), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#4080B0")),
            Short<BoxCollider>(),
            Of<rotatingPlatform>(F(nameof(rotatingPlatform.rotationAmount), 90), F(nameof(rotatingPlatform.rotationSpeed), TurnDuration),
                F(nameof(rotatingPlatform.rotationDelay), TurnPause), F(nameof(rotatingPlatform.rotationAxis), Vector3.UnitY)),
        ]);
        // Passed through from below, stood on from above; the down input drops through it.
        int way = s.NextId, slab = way + 1;
        s.Add(OneWayName, 0, OneWayPosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1.5, 0]"), F("size", "[2.6, 3, 2]")),
            Of<oneWayPlatformSystem>(F(nameof(oneWayPlatformSystem.tagToCheck), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                F(nameof(oneWayPlatformSystem.ignoreCollisionOnBottom), true), F(nameof(oneWayPlatformSystem.ignoreCollisionOnTop), true),
                F(nameof(oneWayPlatformSystem.useOnlyMoveInputDownToIgnore), true),
                RefTo(nameof(oneWayPlatformSystem.platformCollider), OneWaySlabColliderId), RefTo(nameof(oneWayPlatformSystem.platformTransform), slab)),
        ]);
        s.Add(OneWaySlabName, way, new Vector3(0f, OneWayHeight - 0.1f, 0f), scale: new Vector3(2.2f, 0.2f, 1.6f), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#60A060")),
            ShortId<BoxCollider>(OneWaySlabColliderId),
        ]);
    }
}
