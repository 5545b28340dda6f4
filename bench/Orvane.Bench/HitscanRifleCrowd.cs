/*
 * Builds one armed character as a small tree of entities: the character carries an eye and a
 * rifle, the rifle carries its keep position, two grips and a firing part, and the firing part
 * carries the muzzle. AddCharacter wires the weapons manager, the pose component and the weapon to
 * each other, then returns the weapon and hands out the manager. It neither steps the scene nor
 * fires, so the caller does both.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// A character holding an automatic hitscan rifle on its weapons manager, as the fire-control and
/// weapons-HUD benchmarks both build it: a muzzle 0.6 m ahead at chest height, ten damage a shot.
/// </summary>
public static class HitscanRifleCrowd
{
    /// <summary>
    /// The index c names the entities and spaces characters 2 units apart along X, so c = 3 stands
    /// at x = 6; repeating an index would put two characters in one place. The bullet is only
    /// referenced, so one entity can serve the whole crowd.
    /// </summary>
    public static playerWeaponSystem AddCharacter(Scene scene, Entity bullet, int c, out playerWeaponsManager manager)
    {
        Entity character = scene.CreateEntity("Character " + c);
        character.Transform.Position = new Vector3(c * 2f, 0f, 0f);
        manager = character.AddComponent<playerWeaponsManager>();
        manager.weaponsModeActive = true;
        Entity eye = scene.CreateEntity("Eye " + c);
        eye.Transform.SetParent(character.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        manager.mainCameraTransform = eye.Transform;
        Entity root = scene.CreateEntity("Rifle " + c);
        root.Transform.SetParent(character.Transform, false);
        var pose = root.AddComponent<IKWeaponSystem>();
        pose.weaponsManager = manager;
        pose.weaponEnabled = true;
        pose.thirdPersonWeaponInfo.aimMovementSpeed = pose.firstPersonWeaponInfo.aimMovementSpeed = 4f;
        Entity keep = scene.CreateEntity("Keep " + c);
        keep.Transform.SetParent(root.Transform, false);
        pose.thirdPersonWeaponInfo.keepPosition = keep.Transform;
        // One grip per hand, both left at the rifle's own origin because no local position is set.
        foreach (AvatarIKGoal limb in new[] { AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand })
        {
            Entity grip = scene.CreateEntity("Grip " + c);
            grip.Transform.SetParent(root.Transform, false);
            pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = limb, position = grip.Transform });
        }
        Entity firing = scene.CreateEntity("Rifle Firing " + c);
        firing.Transform.SetParent(root.Transform, false);
        Entity muzzle = scene.CreateEntity("Muzzle " + c);
        muzzle.Transform.SetParent(firing.Transform, false);
        // The rifle and its firing part have no offset of their own, so this is also the muzzle's
        // place relative to the character.
        muzzle.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.6f);
        var weapon = firing.AddComponent<playerWeaponSystem>();
        pose.weaponSystemManager = weapon;
        weaponInfo w = weapon.weaponSettings;
        w.Name = "Rifle";
        w.numberKey = 1;
        w.useRayCastShoot = w.automatic = w.shootAProjectile = w.infiniteAmmo = true;
        w.ammoPerClip = w.clipSize = 30;
        w.fireRate = 0.1f;
        w.projectileDamage = 10f;
        w.projectilesPerShoot = 1;
        w.projectilePosition.Add(muzzle.Transform);
        weapon.weaponProjectile = bullet;
        // Called after the settings, the muzzle and the bullet are in place, so the weapon is
        // complete when it learns its owner and eye.
        weapon.setCharacter(character, eye);
        manager.weaponsList.Add(pose);
        return weapon;
    }
}
