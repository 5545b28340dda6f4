/*
 * Writes one rideable animal into the scene text: a root entity that carries the physics, prompt,
 * device and rider components, with box children for its shape and empty children for the saddle
 * and the two exits. The ids are fixed up front, so the root's JSON can refer to the saddle and
 * exits before they are added. In play, the device first passes the current player to the rider
 * component, and its start and stop events then set the rider state to true and false.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.WaterBasinContent;
using static Orvane.Game.World.FixedIdEntities;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A tame wolf of boxes in the ride yard that stands still for one rider: E seats the player in its saddle (the player
/// camera keeps following the player), E again sets it down at the wolf's left side. It has no vehicle hub: its device
/// use switches its simple rider system.
/// </summary>
public static class TameWolfContent
{
    public const string TameWolfName = "Tame Wolf", RideAction = "Ride";
    /// <summary>
    /// Y is only a placeholder here: Add replaces it with the terrain height at this X and Z.
    /// </summary>
    public static readonly Vector3 Spot = new(-88f, 0f, -18f);
    /// <summary>
    /// These are positions under the root, so they turn with it. Each exit lies 1.3 to the side,
    /// well clear of the root collider, which reaches only 0.25 from the centre.
    /// </summary>
    public static readonly Vector3 SaddleOffset = new(0f, 1f, -0.15f), LeftExitOffset = new(-1.3f, 0.1f, 0f), RightExitOffset = new(1.3f, 0.1f, 0f);

    static int Id(int n) => ContentIds.Named("Ride", n);
    static readonly int root = Id(120), device = Id(121), rider = Id(122), saddle = Id(123), leftExit = Id(124), rightExit = Id(125), body = Id(126);
    /// <summary>
    /// The legs take leg0 to leg0 + 3, so the three ids after leg0 must stay free too.
    /// </summary>
    static readonly int torso = Id(127), head = Id(128), leg0 = Id(129);

    internal static void Add(SceneText s)
    {
        Vector3 at = Spot with { Y = WorldHeights.Height(Spot.X, Spot.Z) };
        string seat = "{\"Name\": \"Rider\", \"useAnimationActionIDOnDriveIdle\": true, \"vehicleSeatInfo\": {\"seatTransform\": " + Ref(saddle)
            + ", \"isDriverSeat\": true, \"leftGetOffPosition\": " + Ref(leftExit) + ", \"rightGetOffPosition\": " + Ref(rightExit) + ", \"getOffDistance\": 2}}";
        // The argument is Fixed, so the value written here is what setRiderState receives: true in
        // the start event, false in the stop event.
        string riderSwitch(bool on) => "{\"entries\": [{\"target\": " + Ref(rider) + ", \"operation\": \"setRiderState\", \"argument\": \"Fixed\", \"boolValue\": "
            + (on ? "true" : "false") + "}]}";
        Entity(s, root, TameWolfName, 0, at, new Vector3(0f, 90f, 0f), CarContent.DeviceTag, CarContent.VehicleLayer,
            ShortId<Rigidbody>(body, F("isKinematic", true), F("useGravity", false)),
            Short<BoxCollider>(F("center", "[0, 0.6, 0]"), F("size", "[0.5, 1.2, 1.3]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), TameWolfName), Text(nameof(deviceStringAction.deviceAction), RideAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
            // The device use flips the rider switch; the player who came near is the one to ride.
            OfId<electronicDevice>(device, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), "{\"entries\": [{\"target\": " + Ref(rider) + ", \"operation\": \"getRiderGameObject\", \"argument\": \"Passed\"}]}"),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), riderSwitch(true)),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), riderSwitch(false))),
            OfId<ORVSimpleRiderSystem>(rider, Text(nameof(ORVSimpleRiderSystem.vehicleName), TameWolfName), RefTo(nameof(ORVSimpleRiderSystem.vehicleGameObject), root),
                RefTo(nameof(ORVSimpleRiderSystem.passengerParent), saddle), F(nameof(ORVSimpleRiderSystem.obstacleLayer), PlayerContent.WorldLayers),
                F(nameof(ORVSimpleRiderSystem.IKRiderInfo), seat), F(nameof(ORVSimpleRiderSystem.IKVehiclePassengersList), "[]")));
        // The torso spans heights 0.525 to 0.975, so the saddle at height 1 sits just above its
        // top.
        Box(s, torso, "Tame Wolf Torso", root, new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, 0.45f, 1.2f), "#9A9088");
        Box(s, head, "Tame Wolf Head", root, new Vector3(0f, 0.95f, 0.75f), new Vector3(0.35f, 0.35f, 0.45f), "#8A8078");
        for (int i = 0; i < 4; i++)
        {
            // Parity picks the side and the first pair is at the head's end: i = 0 gives (-0.18,
            // 0.45), i = 3 gives (0.18, -0.45). Each leg runs from 0 to 0.6 and so overlaps the
            // torso slightly, leaving no gap.
            float x = i % 2 == 0 ? -0.18f : 0.18f, z = i < 2 ? 0.45f : -0.45f;
            Box(s, leg0 + i, $"Tame Wolf Leg {i + 1}", root, new Vector3(x, 0.3f, z), new Vector3(0.12f, 0.6f, 0.12f), "#7A7068");
        }
        Entity(s, saddle, "Tame Wolf Saddle", root, SaddleOffset, null, null, CarContent.VehicleLayer);
        Entity(s, leftExit, "Tame Wolf Left Exit", root, LeftExitOffset, null, null, CarContent.VehicleLayer);
        Entity(s, rightExit, "Tame Wolf Right Exit", root, RightExitOffset, null, null, CarContent.VehicleLayer);
    }
}
