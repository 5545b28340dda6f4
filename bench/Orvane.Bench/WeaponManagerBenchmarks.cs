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
        _runtime = BenchArmory.Runtime();
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            for (int c = 0; c < Characters; c++)
            {
                playerWeaponsManager manager = BenchArmory.Character(scene, c);
                manager.weaponsModeActive = true;
                for (int k = 0; k < WeaponsEach; k++)
                {
                    (IKWeaponSystem pose, playerWeaponSystem weapon) = BenchArmory.Weapon(scene, manager, "Weapon " + k, "Firing " + k);
                    pose.thirdPersonWeaponInfo.keepPosition = BenchArmory.Point(scene, pose.Entity, "Keep " + k, Vector3.Zero);
                    weapon.weaponSettings.Name = "Weapon " + k;
                    weapon.weaponSettings.numberKey = k + 1;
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
