/*
 * Voxelizes triangles into columns of solid spans. RasterizeTriangle clips a triangle into grid
 * rows, then each row strip into cells, and turns the height range in each cell into a span that
 * goes to AddSpan or to a callback. AddSpan keeps each column as a linked list in ascending order
 * without overlaps, merging as needed. Spans live in parallel arrays indexed by slot, and Allocate
 * supplies slots from a free list or by growing the arrays.
 */
using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// Solid spans per grid column, filled by rasterizing triangles. Span heights are in cells of
/// CellHeight above OriginY; area 0 is "not walkable", 255 an obstacle, otherwise area index + 1.
/// </summary>
internal sealed class Heightfield
{
    public const byte NotWalkable = 0;

    /// <summary>Solid that is never walkable, and wins over a walkable top at nearly the same height.</summary>
    public const byte Obstacle = 255;

    public static bool IsWalkable(byte area) => area != NotWalkable && area != Obstacle;

    public readonly int Width, Depth;
    public readonly float OriginX, OriginY, OriginZ, CellSize, CellHeight;
    public readonly int MaxHeight;

    /// <summary>
    /// Slot of the lowest span in each column, or -1 when the column is empty.
    /// </summary>
    public readonly int[] Head;
    /// <summary>
    /// Min, Max, Next and Area together describe one span per slot. Growth replaces the arrays, so
    /// do not hold a reference to one across AddSpan.
    /// </summary>
    public int[] Min = new int[1024];
    public int[] Max = new int[1024];
    public int[] Next = new int[1024];
    public byte[] Area = new byte[1024];
    int _count;
    /// <summary>
    /// First released slot, or -1; released slots are chained through Next.
    /// </summary>
    int _free = -1;

    public Heightfield(int width, int depth, float originX, float originY, float originZ, float cellSize, float cellHeight, int maxHeight)
    {
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginY = originY;
        OriginZ = originZ;
        CellSize = cellSize;
        CellHeight = cellHeight;
        MaxHeight = maxHeight;
        Head = new int[width * depth];
        Array.Fill(Head, -1);
    }

    int Allocate()
    {
        if (_free >= 0)
        {
            int f = _free;
            _free = Next[f];
            // The reused slot still holds old values; AddSpan overwrites all four fields.
            return f;
        }
        if (_count == Min.Length)
        {
            int n = _count * 2;
            Array.Resize(ref Min, n);
            Array.Resize(ref Max, n);
            Array.Resize(ref Next, n);
            Array.Resize(ref Area, n);
        }
        return _count++;
    }

    /// <summary>Adds a solid span, merging it with the spans it touches.</summary>
    public void AddSpan(int x, int z, int smin, int smax, byte area, int mergeThreshold)
    {
        int col = x + z * Width;
        int prev = -1;
        int cur = Head[col];
        while (cur != -1)
        {
            // The list ascends, so a span starting above smax ends the search. Equal bounds count
            // as touching and merge, leaving a gap of at least one cell between stored spans.
            if (Min[cur] > smax) break;
            if (Max[cur] < smin)
            {
                prev = cur;
                cur = Next[cur];
                continue;
            }
            // Overlapping or touching: the higher top decides the area; near-equal tops keep the walkable one.
            int curTop = Max[cur];
            // With threshold 1 and a new top of 10, an old top of 12 imposes its area, 9 to 11
            // takes the larger area number, so 255 beats walkable and walkable beats 0, and 8
            // changes nothing.
            if (curTop > smax + mergeThreshold) area = Area[cur];
            else if (Math.Abs(curTop - smax) <= mergeThreshold) area = Math.Max(area, Area[cur]);
            if (Min[cur] < smin) smin = Min[cur];
            if (curTop > smax) smax = curTop;
            // Read before the slot is released, because the free list reuses Next.
            int next = Next[cur];
            Next[cur] = _free;
            _free = cur;
            if (prev == -1) Head[col] = next;
            else Next[prev] = next;
            // The search goes on with the widened range, which may now reach further spans.
            cur = next;
        }
        int s = Allocate();
        Min[s] = smin;
        Max[s] = smax;
        Area[s] = area;
        // All absorbed spans are unlinked, so placing the new one right after prev keeps the
        // order.
        if (prev == -1)
        {
            Next[s] = Head[col];
            Head[col] = s;
        }
        else
        {
            Next[s] = Next[prev];
            Next[prev] = s;
        }
    }

