/*
 * Turns a hit into lost health, shield wear, events and reactions. setDamage runs the steps in a
 * fixed order, and a local damage amount passes through them; a step can lower it, raise it or end
 * the hit. applyWeakSpot and damageWeakSpotPool work out the weak-spot part, and commonDamagePart
 * sends out what follows, up to deathSequence or the hit reaction. Results also travel in fields:
 * hitOnShieldBranch, damageReactionOffOnThisHit, currentCriticalDamageProbability and
 * lastWeakSpotIndex are written by one step and read by a later one, so a value left over from an
 * earlier hit must not reach the next.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Health;

public partial class health
{
    const float blockSourceNearDistance = 2.5f;
    const float blockSourceNearOffset = 1.2f;

    // The step the intake goes on with after the shield, the subtraction or the alive branch.
    bool hitOnShieldBranch;
    /// <summary>
    /// Written in step 7 from the damage type and read in commonDamagePart; it silences the
    /// reaction to this hit but not its events.
    /// </summary>
    bool damageReactionOffOnThisHit;

    /// <summary>
    /// The damage intake. Every hit of the game ends here: gate, block, once per projectile, driving,
    /// shield, damage type, weak spot and critical roll, general multiplier, subtraction, then events,
    /// damage number, and either death or the hit reaction.
    /// </summary>
    public void setDamage(float damageAmount, Vector3 fromDirection, Vector3 damagePosition, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID)
    {
        // NaN has to be stopped here, since it fails every ordered comparison and would pass the
        // test for amounts of 0 or less.
        if (!float.IsFinite(damageAmount))
        {
            Log.Warning($"{Entity.Name}: health refused a damage of {damageAmount.ToString(CultureInfo.InvariantCulture)} from " +
                $"{(attacker != null ? attacker.Name : "no attacker")}; a damage must be a finite number");
            return;
        }

        // 1. Gate. Untyped is below 0: a type with ID 0 is a type like any other.
        bool admitted = (!invincible || receivingDamageOverTimeActive) && (!dead || receiveDamageEvenDead);
        // An amount of 0 with type ID 3 goes on and can run that type's events; the same 0 with ID
        // -1 ends here.
        if (damageAmount <= 0f && damageTypeID < 0) admitted = false;
        if (!admitted)
        {
            // A refused hit leaves before the projectile is listed, so the same projectile can
            // still hurt once the character is no longer protected.
            reportDamageDuringTemporalInvincibility(attacker);
            return;
        }

        // A zero-or-less hit that carries a type runs the type's events, but never adds health.
        float unreducedAmount = MathF.Max(damageAmount, 0f);
        // damage is what the steps change; unreducedAmount stays as it came in, because some hit
        // reaction calls take the strength of the blow before any block or resistance.
        float damage = unreducedAmount;

        // 2. Block.
        damageCompletelyBlocked = false;
        damageBlocked = false;
        bool hitReactionLocated = useDamageHitReaction && mainDamageHitReactionSystem != null;
        if (blockDamageActive)
        {
            if (damageCanBeBlocked)
            {
                if (!useMaxBlockRangeAngle || isInsideBlockRangeAngle(damagePosition, attacker))
                {
                    // The floor of 0 keeps a negative protection from adding damage. 0.25 lets 30
                    // of 40 through as a partial block; 1 or more is a complete block.
                    float protection = MathF.Max(blockDamageProtectionAmount, 0f);
                    if (protection < 1f)
                    {
                        damageBlocked = true;
                        damage *= 1f - protection;
                    }
                    else
                    {
                        damageCompletelyBlocked = true;
                        damage = 0f;
                    }
                }
                // Told about hits from outside the arc as well. damageBlocked marks a partial
                // block only: a complete one arrives as a damage of 0 with the flag false.
                if (hitReactionLocated)
                    mainDamageHitReactionSystem!.checkDamageBlocked(damage, unreducedAmount, damagePosition, damageBlocked, attacker);
                if (damageCompletelyBlocked) return;
            }
            else if (hitReactionLocated)
            {
                mainDamageHitReactionSystem!.checkDamageReceivedUnblockable(unreducedAmount, damagePosition, attacker);
            }
        }

        // 3.
        receivingDamageAfterDeath = dead && receiveDamageEvenDead;

        // 4. Once per projectile.
        if (!checkProjectileOnce(projectile, damageConstant)) return;

        // 5. Driving: the vehicle takes the hit instead.
        if (driving && !drivingRemotely && !ignoreIfCharacterDrivingOnDamageReceiver) return;

        // 6. Shield.
        hitOnShieldBranch = false;
        // If receiveDamage returns false, the hit goes on whole to the health. If it returns true
        // and the shield still has something left, the shield took everything. If the shield is
        // down to 0, only the excess goes on: 30 against a shield of 20 leaves 10, and 20 against
        // 20 leaves a hit of 0 that still runs the steps below.
        if (!ignoreShield && useShield && shieldSystemLocated && mainShieldSystem != null)
        {
            float shieldBefore = mainShieldSystem.shieldAmount;
            if (mainShieldSystem.receiveDamage(damage, attacker))
            {
                if (mainShieldSystem.shieldAmount > 0f)
                {
                    // Otherwise the damage number of this hit would carry the critical mark of the
                    // one before.
                    currentCriticalDamageProbability = 0f;
                    if (receivingDamageAfterDeath) return;
                    hitOnShieldBranch = true;
                }
                else
                {
                    if (showDamageReceivedDebugInfo)
                        Log.Info("the damage received has been higher " + number(damage) + " than the remaining shield amount " + number(shieldBefore));
                    damage -= shieldBefore;
                }
            }
        }

        if (!hitOnShieldBranch)
        {
            // 7. Damage type.
            currentCriticalDamageProbability = 0f;
            damageReactionOffOnThisHit = false;
            if (useDamageTypeCheck)
            {
                // Three cases follow: no matching type ends the hit if only listed types count, a
                // disabled type changes nothing, and an enabled one is applied unless a partial
                // block rules it out.
                damageTypeInfo? type = damageTypeID >= 0 ? getDamageTypeInfoByID(damageTypeID) : null;
                if (type == null)
                {
                    if (checkOnlyDamageTypesOnDamageReceived) return;
                }
                else if (type.damageTypeEnabled)
                {
                    bool applies = !(type.avoidDamageTypeIfBlockDamageActive && damageBlocked);
                    if (showDamageReceivedDebugInfo) Log.Info(type.Name + " " + (applies ? "True" : "False"));
                    if (applies)
                    {
                        float resistance = type.damageTypeResistance;
                        // Resistance is a share of the damage: with 40, a resistance of 0.25
                        // leaves 30, 1.5 would give -20 and is held at 0, and -0.5 raises it to
                        // 60.
                        if (resistance > 0f) damage = MathF.Max(damage - resistance * damage, 0f);
                        else if (resistance < 0f) damage += -resistance * damage;

                        if (type.useEventOnDamageType) type.eventOnDamageType.Invoke();

                        if (type.obtainHealthOnDamageType)
                        {
                            // Healing uses the damage after resistance. Unless the type stops the
                            // hit here, it goes on as a hit of 0, so the general damage events can
                            // still run.
                            getHealth(damage * type.healthMultiplierOnDamageType);
                            if (type.useEventOnObtainHealthOnDamageType) type.eventOnObtainHealthOnDamageType.Invoke();
                            if (type.stopDamageCheckIfHealthObtained) return;
                            damage = 0f;
                        }
                        damageReactionOffOnThisHit = type.disableDamageReactionOnDamageType;
                    }
                }
            }

            // 8.
            if (showDamageReceivedDebugInfo)
                Log.Info(Entity.Name + " receives " + number(damage) + " of initial damage by " + nameOf(attacker));

            // 9. Weak spot.
            List<weakSpot> spots = advancedSettings.weakSpots;
            if (searchClosestWeakSpot && advancedSettings.useWeakSpots && spots.Count > 0)
            {
                lastWeakSpotIndex = getClosesWeakSpotIndex(damagePosition);
                if (lastWeakSpotIndex >= 0)
                {
                    weakSpot spot = spots[lastWeakSpotIndex];
                    if (showDamageReceivedDebugInfo)
                        Log.Info(spot.name + " weak spot detected with a damage multiplier of " + number(spot.damageMultiplier));
                    // A hit that already kills skips the spot's multiplier, roll and pool. With
                    // healthAmount at 0 after death no hit passes the first test, so such hits are
                    // let in by the second.
                    if (damage < healthAmount || receivingDamageAfterDeath)
                    {
                        currentWeakSpot = spot;
                        damage = applyWeakSpot(spot, damage);
                    }
                }
            }

            // 10. General multiplier.
            if (generalDamageMultiplerEnabled && generalDamageMultiplerActive && generalDamageMultiplier != 1f)
            {
                if (showDamageReceivedDebugInfo)
                    Log.Info(Entity.Name + " receives " + number(damage) + " but damage multiplier is " + number(generalDamageMultiplier) +
                        " ,so final damage is " + number(damage * generalDamageMultiplier));
                // Comes after the weak spot, so it also scales an amount the spot raised to
                // healthAmount.
                damage *= generalDamageMultiplier;
            }

            // 11. Clamp and subtract; nothing below 0 is subtracted, so a hit never heals.
            if (damage > healthAmount) damage = healthAmount;
            // Written as a negation so that NaN also ends up as 0. With the line above, 35 against
            // 20 health subtracts 20, and that clamped figure is what the events and the damage
            // number get.
            if (!(damage > 0f)) damage = 0f;
            if (showDamageReceivedDebugInfo)
                Log.Info(Entity.Name + " receives " + number(damage) + " of final damage by " + nameOf(attacker));
            healthAmount -= damage;
            auxHealthAmount = healthAmount;
            updateHealthDisplay();

            // 12.
            if (!receivingDamageAfterDeath)
            {
                checkEventOnHealthValueList(true);
                commonDamagePart(damage, unreducedAmount, fromDirection, damagePosition, attacker, ignoreDamageInScreen,
                    canActivateReactionSystemTemporally, damageReactionID);
            }
        }
        else
        {
            commonDamagePart(damage, unreducedAmount, fromDirection, damagePosition, attacker, ignoreDamageInScreen,
                canActivateReactionSystemTemporally, damageReactionID);
        }

        if (!hitOnShieldBranch)
        {
            // 16. Weak-spot event.
            if (searchClosestWeakSpot && advancedSettings.useWeakSpots && lastWeakSpotIndex >= 0 && lastWeakSpotIndex < advancedSettings.weakSpots.Count)
            {
                // Runs after commonDamagePart, so dead is read below once deathSequence has had
                // its turn. A spot with both switches on still gets a single call per hit.
                weakSpot spot = advancedSettings.weakSpots[lastWeakSpotIndex];
                currentWeakSpot = spot;
                if (spot.sendFunctionWhenDamage || (spot.sendFunctionWhenDie && dead))
                {
                    if (showDamageReceivedDebugInfo) Log.Info("call event on weak spot " + spot.name);
                    spot.damageFunction.Invoke();
                }
                lastWeakSpotIndex = -1;
            }
        }

        // 17. End: a hit wakes a sedated character when the settings allow.
        if (receivingDamageAfterDeath) return;
        // Also reached by a hit the shield took whole; hits that returned earlier do not wake the
        // character.
        if (sedateActive && (awakeOnDamageIfSedated || sedateUntilReceiveDamageState) && ragdollManager != null)
            ragdollManager.stopSedateStateCoroutine();
    }

    void reportDamageDuringTemporalInvincibility(Entity? attacker)
    {
        // setDamage calls this for hits refused at its gate whatever the reason, and these
        // conditions pick out temporal invincibility. The window is short and its end is excluded:
        // with a start at 10 and a delay of 0.5, a hit at 10.4 is reported and one at 10.5 is not.
        if (useEventOnDamageReceivedWithTemporalInvincibility && !dead && invincible && temporalInvincibilityActive &&
            checkEventsOnTemporalInvincibilityActive &&
            Time.TimeSinceStart < lastTimeCheckEventsOnTemporalInvincibilityActive + maxDelayBetweenDamageReceivedAndInvincibilityStateActive)
        {
            eventOnDamageReceivedWithTemporalInvincibility.Invoke();
            if (sendAttackerOnEventDamageReceivedWithTemporalInvincibility) eventToSendAttackerOnDamageReceivedWithTemporalInvincibility.Invoke(attacker);
        }
    }

    bool isInsideBlockRangeAngle(Vector3 damagePosition, Entity? attacker)
    {
        Transform self = Transform;
        Vector3 source = attacker != null ? attacker.Transform.Position : self.Position + self.Forward;
        Vector3 testPoint = damagePosition;
        // Close to the source, the hit point can lie on or near the body and says little about
        // direction. Moving it towards the source makes the angle follow where the attacker
        // stands.
        if (ORV_Utils.distance(damagePosition, source) < blockSourceNearDistance)
            testPoint = damagePosition + Vec3.Normalized(source - damagePosition) * blockSourceNearOffset;
        Vector3 direction = Vec3.Normalized(testPoint - self.Position);
        float angle = Vec3.SignedAngle(direction, self.Forward, self.Up);
        // The range is the full arc: 90 means less than 45 to either side, and exactly 45 is
        // outside.
        return MathF.Abs(angle) < maxBlockRangeAngle * 0.5f;
    }

    /// <summary>False when this projectile already hit since the last pause; counts it otherwise.</summary>
    bool checkProjectileOnce(Entity? projectile, bool damageConstant)
    {
        // The frame update empties the list too, but it stops while the component is disabled, and hits still come then.
        emptyProjectileListAfterPause(Time.TimeSinceStart);
        List<Entity?> list = damageFromAttackersReceivedList;
        // Constant damage is neither checked nor listed, so one source may hit again and again.
        if (!damageConstant)
        {
            if (projectile != null)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (ReferenceEquals(list[i], projectile)) return false;
                }
            }
            list.Add(projectile);
            damageFromAttackersReceived = true;
        }

        // Runs backwards so that RemoveAt does not shift an unchecked entry past the index. A hit
        // without a projectile was listed as null above and drops out again here, leaving no trace
        // for later hits.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] == null) list.RemoveAt(i);
        }
        if (list.Count == 0) damageFromAttackersReceived = false;
        return true;
    }

    float applyWeakSpot(weakSpot spot, float damage)
    {
        // 9.1 One-shot kills, else the spot's multiplier (carried by the limb receivers on a non-human).
        if (spot.killedWithOneShoot)
        {
            // The limit is strict, and a hit that misses it is not multiplied either: with a
            // minimum of 30, a hit of 30 stays 30 and one of 31 becomes the whole remaining
            // health.
            if (!spot.needMinValueToBeKilled || damage > spot.minValueToBeKilled) damage = healthAmount;
        }
        else if (!advancedSettings.notHuman)
        {
            damage *= spot.damageMultiplier;
        }

        // 9.2 Critical roll, strictly between the two bounds.
        bool critical = false;
        if (spot.useCriticalDamageSpot)
        {
            // Rolls 0 to 100, both included. Bounds of 0 and 10 are met by 1 to 9, which is 9 of
            // 101 rolls; equal bounds never give a critical.
            int roll = criticalRollRandom.Next(0, 101);
            if (showDamageReceivedDebugInfo) Log.Info("critical roll " + roll.ToString(CultureInfo.InvariantCulture));
            critical = roll > spot.criticalDamageProbability.X && roll < spot.criticalDamageProbability.Y;
        }
        currentCriticalDamageProbability = critical ? 1f : 0f;

        // 9.3 The spot's pool.
        if (advancedSettings.useHealthAmountOnSpotEnabled && spot.useHealthAmountOnSpot)
            damage = damageWeakSpotPool(spot, damage, critical);

        // 9.4
        if (critical)
        {
            // The pool above was charged without this multiplier; here only the damage to health
            // grows. A multiplier of 0 or less counts as not set.
            if (spot.killTargetOnCritical) damage = healthAmount;
            else if (spot.damageMultiplierOnCritical > 0f) damage *= spot.damageMultiplierOnCritical;
        }

        // 9.5 Armour wear.
        if (sendInfoToCharacterCustomizationOnDamageEnabled && spot.sendValueToArmorClothSystemOnDamage)
        {
            // Wear follows the damage after the critical, but before the general multiplier and
            // the clamp: 20 with a multiplier of 0.1 hands over -2.
            float wear = -(damage * spot.damageMultiplierOnArmorClothPiece);
            if (wear != 0f && mainInventoryCharacterCustomizationSystem != null)
                mainInventoryCharacterCustomizationSystem.addOrRemoveDurabilityAmountToObjectByCategoryName(spot.armorClothCategoryName, wear, false);
        }
        return damage;
    }

    /// <summary>
    /// The pool runs beside the health and absorbs nothing: the damage comes back unchanged, unless
    /// this hit empties a pool that is set to kill, when it comes back as healthAmount.
    /// </summary>
    float damageWeakSpotPool(weakSpot spot, float damage, bool critical)
    {
        if (spot.useCustomStateHealthAmountOnSpotEnabled)
        {
            customStateHealthAmountOnSpotInfo? state = spot.getCurrentCustomState();
            if (state == null)
            {
                Log.Warning("Index for useCustomStateHealthAmountOnSpotEnabled not found for " + spot.name);
                return damage;
            }
            if (state.healthAmountOnSpotEmpty) return damage;
            // Here -1 means not recorded yet. The first hit saves the full pool before anything is
            // taken from it.
            if (state.originalHealhtAmountOnSpot == -1f) state.originalHealhtAmountOnSpot = state.healhtAmountOnSpot;
            state.healhtAmountOnSpot -= damage;
            if (critical && spot.removeAllHealthAmountOnSpotOnCritical) state.healhtAmountOnSpot = 0f;
            // A pool of 15 hit for 20 stands at -5 and counts as empty. The flag set below makes
            // later hits return early, so the event does not repeat for them.
            if (state.healhtAmountOnSpot <= 0f)
            {
                state.eventOnEmtpyHealthAmountOnSpot.Invoke();
                state.healthAmountOnSpotEmpty = true;
                if (state.killCharacterOnEmtpyHealthAmountOnSpot) damage = healthAmount;
            }
            return damage;
        }

        if (spot.healthAmountOnSpotEmpty) return damage;
        if (spot.originalHealhtAmountOnSpot == -1f) spot.originalHealhtAmountOnSpot = spot.healhtAmountOnSpot;
        spot.healhtAmountOnSpot -= damage;
        if (critical && spot.removeAllHealthAmountOnSpotOnCritical) spot.healhtAmountOnSpot = 0f;
        if (spot.healhtAmountOnSpot <= 0f)
        {
            spot.eventOnEmtpyHealthAmountOnSpot.Invoke();
            spot.healthAmountOnSpotEmpty = true;
            if (spot.killCharacterOnEmtpyHealthAmountOnSpot) damage = healthAmount;
        }
        return damage;
    }

    // Steps 13 to 15: what follows a hit that got through (or that the shield took whole).
    void commonDamagePart(float damage, float unreducedAmount, Vector3 fromDirection, Vector3 damagePosition, Entity? attacker,
        bool ignoreDamageInScreen, bool canActivateReactionSystemTemporally, int damageReactionID)
    {
        // A hit of 0 shows no number. healthAmount is already the amount left after this hit.
        if (damage > 0f && damageInScreeLocated && damageInScreenManager != null && !ignoreDamageInScreen)
            damageInScreenManager.showScreenInfo(damage, true, fromDirection, healthAmount, currentCriticalDamageProbability);
        lastDamageTime = Time.TimeSinceStart;

        bool hitReactionLocated = useDamageHitReaction && mainDamageHitReactionSystem != null;
        // The shield took the hit whole: health is unchanged, so the damage events, the effect and
        // the death check are passed over.
        if (hitOnShieldBranch)
        {
            if (useEventOnDamageShield)
            {
                eventOnDamageShield.Invoke();
                if (useEventOnDamageShieldWithAttacker) eventOnDamageShieldWithAttacker.Invoke(attacker);
            }
            if (hitReactionLocated && !blockDamageActive)
            {
                if (damageReactionID >= 0)
                    mainDamageHitReactionSystem!.activateDamageReactionByID(damage, damagePosition, attacker, damageReactionID);
                else if (damageReactionID == anyDamageReactionID && canActivateReactionSystemTemporally)
                    mainDamageHitReactionSystem!.checkDamageStateTemporally(unreducedAmount, true);
            }
            return;
        }

        if (useEventOnDamageEnabled) eventOnDamage.Invoke();
        if (useEventOnDamageWithAttacker) eventOnDamageWithAttacker.Invoke(attacker);
        if (useEventOnDamageWithAmount) eventOnDamageWithAmount.Invoke(damage);

        if (damageEffectLocated && damageEffect != null)
        {
            Transform effect = damageEffect.Transform;
            effect.Position = damagePosition;
            // A direction of practically zero gives no rotation to look along; the effect then
            // keeps its last one.
            if (fromDirection.LengthSquared() > 1e-10f) effect.Rotation = Quat.LookRotation(fromDirection, Vec3.Up);
            if (damageEffect.IsPlaying) damageEffect.Stop();
            damageEffect.Play();
        }

        // Read after the events above, so a listener that gives health back can keep the hit from
        // killing.
        if (healthAmount <= 0f)
        {
            // 14.
            deathSequence(fromDirection, damagePosition, attacker);
            return;
        }

        // 15. Alive.
        if (advancedSettings.haveRagdoll && advancedSettings.activateRagdollOnDamageReceived && damage >= advancedSettings.minDamageToEnableRagdoll)
            advancedSettings.ragdollEvent.Invoke();

        if (useExtraDamageFunctions)
        {
            for (int i = 0; i < extraDamageFunctionList.Count; i++)
            {
                // The entry's amount is an upper limit: one set to 20 answers hits of 5 and 20 but
                // not 25, and several entries can answer the same hit.
                if (extraDamageFunctionList[i].damageRecived >= damage) extraDamageFunctionList[i].damageFunctionCall.Invoke();
            }
        }

        if (!damageReactionOffOnThisHit && hitReactionLocated && !blockDamageActive)
        {
            if (damageReactionID >= 0)
            {
                mainDamageHitReactionSystem!.activateDamageReactionByID(damage, damagePosition, attacker, damageReactionID);
            }
            else if (damageReactionID == anyDamageReactionID)
            {
                if (canActivateReactionSystemTemporally)
                {
                    mainDamageHitReactionSystem!.checkDamageReceivedTemporally(damage, damagePosition, attacker);
                    mainDamageHitReactionSystem.checkDamageStateTemporally(unreducedAmount, false);
                }
                else
                {
                    mainDamageHitReactionSystem!.checkDamageReceived(damage, damagePosition, attacker);
                }
            }
        }

        // Depends on the block being held, not on damageBlocked: hits from outside the arc and
        // unblockable ones count too. Complete blocks never get here.
        if (blockDamageActive && useEventsOnDamageBlocked) eventOnDamageBlocked.Invoke(damage);
    }

    /// <summary>The weak spot nearest to a point, or −1 when none qualifies.</summary>
    public int getClosesWeakSpotIndex(Vector3 collisionPosition)
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        int index = -1;
        float closest = float.PositiveInfinity;
        Vector3 ownPosition = Transform.Position;
        for (int i = 0; i < spots.Count; i++)
        {
            weakSpot spot = spots[i];
            // ignoreWeakSpotIfHealthEmpty drops a spot once its pool is used up, and the hit goes
            // to the nearest one left.
            if (spot.ignoreWeakSpot || (spot.ignoreWeakSpotIfHealthEmpty && !isWeakSpotPoolInUse(spot))) continue;
            Vector3 position = spot.spotTransform != null ? spot.spotTransform.Position : ownPosition;
            float distance = ORV_Utils.distance(position, collisionPosition);
            // Strict, so of two spots at the same distance the earlier in the list wins.
            if (distance < closest)
            {
                closest = distance;
                index = i;
            }
        }
        if (index >= 0 && advancedSettings.showGizmo && showDamageReceivedDebugInfo) Log.Info(spots[index].name);
        return index;
    }

    /// <summary>False once the spot's pool (or its current custom state's pool) has run out.</summary>
    static bool isWeakSpotPoolInUse(weakSpot spot)
    {
        if (!spot.useHealthAmountOnSpot) return true;
        if (spot.useCustomStateHealthAmountOnSpotEnabled)
        {
            customStateHealthAmountOnSpotInfo? state = spot.getCurrentCustomState();
            // Having no current state counts as still in use, so the spot stays in the search.
            return state == null || !state.healthAmountOnSpotEmpty;
        }
        return !spot.healthAmountOnSpotEmpty;
    }

    damageTypeInfo? getDamageTypeInfoByID(int id)
    {
        for (int i = 0; i < damageTypeInfoList.Count; i++)
        {
            if (damageTypeInfoList[i].damageTypeID == id) return damageTypeInfoList[i];
        }
        return null;
    }

    static string number(float value) => value.ToString(CultureInfo.InvariantCulture);

    static string nameOf(Entity? entity) => entity != null ? entity.Name : string.Empty;
}
