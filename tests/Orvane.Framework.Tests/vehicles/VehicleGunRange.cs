using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Vehicles;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>
/// An armed vehicle at the origin facing +Z: its body collider, a camera 2 m behind and 1 up looking ahead
/// (so every aim ray starts inside the body), a gun of two barrels with hit-scan shots, and a recording wall 10 m ahead.
/// </summary>
public sealed class VehicleGunRange : IDisposable
{
    public const float WallDistance = 10f;
    public readonly SceneHarness H = new();
    public readonly Entity Vehicle;
    public readonly Transform View;
    public readonly Transform Look;
    public readonly vehicleWeaponSystem Guns;
    public readonly Entity Projectile;
    public readonly DamageRecorder WallHits;

    public readonly vehicleHUDManager? Hub;

    /// <param name="withHub">A hub on the vehicle sets the weapons up as it loads, in place of the rig's own call.</param>
    public VehicleGunRange(Action<vehicleWeaponSystem.vehicleWeapons>? setUp = null, int barrels = 2, Action<VehicleGunRange>? arrange = null, bool withHub = false)
    {
        Projectile = Templates.CreatePrototype("Vehicle Bullet");
        Projectile.AddComponent<SphereCollider>().Radius = 0.05f;
        Projectile.AddComponent<Rigidbody>().UseGravity = false;
        Projectile.AddComponent<projectileSystem>();

        Vehicle = H.Create("Armed Car");
        Vehicle.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        View = Child("View", new Vector3(0f, 1f, -2f));
        Look = Child("Weapon Look Direction", new Vector3(0f, 1f, 0.5f));
        Entity gunEntity = H.Create("Guns");
        gunEntity.Transform.SetParent(Vehicle.Transform);
        Guns = gunEntity.AddComponent<vehicleWeaponSystem>();
        Guns.vehicle = Vehicle;
        Guns.layer = -1;
        Guns.weaponLookDirection = Look;
        Guns.baseY = Child("Base Y", new Vector3(0f, 1f, 0f));
        Guns.baseX = Child("Base X", new Vector3(0f, 1.2f, 0f));
        Guns.getCameraInfo(View, true);
        vehicleWeaponSystem.vehicleWeapons cannon = Weapon("Cannon", 1, barrels);
        setUp?.Invoke(cannon);
        Guns.weapons.Add(cannon);

        Entity wall = H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, WallDistance);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 0.5f);
        WallHits = wall.AddComponent<DamageRecorder>();

        if (withHub)
        {
            Hub = Vehicle.AddComponent<vehicleHUDManager>();
            Hub.vehicleName = "Armed Car";
            Guns.hudManager = Hub;
        }
        arrange?.Invoke(this);
        if (!withHub) Guns.setVehicleWeaponsComponents();
        // Past the first fire interval, with the colliders in the physics world.
        H.StepSeconds(0.5f);
    }

    public Transform Child(string name, Vector3 at)
    {
        Entity e = H.Create(name);
        e.Transform.SetParent(Vehicle.Transform);
        e.Transform.Position = at;
        return e.Transform;
    }

    public vehicleWeaponSystem.vehicleWeapons Weapon(string name, int key, int barrels)
    {
        var w = new vehicleWeaponSystem.vehicleWeapons
        {
            Name = name, numberKey = key, clipSize = 10, remainAmmo = 30, fireRate = 0.2f, reloadTime = 1f,
            projectileToShoot = Projectile, useAmmoLimit = true, ammoLimit = 60,
        };
        w.weaponSettings.useRayCastShoot = true;
        w.weaponSettings.projectileDamage = 5f;
        for (int i = 0; i < barrels; i++) w.projectilePosition.Add(Child(name + " Barrel " + (i + 1), new Vector3(0.3f * i - 0.3f, 1.2f, 2.5f)));
        return w;
    }

    public vehicleWeaponSystem.vehicleWeapons Cannon => Guns.weapons[0];

    public int Hits => WallHits.hitCount;

    public void Live() => Guns.changeWeaponState(true);

    public void Dispose() => H.Dispose();
}
