using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Fifty characters walking and looking with a carried automatic rifle whose shots (ten a second) kick it and shake the
/// upper body: one operation is one frame with one physics step, in which every rifle takes a sway step (look sway, bob,
/// tilt), its pose stepper moves the kick or the return, and every upper body steps its shake. The shot's projectile is
/// left out (the firearm benchmarks measure it).
/// </summary>
[MemoryDiagnoser]
public class WeaponFeelBenchmarks
{
    public const int Characters = 50;

    GameRuntime _runtime = null!;
    readonly IKWeaponSystem[] _rifles = new IKWeaponSystem[Characters];
    readonly playerWeaponsManager[] _managers = new playerWeaponsManager[Characters];
    int _frame;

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
                var upper = manager.Entity.AddComponent<upperBodyRotationSystem>();
                manager.upperBodyRotationManager = upper;
                (IKWeaponSystem pose, playerWeaponSystem weapon) = BenchArmory.Weapon(scene, manager, "Rifle " + c, "Rifle Firing " + c);
                Entity root = pose.Entity;
                IKWeaponInfo third = pose.thirdPersonWeaponInfo;
                third.walkPosition = BenchArmory.Point(scene, root, "Walk", new Vector3(-0.25f, 0.3f, 0.05f));
                third.aimPosition = BenchArmory.Point(scene, root, "Aim", new Vector3(-0.18f, 0.38f, 0.35f));
                third.aimRecoilPosition = BenchArmory.Point(scene, root, "Aim Recoil", new Vector3(-0.18f, 0.39f, 0.3f));
                third.useExtraRandomRecoil = true;
                third.extraRandomRecoilPosition = new Vector3(0.01f, 0.01f, 0.01f);
                third.extraRandomRecoilRotation = new Vector3(2f, 1f, 1f);
                pose.thirdPersonSwayInfo = new weaponSwayInfo { useSway = true, usePositionSway = true, useRotationSway = true, useBobPosition = true, useBobRotation = true };
                Entity mesh = scene.CreateEntity("Rifle Mesh " + c);
                mesh.Transform.SetParent(weapon.Transform, false);
                weapon.weaponSettings.weaponMesh = mesh;
                _rifles[c] = pose;
                _managers[c] = manager;
            }
        }
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 50f);
        using (_runtime.Use())
        {
            for (int c = 0; c < Characters; c++)
            {
                IKWeaponSystem pose = _rifles[c];
                pose.setCurrentSwayInfo(true);
                pose.setCurrentWeaponState(true);
                pose.carryingWeapon = pose.carrying = true;
                _managers[c].upperBodyRotationManager!.IKUpperBodyActive = true;
            }
        }
        for (int i = 0; i < 200; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        using (_runtime.Use())
        {
            float look = MathF.Sin(_frame * 0.07f);
            bool shot = _frame % 5 == 0;
            for (int c = 0; c < Characters; c++)
            {
                IKWeaponSystem pose = _rifles[c];
                pose.setWeaponSway(look, 0.3f * look, 1f, 0.3f, false, true, true, false, false, true, true, false);
                if (!shot) continue;
                pose.startRecoil(true);
                _managers[c].checkShakeUpperBodyRotationCoroutine(3f, 8f);
            }
        }
        _frame++;
        _runtime.Tick(1f / 50f);
    }
}
