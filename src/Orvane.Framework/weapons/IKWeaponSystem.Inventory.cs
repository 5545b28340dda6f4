namespace Orvane.Weapons;

// The firearm as the inventory sees it: every answer comes from its firing half.
public partial class IKWeaponSystem
{
    public override string getWeaponName() => getWeaponSystemName();

    public override bool isFireWeapon() => true;

    /// <summary>"12/30": the magazine and the reserve; "12/Inf" with infinite ammunition.</summary>
    public override string getAmmoText() => weaponSystemManager != null ? weaponSystemManager.getCurrentAmmoText() : string.Empty;

    public override int getProjectilesInWeaponMagazine() => weaponSystemManager != null ? weaponSystemManager.getProjectilesInMagazine() : -1;

    public override string getWeaponAmmoName() => getWeaponSystemAmmoName();

    public override void setWeaponRemainAmmoAmount(int newRemainAmmoAmount) => setRemainAmmoAmount(newRemainAmmoAmount);

    public override bool isWeaponUseRemainAmmoFromInventoryActive() => isUseRemainAmmoFromInventoryActive();
}
