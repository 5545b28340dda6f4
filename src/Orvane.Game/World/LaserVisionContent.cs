using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine.Rendering;
using Orvane.Melee;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's laser vision: the ability "Laser Vision" (taken with ; and pressed with L) switches a red beam from
/// the eyes on and off; while on, sweeping it across a crate or the dummy of the cutting yard cuts them along the sweep.
/// </summary>
public static class LaserVisionContent
{
    public const string AbilityName = "Laser Vision";
    public const string VisionName = "Laser Vision Eyes", BeamName = "Laser Vision Beam", HolderName = "Laser Vision Cut";
    /// <summary>The beam's reach, and how far its path must move between two cuts.</summary>
    public const float Reach = 6f, MinMovement = 0.2f;
    /// <summary>Eye height on the body and the beam's downward tilt, so it meets chest-high things a few steps ahead.</summary>
    public const float EyeHeight = 1.5f, Tilt = 10f;

    internal const int AbilityId = 16181;
    const int VisionEntity = 16180, VisionId = 16182, SliceId = 16183, BeamEntity = 16184, HolderEntity = 16185, CutEntity = 16186,
        Plane1 = 16187, Plane2 = 16188, Plane3 = 16189, AbilityEntity = 16190;

    internal static void AddToPlayer(SceneText s, int character, int abilities)
    {
        int everything = PlayerContent.WorldLayers | (1 << PlayerContent.CharacterLayer);
        s.AddRaw(AbilityContent.Entity(VisionEntity, VisionName, character, "\"position\": [0, " + Num(EyeHeight) + ", 0.25], \"rotation\": [" + Num(Tilt) + ", 0, 0]",
            string.Join(", ",
                OfId<laserVisionSystem>(VisionId, F(nameof(laserVisionSystem.laserRaycastDistance), Reach),
                    F(nameof(laserVisionSystem.mainLayermask), PlayerContent.WorldLayers),
                    F(nameof(laserVisionSystem.minLaserMovementToActivateSlice), MinMovement),
                    RefTo(nameof(laserVisionSystem.laserPositionTransform), VisionEntity), RefTo(nameof(laserVisionSystem.laserDirectionTransform), VisionEntity),
                    RefTo(nameof(laserVisionSystem.laserGameObject), BeamEntity), RefTo(nameof(laserVisionSystem.cutParentRefence), HolderEntity),
                    RefTo(nameof(laserVisionSystem.mainSliceSystem), SliceId), F(nameof(laserVisionSystem.cutOverlapBoxSize), "[0.8, 0.05, 2]"),
                    RefTo(nameof(laserVisionSystem.cutPositionTransform), CutEntity), RefTo(nameof(laserVisionSystem.cutDirectionTransform), CutEntity),
                    RefTo(nameof(laserVisionSystem.planeDefiner1), Plane1), RefTo(nameof(laserVisionSystem.planeDefiner2), Plane2),
                    RefTo(nameof(laserVisionSystem.planeDefiner3), Plane3)),
                // The cut box and plane come from the vision each time; the character itself is never cut.
                OfId<sliceSystem>(SliceId, F(nameof(sliceSystem.targetToDamageLayer), everything), F(nameof(sliceSystem.useObjectsToIgnoreList), true),
                    F(nameof(sliceSystem.objectsToIgnoreList), "[" + Ref(character) + "]"), RefTo(nameof(sliceSystem.owner), character),
                    F(nameof(sliceSystem.activateRigidbodiesOnNewObjects), true)))));
        // The visible beam along the eyes' forward line, hidden until the vision is on.
        s.AddRaw("{\"id\": " + BeamEntity + ", \"name\": " + Quote(BeamName) + ", \"parent\": " + VisionEntity + ", \"active\": false"
            + ", \"position\": " + Vec(new Vector3(0f, 0f, Reach * 0.5f)) + ", \"scale\": " + Vec(new Vector3(0.02f, 0.02f, Reach)) + ", \"components\": ["
            + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FF3020")) + "]}");
        // The holder stands 1.5 before the beam's hit point and rolls with the sweep; the cut box reaches over the hit point,
        // and the plane through its sideways line and the beam is the cut.
        s.AddRaw("{\"id\": " + HolderEntity + ", \"name\": " + Quote(HolderName) + ", \"parent\": " + VisionEntity + "}");
        s.AddRaw("{\"id\": " + CutEntity + ", \"name\": " + Quote(HolderName + " Box") + ", \"parent\": " + HolderEntity + ", \"position\": [0, 0, 1.5]}");
        s.AddRaw("{\"id\": " + Plane1 + ", \"name\": " + Quote(HolderName + " Plane 1") + ", \"parent\": " + CutEntity + "}");
        s.AddRaw("{\"id\": " + Plane2 + ", \"name\": " + Quote(HolderName + " Plane 2") + ", \"parent\": " + CutEntity + ", \"position\": [1, 0, 0]}");
        s.AddRaw("{\"id\": " + Plane3 + ", \"name\": " + Quote(HolderName + " Plane 3") + ", \"parent\": " + CutEntity + ", \"position\": [0, 0, 1]}");
        s.AddRaw(AbilityContent.Entity(AbilityEntity, AbilityName + " Ability", character, "", OfId<customAbilitySystem>(AbilityId,
            Fields(string.Join(", ", "\"Name\": " + Quote(AbilityName), "\"abilityEnabled\": true", "\"useInputOnPressDown\": true",
                "\"mainPlayerAbilitiesSystem\": " + Ref(abilities), WeaponIcons.AbilityPicturesJson(AbilityName),
                "\"useEventOnPressDown\": true", "\"eventOnPressDown\": {\"entries\": [{\"target\": " + Ref(VisionId) + ", \"operation\": \"toggleLaserVisionActiveState\", \"argument\": \"None\"}, "
                    + "{\"target\": " + Ref(AbilityId) + ", \"operation\": \"disableAbilityCurrentActiveFromPressState\", \"argument\": \"None\"}]}")))));
    }
}
