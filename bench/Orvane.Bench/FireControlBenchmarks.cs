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
                playerWeaponSystem weapon = HitscanRifleCrowd.AddCharacter(scene, bullet, c, out playerWeaponsManager manager);
                weapon.setIgnoreUseAmmoActiveState(true);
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
