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
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            for (int c = 0; c < Characters; c++)
            {
                Entity character = scene.CreateEntity("Character " + c);
                character.Transform.Position = new Vector3(c * 2f, 0f, 0f);
                var manager = character.AddComponent<playerWeaponsManager>();
                var upper = character.AddComponent<upperBodyRotationSystem>();
                manager.upperBodyRotationManager = upper;
                Entity root = scene.CreateEntity("Rifle " + c);
                root.Transform.SetParent(character.Transform, false);
                var pose = root.AddComponent<IKWeaponSystem>();
                pose.weaponsManager = manager;
                pose.weaponEnabled = true;
                IKWeaponInfo third = pose.thirdPersonWeaponInfo;
                third.aimMovementSpeed = pose.firstPersonWeaponInfo.aimMovementSpeed = 4f;
                third.walkPosition = Pose(scene, root, "Walk", new Vector3(-0.25f, 0.3f, 0.05f));
                third.aimPosition = Pose(scene, root, "Aim", new Vector3(-0.18f, 0.38f, 0.35f));
                third.aimRecoilPosition = Pose(scene, root, "Aim Recoil", new Vector3(-0.18f, 0.39f, 0.3f));
                third.useExtraRandomRecoil = true;
                third.extraRandomRecoilPosition = new Vector3(0.01f, 0.01f, 0.01f);
                third.extraRandomRecoilRotation = new Vector3(2f, 1f, 1f);
                pose.thirdPersonSwayInfo = new weaponSwayInfo { useSway = true, usePositionSway = true, useRotationSway = true, useBobPosition = true, useBobRotation = true };
                Entity firing = scene.CreateEntity("Rifle Firing " + c);
                firing.Transform.SetParent(root.Transform, false);
                var weapon = firing.AddComponent<playerWeaponSystem>();
                pose.weaponSystemManager = weapon;
                Entity mesh = scene.CreateEntity("Rifle Mesh " + c);
                mesh.Transform.SetParent(firing.Transform, false);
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

    static Transform Pose(Scene scene, Entity root, string name, Vector3 at)
    {
        Entity e = scene.CreateEntity(name);
        e.Transform.SetParent(root.Transform, false);
        e.Transform.LocalPosition = at;
        return e.Transform;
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
