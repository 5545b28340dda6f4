/*
 * Checks that TemplateWriter stores a live entity tree as text that Templates loads back as an
 * equal tree, or refuses and leaves the disk alone. The round-trip test loads a template, saves
 * it, loads the result and walks both trees together with AssertSame, which hands each stored
 * field to AssertValue. References cannot be compared as objects between two trees, so PlaceIn
 * turns each into its position below its own root. Other tests change a live copy before saving
 * it, and try values that cannot be stored. Warnings collected by the harness are part of the
 * result in each test.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Persistence;

/// <summary>Templates written from live entities load back as the same entities.</summary>
public sealed class TemplateWriterTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("orvane-writer-").FullName;
    readonly SceneHarness h;

    public TemplateWriterTests()
    {
        h = new SceneHarness(_content);
        // Wired and its copies name this file as their prefab, so it has to exist before any of
        // them is loaded.
        Write("templates/bullet.json", """{"entities": [{"id": 1, "name": "Bullet", "components": [{"type": "SphereCollider", "fields": {"radius": 0.05}}, {"type": "Orvane.Engine.Tests.Persistence.WriterProbe"}]}]}""");
    }

    public void Dispose()
    {
        // The harness goes first, then the cached templates, and the folder they were read from
        // last.
        h.Dispose();
        Templates.ClearCache();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Makes missing folders, replaces a file already there and returns the full path, which is the
    /// form LoadFile, InstantiateFile and Save are given.
    /// </summary>
    string Write(string file, string text)
    {
        string path = Path.Combine(_content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Covers both rotation forms: three numbers are degrees, four are a quaternion. The squares of
    /// 0.1, 0.2, 0.3 and 0.9 add up to 0.95, so the dot product check in AssertSame can pass only
    /// if the rotation reads back at unit length.
    /// </summary>
    const string Rifle = """
        {"entities": [
          {"id": 1, "name": "Rifle Pickup", "tag": "Weapon", "layer": 3, "components": [{"type": "BoxCollider", "fields": {"center": [0, 0, 0.35], "size": [0.06, 0.08, 0.7]}}, {"type": "Rigidbody", "fields": {"mass": 2}}]},
          {"id": 2, "name": "Rifle Mesh", "parent": 1, "position": [0, 0.1, 0.35], "rotation": [10, 90, 0], "scale": [0.06, 0.08, 0.7], "components": [{"type": "MeshFilter", "fields": {"Mesh": "builtin:Box"}}, {"type": "MeshRenderer", "fields": {"SharedMaterial": "color:#2E3135"}}]},
          {"id": 3, "name": "Rifle Scope", "parent": 2, "active": false, "rotation": [0.1, 0.2, 0.3, 0.9], "components": [{"type": "BoxCollider", "enabled": false}]},
          {"id": 4, "name": "Rifle Sling", "parent": 1, "position": [0, -0.05, 0.2]}
        ]}
        """;

    /// <summary>
    /// Ids 1 to 3 are entities and 10 to 12 are components, and references may name either.
    /// Launcher points at entries that come later in the file and Barrel points back at Launcher,
    /// so the links can be joined only once the later entries are known, and they form a loop the
    /// writer must not follow forever.
    /// </summary>
    const string Wired = """
        {"entities": [
          {"id": 1, "name": "Launcher", "components": [{"type": "Orvane.Engine.Tests.Persistence.WriterProbe", "id": 10, "fields": {
            "text": "Mark \"2\" \u00e9", "none": null, "count": -3, "big": 9000000000, "speed": 0.1, "weight": 1e-9, "flag": true, "mode": "Fast", "flags": "A, B",
            "size": [1, 2], "offset": [0.25, -1, 3], "extra": [1, 2, 3, 4], "turn": [0, 45, 0], "tint": "#FF800040", "maybe": 1.5,
            "other": {"ref": 2}, "place": {"ref": 3}, "partner": {"ref": 11}, "anyComponent": {"ref": 12}, "prefab": {"template": "templates/bullet.json"},
            "material": "color:#102030", "targets": [{"ref": 2}, {"ref": 1}, null],
            "entries": [{"label": "first", "point": {"ref": 2}, "counts": [1, 2]}, {"label": "second"}], "single": {"label": "one", "point": {"ref": 1}}, "shape": {"size": 2.5},
            "onUse": {"entries": [{"target": {"ref": 11}, "operation": "use", "argument": "None"}, {"target": {"ref": 3}, "operation": "SetActive", "argument": "Fixed", "boolValue": true}]},
            "onAmount": {"entries": [{"target": {"ref": 10}, "operation": "amount"}]}, "hidden": 7}}]},
          {"id": 2, "name": "Barrel", "parent": 1, "components": [{"type": "Orvane.Engine.Tests.Persistence.WriterProbe", "id": 11, "fields": {"other": {"ref": 1}}}, {"type": "Orvane.Engine.Tests.Persistence.WriterProbe", "id": 12}]},
          {"id": 3, "name": "Muzzle", "parent": 2}
        ]}
        """;

    const string Panel = """
        {"entities": [
          {"id": 1, "name": "Panel", "components": [{"type": "Orvane.Engine.UI.Canvas", "fields": {"sortingOrder": 5}}]},
          {"id": 2, "name": "Label", "parent": 1, "active": false, "components": [
            {"type": "Orvane.Engine.UI.RectTransform", "fields": {"anchorMin": [0, 0], "anchorMax": [1, 0.5], "pivot": [0, 0], "anchoredPosition": [72, 4], "sizeDelta": [-80, 0]}},
            {"type": "Orvane.Engine.UI.Text", "fields": {"fontSize": 18, "alignment": "MiddleLeft", "color": "#FFFFFFFF"}}]}
        ]}
        """;

    public static TheoryData<string, string> Kinds => new()
    {
        { "a weapon pickup: tag, layer, poses, an inactive child, a disabled component, assets", Rifle },
        { "references inside the tree, to components, a template, in lists, records and events", Wired },
        { "a UI panel with rect transforms", Panel },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_template_written_from_its_entities_loads_as_the_same_entities(string why, string template)
    {
        // The source must load without warnings; otherwise the test would compare two trees that
        // had both lost the same damaged value.
        Entity original = Templates.LoadFile(Write("templates/source.json", template))!;
        Assert.Empty(h.Warnings);

        // A different name from the source, so the second load reads the written text and not the
        // first template again.
        string saved = Path.Combine(_content, "templates", "written.json");
        Assert.True(TemplateWriter.Save(original, saved), why);
        Entity written = Templates.LoadFile(saved)!;

        Assert.True(h.Warnings.ToList() is [], why + ": " + string.Join(" | ", h.Warnings));
        // The roots are passed twice because the first pair changes as the walk goes down, while
        // the second stays fixed for placing references.
        AssertSame(original, written, original, written, why);
        // Written again it is the same text: nothing drifts from one save to the next.
        var problems = new List<string>();
        // Comparing text also catches drift smaller than the 1e-6 that AssertSame allows for
        // poses.
        Assert.Equal(File.ReadAllText(saved), TemplateWriter.ToJson(written, problems));
    }

    [Fact]
    public void A_live_copy_written_keeps_its_changes_and_its_references_point_into_the_written_tree()
    {
        // Works on a placed copy rather than the loaded template, so the references written are
        // those of the copy.
        Entity copy = Templates.InstantiateFile(Write("templates/source.json", Wired), new Vector3(5, 0, 0), Quaternion.Identity)!;
        var probe = copy.GetComponent<WriterProbe>()!;
        probe.count = 12;
        probe.Hidden = 3;
        // Launcher's child is Barrel and Barrel's child is Muzzle, so this switches Muzzle off.
        copy.Transform.GetChild(0).GetChild(0).Entity.SetActive(false);

        string saved = Path.Combine(_content, "templates", "copy.json");
        Assert.True(TemplateWriter.Save(copy, saved));
        Entity written = Templates.LoadFile(saved)!;

        var w = written.GetComponent<WriterProbe>()!;
        Assert.Equal(12, w.count);
        Assert.Equal(3, w.Hidden);
        // Same object, not just an equal one: the reference must lead to the Barrel of the tree
        // just loaded, not to the copy's Barrel.
        Assert.Same(written.Transform.GetChild(0).Entity, w.other);
        // A template is stored by its path, so it comes back as the object Templates.Load returns
        // for that path, not as a new entity inside the tree.
        Assert.Same(Templates.Load("templates/bullet.json"), w.prefab);
        Assert.False(written.Transform.GetChild(0).GetChild(0).Entity.ActiveSelf);
        // The root's own pose is written as well, so the place given when the copy was made comes
        // back on loading.
        Assert.Equal(new Vector3(5, 0, 0), written.Transform.LocalPosition);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The first text also selects the case in the test's switch and must match it exactly. Only
    /// the not-finite row is meant for the default branch; a mistyped name would end there too and
    /// then fail on the expected problem.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "a reference leaving the tree", "refers to 'Outside', outside the entities written" },
        { "a generated material", "a generated Material has no content path to store" },
        { "a rotation of zero length", "a rotation of zero length cannot be stored" },
        { "a number that is not finite", "NaN cannot be stored" },
        { "a record of a narrower kind", "holds a WriterProbeBox, which loads back as a WriterProbeShape without its own fields" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void What_cannot_be_written_is_named_and_nothing_is_written(string why, string problem)
    {
        Entity root = h.Create("Root");
        var probe = root.AddComponent<WriterProbe>();
        switch (why)
        {
            // Created beside Root rather than under it, so the file could hold no entity for the
            // reference to name.
            case "a reference leaving the tree": probe.other = h.Create("Outside"); break;
            case "a generated material": probe.material = new Material(); break;
            // The default value is all zeros, which is no rotation at all, unlike the identity.
            case "a rotation of zero length": probe.turn = default; break;
            // The field takes the box, but reading goes by the field's type, so the box's own
            // fields would be lost without notice if this were allowed.
            case "a record of a narrower kind": probe.shape = new WriterProbeBox(); break;
            default: probe.speed = float.NaN; break;
        }
        // Saving over an existing file shows that a refusal keeps the old content, which a new
        // path could not show.
        string saved = Write("templates/kept.json", "{\"entities\": []}");

        Assert.False(TemplateWriter.Save(root, saved));

        Assert.Contains(h.Warnings, w => w.Contains(problem, StringComparison.Ordinal) && w.Contains("nothing is written", StringComparison.Ordinal));
        Assert.Equal("{\"entities\": []}", File.ReadAllText(saved));
        // The pattern would also match a leftover temporary file beside the target, such as one
        // with ".tmp" added.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(saved)!, "kept*"));
    }

    // Same shape, names, flags, poses and components; stored values equal, references at the same place of each tree.
    static void AssertSame(Entity a, Entity b, Entity rootA, Entity rootB, string why)
    {
        string where = why + ", " + a.Name;
        Assert.Equal(a.Name, b.Name);
        Assert.Equal(a.Tag, b.Tag);
        Assert.Equal(a.Layer, b.Layer);
        Assert.Equal(a.ActiveSelf, b.ActiveSelf);
        Assert.True(Vector3.Distance(a.Transform.LocalPosition, b.Transform.LocalPosition) < 1e-6f, where);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored and only closeness to 1 counts.
        Assert.True(MathF.Abs(Quaternion.Dot(a.Transform.LocalRotation, b.Transform.LocalRotation)) > 1 - 1e-6f, where);
        Assert.True(Vector3.Distance(a.Transform.LocalScale, b.Transform.LocalScale) < 1e-6f, where);
        // The types must match in order before the loop pairs components by index; it also rules
        // out a missing or extra one.
        Assert.Equal(a.Components.Select(c => c.GetType()), b.Components.Select(c => c.GetType()));
        for (int i = 0; i < a.Components.Count; i++)
        {
            Assert.Equal(a.Components[i].Enabled, b.Components[i].Enabled);
            foreach (FieldInfo f in StoredFields.Of(a.Components[i].GetType()))
                AssertValue(f.GetValue(a.Components[i]), f.GetValue(b.Components[i]), rootA, rootB, where + "." + f.Name, 0);
        }
        // Equal counts first, so the loop below can ask both sides for the same child index.
        Assert.Equal(a.Transform.ChildCount, b.Transform.ChildCount);
        for (int i = 0; i < a.Transform.ChildCount; i++)
            AssertSame(a.Transform.GetChild(i).Entity, b.Transform.GetChild(i).Entity, rootA, rootB, why);
    }

    static void AssertValue(object? a, object? b, Entity rootA, Entity rootB, string where, int depth)
    {
        // One null alone is a difference. Past this point both values exist.
        if (a is null || b is null)
        {
            Assert.True(a is null && b is null, where);
            return;
        }
        // With equal types, the casts of b further down cannot fail once a has passed the same
        // test.
        Assert.Equal(a.GetType(), b.GetType());
        if (a is EngineObject ea)
        {
            // A reference to Barrel gives "0" in both trees although the entities differ. One
            // outside the tree, such as the bullet prefab, has no place and must be the very same
            // object on both sides.
            string? pa = PlaceIn(rootA, ea), pb = PlaceIn(rootB, (EngineObject)b);
            if (pa is null) Assert.Same(a, b);
            else Assert.Equal(pa, pb);
            return;
        }
        // An asset is stored by its path, so the path is what must survive; the loaded contents
        // are not compared.
        if (a is IAsset asset)
        {
            Assert.Equal(asset.AssetPath, ((IAsset)b).AssetPath);
            return;
        }
        if (a is IList la)
        {
            var lb = (IList)b;
            Assert.True(la.Count == lb.Count, where);
            // Depth is passed on unchanged, so only records inside records count towards the limit
            // below.
            for (int i = 0; i < la.Count; i++) AssertValue(la[i], lb[i], rootA, rootB, $"{where}[{i}]", depth);
            return;
        }
        Type t = a.GetType();
        // Values compared whole, with no tolerance, so a float such as 0.1 must come back exactly.
        // The depth limit ends the walk if records refer back to themselves; at that point the two
        // are compared with Equals.
        if (t.IsPrimitive || t.IsEnum || a is string or decimal || t.Namespace == "System.Numerics" || a is Color || StoredFields.Of(t).Length == 0 || depth > 8)
        {
            Assert.True(Equals(a, b), $"{where}: {a} and {b}");
            return;
        }
        // What is left is a record, compared field by field. The field name joins the path, so a
        // failure names the exact value, as in "entries[0].counts[1]".
        foreach (FieldInfo f in StoredFields.Of(t)) AssertValue(f.GetValue(a), f.GetValue(b), rootA, rootB, where + "." + f.Name, depth + 1);
    }

    // Child indices from the root, and the component index when it is one; none outside the tree.
    static string? PlaceIn(Entity root, EngineObject o)
    {
        // A component is placed by the entity that holds it. Anything that is neither a component
        // nor an entity throws at the cast.
        Entity e = o is Component c ? c.Entity : (Entity)o;
        var path = new List<int>();
        for (Transform? t = e.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, root.Transform))
            {
                // The walk goes upwards and collects the deepest index first, so the list is
                // turned round to read from the root. Muzzle becomes "0/0"; a component adds "#"
                // and its index, which tells two probes on Barrel apart.
                path.Reverse();
                return string.Join("/", path) + (o is Component k ? "#" + e.Components.ToList().IndexOf(k) : "");
            }
            if (t.Parent is { } p) path.Add(IndexOf(p, t));
        }
        // The walk passed the topmost parent without meeting the root, so the object belongs to
        // another tree.
        return null;
    }

    static int IndexOf(Transform parent, Transform child)
    {
        // Compares by reference because siblings may share a name.
        for (int i = 0; i < parent.ChildCount; i++) if (ReferenceEquals(parent.GetChild(i), child)) return i;
        return -1;
    }
}
