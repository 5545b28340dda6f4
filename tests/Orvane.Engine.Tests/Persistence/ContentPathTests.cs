/*
 * Checks that paths named in scene and controller data cannot read outside the content folder. The
 * constructor puts the same files in a content folder and in one beside it, so a path that escapes
 * would find a real file and show up as a non-null result. The two theories share one table of
 * path patterns: one sends them through SceneReader into a PathProbe, the other through
 * AssetRegistry into a controller's clip. The last test covers the calls that take full paths from
 * code. Dispose clears the asset and template caches and removes the whole tree.
 */
using Orvane.Engine.Animations;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Persistence;

/// <summary>
/// SceneReader fills these fields by name. The scene text gives this type's full name, so renaming
/// the class, its namespace or a field means changing that text too.
/// </summary>
public sealed class PathProbe : Component
{
    public Entity? template;
    public Mesh? mesh;
    public AnimatorController? controller;
}

/// <summary>
/// Template, asset and clip paths read from content files stay inside the content folder: a plain name is read, while
/// ".." parts that climb out, a rooted path and a link to a folder outside give one warning naming the file and the
/// path, and nothing outside is read. Code passes full paths through the calls made for them.
/// </summary>
public sealed class ContentPathTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("orvane-paths-").FullName;
    readonly string _content, _outside;

    const string Template = """{"entities": [{"id": 1, "name": "Read"}]}""";
    const string TriMesh = """{"vertices":[[0,0,0],[0,1,0],[1,0,0]],"triangles":[0,1,2]}""";

    public ContentPathTests()
    {
        _content = Directory.CreateDirectory(Path.Combine(_root, "content")).FullName;
        _outside = Directory.CreateDirectory(Path.Combine(_root, "outside")).FullName;
        foreach (string folder in new[] { Path.Combine(_content, "templates"), _outside })
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "player.json"), Template);
            File.WriteAllText(Path.Combine(folder, "tri.mesh.json"), TriMesh);
            File.WriteAllText(Path.Combine(folder, "spin.clip.json"), """{"name":"spin","length":1,"loop":true,"bones":[{"bone":"Bone","times":[0,1],"rotations":[[0,40,0],[0,40,0]]}]}""");
        }
        // Makes "linked/player.json" a path with no ".." and no root that still ends in the
        // outside folder, so checking the text of the path alone would let it through.
        Directory.CreateSymbolicLink(Path.Combine(_content, "linked"), _outside);
    }

    public void Dispose()
    {
        Templates.ClearCache();
        AssetRegistry.ClearCache();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// In each pattern {0} becomes the file name and {1} the full outside folder. "../outside/{0}"
    /// lands on the real outside copy, while "../../../outside/{0}" climbs above the test's own
    /// root; both must be refused in the same way.
    /// </summary>
    public static TheoryData<string, string, bool> Paths => new()
    {
        { "a plain name", "templates/{0}", true },
        { "'..' parts inside", "templates/../templates/{0}", true },
        { "'..' parts out", "../outside/{0}", false },
        { "'..' parts far out", "../../../outside/{0}", false },
        { "rooted", "{1}/{0}", false },
        { "a link outside", "linked/{0}", false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Scene_paths_are_read_only_inside_the_content_folder(string why, string pattern, bool read)
    {
        using var h = new SceneHarness(_content);
        // Backslashes become slashes because the path is pasted into JSON, where a backslash
        // starts an escape. The same function builds the text searched for in the warnings, so
        // both sides agree.
        string P(string file) => string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, file, _outside).Replace('\\', '/');
        string scene = $$$"""
            {"entities": [{"id": 1, "name": "Probe", "components": [{"type": "Orvane.Engine.Tests.Persistence.PathProbe", "fields": {
              "template": {"template": "{{{P("player.json")}}}"}, "mesh": "{{{P("tri.mesh.json")}}}"}}]}]}
            """;
        SceneReader.Populate(h.Scene, SceneFile.FromText("paths.scene.json", scene), _content);
        var probe = h.Scene.Find("Probe")!.GetComponent<PathProbe>()!;

        // Both fields must agree with the expected result, so a check made for templates but not
        // for meshes, or the reverse, fails here.
        Assert.True(read == (probe.template != null) && read == (probe.mesh != null), why);
        if (read)
        {
            Assert.True(!h.Warnings.Any(), why);
            return;
        }
        foreach (string file in new[] { "player.json", "tri.mesh.json" })
        {
            string warning = Assert.Single(h.Warnings, w => w.Contains(P(file), StringComparison.Ordinal));
            Assert.Contains("paths.scene.json", warning);
            Assert.Contains("nothing outside is read", warning);
        }
        // One warning for each refused file and no more; the loop above would not notice an extra,
        // unrelated one.
        Assert.Equal(2, h.Warnings.Count());
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_controller_reads_its_clips_only_inside_the_content_folder(string why, string pattern, bool read)
    {
        using var h = new SceneHarness(_content);
        string clip = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, "spin.clip.json", _outside).Replace('\\', '/');
        File.WriteAllText(Path.Combine(_content, "door.controller.json"),
            $$$"""{"name":"door","layers":[{"name":"Base Layer","states":[{"name":"Spin","clip":"{{{clip}}}"}]}]}""");

        // The controller's own path is plain, so it loads in each case; a refused clip must cost
        // only the clip.
        var controller = AssetRegistry.Load<AnimatorController>("door.controller.json")!;

        // Looks for a non-null clip, so a refused one may be a null entry or be missing from the
        // list altogether.
        Assert.True(read == controller.AnimationClips.Any(c => c != null), why + ": " + string.Join(" | ", h.Warnings));
        if (read) Assert.Empty(h.Warnings);
        else Assert.True(h.Warnings.Count() == 1 && h.Warnings.First().Contains(clip), string.Join(" | ", h.Warnings));
    }

    [Fact]
    public void Code_passes_a_full_path_through_the_calls_made_for_it()
    {
        using var h = new SceneHarness(_content);
        string outside = Path.Combine(_outside, "player.json");
        // Load refuses a rooted path, while LoadFile below takes the very same path and reads it.
        Assert.Null(Templates.Load(outside));
        Assert.Single(h.Warnings, w => w.Contains("is rooted", StringComparison.Ordinal));
        Assert.Equal("Read", Templates.LoadFile(outside)!.Name);
        Assert.NotNull(AssetRegistry.LoadFile<Mesh>(Path.Combine(_outside, "tri.mesh.json")));
        // Still only the warning from Load: neither LoadFile call adds one.
        Assert.Single(h.Warnings);
    }
}
