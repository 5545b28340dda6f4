/*
 * Answers the damageable interface from the character's own fields and lets other systems switch
 * its shield, blocking, damage multiplier and damage types. Many of the overrides ending in
 * WithHealthManagement only forward, with damage going to setDamage, heals to getHealth and shield
 * gains to setShield. The shield and hit reaction systems are optional: calls meant for them do
 * nothing when they are absent, and queries return a fallback. Shield changes made through
 * setShieldState or setUseShieldState also obey ignoreSetShieldStateActive, which freezes
 * useShield for both.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Health;

// The damageable interface as a character answers it, and the setters scene events and other systems call.
public partial class health
{
    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) =>
        setDamage(damageAmount, fromDirection, damagePos, attacker, projectile, damageConstant, searchClosestWeakSpot, ignoreShield, ignoreDamageInScreen,
            damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);

    public override float getCurrentHealthAmount() => healthAmount;

    /// <summary>
    /// Reports the flag alone, so it can be true with no shield system attached;
    /// getCurrentShieldAmount then gives 0.
    /// </summary>
    public override bool isUseShieldActive() => useShield;

    public override float getCurrentShieldAmount() => useShield && mainShieldSystem != null ? mainShieldSystem.shieldAmount : 0f;

    public override bool isDead() => dead;

    public override bool checkIfDeadWithHealthManagement() => isDead();

    /// <summary>
    /// Uses at least rather than equal, because a scene may start a character with more health than
    /// its maximum and that still counts as full.
    /// </summary>
    public bool checkIfMaxHealth() => getCurrentHealthAmount() >= maxHealthAmount;

    public override bool checkIfMaxHealthWithHealthManagement() => checkIfMaxHealth();

    public override void setHealWithHealthManagement(float healAmount) => getHealth(healAmount);

    public override void setShieldWithHealthManagement(float shieldAmount) => setShield(shieldAmount);

    public float getMaxHealthAmount() => maxHealthAmount;

    public float getAuxHealthAmount() => auxHealthAmount;

    /// <summary>
    /// Raises only the running total, not the health. With a maximum of 100 and both amounts at 60,
    /// adding 25 leaves health at 60 and makes getHealthAmountToLimit return 15. The next addHealth
    /// sets the total back to the real health.
    /// </summary>
    public void addAuxHealthAmount(float amount) => auxHealthAmount += amount;

    public float getHealthAmountToLimit() => maxHealthAmount - auxHealthAmount;

    public override float getCurrentHealthAmountWithHealthManagement() => healthAmount;

    public override float getMaxHealthAmountWithHealthManagement() => maxHealthAmount;

    public override float getAuxHealthAmountWithHealthManagement() => auxHealthAmount;

    public override void addAuxHealthAmountWithHealthManagement(float amount) => addAuxHealthAmount(amount);

    public override bool isCharacterWithHealthManagement() => objectIsCharacter;

    public override Entity? getCharacterWithHealthManagement() => Entity;

    public override Entity? getCharacterOrVehicleWithHealthManagement() => Entity;

    public override Transform? getPlaceToShootWithHealthManagement() => placeToShoot;

    public override Entity? getPlaceToShootGameObjectWithHealthManagement() => placeToShoot != null ? placeToShoot.Entity : null;

    /// <summary>
    /// Returned whether or not weak spots are in use; ask
    /// characterHasWeakSpotListWithHealthManagement for that.
    /// </summary>
    public override List<weakSpot>? getCharacterWeakSpotListWithHealthManagement() => advancedSettings.weakSpots;

    public override bool characterHasWeakSpotListWithHealthManagement() => advancedSettings.useWeakSpots;

    public bool checkIfWeakSpotListContainsTransform(Transform? transformToCheck)
    {
        if (transformToCheck == null) return false;
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            // Spots marked ignoreWeakSpot don't count, so their transform gives false even though
            // it is in the list. The useWeakSpots switch is not consulted.
            if (!spots[i].ignoreWeakSpot && spots[i].spotTransform == transformToCheck) return true;
        }
        return false;
    }

    public override bool checkIfWeakSpotListContainsTransformWithHealthManagement(Transform? transformToCheck)
        => checkIfWeakSpotListContainsTransform(transformToCheck);

    // Blocking, set by the melee systems.
    public override void setBlockDamageActiveState(bool state) => blockDamageActive = state;

    public override bool isBlockDamageActiveState() => blockDamageActive;

    /// <summary>The share of a blockable hit a block removes: 1 or more blocks it all; a negative share would raise the damage, so it is refused.</summary>
    public override void setBlockDamageProtectionAmount(float newValue)
    {
        // NaN needs its own test because NaN < 0 is false and MathF.Min would pass it on. So NaN
        // and -0.2 become 0, 0.4 stays, and 1.5 or infinity ends as 1.
        if (float.IsNaN(newValue) || newValue < 0f)
        {
            Log.Warning($"{Entity.Name}: health refused a block protection of {number(newValue)}; using 0");
            newValue = 0f;
        }
        blockDamageProtectionAmount = MathF.Min(newValue, 1f);
    }

    public override void setBlockDamageRangleAngleState(bool useMaxBlockRangeAngleValue, float maxBlockRangeAngleValue)
    {
        useMaxBlockRangeAngle = useMaxBlockRangeAngleValue;
        maxBlockRangeAngle = maxBlockRangeAngleValue;
    }

    public override void setHitReactionBlockIDValue(int newBlockID)
    {
        if (mainDamageHitReactionSystem != null) mainDamageHitReactionSystem.setHitReactionBlockIDValue(newBlockID);
    }

    public override void setIgnoreParryActiveState(bool state)
    {
        if (mainDamageHitReactionSystem != null) mainDamageHitReactionSystem.ignoreParryActive = state;
    }

    public override void setDamageReactionPausedState(bool state)
    {
        if (mainDamageHitReactionSystem != null) mainDamageHitReactionSystem.damageReactionPaused = state;
    }

    /// <summary>
    /// With no reaction system this is false and the setter does nothing, so saving the state and
    /// restoring it later works either way.
    /// </summary>
    public bool isDamageReactionPaused() => mainDamageHitReactionSystem != null && mainDamageHitReactionSystem.damageReactionPaused;

    // Shield link.
    public void setShieldState(bool state)
    {
        // While the ignore flag is set the whole call is dropped, including the one OnFirstFrame
        // makes.
        if (ignoreSetShieldStateActive) return;
        // Set before the null test, so the flag changes even for a character without a shield
        // system.
        useShield = state;
        if (mainShieldSystem == null) return;
        if (state)
        {
            // The components start before maxShieldAmount is copied and the shield is put in use,
            // so the copy shows the maximum as it stands after that start. Switching off leaves
            // the copied maximum unchanged.
            mainShieldSystem.startShieldComponents();
            maxShieldAmount = mainShieldSystem.maxShieldAmount;
            mainShieldSystem.setUseShieldState(true);
        }
        else
        {
            mainShieldSystem.disableShield();
        }
    }

    /// <summary>
    /// Goes back to the value OnCreate recorded, and is still refused while
    /// ignoreSetShieldStateActive is set.
    /// </summary>
    public void setOriginalUseShieldState() => setShieldState(originalUseShieldState);

    /// <summary>
    /// Changes only the flag: unlike setShieldState, it neither starts nor disables the shield
    /// system.
    /// </summary>
    public void setUseShieldState(bool state)
    {
        if (!ignoreSetShieldStateActive) useShield = state;
    }

    public void setShieldStateAndCheckEventsForShieldState(bool state)
    {
        setShieldState(state);
        // Runs even when setShieldState ignored the request, so the shield's events are checked
        // against whatever state it really has.
        checkEventsForShieldState();
    }

    public void checkEventsForShieldState()
    {
        if (mainShieldSystem != null) mainShieldSystem.checkEventsForShieldState();
    }

    public void setIgnoreSetShieldStateActive(bool state) => ignoreSetShieldStateActive = state;

    public shieldSystem? getShieldSystem() => mainShieldSystem;

    public void setShield(float amount)
    {
        if (useShield && mainShieldSystem != null) mainShieldSystem.getShield(amount);
    }

    /// <summary>
    /// Returns -1 when no shield is in use, which callers must tell apart from 0, a shield with no
    /// room left. A maximum of 100 with an aux amount of 70 gives 30.
    /// </summary>
    public float getShieldAmountToLimit() =>
        useShield && mainShieldSystem != null ? mainShieldSystem.maxShieldAmount - mainShieldSystem.auxShieldAmount : -1f;

    public void addAuxShieldAmount(float amount)
    {
        if (useShield && mainShieldSystem != null) mainShieldSystem.addAuxShieldAmount(amount);
    }

    // General multiplier.
    public void setGeneralDamageMultiplerActiveState(bool state)
    {
        // Without generalDamageMultiplerEnabled both on and off requests are ignored, so the
        // active flag keeps its value.
        if (generalDamageMultiplerEnabled) generalDamageMultiplerActive = state;
    }

    public void setGeneralDamageMultiplierValue(float newValue)
    {
        // A NaN or infinite factor would carry into any damage multiplied by it, so the previous
        // value stays.
        if (!float.IsFinite(newValue))
        {
            Log.Warning($"{Entity.Name}: health refused a general damage multiplier of {number(newValue)}; keeping {number(generalDamageMultiplier)}");
            return;
        }
        generalDamageMultiplier = newValue;
    }

    /// <summary>
    /// The original is taken on the first frame after validateSettings, so a non-finite scene value
    /// comes back as 1.
    /// </summary>
    public void setOriginalDamageMultiplierValue() => generalDamageMultiplier = originalGeneralDamageMultiplier;

    // Damage types by name.
    public void enableOrDisableDamageTypeInfo(string damageTypeName, bool state)
    {
        damageTypeInfo? type = getDamageTypeInfoByName(damageTypeName);
        if (type != null) type.damageTypeEnabled = state;
    }

    public void increaseDamageTypeInfo(string damageTypeName, float extraValue)
    {
        damageTypeInfo? type = getDamageTypeInfoByName(damageTypeName);
        // Adds to the current resistance, so repeated calls pile up: 0.2 raised twice by 0.3 gives
        // 0.8. A temporary bonus has to be undone with the negative amount.
        if (type != null) type.damageTypeResistance += extraValue;
    }

    public void setObtainHealthOnDamageTypeState(string damageTypeName, bool state)
    {
        damageTypeInfo? type = getDamageTypeInfoByName(damageTypeName);
        if (type != null) type.obtainHealthOnDamageType = state;
    }

    /// <summary>
    /// Exact, case-sensitive match, and the first entry wins when names repeat. An unknown name
    /// gives null, which the callers above take as nothing to do, without a warning.
    /// </summary>
    damageTypeInfo? getDamageTypeInfoByName(string damageTypeName)
    {
        for (int i = 0; i < damageTypeInfoList.Count; i++)
        {
            if (damageTypeInfoList[i].Name == damageTypeName) return damageTypeInfoList[i];
        }
        return null;
    }

    // Driving, set by the controller.
    public void setDrivingState(bool state) => driving = state;

    public void setDrivingRemotelyState(bool state) => drivingRemotely = state;

    public void setIgnoreIfCharacterDrivingOnDamageReceiverState(bool state) => ignoreIfCharacterDrivingOnDamageReceiver = state;

    public void setUseEventOnDamageEnabledState(bool state) => useEventOnDamageEnabled = state;

    public float getLastDamageTime() => lastDamageTime;

}