    /// <summary>
    /// Conservative rasterization: every cell the triangle touches gets a span covering the
    /// triangle's height range inside that cell.
    /// </summary>
    public void RasterizeTriangle(Vector3 v0, Vector3 v1, Vector3 v2, byte area, int mergeThreshold, Action<int, int, int, int>? onCell = null)
    {
        float minX = MathF.Min(v0.X, MathF.Min(v1.X, v2.X)), maxX = MathF.Max(v0.X, MathF.Max(v1.X, v2.X));
        float minZ = MathF.Min(v0.Z, MathF.Min(v1.Z, v2.Z)), maxZ = MathF.Max(v0.Z, MathF.Max(v1.Z, v2.Z));
        float minY = MathF.Min(v0.Y, MathF.Min(v1.Y, v2.Y)), maxY = MathF.Max(v0.Y, MathF.Max(v1.Y, v2.Y));
        float ics = 1f / CellSize;
        float top = MaxHeight * CellHeight;
        // Early exit for triangles outside the grid or its height range; it also keeps far-off
        // coordinates out of the integer conversions below.
        if (maxX < OriginX || maxZ < OriginZ || minX > OriginX + Width * CellSize || minZ > OriginZ + Depth * CellSize) return;
        if (maxY < OriginY || minY > OriginY + top) return;

        int z0 = (int)MathF.Floor((minZ - OriginZ) * ics);
        int z1 = (int)MathF.Floor((maxZ - OriginZ) * ics);
        // Row -1 stands for everything before the grid: its pass cuts that part away in one go and
        // stores nothing, so row 0 starts with a clean remainder.
        z0 = Math.Max(z0, -1);
        z1 = Math.Min(z1, Depth - 1);

        // One cut adds at most one corner to a convex polygon. A triangle cut on two sides in Z
        // and two in X has at most 3 + 4 = 7.
        Span<Vector3> buf = stackalloc Vector3[7 * 4];
        Span<Vector3> inPoly = buf.Slice(0, 7);
        Span<Vector3> rowPoly = buf.Slice(7, 7);
        Span<Vector3> cellPoly = buf.Slice(14, 7);
        Span<Vector3> rest = buf.Slice(21, 7);
        inPoly[0] = v0;
        inPoly[1] = v1;
        inPoly[2] = v2;
        int nIn = 3;

        for (int z = z0; z <= z1; z++)
        {
            float cz = OriginZ + (z + 1) * CellSize;
            DividePoly(inPoly, nIn, rowPoly, out int nRow, rest, out int nRest, cz, 2);
            // What lies beyond this row becomes the input for the next, so rows must be visited in
            // ascending order.
            rest.Slice(0, nRest).CopyTo(inPoly);
            nIn = nRest;
            // Fewer than three corners means the triangle merely touches the row at a point or
            // edge, or misses it.
            if (nRow < 3 || z < 0) continue;
            // A face lying on the row's lower border was already given to the row before.
            if (z > z0 && MaxOf(rowPoly, nRow, 2) <= cz - CellSize + 1e-5f) continue;

            float rMinX = rowPoly[0].X, rMaxX = rowPoly[0].X;
            for (int i = 1; i < nRow; i++)
            {
                rMinX = MathF.Min(rMinX, rowPoly[i].X);
                rMaxX = MathF.Max(rMaxX, rowPoly[i].X);
            }
            int x0 = (int)MathF.Floor((rMinX - OriginX) * ics);
            int x1 = (int)MathF.Floor((rMaxX - OriginX) * ics);
            if (x1 < 0 || x0 >= Width) continue;
            // Column -1 swallows the part left of the grid, as row -1 does for Z.
            x0 = Math.Max(x0, -1);
            x1 = Math.Min(x1, Width - 1);

            int nRowLeft = nRow;
            for (int x = x0; x <= x1; x++)
            {
                float cx = OriginX + (x + 1) * CellSize;
                DividePoly(rowPoly, nRowLeft, cellPoly, out int nCell, rest, out int nRest2, cx, 0);
                rest.Slice(0, nRest2).CopyTo(rowPoly);
                nRowLeft = nRest2;
                if (nCell < 3 || x < 0) continue;
                // The same border rule for columns: a wall exactly on a cell border falls to both
                // cells when cut, and without this test it would become two cells thick. The first
                // column has no predecessor, so it keeps the wall.
                if (x > x0 && MaxOf(cellPoly, nCell, 0) <= cx - CellSize + 1e-5f) continue;

                float sMinY = cellPoly[0].Y, sMaxY = cellPoly[0].Y;
                for (int i = 1; i < nCell; i++)
                {
                    sMinY = MathF.Min(sMinY, cellPoly[i].Y);
                    sMaxY = MathF.Max(sMaxY, cellPoly[i].Y);
                }
                sMinY -= OriginY;
                sMaxY -= OriginY;
                if (sMaxY < 0 || sMinY > top) continue;
                // Heights are cut to the field's range, so a triangle reaching above or below
                // still fills the part inside.
                if (sMinY < 0) sMinY = 0;
                if (sMaxY > top) sMaxY = top;
                // The small tolerance keeps a floor lying on a cell boundary from rising a whole cell.
                int smin = Math.Clamp((int)MathF.Floor(sMinY / CellHeight + 1e-3f), 0, MaxHeight);
                // With CellHeight 0.2, a level face at 1.0 gives 5 for both bounds, and the branch
                // below makes it span 4-5.
                int smax = Math.Clamp((int)MathF.Ceiling(sMaxY / CellHeight - 1e-3f), 0, MaxHeight);
                // A flat face gets a one-cell span below its surface, so its top stays where the face is.
                if (smax <= smin)
                {
                    // Spans cannot start below 0, so a level face at height 0 becomes span 0-1
                    // with its top one cell up.
                    smax = Math.Max(smax, 1);
                    smin = smax - 1;
                }
                // With a callback the cell ranges are just reported and the field stays unchanged;
                // area and mergeThreshold are then unused.
                if (onCell != null) onCell(x, z, smin, smax);
                else AddSpan(x, z, smin, smax, area, mergeThreshold);
            }
        }
    }

