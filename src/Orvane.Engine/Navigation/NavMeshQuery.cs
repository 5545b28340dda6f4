/*
 * Plans walking routes over a polygon mesh and traces straight moves across its surface. Planning
 * runs in stages that share one path object: FindCorridor fills its polygon list, StringPull turns
 * that list into corners, and Straighten replaces bent stretches with surface rays and pulls the
 * corners again. Walk steps from polygon to polygon along a line and serves Raycast,
 * MoveAlongSurface and the shortcut test in Straighten. The search arrays, portal buffers and ray
 * record belong to the object and are overwritten by later calls, so one instance can serve just
 * one query at a time.
 */
using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// Search state for one mesh: A* over polygons, the funnel that turns a polygon corridor into
/// corners, and rays along the surface. All buffers are kept between queries.
/// </summary>
internal sealed class NavMeshQuery
{
    /// <summary>
    /// Slack in x and z for Walk and FindPortal, so a point rounded slightly past an edge still
    /// counts as on it.
    /// </summary>
    const float Eps = 1e-4f;

    readonly NavMeshData _mesh;
    /// <summary>
    /// Per-polygon search records: the entry of polygon n means something only while _stamp[n]
    /// equals _generation. That spares clearing the arrays before each search.
    /// </summary>
    readonly float[] _g;
    readonly float[] _f;
    readonly int[] _parent;
    readonly int[] _via;
    readonly Vector3[] _pos;
    readonly int[] _stamp;
    readonly byte[] _state; // 1 open, 2 closed
    /// <summary>
    /// Binary min-heap of open polygons ordered by _f. _heapIndex holds each one's slot, so Relax
    /// can move an entry up without searching for it.
    /// </summary>
    readonly int[] _heap;
    readonly int[] _heapIndex;
    int _heapCount;
    int _generation;

    readonly NavMeshPath _scratchPath = new();
    /// <summary>
    /// Funnel input, one left and one right point per step. Both arrays must keep the same length,
    /// and Funnel grows them together.
    /// </summary>
    Vector3[] _portalLeft = new Vector3[64];
    Vector3[] _portalRight = new Vector3[64];

    // Weighted A*: a path at most this much dearer than the best, found with far fewer
    // expansions; the straightening afterwards takes out most of the difference.
    const float HeuristicScale = 1.2f;

    public NavMeshQuery(NavMeshData mesh)
    {
        _mesh = mesh;
        // The arrays are indexed by polygon and sized once here, so the mesh must not gain
        // polygons during this object's life. The heap needs no more slots than that, because a
        // polygon is pushed only while it is not open.
        int n = Math.Max(1, mesh.PolygonCount);
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _via = new int[n];
        _pos = new Vector3[n];
        _stamp = new int[n];
        _state = new byte[n];
        _heap = new int[n];
        _heapIndex = new int[n];
    }

    public bool CalculatePath(Vector3 source, Vector3 target, in NavMeshQueryFilter filter, NavMeshPath path)
    {
        // Clearing first sets the status to PathInvalid, which is what a caller finds after any of
        // the early returns below.
        path.ClearCorners();
        if (!NavMeshData.IsFinite(source) || !NavMeshData.IsFinite(target)) return false;
        // From here on the plan uses s and t, the points found on the mesh, and not the raw
        // positions; the filter's mask limits which polygons can be picked.
        int sp = _mesh.FindNearestPoly(source, _mesh.QueryExtentHorizontal, _mesh.QueryExtentVertical, filter.AreaMask, out Vector3 s, out _);
        if (sp < 0) return false;
        int tp = _mesh.FindNearestPoly(target, _mesh.QueryExtentHorizontal, _mesh.QueryExtentVertical, filter.AreaMask, out Vector3 t, out _);
        if (tp < 0) return false;
        return PlanFromPoly(sp, s, tp, t, filter, path);
    }

