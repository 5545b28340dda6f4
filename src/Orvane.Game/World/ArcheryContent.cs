using System.Numerics;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The range on the empty north terrain: a dummy behind an energy barrier on the layer "Armor Surface" that catches
/// shots; the scene's slow-time controller; and the player's slow-motion dive on Left Alt in "Weapons" mode.
/// </summary>
public static class ArcheryContent
{
    public const int ArmorSurfaceLayer = 12;
    public const string ArmorSurfaceLayerName = "Armor Surface";
    public const string BarrierName = "Energy Barrier", BarrierDummyName = "Barrier Dummy", TimeBulletName = "Time Bullet";
    public const string DiveAction = "Dive", SphereAction = "Sphere";
    public const string SphereTemplate = "templates/devices/sphere.json", SphereEntryName = "Sphere", SphereName = "Rolling Ball";
    public const float SphereRadius = 0.5f, SphereMass = 5f;

    /// <summary>The dummy on the range, the barrier 1.5 m in front of it (toward the south, where the player comes from).</summary>
    public static readonly Vector3 BarrierDummyPosition = new(44f, 0f, 90f);
    public static readonly Vector3 BarrierOffset = new(0f, 1.2f, -1.5f);
    public static readonly Vector3 BarrierSize = new(3f, 2.4f, 0.2f);

    /// <summary>The dive: half speed, a push of 4 ahead and 5 up, get up on its own 0.8 s after landing.</summary>
    public const float DiveTimeScale = 0.5f, DiveJumpForce = 5f, DivePushForce = 4f, DiveGetUpDelay = 1.2f, DiveGroundWait = 0.3f;

    internal const int BarrierBoxId = 12810, BarrierArmorId = 12811, BarrierDummyHealthId = 12812, TimeBulletId = 12813;
    /// <summary>On the player's character.</summary>
    internal const int DiveId = 12801, SphereModeId = 12802;

    const string Glow = "color:#6FD3FF", Straw = "color:#C8A85A";

    internal static void Range(SceneText s)
    {
        s.Add(TimeBulletName, components: Component("Orvane.Powers.timeBullet", null, TimeBulletId));
        Vector3 foot = BarrierDummyPosition with { Y = WorldHeights.Height(BarrierDummyPosition.X, BarrierDummyPosition.Z) };
        s.Add(BarrierDummyName, position: foot + new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.7f, 0.9f, 0.7f), components:
        [
            Component("MeshFilter", "\"Mesh\": \"builtin:Capsule\""), Component("MeshRenderer", "\"SharedMaterial\": " + Quote(Straw)),
            Component("CapsuleCollider"),
            Component("Orvane.Health.health", null, BarrierDummyHealthId),
        ]);
        // A trigger volume: the player walks through it; shots on its layer are caught.
        s.Add(BarrierName, position: foot + BarrierOffset, scale: BarrierSize, layer: ArmorSurfaceLayer, components:
        [
            Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": " + Quote(Glow)),
            Component("BoxCollider", "\"isTrigger\": true", BarrierBoxId),
            Component("Orvane.Weapons.armorSurfaceSystem", "\"mainCollider\": " + Ref(BarrierBoxId), BarrierArmorId),
        ]);
    }

    /// <summary>The ball the player turns into with Backspace: taken over by remote control and rolled on the rolling controller.</summary>
    internal static string Sphere()
    {
        var s = new SceneText();
        s.Add(SphereName, scale: new Vector3(SphereRadius * 2f, SphereRadius * 2f, SphereRadius * 2f), components:
        [
            Component("MeshFilter", "\"Mesh\": \"builtin:Sphere\""),
            Component("MeshRenderer", "\"SharedMaterial\": " + Quote(Glow)),
            Component("SphereCollider", "\"radius\": 0.5", 11),
            Component("Rigidbody", "\"mass\": " + Num(SphereMass), 12),
            Component("Orvane.Inputs.objectToOverrideSystem", null, 13),
        ]);
        return s.ToString();
    }

    /// <summary>The player's sphere mode: one entry, "Sphere", spawned one unit above the character and driven by remote control.</summary>
    internal static string SphereMode(int controller, int gravity, int devices, int capsule, int overrideControl) =>
        Component("Orvane.Movement.playerSphereModeSystem", string.Join(", ",
            "\"sphereModeEnabled\": true",
            "\"vehicleInfoList\": [{\"Name\": " + Quote(SphereEntryName) + ", \"vehiclePrefab\": {\"template\": " + Quote(SphereTemplate) + "}"
                + ", \"adjustVehicleParentToPlayerPosition\": true, \"controlWithOverrideSystem\": true}]",
            "\"playerManager\": " + Ref(controller),
            "\"gravityManager\": " + Ref(gravity),
            "\"usingDevicesManager\": " + Ref(devices),
            "\"playerCollider\": " + Ref(capsule),
            "\"mainOverrideElementControlSystem\": " + Ref(overrideControl)), SphereModeId);

    /// <summary>The player's dive: the scene's slow time, the camera's aim for the head and upper body.</summary>
    internal static string Dive(int controller, int rig, int view, int input, int animator, int weapons, int headTrack, int character) =>
        Component("Orvane.Body.bulletTimeFiringSystem", string.Join(", ",
            "\"jumpForce\": " + Num(DiveJumpForce),
            "\"pushForce\": " + Num(DivePushForce),
            "\"useTimeBullet\": true",
            "\"timeBulletScale\": " + Num(DiveTimeScale),
            "\"getUpAfterDelayOnGround\": true",
            "\"delayToGetUpOnGround\": " + Num(DiveGetUpDelay),
            "\"minWaitToCheckOnGroundState\": " + Num(DiveGroundWait),
            "\"mainPlayerController\": " + Ref(controller),
            "\"mainPlayerCamera\": " + Ref(rig),
            "\"mainCameraTransform\": " + Ref(view),
            "\"playerInput\": " + Ref(input),
            "\"mainAnimator\": " + Ref(animator),
            "\"mainPlayerWeaponsManager\": " + Ref(weapons),
            "\"mainHeadTrack\": " + Ref(headTrack),
            "\"playerTransform\": " + Ref(character)), DiveId);
}