    static float MaxOf(Span<Vector3> poly, int n, int axis)
    {
        float m = float.MinValue;
        for (int i = 0; i < n; i++) m = MathF.Max(m, axis == 0 ? poly[i].X : poly[i].Z);
        return m;
    }

    /// <summary>Splits a convex polygon by the plane axis = value into the part below and the part above.</summary>
    static void DividePoly(Span<Vector3> poly, int n, Span<Vector3> below, out int nBelow, Span<Vector3> above, out int nAbove, float value, int axis)
    {
        Span<float> d = stackalloc float[7];
        for (int i = 0; i < n; i++)
            d[i] = value - (axis == 0 ? poly[i].X : poly[i].Z);
        int m = 0, k = 0;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            bool ina = d[j] >= 0, inb = d[i] >= 0;
            if (ina != inb)
            {
                // Share of the edge at which it meets the plane: with value 2, going from 1 to 5
                // gives d = 1 and -3, so s = 1 / 4 and the crossing is at 2.
                float s = d[j] / (d[j] - d[i]);
                Vector3 p = poly[j] + (poly[i] - poly[j]) * s;
                below[m++] = p;
                above[k++] = p;
                // If d[i] is 0 the crossing point is that corner itself, so adding it again would
                // duplicate it.
                if (d[i] > 0) below[m++] = poly[i];
                else if (d[i] < 0) above[k++] = poly[i];
            }
            else
            {
                if (d[i] >= 0)
                {
                    below[m++] = poly[i];
                    // A corner exactly on the plane belongs to both parts; one strictly below
                    // skips the upper part.
                    if (d[i] != 0) continue;
                }
                above[k++] = poly[i];
            }
        }
        nBelow = m;
        nAbove = k;
    }
}
