using Orvane.Engine;

namespace Orvane.Localization;

/// <summary>
/// The desktop's stand-in for texts packaged into the application: a resource named N is the content file
/// "Resources/N.csv".
/// </summary>
public static class localizationResources
{
    public const string folder = "Resources";

    public static string path(string name) => Path.Combine(GameRuntime.Current.ContentFolder, folder, name + ".csv");

    public static bool exists(string name) => isPlainName(name) && File.Exists(path(name));

    /// <summary>The resource's text, or none when it is missing or cannot be read.</summary>
    public static string? read(string name)
    {
        if (!exists(name)) return null;
        try { return File.ReadAllText(path(name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"localization resource '{path(name)}' could not be read ({e.Message}); its texts show their keys");
            return null;
        }
    }

    // A name is looked up by itself, never as a path out of the folder.
    static bool isPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name != "." && name != "..";
}
