/*
 * Calls ValidateSpawnRules once per named case and checks for a made spawn, a refusal with one
 * logged reason, or a refusal without one. Cases pairs each name with its expected outcome, and
 * the switch in the test turns the name into a changed definition, scene or position. The two must
 * stay in step, since a name with no branch runs on the unchanged setup, which passes. Most
 * branches put one rule just on or just past its limit, so they record whether that limit is
 * inclusive.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>The rule gate before every spawn, case by case over a small ground, a stand-in quest manager and validator.</summary>
public sealed class SpawnRulesTests
{
    sealed class Quests : BaseQuestManager
    {
        /// <summary>
        /// Starts empty, so a quest counts as inactive until a case adds its name.
        /// </summary>
        public readonly HashSet<string> Active = new();
        public override bool IsQuestActive(string questName) => Active.Contains(questName);
    }

    sealed class Overrule : SpawnValidator
    {
        /// <summary>
        /// Null until a case sets it, and no failure equals null, so by default no refusal is
        /// overruled.
        /// </summary>
        public SpawnValidationFailure? Allow;
        public override bool PostValidateSpawn(SpawnInfoData spawnInfoData, SpawnValidationFailure failure) => failure == Allow;
    }

    /// <summary>Case name, then the first failure's text (prefix) or "" for a made spawn, or null for a silent refusal.</summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "passes", "" },
        { "disabled", null },
        { "quest: first of two fails", "quest rule violation." },
        { "quest: exclude on an inactive quest", "" },
        { "population", "population exceeded." },
        { "elevation at 1000", "" },
        { "elevation above 1000", "elevation out of range." },
        { "2D ignores height and slope", "" },
        { "slope", "on slope angle = " },
        { "slope overruled", "" },
        { "proximity: only a deer near", "proximity of Wolf" },
        { "proximity: a wolf exactly 20 away", "" },
        { "suppression edge", "in suppression area." },
        { "suppression edge for an area", "" },
        { "texture include at 0.5", "" },
        { "texture include at 0.4", "failed on include texture = 0 with threshold of 0.5, influence = 0.4" },
        { "texture exclude at 0.2", "" },
        { "texture exclude at 0.3", "failed on exclude texture = 0 with threshold of 0.2, influence = 0.3" },
        { "texture without terrain", null },
        { "season", "failed on include season = Summer" },
        { "rain include at 0.3", "" },
        { "rain exclude at 0.3", "failed on exclude weather condition = Rain with threshold of 0.3, influence = 0.3" },
        { "temperature", "failed on temperature = 90 with min/max temp of 40/80" },
        { "building navigation meshes", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_rule_refuses_with_its_text_or_lets_the_spawn_through(string name, string? failure)
    {
        using var s = new SpawnerScene();
        var quests = s.H.Create<Quests>("Quests");
        var validator = s.H.Create<Overrule>("Validator");
        s.Build(configure: sp => sp._spawnValidator = validator);
        Transform deer = SpawnerScene.Creature("Deer"), wolf = SpawnerScene.Creature("Wolf");
        // The cap of 3 is what the population case fills with its three spawns.
        SpawnInfoData d = s.Define(deer, cap: 3);
        s.Define(wolf);
        var ground = s.H.Create("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at height 0, the height of the
        // default test point.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        var steep = s.H.Create("Steep");
        // Tilted by 60 degrees, the upper face lies 0.5 / cos 60 = 1 above the centre, measured
        // vertically. From -1 that gives 0, so the face passes through (-100, 0, 0), the point of
        // the slope cases, at more than the 45 degrees a new definition allows.
        steep.Transform.Position = new Vector3(-100, -1f, 0);
        steep.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 60f * MathF.PI / 180f);
        steep.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        s.H.Step(2);

        Vector3 at = new(30, 0, 0);
        bool area = false;
        float weight = 0f;
        switch (name)
        {
            case "disabled": d.disable = true; break;
            case "quest: first of two fails":
                // Only B is active, so the rule for A fails; B being satisfied does not make up
                // for it.
                quests.Active.Add("B");
                d.questRules.Add(new QuestRuleData { questName = "A" });
                d.questRules.Add(new QuestRuleData { questName = "B" });
                break;
            case "quest: exclude on an inactive quest": d.questRules.Add(new QuestRuleData { questName = "A", questRule = FilterRule.Exclude }); break;
            case "population":
                // Placed about 60 units from the test point, so only the count matters.
                for (int i = 0; i < 3; i++) s.Spawn(deer, new Vector3(-30 - i, 0, 0));
                break;
            // The upper limit is inclusive: 1000 passes and 1000.5 in the next case does not.
            case "elevation at 1000": at.Y = 1000f; break;
            case "elevation above 1000": at.Y = 1000.5f; break;
            // The point is both too high and over the steep box, so it can pass only if the 2D
            // mode skips both checks.
            case "2D ignores height and slope": s.Spawner._spawnMode = SpawnMode.SpawnIn2D; at = new Vector3(-100, 2000, 0); break;
            case "slope": at = new Vector3(-100, 0, 0); break;
            // Same point as the slope case; the validator answering true for this failure turns
            // the refusal into a spawn.
            case "slope overruled": at = new Vector3(-100, 0, 0); validator.Allow = SpawnValidationFailure.SlopeAngle; break;
            case "proximity: only a deer near":
                // The deer is well within 20, but the rule names the wolf, so a near creature of
                // another template does not satisfy it.
                s.Spawn(deer, at + new Vector3(5, 0, 0));
                d.proximityRules.Add(new ProximityRuleData { spawnPrefab = wolf, range = 20 });
                break;
            case "proximity: a wolf exactly 20 away":
                // Distance equal to the range still counts as near.
                s.Spawn(wolf, at + new Vector3(0, 0, 20));
                d.proximityRules.Add(new ProximityRuleData { spawnPrefab = wolf, range = 20 });
                break;
            case "suppression edge":
            case "suppression edge for an area":
                var a = s.H.Create<SpawnArea>("Suppressor");
                // The centre is at x = 15 and the test point at x = 30 with the same z, so the
                // distance is exactly the radius of 15, and the edge is still suppressed.
                a.Transform.Position = new Vector3(15, 0, 40);
                (a._useLocalSpawnData, a._suppressBiomeSpawns, a._suppressionRadius) = (true, true, 15f);
                s.Spawner.RegisterSpawnArea(a);
                at = new Vector3(30, 0, 40);
                // Only the name ending in "area" sets the flag, which lets the same point through.
                area = name.EndsWith("area", StringComparison.Ordinal);
                break;
            // An include rule passes when the weight equals its threshold; 0.4 against 0.5 in the
            // next case fails.
            case "texture include at 0.5": weight = 0.5f; d.textureRules.Add(new TextureRuleData { threshold = 0.5f }); break;
            case "texture include at 0.4": weight = 0.4f; d.textureRules.Add(new TextureRuleData { threshold = 0.5f }); break;
            // A texture exclude rule refuses only above its threshold: 0.2 against 0.2 passes, 0.3
            // against 0.2 does not.
            case "texture exclude at 0.2": weight = 0.2f; d.textureRules.Add(new TextureRuleData { threshold = 0.2f, textureRule = FilterRule.Exclude }); break;
            case "texture exclude at 0.3": weight = 0.3f; d.textureRules.Add(new TextureRuleData { threshold = 0.2f, textureRule = FilterRule.Exclude }); break;
            // The weight stays 0, so no layer weights are supplied below, and the refusal comes
            // without a failure line.
            case "texture without terrain": d.textureRules.Add(new TextureRuleData()); break;
            case "season": d.seasonRules.Add(new SeasonRuleData { season = Season.Summer }); break;
            case "rain include at 0.3": s.Spawner.CurrentWetness = 0.3f; d.weatherRules.Add(new WeatherRuleData { weatherCondition = WeatherCondition.Rain, threshold = 0.3f }); break;
            case "rain exclude at 0.3":
                s.Spawner.CurrentWetness = 0.3f;
                // Unlike the texture rule, a weather exclude refuses at equality: 0.3 against 0.3
                // satisfies the include rule and fails this one.
                d.weatherRules.Add(new WeatherRuleData { weatherCondition = WeatherCondition.Rain, threshold = 0.3f, weatherRule = FilterRule.Exclude });
                break;
            // No condition is named, yet the rule is judged on temperature, so that is its
            // default; 90 lies above the maximum of 80.
            case "temperature": s.Spawner.CurrentTemperature = 90f; d.weatherRules.Add(new WeatherRuleData { minTemperature = 40, maxTemperature = 80 }); break;
            case "building navigation meshes": s.Spawner._generateNavMesh = true; break;
        }
        // One layer only, so its index is the 0 in the expected texture messages.
        if (weight > 0f) s.Spawner.TerrainLayerWeights = _ => new[] { weight };

        // Read after the case's own spawns, and the console is cleared next, so only the call
        // under test is measured.
        int before = s.Spawner.TotalSpawns;
        s.H.Console.Clear();
        bool made = s.Spawner.ValidateSpawnRules(s.Player.Transform, d, at, "Anytime", false, 0f, 1000f, 0f, 50f, area);
        string[] failures = s.Lines.Where(l => l.StartsWith("Failed to spawn", StringComparison.Ordinal)).ToArray();
        if (failure == "")
        {
            Assert.True(made, string.Join("\n", s.Lines));
            Assert.Equal(before + 1, s.Spawner.TotalSpawns);
        }
        else
        {
            Assert.False(made);
            Assert.Equal(before, s.Spawner.TotalSpawns);
            // A silent refusal may log other lines, but none that starts with "Failed to spawn"; a
            // spoken one must log exactly one.
            if (failure is null) Assert.Empty(failures);
            else Assert.StartsWith("Failed to spawn Deer " + failure, Assert.Single(failures), StringComparison.Ordinal);
        }
    }
}
