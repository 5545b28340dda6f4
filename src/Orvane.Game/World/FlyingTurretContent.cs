using System.Numerics;
using Orvane.AI;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The flying turret of the roof turret yard, west of the start: E at the blue beacon summons it over the player's right
/// shoulder, where it follows the player and fires on its own at the enemies it spots (the roof turret, from the start);
/// E again sends it away. E at the orange post beside the start takes it over: it fires where the camera looks, and E
/// again stops its fire, handing it back to its own aim two seconds later.
/// </summary>
public static class FlyingTurretContent
{
    public const string Part = "Flying Turret";
    public const string BeaconName = "Turret Beacon", FirePostName = "Turret Fire Post", AimPostName = "Turret Aim Post", TurretName = "Flying Turret", GunName = "Flying Turret Gun";
    public const float Radius = 22f, FireRate = 0.5f, Damage = 4f, AutoAimAgain = 2f;
    /// <summary>Where the turret floats from the player's feet: over the right shoulder.</summary>
    public static readonly Vector3 Hover = new(0.8f, 2.4f, 0f);
    /// <summary>Either side of the yard's start (24, 0, 0), out of the roof turret's reach.</summary>
    public static readonly Vector3 BeaconAt = new(21.5f, 0f, 0.8f), FirePostAt = new(26.5f, 0f, 0.8f), AimPostAt = new(28.5f, 0f, 0.8f);

    /// <summary>What the turret's rays meet: everything but Ignore Raycast, where the view spheres are.</summary>
    const int RayLayers = ~(1 << Layers.IgnoreRaycast);

    static int Id(int n) => ContentIds.Named(Part, n);
    static readonly int beacon = Id(0), beaconEvents = Id(1), turretSystem = Id(2), playerWatch = Id(3), beaconPost = Id(4), beaconLamp = Id(5),
        firePost = Id(10), fireEvents = Id(11), firePole = Id(12), fireLamp = Id(13), fireToggle = Id(14),
        aimPost = Id(15), aimEvents = Id(16), aimPole = Id(17), aimLamp = Id(18),
        root = Id(20), body = Id(21), sphere = Id(22), faction = Id(23), detector = Id(24), turret = Id(25), follower = Id(26), audio = Id(27),
        frame = Id(30), frameMesh = Id(31), turretBase = Id(32), head = Id(33), headMesh = Id(34), barrel = Id(35), eye = Id(36), aimPoint = Id(37),
        gun = Id(38), gunSystem = Id(39), muzzle = Id(40), gunAudio = Id(41);

    internal static void Add(SceneText s)
    {
        AddTurretTemplate(s);
        // The beacon keeps the turret: summoned, it is handed the camera and left to its own aim; sent away, it goes.
        string summon = Entries(Entry(turretSystem, nameof(flyingTurretSystem.setFlyingTurretActiveState), FlagArgument(true)),
            Entry(turretSystem, nameof(flyingTurretSystem.enableOrDisableManualStateOnTurret), FlagArgument(false)));
        string dismiss = Entries(Entry(turretSystem, nameof(flyingTurretSystem.setFlyingTurretActiveState), FlagArgument(false)));
        Post(s, beacon, beaconPost, beaconLamp, BeaconName, BeaconAt, "Summon", "#3070E0",
            OfId<simpleEventSystem>(beaconEvents, F(nameof(simpleEventSystem.eventToCallOnActivate), summon), F(nameof(simpleEventSystem.eventToCallOnDisable), dismiss)),
            OfId<flyingTurretSystem>(turretSystem, F(nameof(flyingTurretSystem.setManualFireOnTurretEnabled), true),
                F(nameof(flyingTurretSystem.manualFireInputEnabled), true), F(nameof(flyingTurretSystem.reactivateAutoShootAfterDelay), true),
                F(nameof(flyingTurretSystem.delayToReactivateAutoShoot), AutoAimAgain), RefTo(nameof(flyingTurretSystem.flyingTurretObjectPrefab), root)),
            OfId<ScenePlayerWatch>(playerWatch, RefTo(nameof(ScenePlayerWatch.turret), turretSystem)));
        // The fire post asks the turret whether it fires, so a use with no turret out changes nothing.
        Post(s, firePost, firePole, fireLamp, FirePostName, FirePostAt, "Fire", "#E08020",
            OfId<simpleEventSystem>(fireEvents, F(nameof(simpleEventSystem.useEventsOnActivateAndDisabled), false),
                F(nameof(simpleEventSystem.regularEventToCall), Call(fireToggle, nameof(TurretFirePost.toggleFire)))),
            OfId<TurretFirePost>(fireToggle, RefTo(nameof(TurretFirePost.turret), turretSystem)));
        // The aim post hands the turret's aim to the player's view and back; the turret knows which it has.
        Post(s, aimPost, aimPole, aimLamp, AimPostName, AimPostAt, "Take aim", "#40C060",
            OfId<simpleEventSystem>(aimEvents, F(nameof(simpleEventSystem.useEventsOnActivateAndDisabled), false),
                F(nameof(simpleEventSystem.regularEventToCall), Call(turretSystem, nameof(flyingTurretSystem.inputToggleManualFire)))));
    }

