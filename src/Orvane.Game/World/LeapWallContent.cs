using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The leap wall at the west end of the moving guns yard: a climbing wall whose zone grabs nobody by itself, so a jump
/// at it only grabs it when the band of air before it has set the player watching for the next wall; and the ring on the ground
/// before it, inside which the player's ground jumps play their take-off (in place or moving). The player's jump
/// animation triggers (the air jump's too) are bound here, to the controller's jump and air-jump events.
/// </summary>
public static class LeapWallContent
{
    public const string WallName = "Leap Wall", ZoneName = "Leap Wall Zone", WatchName = "Leap Watch", RingName = "Jump Ring";
    public const string WatchEvent = "Watch For The Next Wall", RingEnterEvent = "Into The Jump Ring", RingExitEvent = "Out Of The Jump Ring";

    /// <summary>The wall's south face, looking −Z, along z <see cref="WallFaceZ"/>; the player stands before it facing +Z.</summary>
    public const float WallX = 82f, WallFaceZ = 93f, WallWidth = 3f, WallHeight = 4f, WallDepth = 0.6f;
    public static readonly Vector3 LeapStand = new(WallX, MovingGunsContent.YardLevel, 89.5f);
    /// <summary>The watch's band: above a standing player's head (a walk under it arms nothing), reached by a jump.</summary>
    public const float WatchBottom = 1.95f, WatchTop = 3.4f, WatchNear = 0.3f, WatchFar = 2.6f;
    public const float RingRadius = 1.3f;
    /// <summary>How far out from the face its climb zone reaches: short of where a running jump leaves the ground.</summary>
    public const float ZoneReach = 1.5f;

    /// <summary>
    /// The spring strip down the face's west edge, from above a grabbing climber's feet to the top: a climber who climbs
    /// west into it is sprung up and back off the wall.
    /// </summary>
    public const string SpringName = "Spring Strip", SpringPaintName = SpringName + " Paint", SpringPart = "Spring Strip";
    public const float SpringWidth = 0.4f, SpringBottom = 1.2f, SpringDepth = 0.35f;
    public static readonly Vector3 SpringImpulse = new(0f, 9f, -6f);
    public static float SpringX => WallX - WallWidth * 0.5f + SpringWidth * 0.5f;

    internal const int JumpTriggersId = 12305;

    /// <summary>The jump animation triggers on the character: ground jumps only where a scene switches them on.</summary>
    internal static string CharacterComponent(int controller) =>
        OfId<doubleJumpAnimationTrigger>(JumpTriggersId, RefTo(nameof(doubleJumpAnimationTrigger.mainPlayerController), controller),
            RefTo(nameof(doubleJumpAnimationTrigger.mainHeadTrack), PlayerContent.HeadTrackId));

    /// <summary>The controller's jump events, each firing its animation trigger.</summary>
    internal static (string Name, string Json) ControllerFields() => Fields(string.Join(", ",
        Quote(nameof(Orvane.Character.playerController.useEventOnGroundJump)) + ": true",
        Quote(nameof(Orvane.Character.playerController.eventOnGroundJump)) + ": " + Call(JumpTriggersId, nameof(doubleJumpAnimationTrigger.activateGroundJumpAnimation)),
        Quote(nameof(Orvane.Character.playerController.useEventOnDoubleJump)) + ": true",
        Quote(nameof(Orvane.Character.playerController.eventOnDoubleJump)) + ": " + Call(JumpTriggersId, nameof(doubleJumpAnimationTrigger.activateDoubleJumpAnimation)),
        // Where the take-off plays, only a jump in place waits for it: a running jump from the ring still reaches the band.
        Quote(nameof(Orvane.Character.playerController.useDelayOnGroundJumpOnlyIfNotMoving)) + ": true"));

    /// <summary>The player's remote events the watch band and the ring call.</summary>
    internal static string RemoteEvents() =>
        "{\"Name\": " + Quote(WatchEvent) + ", \"eventToActive\": " + Call(ClimbContent.ClimbId, nameof(freeClimbSystem.setActivateClimbStateOnNextSurfaceDetectedActiveState), true) + "}, "
        + "{\"Name\": " + Quote(RingEnterEvent) + ", \"eventToActive\": " + Call(JumpTriggersId, nameof(doubleJumpAnimationTrigger.setGroundJumpAnimationEnabledState), true) + "}, "
        + "{\"Name\": " + Quote(RingExitEvent) + ", \"eventToActive\": " + Call(JumpTriggersId, nameof(doubleJumpAnimationTrigger.setGroundJumpAnimationEnabledState), false) + "}";

