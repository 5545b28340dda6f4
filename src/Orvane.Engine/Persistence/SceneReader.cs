/*
 * Turns parsed scene JSON into entities with components, into detached template trees, or into the
 * fields of a plain record. The three public ways in each make a Builder, which holds the ids and
 * pending fields of one source. Build makes the entities and components first, then links parents,
 * then fills component fields, and last switches entities off, so data may refer to entries
 * further down. Values pass through TryConvert, which calls itself for list items and nested
 * records, and then Store. Faults in the data become warnings, and the value, entry or link
 * concerned falls back or is left out.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Orvane.Engine.Persistence;

/// <summary>
/// Builds entities from scene data. Format:
/// <code>{"entities":[{"id":1,"name":"Player","tag":"Player","layer":0,"active":true,"parent":0,
///   "position":[0,1,0],"rotation":[0,90,0],"scale":[1,1,1],
///   "components":[{"type":"Orvane.Core.gameManager","id":2,"enabled":true,"fields":{...}}]}]}</code>
/// References are {"ref": id} (an entity id given to a component field picks that entity's component
/// of the field's type), templates {"template": "templates/x.json"}, assets by content path.
/// Whatever is wrong is reported as a "WARNING: " line naming file, entity and field; the rest loads.
/// </summary>
public static class SceneReader
{
    /// <summary>More entities than this in one file is taken as damage; the rest are left out.</summary>
    public const int MaxEntities = 1_000_000;

    /// <summary>The longest list a stored field takes from data.</summary>
    public const int MaxListLength = 65_536;

    /// <summary>Adds the file's entities to a scene, with callbacks held until the scene is awakened.</summary>
    public static void Populate(Scene scene, SceneFile file, string contentFolder)
    {
        // An unusable file returns before Suspend, so the scene is not touched and no Resume is
        // owed.
        if (file.Error is not null || file.Document is null)
        {
            Log.Warning($"{file.Path}: {file.Error}; the scene is empty");
            return;
        }
        // Components join their entities in an early pass and get their fields only in a later
        // one. A callback run in between would see default values and unresolved references.
        scene.Suspend();
        try
        {
            // The empty chain marks this as a scene and not a template. ResolveTemplate then
            // starts a chain from this file's own full path.
            new Builder(scene, file.Path, []).Build(file.Document.RootElement);
        }
        catch (Exception e)
        {
            // Each entry guards itself; this is for whatever slipped past, so a load never stops the game.
            Log.Warning($"{file.Path}: reading stopped ({e.GetType().Name}: {e.Message}); what was read so far is kept");
        }
        finally
        {
            // Runs after a failed read as well; without it a scene whose reading stopped would
            // stay suspended.
            scene.Resume();
        }
    }

    /// <summary>Builds a template's entity tree outside any scene; none when the file has no entity.</summary>
    public static Entity? BuildPrototype(SceneFile file)
    {
        if (file.Error is not null || file.Document is null)
        {
            Log.Warning($"{file.Path}: {file.Error}; no template");
            return null;
        }
        // The chain starts with this template's own full path. The Builder hands it to
        // Templates.Load for each nested template, so the loader is told which templates are
        // already under construction.
        Entity? prototype = BuildPrototype(file, [System.IO.Path.GetFullPath(file.Path)]);
        if (prototype is null) Log.Warning($"{file.Path}: no entity in the template");
        return prototype;
    }

    /// <summary>The same within a chain of templates being built; says nothing when there is no entity.</summary>
    internal static Entity? BuildPrototype(SceneFile file, IReadOnlyList<string> chain)
    {
        // A missing document and an empty result give null without a warning, because the caller
        // has the context to report them. Only stopped reading and surplus roots are reported
        // here.
        if (file.Document is null) return null;
        List<Entity> roots;
        // With a null scene the entities belong to no scene, and the bulk parenting calls in Build
        // are passed over.
        try { roots = new Builder(null, file.Path, chain).Build(file.Document.RootElement); }
        catch (Exception e)
        {
            Log.Warning($"{file.Path}: reading stopped ({e.GetType().Name}: {e.Message}); no template");
            return null;
        }
        if (roots.Count == 0) return null;
        if (roots.Count > 1) Log.Warning($"{file.Path}: a template has one root entity; {roots.Count - 1} more left out");
        // The first root in file order is kept. With three parentless entities the warning counts
        // 2 more, and indexes 1 and 2 are destroyed together here, since nothing returned would
        // refer to them.
        for (int i = 1; i < roots.Count; i++) roots[i].DestroyDetached();
        return roots[0];
    }

    /// <summary>
    /// Fills a plain record's stored fields from a JSON object, as scene data fills a record field (assets by
    /// content path; entity references name nothing outside a scene). Faults are told with <paramref name="where"/>.
    /// </summary>
    public static void ReadRecord(object record, JsonElement fields, string where)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"{where}: expected an object of {record.GetType().Name} fields; left at its defaults");
            return;
        }
        // Build is not run on this Builder, so its id table stays empty: {"ref": 3} in a record
        // warns and leaves that field as it was. The caller's text takes the place of a file path
        // in messages.
        new Builder(null, where, []).ReadRecordFields(record, fields, where);
    }

    /// <summary>
    /// Use one Builder for one Build call. Its id table and pending fields are not cleared, so a
    /// second call would find the ids of the first and fill the earlier components again.
    /// </summary>
    sealed class Builder(Scene? scene, string path, IReadOnlyList<string> chain)
    {
        /// <summary>
        /// Entities and components share this one id space. The first holder of an id keeps it, and
        /// 0 is not entered, because a parent of 0 means no parent.
        /// </summary>
        readonly Dictionary<int, EngineObject> _byId = new();
        /// <summary>
        /// Field objects wait here until the ids of the whole file are known. Each JsonElement is a
        /// view into the file's JsonDocument, so the document must not be disposed before Build has
        /// finished.
        /// </summary>
        readonly List<(Component Component, JsonElement Fields, string Entity)> _fields = new();

        /// <summary>
        /// Returns the entities that have no parent once linking is done, in file order. Populate
        /// ignores the result, while BuildPrototype picks the template's root from it.
        /// </summary>
        public List<Entity> Build(JsonElement root)
        {
            var roots = new List<Entity>();
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // for instance when the whole file is a list.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entities", out JsonElement entities) || entities.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"{path}: no \"entities\" list");
                return roots;
            }
            var made = new List<(Entity Entity, JsonElement Data, string Where)>();
            int index = 0;
            foreach (JsonElement e in entities.EnumerateArray())
            {
                // The limit counts entries, not entities made, so skipped ones use it up too.
                // Exactly 1,000,000 entries load without a warning; the next one stops the loop.
                if (index == MaxEntities)
                {
                    Log.Warning($"{path}: entities: more than {MaxEntities} entities; the rest left out");
                    break;
                }
                try
                {
                    Entity? entity = MakeEntity(e, index, out string where);
                    if (entity is not null) made.Add((entity, e, where));
                }
                catch (Exception ex)
                {
                    // Last line of defence: whatever the entry holds, the rest of the file still loads.
                    Log.Warning($"{path}: entity [{index}]: could not be read ({ex.GetType().Name}: {ex.Message}); skipped");
                }
                // Counted outside the try so that failed entries count as well, which keeps the
                // index in messages equal to the position in the file's list.
                index++;
            }
            // Entities to switch off are only collected during linking. They are switched off
            // after the fields are filled, when the tree and its references are complete.
            var inactive = new List<Entity>();
            // The matching end call sits in a finally, so an exception while linking cannot leave
            // the scene in bulk mode.
            scene?.BeginBulkParenting();
            try
            {
                foreach (var (entity, data, where) in made)
                {
                    // The data is known to be an object here, since MakeEntity returns null for
                    // other kinds and such entries do not reach this list.
                    if (data.TryGetProperty("parent", out JsonElement p)) SetParent(entity, p, where);
                    if (data.TryGetProperty("active", out JsonElement a))
                    {
                        if (a.ValueKind == JsonValueKind.False) inactive.Add(entity);
                        else if (a.ValueKind != JsonValueKind.True) Log.Warning($"{where}: active: expected true or false, found {Describe(a)}; true used");
                    }
                }
            }
            finally
            {
                scene?.EndBulkParenting();
            }
            // Every entry has been through MakeEntity by now, so a component of the first entity
            // can refer to id 9 declared at the end of the file. Each component has its own try:
            // one that throws keeps the fields stored so far, and the next ones are still filled.
            foreach (var (component, fields, entityName) in _fields)
            {
                try { ReadFields(component, fields, entityName); }
                catch (Exception ex)
                {
                    Log.Warning($"{path}: entity '{entityName}', {component.GetType().Name}: fields could not be read ({ex.GetType().Name}: {ex.Message}); the rest left at their defaults");
                }
            }
            foreach (Entity e in inactive) e.SetActive(false);
            foreach (var (entity, _, _) in made)
                if (entity.Transform.Parent is null) roots.Add(entity);
            return roots;
        }

        void SetParent(Entity entity, JsonElement p, string where)
        {
            if (p.ValueKind == JsonValueKind.Null) return;
            if (p.ValueKind != JsonValueKind.Number || !p.TryGetInt32(out int parentId))
            {
                Log.Warning($"{where}: parent: expected an entity id, found {Describe(p)}; left at the root");
                return;
            }
            // Zero means the same as null or a missing parent: the entity stays at the root, with
            // no warning.
            if (parentId == 0) return;
            // The id may belong to a component, as both kinds share the table. Only an entity is
            // accepted as a parent.
            if (!_byId.TryGetValue(parentId, out EngineObject? parent) || parent is not Entity pe)
            {
                Log.Warning($"{where}: parent: {parentId} is not an entity of this file; left at the root");
                return;
            }
            // Links are made one at a time, so the one that would close a loop is caught. If
            // entity 1 names parent 2 and entity 2 names parent 1, the first link is made; then 1
            // is already a child of 2, so 2 warns and stays at the root.
            if (pe.Transform.IsChildOf(entity.Transform))
            {
                Log.Warning($"{where}: parent: {parentId} is this entity or one of its own children (a parent cycle); left at the root");
                return;
            }
            // The pose was set as local values before linking and must stay local. Position
            // [0,1,0] under an unrotated, unscaled parent at [5,0,0] ends up at [5,1,0] in the
            // world.
            entity.Transform.SetParent(pe.Transform, worldPositionStays: false);
        }

        /// <summary>
        /// Gives null only when the entry is not an object; other bad properties warn and fall
        /// back. The text in where goes back to Build, so later warnings name the entity in the
        /// same way.
        /// </summary>
        Entity? MakeEntity(JsonElement e, int index, out string where)
        {
            where = $"{path}: entity [{index}]";
            if (e.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{where}: the entry is {Describe(e)}, not an object; skipped");
                return null;
            }
            string name = "Entity";
            if (e.TryGetProperty("name", out JsonElement n))
            {
                if (n.ValueKind == JsonValueKind.String) name = n.GetString()!;
                else Log.Warning($"{where}: name: expected text, found {Describe(n)}; \"Entity\" used");
            }
            var entity = new Entity(name, scene);
            // When "name" is absent, n is a default JsonElement of kind Undefined, so this test
            // fails and messages keep the index instead of the fallback name.
            if (n.ValueKind == JsonValueKind.String) where = $"{path}: entity '{name}'";
            if (e.TryGetProperty("id", out JsonElement id))
            {
                if (id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out int i) && i != 0)
                {
                    if (!_byId.TryAdd(i, entity)) Log.Warning($"{where}: id: {i} is used twice; references find the first");
                }
                else Log.Warning($"{where}: id: expected a non-zero whole number, found {Describe(id)}; the entity cannot be referred to");
            }
            if (e.TryGetProperty("tag", out JsonElement tag))
            {
                if (tag.ValueKind == JsonValueKind.String) entity.Tag = tag.GetString()!;
                else Log.Warning($"{where}: tag: expected text, found {Describe(tag)}; {Entity.Untagged} used");
            }
            if (e.TryGetProperty("layer", out JsonElement layer)) entity.Layer = ReadLayer(layer, where);
            Transform t = entity.Transform;
            if (TryReadPose(e, "position", typeof(Vector3), where, "the origin", out object? pv)) t.LocalPosition = (Vector3)pv!;
            if (TryReadPose(e, "rotation", typeof(Quaternion), where, "no rotation", out object? rv)) t.LocalRotation = (Quaternion)rv!;
            if (TryReadPose(e, "scale", typeof(Vector3), where, "[1, 1, 1]", out object? sv)) t.LocalScale = (Vector3)sv!;
            if (e.TryGetProperty("components", out JsonElement comps))
            {
                if (comps.ValueKind == JsonValueKind.Array)
                {
                    int ci = 0;
                    foreach (JsonElement c in comps.EnumerateArray()) MakeComponent(entity, c, $"{where}, component [{ci++}]");
                }
                else Log.Warning($"{where}: components: expected a list, found {Describe(comps)}; no components");
            }
            return entity;
        }

        /// <summary>
        /// A missing property returns false without a warning and leaves the Transform's own value.
        /// One that is present but unreadable warns, using the reader's specific problem when it
        /// gives one and a description of the JSON otherwise.
        /// </summary>
        static bool TryReadPose(JsonElement e, string field, Type type, string where, string fallback, out object? value)
        {
            value = null;
            if (!e.TryGetProperty(field, out JsonElement v)) return false;
            if (ValueReader.TryRead(v, type, out value, out string? problem)) return true;
            Log.Warning($"{where}: {field}: expected {ValueReader.Describe(type)}, found {problem ?? Describe(v)}; {fallback} used");
            return false;
        }

        /// <summary>
        /// Numbers, true and false are shown as written, the other kinds only by name. An Undefined
        /// element must not come here, because GetRawText throws on it.
        /// </summary>
        static string Describe(JsonElement v) => v.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "text",
            JsonValueKind.Null => "null",
            _ => Clip(v.GetRawText()),
        };

        static string Clip(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

        static int ReadLayer(JsonElement layer, string where)
        {
            // The cast makes one comparison check both ends: -1 becomes 4294967295 and fails, so
            // only 0 to 31 pass. A number in quotes is looked up as a layer name instead.
            if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int l) && (uint)l < 32) return l;
            if (layer.ValueKind == JsonValueKind.String)
            {
                int byName = Layers.NameToLayer(layer.GetString()!);
                if (byName >= 0) return byName;
            }
            Log.Warning($"{where}: layer: {Clip(layer.GetRawText())} is not a layer; Default used");
            return 0;
        }

        void MakeComponent(Entity entity, JsonElement c, string where)
        {
            if (c.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{where}: the entry is {Describe(c)}, not an object; skipped");
                return;
            }
            if (!c.TryGetProperty("type", out JsonElement tn) || tn.ValueKind != JsonValueKind.String)
            {
                // A missing property leaves tn Undefined, which Describe cannot take, so that case
                // is told apart first.
                Log.Warning($"{where}: type: {(tn.ValueKind == JsonValueKind.Undefined ? "missing" : $"expected a type name, found {Describe(tn)}")}; the component is skipped");
                return;
            }
            string typeName = tn.GetString()!;
            where = $"{where} {typeName}";
            Type? type = TypeResolver.Find(typeName);
            Component component;
            // An entity already has its Transform, so this type is not created and added like
            // other components. The entry's id, enabled flag and fields then apply to the existing
            // or substituted one.
            if (type == typeof(Transform) || (type is not null && typeof(Transform).IsAssignableFrom(type)))
            {
                component = type == typeof(Transform) ? entity.Transform : UseTransform(entity, type);
            }
            else if (type is null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            {
                Log.Warning($"{where}: type: unknown component type '{typeName}', skipped");
                return;
            }
            else
            {
                // CreateInstance wraps an exception from the constructor, so the useful message is
                // in InnerException. Only this component is dropped; the entity and its other
                // components go on.
                try { component = (Component)Activator.CreateInstance(type)!; }
                catch (TargetInvocationException ex)
                {
                    Log.Warning($"{where}: could not be made ({ex.InnerException?.Message ?? ex.Message}); skipped");
                    return;
                }
                entity.AddExisting(component);
            }
            if (c.TryGetProperty("id", out JsonElement id))
            {
                if (id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out int i) && i != 0)
                {
                    if (!_byId.TryAdd(i, component)) Log.Warning($"{where}: id: {i} is used twice; references find the first");
                }
                else Log.Warning($"{where}: id: expected a non-zero whole number, found {Describe(id)}; the component cannot be referred to");
            }
            if (c.TryGetProperty("enabled", out JsonElement en))
            {
                if (en.ValueKind == JsonValueKind.False) component.Enabled = false;
                else if (en.ValueKind != JsonValueKind.True) Log.Warning($"{where}: enabled: expected true or false, found {Describe(en)}; true used");
            }
            if (c.TryGetProperty("fields", out JsonElement fields))
            {
                if (fields.ValueKind == JsonValueKind.Object) _fields.Add((component, fields, entity.Name));
                else Log.Warning($"{where}: fields: expected an object, found {Describe(fields)}; left at their defaults");
            }
        }

        static Component UseTransform(Entity entity, Type type)
        {
            // The type is known only at run time, so the generic method is closed over it by
            // reflection. The lookup is by name alone and would throw if Entity had a second
            // public UseTransform.
            MethodInfo m = typeof(Entity).GetMethod(nameof(Entity.UseTransform))!.MakeGenericMethod(type);
            return (Component)m.Invoke(entity, null)!;
        }

        void ReadFields(object target, JsonElement fields, string entityName)
        {
            Type type = target.GetType();
            HashSet<string>? seen = null;
            foreach (JsonProperty p in fields.EnumerateObject())
            {
                FieldInfo? f = StoredFields.Find(type, p.Name);
                string where = $"{path}: entity '{entityName}', {type.Name}.{p.Name}";
                if (f is null)
                {
                    Log.Warning($"{where}: no such stored field, ignored");
                    continue;
                }
                // The repeated value is still converted and stored, so it replaces the earlier
                // one. If it cannot be converted, the earlier one remains.
                if (!(seen ??= new HashSet<string>(StringComparer.Ordinal)).Add(p.Name))
                    Log.Warning($"{where}: given twice; the last one used");
                if (TryConvert(p.Value, f.FieldType, where, out object? value)) Store(f, target, value, where);
            }
        }

        /// <summary>
        /// Limits apply to single numbers. Text and bool are excluded by hand because they are
        /// IConvertible too, and lists and vectors are not. With a range of 0 to 1, a float of 1.5
        /// warns and 1 is stored, converted back from double because SetValue does not accept a
        /// double for a float field.
        /// </summary>
        static void Store(FieldInfo f, object target, object? value, string where)
        {
            if (f.GetCustomAttribute<StoredRangeAttribute>() is { } range && value is IConvertible number and not string and not bool)
            {
                double d = number.ToDouble(System.Globalization.CultureInfo.InvariantCulture);
                if (d < range.Min || d > range.Max)
                {
                    double clamped = Math.Clamp(d, range.Min, range.Max);
                    Log.Warning($"{where}: {d.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside {range.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)}..{range.Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}; {clamped.ToString(System.Globalization.CultureInfo.InvariantCulture)} used");
                    value = Convert.ChangeType(clamped, f.FieldType, System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            f.SetValue(target, value);
        }

        /// <summary>
        /// False means a warning was given and the caller must not store, so the field keeps what
        /// it had. True can come with a null value, which is stored. The order of the tests
        /// matters: an object with a "ref" property is taken as a reference whatever the field's
        /// type.
        /// </summary>
        bool TryConvert(JsonElement v, Type type, string where, out object? value)
        {
            value = null;
            if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out JsonElement r))
                return ResolveRef(r, type, where, out value);
            // Only entities and components come from templates; a record may have a field of that name.
            if (v.ValueKind == JsonValueKind.Object && typeof(EngineObject).IsAssignableFrom(type) && v.TryGetProperty("template", out JsonElement tp))
            {
                if (tp.ValueKind == JsonValueKind.String) return ResolveTemplate(tp.GetString()!, type, where, out value);
                Log.Warning($"{where}: template: expected a content path, found {Describe(tp)}; left as none");
                return false;
            }
            if (typeof(IAsset).IsAssignableFrom(type) && v.ValueKind == JsonValueKind.String)
            {
                value = AssetRegistry.TryLoad(type, v.GetString()!, out string? error);
                // An error can come with a loaded asset. It is then only reported, and the asset
                // is still used.
                if (value is null) Log.Warning($"{where}: {error ?? $"asset '{v.GetString()}' could not be loaded"}; left as none");
                else if (error is not null) Log.Warning($"{where}: {error}");
                return value is not null;
            }
            if (typeof(EngineObject).IsAssignableFrom(type) || typeof(IAsset).IsAssignableFrom(type))
            {
                // An explicit null is a valid value: it clears a reference or asset that the
                // target's constructor may have set.
                if (v.ValueKind == JsonValueKind.Null) return true;
                Log.Warning($"{where}: expected {(typeof(IAsset).IsAssignableFrom(type) ? "a content path" : "a reference {\"ref\": id}")}, found {Describe(v)}; left as none");
                return false;
            }
            Type? element = ElementType(type);
            if (element is not null)
            {
                if (v.ValueKind != JsonValueKind.Array)
                {
                    Log.Warning($"{where}: expected a list, found {Describe(v)}; left at its default");
                    return false;
                }
                int length = v.GetArrayLength();
                if (length > MaxListLength) Log.Warning($"{where}: a list of {length} items is longer than {MaxListLength}; the rest left out");
                // The capacity is capped as well, so an overlong list does not reserve room for
                // items that are dropped. Of 70,000 items the first 65,536 are kept.
                var items = new List<object?>(Math.Min(length, MaxListLength));
                int index = 0;
                foreach (JsonElement item in v.EnumerateArray())
                {
                    if (index == MaxListLength) break;
                    if (TryConvert(item, element, $"{where}[{index}]", out object? iv)) items.Add(iv);
                    else items.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
                    index++;
                }
                value = ValueReader.MakeCollection(type, element, items);
                return true;
            }
            if (ValueReader.TryRead(v, type, out value, out string? problem)) return true;
            // A null problem means the reader had no specific complaint, so the type may still be
            // a record. With a problem given, the warning at the end reports it.
            if (problem is null && ValueReader.IsRecord(type))
            {
                if (v.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"{where}: expected an object of {type.Name} fields, found {Describe(v)}; left at its default");
                    return false;
                }
                // The record is built anew and replaces the one in the field. Fields missing from
                // the JSON get the record type's defaults, not the values the old record held.
                object record = Activator.CreateInstance(type)!;
                ReadRecordFields(record, v, where);
                value = record;
                return true;
            }
            Log.Warning($"{where}: expected {ValueReader.Describe(type)}, found {problem ?? Describe(v)}; left at its default");
            return false;
        }

        /// <summary>
        /// Nested records come back here through TryConvert, and the path in where grows by one
        /// name per level, so a warning points at the exact inner field.
        /// </summary>
        public void ReadRecordFields(object record, JsonElement fields, string where)
        {
            Type type = record.GetType();
            foreach (JsonProperty p in fields.EnumerateObject())
            {
                FieldInfo? f = StoredFields.Find(type, p.Name);
                if (f is null)
                {
                    Log.Warning($"{where}.{p.Name}: no such stored field, ignored");
                    continue;
                }
                if (TryConvert(p.Value, f.FieldType, $"{where}.{p.Name}", out object? value)) Store(f, record, value, $"{where}.{p.Name}");
            }
        }

        bool ResolveRef(JsonElement r, Type type, string where, out object? value)
        {
            value = null;
            if (r.ValueKind != JsonValueKind.Number || !r.TryGetInt32(out int id) || !_byId.TryGetValue(id, out EngineObject? target))
            {
                Log.Warning($"{where}: reference {Describe(r)} names nothing in this file; left as none");
                return false;
            }
            value = Adapt(target, type);
            if (value is null)
            {
                Log.Warning($"{where}: reference {id} is not a {type.Name}; left as none");
                return false;
            }
            return true;
        }

        bool ResolveTemplate(string templatePath, Type type, string where, out object? value)
        {
            value = null;
            // Inside a template the chain it was built with is passed on; in a scene it starts
            // with this file. What goes into the field is the loaded prototype, or a part of it,
            // and not an entity of the scene.
            Entity? prototype = Templates.Load(templatePath, chain.Count > 0 ? chain : [System.IO.Path.GetFullPath(path)], out string? error);
            if (prototype is null)
            {
                // The template's own fault is named here once, with the field that asked for it.
                Log.Warning($"{where}: template '{templatePath}' could not be loaded ({error ?? "no template"}); left as none");
                return false;
            }
            value = Adapt(prototype, type);
            if (value is null) Log.Warning($"{where}: template '{templatePath}' has no {type.Name}; left as none");
            return value is not null;
        }

        /// <summary>
        /// Lets one id serve several field types: an entity gives its Transform or a matching
        /// component, and a component gives its entity. A component is not exchanged for a sibling
        /// of another type; that gives null, which the callers report.
        /// </summary>
        static object? Adapt(EngineObject target, Type type)
        {
            if (type.IsInstanceOfType(target)) return target;
            if (target is Entity e)
            {
                if (type == typeof(Transform)) return e.Transform;
                if (typeof(Component).IsAssignableFrom(type)) return e.GetComponent(type);
            }
            if (target is Component c && type == typeof(Entity)) return c.Entity;
            return null;
        }

        /// <summary>
        /// Only arrays and List&lt;T&gt; count as lists. For List&lt;int[]&gt; the element is
        /// int[], which TryConvert then takes as a list in turn.
        /// </summary>
        static Type? ElementType(Type type)
        {
            if (type.IsArray) return type.GetElementType();
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
            return null;
        }
    }
}
