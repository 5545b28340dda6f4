using Orvane.Engine;

namespace Orvane.Weapons;

// The secondary, forward and backward actions of the firearm in hand (both of a pair, right first),
// and the one- or two-hand grip of a single weapon in third person.
public partial class playerWeaponsManager
{
    bool secondaryInputAllowed => generalWeaponsInputActive && canUseCarriedWeaponsInput();

    public void inputActivateSecondaryAction()
    {
        if (secondaryInputAllowed) activateSecondaryAction();
    }

    public void inputActivateSecondaryActionOnPressDown()
    {
        if (secondaryInputAllowed) activateSecondaryActionOnDownPress();
    }

    public void inputActivateSecondaryActionOnPressUp()
    {
        if (secondaryInputAllowed) activateSecondaryActionOnUpPress();
    }

    public void inputActivateSecondaryActionOnPressHold()
    {
        if (secondaryInputAllowed) activateSecondaryActionOnUpHold();
    }

    public void activateSecondaryAction() => forEachFirearmInHand(0);

    public void activateSecondaryActionOnDownPress() => forEachFirearmInHand(1);

    public void activateSecondaryActionOnUpPress() => forEachFirearmInHand(2);

    public void activateSecondaryActionOnUpHold() => forEachFirearmInHand(3);

    public void activateForwardAcion() => forEachFirearmInHand(4);

    public void activateBackwardAcion() => forEachFirearmInHand(5);

    // The pair's right firearm and then its left one, else the current firearm.
    void forEachFirearmInHand(int action)
    {
        if (usingDualWeapon)
        {
            if (currentRightWeaponSystem != null) runAction(currentRightWeaponSystem, action);
            if (currentLeftWeaponSystem != null) runAction(currentLeftWeaponSystem, action);
            return;
        }
        if (currentWeaponSystem != null) runAction(currentWeaponSystem, action);
    }

    static void runAction(playerWeaponSystem weapon, int action)
    {
        switch (action)
        {
            case 0: weapon.activateSecondaryAction(); break;
            case 1: weapon.activateSecondaryActionOnDownPress(); break;
            case 2: weapon.activateSecondaryActionOnUpPress(); break;
            case 3: weapon.activateSecondaryActionOnUpHold(); break;
            case 4: weapon.activateForwardAcion(); break;
            default: weapon.activateBackwardAcion(); break;
        }
    }

    // --- the grip ---

    /// <summary>
    /// Toggles a single third-person weapon between one hand and two; refused with a pair, in first
    /// person, while it reloads or moves and while aiming.
    /// </summary>
    public void inputSetCurrentWeaponAsOneOrTwoHandsWield()
    {
        if (!secondaryInputAllowed || !currentIKWeaponLocated) return;
        if (usingDualWeapon || firstPersonActive || aimingInThirdPerson || aimingInFirstPerson) return;
        if (currentIKWeapon!.isWeaponMoving() || currentWeaponReloading) return;
        if (showDebugLog) Log.Info("change hand");
        if (currentIKWeapon.usingWeaponAsOneHandWield) setCurrentWeaponAsTwoHandsWield();
        else setCurrentWeaponAsOneHandWield();
    }

    /// <summary>One hand: the weapon is held as a pair's weapon is, and its aim turn goes to 0.</summary>
    public void setCurrentWeaponAsOneHandWield() => setGrip(true);

    public void setCurrentWeaponAsTwoHandsWield() => setGrip(false);

    void setGrip(bool oneHand)
    {
        if (!currentIKWeaponLocated) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        // The pose and its firearm both hold it as one weapon of a pair is held.
        weapon.setUsingDualWeaponState(oneHand);
        if (oneHand) weapon.setCurrentWeaponAsOneHandWield();
        else weapon.setCurrentWeaponAsTwoHandsWield();
        getCurrentWeaponRotation(weapon);
    }
}
