namespace Orvane.Weapons;

// An action with weapons in hand: each weapon in hand (both of a pair) lets go of the hands and takes them back.
public partial class playerWeaponsManager
{
    void handOverWeaponsInHandForAction(bool state)
    {
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null) currentRightIKWeapon.enableOrDisableIKOnWeaponsDuringAction(state);
            if (currentLeftIkWeapon != null) currentLeftIkWeapon.enableOrDisableIKOnWeaponsDuringAction(state);
        }
        else if (currentIKWeaponLocated && currentIKWeapon != null) currentIKWeapon.enableOrDisableIKOnWeaponsDuringAction(state);
    }
}
