/*
 * Decides, on repeated calls to AICloseCombatAttack, whether enough time has passed and which
 * combo to play; one call plays at most one attack. Progress is kept in fields between calls:
 * lastTimeAttack anchors the waits, waitingForFullComboComplete holds the chosen combo, and
 * checkComboCompleteState carries its end over to the next call. The order matters: the pause
 * after a full combo comes first, then the gap between attacks, the choice of a full combo, the
 * time gate and finally the attack. The helpers below pick combos by the fighting system's current
 * combat type, and activateAttack hands over the name.
 */
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.AI;

// The attack routine: the gap between attacks, full combos, and the choice of the combo to play.
public partial class AICloseCombatSystemBrain
{
    /// <summary>
    /// Limits both the random draws and the walk through the list when attack types alternate, so
    /// neither can loop forever when no combo matches.
    /// </summary>
    public const int maxComboDraws = 100;
    /// <summary>
    /// Seconds added to an attack's own minimum wait, so a step with a wait of 0 still holds the
    /// next attack back for 0.08 s.
    /// </summary>
    public const float comboNextAttackExtraWait = 0.08f;
    public const string attackToUseText = "Attack to use from BRAIN";
    public const string comboSelectedText = "Combo selected ";
    public const string comboCompleteText = "Combo complete";

    public void AICloseCombatAttack()
    {
        if (!hasCombat) return;
        closeCombatSystem combat = mainCloseCombatSystem!;
        List<combatTypeInfo> combos = combat.combatTypeInfoList;

        if (showDebugPrint && now > lastTimeAttack + maxTimeToResetAttacksState)
        {
            Log.Info("Reset attacks info after max wait time");
            currentMinWaitTimeToNextAttack = 0f;
            waitingForFullComboComplete = false;
            waitingForAttackActive = false;
        }

        // The pause is counted from the last attack, not from the moment the combo was found
        // complete. After an attack at 10 s, a pause of 3 s blocks calls until 13 s and is then
        // cleared.
        if (currentRandomTimeToFullCombo > 0f)
        {
            if (now < lastTimeAttack + currentRandomTimeToFullCombo) return;
            currentRandomTimeToFullCombo = 0f;
        }

        // The random gap is drawn once and held until an attack has been made. Drawing on every
        // call would let the first short value through and pull the gaps towards the minimum.
        if (!useRandomTimeBetweenAttacks) currentRandomTimeToAttack = minTimeBetweenAttacks;
        else if (!waitingForAttackActive)
        {
            currentRandomTimeToAttack = randomBetween(minRandomTimeBetweenAttacks, maxRandomTimeBetweenAttacks, nameof(minRandomTimeBetweenAttacks));
            waitingForAttackActive = true;
        }
        // Inside a full combo the wait of the step just played replaces the general gap; 0 means
        // no such wait is pending.
        float gap = currentMinWaitTimeToNextAttack > 0f ? currentMinWaitTimeToNextAttack : currentRandomTimeToAttack;

        canActivateAttack = now > lastTimeAttack + gap;
        if (canActivateAttack && showDebugPrint) Log.Info("Time since last attack " + gap + " " + (now - lastTimeAttack - gap));

        // The combo is chosen once, even before the time gate opens, and kept until its end has
        // been handled.
        if (makeFullCombos && !waitingForFullComboComplete)
        {
            waitingForFullComboComplete = true;
            combatTypeInfo? chosen = null;
            if (useAlwaysSameAttackType) chosen = sameComboOrWarn(combat);
            // Also reached when the fixed combo cannot be found, so a wrong name leads to a random
            // combo and not to no attack.
            if (chosen == null) chosen = randomComboOfCurrentType(combat);
            if (chosen == null)
            {
                // Nothing to play: leaving the mark set would stop every later attack.
                waitingForFullComboComplete = false;
                Log.WarningOnce("ai-combo-none:" + Entity.Name,
                    $"AICloseCombatSystemBrain on '{Entity.Name}': no combo of combat type {combat.combatTypeID} to play as a full combo; no attack");
                return;
            }
            currentComboInProcess = chosen;
            currentComboNameSelected = chosen.Name;
            if (showDebugPrint) Log.Info(comboSelectedText + chosen.Name);
        }

        if (!canActivateAttack) return;

        if (checkIfAttackInProcessBeforeCallingNextAttack && !combat.canActivateAttack())
        {
            if (showDebugPrint) Log.Info("attack in process, cancelling check of attack");
            return;
        }

        // Handled one call after the end was noticed. Clearing the marks lets a later call choose
        // a new combo, and the step wait goes back to 0 so that the general gap applies again.
        if (checkComboCompleteState)
        {
            waitingForFullComboComplete = false;
            currentMinWaitTimeToNextAttack = 0f;
            if (showDebugPrint) Log.Info("CURRENT COMBO " + currentComboNameSelected + " COMPLETED\n\n");
            if (useWaitTimeBetweenFullCombos)
                currentRandomTimeToFullCombo = randomBetween(minRandomTimeBetweenFullCombos, maxRandomTimeBetweenFullCombos, nameof(minRandomTimeBetweenFullCombos));
            checkComboCompleteState = false;
            return;
        }

        if (makeFullCombos && waitingForFullComboComplete && currentComboInProcess != null)
        {
            combatTypeInfo combo = currentComboInProcess;
            // Only read here, so the steps advance outside this method. With three attacks,
            // indices 0 to 2 play and 3 means complete; index 0 is never taken as complete, even
            // for an empty combo.
            int index = combo.currentAttackIndex;
            int count = combo.combatAttackInfoList.Count;
            if (index > 0 && index >= count)
            {
                checkComboCompleteState = true;
                if (showDebugPrint) Log.Info(comboCompleteText);
                return;
            }
            if (showDebugPrint) Log.Info("Current Attack index: " + index);
            if (index >= 0 && index < count)
            {
                float wait = combo.combatAttackInfoList[index].minTimeToPlayNextAttack;
                if (wait < 0f)
                {
                    Log.WarningOnce("ai-combo-wait:" + Entity.Name + ":" + combo.Name,
                        $"AICloseCombatSystemBrain on '{Entity.Name}': minTimeToPlayNextAttack {wait} of attack {index} of combo '{combo.Name}' is negative; using 0");
                    wait = 0f;
                }
                // The wait of the step about to play becomes the gap before the next one: 0.5
                // gives 0.58, so after an attack at 10 s the next must come later than 10.58 s.
                currentMinWaitTimeToNextAttack = wait + comboNextAttackExtraWait;
            }
            activateAttack(currentComboNameSelected);
            if (showDebugPrint) Log.Info("Next attack will wait " + currentMinWaitTimeToNextAttack + " seconds");
        }
        else if (useRandomAttack)
        {
            combatTypeInfo? combo = randomComboOfCurrentType(combat);
            // Returning before lastTimeAttack is set leaves the time gate open, so the next call
            // tries again.
            if (combo == null) return;
            activateAttack(combo.Name);
        }
        else if (useAlwaysSameAttackType)
        {
            combatTypeInfo? combo = sameComboOrWarn(combat);
            if (combo == null) combo = randomComboOfCurrentType(combat);
            if (combo == null) return;
            activateAttack(combo.Name);
        }
        else if (alternateAttackTypes)
        {
            int total = combos.Count;
            if (total == 0) return;
            // The stored index may no longer fit if the list has become shorter, so it restarts at
            // 0.
            if (currentAttackTypeToAlternateIndex < 0 || currentAttackTypeToAlternateIndex >= total) currentAttackTypeToAlternateIndex = 0;
            combatTypeInfo? found = null;
            int index = currentAttackTypeToAlternateIndex;
            // Takes the next combo of the current type in list order, wrapping at the end. With
            // types 1, 2, 1, current type 1 and index 1, entry 1 is passed over, entry 2 is taken
            // and 0 is stored for next time.
            for (int i = 0; i < maxComboDraws; i++)
            {
                combatTypeInfo candidate = combos[index];
                index = (index + 1) % total;
                if (candidate.combatTypeID == combat.combatTypeID)
                {
                    found = candidate;
                    break;
                }
            }
            if (found == null) return;
            currentAttackTypeToAlternateIndex = index;
            activateAttack(found.Name);
        }

        // The early returns above skip this, so a call that ends in one of them neither restarts
        // the gap nor clears the forced-attack mark.
        lastTimeAttack = now;
        ignoreOtherActionsToForceAttackActive = false;
        if (useRandomTimeBetweenAttacks) waitingForAttackActive = false;
    }

