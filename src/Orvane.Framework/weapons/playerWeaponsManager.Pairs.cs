/*
 * Runs a pair of weapons as a change spread over several frames. changeDualWeapons puts away what
 * is out, fills the two hand fields and raises the change flags; advanceDualWeaponChange then
 * waits until nothing moves, draws the pair and lowers the flags. Drawing and putting away share
 * one toggle per hand, drawCurrentDualWeaponSelected, which picks its direction from the weapon's
 * carry state, so keepDualWeapons and drawDualWeapons set that state first. Leaving goes through
 * leavePair, and selectSingleWeaponAfterPair chooses what stays selected. These steps work on the
 * same hand fields, so an old pair must be put away before new weapons are written there.
 */
using Orvane.Engine;

namespace Orvane.Weapons;

// Two weapons at once, one in each hand: forming the pair, its change sequence, drawing or keeping one
// hand, leaving the pair for one weapon, and the inventory's slots kept in step.
public partial class playerWeaponsManager
{
    public const string rightHandNotLocatedWarning = "dual weapon selected not located for right weapon";
    public const string leftHandNotLocatedWarning = "dual weapon selected not located for left weapon";

    /// <summary>The weapon wheel's list, which mirrors the pair drawn.</summary>
    public weaponListManager? mainWeaponListManager;
    // Both hands were found when the pair was formed: draws wait for both.
    [NotStored] public bool dualPairLocated;

    /// <summary>
    /// Either view's flag counts, so a switch between first and third person does not make a drawn
    /// weapon look put away.
    /// </summary>
    bool weaponOut => carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;

    void setWheelDualState(bool state)
    {
        if (mainWeaponListManager != null) mainWeaponListManager.usingDualWepaon = state;
    }

    // --- finding the hands ---

    public void setCurrentRightIkWeaponByName(string weaponName) => setHandWeaponByName(weaponName, true);

    public void setCurrentLeftIKWeaponByName(string weaponName) => setHandWeaponByName(weaponName, false);

