using System.Numerics;
using Orvane.Engine;
using Orvane.Abilities;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Walls, beams and rails: the player's wall running, wall sliding, balance walking, rail riding and roll on
/// landing; and north-west of the spawn two tall parallel walls with a wall-running zone, a narrow shaft with a
/// wall-slide zone, a beam between two posts over a ditch and an S-shaped rail down the slope.
/// </summary>
public static class TraversalContent
{
    public const string WallRunMode = "Wall Running", WallSlideMode = "Wall Slide Jump", BeamMode = "Walk On Balance", RailMode = "Rail";
    public const string WallRunZoneName = "Wall Run Zone", WallSlideZoneName = "Wall Slide Shaft Zone", RailRodName = "Rail Rod";
    public const string BeamName = "Balance Beam", BeamTriggerName = "Balance Beam Trigger", RailName = "Rail", RailTriggerName = "Rail Trigger";

    // The two wall-run walls face each other across a 4 m gap, along +Z; a ledge between their south ends, reached
    // by steps from the south, is where a run starts: a run holds its start height, and from a jump off the
    // ground that is within reach of the ground probe, which lands it at once.
    public const float WallRunWestFace = -50f, WallRunEastFace = -46f, WallRunSouth = 3.5f, WallRunNorth = 16f, WallRunHeight = 6f;
    public const float LedgeNorth = 6f, LedgeHeight = 2.2f, StepHeight = 0.2f, StepDepth = 0.35f;
    // The shaft: two walls 3.5 m apart, facing each other across X.
    public const float ShaftWestFace = -58.5f, ShaftEastFace = -55f, ShaftSouth = 2f, ShaftNorth = 6f, ShaftHeight = 10f;
    // The beam runs north along x = −47.5 at 1.1 m.
    public static readonly Vector3[] BeamPoints = { new(-48.6f, 1.4f, 20f), new(-48.6f, 1.4f, 22.25f), new(-48.6f, 1.4f, 24.5f) };
    /// <summary>The rail's seven control points (two curves), world space: from the top of the slope in the north-west down to the south-east.</summary>
    public static readonly Vector3[] RailPoints = RailControlPoints();
    public const float RailDuration = 6f, RailTurbo = 2f;

    public const float WallRunSpeed = 7f, WallSprintSpeed = 9f;
    public static readonly Vector3 WallRunJump = new(6f, 6f, 4f);
    public const float BeamSpeed = 2f, BeamTurboSpeed = 4f;

    // Player template.
    internal const int WallRunId = 12501, WallSlideId = 12502, BeamId = 12503, RailId = 12504, RollId = 12505, RollAnimationId = 12506;
    // World.
    const int WallRunZoneId = 12510, WallSlideZoneId = 12511, BeamWaypointsId = 12512, BeamTriggerId = 12513, RailSplineId = 12514, RailTriggerId = 12515;

    const string Stone = "color:#8C8478", Timber = "color:#7A5A38", Steel = "color:#6A7078", Ditch = "color:#2E2A26";

    static Vector3[] RailControlPoints()
    {
        Vector3 P(float x, float z, float above) => new(x, WorldHeights.Height(x, z) + above, z);
        return
        [
            P(-58f, 22f, 1.2f), P(-55f, 21f, 1.2f), P(-55f, 17f, 1.2f), P(-57f, 15f, 1.2f),
            P(-59f, 13f, 1.2f), P(-57f, 9f, 1.2f), P(-53f, 8.5f, 1.2f),
        ];
    }

