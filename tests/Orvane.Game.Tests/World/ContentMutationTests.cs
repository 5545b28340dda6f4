/*
 * Damages the two JSON texts the game loads, the world's scene and the player template, with
 * seeded random edits and feeds each result to the scene reader. The test draws a case, Apply
 * turns the original text into a damaged one with Collect listing the places an edit can hit, and
 * the harness gathers the warnings of that load. Both originals are read once and parsed afresh
 * for each case, so damage does not build up from case to case.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The default world's scene file and the player template under seeded random damage: loading never
/// throws, and every fault is a warning that names a file.
/// </summary>
public sealed class ContentMutationTests : IDisposable
{
    // Fixed, so a run is the same on every machine; a failure prints the seed and the case to replay it.
    const ulong Seed = 20261227;
    const int Cases = 250;

    readonly SceneHarness _h = new();

    public void Dispose() => _h.Dispose();

    enum EditKind { DeleteField, ChangeType, NumberToText, DuplicateId, OddNumber, DropBracket }

    readonly record struct Edit(EditKind Kind, uint Pick, int Variant);

    /// <summary>
    /// Variant runs from 0 to 7 because it indexes both s_otherTypes and s_oddNumbers, which hold
    /// eight entries each; a table that changes its length needs this range changed too.
    /// </summary>
    static readonly Gen<Edit> s_edit = Gen.Select(Gen.Enum<EditKind>(), Gen.UInt, Gen.Int[0, 7], (k, p, v) => new Edit(k, p, v));

    static readonly Gen<(bool Template, Edit[] Edits)> s_case = Gen.Select(Gen.Bool, s_edit.Array[1, 30]);

    /// <summary>
    /// A JsonNode can have only one parent, so Apply puts a DeepClone in the tree and never one of
    /// these shared nodes.
    /// </summary>
    static readonly JsonNode?[] s_otherTypes = [null, true, "text", 7, -1, 1e12, new JsonArray(), new JsonObject()];

    static readonly string[] s_oddNumbers = ["1e39", "-1e39", "2147483648", "-2147483649", "0.5", "-999999", "1e400", "0"];

    [Fact]
    public void Thousands_of_random_edits_never_stop_a_load_and_every_warning_names_its_file()
    {
        string content = _h.Runtime.ContentFolder;
        string sceneText = File.ReadAllText(Path.Combine(content, WorldContent.ScenePath));
        string templateText = File.ReadAllText(Path.Combine(content, PlayerContent.TemplatePath));
        int edits = 0;
        for (uint i = 0; i < Cases; i++)
        {
            // The case index is the generator's stream, so case 17, for example, can be drawn
            // again without running the cases before it.
            var (template, list) = s_case.Generate(new PCG(i, Seed), null, out _);
            edits += list.Length;
            string path = template ? PlayerContent.TemplatePath : WorldContent.ScenePath;
            string text = Apply(template ? templateText : sceneText, list);
            _h.Console.Clear();
            try
            {
                bool loaded;
                if (template) loaded = SceneReader.BuildPrototype(SceneFile.FromText(path, text)) != null;
                else
                {
                    var scene = new Scene("mutated");
                    SceneReader.Populate(scene, SceneFile.FromText(path, text), content);
                    // An empty list is a scene too: an empty one.
                    loaded = scene.RootEntities.Count > 0 || text.Contains("\"entities\":[]", StringComparison.Ordinal);
                }
                var warnings = _h.Warnings.ToList();
                // A load may fail, but not silently. A failed assert in this block throws as well,
                // so it too ends in the catch below, which adds the seed, the case and its edits.
                Assert.True(loaded || warnings.Count > 0, "neither a scene nor a warning");
                foreach (string w in warnings) Assert.True(w.Contains(".json", StringComparison.Ordinal), "a warning names no file: " + w);
            }
            catch (Exception e)
            {
                Assert.Fail($"seed {Seed}, case {i} ({path}; edits {string.Join(", ", list)}): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        Assert.True(edits > 2000, $"only {edits} edits");
    }

    /// <summary>
    /// Edits the parsed tree in list order and leaves the bracket removals to the end, because a
    /// text that has lost a bracket could no longer be parsed and edited as a tree.
    /// </summary>
    static string Apply(string original, Edit[] edits)
    {
        JsonNode root = JsonNode.Parse(original)!;
        int dropBrackets = 0;
        foreach (Edit e in edits)
        {
            if (e.Kind == EditKind.DropBracket) { dropBrackets++; continue; }
            // Collected again for each edit, since an earlier one may have removed or replaced the
            // nodes the slots point to.
            var slots = new List<(JsonNode Parent, string? Key, int Index, JsonNode? Value)>();
            Collect(root, slots);
            List<(JsonNode Parent, string? Key, int Index, JsonNode? Value)> fit = e.Kind switch
            {
                EditKind.DeleteField => slots.Where(s => s.Key is not null).ToList(),
                EditKind.NumberToText or EditKind.OddNumber => slots.Where(s => s.Value is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number).ToList(),
                EditKind.DuplicateId => slots.Where(s => s.Key == "id").ToList(),
                _ => slots,
            };
            if (fit.Count == 0) continue;
            var (parent, key, index, value) = fit[(int)(e.Pick % (uint)fit.Count)];
            JsonNode? replacement = e.Kind switch
            {
                EditKind.ChangeType => s_otherTypes[e.Variant]?.DeepClone(),
                EditKind.NumberToText => JsonValue.Create(value!.ToJsonString()),
                EditKind.OddNumber => JsonNode.Parse(s_oddNumbers[e.Variant]),
                EditKind.DuplicateId => fit[(int)((e.Pick / 7 + (uint)e.Variant) % (uint)fit.Count)].Value?.DeepClone(),
                _ => null,
            };
            if (e.Kind == EditKind.DeleteField) ((JsonObject)parent).Remove(key!);
            else if (key is not null) ((JsonObject)parent)[key] = replacement;
            else ((JsonArray)parent)[index] = replacement;
        }
        var text = new StringBuilder(root.ToJsonString());
        for (int d = 0; d < dropBrackets && text.Length > 0; d++)
        {
            // The start comes from the Pick of the d-th edit in the whole list, and the search
            // wraps round the end of the text, so a bracket is found wherever one is left.
            int at = (int)(edits[d].Pick % (uint)text.Length);
            for (int k = 0; k < text.Length; k++)
            {
                int j = (at + k) % text.Length;
                if (text[j] is '{' or '}' or '[' or ']') { text.Remove(j, 1); break; }
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Lists each field and array item below the node, a parent before its children. Key is null
    /// for array items only, which is how Apply tells the two kinds of parent apart; the root has
    /// no slot and so is never replaced.
    /// </summary>
    static void Collect(JsonNode node, List<(JsonNode, string?, int, JsonNode?)> slots)
    {
        if (node is JsonObject o)
        {
            foreach (var (k, v) in o)
            {
                slots.Add((o, k, -1, v));
                if (v is not null) Collect(v, slots);
            }
        }
        else if (node is JsonArray a)
        {
            for (int i = 0; i < a.Count; i++)
            {
                slots.Add((a, null, i, a[i]));
                if (a[i] is { } item) Collect(item, slots);
            }
        }
    }
}
