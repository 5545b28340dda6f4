using System.Diagnostics.CodeAnalysis;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Serialization;

namespace Orvane.Save;

/// <summary>
/// Reads and writes a save file holding one list graph. Beside each file stands its last good copy
/// (the file as it was before the latest save replaced it): a damaged file is moved aside (never
/// overwritten), reported, and read from that copy, which takes its place. Writes go through a
/// <see cref="saveTransaction"/>: a save's files are replaced all together or not at all.
/// </summary>
public static class saveGameInfoFile
{
    /// <summary>The last good copy kept beside a save file.</summary>
    public static string lastGoodCopyPath(string path) => path + lastGoodCopySuffix;

    public const string lastGoodCopySuffix = ".last-good";

    // Files this process read whole or wrote, by length and time: an unchanged one needs no second read to be trusted.
    static readonly Dictionary<string, (long length, DateTime written)> s_knownGood = new();
    static readonly Lock s_knownGoodLock = new();

    /// <summary>
    /// What the reads of one slot's load found, while it is open on this thread: the files read from their last good
    /// copy because they were damaged, and, once <see cref="readPreviousSave"/> is set, the files read from their last
    /// good copy so that the slot loads as one save (and those whose copy does not hold the slot, read as they are).
    /// </summary>
    public sealed class slotLoad : IDisposable
    {
        public readonly int saveNumber;
        public readonly List<string> damaged = new();
        public readonly List<string> fromPreviousSave = new();
        public readonly List<string> previousSaveMissing = new();
        public bool readPreviousSave;
        readonly slotLoad? outer;

        internal slotLoad(int saveNumber, slotLoad? outer) => (this.saveNumber, this.outer) = (saveNumber, outer);

        public void Dispose() => t_slotLoad = outer;
    }

    [ThreadStatic] static slotLoad? t_slotLoad;

    /// <summary>Opens the record of one slot's load on this thread.</summary>
    public static slotLoad watchSlotLoad(int saveNumber) => t_slotLoad = new slotLoad(saveNumber, t_slotLoad);

