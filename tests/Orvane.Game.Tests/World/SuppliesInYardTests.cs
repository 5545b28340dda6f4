using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Progression;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The supplies along the trade yard warehouse's west wall, headless: each is taken with E and used from the inventory
/// menu; a refill tops its pool up by at most its unit's content and is kept while the pool is full, the purse adds its
/// coins to the money.
/// </summary>
public sealed class SuppliesInYardTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly inventoryManager Inventory;

    public SuppliesInYardTests()
    {
        Assert.True(H.Load("tradeYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Inventory = Player.GetComponent<inventoryManager>()!;
    }

    public void Dispose() => H.Dispose();

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step(2);
    }

    void Take(int index)
    {
        Vector3 at = TradeContent.SupplyPosition(index) + new Vector3(0.8f, 0f, 0f);
        Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, -90f, 0f));
        H.StepSeconds(0.3f);
        H.Hold(KeyCode.E, 1);
        H.StepSeconds(0.3f);
    }

    void UseFromMenu(string item)
    {
        if (!Inventory.isInventoryMenuOpened()) Tap(KeyCode.I);
        Assert.True(Inventory.isInventoryMenuOpened());
        Inventory.inventoryList.First(s => s.Name == item && s.amount > 0).button!.OnClick.Invoke();
        H.Step(2);
        H.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.UseOption + " Option").GetComponent<Button>()!.OnClick.Invoke();
        H.Step(2);
    }

    int Held(string item) => Math.Max(Inventory.getInventoryObjectAmountByName(item), 0);

    [Fact]
    public void Each_supply_taken_with_E_and_used_from_the_menu_refills_its_pool_or_adds_its_coins_and_a_full_pool_keeps_it()
    {
        var stamina = Player.GetComponentInChildren<staminaSystem>()!;
        var oxygen = Player.GetComponentInChildren<oxygenSystem>()!;
        var powers = Player.GetComponentInChildren<otherPowers>()!;
        var shield = Player.GetComponentInChildren<shieldSystem>()!;
        var jetpack = Player.GetComponentInChildren<jetpackSystem>()!;
        var stats = Player.GetComponentInChildren<playerStatsSystem>()!;
        // What each pool holds, and how a part of it is spent before the supply is used.
        var pools = new Dictionary<string, (Func<float> Read, Action<float> Spend)>
        {
            [ItemContent.StaminaDrinkName] = (stamina.getCurrentStaminaAmount, stamina.useStaminaAmountExternally),
            [ItemContent.OxygenCanName] = (oxygen.getCurrentOxygenAmount, a => { oxygen.oxygenAmount -= a; oxygen.auxOxygenAmount = oxygen.oxygenAmount; }),
            [ItemContent.EnergyCellName] = (powers.getCurrentEnergyAmount, powers.removeEnergy),
            [ItemContent.ShieldCellName] = (shield.getCurrentShieldAmount, a => { shield.shieldAmount -= a; shield.auxShieldAmount = shield.shieldAmount; }),
            [ItemContent.JetpackFuelName] = (() => jetpack.jetpackFuelAmount, a => jetpack.jetpackFuelAmount -= a),
        };

        // The starting inventory leaves a slot or two: the player has put the materials, the arrows and the rounds away.
        foreach (string kept in new[] { CraftingContent.ScrapName, CraftingContent.ClothName, ItemContent.ArrowName, ItemContent.PistolAmmoName })
            Inventory.removeAllObjectAmountFromInventoryByName(kept);
        H.Step();
        for (int i = 0; i < ItemContent.Supplies.Length; i++)
        {
            string name = ItemContent.Supplies[i].Name;
            Take(i);
            Assert.True(Held(name) == 1, $"E did not take the {name}");
        }

        foreach (var (name, _, content, _, _) in ItemContent.Supplies)
        {
            if (name == ItemContent.CoinPurseName) continue;
            var (read, spend) = pools[name];
            // Full, the pool takes nothing and the unit is kept.
            float full = read();
            UseFromMenu(name);
            Assert.True(Held(name) == 1, $"the {name} was spent on a full pool");
            Assert.Equal(full, read(), 3);
            // Half a unit's content missing: that much comes back and the unit is spent.
            spend(content * 0.5f);
            UseFromMenu(name);
            Assert.True(Held(name) == 0, $"the {name} was not spent");
            Assert.True(MathF.Abs(read() - full) < 0.01f, $"the {name} left its pool at {read()} of {full}");
        }

        float money = stats.getStatValue(TradeContent.MoneyStatName);
        UseFromMenu(ItemContent.CoinPurseName);
        Assert.Equal(money + ItemContent.CoinsPerPurse, stats.getStatValue(TradeContent.MoneyStatName));
        Assert.Equal(0, Held(ItemContent.CoinPurseName));
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }
}