    /// <summary>Plans from a known start polygon and point to a known target polygon and point.</summary>
    public bool PlanFromPoly(int sp, Vector3 s, int tp, Vector3 t, in NavMeshQueryFilter filter, NavMeshPath path)
    {
        // Returns true for a partial path too; only path.Status tells whether the target was
        // reached.
        path.ClearCorners();
        float[] costs = filter.AreaCosts ?? _mesh.Areas.Costs;
        bool complete = FindCorridor(sp, s, tp, t, filter.AreaMask, costs, path, out int endPoly);
        // A partial path ends in the polygon FindCorridor found nearest to the target, at that
        // polygon's closest point to it.
        Vector3 end = complete ? t : _mesh.ClosestPointOnPoly(endPoly, t);
        StringPull(s, end, path);
        Straighten(s, end, filter.AreaMask, costs, path);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    // ---- A* ----

    bool FindCorridor(int sp, Vector3 s, int tp, Vector3 t, int mask, float[] costs, NavMeshPath path, out int endPoly)
    {
        // A new generation makes all old records stale at once. Before the counter can overflow,
        // the stamps are zeroed and counting restarts at 1, so no leftover stamp can match.
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_stamp);
            _generation = 1;
        }
        _heapCount = 0;
        Touch(sp);
        _g[sp] = 0;
        _pos[sp] = s;
        // The -1 ends the parent chain read back below. With costs of zero or more, no later route
        // beats the start's cost of 0, so Relax leaves this entry alone.
        _parent[sp] = -1;
        _via[sp] = 0;
        _f[sp] = Vector3.Distance(s, t) * HeuristicScale;
        Push(sp);

        // Closest expanded polygon so far, the fallback end when the target is never popped.
        int best = sp;
        float bestDist = BoxDistanceSq(sp, t);
        bool found = false;
        var polys = _mesh.Polys;
        var portals = _mesh.Portals;

        while (_heapCount > 0)
        {
            int cur = Pop();
            _state[cur] = 2;
            // Stops when the target is popped, not when it is first seen, because a cheaper way in
            // may turn up while it waits in the heap.
            if (cur == tp)
            {
                found = true;
                best = cur;
                break;
            }
            float d = BoxDistanceSq(cur, t);
            if (d < bestDist)
            {
                bestDist = d;
                best = cur;
            }

            ref readonly NavPoly cp = ref polys[cur];
            float curCost = costs[cp.Area];
            // The point where the cheapest known route enters this polygon; step lengths are
            // measured from it, not from the polygon's centre.
            Vector3 curPos = _pos[cur];
            for (int k = cp.FirstPortal, ke = k + cp.PortalCount; k < ke; k++)
            {
                int n = portals[k].Neighbour;
                int area = polys[n].Area;
                if (!NavMeshData.InMask(mask, area)) continue;
                Vector3 np = PortalPoint(curPos, t, portals[k].Left, portals[k].Right);
                float g = _g[cur] + Vector3.Distance(curPos, np) * curCost;
                // Adds the last leg inside the target polygon, so that entrances are compared by
                // the whole route and not just by the cost of reaching the edge.
                if (n == tp) g += Vector3.Distance(np, t) * costs[area];
                Relax(n, g, np, cur, k, t);
            }
            for (int e = _mesh.FirstLinkEdge(cur); e >= 0; e = _mesh.NextLinkEdge(e))
            {
                // The code packs the link index and direction: code 5 is link 2 (5 >> 1) taken
                // backward, since its low bit is 1.
                int code = _mesh.LinkEdgeCode(e);
                ref var link = ref _mesh.Link(code >> 1);
                // Both the link's own area and the area of the polygon it leads to must be in the
                // mask.
                if (!link.Activated || !NavMeshData.InMask(mask, link.Area)) continue;
                bool forward = (code & 1) == 0;
                int n = forward ? link.EndPoly : link.StartPoly;
                int area = polys[n].Area;
                if (!NavMeshData.InMask(mask, area)) continue;
                Vector3 from = forward ? link.Start : link.End;
                Vector3 to = forward ? link.End : link.Start;
                // A CostOverride of zero or more is the whole price of the crossing. Otherwise
                // length counts: a 4 metre link in an area of cost 2 adds 8.
                float linkCost = link.CostOverride >= 0 ? link.CostOverride : Vector3.Distance(from, to) * costs[link.Area];
                float g = _g[cur] + Vector3.Distance(curPos, from) * curCost + linkCost;
                if (n == tp) g += Vector3.Distance(to, t) * costs[area];
                // Storing -1 - code keeps links negative and apart from portal indices, even for
                // code 0. Code 5 is stored as -6, and StringPull gets it back as -1 - (-6) = 5.
                Relax(n, g, to, cur, -1 - code, t);
            }
        }

