using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>Gives a bare weapons manager a current weapon, so tests of other parts can hold it drawn or moving.</summary>
public static class WeaponInHand
{
    public static IKWeaponSystem Current(playerWeaponsManager manager)
    {
        if (manager.currentIKWeapon != null) return manager.currentIKWeapon;
        Entity entity = manager.Entity.Scene!.CreateEntity("Weapon In Hand");
        entity.Transform.SetParent(manager.Transform);
        IKWeaponSystem pose = entity.AddComponent<IKWeaponSystem>();
        pose.weaponsManager = manager;
        pose.currentWeapon = true;
        manager.currentIKWeapon = pose;
        manager.checkIfCurrentIkWeaponNotNull();
        return pose;
    }

    /// <summary>The current weapon in (or out of) the hands.</summary>
    public static void Carried(this playerWeaponsManager manager, bool state) => Current(manager).carryingWeapon = state;

    /// <summary>A draw, keep or aim movement of the current weapon running (or not).</summary>
    public static void Moving(this playerWeaponsManager manager, bool state) => Current(manager).moving = state;
}
