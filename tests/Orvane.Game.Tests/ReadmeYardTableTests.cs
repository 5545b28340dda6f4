/*
 * Holds README.md to content/scenes.json and to YardScenes.All by reading its Markdown tables as
 * plain text. Both tests find the repository root by walking up from the test binaries, then cut a
 * table out of the README from its exact header line to the first line that is no row. The first
 * test compares the yard table with YardScenes.All, the second compares the names of two tables
 * together with the scene list.
 */
using System.Text.Json;
using Orvane.Game.World;

namespace Orvane.Game.Tests;

/// <summary>The README's yard table lists every yard scene of content/scenes.json, in the "Scenes" page's order and with its title.</summary>
public sealed class ReadmeYardTableTests
{
    static string RepositoryRoot()
    {
        // Both files are asked for, so a folder holding just one of them is not taken for the
        // root. The walk ends when Parent is null, above the drive's root.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Orvane.sln")) && File.Exists(Path.Combine(d.FullName, "README.md"))) return d.FullName;
        throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_yard_table_holds_every_yard_scene_of_the_scene_list_with_its_title()
    {
        string root = RepositoryRoot();
        using JsonDocument list = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "scenes.json")));
        // Entries are compared by bare file name: "a/b.json" counts as "b".
        HashSet<string> listed = list.RootElement.GetProperty("scenes").EnumerateArray().Select(e => Path.GetFileNameWithoutExtension(e.GetString()!)).ToHashSet();
        var yards = YardScenes.All.Select(y => (y.Name, y.Title)).ToList();
        // The "Scenes" page shows the text as it is: no table bar belongs in it.
        Assert.All(YardScenes.All, y => Assert.DoesNotContain('|', y.Shows));
        Assert.All(yards, y => Assert.Contains(y.Name, listed));

        string readme = File.ReadAllText(Path.Combine(root, "README.md"));
        int start = readme.IndexOf("| scene | on the \"Scenes\" page | what it shows |", StringComparison.Ordinal);
        Assert.True(start >= 0, "README.md has lost its yard table");
        // Skip(2) drops the header and the separator line under it. A row "| `a` | T | S |" splits
        // into "", "`a`", "T", "S" and "", hence the five parts asked for below; trimming also
        // removes a carriage return at the line's end.
        var cells = readme[start..].Split('\n').Skip(2).TakeWhile(l => l.StartsWith("| `", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries)).ToList();
        // Three columns between the outer bars: a stray bar inside a text opens a fourth.
        Assert.All(cells, c => Assert.True(c.Length == 5, $"{c[1]} has {c.Length - 2} columns, not 3"));
        var rows = cells.Select(c => (Name: c[1].Trim('`'), Title: c[2], Shows: c[3])).ToList();
        // Lists compare item by item, so a missing row, a doubled row or a changed order fails as
        // well as a wrong title.
        Assert.Equal(yards, rows.Select(r => (r.Name, r.Title)).ToList());
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.Shows), r.Name + " says nothing of what it shows"));
    }

    [Fact]
    public void The_yard_table_and_the_other_scenes_table_name_every_scene_of_the_scene_list_once()
    {
        string root = RepositoryRoot();
        using JsonDocument list = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "scenes.json")));
        // Kept as a list, not a set, so that a scene listed twice still counts twice.
        var listed = list.RootElement.GetProperty("scenes").EnumerateArray().Select(e => Path.GetFileNameWithoutExtension(e.GetString()!)).ToList();
        string readme = File.ReadAllText(Path.Combine(root, "README.md"));
        var named = new List<string>();
        foreach (string header in new[] { "| scene | on the \"Scenes\" page | what it shows |", "| scene | for players | what it is |" })
        {
            int start = readme.IndexOf(header, StringComparison.Ordinal);
            Assert.True(start >= 0, "README.md has lost the table " + header);
            named.AddRange(readme[start..].Split('\n').Skip(2).TakeWhile(l => l.StartsWith("| `", StringComparison.Ordinal))
                .Select(l => l.Split('|', StringSplitOptions.TrimEntries)[1].Trim('`')));
        }
        // Sorting both sides makes the order irrelevant, while a scene named in both tables or in
        // neither still breaks the equality.
        Assert.Equal(listed.Order(StringComparer.Ordinal), named.Order(StringComparer.Ordinal));
    }
}
