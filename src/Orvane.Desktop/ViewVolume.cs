using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Engine.Rendering;

namespace Orvane.Desktop;

/// <summary>What a camera can see: the six planes of its view volume, facing in, of unit normals, and the layers it draws.</summary>
internal struct ViewVolume
{
    [InlineArray(6)]
    struct Planes
    {
        Vector4 _plane;
    }

    Planes _planes;

    /// <summary>The layers drawn, one bit each.</summary>
    public int Layers;

    // From the row-vector view-projection: for clip = p * M, left is w + x >= 0, right w - x, bottom w + y, top w - y,
    // near z >= 0, far w - z. Made of unit normals so a sphere's radius is a distance to each.
    public static ViewVolume Of(in Matrix4x4 viewProjection, int layers)
    {
        Matrix4x4 m = viewProjection;
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var v = new ViewVolume { Layers = layers };
        v._planes[0] = Unit(cw + cx); v._planes[1] = Unit(cw - cx);
        v._planes[2] = Unit(cw + cy); v._planes[3] = Unit(cw - cy);
        v._planes[4] = Unit(cz); v._planes[5] = Unit(cw - cz);
        return v;
    }

    static Vector4 Unit(Vector4 p)
    {
        float length = new Vector3(p.X, p.Y, p.Z).Length();
        return length > 0f ? p / length : p;
    }

    /// <summary>Whether any of the box lies inside (a box across a corner outside every plane's own side counts in).</summary>
    public readonly bool Holds(in Bounds b)
    {
        Vector3 c = b.Center, e = b.Extents;
        for (int i = 0; i < 6; i++)
        {
            Vector4 p = _planes[i];
            float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -reach) return false;
        }
        return true;
    }

    /// <summary>Whether a sphere of <paramref name="layers"/> may show here.</summary>
    public readonly bool MaySee(Vector3 centre, float radius, int layers)
    {
        if ((Layers & layers) == 0) return false;
        for (int i = 0; i < 6; i++)
        {
            Vector4 p = _planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }
}
