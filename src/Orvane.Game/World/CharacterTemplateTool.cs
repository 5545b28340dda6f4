/*
 * Parses the template into a JSON tree, edits that tree in place and saves it only if the edit
 * made a difference. Rebuild handles the file, the failures and the before-and-after comparison,
 * while rebuild does the editing. The edit collects the skeleton into nodes, has
 * CharacterRagdollData.Build turn them into parts, then goes over the parts twice: colliders and
 * bodies first, joints second, since a joint refers to another part's body by id. Components
 * already on a bone are reused with their ids, so references to them still resolve. Write and
 * compact turn the result back into text.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Game.World;

/// <summary>
/// Runs the ragdoll builder over a character template file: the skeleton is read from the file, the builder makes the
/// ragdoll, and the bones' colliders, bodies and joints, the builder's bone lists and the activator's lists are written back. A file that
/// already holds that ragdoll is left as it is; a damaged one is reported and never written.
/// </summary>
public static class CharacterTemplateTool
{
    const string BuilderType = "Orvane.Body.ragdollBuilder", ActivatorType = "Orvane.Body.ragdollActivator";
    /// <summary>
    /// A bone's first component of one of these types counts as its ragdoll collider and is reused,
    /// even when the new part needs a different shape.
    /// </summary>
    static readonly string[] colliderTypes = ["BoxCollider", "CapsuleCollider", "SphereCollider"];

    /// <summary>Rebuilds the template's ragdoll; true when the file was written.</summary>
    public static bool Rebuild(string path)
    {
        JsonObject root;
        try
        {
            // A root that is an array, a plain value or null throws here, so it takes the same
            // exit as malformed JSON.
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("the file does not hold an object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("WARNING: build-character: " + path + " cannot be read (" + e.Message + "); nothing written");
            return false;
        }
        if (root["entities"] is not JsonArray entities)
        {
            Log.Warning("WARNING: build-character: " + path + " has no entity list; nothing written");
            return false;
        }
        // The copy must be taken before rebuild runs, because rebuild changes root itself and
        // nothing else would remember the old state.
        var before = (JsonObject)root.DeepClone();
        try
        {
            // On false the reason is already logged. Here and in the catch below the tree may be
            // half edited, which does no harm because it is dropped without being saved.
            if (!rebuild(path, entities)) return false;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException or KeyNotFoundException)
        {
            Log.Warning("WARNING: build-character: " + path + " is damaged (" + e.Message + "); nothing written");
            return false;
        }
        // The comparison is by content, so the order of properties within an object does not count
        // as a change, but the order of array items does. The false returned here looks the same
        // to the caller as a failure; only the log tells them apart.
        if (JsonNode.DeepEquals(before, root))
        {
            Log.Info("build-character: " + path + ": unchanged");
            return false;
        }
        AtomicFile.WriteAllText(path, Write(entities));
        Log.Info("build-character: " + path + ": ragdoll written");
        return true;
    }

    static bool rebuild(string path, JsonArray entities)
    {
        // Only the keys are used, further down, to find the highest id taken. Entities without an
        // id are skipped.
        var byId = new Dictionary<int, JsonObject>();
        foreach (JsonNode? n in entities)
            if (n is JsonObject e && e["id"] is JsonValue id) byId[(int)id] = e;

        (JsonObject? builderEntity, JsonObject? builder) = findComponent(entities, BuilderType);
        if (builder == null)
        {
            Log.Info("build-character: " + path + ": no ragdoll builder; nothing to build");
            return false;
        }
        // A missing fields object is attached to the builder at once, so the lists stored in it
        // later become part of the tree.
        JsonObject fields = builder["fields"] as JsonObject ?? (JsonObject)(builder["fields"] = new JsonObject());
        float totalMass = fields["totalMass"] is JsonValue m ? (float)m : 0f;

        // The skeleton: everything under the hips' parent, by name.
        JsonObject hips = entities.OfType<JsonObject>().FirstOrDefault(e => (string?)e["name"] == "Hips")
            ?? throw new InvalidOperationException("no Hips bone");
        if (hips["parent"] is not JsonValue hipsParent) throw new InvalidOperationException("the Hips bone has no parent");
        int skeletonRoot = (int)hipsParent;
        // A lookup gives an empty sequence for an id that has no children, which is what ends the
        // recursion in collect at the leaves.
        var children = entities.OfType<JsonObject>().Where(e => e["parent"] is JsonValue).ToLookup(e => (int)e["parent"]!);
        var nodes = new List<CharacterRagdollData.Node>();
        var entityByName = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        // Walks depth first and adds an entity before its children, so a parent always precedes
        // them in nodes. The skeleton root is not added itself, and its direct children get a null
        // parent name.
        void collect(int parent, string? parentName)
        {
            foreach (JsonObject e in children[parent])
            {
                string name = (string?)e["name"] ?? string.Empty;
                // Names must be unique within the skeleton because the built parts point back to
                // their bones by name alone.
                if (!entityByName.TryAdd(name, e)) throw new InvalidOperationException("two skeleton entities are named " + name);
                nodes.Add(new CharacterRagdollData.Node(name, parentName, vec(e["position"], Vector3.Zero), vec(e["rotation"], Vector3.Zero),
                    vec(e["scale"], Vector3.One), e["active"] is not JsonValue a || (bool)a));
                collect((int)e["id"]!, name);
            }
        }
        collect(skeletonRoot, null);

        CharacterRagdollData.Result? built = CharacterRagdollData.Build(nodes, totalMass);
        if (built == null)
        {
            Log.Warning("WARNING: build-character: the ragdoll of " + path + " (" + (string?)builderEntity!["name"] + ", total mass " + totalMass.ToString(CultureInfo.InvariantCulture)
                + ") cannot be built; nothing written");
            return false;
        }

        // Entities and components draw ids from one number space, so the next free id must clear
        // both. With 40 as the highest entity id and 57 as the highest component id, new
        // components start at 58.
        int nextId = byId.Keys.Concat(entities.OfType<JsonObject>().SelectMany(e => components(e)).Select(c => c["id"] is JsonValue v ? (int)v : 0)).Max() + 1;
        // These arrays, like jointIds below, are indexed by the part's position in built.Parts,
        // the same numbering that part.Parent uses.
        var colliderIds = new int[built.Parts.Length];
        var bodyIds = new int[built.Parts.Length];
        for (int i = 0; i < built.Parts.Length; i++)
        {
            CharacterRagdollData.Part part = built.Parts[i];
            JsonArray list = componentList(entityByName[part.Bone]);
            JsonObject collider = list.OfType<JsonObject>().FirstOrDefault(c => colliderTypes.Contains((string?)c["type"])) ?? add(list, 0, ref nextId);
            collider["type"] = part.ColliderType;
            // The collider's fields are replaced whole, so hand edits to them are lost. On the
            // body below only mass is set and its other fields stay.
            collider["fields"] = JsonNode.Parse("{" + part.ColliderFields + "}");
            colliderIds[i] = (int)collider["id"]!;
            JsonObject body = list.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == "Rigidbody") ?? add(list, list.IndexOf(collider) + 1, ref nextId);
            body["type"] = "Rigidbody";
            JsonObject bodyFields = body["fields"] as JsonObject ?? (JsonObject)(body["fields"] = new JsonObject());
            bodyFields["mass"] = JsonValue.Create(round(part.Mass));
            bodyIds[i] = (int)body["id"]!;
        }
        // Joints wait for a second pass so that bodyIds is complete, whatever the order of parents
        // and children in Parts.
        var jointIds = new int[built.Parts.Length];
        for (int i = 0; i < built.Parts.Length; i++)
        {
            CharacterRagdollData.Part part = built.Parts[i];
            JsonArray list = componentList(entityByName[part.Bone]);
            JsonObject? joint = list.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == "CharacterJoint");
            if (part.JointFields == null)
            {
                // A part without joint fields must not keep a joint from an earlier build. Its
                // entry in jointIds stays 0.
                if (joint != null) list.Remove(joint);
                continue;
            }
            // First cannot come up empty here, because the pass above gave each part's bone a
            // Rigidbody.
            JsonObject bodyNode = list.OfType<JsonObject>().First(c => (string?)c["type"] == "Rigidbody");
            joint ??= add(list, list.IndexOf(bodyNode) + 1, ref nextId);
            joint["type"] = "CharacterJoint";
            // If the parent is part 0 and its body has id 61, the text begins {"connectedBody":
            // {"ref": 61}, and the part's own fields follow.
            joint["fields"] = JsonNode.Parse("{\"connectedBody\": {\"ref\": " + bodyIds[part.Parent].ToString(CultureInfo.InvariantCulture) + "}, " + part.JointFields + "}");
            jointIds[i] = (int)joint["id"]!;
        }

        // The builder keeps what it made: the activator falls back on these lists when its own are empty.
        var lists = (JsonObject)JsonNode.Parse("{" + CharacterRagdollData.BuilderLists(built, name => (int)entityByName[name]["id"]!,
            i => colliderIds[i], i => bodyIds[i], i => jointIds[i]) + "}")!;
        foreach (string key in new[] { "bones", "bonesTransforms" })
        {
            JsonNode? value = lists[key];
            // A JsonNode can have only one parent, so the value must leave lists before it goes
            // into fields; assigning it while still attached would throw.
            lists.Remove(key);
            fields[key] = value;
        }

        // Follows the reference to the component with that id. With no reference, or none that
        // resolves, the activator step is skipped and the builder's lists are still kept.
        JsonObject? activator = fields["mainRagdollActivator"] is JsonObject r && r["ref"] is JsonValue rid
            ? entities.OfType<JsonObject>().SelectMany(components).FirstOrDefault(c => c["id"] is JsonValue v && (int)v == (int)rid)
            : null;
        if (activator != null && (string?)activator["type"] == ActivatorType)
        {
            JsonObject af = activator["fields"] as JsonObject ?? (JsonObject)(activator["fields"] = new JsonObject());
            af["bodyParts"] = new JsonArray(built.BodyPartNames.Select(n => (JsonNode)new JsonObject
            {
                ["name"] = n, ["transform"] = new JsonObject { ["ref"] = (int)entityByName[n]["id"]! },
            }).ToArray());
            af["colliderBodyParts"] = new JsonArray(colliderIds.Select(id => (JsonNode)new JsonObject { ["ref"] = id }).ToArray());
            // Colliders and bodies are listed in part order, so the same index in both lists means
            // the same part. bodyParts follows BodyPartNames instead.
            af["rigidbodyBodyParts"] = new JsonArray(bodyIds.Select(id => (JsonNode)new JsonObject { ["ref"] = id }).ToArray());
        }
        return true;
    }

    /// <summary>
    /// For reading only: an entity without components gives an empty sequence and is left
    /// untouched, whereas componentList adds the missing array to the tree.
    /// </summary>
    static IEnumerable<JsonObject> components(JsonObject e) => e["components"] is JsonArray a ? a.OfType<JsonObject>() : [];

    static JsonArray componentList(JsonObject e) => e["components"] as JsonArray ?? (JsonArray)(e["components"] = new JsonArray());

    static JsonObject add(JsonArray list, int at, ref int nextId)
    {
        // The type is only a placeholder that the caller must overwrite. Setting it first makes it
        // come before id in the written text.
        var c = new JsonObject { ["type"] = string.Empty, ["id"] = nextId++ };
        list.Insert(Math.Clamp(at, 0, list.Count), c);
        return c;
    }

    static (JsonObject? Entity, JsonObject? Component) findComponent(JsonArray entities, string type)
    {
        foreach (JsonObject e in entities.OfType<JsonObject>())
            foreach (JsonObject c in components(e))
                if ((string?)c["type"] == type) return (e, c);
        return (null, null);
    }

    /// <summary>
    /// A missing node, or an array that is not three long, gives the fallback. A text element makes
    /// the cast throw, which Rebuild reports as damage.
    /// </summary>
    static Vector3 vec(JsonNode? node, Vector3 fallback) =>
        node is JsonArray a && a.Count == 3 ? new Vector3((float)a[0]!, (float)a[1]!, (float)a[2]!) : fallback;

    static double round(float f)
    {
        // The float is widened to double before rounding, so a mass of 3.1f, held as about
        // 3.0999999, is written as 3.1.
        double r = Math.Round(f, 3);
        // Turns negative zero into plain zero, which would otherwise be written as -0: -0.0004
        // rounds to it, for example.
        return r == 0 ? 0 : r;
    }

    /// <summary>The file as the generators write it: one entity a line.</summary>
    static string Write(JsonArray entities)
    {
        var sb = new StringBuilder("{\n  \"entities\": [\n");
        for (int i = 0; i < entities.Count; i++)
        {
            sb.Append("    ");
            compact(entities[i], sb);
            sb.Append(i < entities.Count - 1 ? ",\n" : "\n");
        }
        return sb.Append("  ]\n}\n").ToString();
    }

    /// <summary>
    /// Recurses by hand because ToJsonString on a whole object would leave out the spaces after
    /// commas and colons.
    /// </summary>
    static void compact(JsonNode? node, StringBuilder sb)
    {
        switch (node)
        {
            case JsonObject o:
                sb.Append('{');
                bool first = true;
                foreach (var (key, value) in o)
                {
                    if (!first) sb.Append(", ");
                    first = false;
                    // Passing the key through a JsonValue adds the quotes and escapes special
                    // characters.
                    sb.Append(JsonValue.Create(key).ToJsonString()).Append(": ");
                    compact(value, sb);
                }
                sb.Append('}');
                break;
            case JsonArray a:
                sb.Append('[');
                for (int i = 0; i < a.Count; i++)
                {
                    if (i > 0) sb.Append(", ");
                    compact(a[i], sb);
                }
                sb.Append(']');
                break;
            // A JSON null inside the tree is a C# null, not a node, so it needs its own case.
            case null:
                sb.Append("null");
                break;
            default:
                sb.Append(node.ToJsonString());
                break;
        }
    }
}