    // The last enabled match wins; no match leaves the hand as it was.
    bool setHandWeaponByName(string weaponName, bool right)
    {
        // The loop below is bounded by weaponListCount, not by the list itself, so the count is
        // refreshed first.
        updateWeaponListCount();
        bool found = false;
        for (int i = 0; i < weaponListCount; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null || !weapon.isWeaponEnabled() || weapon.getWeaponSystemName() != weaponName) continue;
            IKWeaponSystem? held = right ? currentRightIKWeapon : currentLeftIkWeapon;
            // The weapon pushed out of this hand stops being current. When two weapons swap hands
            // each is cleared here in turn, and drawing the pair makes them current again.
            if (held != null && held != weapon) held.setCurrentWeaponState(false);
            if (right)
            {
                // The weapon and its system change together, because the carry state of the pair
                // is set through the system and the toggles work on the weapon.
                currentRightIKWeapon = weapon;
                currentRightWeaponSystem = weapon.weaponSystemManager;
            }
            else
            {
                currentLeftIkWeapon = weapon;
                currentLeftWeaponSystem = weapon.weaponSystemManager;
            }
            found = true;
        }
        return found;
    }

    // --- forming a pair ---

    /// <summary>Forms the pair of the two named weapons and starts its change.</summary>
    public void changeDualWeapons(string rightWeaponName, string lefWeaponName)
    {
        rightWeaponName ??= string.Empty;
        lefWeaponName ??= string.Empty;
        // The refusal comes before any state is touched, so a pair or single weapon already in
        // hand stays as it was. A null name has become an empty one by now, and one weapon cannot
        // fill both hands.
        if (rightWeaponName.Length == 0 || rightWeaponName == lefWeaponName)
        {
            Log.Warning("A pair of weapons needs two different weapons: \"" + rightWeaponName + "\" and \"" + lefWeaponName + "\"; no pair formed");
            return;
        }
        carryingSingleWeaponPreviously = false;
        if (weaponOut)
        {
            if (usingDualWeapon && dualPairSet)
            {
                // A weapon that stays in the same hand drops its old partner's name here; the new
                // partner is written once both hands are found.
                if (currentRightIKWeapon!.getWeaponSystemName() == rightWeaponName) currentRightIKWeapon.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
                if (currentLeftIkWeapon!.getWeaponSystemName() == lefWeaponName) currentLeftIkWeapon.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
                // The old pair is remembered before the hand fields are overwritten, so that the
                // change can still wait for these two weapons to stop moving.
                previousRightIKWeapon = currentRightIKWeapon;
                previousLeftIKWeapon = currentLeftIkWeapon;
                carryingDualWeaponsPreviously = true;
                // Must run while the hand fields still hold the old pair, since it toggles
                // whatever they hold.
                keepDualWeapons();
            }
            else
            {
                // Remembered so that a pair with a missing hand can fall back to this weapon.
                previousSingleIKWeapon = currentIKWeapon;
                carryingSingleWeaponPreviously = true;
                drawOrKeepWeaponInput();
                usingDualWeapon = true;
            }
        }
        else if (!equippingDualWeaponsFromInventoryMenu) previousSingleIKWeapon = currentIKWeapon;
        currentRighWeaponName = rightWeaponName;
        currentLeftWeaponName = lefWeaponName;
        bool right = setHandWeaponByName(rightWeaponName, true);
        bool left = setHandWeaponByName(lefWeaponName, false);
        // One hand found is not enough: with a right weapon found and a left one missing this is
        // false, neither weapon is linked to the other, and the change ends in abandonPair.
        dualPairLocated = right && left;
        if (dualPairLocated)
        {
            currentRightIKWeapon!.setWeaponConfiguredAsDualWeaponState(true, lefWeaponName);
            currentLeftIkWeapon!.setWeaponConfiguredAsDualWeaponState(true, rightWeaponName);
        }
        else
        {
            Log.Warning(rightHandNotLocatedWarning + " (" + rightWeaponName + ")");
            Log.Warning(leftHandNotLocatedWarning + " (" + lefWeaponName + ")");
        }
        changingWeapon = true;
        // What was out has already been put away above, so the frame step must not toggle the pair
        // again; with this flag set it goes straight to waiting.
        keepingWeapon = true;
        changingDualWeapon = true;
    }

    /// <summary>
    /// An empty hand counts as still, so a missing weapon cannot hold up the change for ever.
    /// </summary>
    static bool stillMoving(IKWeaponSystem? weapon) => weapon != null && weapon.isWeaponMoving();

    // Each frame of a pair's change: complete once nothing of the old and new weapons moves.
    void advanceDualWeaponChange()
    {
        if (!keepingWeapon)
        {
            keepDualWeapons();
            keepingWeapon = true;
        }
        // Each of these returns leaves the change flags set, so the same tests are made again on
        // the next call and nothing is lost by waiting.
        if (stillMoving(currentRightIKWeapon) || stillMoving(currentLeftIkWeapon)) return;
        // The earlier single weapon is waited for only when it was out as the change began.
        if (carryingSingleWeaponPreviously && currentIKWeaponLocated && currentIKWeapon!.isWeaponMoving()) return;
        // In third person the body's IK must also have let go. setPairHandOnWeapon lowers this
        // flag once neither hand carries a weapon.
        if (thirdPersonViewActive && IKManager != null && IKManager.usingWeapons) return;
        if (carryingDualWeaponsPreviously && (stillMoving(previousRightIKWeapon) || stillMoving(previousLeftIKWeapon))) return;
        if (currentRightIKWeapon != null) currentRightIKWeapon.setDisablingDualWeaponState(false);
        if (currentLeftIkWeapon != null) currentLeftIkWeapon.setDisablingDualWeaponState(false);
        if (currentIKWeaponLocated) currentIKWeapon!.setDisablingDualWeaponState(false);
        if (previousRightIKWeapon != null) previousRightIKWeapon.setDisablingDualWeaponState(false);
        weaponChanged();
        if (showDebugLog) Log.Info("Draw dual weapons here: " + currentRighWeaponName + " " + currentLeftWeaponName);
        // With a hand missing this draws nothing, because both hand draws test dualPairLocated;
        // the pair is then dropped below, after the flags are lowered.
        drawDualWeapons();
        carryingSingleWeaponPreviously = false;
        carryingDualWeaponsPreviously = false;
        changingWeapon = false;
        keepingWeapon = false;
        changingDualWeapon = false;
        // A pair with a hand missing draws nothing: the pair is dropped and the weapon before it stays selected.
        if (!dualPairLocated) abandonPair();
    }

    void abandonPair()
    {
        usingDualWeapon = false;
        // Has to come before the hand fields are emptied, as it reaches the weapons through them.
        disableDualWeaponStateOnWeapons();
        if (currentRightIKWeapon != null) currentRightIKWeapon.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
        if (currentLeftIkWeapon != null) currentLeftIkWeapon.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
        currentRightIKWeapon = currentLeftIkWeapon = null;
        currentRightWeaponSystem = currentLeftWeaponSystem = null;
        currentRighWeaponName = currentLeftWeaponName = string.Empty;
        // Taken out of the field before it is selected again. Left there, it could lose its
        // current state as a leftover single weapon when a later pair is drawn.
        IKWeaponSystem? previous = previousSingleIKWeapon;
        previousSingleIKWeapon = null;
        if (previous != null) setWeaponByElement(previous);
        else if (currentIKWeaponLocated) setWeaponByElement(currentIKWeapon!);
    }

    // --- keeping and drawing the pair ---

    /// <summary>Puts the pair away (each toggle keeps its weapon).</summary>
    public void keepDualWeapons()
    {
        // The toggles below read the carry state to choose between draw and keep. Setting it to
        // carried on both weapons first makes both go the same way, even if one hand was already
        // empty.
        if (currentRightWeaponSystem != null) currentRightWeaponSystem.setWeaponCarryStateAtOnce(true);
        if (currentLeftWeaponSystem != null) currentLeftWeaponSystem.setWeaponCarryStateAtOnce(true);
        drawRightWeapon();
        drawLeftWeapon();
    }

    public void drawDualWeapons()
    {
        // The opposite of keepDualWeapons: with both marked as not carried, each toggle draws.
        // This happens even when a check below then stops the draw.
        if (currentRightWeaponSystem != null) currentRightWeaponSystem.setWeaponCarryStateAtOnce(false);
        if (currentLeftWeaponSystem != null) currentLeftWeaponSystem.setWeaponCarryStateAtOnce(false);
        if (playerIsDead) return;
        // A pair equipped from the inventory menu skips the movement, weapons mode and busy checks
        // below. The flag serves one draw and is lowered after it.
        if (equippingDualWeaponsFromInventoryMenu)
        {
            drawRightWeapon();
            drawLeftWeapon();
            equippingDualWeaponsFromInventoryMenu = false;
            return;
        }
        // The controller's value is copied in first, so the test below does not use an old one.
        if (playerControllerManager != null) canMove = playerControllerManager.canMove;
        if (!canMove || !weaponsModeActive || playerIsBusy() || !checkIfWeaponsAvailable()) return;
        drawRightWeapon();
        drawLeftWeapon();
    }

    public void drawRightWeapon()
    {
        // A toggle, not a plain draw: a right weapon already carried is put away. Nothing happens
        // until both hands are located and set.
        if (dualPairLocated && dualPairSet) drawCurrentDualWeaponSelected(true);
    }

    public void drawLeftWeapon()
    {
        if (dualPairLocated && dualPairSet) drawCurrentDualWeaponSelected(false);
    }

    /// <summary>
    /// The weapon system's own answer wins when there is one, and the weapon's carrying flag is a
    /// fallback. With a system that says no and the flag set, the result is false; a null weapon is
    /// not carried.
    /// </summary>
    static bool carriedNow(IKWeaponSystem? weapon) =>
        weapon != null && weapon.weaponSystemManager != null ? weapon.weaponSystemManager.carryingWeapon() : weapon != null && weapon.carrying;

    /// <summary>Draws or keeps the weapon of one hand of the pair.</summary>
    public void drawCurrentDualWeaponSelected(bool isRightWeapon)
    {
        // The single weapon from before the pair stops being current, unless it is part of the
        // pair. A pistol that was out alone and now fills the right hand is left alone here.
        if (previousSingleIKWeapon != null && previousSingleIKWeapon.isCurrentWeapon() && previousSingleIKWeapon != currentRightIKWeapon && previousSingleIKWeapon != currentLeftIkWeapon)
        {
            previousSingleIKWeapon.setCurrentWeaponState(false);
            previousSingleIKWeapon = null;
        }
        IKWeaponSystem? chosen = isRightWeapon ? currentRightIKWeapon : currentLeftIkWeapon;
        if (chosen == null) return;
        IKWeaponSystem weapon = chosen;
        // drawOrKeepWeapon is given no weapon, so the hand's weapon is made the current one first.
        // After both hands are drawn, right then left, the left weapon is therefore the current
        // one.
        currentIKWeapon = weapon;
        currentWeaponSystem = weapon.weaponSystemManager;
        checkIfCurrentIkWeaponNotNull();
        weapon.setCurrentWeaponState(true);
        // A toggle that arrives while the weapon moves is dropped, not queued, although the weapon
        // has already been made current.
        if (!weapon.isCurrentWeapon() || weapon.isWeaponMoving()) return;
        // The infos of both views are marked, so the hand stays right whichever view is used.
        weapon.thirdPersonWeaponInfo.usedOnRightHand = isRightWeapon;
        weapon.thirdPersonWeaponInfo.dualWeaponActive = true;
        weapon.firstPersonWeaponInfo.usedOnRightHand = isRightWeapon;
        weapon.firstPersonWeaponInfo.dualWeaponActive = true;
        // Read once before the toggle, because the toggle may change it. Not carried means draw,
        // and only then is the pair state raised.
        bool carried = carriedNow(weapon);
        if (!carried)
        {
            usingDualWeapon = true;
            setWheelDualState(true);
            getCurrentWeaponRotation(currentRightIKWeapon!);
        }
        if (IKManager != null)
        {
            if (isRightWeapon) IKManager.setIKWeaponsRightHandSettings(weapon.thirdPersonWeaponInfo);
            else IKManager.setIKWeaponsLeftHandSettings(weapon.thirdPersonWeaponInfo);
            if (!firstPersonActive) IKManager.setUsingDualWeaponState(true);
        }
        weapon.setUsingRightHandDualWeaponState(isRightWeapon);
        weapon.setUsingDualWeaponState(true);
        drawOrKeepWeapon(!carried);
        // Read again after the toggle. If one hand was put away while the other still carries, the
        // pair goes on and the shared carry flags are set again; when neither carries, the pair
        // has ended.
        if (carriedNow(currentRightIKWeapon) || carriedNow(currentLeftIkWeapon))
        {
            // The other hand still holds its weapon.
            carryingWeaponInThirdPerson = !firstPersonActive;
            carryingWeaponInFirstPerson = firstPersonActive;
            if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = true;
            if (IKManager != null) IKManager.usingWeapons = !firstPersonActive;
            enableOrDisableWeaponsHUD(true);
        }
        else
        {
            usingDualWeapon = false;
            disableDualWeaponStateOnWeapons();
            selectSingleWeaponAfterPair();
            weaponChanged();
        }
        disableFreeFireModeState();
    }

    /// <summary>
    /// Picks the weapon left selected when both hands are empty: a requested name first, then the
    /// right weapon if preferred and enabled, then the left if enabled. With none of these the
    /// selection stays as it was.
    /// </summary>
    void selectSingleWeaponAfterPair()
    {
        if (settingSingleWeaponFromNumberKeys)
        {
            // Neither hand's weapon may stay current beside the one chosen by name.
            if (currentRightIKWeapon != null) currentRightIKWeapon.setCurrentWeaponState(false);
            if (currentLeftIkWeapon != null) currentLeftIkWeapon.setCurrentWeaponState(false);
            setWeaponByName(singleWeaponNameToChangeFromNumberkeys);
            settingSingleWeaponFromNumberKeys = false;
        }
        else if (setRightWeaponAsCurrentSingleWeapon && currentRightIKWeapon != null && currentRightIKWeapon.isWeaponEnabled())
            setWeaponByName(currentRightIKWeapon.getWeaponSystemName());
        else if (currentLeftIkWeapon != null && currentLeftIkWeapon.isWeaponEnabled())
        {
            if (!setRightWeaponAsCurrentSingleWeapon && currentRightIKWeapon != null)
            {
                currentIKWeapon = currentRightIKWeapon;
                checkIfCurrentIkWeaponNotNull();
            }
            setWeaponByName(currentLeftIkWeapon.getWeaponSystemName());
        }
        // A preference for the left weapon lasts for one choice; the right is the default again.
        setRightWeaponAsCurrentSingleWeapon = true;
    }

    /// <summary>Clears the pair state on both weapons, the wheel and the body's IK.</summary>
    public void disableDualWeaponStateOnWeapons()
    {
        // Does not touch usingDualWeapon, which the callers lower themselves, nor the link between
        // the two weapons, so they can be drawn again as a pair.
        setWheelDualState(false);
        if (currentRightIKWeapon != null)
        {
            currentRightIKWeapon.setUsingDualWeaponState(false);
            currentRightIKWeapon.disableUsingDualWeaponState();
        }
        if (currentLeftIkWeapon != null)
        {
            currentLeftIkWeapon.setUsingDualWeaponState(false);
            currentLeftIkWeapon.disableUsingDualWeaponState();
        }
        if (IKManager != null) IKManager.setUsingDualWeaponState(false);
    }

    // The hand of one weapon of the pair takes its grip, or lets go; the body's IK stays on while the other hand holds.
    void setPairHandOnWeapon(IKWeaponSystem weapon, bool state)
    {
        IKWeaponInfo info = weapon.thirdPersonWeaponInfo;
        // The grip record follows the hand the weapon was last given, so the weapon must have its
        // hand set before this runs.
        dualWeaponInfo record = weapon.usingRightHandDualWeapon ? info.rightHandDualWeaopnInfo : info.leftHandDualWeaponInfo;
        for (int i = 0; i < record.handsInfo.Count; i++)
        {
            IKWeaponsPosition hand = record.handsInfo[i];
            if (hand == null) continue;
            hand.transformFollowByHand = hand.position;
            // A hand with no grip point is never marked as in position, even when the grip is
            // taken.
            hand.handInPositionToAim = state && hand.position != null;
            // The weight and its target get the same value, so the hand takes or leaves the grip
            // at once instead of blending.
            hand.HandIKWeight = state ? 1f : 0f;
            hand.targetValue = state ? 1f : 0f;
            hand.elbowInfo.targetValue = state ? 1f : 0f;
        }
        record.handsInPosition = state;
        // In first person the body's IK flag is left alone. In third person, if the right hand
        // lets go while the left still carries, the flag stays up; it drops with the last weapon.
        if (IKManager == null || firstPersonActive) return;
        if (state) IKManager.usingWeapons = true;
        else if (!carriedNow(currentRightIKWeapon) && !carriedNow(currentLeftIkWeapon)) IKManager.usingWeapons = false;
    }

    // --- one hand drawn, leaving the pair ---

    /// <summary>Leaves the pair: the right (or left) weapon becomes the single weapon.</summary>
    public void keepDualWeaponAndDrawSingle(bool drawRightWeaponActive)
    {
        IKWeaponSystem? kept = drawRightWeaponActive ? currentRightIKWeapon : currentLeftIkWeapon;
        if (kept == null) return;
        // The wanted weapon is stored before the pair is left, because putting the pair away can
        // end in selectSingleWeaponAfterPair, which reads this request. Stored later, the default
        // choice would win.
        settingSingleWeaponFromNumberKeys = true;
        chooseDualWeaponIndex = kept.getWeaponSystemKeyNumber();
        singleWeaponNameToChangeFromNumberkeys = kept.getWeaponSystemName();
        separateDualWeapons();
    }

    public void separateDualWeapons()
    {
        // The pair is put away before its links are cut. The hand fields and both names stay
        // filled, and the inventory update below still needs the names to split the slot.
        leavePair();
        if (currentRightIKWeapon != null) currentRightIKWeapon.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
        if (currentLeftIkWeapon != null) currentLeftIkWeapon.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
        updateSingleWeaponSlotInfo();
    }

    /// <summary>Puts the pair away for the single weapon the caller stored; the two stay set up as a pair.</summary>
    public void changeSingleWeapon(string weaponName)
    {
        // The name is used for the log alone; the choice itself comes from the request fields,
        // which equipWeapon fills before it calls this.
        if (showDebugLog) Log.Info("set single weapon " + weaponName);
        leavePair();
    }

    void leavePair()
    {
        carryingDualWeaponsPreviously = false;
        if (weaponOut && usingDualWeapon)
        {
            // True only when a pair was really out, so a later wait does not depend on weapons
            // that were never drawn.
            carryingDualWeaponsPreviously = true;
            keepDualWeapons();
        }
        usingDualWeapon = false;
        // Cleared after the putting away, not before, since each toggle raises the pair state on
        // its weapon again.
        disableDualWeaponStateOnWeapons();
        changingWeapon = true;
        keepingWeapon = true;
        // The change now under way ends in one weapon, so the pair's flag is lowered and the
        // single one raised.
        changingDualWeapon = false;
        changingSingleWeapon = true;
    }

    // --- pairing from the current weapon and the inputs ---

    bool pairInputGates => canMove && weaponsModeActive && !playerIsBusy() && checkIfWeaponsAvailable();

    /// <summary>Pairs the current weapon with another single weapon and draws both.</summary>
    public void drawDualWeaponsIfNotCarryingWeapons()
    {
        // Refused while a pair is in use or a change is under way, as starting another would
        // overwrite the hands and flags the running one depends on.
        if (!activateDualWeaponsEnabled || !pairInputGates || usingDualWeapon || changingWeapon || keepingWeapon) return;
        if (!currentIKWeaponLocated || !currentIKWeapon!.isWeaponEnabled()) return;
        string current = currentIKWeapon.getWeaponSystemName();
        string left = string.Empty;
        // A weapon set up with a partner pairs with it while the partner is owned. Without it the right hip pistol
        // would pair with the rifle: the first other weapon of the list, or with the weapons in the inventory the
        // bar's first single slot, which may be the rifle's or even hold an item that is no weapon.
        string linked = currentIKWeapon.getLinkedDualWeaponName();
        if (linked.Length > 0 && linked != current && checkIfWeaponEnabledByName(linked)) left = linked;
        else if (storePickedWeaponsOnInventory && inventoryManager != null) left = inventoryManager.getFirstSingleWeaponSlot(current);
        else
        {
            // Last resort without a usable link or an inventory: the first weapon in list order
            // that is not already set up in a pair and is not the current one.
            for (int i = 0; i < weaponsList.Count; i++)
            {
                IKWeaponSystem weapon = weaponsList[i];
                if (weapon == null || weapon.isWeaponConfiguredAsDualWeapon()) continue;
                string name = weapon.getWeaponSystemName();
                if (name == current) continue;
                left = name;
                break;
            }
        }
        if (string.IsNullOrEmpty(left)) return;
        // The current weapon takes the right hand and the partner the left. The slots are updated
        // afterwards because they use the names stored by this call.
        changeDualWeapons(current, left);
        updateWeaponSlotInfo();
    }

    bool leaveInputGates => generalWeaponsInputActive && usingDualWeapon && pairInputGates && !currentWeaponIsMoving() && !changingWeapon;

    public void inputDrawRightWeapon()
    {
        if (leaveInputGates && !changingDualWeapon) keepDualWeaponAndDrawSingle(true);
    }

    public void inputDrawLeftWeapon()
    {
        if (leaveInputGates && !changingDualWeapon) keepDualWeaponAndDrawSingle(false);
    }

    public void inputKeepDualWeapons()
    {
        // Takes the same path as the right hand's input, so the right weapon becomes the single
        // one.
        if (leaveInputGates) keepDualWeaponAndDrawSingle(true);
    }

    /// <summary>Every enabled weapon on that key stops being set up as a pair.</summary>
    public void removeWeaponConfiguredAsDualWeaponState(int keyNumberToSearch)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon != null && weapon.isWeaponEnabled() && weapon.getWeaponSystemKeyNumber() == keyNumberToSearch)
                weapon.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
        }
    }

    // --- the inventory's slots ---

    public void updateCurrentChoosedDualWeaponIndex()
    {
        // With nothing out the index keeps its last value.
        if (!weaponOut) return;
        // A pair is shown under its right weapon's key: right on 2 and left on 5 gives 2.
        if (usingDualWeapon && currentRightWeaponSystem != null) chooseDualWeaponIndex = currentRightWeaponSystem.getWeaponNumberKey();
        else if (currentWeaponSystem != null) chooseDualWeaponIndex = currentWeaponSystem.getWeaponNumberKey();
    }

    public void updateWeaponSlotInfo()
    {
        if (!storePickedWeaponsOnInventory || inventoryManager == null) return;
        inventoryManager.updateDualWeaponSlotInfo(currentRighWeaponName, currentLeftWeaponName);
        // The index is refreshed before the icon call that uses it.
        updateCurrentChoosedDualWeaponIndex();
        inventoryManager.updateWeaponCurrentlySelectedIcon(chooseDualWeaponIndex, true);
    }

    public void updateSingleWeaponSlotInfo()
    {
        if (!storePickedWeaponsOnInventory || inventoryManager == null) return;
        inventoryManager.updateSingleWeaponSlotInfo(currentRighWeaponName, currentLeftWeaponName);
        updateCurrentChoosedDualWeaponIndex();
        inventoryManager.updateWeaponCurrentlySelectedIcon(chooseDualWeaponIndex, true);
    }

    /// <summary>
    /// Changes the flag alone; the weapons, the wheel and the body's IK keep their state.
    /// </summary>
    public void setSelectingWeaponState(bool state) => usingDualWeapon = state;

    public void setUsingDualWeaponsState(bool state) => usingDualWeapon = state;

    public bool isUsingDualWeapons() => usingDualWeapon;

    public bool isActivateDualWeaponsEnabled() => activateDualWeaponsEnabled;
}
