using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Game.Tests;

/// <summary>
/// Every scene and template under content/ loads without a single warning: a scene alone, a template
/// placed in the game's default scene, where the managers it looks for are.
/// </summary>
public sealed class ContentTests
{
    // Long enough for what a scene does shortly after it starts (the player is spawned after 0.2 s).
    const float SecondsToRun = 1f;

    static IEnumerable<string> EntityFiles(string content) =>
        Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains("\"entities\"", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    static bool IsTemplate(string content, string file) =>
        Path.GetRelativePath(content, file).Replace('\\', '/').StartsWith("templates/", StringComparison.Ordinal);

    [Fact]
    public void Every_scene_and_template_loads_clean()
    {
        string content = DataFolders.FindContentFolder();
        Assert.True(Directory.Exists(content), $"no content folder at {content}");
        var problems = new List<string>();
        foreach (string file in EntityFiles(content))
        {
            using var h = new SceneHarness(content);
            if (IsTemplate(content, file))
            {
                Assert.True(h.Runtime.Scenes.LoadScene(0));
                h.StepSeconds(SecondsToRun);
                h.Console.Clear();
                Assert.NotNull(Templates.Instantiate(Path.GetRelativePath(content, file), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
            }
            else
            {
                // The game reads the scene list (and its layer names) before any scene.
                Assert.True(h.Runtime.Scenes.SceneCount > 0);
                var scene = new Scene(Path.GetFileNameWithoutExtension(file));
                SceneReader.Populate(scene, SceneFile.TryRead(file), content);
                h.Runtime.Scenes.SetActiveScene(scene);
            }
            h.StepSeconds(SecondsToRun);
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
