using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// Meshes made from numbers: primitives centred on the origin, and terrain from heights.
/// Every triangle winds clockwise seen from outside; uv v grows upward on each face.
/// </summary>
public static class MeshGenerator
{
    /// <summary>A box of the given size with one flat quad per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder(24, 36);
        Vector3 h = Vector3.Abs(size) * 0.5f;
        Face(ref b, Vector3.UnitX, h); Face(ref b, -Vector3.UnitX, h);
        Face(ref b, Vector3.UnitY, h); Face(ref b, -Vector3.UnitY, h);
        Face(ref b, Vector3.UnitZ, h); Face(ref b, -Vector3.UnitZ, h);
        return b.Build("Box");

        static void Face(ref Builder b, Vector3 n, Vector3 h)
        {
            // Seen from outside the viewer looks along -n; right = up x forward in these axes.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 right = Vector3.Cross(up, -n);
            Vector3 c = n * h, r = right * h, u = up * h;
            b.Quad(c - r - u, c - r + u, c + r + u, c + r - u, n);
        }
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat square grid in the XZ plane facing up, <paramref name="divisions"/> quads a side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisions = 1)
    {
        divisions = Math.Max(1, divisions);
        return Grid("Plane", divisions, divisions, new Vector3(width, 0f, depth), (_, _) => 0f, centred: true);
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var rows = new (float Theta, float Y)[rings + 1];
        for (int i = 0; i <= rings; i++) rows[i] = (MathF.PI * i / rings, 0f);
        return Lathe("Sphere", MathF.Abs(radius), segments, rows, rows.Length - 1);
    }

    /// <summary>
    /// A capsule along Y: <paramref name="height"/> is the whole length, caps included
    /// (at least the diameter).
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        radius = MathF.Abs(radius);
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, MathF.Abs(height) * 0.5f - radius);
        var rows = new (float Theta, float Y)[2 * (capRings + 1)];
        for (int i = 0; i <= capRings; i++)
        {
            float t = MathF.PI * 0.5f * i / capRings;
            rows[i] = (t, half);
            rows[2 * capRings + 1 - i] = (MathF.PI - t, -half);
        }
        return Lathe("Capsule", radius, segments, rows, rows.Length - 1);
    }

    /// <summary>A closed cylinder along Y of the given whole height.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        radius = MathF.Abs(radius);
        segments = Math.Max(3, segments);
        float h = MathF.Abs(height) * 0.5f;
        var b = new Builder((segments + 1) * 2 + (segments + 2) * 2, segments * 12);

        int side = b.VertexCount;
        for (int row = 0; row < 2; row++)
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.Vertex(n * radius + new Vector3(0f, row == 0 ? h : -h, 0f), n, new Vector2((float)j / segments, 1f - row));
            }
        for (int j = 0; j < segments; j++)
        {
            int tl = side + j, tr = tl + 1, bl = side + segments + 1 + j, br = bl + 1;
            b.Triangle(bl, tl, tr);
            b.Triangle(bl, tr, br);
        }

        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? h : -h;
            var n = new Vector3(0f, cap == 0 ? 1f : -1f, 0f);
            int centre = b.VertexCount;
            b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float cx = MathF.Cos(phi), cz = MathF.Sin(phi);
                b.Vertex(new Vector3(cx * radius, y, cz * radius), n, new Vector2(0.5f + cx * 0.5f, 0.5f + cz * 0.5f));
            }
            // Seen from above the angle runs anticlockwise, from below clockwise.
            for (int j = 0; j < segments; j++)
            {
                if (cap == 0) b.Triangle(centre, centre + 2 + j, centre + 1 + j);
                else b.Triangle(centre, centre + 1 + j, centre + 2 + j);
            }
        }
        return b.Build("Cylinder");
    }

    /// <summary>
    /// Terrain over a grid of heights: <c>heights[z, x]</c> from 0 to 1 times <paramref name="size"/>.Y,
    /// spread over size.X by size.Z from the origin toward +X and +Z.
    /// </summary>
    public static Mesh Terrain(float[,] heights, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(heights);
        int rowsZ = heights.GetLength(0), colsX = heights.GetLength(1);
        if (rowsZ < 2 || colsX < 2) throw new ArgumentException("a height grid needs at least 2 by 2 samples", nameof(heights));
        return Grid("Terrain", colsX - 1, rowsZ - 1, size, (x, z) => heights[z, x] * size.Y, centred: false);
    }

    /// <summary>Terrain from a height function of world x and z, sampled on a grid of quads.</summary>
    public static Mesh Terrain(int quadsX, int quadsZ, Vector2 size, Func<float, float, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        quadsX = Math.Max(1, quadsX);
        quadsZ = Math.Max(1, quadsZ);
        float sx = size.X / quadsX, sz = size.Y / quadsZ;
        return Grid("Terrain", quadsX, quadsZ, new Vector3(size.X, 1f, size.Y), (x, z) => height(x * sx, z * sz), centred: false);
    }

    static Mesh Grid(string name, int quadsX, int quadsZ, Vector3 size, Func<int, int, float> heightAt, bool centred)
    {
        int vx = quadsX + 1, vz = quadsZ + 1;
        float sx = size.X / quadsX, sz = size.Z / quadsZ;
        Vector3 origin = centred ? new Vector3(-size.X * 0.5f, 0f, -size.Z * 0.5f) : Vector3.Zero;
        var heights = new float[vz, vx];
        for (int z = 0; z < vz; z++)
            for (int x = 0; x < vx; x++)
                heights[z, x] = heightAt(x, z);

        var b = new Builder(vx * vz, quadsX * quadsZ * 6);
        for (int z = 0; z < vz; z++)
            for (int x = 0; x < vx; x++)
            {
                // Central differences; one-sided at the edges.
                int x0 = Math.Max(0, x - 1), x1 = Math.Min(vx - 1, x + 1);
                int z0 = Math.Max(0, z - 1), z1 = Math.Min(vz - 1, z + 1);
                float dx = (heights[z, x1] - heights[z, x0]) / ((x1 - x0) * sx);
                float dz = (heights[z1, x] - heights[z0, x]) / ((z1 - z0) * sz);
                var n = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
                b.Vertex(origin + new Vector3(x * sx, heights[z, x], z * sz), n, new Vector2((float)x / quadsX, (float)z / quadsZ));
            }
        for (int z = 0; z < quadsZ; z++)
            for (int x = 0; x < quadsX; x++)
            {
                int bl = z * vx + x, br = bl + 1, tl = bl + vx, tr = tl + 1;
                b.Triangle(bl, tl, tr);
                b.Triangle(bl, tr, br);
            }
        return b.Build(name);
    }

    /// <summary>
    /// A surface of revolution about Y through rows of (polar angle from +Y, height offset).
    /// Normals are the sphere's, which also suits the straight band between two rows at the same angle.
    /// </summary>
    static Mesh Lathe(string name, float radius, int segments, (float Theta, float Y)[] rows, int bands)
    {
        var b = new Builder(rows.Length * (segments + 1), bands * segments * 6);
        for (int i = 0; i < rows.Length; i++)
        {
            (float theta, float y) = rows[i];
            float s = MathF.Sin(theta), c = MathF.Cos(theta);
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(s * MathF.Cos(phi), c, s * MathF.Sin(phi));
                b.Vertex(n * radius + new Vector3(0f, y, 0f), n, new Vector2((float)j / segments, 1f - (float)i / (rows.Length - 1)));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i < bands; i++)
        {
            bool topPole = rows[i].Theta <= 1e-6f;
            bool bottomPole = rows[i + 1].Theta >= MathF.PI - 1e-6f;
            bool flat = rows[i].Theta == rows[i + 1].Theta && rows[i].Y == rows[i + 1].Y;
            if (flat) continue;
            for (int j = 0; j < segments; j++)
            {
                int tl = i * stride + j, tr = tl + 1, bl = tl + stride, br = bl + 1;
                if (!topPole) b.Triangle(bl, tl, tr);
                if (!bottomPole) b.Triangle(bl, tr, br);
            }
        }
        return b.Build(name);
    }

    struct Builder
    {
        readonly List<Vector3> _v, _n;
        readonly List<Vector2> _uv;
        readonly List<int> _t;

        public Builder(int vertices, int indices)
        {
            _v = new List<Vector3>(vertices);
            _n = new List<Vector3>(vertices);
            _uv = new List<Vector2>(vertices);
            _t = new List<int>(indices);
        }

        public readonly int VertexCount => _v.Count;

        public readonly void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p); _n.Add(n); _uv.Add(uv);
        }

        public readonly void Triangle(int a, int b, int c)
        {
            _t.Add(a); _t.Add(b); _t.Add(c);
        }

        /// <summary>Corners clockwise from the lower left, seen from the front.</summary>
        public readonly void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector3 n)
        {
            int i = _v.Count;
            Vertex(bl, n, new Vector2(0f, 0f));
            Vertex(tl, n, new Vector2(0f, 1f));
            Vertex(tr, n, new Vector2(1f, 1f));
            Vertex(br, n, new Vector2(1f, 0f));
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        public readonly Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = _v.ToArray(),
                Normals = _n.ToArray(),
                Uv = _uv.ToArray(),
                Triangles = _t.ToArray(),
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
