using System.Numerics;
using Orvane.Engine;
using Orvane.AI;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// An AI turret on the warehouse roof, at its north edge over the door: it sweeps, spots the player within 15 m in its
/// 90 degree cone ("Surprised" over it), fires its one gun every half second while its aim ray meets the player, and
/// falls apart when shot enough. It belongs to the "Enemies".
/// </summary>
public static class RoofTurretContent
{
    public const string TurretName = "Roof Turret", GunName = "Roof Gun";
    public const string SurprisedIcon = "Surprised Icon", WonderingIcon = "Wondering Icon";
    public const float Radius = 15f, Cone = 90f, TimeToCheckSuspect = 1f, FireRate = 0.5f, Damage = 5f, Health = 60f, ExtraRadiusOnSpot = 5f;

    /// <summary>On the roof's top (the walls are 5 m high, the roof 0.3 m thick), over the north wall, facing north.</summary>
    public static readonly Vector3 Position = new(24f, 5.3f, -17.6f);

    /// <summary>What the turret's rays meet: everything but Ignore Raycast, where its own view sphere is.</summary>
    const int RayLayers = ~(1 << Layers.IgnoreRaycast);

    internal const string Yard = "Roof Turret";
    static int Id(int n) => ContentIds.Named(Yard, n);

    internal static void Add(SceneText s)
    {
        AddTurret(s, Yard, TurretName, GunName, Position, Radius, Damage, Health, hackDevice: 0, watchesSuspects: true);
        AddLaserBarrier(s);
    }

