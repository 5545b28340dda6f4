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
}
