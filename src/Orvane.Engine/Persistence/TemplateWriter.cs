/*
 * Turns an entity tree into JSON text in ordered steps. Collect first numbers the entities, so a
 * field may refer to one written further down. The components' fields then become JSON nodes,
 * compared against a newly constructed object of the same type, and component ids are handed out
 * as references ask for them. Only after that is the text put together, because an id may be
 * needed by a component whose fields were handled earlier. Failures are added to one problem list
 * while the walk goes on, and ToJson gives the text back only if that list did not grow.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Engine.Persistence;

/// <summary>
/// Writes a live entity tree as template data the scene reader loads back: entities, poses, active flags,
/// components with their stored fields (those equal to a new component's are left out), references inside the
/// tree as {"ref": id}, loaded templates as {"template": path} and assets by content path.
/// Whatever cannot be written that way (a reference leaving the tree, a generated asset) is a problem, and then
/// there is no text: a saved file never holds less than the tree.
/// </summary>
public static class TemplateWriter
{
    /// <summary>Records nested deeper than this are taken as a loop.</summary>
    public const int MaxDepth = 32;

    static readonly JsonSerializerOptions s_json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The tree as template text, or none with each reason in <paramref name="problems"/>.</summary>
    public static string? ToJson(Entity root, List<string> problems)
    {
        // The caller's list may already hold entries, so growth is what counts: 2 before and 3
        // after means this tree failed.
        int before = problems.Count;
        string text = new Writer(root, problems).Write();
        return problems.Count == before ? text : null;
    }

    /// <summary>Writes the tree atomically to <paramref name="path"/>; false with a warning per problem, nothing written.</summary>
    public static bool Save(Entity root, string path)
    {
        var problems = new List<string>();
        string? text = ToJson(root, problems);
        if (text is null)
        {
            foreach (string p in problems) Log.Warning($"{path}: {p}; nothing is written");
            return false;
        }
        AtomicFile.WriteAllText(path, text);
        return true;
    }

    /// <summary>
    /// Holds the state of one pass over one tree. The ids and counters are not reset, so a new tree
    /// needs a new instance.
    /// </summary>
    sealed class Writer(Entity root, List<string> problems)
    {
        /// <summary>
        /// Parents come before their children. The entity at index i has id i + 1, and the lists in
        /// Write run parallel to this one.
        /// </summary>
        readonly List<Entity> _order = new();
        /// <summary>
        /// Filled by Collect with entities only; being in here is what counts as inside the tree.
        /// Keys are compared by reference, so two entities with equal content stay apart.
        /// </summary>
        readonly Dictionary<EngineObject, int> _ids = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Holds just the components that a reference could not reach through their entity's id.
        /// ReferenceId fills it while fields are written, and Write reads it afterwards.
        /// </summary>
        readonly Dictionary<Component, int> _componentIds = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// A null entry means the type could not be constructed, which is remembered so that the
        /// attempt is not repeated.
        /// </summary>
        readonly Dictionary<Type, object?> _defaults = new();
        /// <summary>
        /// Component ids continue after the entity ids, so a number means one thing in the file:
        /// with 3 entities the first component id is 4.
        /// </summary>
        int _nextId;
        /// <summary>
        /// The place named in problem messages, extended by Fields on the way down, as in "entity
        /// 'Door', Hinge.Limits.Min".
        /// </summary>
        string _where = "";

        public string Write()
        {
            Collect(root);
            _nextId = _order.Count + 1;
            var lines = new List<JsonObject>(_order.Count);
            var components = new List<List<(Component Component, JsonObject Data)>>(_order.Count);
            foreach (Entity e in _order)
            {
                lines.Add(EntityLine(e));
                var list = new List<(Component, JsonObject)>();
                foreach (Component c in e.Components)
                {
                    // A plain Transform is skipped because EntityLine already stores its pose. A
                    // class derived from Transform is kept, since it may have fields of its own.
                    if (c.IsDestroyed || (c is Transform && c.GetType() == typeof(Transform))) continue;
                    _where = $"entity '{e.Name}', {c.GetType().Name}";
                    list.Add((c, ComponentData(c)));
                }
                components.Add(list);
            }
            // Component ids are known only once every reference is written.
            var sb = new StringBuilder("{\n  \"entities\": [\n");
            for (int i = 0; i < _order.Count; i++)
            {
                var comps = new JsonArray();
                // A plain Transform gets an entry only when a reference needs its own id, for
                // example a field declared as EngineObject that holds the Transform: the entity's
                // id would give back the entity instead.
                if (_componentIds.TryGetValue(_order[i].Transform, out int tid) && _order[i].Transform.GetType() == typeof(Transform))
                    comps.Add(new JsonObject { ["type"] = "Transform", ["id"] = tid });
                foreach (var (c, data) in components[i])
                {
                    var o = new JsonObject { ["type"] = TypeName(c.GetType()) };
                    if (_componentIds.TryGetValue(c, out int cid)) o["id"] = cid;
                    if (!c.Enabled) o["enabled"] = false;
                    // A component without differing fields is still listed, as its type alone says
                    // that it exists.
                    if (data.Count > 0) o["fields"] = data;
                    comps.Add(o);
                }
                if (comps.Count > 0) lines[i]["components"] = comps;
                sb.Append("    ").Append(lines[i].ToJsonString(s_json)).Append(i + 1 < _order.Count ? ",\n" : "\n");
            }
            return sb.Append("  ]\n}\n").ToString();
        }

        // Engine types by their short name as content names them; game types in full, so a class of the same name in
        // another assembly never makes the name ambiguous.
        static string TypeName(Type type) =>
            type.Assembly == typeof(Entity).Assembly ? TypeResolver.DataName(type) : type.FullName ?? type.Name;

        /// <summary>
        /// Numbers the tree depth first. The id is the count after adding, so the root gets 1. A
        /// destroyed child is passed over together with everything below it.
        /// </summary>
        void Collect(Entity e)
        {
            _order.Add(e);
            _ids[e] = _order.Count;
            Transform t = e.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (!t.GetChild(i).Entity.IsDestroyed) Collect(t.GetChild(i).Entity);
        }

        JsonObject EntityLine(Entity e)
        {
            var o = new JsonObject { ["id"] = _ids[e], ["name"] = e.Name };
            if (e.Tag != Entity.Untagged) o["tag"] = e.Tag;
            if (e.Layer != 0) o["layer"] = e.Layer;
            // The root may hang under a parent in the scene, but that parent has no entry in _ids
            // and is not part of the template.
            if (!ReferenceEquals(e, root) && e.Transform.Parent is { } p) o["parent"] = _ids[p.Entity];
            if (!e.ActiveSelf) o["active"] = false;
            Transform t = e.Transform;
            if (t.LocalPosition != Vector3.Zero) o["position"] = Floats(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z);
            if (t.LocalRotation != Quaternion.Identity) o["rotation"] = Rotation(t.LocalRotation);
            if (t.LocalScale != Vector3.One) o["scale"] = Floats(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z);
            return o;
        }

        // Degrees when they give the rotation back, else the four numbers.
        static JsonArray Rotation(Quaternion q)
        {
            // Angles are rounded to four decimals for readable text, then turned back into a
            // quaternion to test whether the rounding lost anything that matters.
            Vector3 e = Quat.ToEuler(q);
            float x = Round(e.X), y = Round(e.Y), z = Round(e.Z);
            Quaternion back = Quat.Euler(x, y, z);
            // q and -q are the same rotation, so the signs are aligned before the parts are
            // compared; otherwise an exact match could look far off.
            if (Quaternion.Dot(back, q) < 0) back = -back;
            Vector4 d = Vector4.Abs(new Vector4(back.X - q.X, back.Y - q.Y, back.Z - q.Z, back.W - q.W));
            // The count of numbers tells the reader which form it has: three are degrees, four are
            // a quaternion.
            if (MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) < 2e-6f) return Floats(x, y, z);
            return Floats(q.X, q.Y, q.Z, q.W);
        }

        static float Round(float degrees)
        {
            // Rounding can reach a full turn: 359.99997 becomes 360 and is then stored as 0. The
            // last line also turns negative zero into plain zero.
            float r = (float)Math.Round(degrees, 4);
            if (r >= 360f) r -= 360f;
            return r == 0 ? 0 : r;
        }

        static JsonArray Floats(params float[] values)
        {
            var a = new JsonArray();
            // Negative zero equals zero, so the test replaces it and "-0" does not show up in the
            // text.
            foreach (float v in values) a.Add(JsonValue.Create(v == 0 ? 0f : v));
            return a;
        }

        JsonObject ComponentData(Component c) => Fields(c, c.GetType(), Default(c.GetType()), 0, probe: false);

        object? Default(Type type)
        {
            if (_defaults.TryGetValue(type, out object? d)) return d;
            // Without a usable parameterless constructor there is nothing to compare with, and
            // Fields then writes the values without leaving out defaults.
            try { d = Activator.CreateInstance(type); }
            catch (Exception) { d = null; }
            _defaults[type] = d;
            return d;
        }

        // The fields of the type the reader makes, which is the field's declared type for a record.
        JsonObject Fields(object target, Type type, object? fresh, int depth, bool probe)
        {
            var o = new JsonObject();
            foreach (FieldInfo f in StoredFields.Of(type))
            {
                // The prefix is put back in the finally block, so the next field starts from the
                // same place even after the continue.
                string where = _where;
                _where = $"{where}.{f.Name}";
                try
                {
                    object? value = f.GetValue(target);
                    if (fresh is not null && Same(f.FieldType, value, f.GetValue(fresh))) continue;
                    if (Value(f.FieldType, value, depth, probe, out JsonNode? node)) o[f.Name] = node;
                }
                finally { _where = where; }
            }
            return o;
        }

        // Equal to a new one's value when both write the same; references of a new component are never in the tree.
        bool Same(Type type, object? value, object? fresh)
        {
            // Covers two nulls and shared objects. Value types are boxed anew by GetValue, so they
            // go on to the comparison of their JSON.
            if (ReferenceEquals(value, fresh)) return true;
            if (value is not null && fresh is not null && value.GetType() != fresh.GetType()) return false;
            bool a = Value(type, value, 0, probe: true, out JsonNode? x);
            bool b = Value(type, fresh, 0, probe: true, out JsonNode? y);
            return a == b && JsonNode.DeepEquals(x, y);
        }

        /// <summary>False when the value is left out (the reader cannot take it, or it is a problem).</summary>
        bool Value(Type type, object? value, int depth, bool probe, out JsonNode? node)
        {
            node = null;
            Type? underlying = Nullable.GetUnderlyingType(type);
            // A null nullable is written as JSON null. Otherwise the box already holds the
            // underlying type, so only the declared type has to be unwrapped.
            if (underlying is not null)
            {
                if (value is null) return true;
                type = underlying;
            }
            if (typeof(IAsset).IsAssignableFrom(type))
            {
                if (value is not IAsset asset) return true;
                string? path = AssetPath(asset);
                if (path is null)
                {
                    // The marker text keeps a generated asset different from null, so a field that
                    // is null on a new component goes on to the real pass and is reported there.
                    if (probe) { node = "generated"; return true; }
                    return Problem($"{_where}: a generated {asset.GetType().Name} has no content path to store");
                }
                node = path;
                return true;
            }
            if (typeof(EngineObject).IsAssignableFrom(type)) return Reference(type, value as EngineObject, probe, out node);
            if (type == typeof(string))
            {
                node = value is string s ? JsonValue.Create(s) : null;
                return true;
            }
            if (ElementType(type) is { } element)
            {
                if (value is not IEnumerable items) return false;
                var a = new JsonArray();
                foreach (object? item in items)
                {
                    // One element that cannot be stored drops the whole collection, as a shorter
                    // one would shift the positions. Depth is passed on unchanged because only
                    // records count as nesting.
                    if (!Value(element, item, depth, probe, out JsonNode? n)) return false;
                    a.Add(n);
                }
                node = a;
                return true;
            }
            if (value is null) return false;
            // The return value says whether the type is a simple one; the out value says whether
            // it could be stored, and that is what the caller gets.
            if (Simple(type, value, probe, out node, out bool handled)) return handled;
            if (!ValueReader.IsRecord(type)) return false;
            // A component's own field starts at depth 0, so 32 records inside one another are
            // written and the next one is refused.
            if (depth >= MaxDepth) return probe || Problem($"{_where}: records nested more than {MaxDepth} deep (a loop?)");
            // A derived object is accepted when it adds no stored fields, since writing it as the
            // declared type then loses none of them.
            if (value.GetType() != type && StoredFields.Of(value.GetType()).Length != StoredFields.Of(type).Length && !probe)
                return Problem($"{_where}: holds a {value.GetType().Name}, which loads back as a {type.Name} without its own fields");
            // Nested fields are compared with a new record, not with the record a new component
            // holds. If the component starts with Max = 5 and a bare record with Max = 0, a 5 is
            // written out. A probe passes no default, so both sides are compared in full.
            node = Fields(value, type, probe ? null : Default(type), depth + 1, probe);
            return true;
        }

        bool Simple(Type type, object value, bool probe, out JsonNode? node, out bool ok)
        {
            node = null;
            ok = true;
            switch (value)
            {
                case bool b: node = b; return true;
                case float f: return Finite(value, probe, out node, out ok, f);
                case double d:
                    if (double.IsFinite(d)) { node = JsonValue.Create(d == 0 ? 0d : d); return true; }
                    // The NaN only forces the failing path in Finite; the message and the probe
                    // text use the double itself.
                    return Finite(value, probe, out node, out ok, float.NaN);
                case Vector2 v: return Finite(value, probe, out node, out ok, v.X, v.Y);
                case Vector3 v: return Finite(value, probe, out node, out ok, v.X, v.Y, v.Z);
                case Vector4 v: return Finite(value, probe, out node, out ok, v.X, v.Y, v.Z, v.W);
                case Quaternion q:
                    // The same limit as in ValueReader, so a rotation that would be refused on
                    // loading is reported on saving. An unset rotation that a new object has too
                    // compares equal in the probe and is left out before this matters.
                    if (q.LengthSquared() > 1e-12f) return Finite(value, probe, out node, out ok, q.X, q.Y, q.Z, q.W);
                    ok = probe || Problem($"{_where}: a rotation of zero length cannot be stored");
                    node = probe ? Floats(0, 0, 0, 0) : null;
                    return true;
                case Color c: return Finite(value, probe, out node, out ok, c.r, c.g, c.b, c.a);
            }
            if (type.IsEnum)
            {
                // A value without a name of its own (flags of none) goes as its number, which the reader takes.
                string name = value.ToString()!;
                // A leading digit or minus means ToString found no name. With flags A = 1 and B =
                // 2, the value 3 is stored as "A, B" and 0 as the number 0.
                if (ValueReader.IsKnown(type, value))
                    node = name.Length > 0 && (char.IsAsciiDigit(name[0]) || name[0] == '-') ? JsonValue.Create(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture)) : name;
                else ok = probe || Problem($"{_where}: {value} is not a {type.Name}");
                return true;
            }
            // Only whole numbers and decimal get this far, as bool, float and double were taken
            // above. Decimal holds the full range of long and ulong exactly.
            if ((type.IsPrimitive && value is not char and not nint and not nuint) || type == typeof(decimal))
            {
                node = JsonValue.Create(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
                return true;
            }
            return false;
        }

        // Numbers the reader takes; NaN and infinities are none of them.
        bool Finite(object value, bool probe, out JsonNode? node, out bool ok, params float[] parts)
        {
            node = null;
            ok = true;
            foreach (float f in parts)
            {
                if (float.IsFinite(f)) continue;
                // The text lets a NaN equal the NaN of a new object, so such a field is left out
                // instead of reported.
                if (probe) node = value.ToString();
                else ok = Problem($"{_where}: {value} cannot be stored");
                return true;
            }
            node = parts.Length == 1 ? JsonValue.Create(parts[0] == 0 ? 0f : parts[0]) : Floats(parts);
            return true;
        }

        bool Reference(Type type, EngineObject? target, bool probe, out JsonNode? node)
        {
            node = null;
            // A destroyed target counts as no reference and is stored as null.
            if (target is null || target.IsDestroyed) return true;
            Entity owner = target is Component c ? c.Entity : (Entity)target;
            if (_ids.TryGetValue(owner, out int entityId))
            {
                // The entity's id is enough for comparing, and taking a component id here would
                // use one up for a field that may be left out.
                if (probe) { node = new JsonObject { ["ref"] = entityId }; return true; }
                node = new JsonObject { ["ref"] = ReferenceId(type, target, owner, entityId) };
                return true;
            }
            if (Templates.PathOf(owner) is { } path && Picks(type, owner, target))
            {
                node = new JsonObject { ["template"] = path };
                return true;
            }
            if (probe) { node = new JsonObject { ["outside"] = owner.Name }; return true; }
            return Problem($"{_where}: refers to '{owner.Name}', outside the entities written");
        }

        // The entity's id finds what the reader's field takes from an entity; anything else gets its own id.
        int ReferenceId(Type type, EngineObject target, Entity owner, int entityId)
        {
            if (Picks(type, owner, target)) return entityId;
            // The cast holds because an entity target is its own owner and Picks has already
            // accepted it.
            var component = (Component)target;
            if (!_componentIds.TryGetValue(component, out int id)) _componentIds[component] = id = _nextId++;
            return id;
        }

        /// <summary>
        /// Tells whether looking up the field's type on the entity leads back to this very target.
        /// With two components of the same type, a reference to the one GetComponent does not
        /// return gives false and needs its own id.
        /// </summary>
        static bool Picks(Type type, Entity owner, EngineObject target)
        {
            if (type.IsInstanceOfType(owner)) return ReferenceEquals(owner, target);
            if (type == typeof(Transform)) return ReferenceEquals(owner.Transform, target);
            return typeof(Component).IsAssignableFrom(type) && ReferenceEquals(owner.GetComponent(type), target);
        }

        static string? AssetPath(IAsset asset)
        {
            string path = asset.AssetPath;
            if (string.IsNullOrEmpty(path)) return null;
            if (!Path.IsPathRooted(path)) return path.Replace('\\', '/');
            string content = Path.GetFullPath(GameRuntime.Current.ContentFolder);
            string relative = Path.GetRelativePath(content, path);
            // With content in /game/content, /game/content/art/a.png becomes art/a.png, while a
            // file elsewhere keeps its full path. A relative path that is still rooted means
            // another drive.
            return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? path : relative.Replace('\\', '/');
        }

        static Type? ElementType(Type type)
        {
            if (type.IsArray) return type.GetElementType();
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
            return null;
        }

        /// <summary>
        /// Returns false so that a caller can report and leave the value out in a single return
        /// statement.
        /// </summary>
        bool Problem(string text)
        {
            problems.Add(text);
            return false;
        }
    }
}
