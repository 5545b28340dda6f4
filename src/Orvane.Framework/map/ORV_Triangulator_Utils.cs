using System.Numerics;

namespace Orvane.Map;

/// <summary>Ear clipping of a simple polygon given as a ring of corners (the closing edge implied).</summary>
public class ORV_Triangulator_Utils
{
    public readonly List<Vector2> m_points = new();

    public ORV_Triangulator_Utils(IReadOnlyList<Vector2> points)
    {
        for (int i = 0; i < points.Count; i++) m_points.Add(points[i]);
    }

    /// <summary>Three indices per triangle, each running clockwise (x right, y up), in the reverse of clipping order.</summary>
    public int[] Triangulate()
    {
        var indices = new List<int>();
        int n = m_points.Count;
        if (n < 3) return indices.ToArray();

        int[] V = new int[n];
        if (Area() > 0f)
        {
            for (int v = 0; v < n; v++) V[v] = v;
        }
        else
        {
            for (int v = 0; v < n; v++) V[v] = n - 1 - v;
        }

        int nv = n;
        int count = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            // A self-intersecting or fully collinear ring never offers another ear: give what was clipped.
            if (count-- <= 0) return indices.ToArray();

            int u = v;
            if (nv <= u) u = 0;
            v = u + 1;
            if (nv <= v) v = 0;
            int w = v + 1;
            if (nv <= w) w = 0;

            if (!Snip(u, v, w, nv, V)) continue;
            indices.Add(V[u]);
            indices.Add(V[v]);
            indices.Add(V[w]);
            for (int s = v, t = v + 1; t < nv; s++, t++) V[s] = V[t];
            nv--;
            count = 2 * nv;
        }

        indices.Reverse();
        return indices.ToArray();
    }

    /// <summary>Signed area; positive when the ring runs counter-clockwise.</summary>
    public float Area()
    {
        int n = m_points.Count;
        float a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            Vector2 pval = m_points[p], qval = m_points[q];
            a += pval.X * qval.Y - qval.X * pval.Y;
        }
        return a * 0.5f;
    }

    public bool Snip(int u, int v, int w, int n, int[] V)
    {
        Vector2 A = m_points[V[u]], B = m_points[V[v]], C = m_points[V[w]];
        // Reflex and collinear corners are never ears.
        if ((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < float.Epsilon) return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (InsideTriangle(A, B, C, m_points[V[p]])) return false;
        }
        return true;
    }

    /// <summary>Inside or on an edge or corner.</summary>
    public static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        float aCROSSbp = (C.X - B.X) * (P.Y - B.Y) - (C.Y - B.Y) * (P.X - B.X);
        float cCROSSap = (B.X - A.X) * (P.Y - A.Y) - (B.Y - A.Y) * (P.X - A.X);
        float bCROSScp = (A.X - C.X) * (P.Y - C.Y) - (A.Y - C.Y) * (P.X - C.X);
        return aCROSSbp >= 0f && bCROSScp >= 0f && cCROSSap >= 0f;
    }
}
