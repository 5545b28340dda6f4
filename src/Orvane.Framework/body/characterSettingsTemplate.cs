/*
 * Loads and saves a character settings list as one JSON object holding a name, an id and
 * categories of settings. RegisterLoader runs when the module loads and hands readFromFile to the
 * asset registry, so a template can be asked for before other code touches this class. Reading
 * builds a fresh template and returns it only once the whole tree has been walked. writeToFile
 * emits the same keys that readFromFile looks up, so a key renamed on one side alone would
 * silently come back as its default.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Body;

/// <summary>
/// A stored settings list for a kind of character: its identifier and, per category, each setting's name and the nine
/// values a template keeps (vectors, event lists and explanations stay with the character). Kept as a JSON file,
/// which scene data names by its content path.
/// </summary>
public class characterSettingsTemplate : IAsset
{
    /// <summary>
    /// When the file has no Name, the file name stands in: "guard.json" gives "guard".
    /// </summary>
    public string Name = string.Empty;
    public int characterTemplateID;
    public List<buildPlayer.settingsInfoCategory> settingsInfoCategoryList = new();

    /// <summary>The file it was read from or written to, or empty for one made in code.</summary>
    public string AssetPath { get; set; } = string.Empty;

    // Scene data can name a template before any builder code ran.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() => AssetRegistry.Register(readFromFile);

    /// <summary>Reads a template file; a missing or damaged file gives a warning naming it and no template.</summary>
    public static characterSettingsTemplate? readFromFile(string path)
    {
        // Checked first so that a missing file gets its own message instead of being reported as
        // damaged.
        if (!File.Exists(path))
        {
            Log.Warning("WARNING: character settings template " + path + " does not exist; no template loaded");
            return null;
        }
        try
        {
            // Parse returns null for a file holding only the JSON word null; the type test that
            // follows turns that into the same failure as an array or a bare number.
            JsonNode? root = JsonNode.Parse(File.ReadAllText(path));
            if (root is not JsonObject obj) throw new JsonException("the file does not hold an object");
            var template = new characterSettingsTemplate
            {
                AssetPath = path,
                Name = (string?)obj["Name"] ?? Path.GetFileNameWithoutExtension(path),
                characterTemplateID = (int?)obj["characterTemplateID"] ?? 0,
            };
            // A missing or non-array list is accepted and leaves the template with no categories;
            // only a wrong element inside an array counts as damage.
            if (obj["settingsInfoCategoryList"] is JsonArray categories)
                foreach (JsonNode? c in categories)
                {
                    // One bad element gives up the whole file: the throw leaves the local template
                    // behind, so callers never get a partly filled list.
                    if (c is not JsonObject category) throw new JsonException("a category is not an object");
                    var info = new buildPlayer.settingsInfoCategory { Name = (string?)category["Name"] ?? string.Empty };
                    if (category["settingsInfoList"] is JsonArray settings)
                        foreach (JsonNode? s in settings)
                        {
                            if (s is not JsonObject setting) throw new JsonException("a setting is not an object");
                            // An absent or null key takes the default after ??, which is on for
                            // settingEnabled and off, zero or empty for the rest. A value of the
                            // wrong kind, such as the text "2" for floatValue, makes the cast
                            // throw instead.
                            info.settingsInfoList.Add(new buildPlayer.settingsInfo
                            {
                                Name = (string?)setting["Name"] ?? string.Empty,
                                settingEnabled = (bool?)setting["settingEnabled"] ?? true,
                                useBoolState = (bool?)setting["useBoolState"] ?? false,
                                boolState = (bool?)setting["boolState"] ?? false,
                                useFloatValue = (bool?)setting["useFloatValue"] ?? false,
                                floatValue = (float?)setting["floatValue"] ?? 0f,
                                useStringValue = (bool?)setting["useStringValue"] ?? false,
                                stringValue = (string?)setting["stringValue"] ?? string.Empty,
                                useRegularValue = (bool?)setting["useRegularValue"] ?? false,
                                regularValue = (bool?)setting["regularValue"] ?? false,
                            });
                        }
                    template.settingsInfoCategoryList.Add(info);
                }
            return template;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            // Casts on a value of the wrong kind throw InvalidOperationException, not
            // JsonException, which is why the filter lists it beside the parse and disk errors.
            Log.Warning("WARNING: character settings template " + path + " is damaged (" + e.Message + "); no template loaded");
            return null;
        }
    }

    /// <summary>Writes the template atomically.</summary>
    public void writeToFile(string path)
    {
        // The tree is built anew from the lists, keeping their order and any duplicate names.
        // floatValue must be finite, since JSON numbers cannot express NaN or infinity.
        var categories = new JsonArray();
        foreach (buildPlayer.settingsInfoCategory category in settingsInfoCategoryList)
        {
            var settings = new JsonArray();
            foreach (buildPlayer.settingsInfo s in category.settingsInfoList)
                settings.Add(new JsonObject
                {
                    ["Name"] = s.Name, ["settingEnabled"] = s.settingEnabled, ["useBoolState"] = s.useBoolState, ["boolState"] = s.boolState,
                    ["useFloatValue"] = s.useFloatValue, ["floatValue"] = s.floatValue, ["useStringValue"] = s.useStringValue,
                    ["stringValue"] = s.stringValue, ["useRegularValue"] = s.useRegularValue, ["regularValue"] = s.regularValue,
                });
            categories.Add(new JsonObject { ["Name"] = category.Name, ["settingsInfoList"] = settings });
        }
        var root = new JsonObject { ["Name"] = Name, ["characterTemplateID"] = characterTemplateID, ["settingsInfoCategoryList"] = categories };
        // A bare file name gives an empty folder and a root path gives null; neither needs
        // creating, and CreateDirectory would throw on them.
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // The full text is produced before the file helper is called, so a serialization error
        // leaves an existing file as it was.
        AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    public override string ToString() => Name + " (" + characterTemplateID.ToString(CultureInfo.InvariantCulture) + ")";
}
