using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The tool cabinet beside the leap wall in the moving guns yard: standing before it, E turns the player to it, walks the
/// player up to it (stopping short of its doors) and takes the wrench off its hook into the right hand, which hangs it back;
/// and south of it the drifting mark, a chalk disc sliding to and fro, onto which E steps the player straight, following it.
/// </summary>
public static class ToolCabinetContent
{
    public const string CabinetName = "Tool Cabinet", WrenchName = "Cabinet Wrench", GripName = "Cabinet Wrench Grip", ActionName = "Take The Wrench";

    /// <summary>Its doors face −Z along z <see cref="FaceZ"/>; the player stands before it, facing +Z.</summary>
    public const float X = 85.6f, FaceZ = 93f, Width = 1.2f, Height = 1.7f, Depth = 0.5f;
    public static readonly Vector3 Stand = new(X, MovingGunsContent.YardLevel, 91.7f);
    /// <summary>The walk to it is along the player's forward, at most this far, and stops this far short of the doors.</summary>
    public const float WalkReach = 4f, WalkSpeed = 2f, StopShort = playerActionSystem.moveOnDirectionWallGap;
    public const float ActionSeconds = 2.5f, TakeAfter = 1f, TakeSpeed = 1.5f;

    public const string MarkStandName = "Drift Mark Stand", MarkName = "Drift Mark", MarkActionName = "Step Onto The Mark";
    /// <summary>The player stands here facing +Z; the mark slides along x, <see cref="MarkAhead"/> further north.</summary>
    public static readonly Vector3 MarkStand = new(86.8f, MovingGunsContent.YardLevel, 88.2f);
    public const float MarkAhead = 1.8f, MarkSlide = 2f, MarkPace = 1.2f, MarkRadius = 0.4f, StepSpeed = 1.5f;

    const string Steel = "color:#6A7078", Rust = "color:#9A5A2A", Chalk = "color:#E8E4D8";

