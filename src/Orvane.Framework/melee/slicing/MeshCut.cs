using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Melee;

/// <summary>
/// Clips a mesh's triangles by a world plane into the part above and the part below, each closed by a
/// flat cap fanned around the cut's centre (whole for convex shapes such as crates and planks).
/// </summary>
internal static class MeshCut
{
    // Winding of the engine's front faces, read from its own box: +1 when cross(b − a, c − a) points outward.
    static readonly float frontSign = readFrontSign();

    static float readFrontSign()
    {
        Mesh box = MeshGenerator.Box(1f);
        Vector3 a = box.Vertices[box.Triangles[0]], b = box.Vertices[box.Triangles[1]], c = box.Vertices[box.Triangles[2]];
        Vector3 centre = (a + b + c) / 3f;
        return Vector3.Dot(Vector3.Cross(b - a, c - a), centre) >= 0f ? 1f : -1f;
    }

    /// <summary>
    /// False when the plane leaves every vertex on one side. With <paramref name="capInMesh"/> the caps are
    /// part of the pieces' meshes; otherwise they come back apart (to draw with the cross-section material).
    /// </summary>
    public static bool Cut(Mesh mesh, Transform transform, Vector3 planePoint, Vector3 planeNormal, bool capInMesh,
        out Mesh? above, out Mesh? below, out Mesh? capAbove, out Mesh? capBelow)
    {
        above = below = capAbove = capBelow = null;
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        int count = triangles.Length - triangles.Length % 3;
        // The plane in the mesh's own space: n·x = k with n = Mᵀ·(world normal).
        Vector3 origin = transform.TransformPoint(Vector3.Zero);
        Vector3 n = new(
            Vector3.Dot(transform.TransformPoint(Vector3.UnitX) - origin, planeNormal),
            Vector3.Dot(transform.TransformPoint(Vector3.UnitY) - origin, planeNormal),
            Vector3.Dot(transform.TransformPoint(Vector3.UnitZ) - origin, planeNormal));
        if (!(n.LengthSquared() > 1e-16f)) return false;
        float k = Vector3.Dot(planePoint - origin, planeNormal);
        var d = new float[vertices.Length];
        bool anyAbove = false, anyBelow = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            d[i] = Vector3.Dot(vertices[i], n) - k;
            if (d[i] > 1e-6f) anyAbove = true;
            else if (d[i] < -1e-6f) anyBelow = true;
        }
        if (!anyAbove || !anyBelow) return false;

        var up = new List<Vector3>(count + 16);
        var down = new List<Vector3>(count + 16);
        var rim = new List<Vector3>();
        Span<Vector3> p = stackalloc Vector3[3];
        Span<float> s = stackalloc float[3];
        for (int t = 0; t < count; t += 3)
        {
            for (int j = 0; j < 3; j++)
            {
                int index = triangles[t + j];
                if ((uint)index >= (uint)vertices.Length) goto next;
                p[j] = vertices[index];
                s[j] = d[index];
            }
            clip(p, s, up, down, rim);
            next:;
        }
        if (up.Count == 0 || down.Count == 0) return false;
        Vector3 unit = Vector3.Normalize(n);
        List<Vector3> capUp = capInMesh ? up : new List<Vector3>();
        List<Vector3> capDown = capInMesh ? down : new List<Vector3>();
        // Outward from the piece above is down the normal, and the other way round.
        addCap(rim, -unit, capUp);
        addCap(rim, unit, capDown);
        above = build(mesh.Name + " above", up);
        below = build(mesh.Name + " below", down);
        if (!capInMesh)
        {
            capAbove = capUp.Count > 0 ? build(mesh.Name + " cap above", capUp) : null;
            capBelow = capDown.Count > 0 ? build(mesh.Name + " cap below", capDown) : null;
        }
        return true;
    }

    // One triangle split by the plane; the crossing points join the rim, two per crossed triangle.
    static void clip(Span<Vector3> p, Span<float> s, List<Vector3> up, List<Vector3> down, List<Vector3> rim)
    {
        int aboveCount = 0;
        for (int j = 0; j < 3; j++) if (s[j] > 0f) aboveCount++;
        if (aboveCount == 3) { up.Add(p[0]); up.Add(p[1]); up.Add(p[2]); return; }
        if (aboveCount == 0) { down.Add(p[0]); down.Add(p[1]); down.Add(p[2]); return; }
        // The lone vertex is the one on its own side; walking from it keeps the winding.
        bool loneAbove = aboveCount == 1;
        int lone = 0;
        for (int j = 0; j < 3; j++)
            if ((s[j] > 0f) == loneAbove) { lone = j; break; }
        Vector3 a = p[lone], b = p[(lone + 1) % 3], c = p[(lone + 2) % 3];
        float sa = s[lone], sb = s[(lone + 1) % 3], sc = s[(lone + 2) % 3];
        Vector3 ab = Vector3.Lerp(a, b, sa / (sa - sb));
        Vector3 ac = Vector3.Lerp(a, c, sa / (sa - sc));
        List<Vector3> loneSide = loneAbove ? up : down, otherSide = loneAbove ? down : up;
        loneSide.Add(a); loneSide.Add(ab); loneSide.Add(ac);
        otherSide.Add(ab); otherSide.Add(b); otherSide.Add(c);
        otherSide.Add(ab); otherSide.Add(c); otherSide.Add(ac);
        rim.Add(ab);
        rim.Add(ac);
    }

    // A fan around the rim's centre, its points in angle order about the plane's normal, facing outward.
    static void addCap(List<Vector3> rim, Vector3 outward, List<Vector3> into)
    {
        if (rim.Count < 3) return;
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < rim.Count; i++) centre += rim[i];
        centre /= rim.Count;
        Vector3 u = MathF.Abs(outward.X) < 0.9f ? Vector3.Normalize(Vector3.Cross(outward, Vector3.UnitX)) : Vector3.Normalize(Vector3.Cross(outward, Vector3.UnitY));
        Vector3 v = Vector3.Cross(outward, u);
        var ordered = new List<(float angle, Vector3 point)>(rim.Count);
        for (int i = 0; i < rim.Count; i++)
        {
            Vector3 r = rim[i] - centre;
            ordered.Add((MathF.Atan2(Vector3.Dot(r, v), Vector3.Dot(r, u)), rim[i]));
        }
        ordered.Sort((x, y) => x.angle.CompareTo(y.angle));
        for (int i = 0; i < ordered.Count; i++)
        {
            Vector3 a = ordered[i].point, b = ordered[(i + 1) % ordered.Count].point;
            if (Vector3.DistanceSquared(a, b) < 1e-12f) continue;
            bool outwardAlready = Vector3.Dot(Vector3.Cross(a - centre, b - centre), outward) * frontSign > 0f;
            into.Add(centre);
            if (outwardAlready) { into.Add(a); into.Add(b); }
            else { into.Add(b); into.Add(a); }
        }
    }

    static Mesh build(string name, List<Vector3> corners)
    {
        var vertices = corners.ToArray();
        var indices = new int[vertices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        return Mesh.FromArrays(name, vertices, indices);
    }
}