    /// <summary>The player's five components (and the one that plays the roll).</summary>
    internal static string[] CharacterComponents(int controller, int rig, int rigidbody, int animator, int character, int bodyPivot, int weapons) =>
    [
        OfId<wallRunningSystem>(WallRunId, Text(nameof(wallRunningSystem.behaviorName), WallRunMode),
            // Off until a zone switches it on: only the walls built for it are run along.
            F(nameof(wallRunningSystem.wallRunningEnabled), false), F(nameof(wallRunningSystem.raycastLayermask), PlayerContent.WorldLayers),
            F(nameof(wallRunningSystem.raycastDistance), 1.1f), F(nameof(wallRunningSystem.wallRunningSpeed), WallRunSpeed),
            F(nameof(wallRunningSystem.wallSprintSpeed), WallSprintSpeed), F(nameof(wallRunningSystem.wallRunningImpulseOnJump), WallRunJump),
            F(nameof(wallRunningSystem.wallRunningStopMovemmentImpulse), "[1.5, 0, 1]"), F(nameof(wallRunningSystem.wallRunningEndOfSurfaceImpulse), "[0, 2, 3]"),
            F(nameof(wallRunningSystem.useDownMovementOnWallRunning), true), F(nameof(wallRunningSystem.downMovementOnWallRunningAmount), 0.004f),
            F(nameof(wallRunningSystem.delayDownMovementOnWallRunning), 1), Fields(PlayerRefs(controller, character, rigidbody, rig, animator, weapons)),
            RefTo(nameof(wallRunningSystem.COM), bodyPivot)),
        OfId<wallSlideJumpSystem>(WallSlideId, Text(nameof(wallSlideJumpSystem.behaviorName), WallSlideMode), F(nameof(wallSlideJumpSystem.externalControllerJumpEnabled), true),
            F(nameof(wallSlideJumpSystem.raycastLayermask), PlayerContent.WorldLayers),
            // A jump at the shaft's wall clings: only the last half metre above the ground refuses.
            F(nameof(wallSlideJumpSystem.downRaycastDistanceToCheckToAdhereToWall), 0.5f), F(nameof(wallSlideJumpSystem.slideDownOnWall), true),
            F(nameof(wallSlideJumpSystem.slideDownOnWallSpeed), 1.2f), F(nameof(wallSlideJumpSystem.waitTimeToStartToSlideDown), 1),
            F(nameof(wallSlideJumpSystem.impulseOnJump), "[0, 7, -5]"), Fields(PlayerRefs(controller, character, rigidbody, rig, animator, weapons))),
        OfId<walkOnBalanceSystem>(BeamId, Text(nameof(walkOnBalanceSystem.behaviorName), BeamMode), F(nameof(walkOnBalanceSystem.externalControllerJumpEnabled), true),
            F(nameof(walkOnBalanceSystem.movementSpeed), BeamSpeed), F(nameof(walkOnBalanceSystem.turboSpeed), BeamTurboSpeed),
            F(nameof(walkOnBalanceSystem.turboEnabled), true), F(nameof(walkOnBalanceSystem.lookDirectionSpeed), 8),
            F(nameof(walkOnBalanceSystem.impulseOnJump), "[0, 5, 2]"), F(nameof(walkOnBalanceSystem.endOfSurfaceImpulse), "[0, 2, 3]"),
            Fields(PlayerRefs(controller, character, rigidbody, rig, animator))),
        OfId<railSystem>(RailId, Text(nameof(railSystem.behaviorName), RailMode), F(nameof(railSystem.externalControllerJumpEnabled), true),
            F(nameof(railSystem.turboEnabled), true), F(nameof(railSystem.turboSpeed), RailTurbo), F(nameof(railSystem.adjustSpeedBasedOnInclination), true),
            F(nameof(railSystem.speedMultiplierOnInclinationUp), 1.5f), F(nameof(railSystem.speedMultiplierOnInclinationDown), 0.8f),
            F(nameof(railSystem.minInclinationDifferenceToAffectSpeed), 3), F(nameof(railSystem.speedMultiplierOnInclinationLerp), 2),
            F(nameof(railSystem.lookDirectionSpeed), 8), F(nameof(railSystem.impulseOnJump), "[0, 6, 3]"), F(nameof(railSystem.endOfSurfaceImpulse), "[0, 2, 3]"),
            Fields(PlayerRefs(controller, character, rigidbody, rig, animator))),
        OfId<rollOnLandingSystem>(RollId, F(nameof(rollOnLandingSystem.rollOnLandingCheckDuration), 1.5f),
            F(nameof(rollOnLandingSystem.distanceFromGroundToActivateRollOnLanding), 1.5f),
            F(nameof(rollOnLandingSystem.raycastLayermask), PlayerContent.WorldLayers), RefTo(nameof(rollOnLandingSystem.mainPlayerController), controller),
            RefTo(nameof(rollOnLandingSystem.playerTransform), character),
            F(nameof(rollOnLandingSystem.eventsOnRollOnLandingThirdPerson), "{\"entries\": [{\"target\": " + Ref(RollAnimationId) + ", \"operation\": \"playRoll\", \"argument\": \"None\"}]}"),
            F(nameof(rollOnLandingSystem.eventsOnRollOnLandingFirstPerson), "{\"entries\": [{\"target\": " + Ref(RollAnimationId) + ", \"operation\": \"playRoll\", \"argument\": \"None\"}]}")),
        OfId<RollAnimation>(RollAnimationId, RefTo(nameof(RollAnimation.animator), animator)),
    ];