    static string Call(int target, string operation, bool? value = null) =>
        "{\"entries\": [{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", "
        + (value is { } v ? "\"argument\": \"Fixed\", \"boolValue\": " + (v ? "true" : "false") : "\"argument\": \"None\"") + "}]}";

    static string Remote(string name, string eventName) =>
        "[{\"name\": " + Quote(name) + ", \"useRemoteEvent\": true, \"remoteEventNameList\": [" + Quote(eventName) + "]}]";

    const string Stone = "color:#8A8078", Chalk = "color:#E8E4D8";

    internal static void AddSpringStrip(SceneText s, int yard = 0)
    {
        float level = MovingGunsContent.YardLevel, height = WallHeight - SpringBottom;
        int strip = s.Add(SpringName, yard, new Vector3(SpringX, level + SpringBottom + height * 0.5f, WallFaceZ - SpringDepth * 0.5f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(SpringWidth, height, SpringDepth)))),
            Of<Game.World.ClimbSpring>(F(nameof(Game.World.ClimbSpring.impulse), SpringImpulse)),
        ]);
        // Paint on the face, sunk all but 5 mm into the wall: nothing to climb on or bump into.
        s.Add(SpringPaintName, strip, new Vector3(0f, 0f, SpringDepth * 0.5f + 0.005f), scale: new Vector3(SpringWidth, height, 0.02f), layer: Layers.IgnoreRaycast, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E8C020")), Short<BoxCollider>()]);
    }

    internal static void AddToYard(SceneText s, int yard)
    {
        float level = MovingGunsContent.YardLevel;
        s.Add(WallName, yard, new Vector3(WallX, level + WallHeight * 0.5f, WallFaceZ + WallDepth * 0.5f), scale: new Vector3(WallWidth, WallHeight, WallDepth), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Stone)), Short<BoxCollider>()]);

        // The zone before the face lets the player take hold of the wall, but grabs nobody by itself: only the watch does.
        Vector3 zoneMin = new(WallX - WallWidth * 0.5f - 0.3f, level, WallFaceZ - ZoneReach), zoneMax = new(WallX + WallWidth * 0.5f + 0.3f, level + WallHeight + 2f, WallFaceZ);
        s.Add(ZoneName, yard, (zoneMin + zoneMax) * 0.5f, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(zoneMax - zoneMin))),
            Of<freeClimbZoneSystem>(Text(nameof(freeClimbZoneSystem.tagToCheck), PlayerContent.PlayerTag), F(nameof(freeClimbZoneSystem.stopClimbOnTriggerExit), true)),
        ]);

        // The band of air before the face: a jump into it arms the watch, which grabs the wall once it is within reach.
        float height = WatchTop - WatchBottom, depth = WatchFar - WatchNear;
        s.Add(WatchName, yard, new Vector3(WallX, level + WatchBottom + height * 0.5f, WallFaceZ - WatchNear - depth * 0.5f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(WallWidth, height, depth)))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "enter"), F(nameof(eventTriggerSystem.eventList), Remote("Watch for the wall", WatchEvent))),
        ]);

        // The ring: a chalk disc on the ground and the trigger over it.
        int ring = s.Add(RingName, yard, LeapStand, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", Vec(new Vector3(RingRadius * 2f, 2f, RingRadius * 2f)))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "both"),
                F(nameof(eventTriggerSystem.enterEventList), Remote("Into the ring", RingEnterEvent)), F(nameof(eventTriggerSystem.exitEventList), Remote("Out of the ring", RingExitEvent))),
        ]);
        // Sunk all but a few millimetres into the ground: nothing to step over.
        s.Add(RingName + " Mark", ring, new Vector3(0f, -0.002f, 0f), scale: new Vector3(RingRadius * 2f, 0.01f, RingRadius * 2f), layer: Layers.IgnoreRaycast, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Chalk)), Short<BoxCollider>()]);
    }
}
