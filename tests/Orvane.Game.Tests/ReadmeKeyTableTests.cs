/*
 * Keeps the key table in the README equal to what KeyTable makes from the input template. One test
 * compares the two real files, and the others try KeyTable on a changed binding, on a small
 * made-up readme and on single key codes. The real files are read and never written here.
 */
using Orvane.Game.World;

namespace Orvane.Game.Tests;

/// <summary>The README's full key table is the binding table's: made by tools/key-table.cs, checked here against the template.</summary>
public sealed class ReadmeKeyTableTests
{
    static string RepositoryRoot()
    {
        // Climbs from the test's output folder until one folder holds both files, so the tests do
        // not depend on the working directory.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Orvane.sln")) && File.Exists(Path.Combine(d.FullName, "README.md"))) return d.FullName;
        throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);
    }

    static string Bindings(string root) => File.ReadAllText(Path.Combine(root, "content", "templates", "inputManager.json"));

    [Fact]
    public void The_readme_table_is_the_binding_tables_row_for_row()
    {
        string root = RepositoryRoot();
        string? inReadme = KeyTable.TableIn(File.ReadAllText(Path.Combine(root, "README.md")));
        // TableIn gives null when the markers are missing, which is reported apart from a table
        // that is merely out of date.
        Assert.True(inReadme is not null, "README.md has lost its key table markers");
        string expected = KeyTable.Markdown(Bindings(root));
        Assert.True(expected == inReadme, "README.md's key table differs from content/templates/inputManager.json: run `dotnet run tools/key-table.cs`");
        // Every action of the table has its row, the weapon keys among them.
        Assert.Contains("| Weapons | Weapon 1 | 1 |", inReadme);
        Assert.Contains("| Menus | Pause | Escape | Start |", inReadme);
    }

    [Fact]
    public void A_key_changed_in_the_binding_table_changes_the_table_and_the_tool_writes_it_between_the_markers_only()
    {
        string bindings = Bindings(RepositoryRoot());
        string moved = bindings.Replace("{\"Name\": \"Jump\", \"key\": \"Space\"", "{\"Name\": \"Jump\", \"key\": \"J\"", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match, so this catches a template
        // whose Jump entry is written differently.
        Assert.NotEqual(bindings, moved);
        string table = KeyTable.Markdown(moved);
        Assert.Contains("| Movements | Jump | J |", table);
        Assert.NotEqual(KeyTable.Markdown(bindings), table);

        string readme = "# Title\n\nbefore\n" + KeyTable.Begin + "\nold rows\n" + KeyTable.End + "\nafter\n";
        string written = KeyTable.WithTable(readme, table)!;
        // The table read back must equal the one written, so the old rows are gone; the next two
        // checks hold the text around the markers unchanged.
        Assert.Equal(table, KeyTable.TableIn(written));
        Assert.StartsWith("# Title\n\nbefore\n", written, StringComparison.Ordinal);
        Assert.EndsWith(KeyTable.End + "\nafter\n", written, StringComparison.Ordinal);
        Assert.Null(KeyTable.WithTable("no markers", table));
        Assert.Null(KeyTable.TableIn("no markers"));
    }

    /// <summary>
    /// The rows cover digits, mouse buttons, split words, names kept as they are and punctuation
    /// spelled out. None gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("Alpha1", "1")]
    [InlineData("Mouse0", "left mouse button")]
    [InlineData("Mouse1", "right mouse button")]
    [InlineData("LeftShift", "Left Shift")]
    [InlineData("PageDown", "Page Down")]
    [InlineData("F3", "F3")]
    [InlineData("Comma", ", (comma)")]
    [InlineData("None", "")]
    public void Key_codes_read_as_printed_on_the_key(string code, string name) => Assert.Equal(name, KeyTable.KeyName(code));
}
