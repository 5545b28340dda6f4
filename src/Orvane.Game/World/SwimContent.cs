using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Cameras;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Swimming and sliding: the player's swimming and sliding modes, its swim shape and its climb-out action; and in the
/// world, the swimming pond carved into the yard north-west of the meadow (a beach on its east side falling to 3 m, a
/// stone ledge a metre above the surface on its west side) and, from the ledge, steps up to a chute sliding south.
/// </summary>
public static class SwimContent
{
    public const string SwimMode = "Swim", SlideMode = "Slide";
    public const string WaterName = "Swimming Pond Water", SurfaceName = "Swimming Pond Surface", LedgeName = "Swimming Pond Ledge";
    public const string ChuteName = "Slide Chute", ChuteZoneName = "Slide Chute Zone", ClimbOutName = "Climb Out Action";

    /// <summary>The pond's surface, a little below the yard so its edge meets the beach.</summary>
    public const float WaterLevel = -0.2f;
    public static Vector2 PondMin => WorldHeights.PondMin;
    public static Vector2 PondMax => WorldHeights.PondMax;
    public const float WaterBottom = -3.6f;

    /// <summary>The ledge's face looks east along x = <see cref="LedgeFaceX"/>; its top is a metre above the surface.</summary>
    public const float LedgeFaceX = -38f, LedgeBackX = -39.3f, LedgeSouth = 39.5f, LedgeNorth = 42.5f;
    public const float LedgeTop = WaterLevel + 1f;

    /// <summary>
    /// The ledge stands on the basin's west slope, below the ground under its face: the terrain runs straight between its
    /// grid points there, so the foot is taken from them.
    /// </summary>
    public static float LedgeFoot
    {
        get
        {
            float cell = WorldTerrain.DefaultCellSize, z = (LedgeSouth + LedgeNorth) * 0.5f;
            float x0 = MathF.Floor(LedgeFaceX / cell) * cell;
            float t = (LedgeFaceX - x0) / cell;
            float face = WorldHeights.Height(x0, z) * (1f - t) + WorldHeights.Height(x0 + cell, z) * t;
            return face - 0.3f;
        }
    }

    /// <summary>Steps go up west from the ledge's back to the chute's platform; the chute slides south from its south edge.</summary>
    public const float StepRise = 0.2f, StepDepth = 0.35f, ChuteTop = 3f, ChuteWidth = 2.5f, ChuteDegrees = 25f;
    public static int StepCount => (int)MathF.Round((ChuteTop - LedgeTop) / StepRise);
    public static float PlatformEastX => LedgeBackX - StepCount * StepDepth;
    public static float ChuteCentreX => PlatformEastX - ChuteWidth * 0.5f;
    public const float ChuteStartZ = LedgeSouth;
    /// <summary>Where the ramp meets the yard (level at 0).</summary>
    public static float ChuteEndZ => ChuteStartZ - ChuteTop / MathF.Tan(ChuteDegrees * MathF.PI / 180f);

    public const float SwimSpeed = 5f, SwimForce = 8f, SwimTurbo = 1.6f, RiseSpeed = 5f, SinkSpeed = 5f, JumpOnSurface = 5f;
    public const float SlideSpeed = 7f, SlideSprintSpeed = 9f;

    /// <summary>
    /// The manual slide, north of the chute's platform: stepping onto the pad slides the player the way the camera looks
    /// over the level yard; the stone wall at the yard's north edge stops it a second after it is close ahead, and the
    /// slide ends by itself after <see cref="ManualSlideSeconds"/> (Space jumps off it).
    /// </summary>
    public const string SlidePadName = "Slide Pad", SlideStopWallName = "Slide Stop Wall", ManualSlideEvent = "Manual Slide";
    public static readonly Vector3 SlidePad = new(-44f, 0f, 45f);
    public const float SlidePadSize = 1.6f, ManualSlideSeconds = 3f;
    /// <summary>The stop wall's south face looks back at the pad along z <see cref="SlideStopWallZ"/>.</summary>
    public const float SlideStopWallZ = 50.6f, SlideStopWallWidth = 6f, SlideStopWallHeight = 3f, SlideStopWallDepth = 0.6f;
    /// <summary>Seconds from a vehicle driving into the pond to its self-destruction.</summary>
    public const float VehicleExplodesAfter = 3f;
    /// <summary>The player camera's state while sliding (in the camera rig's template, with the slide's two aim states).</summary>
    public const string SlideView = "Slide View";

