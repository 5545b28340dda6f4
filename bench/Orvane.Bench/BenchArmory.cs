using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>Bare armed characters in an empty runtime: a weapon manager on each and weapon poses under it, without the player template.</summary>
static class BenchArmory
{
    public static GameRuntime Runtime() => new(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());

    /// <summary>Character <paramref name="index"/> with its weapon manager, 2 m from the one before.</summary>
    public static playerWeaponsManager Character(Scene scene, int index)
    {
        Entity character = scene.CreateEntity("Character " + index);
        character.Transform.Position = new Vector3(index * 2f, 0f, 0f);
        return character.AddComponent<playerWeaponsManager>();
    }

    /// <summary>An enabled weapon pose under the manager's character, with its firing part one level below it.</summary>
    public static (IKWeaponSystem Pose, playerWeaponSystem Weapon) Weapon(Scene scene, playerWeaponsManager manager, string rootName, string firingName)
    {
        Entity root = scene.CreateEntity(rootName);
        root.Transform.SetParent(manager.Transform, false);
        var pose = root.AddComponent<IKWeaponSystem>();
        pose.weaponsManager = manager;
        pose.weaponEnabled = true;
        pose.thirdPersonWeaponInfo.aimMovementSpeed = pose.firstPersonWeaponInfo.aimMovementSpeed = 4f;
        Entity firing = scene.CreateEntity(firingName);
        firing.Transform.SetParent(root.Transform, false);
        var weapon = firing.AddComponent<playerWeaponSystem>();
        pose.weaponSystemManager = weapon;
        return (pose, weapon);
    }

    /// <summary>A named point under <paramref name="parent"/>, for a pose's positions.</summary>
    public static Transform Point(Scene scene, Entity parent, string name, Vector3 at)
    {
        Entity e = scene.CreateEntity(name);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = at;
        return e.Transform;
    }
}
