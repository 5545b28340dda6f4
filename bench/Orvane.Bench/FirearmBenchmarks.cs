/*
 * Ten shooters face one wall in a single scene, and firing is timed by calling the weapons
 * directly instead of holding a trigger through the frame loop. Setup wires every rifle by hand,
 * keeps them in the shared weapon array, gives the first one shells, sound and display, and then
 * runs both benchmark methods as warm-up. Both methods enter the runtime scope themselves, because
 * no tick surrounds them, and reset the last shot time before each shot. The first rifle takes
 * part in both.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Ten automatic hitscan rifles firing at once at a wall that takes pooled scorches from the decal
/// manager: one operation is a volley of ten shots, each with its rays, hit and decal.
/// </summary>
[MemoryDiagnoser]
public class FirearmBenchmarks
{
    public const int Rifles = 10;

    GameRuntime _runtime = null!;
    /// <summary>
    /// Filled in Setup and reused by every volley, so the same ten weapons carry their state from
    /// one operation to the next.
    /// </summary>
    readonly playerWeaponSystem[] _weapons = new playerWeaponSystem[Rifles];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        // Scene building runs inside this scope, which is closed again before the runtime is
        // ticked below.
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity scorch = Templates.CreatePrototype("Scorch");
            Entity managerEntity = scene.CreateEntity("Decal Manager");
            managerEntity.AddComponent<decalManager>().impactListInfo.Add(new decalManager.impactInfo { name = "Concrete", scorch = scorch, scorchScale = 1f });
            Entity wall = scene.CreateEntity("Wall");
            wall.Transform.Position = new Vector3(0f, 1.5f, 20f);
            // The wall spans x from -20 to 20 and its front face is at z = 19.75, so it covers the
            // whole row of rifles, whose muzzles lie between x = -8.7 and 9.3.
            wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 10f, 0.5f);
            wall.AddComponent<decalTypeInformation>();
            Entity bullet = Templates.CreatePrototype("Bullet");
            bullet.AddComponent<projectileSystem>();

            for (int i = 0; i < Rifles; i++)
            {
                Entity shooter = scene.CreateEntity("Shooter " + i);
                // Centres the row on x = 0 with 2 m between shooters: rifle 0 stands at -9 and
                // rifle 9 at 9.
                shooter.Transform.Position = new Vector3(i * 2f - 9f, 0f, 0f);
                var manager = shooter.AddComponent<playerWeaponsManager>();
                Entity eye = scene.CreateEntity("Eye " + i);
                eye.Transform.SetParent(shooter.Transform, false);
                eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
                manager.mainCameraTransform = eye.Transform;
                Entity pose = scene.CreateEntity("Rifle " + i);
                pose.Transform.SetParent(shooter.Transform, false);
                var ik = pose.AddComponent<IKWeaponSystem>();
                ik.weaponsManager = manager;
                Entity firing = scene.CreateEntity("Rifle Firing " + i);
                firing.Transform.SetParent(pose.Transform, false);
                Entity muzzle = scene.CreateEntity("Muzzle " + i);
                muzzle.Transform.SetParent(firing.Transform, false);
                // Pose and firing entity add no offset of their own, so this is also the muzzle's
                // offset from the shooter's feet.
                muzzle.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.6f);
                var weapon = firing.AddComponent<playerWeaponSystem>();
                ik.weaponSystemManager = weapon;
                weaponInfo w = weapon.weaponSettings;
                w.Name = "Rifle";
                w.useRayCastShoot = w.automatic = w.shootAProjectile = w.infiniteAmmo = true;
                // A run fires each rifle far more often than 30 times, so the clip alone would not
                // last; infinite ammo is set above and the ignore-ammo state below.
                w.ammoPerClip = w.clipSize = 30;
                w.projectileDamage = 10f;
                w.projectilesPerShoot = 1;
                w.useHUD = true;
                w.projectilePosition.Add(muzzle.Transform);
                weapon.weaponProjectile = bullet;
                // The links, settings, muzzle and bullet are all in place before these three
                // calls; the carry and aim states follow once the weapon is initialized.
                weapon.setCharacter(shooter, eye);
                weapon.getWeaponComponents();
                weapon.initializeComponents();
                weapon.setIgnoreUseAmmoActiveState(true);
                weapon.setWeaponCarryState(true, false);
                weapon.setWeaponAimState(true, false);
                _weapons[i] = weapon;
            }
        }
        using (_runtime.Use())
        {
            // The first rifle also ejects shells, plays pooled shot sounds and shows its counts.
            Scene scene = _runtime.Scenes.ActiveScene;
            playerWeaponSystem rifle = _weapons[0];
            // The settings object belongs to this rifle alone, so the other nine stay without
            // these extras.
            weaponInfo w = rifle.weaponSettings;
            Entity source = Templates.CreatePrototype("Shot Source");
            source.AddComponent<Orvane.Engine.Audio.AudioSource>().PlayOnAwake = false;
            Entity shell = Templates.CreatePrototype("Shell");
            shell.AddComponent<weaponShellSystem>();
            w.useSoundsPool = true;
            w.maxSoundsPoolAmount = 3;
            w.weaponEffectSourcePrefab = source;
            w.shootAudioElement = new Orvane.Audio.AudioElement();
            // 800 samples of one channel at 8000 Hz make a clip of 0.1 s.
            w.shootSoundEffect = Orvane.Engine.Audio.AudioClip.Create("shot", 800, 1, 8000);
            w.shell = shell;
            // Shells leave from the muzzle transform, which saves a separate ejection point.
            w.shellPosition.Add(w.projectilePosition[0]);
            w.HUD = scene.CreateEntity("HUD");
            w.clipSizeText = scene.CreateEntity("Clip").AddComponent<Orvane.Engine.UI.Text>();
            w.remainAmmoText = scene.CreateEntity("Reserve").AddComponent<Orvane.Engine.UI.Text>();
            _presented = rifle;
        }
        _runtime.Tick(1f / 60f);
        // Fill the bullet, scorch, shell and sound pools.
        for (int i = 0; i < 10; i++) Volley();
        // Volley makes no shell calls of its own, so these 40 rounds exercise them; 40 is also
        // well past the sound pool's limit of 3.
        for (int i = 0; i < 40; i++) ShotWithShellSoundAndDisplay();
    }

    /// <summary>
    /// The same object as the first entry of the weapon array, set near the end of Setup.
    /// </summary>
    playerWeaponSystem _presented = null!;

    /// <summary>One shot of the first rifle with its shell, pooled sound and display; the volley's cost is the shot without them.</summary>
    [Benchmark]
    public void ShotWithShellSoundAndDisplay()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // Any time minus negative infinity is infinite, so the fire interval has passed however
        // quickly operations follow each other.
        _presented.lastShoot = float.NegativeInfinity;
        _presented.shootWeapon(true, true, false);
        _presented.createShells();
        // No frames run between operations, so the check on dropped shells is called by hand after
        // each shot.
        _presented.checkDroppedShellsRemoval();
    }

    [Benchmark]
    public void Volley()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < Rifles; i++)
        {
            playerWeaponSystem weapon = _weapons[i];
            // Each volley is past the fire interval.
            weapon.lastShoot = float.NegativeInfinity;
            weapon.shootWeapon(true, true, false);
        }
    }
}