    internal static void AddToYard(SceneText s, int yard)
    {
        float level = MovingGunsContent.YardLevel;
        int action = s.NewId(), device = s.NewId();
        int root = s.NextId, facing = root + 1, wrench = root + 2, grip = root + 3;
        s.Add(CabinetName, yard, new Vector3(X, level, FaceZ), tag: PlayerContent.DeviceTag, components:
        [
            .. ActionDevice(action, device, root, "Cabinet", "Take the wrench", Step(facing, wrench, grip)),
            Short<BoxCollider>(F("center", Vec(new Vector3(0f, Height * 0.5f, Depth * 0.5f))), F("size", Vec(new Vector3(Width, Height, Depth)))),
        ]);
        if (s.Add(CabinetName + " Facing", root) != facing) throw new InvalidOperationException("the cabinet's facing is not where its action expects it");
        // On its hook on the doors; held, it lies along the hand.
        if (s.Add(WrenchName, root, new Vector3(0.3f, 1.1f, -0.04f), scale: new Vector3(0.05f, 0.3f, 0.04f), layer: Layers.IgnoreRaycast, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Rust)),
                // A trigger: carried in the hand, a solid one would shove the character.
                Short<BoxCollider>(F("isTrigger", true))]) != wrench)
            throw new InvalidOperationException("the wrench is not where the cabinet's action expects it");
        if (s.Add(GripName, root, new Vector3(0f, -0.08f, 0.02f), new Vector3(90f, 0f, 0f)) != grip)
            throw new InvalidOperationException("the wrench's grip is not where the cabinet's action expects it");
        s.Add(CabinetName + " Body", root, new Vector3(0f, Height * 0.5f, Depth * 0.5f), scale: new Vector3(Width, Height, Depth), layer: WorldContent.SceneryLayer,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Steel)), Short<BoxCollider>()]);
        // Standing before the doors offers the action.
        s.Add(CabinetName + " Offer Zone", root, new Vector3(0f, 1f, -(FaceZ - Stand.Z)), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[1.6, 2, 1.6]")),
            Offer(action),
        ]);
    }

    internal static void AddMark(SceneText s, int yard)
    {
        int action = s.NewId(), device = s.NewId();
        int root = s.NextId, mark = root + 1;
        // The stand is the device: its trigger offers the step to a player on it.
        s.Add(MarkStandName, yard, MarkStand, tag: PlayerContent.DeviceTag, layer: Layers.IgnoreRaycast, components:
        [
            .. ActionDevice(action, device, root, "Mark", "Step onto the mark", MarkStep(mark)),
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.4, 2, 1.4]")),
            Offer(action),
        ]);
        // Sunk all but a few millimetres into the ground, sliding to and fro along x.
        if (s.Add(MarkName, root, new Vector3(0f, -0.002f, MarkAhead), scale: new Vector3(MarkRadius * 2f, 0.01f, MarkRadius * 2f), layer: Layers.IgnoreRaycast, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Chalk)),
                Short<BoxCollider>(F("isTrigger", true)),
                Of<moveObject>(F(nameof(moveObject.speed), MarkPace), F(nameof(moveObject.moveAmount), MarkSlide), F(nameof(moveObject.direction), Vector3.UnitX))]) != mark)
            throw new InvalidOperationException("the mark is not where its step expects it");
    }

    // The step goes straight onto where the mark is each frame, root motion paused meanwhile.
    static string MarkStep(int mark) => "{" + string.Join(", ",
        "\"Name\": " + Quote(MarkActionName),
        "\"useActionName\": true",
        "\"actionName\": " + Quote(Orvane.Body.HumanoidContent.IdleShiftState),
        "\"animationDuration\": " + Num(ActionSeconds),
        "\"resumePlayerAfterAction\": true",
        "\"useMovingPlayerToPositionTarget\": true",
        "\"movingPlayerToPositionTargetSpeed\": " + Num(StepSpeed),
        "\"matchTargetTransform\": " + Ref(mark),
        "\"disableHUDOnAction\": false") + "}";

    // A device whose E plays its one-step action, offered while the player stands in its offer trigger.
    static string[] ActionDevice(int action, int device, int root, string name, string verb, string step) =>
    [
        .. DevicePost.Prompted(name, verb, 1, device, F(nameof(electronicDevice.useFreeInteraction), true),
            F(nameof(electronicDevice.useFreeInteractionEvent), true), F(nameof(electronicDevice.freeInteractionEvent), Call(action, "inputPlayCurrentAnimation")),
            F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), Call(action, "inputPlayCurrentAnimation"))),
        OfId<actionSystem>(action, RefTo(nameof(actionSystem.actionTransform), root), F(nameof(actionSystem.actionInfoList), "[" + step + "]")),
    ];

    static string Offer(int action) =>
        Of<eventTriggerSystem>(Text(nameof(eventTriggerSystem.triggerEventType), "both"), F(nameof(eventTriggerSystem.useTagToTrigger), true),
            Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag), F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
            F(nameof(eventTriggerSystem.dontUseDelay), true), F(nameof(eventTriggerSystem.enterEventList), "[" + BenchContent.Send(action, "Offer", "setPlayerActionActive") + "]"),
            F(nameof(eventTriggerSystem.exitEventList), "[" + BenchContent.Send(action, "Withdraw", "setPlayerActionDeactivate") + "]"));

    // Face the doors at once, walk up along the forward until short of them, and a moment later the wrench comes off its
    // hook into the right hand; on reaching the hand it goes back onto its hook.
    static string Step(int facing, int wrench, int grip) => "{" + string.Join(", ",
        "\"Name\": " + Quote(ActionName),
        "\"useActionName\": true",
        "\"actionName\": " + Quote(Orvane.Body.HumanoidContent.IdleLookState),
        "\"animationDuration\": " + Num(ActionSeconds),
        "\"resumePlayerAfterAction\": true",
        "\"setPlayerFacingDirection\": true",
        "\"adjustRotationAtOnce\": true",
        "\"playerFacingDirectionTransform\": " + Ref(facing),
        "\"movePlayerOnDirection\": true",
        "\"movePlayerDirection\": [0, 0, 1]",
        "\"movePlayerOnDirectionRaycastDistance\": " + Num(WalkReach),
        "\"movePlayerOnDirectionSpeed\": " + Num(WalkSpeed),
        "\"movePlayerOnDirectionLayermask\": " + PlayerContent.WorldLayers,
        "\"setObjectParent\": true",
        "\"boneParent\": \"RightHand\"",
        "\"objectToSetParent\": " + Ref(wrench),
        "\"bonePositionReference\": " + Ref(grip),
        "\"waitTimeToParentObject\": " + Num(TakeAfter),
        "\"setObjectParentSpeed\": " + Num(TakeSpeed),
        "\"disableHUDOnAction\": false") + "}";
}
