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
/// player up to it (stopping short of its doors) and takes the wrench off its hook into the right hand, which hangs it back.
/// </summary>
public static class ToolCabinetContent
{
    public const string CabinetName = "Tool Cabinet", WrenchName = "Cabinet Wrench", GripName = "Cabinet Wrench Grip", ActionName = "Take The Wrench";

    /// <summary>Its doors face −Z along z <see cref="FaceZ"/>; the player stands before it, facing +Z.</summary>
    public const float X = 85.6f, FaceZ = 93f, Width = 1.2f, Height = 1.7f, Depth = 0.5f;
    public static readonly Vector3 Stand = new(X, MovingGunsContent.YardLevel, 91.5f);
    /// <summary>The walk to it is along the player's forward, at most this far, and stops this far short of the doors.</summary>
    public const float WalkReach = 4f, WalkSpeed = 2f, StopShort = playerActionSystem.moveOnDirectionWallGap;
    public const float ActionSeconds = 2.5f, TakeAfter = 1f, TakeSpeed = 1.5f;

    const string Steel = "color:#6A7078", Rust = "color:#9A5A2A";

    internal static void AddToYard(SceneText s, int yard)
    {
        float level = MovingGunsContent.YardLevel;
        int action = s.NewId(), device = s.NewId();
        int root = s.NextId, facing = root + 1, wrench = root + 2, grip = root + 3;
        s.Add(CabinetName, yard, new Vector3(X, level, FaceZ), tag: PlayerContent.DeviceTag, components:
        [
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Cabinet"), Text(nameof(deviceStringAction.deviceAction), "Take the wrench"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1)),
            OfId<electronicDevice>(device, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.useFreeInteraction), true),
                F(nameof(electronicDevice.useFreeInteractionEvent), true), F(nameof(electronicDevice.freeInteractionEvent), Call(action, "inputPlayCurrentAnimation")),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), Call(action, "inputPlayCurrentAnimation"))),
            OfId<actionSystem>(action, RefTo(nameof(actionSystem.actionTransform), root), F(nameof(actionSystem.actionInfoList), "[" + Step(facing, wrench, grip) + "]")),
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
            Of<eventTriggerSystem>(Text(nameof(eventTriggerSystem.triggerEventType), "both"), F(nameof(eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag), F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
                F(nameof(eventTriggerSystem.dontUseDelay), true), F(nameof(eventTriggerSystem.enterEventList), "[" + Send(action, "Offer", "setPlayerActionActive") + "]"),
                F(nameof(eventTriggerSystem.exitEventList), "[" + Send(action, "Withdraw", "setPlayerActionDeactivate") + "]")),
        ]);
    }

    static string Send(int action, string name, string operation) =>
        "{\"name\": " + Quote(name) + ", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true"
        + ", \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(action) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Passed\"}]}}";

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
