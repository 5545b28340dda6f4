namespace Orvane.Engine.Persistence;

/// <summary>Where the game keeps its data and finds its content.</summary>
public static class DataFolders
{
    public const string GameFolderName = "Orvane";

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/Orvane, else ~/.local/share/Orvane (the platform's on others).</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, GameFolderName);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", GameFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolderName);
    }

    /// <summary>
    /// Why the data folder cannot hold the game's files (it is a file, lies under one, is a dangling
    /// link, or cannot be written), or none when it can. Made when missing; never throws.
    /// </summary>
    public static string? Problem(string folder)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            if (info.LinkTarget is not null && !info.Exists && !File.Exists(info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? ""))
                return $"it is a link to {info.LinkTarget}, which does not exist";
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            // Writable only if a file can really be made there: permissions alone do not say it (read-only mounts).
            string probe = Path.Combine(folder, $".write-check-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>content/ beside the executable, else the first content/ found walking up (running from the source tree).</summary>
    public static string FindContentFolder()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(d.FullName, "Orvane.sln"))) return candidate;
        }
        return beside;
    }
}
