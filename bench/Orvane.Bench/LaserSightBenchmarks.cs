/*
 * Measures a scene step in which a row of characters keeps laser sights switched on toward a wall.
 * Setup builds each character as a chain of shooter, rifle pose, firing entity and laser, steps
 * twice, then puts the weapons into the carried and aimed states and turns the lasers on. After
 * that nothing is changed from outside, so the benchmark repeats the same steady frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>Thirty characters aiming rifles with a laser sight on at a wall, each beam with its dot: one operation is one frame.</summary>
[MemoryDiagnoser]
public class LaserSightBenchmarks
{
    public const int Characters = 30, ShooterLayer = 8;
    SceneHarness _h = null!;

    [GlobalSetup]
    public void Setup()
    {
        _h = new SceneHarness();
        Entity wall = _h.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 12f);
        // Centred at z = 12 and 0.5 thick, the wall has its near face at z = 11.75; its 200 units
        // of width reach well past the row of shooters.
        wall.AddComponent<BoxCollider>().Size = new Vector3(200f, 6f, 0.5f);
        var lasers = new laserAttachment[Characters];
        for (int i = 0; i < Characters; i++)
        {
            Entity shooter = _h.Create("Shooter " + i);
            shooter.Layer = ShooterLayer;
            // Two units apart and roughly centred: with 30 characters x runs from -30 to 28.
            shooter.Transform.Position = new Vector3(i * 2f - Characters, 0f, 0f);
            var manager = shooter.AddComponent<playerWeaponsManager>();
            Entity eye = _h.Create("Eye " + i);
            eye.Transform.SetParent(shooter.Transform, false);
            eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            manager.mainCameraTransform = eye.Transform;
            manager.playerGameObject = shooter;
            Entity pose = _h.Create("Rifle " + i);
            pose.Transform.SetParent(shooter.Transform, false);
            var ik = pose.AddComponent<IKWeaponSystem>();
            ik.weaponsManager = manager;
            Entity firing = _h.Create("Rifle Firing " + i);
            firing.Transform.SetParent(pose.Transform, false);
            firing.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.4f);
            var rifle = firing.AddComponent<playerWeaponSystem>();
            ik.weaponSystemManager = rifle;
            rifle.weaponSettings.Name = "Rifle";
            manager.weaponsList.Add(ik);
            // The weapon is told its character and eye before it collects and initialises its
            // components, and it is already in the manager's list by then.
            rifle.setCharacter(shooter, eye);
            rifle.getWeaponComponents();
            rifle.initializeComponents();
            Entity laser = _h.Create("Laser " + i);
            laser.Transform.SetParent(firing.Transform, false);
            laser.AddComponent<LineRenderer>();
            var sight = laser.AddComponent<laserAttachment>();
            sight.weaponManager = rifle;
            sight.IkWeaponManager = ik;
            // All layers but the shooters' own, so a beam doesn't stop on a body in layer 8.
            sight.layer = ~(1 << ShooterLayer);
            sight.useLaserDot = true;
            sight.laserDot = _h.Create("Dot " + i);
            // The dot starts hidden; switching the laser on comes later.
            sight.laserDot.SetActive(false);
            lasers[i] = sight;
        }
        _h.Step(2);
        foreach (laserAttachment sight in lasers)
        {
            // Carrying comes before aiming, and the laser is enabled last, once its weapon is in
            // both states.
            sight.weaponManager!.setWeaponCarryState(true, false);
            sight.weaponManager.setWeaponAimState(true, false);
            sight.setLaserEnabledState(true);
        }
        // Two seconds' worth of frames at 60 a second, to let the start-up work pass before
        // measuring.
        for (int i = 0; i < 120; i++) _h.Step();
    }

    [Benchmark]
    public void LaserSightsFrame() => _h.Step();

    [GlobalCleanup]
    public void Cleanup() => _h.Dispose();
}
