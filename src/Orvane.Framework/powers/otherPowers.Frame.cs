using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Powers;

// The manager's frame: energy, number keys, auto-fire, selection display, bursts, homing marks and the free-fire timeout.
public partial class otherPowers
{
    public bool changePowersWithNumberKeysActive = true;
    public playerInputManager? playerInput;

    protected override void OnFrame() => updatePowers();

    public void updatePowers()
    {
        startInitialized = true;
        if (!dead)
        {
            canMove = playerControllerManager == null || playerControllerManager!.canMove;
            updateEnergyRegeneration();
        }
        else canMove = false;
        playerCurrentlyBusy = playerControllerManager != null && playerControllerManager!.playerIsBusy();
        if (!playerCurrentlyBusy)
        {
            if (!usedByAI && powersModeActive)
            {
                if (changePowersWithNumberKeysActive) checkNumberKeys();
                updateAutoShootOnTag();
                if (useFreeAimMode) updateFreeAimArms();
            }
            if (!usedByAI && selection)
            {
                powerSelectionTimer -= Time.DeltaTime;
                if (powerSelectionTimer < 0f)
                {
                    powerSelectionTimer = powerSelectionShowTime;
                    selection = false;
                }
            }
            updateFiring();
        }
        updateFreeFireTimeout();
    }

    /// <summary>The number key pressed this frame among the slots selects that slot's power.</summary>
    void checkNumberKeys()
    {
        if (playerInput == null) return;
        int key = playerInput!.checkNumberInput(shootsettings.powersSlotsAmount + 1);
        if (key > 0) selectPowerByNumberKey(key);
    }
}
