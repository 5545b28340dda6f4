/*
 * Checks what the loader makes of a JSON spawn database, from a complete file through single bad
 * entries to bytes that are no JSON. Harness writes a small content folder with a Deer template,
 * the database text and a scene list, then opens a scene harness on it, so prefab paths lead to
 * real files. Two of the tests call the loader and inspect the result with its warnings; the last
 * loads a whole scene whose spawner names the file. xUnit creates the class anew for each case,
 * which gives each its own folder, deleted in Dispose.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>The spawn database file: what it yields, and what its faults cost (a warning and the one entry).</summary>
public sealed class DatabaseLoaderTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("varnlock-content-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    const string Deer = """{"entities": [{"id": 1, "name": "Deer", "components": [{"type": "Quendal.Varnlock.Spawnable"}]}]}""";

    /// <summary>
    /// The files are written before the harness is created on the folder. scenes.json already lists
    /// scene.json, which only the test that loads a scene goes on to write.
    /// </summary>
    SceneHarness Harness(string database)
    {
        Directory.CreateDirectory(Path.Combine(_content, "templates"));
        File.WriteAllText(Path.Combine(_content, "templates", "deer.json"), Deer);
        File.WriteAllText(Path.Combine(_content, "world.spawns.json"), database);
        File.WriteAllText(Path.Combine(_content, "scenes.json"), """{"scenes": ["scene.json"]}""");
        var h = new SceneHarness(_content);
        // These scenes hold no clock, and a file that does not read leaves the spawner without a database.
        h.ExpectError(VarnlockSpawner.NoClockError);
        h.ExpectError(VarnlockSpawner.NoDatabaseError);
        return h;
    }

    [Fact]
    public void A_database_file_yields_its_times_categories_definitions_and_proximity_spawns()
    {
        // The guid g1 ties the two halves together: it is the spawnGuid of the Deer definition and
        // the key of its proximity spawns.
        using var h = Harness("""
            {
              "description": "meadow",
              "timeOfDayData": [{"timeOfDayName": "Day", "startTime": 6, "endTime": 20}],
              "spawnCategories": [{"categoryName": "Default", "maxSpawns": 12}, {"categoryName": "Birds"}],
              "biomeSpawnData": [{"biomeName": "Grass", "timeOfDaySpawns": {"Day": [
                {"prefab": "templates/deer.json", "populationCap": 4, "probability": 90, "spawnGuid": "g1",
                 "seasonRules": [{"season": "Summer", "seasonRule": "Exclude"}]}]}}],
              "proximitySpawns": {"g1": [{"minRange": 2, "maxRange": 6, "spawnInfoData": {"prefab": "templates/deer.json"}}]}
            }
            """);
        VarnlockSpawnerDatabase db = VarnlockSpawnerDatabaseLoader.Load("world.spawns.json")!;
        Assert.Empty(h.Warnings);
        // The name is the file name with just the last extension removed, so world.spawns.json
        // gives world.spawns.
        Assert.Equal(("world.spawns", "meadow"), (db.name, db.description));
        Assert.Equal("Day", Assert.Single(db.timeOfDayData).timeOfDayName);
        // A category written without its cap gets the usual 50, not a cap of 0 that refuses all of it.
        Assert.Equal([("Default", 12), ("Birds", 50)], db.spawnCategories.Select(c => (c.categoryName, c.maxSpawns)));
        SpawnInfoData d = Assert.Single(db.biomeSpawnData[0].timeOfDaySpawns["Day"].spawnInfoData);
        // The prefab's name comes from the entity inside the template, Deer, and not from the file
        // name deer.json.
        Assert.Equal(("Deer", 4, 90), (d.prefab!.Name, d.populationCap, d.probability));
        Assert.Equal(VarnlockSpawnerTypes.FilterRule.Exclude, Assert.Single(d.seasonRules).seasonRule);
        Assert.Equal(1, db.GetProximitySpawnsCount("g1"));
        Assert.Equal(6f, db.GetProximitySpawns("g1")![0].maxRange);
    }

    /// <summary>
    /// After the fault's name and the JSON come the expected counts of times of day, categories and
    /// definitions that remain. A fault inside a herd or a weather rule costs the whole definition
    /// around it, hence 0 there. An unknown field is milder: it warns, and its category still
    /// counts.
    /// </summary>
    public static TheoryData<string, string, int, int, int> BadEntries => new()
    {
        { "a missing template", """{"biomeSpawnData": [{"biomeName": "Grass", "timeOfDaySpawns": {"Anytime": [{"prefab": "templates/none.json"}, {"prefab": "templates/deer.json"}]}}]}""", 0, 0, 1 },
        { "a negative cap", """{"spawnCategories": [{"categoryName": "Birds", "maxSpawns": -1}, {"categoryName": "Default", "maxSpawns": 5}]}""", 0, 1, 0 },
        { "a time of day named twice", """{"timeOfDayData": [{"timeOfDayName": "Day", "startTime": 6, "endTime": 20}, {"timeOfDayName": "Day", "startTime": 1, "endTime": 2}]}""", 1, 0, 0 },
        { "reversed elevation bounds", """{"biomeSpawnData": [{"biomeName": "Grass", "timeOfDaySpawns": {"Anytime": [{"prefab": "templates/deer.json", "minElevation": 50, "maxElevation": 10}, {"prefab": "templates/deer.json"}]}}]}""", 0, 0, 1 },
        { "reversed herd sizes", """{"biomeSpawnData": [{"biomeName": "Grass", "timeOfDaySpawns": {"Anytime": [{"spawnType": "Herd", "herd": {"minPopulation": 4, "maxPopulation": 2, "herdPrefabs": [{"prefab": "templates/deer.json"}]}}]}}]}""", 0, 0, 0 },
        { "a weather rule with reversed temperatures", """{"biomeSpawnData": [{"biomeName": "Grass", "timeOfDaySpawns": {"Anytime": [{"prefab": "templates/deer.json", "weatherRules": [{"minTemperature": 30, "maxTemperature": -5}]}]}}]}""", 0, 0, 0 },
        { "an unknown field", """{"spawnCategories": [{"categoryName": "Default", "maxSpawns": 5, "colour": 3}]}""", 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_faulty_entry_is_skipped_with_a_warning_and_the_rest_loads(string fault, string json, int times, int categories, int definitions)
    {
        using var h = Harness(json);
        VarnlockSpawnerDatabase db = VarnlockSpawnerDatabaseLoader.Load("world.spawns.json")!;
        // The fault's name is the assertion message, so a failing row says which case it was.
        Assert.True(h.Warnings.Any(), fault);
        Assert.Contains(h.Warnings, w => w.Contains("world.spawns.json", StringComparison.Ordinal));
        Assert.Equal(times, db.timeOfDayData.Count);
        Assert.Equal(categories, db.spawnCategories.Count);
        // Summed over all biomes and times of day, because a biome can stay in the list after
        // losing its definitions.
        Assert.Equal(definitions, db.biomeSpawnData.Sum(b => b.timeOfDaySpawns.Values.Sum(l => l.spawnInfoData.Count)));
    }

    /// <summary>
    /// Null, "(random bytes)" and "(50 MB)" are signals to the test body, which deletes or
    /// overwrites the file; the other rows are written as they stand.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"spawnCategories\": [{\"categoryName\": \"Default\", \"maxSpawns\": 5}")]
    [InlineData("(random bytes)")]
    [InlineData("(50 MB)")]
    public void A_missing_or_malformed_file_gives_a_warning_and_the_scene_starts_without_a_database(string? text)
    {
        // Harness needs some text to write, so the missing-file case starts as an empty object and
        // is deleted afterwards.
        using var h = Harness(text ?? "{}");
        string database = Path.Combine(_content, "world.spawns.json");
        if (text is null) File.Delete(database);
        // This is well-formed JSON with a known field, 52,428,800 characters long, so its size is
        // what sets it apart from a file that loads.
        if (text == "(50 MB)") File.WriteAllText(database, "{\"description\": \"" + new string('x', 50 * 1024 * 1024) + "\"}");
        if (text == "(random bytes)")
        {
            var bytes = new byte[4096];
            // A fixed seed gives the same bytes in each run, so a failure can be repeated.
            new Random(11).NextBytes(bytes);
            File.WriteAllBytes(database, bytes);
        }
        File.WriteAllText(Path.Combine(_content, "scene.json"), """
            {"entities": [
              {"id": 1, "name": "Pools", "components": [{"type": "Quendal.Varnlock.PoolManager_Varnlock"}]},
              {"id": 2, "name": "Spawner", "components": [{"type": "Quendal.Varnlock.VarnlockSpawner", "fields": {"_VarnlockSpawnerDatabase": "world.spawns.json"}}]}
            ]}
            """);
        Assert.True(h.Load("scene"));
        h.Step(2);
        // One warning after loading and two frames: the file is reported once and not again as the
        // scene runs on.
        Assert.Single(h.Warnings, w => w.Contains("world.spawns.json", StringComparison.Ordinal));
        // The spawner adds its own warning about having no database, apart from the loader's
        // warning that names the file.
        Assert.Contains(GameConsole.WarningPrefix + VarnlockSpawner.NoDatabaseWarning, h.Console.Lines);
    }
}
