using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>The character's powers: the current power, its shots, its aim, and the energy they spend.</summary>
public partial class otherPowers : Component
{
    public float generalAttackDamageMultiplier = 1f;
    public Entity? player;
    public int targetForScorchLayer;
    public bool projectilesPoolEnabled = true;
    public int maxAmountOfPoolElementsOnWeapon = 30;

    /// <summary>
    /// The power's settings copy for its projectiles: built at its first shot (the damage multiplier of that
    /// moment stays with it); every shot refreshes only the aim.
    /// </summary>
    public projectileInfo setProjectileInfo(Powers power)
    {
        projectileInfo? cached = power.newProjectileInfo;
        if (!power.newProjectileInfoCreated || cached == null)
        {
            projectileInfo r = new();
            power.copyShotSettingsTo(r);
            r.projectileDamage = power.projectileDamage * generalAttackDamageMultiplier;
            r.owner = player != null ? player : Entity;
            r.targetToDamageLayer = shootsettings.targetToDamageLayer;
            r.useCustomIgnoreTags = shootsettings.useCustomIgnoreTags;
            r.customTagsToIgnoreList = shootsettings.customTagsToIgnoreList;
            r.targetForScorchLayer = targetForScorchLayer;
            r.projectilesPoolEnabled = projectilesPoolEnabled;
            r.maxAmountOfPoolElementsOnWeapon = maxAmountOfPoolElementsOnWeapon;
            // A power's shot has no hit-scan delay, stop layers, fire-rotation mesh or owner damage, and slices plainly.
            r.useRaycastShootDelay = false;
            r.raycastShootDelay = 0f;
            r.getDelayWithDistance = false;
            r.delayWithDistanceSpeed = 0f;
            r.maxDelayWithDistance = 0f;
            r.useFakeProjectileTrails = false;
            r.stopBreakThroughObjectsOnLayer = false;
            r.layerToStopBreahtThroughObjects = 0;
            r.setProjectileMeshRotationToFireRotation = false;
            r.allowDamageForProjectileOwner = false;
            r.showSliceGizmo = false;
            r.activateRigidbodiesOnNewObjects = true;
            r.useGeneralProbabilitySliceObjects = false;
            r.generalProbabilitySliceObjects = 0f;
            power.newProjectileInfo = r;
            power.newProjectileInfoCreated = true;
            cached = r;
        }
        cached.forwardDirection = mainCameraTransform != null ? mainCameraTransform.Forward : Transform.Forward;
        return cached;
    }
}
