using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// A view of the scene. The host draws every enabled camera, lowest depth first, into its
/// viewport rectangle of the screen or into its target texture. Screen points are pixels
/// from the lower left corner; viewport points run 0 to 1 over the camera's rectangle; the
/// z of both is the distance in front of the camera along its forward.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public bool Orthographic;

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize = 5f;
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Layers drawn: bit n set draws layer n.</summary>
    public int CullingMask = -1;

    /// <summary>The part of the screen (or target) drawn into, 0 to 1 each way from the lower left.</summary>
    public Rect Rect = Rect.Unit;

    /// <summary>Cameras draw in increasing depth; later ones over earlier ones.</summary>
    public float Depth;

    /// <summary>Draws off screen into this texture instead of the screen when set.</summary>
    [NotStored] public RenderTexture? TargetTexture;

    Matrix4x4? _projection;
    internal int ListIndex = -1;
    internal int Sequence;

    /// <summary>The first enabled camera tagged "MainCamera" in the active scene, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Scene scene = GameRuntime.Current.Scenes.ActiveScene;
            if (!scene.TryGetSystem(out RenderSystem system)) return null;
            var cameras = system.CamerasList;
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera c = cameras[i];
                if (!c.CompareTag(MainCameraTag)) continue;
                if (best is null || c.Sequence < best.Sequence) best = c;
            }
            return best;
        }
    }

    /// <summary>The enabled cameras of the active scene, written into <paramref name="results"/>.</summary>
    public static int GetAllCameras(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (GameRuntime.Current.Scenes.ActiveScene.TryGetSystem(out RenderSystem system))
            results.AddRange(system.CamerasList);
        return results.Count;
    }

    /// <summary>The pixels drawn into: the viewport rectangle over the target (or screen) size.</summary>
    public Rect PixelRect
    {
        get
        {
            (int w, int h) = TargetSize;
            float x0 = Math.Clamp(Rect.X, 0f, 1f), y0 = Math.Clamp(Rect.Y, 0f, 1f);
            float x1 = Math.Clamp(Rect.XMax, 0f, 1f), y1 = Math.Clamp(Rect.YMax, 0f, 1f);
            return new Rect(x0 * w, y0 * h, MathF.Max(0f, x1 - x0) * w, MathF.Max(0f, y1 - y0) * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the pixel rectangle.</summary>
    public float Aspect
    {
        get
        {
            Rect r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>The size drawn into: the target texture's, else the screen's.</summary>
    public (int Width, int Height) TargetSize
    {
        get
        {
            if (TargetTexture is { } t) return (t.Width, t.Height);
            var input = GameRuntime.Current.Input;
            return (Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
        }
    }

    /// <summary>World to camera space (+Z forward, row vectors); the transform's scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 CameraToWorldMatrix
        => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Camera space to clip space (row vectors, depth 0 at the near plane to 1 at the far plane,
    /// w = distance ahead). Built from the settings unless set; setting it holds until
    /// <see cref="ResetProjectionMatrix"/>.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? (Orthographic
            ? CameraMath.Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
            : CameraMath.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane));
        set => _projection = value;
    }

    public bool HasCustomProjection => _projection.HasValue;

    public void ResetProjectionMatrix() => _projection = null;

    public static Matrix4x4 PerspectiveMatrix(float fieldOfView, float aspect, float near, float far)
        => CameraMath.Perspective(fieldOfView, aspect, near, far);

    public static Matrix4x4 OrthographicMatrix(float halfHeight, float aspect, float near, float far)
        => CameraMath.Orthographic(halfHeight, aspect, near, far);

    public Vector3 WorldToViewportPoint(Vector3 world)
        => CameraMath.WorldToViewport(world, WorldToCameraMatrix, ProjectionMatrix);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        Rect r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => CameraMath.ViewportToWorld(viewport, WorldToCameraMatrix, ProjectionMatrix);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect r = PixelRect;
        return new Vector3(r.Width > 0f ? (screen.X - r.X) / r.Width : 0f, r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>A ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Matrix4x4 view = WorldToCameraMatrix, proj = ProjectionMatrix;
        float near = MathF.Max(NearClipPlane, 1e-4f);
        Vector3 a = CameraMath.ViewportToWorld(new Vector3(viewport.X, viewport.Y, near), view, proj);
        Vector3 b = CameraMath.ViewportToWorld(new Vector3(viewport.X, viewport.Y, near + 1f), view, proj);
        return new Ray(a, b - a);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The enabled components of this camera's entity that filter its drawn image this frame, in component order.</summary>
    public int GetImageHooks(List<IRenderImage> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var components = Entity.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IRenderImage hook && components[i].Enabled && hook.ImageWanted) results.Add(hook);
        return results.Count;
    }

    /// <summary>
    /// Draws this camera now (into its target texture), when a host is drawing; nothing headless. The scene's
    /// <see cref="RenderSystem.PictureTaking"/> is raised before and after.
    /// </summary>
    public void Render()
    {
        IGraphicsDevice? device = Graphics.Device;
        if (device is null) return;
        RenderSystem? system = Entity.Scene is { } scene && scene.TryGetSystem(out RenderSystem found) ? found : null;
        system?.RaisePictureTaking(this, true);
        try
        {
            device.RenderCamera(this);
        }
        finally
        {
            system?.RaisePictureTaking(this, false);
        }
    }

    protected override void OnEnable() => Entity.Scene!.GetOrAddSystem<RenderSystem>().Add(this);

    protected override void OnDisable()
    {
        if (Entity.Scene is { } scene && scene.TryGetSystem(out RenderSystem system)) system.Remove(this);
    }
}
