using System.Text;
using System.Text.RegularExpressions;
using Orvane.Engine;

namespace Orvane.Localization;

/// <summary>
/// Reads one localization file: a header of quoted language cells joined by commas, then one row per key
/// with a column per language. The reader never writes a file.
/// </summary>
public sealed partial class localizationFileLoader
{
    public TextReader? mainFile;
    public StringBuilder? mainFileText;
    public string? fileContent;
    public char lineSeparator = '\n';
    public char surround = '"';
    public string[] fieldSeparator = { "\",\"" };

    // A comma outside quoted text: followed, to the end of the line, by an even number of quotes.
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    private static partial Regex rowSplitter();

    /// <summary>Reads the whole file, or the text resource of that name; what cannot be read leaves no text, with a warning.</summary>
    public void loadFile(string filePath, bool useResourcesPath)
    {
        if (useResourcesPath)
        {
            fileContent = localizationResources.read(filePath);
            mainFileText = new StringBuilder(fileContent ?? string.Empty);
            return;
        }
        try
        {
            using (mainFile = new StreamReader(filePath, Encoding.UTF8))
                mainFileText = new StringBuilder(mainFile.ReadToEnd());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"localization file '{filePath}' could not be read ({e.Message}); its texts show their keys");
            mainFileText = null;
        }
        finally
        {
            mainFile = null;
        }
    }

    /// <summary>The texts of one language by key, or none when nothing was read or no header cell names the language.</summary>
    public Dictionary<string, string>? GetDictionaryValues(string attributeID)
    {
        if (mainFileText is null)
        {
            Log.Warning("Dictionary not found when updating file, make sure to create a localization file before");
            return null;
        }
        string[] lines = mainFileText.ToString().Split(lineSeparator);
        string[] header = lines[0].Split(fieldSeparator, StringSplitOptions.None);
        int column = -1;
        for (int i = 0; i < header.Length; i++)
        {
            if (!header[i].Contains(attributeID, StringComparison.Ordinal)) continue;
            column = i;
            break;
        }
        if (column < 0) return null;

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        Regex splitter = rowSplitter();
        char[] leading = { ' ', surround }, trailing = { '\r', surround };
        for (int l = 1; l < lines.Length; l++)
        {
            string[] fields = splitter.Split(lines[l]);
            for (int f = 0; f < fields.Length; f++) fields[f] = fields[f].TrimStart(leading).TrimEnd(trailing);
            if (fields.Length > column) map.TryAdd(fields[0], fields[column]);
        }
        return map;
    }

    // The writing operations exist for the settings editor; the game never changes a localization file.
    public void addKey(string key, string value) { }

    public void removeKey(string key) { }

    public void addLanguage(string languageName) { }

    public void addLanguageListToNewLocalizationFile() { }
}