    /// <summary>
    /// An AI turret of the "Enemies" at <paramref name="position"/>, facing north, its ids from the yard's named block
    /// (0 to 23): it sweeps, spots within <paramref name="radius"/> in its 90 degree cone, fires its one gun every half
    /// second and falls apart when shot enough. With a hacking panel its detector knows the panel's device. One that
    /// <paramref name="watchesSuspects"/> has a view-cone trigger before it (ids 24 to 26), whose comers it holds in its aim
    /// ray as suspects under the "Wondering" icon, and turns on whoever shoots it.
    /// </summary>
    internal static void AddTurret(SceneText s, string yard, string turretName, string gunName, Vector3 position, float radius, float damage, float life, int hackDevice,
        bool watchesSuspects = false)
    {
        int Named(int n) => ContentIds.Named(yard, n);
        int root = Named(0), body = Named(1), sphere = Named(2), faction = Named(3), icons = Named(4), detector = Named(5), turret = Named(6), health = Named(7), audio = Named(8);
        int turretBase = Named(10), baseMesh = Named(11), head = Named(12), headMesh = Named(13), barrel = Named(14), eye = Named(15), gun = Named(16), gunSystem = Named(17),
            muzzle = Named(18), gunAudio = Named(19), surprised = Named(20), wondering = Named(21), hull = Named(22), hullCollider = Named(23);
        string gunWeapon = "{\"Name\": " + Quote(gunName) + ", \"fireRate\": " + Num(FireRate) + ", \"useSimpleWeaponSystem\": true, \"mainSimpleWeaponSystem\": " + Ref(gunSystem) + "}";
        string Icon(string name, int entity) => "{\"Name\": " + Quote(name) + ", \"iconGameObjectThirdPerson\": " + Ref(entity) + "}";
        int cone = Named(24), coneBox = Named(25), coneRelay = Named(26);
        var detectorFields = new List<(string Name, string Json)>();
        if (hackDevice != 0) detectorFields.Add(RefTo(nameof(manageAITarget.hackDevice), hackDevice));
        if (watchesSuspects) detectorFields.Add(RefTo(nameof(manageAITarget.viewTrigger), coneRelay));
        string deathCalls = "{\"entries\": [{\"target\": " + Ref(turret) + ", \"operation\": \"setDeathState\", \"argument\": \"None\"}, {\"target\": " + Ref(detector) + ", \"operation\": \"setAIStateToDead\", \"argument\": \"None\"}]}";
        (string Name, string Json)[] lifeFields =
        [
            F(nameof(Orvane.Health.health.healthAmount), life), F(nameof(Orvane.Health.health.maxHealthAmount), life), RefTo(nameof(Orvane.Health.health.placeToShoot), head),
            F(nameof(Orvane.Health.health.deadFuncionCall), deathCalls),
        ];
        // A hit from out of its sight lists the attacker, so a shot from behind or a crouching shooter is turned on.
        if (watchesSuspects)
            lifeFields = [.. lifeFields, F(nameof(Orvane.Health.health.useEventOnDamageWithAttacker), true), F(nameof(Orvane.Health.health.eventOnDamageWithAttacker),
                "{\"entries\": [{\"target\": " + Ref(detector) + ", \"operation\": \"" + nameof(manageAITarget.checkShootOrigin) + "\", \"argument\": \"Passed\"}]}")];
        Raw(s, root, turretName, 0, position, Layers.IgnoreRaycast, null, false,
            ShortId<Rigidbody>(body, F("isKinematic", true), F("useGravity", false)),
            ShortId<SphereCollider>(sphere, F("isTrigger", true), F("radius", radius)),
            ShortId<AudioSource>(audio, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            OfId<characterFactionManager>(faction, Text(nameof(characterFactionManager.factionName), WorldContent.EnemyFaction),
                F(nameof(characterFactionManager.factionIndex), WorldContent.EnemyFactionIndex)),
            OfId<characterStateIconSystem>(icons, F(nameof(characterStateIconSystem.characterStateInfoList), "[" + Icon("Surprised", surprised) + ", " + Icon("Wondering", wondering) + "]")),
            OfId<manageAITarget>(detector, [F(nameof(manageAITarget.timeToCheckSuspect), TimeToCheckSuspect), F(nameof(manageAITarget.visionRange), Cone),
                F(nameof(manageAITarget.extraFieldOfViewRadiusOnSpot), ExtraRadiusOnSpot), F(nameof(manageAITarget.layerMask), RayLayers),
                F(nameof(manageAITarget.layerToCheckTargets), RayLayers), F(nameof(manageAITarget.layerToCheckRaycastToViewTarget), RayLayers),
                RefTo(nameof(manageAITarget.rayCastPosition), eye), RefTo(nameof(manageAITarget.fovTrigger), sphere),
                RefTo(nameof(manageAITarget.factionManager), faction), RefTo(nameof(manageAITarget.characterStateIconManager), icons), .. detectorFields.ToArray()]),
            OfId<AITurret>(turret, F(nameof(AITurret.layer), RayLayers), Text(nameof(AITurret.defaultWeaponActiveName), gunName),
                F(nameof(AITurret.turretWeaponInfoList), "[" + gunWeapon + "]"), RefTo(nameof(AITurret.rayCastPosition), eye),
                RefTo(nameof(AITurret.rotatingBase), turretBase), RefTo(nameof(AITurret.head), head), RefTo(nameof(AITurret.targetManager), detector),
                RefTo(nameof(AITurret.mainRigidbody), body), RefTo(nameof(AITurret.audioSource), audio), Text(nameof(AITurret.locatedEnemy), "builtin:tone:880:0.15")),
            // Dead, it falls apart: the turret and its detector hear of it.
            OfId<health>(health, lifeFields));
        if (watchesSuspects) AddViewCone(s, cone, coneBox, coneRelay, turretName, position, radius, root);

        // What shots meet: one box round base and head that stays still (colliders turning under the body would be rebuilt
        // every frame); its hits go to the turret's health.
        Raw(s, hull, turretName + " Hull", root, new Vector3(0f, 0.65f, 0f), 0, null, false,
            ShortId<BoxCollider>(hullCollider, F("size", "[1, 1.3, 1]")), Receiver(root, health));
        // The base turns about the roof's up; the head on it pitches; the eye and the gun look along the barrel.
        Raw(s, turretBase, turretName + " Base", root, new Vector3(0f, 0.25f, 0f), 0, null, false);
        Raw(s, baseMesh, turretName + " Base Mesh", turretBase, Vector3.Zero, 0, new Vector3(0.9f, 0.5f, 0.9f), false, Mesh("#4A4E54"));
        Raw(s, head, turretName + " Head", turretBase, new Vector3(0f, 0.5f, 0f), 0, null, false);
        Raw(s, headMesh, turretName + " Head Mesh", head, Vector3.Zero, 0, new Vector3(0.6f, 0.4f, 0.7f), false, Mesh("#8A3028"));
        Raw(s, barrel, turretName + " Barrel", head, new Vector3(0f, 0f, 0.6f), 0, new Vector3(0.12f, 0.12f, 0.5f), false, Mesh("#23262A"));
        Raw(s, eye, turretName + " Eye", head, new Vector3(0f, 0.05f, 0.95f), 0, null, false);
        Raw(s, gun, gunName, head, new Vector3(0f, 0f, 0.6f), 0, null, false,
            ShortId<AudioSource>(gunAudio, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            OfId<simpleWeaponSystem>(gunSystem,
                F(nameof(simpleWeaponSystem.weaponSettings), "{\"Name\": " + Quote(gunName) + ", \"useRayCastShoot\": true, \"infiniteAmmo\": true, \"clipSize\": 100, \"projectilesPerShoot\": 1, \"projectileDamage\": " + Num(damage) + ", \"shootSoundEffect\": \"builtin:tone:200:0.06\", \"projectilePosition\": [" + Ref(muzzle) + "]}"),
                F(nameof(simpleWeaponSystem.weaponProjectile), "{\"template\": " + Quote(WeaponContent.BulletTemplate) + "}"),
                F(nameof(simpleWeaponSystem.layer), RayLayers), RefTo(nameof(simpleWeaponSystem.mainCameraTransform), eye),
                RefTo(nameof(simpleWeaponSystem.weaponsEffectsSource), gunAudio), RefTo(nameof(simpleWeaponSystem.playerCollider), hullCollider),
                RefTo(nameof(simpleWeaponSystem.playerControllerGameObject), root)));
        Raw(s, muzzle, gunName + " Muzzle", gun, new Vector3(0f, 0f, 0.4f), 0, null, false);
        // The state icons float over the turret, hidden until the detector shows one.
        Raw(s, surprised, SurprisedIcon, root, new Vector3(0f, 1.6f, 0f), 0, new Vector3(0.25f, 0.25f, 0.25f), true, Mesh("#FFD020"));
        Raw(s, wondering, WonderingIcon, root, new Vector3(0f, 1.6f, 0f), 0, new Vector3(0.25f, 0.25f, 0.25f), true, Mesh("#40A0FF"));
    }

    public const string ViewConeSuffix = " View Cone";

    /// <summary>
    /// The view-cone trigger: a still box before the turret (north), from the ground to over the roof and as deep as its
    /// view sphere, out of the rays' layers; what enters or leaves it is reported to the turret's detector.
    /// </summary>
    static void AddViewCone(SceneText s, int cone, int box, int relay, string turretName, Vector3 position, float radius, int root)
    {
        float depth = radius - 1f;
        Vector3 centre = new(position.X, position.Y * 0.5f, position.Z + 1f + depth * 0.5f);
        Raw(s, cone, turretName + ViewConeSuffix, 0, centre, Layers.IgnoreRaycast, null, false,
            ShortId<BoxCollider>(box, F("isTrigger", true), F("size", new Vector3(radius * 0.8f, position.Y + 3f, depth))),
            OfId<Orvane.World.checkCollisionType>(relay, F(nameof(Orvane.World.checkCollisionType.onTriggerEnter), true),
                F(nameof(Orvane.World.checkCollisionType.onTriggerExit), true), RefTo(nameof(Orvane.World.checkCollisionType.parent), root),
                Text(nameof(Orvane.World.checkCollisionType.onTriggerEnterFunctionName), nameof(manageAITarget.checkSuspect)),
                Text(nameof(Orvane.World.checkCollisionType.onTriggerExitFunctionName), nameof(manageAITarget.cancelCheckSuspect))));
    }

    public const string LaserBarrierName = "Laser Barrier", LaserEmitterName = "Laser Barrier Emitter", LaserSparksName = "Laser Barrier Sparks";
    public const float LaserDamage = 2f, LaserDamageRate = 0.25f, LaserHeight = 1f, LaserSpan = 5f;

    /// <summary>
    /// Beside the yard's start, east of the walk to the warehouse and beyond the turret's view: the west post's emitter,
    /// the east post 5 m on. South of the line the world's run east from the spawn takes (z -2), which it stood on.
    /// </summary>
    public static readonly Vector3 LaserWestPost = new(27f, 0f, -4.5f);

    static readonly int laserWest = Id(30), laserEast = Id(31), laserEmitter = Id(32), laserLine = Id(33), laserBeam = Id(34), laserSparks = Id(35);

    // A damaging beam between two posts, hurting what stands in it four times a second, with sparks where it meets.
    static void AddLaserBarrier(SceneText s)
    {
        Raw(s, laserWest, LaserBarrierName + " West Post", 0, LaserWestPost + new Vector3(0f, 0.75f, 0f), 0, new Vector3(0.3f, 1.5f, 0.3f), false,
            Mesh("#30343A"), Short<BoxCollider>());
        Raw(s, laserEast, LaserBarrierName + " East Post", 0, LaserWestPost + new Vector3(LaserSpan, 0.75f, 0f), 0, new Vector3(0.3f, 1.5f, 0.3f), false,
            Mesh("#30343A"), Short<BoxCollider>());
        // Just off the west post's face, looking east (its ray must not start inside the post).
        Raw(s, laserEmitter, LaserEmitterName, 0, LaserWestPost + new Vector3(0.2f, LaserHeight, 0f), new Vector3(0f, 90f, 0f), 0, null, false,
            ShortId<LineRenderer>(laserLine, F(nameof(LineRenderer.StartWidth), 0.05f), F(nameof(LineRenderer.EndWidth), 0.05f),
                F(nameof(LineRenderer.UseWorldSpace), false), Text(nameof(LineRenderer.SharedMaterial), "color:#FF2020")),
            OfId<enemyLaser>(laserBeam, F(nameof(enemyLaser.layer), RayLayers), F(nameof(enemyLaser.laserDamage), LaserDamage), F(nameof(enemyLaser.useDamageRate), true),
                F(nameof(enemyLaser.damageRate), LaserDamageRate), RefTo(nameof(enemyLaser.lRenderer), laserLine),
                RefTo(nameof(enemyLaser.hitParticles), laserSparks), RefTo(nameof(enemyLaser.hitSparks), laserSparks)));
        // Out of the beam's layers, a trigger: nothing stands on the sparks and the beam passes them.
        Raw(s, laserSparks, LaserSparksName, 0, LaserWestPost + new Vector3(LaserSpan, LaserHeight, 0f), Layers.IgnoreRaycast, new Vector3(0.12f, 0.12f, 0.12f), false,
            Mesh("#FFE040"), Short<BoxCollider>(F("isTrigger", true)));
    }

    static string Receiver(int root, int health) => Of<characterDamageReceiver>(RefTo(nameof(characterDamageReceiver.character), root), RefTo(nameof(characterDamageReceiver.healthManager), health),
        F(nameof(characterDamageReceiver.characterAssigned), true));

    internal static string Mesh(string colour) => Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour));

