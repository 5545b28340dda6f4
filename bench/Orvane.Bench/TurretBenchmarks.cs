using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Twenty self-contained turrets on automatic at 0.1 s, each with two muzzles and two shell ports, firing hitscan
/// shots at a wall: one operation is a volley of twenty shots (forty projectiles, forty shells), without flight.
/// </summary>
[MemoryDiagnoser]
public class TurretBenchmarks
{
    public const int Turrets = 20;

    GameRuntime _runtime = null!;
    readonly simpleWeaponSystem[] _turrets = new simpleWeaponSystem[Turrets];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity wall = scene.CreateEntity("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, 20f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(60f, 10f, 0.5f);
            // Bodiless, as the world's hitscan bullet and a shell without physics: a pooled body coming back is rebuilt by the physics layer.
            Entity bullet = Templates.CreatePrototype("Bullet");
            bullet.AddComponent<projectileSystem>();
            Entity shell = Templates.CreatePrototype("Shell");
            shell.AddComponent<weaponShellSystem>();
            for (int i = 0; i < Turrets; i++)
            {
                Entity post = scene.CreateEntity("Turret " + i);
                post.Transform.Position = new Vector3(i * 2.5f - 24f, 0f, 0f);
                Entity aim = scene.CreateEntity("Aim " + i);
                aim.Transform.SetParent(post.Transform, false);
                aim.Transform.LocalPosition = new Vector3(0f, 1f, 0.3f);
                var turret = post.AddComponent<simpleWeaponSystem>();
                weaponInfo w = turret.weaponSettings;
                w.Name = "Turret";
                w.automatic = w.useRayCastShoot = w.infiniteAmmo = true;
                w.fireRate = 0.1f;
                w.clipSize = 12;
                w.projectileDamage = 5f;
                w.projectilesPerShoot = 1;
                for (int m = 0; m < 2; m++)
                {
                    Entity muzzle = scene.CreateEntity("Muzzle " + i + "." + m);
                    muzzle.Transform.SetParent(post.Transform, false);
                    muzzle.Transform.LocalPosition = new Vector3(m == 0 ? 0.1f : -0.1f, 1f, 0.3f);
                    w.projectilePosition.Add(muzzle.Transform);
                    w.shellPosition.Add(muzzle.Transform);
                }
                w.shell = shell;
                turret.weaponProjectile = bullet;
                turret.mainCameraTransform = aim.Transform;
                turret.startWeapon();
                _turrets[i] = turret;
            }
        }
        _runtime.Tick(1f / 60f);
        // Fill the bullet and shell pools, the fired list and the shell list.
        for (int i = 0; i < 60; i++) Volley();
    }

    [Benchmark]
    public void Volley()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < Turrets; i++)
        {
            simpleWeaponSystem turret = _turrets[i];
            // Each volley is past the fire interval; its shells leave as they would the next frame.
            turret.lastShoot = float.NegativeInfinity;
            turret.shootWeapon(true);
            turret.createShells();
            turret.checkDroppedShellsRemoval();
        }
    }
}