    // What each mode holds of the player, in the one order; the weapons only where the mode lowers them.
    static string PlayerRefs(int controller, int character, int rigidbody, int rig, int animator, int? weapons = null)
    {
        string refs = string.Join(", ",
            "\"mainPlayerController\": " + Ref(controller),
            "\"playerTransform\": " + Ref(character),
            "\"mainRigidbody\": " + Ref(rigidbody),
            "\"playerCameraTransform\": " + Ref(rig),
            "\"mainPlayerCamera\": " + Ref(rig));
        if (weapons is int w) refs += ", \"mainPlayerWeaponsManager\": " + Ref(w);
        return refs + ", \"mainAnimator\": " + Ref(animator);
    }

    /// <summary>The hub's references to the four modes.</summary>
    internal static string HubFields() => string.Join(", ",
        "\"wallRunningExternalControllerBehavior\": " + Ref(WallRunId),
        "\"wallSlideJumpExteralControllerBehavior\": " + Ref(WallSlideId),
        "\"walkOnBalanceExternaControllerBehavior\": " + Ref(BeamId),
        "\"railExternalControllerBehavior\": " + Ref(RailId));

    /// <summary>The controller drives wall running through its own reference.</summary>
    internal static string ControllerFields() => "\"wallRunningEnabled\": true, \"wallRunningExternalControllerBehavior\": " + Ref(WallRunId);

    /// <summary>The mode manager's entries of the three ordinary modes.</summary>
    internal static string ModeEntries() =>
        "{\"Name\": " + Quote(WallSlideMode) + "}, {\"Name\": " + Quote(BeamMode) + "}, {\"Name\": " + Quote(RailMode) + "}";

    internal static void AddToWorld(SceneText s)
    {
        WallRunWalls(s);
        Shaft(s);
        Beam(s);
        PortableBeam(s);
        Rail(s);
    }

    static float Ground(float x, float z) => WorldHeights.Height(x, z);

    // The ground at the foot of the ledge's steps: the highest of the flight's south corners.
    static float FlightFoot => MathF.Max(Ground(WallRunWestFace, WallRunSouth - 11 * StepDepth), Ground(WallRunEastFace, WallRunSouth - 11 * StepDepth));

    // A wall from a little below the ground up to its height, between two x faces and two z ends.
    static int Wall(SceneText s, string name, float x0, float x1, float z0, float z1, float height, string material, float? ground = null)
    {
        float bottom = MathF.Min(MathF.Min(Ground(x0, z0), Ground(x1, z1)), MathF.Min(Ground(x0, z1), Ground(x1, z0))) - 0.5f;
        float top = (ground ?? MathF.Max(Ground(x0, z0), Ground(x1, z1))) + height;
        return s.Add(name, position: new Vector3((x0 + x1) * 0.5f, (bottom + top) * 0.5f, (z0 + z1) * 0.5f),
            scale: new Vector3(MathF.Abs(x1 - x0), top - bottom, MathF.Abs(z1 - z0)), layer: WorldContent.SceneryLayer, components: Solid(material));
    }

