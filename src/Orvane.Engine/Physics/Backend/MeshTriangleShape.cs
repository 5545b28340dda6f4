using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine.Dynamics.Backend;

/// <summary>
/// A mesh or terrain triangle whose ray test counts its own edges and corners, so a ray through a
/// shared edge or vertex meets the surface instead of slipping between the neighbours. Only the
/// front face is hit, as before.
/// </summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    internal MeshTriangleShape(TriangleMesh mesh, int index, bool solidBelow = false) : base(mesh, index) => SolidBelow = solidBelow;

    /// <summary>A terrain's triangle: everything behind its face is ground (see <see cref="TerrainContactFilter"/>).</summary>
    internal bool SolidBelow { get; }

    public ColliderProxy? Owner { get; set; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        ref readonly TriangleMesh.Triangle tri = ref Mesh.Indices[Index];
        Vector3 n = tri.Normal.ToV(), d = direction.ToV(), o = origin.ToV();
        if (!(Vector3.Dot(n, d) < 0f)) return false; // back face or parallel

        // Edge functions in a space where the ray runs along +z from the origin: each one depends
        // only on its two end vertices, so neighbours sharing an edge get exactly opposite values.
        Vector3 ad = Vector3.Abs(d);
        int kz = ad.X >= ad.Y ? (ad.X >= ad.Z ? 0 : 2) : (ad.Y >= ad.Z ? 1 : 2);
        int kx = kz == 2 ? 0 : kz + 1, ky = kx == 2 ? 0 : kx + 1;
        float dz = Axis(d, kz), sx = Axis(d, kx) / dz, sy = Axis(d, ky) / dz;

        ReadOnlySpan<JVector> v = Mesh.Vertices;
        Vector3 a = v[tri.IndexA].ToV() - o, b = v[tri.IndexB].ToV() - o, c = v[tri.IndexC].ToV() - o;
        float az = Axis(a, kz), bz = Axis(b, kz), cz = Axis(c, kz);
        float ax = Axis(a, kx) - sx * az, ay = Axis(a, ky) - sy * az;
        float bx = Axis(b, kx) - sx * bz, by = Axis(b, ky) - sy * bz;
        float cx = Axis(c, kx) - sx * cz, cy = Axis(c, ky) - sy * cz;

        float u = cx * by - cy * bx, w0 = ax * cy - ay * cx, w1 = bx * ay - by * ax;
        // On the boundary counts: a zero edge function is a hit for both neighbours.
        if ((u < 0f || w0 < 0f || w1 < 0f) && (u > 0f || w0 > 0f || w1 > 0f)) return false;
        float det = u + w0 + w1;
        if (det == 0f) return false;
        float t = (u * az + w0 * bz + w1 * cz) / (det * dz);
        if (!(t >= 0f) || !float.IsFinite(t)) return false;
        normal = tri.Normal;
        lambda = t;
        return true;
    }

    static float Axis(Vector3 p, int k) => k == 0 ? p.X : k == 1 ? p.Y : p.Z;
}
