using Orvane.Engine;

namespace Orvane.Weapons;

// What movement modes and actions ask of the weapons when they begin and end: the firing, aiming,
// carrying and arm IK of the weapon in hand (filled in with the weapon slots).
public partial class playerWeaponsManager
{
    [NotStored] public bool usingDualWeaponsPreviously;
    [NotStored] public bool weaponsIKDuringActionEnabled = true;
    [NotStored] public int weaponHandIKWeightResets;
    [NotStored] public int weaponDraws;

    public void resetWeaponHandIKWeight()
    {
        weaponHandIKWeightResets++;
        if (IKManager != null) IKManager.resetWeaponHandIKWeight();
    }

    public void enableOrDisableIKOnWeaponsDuringAction(bool state)
    {
        weaponsIKDuringActionEnabled = state;
        handOverWeaponsInHandForAction(state);
    }

    [NotStored] public int weaponKeeps;

    [NotStored] public bool firstPersonView;
}
