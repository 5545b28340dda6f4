/*
 * Checks what an objectExperienceSystem gives to the character it is sent to. Giver sets a "Chest"
 * beside the player of a PickupField and adds stats, abilities and skills; a test sets the chest's
 * fields, sends the reward and reads the totals from the player's components. Items are recognised
 * by the warnings their names cause, not by the contents of an inventory.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Framework.Tests.Pickups;
using Orvane.Progression;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Progression;

public sealed class ObjectRewardTests
{
    /// <summary>
    /// Money, experience, skills and message lines come from the PickupField; this class adds the
    /// rest and disposes the field with itself.
    /// </summary>
    sealed class Giver : IDisposable
    {
        public readonly PickupField F = new();
        public readonly objectExperienceSystem Reward;
        public readonly playerStatsSystem Stats;
        public readonly playerAbilitiesSystem Abilities;
        public readonly List<string> Order = new();

        public Giver()
        {
            // The new component is stored on the hub and in the field by one chained assignment,
            // so both refer to the same instance.
            Stats = F.Hub.mainPlayerStatsSystem = F.Player.AddComponent<playerStatsSystem>();
            // Strength is an amount and Glide an on/off stat, one for each kind of change a reward
            // can make.
            foreach (string name in new[] { "Strength", "Glide" })
                Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = name, statIsAmount = name == "Strength" });
            F.Experience.playerStatsManager = Stats;
            Abilities = F.Hub.mainPlayerAbilitiesSystem = F.Player.AddComponent<playerAbilitiesSystem>();
            foreach (string name in new[] { "Dash", "Shield" })
            {
                Entity e = F.H.Create(name);
                // The abilities hang under the player as well as being listed in its ability
                // system.
                e.Transform.SetParent(F.Player.Transform);
                var a = e.AddComponent<customAbilitySystem>();
                a.Name = name;
                a.mainPlayerAbilitiesSystem = Abilities;
                Abilities.abilityInfoList.Add(a);
            }
            // "Dash" is the name of a skill here and of an ability above, which the test of skills
            // and abilities relies on. Category 0 holds Dash at index 0 and Roll at index 1.
            F.Skills.skillCategoryInfoList.Add(new playerSkillsSystem.skillCategoryInfo
            {
                Name = "Powers",
                skillInfoList = { new playerSkillsSystem.skillInfo { Name = "Dash" }, new playerSkillsSystem.skillInfo { Name = "Roll" } },
            });
            Reward = F.H.Create("Chest").AddComponent<objectExperienceSystem>();
            F.H.Step();
        }

        public int Money => F.Money.currentMoneyAmount;

        /// <summary>
        /// Cuts the name out of each warning: the text after "called " up to the next space, so
        /// item names must not contain spaces. The query is lazy and reads the warnings again at
        /// each use.
        /// </summary>
        public IEnumerable<string> ItemsAsked => F.H.Warnings.Where(w => w.Contains("Inventory object called ")).Select(w => w.Split("called ")[1].Split(' ')[0]);

        public void Dispose() => F.Dispose();
    }

    // The cases of a giver and what the player ends with: (experience, money, strength).
    public static TheoryData<string, Action<objectExperienceSystem>, int, int, float> Cases => new()
    {
        { "random money without a fixed amount gives none", r => { r.useMoneyRandomRange = true; r.moneyRandomRange = new(10, 20); }, 0, 0, 0f },
        { "fixed money", r => r.moneyAmount = 10, 0, 10, 0f },
        { "a half rounds down to even", r => { r.useExperienceRandomRange = true; r.experienceRandomRange = new(2.5f, 2.5f); }, 2, 0, 0f },
        { "a half rounds up to even", r => { r.useExperienceRandomRange = true; r.experienceRandomRange = new(3.5f, 3.5f); }, 4, 0, 0f },
        { "a reversed range is swapped", r => { r.useExperienceRandomRange = true; r.experienceRandomRange = new(6f, 6f); r.moneyAmount = 1; r.useMoneyRandomRange = true; r.moneyRandomRange = new(9f, 7f); }, 6, -1, 0f },
        { "stats by amount, random and bool", r =>
            {
                r.increaseStatsValues = true;
                r.statInfoList.Add(new objectExperienceSystem.statInfo { Name = "Strength", statExtraValue = 3f });
                // Equal ends fix the random value at 2.5, which rounds to the even 2; with the 3
                // above, Strength ends at 5.
                r.statInfoList.Add(new objectExperienceSystem.statInfo { Name = "Strength", useRandomRange = true, randomRange = new(2.5f, 2.5f) });
                r.statInfoList.Add(new objectExperienceSystem.statInfo { Name = "Glide", statIsAmount = false, newBoolState = true });
            }, 0, 0, 5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reward_gives_what_it_is_set_to(string name, Action<objectExperienceSystem> setUp, int experience, int money, float strength)
    {
        // A fresh giver starts from zero, so totals can be compared directly with the row.
        using var g = new Giver();
        setUp(g.Reward);
        g.Reward.sendExperienceToAttacker(g.F.Player);
        Assert.True(g.Reward.rewardObtained, name);
        Assert.Equal(experience, g.F.Experience.totalExperienceAmount);
        // A money value of -1 marks the row with the reversed range 9 to 7, whose result is
        // random; once swapped, it must lie from 7 to 9.
        if (money >= 0) Assert.Equal(money, g.Money);
        else Assert.InRange(g.Money, 7, 9);
        Assert.Equal(strength, g.Stats.getStatValue("Strength"));
        // Compared in both directions: the reversed range must warn, and the other rows must not.
        Assert.Equal(money == -1, g.F.H.Warnings.Any(w => w.Contains("minimum above its maximum")));
    }

    /// <summary>
    /// Experience differs from money here: a random range alone is enough, while random money also
    /// needs a fixed amount before anything is given.
    /// </summary>
    [Fact]
    public void Random_experience_without_a_fixed_amount_is_given_within_the_range()
    {
        // The variable only counts ten rounds, each with a new giver, so that one lucky draw does
        // not decide the result.
        for (int seed = 0; seed < 10; seed++)
        {
            using var g = new Giver();
            g.Reward.useExperienceRandomRange = true;
            g.Reward.experienceRandomRange = new Vector2(10f, 20f);
            g.Reward.sendExperienceToAttacker(g.F.Player);
            Assert.InRange(g.F.Experience.totalExperienceAmount, 10, 20);
        }
    }

    /// <summary>
    /// The draw leaves out the last entry of the list, so of three items only the first two can
    /// come up.
    /// </summary>
    [Fact]
    public void A_random_item_from_a_list_of_three_is_never_the_last()
    {
        using var g = new Giver();
        g.Reward.giveInventoryObject = g.Reward.giveInventoryObjectList = g.Reward.giveRandomSingleObjectFromList = true;
        foreach (string item in new[] { "First", "Second", "Third" })
            g.Reward.inventoryElementInfoList.Add(new objectExperienceSystem.inventoryElementInfo { Name = item });
        // The giver is not set to once only, so it can be sent 40 times; each send asks for one
        // item. With that many draws, missing First or Second is very unlikely.
        for (int i = 0; i < 40; i++) g.Reward.sendExperienceToAttacker(g.F.Player);
        Assert.Equal(40, g.ItemsAsked.Count());
        Assert.DoesNotContain("Third", g.ItemsAsked);
        Assert.Contains("First", g.ItemsAsked);
        Assert.Contains("Second", g.ItemsAsked);
        // An amount of 0 counts as 1 and is written back.
        Assert.All(g.Reward.inventoryElementInfoList.Take(2).Where(e => g.ItemsAsked.Contains(e.Name)), e => Assert.Equal(1, e.inventoryObjectAmount));
    }

    // A bank that keeps no stock of its own hands out the scene store's contents, not its own starting entries.
    [Theory]
    [InlineData(false, new[] { "Vault", "Crate" })]
    [InlineData(true, new[] { "Own" })]
    public void Items_from_a_bank_come_from_its_full_contents(bool ownStock, string[] expected)
    {
        using var g = new Giver();
        var store = g.F.H.Create("Store").AddComponent<Orvane.Inventory.inventoryBankManager>();
        // An amount of 2 still leads to one request, as items are asked for once per entry and not
        // per unit.
        store.bankInventoryList.Add(new Orvane.Inventory.inventoryInfo { Name = "Vault", amount = 2 });
        store.bankInventoryList.Add(new Orvane.Inventory.inventoryInfo { Name = "Crate", amount = 1 });
        var bank = g.F.H.Create("Bank").AddComponent<Orvane.Inventory.inventoryBankSystem>();
        // This switch decides the source: false takes Vault and Crate from the store, true takes
        // Own from the bank's list.
        bank.useInventoryFromThisBank = ownStock;
        bank.mainInventoryBankManager = store;
        bank.bankInventoryList.Add(new Orvane.Inventory.inventoryInfo { Name = "Own", amount = 1 });
        g.Reward.giveInventoryObject = g.Reward.giveInventoryObjectList = g.Reward.getInventoryObjectsFromInventoryBank = true;
        g.Reward.mainInventoryBankSystem = bank;
        g.Reward.sendExperienceToAttacker(g.F.Player);
        // The order is compared too, so entries must be asked for as they are listed.
        Assert.Equal(expected, g.ItemsAsked);
    }

    /// <summary>
    /// The placeholders in the messages are replaced by the granted names, so "New skill:
    /// -SKILLNAME-" arrives as "New skill: Roll".
    /// </summary>
    [Fact]
    public void Skills_and_abilities_are_granted_with_their_messages_in_order()
    {
        using var g = new Giver();
        var r = g.Reward;
        (r.getSkill, r.skillToGetName, r.showMessageOnGetSkill, r.messageOnGetSkill) = (true, "Roll", true, "New skill: -SKILLNAME-");
        (r.getAbility, r.abilityToGetName, r.showMessageOnGetAbility, r.messageOnGetAbility) = (true, "Dash", true, "-ABILITYNAME- learned");
        (r.getSkillPoints, r.skillPointsAmount) = (true, 2);
        r.sendExperienceToAttacker(g.F.Player);
        Assert.True(g.Abilities.getAbilityByName("Dash")!.abilityEnabled);
        Assert.False(g.Abilities.getAbilityByName("Shield")!.abilityEnabled);
        // Only Roll was asked for as a skill, yet Dash is active too: granting the ability also
        // activates the skill of the same name.
        Assert.True(g.F.Skills.getSkillInfoByIndex(0, 0)!.skillActive);
        Assert.True(g.F.Skills.getSkillInfoByIndex(0, 1)!.skillActive);
        Assert.Equal(2, g.F.Experience.getSkillPointsAmount());
        // The skill's message comes before the ability's, whatever order the fields were set in.
        Assert.Equal(["New skill: Roll", "Dash learned"], g.F.Lines.receivedLines);
    }

    /// <summary>
    /// rewardObtained closes a once-only giver for everyone, not just for the character that
    /// received the reward.
    /// </summary>
    [Fact]
    public void A_once_only_giver_gives_nothing_the_second_time_even_to_another_character_and_a_driverless_vehicle_closes_it()
    {
        using var g = new Giver();
        g.Reward.giveRewardOnlyOnceEnabled = true;
        g.Reward.moneyAmount = 10;
        g.Reward.sendExperienceToAttacker(g.F.Player);
        g.Reward.sendExperienceToAttacker(g.F.Player);
        Assert.Equal(10, g.Money);

        using var v = new Giver();
        Entity car = v.F.H.Create("Car");
        // The car has no driver, so nobody is paid, but the giver still counts as used and the
        // player gets nothing afterwards.
        car.AddComponent<vehicleHUDManager>();
        v.Reward.giveRewardOnlyOnceEnabled = true;
        v.Reward.moneyAmount = 10;
        v.Reward.sendExperienceToAttacker(car);
        Assert.True(v.Reward.rewardObtained);
        v.Reward.sendExperienceToAttacker(v.F.Player);
        Assert.Equal(0, v.Money);
    }

    /// <summary>
    /// A null character gives nothing and leaves the giver open, so that a later send can still
    /// succeed.
    /// </summary>
    [Fact]
    public void Without_a_character_only_a_manual_giver_falls_back_to_the_main_player()
    {
        using var g = new Giver();
        g.Reward.moneyAmount = 5;
        g.Reward.sendExperienceToAttacker(null);
        Assert.False(g.Reward.rewardObtained);
        // This setting allows the fallback, but it also needs a main player to find in the scene.
        g.Reward.setPlayerManually = true;
        // No main player in the scene either: nothing.
        g.Reward.sendExperienceToPlayer(null);
        Assert.False(g.Reward.rewardObtained);
        // The main player is found through this manager's list, which is cleared first so that the
        // added entry is the only one.
        var players = g.F.H.Create("Players").AddComponent<Orvane.Core.playerCharactersManager>();
        players.playerList.Clear();
        players.playerList.Add(new Orvane.Core.playerInfo { Name = "Player", playerControllerGameObject = g.F.Player, mainPlayerComponentsManager = g.F.Hub });
        g.Reward.sendExperienceToPlayer(null);
        Assert.True(g.Reward.rewardObtained);
        Assert.Equal(5, g.Money);
    }
}
