using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>
/// Copies entity trees: every component's stored settings are deep-copied, references to
/// entities and components inside the tree are pointed at the copy, references outside it
/// and shared assets are kept as they are.
/// </summary>
internal static class EntityCloner
{
    public static Entity Instantiate(Entity original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("cannot instantiate a destroyed entity", nameof(original));
        Scene scene = Scene.Current ?? throw new InvalidOperationException("no active scene");
        scene.Suspend();
        Entity copy;
        try
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            copy = CopyTree(original, scene, map);
            var pending = new List<(Component From, Component To)>();
            CollectPairs(original, copy, pending);
            foreach (var (from, to) in pending) CopyFields(from, to, map);

            Transform t = copy.Transform;
            if (parent is not null)
            {
                // The copy keeps its local pose under the new parent unless a world pose is given.
                t.SetParent(parent, worldPositionStays: false);
            }
            if (position is { } p) t.Position = p;
            if (rotation is { } r) t.Rotation = r;
            if (position is null && parent is null && original.Transform.Parent is not null)
            {
                t.Position = original.Transform.Position;
                t.Rotation = original.Transform.Rotation;
            }
        }
        finally
        {
            scene.Resume();
        }
        scene.Awaken(copy);
        return copy;
    }

    /// <summary>The component of a copy of <paramref name="original"/>'s entity that matches it.</summary>
    public static Component FindMatching(Component original, Entity copyRoot) =>
        copyRoot.ComponentList[original.Entity.ComponentList.IndexOf(original)];

    static Entity CopyTree(Entity source, Scene scene, Dictionary<object, object> map)
    {
        var copy = new Entity(source.Name, scene, (Transform)CreateLike(source.Transform))
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        Transform st = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        copy.Transform.LocalScale = st.LocalScale;
        if (!source.ActiveSelf) copy.SetActive(false);

        foreach (Component c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            Component cc = (Component)CreateLike(c);
            cc.Enabled = c.Enabled;
            copy.AddExisting(cc);
            map[c] = cc;
        }
        for (int i = 0; i < st.ChildCount; i++)
        {
            Entity child = CopyTree(st.GetChild(i).Entity, scene, map);
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    static object CreateLike(object source) => Activator.CreateInstance(source.GetType())!;

    static void CollectPairs(Entity from, Entity to, List<(Component, Component)> pairs)
    {
        for (int i = 0; i < from.ComponentList.Count; i++) pairs.Add((from.ComponentList[i], to.ComponentList[i]));
        for (int i = 0; i < from.Transform.ChildCount; i++)
            CollectPairs(from.Transform.GetChild(i).Entity, to.Transform.GetChild(i).Entity, pairs);
    }

    static readonly MethodInfo s_copyValue = typeof(EntityCloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    static readonly Func<Type, bool> s_copiesAsItIs = CopiesAsItIs;

    /// <summary>The compiled copy of a class's stored fields.</summary>
    internal static FieldCopier.Copy CopierOf(Type type) => FieldCopier.For(type, s_copyValue, s_copiesAsItIs);

    /// <summary>
    /// Makes and compiles the field copy of a class, and of the classes its fields hold (items of lists and arrays too),
    /// before the first instantiation needs them.
    /// </summary>
    public static void PrepareCopier(Type type)
    {
        if (type.IsValueType || type.IsAbstract || type.ContainsGenericParameters || type.IsArray || type == typeof(string)) return;
        if (typeof(EngineObject).IsAssignableFrom(type) && !typeof(Component).IsAssignableFrom(type)) return;
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(IAsset).IsAssignableFrom(type) || FieldCopier.IsMade(type)) return;
        if (ListMaker.For(type) is not null || typeof(IDictionary).IsAssignableFrom(type) || !HasParameterlessConstructor(type)) return;
        FieldCopier.Copy copy = CopierOf(type);
        // Called with no objects, the copy is compiled and stops at its first field read.
        try { copy(null!, null!, null!); }
        catch (NullReferenceException) { }
        foreach (FieldInfo f in StoredFields.Of(type))
        {
            Type held = f.FieldType;
            if (held.IsArray) held = held.GetElementType()!;
            else if (held.IsGenericType && held.GetGenericTypeDefinition() == typeof(List<>)) held = held.GetGenericArguments()[0];
            PrepareCopier(held);
        }
    }

    static void CopyFields(object from, object to, Dictionary<object, object> map) => CopierOf(from.GetType())(from, to, map);

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal) return value;
        if (value is EngineObject eo)
        {
            if (eo.IsDestroyed) return null;
            return map.TryGetValue(eo, out object? mapped) ? mapped : eo;
        }
        if (value is IAsset || value is Type || value is Delegate) return value;
        if (type.IsValueType) return CopyStruct(value, map);
        if (map.TryGetValue(value, out object? done)) return done;
        if (value is Array array)
        {
            Type element = type.GetElementType()!;
            if (CopiesAsItIs(element))
            {
                // Items that copy as they are (numbers, text, plain structs) go over in one block.
                var whole = (Array)array.Clone();
                map[value] = whole;
                return whole;
            }
            var copy = Array.CreateInstance(element, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && ListMaker.For(type) is { } maker)
        {
            if (maker.FromItems is { } fromItems)
            {
                var whole = (IList)fromItems.Invoke([list]);
                map[value] = whole;
                return whole;
            }
            var copy = (IList)maker.WithCapacity.Invoke([list.Count]);
            map[value] = copy;
            foreach (object? item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (value is IDictionary || !HasParameterlessConstructor(type))
            return value;
        object plain = Activator.CreateInstance(type)!;
        map[value] = plain;
        CopyFields(value, plain, map);
        return plain;
    }

    static object CopyStruct(object boxed, Dictionary<object, object> map)
    {
        if (!ContainsReferences(boxed.GetType())) return boxed;
        // boxed is already a fresh copy (FieldInfo.GetValue boxes one); rewire its references in place.
        foreach (FieldInfo f in StoredFields.Of(boxed.GetType())) f.SetValue(boxed, CopyValue(f.GetValue(boxed), map));
        return boxed;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> s_hasReferences = new();

    static bool ContainsReferences(Type t) => s_hasReferences.GetOrAdd(t, static type =>
    {
        foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!f.FieldType.IsValueType) return true;
            if (f.FieldType != type && !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && ContainsReferences(f.FieldType)) return true;
        }
        return false;
    });

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> s_hasParameterless = new();

    static bool HasParameterlessConstructor(Type t) =>
        s_hasParameterless.GetOrAdd(t, static type => type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>Whether <see cref="CopyValue"/> gives a value of this type back as it is (a boxed copy for a struct).</summary>
    static bool CopiesAsItIs(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || (t.IsValueType && !ContainsReferences(t));

    /// <summary>The constructors a list type is copied with, found once per type: looking one up by its arguments on each copy was most of a character's making.</summary>
    sealed class ListMaker
    {
        static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ListMaker?> s_makers = new();

        internal required ConstructorInfo WithCapacity;

        /// <summary>The constructor from a sequence, when the items copy as they are.</summary>
        internal ConstructorInfo? FromItems;

        internal static ListMaker? For(Type type) => s_makers.GetOrAdd(type, static t =>
        {
            if (!t.IsGenericType || t.GetGenericTypeDefinition() != typeof(List<>)) return null;
            Type item = t.GetGenericArguments()[0];
            return new ListMaker
            {
                WithCapacity = t.GetConstructor([typeof(int)])!,
                FromItems = CopiesAsItIs(item) ? t.GetConstructor([typeof(IEnumerable<>).MakeGenericType(item)]) : null,
            };
        });
    }
}