    // Player template.
    internal const int SwimId = 12210, SlideId = 12211;
    const int SwimShapeEntity = 12212, SwimShapeId = 12213, ClimbOutEntity = 12214, ClimbOutActionId = 12215, ClimbOutTarget = 12216;
    // World.
    const int VolumeId = 12230, ChuteZoneId = 12231;

    const string Stone = "color:#8C8478", Timber = "color:#7A5A38", Water = "color:#3A88C890";

    /// <summary>The swimming and sliding modes, on the character.</summary>
    internal static string[] CharacterComponents(int controller, int rig, int view, int rigidbody, int character, int animator, int input, int capsule,
        int weapons, int gravity, int worldLayers) =>
    [
        OfId<swimSystem>(SwimId, Text(nameof(swimSystem.behaviorName), SwimMode), F(nameof(swimSystem.canBeActivatedIfOthersBehaviorsActive), true),
            F(nameof(swimSystem.disableAllOthersBehaviorsOnActive), true), F(nameof(swimSystem.layerForGroundDetection), worldLayers),
            F(nameof(swimSystem.swimID), HumanoidContent.SwimAirID), F(nameof(swimSystem.regularID), HumanoidContent.RegularAirID),
            F(nameof(swimSystem.moveUpAndDownEnabled), true), F(nameof(swimSystem.turboEnabled), true), F(nameof(swimSystem.swimTurboSpeed), SwimTurbo),
            F(nameof(swimSystem.waterFriction), 4), F(nameof(swimSystem.maxSwimVelocity), SwimSpeed), F(nameof(swimSystem.swimForce), SwimForce),
            F(nameof(swimSystem.swimMoveUpSpeed), RiseSpeed), F(nameof(swimSystem.swimMoveDownSpeed), SinkSpeed),
            F(nameof(swimSystem.swimSpeedOnAimMultiplier), 0.5f), F(nameof(swimSystem.swimVerticalSpeedMultiplier), 1),
            F(nameof(swimSystem.swimHorizontalSpeedMultiplier), 1), F(nameof(swimSystem.diveVerticalSpeedMultiplier), 1),
            F(nameof(swimSystem.diveHorizontalSpeedMultiplier), 1), F(nameof(swimSystem.useMaxSpeedToMoveToSurfaceOnSwimEnabled), true),
            // Space on the surface climbs out where a ledge is close, else jumps.
            F(nameof(swimSystem.canJumpWhenSwimmingOnSurface), true), F(nameof(swimSystem.jumpForceOnSurface), JumpOnSurface),
            F(nameof(swimSystem.onlyClimbOnCloseSurfaces), true), F(nameof(swimSystem.allowJumpOnSwimIfNoCloseSurfaceToClimbFound), true),
            RefTo(nameof(swimSystem.climbSurfaceActionSystemTransform), ClimbOutEntity),
            F(nameof(swimSystem.eventToActivateClimbSurfaceActionSystem), "{\"entries\": [{\"target\": " + Ref(ClimbOutActionId) + ", \"operation\": \"activateCustomAction\", \"argument\": \"Passed\"}]}"),
            RefTo(nameof(swimSystem.mainPlayerController), controller), RefTo(nameof(swimSystem.playerTransform), character),
            RefTo(nameof(swimSystem.mainCameraTransform), view), RefTo(nameof(swimSystem.playerCameraTransform), rig),
            RefTo(nameof(swimSystem.mainPlayerCamera), rig), RefTo(nameof(swimSystem.mainRigidbody), rigidbody), RefTo(nameof(swimSystem.playerInput), input),
            RefTo(nameof(swimSystem.mainPlayerCollider), capsule), RefTo(nameof(swimSystem.swimCollider), SwimShapeId),
            RefTo(nameof(swimSystem.mainHeadTrack), PlayerContent.HeadTrackId)),
        OfId<slideSystem>(SlideId, Text(nameof(slideSystem.behaviorName), SlideMode), F(nameof(slideSystem.externalControllerJumpEnabled), true),
            F(nameof(slideSystem.canBeActivatedIfOthersBehaviorsActive), true), F(nameof(slideSystem.raycastLayermask), worldLayers),
            F(nameof(slideSystem.slideSpeed), SlideSpeed), F(nameof(slideSystem.slideSprintSpeed), SlideSprintSpeed), F(nameof(slideSystem.slideVerticalSpeed), 2),
            F(nameof(slideSystem.slideHorizontalSpeed), 1), F(nameof(slideSystem.slideSlowDownSped), 3), F(nameof(slideSystem.slideRotationSpeed), 6),
            F(nameof(slideSystem.impulseOnJump), "[0, 6, 3]"), F(nameof(slideSystem.endOfSurfaceImpulse), "[0, 1, 4]"),
            // The pad's manual slide: a wall ahead or its time ends it.
            F(nameof(slideSystem.stopSlideIfObstacleDetected), true), F(nameof(slideSystem.obstacleLayermask), 1 << WorldContent.SceneryLayer),
            F(nameof(slideSystem.stopManualSlideAfterTimeDelay), true), F(nameof(slideSystem.timeDelayToStopManualSlide), ManualSlideSeconds),
            // The chute's own view, and aiming from it through its own shoulder states.
            F(nameof(slideSystem.setNewCameraStateOnThirdPerson), true), Text(nameof(slideSystem.newCameraStateOnThirdPerson), SlideView),
            F(nameof(slideSystem.setNewAimWeaponCameraState), true), RefTo(nameof(slideSystem.mainPlayerController), controller),
            RefTo(nameof(slideSystem.playerTransform), character), RefTo(nameof(slideSystem.mainRigidbody), rigidbody),
            RefTo(nameof(slideSystem.playerCameraTransform), rig), RefTo(nameof(slideSystem.mainPlayerCamera), rig),
            RefTo(nameof(slideSystem.mainPlayerWeaponsManager), weapons), RefTo(nameof(slideSystem.mainGravitySystem), gravity),
            RefTo(nameof(slideSystem.animator), animator), RefTo(nameof(slideSystem.mainHeadTrack), PlayerContent.HeadTrackId)),
    ];

