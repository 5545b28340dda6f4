using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using DrawMode = Raylib_cs.DrawMode;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Orvane.Desktop;

/// <summary>
/// Draws a scene's enabled cameras: targets first, then the screen in depth order. Meshes
/// sharing a mesh and a material go up in one instanced call; blended ones follow back to
/// front; then lines, trails and particles as camera-facing ribbons and squares.
/// Nothing here allocates once the scene's batches exist.
/// </summary>
internal sealed unsafe class SceneRenderer : IGraphicsDevice, IDisposable
{
    sealed class Batch
    {
        public Mesh Mesh = null!;
        public Material Material = null!;
        public Matrix4x4[] Items = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = m;
        }
    }

    struct Blended
    {
        public MeshRenderer Renderer;
        public float Distance;
        // The frame's world matrix from the draw list, so a moving part is not worked out (and kept) again here.
        public Matrix4x4 World;
    }

    sealed class FarFirst : IComparer<Blended>
    {
        public int Compare(Blended a, Blended b) => b.Distance.CompareTo(a.Distance);
    }

    static readonly FarFirst s_farFirst = new();

    // Renderers with a sorting order go over the picture, lowest order first (Distance holds the order).
    sealed class LowestOrderFirst : IComparer<Blended>
    {
        public int Compare(Blended a, Blended b) => a.Distance.CompareTo(b.Distance);
    }

    static readonly LowestOrderFirst s_lowestOrderFirst = new();

    /// <summary>A renderer drawn after its camera's picture and over it.</summary>
    public static bool DrawsOver(Renderer r) => r.SortingOrder > 0;

    readonly GpuCache _cache = new();
    readonly LitShader _shader = new();
    readonly LitShader _dissolve = new(dissolve: true);
    readonly ImageEffects _effects = new();
    readonly List<IRenderImage> _hooks = new();
    RenderTexture? _hookA, _hookB;
    readonly RlTexture _disc;
    readonly Dictionary<(Mesh, Material), Batch> _batches = new();
    readonly List<Batch> _used = new();
    readonly List<Camera> _cameras = new();
    readonly DrawList _drawn = new();
    Blended[] _blended = new Blended[64];
    int _blendedCount;
    Blended[] _over = new Blended[8];
    int _overCount;

    // Renderers whose material is an outline shader: drawn again as a slightly larger hull in their outline colour.
    MeshRenderer[] _outlined = new MeshRenderer[16];
    int _outlinedCount;
    const string OutlineShaderMark = "Outline", OutlineColorProperty = "_OutlineColor", OutlineWidthProperty = "_Outline";
    readonly Vector3[] _pointPos = new Vector3[LitShader.MaxPointLights];
    readonly Vector3[] _pointColor = new Vector3[LitShader.MaxPointLights];
    readonly float[] _pointRange = new float[LitShader.MaxPointLights];
    ViewVolume _view;
    Vector3 _eye, _right, _up;
    bool _warnedShader;
    IReadOnlyList<NavMeshDebugEdge>? _navEdges;

    public SceneRenderer()
    {
        _disc = MakeDisc(32);
    }

    /// <summary>Meshes drawn last frame, for the frame figures.</summary>
    public int DrawnRenderers { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>The frame log the drawing's stages are timed into, when a run keeps one.</summary>
    internal FrameLog? Timings { get; set; }

    /// <summary>Meshes, textures and targets sent to the GPU so far.</summary>
    public int Uploads => _cache.Uploads;

    /// <summary>
    /// Samples per pixel asked for by the game (0, 2, 4 or 8). The window's framebuffer has one sample per pixel, so
    /// more than one draws the screen's cameras into a larger target and filters it down to the screen.
    /// </summary>
    public int AntiAliasing { get; set; }

    /// <summary>The share of the screen's width and height the cameras draw at (the quality level's); 1 draws at the screen's size.</summary>
    public float RenderScale { get; set; } = 1f;

    RenderTexture? _supersampled;
    bool _supersampledSmooth;

    public void DrawScene(Scene scene, int screenWidth, int screenHeight)
    {
        _cache.BeginFrame();
        DrawnRenderers = 0;
        DrawCalls = 0;
        Raylib.ClearBackground(RlColor.Black);
        if (!scene.TryGetSystem(out RenderSystem system)) return;
        _navEdges = scene.TryGetSystem(out NavMeshSystem nav) && nav.ShowDebug ? nav.DebugEdges : null;
        if (!_warnedShader && (!_shader.IsValid || !_dissolve.IsValid))
        {
            _warnedShader = true;
            Log.Warning(_shader.IsValid ? "the dissolve shader did not compile; dissolving meshes are drawn whole"
                : "the mesh shader did not compile; meshes are not drawn");
        }
        Gather(system, frameStart: true, also: null);
        Timings?.EndStage(FrameLog.Stage.Gather);
        // The cameras the list was made for, in draw order (a copy: a camera drawn on demand makes the list again meanwhile).
        _cameras.Clear();
        _cameras.AddRange(_viewers);

        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].TargetTexture is { } target) DrawIntoTarget(_cameras[i], target, system);
        Timings?.EndStage(FrameLog.Stage.Targets);
        float scale = DrawScale();
        if (scale != 1f && !AnyScreenHooks())
        {
            DrawScaled(system, screenWidth, screenHeight, scale);
            return;
        }
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TargetTexture is not null) continue;
            // A masked camera draws straight to the screen: its image effects would cover the cameras that show through its masks.
            if (_cameras[i].GetImageHooks(_hooks) > 0 && CollectMasks(_cameras[i], system) == 0) DrawThroughHooks(_cameras[i], system, screenWidth, screenHeight);
            else DrawCamera(_cameras[i], system, screenWidth, screenHeight);
        }
    }

    // Samples per pixel draw sqrt(samples) times larger; a lower quality level draws smaller.
    float DrawScale()
    {
        float scale = (AntiAliasing > 1 ? MathF.Sqrt(AntiAliasing) : 1f) * Math.Clamp(RenderScale, 0.25f, 1f);
        return MathF.Abs(scale - 1f) < 0.001f ? 1f : scale;
    }

    // A camera with image hooks draws at the screen's size, so multisampling and the quality's scale are left off for that frame.
    bool AnyScreenHooks()
    {
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].TargetTexture is null && _cameras[i].GetImageHooks(_hooks) > 0) return true;
        return false;
    }

    // Every screen camera, in order, into one target of the scale times the screen's size, then drawn to the screen:
    // filtered down from a larger one, each pixel kept whole from a smaller one.
    void DrawScaled(RenderSystem system, int width, int height, float scale)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(width * scale)), h = Math.Max(1, (int)MathF.Ceiling(height * scale));
        bool smooth = scale > 1f;
        bool made = _supersampled is null || _supersampled.Width != w || _supersampled.Height != h;
        if (made) _supersampled = new RenderTexture(w, h);
        Raylib_cs.RenderTexture2D target = _cache.GetTarget(_supersampled!);
        if (made || smooth != _supersampledSmooth)
            Raylib.SetTextureFilter(target.Texture, smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        _supersampledSmooth = smooth;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RlColor.Black);
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].TargetTexture is null) DrawCamera(_cameras[i], system, w, h, scale);
        Raylib.EndTextureMode();
        // Render targets hold their rows the other way up.
        Raylib.DrawTexturePro(target.Texture, new Raylib_cs.Rectangle(0, 0, w, -h), new Raylib_cs.Rectangle(0, 0, width, height), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
    }

    // The camera drawn off screen, handed to its image hooks (each one's result the next one's source), then shown.
    // A hook that draws nothing leaves the frame as it was drawn.
    void DrawThroughHooks(Camera cam, RenderSystem system, int width, int height)
    {
        if (_hookA is null || _hookA.Width != width || _hookA.Height != height)
        {
            _hookA = new RenderTexture(width, height);
            _hookB = new RenderTexture(width, height);
        }
        RenderTexture source = _hookA, destination = _hookB!;
        Raylib.BeginTextureMode(_cache.GetTarget(source));
        Raylib.ClearBackground(RlColor.Black);
        DrawCamera(cam, system, width, height);
        Raylib.EndTextureMode();
        source.MarkDrawn();
        for (int i = 0; i < _hooks.Count; i++)
        {
            int before = destination.FramesDrawn;
            _hooks[i].OnRenderImage(source, destination);
            if (destination.FramesDrawn != before) (source, destination) = (destination, source);
        }
        _effects.Draw(_cache.GetTarget(source).Texture, width, height, null, _cache);
    }

    void DrawIntoTarget(Camera camera, RenderTexture target, RenderSystem system)
    {
        Raylib.BeginTextureMode(_cache.GetTarget(target));
        DrawCamera(camera, system, target.Width, target.Height);
        Raylib.EndTextureMode();
        target.MarkDrawn();
    }

    void DrawCamera(Camera cam, RenderSystem system, int width, int height, float scale = 1f)
    {
        Rect px = cam.PixelRect;
        int x = (int)MathF.Round(px.X * scale), y = (int)MathF.Round(px.Y * scale);
        int w = (int)MathF.Round(px.Width * scale), h = (int)MathF.Round(px.Height * scale);
        if (w <= 0 || h <= 0) return;

        Matrix4x4 view = cam.WorldToCameraMatrix;
        Matrix4x4 projection = cam.ProjectionMatrix;
        Matrix4x4 viewProjection = view * projection;
        // Moved or drawing other layers since the list was made for it (by an image hook of a camera before it): made again.
        if (!ListedFor(cam, viewProjection)) Gather(system, frameStart: false, also: cam);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        int masks = CollectMasks(cam, system);
        if (masks == 0) Clear(cam, x, y, w, h);

        _view = ViewVolume.Of(viewProjection, cam.CullingMask);
        _eye = Mirror.Point(cam.Transform.Position);
        _right = Mirror.Point(cam.Transform.Right);
        _up = Mirror.Point(cam.Transform.Up);

        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Mirror.Projection(projection));
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Mirror.View(view));
        Rlgl.EnableDepthTest();
        if (masks > 0) ClearAroundMasks(cam, x, y, w, h, masks);

        SetLights(system);
        DrawMeshes(cam, system);
        DrawOutlines();
        DrawBlendedMeshes(system);
        DrawMeshesOver(system);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawLines(system, cam.CullingMask);
        DrawTrails(system, cam.CullingMask);
        DrawParticles(system, cam.CullingMask);
        DrawNavigationMesh();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    // Outline edges bright, inner edges faint, a little above the surface so they are not hidden in it.
    void DrawNavigationMesh()
    {
        if (_navEdges is null) return;
        var lift = new Vector3(0, 0.05f, 0);
        for (int i = 0; i < _navEdges.Count; i++)
        {
            NavMeshDebugEdge e = _navEdges[i];
            RlColor c = e.Kind == NavMeshDebugEdgeKind.Boundary ? new RlColor(40, 220, 255, 255) : new RlColor(40, 160, 255, 110);
            Raylib.DrawLine3D(Mirror.Point(e.A + lift), Mirror.Point(e.B + lift), c);
        }
    }

    void Clear(Camera cam, int x, int y, int w, int h)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Color bg = cam.BackgroundColor;
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                RlColor c = GpuCache.ToRaylib(bg.WithAlpha(1f));
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Skybox:
                Rlgl.ClearScreenBuffers();
                DrawSky(bg);
                break;
            case CameraClearFlags.Depth:
                // Clearing with colour writes off clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>Materials on this shader hide the picture of the camera they hang under wherever they cover it, so the cameras drawn before it show there.</summary>
    public const string ScreenMaskShaderMark = "ScreenMask";

    public static bool IsScreenMask(Material material) => material.ShaderName.Contains(ScreenMaskShaderMark, StringComparison.Ordinal);

    MeshRenderer[] _masks = new MeshRenderer[2];

    int CollectMasks(Camera cam, RenderSystem system)
    {
        int count = 0;
        ReadOnlySpan<MeshRenderer> masks = _drawn.ScreenMasks;
        for (int i = 0; i < masks.Length; i++)
        {
            MeshRenderer r = masks[i];
            if (!r.Transform.IsChildOf(cam.Transform)) continue;
            if (count == _masks.Length) Array.Resize(ref _masks, _masks.Length * 2);
            _masks[count++] = r;
        }
        return count;
    }

    /// <summary>
    /// The clear of a masked camera: the masks go into the depth buffer only, just beyond the near plane, so nothing
    /// this camera draws passes there; the background and everything after are drawn around them, and the picture
    /// already on the screen (the cameras drawn before) stays where they are.
    /// </summary>
    void ClearAroundMasks(Camera cam, int x, int y, int w, int h, int masks)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableBackfaceCulling();
        Span<Matrix4x4> one = stackalloc Matrix4x4[1];
        for (int i = 0; i < masks; i++)
        {
            MeshRenderer r = _masks[i];
            _masks[i] = null!;
            one[0] = Mirror.Model(r.Transform.LocalToWorldMatrix);
            DrawInstances(r.Mesh!, r.SharedMaterial!, one, 1);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
        Color bg = cam.BackgroundColor;
        if (cam.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
        {
            // Tested against the masks, written nowhere: the meshes behind it still draw.
            Rlgl.DisableDepthMask();
            if (cam.ClearFlags == CameraClearFlags.Skybox) DrawSky(bg, depthTested: true);
            else DrawBackdrop(bg.WithAlpha(1f), bg.WithAlpha(1f), depthTested: true);
            Rlgl.EnableDepthMask();
            Rlgl.EnableDepthTest();
        }
        Rlgl.DisableScissorTest();
    }

    static void DrawSky(Color top, bool depthTested = false)
    {
        // A gradient from the background colour overhead to a pale horizon, over the whole viewport.
        var horizon = new Color(0.78f + top.r * 0.2f, 0.84f + top.g * 0.15f, 0.92f + top.b * 0.08f);
        DrawBackdrop(top, horizon, depthTested);
    }

    // At the far end of the depth range when tested, so a mask in front of it keeps it off.
    static void DrawBackdrop(Color top, Color horizon, bool depthTested)
    {
        RlColor t = GpuCache.ToRaylib(top.WithAlpha(1f)), b = GpuCache.ToRaylib(horizon);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        if (depthTested) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        float z = depthTested ? 0.999f : 0f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(b.R, b.G, b.B, 255); Rlgl.Vertex3f(-1f, -1f, z);
        Rlgl.Color4ub(b.R, b.G, b.B, 255); Rlgl.Vertex3f(1f, -1f, z);
        Rlgl.Color4ub(t.R, t.G, t.B, 255); Rlgl.Vertex3f(1f, 1f, z);
        Rlgl.Color4ub(t.R, t.G, t.B, 255); Rlgl.Vertex3f(-1f, 1f, z);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
    }

    void SetLights(RenderSystem system)
    {
        Vector3 sunDir = -Vector3.UnitY, sunColor = Vector3.Zero;
        bool haveSun = false;
        int points = 0;
        var lights = system.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            Vector3 color = new Vector3(l.Color.r, l.Color.g, l.Color.b) * MathF.Max(0f, l.Intensity);
            if (l.Type == LightType.Directional)
            {
                if (haveSun) continue;
                haveSun = true;
                sunDir = Vector3.Normalize(Mirror.Point(l.Transform.Forward));
                sunColor = color;
            }
            else if (points < LitShader.MaxPointLights)
            {
                _pointPos[points] = Mirror.Point(l.Transform.Position);
                _pointColor[points] = color;
                _pointRange[points] = MathF.Max(l.Range, 1e-3f);
                points++;
            }
        }
        Color a = system.AmbientColor;
        _shader.SetLights(new Vector3(a.r, a.g, a.b), sunDir, sunColor, _pointPos.AsSpan(0, points), _pointColor.AsSpan(0, points), _pointRange.AsSpan(0, points));
        _dissolve.SetLights(new Vector3(a.r, a.g, a.b), sunDir, sunColor, _pointPos.AsSpan(0, points), _pointColor.AsSpan(0, points), _pointRange.AsSpan(0, points));
    }

    void DrawMeshes(Camera cam, RenderSystem system)
    {
        _used.Clear();
        _blendedCount = 0;
        _overCount = 0;
        _outlinedCount = 0;
        Vector3 camPos = cam.Transform.Position;
        int mask = cam.CullingMask;
        ReadOnlySpan<DrawList.Item> items = _drawn.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawList.Item d = ref items[i];
            if ((mask & d.LayerBit) == 0 || !_view.Holds(d.Bounds)) continue;
            MeshRenderer r = d.Renderer;
            Mesh mesh = d.Mesh;
            r.IsVisible = true;
            DrawnRenderers++;
            Material material = r.SharedMaterial ?? Renderer.DefaultMaterial;
            if (IsScreenMask(material)) continue;
            if (material.ShaderName.Contains(OutlineShaderMark, StringComparison.Ordinal) && material.HasProperty(OutlineColorProperty))
            {
                if (_outlinedCount == _outlined.Length) Array.Resize(ref _outlined, _outlined.Length * 2);
                _outlined[_outlinedCount++] = r;
            }
            if (DrawsOver(r))
            {
                if (_overCount == _over.Length) Array.Resize(ref _over, _over.Length * 2);
                _over[_overCount++] = new Blended { Renderer = r, Distance = r.SortingOrder, World = d.World };
                continue;
            }
            if (BlendAlpha(system, material, out _))
            {
                if (_blendedCount == _blended.Length) Array.Resize(ref _blended, _blended.Length * 2);
                _blended[_blendedCount++] = new Blended { Renderer = r, Distance = Vector3.DistanceSquared(camPos, d.Bounds.Center), World = d.World };
                continue;
            }
            if (!_batches.TryGetValue((mesh, material), out Batch? batch))
            {
                batch = new Batch { Mesh = mesh, Material = material };
                _batches.Add((mesh, material), batch);
            }
            if (batch.Count == 0) _used.Add(batch);
            batch.Add(Mirror.Model(d.World));
        }
        for (int i = 0; i < _used.Count; i++)
        {
            Batch batch = _used[i];
            DrawInstances(batch.Mesh, batch.Material, batch.Items, batch.Count);
            batch.Count = 0;
        }
    }

    /// <summary>
    /// The outline: the mesh grown by the width on every side, in the outline colour, unlit, with its
    /// front faces culled, so that only its rim shows around the object drawn before it.
    /// </summary>
    void DrawOutlines()
    {
        if (_outlinedCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        Span<Matrix4x4> one = stackalloc Matrix4x4[1];
        for (int i = 0; i < _outlinedCount; i++)
        {
            MeshRenderer r = _outlined[i];
            _outlined[i] = null!;
            Material material = r.SharedMaterial!;
            Mesh mesh = r.Mesh!;
            float width = MathF.Max(0f, material.GetFloat(OutlineWidthProperty));
            if (width <= 0f) continue;
            Vector3 size = mesh.Bounds.Size * r.Transform.LossyScale;
            Vector3 grow = new(1f + 2f * width / MathF.Max(size.X, 1e-3f), 1f + 2f * width / MathF.Max(size.Y, 1e-3f),
                1f + 2f * width / MathF.Max(size.Z, 1e-3f));
            Vector3 centre = mesh.Bounds.Center;
            Matrix4x4 hull = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(centre)
                * r.Transform.LocalToWorldMatrix;
            one[0] = Mirror.Model(hull);
            DrawHull(mesh, material.GetColor(OutlineColorProperty), one);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    void DrawHull(Mesh mesh, Color colour, ReadOnlySpan<Matrix4x4> items)
    {
        if (!_cache.TryGetMesh(mesh, out Raylib_cs.Mesh gpu)) return;
        _shader.SetSurface(new Vector4(colour.r, colour.g, colour.b, 1f), true, -1f, Vector2.One, Vector2.Zero);
        _shader.Material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = _cache.GetTexture(null);
        fixed (Matrix4x4* p = items) Raylib.DrawMeshInstanced(gpu, _shader.Material, p, 1);
        DrawCalls++;
    }

    void DrawBlendedMeshes(RenderSystem system)
    {
        if (_blendedCount == 0) return;
        Array.Sort(_blended, 0, _blendedCount, s_farFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawEach(_blended, _blendedCount, system);
        Rlgl.EnableDepthMask();
    }

    void DrawMeshesOver(RenderSystem system)
    {
        if (_overCount == 0) return;
        Array.Sort(_over, 0, _overCount, s_lowestOrderFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawEach(_over, _overCount, system);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    // One draw a renderer, in list order, each at its material's alpha; the list lets go of them afterwards.
    void DrawEach(Blended[] list, int count, RenderSystem system)
    {
        Span<Matrix4x4> one = stackalloc Matrix4x4[1];
        for (int i = 0; i < count; i++)
        {
            MeshRenderer r = list[i].Renderer;
            one[0] = Mirror.Model(list[i].World);
            Material material = r.SharedMaterial ?? Renderer.DefaultMaterial;
            BlendAlpha(system, material, out float alpha);
            DrawInstances(r.Mesh!, material, one, 1, alpha);
            list[i].Renderer = null!;
        }
    }

    /// <summary>The host has no dissolve shader: a material part way dissolved is drawn see-through by what is left of it.</summary>
    public const string DissolveAmountProperty = "_DissolveAmount";

    internal static bool BlendAlpha(RenderSystem system, Material material, out float alpha)
    {
        if (material.HasProperty(DissolveAmountProperty))
        {
            float amount = material.GetFloat(DissolveAmountProperty);
            if (amount > 0f)
            {
                alpha = 1f - Math.Clamp(amount, 0f, 1f);
                return true;
            }
        }
        return system.TryGetBlendAlpha(material, out alpha);
    }

    void DrawInstances(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> items, int count, float alpha = 1f)
    {
        if (!_cache.TryGetMesh(mesh, out Raylib_cs.Mesh gpu)) return;
        Color c = material.Color;
        float cutoff = material.RenderMode == RenderMode.Cutout ? material.GetFloat(Material.CutoffProperty) : -1f;
        LitShader shader = _shader;
        if (ReadDissolve(material, out float amount, out Vector4 edge, out Texture? noise) && _dissolve.IsValid)
        {
            shader = _dissolve;
            shader.SetDissolve(amount, edge, noise is null ? null : _cache.GetTexture(noise), _cache.GetTexture(null));
        }
        shader.SetSurface(new Vector4(c.r, c.g, c.b, alpha), material.IsUnlit, cutoff,
            material.MainTextureScale, material.MainTextureOffset, Emission(material));
        shader.Material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = _cache.GetTexture(material.MainTexture);
        fixed (Matrix4x4* p = items) Raylib.DrawMeshInstanced(gpu, shader.Material, p, count);
        DrawCalls++;
    }

    /// <summary>Materials on this shader draw through the dissolve form of the mesh shader.</summary>
    public const string DissolveShaderName = "Dissolve";
    public const string DissolveAmountName = "_Amount", DissolveTextureName = "_DissolveTexture",
        DissolveColorName = "_DissolveColor", DissolveColorAlphaName = "_DissolveColorAlpha";

    /// <summary>
    /// A material on the dissolve shader: its amount (0 to 1; a bad number cuts nothing), its edge colour
    /// with the edge's strength in w, and its noise texture when it has one.
    /// </summary>
    internal static bool ReadDissolve(Material material, out float amount, out Vector4 edge, out Texture? noise)
    {
        amount = 0f;
        edge = Vector4.Zero;
        noise = null;
        if (!string.Equals(material.ShaderName, DissolveShaderName, StringComparison.Ordinal)) return false;
        float a = material.GetFloat(DissolveAmountName);
        amount = float.IsFinite(a) ? Math.Clamp(a, 0f, 1f) : 0f;
        Color e = material.GetColor(DissolveColorName);
        float strength = material.GetFloat(DissolveColorAlphaName);
        edge = new Vector4(e.r, e.g, e.b, float.IsFinite(strength) ? Math.Clamp(strength, 0f, 1f) : 0f);
        noise = material.GetTexture(DissolveTextureName);
        return true;
    }

    internal static Vector3 Emission(Material material)
    {
        if (!material.HasProperty(LitShader.EmissionColorProperty)) return Vector3.Zero;
        Color e = material.GetColor(LitShader.EmissionColorProperty);
        return new Vector3(e.r, e.g, e.b);
    }

    void DrawLines(RenderSystem system, int mask)
    {
        var lines = system.LineRenderers;
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            if ((mask & (1 << line.Entity.Layer)) == 0) continue;
            int n = line.PositionCount;
            if (n < 2) continue;
            BeginRibbon(line.SharedMaterial);
            int segments = line.Loop ? n : n - 1;
            for (int s = 0; s < segments; s++)
            {
                int a = s, b = (s + 1) % n;
                float ta = (float)a / (n - 1), tb = line.Loop && b == 0 ? 1f : (float)b / (n - 1);
                Vector3 pa = Mirror.Point(line.GetWorldPosition(a)), pb = Mirror.Point(line.GetWorldPosition(b));
                Vector3 prev = Mirror.Point(line.GetWorldPosition(a == 0 ? (line.Loop ? n - 1 : 0) : a - 1));
                Vector3 next = Mirror.Point(line.GetWorldPosition(b == n - 1 && !line.Loop ? b : (b + 1) % n));
                Quad(pa, pb, pb - prev, next - pa,
                    Lerp(line.StartWidth, line.EndWidth, ta), Lerp(line.StartWidth, line.EndWidth, tb),
                    Tint(Color.Lerp(line.StartColor, line.EndColor, ta), line.SharedMaterial),
                    Tint(Color.Lerp(line.StartColor, line.EndColor, tb), line.SharedMaterial));
            }
            EndRibbon();
        }
    }

    void DrawTrails(RenderSystem system, int mask)
    {
        var trails = system.TrailRenderers;
        for (int i = 0; i < trails.Count; i++)
        {
            TrailRenderer trail = trails[i];
            if ((mask & (1 << trail.Entity.Layer)) == 0) continue;
            int n = trail.PositionCount;
            if (n < 1) continue;
            float life = MathF.Max(trail.Time, 1e-3f);
            BeginRibbon(trail.SharedMaterial);
            // Oldest first, then the head at the entity itself.
            for (int s = 0; s < n; s++)
            {
                bool headNext = s == n - 1;
                Vector3 a = Mirror.Point(trail.GetPosition(s));
                Vector3 b = headNext ? Mirror.Point(trail.Transform.Position) : Mirror.Point(trail.GetPosition(s + 1));
                if (Vector3.DistanceSquared(a, b) < 1e-10f) continue;
                Vector3 prev = s > 0 ? Mirror.Point(trail.GetPosition(s - 1)) : a;
                Vector3 next = s + 2 < n ? Mirror.Point(trail.GetPosition(s + 2)) : headNext ? b : Mirror.Point(trail.Transform.Position);
                float ua = Math.Clamp(trail.GetAge(s) / life, 0f, 1f);
                float ub = headNext ? 0f : Math.Clamp(trail.GetAge(s + 1) / life, 0f, 1f);
                Quad(a, b, b - prev, next - a,
                    Lerp(trail.StartWidth, trail.EndWidth, ua), Lerp(trail.StartWidth, trail.EndWidth, ub),
                    Tint(Color.Lerp(trail.StartColor, trail.EndColor, ua), trail.SharedMaterial),
                    Tint(Color.Lerp(trail.StartColor, trail.EndColor, ub), trail.SharedMaterial));
            }
            EndRibbon();
        }
    }

    void DrawParticles(RenderSystem system, int mask)
    {
        var systems = system.RunningParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem? ps = systems[i];
            if (ps == null || ps.ParticleCount == 0 || (mask & (1 << ps.Entity.Layer)) == 0) continue;
            Material? m = ps.Material;
            bool additive = m is not null && m.ShaderName.Contains("Additive", StringComparison.OrdinalIgnoreCase);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            RlTexture tex = m?.MainTexture is { } t ? _cache.GetTexture(t) : _disc;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly Particle p in ps.Particles)
            {
                Rlgl.CheckRenderBatchLimit(4);
                RlColor c = GpuCache.ToRaylib(Tint(p.Color, m));
                Vector3 at = Mirror.Point(p.Position);
                Vector3 r = _right * (p.Size * 0.5f), u = _up * (p.Size * 0.5f);
                Vertex(at - r - u, 0f, 0f, c);
                Vertex(at + r - u, 1f, 0f, c);
                Vertex(at + r + u, 1f, 1f, c);
                Vertex(at - r + u, 0f, 1f, c);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    void BeginRibbon(Material? material)
    {
        Rlgl.SetTexture(material?.MainTexture is { } t ? _cache.GetTexture(t).Id : _cache.White.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    static void EndRibbon()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One ribbon piece from a to b, each end turned to face the eye across its own direction.</summary>
    void Quad(Vector3 a, Vector3 b, Vector3 dirA, Vector3 dirB, float widthA, float widthB, Color colorA, Color colorB)
    {
        Vector3 sa = Side(a, dirA) * (widthA * 0.5f), sb = Side(b, dirB) * (widthB * 0.5f);
        RlColor ca = GpuCache.ToRaylib(colorA), cb = GpuCache.ToRaylib(colorB);
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(a - sa, 0f, 0f, ca);
        Vertex(b - sb, 1f, 0f, cb);
        Vertex(b + sb, 1f, 1f, cb);
        Vertex(a + sa, 0f, 1f, ca);
    }

    Vector3 Side(Vector3 at, Vector3 direction)
    {
        Vector3 side = Vector3.Cross(direction, _eye - at);
        float len = side.Length();
        return len > 1e-8f ? side / len : _right;
    }

    static void Vertex(Vector3 p, float u, float v, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Color Tint(Color c, Material? m) => m is null ? c : c * m.Color;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static RlTexture MakeDisc(int size)
    {
        var tex = new Orvane.Engine.Rendering.Texture2D(size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        byte[] pixels = tex.RawPixels.ToArray();
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    readonly List<Camera> _viewers = [];
    ViewVolume[] _views = new ViewVolume[4];
    // Each viewer's view-projection and layers as the list was made for them.
    Matrix4x4[] _viewedAs = new Matrix4x4[4];
    int[] _viewedLayers = new int[4];

    // The list for every camera the scene draws, and one asked for on demand: what none of them sees may be left out. A
    // camera drawn on demand from an image hook replaces the list in the middle of the frame's cameras, so it is made
    // for all of them too.
    void Gather(RenderSystem system, bool frameStart, Camera? also)
    {
        system.GetCamerasInDrawOrder(_viewers);
        if (also != null && !_viewers.Contains(also)) _viewers.Add(also);
        if (_views.Length < _viewers.Count)
        {
            int size = Math.Max(_viewers.Count, _views.Length * 2);
            Array.Resize(ref _views, size);
            Array.Resize(ref _viewedAs, size);
            Array.Resize(ref _viewedLayers, size);
        }
        for (int i = 0; i < _viewers.Count; i++)
        {
            Camera c = _viewers[i];
            _viewedAs[i] = c.WorldToCameraMatrix * c.ProjectionMatrix;
            _viewedLayers[i] = c.CullingMask;
            _views[i] = ViewVolume.Of(_viewedAs[i], c.CullingMask);
        }
        _drawn.Gather(system, frameStart, _views.AsSpan(0, _viewers.Count), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_viewers));
    }

    bool ListedFor(Camera cam, in Matrix4x4 viewProjection)
    {
        for (int i = 0; i < _viewers.Count; i++)
            if (ReferenceEquals(_viewers[i], cam)) return _viewedLayers[i] == cam.CullingMask && _viewedAs[i] == viewProjection;
        return false;
    }

    // --- on demand, from game code ---

    public void RenderCamera(Camera camera)
    {
        if (camera.TargetTexture is not { } target)
        {
            Log.WarningOnce("render-no-target", $"camera '{camera.Name}' was asked to render now but has no target texture; only targets render on demand");
            return;
        }
        Scene? scene = camera.Entity.Scene;
        if (scene is null || !scene.TryGetSystem(out RenderSystem system)) return;
        // Drawn now, from the scene as it stands now.
        Gather(system, frameStart: false, also: camera);
        DrawIntoTarget(camera, target, system);
    }

    public void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass)
    {
        if (pass < 0 && ImageEffects.IsTwoPass(material))
        {
            // Every pass: the first into a target of the source's size, the second from there.
            if (_passTarget is null || _passTarget.Width != source.Width || _passTarget.Height != source.Height)
                _passTarget = new RenderTexture(source.Width, source.Height, 0);
            Blit(source, _passTarget, material, 0);
            Blit(_passTarget, destination, material, 1);
            return;
        }
        RlTexture from = _cache.GetTarget(source).Texture;
        if (destination is null)
        {
            _effects.Draw(from, source.Width, source.Height, material, _cache, Math.Max(0, pass));
            return;
        }
        Raylib.BeginTextureMode(_cache.GetTarget(destination));
        _effects.Draw(from, destination.Width, destination.Height, material, _cache, Math.Max(0, pass));
        Raylib.EndTextureMode();
        destination.MarkDrawn();
    }

    RenderTexture? _passTarget;

    public bool ReadPixels(RenderTexture source, Orvane.Engine.Rendering.Texture2D destination)
    {
        if (!_cache.HasTarget(source)) return false;
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(_cache.GetTarget(source).Texture);
        try
        {
            if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // Render targets hold rows from the bottom, as textures do.
            destination.SetRaw(image.Width, image.Height, pixels);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The texture a camera's render target was last drawn into; none before its first draw.</summary>
    public RlTexture? DrawnTarget(RenderTexture target) => _cache.HasTarget(target) ? _cache.GetTarget(target).Texture : null;

    public void Dispose()
    {
        _effects.Dispose();
        _cache.Dispose();
        _shader.Dispose();
        _dissolve.Dispose();
        Raylib.UnloadTexture(_disc);
    }
}
