using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Thirty characters holding the fire button of a drawn, aimed automatic hitscan rifle at a wall:
/// one operation is one frame with one physics step, in which every manager runs its selection,
/// fire-control hold step and probes and every rifle its shot when its fire rate allows.
/// </summary>
[MemoryDiagnoser]
public class FireControlBenchmarks
{
    public const int Characters = 30;

    GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        var managers = new playerWeaponsManager[Characters];
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity wall = scene.CreateEntity("Wall");
            wall.Transform.Position = new Vector3(30f, 1.5f, 20f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(80f, 10f, 0.5f);
            Entity bullet = Templates.CreatePrototype("Bullet");
            bullet.AddComponent<projectileSystem>();
            for (int c = 0; c < Characters; c++)
            {
                Entity character = scene.CreateEntity("Character " + c);
                character.Transform.Position = new Vector3(c * 2f, 0f, 0f);
                var manager = character.AddComponent<playerWeaponsManager>();
                manager.weaponsModeActive = true;
                Entity eye = scene.CreateEntity("Eye " + c);
                eye.Transform.SetParent(character.Transform, false);
                eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
                manager.mainCameraTransform = eye.Transform;
                Entity root = scene.CreateEntity("Rifle " + c);
                root.Transform.SetParent(character.Transform, false);
                var pose = root.AddComponent<IKWeaponSystem>();
                pose.weaponsManager = manager;
                pose.weaponEnabled = true;
                pose.thirdPersonWeaponInfo.aimMovementSpeed = pose.firstPersonWeaponInfo.aimMovementSpeed = 4f;
                Entity keep = scene.CreateEntity("Keep " + c);
                keep.Transform.SetParent(root.Transform, false);
                pose.thirdPersonWeaponInfo.keepPosition = keep.Transform;
                foreach (AvatarIKGoal limb in new[] { AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand })
                {
                    Entity grip = scene.CreateEntity("Grip " + c);
                    grip.Transform.SetParent(root.Transform, false);
                    pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = limb, position = grip.Transform });
                }
                Entity firing = scene.CreateEntity("Rifle Firing " + c);
                firing.Transform.SetParent(root.Transform, false);
                Entity muzzle = scene.CreateEntity("Muzzle " + c);
                muzzle.Transform.SetParent(firing.Transform, false);
                muzzle.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.6f);
                var weapon = firing.AddComponent<playerWeaponSystem>();
                pose.weaponSystemManager = weapon;
                weaponInfo w = weapon.weaponSettings;
                w.Name = "Rifle";
                w.numberKey = 1;
                w.useRayCastShoot = w.automatic = w.shootAProjectile = w.infiniteAmmo = true;
                w.ammoPerClip = w.clipSize = 30;
                w.fireRate = 0.1f;
                w.projectileDamage = 10f;
                w.projectilesPerShoot = 1;
                w.projectilePosition.Add(muzzle.Transform);
                weapon.weaponProjectile = bullet;
                weapon.setCharacter(character, eye);
                weapon.setIgnoreUseAmmoActiveState(true);
                manager.weaponsList.Add(pose);
                manager.initializePlayerWeaponsValues();
                managers[c] = manager;
            }
        }
        for (int i = 0; i < 5; i++) Frame();
        using (_runtime.Use())
        {
            foreach (playerWeaponsManager manager in managers)
            {
                manager.drawOrKeepWeapon(true);
                manager.inputAimWeapon();
                manager.inputHoldOrReleaseShootWeapon(true);
            }
        }
        // Fill the bullet pools.
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 50f);
}
