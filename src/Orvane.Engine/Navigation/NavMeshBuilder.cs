/*
 * Turns triangle sources into the polygons and portals of a NavMeshData, with Build as the only
 * public entry. Build measures the usable triangles to size a grid, then rasterizes the sources
 * into one Heightfield, directly or through SolidColumns for closed shapes. A CompactField made
 * from that grid is carved, eroded and rid of small regions, in that order. MakePolygons then
 * covers the remaining floor cells with rectangles, and AddPortals links them once each cell's
 * owner is known. Source areas are stored plus one in the grids, so 0 is free to mark a cell
 * without floor.
 */
using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// Builds a navigation mesh from level geometry: the triangles are sampled into a grid of solid
/// spans, floors with the agent's height free above them and no edge within its radius are kept,
/// and runs of connected floor cells are merged into rectangles that become the polygons.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Grids above this many columns are coarsened so a build cannot exhaust memory.</summary>
    const long MaxColumns = 16_000_000;

    /// <summary>Polygons are kept to about this size (metres) so path costs stay close to true lengths.</summary>
    const float MaxPolygonSide = 6f;

    /// <summary>
    /// Null settings mean defaults, and null entries in sources are skipped. Without a single
    /// usable triangle the result is an empty mesh, not null. An out-of-range Area is corrected on
    /// the caller's own source object.
    /// </summary>
    public static NavMeshData Build(NavMeshBuildSettings settings, IReadOnlyList<NavMeshSource> sources)
    {
        // Sanitized returns a new object, so coarsening CellSize below does not reach the caller's
        // settings. The Areas object is still shared with them.
        var s = (settings ?? new NavMeshBuildSettings()).Sanitized();
        if (sources == null || sources.Count == 0) return NavMeshData.Empty(s);

        // Bounds of the usable triangles.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        // This pass covers sources of excluded layers too, so the grid also spans the geometry
        // that Carve rasterizes later.
        for (int si = 0; si < sources.Count; si++)
        {
            var src = sources[si];
            if (src == null) continue;
            ValidateSource(src, si);
            var v = src.Vertices;
            var idx = src.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                if (!TriangleOk(v, idx, t)) continue;
                for (int k = 0; k < 3; k++)
                {
                    min = Vector3.Min(min, v[idx[t + k]]);
                    max = Vector3.Max(max, v[idx[t + k]]);
                }
                any = true;
            }
        }
        // Without this exit min and max would still hold their extreme start values and the grid
        // size would be meaningless.
        if (!any) return NavMeshData.Empty(s);

        float cs = s.CellSize;
        float ch = s.CellHeight;
        // Counted in long because width times depth can overflow an int before the limit is
        // checked. The 3 extra cells per axis leave a border around the geometry.
        long cols = (long)(MathF.Ceiling((max.X - min.X) / cs) + 3) * (long)(MathF.Ceiling((max.Z - min.Z) / cs) + 3);
        if (cols > MaxColumns)
        {
            // Columns fall with the square of the cell size, hence the root; 1.01 leaves a margin
            // for rounding up. For example 64 million columns give 2 * 1.01 = 2.02, so 0.25 m
            // cells become 0.505 m and about 15.7 million columns remain.
            float scale = MathF.Sqrt(cols / (float)MaxColumns) * 1.01f;
            Log.Warning($"navigation mesh area {max.X - min.X:0}x{max.Z - min.Z:0} m is too large for cell size {cs}; using {cs * scale:0.###}");
            cs *= scale;
            // The mesh is handed these settings, so they must carry the cell size really used.
            s.CellSize = cs;
        }
        int width = (int)MathF.Ceiling((max.X - min.X) / cs) + 3;
        int depth = (int)MathF.Ceiling((max.Z - min.Z) / cs) + 3;
        // The grid starts one cell before the geometry in X and Z, which matches the padding in
        // width and depth. Heights count from the lowest vertex.
        float ox = min.X - cs, oz = min.Z - cs, oy = min.Y;
        // Rounding goes to the cautious side: height and radius up, climb down. The small 1e-4
        // terms stop float noise from adding a radius cell or losing a climb cell. The defaults (2
        // m, 0.4 m, 0.5 m with 0.25 m cells 0.1 m high) give 20, 4 and 2.
        int heightCells = Math.Max(1, (int)MathF.Ceiling(s.AgentHeight / ch));
        int climbCells = (int)MathF.Floor(s.StepHeight / ch + 1e-4f);
        int radiusCells = (int)MathF.Ceiling(s.AgentRadius / cs - 1e-4f);
        int maxHeight = (int)MathF.Ceiling((max.Y - oy) / ch) + heightCells + 2;

        var hf = new Heightfield(width, depth, ox, oy, oz, cs, ch, maxHeight);
        // The small allowance keeps a surface lying exactly at MaxSlope walkable despite rounding.
        float cosSlope = MathF.Cos(s.MaxSlope * MathF.PI / 180f) - 1e-5f;
        bool carving = false;
        foreach (var src in sources)
        {
            if (src == null) continue;
            // Excluded sources add no spans. They are only noted here, because Carve needs the
            // floors that CompactField.Build finds later.
            if (((s.ExcludedLayers >> (src.Layer & 31)) & 1) != 0)
            {
                carving = true;
                continue;
            }
            // Shifted by one, so areas 0..31 become 1..32; MakePolygons takes the one off again.
            byte area = (byte)(Math.Clamp(src.Area, 0, NavMeshAreas.Count - 1) + 1);
            bool obstacle = src.Kind == NavMeshSourceKind.Obstacle;
            bool walkableKind = !obstacle && src.Area != NavMeshAreas.NotWalkable;
            var v = src.Vertices;
            var idx = src.Indices;
            SolidColumns? solid = src.Solid ? new SolidColumns(hf, src, climbCells) : null;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                if (!TriangleOk(v, idx, t)) continue;
                Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
                Vector3 n = Vector3.Cross(b - a, c - a);
                float len = n.Length();
                // A triangle with almost no area has no usable normal, and the division below
                // would fail on a zero length.
                if (len < 1e-12f) continue;
                // The absolute value makes winding irrelevant: a floor triangle counts whether its
                // normal points up or down.
                bool walkable = walkableKind && MathF.Abs(n.Y) / len >= cosSlope;
                byte spanArea = obstacle ? Heightfield.Obstacle : walkable ? area : Heightfield.NotWalkable;
                if (solid != null) solid.Rasterize(a, b, c, spanArea);
                else hf.RasterizeTriangle(a, b, c, spanArea, climbCells);
            }
            // Only after the source's last triangle are the lowest and highest surface of each
            // column known.
            solid?.Flush();
        }

        // Order matters. Low obstacles are relabelled before the compact field is built from the
        // spans, carving precedes erosion so the agent's radius is also kept from carved holes,
        // and small regions are measured on what erosion leaves.
        FilterLowObstacles(hf, climbCells);
        var cf = CompactField.Build(hf, heightCells, climbCells);
        if (carving) Carve(hf, cf, sources, s.ExcludedLayers);
        cf.Erode(radiusCells);
        // Square metres become a cell count, rounded up: 1 m² with 0.25 m cells is 16 cells.
        cf.RemoveSmallRegions((int)MathF.Ceiling(s.MinRegionArea / (cs * cs)));

        // With 0.25 m cells this gives 24 cells per side. The clamp keeps at least 2 for coarse
        // cells and at most 64 for fine ones.
        int maxCells = Math.Clamp((int)(MaxPolygonSide / cs), 2, 64);
        return MakePolygons(s, cf, ox, oy, oz, cs, ch, width, depth, maxCells);
    }

    /// <summary>
    /// Gathers one closed source's lowest and highest surface per column, then adds a single
    /// solid span per column, so its inside is never taken for open space.
    /// </summary>
    sealed class SolidColumns
    {
        readonly Heightfield _hf;
        /// <summary>
        /// The rectangle of grid columns under the source: its first column, its size, and the
        /// height difference in cells within which two surfaces count as level.
        /// </summary>
        readonly int _x0, _z0, _w, _d, _merge;
        /// <summary>
        /// Indexed dx + dz * _w. A _max of -1 marks a column no triangle has touched.
        /// </summary>
        readonly int[] _min, _max;
        readonly byte[] _top;
        /// <summary>
        /// Kept in a field so that one delegate serves all triangles instead of a new one per call.
        /// </summary>
        readonly Action<int, int, int, int> _cell;
        /// <summary>
        /// Area of the triangle being rasterized; the callback's arguments carry only cell and
        /// heights, so Cell reads it from here.
        /// </summary>
        byte _area;

        public SolidColumns(Heightfield hf, NavMeshSource src, int merge)
        {
            _hf = hf;
            _merge = merge;
            float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
            foreach (var p in src.Vertices)
            {
                if (!NavMeshData.IsFinite(p)) continue;
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minZ = MathF.Min(minZ, p.Z);
                maxZ = MathF.Max(maxZ, p.Z);
            }
            _x0 = Math.Clamp((int)MathF.Floor((minX - hf.OriginX) / hf.CellSize), 0, hf.Width - 1);
            _z0 = Math.Clamp((int)MathF.Floor((minZ - hf.OriginZ) / hf.CellSize), 0, hf.Depth - 1);
            // Clamping from _x0 upward keeps the rectangle at least one column wide; the Z line
            // does the same for depth.
            int x1 = Math.Clamp((int)MathF.Floor((maxX - hf.OriginX) / hf.CellSize), _x0, hf.Width - 1);
            int z1 = Math.Clamp((int)MathF.Floor((maxZ - hf.OriginZ) / hf.CellSize), _z0, hf.Depth - 1);
            _w = x1 - _x0 + 1;
            _d = z1 - _z0 + 1;
            _min = new int[_w * _d];
            _max = new int[_w * _d];
            _top = new byte[_w * _d];
            Array.Fill(_min, int.MaxValue);
            Array.Fill(_max, -1);
            _cell = Cell;
        }

        public void Rasterize(Vector3 a, Vector3 b, Vector3 c, byte area)
        {
            _area = area;
            _hf.RasterizeTriangle(a, b, c, area, _merge, _cell);
        }

        void Cell(int x, int z, int smin, int smax)
        {
            int dx = x - _x0, dz = z - _z0;
            // The unsigned comparison rejects negative offsets and those past the end in one test.
            if ((uint)dx >= (uint)_w || (uint)dz >= (uint)_d) return;
            int k = dx + dz * _w;
            if (smin < _min[k]) _min[k] = smin;
            // The top surface decides the area. With _max 10 and _merge 4, a surface at 15
            // replaces the area, one at 12 keeps the larger of the two area numbers, and one at 5
            // changes nothing. _max must be updated last, since both tests need the old height.
            if (smax > _max[k] + _merge) _top[k] = _area;
            else if (Math.Abs(smax - _max[k]) <= _merge) _top[k] = Math.Max(_top[k], _area);
            if (smax > _max[k]) _max[k] = smax;
        }

        public void Flush()
        {
            for (int dz = 0; dz < _d; dz++)
                for (int dx = 0; dx < _w; dx++)
                {
                    int k = dx + dz * _w;
                    if (_max[k] >= 0) _hf.AddSpan(_x0 + dx, _z0 + dz, _min[k], _max[k], _top[k], _merge);
                }
        }
    }

    static void ValidateSource(NavMeshSource src, int index)
    {
        string name = src.Name.Length > 0 ? src.Name : $"#{index}";
        if (src.Indices.Length % 3 != 0)
            Log.Warning($"navigation source {name}: {src.Indices.Length} indices is not a whole number of triangles; the rest is ignored");
        int bad = 0;
        // Only counts for the warning. Bad triangles stay in the source, so each later loop has to
        // call TriangleOk again.
        for (int t = 0; t + 2 < src.Indices.Length; t += 3)
            if (!TriangleOk(src.Vertices, src.Indices, t)) bad++;
        if (bad > 0)
            Log.Warning($"navigation source {name}: {bad} triangles with bad indices or non-finite vertices are ignored");
        if ((uint)src.Area >= NavMeshAreas.Count)
        {
            Log.Warning($"navigation source {name}: area {src.Area} is outside 0..31; using 0");
            src.Area = NavMeshAreas.Walkable;
        }
    }

    /// <summary>
    /// Checks index range before reading the vertex, then finiteness, since a NaN or infinite
    /// corner would spoil the bounds. Triangles without area pass and are dropped in Build.
    /// </summary>
    static bool TriangleOk(Vector3[] v, int[] idx, int t)
    {
        for (int k = 0; k < 3; k++)
        {
            int i = idx[t + k];
            if ((uint)i >= (uint)v.Length || !NavMeshData.IsFinite(v[i])) return false;
        }
        return true;
    }

    /// <summary>A curb or thin plank (not an obstacle) no higher than a step above walkable ground is walkable too.</summary>
    static void FilterLowObstacles(Heightfield hf, int climbCells)
    {
        for (int c = 0; c < hf.Head.Length; c++)
        {
            bool prevWalkable = false;
            byte prevArea = 0;
            int prevTop = 0;
            // Each span is compared with the one before it, so the list must run from bottom to
            // top.
            for (int sp = hf.Head[c]; sp != -1; sp = hf.Next[sp])
            {
                bool walkable = Heightfield.IsWalkable(hf.Area[sp]);
                if (hf.Area[sp] == Heightfield.NotWalkable && prevWalkable && hf.Max[sp] - prevTop <= climbCells)
                    hf.Area[sp] = prevArea;
                // Uses the value read before relabelling, so a raised span does not raise the
                // next. With climbCells 4, a walkable floor at 10 makes a plank at 13 walkable,
                // but a second plank at 16 stays blocked.
                prevWalkable = walkable;
                prevArea = hf.Area[sp];
                prevTop = hf.Max[sp];
            }
        }
    }

    /// <summary>Floors under a source of an excluded layer are left out.</summary>
    static void Carve(Heightfield hf, CompactField cf, IReadOnlyList<NavMeshSource> sources, int excluded)
    {
        // Highest excluded surface per column, in height cells; -1 where there is none.
        var top = new int[hf.Width * hf.Depth];
        Array.Fill(top, -1);
        int w = hf.Width;
        Action<int, int, int, int> mark = (x, z, smin, smax) =>
        {
            int c = x + z * w;
            if (smax > top[c]) top[c] = smax;
        };
        foreach (var src in sources)
        {
            if (src == null || ((excluded >> (src.Layer & 31)) & 1) == 0) continue;
            var v = src.Vertices;
            var idx = src.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
                if (TriangleOk(v, idx, t))
                    hf.RasterizeTriangle(v[idx[t]], v[idx[t + 1]], v[idx[t + 2]], 0, 0, mark);
        }
        for (int c = 0; c < top.Length; c++)
        {
            if (top[c] < 0) continue;
            // Clears each floor at or below that surface, however far below. With a top of 30,
            // floors at 0 and 28 go and one at 35 stays.
            for (int i = cf.ColStart[c], e = i + cf.ColCount[c]; i < e; i++)
                if (cf.Y[i] <= top[c]) cf.Area[i] = 0;
        }
    }

    /// <summary>
    /// Greedy cover: cells are visited by rising z, then x, and each unclaimed floor cell starts a
    /// rectangle that grows along +X first, then row by row along +Z. Floors above one another in a
    /// column are separate spans and get separate polygons.
    /// </summary>
    static NavMeshData MakePolygons(NavMeshBuildSettings s, CompactField cf, float ox, float oy, float oz, float cs, float ch, int width, int depth, int maxCells)
    {
        // Polygon index per compact span, -1 while unclaimed. It stops rectangles from overlapping
        // and later tells AddPortals who owns a neighbour.
        var polyOf = new int[cf.Count];
        Array.Fill(polyOf, -1);
        var polys = new List<NavPoly>();
        var heights = new List<float>();
        // Runs parallel to heights, so HeightStart finds both the height and the span of a
        // polygon's cell.
        var cellSpan = new List<int>();
        var rowA = new int[maxCells];
        var rowB = new int[maxCells];

        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int c = x + z * width;
                for (int i = cf.ColStart[c], e = i + cf.ColCount[c]; i < e; i++)
                {
                    if (cf.Area[i] == 0 || polyOf[i] >= 0) continue;
                    byte area = cf.Area[i];
                    rowA[0] = i;
                    int w = 1;
                    while (w < maxCells)
                    {
                        // Direction 2 is +X and 1 is +Z, numbered like the sides in SideNormalX
                        // and SideNormalZ.
                        int n = cf.WalkableNeighbour(rowA[w - 1], 2);
                        if (n < 0 || polyOf[n] >= 0 || cf.Area[n] != area) break;
                        rowA[w++] = n;
                    }
                    int id = polys.Count;
                    int start = heights.Count;
                    float minY = float.MaxValue, maxY = float.MinValue;
                    // Claims a span and appends its data. Call order fixes the layout: cell (cx,
                    // cz) of the polygon sits at start + cz * w + cx, so rows must be taken whole
                    // and from left to right.
                    void Take(int span)
                    {
                        polyOf[span] = id;
                        float y = oy + cf.Y[span] * ch;
                        heights.Add(y);
                        cellSpan.Add(span);
                        minY = MathF.Min(minY, y);
                        maxY = MathF.Max(maxY, y);
                    }
                    for (int j = 0; j < w; j++) Take(rowA[j]);
                    int h = 1;
                    while (h < maxCells)
                    {
                        bool ok = true;
                        for (int j = 0; j < w && ok; j++)
                        {
                            // Each cell needs a free neighbour of the same area, and the new row
                            // must also be linked along X, because adjacent cells can lead up to
                            // different floors. Nothing is claimed until the whole row passes.
                            int n = cf.WalkableNeighbour(rowA[j], 1);
                            if (n < 0 || polyOf[n] >= 0 || cf.Area[n] != area) ok = false;
                            else if (j > 0 && cf.WalkableNeighbour(rowB[j - 1], 2) != n) ok = false;
                            else rowB[j] = n;
                        }
                        if (!ok) break;
                        for (int j = 0; j < w; j++) Take(rowB[j]);
                        (rowA, rowB) = (rowB, rowA);
                        h++;
                    }
                    // X1 and Z1 are exclusive: starting at x = 4 with w = 3 gives X0 = 4 and X1 =
                    // 7.
                    polys.Add(new NavPoly
                    {
                        X0 = x, Z0 = z, X1 = x + w, Z1 = z + h, HeightStart = start,
                        Area = area - 1, MinY = minY, MaxY = maxY,
                    });
                }
            }

        var polyArr = polys.ToArray();
        var heightArr = heights.ToArray();
        var portals = new List<NavPortal>();
        // A second pass, because a portal names the polygon across the edge and polyOf is complete
        // only now. Each polygon's portals lie together, so a first index and a count describe
        // them.
        for (int pi = 0; pi < polyArr.Length; pi++)
        {
            ref NavPoly p = ref polyArr[pi];
            p.FirstPortal = portals.Count;
            for (int side = 0; side < 4; side++)
                AddPortals(portals, cf, polyOf, cellSpan, heightArr, polyArr, pi, side, ox, oz, cs);
            p.PortalCount = portals.Count - p.FirstPortal;
        }
        return new NavMeshData(s, ox, oz, cs, width, depth, polyArr, heightArr, portals.ToArray());
    }

    static void AddPortals(List<NavPortal> portals, CompactField cf, int[] polyOf, List<int> cellSpan, float[] heights,
        NavPoly[] polys, int pi, int side, float ox, float oz, float cs)
    {
        var p = polys[pi];
        int w = p.CellsX;
        bool alongZ = side == 0 || side == 2;
        int count = alongZ ? p.Z1 - p.Z0 : p.X1 - p.X0;
        int runStart = 0;
        int runPoly = -1;
        // Merges neighbouring cells that lead to the same polygon into one portal. The extra step
        // at k == count yields -1 and closes the last run. Neighbours 7, 7, -1, 9 give a portal to
        // 7 over cells 0..1 and one to 9 over cell 3.
        for (int k = 0; k <= count; k++)
        {
            int q = -1;
            if (k < count)
            {
                int cx = alongZ ? (side == 0 ? 0 : w - 1) : k;
                int cz = alongZ ? k : (side == 3 ? 0 : p.Z1 - p.Z0 - 1);
                int span = cellSpan[p.HeightStart + cz * w + cx];
                int n = cf.WalkableNeighbour(span, side);
                q = n >= 0 ? polyOf[n] : -1;
            }
            if (q == runPoly) continue;
            if (runPoly >= 0) portals.Add(MakePortal(p, heights, side, runStart, k - 1, runPoly, ox, oz, cs));
            runPoly = q;
            runStart = k;
        }
    }

    /// <summary>
    /// k0 and k1 are the first and last cell of the run, both inclusive, so the high end lies at k1
    /// + 1. With oz 0, cs 0.25, Z0 8 and cells 0..1 the edge runs from z 2.0 to 2.5. End heights
    /// come from this polygon's own border cells.
    /// </summary>
    static NavPortal MakePortal(NavPoly p, float[] heights, int side, int k0, int k1, int neighbour, float ox, float oz, float cs)
    {
        int w = p.CellsX;
        float H(int cx, int cz) => heights[p.HeightStart + cz * w + cx];
        Vector3 a, b; // a at the low end of the side, b at the high end
        switch (side)
        {
            case 0:
            {
                float x = ox + p.X0 * cs;
                a = new Vector3(x, H(0, k0), oz + (p.Z0 + k0) * cs);
                b = new Vector3(x, H(0, k1), oz + (p.Z0 + k1 + 1) * cs);
                break;
            }
            case 2:
            {
                float x = ox + p.X1 * cs;
                a = new Vector3(x, H(w - 1, k0), oz + (p.Z0 + k0) * cs);
                b = new Vector3(x, H(w - 1, k1), oz + (p.Z0 + k1 + 1) * cs);
                break;
            }
            case 1:
            {
                float z = oz + p.Z1 * cs;
                int row = p.Z1 - p.Z0 - 1;
                a = new Vector3(ox + (p.X0 + k0) * cs, H(k0, row), z);
                b = new Vector3(ox + (p.X0 + k1 + 1) * cs, H(k1, row), z);
                break;
            }
            default:
            {
                float z = oz + p.Z0 * cs;
                a = new Vector3(ox + (p.X0 + k0) * cs, H(k0, 0), z);
                b = new Vector3(ox + (p.X0 + k1 + 1) * cs, H(k1, 0), z);
                break;
            }
        }
        // Walking out through -X or +Z, the low end is on the left; through +X or -Z, on the right.
        bool lowIsLeft = side == 0 || side == 1;
        return new NavPortal
        {
            Neighbour = neighbour,
            Side = side,
            Left = lowIsLeft ? a : b,
            Right = lowIsLeft ? b : a,
        };
    }

    /// <summary>
    /// X part of the side's outward unit normal. Sides are 0 for -X, 1 for +Z, 2 for +X and 3 for
    /// -Z; portals and WalkableNeighbour calls share this numbering, so it can only change
    /// everywhere at once.
    /// </summary>
    internal static float SideNormalX(int side) => side == 0 ? -1 : side == 2 ? 1 : 0;

    internal static float SideNormalZ(int side) => side == 3 ? -1 : side == 1 ? 1 : 0;
}
