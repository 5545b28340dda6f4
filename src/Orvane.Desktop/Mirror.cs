using System.Numerics;

namespace Orvane.Desktop;

/// <summary>
/// The one place the engine's left-handed axes meet Raylib's right-handed ones: the host draws
/// the world mirrored in Z (camera included), so the picture is the same and nothing else knows.
/// Matrices here are System.Numerics row-vector ones in, Raylib column ones out.
/// </summary>
internal static class Mirror
{
    static readonly Matrix4x4 S = Matrix4x4.CreateScale(1f, 1f, -1f);

    // Clip depth 0..1 (engine) to -1..1 (OpenGL): z' = 2z - w.
    static readonly Matrix4x4 Depth = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A model matrix (row vectors, engine space) as Raylib's, drawing into mirrored space.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * S);

    /// <summary>The engine's world-to-camera matrix (+Z ahead) as an OpenGL view (-Z ahead) of the mirrored world.</summary>
    public static Matrix4x4 View(in Matrix4x4 worldToCamera) => Matrix4x4.Transpose(S * worldToCamera * S);

    /// <summary>The engine's projection (depth 0..1, w = distance ahead) as an OpenGL one.</summary>
    public static Matrix4x4 Projection(in Matrix4x4 projection) => Matrix4x4.Transpose(S * projection * Depth);
}
