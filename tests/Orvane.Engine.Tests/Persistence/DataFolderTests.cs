/*
 * Checks how GameRuntime starts when its data folder can or cannot be made. The theory blocks the
 * folder in three ways, then saves a preference and runs one tick to show that play goes on. The
 * console is read after the runtime is disposed, so warnings from shutdown would count too. The
 * last test is the opposite case, where a missing folder is made without a message.
 */
using Orvane.Engine.Persistence;

namespace Orvane.Engine.Tests.Persistence;

/// <summary>A data folder the game cannot use: one warning saying why, play goes on, nothing is written.</summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("orvane-datafolder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string, string> Unusable => new()
    {
        // how the folder is made unusable, what the reason says
        { "file", "it is a file, not a folder" },
        { "under-file", "" },
        { "dangling-link", "it is a link to " },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_data_folder_is_one_warning_and_the_game_runs_without_saving(string how, string reason)
    {
        string blocker = Path.Combine(_root, "blocker");
        // "under-file" asks for a folder below a plain file, which cannot be created; the link
        // case points at "gone", which is never made.
        string folder = how switch
        {
            "file" => blocker,
            "under-file" => Path.Combine(blocker, "Orvane"),
            _ => Path.Combine(_root, "link"),
        };
        if (how == "dangling-link") Directory.CreateSymbolicLink(folder, Path.Combine(_root, "gone"));
        else File.WriteAllText(blocker, "a file");
        var console = new GameConsole { Capture = true };

        using (var runtime = new GameRuntime(folder, _root, console))
        using (runtime.Use())
        {
            Assert.False(runtime.CanSave);
            runtime.Preferences.SetInt("level", 3);
            // Save reports failure by its return value; an exception here would fail the test
            // before the tick.
            Assert.False(runtime.Preferences.Save());
            runtime.Tick(1f / 60f);
        }

        string warning = Assert.Single(console.Warnings);
        Assert.StartsWith($"WARNING: the data folder {folder} cannot be used (", warning);
        Assert.True(warning.Contains(reason, StringComparison.Ordinal), warning);
        Assert.EndsWith("); the game runs without saving", warning);
        Assert.DoesNotContain(console.Lines, l => l.StartsWith(GameConsole.ErrorPrefix, StringComparison.Ordinal));
        // The link case writes no blocker, so there is no file to read back.
        Assert.Equal("a file", how == "dangling-link" ? "a file" : File.ReadAllText(blocker));
        // The target of the dangling link must not be created as a way of making the folder
        // usable.
        Assert.False(Directory.Exists(Path.Combine(_root, "gone")));
    }

    [Fact]
    public void A_usable_folder_is_made_and_says_nothing()
    {
        string folder = Path.Combine(_root, "new", "Orvane");
        var console = new GameConsole { Capture = true };

        using var runtime = new GameRuntime(folder, _root, console);

        Assert.True(runtime.CanSave);
        Assert.Empty(console.Lines);
        // Both missing levels, "new" and "Orvane", are made, and starting up leaves no files in
        // them.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
