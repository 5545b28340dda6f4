using System.Text.Json.Nodes;

namespace Orvane.Game.World;

/// <summary>
/// A template's entities written into another file: every id and reference moved up by an offset
/// so they cannot meet the file's own, the root placed under a parent, and settings added to its
/// components where the file wires them to its other parts.
/// </summary>
internal sealed class EmbeddedTemplate
{
    readonly JsonArray _entities;
    readonly int _offset;

    public EmbeddedTemplate(string templateText, string template, int offset)
    {
        _entities = JsonNode.Parse(templateText)?["entities"]?.AsArray() ?? throw new InvalidDataException($"{template} has no entities");
        if (_entities.Count == 0) throw new InvalidDataException($"{template} has no entities");
        _offset = offset;
        foreach (JsonNode? e in _entities)
        {
            Shift(e, "id");
            if (e!["parent"] is not null) Shift(e, "parent");
            foreach (JsonNode? c in e["components"]?.AsArray() ?? [])
            {
                if (c!["id"] is not null) Shift(c, "id");
                ShiftRefs(c["fields"]);
            }
        }
    }

    /// <summary>The id the template's own id <paramref name="id"/> has in the file.</summary>
    public int Id(int id) => id + _offset;

    public int RootId => (int)_entities[0]!["id"]!;

    /// <summary>Adds settings (JSON text by field name) to the component of that type on the entity with the template's id.</summary>
    public EmbeddedTemplate Set(int entity, string type, params (string Field, string Json)[] fields)
    {
        JsonNode e = _entities.First(n => (int)n!["id"]! == Id(entity))!;
        JsonNode c = e["components"]!.AsArray().First(n => (string?)n!["type"] == type)
            ?? throw new InvalidDataException($"no {type} on entity {entity}");
        JsonObject f = c["fields"] as JsonObject ?? (JsonObject)(c["fields"] = new JsonObject());
        foreach (var (field, json) in fields) f[field] = JsonNode.Parse(json);
        return this;
    }

    /// <summary>Adds entries (JSON text) at the end of a list field the template's component already has.</summary>
    public EmbeddedTemplate Append(int entity, string type, string field, params string[] items)
    {
        JsonNode e = _entities.First(n => (int)n!["id"]! == Id(entity))!;
        JsonNode c = e["components"]!.AsArray().First(n => (string?)n!["type"] == type)
            ?? throw new InvalidDataException($"no {type} on entity {entity}");
        JsonArray list = c["fields"]?[field] as JsonArray ?? throw new InvalidDataException($"the {type} on entity {entity} has no list {field}");
        foreach (string item in items) list.Add(JsonNode.Parse(item));
        return this;
    }

    /// <summary>Changes the settings of the component of that type on the entity in place (nested records and lists).</summary>
    public EmbeddedTemplate Edit(int entity, string type, Action<JsonObject> edit)
    {
        JsonNode e = _entities.First(n => (int)n!["id"]! == Id(entity))!;
        JsonNode c = e["components"]!.AsArray().First(n => (string?)n!["type"] == type)
            ?? throw new InvalidDataException($"no {type} on entity {entity}");
        edit(c["fields"] as JsonObject ?? (JsonObject)(c["fields"] = new JsonObject()));
        return this;
    }

    /// <summary>Gives the component of that type on the entity a file id, so that other parts can name it.</summary>
    public EmbeddedTemplate Identify(int entity, string type, int id)
    {
        JsonNode e = _entities.First(n => (int)n!["id"]! == Id(entity))!;
        JsonNode c = e["components"]!.AsArray().First(n => (string?)n!["type"] == type)!;
        c["id"] = id;
        return this;
    }

    /// <summary>Renames the entity with the template's id.</summary>
    public EmbeddedTemplate Rename(int entity, string name)
    {
        _entities.First(n => (int)n!["id"]! == Id(entity))!["name"] = name;
        return this;
    }

    /// <summary>Adds a component (JSON text) to the entity with the template's id.</summary>
    public EmbeddedTemplate Add(int entity, string componentJson)
    {
        JsonNode e = _entities.First(n => (int)n!["id"]! == Id(entity))!;
        JsonArray list = e["components"] as JsonArray ?? (JsonArray)(e["components"] = new JsonArray());
        list.Add(JsonNode.Parse(componentJson));
        return this;
    }

    /// <summary>Writes the entities, the root under <paramref name="parent"/>.</summary>
    public void WriteTo(SceneText s, int parent) => WriteTo(s, parent, null);

    /// <summary>Writes the entities, the root under <paramref name="parent"/> (0: at the top) and at <paramref name="position"/> if given.</summary>
    public void WriteTo(SceneText s, int parent, System.Numerics.Vector3? position)
    {
        if (parent != 0) _entities[0]!["parent"] = parent;
        if (position is { } p) _entities[0]!["position"] = JsonNode.Parse(SceneText.Vec(p));
        foreach (JsonNode? e in _entities) s.AddRaw(e!.ToJsonString());
    }

    void Shift(JsonNode? node, string key) => node![key] = (int)node[key]! + _offset;

    void ShiftRefs(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o when o.Count == 1 && o["ref"] is JsonValue:
                Shift(o, "ref");
                break;
            case JsonObject o:
                foreach (var (_, v) in o) ShiftRefs(v);
                break;
            case JsonArray a:
                foreach (JsonNode? v in a) ShiftRefs(v);
                break;
        }
    }
}
