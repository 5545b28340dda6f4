/*
 * Setup gives each character a manager with one pistol, lets the scene run for five frames, draws
 * the weapons and then runs the benchmark body 100 times as a warm-up. DropAndPick starts from a
 * drawn pistol and must end with one, since the next call drops whatever the last one left in
 * hand. It calls the managers directly and never ticks the runtime, so no frame work enters the
 * figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Twenty characters each dropping the pistol in hand and picking it up again: one operation is
/// one drop and one pick-up per character. With <see cref="Copies"/> off the drop makes no copy
/// (as for a stolen weapon), which is the drop's own cost; with it on each copy is made and removed.
/// </summary>
[MemoryDiagnoser]
public class DropAndPickBenchmarks
{
    /// <summary>
    /// The benchmark sets no OperationsPerInvoke, so a reported figure covers all 20 characters;
    /// divide by 20 for one.
    /// </summary>
    public const int Characters = 20;

    [Params(false, true)]
    public bool Copies;

    GameRuntime _runtime = null!;
    readonly playerWeaponsManager[] _managers = new playerWeaponsManager[Characters];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            // One template serves as the pickup model for all the characters. It is switched off
            // so that it takes no part in the scene itself.
            Entity template = scene.CreateEntity("Pistol Pickup");
            template.AddComponent<BoxCollider>();
            template.AddComponent<Rigidbody>();
            template.SetActive(false);
            for (int c = 0; c < Characters; c++)
            {
                Entity character = scene.CreateEntity("Character " + c);
                character.Transform.Position = new Vector3(c * 3f, 0f, 0f);
                var manager = character.AddComponent<playerWeaponsManager>();
                manager.weaponsModeActive = manager.canDropWeapons = true;
                manager.dropWeaponForceThirdPerson = 200f;
                Entity root = scene.CreateEntity("Pistol " + c);
                root.Transform.SetParent(character.Transform, false);
                var pose = root.AddComponent<IKWeaponSystem>();
                pose.weaponsManager = manager;
                pose.weaponEnabled = true;
                pose.weaponPrefabModel = template;
                Entity keep = scene.CreateEntity("Keep " + c);
                keep.Transform.SetParent(root.Transform, false);
                pose.thirdPersonWeaponInfo.keepPosition = keep.Transform;
                Entity firing = scene.CreateEntity("Pistol Firing " + c);
                firing.Transform.SetParent(root.Transform, false);
                var weapon = firing.AddComponent<playerWeaponSystem>();
                pose.weaponSystemManager = weapon;
                weapon.weaponSettings.Name = "Pistol";
                weapon.weaponSettings.numberKey = 1;
                manager.weaponsList.Add(pose);
                // Called once the pistol is in the list with its name and number key already set.
                manager.initializePlayerWeaponsValues();
                _managers[c] = manager;
            }
        }
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 50f);
        using (_runtime.Use()) foreach (playerWeaponsManager m in _managers) m.drawOrKeepWeapon(true);
        for (int i = 0; i < 100; i++) DropAndPick();
    }

    [Benchmark]
    public void DropAndPick()
    {
        using (_runtime.Use())
        {
            for (int c = 0; c < Characters; c++)
            {
                playerWeaponsManager m = _managers[c];
                // Set on every call from the parameter, inverted: Copies true means the drop may
                // instantiate.
                m.ignoreInstantiateDroppedWeaponActive = !Copies;
                m.dropWeapon();
                // Removed at once, or copies would pile up by 20 an operation, 2,000 over the
                // warm-up alone, and later drops would run in a fuller scene.
                if (Copies && m.lastWeaponDroppedObject != null) EngineObject.DestroyImmediate(m.lastWeaponDroppedObject);
                m.pickWeapon("Pistol");
                // Puts the pistol back in hand, the state the next drop starts from.
                m.drawOrKeepWeapon(true);
            }
        }
    }
}
