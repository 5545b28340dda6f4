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
/// A waist-high wall east of the lane: walking up to its west face offers "Vault"; E turns the player to face the wall
/// and plays "Vault", matched to the wall's top, and the player lands beyond it.
/// </summary>
public static class VaultWallContent
{
    public const string WallName = "Vault Wall", VaultActionName = "Vault";
    public const string TopTargetName = "Vault Top Target", FacingName = "Vault Facing";

    /// <summary>On flat ground well east of the lane; the wall runs north–south and is vaulted eastward.</summary>
    public static readonly Vector3 Position = new(34f, 0f, 14f);
    public const float Height = 0.9f, Thickness = 0.3f, Width = 2.4f;

    // A fresh block, clear of the bench (11101 on) and the effects (11500 on).
    const int Action = 12201, Device = 12202, Offer = 12203, OfferShape = 12204;

    internal static void Add(SceneText s)
    {
        Vector3 foot = Position with { Y = WorldHeights.Height(Position.X, Position.Z) };
        int root = s.NextId;
        int top = root + 1, facing = root + 2;
        // Heading 90: the wall's forward is east, the way over it.
        s.Add(WallName, 0, foot, new Vector3(0f, 90f, 0f), tag: PlayerContent.DeviceTag, components:
        [
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Wall"), Text(nameof(deviceStringAction.deviceAction), "Vault"),
                Typed.F(nameof(deviceStringAction.showIcon), true), Typed.F(nameof(deviceStringAction.actionOffset), 1)),
            OfId<electronicDevice>(Device, Typed.F(nameof(electronicDevice.useOnlyForTrigger), true), Typed.F(nameof(electronicDevice.useFreeInteraction), true),
                Typed.F(nameof(electronicDevice.useFreeInteractionEvent), true), Typed.F(nameof(electronicDevice.freeInteractionEvent), Call(Action, "inputPlayCurrentAnimation")),
                Typed.F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                Typed.F(nameof(electronicDevice.eventOnStartUsingDevice), Call(Action, "inputPlayCurrentAnimation"))),
            OfId<actionSystem>(Action, RefTo(nameof(actionSystem.actionTransform), root), Typed.F(nameof(actionSystem.actionInfoList), "[" + VaultStep(top, facing) + "]")),
            Short<BoxCollider>(Typed.F("center", "[0, " + F(Height / 2f) + ", 0]"),
                Typed.F("size", "[" + F(Width) + ", " + F(Height) + ", " + F(Thickness) + "]")),
        ]);
        s.Add(TopTargetName, root, new Vector3(0f, Height, 0f));
        s.Add(FacingName, root);
        // The zone covers the ground just west of the wall: the player is offered the vault only on the side it goes from.
        s.Add("Vault Offer Zone", root, new Vector3(0f, 1f, -1f), layer: Layers.IgnoreRaycast, components:
        [
            ShortId<BoxCollider>(OfferShape, Typed.F("isTrigger", true), Typed.F("size", "[2.4, 2, 1.4]")),
            OfId<eventTriggerSystem>(Offer, Text(nameof(eventTriggerSystem.triggerEventType), "both"), Typed.F(nameof(eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag), Typed.F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
                Typed.F(nameof(eventTriggerSystem.dontUseDelay), true), Typed.F(nameof(eventTriggerSystem.enterEventList), "[" + Send("Offer", "setPlayerActionActive") + "]"),
                Typed.F(nameof(eventTriggerSystem.exitEventList), "[" + Send("Withdraw", "setPlayerActionDeactivate") + "]")),
        ]);
        s.Add("Vault Wall Block", root, new Vector3(0f, Height / 2f, 0f), scale: new Vector3(Width, Height, Thickness), layer: WorldContent.SceneryLayer,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#9C9488")), Short<BoxCollider>()]);
    }

    static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string Send(string name, string operation) =>
        "{\"name\": " + Quote(name) + ", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true"
        + ", \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(Action) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Passed\"}]}}";

    // Face the wall, then the clip's root is brought onto the top's middle while it rises; gravity and the collider
    // stay off until it has come down beyond the wall.
    static string VaultStep(int top, int facing) => "{" + string.Join(", ",
        "\"Name\": " + Quote(VaultActionName),
        "\"useActionName\": true",
        "\"actionName\": " + Quote(Orvane.Body.HumanoidContent.VaultState),
        "\"animationDuration\": " + F(Orvane.Body.HumanoidContent.VaultLength),
        "\"resumePlayerAfterAction\": true",
        "\"setPlayerFacingDirection\": true",
        "\"adjustRotationAtOnce\": true",
        "\"playerFacingDirectionTransform\": " + Ref(facing),
        "\"adjustPlayerPositionRotationDuring\": true",
        "\"matchTargetTransform\": " + Ref(top),
        "\"mainAvatarTarget\": \"Root\"",
        "\"matchTargetPositionWeightMask\": [1, 1, 1]",
        "\"matchTargetRotationWeightMask\": 0",
        "\"matchStartValue\": 0.1",
        "\"matchEndValue\": " + F(Orvane.Body.HumanoidContent.VaultTopShare),
        "\"disablePlayerGravity\": true",
        "\"disablePlayerCollider\": true",
        "\"allowDownVelocityDuringAction\": true",
        "\"disableHUDOnAction\": false") + "}";
}
