using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Shield" ability: L raises a plate before the chest that turns with the camera and keeps the shots
/// that meet it; L again throws them back where the camera aims. A world laser's beam on the player turns the plate
/// to the laser, and while a power is aimed the player's own beam sends it on along the camera.
/// </summary>
public static class ShieldContent
{
    public const string AbilityName = "Shield", AbilityEntityName = "Shield Ability", PlateName = "Shield Plate", LaserName = "Shield Laser";
    /// <summary>What the beams and the aim meet: the world and the characters, not the shield's own plate.</summary>
    public const int BeamLayers = PlayerContent.WorldLayers & ~(1 << ArcheryContent.ArmorSurfaceLayer);
    internal const int AbilityEntityId = 16531, AbilityId = 16532, PlateEntityId = 16533, PlateId = 16534, PlateColliderId = 16535,
        LaserEntityId = 16536, LaserLineId = 16537, LaserId = 16538;

    internal static void AddToPlayer(SceneText s, int character, int capsule, int rig, int pivot, int view)
    {
        s.AddRaw("{\"id\": " + AbilityEntityId + ", \"name\": " + Quote(AbilityEntityName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<playerShieldSystem>(AbilityId, Text(nameof(playerShieldSystem.Name), AbilityName),
                WeaponIcons.AbilityPictures(AbilityName)[0], WeaponIcons.AbilityPictures(AbilityName)[1], F(nameof(playerShieldSystem.abilityEnabled), true),
                F(nameof(playerShieldSystem.useInputOnPressDown), true), F(nameof(playerShieldSystem.updateAbilityActive), true),
                F(nameof(playerShieldSystem.deactivateAbilityWhenChangeToAnother), true),
                RefTo(nameof(playerShieldSystem.mainPlayerAbilitiesSystem), AbilityContent.AbilitiesId),
                F(nameof(playerShieldSystem.layerToDamage), BeamLayers),
                RefTo(nameof(playerShieldSystem.shield), PlateEntityId), RefTo(nameof(playerShieldSystem.armorSurfaceManager), PlateId),
                RefTo(nameof(playerShieldSystem.playerLaserGameObject), LaserEntityId), RefTo(nameof(playerShieldSystem.laserPlayerManager), LaserId),
                RefTo(nameof(playerShieldSystem.mainOtherPowers), PowerContent.PowersId),
                RefTo(nameof(playerShieldSystem.pivotCameraTransform), pivot), RefTo(nameof(playerShieldSystem.playerCameraTransform), rig),
                RefTo(nameof(playerShieldSystem.mainCameraTransform), view), RefTo(nameof(playerShieldSystem.playerCollider), capsule)) + "]}");
        s.AddRaw("{\"id\": " + PlateEntityId + ", \"name\": " + Quote(PlateName) + ", \"parent\": " + character + ", \"active\": false, \"layer\": " + ArcheryContent.ArmorSurfaceLayer
            + ", \"position\": [0, 1.25, 0.6], \"scale\": [0.9, 1.1, 0.05], \"components\": [" + string.Join(", ",
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
                Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#5AA0FF")),
                ShortId<BoxCollider>(PlateColliderId),
                OfId<armorSurfaceSystem>(PlateId, RefTo(nameof(armorSurfaceSystem.armorOwner), character))) + "]}");
        s.AddRaw("{\"id\": " + LaserEntityId + ", \"name\": " + Quote(LaserName) + ", \"parent\": " + character + ", \"active\": false, \"position\": [0, 1.3, 0.7], \"components\": [" + string.Join(", ",
            ShortId<LineRenderer>(LaserLineId, F(nameof(LineRenderer.StartWidth), 0.05f), F(nameof(LineRenderer.EndWidth), 0.05f), F(nameof(LineRenderer.UseWorldSpace), true),
                Text(nameof(LineRenderer.SharedMaterial), "color:#FF3020")),
            OfId<laserPlayer>(LaserId, RefTo(nameof(laserPlayer.lRenderer), LaserLineId), F(nameof(laserPlayer.layer), BeamLayers),
                RefTo(nameof(laserPlayer.mainCameraTransform), view), RefTo(nameof(laserPlayer.player), character))) + "]}");
    }
}
