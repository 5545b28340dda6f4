using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Inputs;

namespace Orvane.Powers;

// The manager's frame: energy, number keys, auto-fire, selection display, bursts, homing marks and the free-fire timeout.
public partial class otherPowers
{
    public bool changePowersWithNumberKeysActive = true;
    public playerInputManager? playerInput;

    protected override void OnFrame() => updatePowers();

    /// <summary>Using a device, in a turn-based combat action, in a sub-menu or with the player menu open: powers wait.
    /// Unlike the controller's own test, a turn-based combat action counts as busy.</summary>
    public bool playerIsBusy()
    {
        Character.playerController? controller = playerControllerManager;
        if (controller == null) return false;
        return controller.usingDevice || controller.turnBasedCombatActionActive || controller.usingSubMenu || controller.playerMenuActive;
    }

    public void updatePowers()
    {
        startInitialized = true;
        if (!dead)
        {
            canMove = playerControllerManager == null || playerControllerManager.canMove;
            updateEnergyRegeneration();
        }
        else canMove = false;
        playerCurrentlyBusy = playerIsBusy();
        if (!playerCurrentlyBusy)
        {
            if (!usedByAI && powersModeActive)
            {
                if (changePowersWithNumberKeysActive && !usingTouchControls()) checkNumberKeys();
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
                    showSelectedPowerIcon(false);
                }
            }
            if (!usedByAI && usingTouchControls()) checkSwipe();
            updateFiring();
        }
        updateFreeFireTimeout();
    }

    /// <summary>The number key pressed this frame among the slots selects that slot's power.</summary>
    void checkNumberKeys()
    {
        if (playerInput == null) return;
        int key = playerInput.checkNumberInput(shootsettings.powersSlotsAmount + 1);
        if (key > 0) selectPowerByNumberKey(key);
    }

    bool usingTouchControls() => playerInput != null && playerInput.isUsingTouchControls();

    [NotStored] public bool touching;
    [NotStored] public bool fingerPressingTouchPanel;
    [NotStored] public System.Numerics.Vector2 swipeStartPos;
    [NotStored] public Touch currentTouch;

    /// <summary>The touch panel of the powers was pressed: the next touch may start a swipe.</summary>
    public void setTouchingMenuPanelState(bool state) => fingerPressingTouchPanel = state;

    // A horizontal swipe over the panel: to the right the previous power, to the left the next one.
    void checkSwipe()
    {
        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            if (fingerPressingTouchPanel && !touching)
            {
                swipeStartPos = currentTouch.position;
                touching = true;
            }
            if (currentTouch.phase != TouchPhase.Ended || !touching) continue;
            float travel = currentTouch.position.X - swipeStartPos.X;
            if (MathF.Abs(travel) > shootsettings.minSwipeDist)
            {
                if (travel >= 0f) choosePreviousPower();
                else chooseNextPower();
            }
            touching = false;
            fingerPressingTouchPanel = false;
        }
    }
}
