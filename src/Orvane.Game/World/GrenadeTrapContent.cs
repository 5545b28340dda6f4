/*
 * Writes a pressure plate into the scene as three raw JSON entries: a root with the trigger and
 * its script, a painted plate, and a launcher that is an ordinary weapon hung above it. When
 * something with the player's tag enters the trigger box, the trigger's event calls dropGrenade on
 * the script and passes it the object detected. The script holds links to the launcher's weapon
 * and to its entity as the muzzle. The entries find each other only by the fixed ids below.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Core;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A plate that drops a live grenade beside the player stepping on it; lying within reach it can be thrown back with
/// the "Throw Grenade" ability (Enter), the "Return Grenade" prompt showing meanwhile. Armed again 8 s after a drop.
/// </summary>
public static class GrenadeTrapContent
{
    public const string TrapName = "Grenade Trap", LauncherName = "Grenade Trap Launcher";
    /// <summary>
    /// Y is only a placeholder: AddToWorld replaces it with the ground's height at this X and Z.
    /// </summary>
    public static readonly Vector3 TrapCentre = new(67f, 0f, 152f);
    /// <summary>
    /// TrapSize sets both the trigger's and the paint's footprint, so what is seen is what
    /// triggers. The fuse is kept shorter than the re-arm delay, 4 s against 8 s.
    /// </summary>
    public const float TrapSize = 2f, TrapFuse = 4f, TrapRearm = 8f, OfferDistance = 2.5f;
    /// <summary>
    /// TrapId, PaintId and LauncherEntityId are entities, the other four components on them. Each
    /// must stay unique in the scene, as parents and references are resolved by these numbers.
    /// </summary>
    internal const int TrapId = 15910, TrapScriptId = 15911, TriggerId = 15912, PaintId = 15913, LauncherEntityId = 15914, LauncherId = 15915, LauncherSoundId = 15916;

    /// <summary>
    /// The root names launcher ids that are declared only in the third entry, so all three entries
    /// must be added together.
    /// </summary>
    internal static void AddToWorld(SceneText s)
    {
        // The children's positions are relative to this point, so paint and launcher follow the
        // terrain with it.
        Vector3 trap = TrapCentre with { Y = WorldHeights.Height(TrapCentre.X, TrapCentre.Z) };
        // The box is centred 0.5 m up and 1 m high, so it reaches from the ground to 1 m, over X
        // 66 to 68 and Z 151 to 153. The trigger calls on every entry without a delay of its own;
        // the wait between drops is given to the script as rearmDelay.
        s.AddRaw("{\"id\": " + TrapId + ", \"name\": " + Quote(TrapName) + ", \"layer\": " + Layers.IgnoreRaycast
            + ", \"position\": " + Vec(trap) + ", \"components\": [" + string.Join(", ",
                Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"),
                    F("size", "[" + Num(TrapSize) + ", 1, " + Num(TrapSize) + "]")),
                OfId<GrenadeTrap>(TrapScriptId, RefTo(nameof(GrenadeTrap.launcher), LauncherId), RefTo(nameof(GrenadeTrap.muzzle), LauncherEntityId),
                    F(nameof(GrenadeTrap.offerDistance), OfferDistance), F(nameof(GrenadeTrap.rearmDelay), TrapRearm)),
                OfId<eventTriggerSystem>(TriggerId, F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                    F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                    F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Drop\", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true, \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(TrapScriptId) + ", \"operation\": \"dropGrenade\", \"argument\": \"Passed\"}]}}]")))
            + "]}");
        // The scale sits on this child and not on the root, where it would also stretch the
        // trigger and the launcher's offset. At 0.03 m thick and centred 0.01 m up, its top lies
        // 0.025 m above the root. Its own collider is solid, unlike the root's.
        s.AddRaw("{\"id\": " + PaintId + ", \"name\": " + Quote(TrapName + " Paint") + ", \"parent\": " + TrapId
            + ", \"position\": [0, 0.01, 0], \"scale\": " + Vec(new Vector3(TrapSize, 0.03f, TrapSize)) + ", \"components\": ["
            + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6B7A2F")) + ", " + Short<BoxCollider>() + "]}");
        // Not pooled: each drop is a grenade of its own, gone once it has gone off.
        s.AddRaw("{\"id\": " + LauncherEntityId + ", \"name\": " + Quote(LauncherName) + ", \"parent\": " + TrapId
            + ", \"position\": [0, 1.2, 0], \"rotation\": [90, 0, 0], \"components\": ["
            + ShortId<AudioSource>(LauncherSoundId) + ", "
            + OfId<simpleWeaponSystem>(LauncherId,
                F(nameof(simpleWeaponSystem.weaponSettings), "{" + string.Join(", ",
                    "\"Name\": " + Quote(ProjectileKindsContent.GrenadeItemName),
                    "\"clipSize\": 1",
                    "\"infiniteAmmo\": true",
                    "\"fireRate\": 0.5",
                    "\"projectilesPerShoot\": 1",
                    "\"shootAProjectile\": true",
                    "\"projectileSpeed\": 1",
                    "\"useGravityOnLaunch\": true",
                    "\"isExplosive\": true",
                    "\"useExplosionDelay\": true",
                    "\"explosionDelay\": " + Num(TrapFuse),
                    "\"explosionRadius\": " + Num(WeaponContent.GrenadeRadius),
                    "\"explosionDamage\": " + Num(WeaponContent.GrenadeDamage),
                    "\"explosionForce\": " + Num(WeaponContent.GrenadeForce),
                    "\"useDisableTimer\": true",
                    "\"noImpactDisableTimer\": 8",
                    "\"impactDisableTimer\": 0.5",
                    "\"projectilePosition\": [" + Ref(LauncherEntityId) + "]") + "}"),
                F(nameof(simpleWeaponSystem.projectilesPoolEnabled), false),
                F(nameof(simpleWeaponSystem.weaponProjectile), "{\"template\": " + Quote(WeaponContent.GrenadeTemplate) + "}"),
                F(nameof(simpleWeaponSystem.layer), PlayerContent.WorldLayers), F(nameof(simpleWeaponSystem.targetToDamageLayer), PlayerContent.WorldLayers),
                RefTo(nameof(simpleWeaponSystem.mainCameraTransform), LauncherEntityId), RefTo(nameof(simpleWeaponSystem.weaponsEffectsSource), LauncherSoundId)) + "]}");
    }
}
