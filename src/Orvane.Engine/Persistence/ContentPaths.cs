namespace Orvane.Engine.Persistence;

/// <summary>
/// Paths read from content and data files (templates, assets): relative to the content folder and kept inside it. A
/// rooted path, one whose ".." parts climb out, or one through a link that points outside is refused, so a scene,
/// template or save cannot make the game read whatever file it names. Code and tests pass full paths through the
/// separate calls that take them.
/// </summary>
public static class ContentPaths
{
    /// <summary>The full path of a content path inside <paramref name="contentFolder"/>; false with why when it leaves the folder.</summary>
    public static bool TryResolve(string contentFolder, string contentPath, out string fullPath, out string? why) =>
        TryResolve(contentFolder, contentFolder, contentPath, out fullPath, out why);

    /// <summary>A path relative to <paramref name="folder"/> (a file's own folder inside <paramref name="contentFolder"/>), kept inside the content folder.</summary>
    public static bool TryResolve(string contentFolder, string folder, string contentPath, out string fullPath, out string? why)
    {
        fullPath = "";
        if (Path.IsPathRooted(contentPath) || contentPath.StartsWith('~'))
        {
            why = "is rooted, not a path inside the content folder";
            return false;
        }
        string root = Path.GetFullPath(contentFolder);
        string full = Path.GetFullPath(Path.Combine(Path.GetFullPath(folder), contentPath));
        if (!Inside(root, full))
        {
            why = "leaves the content folder";
            return false;
        }
        if (!Inside(RealPath(root), RealPath(full)))
        {
            why = "leads through a link out of the content folder";
            return false;
        }
        fullPath = full;
        why = null;
        return true;
    }

    /// <summary>The same for the running game's content folder.</summary>
    public static bool TryResolve(string contentPath, out string fullPath, out string? why) =>
        TryResolve(GameRuntime.Current.ContentFolder, contentPath, out fullPath, out why);

    /// <summary>A path written in a file, relative to that file's folder: kept inside the content folder when the file is
    /// in it, else inside the file's own folder (a file a test or tool names by full path).</summary>
    public static bool TryResolveBeside(string file, string path, out string fullPath, out string? why)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".";
        string? content = GameRuntime.CurrentOrNull?.ContentFolder;
        string root = content is not null && Inside(Path.GetFullPath(content), folder) ? content : folder;
        return TryResolve(root, folder, path, out fullPath, out why);
    }

    static bool Inside(string root, string full)
    {
        string withSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(withSeparator, StringComparison.Ordinal) || full == root;
    }

    /// <summary>The path with every link on the way followed, as far as the parts exist.</summary>
    static string RealPath(string full)
    {
        string current = Path.GetPathRoot(full)!;
        string[] parts = full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            string next = Path.Combine(current, parts[i]);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.Exists && info.LinkTarget is not null)
            {
                FileSystemInfo? target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is not null) next = Path.GetFullPath(target.FullName);
            }
            current = next;
        }
        return current;
    }
}
