/*
 * Round-trips six of the game's template files through TemplateWriter. Each case loads a template,
 * writes it as JSON to a temporary folder, loads that file and writes it again, then compares
 * entity counts, component counts and the two texts. The harness supplies the content folder and
 * collects the warnings checked after each load. xUnit builds a new instance per case, so no case
 * sees another's harness or folder.
 */
using System.Text.Json;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Game.Tests.World;

/// <summary>The game's own templates, written from their loaded entities, load back the same.</summary>
public sealed class TemplateWriterContentTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly string folder = Directory.CreateTempSubdirectory("orvane-written-").FullName;

    public void Dispose()
    {
        h.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static int count(Entity e)
    {
        int n = 1;
        // The entity itself is the 1, so a root with two childless children gives 1 + 1 + 1 = 3.
        for (int i = 0; i < e.Transform.ChildCount; i++) n += count(e.Transform.GetChild(i).Entity);
        return n;
    }

    static int components(Entity e)
    {
        int n = e.Components.Count;
        for (int i = 0; i < e.Transform.ChildCount; i++) n += components(e.Transform.GetChild(i).Entity);
        return n;
    }

    [Theory]
    [InlineData("templates/weapons/rifleDrop.json")]
    [InlineData("templates/weapons/grenade.json")]
    [InlineData("templates/weapons/arrow.json")]
    [InlineData("templates/ui/interactionPanel.json")]
    [InlineData("templates/melee/sword.json")]
    [InlineData("templates/player.json")]
    public void A_written_template_loads_without_a_warning_and_writes_back_the_same_text(string template)
    {
        Entity original = Templates.Load(template)!;
        Assert.Empty(h.Warnings);
        var problems = new List<string>();

        string? first = TemplateWriter.ToJson(original, problems);
        Assert.True(first != null, string.Join(" | ", problems));
        string path = Path.Combine(folder, "written.json");
        File.WriteAllText(path, first);
        Entity written = Templates.LoadFile(path)!;

        Assert.True(!h.Warnings.Any(), string.Join(" | ", h.Warnings.Take(5)));
        Assert.Equal(count(original), count(written));
        Assert.Equal(components(original), components(written));
        using var source = JsonDocument.Parse(File.ReadAllText(Path.Combine(h.Runtime.ContentFolder, template)));
        // Comparing with the source file as well catches an entity dropped by the first load,
        // which would be missing from both loaded trees alike.
        Assert.Equal(source.RootElement.GetProperty("entities").GetArrayLength(), count(written));
        Assert.Equal(first, TemplateWriter.ToJson(written, problems));
    }
}
