/*
 * Measures two item actions on one character: using a consumable by name, and combining ammunition
 * with a weapon. Setup links the character's inventory, stamina and weapons manager through the
 * hub component, then gives the inventory one drink and names the rifle and the rounds as the pair
 * to combine. The two benchmarks share this character but touch different parts of it: one resets
 * the stamina before each use, the other passes the same rounds record each time. Both enter the
 * runtime's scope themselves, because the one opened in Setup has ended by then.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inventory;
using Orvane.Pickups;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// A character with a hub, an inventory, stamina and a rifle: 1,000 uses of a stamina drink (25 a
/// unit, with its use message) and 1,000 combines of a box of rounds with the rifle.
/// </summary>
[MemoryDiagnoser]
public class ItemUseBenchmarks
{
    const int Uses = 1000;

    GameRuntime _runtime = null!;
    inventoryManager _inventory = null!;
    staminaSystem _stamina = null!;
    ammoOnInventory _ammo = null!;
    inventoryInfo _rounds = null!;
    /// <summary>
    /// Kept because the combine action takes the character as an argument.
    /// </summary>
    Entity _character = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            var database = new Entity("Main Inventory Manager").AddComponent<inventoryListManager>();
            // With infiniteAmount set, the single unit picked up below is meant to last through
            // all the uses; a finite drink would need refilling between them.
            var drink = new inventoryInfo
            {
                Name = "Stamina Drink", amountPerUnit = 25, canBeUsed = true, useNewBehaviorOnUse = true, infiniteAmount = true,
                newBehaviorOnUseMessage = "Rested -AMOUNT-", inventoryGameObject = new Entity("Drink Mesh"),
            };
            var template = new Entity("Drink");
            var item = template.AddComponent<inventoryObject>();
            // The template's item gets its own copy of the record, made before the record is
            // pointed at the template, so the copy doesn't hold that reference.
            item.inventoryObjectInfo = new inventoryInfo(drink);
            var behaviour = template.AddComponent<staminaOnInventory>();
            behaviour.mainInventoryObject = item;
            item.mainObjectOnInventory = behaviour;
            // Closes the chain from record to behaviour: the record names the template, whose
            // inventoryObject names the staminaOnInventory component.
            drink.inventoryObjectPrefab = template;
            var category = new inventoryCategoryInfo { Name = "Drinks" };
            category.inventoryList.Add(drink);
            database.inventoryCategoryInfoList.Add(category);
            database.updateSingleInventoryList();

            _character = new Entity("Character");
            var hub = _character.AddComponent<playerComponentsManager>();
            _inventory = _character.AddComponent<inventoryManager>();
            _inventory.inventorySlotAmount = 10;
            _inventory.amountPerSlot = 10;
            _inventory.mainInventoryListManager = database;
            // Called by hand before the first pick-up, as Setup never ticks the runtime.
            _inventory.checkRemainigEmptyInventorySlots();
            _inventory.tryToPickUpObject(new inventoryInfo(drink) { amount = 1 });
            _inventory.usedObjectMessage = new Entity("Message");
            _inventory.usedObjectMessage.AddComponent<Orvane.Engine.UI.Text>();
            hub.mainInventoryManager = _inventory;
            _stamina = _character.AddComponent<staminaSystem>();
            _stamina.staminaAmount = 100f;
            hub.mainStaminaSystem = _stamina;

            var manager = _character.AddComponent<playerWeaponsManager>();
            var pose = new Entity("Rifle");
            var ik = pose.AddComponent<IKWeaponSystem>();
            var weapon = pose.AddComponent<playerWeaponSystem>();
            weapon.weaponSettings.Name = "Rifle";
            weapon.weaponSettings.ammoName = "Rifle Ammo";
            weapon.weaponSettings.ammoPerClip = 30;
            weapon.weaponSettings.clipSize = 30;
            // The links run both ways: the pose component knows the weapon and the manager, the
            // weapon knows the manager, and the manager lists the pose component.
            ik.weaponSystemManager = weapon;
            ik.weaponsManager = manager;
            weapon.weaponsManager = manager;
            manager.weaponsList.Add(ik);
            hub.mainPlayerWeaponsManager = manager;
            var ammoTemplate = new Entity("Rifle Ammo");
            // The pickup carries the weapon's name, "Rifle", while the rounds record below carries
            // the weapon's ammoName, "Rifle Ammo". Renaming one side alone would break the match.
            ammoTemplate.AddComponent<ammoPickup>().ammoName = "Rifle";
            _ammo = ammoTemplate.AddComponent<ammoOnInventory>();
            _ammo.mainAmmoPickup = ammoTemplate.GetComponent<ammoPickup>();
            _rounds = new inventoryInfo { Name = "Rifle Ammo", amount = 3, amountPerUnit = 12 };
            // The first of the pair is the weapon, tied to the rifle through mainWeaponObjectInfo;
            // the second is the same rounds object that the benchmark passes to the combine
            // action.
            _inventory.firstObjectToCombine = new inventoryInfo { Name = "Rifle", isWeapon = true, amount = 1, mainWeaponObjectInfo = ik };
            _inventory.secondObjectToCombine = _rounds;
            // One run of each before measuring, so first-use costs fall in the setup.
            ThousandRefillUses();
            ThousandAmmunitionCombines();
        }
    }

    [Benchmark]
    public int ThousandRefillUses()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < Uses; i++)
        {
            // Both values go back to 50 before each use, so each drink starts from the same
            // stamina; otherwise a use would begin where the last one ended.
            _stamina.staminaAmount = _stamina.auxStaminaAmount = 50f;
            _inventory.useInventoryObjectByName("Stamina Drink", 1);
        }
        // A running total kept by the inventory, returned so that the work has a visible result.
        return _inventory.objectMessagesShown;
    }

    [Benchmark]
    public int ThousandAmmunitionCombines()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        for (int i = 0; i < Uses; i++) _ammo.activateCombineObjectActionOnInventory(_character, _rounds);
        return _inventory.lastCombineAmount;
    }
}
