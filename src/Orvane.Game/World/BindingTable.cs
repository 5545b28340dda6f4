using System.Text.Json.Nodes;

namespace Orvane.Game.World;

/// <summary>
/// The input manager's binding table as its template stores it: group and action names with their
/// positions, which a character's dispatch table names its entries by.
/// </summary>
internal sealed class BindingTable
{
    readonly List<(string Group, List<string> Actions)> _groups = new();

    /// <summary>The components of the template's root entity, as they stand in its file.</summary>
    public string[] Components { get; }

    public BindingTable(string templateText, string template)
    {
        JsonNode? root = JsonNode.Parse(templateText);
        JsonArray components = root?["entities"]?[0]?["components"]?.AsArray()
            ?? throw new InvalidDataException($"{template} has no root entity with components");
        Components = components.Select(c => c!.ToJsonString()).ToArray();
        JsonArray groups = components.Select(c => c?["fields"]?["multiAxesList"]).OfType<JsonArray>().FirstOrDefault()
            ?? throw new InvalidDataException($"{template} has no multiAxesList");
        foreach (JsonNode? g in groups)
        {
            var actions = new List<string>();
            foreach (JsonNode? a in g?["axes"]?.AsArray() ?? []) actions.Add((string?)a?["Name"] ?? "");
            _groups.Add(((string?)g?["axesName"] ?? "", actions));
        }
    }

    /// <summary>The components with an id given to the one of <paramref name="type"/>, so the scene can refer to it.</summary>
    /// <param name="fields">More fields for that component (JSON object members as text), or none.</param>
    public string[] ComponentsWithId(string type, int id, string? fields = null) => Components.Select(c =>
    {
        JsonObject node = JsonNode.Parse(c)!.AsObject();
        if ((string?)node["type"] != type) return node.ToJsonString();
        node["id"] = id;
        if (fields is not null)
        {
            JsonObject own = node["fields"] as JsonObject ?? (JsonObject)(node["fields"] = new JsonObject());
            foreach (var (field, value) in JsonNode.Parse("{" + fields + "}")!.AsObject().ToList())
                own[field] = value?.DeepClone();
        }
        return node.ToJsonString();
    }).ToArray();

    public int GroupIndex(string group) => _groups.FindIndex(g => g.Group == group) is var i and >= 0
        ? i : throw new InvalidDataException($"no binding group '{group}'");

    public int ActionIndex(string group, string action) => _groups[GroupIndex(group)].Actions.IndexOf(action) is var i and >= 0
        ? i : throw new InvalidDataException($"no action '{action}' in binding group '{group}'");
}
