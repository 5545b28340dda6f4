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
