/*
 * Checks AtomicFile, which writes through a temporary file in the target's folder and then puts it
 * in the target's place. Each test prepares that folder with links, leftovers or an old file,
 * writes or moves the target, and looks at what remains. A file outside the folder serves as the
 * witness that no link was written through.
 */
using Orvane.Engine.Persistence;

namespace Orvane.Engine.Tests.Persistence;

/// <summary>Whatever stands beside the target, a write lands in the target's folder and leaves nothing of its own behind.</summary>
public sealed class AtomicFileTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("orvane-atomic-").FullName;
    readonly string _folder;
    /// <summary>
    /// Lies beside the data folder, not in it, so folder listings show only the target and what a
    /// write left there.
    /// </summary>
    readonly string _outside;

    public AtomicFileTests()
    {
        _folder = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        _outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(_outside, "not yours");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Target => Path.Combine(_folder, "settings.json");

    [Fact]
    public void A_link_at_the_old_temporary_name_is_never_followed_and_is_cleared()
    {
        File.CreateSymbolicLink(Target + ".tmp", _outside);

        AtomicFile.WriteAllText(Target, "new");

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal("not yours", File.ReadAllText(_outside));
        // The target is the only entry, so the link itself was removed, while the file it pointed
        // to kept its text.
        Assert.Equal(new[] { Target }, Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_link_standing_at_the_target_is_replaced_not_written_through()
    {
        File.CreateSymbolicLink(Target, _outside);

        AtomicFile.WriteAllText(Target, "new");

        // LinkTarget is null for an ordinary file, so the link gave way to a real one.
        Assert.Null(new FileInfo(Target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal("not yours", File.ReadAllText(_outside));
    }

    [Fact]
    public void Leftovers_of_writers_that_no_longer_run_are_removed_and_a_live_writer_is_left_alone()
    {
        // No process has a number past the kernel's largest; process 1 always runs.
        string dead = Path.Combine(_folder, ".settings.json.999999999-0123.tmp");
        string live = Path.Combine(_folder, ".settings.json.1-0123.tmp");
        // A dead writer's leftover as well, but for another target: a write clears only the
        // leftovers that carry its own target's name.
        string other = Path.Combine(_folder, ".other.json.999999999-0123.tmp");
        foreach (string f in new[] { dead, live, other }) File.WriteAllText(f, "half");

        AtomicFile.WriteAllText(Target, "new");

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        AtomicFile.WriteAllText(Target, "old");
        // The limit is static and would make later writes fail too, so the finally block must
        // clear it. The text is longer than 2 bytes, so the write breaks off partway.
        AtomicFile.FailAfterBytes = 2;
        try { Assert.Throws<IOException>(() => AtomicFile.WriteAllText(Target, "a longer text")); }
        finally { AtomicFile.FailAfterBytes = null; }

        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal(new[] { Target }, Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Moving_aside_never_lands_on_a_link()
    {
        File.WriteAllText(Target, "damaged");
        // Occupies the name for the current second with a link to a file that does not exist.
        // MoveAside must pick another name and return it.
        string stamp = $"{Target}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        File.CreateSymbolicLink(stamp, Path.Combine(_root, "nowhere"));

        string aside = AtomicFile.MoveAside(Target);

        Assert.NotEqual(stamp, aside);
        Assert.StartsWith(Target + ".damaged-", aside);
        Assert.Equal("damaged", File.ReadAllText(aside));
    }
}
