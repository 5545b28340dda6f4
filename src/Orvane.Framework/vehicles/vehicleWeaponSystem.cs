using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Vehicles;

/// <summary>A vehicle's weapon. Here: the one shot record it hands its projectiles; firing comes with the vehicle weapons.</summary>
public class vehicleWeaponSystem : Component
{
    public weaponInfo weaponSettings = new();
    public Entity? vehicle;
    public int layer;
    public int targetForScorchLayer;
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    public bool projectilesPoolEnabled = true;
    public int maxAmountOfPoolElementsOnWeapon = 30;
    public bool weaponsEnabled = true;

    /// <summary>One weapon of the vehicle and its ammunition in reserve; `auxRemainAmmo` counts what pickups reserved too.</summary>
    public class vehicleWeapons
    {
        public string Name = string.Empty;
        public bool enabled = true;
        public int remainAmmo;
        public bool useAmmoLimit = true;
        public int ammoLimit = 100;
        [NotStored] public int auxRemainAmmo = -1;
    }

    public List<vehicleWeapons> weapons = new();

    [NotStored] public projectileInfo newProjectileInfo = new();
    [NotStored] public bool projectileInfoAssigned;
    [NotStored] public Vector3 aimDirection = Vector3.UnitZ;

    /// <summary>Fills the record once from the weapon's settings; later shots only refresh the aim.</summary>
    public void setProjectileInfo()
    {
        projectileInfo r = newProjectileInfo;
        r.forwardDirection = aimDirection;
        if (projectileInfoAssigned) return;
        weaponSettings.copyShotSettingsTo(r);
        r.owner = vehicle != null ? vehicle : Entity;
        r.targetToDamageLayer = layer;
        r.targetForScorchLayer = targetForScorchLayer;
        r.useCustomIgnoreTags = useCustomIgnoreTags;
        r.customTagsToIgnoreList = customTagsToIgnoreList;
        r.projectilesPoolEnabled = projectilesPoolEnabled;
        r.maxAmountOfPoolElementsOnWeapon = maxAmountOfPoolElementsOnWeapon;
        // A vehicle's own shots never harm the vehicle and keep the plain defaults of these.
        r.canDamageProjectileOwner = false;
        r.stopBreakThroughObjectsOnLayer = false;
        r.layerToStopBreahtThroughObjects = 0;
        r.setProjectileMeshRotationToFireRotation = false;
        r.allowDamageForProjectileOwner = false;
        projectileInfoAssigned = true;
    }

    // The reservation starts from what the weapon holds.
    static int aux(vehicleWeapons weapon)
    {
        if (weapon.auxRemainAmmo < 0) weapon.auxRemainAmmo = weapon.remainAmmo;
        return weapon.auxRemainAmmo;
    }

    public bool canIncreaseRemainAmmo(vehicleWeapons weapon) => !weapon.useAmmoLimit || aux(weapon) < weapon.ammoLimit;

    /// <summary>The room below the limit, counting reservations; never below 0; without a limit, any amount.</summary>
    public int ammoAmountToMaximumLimit(vehicleWeapons weapon) =>
        weapon.useAmmoLimit ? Math.Max(weapon.ammoLimit - aux(weapon), 0) : int.MaxValue;

    public void addAuxRemainAmmo(vehicleWeapons weapon, int amount) => weapon.auxRemainAmmo = aux(weapon) + amount;

    vehicleWeapons? enabledWeapon(string weaponName)
    {
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i] != null && weapons[i].enabled && weapons[i].Name == weaponName) return weapons[i];
        return null;
    }

    public bool checkIfWeaponIsAvailable(string weaponName) => enabledWeapon(weaponName) != null;

    public bool hasAmmoLimit(string weaponName) => enabledWeapon(weaponName) is { useAmmoLimit: true };

    public bool hasMaximumAmmoAmount(string weaponName) => enabledWeapon(weaponName) is { } weapon && hasMaximumAmmoAmount(weapon);

    public bool hasMaximumAmmoAmount(vehicleWeapons weapon) => weapon.useAmmoLimit && weapon.ammoLimit <= weapon.remainAmmo;

    /// <summary>
    /// Ammunition picked up: the first weapon of that name, enabled or not, takes it into its reserve,
    /// and what pickups reserved is settled. A name no weapon has is ignored.
    /// </summary>
    public void getAmmo(string ammoName, int amount)
    {
        for (int i = 0; i < weapons.Count; i++)
        {
            vehicleWeapons weapon = weapons[i];
            if (weapon == null || weapon.Name != ammoName) continue;
            weapon.remainAmmo += amount;
            weapon.auxRemainAmmo = weapon.remainAmmo;
            return;
        }
    }
}
