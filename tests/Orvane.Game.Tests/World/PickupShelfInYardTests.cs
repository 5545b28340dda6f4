/*
 * Checks a shelf of pickups from one table, where each row names a pickup, the line it should show
 * and a way to measure what it gives. The first test goes through the table with a single player,
 * in the yard's scene and again in the world: it spends if the row asks, measures, moves the
 * player onto the pickup, then compares the difference and the new lines. The table's order must
 * match the shelf's list of names, because a row's index also picks its position. The second test
 * replays scripted input instead and works out what was taken from what no longer stands.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Pickups;
using Orvane.Powers;
using Orvane.Progression;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The skill yard's two rows of pickups, headless, in its scene and in the world: the player walks into each in turn; each goes, shows its taken line
/// (the money none) and gives what its kind gives. The pools they refill are first spent a little, as play would; the
/// oxygen refills over a moment.
/// </summary>
public sealed class PickupShelfInYardTests
{

    /// <summary>
    /// A null Line means that no taken line may appear. Measure is read before and after, and Gain
    /// is the expected difference, not a total. Spend runs before the first reading, and Settle
    /// adds seconds to the half second every row waits.
    /// </summary>
    sealed record Row(string Pickup, string? Line, Func<Entity, float> Measure, float Gain, Action<Entity>? Spend = null, float Settle = 0f);

    static playerComponentsManager Hub(Entity p) => p.GetComponent<playerComponentsManager>()!;
    static inventoryManager Inventory(Entity p) => Hub(p).getInventoryManager()!;
    static playerExperienceSystem Experience(Entity p) => p.GetComponent<playerExperienceSystem>()!;
    // The inventory counts an item it does not hold as -1.
    static int Carried(Entity p, string item) => Math.Max(0, Inventory(p).getInventoryObjectAmountByName(item));
    static otherPowers Powers(Entity p) => p.GetComponent<otherPowers>()!;
    static shieldSystem Shield(Entity p) => p.GetComponentInChildren<shieldSystem>(true)!;

    /// <summary>
    /// Yes-or-no results are measured as 0 or 1, so their gain is 1. The sword and the fuel can go
    /// through Carried, since a raw count going from -1 to 1 would read as a gain of 2. The oxygen
    /// row takes 10 away and expects the same 10 back.
    /// </summary>
    static readonly Row[] Rows =
    [
        new("Ability Pickup", PickupShelfContent.AbilityName + " Unlocked",
            p => p.GetComponent<playerSkillsSystem>()!.getSkillInfoByIndex(0, 1)!.skillActive ? 1f : 0f, 1f),
        new("Energy Pickup", "Energy x " + PickupShelfContent.EnergyAmount, p => Powers(p).getCurrentEnergyAmount(), PickupShelfContent.EnergyAmount,
            p => Powers(p).usePowerBar(60f)),
        new("Experience Pickup", "Experience increased in " + PickupShelfContent.ExperienceAmount, p => Experience(p).totalExperienceAmount, PickupShelfContent.ExperienceAmount),
        new("Energy Tonic Pickup", PickupShelfContent.TonicName + " x 1", p => Powers(p).getCurrentEnergyAmount(), PickupShelfContent.TonicEnergy,
            p => Powers(p).usePowerBar(60f)),
        new("Strength Pickup", "Grab Objects Strength + " + PickupShelfContent.StrengthAmount, p => Hub(p).getGrabObjects()!.strengthAmount, PickupShelfContent.StrengthAmount),
        new("Extra Space Pickup", "+" + PickupShelfContent.ExtraSlots + " slots added to inventory", p => Inventory(p).inventorySlotAmount, PickupShelfContent.ExtraSlots),
        new("Weight Bag Pickup", "Inventory Weight Bag + " + PickupShelfContent.BagWeight, p => Hub(p).getInventoryWeightManager()!.inventoryWeightLimit, PickupShelfContent.BagWeight),
        new("Round Shield Item Pickup", PickupShelfContent.ShieldItem + " Picked",
            p => Hub(p).getMeleeWeaponsGrabbedManager()!.currentShieldGrabbedInfo is { carryingShield: true } s && s.Name == PickupShelfContent.ShieldItem ? 1f : 0f, 1f),
        new("Money Pickup", null, p => p.GetComponent<currencySystem>()!.currentMoneyAmount, PickupShelfContent.MoneyAmount),
        new("Oxygen Pickup", "Oxygen Refilled", p => p.GetComponentInChildren<oxygenSystem>(true)!.getCurrentOxygenAmount(), 10f,
            p => p.GetComponentInChildren<oxygenSystem>(true)!.oxygenAmount -= 10f, Settle: 2f),
        new("Reward Pickup", "Rewards Obtained x 1", p => Experience(p).totalExperienceAmount, PickupShelfContent.RewardExperience),
        new("Shield Pickup", "Shield x " + PickupShelfContent.ShieldAmount, p => Shield(p).getCurrentShieldAmount(), PickupShelfContent.ShieldAmount,
            p => Shield(p).shieldAmount -= 50f),
        new("Skill Point Pickup", "Skill point x " + PickupShelfContent.SkillPoints, p => Experience(p).getSkillPointsAmount(), PickupShelfContent.SkillPoints),
        new("Stamina Pickup", "Stamina x " + PickupShelfContent.StaminaAmount, p => Hub(p).getStaminaSystem()!.getCurrentStaminaAmount(), PickupShelfContent.StaminaAmount,
            p => Hub(p).getStaminaSystem()!.useStaminaAmountExternally(60f)),
        new("Sword Pickup", PickupShelfContent.SwordItem + " Picked", p => Carried(p, PickupShelfContent.SwordItem), 1f),
        new("Fuel Can Pickup", ItemContent.FuelCanName + " Stored", p => Carried(p, ItemContent.FuelCanName), 1f),
    ];

    // The shelf stands in the skill yard's own scene and in the world's skill yard alike.
    [Theory]
    [InlineData(SkillYardPlay.Scene)]
    [InlineData("world")]
    public void Walked_into_in_turn_each_pickup_goes_shows_its_line_and_gives_what_its_kind_gives(string scene)
    {
        using var H = new SceneHarness();
        Assert.True(H.Load(scene));
        H.StepSeconds(0.5f);
        // Position i is looked up by row index below, so a row out of order would send the player
        // to another pickup's place.
        Assert.Equal(PickupShelfContent.Names, Rows.Select(r => r.Pickup));
        Entity player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var lines = player.GetComponent<pickUpsScreenInfo>()!.receivedLines;
        // One player collects everything, so effects add up from row to row. The experience and
        // reward rows, for example, read the same total, which is why only differences are
        // compared.
        for (int i = 0; i < Rows.Length; i++)
        {
            Row row = Rows[i];
            Assert.NotNull(H.Scene.Find(row.Pickup));
            // Spending has to come before the first reading: measured the other way round, the
            // oxygen row would lose 10, regain 10 and show a gain of 0.
            row.Spend?.Invoke(player);
            H.Step();
            float before = row.Measure(player);
            int linesBefore = lines.Count;
            var at = PickupShelfContent.At(i);
            // The player is set down at the spot directly; X and Z come from the shelf, while the
            // height is taken from the ground there.
            controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) }, System.Numerics.Vector3.Zero);
            H.StepSeconds(0.5f + row.Settle);
            Entity? left = H.Scene.Find(row.Pickup);
            // Gone means either no longer alive or inactive in the hierarchy.
            Assert.True(!EngineObject.IsAlive(left) || !left!.ActiveInHierarchy, $"'{row.Pickup}' is still there; lines {string.Join(" / ", lines)}; warnings {string.Join(" / ", H.Warnings)}; player at {player.Transform.Position}");
            // The gain is checked in both directions, so giving too much fails as well; the
            // tolerance absorbs float rounding.
            Assert.True(Math.Abs(row.Measure(player) - before - row.Gain) < 0.01f, $"'{row.Pickup}' gave {row.Measure(player) - before}, not {row.Gain}; lines: " + string.Join(" / ", lines.Skip(linesBefore)));
            // Skipping the lines counted earlier leaves those this pickup added, so a second or
            // unexpected line fails too.
            Assert.Equal(row.Line is null ? [] : new[] { row.Line }, lines.Skip(linesBefore));
        }
        Assert.Empty(H.Warnings);
    }

    // The window run's walk, headless: the two pickups on the line are taken, the others left standing.
    [Fact]
    public void Walking_south_over_the_shelf_takes_the_pickups_on_the_way_and_leaves_the_rest()
    {
        var (at, _, h) = ScriptedPlay.RunHeadless(SkillYardPlay.ShelfScript, SkillYardPlay.ShelfFrames, scene: SkillYardPlay.Scene);
        using (h)
        {
            string[] standing = PickupShelfContent.Names.Where(n => h.Scene.Find(n) is { } e && e.ActiveInHierarchy).ToArray();
            // Except keeps the order of the shelf's names, which lets the result be compared in
            // sequence with indices 4 and 12, the strength and skill point pickups.
            string[] taken = PickupShelfContent.Names.Except(standing).ToArray();
            Assert.True(taken.SequenceEqual(new[] { 4, 12 }.Select(i => PickupShelfContent.Names[i])),
                $"taken: {string.Join(", ", taken)}; the player ended at {at}");
            // The whole list is compared in order: strength is reached first, and no other line
            // may have been received during the run.
            Assert.Equal(["Grab Objects Strength + " + PickupShelfContent.StrengthAmount, "Skill point x " + PickupShelfContent.SkillPoints],
                h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<pickUpsScreenInfo>()!.receivedLines);
            Assert.Empty(h.Warnings);
        }
    }
}
