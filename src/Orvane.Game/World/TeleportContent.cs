using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Teleport" ability, on the thrown weapon's teleport: L held 0.4 s aims along the camera, a mark
/// shows where the player will land and time slows to half; the release carries the player there at 10 m/s.
/// </summary>
public static class TeleportContent
{
    public const string AbilityName = "Teleport", MarkName = "Teleport Mark";
    public const float BulletTimeScale = 0.5f, FovOnTeleport = 75f, FovSpeed = 10f;
    internal const int MarkId = 16530;

    /// <summary>What makes the teleport an ability of the player, beside what the thrown weapon sets.</summary>
    internal static (string Name, string Json)[] AbilityFields(int character, int view) =>
    [
        Text(nameof(playerTeleportSystem.Name), AbilityName), .. WeaponIcons.AbilityPictures(AbilityName), F(nameof(playerTeleportSystem.abilityEnabled), true),
        F(nameof(playerTeleportSystem.useInputOnPressDown), true), F(nameof(playerTeleportSystem.useInputOnPressUp), true),
        F(nameof(playerTeleportSystem.updateAbilityActive), true), F(nameof(playerTeleportSystem.deactivateAbilityWhenChangeToAnother), true),
        RefTo(nameof(playerTeleportSystem.mainPlayerAbilitiesSystem), AbilityContent.AbilitiesId),
        F(nameof(playerTeleportSystem.teleportingEnabled), true),
        F(nameof(playerTeleportSystem.teleportLayerMask), ShieldContent.BeamLayers),
        F(nameof(playerTeleportSystem.useTeleportMark), true), RefTo(nameof(playerTeleportSystem.teleportMark), MarkId),
        F(nameof(playerTeleportSystem.useBulletTimeOnTeleport), true), F(nameof(playerTeleportSystem.bulletTimeScaleOnTeleport), BulletTimeScale),
        RefTo(nameof(playerTeleportSystem.mainTimeBullet), WheelContent.TimeId),
        F(nameof(playerTeleportSystem.cameraFovOnTeleport), FovOnTeleport), F(nameof(playerTeleportSystem.cameraFovOnTeleportSpeed), FovSpeed),
        RefTo(nameof(playerTeleportSystem.mainCameraTransform), view), RefTo(nameof(playerTeleportSystem.playerControllerTransform), character),
    ];

    /// <summary>The mark: a thin bright plate whose face turns along the aimed surface's normal; hidden until the aim is valid.</summary>
    internal static void AddMark(SceneText s, int root)
    {
        s.AddRaw("{\"id\": " + MarkId + ", \"name\": " + Quote(MarkName) + ", \"parent\": " + root + ", \"active\": false, \"layer\": " + Layers.IgnoreRaycast
            + ", \"scale\": [0.9, 0.9, 0.04], \"components\": [" + string.Join(", ",
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
                Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#40E0FF"))) + "]}");
    }
}
