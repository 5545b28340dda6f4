/*
 * Starts scenes from deliberately faulty content and checks that each fault is reported clearly
 * and does no further harm. A test writes its files into a temporary content folder first, then
 * creates the harness on that folder, and mostly calls Start, which reads the scene list and loads
 * a scene. Faults the game can live with become warnings with the remaining content loaded; a list
 * from which no scene can start becomes one exception. Warning counts are exact, so repeated
 * reports fail too.
 */
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Persistence;

/// <summary>A scene list with nothing to start, and templates that refer to themselves.</summary>
public sealed class ContentFaultTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("orvane-content-").FullName;

    public void Dispose()
    {
        // The template cache is static and would outlast this test, while the next one writes
        // different templates under the same relative paths.
        Templates.ClearCache();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Takes a path relative to the content folder and creates the folders on the way, so tests
    /// need no setup for scenes or templates.
    /// </summary>
    void Write(string file, string text)
    {
        string path = Path.Combine(_content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
    }

    /// <summary>
    /// The second value is a fragment of the message. Where the JSON parser adds its own wording,
    /// the fragment stops before it, hence the unclosed brackets.
    /// </summary>
    public static TheoryData<string?, string> NothingToStart => new()
    {
        // scenes.json (none: no file), what the one line says
        { null, "names no scene (file not found)" },
        { "", "names no scene (not valid JSON" },
        { "[]", "names no scene (the top level is Array, not an object)" },
        { """{"scenes": []}""", "names no scene" },
        { """{"scenes": {"a": 1}}""", "names no scene (no \"scenes\" list)" },
        { """{"scenes": ["scenes/gone.json", "scenes/broken.json"]}""", "names no scene that loads (scenes/gone.json: file not found; scenes/broken.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(NothingToStart))]
    public void A_scene_list_with_nothing_to_start_is_one_exception_with_the_line_the_game_prints(string? list, string expected)
    {
        if (list is not null) Write(SceneManager.SceneListFile, list);
        // Written for each row, though only the last one lists it. There it stands for a file that
        // exists but cannot be parsed, next to one that is missing.
        Write("scenes/broken.json", "{ nope");
        using var h = new SceneHarness(_content);

        // The harness is created without error; it is Start that throws.
        var e = Assert.Throws<SceneListException>(h.Start);

        Assert.StartsWith($"the scene list {Path.Combine(_content, SceneManager.SceneListFile)} ", e.Message);
        Assert.Contains(expected, e.Message);
        // The exception carries the whole report, so nothing is repeated as a warning.
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_game_starts_with_the_first_listed_scene_that_loads()
    {
        // Holds a missing file, an entry that is no string and a good scene, in that order, so the
        // start has to get past two different faults.
        Write(SceneManager.SceneListFile, """{"scenes": ["scenes/gone.json", 5, "scenes/good.json"]}""");
        Write("scenes/good.json", """{"entities":[{"id":1,"name":"Here"}]}""");
        using var h = new SceneHarness(_content);

        h.Start();

        Assert.Equal("good", h.Scene.Name);
        Assert.NotNull(h.Scene.Find("Here"));
        Assert.Equal(2, h.Warnings.Count());
        // The bad entry is reported first because the list is read before any scene is tried.
        Assert.Contains("scenes[1]: Number is not a scene path, skipped", h.Warnings.First());
        // The scene passed over is named with the one started instead.
        Assert.Equal("WARNING: scenes/gone.json: file not found; the game starts scenes/good.json instead", h.Warnings.Last());
    }

    [Fact]
    public void A_scene_list_entry_outside_the_content_folder_is_refused_and_the_later_scenes_keep_their_indices()
    {
        string outside = Directory.CreateTempSubdirectory("orvane-escaped-").FullName;
        // This folder lies outside the content folder, so Dispose does not remove it and the
        // finally block has to.
        try
        {
            const string scene = """{"entities":[{"id":1,"name":"Escaped"}]}""";
            System.IO.File.WriteAllText(Path.Combine(outside, "world.json"), scene);
            // The relative path climbs out of the content folder, and the rooted one names the
            // same file directly. The file exists and holds a valid scene, so neither entry can
            // fail for being missing or broken.
            string climbing = Path.GetRelativePath(_content, Path.Combine(outside, "world.json"));
            string rooted = Path.Combine(outside, "world.json");
            // With two dollar signs a value needs double braces, which leaves the single braces of
            // the JSON as plain text.
            Write(SceneManager.SceneListFile, $$"""{"scenes": ["{{climbing}}", "{{rooted}}", "scenes/good.json"]}""");
            Write("scenes/good.json", """{"entities":[{"id":1,"name":"Here"}]}""");
            using var h = new SceneHarness(_content);

            h.Start();

            Assert.Equal("good", h.Scene.Name);
            // Refused entries keep their places in the list, so the third scene is still index 2
            // for code that loads by number.
            Assert.Equal(2, h.Runtime.Scenes.GetSceneIndex("good"));
            string[] warnings = h.Warnings.ToArray();
            Assert.Contains(warnings, w => w.Contains($"scenes[0] \"{climbing}\" leaves the content folder; the entry is skipped", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains($"scenes[1] \"{rooted}\" is rooted", StringComparison.Ordinal));

            // Asked for by index or by name, neither loads.
            Assert.False(h.Runtime.Scenes.LoadScene(0));
            // A refusal shows as null here, where LoadScene returns false.
            Assert.Null(h.Runtime.Scenes.LoadSceneAsync(1));
            // A step gives any load that had been queued the chance to happen before the scene is
            // checked again.
            h.Step();
            Assert.Equal("good", h.Scene.Name);
            Assert.Null(h.Scene.Find("Escaped"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Entry i is the template that the i-th of a, b, c refers to. In the last row a refers to b, b
    /// to c and c back to a, so the chain in the warning ends where it began.
    /// </summary>
    public static TheoryData<string[], string> Cycles => new()
    {
        // templates a.json, b.json, c.json refer to (none: no reference), the chain the warning names
        { ["a"], "template reference cycle templates/a.json -> templates/a.json" },
        { ["b", "a"], "template reference cycle templates/a.json -> templates/b.json -> templates/a.json" },
        { ["b", "c", "a"], "template reference cycle templates/a.json -> templates/b.json -> templates/c.json -> templates/a.json" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_template_cycle_is_one_warning_naming_the_chain_and_the_rest_loads(string[] refers, string expected)
    {
        string[] names = ["a", "b", "c"];
        // Writes one template for each entry given. Four dollar signs make four braces the mark of
        // a value, because the JSON itself closes with three in a row.
        for (int i = 0; i < refers.Length; i++)
            Write($"templates/{names[i]}.json", $$$$"""{"entities":[{"id":1,"name":"{{{{names[i]}}}}","components":[{"type":"FaultProbe","fields":{"label":"{{{{names[i]}}}}","prefab":{"template":"templates/{{{{refers[i]}}}}.json"}}}]}]}""");
        Write(SceneManager.SceneListFile, """{"scenes":["scenes/s.json"]}""");
        // Sets count after the template reference, to show that the holder's other fields load
        // although its template leads into a cycle.
        Write("scenes/s.json", """{"entities":[{"id":1,"name":"Holder","components":[{"type":"FaultProbe","fields":{"prefab":{"template":"templates/a.json"},"count":3}}]}]}""");
        using var h = new SceneHarness(_content);

        h.Start();

        string warning = Assert.Single(h.Warnings);
        Assert.Contains(expected, warning);
        // The blame falls on the last template, whose reference closes the loop. For the
        // three-step row that is c, which asks for a again.
        Assert.Contains($"templates/{names[refers.Length - 1]}.json: entity '{names[refers.Length - 1]}', FaultProbe.prefab: template 'templates/a.json' could not be loaded", warning);
        var holder = h.Scene.Find("Holder")!.GetComponent<FaultProbe>()!;
        Assert.Equal(3, holder.count);
        // The chain is there up to the reference left out.
        var probe = holder.prefab!.GetComponent<FaultProbe>()!;
        // Follows the references one level at a time: for three templates it goes from a to b to c
        // and stops there.
        for (int depth = 1; depth < refers.Length; depth++) probe = probe.prefab!.GetComponent<FaultProbe>()!;
        Assert.Equal(names[refers.Length - 1], probe.label);
        // Only the closing reference was dropped, so the last probe exists with its label and an
        // empty prefab.
        Assert.True(probe.prefab == null);
    }

    [Fact]
    public void A_missing_template_is_one_warning_naming_the_field_that_asked_for_it()
    {
        Write("scenes/s.json", """{"entities":[{"id":1,"name":"Holder","components":[{"type":"FaultProbe","fields":{"prefab":{"template":"templates/none.json"}}}]}]}""");
        Write(SceneManager.SceneListFile, """{"scenes":["scenes/s.json"]}""");
        using var h = new SceneHarness(_content);

        h.Start();

        // Single fails on two warnings as well as on none, so the field that asked and the reason
        // must stand in the same line.
        string warning = Assert.Single(h.Warnings);
        Assert.Contains("entity 'Holder', FaultProbe.prefab: template 'templates/none.json' could not be loaded", warning);
        Assert.Contains("none.json: file not found", warning);
    }

    /// <summary>
    /// The string picks the kind of damage in the body; a name not handled there would fall through
    /// to the oversized file.
    /// </summary>
    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated")]
    [InlineData("a number of the wrong type")]
    [InlineData("a 50 MB file")]
    public void A_damaged_asset_file_is_one_warning_naming_it_and_loads_nothing(string damage)
    {
        // A valid file that the text cases start from, so each differs from it in one way only.
        const string whole = """{"dynamicFriction": 0.6, "staticFriction": 0.6, "bounciness": 0, "frictionCombine": "Average"}""";
        string file = "physics/bad.physicmaterial.json";
        Directory.CreateDirectory(Path.Combine(_content, "physics"));
        string path = Path.Combine(_content, file);
        if (damage == "random bytes")
        {
            var bytes = new byte[4096];
            // The fixed seed gives the same bytes on each run.
            new Random(3).NextBytes(bytes);
            System.IO.File.WriteAllBytes(path, bytes);
        }
        else
        {
            // The first 20 characters end just after the first colon, so the value is missing. The
            // replacement turns both friction values into strings. The last case adds 52,428,800
            // spaces, which JSON allows after the value, so only the size can be the reason for
            // refusing it.
            Write(file, damage switch
            {
                "truncated" => whole[..20],
                "a number of the wrong type" => whole.Replace("0.6,", "\"rough\",", StringComparison.Ordinal),
                _ => whole + new string(' ', 50 * 1024 * 1024),
            });
        }
        using var h = new SceneHarness(_content);

        // A damaged asset gives null rather than an exception, and the warning names the file by
        // its path within the content folder.
        Assert.Null(AssetRegistry.Load<Orvane.Engine.Dynamics.PhysicMaterial>(file));
        Assert.Contains($"'{file}'", Assert.Single(h.Warnings));
    }
}