    /// <summary>The list in the file; empty when it is missing, and from its last good copy (or empty) with one warning when it cannot be read.</summary>
    public static List<T> read<T>(string path, NrbfTypeRegistry types, string owner)
    {
        string full = Path.GetFullPath(path);
        byte[]? staged = saveTransaction.current?.stagedBytes(full);
        if (staged is not null && tryParse(staged, types, path, out List<T>? inSave, out _)) return inSave;
        if (t_slotLoad is { readPreviousSave: true } load && saveTransaction.current is null)
        {
            // A slot the latest save did not write reads the same from both; only one it wrote goes back.
            List<T>? previous = previousSaveOf<T>(path, types, load.saveNumber);
            List<T>? latest = null;
            try
            {
                if (File.Exists(path) && tryParseFile(path, types, out List<T>? parsed, out _)) latest = parsed;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            if (previous is null) load.previousSaveMissing.Add(path);
            else if (latest is null || !sameSlot(previous, latest, types, load.saveNumber))
            {
                load.fromPreviousSave.Add(path);
                return previous;
            }
        }
        saveTransaction.recover(Path.GetDirectoryName(full)!);
        if (!File.Exists(path)) return new List<T>();
        string? problem;
        try
        {
            if (tryParseFile(path, types, out List<T>? read, out problem))
            {
                remember(full);
                return read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{owner}: the save file '{path}' could not be opened ({e.Message}); it is left in place and read as empty");
            return new List<T>();
        }
        return fromLastGoodCopy<T>(path, full, problem, types, owner);
    }

    /// <summary>The list in the file when it reads, else in its last good copy when that reads, else empty. Nothing is moved or warned of.</summary>
    public static List<T> peek<T>(string path, NrbfTypeRegistry types)
    {
        try
        {
            if (File.Exists(path) && tryParseFile(path, types, out List<T>? list, out _)) return list;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return readPreviousSave<T>(path, types) ?? new List<T>();
    }

    /// <summary>The file kept beside one whose previous save was put back in its place.</summary>
    public static string newerSavePath(string path) => path + newerSaveSuffix;

    public const string newerSaveSuffix = ".newer";

    /// <summary>
    /// Puts the file's last good copy (its previous save) in its place, the file itself kept beside it as
    /// <see cref="newerSavePath"/>; true when the file changed. Nothing happens when the copy is missing, does not read
    /// whole or is the file already. The copy stays, so the file and its copy then hold the same save.
    /// </summary>
    public static bool putPreviousSaveInPlace(string path)
    {
        string full = Path.GetFullPath(path);
        string copy = lastGoodCopyPath(full);
        try
        {
            if (!File.Exists(copy)) return false;
            byte[] previous = File.ReadAllBytes(copy);
            using (var stream = new MemoryStream(previous, writable: false))
                if (!NrbfReader.IsWholeGraph(stream)) return false;
            if (File.Exists(full))
            {
                byte[] now = File.ReadAllBytes(full);
                if (now.AsSpan().SequenceEqual(previous)) return false;
                AtomicFile.WriteAllBytes(newerSavePath(full), now);
            }
            AtomicFile.WriteAllBytes(full, previous);
            remember(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the save file '{path}' could not be put back to its last good copy ({e.Message}); it is left as it is");
            return false;
        }
    }

    /// <summary>The list in the last good copy of a file when it reads; none otherwise. Nothing is moved or warned of.</summary>
    public static List<T>? readPreviousSave<T>(string path, NrbfTypeRegistry types)
    {
        string copy = lastGoodCopyPath(path);
        try
        {
            return File.Exists(copy) && tryParseFile(copy, types, out List<T>? list, out _) ? list : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The records of one slot written out from both lists: equal bytes, the same save of the slot.
    static bool sameSlot<T>(List<T> a, List<T> b, NrbfTypeRegistry types, int saveNumber)
    {
        System.Reflection.FieldInfo? slotField = typeof(T).GetField("saveNumber");
        if (slotField is null) return false;
        byte[] bytes(List<T> list)
        {
            var records = list.Where(r => r is not null && slotField.GetValue(r) is int n && n == saveNumber).ToList();
            using var buffer = new MemoryStream();
            NrbfWriter.Write(buffer, records, types);
            return buffer.ToArray();
        }
        return bytes(a).AsSpan().SequenceEqual(bytes(b));
    }

    // The last good copy when it reads and holds the slot; a copy that does not is no previous save of it.
    static List<T>? previousSaveOf<T>(string path, NrbfTypeRegistry types, int saveNumber)
    {
        string copy = lastGoodCopyPath(path);
        System.Reflection.FieldInfo? slotField = typeof(T).GetField("saveNumber");
        try
        {
            if (!File.Exists(copy) || !tryParseFile(copy, types, out List<T>? list, out _)) return null;
            if (slotField is null) return list;
            foreach (T record in list)
                if (record is not null && slotField.GetValue(record) is int number && number == saveNumber) return list;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool tryParseFile<T>(string path, NrbfTypeRegistry types, [NotNullWhen(true)] out List<T>? list, out string? problem)
    {
        using FileStream stream = File.OpenRead(path);
        if (NrbfReader.TryRead(stream, types, out list, out problem, source: path))
        {
            list.RemoveAll(static r => r is null);
            return true;
        }
        return false;
    }

    static bool tryParse<T>(byte[] bytes, NrbfTypeRegistry types, string source, [NotNullWhen(true)] out List<T>? list, out string? problem)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        if (NrbfReader.TryRead(stream, types, out list, out problem, source: source))
        {
            list.RemoveAll(static r => r is null);
            return true;
        }
        return false;
    }

    // The damaged file goes aside; its last good copy, when it reads, is put in its place and read.
    static List<T> fromLastGoodCopy<T>(string path, string full, string? problem, NrbfTypeRegistry types, string owner)
    {
        string copy = lastGoodCopyPath(path);
        List<T>? good = null;
        string? copyProblem = "it is missing";
        byte[] copyBytes = [];
        try
        {
            if (File.Exists(copy))
            {
                copyBytes = File.ReadAllBytes(copy);
                if (tryParse(copyBytes, types, copy, out good, out copyProblem)) copyProblem = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            copyProblem = e.Message;
        }
        string aside;
        try
        {
            aside = AtomicFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(good is not null
                ? $"{owner}: the save file '{path}' could not be read ({problem}) nor moved aside ({e.Message}); it is read from its last good copy '{copy}'"
                : $"{owner}: the save file '{path}' could not be read ({problem}) nor moved aside ({e.Message}), and its last good copy '{copy}' does not read ({copyProblem}); it is read as empty");
            if (good is not null) t_slotLoad?.damaged.Add(path);
            return good ?? new List<T>();
        }
        if (good is null)
        {
            Log.Warning($"{owner}: the save file '{path}' could not be read ({problem}); it was moved to '{aside}', and as its last good copy '{copy}' does not read ({copyProblem}) it is read as empty");
            return new List<T>();
        }
        try
        {
            AtomicFile.WriteAllBytes(path, copyBytes);
            remember(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Trace($"{owner}: '{path}' could not be put back from '{copy}' ({e.Message}); the next save writes it");
        }
        Log.Warning($"{owner}: the save file '{path}' could not be read ({problem}); it was moved to '{aside}' and is read from its last good copy '{copy}'");
        t_slotLoad?.damaged.Add(path);
        return good;
    }

    static void remember(string full)
    {
        var info = new FileInfo(full);
        if (!info.Exists) return;
        lock (s_knownGoodLock) s_knownGood[full] = (info.Length, info.LastWriteTimeUtc);
    }

    // The file standing at the path now reads whole: known from this process's own reads and writes, else read again.
    static bool standsGood<T>(string path, string full, NrbfTypeRegistry types)
    {
        var info = new FileInfo(full);
        if (!info.Exists) return false;
        lock (s_knownGoodLock)
        {
            if (s_knownGood.TryGetValue(full, out var known) && known == (info.Length, info.LastWriteTimeUtc)) return true;
        }
        try
        {
            return tryParseFile<T>(path, types, out _, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the list whole; false (with a warning) when the file could not be written, the old one kept.
    /// Inside an open save the file is staged and replaced with the save's other files at its commit.
    /// </summary>
    public static bool write<T>(string path, List<T> list, NrbfTypeRegistry types, string owner)
    {
        string full = Path.GetFullPath(path);
        using saveTransaction save = saveTransaction.begin();
        saveTransaction open = saveTransaction.current!;
        try
        {
            using var buffer = new MemoryStream();
            NrbfWriter.Write(buffer, list, types);
            // Only a file that reads becomes the last good copy: a damaged one never replaces a good copy.
            open.stage(path, buffer.ToArray(), keepLastGood: standsGood<T>(path, full, types));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"{owner}: the save file '{path}' could not be written ({e.Message}); the previous file is kept");
            return false;
        }
        if (!save.commit()) return false;
        if (ReferenceEquals(save, open)) remember(full);
        return true;
    }

    /// <summary>
    /// Inside an open save, stages a file the save does not write as it stands, so that it becomes its own last good
    /// copy: every last good copy then holds the save before this one, and a slot that goes back to its previous save
    /// goes back one save, also after a save of only some components. A missing file, or one that does not read, is
    /// left as it is.
    /// </summary>
    public static void keepAsPreviousSave(string path)
    {
        saveTransaction? open = saveTransaction.current;
        if (open is null) return;
        string full = Path.GetFullPath(path);
        if (open.stagedBytes(full) is not null) return;
        byte[] bytes;
        try
        {
            if (!File.Exists(full)) return;
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        using (var stream = new MemoryStream(bytes, writable: false))
            if (!NrbfReader.IsWholeGraph(stream)) return;
        open.stage(path, bytes, keepLastGood: true);
    }

    /// <summary>Notes that the files a committed save put in place read whole.</summary>
    internal static void rememberWritten(string full) => remember(full);

    /// <summary>A file name from scene data that stays inside the save folder.</summary>
    public static bool isPlainFileName(string? name)
        => !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(s_unsafe) < 0 && name != "." && !name.Contains("..", StringComparison.Ordinal)
           && !Path.IsPathRooted(name);

    static readonly char[] s_unsafe = ['/', '\\', ':', '\0'];
}
