using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Game.Tests;

/// <summary>Every scene and template under content/ loads without a single warning.</summary>
public sealed class ContentTests
{
    static IEnumerable<string> EntityFiles(string content) =>
        Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains("\"entities\"", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void Every_scene_and_template_loads_clean()
    {
        string content = DataFolders.FindContentFolder();
        Assert.True(Directory.Exists(content), $"no content folder at {content}");
        var problems = new List<string>();
        foreach (string file in EntityFiles(content))
        {
            using var h = new SceneHarness(content);
            var scene = new Scene(Path.GetFileNameWithoutExtension(file));
            SceneReader.Populate(scene, SceneFile.TryRead(file), content);
            h.Runtime.Scenes.SetActiveScene(scene);
            h.Step(3);
            problems.AddRange(h.Console.Lines.Where(l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal))
                .Select(l => $"{Path.GetRelativePath(content, file)}: {l}"));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_listed_scene_exists()
    {
        using var h = new SceneHarness();
        SceneManager scenes = h.Runtime.Scenes;
        for (int i = 0; i < scenes.SceneCount; i++)
            Assert.True(File.Exists(Path.Combine(h.Runtime.ContentFolder, scenes.GetScenePathByIndex(i))), scenes.GetScenePathByIndex(i));
        Assert.Empty(h.Warnings);
    }
}
