using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Abilities;

/// <summary>
/// A shield raised in front of the character that turns with the camera: its capturing surface keeps the
/// projectiles that meet it and a second press throws them back where the player aims. A world laser's beam
/// that meets it turns the shield toward the device and, while a power is aimed, the player's laser sends the
/// beam on along the camera.
/// </summary>
public class playerShieldSystem : abilityInfo
{
    /// <summary>How far along the aim the projectiles go back when the aiming ray finds nothing.</summary>
    public const float returnDistanceWithoutHit = 1000f;

    public bool shieldEnabled;
    public bool laserAbilityEnabled = true;
    public int layerToDamage = ~0;
    public bool returnProjectilesDetectedEnabled = true;
    public bool destroProjectilesStoredIfShieldDisabled;
    public Entity? shield;
    public armorSurfaceSystem? armorSurfaceManager;
    public Entity? playerLaserGameObject;
    public laserPlayer? laserPlayerManager;
    public otherPowers? mainOtherPowers;
    public Transform? pivotCameraTransform;
    public Transform? playerCameraTransform;
    public Transform? mainCameraTransform;
    public Collider? playerCollider;

    [NotStored] public bool shieldActive;
    [NotStored] public bool laserActive;
    [NotStored] public Entity? currentLaser;
    [NotStored] public Vector3 laserPosition;
    [NotStored] public laserDevice.laserType lasertype = laserDevice.laserType.simple;
    [NotStored] public RaycastHit hit;
    /// <summary>The point the last return threw the projectiles at.</summary>
    [NotStored] public Vector3 lastReturnTarget;

    bool storeWarned;

    // --- the ability's operations ---

    public override void enableAbility() => shieldEnabled = true;

    public override void disableAbility()
    {
        if (shieldActive) setShieldState(false);
        shieldEnabled = false;
        deactivateLaserForceField();
    }

    public override void deactivateAbility()
    {
        if (shieldActive) setShieldState(false);
        deactivateLaserForceField();
    }

    public override void activateSecondaryActionOnAbility() => returnEnemyProjectiles();

    public override void useAbilityPressDown()
    {
        if (shieldActive && projectilesStored() && returnProjectilesDetectedEnabled)
        {
            returnEnemyProjectiles();
            return;
        }
        setActiveShieldState(!shieldActive);
        checkUseEventOnUseAbility();
    }

    public override void useAbilityPressHold() { }
    public override void useAbilityPressUp() { }

    // --- own operations ---

    bool busy() => EngineObject.IsAlive(mainPlayerAbilitiesSystem) && mainPlayerAbilitiesSystem.playerIsBusy();

    bool projectilesStored() => storeKnown() && armorSurfaceManager!.thereAreProjectilesStored();

    bool storeKnown()
    {
        if (EngineObject.IsAlive(armorSurfaceManager)) return true;
        if (!storeWarned)
        {
            storeWarned = true;
            Log.Warning("playerShieldSystem on '" + Entity.Name + "': armorSurfaceManager is not set; the shield keeps no projectiles");
        }
        return false;
    }

    static bool isOn(Entity? e) => EngineObject.IsAlive(e) && e.ActiveSelf;

    static void setOn(Entity? e, bool state)
    {
        if (EngineObject.IsAlive(e) && e.ActiveSelf != state) e.SetActive(state);
    }

    public void setActiveShieldState(bool state)
    {
        if (busy()) return;
        setShieldState(state);
    }

    public void setShieldState(bool state)
    {
        if (laserActive || !shieldEnabled) return;
        if (EngineObject.IsAlive(mainPlayerAbilitiesSystem) && !mainPlayerAbilitiesSystem.canMove) return;
        shieldActive = state;
        setOn(shield, state);
        if (destroProjectilesStoredIfShieldDisabled && storeKnown()) armorSurfaceManager!.destroyProjetilesOnShield();
    }

