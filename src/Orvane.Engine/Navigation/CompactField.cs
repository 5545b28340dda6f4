/*
 * Turns a Heightfield's solid spans into a packed list of walkable floors linked to their side
 * neighbours. Build makes the floors column by column and then the links; Erode and
 * RemoveSmallRegions afterwards take floors away by setting their Area to 0. Indices and links
 * stay as they were, so code that walks the links must check the area too, as WalkableNeighbour
 * does.
 */
namespace Orvane.Engine.Navigation;

/// <summary>
/// The open space above the solid spans: one entry per walkable floor with its free height and
/// its neighbour in each of the four directions (0 = -X, 1 = +Z, 2 = +X, 3 = -Z).
/// </summary>
internal sealed class CompactField
{
    /// <summary>
    /// Directions run round the cell, so (dir + 2) &amp; 3 is the opposite one. Erode passes these
    /// numbers literally; reordering them breaks its sweeps.
    /// </summary>
    public static readonly int[] DirX = { -1, 0, 1, 0 };
    public static readonly int[] DirZ = { 0, 1, 0, -1 };

    public readonly int Width, Depth;
    /// <summary>
    /// The floors of column x + z * Width lie at ColStart up to ColStart + ColCount - 1, lowest
    /// first.
    /// </summary>
    public readonly int[] ColStart;
    public readonly int[] ColCount;
    /// <summary>
    /// Y is the floor height and H the free height above it, both in cells. These per-floor arrays
    /// can be longer than Count, so loops must stop at Count.
    /// </summary>
    public int[] Y = Array.Empty<int>();
    public int[] H = Array.Empty<int>();
    public byte[] Area = Array.Empty<byte>();
    /// <summary>
    /// Four entries per floor, at floor * 4 + dir: the index of the linked floor, or -1.
    /// </summary>
    public int[] Con = Array.Empty<int>();
    public int Count;

    CompactField(int width, int depth)
    {
        Width = width;
        Depth = depth;
        ColStart = new int[width * depth];
        ColCount = new int[width * depth];
    }

    public int Neighbour(int span, int dir) => Con[span * 4 + dir];

    /// <summary>A neighbour that is still walkable, or -1.</summary>
    public int WalkableNeighbour(int span, int dir)
    {
        int n = Con[span * 4 + dir];
        return n >= 0 && Area[n] != 0 ? n : -1;
    }

    public static CompactField Build(Heightfield hf, int heightCells, int climbCells)
    {
        var cf = new CompactField(hf.Width, hf.Depth);
        // An upper limit for the array sizes: floors without enough headroom are counted here but
        // dropped below.
        int total = 0;
        int columns = hf.Width * hf.Depth;
        for (int c = 0; c < columns; c++)
            for (int s = hf.Head[c]; s != -1; s = hf.Next[s])
                if (Heightfield.IsWalkable(hf.Area[s])) total++;

        cf.Y = new int[total];
        cf.H = new int[total];
        cf.Area = new byte[total];
        cf.Con = new int[total * 4];
        int k = 0;
        // Ceiling height for floors with nothing above; far below int.MaxValue, which leaves room
        // for sums.
        const int open = int.MaxValue / 4;
        for (int c = 0; c < columns; c++)
        {
            cf.ColStart[c] = k;
            for (int s = hf.Head[c]; s != -1; s = hf.Next[s])
            {
                if (!Heightfield.IsWalkable(hf.Area[s])) continue;
                int bottom = hf.Max[s];
                // The gap runs from this span's top to the next span's bottom: spans 0-2 and 7-8
                // give floor 2 with free height 5, dropped if heightCells is 6.
                int top = hf.Next[s] != -1 ? hf.Min[hf.Next[s]] : open;
                if (top - bottom < heightCells) continue;
                cf.Y[k] = bottom;
                cf.H[k] = top - bottom;
                cf.Area[k] = hf.Area[s];
                k++;
            }
            cf.ColCount[c] = k - cf.ColStart[c];
        }
        cf.Count = k;
        // Must precede linking, since 0 is a valid floor index and could not mean "no neighbour".
        Array.Fill(cf.Con, -1);

        // Linking needs a second pass because neighbours along +X and +Z have later indices than
        // the floor itself.
        for (int z = 0; z < cf.Depth; z++)
            for (int x = 0; x < cf.Width; x++)
            {
                int c = x + z * cf.Width;
                for (int i = cf.ColStart[c], e = i + cf.ColCount[c]; i < e; i++)
                {
                    int bot = cf.Y[i], top = bot + cf.H[i];
                    for (int dir = 0; dir < 4; dir++)
                    {
                        int nx = x + DirX[dir], nz = z + DirZ[dir];
                        // As uint a negative coordinate becomes huge, so one comparison covers
                        // both borders.
                        if ((uint)nx >= (uint)cf.Width || (uint)nz >= (uint)cf.Depth) continue;
                        int nc = nx + nz * cf.Width;
                        for (int j = cf.ColStart[nc], je = j + cf.ColCount[nc]; j < je; j++)
                        {
                            int nbot = cf.Y[j], ntop = nbot + cf.H[j];
                            if (Math.Abs(nbot - bot) > climbCells) continue;
                            // The shared opening must fit the height too: gaps 10-18 and 12-30
                            // overlap in 12-18, which is 6 cells. The first floor to pass both
                            // tests, the lowest, is linked.
                            if (Math.Min(top, ntop) - Math.Max(bot, nbot) < heightCells) continue;
                            cf.Con[i * 4 + dir] = j;
                            break;
                        }
                    }
                }
            }
        return cf;
    }

