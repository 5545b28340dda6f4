/*
 * Computes smooth 2D noise by splitting a point into a lattice cell and an offset inside it,
 * hashing the four cell corners through a shared permutation table, and blending the corners'
 * slopes with an eased weight. The table is filled once when the type is initialised and is just
 * read afterwards, so equal inputs give equal results. The pattern repeats every 256 units on both
 * axes.
 */
namespace Orvane.Engine;

/// <summary>Two-dimensional gradient (Perlin) noise with values in [0, 1].</summary>
public static class Noise
{
    // Ken Perlin's reference permutation, repeated so that lookups never wrap.
    static readonly byte[] s_perm = build();

    static byte[] build()
    {
        byte[] p =
        [
            151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225, 140, 36, 103, 30, 69, 142, 8, 99, 37, 240, 21, 10,
            23, 190, 6, 148, 247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32, 57, 177, 33, 88, 237, 149, 56, 87,
            174, 20, 125, 136, 171, 168, 68, 175, 74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111, 229, 122, 60, 211,
            133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54, 65, 25, 63, 161, 1, 216, 80, 73, 209, 76, 132, 187, 208,
            89, 18, 169, 200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64, 52, 217, 226, 250, 124, 123, 5,
            202, 38, 147, 118, 126, 255, 82, 85, 212, 207, 206, 59, 227, 47, 16, 58, 17, 182, 189, 28, 42, 223, 183, 170, 213, 119,
            248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9, 129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232,
            178, 185, 112, 104, 218, 246, 97, 228, 251, 34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241, 81, 51, 145, 235, 249,
            14, 239, 107, 49, 192, 214, 31, 181, 199, 106, 157, 184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205,
            93, 222, 114, 67, 29, 24, 72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
        ];
        var perm = new byte[512];
        for (int i = 0; i < 512; i++) perm[i] = p[i & 255];
        return perm;
    }

    /// <summary>Noise at (x, y): smooth, 0.5 at every whole-number point, within [0, 1].</summary>
    public static float Perlin(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        // The mask wraps negative cells onto the same lattice: cell -1 becomes 255, the left
        // neighbour of cell 0.
        int xi = (int)((long)fx & 255), yi = (int)((long)fy & 255);
        x -= fx;
        y -= fy;
        float u = fade(x), v = fade(y);
        byte[] p = s_perm;
        // The largest index is 255 + 255 + 1 = 511 (p[a + 1] below), the last of the 512 entries,
        // so no further masking is needed.
        int a = p[xi] + yi, b = p[xi + 1] + yi;
        float n = lerp(v,
            lerp(u, grad(p[a], x, y), grad(p[b], x - 1f, y)),
            lerp(u, grad(p[a + 1], x, y - 1f), grad(p[b + 1], x - 1f, y - 1f)));
        // At a whole-number point x, y, u and v are 0, which leaves grad(p[a], 0, 0) = 0 and so
        // 0.5.
        return MathUtil.Clamp01((n + 1f) * 0.5f);
    }

    /// <summary>
    /// The slope is 0 at t = 0 and t = 1, so neighbouring cells join without a crease; fade(0.5) is
    /// 0.5.
    /// </summary>
    static float fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float lerp(float t, float a, float b) => a + t * (b - a);

    static float grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
