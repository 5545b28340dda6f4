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
        _runtime = BenchArmory.Runtime();
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            for (int c = 0; c < Characters; c++)
            {
                playerWeaponsManager manager = BenchArmory.Character(scene, c);
                manager.weaponsModeActive = true;
                (IKWeaponSystem pose, playerWeaponSystem weapon) = BenchArmory.Weapon(scene, manager, "Rifle " + c, "Rifle Firing " + c);
                Entity root = pose.Entity;
                IKWeaponInfo info = pose.thirdPersonWeaponInfo;
                info.keepPosition = BenchArmory.Point(scene, root, "Keep " + c, new Vector3(-0.2f, 0.3f, -0.2f));
                info.walkPosition = BenchArmory.Point(scene, root, "Walk " + c, new Vector3(0.1f, 0.2f, 0.3f));
                info.aimPosition = BenchArmory.Point(scene, root, "Aim " + c, new Vector3(0.2f, 0.4f, 0.5f));
                foreach (AvatarIKGoal limb in new[] { AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand })
                    info.handsInfo.Add(new IKWeaponsPosition { limb = limb, position = BenchArmory.Point(scene, root, "Grip " + c, Vector3.Zero) });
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

    [Benchmark]
    public void Frame()
    {
        if (++_frame % FramesPerSecond == 0 && AimAndRelease)
            using (_runtime.Use())
                foreach (playerWeaponsManager manager in _managers) manager.inputAimWeapon();
        _runtime.Tick(1f / FramesPerSecond);
    }
}
