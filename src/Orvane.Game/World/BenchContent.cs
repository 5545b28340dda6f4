using System.Numerics;
using Orvane.Engine;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A bench east of the lane, facing it: walking up offers "Sit"; E walks the player to the spot in front of the seat,
/// turns it to face the lane, slides it onto the seat's edge and seats it; Space stands it up.
/// </summary>
public static class BenchContent
{
    public const string BenchName = "Action Bench", SitActionName = "Sit";
    public const string WalkTargetName = "Bench Walk Target", SeatTargetName = "Bench Seat Target", FacingName = "Bench Facing";

    /// <summary>East of the lane's edge (x 5), south of the gentle ramp, clear of the high steps and the pickups' row.</summary>
    public static readonly Vector3 Position = new(6.8f, 0f, 9.8f);
    /// <summary>The bench faces west, toward the lane.</summary>
    public const float Heading = -90f;

    /// <summary>On the ground in front of the seat: the capsule touches the seat's front there, the pose sits back onto it.</summary>
    public static readonly Vector3 SeatTargetOffset = new(0f, 0f, 0.65f);
    public static readonly Vector3 WalkTargetOffset = new(0f, 0f, 1.3f);

    // A fresh block: clear of the player template (1001 on), the car and the devices (9001 on).
    const int Action = 11101, Device = 11102, Offer = 11103, OfferShape = 11104;

    internal static void Add(SceneText s)
    {
        Vector3 foot = Position with { Y = WorldHeights.Height(Position.X, Position.Z) };
        int root = s.NextId;
        int walk = root + 1, seat = root + 2, facing = root + 3;
        s.Add(BenchName, 0, foot, new Vector3(0f, Heading, 0f), tag: PlayerContent.DeviceTag, components:
        [
            // E uses the bench: the first press starts the use, every later one is a free interaction; both play the offered step.
            .. DevicePost.Prompted("Bench", "Sit", 1, Device, F(nameof(electronicDevice.useFreeInteraction), true),
                F(nameof(electronicDevice.useFreeInteractionEvent), true), F(nameof(electronicDevice.freeInteractionEvent), Call(Action, "inputPlayCurrentAnimation")),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Call(Action, "inputPlayCurrentAnimation"))),
            OfId<actionSystem>(Action, RefTo(nameof(actionSystem.actionTransform), root), F(nameof(actionSystem.actionInfoList), "[" + SitStep(walk, seat, facing) + "]")),
            Short<BoxCollider>(F("center", "[0, 0.22, 0]"), F("size", "[1.6, 0.44, 0.45]")),
        ]);
        s.Add(WalkTargetName, root, WalkTargetOffset + new Vector3(0f, 0.05f, 0f));
        s.Add(SeatTargetName, root, SeatTargetOffset);
        s.Add(FacingName, root);
        // Walking into the zone in front of the bench offers the step; walking out withdraws it.
        s.Add("Bench Offer Zone", root, new Vector3(0f, 1f, 1.2f), layer: Layers.IgnoreRaycast, components:
        [
            ShortId<BoxCollider>(OfferShape, F("isTrigger", true), F("size", "[2.4, 2, 2]")),
            OfId<eventTriggerSystem>(Offer, Text(nameof(eventTriggerSystem.triggerEventType), "both"), F(nameof(eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag), F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
                F(nameof(eventTriggerSystem.dontUseDelay), true), F(nameof(eventTriggerSystem.enterEventList), "[" + Send(Action, "Offer", "setPlayerActionActive") + "]"),
                F(nameof(eventTriggerSystem.exitEventList), "[" + Send(Action, "Withdraw", "setPlayerActionDeactivate") + "]")),
        ]);
        // The seat block and the back both stand on the ground, each with its own collider.
        Block(s, root, "Bench Seat", new Vector3(0f, 0.22f, 0f), new Vector3(1.6f, 0.44f, 0.45f), "color:#8A5A32");
        Block(s, root, "Bench Back", new Vector3(0f, 0.475f, -0.2f), new Vector3(1.6f, 0.95f, 0.06f), "color:#6E4626");
    }

    /// <summary>A trigger's event that hands whoever entered or left it to the action system's operation.</summary>
    internal static string Send(int action, string name, string operation) =>
        "{\"name\": " + Quote(name) + ", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true"
        + ", \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(action) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Passed\"}]}}";

    // Walk there, face the lane, slide onto the seat's edge, sit until the jump input stands the player up.
    static string SitStep(int walk, int seat, int facing) => "{" + string.Join(", ",
        "\"Name\": " + Quote(SitActionName),
        "\"useActionName\": true",
        "\"actionName\": " + Quote(Orvane.Body.HumanoidContent.SitState),
        "\"animationDuration\": 1",
        "\"stayInState\": true",
        "\"jumpCanResumePlayer\": true",
        "\"usePlayerWalkTarget\": true",
        "\"playerWalkTarget\": " + Ref(walk),
        "\"setPlayerFacingDirection\": true",
        "\"playerFacingDirectionTransform\": " + Ref(facing),
        "\"usePositionToAdjustPlayer\": true",
        "\"positionToAdjustPlayer\": " + Ref(seat),
        "\"adjustPlayerPositionSpeed\": 1",
        "\"disableHUDOnAction\": false") + "}";

    static void Block(SceneText s, int parent, string name, Vector3 position, Vector3 size, string material) =>
        s.Add(name, parent, position, scale: size, layer: WorldContent.SceneryLayer, components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);
}
