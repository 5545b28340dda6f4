using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Body;

/// <summary>The shapes both ragdoll builders give a skeleton: limb capsules, torso boxes and the head sphere.</summary>
internal static class ragdollGeometry
{
    /// <summary>The unit axis of the point's largest component with its sign (x first, ties keep the earlier axis).</summary>
    public static Vector3 directionAxis(Vector3 point, out int direction, out float distance)
    {
        direction = 0;
        if (MathF.Abs(point.Y) > MathF.Abs(point.X)) direction = 1;
        if (MathF.Abs(point.Z) > MathF.Abs(point.X) && MathF.Abs(point.Z) > MathF.Abs(point.Y)) direction = 2;
        distance = component(point, direction);
        Vector3 axis = direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        return distance > 0f ? axis : -axis;
    }

    public static Vector3 directionAxis(Vector3 point) => directionAxis(point, out _, out _);

    public static float component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public static Vector3 withComponent(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    /// <summary>The right axis: the point with its part along up removed (none when up is shorter than 0.00001).</summary>
    public static Vector3 tangent(Vector3 point, Vector3 up)
    {
        Vector3 n = up.Length() > 0.00001f ? Vector3.Normalize(up) : Vector3.Zero;
        return point - n * Vector3.Dot(point, n);
    }

    /// <summary>
    /// A capsule from the bone to its only child bone, else past the bone by the parent-to-bone offset, stretched to
    /// as far as the bone's own active tree reaches along that axis.
    /// </summary>
    public static CapsuleCollider addCapsule(Transform bone, Transform? onlyChild, Transform parent, float radiusScale)
    {
        Vector3 end = onlyChild != null ? onlyChild.Position : 2f * bone.Position - parent.Position;
        directionAxis(bone.InverseTransformPoint(end), out int direction, out float distance);
        if (onlyChild == null && hasActiveChild(bone))
        {
            var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
            encapsulateTree(bone, bone, ref bounds);
            distance = distance > 0f ? component(bounds.Max, direction) : component(bounds.Min, direction);
        }
        CapsuleCollider capsule = bone.Entity.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Center = withComponent(Vector3.Zero, direction, distance / 2f);
        capsule.Height = MathF.Abs(distance);
        capsule.Radius = MathF.Abs(distance * radiusScale);
        return capsule;
    }

    static bool hasActiveChild(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) if (t.GetChild(i).Entity.ActiveSelf) return true;
        return false;
    }

    static void encapsulateTree(Transform root, Transform t, ref Bounds bounds)
    {
        bounds.Encapsulate(root.InverseTransformPoint(t.Position));
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.Entity.ActiveSelf) encapsulateTree(root, child, ref bounds);
        }
    }

    /// <summary>The torso box around both hips and both arms in that space, its smallest side set to half its largest.</summary>
    public static Bounds torsoBounds(Transform relativeTo, Transform leftHips, Transform rightHips, Transform leftArm, Transform rightArm)
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        bounds.Encapsulate(relativeTo.InverseTransformPoint(leftHips.Position));
        bounds.Encapsulate(relativeTo.InverseTransformPoint(rightHips.Position));
        bounds.Encapsulate(relativeTo.InverseTransformPoint(leftArm.Position));
        bounds.Encapsulate(relativeTo.InverseTransformPoint(rightArm.Position));
        Vector3 size = bounds.Size;
        int smallest = 0;
        if (MathF.Abs(size.Y) < MathF.Abs(size.X)) smallest = 1;
        if (MathF.Abs(size.Z) < MathF.Abs(size.X) && MathF.Abs(size.Z) < MathF.Abs(size.Y)) smallest = 2;
        directionAxis(size, out _, out float largest);
        bounds.Size = withComponent(size, smallest, largest / 2f);
        return bounds;
    }

    /// <summary>Cuts the box along its largest axis at the clip transform: its lower side when <paramref name="below"/>, else its upper side.</summary>
    public static Bounds clip(Bounds bounds, Transform relativeTo, Transform clipTransform, bool below, Vector3 worldUp)
    {
        directionAxis(bounds.Size, out int axis, out _);
        float at = component(relativeTo.InverseTransformPoint(clipTransform.Position), axis);
        Vector3 min = bounds.Min, max = bounds.Max;
        bool maxIsHigher = Vector3.Dot(worldUp, relativeTo.TransformPoint(max)) > Vector3.Dot(worldUp, relativeTo.TransformPoint(min));
        if (maxIsHigher == below) min = withComponent(min, axis, at);
        else max = withComponent(max, axis, at);
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>The head sphere: a quarter of the arm span across, one radius beyond the head on the side away from the pelvis.</summary>
    public static SphereCollider addHeadSphere(Transform head, Transform pelvis, Transform leftArm, Transform rightArm)
    {
        float radius = Vector3.Distance(rightArm.Position, leftArm.Position) / 4f;
        SphereCollider sphere = head.Entity.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        directionAxis(head.InverseTransformPoint(pelvis.Position), out int direction, out float distance);
        sphere.Center = withComponent(Vector3.Zero, direction, distance > 0f ? -radius : radius);
        return sphere;
    }

    public static void destroyAll<T>(Entity e) where T : Component
    {
        List<T> found = e.GetComponents<T>();
        for (int i = 0; i < found.Count; i++) EngineObject.DestroyImmediate(found[i]);
    }

    public static void destroyFirst<T>(Entity e) where T : Component
    {
        T? found = e.GetComponent<T>();
        if (found != null) EngineObject.DestroyImmediate(found);
    }
}
