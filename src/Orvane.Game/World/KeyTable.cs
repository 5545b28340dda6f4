using System.Text;
using System.Text.Json.Nodes;

namespace Orvane.Game.World;

/// <summary>
/// The full key table of the README, made from the input manager's binding table (content/templates/inputManager.json):
/// one row per action, group by group in the table's order, with its key and gamepad button as a player reads them.
/// </summary>
public static class KeyTable
{
    public const string Begin = "<!-- key table: made from content/templates/inputManager.json by `dotnet run tools/key-table.cs`; not edited by hand -->";
    public const string End = "<!-- end of the key table -->";

    /// <summary>The table in Markdown, from the binding table's text.</summary>
    public static string Markdown(string inputManagerJson)
    {
        JsonArray groups = JsonNode.Parse(inputManagerJson)?["entities"]?[0]?["components"]?.AsArray()
            .Select(c => c?["fields"]?["multiAxesList"]).OfType<JsonArray>().FirstOrDefault()
            ?? throw new InvalidDataException("the binding table has no multiAxesList");
        var sb = new StringBuilder();
        sb.Append("| group | action | key | gamepad |\n|---|---|---|---|\n");
        foreach (JsonNode? g in groups)
        {
            string group = (string?)g?["axesName"] ?? "";
            foreach (JsonNode? a in g?["axes"]?.AsArray() ?? [])
            {
                if (a?["actionEnabled"] is JsonValue enabled && !enabled.GetValue<bool>()) continue;
                string pad = (string?)a?["joystickButton"] ?? "None";
                sb.Append("| ").Append(group).Append(" | ").Append((string?)a?["Name"] ?? "").Append(" | ")
                    .Append(KeyName((string?)a?["key"] ?? "None")).Append(" | ").Append(pad == "None" ? "" : Spaced(pad)).Append(" |\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>The README with its table between the markers replaced by <paramref name="table"/>; null when a marker is missing.</summary>
    public static string? WithTable(string readme, string table)
    {
        int begin = readme.IndexOf(Begin, StringComparison.Ordinal), end = readme.IndexOf(End, StringComparison.Ordinal);
        if (begin < 0 || end < begin) return null;
        return readme[..(begin + Begin.Length)] + "\n" + table + readme[end..];
    }

    /// <summary>The table standing between the markers, or null.</summary>
    public static string? TableIn(string readme)
    {
        int begin = readme.IndexOf(Begin, StringComparison.Ordinal), end = readme.IndexOf(End, StringComparison.Ordinal);
        if (begin < 0 || end < begin) return null;
        return readme[(begin + Begin.Length)..end].Trim('\n') + "\n";
    }

    /// <summary>A key code as it is printed on the key: "Alpha1" is 1, "Mouse0" the left button, "LeftShift" Left Shift.</summary>
    public static string KeyName(string key) => key switch
    {
        "None" => "",
        "Mouse0" => "left mouse button",
        "Mouse1" => "right mouse button",
        "Mouse2" => "middle mouse button",
        "Mouse3" => "side mouse button",
        "Mouse4" => "second side mouse button",
        "Comma" => ", (comma)",
        "Period" => ". (period)",
        "Semicolon" => "; (semicolon)",
        "Tab" => "Tab",
        "KeypadMultiply" => "keypad * (multiply)",
        "KeypadDivide" => "keypad / (divide)",
        "KeypadPeriod" => "keypad . (period)",
        "Return" => "Enter",
        _ when key.StartsWith("Alpha", StringComparison.Ordinal) && key.Length == 6 => key[5..],
        _ when key.StartsWith("Keypad", StringComparison.Ordinal) && key.Length > 6 => "keypad " + key[6..],
        _ => Spaced(key),
    };

    // "LeftShift": "Left Shift", "PageUp": "Page Up"; a run of digits stays with its word ("F3").
    static string Spaced(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
