using System.Collections;
using Orvane.Engine;

namespace Orvane.Character;

// The settle routine: a change counts as done after the settle time (at most 1 s), then the weapon acts.
public partial class quickPlayerModeChangeSystem
{
    const float longestSettle = 1f;

    void startSettle(bool selecting, bool melee, bool usesWeapon, bool bow, bool fromSelection = false)
    {
        StopRoutine(checkChangeOfModeRoutine);
        selectionInfoActive = false;
        changeOfModeInProcess = false;
        // A change from a selection only draws: it never attacks when it settles.
        selectionInfoActive = fromSelection;
        checkChangeOfModeRoutine = StartRoutine(settleChangeOfMode(selecting, melee, usesWeapon, bow));
    }

    IEnumerator settleChangeOfMode(bool selecting, bool melee, bool usesWeapon, bool bow)
    {
        changeOfModeInProcess = true;
        float timer = 0f;
        float delay = minWaitTimeToChangeMode >= 0f ? minWaitTimeToChangeMode : 0f;
        while (true)
        {
            timer += Time.DeltaTime;
            if (timer > delay) break;
            if (timer > longestSettle)
            {
                if (showDebugPrint) trace("change of mode took more than " + longestSettle + " s, completing it");
                break;
            }
            yield return null;
        }
        yield return null;
        completeChangeOfMode(melee, usesWeapon, bow);
    }

    void completeChangeOfMode(bool melee, bool usesWeapon, bool bow)
    {
        if (usesWeapon && !selectionInfoActive)
        {
            if (melee)
            {
                if (currentQuickModeInfo != null) meleeAct(currentQuickModeInfo);
                else if (bow && mainBowSystem != null) mainBowSystem.inputFireArrow();
            }
            else if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.inputHoldOrReleaseShootWeapon(true);
        }
        restoreDrawSettings();
        selectionInfoActive = false;
        changeOfModeInProcess = false;
        checkChangeOfModeRoutine = null;
        if (checkInputActiveModePressUpAfterChangeOnModeCompleteActive)
        {
            checkInputActiveModePressUpAfterChangeOnModeCompleteActive = false;
            if (string.Equals(lastModeUsedOnInputActiveModePressUp, currentModeName, StringComparison.Ordinal))
                inputActiveModePressUp(lastModeUsedOnInputActiveModePressUp);
        }
        lastModeUsedOnInputActiveModePressUp = string.Empty;
    }

    /// <summary>Aborts a running change; the draw settings go back as a completed change leaves them.</summary>
    public void stopUpdateCheckChangeOfModeRoutine()
    {
        bool running = changeOfModeInProcess || checkChangeOfModeRoutine != null;
        StopRoutine(checkChangeOfModeRoutine);
        checkChangeOfModeRoutine = null;
        selectionInfoActive = false;
        changeOfModeInProcess = false;
        // Without this every later draw and holster stayed quick until another change completed.
        if (running) restoreDrawSettings();
    }
}
