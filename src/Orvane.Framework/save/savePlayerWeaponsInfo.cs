using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Save;

/// <summary>
/// The save component of a character's firearms: each weapon's rounds as one total. Writing the
/// slot file comes with the weapon saves; here is what a weapon gives and takes back.
/// </summary>
public class savePlayerWeaponsInfo : saveGameInfo
{
    public playerWeaponsManager? mainPlayerWeaponsManager;

    /// <summary>One weapon as saved: its name and its rounds (reserve plus magazine).</summary>
    public class weaponSaveInfo
    {
        public string Name = string.Empty;
        public int totalAmmo;
    }

    [NotStored] public List<weaponSaveInfo> savedWeapons = new();

    /// <summary>A character without a save system still starts fresh: its weapons are set up on the first frame.</summary>
    public bool initializeValuesAtStartWithoutSaveSystem;

    protected override void OnFirstFrame()
    {
        if (initializeValuesAtStartWithoutSaveSystem) initializeValuesOnComponent();
    }

    /// <summary>A fresh start: the weapons are set up as the scene has them.</summary>
    public override void initializeValuesOnComponent()
    {
        if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager!.initializePlayerWeaponsValues();
    }

    public static weaponSaveInfo getWeaponValues(playerWeaponSystem weapon) => new()
    {
        Name = weapon.getWeaponSystemName(),
        totalAmmo = weapon.getRegularRemainAmmo() + weapon.getWeaponClipSize(),
    };

    /// <summary>
    /// Gives a weapon its saved total back: the magazine keeps what it holds up to the total and
    /// the reserve is the rest, so no round is lost or made and the reserve never goes below 0.
    /// </summary>
    public static void setWeaponValues(playerWeaponSystem weapon, int totalAmmo)
    {
        if (totalAmmo < 0)
        {
            Log.Warning("'" + weapon.Entity.Name.Trim() + "' (" + nameof(savePlayerWeaponsInfo) + "): saved ammunition total is " + totalAmmo + "; 0 is used");
            totalAmmo = 0;
        }
        int magazine = Math.Min(weapon.getWeaponClipSize(), totalAmmo);
        weapon.setWeaponClipSizeValue(magazine);
        weapon.weaponSettings.remainAmmo = totalAmmo - magazine;
        weapon.weaponSettings.auxRemainAmmo = weapon.weaponSettings.remainAmmo;
        weapon.updateAmmoInfo();
    }

    public void saveWeapons()
    {
        savedWeapons.Clear();
        if (mainPlayerWeaponsManager == null) return;
        foreach (IKWeaponSystem pose in mainPlayerWeaponsManager!.weaponsList)
            if (pose != null && pose.weaponSystemManager != null) savedWeapons.Add(getWeaponValues(pose.weaponSystemManager!));
    }

    public void loadWeapons()
    {
        if (mainPlayerWeaponsManager == null) return;
        foreach (weaponSaveInfo saved in savedWeapons)
            foreach (IKWeaponSystem pose in mainPlayerWeaponsManager!.weaponsList)
                if (pose != null && pose.weaponSystemManager != null && pose.weaponSystemManager!.getWeaponSystemName() == saved.Name)
                    setWeaponValues(pose.weaponSystemManager!, saved.totalAmmo);
    }
}
