using System.Text;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Weapons;

/// <summary>
/// Where the weapon authoring tool writes: only a plain file name under its chosen folder, written atomically,
/// and never over a file the tool did not make (its files carry a mark on their first line).
/// </summary>
public static class weaponToolFiles
{
    public const string mark = "\"madeBy\": \"weapon-tools\"";

    /// <summary>A name kept to letters, digits, space, '-', '_', '(' and ')'; none with a warning otherwise.</summary>
    public static string? safeFileName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Trim() != name || name.Length > 100 || name.StartsWith('.'))
        {
            Log.Warning("weapon tools: the name '" + name + "' cannot be a file name; nothing is written");
            return null;
        }
        foreach (char c in name)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_' or '(' or ')') continue;
            Log.Warning("weapon tools: the name '" + name + "' holds the character '" + c + "', not allowed in a file name; nothing is written");
            return null;
        }
        return name;
    }

    /// <summary>The full path for a name under the folder, or none with a warning.</summary>
    public static string? pathFor(string folder, string name, string extension = ".json")
    {
        string? safe = safeFileName(name);
        if (safe == null) return null;
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, safe + extension));
        if (Path.GetDirectoryName(full) != root.TrimEnd(Path.DirectorySeparatorChar)) return null;
        return full;
    }

    /// <summary>Whether a file may be written at the path: it is new, or the tool made it.</summary>
    public static bool mayWrite(string path)
    {
        if (Directory.Exists(path) || new FileInfo(path).LinkTarget != null)
        {
            Log.Warning("weapon tools: " + path + " is not a plain file; nothing is written");
            return false;
        }
        if (!File.Exists(path)) return true;
        string first;
        using (var reader = new StreamReader(path, Encoding.UTF8)) first = readHead(reader);
        if (first.Contains(mark, StringComparison.Ordinal)) return true;
        Log.Warning("weapon tools: " + path + " was not made by this tool; it is left as it is");
        return false;
    }

    static string readHead(StreamReader reader)
    {
        var buffer = new char[256];
        int n = reader.ReadBlock(buffer, 0, buffer.Length);
        return new string(buffer, 0, n);
    }

    /// <summary>Writes a JSON object with the tool's mark as its first member; false with a warning when refused.</summary>
    public static bool writeJson(string folder, string name, string jsonObject)
    {
        string? path = pathFor(folder, name);
        if (path == null || !mayWrite(path)) return false;
        string body = jsonObject.TrimStart();
        if (!body.StartsWith('{'))
        {
            Log.Warning("weapon tools: " + name + " is not a JSON object; nothing is written");
            return false;
        }
        string rest = body.Substring(1).TrimStart();
        string text = "{ " + mark + (rest.StartsWith('}') ? "" : ",") + "\n  " + rest;
        AtomicFile.WriteAllText(path, text);
        return true;
    }
}
