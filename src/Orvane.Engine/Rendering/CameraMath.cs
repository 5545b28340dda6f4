using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// Projection arithmetic in the engine's axes (row vectors, +Z forward). Projection matrices
/// map view depth near..far to clip depth 0..1 with w = view depth, so any matrix a game builds
/// the same way (perspective, orthographic or a blend) projects and unprojects alike.
/// </summary>
internal static class CameraMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
        => Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * (MathF.PI / 180f);
        near = MathF.Max(near, 1e-5f);
        far = MathF.Max(far, near + 1e-3f);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, MathF.Max(aspect, 1e-5f), near, far);
    }

    /// <summary>An orthographic projection <paramref name="halfHeight"/> tall above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        halfHeight = MathF.Max(MathF.Abs(halfHeight), 1e-5f);
        if (far <= near) far = near + 1e-3f;
        return Matrix4x4.CreateOrthographicLeftHanded(2f * halfHeight * MathF.Max(aspect, 1e-5f), 2f * halfHeight, near, far);
    }

    /// <summary>World point to (x, y) from 0 to 1 over the viewport and z = depth along the view.</summary>
    public static Vector3 WorldToViewport(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Vector3 v = Vector3.Transform(world, view);
        Vector4 clip = Vector4.Transform(new Vector4(v, 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, v.Z);
    }

    /// <summary>Viewport (x, y) at view depth z back to a world point.</summary>
    public static Vector3 ViewportToWorld(Vector3 viewport, in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (!Matrix4x4.Invert(projection, out Matrix4x4 invProj) || !Matrix4x4.Invert(view, out Matrix4x4 invView))
            return Vector3.Zero;
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        Vector3 a = Unproject(new Vector4(nx, ny, 0f, 1f), invProj);
        Vector3 b = Unproject(new Vector4(nx, ny, 1f, 1f), invProj);
        float dz = b.Z - a.Z;
        float t = MathF.Abs(dz) < 1e-12f ? 0f : (viewport.Z - a.Z) / dz;
        return Vector3.Transform(a + (b - a) * t, invView);
    }

    static Vector3 Unproject(Vector4 ndc, in Matrix4x4 invProj)
    {
        Vector4 p = Vector4.Transform(ndc, invProj);
        float w = MathF.Abs(p.W) < 1e-12f ? 1e-12f : p.W;
        return new Vector3(p.X / w, p.Y / w, p.Z / w);
    }
}
