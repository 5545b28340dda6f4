using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// A planned path: corner points from the start to the end, and its status. Reuse one object
/// for many queries; its buffers grow once and are kept.
/// </summary>
public sealed class NavMeshPath
{
    internal const byte CornerPlain = 0;
    internal const byte CornerLinkStart = 1;
    internal const byte CornerLinkEnd = 2;

    Vector3[] _corners = new Vector3[16];
    byte[] _kinds = new byte[16];
    int[] _links = new int[16];
    int[] _corridor = new int[16];
    int _count;

    // The polygons the path crosses and, for each after the first, how it was entered:
    // a portal index (>= 0) or an encoded link crossing (< 0).
    internal int[] Polys = new int[32];
    internal int[] Via = new int[32];
    internal int PolyCount;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount => _count;

    /// <summary>The corners, the first being the start.</summary>
    public ReadOnlySpan<Vector3> Corners => new(_corners, 0, _count);

    public Vector3 GetCorner(int index) =>
        (uint)index < (uint)_count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Copies as many corners as fit; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        if (results == null) return 0;
        int n = Math.Min(results.Length, _count);
        Array.Copy(_corners, results, n);
        return n;
    }

    /// <summary>Replaces the list's contents with the corners.</summary>
    public void GetCorners(List<Vector3> results)
    {
        if (results == null) return;
        results.Clear();
        for (int i = 0; i < _count; i++) results.Add(_corners[i]);
    }

    /// <summary>Sum of the straight distances between consecutive corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < _count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    /// <summary>Empties the corners and marks the path invalid.</summary>
    public void ClearCorners()
    {
        _count = 0;
        PolyCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal byte CornerKind(int index) => _kinds[index];

    internal int CornerLink(int index) => _links[index];

    /// <summary>Index into Polys of the polygon the path is in at that corner.</summary>
    internal int CornerCorridor(int index) => _corridor[index];

    internal void ClearCornersOnly() => _count = 0;

    /// <summary>Drops a plain last corner (not the start) lying at p, so a link start is not doubled.</summary>
    internal void DropLastIfAt(Vector3 p)
    {
        if (_count > 1 && _kinds[_count - 1] == CornerPlain && Vector3.DistanceSquared(_corners[_count - 1], p) < 1e-6f) _count--;
    }

    internal void AddCorner(Vector3 p, byte kind, int link, int corridor)
    {
        if (_count > 0 && kind == CornerPlain && Vector3.DistanceSquared(_corners[_count - 1], p) < 1e-8f)
        {
            _corridor[_count - 1] = Math.Max(_corridor[_count - 1], corridor);
            return;
        }
        if (_count == _corners.Length) Grow();
        _corners[_count] = p;
        _kinds[_count] = kind;
        _links[_count] = link;
        _corridor[_count] = corridor;
        _count++;
    }

    /// <summary>Puts p before the first corner (an agent crossing a link plans from the link's end).</summary>
    internal void InsertStart(Vector3 p, int corridor)
    {
        if (_count == _corners.Length) Grow();
        Array.Copy(_corners, 0, _corners, 1, _count);
        Array.Copy(_kinds, 0, _kinds, 1, _count);
        Array.Copy(_links, 0, _links, 1, _count);
        Array.Copy(_corridor, 0, _corridor, 1, _count);
        _corners[0] = p;
        _kinds[0] = CornerPlain;
        _links[0] = -1;
        _corridor[0] = corridor;
        _count++;
    }

    void Grow()
    {
        int n = _corners.Length * 2;
        Array.Resize(ref _corners, n);
        Array.Resize(ref _kinds, n);
        Array.Resize(ref _links, n);
        Array.Resize(ref _corridor, n);
    }

    /// <summary>Drops the first n corridor entries (the agent has moved past them).</summary>
    internal void TrimCorridor(int n)
    {
        if (n <= 0) return;
        PolyCount -= n;
        Array.Copy(Polys, n, Polys, 0, PolyCount);
        Array.Copy(Via, n, Via, 0, PolyCount);
        if (PolyCount > 0) Via[0] = 0;
    }

    /// <summary>Puts a polygon in front of the corridor, entered into the old first one by the given portal.</summary>
    internal void PrependCorridor(int poly, int portalIntoOldFirst)
    {
        EnsurePolyCapacity(PolyCount + 1);
        Array.Copy(Polys, 0, Polys, 1, PolyCount);
        Array.Copy(Via, 0, Via, 1, PolyCount);
        Polys[0] = poly;
        Via[0] = 0;
        Via[1] = portalIntoOldFirst;
        PolyCount++;
    }

    internal void EnsurePolyCapacity(int n)
    {
        if (Polys.Length >= n) return;
        int size = Math.Max(n, Polys.Length * 2);
        Array.Resize(ref Polys, size);
        Array.Resize(ref Via, size);
    }

    internal void CopyFrom(NavMeshPath other)
    {
        _count = 0;
        for (int i = 0; i < other._count; i++) AddCorner(other._corners[i], other._kinds[i], other._links[i], other._corridor[i]);
        EnsurePolyCapacity(other.PolyCount);
        Array.Copy(other.Polys, Polys, other.PolyCount);
        Array.Copy(other.Via, Via, other.PolyCount);
        PolyCount = other.PolyCount;
        Status = other.Status;
    }
}
