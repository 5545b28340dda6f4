using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Serialization;

namespace Orvane.Save;

/// <summary>
/// Reads and writes a save file holding one list graph: damage is reported, the damaged file is
/// moved aside (never overwritten) and the list reads as empty; writes replace the file whole or not at all.
/// </summary>
public static class saveGameInfoFile
{
    /// <summary>The list in the file; empty when it is missing, and empty with a warning when it cannot be read.</summary>
    public static List<T> read<T>(string path, NrbfTypeRegistry types, string owner)
    {
        if (!File.Exists(path)) return new List<T>();
        string? problem;
        try
        {
            using FileStream stream = File.OpenRead(path);
            if (NrbfReader.TryRead(stream, types, out List<T>? read, out problem, source: path))
            {
                read.RemoveAll(static r => r is null);
                return read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{owner}: the save file '{path}' could not be opened ({e.Message}); it is left in place and read as empty");
            return new List<T>();
        }
        moveAside(path, problem, owner);
        return new List<T>();
    }

    static void moveAside(string path, string? problem, string owner)
    {
        try
        {
            string aside = AtomicFile.MoveAside(path);
            Log.Warning($"{owner}: the save file '{path}' could not be read ({problem}); it was moved to '{aside}' and is read as empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{owner}: the save file '{path}' could not be read ({problem}) nor moved aside ({e.Message}); it is read as empty");
        }
    }

    /// <summary>Writes the list whole; false (with a warning) when the file could not be written, the old one kept.</summary>
    public static bool write<T>(string path, List<T> list, NrbfTypeRegistry types, string owner)
    {
        try
        {
            AtomicFile.Write(path, stream => NrbfWriter.Write(stream, list, types));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"{owner}: the save file '{path}' could not be written ({e.Message}); the previous file is kept");
            return false;
        }
    }

    /// <summary>A file name from scene data that stays inside the save folder.</summary>
    public static bool isPlainFileName(string? name)
        => !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(s_unsafe) < 0 && name != "." && !name.Contains("..", StringComparison.Ordinal)
           && !Path.IsPathRooted(name);

    static readonly char[] s_unsafe = ['/', '\\', ':', '\0'];
}
