using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

public static partial class Utility
{
    /// <summary>Equal within the smallest positive single.</summary>
    public static bool IsEqual(float a, float b) => b - float.Epsilon <= a && a <= b + float.Epsilon;

    public static Transform? GetTransform(Entity parent, string xformName) => GetTransform(parent, [xformName]);

    /// <summary>
    /// The last transform of the entity and its descendants (depth first) whose upper-cased name contains one of the
    /// names; the names are expected in upper case.
    /// </summary>
    public static Transform? GetTransform(Entity parent, string[] xformNames)
    {
        List<Transform> all = parent.GetComponentsInChildren<Transform>(includeInactive: true);
        for (int i = all.Count - 1; i >= 0; i--)
        {
            string name = all[i].Name.ToUpper(CultureInfo.CurrentCulture);
            foreach (string wanted in xformNames)
                if (name.Contains(wanted, StringComparison.Ordinal)) return all[i];
        }
        return null;
    }

    /// <summary>A box of no size at the entity's position, grown round every renderer of the entity and its descendants.</summary>
    public static Bounds CalculateBounds(Entity someObject)
    {
        var bounds = new Bounds(someObject.Transform.Position, System.Numerics.Vector3.Zero);
        foreach (Renderer r in someObject.GetComponentsInChildren<Renderer>()) bounds.Encapsulate(r.Bounds);
        return bounds;
    }

    /// <summary>The topmost ancestor; the transform itself without a parent.</summary>
    public static Transform GetSuperParent(Transform someObject)
    {
        Transform top = someObject;
        while (top.Parent is { } parent && parent != null) top = parent;
        return top;
    }

    public static void MoveItemUp<T>(List<T> list, int index)
    {
        if (index > 0) Swap(list, index, index - 1);
    }

    public static void MoveItemDown<T>(List<T> list, int index)
    {
        if (index < list.Count - 1) Swap(list, index, index + 1);
    }

    public static void Swap<T>(List<T> list, int indexA, int indexB) => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>The items in a random order, in a new list; the given list is left empty.</summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        var shuffled = new List<T>(list.Count);
        while (list.Count > 0)
        {
            int i = SpawnerRandom.Range(0, list.Count - 1);
            shuffled.Add(list[i]);
            list.RemoveAt(i);
        }
        return shuffled;
    }
}
