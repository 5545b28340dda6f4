/*
 * Walks two object graphs in step and fails an xUnit assertion at the first place they differ,
 * with the path from the root in the message. Leaf values are compared directly, lists item by
 * item, and other objects through their fields by reflection. A set of visited pairs is handed
 * down the recursion, so cyclic graphs end. Sharing is not compared: two equal copies pass where
 * the expected graph holds one object twice, so tests of sharing use Assert.Same.
 */
using System.Collections;
using System.Reflection;

namespace Orvane.Engine.Tests.Serialization;

/// <summary>Field-by-field comparison of two graphs, naming the path of the first difference.</summary>
internal static class DeepEquality
{
    public static void AssertEqual(object? expected, object? actual) =>
        Compare(expected, actual, "root", new HashSet<(object, object)>(PairComparer.Instance));

    static void Compare(object? expected, object? actual, string path, HashSet<(object, object)> seen)
    {
        if (expected is null || actual is null)
        {
            // Ends the walk when either side is null, so the code below can call GetType on both.
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} against {actual ?? "null"}");
            return;
        }
        Type type = expected.GetType();
        Assert.True(type == actual.GetType(), $"{path}: {type.Name} against {actual.GetType().Name}");
        if (type.IsPrimitive || type.IsEnum || expected is string or decimal or TimeSpan)
        {
            // Equals on the boxed values compares contents, where == would compare references. It
            // holds NaN equal to NaN, which the sample graphs need, and also 0f equal to -0f.
            Assert.True(expected.Equals(actual), $"{path}: {expected} against {actual}");
            return;
        }
        // DateTime.Equals looks only at ticks, so Kind is checked separately; a Local date read
        // back as Utc would otherwise pass.
        if (expected is DateTime when)
        {
            var other = (DateTime)actual;
            Assert.True(when.Ticks == other.Ticks && when.Kind == other.Kind, $"{path}: {when:o} against {other:o}");
            return;
        }
        // The pair is recorded before its contents are visited, so a cycle that comes back to it
        // stops here. Structs are left out because each boxing makes a new object, which would
        // never match by reference.
        if (!type.IsValueType && !seen.Add((expected, actual))) return;
        // Takes arrays and List<T> alike. Only count and items matter here, so a list's spare
        // capacity and version number may differ.
        if (expected is IList list)
        {
            var otherList = (IList)actual;
            Assert.True(list.Count == otherList.Count, $"{path}: {list.Count} items against {otherList.Count}");
            for (int i = 0; i < list.Count; i++) Compare(list[i], otherList[i], $"{path}[{i}]", seen);
            return;
        }
        // Reflection on a derived type does not return the private fields of its bases, so each
        // level is asked for its own declared fields. This is how BaseRecord's _secret is compared
        // on a DerivedRecord.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsDefined(typeof(NonSerializedAttribute)))
                    Compare(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}", seen);
    }

    /// <summary>
    /// Compares by reference, so two distinct records with equal contents are still visited
    /// separately, and no Equals override can cut the walk short.
    /// </summary>
    sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((object, object) x, (object, object) y) =>
            ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) pair) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item1),
                System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
