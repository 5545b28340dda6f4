using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.UI;

// While the menu is open: the listed inputs are off (each back on only if it was on), the fight's own input set is on in
// turn mode; after a fight, weapons put away and a run-from enemy healed, as the settings ask.
public partial class turnBasedCombatUISystem
{
    public string mainTurnBasedCombatInputName = "Turn Based Combat System";
    public List<playerActionSystem.inputToPauseOnActionIfo> customInputToPauseOnActionInfoList = new();
    public bool respawnEnemyTeamOnOriginalPositionOnCombatLost;
    public bool healEnemyTeamIfRunAway;
    public bool holsterWeaponsAfterCombat;
    public bool holsterWeaponsOnPlayerAfterCombat;

    [NotStored] bool inputStatesRemembered;

    playerInputManager? playerInput() =>
        mainPlayerComponentsManager != null ? mainPlayerComponentsManager.getPlayerInputManager() : null;

    /// <summary>Switches the listed inputs off, remembering whether each was on, or back on those that were.</summary>
    public void checkInputListToPauseDuringAction(List<playerActionSystem.inputToPauseOnActionIfo> inputList, bool state)
    {
        playerInputManager? input = playerInput();
        if (input == null) return;
        for (int i = 0; i < inputList.Count; i++)
        {
            playerActionSystem.inputToPauseOnActionIfo entry = inputList[i];
            if (state) entry.previousActiveState = input.setPlayerInputMultiAxesStateAndGetPreviousState(false, entry.inputName);
            else if (entry.previousActiveState) input.setPlayerInputMultiAxesState(true, entry.inputName);
        }
        inputStatesRemembered = state;
    }

    /// <summary>Forgets the remembered input states.</summary>
    public void resetInputListToPauseDuringAction()
    {
        for (int i = 0; i < customInputToPauseOnActionInfoList.Count; i++) customInputToPauseOnActionInfoList[i].previousActiveState = false;
        inputStatesRemembered = false;
    }

    // The inputs and the pause manager as the menu opens or closes.
    void setMenuInputs(bool state)
    {
        playerInputManager? input = playerInput();
        if (state || inputStatesRemembered) checkInputListToPauseDuringAction(customInputToPauseOnActionInfoList, state);
        if (!state) resetInputListToPauseDuringAction();
        if (input == null) return;
        if (turnCombatActive && mainTurnBasedCombatInputName.Length > 0) input.setPlayerInputMultiAxesState(state, mainTurnBasedCombatInputName);
        input.setIgnoreEnablePlayerInputMultiAxesActiveState(state);
        if (pauseManager != null)
        {
            pauseManager.setIgnoreDeathStateOnMenuPauseState(state);
            pauseManager.setIgnoreCheckCloseIngameMenusIfOpenedState(state);
        }
    }

    // Weapons away after a fight: the current firearm put down; melee weapons stay grabbed.
    void holsterWeapons(characterInfo info)
    {
        if (!(info.isPlayer ? holsterWeaponsOnPlayerAfterCombat : holsterWeaponsAfterCombat) || info.mainGameObject == null) return;
        playerComponentsManager? hub = info.mainGameObject.GetComponent<playerComponentsManager>();
        playerWeaponsManager? weapons = hub != null ? hub.mainPlayerWeaponsManager : info.mainGameObject.GetComponent<playerWeaponsManager>();
        if (weapons != null && weapons.isUsingWeapons()) weapons.checkIfDisableCurrentWeapon();
    }

    static void healToFull(characterInfo info)
    {
        if (info.mainGameObject == null) return;
        float max = applyDamage.getMaxHealthAmount(info.mainGameObject);
        if (max > 0f) applyDamage.setHeal(max, info.mainGameObject);
    }
}
