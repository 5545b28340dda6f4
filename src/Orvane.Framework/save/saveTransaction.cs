using System.Globalization;
using System.Text;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Save;

/// <summary>
/// Makes a save of several files all-or-nothing. While one is open on this thread, save files are only
/// staged beside their targets; committing writes a journal naming them, renames them into place
/// (each good old file becoming its last good copy) and deletes the journal. A stop part-way leaves
/// the journal, and the next read in that folder completes the renames; a stop before the journal
/// exists leaves only staged files, which are dropped, so the old save stands whole.
/// </summary>
public sealed class saveTransaction : IDisposable
{
    /// <summary>The journal's name in the save folder.</summary>
    public const string journalFileName = ".save in progress.journal";

    const string journalHeader = "orvane save journal 1";
    const string journalEnd = "end";

    [ThreadStatic] static saveTransaction? t_current;

    readonly List<staged> _staged = new();
    bool _done;

    sealed class staged
    {
        public string target = string.Empty;
        public string file = string.Empty;
        public byte[] bytes = [];
        public bool keepLastGood;
    }

    saveTransaction()
    {
    }

    /// <summary>The transaction open on this thread, or none.</summary>
    public static saveTransaction? current => t_current;

    /// <summary>Opens a transaction; inside an open one, a nested handle whose commit and disposal leave the outer one to act.</summary>
    public static saveTransaction begin()
    {
        if (t_current is not null) return new saveTransaction { _done = true };
        t_current = new saveTransaction();
        return t_current;
    }

    /// <summary>The bytes staged for a target in this transaction, or none.</summary>
    internal byte[]? stagedBytes(string fullPath)
    {
        for (int i = _staged.Count - 1; i >= 0; i--)
            if (_staged[i].target == fullPath) return _staged[i].bytes;
        return null;
    }

    /// <summary>Writes the target's new bytes beside it; the target changes at the commit.</summary>
    public void stage(string path, byte[] bytes, bool keepLastGood)
    {
        string full = Path.GetFullPath(path);
        recover(Path.GetDirectoryName(full)!);
        // Found now, before anything is renamed: a target that cannot be replaced fails the save whole.
        if (Directory.Exists(full)) throw new IOException($"a folder stands at '{full}'");
        string file = AtomicFile.StageUnflushed(full, bytes);
        for (int i = 0; i < _staged.Count; i++)
        {
            if (_staged[i].target != full) continue;
            deleteQuietly(_staged[i].file);
            // The first staging decided what the old file is worth; a second one of the same save keeps that.
            _staged[i].file = file;
            _staged[i].bytes = bytes;
            return;
        }
        _staged.Add(new staged { target = full, file = file, bytes = bytes, keepLastGood = keepLastGood });
    }

    /// <summary>Puts every staged file in place together; false (with a warning) when that could not be done.</summary>
    public bool commit()
    {
        if (_done) return true;
        _done = true;
        t_current = null;
        bool ok = true;
        foreach (IGrouping<string, staged> folder in _staged.GroupBy(s => Path.GetDirectoryName(s.target)!))
            ok &= commitFolder(folder.Key, folder.ToList());
        _staged.Clear();
        return ok;
    }

    static bool commitFolder(string dir, List<staged> files)
    {
        string journal = Path.Combine(dir, journalFileName);
        AtomicFile.RemoveStaleStaged(dir);
        var text = new StringBuilder();
        text.Append(journalHeader).Append('\n');
        foreach (staged s in files)
            text.Append(s.keepLastGood ? '1' : '0').Append('\t').Append(Path.GetFileName(s.target)).Append('\t').Append(Path.GetFileName(s.file)).Append('\n');
        text.Append(journalEnd).Append('\n');
        try
        {
            // Every staged file on disk before the journal names it.
            AtomicFile.FlushToDisk(files.Select(s => s.file).ToList());
            AtomicFile.WriteAllText(journal, text.ToString());
            AtomicFile.FlushFolder(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (staged s in files) deleteQuietly(s.file);
            Log.Warning($"the files of a save or its journal '{journal}' could not be written to disk ({e.Message}); the save is not made and every file keeps the previous save");
            return false;
        }
        try
        {
            foreach (staged s in files) apply(dir, s.keepLastGood, Path.GetFileName(s.target), Path.GetFileName(s.file));
            AtomicFile.FlushFolder(dir);
            File.Delete(journal);
            foreach (staged s in files) saveGameInfoFile.rememberWritten(s.target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the files of a save could not all be put in place ({e.Message}); '{journal}' is kept, and the save is completed when the save folder is next read");
            return false;
        }
    }

    // One journal line: the good old file becomes the last good copy, then the staged file the target. Repeatable.
    static void apply(string dir, bool keepLastGood, string target, string file)
    {
        string stagedPath = Path.Combine(dir, file), targetPath = Path.Combine(dir, target);
        if (!File.Exists(stagedPath)) return;
        if (keepLastGood && File.Exists(targetPath)) File.Move(targetPath, saveGameInfoFile.lastGoodCopyPath(targetPath), overwrite: true);
        File.Move(stagedPath, targetPath, overwrite: true);
    }

    /// <summary>Drops the staged files unless committed.</summary>
    public void Dispose()
    {
        if (_done) return;
        _done = true;
        t_current = null;
        foreach (staged s in _staged) deleteQuietly(s.file);
        _staged.Clear();
    }

    /// <summary>
    /// Completes a save a stop interrupted in this folder (its journal stands): the renames it names
    /// are done again, and the journal goes. Staged files of stopped saves without a journal are dropped.
    /// </summary>
    public static void recover(string dir)
    {
        string journal = Path.Combine(dir, journalFileName);
        if (!File.Exists(journal)) return;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(journal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the save journal '{journal}' could not be read ({e.Message}); the interrupted save it names is not completed");
            return;
        }
        var entries = new List<(bool keep, string target, string file)>();
        bool whole = lines.Length >= 2 && lines[0] == journalHeader && lines[^1] == journalEnd;
        for (int i = 1; whole && i < lines.Length - 1; i++)
        {
            string[] parts = lines[i].Split('\t');
            // Only plain names: a journal never leads a rename out of its folder.
            whole = parts.Length == 3 && parts[0] is "0" or "1" && saveGameInfoFile.isPlainFileName(parts[1]) && saveGameInfoFile.isPlainFileName(parts[2])
                    && parts[2].EndsWith(AtomicFile.StagedSuffix, StringComparison.Ordinal);
            if (whole) entries.Add((parts[0] == "1", parts[1], parts[2]));
        }
        try
        {
            if (whole)
            {
                foreach ((bool keep, string target, string file) in entries) apply(dir, keep, target, file);
                AtomicFile.FlushFolder(dir);
                Log.Info($"an interrupted save was completed from '{journal}' ({entries.Count.ToString(CultureInfo.InvariantCulture)} files)");
            }
            else
            {
                Log.Warning($"the save journal '{journal}' is damaged; the interrupted save it names is dropped and the previous save stands");
            }
            File.Delete(journal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the interrupted save named in '{journal}' could not be completed ({e.Message})");
            return;
        }
        AtomicFile.RemoveStaleStaged(dir);
    }

    static void deleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
