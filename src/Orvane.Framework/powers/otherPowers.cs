using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>The character's powers. The camera reads whether a power is aimed in third person; a power's shot takes its record here.</summary>
public partial class otherPowers : Component
{
    /// <summary>The settings of the current power's shots (the power records come with the powers).</summary>
    public weaponInfo powerSettings = new();
    public float generalAttackDamageMultiplier = 1f;
    public Entity? player;
    public int layer;
    public int targetForScorchLayer;
    public bool projectilesPoolEnabled = true;
    public int maxAmountOfPoolElementsOnWeapon = 30;
    [NotStored] public projectileInfo newProjectileInfo = new();
    [NotStored] public bool projectileInfoAssigned;
    [NotStored] public Vector3 aimDirection = Vector3.UnitZ;

    /// <summary>Fills the record once from the power's settings; later shots only refresh the aim.</summary>
    public void setProjectileInfo()
    {
        projectileInfo r = newProjectileInfo;
        r.forwardDirection = aimDirection;
        if (projectileInfoAssigned) return;
        powerSettings.copyShotSettingsTo(r);
        r.projectileDamage = powerSettings.projectileDamage * generalAttackDamageMultiplier;
        r.owner = player != null ? player : Entity;
        r.targetToDamageLayer = layer;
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
        projectileInfoAssigned = true;
    }

    [NotStored] public bool aimingInThirdPerson;

    /// <summary>Ends aiming a power.</summary>
    public void deactivateAimMode() => aimingInThirdPerson = false;

    [NotStored] public bool firstPersonActive;
    [NotStored] public bool aimSideIsRight = true;

    /// <summary>The camera's view changed.</summary>
    public void changeCameraToThirdOrFirstView(bool state) => firstPersonActive = state;

    /// <summary>The shoulder the camera aims over.</summary>
    public void setAimModeSide(bool state) => aimSideIsRight = state;
    [NotStored] public bool dead;

    /// <summary>Dead or alive again; a death outside first person leaves the power aim.</summary>
    public void death(bool state)
    {
        dead = state;
        if (state) aimingInThirdPerson = false;
    }
}
