using System.Text;

namespace Orvane.Engine.Persistence;

/// <summary>
/// Writes a whole file so that a crash mid-write leaves the old file intact: the bytes go to a
/// temporary file beside it, which is flushed to disk and then renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Tests set this to make the next writes on this thread fail after that many bytes.</summary>
    [ThreadStatic] internal static int? FailAfterBytes;

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string temp = WriteTemp(full, bytes, TempSuffix);
        try
        {
            // A rename within the folder: a link standing at the target is replaced, never written through.
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes the bytes, flushed to disk, to a fresh file beside the target and returns its path; the
    /// target is not touched. Several files staged this way can then be renamed into place together.
    /// </summary>
    public static string Stage(string path, ReadOnlySpan<byte> bytes) => WriteTemp(Path.GetFullPath(path), bytes, StagedSuffix);

    /// <summary>
    /// The same, left to the system's cache: <see cref="FlushToDisk"/> then flushes a save's staged files
    /// together, in one go rather than one after the other.
    /// </summary>
    public static string StageUnflushed(string path, ReadOnlySpan<byte> bytes) => WriteTemp(Path.GetFullPath(path), bytes, StagedSuffix, flush: false);

    /// <summary>Flushes written files to disk side by side (the file system joins their flushes).</summary>
    public static void FlushToDisk(IReadOnlyList<string> paths)
    {
        if (paths.Count == 1)
        {
            Flush(paths[0]);
            return;
        }
        try
        {
            Parallel.For(0, paths.Count, i => Flush(paths[i]));
        }
        catch (AggregateException e) when (e.InnerException is IOException or UnauthorizedAccessException)
        {
            throw e.InnerException;
        }

        static void Flush(string path)
        {
            using Microsoft.Win32.SafeHandles.SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write);
            RandomAccess.FlushToDisk(handle);
        }
    }

    /// <summary>The suffix of staged files: ".name.(process id)-(random).staged".</summary>
    public const string StagedSuffix = ".staged";

    static string WriteTemp(string full, ReadOnlySpan<byte> bytes, string suffix, bool flush = true)
    {
        string dir = Path.GetDirectoryName(full) ?? throw new IOException($"{full} names no file");
        string name = Path.GetFileName(full);
        if (name.Length == 0) throw new IOException($"{full} names a folder, not a file");
        Directory.CreateDirectory(dir);
        if (suffix == TempSuffix) RemoveLeftovers(dir, name);
        // A fresh name made exclusively: whatever stands at an old temporary name (a stale file, a link
        // pointing out of the folder) is never opened, followed or reused.
        string temp;
        FileStream stream;
        for (int attempt = 0; ; attempt++)
        {
            temp = Path.Combine(dir, TempName(name, suffix));
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                break;
            }
            catch (IOException) when (attempt < 8 && Taken(temp))
            {
            }
        }
        try
        {
            using (stream)
            {
                if (FailAfterBytes is int limit && limit < bytes.Length)
                {
                    stream.Write(bytes[..limit]);
                    stream.Flush(flushToDisk: true);
                    throw new IOException("simulated failure in the middle of a write");
                }
                stream.Write(bytes);
                stream.Flush(flushToDisk: flush);
            }
            return temp;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so renames done in it survive a power cut; nothing where
    /// the platform has no such call. Failures are ignored: the renames themselves were done.
    /// </summary>
    public static void FlushFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = NativeFiles.open(dir, 0);
        if (fd < 0) return;
        NativeFiles.fsync(fd);
        NativeFiles.close(fd);
    }

    /// <summary>
    /// Deletes the staged files of processes that no longer run in a folder (a save stopped before
    /// its files were all written); the files of live writers stay.
    /// </summary>
    public static void RemoveStaleStaged(string dir)
    {
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(dir, "." + "*" + StagedSuffix))
            {
                if (StagedBy(Path.GetFileName(leftover)) is not int pid) continue;
                if (pid == Environment.ProcessId || IsRunning(pid)) continue;
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // The writer's process id in ".name.(pid)-(random).staged", or none.
    static int? StagedBy(string fileName)
    {
        string middle = fileName[..^StagedSuffix.Length];
        int dot = middle.LastIndexOf('.');
        if (dot < 0) return null;
        middle = middle[(dot + 1)..];
        int dash = middle.IndexOf('-');
        return dash > 0 && int.TryParse(middle.AsSpan(0, dash), out int pid) ? pid : null;
    }

    const string TempSuffix = ".tmp";

    // ".name.<process id>-<random>.tmp": hidden, tied to the writing process, never guessed twice.
    static string TempName(string name, string suffix) => $".{name}.{Environment.ProcessId}-{Guid.NewGuid():N}{suffix}";

    /// <summary>
    /// Deletes temporary files an interrupted write of this target left behind: those of processes
    /// that no longer run, and the plain "name.tmp" earlier versions used. Files of a live writer stay.
    /// </summary>
    static void RemoveLeftovers(string dir, string name)
    {
        try
        {
            TryDelete(Path.Combine(dir, name + TempSuffix));
            foreach (string leftover in Directory.EnumerateFiles(dir, $".{name}.*{TempSuffix}"))
            {
                string middle = Path.GetFileName(leftover)[(name.Length + 2)..^TempSuffix.Length];
                int dash = middle.IndexOf('-');
                if (dash <= 0 || !int.TryParse(middle.AsSpan(0, dash), out int pid)) continue;
                if (pid == Environment.ProcessId || IsRunning(pid)) continue;
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // Something stands there, a dangling link included (Path.Exists follows links).
    static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Writes through a stream callback (binary formats); the same all-or-nothing rule.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        using var buffer = new MemoryStream();
        write(buffer);
        WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Moves a damaged file aside (never deletes it) and returns where it went.</summary>
    public static string MoveAside(string path)
    {
        string target = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        int n = 1;
        while (Taken(target)) target = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n++}";
        File.Move(path, target);
        return target;
    }
}
