/*
 * Pins the starting values of a spawn definition and a quest entry, and what CopyFrom moves from
 * one definition into another. The copy tests share Source, whose probability, cap and altitudes
 * differ from the defaults, so a copied setting can be told from an untouched one. Plain settings
 * move even with both CopyFrom flags off; one flag adds the templates and the other the rule
 * lists.
 */
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>Spawn definitions: their defaults and how one is copied into another.</summary>
public sealed class SpawnInfoDataTests
{
    [Fact]
    public void A_new_definition_has_its_defaults()
    {
        var d = new SpawnInfoData();
        Assert.Equal((70, 20, "Default"), (d.probability, d.populationCap, d.spawnCategory));
        Assert.Equal((1f, 1f, 0f, 1000f, 0f, 45f, 10f, 50f),
            (d.minScale, d.maxScale, d.minElevation, d.maxElevation, d.minSlopeAngle, d.maxSlopeAngle, d.minAltitude, d.maxAltitude));
        Assert.Equal(System.Numerics.Quaternion.Identity, d.spawnRot);
        Assert.Empty(d.textureRules);
        Assert.Empty(d.proximityRules);
    }

    [Fact]
    public void A_new_quest_entry_asks_for_no_items_and_a_plain_biome_answers_as_any_biome()
    {
        var entry = new QuestEntryData();
        Assert.Equal((false, 0, false), (entry.useGlobalQtyRequired, entry.globalQtyRequired, entry.complete));
        Assert.Empty(entry.questEntryItems);

        using var h = new SceneHarness();
        Biome plain = h.Create<Biome>("Biome");
        // Asks the same object through its interface, so an interface answer that differed from
        // the class's own would show.
        IBiome any = plain;
        Assert.Equal(plain.IsInBiome(System.Numerics.Vector3.Zero), any.IsInBiome(System.Numerics.Vector3.Zero));
        Assert.False(any.IsInBiome(System.Numerics.Vector3.Zero));
    }

    static SpawnInfoData Source(Transform prefab) => new()
    {
        spawnType = SpawnType.Prefab, prefab = prefab, probability = 15, populationCap = 3, minAltitude = 5, maxAltitude = 9,
        spawnCategory = "Birds", spawnGuid = "source",
        weatherRules = { new WeatherRuleData { weatherCondition = WeatherCondition.Temperature, minTemperature = 10, maxTemperature = 30 } },
        seasonRules = { new SeasonRuleData { season = Season.Fall } },
    };

    [Fact]
    public void Copying_without_templates_and_rules_takes_only_the_settings_and_keeps_identity_and_category()
    {
        using var h = new SceneHarness();
        Transform a = Templates.CreatePrototype("A").Transform, b = Templates.CreatePrototype("B").Transform;
        // The season rule here is left at its default, found to be Spring below, so a Fall copied
        // from the source would be noticed.
        var target = new SpawnInfoData { prefab = b, spawnCategory = "Default", spawnGuid = "target", seasonRules = { new SeasonRuleData() } };
        target.CopyFrom(Source(a), copyPrefabs: false, copyFilters: false);
        Assert.Equal((15, 3, 5f, 9f), (target.probability, target.populationCap, target.minAltitude, target.maxAltitude));
        Assert.Same(b, target.prefab);
        // The source carries "Birds" and "source", so these values show that neither was taken
        // over.
        Assert.Equal(("Default", "target"), (target.spawnCategory, target.spawnGuid));
        Assert.Equal(Season.Spring, Assert.Single(target.seasonRules).season);
        Assert.Empty(target.weatherRules);
    }

    [Fact]
    public void Copying_with_rules_makes_new_rule_records_that_keep_every_bound()
    {
        using var h = new SceneHarness();
        Transform a = Templates.CreatePrototype("A").Transform;
        SpawnInfoData source = Source(a);
        var target = new SpawnInfoData();
        target.CopyFrom(source, copyPrefabs: true, copyFilters: true);
        Assert.Same(a, target.prefab);
        WeatherRuleData copied = Assert.Single(target.weatherRules);
        Assert.NotSame(source.weatherRules[0], copied);
        Assert.Equal(30f, copied.maxTemperature);
        // Writes to the copies and reads the source back: a shared record would let an edit to one
        // definition change the other.
        copied.maxTemperature = 99f;
        target.seasonRules[0].season = Season.Winter;
        Assert.Equal(30f, source.weatherRules[0].maxTemperature);
        Assert.Equal(Season.Fall, source.seasonRules[0].season);

        // A second copy onto the same target, this time from a definition that lists one template
        // twice; the count of 2 shows the duplicate is kept.
        var variants = new SpawnInfoData { spawnType = SpawnType.Variants, variantsName = "colours", prefabVariants = { a, a } };
        // Held from before the copy: CopyFrom must refill the target's own list, not swap in the
        // source's.
        var own = target.prefabVariants;
        target.CopyFrom(variants, copyPrefabs: true, copyFilters: false);
        Assert.Same(own, target.prefabVariants);
        Assert.Equal(2, target.prefabVariants.Count);
        // The first copy left a here; a source with no prefab set clears it.
        Assert.Null(target.prefab);
        Assert.Equal("colours", target.variantsName);
    }
}
