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
    /// <summary>Adds the file's entities to a scene, with callbacks held until the scene is awakened.</summary>
    public static void Populate(Scene scene, SceneFile file, string contentFolder)
    {
        if (file.Error is not null || file.Document is null)
        {
            Log.Warning($"{file.Path}: {file.Error}; the scene is empty");
            return;
        }
        scene.Suspend();
        try
        {
            new Builder(scene, file.Path).Build(file.Document.RootElement);
        }
        finally
        {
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
        List<Entity> roots = new Builder(null, file.Path).Build(file.Document.RootElement);
        if (roots.Count == 0)
        {
            Log.Warning($"{file.Path}: no entity in the template");
            return null;
        }
        if (roots.Count > 1) Log.Warning($"{file.Path}: a template has one root entity; {roots.Count - 1} more left out");
        for (int i = 1; i < roots.Count; i++) roots[i].DestroyDetached();
        return roots[0];
    }

    sealed class Builder(Scene? scene, string path)
    {
        readonly Dictionary<int, EngineObject> _byId = new();
        readonly List<(Component Component, JsonElement Fields, string Entity)> _fields = new();

        public List<Entity> Build(JsonElement root)
        {
            var roots = new List<Entity>();
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entities", out JsonElement entities) || entities.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"{path}: no \"entities\" list");
                return roots;
            }
            var made = new List<(Entity Entity, JsonElement Data)>();
            foreach (JsonElement e in entities.EnumerateArray())
            {
                Entity? entity = MakeEntity(e);
                if (entity is not null) made.Add((entity, e));
            }
            var inactive = new List<Entity>();
            foreach (var (entity, data) in made)
            {
                if (data.TryGetProperty("parent", out JsonElement p) && p.ValueKind == JsonValueKind.Number && p.GetInt32() != 0)
                {
                    if (_byId.TryGetValue(p.GetInt32(), out EngineObject? parent) && parent is Entity pe)
                        entity.Transform.SetParent(pe.Transform, worldPositionStays: false);
                    else
                        Log.Warning($"{path}: entity '{entity.Name}': parent {p.GetInt32()} is not an entity of this file; left at the root");
                }
                if (data.TryGetProperty("active", out JsonElement a) && a.ValueKind == JsonValueKind.False) inactive.Add(entity);
            }
            foreach (var (component, fields, entityName) in _fields) ReadFields(component, fields, entityName);
            foreach (Entity e in inactive) e.SetActive(false);
            foreach (var (entity, _) in made)
                if (entity.Transform.Parent is null) roots.Add(entity);
            return roots;
        }

        Entity? MakeEntity(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{path}: an entity entry is not an object, skipped");
                return null;
            }
            string name = e.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "Entity";
            var entity = new Entity(name, scene);
            string where = $"{path}: entity '{name}'";
            if (e.TryGetProperty("id", out JsonElement id))
            {
                if (id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out int i) && i != 0)
                {
                    if (!_byId.TryAdd(i, entity)) Log.Warning($"{where}: id {i} is used twice; references find the first");
                }
                else Log.Warning($"{where}: id is not a non-zero whole number");
            }
            if (e.TryGetProperty("tag", out JsonElement tag) && tag.ValueKind == JsonValueKind.String) entity.Tag = tag.GetString()!;
            if (e.TryGetProperty("layer", out JsonElement layer)) entity.Layer = ReadLayer(layer, where);
            Transform t = entity.Transform;
            if (e.TryGetProperty("position", out JsonElement pos) && ValueReader.TryRead(pos, typeof(Vector3), out object? pv, out _)) t.LocalPosition = (Vector3)pv!;
            if (e.TryGetProperty("rotation", out JsonElement rot) && ValueReader.TryRead(rot, typeof(Quaternion), out object? rv, out _)) t.LocalRotation = (Quaternion)rv!;
            if (e.TryGetProperty("scale", out JsonElement scl) && ValueReader.TryRead(scl, typeof(Vector3), out object? sv, out _)) t.LocalScale = (Vector3)sv!;
            if (e.TryGetProperty("components", out JsonElement comps) && comps.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement c in comps.EnumerateArray()) MakeComponent(entity, c, where);
            }
            return entity;
        }

        static int ReadLayer(JsonElement layer, string where)
        {
            if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int l) && (uint)l < 32) return l;
            if (layer.ValueKind == JsonValueKind.String)
            {
                int byName = Layers.NameToLayer(layer.GetString()!);
                if (byName >= 0) return byName;
            }
            Log.Warning($"{where}: layer {layer} is not a layer; Default used");
            return 0;
        }

        void MakeComponent(Entity entity, JsonElement c, string where)
        {
            string? typeName = c.TryGetProperty("type", out JsonElement tn) && tn.ValueKind == JsonValueKind.String ? tn.GetString() : null;
            if (typeName is null)
            {
                Log.Warning($"{where}: a component has no type, skipped");
                return;
            }
            Type? type = TypeResolver.Find(typeName);
            Component component;
            if (type == typeof(Transform) || (type is not null && typeof(Transform).IsAssignableFrom(type)))
            {
                component = type == typeof(Transform) ? entity.Transform : UseTransform(entity, type);
            }
            else if (type is null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            {
                Log.Warning($"{where}: unknown component type '{typeName}', skipped");
                return;
            }
            else
            {
                component = (Component)Activator.CreateInstance(type)!;
                entity.AddExisting(component);
            }
            if (c.TryGetProperty("id", out JsonElement id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out int i) && i != 0)
            {
                if (!_byId.TryAdd(i, component)) Log.Warning($"{where}: id {i} is used twice; references find the first");
            }
            if (c.TryGetProperty("enabled", out JsonElement en) && en.ValueKind == JsonValueKind.False) component.Enabled = false;
            if (c.TryGetProperty("fields", out JsonElement fields))
            {
                if (fields.ValueKind == JsonValueKind.Object) _fields.Add((component, fields, entity.Name));
                else Log.Warning($"{where}: {type!.Name} fields are not an object, left at their defaults");
            }
        }

        static Component UseTransform(Entity entity, Type type)
        {
            MethodInfo m = typeof(Entity).GetMethod(nameof(Entity.UseTransform))!.MakeGenericMethod(type);
            return (Component)m.Invoke(entity, null)!;
        }

        void ReadFields(object target, JsonElement fields, string entityName)
        {
            Type type = target.GetType();
            foreach (JsonProperty p in fields.EnumerateObject())
            {
                FieldInfo? f = StoredFields.Find(type, p.Name);
                string where = $"{path}: entity '{entityName}', {type.Name}.{p.Name}";
                if (f is null)
                {
                    Log.Warning($"{where}: no such stored field, ignored");
                    continue;
                }
                if (TryConvert(p.Value, f.FieldType, where, out object? value)) f.SetValue(target, value);
            }
        }

        bool TryConvert(JsonElement v, Type type, string where, out object? value)
        {
            value = null;
            if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out JsonElement r))
                return ResolveRef(r, type, where, out value);
            if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("template", out JsonElement tp) && tp.ValueKind == JsonValueKind.String)
                return ResolveTemplate(tp.GetString()!, type, where, out value);
            if (typeof(IAsset).IsAssignableFrom(type) && v.ValueKind == JsonValueKind.String)
            {
                value = AssetRegistry.Load(type, v.GetString()!);
                return value is not null;
            }
            if (typeof(EngineObject).IsAssignableFrom(type))
            {
                if (v.ValueKind == JsonValueKind.Null) return true;
                Log.Warning($"{where}: expected a reference {{\"ref\": id}}, found {v.ValueKind}; left as none");
                return false;
            }
            Type? element = ElementType(type);
            if (element is not null && v.ValueKind == JsonValueKind.Array)
            {
                var items = new List<object?>();
                int index = 0;
                foreach (JsonElement item in v.EnumerateArray())
                {
                    if (TryConvert(item, element, $"{where}[{index}]", out object? iv)) items.Add(iv);
                    else items.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
                    index++;
                }
                value = ValueReader.MakeCollection(type, element, items);
                return true;
            }
            if (ValueReader.TryRead(v, type, out value, out string? problem)) return true;
            if (problem is null && v.ValueKind == JsonValueKind.Object && ValueReader.IsRecord(type))
            {
                object record = Activator.CreateInstance(type)!;
                ReadRecordFields(record, v, where);
                value = record;
                return true;
            }
            Log.Warning($"{where}: expected {ValueReader.Describe(type)}, found {problem ?? v.ValueKind.ToString()}; left at its default");
            return false;
        }

        void ReadRecordFields(object record, JsonElement fields, string where)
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
                if (TryConvert(p.Value, f.FieldType, $"{where}.{p.Name}", out object? value)) f.SetValue(record, value);
            }
        }

        bool ResolveRef(JsonElement r, Type type, string where, out object? value)
        {
            value = null;
            if (r.ValueKind != JsonValueKind.Number || !r.TryGetInt32(out int id) || !_byId.TryGetValue(id, out EngineObject? target))
            {
                Log.Warning($"{where}: reference {r} names nothing in this file; left as none");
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
            Entity? prototype = Templates.Load(templatePath);
            if (prototype is null)
            {
                Log.Warning($"{where}: template '{templatePath}' could not be loaded; left as none");
                return false;
            }
            value = Adapt(prototype, type);
            if (value is null) Log.Warning($"{where}: template '{templatePath}' has no {type.Name}; left as none");
            return value is not null;
        }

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

        static Type? ElementType(Type type)
        {
            if (type.IsArray) return type.GetElementType();
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
            return null;
        }
    }
}
