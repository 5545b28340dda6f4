using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// A character with a weapons manager and a row of firearms under it: each a pose entity with
/// <see cref="IKWeaponSystem"/>, a keep position beside it and a firing child with its name and
/// number key. Nothing has stepped yet, so the start-up can be arranged first.
/// </summary>
public sealed class Armory : IDisposable
{
    public readonly record struct Gun(string Name, int Key, bool Enabled = true);

    public readonly SceneHarness H;
    public readonly Entity Character;
    public readonly playerWeaponsManager Manager;
    public readonly List<IKWeaponSystem> Poses = new();
    readonly bool ownsHarness;

    public Armory(params Gun[] guns) : this(null, null, guns) { }

    /// <summary>The armory on a character of another scene (that scene's owner disposes it).</summary>
    public Armory(SceneHarness? harness, Entity? character, params Gun[] guns)
    {
        ownsHarness = harness == null;
        H = harness ?? new SceneHarness();
        Character = character != null ? character : H.Create("Character");
        Manager = Character.AddComponent<playerWeaponsManager>();
        Manager.weaponsModeActive = true;
        foreach (Gun gun in guns) Poses.Add(Add(gun));
        Manager.weaponsList.AddRange(Poses);
    }

    /// <summary>A firearm under the character, not yet in the manager's list.</summary>
    public IKWeaponSystem Add(Gun gun)
    {
        Entity root = H.Create(gun.Name);
        root.Transform.SetParent(Character.Transform);
        root.Transform.LocalPosition = new System.Numerics.Vector3(0.3f, 1.1f, 0.2f);
        IKWeaponSystem pose = root.AddComponent<IKWeaponSystem>();
        pose.weaponsManager = Manager;
        pose.weaponEnabled = gun.Enabled;
        pose.thirdPersonWeaponInfo.aimMovementSpeed = 4f;
        pose.firstPersonWeaponInfo.aimMovementSpeed = 4f;
        Entity keep = H.Create(gun.Name + " Keep");
        keep.Transform.SetParent(root.Transform);
        keep.Transform.SetLocalPositionAndRotation(new System.Numerics.Vector3(-0.2f, 0.3f, -0.25f),
            System.Numerics.Quaternion.CreateFromYawPitchRoll(0f, 0f, 1f));
        pose.thirdPersonWeaponInfo.keepPosition = keep.Transform;
        Entity firing = H.Create(gun.Name + " Firing");
        firing.Transform.SetParent(root.Transform);
        playerWeaponSystem weapon = firing.AddComponent<playerWeaponSystem>();
        weapon.weaponSettings.Name = gun.Name;
        weapon.weaponSettings.numberKey = gun.Key;
        weapon.weaponSettings.clipSize = 12;
        weapon.weaponSettings.remainAmmo = 30;
        pose.weaponSystemManager = weapon;
        // Two hands on two grips, the right one drawing: drawn, the hands are in place to aim.
        foreach (bool right in new[] { false, true })
        {
            Entity grip = H.Create(gun.Name + (right ? " Right Grip" : " Left Grip"));
            grip.Transform.SetParent(firing.Transform);
            grip.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.05f, right ? 0.05f : 0.4f);
            pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition
            {
                Name = right ? "Right Hand" : "Left Hand",
                limb = right ? Orvane.Engine.Animations.AvatarIKGoal.RightHand : Orvane.Engine.Animations.AvatarIKGoal.LeftHand,
                position = grip.Transform,
                usedToDrawWeapon = right,
            });
        }
        return pose;
    }

    public IKWeaponSystem this[string name] => Poses.Find(p => p.Entity.Name == name)!;

    /// <summary>The warnings that name one of this armory's parts, not the firing halves' own set-up.</summary>
    public List<string> WarningsAbout(string text)
    {
        var found = new List<string>();
        foreach (string line in H.Warnings) if (line.Contains(text)) found.Add(line);
        return found;
    }

    public void Dispose()
    {
        if (ownsHarness) H.Dispose();
    }
}
