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
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (FailAfterBytes is int limit && limit < bytes.Length)
                {
                    stream.Write(bytes[..limit]);
                    stream.Flush(flushToDisk: true);
                    throw new IOException("simulated failure in the middle of a write");
                }
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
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
        while (File.Exists(target)) target = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n++}";
        File.Move(path, target);
        return target;
    }
}
