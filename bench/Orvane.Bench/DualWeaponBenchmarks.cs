/*
 * Setup gives each character two listed pistols and a separate template weapon, then draws the
 * right pistol. Both benchmarks share those managers and must leave them as they found them:
 * PairCycle ends back on the single right pistol, and RegisterFromTemplate takes its new weapon
 * off the list again. PairCycle ticks the runtime four times, so its figure includes four frames
 * of the whole scene, while RegisterFromTemplate ticks none.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Thirty characters with two pistols each. <see cref="PairCycle"/> is one pair change per character: the right pistol
/// drawn is paired with the left, the change runs its frames to the end, and the pair separates back to the right pistol.
/// <see cref="RegisterFromTemplate"/> makes each character a weapon from its template and removes it again (the copy is
/// the only allocation it should show).
/// </summary>
[MemoryDiagnoser]
public class DualWeaponBenchmarks
{
    public const int Characters = 30;

    GameRuntime _runtime = null!;
    readonly playerWeaponsManager[] _managers = new playerWeaponsManager[Characters];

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
                foreach ((string name, int key) in new[] { ("Right Pistol", 4), ("Left Pistol", 6) })
                {
                    // Entity names carry the character's number, as in "Right Pistol 0", but the
                    // weapon's own Name stays "Right Pistol", so the same lookup text works for
                    // every character.
                    var (pose, weapon) = BenchArmory.Weapon(scene, manager, name + " " + c, name + " Firing " + c);
                    weapon.weaponSettings.Name = name;
                    weapon.weaponSettings.numberKey = key;
                    pose.weaponTransform = weapon.Transform;
                    pose.thirdPersonWeaponInfo.keepPosition = BenchArmory.Point(scene, pose.Entity, "Keep", new System.Numerics.Vector3(0.2f, 0f, 0f));
                    pose.thirdPersonWeaponInfo.walkPosition = BenchArmory.Point(scene, pose.Entity, "Walk", new System.Numerics.Vector3(0f, 0.4f, 0.4f));
                    manager.weaponsList.Add(pose);
                }
                var (template, templateWeapon) = BenchArmory.Weapon(scene, manager, "Copy Template " + c, "Copy Firing " + c);
                templateWeapon.weaponSettings.Name = "Copy";
                // Detached from the character and left out of weaponsList, so the template is
                // reachable through the prefab list below, under the name "Copy", and is not one
                // of the carried weapons.
                template.Transform.SetParent(null);
                manager.useUsableWeaponPrefabInfoList = true;
                manager.usableWeaponPrefabInfoList.Add(new playerWeaponsManager.usableWeaponPrefabInfo { Name = "Copy", usableWeaponPrefab = template.Entity });
                manager.initializePlayerWeaponsValues();
                _managers[c] = manager;
            }
        }
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
            foreach (playerWeaponsManager m in _managers)
            {
                // PairCycle expects the right pistol to be selected and drawn before its first
                // run.
                m.setWeaponByName("Right Pistol");
                m.drawOrKeepWeapon(true);
            }
        for (int i = 0; i < 50; i++) PairCycle();
    }

    [Benchmark]
    public void PairCycle()
    {
        using (_runtime.Use())
            for (int c = 0; c < Characters; c++) _managers[c].changeDualWeapons("Right Pistol", "Left Pistol");
        // Two frames let the change finish before the pair is separated; the two after the
        // separation do the same for the next cycle.
        _runtime.Tick(1f / 60f);
        _runtime.Tick(1f / 60f);
        using (_runtime.Use())
            for (int c = 0; c < Characters; c++) _managers[c].keepDualWeaponAndDrawSingle(true);
        _runtime.Tick(1f / 60f);
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void RegisterFromTemplate()
    {
        using (_runtime.Use())
            for (int c = 0; c < Characters; c++)
            {
                playerWeaponsManager m = _managers[c];
                m.instantiateWeaponInRunTime("Copy");
                // Relies on the new weapon being appended: with two pistols listed, the count
                // becomes 3 and last is 2. If anything else were last, the wrong weapon would be
                // removed and destroyed.
                int last = m.weaponsList.Count - 1;
                // Read before RemoveAt, because the entity is needed for the destroy call after
                // its entry has gone.
                Entity made = m.weaponsList[last].Entity;
                m.weaponsList.RemoveAt(last);
                m.updateWeaponListCount();
                EngineObject.DestroyImmediate(made);
            }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
