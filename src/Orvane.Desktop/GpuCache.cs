/*
 * Keeps one dictionary per kind of engine object, whose entries pair the Raylib copy with the
 * frame it was last asked for. BeginFrame advances the frame counter and now and then sweeps; the
 * lookups stamp an entry with that counter and upload on a miss or, for meshes and textures, on a
 * version mismatch. Returned structs are copies of handles, so a caller should look them up again
 * each frame: a later upload or sweep can delete what they refer to. The window must be open
 * before construction, because the default white texture's id is read then.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Image = Raylib_cs.Image;
using PixelFormat = Raylib_cs.PixelFormat;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;
using RenderTexture2D = Raylib_cs.RenderTexture2D;

namespace Orvane.Desktop;

/// <summary>
/// Raylib copies of engine meshes and textures, made on first draw and again when the engine
/// object's version changes. Entries unused for a while are released, so a scene change
/// frees what the old scene drew.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Compared strictly and only on frames divisible by 120, so release comes 601 to 720 frames
    /// after the last use. An entry last used at frame 100 survives the sweep at 600 (100 &lt; 0 is
    /// false) and goes at 720 (100 &lt; 120).
    /// </summary>
    const int EvictAfterFrames = 600;

    sealed class MeshEntry
    {
        public RlMesh Mesh;
        public int Version = -1;
        /// <summary>
        /// True only while Mesh holds uploaded buffers; an empty or rejected mesh keeps its entry
        /// with this false, and Mesh must then be neither drawn nor unloaded.
        /// </summary>
        public bool Valid;
        public int LastUsed;
    }

    sealed class TextureEntry
    {
        public RlTexture Texture;
        /// <summary>
        /// -1 marks an entry with no texture uploaded yet, which is why the code tests for &gt;= 0
        /// before reusing or unloading one.
        /// </summary>
        public int Version = -1;
        public int LastUsed;
    }

    sealed class TargetEntry
    {
        public RenderTexture2D Target;
        public int LastUsed;
    }

    readonly Dictionary<Mesh, MeshEntry> _meshes = new();
    readonly Dictionary<Texture2D, TextureEntry> _textures = new();
    readonly Dictionary<RenderTexture, TargetEntry> _targets = new();
    readonly List<object> _evict = new();
    int _frame;

    /// <summary>Meshes, textures and targets sent to the GPU so far (made or changed), for the frame log.</summary>
    public int Uploads { get; private set; }

    /// <summary>Raylib's 1x1 white texture, for materials without one.</summary>
    public RlTexture White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Sweeps before the new frame's lookups, so nothing handed out during this frame is released
    /// by it.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 == 0) Evict();
    }

    /// <summary>The uploaded mesh, or false when it has nothing to draw or does not fit together (warned once).</summary>
    public bool TryGetMesh(Mesh mesh, out RlMesh result)
    {
        if (!_meshes.TryGetValue(mesh, out MeshEntry? e))
        {
            e = new MeshEntry();
            _meshes.Add(mesh, e);
        }
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            if (e.Valid) Raylib.UnloadMesh(e.Mesh);
            e.Valid = false;
            // Recorded before validation, so a mesh that fails is not checked again on each draw,
            // only once its version changes.
            e.Version = mesh.Version;
            string? problem = mesh.Validate();
            if (problem is not null) Log.WarningOnce("mesh:" + mesh.Name + problem, problem + "; it is not drawn");
            else if (mesh.TriangleCount > 0)
            {
                e.Mesh = Upload(mesh);
                e.Valid = true;
                Uploads++;
            }
        }
        result = e.Mesh;
        return e.Valid;
    }

    /// <summary>
    /// Null and texture kinds other than the two handled here give White, so a caller can bind the
    /// result without a check.
    /// </summary>
    public RlTexture GetTexture(Texture? texture)
    {
        switch (texture)
        {
            case Texture2D t2:
            {
                if (!_textures.TryGetValue(t2, out TextureEntry? e))
                {
                    e = new TextureEntry();
                    _textures.Add(t2, e);
                }
                e.LastUsed = _frame;
                if (e.Version != t2.Version)
                {
                    // Same size: the pixels are replaced in place and the GPU id stays. A change
                    // from 256x256 to 512x256 takes the other branch, which frees the old texture
                    // and makes a new one.
                    if (e.Version >= 0 && e.Texture.Width == t2.Width && e.Texture.Height == t2.Height)
                    {
                        fixed (byte* p = t2.RawPixels) Raylib.UpdateTexture(e.Texture, p);
                    }
                    else
                    {
                        if (e.Version >= 0) Raylib.UnloadTexture(e.Texture);
                        fixed (byte* p = t2.RawPixels)
                        {
                            // The image only borrows the pinned managed pixels for the upload, so
                            // it must not be passed to Raylib's UnloadImage, which would free
                            // them.
                            var image = new Image { Data = p, Width = t2.Width, Height = t2.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                            e.Texture = Raylib.LoadTextureFromImage(image);
                        }
                    }
                    Raylib.SetTextureFilter(e.Texture, t2.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
                    Raylib.SetTextureWrap(e.Texture, t2.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
                    e.Version = t2.Version;
                    Uploads++;
                }
                return e.Texture;
            }
            case RenderTexture rt:
                return GetTarget(rt).Texture;
            default:
                return White;
        }
    }

    /// <summary>
    /// Has no version to compare: the picture is drawn on the GPU, so there is nothing to send
    /// again. An evicted target loses its picture, and the next call makes a new one.
    /// </summary>
    public RenderTexture2D GetTarget(RenderTexture rt)
    {
        if (!_targets.TryGetValue(rt, out TargetEntry? e))
        {
            e = new TargetEntry { Target = Raylib.LoadRenderTexture(rt.Width, rt.Height) };
            _targets.Add(rt, e);
            Uploads++;
        }
        e.LastUsed = _frame;
        return e.Target;
    }

    /// <summary>
    /// Neither creates the target nor counts as a use, so asking does not delay eviction.
    /// </summary>
    public bool HasTarget(RenderTexture rt) => _targets.ContainsKey(rt);

    static RlMesh Upload(Mesh source)
    {
        var v = source.Vertices;
        var n = source.Normals;
        var uv = source.Uv;
        var col = source.Colors;
        var tri = source.Triangles;
        // Raylib indices are 16-bit; bigger meshes go up unindexed.
        bool indexed = v.Length <= ushort.MaxValue;
        // Unindexed, each triangle corner gets its own vertex: 70,000 vertices with 300,000
        // indices become 300,000 vertices. Both counts must be set before the Alloc calls, which
        // size their buffers from them.
        int count = indexed ? v.Length : tri.Length;
        var mesh = new RlMesh { VertexCount = count, TriangleCount = tri.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        Span<Vector3> pv = mesh.VerticesAs<Vector3>();
        Span<Vector3> pn = mesh.NormalsAs<Vector3>();
        Span<Vector2> pt = mesh.TexCoordsAs<Vector2>();
        Span<Raylib_cs.Color> pc = mesh.ColorsAs<Raylib_cs.Color>();
        // For i = 3, 4, 5 the unindexed path reads tri[3], tri[5], tri[4]. Normals, UVs and
        // colours may each be empty, which gives up, zero and white; otherwise they must reach
        // every vertex index used.
        for (int i = 0; i < count; i++)
        {
            // Unindexed, corner k of a triangle takes corner (3 - k) % 3: the same reversal as below.
            int s = indexed ? i : tri[i - i % 3 + (3 - i % 3) % 3];
            pv[i] = v[s];
            pn[i] = n.Length > 0 ? n[s] : Vector3.UnitY;
            pt[i] = uv.Length > 0 ? uv[s] : Vector2.Zero;
            pc[i] = col.Length > 0 ? ToRaylib(col[s]) : Raylib_cs.Color.White;
        }
        if (indexed)
        {
            mesh.AllocIndices();
            Span<ushort> pi = mesh.IndicesAs<ushort>();
            // Clockwise in the engine is clockwise on screen too (the view is mirrored with the
            // world), and OpenGL's front faces are anticlockwise: reverse each triangle.
            for (int t = 0; t + 2 < tri.Length; t += 3)
            {
                pi[t] = (ushort)tri[t];
                pi[t + 1] = (ushort)tri[t + 2];
                pi[t + 2] = (ushort)tri[t + 1];
            }
        }
        // Writes the buffer ids into the struct, so it has to come before the return copies it.
        // False asks for static buffers, since a changed mesh is rebuilt whole rather than
        // updated.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static Raylib_cs.Color ToRaylib(Orvane.Engine.Color c)
        => new(Texture2D.ToByte(c.r), Texture2D.ToByte(c.g), Texture2D.ToByte(c.b), Texture2D.ToByte(c.a));

    void Evict()
    {
        int before = _frame - EvictAfterFrames;
        _evict.Clear();
        foreach (var kv in _meshes) if (kv.Value.LastUsed < before) _evict.Add(kv.Key);
        foreach (var kv in _textures) if (kv.Value.LastUsed < before) _evict.Add(kv.Key);
        foreach (var kv in _targets) if (kv.Value.LastUsed < before) _evict.Add(kv.Key);
        foreach (object key in _evict)
        {
            switch (key)
            {
                case Mesh m:
                    // An entry without uploaded buffers is only forgotten; if its mesh is drawn
                    // again it is validated afresh.
                    if (_meshes[m].Valid) Raylib.UnloadMesh(_meshes[m].Mesh);
                    _meshes.Remove(m);
                    break;
                case Texture2D t:
                    Raylib.UnloadTexture(_textures[t].Texture);
                    _textures.Remove(t);
                    break;
                case RenderTexture r:
                    Raylib.UnloadRenderTexture(_targets[r].Target);
                    _targets.Remove(r);
                    break;
            }
        }
    }

    /// <summary>
    /// Must run before the window closes, while the OpenGL context that owns these objects exists.
    /// White is left alone because it belongs to Raylib.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in _meshes.Values) if (e.Valid) Raylib.UnloadMesh(e.Mesh);
        foreach (var e in _textures.Values) if (e.Version >= 0) Raylib.UnloadTexture(e.Texture);
        foreach (var e in _targets.Values) Raylib.UnloadRenderTexture(e.Target);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }
}
