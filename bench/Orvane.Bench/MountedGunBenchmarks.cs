/*
 * Stages a firing range: armed cars at z = 0, a player at z = 15, AI turrets at z = 22 facing back
 * towards the cars, and a wall at z = 30. Setup builds everything in both variants, and Armed
 * decides whether the player is active and the car guns are switched on. Frame is both the warm-up
 * and the measured body: it steers cameras, fires the cars' guns and moves the player when armed,
 * then ticks the world. The turrets get no direct calls from Frame; they act through the tick.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Vehicles;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// One frame with its physics step of 10 armed vehicles, each firing both barrels of a hitscan cannon at a wall every
/// frame and aiming its bases after its camera, and 20 AI turrets tracking and firing at a player among them.
/// Unarmed, the same scene has its guns off and no player, so the difference is the guns' cost.
/// </summary>
[MemoryDiagnoser]
public class MountedGunBenchmarks
{
    public const int Vehicles = 10, Turrets = 20;

    GameRuntime _runtime = null!;
    readonly vehicleWeaponSystem[] _guns = new vehicleWeaponSystem[Vehicles];
    Entity _player = null!;
    /// <summary>
    /// Grows by 0.5 a frame in both variants and drives two sines: the cameras' sweep repeats after
    /// about 1257 frames and the player's sway after about 628.
    /// </summary>
    float _turn;

    /// <summary>
    /// The benchmark library runs Setup anew for each value, so the armed and unarmed scenes do not
    /// share a runtime.
    /// </summary>
    [Params(true, false)]
    public bool Armed;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            var factions = scene.CreateEntity("Faction System").AddComponent<factionSystem>();
            // Relations are stored per faction and point one way, so hostility is entered from
            // both sides. The order matters as well, because the player's factionIndex below is a
            // position in this list.
            factions.factionList.Add(Faction("Enemies", "Player"));
            factions.factionList.Add(Faction("Player", "Enemies"));
            // One prototype serves the car cannons and the turrets' guns alike.
            Entity bullet = Templates.CreatePrototype("Bullet");
            bullet.AddComponent<projectileSystem>();
            Entity wall = scene.CreateEntity("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, 30f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(200f, 10f, 0.5f);

            // The cars stand 6 units apart from x = -30 to x = 24, so their 2 unit wide boxes do
            // not touch.
            for (int i = 0; i < Vehicles; i++) _guns[i] = Vehicle(scene, bullet, new Vector3(i * 6f - 30f, 0f, 0f));

            _player = scene.CreateEntity("Player");
            _player.Transform.Position = new Vector3(0f, 0f, 15f);
            var body = _player.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0f, 1f, 0f);
            _player.AddComponent<characterFactionManager>().factionName = "Player";
            // Index 1 is the "Player" entry, added second above. It must follow any reordering of
            // the factions.
            _player.GetComponent<characterFactionManager>()!.factionIndex = 1;
            _player.AddComponent<playerController>();
            // The player exists in both variants but is inactive when unarmed, which leaves the
            // turrets no active player to fire at.
            _player.SetActive(Armed);

            for (int i = 0; i < Turrets; i++) Turret(scene, bullet, new Vector3(i * 3f - 30f, 0f, 22f));
        }
        for (int i = 0; i < 3; i++) _runtime.Tick(1f / 60f);
        // Switched on after three ticks, so the weapon systems have already run in the scene when
        // their state changes.
        if (Armed) for (int i = 0; i < Vehicles; i++) _guns[i].changeWeaponState(true);
        // Warm the pools, the fired queues and the detectors' lists.
        for (int i = 0; i < 240; i++) Frame();
    }

    static factionSystem.factionInfo Faction(string name, string enemy)
    {
        var f = new factionSystem.factionInfo { Name = name };
        f.relationWithFactions.Add(new factionSystem.relationInfo { factionName = enemy, relation = relationType.enemy });
        return f;
    }

    /// <summary>
    /// Parents first, without keeping the world pose, and then sets the local position. The offset
    /// is therefore measured in the parent's frame and turns with it.
    /// </summary>
    static Entity Child(Scene scene, Entity parent, string name, Vector3 local)
    {
        Entity e = scene.CreateEntity(name);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = local;
        return e;
    }

    /// <summary>
    /// Builds one car with its view, look point, turning bases and a two-barrelled cannon. Base X
    /// hangs under Base Y and the barrels under Base X, so the barrels follow both bases as they
    /// turn.
    /// </summary>
    static vehicleWeaponSystem Vehicle(Scene scene, Entity bullet, Vector3 at)
    {
        Entity car = scene.CreateEntity("Armed Car");
        car.Transform.Position = at;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        Entity view = Child(scene, car, "View", new Vector3(0f, 1f, -2f));
        var guns = Child(scene, car, "Guns", Vector3.Zero).AddComponent<vehicleWeaponSystem>();
        guns.vehicle = car;
        guns.weaponLookDirection = Child(scene, car, "Look", new Vector3(0f, 1f, 0.5f)).Transform;
        guns.baseY = Child(scene, car, "Base Y", new Vector3(0f, 1f, 0f)).Transform;
        guns.baseX = Child(scene, guns.baseY.Entity, "Base X", new Vector3(0f, 0.2f, 0f)).Transform;
        // Frame rotates mainCameraTransform without a null check, so the gun needs its camera
        // before the first armed frame.
        guns.getCameraInfo(view.Transform, true);
        var cannon = new vehicleWeaponSystem.vehicleWeapons
        {
            Name = "Cannon", numberKey = 1, clipSize = 10, infiniteAmmo = true, projectileToShoot = bullet, fireRate = 0f,
        };
        cannon.weaponSettings.useRayCastShoot = true;
        cannon.weaponSettings.projectileDamage = 1f;
        // Puts the barrels at x = -0.2 and x = 0.2, 2.5 units forward. The car's box ends at 2, so
        // shots start half a unit clear of it.
        for (int b = 0; b < 2; b++) cannon.projectilePosition.Add(Child(scene, guns.baseX.Entity, "Barrel", new Vector3(b * 0.4f - 0.2f, 0f, 2.5f)).Transform);
        guns.weapons.Add(cannon);
        // Comes last, once the cannon and both its barrels are in the lists.
        guns.setVehicleWeaponsComponents();
        return guns;
    }

    /// <summary>
    /// Builds one turret as a chain of post, base, head and gun, and links the detector, the weapon
    /// and the turret logic to one another. The eye serves as the detector's ray origin, the gun's
    /// camera and the turret's ray origin.
    /// </summary>
    static void Turret(Scene scene, Entity bullet, Vector3 at)
    {
        Entity post = scene.CreateEntity("AI Turret");
        post.Transform.Position = at;
        // Turned half round, so the children's forward offsets point along world -z, towards the
        // player and the cars.
        post.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        var sphere = post.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 40f;
        post.AddComponent<Rigidbody>().IsKinematic = true;
        var membership = post.AddComponent<characterFactionManager>();
        membership.factionName = "Enemies";
        Entity turretBase = Child(scene, post, "Base", new Vector3(0f, 0.5f, 0f));
        Entity head = Child(scene, turretBase, "Head", new Vector3(0f, 0.5f, 0f));
        Entity eye = Child(scene, head, "Eye", new Vector3(0f, 0.2f, 0.3f));
        var detector = post.AddComponent<manageAITarget>();
        detector.rayCastPosition = eye.Transform;
        detector.fovTrigger = sphere;
        detector.factionManager = membership;
        detector.visionRange = 360f;
        var firing = Child(scene, head, "Gun", new Vector3(0f, 0.2f, 0.4f)).AddComponent<simpleWeaponSystem>();
        weaponInfo w = firing.weaponSettings;
        w.Name = "Gun";
        w.useRayCastShoot = w.infiniteAmmo = true;
        w.clipSize = 100;
        w.projectilesPerShoot = 1;
        w.projectileDamage = 1f;
        w.projectilePosition.Add(Child(scene, firing.Entity, "Muzzle", new Vector3(0f, 0f, 0.3f)).Transform);
        firing.weaponProjectile = bullet;
        firing.mainCameraTransform = eye.Transform;
        // The gun expects an owner object; the turret's own post takes that place.
        firing.playerControllerGameObject = post;
        var turret = post.AddComponent<AITurret>();
        turret.rotatingBase = turretBase;
        turret.head = head;
        turret.rayCastPosition = eye;
        turret.targetManager = detector;
        // The same name appears on the weapon settings, here and on the list entry below. Keep the
        // three equal when renaming the gun.
        turret.defaultWeaponActiveName = "Gun";
        turret.turretWeaponInfoList.Add(new AITurret.turretWeaponInfo { Name = "Gun", fireRate = 0.5f, useSimpleWeaponSystem = true, mainSimpleWeaponSystem = firing });
    }

    [Benchmark]
    public void Frame()
    {
        using (_runtime.Use())
        {
            _turn += 0.5f;
            if (Armed)
            {
                for (int i = 0; i < Vehicles; i++)
                {
                    vehicleWeaponSystem guns = _guns[i];
                    // Constant 5 degree pitch with a yaw that sweeps 20 degrees to each side, so
                    // the bases have a changing direction to follow.
                    guns.mainCameraTransform!.Rotation = Quat.Euler(5f, MathF.Sin(_turn * 0.01f) * 20f, 0f);
                    // Puts the last shot infinitely far in the past, so the time since it exceeds
                    // any fire interval and the next call is not held back by one.
                    guns.lastShoot = float.NegativeInfinity;
                    guns.shootWeapon(true);
                }
                // Sways 10 units to each side at a fixed z of 15, so the turrets' target keeps
                // moving.
                _player.Transform.Position = new Vector3(MathF.Sin(_turn * 0.02f) * 10f, 0f, 15f);
            }
        }
        _runtime.Tick(1f / 60f);
    }
}
