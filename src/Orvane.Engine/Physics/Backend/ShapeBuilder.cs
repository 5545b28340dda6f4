/*
 * Converts a collider's settings into physics shapes placed relative to the body's centre of mass.
 * Build clears the list, repairs scale and centre, then branches on the geometry kind: boxes,
 * spheres and capsules are made around their own origin and moved by Place, while meshes and
 * terrain have scale, rotation and offset baked into their vertices. The triangle mesh comes back
 * non-null only when the shapes are single triangles. Warnings pass through Say, which compares
 * two revision numbers on the collider, so the revision is marked as warned only once a build
 * ends.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// Turns a collider's geometry, its pose on the body and its scale into Jitter2 shapes placed
/// relative to the body's centre of mass. Bad values are clamped with a warning naming the collider.
/// </summary>
internal static class ShapeBuilder
{
    /// <summary>
    /// Smallest box side or radius accepted, applied before scaling. Capsule height is not held to
    /// it and may be 0.
    /// </summary>
    internal const float MinExtent = 1e-3f;

    /// <summary>Fills <paramref name="shapes"/>; false (and no shapes) when the geometry cannot make any.</summary>
    internal static bool Build(ColliderProxy c, Vector3 centerOfMass, bool dynamicBody, List<RigidBodyShape> shapes, out TriangleMesh? triangles)
    {
        // Marked in a finally block, after all warnings of this build: marking inside Say would
        // silence the second of two bad fields, and a build that throws still counts as warned.
        try { return BuildShapes(c, centerOfMass, dynamicBody, shapes, out triangles); }
        finally { c.WarnedRevision = c.GeometryRevision; }
    }

    /// <summary>Rebuilds (a new centre of mass, say) repeat no warning already given for the same settings.</summary>
    static void Say(ColliderProxy c, string text)
    {
        if (c.WarnedRevision != c.GeometryRevision) Log.Warning(text);
    }

    /// <summary>
    /// Clears the list first, so shapes of an earlier build never mix with new ones. False leaves
    /// the list empty and triangles null.
    /// </summary>
    static bool BuildShapes(ColliderProxy c, Vector3 centerOfMass, bool dynamicBody, List<RigidBodyShape> shapes, out TriangleMesh? triangles)
    {
        shapes.Clear();
        triangles = null;
        if (c.Geometry.Kind == GeometryKind.None) return false;
        Vector3 scale = SafeScale(c);
        ref ColliderGeometry g = ref c.Geometry;
        Vector3 center = Finite(g.Center, Vector3.Zero, c, "center");
        // The centre is scaled, then turned, then shifted by the local position. With position
        // (1,0,0), centre (0,1,0), scale 2, no rotation and centre of mass (0,0.5,0), the offset
        // is (1,1.5,0).
        Vector3 offset = c.LocalPosition + Vector3.Transform(center * scale, c.LocalRotation) - centerOfMass;
        Quaternion rotation = c.LocalRotation;

        switch (g.Kind)
        {
            case GeometryKind.Box:
            {
                // The sign of the scale is dropped, since a mirrored box is the same box and a
                // negative side would not be valid.
                Vector3 size = Positive(g.Size, c, "size") * Abs(scale);
                shapes.Add(Place(new ColliderBoxShape(size.ToJ()), offset, rotation));
                return true;
            }
            case GeometryKind.Sphere:
            {
                // A sphere cannot stretch, so the largest axis scale wins: radius 0.5 under scale
                // (1,2,3) gives 1.5.
                float r = Positive(g.Radius, 0.5f, c, "radius") * MaxAbs(scale);
                shapes.Add(Place(new ColliderSphereShape(r), offset, rotation));
                return true;
            }
            case GeometryKind.Capsule:
            {
                int axis = g.Direction is >= 0 and <= 2 ? g.Direction : WarnAxis(c, g.Direction);
                Vector3 a = Abs(scale);
                float axisScale = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
                // The radius follows the larger of the two scales across the capsule's axis, the
                // height only the scale along it.
                float radiusScale = axis == 0 ? MathF.Max(a.Y, a.Z) : axis == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
                float r = Positive(g.Radius, 0.5f, c, "radius") * radiusScale;
                // A negative height becomes 0 without a warning; only a non-finite one is reported
                // and replaced by 2.
                float h = (float.IsFinite(g.Height) ? MathF.Max(0f, g.Height) : Warn(c, "height", g.Height, 2f)) * axisScale;
                // Height includes both round caps, while the shape takes the straight part alone.
                // Height 2 with radius 0.5 leaves 1; height 1 leaves 0 and becomes a sphere. A
                // height below the diameter also gives a sphere of the full radius.
                float length = MathF.Max(0f, h - 2f * r);
                RigidBodyShape inner = length > 0f ? new ColliderCapsuleShape(r, length) : new ColliderSphereShape(r);
                // The right-hand rotation acts first: the capsule is laid onto its axis, then
                // turned with the collider.
                shapes.Add(Place(inner, offset, rotation * AxisRotation(axis)));
                return true;
            }
            case GeometryKind.ConvexMesh:
            case GeometryKind.ConcaveMesh:
                // A dynamic body forces the convex path whatever the mesh kind.
                return BuildMesh(c, g.Kind == GeometryKind.ConvexMesh || dynamicBody, scale, offset, rotation, shapes, out triangles);
            case GeometryKind.Terrain:
                return BuildTerrain(c, scale, offset, rotation, shapes, out triangles);
        }
        return false;
    }

    /// <summary>
    /// Wraps the shape only when needed. Shifts up to 1e-6 units are ignored, as are turns below
    /// about 0.16 degrees, because W is the cosine of half the angle. W is taken absolute since a
    /// quaternion and its negative are the same rotation.
    /// </summary>
    static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!moved && !turned) return shape;
        return turned
            ? new ColliderTransformedShape(shape, offset.ToJ(), rotation.ToMatrix())
            : new ColliderTransformedShape(shape, offset.ToJ());
    }

    /// <summary>Rotates a Y-axis capsule onto X (0) or Z (2).</summary>
    static Quaternion AxisRotation(int axis) => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Makes either one hull or one shape per triangle. The pose goes into the vertices, so these
    /// shapes must not also pass through Place.
    /// </summary>
    static bool BuildMesh(ColliderProxy c, bool convex, Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> shapes, out TriangleMesh? triangles)
    {
        triangles = null;
        CollisionMesh? mesh = c.Geometry.Mesh;
        if (mesh is null) return false; // not given yet: code often adds the collider, then its mesh
        if (mesh.TriangleCount == 0 || mesh.Vertices.Length < 3)
        {
            Say(c, $"{c.Name}: mesh collider has no triangles; it is left out");
            return false;
        }
        if (c.Geometry.Kind == GeometryKind.ConcaveMesh && convex)
            Say(c, $"{c.Name}: a concave mesh collider on a moving body is used as its convex hull");

        Vector3[] src = mesh.Vertices;
        var verts = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            // A non-finite vertex becomes the local origin instead of being removed, because
            // removal would shift the vertices that later indices refer to.
            Vector3 v = JitterMath.IsFinite(src[i]) ? src[i] : Vector3.Zero;
            verts[i] = (Vector3.Transform(v * scale, rotation) + offset).ToJ();
        }

        int[] indices = ValidIndices(c, mesh);
        if (indices.Length == 0)
        {
            Say(c, $"{c.Name}: mesh collider has no triangles; it is left out");
            return false;
        }

        try
        {
            if (convex)
            {
                // Only vertices used by valid triangles shape the hull, so stray ones cannot
                // enlarge it. Shared vertices appear more than once.
                var used = new JVector[indices.Length];
                for (int i = 0; i < indices.Length; i++) used[i] = verts[indices[i]];
                shapes.Add(new ColliderPointCloudShape(used));
            }
            else
            {
                triangles = new TriangleMesh(verts, indices, ignoreDegenerated: true);
                if (triangles.Indices.Length == 0)
                {
                    Say(c, $"{c.Name}: mesh collider has only degenerate triangles; it is left out");
                    triangles = null;
                    return false;
                }
                // Counts the triangles the mesh kept, which may be fewer than were passed in after
                // degenerate ones are dropped; i refers to that kept list.
                for (int i = 0; i < triangles.Indices.Length; i++) shapes.Add(new MeshTriangleShape(triangles, i));
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Say(c, $"{c.Name}: mesh collider has no volume or bad triangles ({e.Message}); it is left out");
            // The failure may come after some shapes were added, so the list is emptied to keep
            // the promise that false means no shapes.
            shapes.Clear();
            triangles = null;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns the mesh's own array when nothing has to be cut, so the result must only be read.
    /// The cast to uint turns negative indices into huge values, letting one comparison catch both
    /// ends. Of 4 triangles with 1 bad, 12 - 3 = 9 indices remain.
    /// </summary>
    static int[] ValidIndices(ColliderProxy c, CollisionMesh mesh)
    {
        int[] src = mesh.Indices;
        int n = mesh.TriangleCount * 3, vc = mesh.Vertices.Length;
        int bad = 0;
        for (int i = 0; i < n; i += 3)
            if ((uint)src[i] >= (uint)vc || (uint)src[i + 1] >= (uint)vc || (uint)src[i + 2] >= (uint)vc) bad++;
        if (bad == 0) return n == src.Length ? src : src[..n];
        Say(c, $"{c.Name}: mesh collider has {bad} triangles with indices outside its {vc} vertices; they are left out");
        var result = new int[n - bad * 3];
        int k = 0;
        for (int i = 0; i < n; i += 3)
        {
            if ((uint)src[i] >= (uint)vc || (uint)src[i + 1] >= (uint)vc || (uint)src[i + 2] >= (uint)vc) continue;
            result[k++] = src[i];
            result[k++] = src[i + 1];
            result[k++] = src[i + 2];
        }
        return result;
    }

    /// <summary>
    /// Lays the samples out row by row, sample (x, z) at z * cols + x, and joins them into two
    /// triangles per cell. A 3 by 3 grid has 4 cells, so 24 indices and 8 triangles.
    /// </summary>
    static bool BuildTerrain(ColliderProxy c, Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> shapes, out TriangleMesh? triangles)
    {
        triangles = null;
        HeightGrid? grid = c.Geometry.Grid;
        if (grid is null) return false;
        if (!grid.IsValid)
        {
            Say(c, $"{c.Name}: terrain collider has no valid height grid (at least 2 by 2 finite samples, positive cells); it is left out");
            return false;
        }
        int cols = grid.Columns, rows = grid.Rows;
        var verts = new JVector[cols * rows];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < cols; x++)
            {
                var local = new Vector3(x * grid.CellSizeX, grid.GetHeight(x, z), z * grid.CellSizeZ);
                verts[z * cols + x] = (Vector3.Transform(local * scale, rotation) + offset).ToJ();
            }
        var indices = new int[(cols - 1) * (rows - 1) * 6];
        int k = 0;
        for (int z = 0; z < rows - 1; z++)
            for (int x = 0; x < cols - 1; x++)
            {
                // With 3 columns, the cell at x = 1, z = 0 has corners 1, 2, 4 and 5.
                int v00 = z * cols + x, v10 = v00 + 1, v01 = v00 + cols, v11 = v01 + 1;
                // Two triangles per cell along the (0,0)-(1,1) diagonal, faces up; triangle 2i is the +X half.
                indices[k++] = v00; indices[k++] = v11; indices[k++] = v10;
                indices[k++] = v00; indices[k++] = v01; indices[k++] = v11;
            }
        // Degenerate triangles are kept here, so that triangle t still belongs to cell t / 2.
        triangles = new TriangleMesh(verts, indices, ignoreDegenerated: false);
        for (int i = 0; i < triangles.Indices.Length; i++) shapes.Add(new MeshTriangleShape(triangles, i, solidBelow: true));
        return true;
    }

    /// <summary>
    /// A non-finite scale is replaced by 1 on the collider itself, not just for this build.
    /// Components near zero are held at 1e-4 without a warning and keep their sign: -0.00001
    /// becomes -0.0001, and 0 becomes 0.0001.
    /// </summary>
    static Vector3 SafeScale(ColliderProxy c)
    {
        Vector3 s = c.Scale;
        if (!JitterMath.IsFinite(s))
        {
            Say(c, $"{c.Name}: collider scale {s} is not finite; using 1");
            c.Scale = s = Vector3.One;
        }
        static float Keep(float v) => MathF.Abs(v) < 1e-4f ? (v < 0f ? -1e-4f : 1e-4f) : v;
        return new Vector3(Keep(s.X), Keep(s.Y), Keep(s.Z));
    }

    /// <summary>
    /// Repairs each side by itself: (-2, 0, NaN) becomes (2, 0.001, 1).
    /// </summary>
    static Vector3 Positive(Vector3 size, ColliderProxy c, string field)
    {
        if (JitterMath.IsFinite(size) && size.X >= MinExtent && size.Y >= MinExtent && size.Z >= MinExtent) return size;
        Vector3 fixedSize = new(Fix(size.X), Fix(size.Y), Fix(size.Z));
        Say(c, $"{c.Name}: collider {field} {size} must be positive; using {fixedSize}");
        return fixedSize;

        static float Fix(float v) => !float.IsFinite(v) ? 1f : MathF.Max(MathF.Abs(v), MinExtent);
    }

    /// <summary>
    /// Negative values lose their sign and tiny ones rise to the minimum; the fallback serves only
    /// NaN and infinity. So -0.2 gives 0.2 and 0 gives 0.001.
    /// </summary>
    static float Positive(float value, float fallback, ColliderProxy c, string field)
    {
        if (float.IsFinite(value) && value >= MinExtent) return value;
        float fixedValue = !float.IsFinite(value) ? fallback : MathF.Max(MathF.Abs(value), MinExtent);
        Say(c, $"{c.Name}: collider {field} {value} must be positive; using {fixedValue}");
        return fixedValue;
    }

    /// <summary>
    /// One bad component replaces the whole vector, not just that component.
    /// </summary>
    static Vector3 Finite(Vector3 v, Vector3 fallback, ColliderProxy c, string field)
    {
        if (JitterMath.IsFinite(v)) return v;
        Say(c, $"{c.Name}: collider {field} {v} is not finite; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Hands back the fallback so that it can stand inside an expression.
    /// </summary>
    static float Warn(ColliderProxy c, string field, float value, float fallback)
    {
        Say(c, $"{c.Name}: collider {field} {value} is not finite; using {fallback}");
        return fallback;
    }

    static int WarnAxis(ColliderProxy c, int axis)
    {
        Say(c, $"{c.Name}: capsule direction {axis} must be 0 (X), 1 (Y) or 2 (Z); using 1");
        return 1;
    }

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