    static string[] Solid(string material) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()];

    static string TriggerBox(Vector3 size) => Short<BoxCollider>(F("isTrigger", true), F("size", size));

    static void WallRunWalls(SceneText s)
    {
        Wall(s, "Wall Run West Wall", WallRunWestFace - 0.5f, WallRunWestFace, WallRunSouth, WallRunNorth, WallRunHeight, Stone);
        Wall(s, "Wall Run East Wall", WallRunEastFace, WallRunEastFace + 0.5f, WallRunSouth, WallRunNorth, WallRunHeight, Stone);
        // The ledge, and its steps up from the south.
        int steps = (int)MathF.Round(LedgeHeight / StepHeight);
        for (int i = 0; i < steps; i++)
        {
            float z0 = WallRunSouth - (steps - i) * StepDepth;
            // Every step rises the same from one level: the ground at the foot of the flight.
            Wall(s, "Wall Run Step", WallRunWestFace, WallRunEastFace, z0, z0 + StepDepth, (i + 1) * StepHeight, Stone, FlightFoot);
        }
        Wall(s, "Wall Run Ledge", WallRunWestFace, WallRunEastFace, WallRunSouth, LedgeNorth, LedgeHeight, Stone, FlightFoot);
        float x = (WallRunWestFace + WallRunEastFace) * 0.5f, z = (LedgeNorth + WallRunNorth) * 0.5f;
        s.Add(WallRunZoneName, position: new Vector3(x, Ground(x, z) + WallRunHeight * 0.5f, z), layer: Layers.IgnoreRaycast, components:
        [
            TriggerBox(new Vector3(WallRunEastFace - WallRunWestFace, WallRunHeight + 1f, WallRunNorth - LedgeNorth + 1f)),
            OfId<wallRunningZoneSystem>(WallRunZoneId, Text(nameof(wallRunningZoneSystem.tagToCheck), PlayerContent.PlayerTag), F(nameof(wallRunningZoneSystem.wallRunningEnabled), true)),
        ]);
    }

    static void Shaft(SceneText s)
    {
        Wall(s, "Shaft West Wall", ShaftWestFace - 0.5f, ShaftWestFace, ShaftSouth, ShaftNorth, ShaftHeight, Stone);
        Wall(s, "Shaft East Wall", ShaftEastFace, ShaftEastFace + 0.5f, ShaftSouth, ShaftNorth, ShaftHeight, Stone);
        float x = (ShaftWestFace + ShaftEastFace) * 0.5f, z = (ShaftSouth + ShaftNorth) * 0.5f;
        s.Add(WallSlideZoneName, position: new Vector3(x, Ground(x, z) + ShaftHeight * 0.5f, z), layer: Layers.IgnoreRaycast, components:
        [
            TriggerBox(new Vector3(ShaftEastFace - ShaftWestFace, ShaftHeight + 1f, ShaftNorth - ShaftSouth)),
            OfId<wallSlideJumpZoneSystem>(WallSlideZoneId, Text(nameof(wallSlideJumpZoneSystem.tagToCheck), PlayerContent.PlayerTag)),
        ]);
    }

    static void Beam(SceneText s)
    {
        Vector3 a = BeamPoints[0], b = BeamPoints[^1];
        Vector3 mid = (a + b) * 0.5f;
        float length = Vector3.Distance(a, b);
        // The ditch under it, painted on the ground.
        s.Add("Balance Beam Ditch", position: new Vector3(mid.X, Ground(mid.X, mid.Z) + 0.01f, mid.Z), scale: new Vector3(2.5f, 0.02f, length - 1f),
            layer: WorldContent.SceneryLayer, components: Solid(Ditch));
        s.Add(BeamName, position: mid - new Vector3(0f, 0.1f, 0f), scale: new Vector3(0.2f, 0.2f, length + 0.4f), layer: WorldContent.SceneryLayer, components: Solid(Timber));
        foreach (Vector3 end in new[] { a - new Vector3(0f, 0f, 0.4f), b + new Vector3(0f, 0f, 0.4f) })
        {
            float g = Ground(end.X, end.Z);
            s.Add("Balance Beam Post", position: new Vector3(end.X, (g - 0.3f + end.Y) * 0.5f, end.Z), scale: new Vector3(0.35f, end.Y - g + 0.3f, 0.35f),
                layer: WorldContent.SceneryLayer, components: Solid(Timber));
        }
        int points = s.NextId;
        string refs = string.Join(", ", BeamPoints.Select((_, i) => Ref(points + 1 + i)));
        int list = s.Add("Balance Beam Waypoints", components: OfId<simpleWaypointSystem>(BeamWaypointsId, F(nameof(simpleWaypointSystem.wayPoints), "[" + refs + "]")));
        for (int i = 0; i < BeamPoints.Length; i++) s.Add("Balance Beam Waypoint " + (i + 1), list, BeamPoints[i]);
        // At the south end: stepping in puts the player on the beam; the ends take it off, so leaving the trigger does not.
        Vector3 at = new(a.X, Ground(a.X, a.Z) + 1f, a.Z - 0.6f);
        s.Add(BeamTriggerName, position: at, layer: Layers.IgnoreRaycast, components:
        [
            TriggerBox(new Vector3(1.4f, 2f, 1f)),
            OfId<walkOnBalanceTriggerSystem>(BeamTriggerId, Text(nameof(walkOnBalanceTriggerSystem.tagToCheck), PlayerContent.PlayerTag),
                RefTo(nameof(walkOnBalanceTriggerSystem.mainSimpleWaypointSystem), BeamWaypointsId), F(nameof(walkOnBalanceTriggerSystem.checkOnTriggerExit), false),
                F(nameof(walkOnBalanceTriggerSystem.setPlayerAsChild), false)),
        ]);
    }

    // The portable beam stands east of the fixed one, between two posts: set facing north, it anchors to the north post
    // and stretches south to the other; its trigger, a child, goes with it to the north end.
    public const string PortableBeamName = "Portable Beam", PortableBeamPostName = "Portable Beam Post";
    public const float PortableBeamX = -45.1f, PortableBeamHeight = 1.4f, PortableBeamSouthPost = 19.6f, PortableBeamNorthPost = 24.9f, PortablePostDepth = 0.4f;
    static readonly int PortableBeamId = ContentIds.Named(Block, 0), PortableBeamWaypointsId = ContentIds.Named(Block, 1),
        PortableBeamTriggerId = ContentIds.Named(Block, 2);
    const string Block = "Traversal";

    static void PortableBeam(SceneText s)
    {
        foreach (float z in new[] { PortableBeamSouthPost, PortableBeamNorthPost })
        {
            float g = Ground(PortableBeamX, z);
            s.Add(PortableBeamPostName, position: new Vector3(PortableBeamX, (g - 0.3f + PortableBeamHeight + 1.2f) * 0.5f, z),
                scale: new Vector3(0.5f, PortableBeamHeight + 1.5f - g, PortablePostDepth), layer: WorldContent.SceneryLayer, components: Solid(Timber));
        }
        float middle = (PortableBeamSouthPost + PortableBeamNorthPost) * 0.5f;
        int list = s.Add(PortableBeamName + " Waypoints", components: OfId<simpleWaypointSystem>(PortableBeamWaypointsId,
            F(nameof(simpleWaypointSystem.wayPoints), "[" + Ref(s.NextId + 1) + ", " + Ref(s.NextId + 2) + "]")));
        int start = s.Add(PortableBeamName + " Start", list), end = s.Add(PortableBeamName + " End", list);
        int beam = s.Add(PortableBeamName, position: new Vector3(PortableBeamX, PortableBeamHeight, middle), components:
            OfId<portableWalkOnBalanceTriggerSystem>(PortableBeamId, F(nameof(portableWalkOnBalanceTriggerSystem.activateOnStart), true),
                F(nameof(portableWalkOnBalanceTriggerSystem.maxRaycastDistance), 10), F(nameof(portableWalkOnBalanceTriggerSystem.raycastLayermask), 1 << WorldContent.SceneryLayer),
                RefTo(nameof(portableWalkOnBalanceTriggerSystem.pivotTransform), s.NextId + 1),
                RefTo(nameof(portableWalkOnBalanceTriggerSystem.startTransform), start), RefTo(nameof(portableWalkOnBalanceTriggerSystem.endTransform), end)));
        // The plank spans the pivot's length along the beam; it is off the layer the beam's rays look for, so they never meet it.
        int pivot = s.Add(PortableBeamName + " Pivot", beam);
        s.Add(PortableBeamName + " Plank", pivot, new Vector3(0f, -0.1f, 0.5f), scale: new Vector3(0.2f, 0.2f, 1f), components: Solid(Timber));
        s.Add(PortableBeamName + " Trigger", beam, new Vector3(0f, -0.4f, 0.8f), layer: Layers.IgnoreRaycast, components:
        [
            TriggerBox(new Vector3(1.4f, 2f, 1f)),
            OfId<walkOnBalanceTriggerSystem>(PortableBeamTriggerId, Text(nameof(walkOnBalanceTriggerSystem.tagToCheck), PlayerContent.PlayerTag),
                RefTo(nameof(walkOnBalanceTriggerSystem.mainSimpleWaypointSystem), PortableBeamWaypointsId), F(nameof(walkOnBalanceTriggerSystem.checkOnTriggerExit), false),
                F(nameof(walkOnBalanceTriggerSystem.setPlayerAsChild), false)),
        ]);
    }

    static void Rail(SceneText s)
    {
        s.Add(RailName, components: OfId<BezierSpline>(RailSplineId, F(nameof(BezierSpline.points), "[" + string.Join(", ", RailPoints.Select(Vec)) + "]")));
        // The rod, as straight pieces along the curve, with a post at every fourth piece.
        const int pieces = 24;
        Vector3 previous = Sample(0f);
        for (int i = 1; i <= pieces; i++)
        {
            Vector3 next = Sample((float)i / pieces);
            Vector3 d = next - previous;
            float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
            float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
            s.Add(RailRodName, position: (previous + next) * 0.5f - new Vector3(0f, 0.06f, 0f), rotation: new Vector3(pitch, yaw, 0f),
                scale: new Vector3(0.1f, 0.1f, d.Length() + 0.05f), layer: WorldContent.SceneryLayer,
                components: Solid(Steel));
            if (i % 4 == 1)
            {
                // Sunk a little into the ground: on a slope the terrain's mesh lies a few centimetres off the height field.
                float g = Ground(previous.X, previous.Z) - 0.1f;
                s.Add("Rail Post", position: new Vector3(previous.X, (g + previous.Y - 0.1f) * 0.5f, previous.Z), scale: new Vector3(0.12f, previous.Y - 0.1f - g, 0.12f),
                    layer: WorldContent.SceneryLayer, components: Solid(Steel));
            }
            previous = next;
        }
        // At the top: walking in starts the ride; the ride leaves the trigger behind, so leaving it does not end the ride.
        Vector3 start = RailPoints[0];
        s.Add(RailTriggerName, position: new Vector3(start.X, Ground(start.X, start.Z) + 1f, start.Z), layer: Layers.IgnoreRaycast, components:
        [
            TriggerBox(new Vector3(1.6f, 2f, 1.6f)),
            OfId<railTriggerSystem>(RailTriggerId, Text(nameof(railTriggerSystem.tagToCheck), PlayerContent.PlayerTag), F(nameof(railTriggerSystem.bezierDuration), RailDuration),
                RefTo(nameof(railTriggerSystem.railSpline), RailSplineId), F(nameof(railTriggerSystem.checkOnTriggerExit), false)),
        ]);
    }

    /// <summary>The rail's point at t, as the spline gives it (two cubic curves over the seven control points).</summary>
    public static Vector3 Sample(float t)
    {
        t = Math.Clamp(t, 0f, 1f) * 2f;
        int i = t >= 2f ? 1 : (int)t;
        float u = t - i;
        Vector3 p0 = RailPoints[i * 3], p1 = RailPoints[i * 3 + 1], p2 = RailPoints[i * 3 + 2], p3 = RailPoints[i * 3 + 3];
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }
}
