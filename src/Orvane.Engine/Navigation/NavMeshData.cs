using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// A built navigation mesh: walkable polygons with their neighbours, off-mesh links, and the
/// queries on them (paths, nearest point, surface rays). Not thread-safe: one scene, one thread.
/// </summary>
public sealed class NavMeshData
{
    internal readonly float OriginX, OriginZ, CellSize;
    internal readonly NavPoly[] Polys;
    internal readonly float[] Heights;
    internal readonly NavPortal[] Portals;

    // Polygons by square buckets of BucketCells cells (CSR lists).
    internal const int BucketCells = 16;
    readonly int _bucketsX, _bucketsZ;
    readonly int[] _bucketStart;
    readonly int[] _bucketPolys;

    OffMeshLinkRecord[] _links = new OffMeshLinkRecord[4];
    int _linkCount;
    int _nextLinkId = 1;
    // Link crossings leaving each polygon: a chain per polygon over encoded crossings.
    int[] _polyLinkHead;
    int[] _linkEdgeNext = new int[8];
    int[] _linkEdgeCode = new int[8];

    NavMeshDebugEdge[]? _debugEdges;
    NavMeshQuery? _query;

    internal NavMeshData(NavMeshBuildSettings settings, float originX, float originZ, float cellSize, int width, int depth,
        NavPoly[] polys, float[] heights, NavPortal[] portals)
    {
        Settings = settings;
        Areas = settings.Areas;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Polys = polys;
        Heights = heights;
        Portals = portals;
        QueryExtentHorizontal = MathF.Max(settings.AgentRadius * 2f, cellSize * 2f);
        QueryExtentVertical = MathF.Max(settings.AgentHeight, settings.StepHeight * 2f);

        _bucketsX = Math.Max(1, (width + BucketCells - 1) / BucketCells);
        _bucketsZ = Math.Max(1, (depth + BucketCells - 1) / BucketCells);
        var counts = new int[_bucketsX * _bucketsZ + 1];
        foreach (var p in polys)
            for (int bz = p.Z0 / BucketCells; bz <= (p.Z1 - 1) / BucketCells; bz++)
                for (int bx = p.X0 / BucketCells; bx <= (p.X1 - 1) / BucketCells; bx++)
                    counts[bx + bz * _bucketsX + 1]++;
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        _bucketStart = counts;
        _bucketPolys = new int[counts[^1]];
        var fill = new int[_bucketsX * _bucketsZ];
        for (int pi = 0; pi < polys.Length; pi++)
        {
            var p = polys[pi];
            for (int bz = p.Z0 / BucketCells; bz <= (p.Z1 - 1) / BucketCells; bz++)
                for (int bx = p.X0 / BucketCells; bx <= (p.X1 - 1) / BucketCells; bx++)
                {
                    int b = bx + bz * _bucketsX;
                    _bucketPolys[_bucketStart[b] + fill[b]++] = pi;
                }
        }
        _polyLinkHead = new int[polys.Length];
        Array.Fill(_polyLinkHead, -1);

        if (polys.Length > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in polys)
            {
                min = Vector3.Min(min, new Vector3(originX + p.X0 * cellSize, p.MinY, originZ + p.Z0 * cellSize));
                max = Vector3.Max(max, new Vector3(originX + p.X1 * cellSize, p.MaxY, originZ + p.Z1 * cellSize));
            }
            BoundsMin = min;
            BoundsMax = max;
        }
    }

    /// <summary>An empty mesh: every query answers "not found".</summary>
    public static NavMeshData Empty(NavMeshBuildSettings? settings = null) =>
        new((settings ?? new NavMeshBuildSettings()).Sanitized(), 0, 0, 1, 1, 1, Array.Empty<NavPoly>(), Array.Empty<float>(), Array.Empty<NavPortal>());

    /// <summary>The settings it was built with (bad values already replaced).</summary>
    public NavMeshBuildSettings Settings { get; }

    public NavMeshAreas Areas { get; }

    public int PolygonCount => Polys.Length;

    public bool IsEmpty => Polys.Length == 0;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>How far (horizontally) a path's start or target may lie from the mesh and still count as on it.</summary>
    public float QueryExtentHorizontal { get; set; }

    /// <summary>The same, vertically.</summary>
    public float QueryExtentVertical { get; set; }

    internal NavMeshQuery Query => _query ??= new NavMeshQuery(this);

    /// <summary>
    /// Plans a path from source to target over the areas in areaMask into path. True when a path
    /// was found (complete or partial); false leaves it invalid and empty.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) =>
        CalculatePath(source, target, new NavMeshQueryFilter(areaMask), path);

    public bool CalculatePath(Vector3 source, Vector3 target, in NavMeshQueryFilter filter, NavMeshPath path)
    {
        if (path == null) return false;
        return Query.CalculatePath(source, target, filter, path);
    }

    /// <summary>The nearest mesh point within maxDistance of position, over the areas in areaMask.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if (!IsFinite(position) || float.IsNaN(maxDistance) || maxDistance < 0) return false;
        float r = MathF.Min(maxDistance, 1e6f);
        int poly = FindNearestPoly(position, r, r, areaMask, out Vector3 nearest, out float distSq);
        if (poly < 0 || distSq > r * r) return false;
        hit.Position = nearest;
        hit.Distance = MathF.Sqrt(distSq);
        hit.Mask = 1 << Polys[poly].Area;
        hit.Hit = true;
        return true;
    }

    /// <summary>
    /// Follows the mesh surface from source toward target. True when an edge stopped it first
    /// (hit at the edge); false when target was reached. A source off the mesh stops at once.
    /// </summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask) =>
        Query.Raycast(source, target, areaMask, out hit);

    /// <summary>
    /// Adds a link between two points; each end is snapped onto the mesh. Returns its id, or 0
    /// when an end is not near the mesh.
    /// </summary>
    public int AddOffMeshLink(Vector3 start, Vector3 end, bool bidirectional = true, int area = NavMeshAreas.Jump, float costOverride = -1f, object? owner = null)
    {
        if (!IsFinite(start) || !IsFinite(end)) return 0;
        if ((uint)area >= NavMeshAreas.Count) area = NavMeshAreas.Jump;
        int sp = FindNearestPoly(start, QueryExtentHorizontal, QueryExtentVertical, NavMeshAreas.AllAreas, out Vector3 s, out _);
        int ep = FindNearestPoly(end, QueryExtentHorizontal, QueryExtentVertical, NavMeshAreas.AllAreas, out Vector3 e, out _);
        if (sp < 0 || ep < 0) return 0;
        int slot = -1;
        for (int i = 0; i < _linkCount; i++)
            if (!_links[i].InUse) { slot = i; break; }
        if (slot < 0)
        {
            if (_linkCount == _links.Length) Array.Resize(ref _links, _linkCount * 2);
            slot = _linkCount++;
        }
        _links[slot] = new OffMeshLinkRecord
        {
            Id = _nextLinkId++, InUse = true, Start = s, End = e, StartPoly = sp, EndPoly = ep,
            Bidirectional = bidirectional, Activated = true, Area = area,
            CostOverride = float.IsNaN(costOverride) ? -1f : costOverride, Owner = owner,
        };
        RebuildLinkChains();
        _debugEdges = null;
        return _links[slot].Id;
    }

    public bool RemoveOffMeshLink(int id)
    {
        int i = LinkIndex(id);
        if (i < 0) return false;
        _links[i] = default;
        RebuildLinkChains();
        _debugEdges = null;
        return true;
    }

    /// <summary>A deactivated link stays but no path crosses it.</summary>
    public void SetOffMeshLinkActivated(int id, bool activated)
    {
        int i = LinkIndex(id);
        if (i >= 0) _links[i].Activated = activated;
    }

    public bool TryGetOffMeshLink(int id, out OffMeshLinkData data)
    {
        int i = LinkIndex(id);
        data = i >= 0 ? LinkData(i, true) : default;
        return i >= 0;
    }

    public int OffMeshLinkCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _linkCount; i++) if (_links[i].InUse) n++;
            return n;
        }
    }

    /// <summary>The mesh as lines for a debug view: polygon edges and links.</summary>
    public IReadOnlyList<NavMeshDebugEdge> DebugEdges => _debugEdges ??= BuildDebugEdges();

    // ---- internals shared by the query and the agent ----

    internal ref OffMeshLinkRecord Link(int index) => ref _links[index];

    internal int LinkIndex(int id)
    {
        if (id <= 0) return -1;
        for (int i = 0; i < _linkCount; i++)
            if (_links[i].InUse && _links[i].Id == id) return i;
        return -1;
    }

    /// <summary>The link as seen by someone crossing it forward (start to end) or back.</summary>
    internal OffMeshLinkData LinkData(int index, bool forward)
    {
        ref var l = ref _links[index];
        return new OffMeshLinkData
        {
            StartPos = forward ? l.Start : l.End,
            EndPos = forward ? l.End : l.Start,
            Valid = l.InUse,
            Activated = l.Activated,
            Area = l.Area,
            Id = l.Id,
            Owner = l.Owner,
        };
    }

    internal int FirstLinkEdge(int poly) => _polyLinkHead[poly];

    internal int NextLinkEdge(int edge) => _linkEdgeNext[edge];

    /// <summary>Encoded crossing: link index * 2, plus 1 when crossed from end to start.</summary>
    internal int LinkEdgeCode(int edge) => _linkEdgeCode[edge];

    void RebuildLinkChains()
    {
        Array.Fill(_polyLinkHead, -1);
        int edges = 0;
        for (int i = 0; i < _linkCount; i++)
        {
            if (!_links[i].InUse) continue;
            AddLinkEdge(ref edges, _links[i].StartPoly, i * 2);
            if (_links[i].Bidirectional) AddLinkEdge(ref edges, _links[i].EndPoly, i * 2 + 1);
        }
    }

    void AddLinkEdge(ref int edges, int poly, int code)
    {
        if (edges == _linkEdgeNext.Length)
        {
            Array.Resize(ref _linkEdgeNext, edges * 2);
            Array.Resize(ref _linkEdgeCode, edges * 2);
        }
        _linkEdgeCode[edges] = code;
        _linkEdgeNext[edges] = _polyLinkHead[poly];
        _polyLinkHead[poly] = edges;
        edges++;
    }

    internal float MinX(in NavPoly p) => OriginX + p.X0 * CellSize;
    internal float MaxX(in NavPoly p) => OriginX + p.X1 * CellSize;
    internal float MinZ(in NavPoly p) => OriginZ + p.Z0 * CellSize;
    internal float MaxZ(in NavPoly p) => OriginZ + p.Z1 * CellSize;

    /// <summary>Floor height of the polygon's cell under (x, z), clamped into the polygon.</summary>
    internal float HeightAt(int poly, float x, float z)
    {
        ref readonly NavPoly p = ref Polys[poly];
        int cx = Math.Clamp((int)MathF.Floor((x - OriginX) / CellSize), p.X0, p.X1 - 1);
        int cz = Math.Clamp((int)MathF.Floor((z - OriginZ) / CellSize), p.Z0, p.Z1 - 1);
        return Heights[p.HeightStart + (cz - p.Z0) * p.CellsX + (cx - p.X0)];
    }

    /// <summary>The point of the polygon nearest to pos, taking (x, z) first.</summary>
    internal Vector3 ClosestPointOnPoly(int poly, Vector3 pos)
    {
        ref readonly NavPoly p = ref Polys[poly];
        float x = Math.Clamp(pos.X, MinX(p), MaxX(p));
        float z = Math.Clamp(pos.Z, MinZ(p), MaxZ(p));
        return new Vector3(x, HeightAt(poly, x, z), z);
    }

    internal bool ContainsXZ(int poly, float x, float z, float eps)
    {
        ref readonly NavPoly p = ref Polys[poly];
        return x >= MinX(p) - eps && x <= MaxX(p) + eps && z >= MinZ(p) - eps && z <= MaxZ(p) + eps;
    }

    internal static bool InMask(int areaMask, int area) => (areaMask & (1 << area)) != 0;

    /// <summary>
    /// The polygon (in the mask) nearest to pos within a box of half sizes (hx, hy, hx); -1 when none.
    /// </summary>
    internal int FindNearestPoly(Vector3 pos, float hx, float hy, int areaMask, out Vector3 nearest, out float distSq)
    {
        nearest = pos;
        distSq = float.MaxValue;
        if (Polys.Length == 0 || !IsFinite(pos)) return -1;
        float bucketSize = BucketCells * CellSize;
        int bx0 = Math.Clamp((int)MathF.Floor((pos.X - hx - OriginX) / bucketSize), 0, _bucketsX - 1);
        int bx1 = Math.Clamp((int)MathF.Floor((pos.X + hx - OriginX) / bucketSize), 0, _bucketsX - 1);
        int bz0 = Math.Clamp((int)MathF.Floor((pos.Z - hx - OriginZ) / bucketSize), 0, _bucketsZ - 1);
        int bz1 = Math.Clamp((int)MathF.Floor((pos.Z + hx - OriginZ) / bucketSize), 0, _bucketsZ - 1);
        int best = -1;
        for (int bz = bz0; bz <= bz1; bz++)
            for (int bx = bx0; bx <= bx1; bx++)
            {
                int b = bx + bz * _bucketsX;
                for (int k = _bucketStart[b], e = _bucketStart[b + 1]; k < e; k++)
                {
                    int pi = _bucketPolys[k];
                    ref readonly NavPoly p = ref Polys[pi];
                    if (!InMask(areaMask, p.Area)) continue;
                    if (pos.Y < p.MinY - hy || pos.Y > p.MaxY + hy) continue;
                    float x = Math.Clamp(pos.X, MinX(p), MaxX(p));
                    float z = Math.Clamp(pos.Z, MinZ(p), MaxZ(p));
                    float dx = x - pos.X, dz = z - pos.Z;
                    if (MathF.Abs(dx) > hx || MathF.Abs(dz) > hx) continue;
                    float y = HeightAt(pi, x, z);
                    float dy = y - pos.Y;
                    if (MathF.Abs(dy) > hy) continue;
                    float d = dx * dx + dy * dy + dz * dz;
                    if (d < distSq)
                    {
                        distSq = d;
                        best = pi;
                        nearest = new Vector3(x, y, z);
                    }
                }
            }
        return best;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    NavMeshDebugEdge[] BuildDebugEdges()
    {
        var edges = new List<NavMeshDebugEdge>();
        for (int pi = 0; pi < Polys.Length; pi++)
            for (int side = 0; side < 4; side++)
                AddSide(edges, pi, side);
        for (int i = 0; i < _linkCount; i++)
            if (_links[i].InUse)
                edges.Add(new NavMeshDebugEdge(_links[i].Start, _links[i].End, NavMeshDebugEdgeKind.OffMeshLink, _links[i].Area));
        return edges.ToArray();
    }

    /// <summary>
    /// One side of a polygon: stretches shared with a neighbour are drawn once (by the polygon with
    /// the lower index), the stretches between them as boundary.
    /// </summary>
    void AddSide(List<NavMeshDebugEdge> edges, int pi, int side)
    {
        ref readonly NavPoly p = ref Polys[pi];
        bool alongZ = side == 0 || side == 2;
        float lo = alongZ ? MinZ(p) : MinX(p);
        float hi = alongZ ? MaxZ(p) : MaxX(p);
        float fixedCoord = side switch { 0 => MinX(p), 2 => MaxX(p), 1 => MaxZ(p), _ => MinZ(p) };
        float at = lo;
        // Portals of a side are stored in order along it.
        for (int k = p.FirstPortal; k < p.FirstPortal + p.PortalCount; k++)
        {
            ref readonly NavPortal portal = ref Portals[k];
            if (portal.Side != side) continue;
            float a = alongZ ? MathF.Min(portal.Left.Z, portal.Right.Z) : MathF.Min(portal.Left.X, portal.Right.X);
            float b = alongZ ? MathF.Max(portal.Left.Z, portal.Right.Z) : MathF.Max(portal.Left.X, portal.Right.X);
            if (a > at + 1e-4f) edges.Add(SideEdge(pi, alongZ, fixedCoord, at, a, NavMeshDebugEdgeKind.Boundary));
            if (portal.Neighbour > pi) edges.Add(SideEdge(pi, alongZ, fixedCoord, a, b, NavMeshDebugEdgeKind.Inner));
            at = b;
        }
        if (hi > at + 1e-4f) edges.Add(SideEdge(pi, alongZ, fixedCoord, at, hi, NavMeshDebugEdgeKind.Boundary));
    }

    NavMeshDebugEdge SideEdge(int pi, bool alongZ, float fixedCoord, float a, float b, NavMeshDebugEdgeKind kind)
    {
        const float lift = 0.05f;
        // Heights are taken a little inside the stretch so each end reads its own cell.
        float e = MathF.Min(CellSize * 0.25f, (b - a) * 0.25f);
        Vector3 Point(float along, float inset) => alongZ
            ? new Vector3(fixedCoord, HeightAt(pi, fixedCoord, along + inset) + lift, along)
            : new Vector3(along, HeightAt(pi, along + inset, fixedCoord) + lift, fixedCoord);
        return new NavMeshDebugEdge(Point(a, e), Point(b, -e), kind, Polys[pi].Area);
    }
}
