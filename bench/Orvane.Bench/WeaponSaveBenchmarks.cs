/*
 * Times saving and loading one character's weapons through two files in a temporary folder. Setup
 * builds the character with its firearms, attachment places and melee list, steps the scene once
 * and makes a first save. Save and Load share that scene and the same two file names, so Load
 * reads what the latest save wrote.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Save;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>A save and a load of 20 firearms, each with two attachment places of three attachments, and 5 carried melee weapons, through their files.</summary>
[MemoryDiagnoser]
public class WeaponSaveBenchmarks
{
    SceneHarness _harness = null!;
    savePlayerWeaponsInfo _firearms = null!;
    saveMeleeWeaponsInfo _melee = null!;
    meleeWeaponsGrabbedManager _meleeManager = null!;
    string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The folder gets a unique name, so two runs at the same time do not write over each
        // other's files.
        _dir = Directory.CreateTempSubdirectory("orvane-bench-weapons-").FullName;
        _harness = new SceneHarness();
        Entity character = _harness.Create("Character");
        var manager = character.AddComponent<playerWeaponsManager>();
        manager.saveCurrentPlayerWeaponsToSaveFile = manager.loadCurrentPlayerWeaponsFromSaveFile = true;
        manager.saveWeaponAttachmentsInfoToSaveFile = manager.loadWeaponAttachmentsInfoFromSaveFile = true;
        for (int i = 0; i < 20; i++)
        {
            Entity root = _harness.Create("Gun " + i);
            root.Transform.SetParent(character.Transform);
            var pose = root.AddComponent<IKWeaponSystem>();
            // The links between manager, pose and weapon are set by hand, as this setup does not
            // call initializePlayerWeaponsValues.
            pose.weaponsManager = manager;
            pose.weaponEnabled = true;
            var weapon = _harness.Create("Gun " + i + " Firing").AddComponent<playerWeaponSystem>();
            weapon.Transform.SetParent(root.Transform);
            weapon.weaponSettings.Name = "Gun " + i;
            weapon.weaponSettings.clipSize = 12;
            weapon.weaponSettings.remainAmmo = 30;
            pose.weaponSystemManager = weapon;
            var attachments = root.AddComponent<weaponAttachmentSystem>();
            // Two places of three attachments on 20 firearms make 120 attachment entries in the
            // scene.
            for (int p = 0; p < 2; p++)
            {
                var place = new weaponAttachmentSystem.attachmentPlace();
                for (int a = 0; a < 3; a++) place.attachmentPlaceInfoList.Add(new weaponAttachmentSystem.attachmentInfo());
                attachments.attachmentInfoList.Add(place);
            }
            pose.mainWeaponAttachmentSystem = attachments;
            pose.weaponUsesAttachment = true;
            manager.weaponsList.Add(pose);
        }
        _firearms = character.AddComponent<savePlayerWeaponsInfo>();
        _firearms.mainPlayerWeaponsManager = manager;

        _meleeManager = character.AddComponent<meleeWeaponsGrabbedManager>();
        _meleeManager.saveCurrentMeleeWeaponListToSaveFile = true;
        var grab = character.AddComponent<grabObjects>();
        grab.grabObjectsEnabled = true;
        _meleeManager.mainGrabObjects = grab;
        for (int i = 0; i < 5; i++)
        {
            // Entry i of the prefab list and entry i of the grabbed list carry the same name and
            // index; keep them in step, so that each carried blade has its prefab. Only blade 0 is
            // marked as current.
            _meleeManager.meleeWeaponPrefabInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponPrefabInfo
            {
                Name = "Blade " + i, weaponPrefab = Templates.CreatePrototype("Blade " + i), weaponPrefabIndex = i,
            });
            _meleeManager.meleeWeaponGrabbedInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo { Name = "Blade " + i, weaponPrefabIndex = i, isCurrentWeapon = i == 0 });
        }
        _melee = character.AddComponent<saveMeleeWeaponsInfo>();
        _melee.mainMeleeWeaponsGrabbedManager = _meleeManager;
        // This first save leaves files on disk for a Load that runs without a Save before it.
        _harness.Step();
        Save();
    }

    /// <summary>
    /// The scene is disposed before its folder is deleted, with the files still in it.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _harness.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Description = "save of 20 firearms with attachments and 5 melee weapons")]
    public void Save()
    {
        using GameRuntime.Scope scope = _harness.Runtime.Use();
        _firearms.saveGame(0, 0, Path.Combine(_dir, "Weapons.txt"), false, false);
        _melee.saveGame(0, 0, Path.Combine(_dir, "Melee.txt"), false, false);
    }

    /// <summary>
    /// No frame is stepped here, so the blades are removed with DestroyImmediate, and their removal
    /// counts in the measured time.
    /// </summary>
    [Benchmark(Description = "load of the same")]
    public void Load()
    {
        using GameRuntime.Scope scope = _harness.Runtime.Use();
        _firearms.loadGame(0, 0, Path.Combine(_dir, "Weapons.txt"), false);
        _melee.loadGame(0, 0, Path.Combine(_dir, "Melee.txt"), false);
        // The recreated blades go again, so each load makes the same five.
        foreach (var entry in _meleeManager.meleeWeaponGrabbedInfoList) EngineObject.DestroyImmediate(entry.weaponStored);
    }
}
