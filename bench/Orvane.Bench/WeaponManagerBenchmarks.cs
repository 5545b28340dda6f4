using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Thirty armed characters, each with a weapon manager and five firearms: one operation is one
/// frame with one physics step, in which every manager runs its frame and physics steps and the
/// weapon in hand its pose update routine (the others' routines have ended after their five seconds).
/// </summary>
[MemoryDiagnoser]
public class WeaponManagerBenchmarks
{
    public const int Characters = 30, WeaponsEach = 5;

    GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            for (int c = 0; c < Characters; c++)
            {
                Entity character = scene.CreateEntity("Character " + c);
                character.Transform.Position = new Vector3(c * 2f, 0f, 0f);
                var manager = character.AddComponent<playerWeaponsManager>();
                manager.weaponsModeActive = true;
                for (int k = 0; k < WeaponsEach; k++)
                {
                    Entity root = scene.CreateEntity("Weapon " + k);
                    root.Transform.SetParent(character.Transform, false);
                    var pose = root.AddComponent<IKWeaponSystem>();
                    pose.weaponsManager = manager;
                    pose.weaponEnabled = true;
                    pose.thirdPersonWeaponInfo.aimMovementSpeed = 4f;
                    pose.firstPersonWeaponInfo.aimMovementSpeed = 4f;
                    Entity keep = scene.CreateEntity("Keep " + k);
                    keep.Transform.SetParent(root.Transform, false);
                    pose.thirdPersonWeaponInfo.keepPosition = keep.Transform;
                    Entity firing = scene.CreateEntity("Firing " + k);
                    firing.Transform.SetParent(root.Transform, false);
                    var weapon = firing.AddComponent<playerWeaponSystem>();
                    weapon.weaponSettings.Name = "Weapon " + k;
                    weapon.weaponSettings.numberKey = k + 1;
                    pose.weaponSystemManager = weapon;
                    manager.weaponsList.Add(pose);
                }
                manager.initializePlayerWeaponsValues();
            }
        }
        // Past the start and the five-second life of the routines of the weapons not in hand.
        for (int i = 0; i < 400; i++) Frame();
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 50f);
}
