/*
 * Checks what ChangeRenderMode writes to a material for each render pipeline, with the pipeline
 * picked by a type name and null meaning the standard one. Each row of Tables names a pipeline,
 * shader and blend mode together with the full state expected afterwards. The tests first put the
 * material in a known state through ChangeRenderModeStandard, then make the call and read the
 * material back. The remaining tests cover modes and pipeline names for which the material must
 * stay as it was.
 */
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using static Quendal.Varnlock.ShaderUtils;

namespace Quendal.Varnlock.Tests;

/// <summary>The render mode tables of the three pipelines, chosen by the pipeline asset's type name.</summary>
public sealed class ShaderUtilsTests
{
    // What a table writes: the render mode, the blend factors and depth write, the three keywords, the queue, and its own floats ("name=value ...").
    public sealed record Expect(RenderMode Mode, int Src, int Dst, int ZWrite, bool AlphaTest, bool AlphaBlend, bool Premultiply, int Queue, string Floats);

    /// <summary>
    /// The pipeline name may come with or without its namespace, as the two HD rows show. In the
    /// Lit row the expected render mode Opaque is the one the material starts with: only the blend
    /// state, keywords, queue and floats change there, while the HybridShader rows also expect the
    /// mode to follow.
    /// </summary>
    public static TheoryData<string?, string, BlendMode, Expect> Tables => new()
    {
        { null, "Standard", BlendMode.Cutout,
            new Expect(RenderMode.Cutout, 1, 0, 1, true, false, false, 2450, "") },
        { null, "Standard", BlendMode.Fade,
            new Expect(RenderMode.Fade, 5, 10, 1, false, true, false, 3000, "") },
        { "UnityEngine.Rendering.HighDefinition.HDRenderPipelineAsset", "Standard", BlendMode.Transparent,
            new Expect(RenderMode.Transparent, 1, 10, 0, false, true, true, 3000, "_SurfaceType=1 _ZTestDepthEqualForOpaque=4") },
        { "HDRenderPipelineAsset", "Standard", BlendMode.Opaque,
            new Expect(RenderMode.Opaque, 1, 0, 1, false, false, false, 2000, "_SurfaceType=0 _ZTestDepthEqualForOpaque=3 _RenderQueueType=1") },
        { "UniversalRenderPipelineAsset", "Lit", BlendMode.Transparent,
            new Expect(RenderMode.Opaque, 5, 10, 1, false, true, false, 3000, "_Surface=1 _RenderingMode=2") },
        { "LightweightRenderPipelineAsset", HybridShader, BlendMode.Transparent,
            new Expect(RenderMode.Transparent, 1, 10, 0, false, true, true, 3000, "_Surface=1 _RenderingMode=2") },
        { "UniversalRenderPipelineAsset", HybridShader, BlendMode.Opaque,
            new Expect(RenderMode.Opaque, 1, 0, 1, false, false, false, 2000, "_Surface=0 _RenderingMode=0 _RenderQueueType=1") },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_pipeline_s_table_sets_its_blend_depth_keywords_queue_and_own_floats(string? pipeline, string shader, BlendMode mode, Expect e)
    {
        var (renderMode, src, dst, zWrite, alphaTest, alphaBlend, premultiply, queue, floats) = e;
        // Starting from the other end of the table, so every value asserted is one the call wrote.
        var m = new Material(shader);
        ChangeRenderModeStandard(m, mode == BlendMode.Opaque ? BlendMode.Transparent : BlendMode.Opaque);
        // The opposite mode can share the expected depth write: Fade expects 1 and so does Opaque,
        // from which it starts. Flipping the value by hand makes the assertion depend on the call.
        m.SetInt(ZWrite, zWrite == 1 ? 0 : 1);
        ChangeRenderMode(m, mode, pipeline);
        Assert.Equal(renderMode, m.RenderMode);
        Assert.Equal((src, dst, zWrite), (m.GetInt(SrcBlend), m.GetInt(DstBlend), m.GetInt(ZWrite)));
        Assert.Equal((alphaTest, alphaBlend, premultiply), (m.IsKeywordEnabled(AlphaTestOn), m.IsKeywordEnabled(AlphaBlendOn), m.IsKeywordEnabled(AlphaPremultiplyOn)));
        Assert.Equal(queue, m.RenderQueue);
        // A row with an empty Floats string gives no pairs, so nothing more is checked for the
        // standard pipeline.
        foreach (string pair in floats.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = pair.Split('=');
            Assert.Equal(float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture), m.GetFloat(kv[0]));
        }
    }

    [Theory]
    [InlineData("HDRenderPipelineAsset")]
    [InlineData("UniversalRenderPipelineAsset")]
    public void The_two_pipelines_leave_cutout_and_fade_as_they_were(string pipeline)
    {
        var m = new Material();
        // Opaque gives queue 2000 and no keywords, so a write by the Cutout or Fade call, such as
        // queue 2450 or 3000, would show.
        ChangeRenderModeStandard(m, BlendMode.Opaque);
        ChangeRenderMode(m, BlendMode.Cutout, pipeline);
        ChangeRenderMode(m, BlendMode.Fade, pipeline);
        Assert.Equal(RenderMode.Opaque, m.RenderMode);
        Assert.Equal(2000, m.RenderQueue);
        Assert.False(m.IsKeywordEnabled(AlphaTestOn) || m.IsKeywordEnabled(AlphaBlendOn));
    }

    [Fact]
    public void An_unknown_pipeline_is_reported_and_changes_nothing()
    {
        using var h = new SceneHarness();
        // The error has to be announced before the call that logs it.
        h.ExpectError("ShaderUtils Render pipeline MyOwnPipelineAsset is unsupported");
        var m = new Material();
        ChangeRenderModeStandard(m, BlendMode.Opaque);
        ChangeRenderMode(m, BlendMode.Transparent, "MyOwnPipelineAsset");
        Assert.Equal(RenderMode.Opaque, m.RenderMode);
        Assert.Equal(2000, m.RenderQueue);
        Assert.Contains(h.Errors, e => e.Contains("ShaderUtils Render pipeline MyOwnPipelineAsset is unsupported", StringComparison.Ordinal));
    }
}