    /// <summary>The player's remote event the slide pad calls.</summary>
    internal static string RemoteEvents() =>
        "{\"Name\": " + Quote(ManualSlideEvent) + ", \"eventToActive\": {\"entries\": [{\"target\": " + Ref(SlideId) + ", \"operation\": "
        + Quote(nameof(slideSystem.enableCheckIfDetectSlideActiveStateExternally)) + ", \"argument\": \"None\"}]}}";

    /// <summary>The mode manager's entries of the two modes.</summary>
    internal static string ModeEntries() => "{\"Name\": " + Quote(SwimMode) + "}, {\"Name\": " + Quote(SlideMode) + "}";

    /// <summary>The hub's references to the two modes.</summary>
    internal static string HubFields() =>
        "\"swimExternalControllerBehavior\": " + Ref(SwimId) + ", \"slideExternalControllerBehavior\": " + Ref(SlideId);

    /// <summary>The swim shape (a sphere at the chest, on only in the water) and the climb-out action.</summary>
    internal static void AddToPlayer(SceneText s, int root, int character)
    {
        s.AddRaw("{\"id\": " + SwimShapeEntity + ", \"name\": \"Swim Shape\", \"parent\": " + character + ", \"layer\": " + PlayerContent.CharacterLayer
            + ", \"position\": [0, 1.2, 0], \"components\": [" + ShortId<SphereCollider>(SwimShapeId, F("radius", 0.4f)).Replace("{\"type\"", "{\"enabled\": false, \"type\"", StringComparison.Ordinal) + "]}");

        ClimbOverAction.Add(s, root, ClimbOutEntity, ClimbOutName, "Climb Out", ClimbOutActionId, ClimbOutTarget, "Climb Out Target");
    }

