using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// Triangle geometry in the engine's axes. Triangles wind clockwise seen from their front.
/// The arrays are held, not copied: after writing into one, call <see cref="MarkChanged"/>
/// (assigning an array does it) so that the host uploads the mesh again.
/// </summary>
public sealed class Mesh : IAsset
{
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    Color[] _colors = [];
    int[] _triangles = [];

    public Mesh() { }

    public Mesh(string name) => Name = name;

    public string Name { get; set; } = "Mesh";

    /// <summary>The content path it came from; empty when made in code.</summary>
    public string AssetPath { get; set; } = string.Empty;

    /// <summary>Rises on every change; the host re-uploads a mesh whose version it has not seen.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; MarkChanged(); }
    }

    /// <summary>Per-vertex normals; empty means the host computes none (flat lighting from the light alone).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; MarkChanged(); }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value ?? []; MarkChanged(); }
    }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? []; MarkChanged(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; MarkChanged(); }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    public void MarkChanged() => Version++;

    public void Clear()
    {
        _vertices = []; _normals = []; _uv = []; _colors = []; _triangles = [];
        Bounds = default;
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        int count = _triangles.Length - _triangles.Length % 3;
        for (int t = 0; t < count; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            if ((uint)a >= (uint)normals.Length || (uint)b >= (uint)normals.Length || (uint)c >= (uint)normals.Length) continue;
            Vector3 n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        Normals = normals;
    }

    /// <summary>
    /// Null when the arrays fit together; otherwise what is wrong, for a warning.
    /// The host draws nothing for a mesh that does not fit.
    /// </summary>
    public string? Validate()
    {
        int n = _vertices.Length;
        if (_triangles.Length % 3 != 0) return $"mesh '{Name}' has {_triangles.Length} indices, not a multiple of 3";
        if (_normals.Length != 0 && _normals.Length != n) return $"mesh '{Name}' has {_normals.Length} normals for {n} vertices";
        if (_uv.Length != 0 && _uv.Length != n) return $"mesh '{Name}' has {_uv.Length} uvs for {n} vertices";
        if (_colors.Length != 0 && _colors.Length != n) return $"mesh '{Name}' has {_colors.Length} colours for {n} vertices";
        for (int i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)n) return $"mesh '{Name}' index {_triangles[i]} at {i} is outside its {n} vertices";
        return null;
    }

    /// <summary>A mesh from vertex and index arrays; normals are computed when none are given.</summary>
    public static Mesh FromArrays(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null)
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices,
            Triangles = triangles,
            Uv = uv ?? [],
            Colors = colors ?? [],
        };
        if (normals is { Length: > 0 }) mesh.Normals = normals;
        else if (mesh.Validate() is null) mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
