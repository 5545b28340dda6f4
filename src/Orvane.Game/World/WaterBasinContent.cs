/*
 * Writes the pond, its wind and jetty, a sailing boat, a hovercraft, a hoverboard and a rail into
 * a scene as entities with component fields in JSON text. Write runs one method per group; the two
 * hover vehicles share HoverVehicle, HoverEngines and their helpers through a HoverIds record,
 * while the boat builds its root itself. Hub, Seats, Collaborators and CameraRig make the pieces
 * common to the three vehicles. The parts refer to each other by the fixed ids below, often before
 * the entity named has been written, so an id must stay unique and be the same in the reference
 * and in the definition.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using static Orvane.Game.World.FixedIdEntities;

namespace Orvane.Game.World;

/// <summary>
/// The pond on the west shore: a basin of water 2 m deep with a wind over it, a jetty with a sailing boat, a
/// hovercraft on the north shore and a hoverboard beside a rail of five posts on the south shore. E rides each;
/// the driving set of keys moves them as the car's.
/// </summary>
public static class WaterBasinContent
{
    /// <summary>
    /// These are the scene names of the entities; the wind's and the water's triggers sit under the
    /// first two.
    /// </summary>
    public const string WaterName = "Pond Water", WindName = "Pond Wind", JettyName = "Jetty";
    /// <summary>
    /// A vehicle's name is used three times: for its root entity, for the device the player is
    /// offered, and for the vehicle name in its hub.
    /// </summary>
    public const string BoatName = "Boat", HoverCraftName = "Hovercraft", HoverBoardName = "Hoverboard", RailName = "Board Rail";
    /// <summary>
    /// The action texts go into each vehicle's deviceStringAction, beside its name.
    /// </summary>
    public const string BoatAction = "Sail", HoverCraftAction = "Drive", HoverBoardAction = "Ride";
    /// <summary>
    /// CameraRig writes this name both as the camera's current state and as the name of its one
    /// state; the two must match for the state to be found.
    /// </summary>
    public const string BackCamera = "Back Camera";

    /// <summary>The water's surface, a little below the shore so its edge meets the basin's slope.</summary>
    public const float WaterLevel = -0.3f;
    /// <summary>
    /// The basin's corners are two-dimensional, so their Y is the world's Z here. The centre lies
    /// on the surface, not in the middle of the water's depth; Pond shifts the trigger box down to
    /// suit.
    /// </summary>
    public static Vector3 WaterCentre => new((WorldHeights.BasinMin.X + WorldHeights.BasinMax.X) * 0.5f, WaterLevel, (WorldHeights.BasinMin.Y + WorldHeights.BasinMax.Y) * 0.5f);
    /// <summary>
    /// X is the extent west to east and Y the extent south to north, which callers put into a box's
    /// Z.
    /// </summary>
    public static Vector2 WaterSize => WorldHeights.BasinMax - WorldHeights.BasinMin;

    /// <summary>The wind over the pond blows north-east with this force.</summary>
    public const float WindForce = 40f, WindHeading = 45f;

    /// <summary>
    /// The jetty reaches from the south shore 8 m into the pond, its deck 0.2 m above the shore; its foot stands on
    /// the basin's slope at its middle. The boat lies east of its end, bow north.
    /// </summary>
    public const float JettyTop = 0.2f, JettyFoot = -1.2f;
    /// <summary>
    /// The centre's height is midway between deck and foot: (0.2 - 1.2) / 2 = -0.5. With the 9 m
    /// length below, the jetty runs from z 34 to z 43.
    /// </summary>
    public static readonly Vector3 JettyCentre = new(-70f, (JettyTop + JettyFoot) * 0.5f, 38.5f);
    /// <summary>
    /// The height is 0.2 + 1.2 = 1.4 m, so the box spans exactly from JettyFoot to JettyTop; change
    /// those two and both centre and size follow.
    /// </summary>
    public static readonly Vector3 JettySize = new(2.4f, JettyTop - JettyFoot, 9f);
    /// <summary>
    /// The hull is 1.8 m wide, so its west side is at x -68.2, 0.6 m clear of the jetty's east edge
    /// at x -68.8. Boat lowers this spot by BoatFloatOffset.
    /// </summary>
    public static readonly Vector3 BoatSpot = new(-67.3f, WaterLevel, 41.5f);
    /// <summary>
    /// A standing place on the deck level with the boat's middle: x -69.4, which is 0.6 m in from
    /// the jetty's east edge.
    /// </summary>
    public static Vector3 BoatSideSpot => new(JettyCentre.X + 0.6f, JettyTop, BoatSpot.Z);
    /// <summary>
    /// Push is the forward multiplier; Boat gives reverse 0.4 of it, 1000. The density has to stay
    /// inside the controller's clamp of 0.4 to 0.9 written there.
    /// </summary>
    public const float BoatMass = 400f, BoatDensity = 0.6f, BoatPush = 2500f;
    /// <summary>Where the hull's centre floats against the surface: 0.6 of its four probe layers under water.</summary>
    public const float BoatFloatOffset = -0.08f;
    /// <summary>
    /// Both the collider and the visible hull take this size. Its height also fixes the floating
    /// line: with the centre 0.08 m under the surface, 0.48 of 0.8 m is submerged, the 0.6 of
    /// BoatDensity. Change height or density and BoatFloatOffset needs working out again.
    /// </summary>
    public static readonly Vector3 HullSize = new(1.8f, 0.8f, 4f);

    /// <summary>The hovercraft on the north shore, bow east.</summary>
    public static readonly Vector3 HoverCraftSpot = new(-80f, 0f, 66.5f);
    /// <summary>
    /// South of the craft, its right side as the bow looks east. The collider reaches 1 m from the
    /// centre that way, which leaves 0.9 m between it and this spot.
    /// </summary>
    public static Vector3 HoverCraftSideSpot => HoverCraftSpot + new Vector3(0f, 0f, -1.9f);
    /// <summary>
    /// Force, damping and height are given to each of the six engines alike, the lifting ones and
    /// the main ones, not shared out among them.
    /// </summary>
    public const float HoverCraftMass = 400f, HoverCraftEngineForce = 2200f, HoverCraftDamping = 400f, HoverHeight = 2f;

    /// <summary>The board at the rail's west end, bow east along it; the rail runs from x −86 to −60 at z 33.</summary>
    public static readonly Vector3 HoverBoardSpot = new(-89f, 0f, 33f);
    /// <summary>
    /// On the board's right, at z 31.4, clear of the collider's half width of 0.35 m.
    /// </summary>
    public static Vector3 HoverBoardSideSpot => HoverBoardSpot + new Vector3(0f, 0f, -1.6f);
    /// <summary>
    /// The board's engine figures are not named here: HoverBoard writes them into its tuning text,
    /// and they need to suit this mass.
    /// </summary>
    public const float HoverBoardMass = 60f;
    /// <summary>How far the hoverboard's rider turns to look back when braking or reversing, in degrees.</summary>
    public const float HoverBoardLookBack = 120f;
    /// <summary>
    /// The middle of the ride's line. Posts, ride points and beam are children of the rail entity
    /// placed here, so moving this moves them together, but not HoverBoardSpot.
    /// </summary>
    public static readonly Vector3 RailCentre = new(-73f, 0f, 33f);
    /// <summary>
    /// RailHeight is a base that the parts subtract from, not the top of any of them: the posts end
    /// at 0.7 m and the ride points lie at 0.8 m.
    /// </summary>
    public const float RailLength = 26f, RailHeight = 1.3f;

    // Ids 12600-12699 and 11240-11257 (the rail), fixed so the parts can name each other before they are written.
    const int water = 12600, waterComponent = 12601, waterPlane = 12602, wind = 12603, windComponent = 12604, windDirection = 12605, jetty = 12606, windTrigger = 12607;
    /// <summary>
    /// The constant boatController has the same name as the vehicle class, and inside an expression
    /// such as nameof the constant wins. That is why Boat writes the class with its full namespace.
    /// </summary>
    const int boat = 12610, boatBody = 12611, boatHub = 12612, boatController = 12613, boatIk = 12614, boatInput = 12615, boatGravity = 12616, boatCamera = 12617;
    /// <summary>
    /// The hull, mast, sail, seat and exits are child entities; boatFloating and boatWind are
    /// components on the boat's root, which its controller refers to.
    /// </summary>
    const int boatFloating = 12618, boatWind = 12619, boatHull = 12620, mast = 12621, sail = 12622, sailCloth = 12623, boatSeat = 12624, boatLeftExit = 12625, boatRightExit = 12626;
    /// <summary>
    /// boatRig, boatPivot and boatView are the three nested entities of the camera; boatCamera
    /// above is the component on the rig.
    /// </summary>
    const int boatRig = 12627, boatPivot = 12628, boatView = 12629, boatTurnPoint = 12630, boatBow = 12631;
    /// <summary>
    /// The craft's ids follow the boat's pattern, and CraftIds gathers those the shared hover
    /// methods need.
    /// </summary>
    const int craft = 12640, craftBody = 12641, craftHub = 12642, craftController = 12643, craftIk = 12644, craftInput = 12645, craftGravity = 12646, craftCamera = 12647;
    /// <summary>
    /// craftEngine0 is the first of six ids in a row, 12650 to 12655, reached by adding the
    /// engine's index. A seventh engine would take 12656, the seat's id.
    /// </summary>
    const int craftHull = 12648, craftSkirt = 12649, craftEngine0 = 12650, craftSeat = 12656, craftLeftExit = 12657, craftRightExit = 12658, craftRig = 12659, craftPivot = 12660, craftView = 12661;
    /// <summary>
    /// These are the board's root and the components on it; the entities under it come in the next
    /// lines.
    /// </summary>
    const int board = 12670, boardBody = 12671, boardHub = 12672, boardController = 12673, boardIk = 12674, boardInput = 12675, boardGravity = 12676, boardCamera = 12677;
    /// <summary>
    /// boardEngine0 likewise starts a run of six, 12680 to 12685, with boardCentre directly after
    /// it. Adding an engine means moving the ids that follow.
    /// </summary>
    const int boardRider = 12678, boardDeck = 12679, boardEngine0 = 12680, boardCentre = 12686, boardSeat = 12687, boardLeftExit = 12688, boardRightExit = 12689;
    /// <summary>
    /// boardCentreCollider is the component and boardCentreColliderEntity the entity that carries
    /// it; the controller's gravityCenterCollider must name the component.
    /// </summary>
    const int boardRig = 12690, boardPivot = 12691, boardView = 12692, boardLook = 12693, boardCentreCollider = 12694, boardCentreColliderEntity = 12695;
    /// <summary>
    /// boardSpine, boardHead and boardLook form a chain, each the parent of the next.
    /// </summary>
    const int boardSpine = 12696, boardHead = 12697;
    /// <summary>
    /// Posts use 11242 to 11246 and ride points 11247 to 11251, both indexed by post. A sixth post
    /// would run into the first ride point's id.
    /// </summary>
    const int rail = 11240, railComponent = 11241, railPost0 = 11242, railMarker0 = 11247, railBeam = 11257;

    /// <summary>
    /// Adds the whole area to the scene. The groups do not depend on the order of these calls,
    /// since what they share is constants; the bindings are needed just by the vehicles, for their
    /// input tables.
    /// </summary>
    internal static void Write(SceneText s, BindingTable bindings)
    {
        Pond(s);
        Boat(s, bindings);
        HoverCraft(s, bindings);
        HoverBoard(s, bindings);
        Rail(s);
    }

    /// <summary>
    /// Writes the water, its visible surface, the wind and the jetty. The wind's box is 5 m high
    /// round y 1.5, so it reaches from y -1, below the surface, to y 4, and a floating hull is
    /// inside it. Its trigger lets through objects with the device tag, which the roots of the
    /// vehicles here carry.
    /// </summary>
    static void Pond(SceneText s)
    {
        // A Vector2 over the ground: size.Y goes into the Z of the boxes below.
        Vector2 size = WaterSize;
        // The extra 0.2 m takes the box below the basin's floor. The box's centre is then lowered
        // by half this depth, which keeps its top at the entity's own height, the water level.
        float depth = WorldHeights.BasinDepth + 0.2f;
        // The water is a trigger box from under the basin's floor up to the surface; floating objects that enter it are told.
        Entity(s, water, WaterName, 0, WaterCentre, null, null, Layers.Water,
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, " + Num(-depth * 0.5f) + ", 0]"),
                F("size", Vec(new Vector3(size.X, depth, size.Y)))),
            OfId<waterSurfaceSystem>(waterComponent, F(nameof(waterSurfaceSystem.waterDensity), 1)));
        // A thin slab with no collider of its own, so things sink through it into the trigger. It
        // is a child of the water at zero offset and its 0.02 m thickness straddles the surface.
        // The scale is passed among the component texts, marked by its prefix.
        Entity(s, waterPlane, "Pond Surface", water, Vector3.Zero, null, null, Layers.Water,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3A7CC890")),
            "scale:" + Vec(new Vector3(size.X, 0.02f, size.Y)));

        // The wind over the pond: a vehicle that takes wind is told its direction and force while inside.
        Entity(s, wind, WindName, 0, WaterCentre with { Y = 1.5f }, null, null, Layers.IgnoreRaycast,
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(size.X, 5f, size.Y)))),
            OfId<addForceToObjectSystem>(windComponent, F(nameof(addForceToObjectSystem.checkWindObjectStateEnabled), true), F(nameof(addForceToObjectSystem.checkPlayerEnabled), false),
                RefTo(nameof(addForceToObjectSystem.windDirectionTransform), windDirection), F(nameof(addForceToObjectSystem.windForce), WindForce)),
            OfId<eventTriggerSystem>(windTrigger, F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), CarContent.DeviceTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "both"),
                F(nameof(eventTriggerSystem.enterEventList), "[" + Handed("Into the wind", "addNewObject") + "]"),
                F(nameof(eventTriggerSystem.exitEventList), "[" + Handed("Out of the wind", "removeObject") + "]")));
        // The wind component reads its direction from this entity's heading: 45 degrees, halfway
        // between north and east. Turn the entity to turn the wind; the trigger box stays as it
        // is.
        Entity(s, windDirection, "Pond Wind Direction", wind, Vector3.Zero, new Vector3(0f, WindHeading, 0f), null, Layers.IgnoreRaycast);

        // The box mesh is stretched by the scale, and its collider is given no size, so the scale
        // alone sets both the look and the deck one walks on.
        Entity(s, jetty, JettyName, 0, JettyCentre, null, null, 0,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#8A6A44")),
            Short<BoxCollider>(), "scale:" + Vec(JettySize));
    }

    /// <summary>
    /// Builds one entry of the trigger's event lists, which hands the detected object to the named
    /// operation of the pond's wind component. The target id is fixed here, so the entry serves
    /// this wind alone: addNewObject on entering and removeObject on leaving must stay a pair, or a
    /// vehicle would keep the wind after it left.
    /// </summary>
    static string Handed(string name, string operation) =>
        "{\"name\": " + Quote(name) + ", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true"
        + ", \"eventToSendObjectDetected\": {\"entries\": [" + WorldContent.Passed(windComponent, operation) + "]}}";

    /// <summary>
    /// Writes the boat's root with its components, then the child entities those refer to. Buoyancy
    /// comes from the FloatingObject and wind from the windOnObjectState; the controller is given
    /// both, along with the sail, which serves as the part to turn and as the direction to sail by.
    /// The input table gets the controller as well as the hub, which the hover vehicles' tables do
    /// not.
    /// </summary>
    static void Boat(SceneText s, BindingTable bindings)
    {
        // The layer mask goes into JSON as a bare number, so it is formatted without regard to the
        // machine's language settings.
        string layers = CarContent.WheelProbeLayers.ToString(CultureInfo.InvariantCulture);
        // At its floating line, so it lies still from the start.
        Entity(s, boat, BoatName, 0, BoatSpot + new Vector3(0f, BoatFloatOffset, 0f), null, CarContent.DeviceTag, CarContent.VehicleLayer,
            ShortId<Rigidbody>(boatBody, F("mass", BoatMass), F("angularDrag", 1)),
            Short<BoxCollider>(F("size", HullSize)),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), BoatName), Text(nameof(deviceStringAction.deviceAction), BoatAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
            Hub(BoatName, layers, boatController, boatIk, boatCamera, boatGravity, boatBody, boat, boatHub),
            OfId<inputActionManager>(boatInput, Fields(DrivingKeys.Table(bindings, boatHub, sailer: boatController))),
            OfId<vehicleGravityControl>(boatGravity),
            Seats(boat, boatInput, boatCamera, boatHub, boatGravity, boatSeat, boatLeftExit, boatRightExit, boatIk),
            OfId<FloatingObject>(boatFloating, F(nameof(FloatingObject.density), BoatDensity), F(nameof(FloatingObject.normalizedVoxelSize), 0.25f),
                F(nameof(FloatingObject.dragInWater), 2), F(nameof(FloatingObject.angularDragInWater), 3)),
            OfId<windOnObjectState>(boatWind),
            ScannerContent.Record(ScannerContent.BoatRecordName, ScannerContent.BoatRecordInfo, boat),
            OfId<Orvane.Vehicles.boatController>(boatController, F(nameof(Orvane.Vehicles.boatController.vehicleControllerSettings), "{\"maxForwardSpeed\": 60, \"canUseBoost\": true, \"maxBoostMultiplier\": 1.5}"),
                Fields(Collaborators(boatHub, boatCamera, boatGravity, boatBody, boatIk, boatInput)), F(nameof(Orvane.Vehicles.boatController.moveForwardSpeedMultiplier), BoatPush),
                F(nameof(Orvane.Vehicles.boatController.moveBackwardSpeedMultiplier), BoatPush * 0.4f), F(nameof(Orvane.Vehicles.boatController.rollRotationSpeed), 1.2f),
                F(nameof(Orvane.Vehicles.boatController.forwardMovementLerpSpeed), 2), F(nameof(Orvane.Vehicles.boatController.rotationLerpSpeed), 2),
                F(nameof(Orvane.Vehicles.boatController.densityClampValues), "[0.4, 0.9]"), F(nameof(Orvane.Vehicles.boatController.autoOrientateUpOnWater), true),
                F(nameof(Orvane.Vehicles.boatController.minAngleToAutoOrientateUpOnWater), 10), F(nameof(Orvane.Vehicles.boatController.autoOrientateUpForceAmountOnWater), 4),
                RefTo(nameof(Orvane.Vehicles.boatController.sailTransform), sail), RefTo(nameof(Orvane.Vehicles.boatController.sailDirectionTransform), sail),
                F(nameof(Orvane.Vehicles.boatController.sailWindSpeedMultiplier), 30), F(nameof(Orvane.Vehicles.boatController.sailRotationSpeed), 3), F(nameof(Orvane.Vehicles.boatController.sailRotationClamp), 60),
                F(nameof(Orvane.Vehicles.boatController.sailRotationAmount), 1), F(nameof(Orvane.Vehicles.boatController.sailActive), true),
                RefTo(nameof(Orvane.Vehicles.boatController.mainObjectOnWater), boatFloating), RefTo(nameof(Orvane.Vehicles.boatController.mainWindOnObjectState), boatWind),
                RefTo(nameof(Orvane.Vehicles.boatController.externalRotationForcePointTransform), boatTurnPoint)));

        // The visible hull matches the root's box collider in size and centre.
        Box(s, boatHull, "Boat Hull", boat, Vector3.Zero, HullSize, "#E8E0D0");
        // The deck's centre is 0.42 m up and it is 0.05 m thick, so it lies across the hull's top
        // at 0.4 m. It covers z -0.9 to 1.7; the seat is behind it.
        Box(s, boatBow, "Boat Deck", boat, new Vector3(0f, 0.42f, 0.4f), new Vector3(1.5f, 0.05f, 2.6f), "#9A7048");
        // The mast is 3 m tall round a centre at 1.9 m, so it starts at 0.4 m, on the hull's top.
        // The sail entity shares its centre, which makes the mast the axis of the sail.
        Box(s, mast, "Mast", boat, new Vector3(0f, 1.9f, 0.6f), new Vector3(0.12f, 3f, 0.12f), "#5A4028");
        // The sail turns about the mast; its cloth hangs behind it.
        Entity(s, sail, "Sail", boat, new Vector3(0f, 1.9f, 0.6f), null, null, CarContent.VehicleLayer);
        // The cloth is 1.7 m long and set 0.9 m back, so its front edge is 0.05 m behind the axis
        // and it swings as a whole when its parent turns.
        Box(s, sailCloth, "Sail Cloth", sail, new Vector3(0f, 0f, -0.9f), new Vector3(0.04f, 2.4f, 1.7f), "#F4F4F0");
        // The point at which the controller applies outside turning force. It lies at the hull's
        // centre; moved off it, the same force would act on the hull from elsewhere.
        Entity(s, boatTurnPoint, "Turn Point", boat, Vector3.Zero, null, null, CarContent.VehicleLayer);
        // The seat is a child of the hull, so the driver rolls and pitches with it.
        Entity(s, boatSeat, "Driver Seat", boat, new Vector3(0f, 0.45f, -1.2f), null, null, CarContent.VehicleLayer);
        // With the boat at its starting place this is x -69.5 and y 0.52, above the jetty, whose
        // deck is at 0.2: the driver gets off to the left onto the planks.
        Entity(s, boatLeftExit, "Driver Left Exit", boat, new Vector3(-2.2f, 0.9f, 0f), null, null, CarContent.VehicleLayer);
        // The mirror of the left exit. At the starting place it lies over open water.
        Entity(s, boatRightExit, "Driver Right Exit", boat, new Vector3(2.2f, 0.9f, 0f), null, null, CarContent.VehicleLayer);
        CameraRig(s, boat, boatRig, boatPivot, boatView, boatInput, boatBody, boatCamera, 7f);
    }

    /// <summary>The ids of one driven hover vehicle's entities and components.</summary>
    readonly record struct HoverIds(int Vehicle, int Body, int Hub, int Controller, int Ik, int Input, int Gravity, int Camera,
        int Engine0, int Seat, int LeftExit, int RightExit, int Rig, int Pivot, int View);

    /// <summary>
    /// The arguments are plain integers matched by position, so two swapped ids would compile and
    /// join the wrong parts; keep them in the order of the record's parameters.
    /// </summary>
    static readonly HoverIds CraftIds = new(craft, craftBody, craftHub, craftController, craftIk, craftInput, craftGravity, craftCamera,
        craftEngine0, craftSeat, craftLeftExit, craftRightExit, craftRig, craftPivot, craftView);
    /// <summary>
    /// The board's own parts, such as its gravity centre and spine, are left out, as the shared
    /// methods do not need them.
    /// </summary>
    static readonly HoverIds BoardIds = new(board, boardBody, boardHub, boardController, boardIk, boardInput, boardGravity, boardCamera,
        boardEngine0, boardSeat, boardLeftExit, boardRightExit, boardRig, boardPivot, boardView);

    /// <summary>
    /// Composes the hovercraft: engines and controller here, the rest of its root in HoverVehicle,
    /// then the children. Its root is also the parent for passengers and for the seat, unlike the
    /// board's.
    /// </summary>
    static void HoverCraft(SceneText s, BindingTable bindings)
    {
        // A short name for the ids passed to each shared method below.
        HoverIds c = CraftIds;
        // The controller's own settings need the mask as text; HoverVehicle works it out again for
        // the hub.
        string layers = CarContent.WheelProbeLayers.ToString(CultureInfo.InvariantCulture);
        // The order matters: the first four are the corners that lift, the last two sit at the
        // stern and drive. HoverEngines and EngineEntities both split the list at index 4.
        Vector3[] spots = [new(-0.8f, -0.3f, 1.4f), new(0.8f, -0.3f, 1.4f), new(-0.8f, -0.3f, -1.4f), new(0.8f, -0.3f, -1.4f), new(-0.5f, 0f, -1.6f), new(0.5f, 0f, -1.6f)];
        // The tuning text begins with a comma because HoverEngines puts it straight after another
        // field of the same JSON object.
        string engines = HoverEngines(c, spots.Length,
            ", \"maxHeight\": " + Num(HoverHeight) + ", \"engineForce\": " + Num(HoverCraftEngineForce) + ", \"damping\": " + Num(HoverCraftDamping));

        // The root starts 0.6 m above the spot, so the craft begins above the ground and its lifts
        // settle it. The two quoted sizes are JSON texts in the vehicle's own axes: 2 m wide and
        // 3.6 m long before the turn to the east.
        HoverVehicle(s, bindings, c, HoverCraftName, HoverCraftAction, HoverCraftSpot + new Vector3(0f, 0.6f, 0f),
            "\"mass\": " + Num(HoverCraftMass) + ", \"drag\": 0.3, \"angularDrag\": 3", "[2, 0.6, 3.6]", "1.4", craft,
            OfId<hoverCraftController>(craftController,
                F(nameof(hoverCraftController.vehicleControllerSettings), "{\"maxForwardSpeed\": 60, \"canUseBoost\": true, \"maxBoostMultiplier\": 1.5, \"canJump\": true, \"jumpPower\": 5}"),
                Fields(Collaborators(craftHub, craftCamera, craftGravity, craftBody, craftIk, craftInput)),
                F(nameof(hoverCraftController.hoverEngineList), "[" + engines + "]"), F(nameof(hoverCraftController.settings), "{\"layer\": " + layers + "}"),
                F(nameof(hoverCraftController.maxSteeringTorque), 500), F(nameof(hoverCraftController.steerBrakingTorque), 500),
                F(nameof(hoverCraftController.rollOnTurnsTorque), 10), F(nameof(hoverCraftController.rollCompensationTorque), 4),
                F(nameof(hoverCraftController.pitchCompensationTorque), 4), F(nameof(hoverCraftController.maxSpeed), 14),
                F(nameof(hoverCraftController.autoBrakingDeceleration), 8), F(nameof(hoverCraftController.extraRigidbodyForce), "[1.5, 0, 0.1]"),
                F(nameof(hoverCraftController.accelerationCurve), "{\"keys\": [{\"time\": 0, \"value\": 1}, {\"time\": 1, \"value\": 0.4}]}")));
        Box(s, craftHull, "Hovercraft Hull", craft, Vector3.Zero, new Vector3(1.8f, 0.5f, 3.4f), "#C84A30");
        // The skirt has the collider's width and length, while the hull above is 0.2 m narrower
        // and shorter.
        Box(s, craftSkirt, "Hovercraft Skirt", craft, new Vector3(0f, -0.28f, 0f), new Vector3(2f, 0.1f, 3.6f), "#202020");
        // Must be given the same array whose length went to HoverEngines, or the list would refer
        // to engine entities that do not exist.
        EngineEntities(s, c, spots);
        // Exits 2.2 m to each side clear the collider's half width of 1 m by 1.2 m.
        SeatAndExits(s, c, craft, new Vector3(0f, 0.3f, -0.3f), 2.2f);
        HoverCameraRig(s, c, 7f);
    }

    /// <summary>
    /// Composes the hoverboard like the hovercraft, with a standing rider in place of a seated one.
    /// The rider hangs from a separate gravity centre, and an animation component takes the board's
    /// body, controller and the spine, head and look entities to move the rider's upper body.
    /// </summary>
    static void HoverBoard(SceneText s, BindingTable bindings)
    {
        HoverIds b = BoardIds;
        string layers = CarContent.WheelProbeLayers.ToString(CultureInfo.InvariantCulture);
        // The same layout as the hovercraft's: four lifts at the corners, then two main engines at
        // the tail.
        Vector3[] spots = [new(-0.25f, -0.05f, 0.6f), new(0.25f, -0.05f, 0.6f), new(-0.25f, -0.05f, -0.6f), new(0.25f, -0.05f, -0.6f), new(-0.15f, 0f, -0.7f), new(0.15f, 0f, -0.7f)];
        // Weaker engines for the lighter vehicle, with a maximum height of 1.6 m against the
        // hovercraft's 2 m.
        string engines = HoverEngines(b, spots.Length, ", \"maxHeight\": 1.6, \"engineForce\": 300, \"damping\": 40");

        // Passengers are parented to boardCentre instead of the root, so that the rider leans and
        // turns with it. The root starts 0.4 m above its spot.
        HoverVehicle(s, bindings, b, HoverBoardName, HoverBoardAction, HoverBoardSpot + new Vector3(0f, 0.4f, 0f),
            "\"mass\": " + Num(HoverBoardMass) + ", \"drag\": 0.2, \"angularDrag\": 4", "[0.7, 0.12, 1.7]", "1.2", boardCentre,
            OfId<hoverBoardController>(boardController,
                F(nameof(hoverBoardController.vehicleControllerSettings), "{\"maxForwardSpeed\": 40, \"canUseBoost\": true, \"maxBoostMultiplier\": 1.5, \"canJump\": true, \"jumpPower\": 4}"),
                Fields(Collaborators(boardHub, boardCamera, boardGravity, boardBody, boardIk, boardInput)),
                F(nameof(hoverBoardController.useHoverboardWaypointsEnabled), true), F(nameof(hoverBoardController.hoverboardJumpForce), 4),
                F(nameof(hoverBoardController.hoverEngineList), "[" + engines + "]"),
                F(nameof(hoverBoardController.otherCarParts), "{\"gravityCenterCollider\": " + Ref(boardCentreCollider) + "}"),
                F(nameof(hoverBoardController.settings), "{\"layer\": " + layers + ", \"steeringTorque\": 40, \"brakingTorque\": 40, \"maxSpeed\": 12, \"accelerationCurve\": {\"keys\": [{\"time\": 0, \"value\": 1}, {\"time\": 1, \"value\": 0.4}]}}"),
                F(nameof(hoverBoardController.stabilityForce), 20), F(nameof(hoverBoardController.stabilitySpeed), 2),
                RefTo(nameof(hoverBoardController.mainHoverBoardAnimationSystem), boardRider)),
            // The rider bends the spine with the board, swings the arms with its roll and looks back braking or reversing.
            OfId<hoverBoardAnimationSystem>(boardRider, F(nameof(hoverBoardAnimationSystem.addMovementToBody), true), RefTo(nameof(hoverBoardAnimationSystem.bodyLookCenter), boardLook),
                F(nameof(hoverBoardAnimationSystem.addExtraMovementToBody), true), F(nameof(hoverBoardAnimationSystem.addMovementToArms), true),
                F(nameof(hoverBoardAnimationSystem.addMovementToHead), true), F(nameof(hoverBoardAnimationSystem.maxHeadRotationBackward), HoverBoardLookBack),
                F(nameof(hoverBoardAnimationSystem.headRotationSpeed), 4), F(nameof(hoverBoardAnimationSystem.minBackwardVelocityToHeadRotation), 1),
                RefTo(nameof(hoverBoardAnimationSystem.bodyLookPivot), boardSpine), RefTo(nameof(hoverBoardAnimationSystem.headLookCenter), boardHead),
                RefTo(nameof(hoverBoardAnimationSystem.mainRigidbody), boardBody), RefTo(nameof(hoverBoardAnimationSystem.mainHoverBoardController), boardController),
                RefTo(nameof(hoverBoardAnimationSystem.hoverBoardTransform), board), RefTo(nameof(hoverBoardAnimationSystem.playerGravityCenter), boardCentre)));
        // The deck is slightly smaller than the root's collider of 0.7 by 0.12 by 1.7 m.
        Box(s, boardDeck, "Hoverboard Deck", board, Vector3.Zero, new Vector3(0.6f, 0.1f, 1.6f), "#30B0A0");
        EngineEntities(s, b, spots);
        // The rider stands in the gravity centre, which leans against the slope and turns to the stance.
        Entity(s, boardCentre, "Gravity Centre", board, new Vector3(0f, 0.06f, 0f), null, null, CarContent.VehicleLayer);
        // The rider's collider stays still on the board: one that leans with the gravity centre would rebuild the board's shape every step.
        Entity(s, boardCentreColliderEntity, "Rider Collider", board, new Vector3(0f, 0.06f, 0f), null, null, CarContent.VehicleLayer,
            ShortId<BoxCollider>(boardCentreCollider, F("isTrigger", true), F("center", "[0, 0.9, 0]"),
                F("size", "[0.4, 1.6, 0.4]")));
        // The seat lies at the gravity centre itself and so follows its lean, while the exits hang
        // from the board's root and keep their places beside it.
        SeatAndExits(s, b, boardCentre, Vector3.Zero, 1.4f);
        // The body's bend target hangs from the head's turn, which hangs from the spine's pivot at chest height: bending the
        // spine or turning the head swings the point the rider's upper body turns to.
        Entity(s, boardSpine, "Spine Pivot", board, new Vector3(0f, 1.3f, 0f), null, null, CarContent.VehicleLayer);
        // At zero offset the head turns about the same point as the spine, 1.3 m above the board's
        // origin.
        Entity(s, boardHead, "Head Look Centre", boardSpine, Vector3.Zero, null, null, CarContent.VehicleLayer);
        // The target is 3 m ahead of the head. A head turn of 120 degrees swings it to 1.5 m
        // behind and about 2.6 m to the side, which makes the rider look back.
        Entity(s, boardLook, "Body Look Centre", boardHead, new Vector3(0f, 0f, 3f), null, null, CarContent.VehicleLayer);
        // 5 m back, nearer than the 7 m of the boat and the hovercraft.
        HoverCameraRig(s, b, 5f);
    }

    /// <summary>The hover engines' list: the first four lift, the rest are main engines.</summary>
    static string HoverEngines(HoverIds v, int count, string tuning)
    {
        // Each entry is one JSON object without the list's brackets; the callers add those.
        var engines = new List<string>();
        // Index 3 gives "Lift 4" and index 4 gives "Main 1", the first with the mainEngine flag.
        // The transform is the id of the first engine plus the index, the same sum EngineEntities
        // uses when it writes the entity.
        for (int i = 0; i < count; i++)
            engines.Add("{\"Name\": " + Quote(i < 4 ? $"Lift {i + 1}" : $"Main {i - 3}") + ", \"engineTransform\": " + Ref(v.Engine0 + i)
                + tuning + (i >= 4 ? ", \"mainEngine\": true" : "") + "}");
        return string.Join(", ", engines);
    }

    /// <summary>A driven hover vehicle's root: its body and collider, the device that offers it, the hub, input, gravity and seats, then its own components.</summary>
    static void HoverVehicle(SceneText s, BindingTable bindings, HoverIds v, string name, string action, Vector3 position,
        string body, string colliderSize, string actionOffset, int passengersParent, params string[] own)
    {
        // Passed to the hub as its layer mask; the vehicle's own controller gets its copy from the
        // caller.
        string layers = CarContent.WheelProbeLayers.ToString(CultureInfo.InvariantCulture);
        // The fields every hover vehicle needs. The body comes in as bare JSON fields without
        // braces, which lets each vehicle name its own mass and drag.
        var components = new List<string>
        {
            ShortId<Rigidbody>(v.Body, Fields(body)),
            Short<BoxCollider>(F("size", colliderSize)),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), action), F(nameof(deviceStringAction.showIcon), true),
                F(nameof(deviceStringAction.actionOffset), actionOffset)),
            Hub(name, layers, v.Controller, v.Ik, v.Camera, v.Gravity, v.Body, passengersParent, v.Hub),
            OfId<inputActionManager>(v.Input, Fields(DrivingKeys.Table(bindings, v.Hub))),
            OfId<vehicleGravityControl>(v.Gravity),
            Seats(v.Vehicle, v.Input, v.Camera, v.Hub, v.Gravity, v.Seat, v.LeftExit, v.RightExit, v.Ik),
        };
        // The vehicle's controller, and for the board the rider's animation, come last; the hub
        // has already named the controller by id.
        components.AddRange(own);
        // A root entity (parent 0) turned 90 degrees, so the local forward axis looks east and the
        // right side south. Both hover vehicles start with this heading, which their side spots
        // count on.
        Entity(s, v.Vehicle, name, 0, position, new Vector3(0f, 90f, 0f), CarContent.DeviceTag, CarContent.VehicleLayer, components.ToArray());
    }

    /// <summary>
    /// Writes one entity per engine as a child of the vehicle, so the engines' places and
    /// directions move with it.
    /// </summary>
    static void EngineEntities(SceneText s, HoverIds v, Vector3[] spots)
    {
        // The places are in the vehicle's own axes, and the index must match the one HoverEngines
        // used for the id.
        for (int i = 0; i < spots.Length; i++)
            Entity(s, v.Engine0 + i, i < 4 ? $"Lift Engine {i + 1}" : $"Main Engine {i - 3}", v.Vehicle, spots[i], null, null, CarContent.VehicleLayer);
    }

    /// <summary>
    /// The seat may hang from another entity than the vehicle, as the board's does; its place is
    /// then relative to that parent.
    /// </summary>
    static void SeatAndExits(SceneText s, HoverIds v, int seatParent, Vector3 seat, float exitSide)
    {
        Entity(s, v.Seat, "Driver Seat", seatParent, seat, null, null, CarContent.VehicleLayer);
        // Left and right are the vehicle's own. For a craft heading east at its starting place,
        // left is to the north.
        Entity(s, v.LeftExit, "Driver Left Exit", v.Vehicle, new Vector3(-exitSide, 0f, 0f), null, null, CarContent.VehicleLayer);
        Entity(s, v.RightExit, "Driver Right Exit", v.Vehicle, new Vector3(exitSide, 0f, 0f), null, null, CarContent.VehicleLayer);
    }

    /// <summary>
    /// Unpacks the record for CameraRig, which takes single ids because the boat has no HoverIds.
    /// </summary>
    static void HoverCameraRig(SceneText s, HoverIds v, float distance) =>
        CameraRig(s, v.Vehicle, v.Rig, v.Pivot, v.View, v.Input, v.Body, v.Camera, distance);

    /// <summary>Five posts along z 33 with a beam; a driven board touching its trigger rides from post to post.</summary>
    static void Rail(SceneText s)
    {
        // Each ride point gives both its place and its direction, so its heading matters as much
        // as its position.
        var points = new List<string>();
        for (int i = 0; i < 5; i++) points.Add("{\"Name\": " + Quote($"Post {i + 1}") + ", \"wayPoint\": " + Ref(railMarker0 + i) + ", \"direction\": " + Ref(railMarker0 + i) + "}");
        // The trigger is 2 m longer than the rail, reaching from x -87 to -59. The board's
        // collider starts with its front at x -88.15, so it is outside and has to be driven about
        // 1.15 m before the ride can begin.
        Entity(s, rail, RailName, 0, RailCentre, null, null, Layers.IgnoreRaycast,
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.8, 0]"),
                F("size", Vec(new Vector3(RailLength + 2f, 1.6f, 1.6f)))),
            OfId<hoverBoardWayPoints>(railComponent, F(nameof(hoverBoardWayPoints.movementSpeed), 8), F(nameof(hoverBoardWayPoints.forceAtEnd), 3),
                F(nameof(hoverBoardWayPoints.wayPoints), "[" + string.Join(", ", points) + "]")));
        // The count of five is repeated here, in the list above and in the divisor of 4 below, and
        // the ids leave no room for more; change them together.
        for (int i = 0; i < 5; i++)
        {
            // Five posts make four gaps of 26 / 4 = 6.5 m: x runs -13, -6.5, 0, 6.5, 13 from the
            // rail's centre, or -86 to -60 in the world.
            float x = -RailLength * 0.5f + i * RailLength / 4f;
            // The post is 0.7 m tall with its centre at 0.35 m, so its foot is at the rail's own
            // height. It stands 0.7 m south of the ride's line, out of the way of a board passing
            // along it.
            Entity(s, railPost0 + i, $"Rail Post {i + 1}", rail, new Vector3(x, RailHeight * 0.5f - 0.3f, -0.7f), null, null, 0,
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#606870")),
                Short<BoxCollider>(), "scale:" + Vec(new Vector3(0.2f, RailHeight - 0.6f, 0.2f)));
            // The ride's points: above each post, facing along the rail (east).
            Entity(s, railMarker0 + i, $"Rail Point {i + 1}", rail, new Vector3(x, RailHeight - 0.5f, 0f), new Vector3(0f, 90f, 0f), null, Layers.IgnoreRaycast);
        }
        // The beam rests on the posts' tops.
        Entity(s, railBeam, "Board Rail Lintel", rail, new Vector3(0f, RailHeight - 0.62f, -0.7f), null, null, 0,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#A0A8B0")),
            Short<BoxCollider>(), "scale:" + Vec(new Vector3(RailLength, 0.08f, 0.14f)));
    }

    // --- shared pieces of the three vehicles ---

    internal static string Hub(string name, string layers, int controller, int ik, int camera, int gravity, int body, int passengersParent, int id) =>
        OfId<vehicleHUDManager>(id, Text(nameof(vehicleHUDManager.vehicleName), name), F(nameof(vehicleHUDManager.layer), layers),
            F(nameof(vehicleHUDManager.canSetTurnOnState), true), F(nameof(vehicleHUDManager.autoTurnOnWhenGetOn), true),
            F(nameof(vehicleHUDManager.infiniteBoost), true), RefTo(nameof(vehicleHUDManager.mainVehicleController), controller),
            RefTo(nameof(vehicleHUDManager.IKDrivingManager), ik), RefTo(nameof(vehicleHUDManager.vehicleCameraManager), camera),
            RefTo(nameof(vehicleHUDManager.vehicleGravitymanager), gravity), RefTo(nameof(vehicleHUDManager.mainRigidbody), body),
            RefTo(nameof(vehicleHUDManager.passengersParent), passengersParent));

    /// <summary>
    /// Gives the IKDrivingSystem component as text with a single driver's seat. The id is that of
    /// the component itself, and the rest name the parts it works with; being plain integers in a
    /// row, they must be kept in order. An external controller adds one flag.
    /// </summary>
    internal static string Seats(int vehicle, int input, int camera, int hub, int gravity, int seat, int leftExit, int rightExit, int id, bool externalController = false)
    {
        // Seat and exits are references to entities, so the places to sit and get off are set by
        // moving those, not here.
        string driver = "{\"Name\": \"Driver\", \"useAnimationActionIDOnDriveIdle\": true, \"vehicleSeatInfo\": {\"seatTransform\": " + Ref(seat) + ", \"leftGetOffPosition\": " + Ref(leftExit)
            + ", \"rightGetOffPosition\": " + Ref(rightExit) + ", \"getOffDistance\": 1.5, \"isDriverSeat\": true}}";
        // Without an external controller an empty field text fills the last argument, which leaves
        // the flag unwritten.
        return OfId<IKDrivingSystem>(id, DrivingKeys.RiderEvents(), RefTo(nameof(IKDrivingSystem.vehicle), vehicle), RefTo(nameof(IKDrivingSystem.actionManager), input),
            RefTo(nameof(IKDrivingSystem.vehicleCameraManager), camera), RefTo(nameof(IKDrivingSystem.HUDManager), hub),
            RefTo(nameof(IKDrivingSystem.vehicleGravityManager), gravity), F(nameof(IKDrivingSystem.IKVehiclePassengersList), "[" + driver + "]"),
            externalController ? F(nameof(IKDrivingSystem.isExternalVehicleController), true) : Fields(""));
    }

    /// <summary>
    /// Returns the fields that the vehicle controllers have in common, joined by commas and without
    /// braces, so callers wrap them in Fields beside their own settings. The order of the ids
    /// differs from that of Hub and Seats, and a mistake would still compile.
    /// </summary>
    internal static string Collaborators(int hub, int camera, int gravity, int body, int ik, int input, bool hubUpdates = true) => string.Join(", ",
        "\"callVehicleUpdateEachFrame\": " + (hubUpdates ? "true" : "false"),
        "\"mainVehicleHUDManager\": " + Ref(hub), "\"mainVehicleCameraController\": " + Ref(camera),
        "\"mainVehicleGravityControl\": " + Ref(gravity), "\"mainRigidbody\": " + Ref(body),
        "\"mainIKDrivingSystem\": " + Ref(ik), "\"mainInputActionManager\": " + Ref(input));

    /// <summary>
    /// Writes a camera as three nested entities: the rig at the vehicle's origin, a pivot above it
    /// and the view behind the pivot. The component on the rig holds one state that names the pivot
    /// and the view, both written after it.
    /// </summary>
    internal static void CameraRig(SceneText s, int vehicle, int rig, int pivot, int view, int input, int body, int id, float distance)
    {
        Entity(s, rig, "Vehicle Camera", vehicle, Vector3.Zero, null, null, CarContent.VehicleLayer,
            OfId<vehicleCameraController>(id, RefTo(nameof(vehicleCameraController.vehicle), vehicle), Text(nameof(vehicleCameraController.currentStateName), BackCamera),
                F(nameof(vehicleCameraController.backClipSpeed), 0.3f), F(nameof(vehicleCameraController.layer), PlayerContent.WorldLayers),
                RefTo(nameof(vehicleCameraController.actionManager), input), RefTo(nameof(vehicleCameraController.mainRigidbody), body),
                F(nameof(vehicleCameraController.vehicleCameraStates), "[{\"name\": " + Quote(BackCamera) + ", \"pivotTransform\": " + Ref(pivot) + ", \"cameraTransform\": " + Ref(view) + ", \"useRotationInput\": true, \"xLimits\": [20, 40]}]")));
        // Rotation input turns the pivot, so the view circles a point 1.6 m above the vehicle's
        // origin.
        Entity(s, pivot, "Pivot", rig, new Vector3(0f, 1.6f, 0f), null, null, CarContent.VehicleLayer);
        // Unturned, the view is 1.6 + 0.8 = 2.4 m above the vehicle's origin and the given
        // distance behind it; a positive distance is needed, as the sign is changed here.
        Entity(s, view, "Camera Position", pivot, new Vector3(0f, 0.8f, -distance), null, null, CarContent.VehicleLayer);
    }
}
