using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>
/// A carried weapon as the inventory sees it, whatever its kind. The base is a weapon that
/// reports nothing: no name, no magazine (-1) and no ammunition.
/// </summary>
public class weaponObjectInfo : Component
{
    public virtual string getWeaponName() => string.Empty;

    public virtual bool isMeleeWeapon() => false;

    public virtual bool isFireWeapon() => false;

    public virtual string getAmmoText() => string.Empty;

    public virtual int getProjectilesInWeaponMagazine() => -1;

    public virtual string getWeaponAmmoName() => string.Empty;

    public virtual void setWeaponRemainAmmoAmount(int newRemainAmmoAmount)
    {
    }

    public virtual bool isWeaponUseRemainAmmoFromInventoryActive() => false;
}
