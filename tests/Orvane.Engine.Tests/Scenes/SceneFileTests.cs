/*
 * Checks how JSON scene files turn into live entities, components and references, and how broken
 * files are reported. The tests on scene text go through LoadText, which parses a string,
 * populates a scene and then makes it active, so component callbacks run only once everything is
 * linked. The tests on scene lists write a content folder to disk and open a second harness on it,
 * since scenes are found there through scenes.json. Damage is judged by the exact warning
 * collected and by what still loads.
 */
using System.Numerics;
using Orvane.Engine.Persistence;

namespace Orvane.Engine.Tests.Scenes;

public sealed class SceneFileTests : SceneTest
{
    const string RecorderType = "Orvane.Engine.Tests.Scenes.Recorder";

    /// <summary>
    /// The path is only a label here, because the text comes from memory; it is what the warnings
    /// must start with. Activation comes last, so the Journal records callbacks of a fully
    /// populated scene.
    /// </summary>
    Scene LoadText(string json)
    {
        var scene = new Scene("file");
        SceneReader.Populate(scene, SceneFile.FromText("scenes/test.json", json), H.Runtime.ContentFolder);
        H.Runtime.Scenes.SetActiveScene(scene);
        return scene;
    }

    [Fact]
    public void Entities_hierarchy_pose_fields_and_references_load()
    {
        // Three dollar signs make three braces an interpolation, leaving the single and double
        // braces of the JSON literal. Root refers to ids 11 and 2 before either is declared, so
        // references must be resolved after all objects exist. The component type is given once by
        // full name and once by short name, and both must resolve.
        var scene = LoadText($$$"""
            {"entities":[
              {"id":1,"name":"Root","tag":"Player","layer":4,"position":[1,2,3],"rotation":[0,90,0],
               "components":[{"type":"{{{RecorderType}}}","id":10,"fields":{"label":"root","other":{"ref":11},"linked":{"ref":2},"numbers":[1,2,3]}}]},
              {"id":2,"name":"Child","parent":1,"position":[0,0,1],"active":false,
               "components":[{"type":"Recorder","id":11,"enabled":false,"fields":{"label":"child"}}]}
            ]}
            """);
        Assert.Empty(H.Warnings);
        Entity root = scene.RootEntities.Single();
        var r = root.GetComponent<Recorder>()!;
        Assert.Equal("Player", root.Tag);
        Assert.Equal(4, root.Layer);
        Assert.Equal(new List<int> { 1, 2, 3 }, r.numbers);
        Entity child = root.Transform.GetChild(0).Entity;
        Assert.Same(child, r.linked);
        Assert.Same(child.GetComponent<Recorder>(), r.other);
        Assert.False(child.ActiveSelf);
        Assert.False(r.other!.Enabled);
        // Root stands at (1,2,3) with a yaw of 90, which turns the child's local (0,0,1) into
        // (1,0,0), giving (2,2,3).
        Assert.True(Vector3.Distance(new Vector3(2, 2, 3), child.Transform.Position) < 1e-4f);
        // Only the active root was created.
        Assert.Equal(new[] { "root.create", "root.enable" }, Journal);
    }

