using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Fifty characters with a drawn rifle that aim and release once a second: one operation is one
/// frame (1/50 s), in which every manager runs its frame and every pose its aim movement when one runs.
/// The not-aiming case is the baseline.
/// </summary>
[MemoryDiagnoser]
public class AimBenchmarks
{
    public const int Characters = 50, FramesPerSecond = 50;

    /// <summary>False gives the same frame with the rifles drawn but never aimed: the difference is the aim's cost.</summary>
    [Params(false, true)]
    public bool AimAndRelease { get; set; }

    GameRuntime _runtime = null!;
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
                manager.weaponsModeActive = true;
                Entity root = scene.CreateEntity("Rifle " + c);
                root.Transform.SetParent(character.Transform, false);
                var pose = root.AddComponent<IKWeaponSystem>();
                pose.weaponsManager = manager;
                pose.weaponEnabled = true;
                pose.thirdPersonWeaponInfo.aimMovementSpeed = pose.firstPersonWeaponInfo.aimMovementSpeed = 4f;
                IKWeaponInfo info = pose.thirdPersonWeaponInfo;
                info.keepPosition = Child(scene, root, "Keep " + c, new Vector3(-0.2f, 0.3f, -0.2f));
                info.walkPosition = Child(scene, root, "Walk " + c, new Vector3(0.1f, 0.2f, 0.3f));
                info.aimPosition = Child(scene, root, "Aim " + c, new Vector3(0.2f, 0.4f, 0.5f));
                foreach (AvatarIKGoal limb in new[] { AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand })
                    info.handsInfo.Add(new IKWeaponsPosition { limb = limb, position = Child(scene, root, "Grip " + c, Vector3.Zero) });
                Entity firing = scene.CreateEntity("Rifle Firing " + c);
                firing.Transform.SetParent(root.Transform, false);
                var weapon = firing.AddComponent<playerWeaponSystem>();
                pose.weaponSystemManager = weapon;
                weapon.weaponSettings.Name = "Rifle";
                weapon.weaponSettings.numberKey = 1;
                manager.weaponsList.Add(pose);
                manager.initializePlayerWeaponsValues();
                _managers[c] = manager;
            }
        }
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / FramesPerSecond);
        using (_runtime.Use())
            foreach (playerWeaponsManager manager in _managers) manager.drawOrKeepWeapon(true);
        // Warm both aim directions.
        for (int i = 0; i < 4 * FramesPerSecond; i++) Frame();
    }

    static Transform Child(Scene scene, Entity parent, string name, Vector3 at)
    {
        Entity e = scene.CreateEntity(name);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = at;
        return e.Transform;
    }

    [Benchmark]
    public void Frame()
    {
        if (++_frame % FramesPerSecond == 0 && AimAndRelease)
            using (_runtime.Use())
                foreach (playerWeaponsManager manager in _managers) manager.inputAimWeapon();
        _runtime.Tick(1f / FramesPerSecond);
    }
}
