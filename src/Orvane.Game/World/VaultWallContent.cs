using System.Numerics;
using Orvane.Engine;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;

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
            Component("Orvane.Devices.deviceStringAction", "\"deviceName\": \"Wall\", \"deviceAction\": \"Vault\", \"showIcon\": true, \"actionOffset\": 1"),
            Component("Orvane.Devices.electronicDevice", string.Join(", ",
                "\"useOnlyForTrigger\": true",
                "\"useFreeInteraction\": true",
                "\"useFreeInteractionEvent\": true",
                "\"freeInteractionEvent\": " + Call(Action, "inputPlayCurrentAnimation"),
                "\"useEventOnStartUsingDevice\": true",
                "\"eventOnStartUsingDevice\": " + Call(Action, "inputPlayCurrentAnimation")), Device),
            Component("Orvane.Movement.actionSystem", string.Join(", ",
                "\"actionTransform\": " + Ref(root),
                "\"actionInfoList\": [" + VaultStep(top, facing) + "]"), Action),
            Component("BoxCollider", $"\"center\": [0, {F(Height / 2f)}, 0], \"size\": [{F(Width)}, {F(Height)}, {F(Thickness)}]"),
        ]);
        s.Add(TopTargetName, root, new Vector3(0f, Height, 0f));
        s.Add(FacingName, root);
        // The zone covers the ground just west of the wall: the player is offered the vault only on the side it goes from.
        s.Add("Vault Offer Zone", root, new Vector3(0f, 1f, -1f), layer: Layers.IgnoreRaycast, components:
        [
            Component("BoxCollider", "\"isTrigger\": true, \"size\": [2.4, 2, 1.4]", OfferShape),
            Component("Orvane.Core.eventTriggerSystem", string.Join(", ",
                "\"triggerEventType\": \"both\"",
                "\"useTagToTrigger\": true",
                "\"tagNeededToTrigger\": " + Quote(PlayerContent.PlayerTag),
                "\"callFunctionEveryTimeTriggered\": true",
                "\"dontUseDelay\": true",
                "\"enterEventList\": [" + Send("Offer", "setPlayerActionActive") + "]",
                "\"exitEventList\": [" + Send("Withdraw", "setPlayerActionDeactivate") + "]"), Offer),
        ]);
        s.Add("Vault Wall Block", root, new Vector3(0f, Height / 2f, 0f), scale: new Vector3(Width, Height, Thickness), layer: WorldContent.SceneryLayer,
            components: [Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#9C9488\""), Component("BoxCollider")]);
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
