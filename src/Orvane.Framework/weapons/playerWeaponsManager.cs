using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>
/// A character's weapon slots. The controller tells it when a jump starts and ends so that the
/// weapon in hand can take its jump pose; with no weapon in hand there is nothing to pose.
/// </summary>
public class playerWeaponsManager : Component
{
    [NotStored] public bool running;
    [NotStored] public bool carryingWeaponInThirdPerson;
    [NotStored] public bool carryingWeaponInFirstPerson;

    public void setWeaponsJumpStartPositionState(bool state) { }

    public void setWeaponsJumpEndPositionState(bool state) { }

    /// <summary>A weapon is carried in the first- or the third-person view.</summary>
    public bool isUsingWeapons() => carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;
}
