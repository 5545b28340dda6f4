using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A skid manager with a small ring; a streak runs along +X on flat ground, one section a metre.</summary>
public sealed class SkidMarksTests
{
    static skidsManager Manager(SceneHarness h, int maxMarks)
    {
        var m = h.Create("Skids").AddComponent<skidsManager>();
        m.maxMarks = maxMarks;
        h.Step();
        return m;
    }

    static int Mark(skidsManager m, float x, int last, float intensity = 0.5f) => m.AddSkidMark(new Vector3(x, 0f, 0f), Vector3.UnitY, intensity, last);

    /// <summary>
    /// A frame's new marks are added to the mesh built so far; what it shows must be what a rebuild of the whole ring
    /// makes: two wheels' streaks taking turns, a streak's start joined twice, and a ring that comes round.
    /// </summary>
    [Theory]
    [InlineData("two streaks", 16, 12)]
    [InlineData("a start joined twice", 16, 6)]
    [InlineData("the ring comes round", 6, 14)]
    public void Marks_added_frame_by_frame_show_what_a_whole_rebuild_shows(string what, int maxMarks, int frames)
    {
        using var h = new SceneHarness();
        skidsManager m = Manager(h, maxMarks);
        int left = -1, right = -1, start = -1;
        for (int f = 0; f < frames; f++)
        {
            // The second join comes a frame after the first, whose quad is built by then.
            if (what == "a start joined twice" && f == 3)
            {
                start = Mark(m, 100f, -1);
                Mark(m, 101f, start);
            }
            if (what == "a start joined twice" && f == 4) Mark(m, 100f, start, 0.9f);
            left = Mark(m, f, what == "two streaks" && f == 5 ? -1 : left, 0.1f * (f % 9));
            if (what == "two streaks") right = f % 3 == 2 ? -1 : Mark(m, f + 0.5f, right);
            h.Step();
        }
        int quads = m.quadCount;
        var shown = Enumerable.Range(0, quads).Select(m.getQuad).ToArray();
        Color[] colours = m.meshColors.ToArray();
        Bounds bounds = m.currentMesh!.Bounds;
        int[] triangles = m.currentMesh.Triangles.ToArray();

        m.rebuildMesh();
        Assert.Equal(m.quadCount, quads);
        Assert.Equal(Enumerable.Range(0, quads).Select(m.getQuad).ToArray(), shown);
        Assert.Equal(m.meshColors.ToArray(), colours);
        Assert.Equal(m.currentMesh.Bounds, bounds);
        Assert.Equal(m.currentMesh.Triangles, triangles);
    }

    [Fact]
    public void The_first_section_draws_nothing_and_the_second_makes_a_quad_whose_earlier_edge_is_at_the_second()
    {
        using var h = new SceneHarness();
        skidsManager m = Manager(h, 4);
        int a = Mark(m, 0f, -1);
        h.Step();
        Assert.Equal(0, a);
        Assert.Equal(0, m.quadCount);
        int b = Mark(m, 1f, a);
        h.Step();
        Assert.Equal(1, b);
        Assert.Equal(1, m.quadCount);
        var q = m.getQuad(0);
        // Both edges are across the streak at the second section: the first quad has no length.
        Assert.Equal(q.laterLeft, q.earlierLeft);
        Assert.Equal(q.laterRight, q.earlierRight);
        Assert.Equal(0.3f, Vector3.Distance(q.laterLeft, q.laterRight), 4);
        Assert.Equal(0.02f, q.laterLeft.Y, 5);
        Assert.Equal(8, m.currentMesh!.VertexCount / 2);
        Assert.Null(m.currentMesh.Validate());
    }

    [Fact]
    public void Around_the_wrap_the_oldest_sections_are_overwritten_and_a_section_whose_previous_went_makes_no_quad()
    {
        using var h = new SceneHarness();
        skidsManager m = Manager(h, 4);
        int last = -1;
        var numbers = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            last = Mark(m, i, last);
            numbers.Add(last);
        }
        h.Step();
        // The numbers are not wrapped; the ring holds sections 2..5.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, numbers);
        Assert.Equal(6, m.numMarks);
        // A quad needs its previous section numbered above numMarks − maxMarks (2): sections 4 and 5 join theirs;
        // section 2's previous (1) was overwritten, and section 3's (2, the oldest kept) is left at the tail too.
        Assert.Equal(2, m.quadCount);
        Assert.Equal(1, m.skidmarks[2].lastIndex);
        Assert.Equal(2f, m.skidmarks[2].position.X);

        // A new streak on top of the old: the section it overwrote no longer joins anything.
        int fresh = Mark(m, 10f, -1);
        h.Step();
        Assert.Equal(6, fresh);
        Assert.Equal(1, m.quadCount);
    }

    [Theory]
    [InlineData(3f, 1f, 0)]
    [InlineData(1f, 1f, 0)]
    [InlineData(0f, 0f, 0)]
    [InlineData(-0.1f, 0f, -1)]
    [InlineData(float.NaN, 0f, -1)]
    public void Intensity_is_clamped_to_one_and_a_negative_one_is_refused(float intensity, float stored, int result)
    {
        using var h = new SceneHarness();
        skidsManager m = Manager(h, 4);
        Assert.Equal(result, m.AddSkidMark(Vector3.Zero, Vector3.UnitY, intensity, -1));
        if (result == 0) Assert.Equal(stored, m.skidmarks[0].intensity);
        else Assert.Equal(0, m.numMarks);
    }

    [Fact]
    public void Vertex_colours_carry_each_section_intensity_in_their_alpha()
    {
        using var h = new SceneHarness();
        skidsManager m = Manager(h, 4);
        int a = Mark(m, 0f, -1, 0.2f);
        Mark(m, 1f, a, 0.8f);
        h.Step();
        ReadOnlySpan<Color> c = m.meshColors;
        Assert.Equal(0.2f, c[0].a, 5);
        Assert.Equal(0.2f, c[1].a, 5);
        Assert.Equal(0.8f, c[2].a, 5);
        Assert.Equal(0f, c[2].r);
    }

    [Fact]
    public void Disabled_marks_neither_add_nor_rebuild_and_the_mesh_stays_as_it_was()
    {
        using var h = new SceneHarness();
        skidsManager m = Manager(h, 4);
        int a = Mark(m, 0f, -1);
        Mark(m, 1f, a);
        h.Step();
        int version = m.currentMesh!.Version;
        m.setSkidsEnabledState(false);
        Assert.Equal(-1, Mark(m, 2f, 1));
        m.updated = true;
        h.Step();
        Assert.Equal(version, m.currentMesh.Version);
        Assert.Equal(1, m.quadCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_ring_below_one_warns_and_keeps_a_thousand(int maxMarks)
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Bad Skids");
        e.SetActive(false);
        var m = e.AddComponent<skidsManager>();
        m.maxMarks = maxMarks;
        e.SetActive(true);
        h.Step();
        Assert.Equal(1000, m.maxMarks);
        Assert.Equal(1000, m.skidmarks.Length);
        Assert.Contains(h.Warnings, w => w.Contains("maxMarks") && w.Contains("Bad Skids"));
    }

    [Fact]
    public void The_mesh_is_shown_at_the_origin_under_the_manager()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Skids Somewhere");
        e.Transform.Position = new Vector3(5f, 1f, 5f);
        var m = e.AddComponent<skidsManager>();
        h.Step();
        Assert.True(m.originalMesh != null);
        Assert.Equal(Vector3.Zero, m.originalMesh!.Transform.Position);
        Assert.Same(m.currentMesh, m.originalMesh.GetComponent<MeshFilter>()!.Mesh);
    }
}
