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

    /// <summary>The largest file read, as for the other readers: a larger one is reported and its texts show their keys.</summary>
    public const long maxFileBytes = 4L * 1024 * 1024;

    // Names the file in warnings; set once its reading was reported, so no second line follows.
    string source = "localization file";
    bool reported;

    // A comma outside quoted text: followed, to the end of the line, by an even number of quotes.
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    private static partial Regex rowSplitter();

    /// <summary>Reads the whole file, or the text resource of that name; what cannot be read leaves no text, with a warning.</summary>
    public void loadFile(string filePath, bool useResourcesPath)
    {
        source = useResourcesPath ? localizationResources.path(filePath) : filePath;
        if (useResourcesPath)
        {
            fileContent = localizationResources.exists(filePath) && !tooLarge(source) ? localizationResources.read(filePath) : null;
            mainFileText = fileContent is not null && isText(fileContent) ? new StringBuilder(fileContent) : null;
            // A resource that could not be read was reported by the resources.
            if (fileContent is null && localizationResources.exists(filePath)) reported = true;
            return;
        }
        try
        {
            if (tooLarge(filePath))
            {
                mainFileText = null;
                return;
            }
            using (mainFile = new StreamReader(filePath, Encoding.UTF8))
            {
                string text = mainFile.ReadToEnd();
                mainFileText = isText(text) ? new StringBuilder(text) : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            warnOnce($"localization file '{filePath}' could not be read ({e.Message}); its texts show their keys");
            reported = true;
            mainFileText = null;
        }
        finally
        {
            mainFile = null;
        }
    }

    bool tooLarge(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length <= maxFileBytes) return false;
        reported = true;
        warnOnce($"localization file '{path}' is larger than {maxFileBytes / (1024 * 1024)} MB ({info.Length} bytes); it is not read and its texts show their keys");
        return true;
    }

    // Bytes that are not UTF-8 text (a damaged or foreign file) decode to replacement characters or NULs.
    bool isText(string text)
    {
        if (text.AsSpan().IndexOfAny('\uFFFD', '\0') < 0) return true;
        reported = true;
        warnOnce($"localization file '{source}' is not UTF-8 text; it is not used and its texts show their keys");
        return false;
    }

    /// <summary>The texts of one language by key, or none when nothing was read or no header cell names the language.</summary>
    public Dictionary<string, string>? GetDictionaryValues(string attributeID)
    {
        if (mainFileText is null)
        {
            if (reported) return null;
            Log.Warning("Dictionary not found when updating file, make sure to create a localization file before");
            return null;
        }
        string[] lines = mainFileText.ToString().Split(lineSeparator);
        if (!quotesClosed(lines[0]))
        {
            warnOnce($"localization file '{source}' has a header cut off inside a quoted name; its texts show their keys");
            return null;
        }
        string[] header = lines[0].Split(fieldSeparator, StringSplitOptions.None);
        int column = -1;
        for (int i = 0; i < header.Length; i++)
        {
            if (!header[i].Contains(attributeID, StringComparison.Ordinal)) continue;
            column = i;
            break;
        }
        if (column < 0)
        {
            warnOnce($"localization file '{source}' has no column for the language '{attributeID}'; its texts show their keys");
            return null;
        }

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        Regex splitter = rowSplitter();
        char[] leading = { ' ', surround }, trailing = { '\r', surround };
        int cut = 0, rows = 0;
        for (int l = 1; l < lines.Length; l++)
        {
            if (lines[l].AsSpan().Trim().IsEmpty) continue;
            rows++;
            // A row ends inside a quoted text (a file cut off or damaged there): its fields cannot be told apart.
            if (!quotesClosed(lines[l]))
            {
                cut++;
                continue;
            }
            string[] fields = splitter.Split(lines[l]);
            for (int f = 0; f < fields.Length; f++) fields[f] = fields[f].TrimStart(leading).TrimEnd(trailing);
            if (fields.Length > column) map.TryAdd(fields[0], fields[column]);
        }
        if (rows == 0) warnOnce($"localization file '{source}' holds only its header; its texts show their keys");
        else if (cut > 0) warnOnce($"localization file '{source}' has {cut} row(s) cut off inside a quoted text; their texts show their keys");
        return map;
    }

    // A file is read again at every language change: each fault of it is told once.
    static void warnOnce(string text) => Log.WarningOnce(text, text);

    bool quotesClosed(string line) => line.AsSpan().Count(surround) % 2 == 0;

    // The writing operations exist for the settings editor; the game never changes a localization file.
    public void addKey(string key, string value) { }

    public void removeKey(string key) { }

    public void addLanguage(string languageName) { }

    public void addLanguageListToNewLocalizationFile() { }
}