    /// <summary>Plays a combo's next attack by name, unless attacks are only being chosen.</summary>
    public void activateAttack(string attackName)
    {
        if (showDebugPrint) Log.Info(attackToUseText + attackName + "\n");
        // While debugPauseAttackActivation is set the name can still be logged and the caller's
        // timers run on, but no attack is played.
        if (!debugPauseAttackActivation && mainCloseCombatSystem != null) mainCloseCombatSystem.useAttack(attackName);
    }

    // A uniformly random combo of the current type, drawn at most 100 times; null when none matched.
    combatTypeInfo? randomComboOfCurrentType(closeCombatSystem combat)
    {
        List<combatTypeInfo> combos = combat.combatTypeInfoList;
        if (combos.Count == 0)
        {
            Log.WarningOnce("ai-combo-empty:" + Entity.Name, $"AICloseCombatSystemBrain on '{Entity.Name}': the close-combat component has no combos; no attack");
            return null;
        }
        for (int i = 0; i < maxComboDraws; i++)
        {
            // Draws from the whole list and rejects other types, which keeps the matching combos
            // equally likely. A rare match can be missed: with 1 in 10 matching, 100 draws all
            // fail with a chance of about 0.00003.
            combatTypeInfo candidate = combos[randomSource.Next(0, combos.Count)];
            if (candidate.combatTypeID == combat.combatTypeID) return candidate;
        }
        return null;
    }

    // The combo named sameAttackTypeName of the current type; null, with one warning, when there is none.
    combatTypeInfo? sameComboOrWarn(closeCombatSystem combat)
    {
        // The result also stays in the field, so a failed lookup overwrites the previous combo
        // with null.
        temporalComboToCheck = combat.getCombatTypeInfoByName(sameAttackTypeName);
        if (temporalComboToCheck == null)
            Log.WarningOnce("ai-combo-same:" + Entity.Name,
                $"AICloseCombatSystemBrain on '{Entity.Name}': sameAttackTypeName '{sameAttackTypeName}' names no combo of combat type {combat.combatTypeID}; choosing at random");
        return temporalComboToCheck;
    }
}