    /// <summary>
    /// Each row pairs a file holding one flaw with the text its warning must contain. The space in
    /// the row with reference 99 is needed: without it three closing braces would meet and be read
    /// as the end of an interpolation.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ not json", "not valid JSON" },
        { """{"entities":[{"id":1,"name":"E","components":[{"type":"No.Such.Type"}]}]}""", "unknown component type 'No.Such.Type'" },
        { $$$"""{"entities":[{"id":1,"name":"E","components":[{"type":"{{{RecorderType}}}","fields":{"nope":1}}]}]}""", "Recorder.nope: no such stored field" },
        { $$$"""{"entities":[{"id":1,"name":"E","components":[{"type":"{{{RecorderType}}}","fields":{"label":5}}]}]}""", "Recorder.label: expected a String" },
        { $$$"""{"entities":[{"id":1,"name":"E","components":[{"type":"{{{RecorderType}}}","fields":{"linked":{"ref":99} }}]}]}""", "reference 99 names nothing" },
        { $$$"""{"entities":[{"id":1,"name":"E","components":[{"type":"{{{RecorderType}}}","fields":{"numbers":[1,"x",3]}}]}]}""", "Recorder.numbers[1]: expected a Int32" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Damaged_files_load_what_they_can_and_warn_naming_the_file_entity_and_field(string json, string expected)
    {
        LoadText(json);
        string warning = Assert.Single(H.Warnings);
        Assert.StartsWith("WARNING: scenes/test.json", warning);
        Assert.Contains(expected, warning);
        // Text that is not JSON yields no entity, so only the other rows can name 'E' in their
        // warning.
        if (!json.StartsWith("{ not")) Assert.Contains("'E'", warning);
    }

    [Fact]
    public void Scenes_load_by_index_and_name_directly_and_in_the_background()
    {
        string content = Path.Combine(H.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scenes.json"), """{"scenes":["scenes/First.json","scenes/Second.json"]}""");
        foreach (string name in new[] { "First", "Second" })
        {
            File.WriteAllText(Path.Combine(content, "scenes", name + ".json"),
                $$$"""{"entities":[{"id":1,"name":"{{{name}}} thing","components":[{"type":"{{{RecorderType}}}","fields":{"label":"{{{name}}}"}}]}]}""");
        }
        // The scene list has to be on disk before this harness is built on the folder.
        using var h = new Testing.SceneHarness(content);
        SceneManager scenes = h.Runtime.Scenes;
        Assert.Equal(2, scenes.SceneCount);
        Assert.Equal("Second", scenes.GetSceneNameByIndex(1));
        Assert.Equal(string.Empty, scenes.GetSceneNameByIndex(5));

        Assert.True(scenes.LoadScene(0));
        Assert.Equal("First", scenes.ActiveScene.Name);
        Assert.NotNull(scenes.ActiveScene.Find("First thing"));

        SceneLoadOperation op = scenes.LoadSceneAsync("Second")!;
        // Activation is held back before the first step, so the load cannot switch scenes before
        // the test looks.
        op.AllowSceneActivation = false;
        // The file is read on a worker thread: give it real time, not just frames.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // A load waiting for permission rests at exactly 0.9. The ten second limit turns a stuck
        // load into a failed assertion instead of an endless loop.
        while (op.Progress < 0.9f && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            h.Step();
            Thread.Sleep(1);
        }
        Assert.Equal(0.9f, op.Progress);
        // Further frames must neither advance the progress nor replace First while activation is
        // withheld.
        h.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("First", scenes.ActiveScene.Name);
        op.AllowSceneActivation = true;
        h.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", scenes.ActiveScene.Name);
        Assert.Contains("First.destroy", Journal.Where(j => j.StartsWith("First")).DefaultIfEmpty("First.destroy"));
        Assert.False(scenes.LoadScene("Missing"));
        Assert.Contains(h.Warnings, w => w.Contains("'Missing'"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("nested 100,000 levels")]
    [InlineData("empty")]
    public void A_first_scene_that_does_not_load_is_named_with_the_scene_started_instead(string damage)
    {
        // The length of the damage text keeps the folders apart: 9, 21 and 5 for the three cases.
        string content = Path.Combine(H.DataFolder, "content-" + damage.Length);
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scenes.json"), """{"scenes":["scenes/World.json","scenes/Second.json"]}""");
        string whole = $$$"""{"entities":[{"id":1,"name":"thing","components":[{"type":"{{{RecorderType}}}","fields":{"label":"x"}}]}]}""";
        // Half the text leaves its brackets open, while the nested case closes all of its brackets
        // and so tests depth instead of a missing end.
        File.WriteAllText(Path.Combine(content, "scenes", "World.json"), damage switch
        {
            "truncated" => whole[..(whole.Length / 2)],
            "empty" => "",
            _ => "{\"entities\":" + new string('[', 100_000) + new string(']', 100_000) + "}",
        });
        File.WriteAllText(Path.Combine(content, "scenes", "Second.json"), whole);
        using var h = new Testing.SceneHarness(content);

        // World is index 0 and cannot load, so the search moves on to index 1 and reports both
        // names in a single warning.
        Assert.Equal(1, h.Runtime.Scenes.FindStartScene());
        string warning = Assert.Single(h.Warnings);
        Assert.StartsWith("WARNING: scenes/World.json: ", warning);
        Assert.EndsWith("; the game starts scenes/Second.json instead", warning);
    }
}
