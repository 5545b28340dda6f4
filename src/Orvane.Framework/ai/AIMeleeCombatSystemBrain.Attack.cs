/*
 * Chooses which melee attack is sent, and when, once updateMainMeleeBehavior lets a decision pass
 * through to checkAttackState. A ranged weapon is handled first and ends the pass; otherwise the
 * pauses counted from lastTimeAttack apply, a weapon not yet in hand is drawn, and one attack goes
 * out through useAttack. With makeFullCombos, startFullCombo picks a combo whose attacks are sent
 * one by one over later passes; without it a single type is taken at random, fixed or in turn.
 * recordAttack restarts the pause after an attack or a weapon draw.
 */
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.AI;

// The attack choice: the ranged melee weapon, full combos, the gap and the attack type to use.
public partial class AIMeleeCombatSystemBrain
{
    public void checkAttackState()
    {
        if (!attackEnabled) return;
        grabbedObjectMeleeAttackSystem? system = melee;
        if (system == null) return;

        if (currentMeleeWeaponAtDistance)
        {
            float drawn = system.getLastTimeDrawMeleeWeapon();
            // Aiming waits for minWaitTimeToAimMeleeWeaponAfterDraw after the draw; a draw time of
            // 0 does not start aiming.
            if (!aimingMeleeWeapon && drawn > 0f && now > drawn + minWaitTimeToAimMeleeWeaponAfterDraw) setAimMeleeWeaponState(true);
            if (aimingMeleeWeapon && now > lastTimeMeleeAttackAtDistance + meleeAttackAtDistanceRate)
            {
                eventToMeleeAttackAtDistance.Invoke();
                lastTimeMeleeAttackAtDistance = now;
            }
            return;
        }

        // The pause between combos counts from the last attack sent, not from the pass that closed
        // the combo. With that attack at 10 and a pause of 3, passes up to 13 return here.
        if (currentRandomTimeToFullCombo > 0f)
        {
            if (now < lastTimeAttack + currentRandomTimeToFullCombo) return;
            currentRandomTimeToFullCombo = 0f;
        }

        if (useRandomTimeBetweenAttacks)
        {
            // The random pause is drawn once and held by waitingForAttackActive; a new draw in
            // each pass would let one short value end the wait early.
            if (!waitingForAttackActive)
            {
                currentRandomTimeToAttack = randomBetween(minRandomTimeBetweenAttacks, maxRandomTimeBetweenAttacks, nameof(minRandomTimeBetweenAttacks));
                waitingForAttackActive = true;
            }
        }
        else currentRandomTimeToAttack = minTimeBetweenAttacks;
        canDoAttack = now > lastTimeAttack + currentRandomTimeToAttack;

        // A combo is picked even while the pause still runs, so it is ready when canDoAttack turns
        // true. With nothing to pick, the pass ends without a single attack instead.
        if (makeFullCombos && !waitingForFullComboComplete && !startFullCombo()) return;

        if (!canDoAttack) return;

        // Drawing the weapon takes the place of an attack: recordAttack starts the pause again
        // before the first blow.
        if (weaponEquiped && !system.isCarryingObject() && !system.isActionActive())
        {
            system.drawOrKeepMeleeWeapon();
            recordAttack();
            return;
        }

        if (checkIfAttackInProcessBeforeCallingNextAttack && !system.canActivateAttack()) return;

        if (makeFullCombos && waitingForFullComboComplete)
        {
            // An index without an entry gives 0, which closes the combo at once. With an amount of
            // 3, attacks go out at currentAttackIndex 0, 1 and 2, and the pass that finds 3 closes
            // it.
            int amount = currentAttackTypeIndex >= 0 && currentAttackTypeIndex < meleeAttackTypesAmount.Count ? meleeAttackTypesAmount[currentAttackTypeIndex] : 0;
            if (currentAttackIndex >= amount)
            {
                waitingForFullComboComplete = false;
                if (useWaitTimeBetweenFullCombos)
                    currentRandomTimeToFullCombo = randomBetween(minRandomTimeBetweenFullCombos, maxRandomTimeBetweenFullCombos, nameof(minRandomTimeBetweenFullCombos));
                if (showAttackDebugPrint) Log.Info("full combo " + currentComboNameSelected + " complete");
            }
            else if (!system.isAttackInProcess())
            {
                useAttack(currentComboNameSelected);
                currentAttackIndex++;
                recordAttack();
            }
        }
        else if (!system.isAttackInProcess())
        {
            string type = string.Empty;
            if (useRandomAttack)
            {
                if (meleeAttackTypes.Count > 0) type = meleeAttackTypes[randomSource.Next(0, meleeAttackTypes.Count)];
            }
            else if (useAlwaysSameAttackType) type = sameAttackTypeName;
            else if (alternateAttackTypes && meleeAttackTypes.Count > 0)
            {
                // The index outlives the call, so it is brought back into range in case the list
                // has become shorter. Three types are used in the order 0, 1, 2, 0.
                if (currentAttackTypeToAlternateIndex < 0 || currentAttackTypeToAlternateIndex >= meleeAttackTypes.Count) currentAttackTypeToAlternateIndex = 0;
                type = meleeAttackTypes[currentAttackTypeToAlternateIndex];
                currentAttackTypeToAlternateIndex = (currentAttackTypeToAlternateIndex + 1) % meleeAttackTypes.Count;
            }
            // With no type chosen nothing is recorded, so the pause is not restarted.
            if (type.Length > 0)
            {
                useAttack(type);
                recordAttack();
            }
        }

        if (useRandomTimeBetweenAttacks) waitingForAttackActive = false;
    }

    // A combo of a random attack type; false (with one warning) when the lists leave nothing to choose.
    bool startFullCombo()
    {
        if (meleeAttackTypes.Count == 0 || meleeAttackTypesAmount.Count == 0)
        {
            Log.WarningOnce("ai-melee-types:" + Entity.Name,
                $"AIMeleeCombatSystemBrain on '{Entity.Name}': meleeAttackTypes or meleeAttackTypesAmount is empty; no full combo");
            return false;
        }
        int index = randomSource.Next(0, meleeAttackTypes.Count);
        // The two lists may differ in length. With 3 types and 2 amounts, a draw of 2 becomes 1,
        // so type and amount still come from the same index.
        if (index >= meleeAttackTypesAmount.Count)
        {
            index = meleeAttackTypesAmount.Count - 1;
            if (showAttackDebugPrint || showDebugPrint) Log.Info(attackTypeIndexText);
        }
        currentAttackTypeIndex = index;
        currentComboNameSelected = meleeAttackTypes[index];
        currentAttackIndex = 0;
        waitingForFullComboComplete = true;
        return true;
    }

    /// <summary>
    /// Ending the forced attack here lets walks, blocks and rolls be scheduled again.
    /// </summary>
    void recordAttack()
    {
        lastTimeAttack = now;
        ignoreOtherActionsToForceAttackActive = false;
    }

    /// <summary>Asks the melee system for its next attack of this type.</summary>
    public void useAttack(string attackType)
    {
        if (showAttackDebugPrint) Log.Info("Attack to use from BRAIN " + attackType);
        mainGrabbedObjectMeleeAttackSystem!.activateGrabbedObjectMeleeAttack(attackType);
    }
}