    /// <summary>Removes floors closer than radiusCells to any edge (chamfer distance, 2 per step, 3 per diagonal).</summary>
    public void Erode(int radiusCells)
    {
        if (radiusCells <= 0 || Count == 0) return;
        var dist = new byte[Count];
        Array.Fill(dist, (byte)255);
        // Seeds the distances: removed floors and floors missing a walkable neighbour on some side
        // count as edge, distance 0.
        for (int i = 0; i < Count; i++)
        {
            if (Area[i] == 0)
            {
                dist[i] = 0;
                continue;
            }
            for (int dir = 0; dir < 4; dir++)
            {
                if (WalkableNeighbour(i, dir) < 0)
                {
                    dist[i] = 0;
                    break;
                }
            }
        }

        // Two sweeps suffice: this one carries distances from -X and -Z, the next from +X and +Z,
        // each in an order that updates those neighbours first.
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int c = x + z * Width;
                for (int i = ColStart[c], e = i + ColCount[c]; i < e; i++)
                {
                    Relax(dist, i, 0, 3);
                    Relax(dist, i, 3, 2);
                }
            }
        for (int z = Depth - 1; z >= 0; z--)
            for (int x = Width - 1; x >= 0; x--)
            {
                int c = x + z * Width;
                for (int i = ColStart[c] + ColCount[c] - 1; i >= ColStart[c]; i--)
                {
                    Relax(dist, i, 2, 1);
                    Relax(dist, i, 1, 0);
                }
            }

        // With radius 2 the limit is 4: straight in from an edge the distances are 0, 2, 4, so two
        // floors go and the third stays.
        int limit = radiusCells * 2;
        for (int i = 0; i < Count; i++)
            if (dist[i] < limit) Area[i] = 0;
    }

    /// <summary>
    /// Lowers dist[i] through the neighbour in dir, then through that neighbour's own link in
    /// diagDir, which reaches the diagonal. The cap of 255 keeps sums within a byte.
    /// </summary>
    void Relax(byte[] dist, int i, int dir, int diagDir)
    {
        int a = Con[i * 4 + dir];
        if (a < 0) return;
        int nd = Math.Min(dist[a] + 2, 255);
        if (nd < dist[i]) dist[i] = (byte)nd;
        int b = Con[a * 4 + diagDir];
        if (b < 0) return;
        nd = Math.Min(dist[b] + 3, 255);
        if (nd < dist[i]) dist[i] = (byte)nd;
    }

    /// <summary>Drops connected walkable patches of fewer than minCells floors.</summary>
    public void RemoveSmallRegions(int minCells)
    {
        if (minCells <= 1 || Count == 0) return;
        var seen = new bool[Count];
        // A floor is marked seen when pushed, so it is pushed at most once and Count slots are
        // enough.
        var stack = new int[Math.Max(16, Count)];
        var members = new List<int>();
        for (int start = 0; start < Count; start++)
        {
            if (seen[start] || Area[start] == 0) continue;
            members.Clear();
            int top = 0;
            stack[top++] = start;
            seen[start] = true;
            while (top > 0)
            {
                int s = stack[--top];
                members.Add(s);
                for (int dir = 0; dir < 4; dir++)
                {
                    int n = WalkableNeighbour(s, dir);
                    if (n < 0 || seen[n]) continue;
                    seen[n] = true;
                    stack[top++] = n;
                }
            }
            // Areas are cleared after the whole patch is gathered, since the flood itself relies
            // on them.
            if (members.Count < minCells)
                foreach (int m in members) Area[m] = 0;
        }
    }
}