        endPoly = best;
        // The parent chain runs from the end to the start, so it is counted first and then written
        // from the last slot down to 0.
        int count = 0;
        for (int p = best; p >= 0; p = _parent[p]) count++;
        path.EnsurePolyCapacity(count);
        path.PolyCount = count;
        int i = count - 1;
        for (int p = best; p >= 0; p = _parent[p], i--)
        {
            path.Polys[i] = p;
            path.Via[i] = _via[p];
        }
        return found;
    }

    /// <summary>
    /// Where the straight line from pos toward the target crosses the portal, clamped onto it:
    /// a better guess of the crossing than the portal's middle, so long polygons do not bend paths.
    /// </summary>
    static Vector3 PortalPoint(Vector3 pos, Vector3 target, Vector3 a, Vector3 b)
    {
        // Solves for u, the crossing's fraction from a to b, in x and z. From (0, 0) toward (10,
        // 10) with a portal from (4, 0) to (4, 8), denom is 80 and u is 40 / 80 = 0.5, giving (4,
        // 4). Toward (10, 30) u would be 1.5 and is clamped to the end (4, 8).
        float ex = b.X - a.X, ez = b.Z - a.Z;
        float dx = target.X - pos.X, dz = target.Z - pos.Z;
        float denom = dx * ez - dz * ex;
        float u;
        if (MathF.Abs(denom) < 1e-9f)
        {
            // The line runs parallel to the portal or has no length: take the portal point nearest
            // pos, or the middle when the portal itself has no length.
            float len2 = ex * ex + ez * ez;
            u = len2 > 0 ? ((pos.X - a.X) * ex + (pos.Z - a.Z) * ez) / len2 : 0.5f;
        }
        else
        {
            u = (dx * (pos.Z - a.Z) - dz * (pos.X - a.X)) / denom;
        }
        u = Math.Clamp(u, 0f, 1f);
        return a + (b - a) * u;
    }

    /// <summary>Squared distance from p to the polygon's bounding box: how near a partial path can end.</summary>
    float BoxDistanceSq(int poly, Vector3 p)
    {
        ref readonly NavPoly q = ref _mesh.Polys[poly];
        // On each axis at most one of the two differences is positive, and inside the range
        // neither is, so a point within the box gives 0.
        float dx = MathF.Max(0, MathF.Max(_mesh.MinX(q) - p.X, p.X - _mesh.MaxX(q)));
        float dz = MathF.Max(0, MathF.Max(_mesh.MinZ(q) - p.Z, p.Z - _mesh.MaxZ(q)));
        float dy = MathF.Max(0, MathF.Max(q.MinY - p.Y, p.Y - q.MaxY));
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>
    /// Records a route to polygon n if it is the first in this search or cheaper than the known
    /// one. A closed polygon that gets cheaper is pushed again, which the scaled heuristic makes
    /// possible.
    /// </summary>
    void Relax(int n, float g, Vector3 pos, int parent, int via, Vector3 t)
    {
        bool fresh = _stamp[n] != _generation;
        if (!fresh && g >= _g[n]) return;
        if (fresh) Touch(n);
        _g[n] = g;
        _pos[n] = pos;
        _parent[n] = parent;
        _via[n] = via;
        _f[n] = g + Vector3.Distance(pos, t) * HeuristicScale;
        // An open polygon's _f can only have dropped here, since pos and g are replaced together
        // only for a lower g or a new entry point; Up restores its place.
        if (_state[n] == 1) Up(_heapIndex[n]);
        else Push(n);
    }

    /// <summary>
    /// Brings the record into the current search as neither open nor closed. The caller must still
    /// set its cost, point, parent and via.
    /// </summary>
    void Touch(int n)
    {
        _stamp[n] = _generation;
        _state[n] = 0;
    }

    /// <summary>
    /// _f[n] must be set before this call, because Up orders by it.
    /// </summary>
    void Push(int n)
    {
        _state[n] = 1;
        _heap[_heapCount] = n;
        _heapIndex[n] = _heapCount;
        Up(_heapCount++);
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the root and sinks; when the popped one was the
    /// last, there is nothing to move.
    /// </summary>
    int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    /// <summary>
    /// Parents with a larger _f shift down into the gap and n is written once at the end.
    /// _heapIndex is updated with each shift, as Relax depends on it.
    /// </summary>
    void Up(int i)
    {
        int n = _heap[i];
        float f = _f[n];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            int pn = _heap[parent];
            if (_f[pn] <= f) break;
            _heap[i] = pn;
            _heapIndex[pn] = i;
            i = parent;
        }
        _heap[i] = n;
        _heapIndex[n] = i;
    }

    /// <summary>
    /// The smaller child moves up, so the parent stays no larger than either child.
    /// </summary>
    void Down(int i)
    {
        int n = _heap[i];
        float f = _f[n];
        while (true)
        {
            int c = i * 2 + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && _f[_heap[c + 1]] < _f[_heap[c]]) c++;
            if (_f[_heap[c]] >= f) break;
            _heap[i] = _heap[c];
            _heapIndex[_heap[i]] = i;
            i = c;
        }
        _heap[i] = n;
        _heapIndex[n] = i;
    }

    // ---- funnel ----

    /// <summary>Corners from start to end along the path's corridor, splitting at link crossings.</summary>
    public void StringPull(Vector3 start, Vector3 end, NavMeshPath path) => StringPull(start, end, path, 0);

    /// <summary>
    /// Pulls from corridor entry firstPoly onward, so start must lie in that polygon. Corner
    /// corridor indices still count from the front of path.Polys.
    /// </summary>
    public void StringPull(Vector3 start, Vector3 end, NavMeshPath path, int firstPoly)
    {
        path.ClearCornersOnly();
        path.AddCorner(start, NavMeshPath.CornerPlain, -1, firstPoly);
        int segStart = firstPoly;
        Vector3 segFrom = start;
        for (int i = firstPoly + 1; i < path.PolyCount; i++)
        {
            int via = path.Via[i];
            // Portal entries are left to Funnel; only a link crossing ends the current stretch.
            if (via >= 0) continue;
            int code = -1 - via;
            bool forward = (code & 1) == 0;
            ref var link = ref _mesh.Link(code >> 1);
            Vector3 from = forward ? link.Start : link.End;
            Vector3 to = forward ? link.End : link.Start;
            Funnel(segFrom, from, path, segStart, i - 1);
            // AddCorner merges only plain corners, so a plain corner already at the link's start
            // must be removed or the point would appear twice.
            path.DropLastIfAt(from);
            path.AddCorner(from, NavMeshPath.CornerLinkStart, code, i - 1);
            path.AddCorner(to, NavMeshPath.CornerLinkEnd, code, i);
            segStart = i;
            segFrom = to;
        }
        Funnel(segFrom, end, path, segStart, path.PolyCount - 1);
        path.AddCorner(end, NavMeshPath.CornerPlain, -1, path.PolyCount - 1);
    }

    /// <summary>
    /// The funnel over the portals between corridor entries first..last (all joined by portals);
    /// adds the inner corners (not from, not to).
    /// </summary>
    void Funnel(Vector3 from, Vector3 to, NavMeshPath path, int first, int last)
    {
        // For entries 2 to 4 that is 4 steps: from, the portals Via[3] and Via[4], and to.
        // Via[first] is not read, as it tells how the stretch was entered.
        int n = last - first + 2; // from, portals, to
        if (_portalLeft.Length < n)
        {
            Array.Resize(ref _portalLeft, Math.Max(n, _portalLeft.Length * 2));
            Array.Resize(ref _portalRight, _portalLeft.Length);
        }
        _portalLeft[0] = _portalRight[0] = from;
        int m = 1;
        for (int i = first + 1; i <= last; i++)
        {
            ref readonly NavPortal p = ref _mesh.Portals[path.Via[i]];
            _portalLeft[m] = p.Left;
            _portalRight[m] = p.Right;
            m++;
        }
        _portalLeft[m] = _portalRight[m] = to;
        m++;

        // The funnel is the wedge from apex through left and right. Each step narrows it; when one
        // side crosses the other, the crossed side's point becomes a corner and the new apex.
        Vector3 apex = from, left = from, right = from;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < m; i++)
        {
            Vector3 l = _portalLeft[i], r = _portalRight[i];
            if (Side(apex, right, r) >= 0f)
            {
                // A side lying on the apex has no direction, so it takes the new point without a
                // crossing test. This is how the funnel opens at the start and after each corner.
                if (SamePoint(apex, right) || Side(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    // Step i leads into corridor entry first + i. The final step, to, would give
                    // last + 1, hence the limit.
                    path.AddCorner(apex, NavMeshPath.CornerPlain, -1, Math.Min(first + apexIndex, last));
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    // Rescans from the step after the new apex, as the portals already passed were
                    // judged from the old one.
                    i = apexIndex;
                    continue;
                }
            }
            if (Side(apex, left, l) <= 0f)
            {
                if (SamePoint(apex, left) || Side(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    path.AddCorner(apex, NavMeshPath.CornerPlain, -1, Math.Min(first + apexIndex, last));
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    // The loop's own increment moves on to the step after the apex, as in the
                    // branch above.
                    i = apexIndex;
                }
            }
        }
    }

    /// <summary>Positive when b lies left of the ray o->a, seen from above (Y up, X right, Z forward).</summary>
    static float Side(Vector3 o, Vector3 a, Vector3 b)
    {
        // Cross product in x and z. For a forward ray (0, 1) and b at (-1, 0) it gives 0 * 0 - 1 *
        // (-1) = 1, so left is positive. Height is ignored.
        float ax = a.X - o.X, az = a.Z - o.Z, bx = b.X - o.X, bz = b.Z - o.Z;
        return ax * bz - az * bx;
    }

    static bool SamePoint(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < 1e-10f;
    }

    // ---- surface rays ----

    public bool Raycast(Vector3 source, Vector3 target, int mask, out NavMeshHit hit)
    {
        hit = default;
        if (!NavMeshData.IsFinite(source) || !NavMeshData.IsFinite(target))
        {
            hit.Position = source;
            return true;
        }
        int sp = _mesh.FindNearestPoly(source, _mesh.QueryExtentHorizontal, _mesh.QueryExtentVertical, mask, out Vector3 s, out _);
        if (sp < 0)
        {
            // With no start polygon the call returns true but Hit stays false, which tells this
            // case from a ray stopped by an edge.
            hit.Position = source;
            hit.Hit = false;
            return true;
        }
        bool blocked = Walk(sp, s, target, mask, out Vector3 stop, out int endPoly, out Vector3 normal);
        hit.Position = stop;
        // Measured from the point found on the mesh, not from source.
        hit.Distance = Vector3.Distance(s, stop);
        hit.Mask = 1 << _mesh.Polys[endPoly].Area;
        hit.Normal = normal;
        hit.Hit = blocked;
        return blocked;
    }

    /// <summary>
    /// Walks the straight line (in x, z) from s in polygon sp toward target across portals.
    /// True when an edge stopped it; stop is where it ended (on the surface).
    /// </summary>
    public bool Walk(int sp, Vector3 s, Vector3 target, int mask, out Vector3 stop, out int endPoly, out Vector3 normal, bool record = false)
    {
        var polys = _mesh.Polys;
        var portals = _mesh.Portals;
        // Only x and z steer the walk. The target's height is ignored, so a target above or below
        // the current floor ends on that floor.
        float dx = target.X - s.X, dz = target.Z - s.Z;
        int cur = sp;
        int enteredBy = 0;
        normal = Vector3.Zero;
        _rayCount = 0;
        // Rounding near shared corners could send the walk back and forth, so the steps are
        // capped. Running out counts as blocked at the start, with a zero normal.
        for (int guard = 0; guard <= polys.Length + 1; guard++)
        {
            if (record) Record(cur, enteredBy);
            ref readonly NavPoly p = ref polys[cur];
            float x0 = _mesh.MinX(p), x1 = _mesh.MaxX(p), z0 = _mesh.MinZ(p), z1 = _mesh.MaxZ(p);
            if (target.X >= x0 - Eps && target.X <= x1 + Eps && target.Z >= z0 - Eps && target.Z <= z1 + Eps)
            {
                float tx = Math.Clamp(target.X, x0, x1), tz = Math.Clamp(target.Z, z0, z1);
                stop = new Vector3(tx, _mesh.HeightAt(cur, tx, tz), tz);
                endPoly = cur;
                return false;
            }
            // Fractions of the move at which the line leaves the box along x and z; an axis
            // without motion gets MaxValue so it is not chosen. From (0, 0) toward (10, 5) in a
            // box ending at x = 4, z = 10, tX is 0.4 and tZ is 2, so it leaves at (4, 2) through
            // side 2.
            float tX = dx > 0 ? (x1 - s.X) / dx : dx < 0 ? (x0 - s.X) / dx : float.MaxValue;
            float tZ = dz > 0 ? (z1 - s.Z) / dz : dz < 0 ? (z0 - s.Z) / dz : float.MaxValue;
            float t = MathF.Min(tX, tZ);
            float ex = s.X + dx * t, ez = s.Z + dz * t;
            int sideX = dx > 0 ? 2 : 0, sideZ = dz > 0 ? 1 : 3;
            int next = -1;
            // Both are true when the line leaves through a corner; then either side's portal will
            // do, x being tried first.
            bool nearX = MathF.Abs(tX - t) < 1e-6f, nearZ = MathF.Abs(tZ - t) < 1e-6f;
            if (nearX) next = FindPortal(p, sideX, ez, mask);
            if (next < 0 && nearZ) next = FindPortal(p, sideZ, ex, mask);
            if (next < 0)
            {
                int side = nearX ? sideX : sideZ;
                ex = Math.Clamp(ex, x0, x1);
                ez = Math.Clamp(ez, z0, z1);
                stop = new Vector3(ex, _mesh.HeightAt(cur, ex, ez), ez);
                // Negated to face back from the edge, which MoveAlongSurface relies on to step off
                // it.
                normal = new Vector3(-NavMeshBuilder.SideNormalX(side), 0, -NavMeshBuilder.SideNormalZ(side));
                endPoly = cur;
                return true;
            }
            cur = portals[next].Neighbour;
            enteredBy = next;
        }
        stop = s;
        endPoly = sp;
        return true;
    }

    /// <summary>
    /// Polygons of the last Walk made with record set, and the portal each was entered by. Each
    /// Walk resets the count, so read them before the next one; the first via is only a
    /// placeholder.
    /// </summary>
    int[] _rayPolys = new int[64];
    int[] _rayVia = new int[64];
    int _rayCount;

    void Record(int poly, int via)
    {
        if (_rayCount + 1 >= _rayPolys.Length)
        {
            Array.Resize(ref _rayPolys, _rayPolys.Length * 2);
            Array.Resize(ref _rayVia, _rayPolys.Length);
        }
        _rayPolys[_rayCount] = poly;
        _rayVia[_rayCount] = via;
        _rayCount++;
    }

    /// <summary>
    /// Polygon search follows portal guesses, so its corridor can bend where a straight line
    /// would do. Walking the corners once: where the surface ray from the last kept corner to
    /// the corner after the next is free, the corridor between them becomes the ray's polygons
    /// and the corner between is dropped. The corners are pulled again at the end.
    /// </summary>
    void Straighten(Vector3 start, Vector3 end, int mask, float[] costs, NavMeshPath path)
    {
        // The second pass can find shortcuts that the first one's new corners open up.
        for (int pass = 0; pass < 2; pass++)
        {
            bool changed = false;
            int anchor = 0;
            // The corners keep the indices they had before this pass's shortcuts, so delta shifts
            // them: if the corridor shrank from 10 to 8 entries, a later corner stored at 7 is now
            // at 5.
            int delta = 0;
            int ia = path.CornerCorridor(0);
            int count = path.CornerCount;
            for (int j = 1; j < count - 1; j++)
            {
                int ib = path.CornerCorridor(j + 1) + delta;
                if (path.CornerKind(j) != NavMeshPath.CornerPlain || path.CornerKind(anchor) == NavMeshPath.CornerLinkStart
                    || ib <= ia || ib >= path.PolyCount)
                {
                    // Link corners must stay, and no surface ray can follow a link, so the anchor
                    // moves on to this corner.
                    anchor = j;
                    ia = path.CornerCorridor(j) + delta;
                    continue;
                }
                int before = path.PolyCount;
                if (TryShortcut(path, ia, ib, path.GetCorner(anchor), path.GetCorner(j + 1), mask, costs))
                {
                    // The anchor stays put on success: with corners A, B, C, D, a free ray from A
                    // to C drops B, and the next try is A to D.
                    delta += path.PolyCount - before;
                    changed = true;
                }
                else
                {
                    anchor = j;
                    ia = path.CornerCorridor(j) + delta;
                }
            }
            if (!changed) return;
            // The corners no longer match the changed corridor, and the next pass reads their
            // indices.
            StringPull(start, end, path);
        }
    }

    /// <summary>
    /// Replaces corridor entries ia to ib with the polygons of the ray from a to b. On false the
    /// corridor is unchanged.
    /// </summary>
    bool TryShortcut(NavMeshPath path, int ia, int ib, Vector3 a, Vector3 b, int mask, float[] costs)
    {
        int from = path.Polys[ia], to = path.Polys[ib];
        if (from == to) return false;
        // Only through areas no dearer than the stretch it replaces.
        float maxCost = 0;
        for (int i = ia; i <= ib; i++)
        {
            if (i > ia && path.Via[i] < 0) return false;
            maxCost = MathF.Max(maxCost, costs[_mesh.Polys[path.Polys[i]].Area]);
        }
        if (Walk(from, a, b, mask, out _, out int endPoly, out _, record: true)) return false;
        // b lies on the portal into Polys[ib]; the ray may stop in the polygon just before it.
        if (endPoly != to)
        {
            // Stopping one polygon early is fine if it is the corridor's own: entry ib then stays
            // with its Via, which is the portal out of that polygon.
            if (ib - 1 <= ia || path.Polys[ib - 1] != endPoly) return false;
            ib--;
        }
        for (int i = 0; i < _rayCount; i++)
            if (costs[_mesh.Polys[_rayPolys[i]].Area] > maxCost) return false;
        int removed = ib - ia + 1;
        int added = _rayCount;
        // Entries after the replaced stretch. With 10 entries, ia = 2, ib = 6 and a ray of 3
        // polygons, the 3 entries from 7 move to 5 and the count becomes 8.
        int tail = path.PolyCount - (ib + 1);
        path.EnsurePolyCapacity(ia + added + tail);
        Array.Copy(path.Polys, ib + 1, path.Polys, ia + added, tail);
        Array.Copy(path.Via, ib + 1, path.Via, ia + added, tail);
        // Starts at 1 because the ray's first polygon is already Polys[ia], and Via[ia] must keep
        // how the path entered it.
        for (int i = 1; i < added; i++)
        {
            path.Polys[ia + i] = _rayPolys[i];
            path.Via[ia + i] = _rayVia[i];
        }
        path.PolyCount = ia + added + tail;
        return true;
    }

    /// <summary>
    /// Returns the first portal on that side whose span holds the crossing and whose neighbour is
    /// in the mask, or -1. Sides 0 and 2 face x, so along is a z value there; for the others it is
    /// an x value.
    /// </summary>
    int FindPortal(in NavPoly p, int side, float along, int mask)
    {
        var portals = _mesh.Portals;
        for (int k = p.FirstPortal, ke = k + p.PortalCount; k < ke; k++)
        {
            ref readonly NavPortal pt = ref portals[k];
            if (pt.Side != side) continue;
            float a, b;
            if (side == 0 || side == 2)
            {
                a = MathF.Min(pt.Left.Z, pt.Right.Z);
                b = MathF.Max(pt.Left.Z, pt.Right.Z);
            }
            else
            {
                a = MathF.Min(pt.Left.X, pt.Right.X);
                b = MathF.Max(pt.Left.X, pt.Right.X);
            }
            if (along < a - Eps || along > b + Eps) continue;
            if (!NavMeshData.InMask(mask, _mesh.Polys[pt.Neighbour].Area)) continue;
            return k;
        }
        return -1;
    }

    /// <summary>
    /// Moves from s in polygon sp toward target, staying on the mesh: where an edge is met the
    /// rest of the move slides along it. Returns the new point and its polygon.
    /// </summary>
    public Vector3 MoveAlongSurface(int sp, Vector3 s, Vector3 target, int mask, out int endPoly)
    {
        if (!Walk(sp, s, target, mask, out Vector3 stop, out endPoly, out Vector3 normal))
            return stop;
        Vector3 rest = target - stop;
        // The part of the remaining move along the normal is removed. With (3, 4) left in x and z
        // and normal (-1, 0), into is -3 and the slide is (0, 4).
        float into = rest.X * normal.X + rest.Z * normal.Z;
        Vector3 slide = new Vector3(rest.X - normal.X * into, 0, rest.Z - normal.Z * into);
        // Start the slide a hair inside so the edge itself does not stop it again.
        Vector3 from = stop + normal * 1e-3f;
        if (slide.LengthSquared() < 1e-10f) return stop;
        // The move slides just once: if this second walk is stopped too, as in an inner corner, it
        // ends there.
        Walk(endPoly, from, from + slide, mask, out Vector3 stop2, out int poly2, out _);
        endPoly = poly2;
        return stop2;
    }

    /// <summary>
    /// The same object on each call, so a plan written into it lasts only until the next use.
    /// </summary>
    internal NavMeshPath ScratchPath => _scratchPath;
}
