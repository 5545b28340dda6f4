using System.Collections;
using Orvane.Engine;

namespace Orvane.Weapons;

public partial class playerWeaponSystem
{
    /// <summary>The effective magazine capacity: the weapon's own plus the character's stat.</summary>
    public int getMagazineCapacity() => weaponSettings.ammoPerClip + (weaponsManager != null ? weaponsManager!.magazineExtraSizeStat : 0);

    /// <summary>The starting counts.</summary>
    public void setAmmoValues()
    {
        weaponInfo w = weaponSettings;
        if (w.ammoPerClip == 0) w.ammoPerClip = w.clipSize;
        if (!componentsInitialized) originalClipSize = w.ammoPerClip;
        if (projectilesInMagazine != -1) w.clipSize = projectilesInMagazine;
        if (w.startWithEmptyClip) w.clipSize = 0;
        else if (!componentsInitialized) w.clipSize += weaponsManager != null ? weaponsManager!.magazineExtraSizeStat : 0;
        w.clipSize = Math.Clamp(w.clipSize, 0, Math.Max(getMagazineCapacity(), 0));
        w.auxRemainAmmo = w.remainAmmo;
    }

    /// <summary>One round for one muzzle of a shot.</summary>
    public void useAmmo()
    {
        if (ignoreUseAmmoActive) return;
        weaponInfo w = weaponSettings;
        if (w.clipSize > 0) w.clipSize--;
        updateAmmoInfo();
        if (weaponsManager != null) weaponsManager!.updateAmmo();
    }

    public void manualReload()
    {
        weaponInfo w = weaponSettings;
        if (reloading || !w.weaponUsesAmmo || w.clipSize >= getMagazineCapacity()) return;
        reloadWeapon();
    }

    public void reloadWeapon()
    {
        if (weaponsManager != null && weaponsManager!.pauseWeaponReloadActive) return;
        if (ignoreReloadAnimationAndDelayActive)
        {
            checkRemainAmmo();
            return;
        }
        StopRoutine(reloadRoutine);
        reloadRoutine = StartRoutine(reloadSequence());
    }

    IEnumerator reloadSequence()
    {
        weaponInfo w = weaponSettings;
        bool firstPerson = weaponsManager != null && weaponsManager!.firstPersonActive;
        shootingBurst = false;
        if (w.remainAmmo <= 0 && !w.infiniteAmmo)
        {
            playWeaponSoundEffect(false);
            yield return null;
            reloadRoutine = null;
            yield break;
        }
        reloading = true;
        if (!w.ignoreAnyWaitTimeOnReload)
            yield return new WaitSeconds(Math.Max(firstPerson ? w.reloadTimeFirstPerson : w.reloadTimeThirdPerson, 0f));
        checkRemainAmmo();
        reloading = false;
        yield return null;
        reloadRoutine = null;
    }

    /// <summary>The transfer from the reserve into the magazine.</summary>
    public void checkRemainAmmo()
    {
        weaponInfo w = weaponSettings;
        if (!w.weaponUsesAmmo) return;
        int capacity = Math.Max(getMagazineCapacity(), 0);
        if (w.infiniteAmmo) w.clipSize = capacity;
        else
        {
            int moved = Math.Max(Math.Min(capacity - w.clipSize, w.remainAmmo), 0);
            w.clipSize += moved;
            w.remainAmmo -= moved;
        }
        updateAmmoInfo();
        if (weaponsManager != null) weaponsManager!.updateAmmo();
        w.auxRemainAmmo = w.remainAmmo;
    }

    public int getWeaponClipSize() => weaponSettings.clipSize;

    public int getRegularRemainAmmo() => weaponSettings.remainAmmo;

    public bool hasAnyAmmo() => weaponSettings.remainAmmo > 0 || weaponSettings.clipSize > 0 || weaponSettings.infiniteAmmo || !weaponSettings.weaponUsesAmmo;

    public string getCurrentAmmoText() => weaponSettings.infiniteAmmo
        ? weaponSettings.clipSize + "/Inf"
        : weaponSettings.clipSize + "/" + weaponSettings.remainAmmo;

    public void setIgnoreReloadAnimationAndDelayActiveState(bool state) => ignoreReloadAnimationAndDelayActive = state;

    public void setIgnoreUseAmmoActiveState(bool state) => ignoreUseAmmoActive = state;

    public void setReloadingWithAnimationActiveState(bool state) => reloadingWithAnimationActive = state;
}
