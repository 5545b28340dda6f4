using System.Numerics;
using System.Text.Json.Nodes;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The weapon-tools command line on a small rifle template in a temporary folder.</summary>
public sealed class WeaponToolsTests : IDisposable
{
    const string rifle = """
        {
          "entities": [
            {"id": 1, "name": "Rifle"},
            {"id": 2, "name": "Third Person Poses", "parent": 1},
            {"id": 3, "name": "Aim", "parent": 2, "position": [0.1, 0.2, 0.3], "rotation": [0, 90, 0]},
            {"id": 4, "name": "Walk", "parent": 2, "position": [-0.2, 0, 0.4]},
            {"id": 5, "name": "Rifle Mesh", "parent": 1, "position": [0, 0, 0.35], "components": [{"type": "MeshFilter", "fields": {"Mesh": "builtin:Box"}}]}
          ]
        }
        """;

    readonly SceneHarness h = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-weapon-tools-" + Guid.NewGuid().ToString("N"));
    readonly string template;

    public WeaponToolsTests()
    {
        Directory.CreateDirectory(folder);
        template = Path.Combine(folder, "rifle.json");
        File.WriteAllText(template, rifle);
    }

    public void Dispose()
    {
        h.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    int run(params string[] args) => WeaponTools.Run(args, folder);

    string[] files() => Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Copied_poses_are_saved_and_pasted_into_a_new_template_that_loads_with_them()
    {
        Assert.Equal(0, run("copy-poses", template, "12", "Rifle Poses", "Third Person Poses"));
        weaponTransformData? data = weaponTransformData.fromJson(File.ReadAllText(Path.Combine(folder, "Rifle Poses.json")), "saved");
        Assert.Equal(12, data!.weaponID);
        objectsTransformInfo set = Assert.Single(data.objectsTransformInfoList);
        Assert.Equal("Third Person Poses", set.Name);
        Assert.Equal(2, set.objectTransformInfoList.Count);
        Assert.Contains(h.Console.Lines, l => l.StartsWith("Copied transform values of Aim: (0.1000000, 0.2000000, 0.3000000)_(0.0000000, 90.0000000", StringComparison.Ordinal));

        // The model changed: the poses of the new template move, the saved ones are pasted back over them.
        string moved = Path.Combine(folder, "moved.json");
        File.WriteAllText(moved, rifle.Replace("[0.1, 0.2, 0.3], \"rotation\": [0, 90, 0]", "[5, 5, 5]"));
        Assert.Equal(0, run("paste-poses", moved, "12", "Rifle Poses", "Rifle Mark 2"));

        JsonArray entities = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Rifle Mark 2.json")))!["entities"]!.AsArray();
        JsonNode aim = entities.First(e => (string?)e!["name"] == "Aim")!;
        Assert.Equal(new[] { 0.1, 0.2, 0.3 }, aim["position"]!.AsArray().Select(v => Math.Round((double)v!, 4)));
        Assert.Equal(90.0, Math.Round((double)aim["rotation"]![1]!, 3));
        Assert.Empty(h.Warnings);
        Assert.Equal(new[] { "Rifle Mark 2.json", "Rifle Poses.json", "moved.json", "rifle.json" }, files());

        // A second copy over the tool's own file is allowed.
        Assert.Equal(0, run("copy-poses", template, "12", "Rifle Poses", "Third Person Poses"));
    }

    public static TheoryData<string, string[], string> Refusals => new()
    {
        { "a name climbing out of the folder", ["copy-poses", "{t}", "12", "../escape", "Third Person Poses"], "cannot be a file name" },
        { "a name with a folder", ["copy-poses", "{t}", "12", "sub/poses", "Third Person Poses"], "not allowed in a file name" },
        { "a name with a backslash", ["copy-poses", "{t}", "12", "sub\\poses", "Third Person Poses"], "not allowed in a file name" },
        { "a rooted name", ["copy-poses", "{t}", "12", "/tmp/poses", "Third Person Poses"], "not allowed in a file name" },
        { "a hidden name", ["copy-poses", "{t}", "12", ".poses", "Third Person Poses"], "cannot be a file name" },
        { "an empty name", ["copy-poses", "{t}", "12", "", "Third Person Poses"], "cannot be a file name" },
        { "a group the template lacks", ["copy-poses", "{t}", "12", "Rifle Poses", "First Person Poses"], "has no entity named 'First Person Poses'" },
        { "a file the tool did not make", ["copy-poses", "{t}", "12", "rifle", "Third Person Poses"], "was not made by this tool" },
        { "a missing template", ["copy-poses", "{missing}", "12", "Rifle Poses", "Third Person Poses"], "no template" },
        { "no saved poses", ["paste-poses", "{t}", "12", "Nothing Saved", "Rifle Mark 2"], "no pose data" },
        { "poses of another weapon", ["paste-poses", "{t}", "13", "{saved}", "Rifle Mark 2"], "stored positions from another weapon" },
        { "damaged pose data", ["paste-poses", "{t}", "12", "{damaged}", "Rifle Mark 2"], "damaged pose data" },
        { "a new template over the source", ["paste-poses", "{t}", "12", "{saved}", "rifle"], "was not made by this tool" },
        { "a new template name with a folder", ["paste-poses", "{t}", "12", "{saved}", "../Rifle Mark 2"], "cannot be a file name" },
        { "an unknown command", ["build", "{t}"], "unknown command" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_step_warns_and_writes_nothing(string why, string[] args, string warning)
    {
        Assert.Equal(0, run("copy-poses", template, "12", "Saved", "Third Person Poses"));
        File.WriteAllText(Path.Combine(folder, "Damaged.json"), "{ \"madeBy\": \"weapon-tools\", \"weaponID\": 12, \"sets\": [");
        var before = files().ToDictionary(f => f, f => File.ReadAllText(Path.Combine(folder, f)));
        h.Console.Clear();

        string[] filled = args.Select(a => a.Replace("{t}", template).Replace("{missing}", Path.Combine(folder, "none.json"))
            .Replace("{saved}", "Saved").Replace("{damaged}", "Damaged")).ToArray();
        Assert.NotEqual(0, run(filled));

        Assert.True(h.Warnings.Any(w => w.Contains(warning, StringComparison.Ordinal)), why + ": " + string.Join(" | ", h.Warnings));
        Assert.Equal(before.Keys, files());
        foreach (var (f, text) in before) Assert.Equal(text, File.ReadAllText(Path.Combine(folder, f)));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "escape.json")));
    }
}
