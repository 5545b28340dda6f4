using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The pistol lying behind the spawn point: taken with E, equipped from the inventory onto the bar, drawn and fired.</summary>
public sealed class PistolInWorldTests
{
    [Fact]
    public void E_takes_the_pistol_the_inventory_equips_it_on_the_first_free_bar_slot_it_is_drawn_in_weapons_mode_and_one_shot_spends_one_round()
    {
        int magazineBeforeShot = -1;
        bool drawnBeforeShot = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(PistolPlay.Script, PistolPlay.Frames, onFrame: (frame, hh) =>
        {
            if (frame != PistolPlay.FireAt - 1) return;
            playerWeaponsManager m = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
            drawnBeforeShot = m.isPlayerCarringWeapon();
            magazineBeforeShot = m.getWeaponSystemByName(WeaponContent.PistolName)!.getProjectilesInMagazine();
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            playerWeaponsManager weapons = player.GetComponentInChildren<playerWeaponsManager>()!;

            Assert.True(h.Scene.Find(WeaponContent.PistolName + " (inventory)") == null, "the pistol still lies there");
            inventoryInfo pistol = inventory.inventoryList.Single(s => s.Name == ItemContent.PistolName);
            // The bar's first free slot: the carried firearms and the Medkit fill the slots before it.
            int free = QuickAccessBarContent.SlotCount - 1;
            Assert.Equal((1, true, free), (pistol.amount, pistol.isEquipped, pistol.quickAccessSlotIndex));
            Assert.Same(weapons.getIKWeaponSystem(WeaponContent.PistolName), pistol.mainWeaponObjectInfo);
            quickAccessSlotInfo slot = inventory.mainInventoryQuickAccessSlotsSystem!.quickAccessSlotInfoList[free];
            Assert.Equal((true, ItemContent.PistolName), (slot.slotActive, slot.Name));

            // Drawn in the "Weapons" mode; the one shot took one round from the magazine.
            Assert.Equal(PlayerContent.WeaponsMode, h.Scene.Find(PlayerContent.ModeTextName)!.GetComponent<Text>()!.Value);
            Assert.True(drawnBeforeShot);
            Assert.Equal(WeaponContent.PistolName, weapons.getCurrentWeaponName());
            Assert.True(weapons.isPlayerCarringWeapon());
            Assert.Equal(WeaponContent.PistolMagazine, magazineBeforeShot);
            Assert.Equal(WeaponContent.PistolMagazine - 1, weapons.getWeaponSystemByName(WeaponContent.PistolName)!.getProjectilesInMagazine());

            // On the bar, it is left out of the list on the display.
            Text list = h.Scene.Find(PlayerContent.InventoryTextName)!.GetComponent<Text>()!;
            Assert.DoesNotContain(list.Value.Split('\n'), line => line.StartsWith(ItemContent.PistolName + " x", StringComparison.Ordinal));
            Assert.Empty(h.Warnings);
        }
    }
}
