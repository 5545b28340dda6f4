using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Save;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The player's own weapon save in the loaded world: the rifle's rounds and its being current come back from the file.</summary>
public sealed class WeaponSaveInWorldTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weapons-world-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_pistol_saved_at_the_terminal_comes_back_current_with_its_rounds_when_the_pause_screen_continues_the_save()
    {
        int savedTotal = -1, savedMagazine = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(WeaponSavePlay.Script, WeaponSavePlay.Frames, _dir, (frame, hh) =>
        {
            if (frame != WeaponSavePlay.SaveAt - 1) return;
            playerWeaponsManager m = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
            Assert.Equal(WeaponContent.PistolName, m.getCurrentWeaponName());
            playerWeaponSystem pistol = m.getWeaponSystemByName(WeaponContent.PistolName)!;
            savedMagazine = pistol.getProjectilesInMagazine();
            savedTotal = savedMagazine + pistol.getRegularRemainAmmo();
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            // Rounds were spent before the save.
            Assert.InRange(savedTotal, 0, WeaponContent.PistolMagazine + WeaponContent.PistolReserve - 1);
            Assert.True(File.Exists(Path.Combine(_dir, "Save", WeaponContent.SaveInfoName + " 3-01.txt")));

            // The continued game is a new world: fresh, the rifle would be current and the pistol full (12/24).
            playerWeaponsManager m = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
            Assert.Equal(WeaponContent.PistolName, m.getCurrentWeaponName());
            playerWeaponSystem pistol = m.getWeaponSystemByName(WeaponContent.PistolName)!;
            Assert.True(m.getIKWeaponSystem(WeaponContent.PistolName)!.weaponEnabled);
            // The weapons' save gives the total back and the inventory's the magazine's share of it: both as saved.
            int magazine = savedMagazine;
            Assert.InRange(magazine, 0, WeaponContent.PistolMagazine - 1);
            Assert.Equal((magazine, savedTotal - magazine), (pistol.getProjectilesInMagazine(), pistol.getRegularRemainAmmo()));
            Assert.Equal(magazine + "/" + (savedTotal - magazine), h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Root.FindDeep(WeaponContent.AmmoTextName)!.Entity.GetComponent<Text>()!.Value);
        }
    }

    // The player's weapons are kept in the inventory, which brings back which is current; a manager that keeps its own
    // weapons has the save bring that back too. Either way the rounds come back as saved.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rifle_saved_five_rounds_down_has_them_again_after_the_load_and_is_current_again_unless_the_inventory_keeps_the_weapons(bool inventoryKeepsWeapons)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        savePlayerWeaponsInfo save = h.Scene.FindObjectOfType<savePlayerWeaponsInfo>()!;
        playerWeaponsManager manager = save.mainPlayerWeaponsManager!;
        Assert.True(manager.storePickedWeaponsOnInventory);
        manager.storePickedWeaponsOnInventory = inventoryKeepsWeapons;
        manager.saveCurrentPlayerWeaponsToSaveFile = manager.loadCurrentPlayerWeaponsFromSaveFile = true;
        manager.saveWeaponAttachmentsInfoToSaveFile = manager.loadWeaponAttachmentsInfoFromSaveFile = true;
        IKWeaponSystem rifle = manager.weaponsList.Find(w => w.getWeaponSystemName() == WeaponContent.RifleName)!;
        IKWeaponSystem launcher = manager.weaponsList.Find(w => w.getWeaponSystemName() == WeaponContent.LauncherName)!;
        foreach (IKWeaponSystem weapon in manager.weaponsList) weapon.setCurrentWeaponState(weapon == rifle);
        playerWeaponSystem firing = rifle.weaponSystemManager!;
        int magazine = firing.getWeaponClipSize() - 5, reserve = firing.getRegularRemainAmmo();
        firing.setWeaponClipSizeValue(magazine);
        string file = Path.Combine(_dir, "Weapons 1.txt");
        Assert.True(save.saveGame(0, 0, file, false, false));

        // Fire more and switch to the launcher; then the load.
        firing.setWeaponClipSizeValue(1);
        firing.weaponSettings.remainAmmo = 0;
        rifle.setCurrentWeaponState(false);
        launcher.setCurrentWeaponState(true);
        h.Step();
        save.loadGame(0, 0, file, false);
        h.Step();

        Assert.Equal(!inventoryKeepsWeapons, rifle.currentWeapon);
        Assert.Equal(inventoryKeepsWeapons, launcher.currentWeapon);
        // The magazine holds 1 now, so the saved total comes back as 1 in it and the rest in reserve.
        Assert.Equal(magazine + reserve, firing.getWeaponClipSize() + firing.getRegularRemainAmmo());
        Assert.Equal(1, firing.getWeaponClipSize());
        Assert.Empty(h.Warnings);
    }
}