    /// <summary>A post used with E, its events among <paramref name="parts"/>.</summary>
    internal static void Post(SceneText s, int id, int pole, int lamp, string name, Vector3 at, string action, string colour, params string[] parts)
    {
        RoofTurretContent.Tagged(s, id, name, PlayerContent.DeviceTag, 0, at, Vector3.Zero, Layers.IgnoreRaycast, null, false,
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.6, 2, 1.6]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), action),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
            .. parts,
        ]);
        RoofTurretContent.Raw(s, pole, name + " Pole", id, new Vector3(0f, 0.6f, 0f), WorldContent.SceneryLayer, new Vector3(0.25f, 1.2f, 0.25f), false,
            RoofTurretContent.Mesh("#50545A"), Short<BoxCollider>());
        RoofTurretContent.Raw(s, lamp, name + " Lamp", id, new Vector3(0f, 1.35f, 0f), WorldContent.SceneryLayer, new Vector3(0.35f, 0.3f, 0.35f), false,
            RoofTurretContent.Mesh(colour), Short<BoxCollider>());
    }

    /// <summary>
    /// The turret the beacon makes its copy of, switched off: a root that follows the player's feet with the view sphere,
    /// and over the shoulder the frame, the turning base, the head with its eye and its gun. It belongs to the player's
    /// side, so it fires at the "Enemies"; it has no solid collider, so nothing the player does meets it.
    /// </summary>
    static void AddTurretTemplate(SceneText s)
    {
        string gunWeapon = "{\"Name\": " + Quote(GunName) + ", \"fireRate\": " + Num(FireRate) + ", \"useSimpleWeaponSystem\": true, \"mainSimpleWeaponSystem\": " + Ref(gunSystem) + "}";
        RoofTurretContent.Raw(s, root, TurretName, 0, BeaconAt + new Vector3(0f, 0f, 3f), Layers.IgnoreRaycast, null, true,
            ShortId<Rigidbody>(body, F("isKinematic", true), F("useGravity", false)),
            ShortId<SphereCollider>(sphere, F("isTrigger", true), F("radius", Radius)),
            ShortId<AudioSource>(audio, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            OfId<followObjectPositionUpdateSystem>(follower),
            OfId<characterFactionManager>(faction, Text(nameof(characterFactionManager.factionName), WorldContent.PlayerFaction), F(nameof(characterFactionManager.factionIndex), 0)),
            // The roof turret stands on Ignore Raycast: the view takes every layer, its rays all but that one.
            OfId<manageAITarget>(detector, F(nameof(manageAITarget.timeToCheckSuspect), 0.5f), F(nameof(manageAITarget.visionRange), 360f),
                F(nameof(manageAITarget.layerMask), RayLayers), F(nameof(manageAITarget.layerToCheckTargets), ~0),
                F(nameof(manageAITarget.layerToCheckRaycastToViewTarget), RayLayers), RefTo(nameof(manageAITarget.rayCastPosition), eye),
                RefTo(nameof(manageAITarget.fovTrigger), sphere), RefTo(nameof(manageAITarget.factionManager), faction)),
            OfId<AITurret>(turret, F(nameof(AITurret.layer), RayLayers), Text(nameof(AITurret.defaultWeaponActiveName), GunName),
                F(nameof(AITurret.turretWeaponInfoList), "[" + gunWeapon + "]"), RefTo(nameof(AITurret.rayCastPosition), eye),
                RefTo(nameof(AITurret.rotatingBase), turretBase), RefTo(nameof(AITurret.head), head), RefTo(nameof(AITurret.targetManager), detector),
                RefTo(nameof(AITurret.mainRigidbody), body), RefTo(nameof(AITurret.audioSource), audio), F(nameof(AITurret.useCustomInputCameraDirection), true),
                RefTo(nameof(AITurret.overridePositionToLook), aimPoint)));
        RoofTurretContent.Raw(s, frame, TurretName + " Frame", root, Hover, 0, null, false);
        RoofTurretContent.Raw(s, frameMesh, TurretName + " Frame Mesh", frame, new Vector3(0f, -0.12f, 0f), 0, new Vector3(0.5f, 0.08f, 0.5f), false, RoofTurretContent.Mesh("#3A4A60"));
        RoofTurretContent.Raw(s, turretBase, TurretName + " Base", frame, Vector3.Zero, 0, null, false);
        RoofTurretContent.Raw(s, head, TurretName + " Head", turretBase, new Vector3(0f, 0.1f, 0f), 0, null, false);
        RoofTurretContent.Raw(s, headMesh, TurretName + " Head Mesh", head, Vector3.Zero, 0, new Vector3(0.3f, 0.2f, 0.36f), false, RoofTurretContent.Mesh("#4090E0"));
        RoofTurretContent.Raw(s, barrel, TurretName + " Barrel", head, new Vector3(0f, 0f, 0.3f), 0, new Vector3(0.06f, 0.06f, 0.3f), false, RoofTurretContent.Mesh("#202428"));
        RoofTurretContent.Raw(s, eye, TurretName + " Eye", head, new Vector3(0f, 0.02f, 0.46f), 0, null, false);
        // Where the head looks while the player aims it: ahead along the eye, which follows the camera.
        RoofTurretContent.Raw(s, aimPoint, TurretName + " Aim Point", eye, new Vector3(0f, 0f, 30f), 0, null, false);
        RoofTurretContent.Raw(s, gun, GunName, head, new Vector3(0f, 0f, 0.3f), 0, null, false,
            ShortId<AudioSource>(gunAudio, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            OfId<simpleWeaponSystem>(gunSystem,
                F(nameof(simpleWeaponSystem.weaponSettings), "{\"Name\": " + Quote(GunName) + ", \"useRayCastShoot\": true, \"infiniteAmmo\": true, \"clipSize\": 100, \"projectilesPerShoot\": 1, \"projectileDamage\": " + Num(Damage) + ", \"shootSoundEffect\": \"builtin:tone:320:0.05\", \"projectilePosition\": [" + Ref(muzzle) + "]}"),
                F(nameof(simpleWeaponSystem.weaponProjectile), "{\"template\": " + Quote(WeaponContent.BulletTemplate) + "}"),
                F(nameof(simpleWeaponSystem.layer), RayLayers), RefTo(nameof(simpleWeaponSystem.mainCameraTransform), eye),
                RefTo(nameof(simpleWeaponSystem.weaponsEffectsSource), gunAudio), RefTo(nameof(simpleWeaponSystem.playerControllerGameObject), root)));
        RoofTurretContent.Raw(s, muzzle, GunName + " Muzzle", gun, new Vector3(0f, 0f, 0.2f), 0, null, false);
    }
}