    /// <summary>Throws every stored projectile at the point the camera aims at.</summary>
    public void returnEnemyProjectiles()
    {
        if (busy() || !isOn(shield) || !shieldActive || laserActive || !projectilesStored()) return;
        Vector3 origin, forward;
        if (mainCameraTransform != null)
        {
            origin = mainCameraTransform.Position;
            forward = mainCameraTransform.Forward;
        }
        else
        {
            origin = Transform.Position;
            forward = Transform.Forward;
        }
        // Nothing in the aim: a far point along it, not the direction read as a position.
        Vector3 target = origin + forward * returnDistanceWithoutHit;
        if (Physics.Raycast(origin, forward, out hit, float.PositiveInfinity, layerToDamage, QueryTriggerInteraction.Ignore))
        {
            if (!isOwnCollider(hit.Collider)) target = hit.Point;
            else if (Physics.Raycast(hit.Point + forward * 0.2f, forward, out hit, float.PositiveInfinity, layerToDamage, QueryTriggerInteraction.Ignore))
                target = hit.Point;
        }
        lastReturnTarget = target;
        armorSurfaceManager!.throwProjectilesStored(target);
    }

    bool isOwnCollider(Collider? c) => c != null && playerCollider != null && c == playerCollider;

    public void setShieldEnabledState(bool state) => shieldEnabled = state;
    public void setLaserAbilityEnabledState(bool state) => laserAbilityEnabled = state;

    /// <summary>A laser device names itself and its beam's kind when its beam first meets the character.</summary>
    public void setLaser(Entity? l, laserDevice.laserType type)
    {
        currentLaser = l;
        lasertype = type;
    }

    /// <summary>The device's beam meets the shield at the point (every frame while it does).</summary>
    public void activateLaserForceField(Vector3 pos)
    {
        if (!laserAbilityEnabled || !isCurrentAbility) return;
        shieldActive = false;
        laserActive = true;
        disableAbilityCurrentActiveFromPressState();
        setOn(shield, true);
        laserPosition = pos;
        if (isOn(playerLaserGameObject) && EngineObject.IsAlive(laserPlayerManager))
            laserPlayerManager.setLaserInfo(lasertype, currentLaser, laserPosition);
        if (destroProjectilesStoredIfShieldDisabled && storeKnown()) armorSurfaceManager!.destroyProjetilesOnShield();
    }

    public void deactivateLaserForceField()
    {
        laserActive = false;
        setOn(shield, false);
        setOn(playerLaserGameObject, false);
        if (EngineObject.IsAlive(laserPlayerManager)) laserPlayerManager.removeLaserInfo();
    }

    /// <summary>A world setting: the player's beam bounces one segment more than the value.</summary>
    public void setLaserRefractionLimit(int value)
    {
        if (EngineObject.IsAlive(laserPlayerManager)) laserPlayerManager.reflactionLimit = value + 1;
    }

    public override void updateAbilityState()
    {
        // A device destroyed while its beam met the shield never says so: end the field here.
        if (laserActive && !EngineObject.IsAlive(currentLaser)) deactivateLaserForceField();
        bool shieldOn = isOn(shield);
        if (shieldOn && EngineObject.IsAlive(currentLaser))
        {
            Vector3 to = currentLaser.Transform.Position - shield!.Transform.Position;
            if (to.LengthSquared() > 1e-8f)
                shield.Transform.Rotation = Quaternion.Slerp(shield.Transform.Rotation, Quat.LookRotation(Vector3.Normalize(to)), MathUtil.Clamp01(Time.DeltaTime * 10f));
        }
        if (shieldOn && shieldActive && !laserActive)
        {
            if (pivotCameraTransform != null && pivotCameraTransform.LocalRotation.X < 0f) shield!.Transform.Rotation = pivotCameraTransform.Rotation;
            else if (playerCameraTransform != null) shield!.Transform.Rotation = playerCameraTransform.Rotation;
            if (EngineObject.IsAlive(mainPlayerAbilitiesSystem)
                && !mainPlayerAbilitiesSystem.checkAbilityUseEnergyInUpdate(useEnergyOnAbility, useEnergyWithRate, energyAmountUsed))
                deactivateAbility();
        }
        bool aiming = EngineObject.IsAlive(mainOtherPowers) && mainOtherPowers.isAimingPower();
        setOn(playerLaserGameObject, aiming && laserActive);
    }
}