    internal static void Raw(SceneText s, int id, string name, int parent, Vector3 position, int layer, Vector3? scale, bool inactive, params string[] components) =>
        Raw(s, id, name, parent, position, Vector3.Zero, layer, scale, inactive, components);

    internal static void Raw(SceneText s, int id, string name, int parent, Vector3 position, Vector3 rotation, int layer, Vector3? scale, bool inactive, params string[] components) =>
        Tagged(s, id, name, null, parent, position, rotation, layer, scale, inactive, components);

    /// <summary>An entity of a fixed id, with a tag when one is given.</summary>
    internal static void Tagged(SceneText s, int id, string name, string? tag, int parent, Vector3 position, Vector3 rotation, int layer, Vector3? scale, bool inactive, params string[] components)
    {
        var parts = new List<string> { "\"id\": " + id, "\"name\": " + Quote(name) };
        if (tag != null) parts.Add("\"tag\": " + Quote(tag));
        if (layer != 0) parts.Add("\"layer\": " + layer);
        if (parent != 0) parts.Add("\"parent\": " + parent);
        if (inactive) parts.Add("\"active\": false");
        if (position != Vector3.Zero) parts.Add("\"position\": " + Vec(position));
        if (rotation != Vector3.Zero) parts.Add("\"rotation\": " + Vec(rotation));
        if (scale is { } sc) parts.Add("\"scale\": " + Vec(sc));
        if (components.Length > 0) parts.Add("\"components\": [" + string.Join(", ", components) + "]");
        s.AddRaw("{" + string.Join(", ", parts) + "}");
    }
}