    static string[] Solid(string material) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()];

    static void Block(SceneText s, string name, float x0, float x1, float y0, float y1, float z0, float z1, string material) =>
        s.Add(name, position: new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f),
            scale: new Vector3(x1 - x0, y1 - y0, z1 - z0), layer: WorldContent.SceneryLayer, components: Solid(material));

    internal static void AddToWorld(SceneText s)
    {
        Pond(s);
        Chute(s);
        SideView(s);
        ManualSlide(s);
    }

    static void ManualSlide(SceneText s)
    {
        int pad = s.Add(SlidePadName, position: SlidePad, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", Vec(new Vector3(SlidePadSize, 2f, SlidePadSize)))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "enter"),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Slide from the pad\", \"useRemoteEvent\": true, \"remoteEventNameList\": [" + Quote(ManualSlideEvent) + "]}]")),
        ]);
        // Sunk all but a few millimetres into the ground: nothing to step over.
        s.Add(SlidePadName + " Mark", pad, new Vector3(0f, -0.002f, 0f), scale: new Vector3(SlidePadSize, 0.01f, SlidePadSize), layer: Layers.IgnoreRaycast,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)), Short<BoxCollider>()]);
        Block(s, SlideStopWallName, SlidePad.X - SlideStopWallWidth * 0.5f, SlidePad.X + SlideStopWallWidth * 0.5f, 0f, SlideStopWallHeight,
            SlideStopWallZ, SlideStopWallZ + SlideStopWallDepth, Stone);
    }

    /// <summary>
    /// The side-view stretch across the pond's deep south-west: swimming into either end cuts to a view from the south
    /// along the line z = SideLineZ, where the swimmer moves on the screen's plane; swimming on out of either end gives
    /// the free camera back.
    /// </summary>
    public const string SideSystemName = "Swimming Pond Side View System", SideZoneName = "Swimming Pond Side", SideFreeZoneName = "Swimming Pond Side Outside";
    public const string SideViewName = "Swimming Pond Side View";
    public const float SideLineZ = 37f, SideWestX = -37.5f, SideEastX = -31f;
    public static float SideMiddleX => (SideWestX + SideEastX) * 0.5f;
    /// <summary>The side view's trigger boxes (centre, size), from under the floor to above the surface: just inside each end.</summary>
    public static (Vector3 Centre, Vector3 Size) SideTrigger(bool west) =>
        (new(west ? SideWestX + 1f : SideEastX - 1f, WaterLevel - 1.5f, SideLineZ), new(2f, 4.6f, 4f));
    static (Vector3 Centre, Vector3 Size) SideFreeTrigger(bool west) =>
        (new(west ? SideWestX - 0.75f : SideEastX + 0.75f, WaterLevel - 1.5f, SideLineZ), new(1f, 4.6f, 4f));

    static void SideView(SceneText s)
    {
        int pivot = s.Add("Swimming Pond Side Camera Pivot", position: new Vector3(SideMiddleX, WaterLevel, SideLineZ));
        int axis = s.Add("Swimming Pond Side Camera Axis", pivot, position: new Vector3(0f, 1.5f, -7f));
        int position = s.Add("Swimming Pond Side Camera Position", axis, rotation: new Vector3(8f, 0f, 0f));
        int aimPivot = s.Add("Swimming Pond Side Aim Pivot", pivot, position: new Vector3(0f, 1.2f, 0f));
        int aimDirection = s.Add("Swimming Pond Side Aim Direction", aimPivot);
        int westAxis = s.Add("Swimming Pond Side West End Axis", position: new Vector3(SideWestX - 2f, WaterLevel + 2f, SideLineZ), rotation: new Vector3(0f, -90f, 0f));
        int westPosition = s.Add("Swimming Pond Side West End Camera Position", westAxis);
        int eastAxis = s.Add("Swimming Pond Side East End Axis", position: new Vector3(SideEastX + 2f, WaterLevel + 2f, SideLineZ), rotation: new Vector3(0f, 90f, 0f));
        int eastPosition = s.Add("Swimming Pond Side East End Camera Position", eastAxis);

        string side = LockedCameraContent.View(SideViewName, axis, position, "\"followPlayerPosition\": true", "\"lockedCameraPivot\": " + Ref(pivot),
            "\"use2_5dView\": true", "\"pivot2_5d\": " + Ref(aimPivot), "\"lookDirection2_5d\": " + Ref(aimDirection),
            "\"moveInXAxisOn2_5d\": true", "\"useDefaultZValue2_5d\": true", "\"clampAimDirections\": true",
            "\"smoothCameraTransition\": true", "\"cameraTransitionSpeed\": 2");
        string west = LockedCameraContent.View(SideZoneName + " West End", westAxis, westPosition);
        string east = LockedCameraContent.View(SideZoneName + " East End", eastAxis, eastPosition);
        int system = s.Add(SideSystemName, components: OfId<lockedCameraSystem>(ContentIds.Named(Yard, 0),
            F(nameof(lockedCameraSystem.lockedCameraList), "[{\"name\": " + Quote(SideZoneName) + ", \"cameraTransformList\": [" + side + "]}, {\"name\": " + Quote(SideFreeZoneName) + ", \"setCameraToFree\": true, \"cameraTransformList\": [" + west + ", " + east + "]}]")));

        foreach (bool atWest in new[] { true, false })
        {
            var (centre, size) = SideTrigger(atWest);
            LockedCameraContent.CameraTrigger(s, ContentIds.Named(Yard, atWest ? 1 : 2), centre, size, system, position);
            (centre, size) = SideFreeTrigger(atWest);
            LockedCameraContent.CameraTrigger(s, ContentIds.Named(Yard, atWest ? 3 : 4), centre, size, system, atWest ? westPosition : eastPosition);
        }
    }

    const string Yard = "Swim";

    static void Pond(SceneText s)
    {
        Vector2 min = PondMin, max = PondMax;
        Vector3 centre = new((min.X + max.X) * 0.5f, WaterLevel, (min.Y + max.Y) * 0.5f);
        float depth = WaterLevel - WaterBottom;
        // The volume reaches from under the basin's floor up to the surface; its surface object is its own top.
        int water = s.Add(WaterName, position: centre, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, " + Num(-depth * 0.5f) + ", 0]"),
                F("size", Vec(new Vector3(max.X - min.X, depth, max.Y - min.Y)))),
            OfId<swimTriggerSystem>(VolumeId, Text(nameof(swimTriggerSystem.tagToCheck), PlayerContent.PlayerTag),
                // A car driven in blows up a few seconds later, with whoever is aboard.
                F(nameof(swimTriggerSystem.checkVehiclesOnEnteringWater), true), F(nameof(swimTriggerSystem.vehicleLayerToCheck), (1 << CarContent.VehicleLayer)),
                F(nameof(swimTriggerSystem.explodeVehiclesAfterXTime), true), F(nameof(swimTriggerSystem.timeToExplodeVehiclesAfterXTime), VehicleExplodesAfter),
                RefTo(nameof(swimTriggerSystem.swimZoneTransform), s.NextId)),
        ]);
        s.Add(SurfaceName, water, layer: Layers.Water, scale: new Vector3(max.X - min.X, 0.02f, max.Y - min.Y),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Water))]);
        Block(s, LedgeName, LedgeBackX, LedgeFaceX, LedgeFoot, LedgeTop, LedgeSouth, LedgeNorth, Stone);
    }

    static void Chute(SceneText s)
    {
        // Steps up west from the ledge's back to the platform, each rising from the ledge's top.
        for (int i = 0; i < StepCount; i++)
        {
            float x1 = LedgeBackX - i * StepDepth;
            Block(s, "Slide Chute Step", x1 - StepDepth, x1, -0.8f, LedgeTop + (i + 1) * StepRise, LedgeSouth, LedgeNorth, Stone);
        }
        float east = PlatformEastX, west = east - ChuteWidth;
        Block(s, "Slide Chute Platform", west, east, -0.5f, ChuteTop, LedgeSouth, LedgeNorth, Stone);

        // The ramp: its top from the platform's south edge down to the yard, the box hanging under that line.
        float r = ChuteDegrees * MathF.PI / 180f, length = ChuteTop / MathF.Sin(r);
        Vector3 down = new(0f, -MathF.Sin(r), -MathF.Cos(r)), normal = new(0f, MathF.Cos(r), -MathF.Sin(r));
        Vector3 top = new(ChuteCentreX, ChuteTop, ChuteStartZ);
        Vector3 mid = top + down * (length * 0.5f);
        Vector3 facing = new(ChuteDegrees, 180f, 0f);
        const float thick = 0.3f;
        s.Add(ChuteName, position: mid - normal * (thick * 0.5f), rotation: facing, scale: new Vector3(ChuteWidth, thick, length + 0.2f),
            layer: WorldContent.SceneryLayer, components: Solid(Timber));
        foreach (float side in new[] { -1f, 1f })
            s.Add(ChuteName + " Rail", position: mid + normal * 0.2f + new Vector3(side * (ChuteWidth * 0.5f + 0.1f), 0f, 0f), rotation: facing,
                scale: new Vector3(0.2f, 0.7f, length), layer: WorldContent.SceneryLayer, components: Solid(Timber));

        // The zone: from the platform's edge along the ramp to just past its foot, 1.6 m over it; its far top edge stays
        // north of z 32, where the walk west to the lake's shore passes.
        const float before = 0.5f, after = 0.4f, over = 1.6f;
        Vector3 zoneCentre = top + down * ((length + after - before) * 0.5f) + normal * (over * 0.5f);
        int direction = s.NextId + 1;
        s.Add(ChuteZoneName, position: zoneCentre, rotation: facing, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(ChuteWidth, over, length + before + after)))),
            OfId<slideZoneSystem>(ChuteZoneId, Text(nameof(slideZoneSystem.tagToCheck), PlayerContent.PlayerTag), RefTo(nameof(slideZoneSystem.slideTransform), direction)),
        ]);
        s.Add("Slide Chute Direction", position: top, rotation: facing, layer: Layers.IgnoreRaycast);
    }
}
