/*
 * Checks how SceneRenderer reads a dissolving material, without drawing a frame. BlendAlpha turns
 * the dissolve amount into an alpha and tells whether blending is needed, while ReadDissolve goes
 * by the shader name and hands back amount, edge colour and noise texture. Each test sets
 * properties on a new Material and compares the returned flag with the out values.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Desktop.Tests;

/// <summary>The host has no dissolve shader: a part-dissolved material is drawn blended by what is left of it.</summary>
public sealed class DissolveDrawTests
{
    /// <summary>
    /// An amount of 0.25 leaves 1 - 0.25 = 0.75. At 1.5 the subtraction would give -0.5, so the
    /// alpha has to stop at 0. An amount set to 0 behaves like one never set: unblended, alpha 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false, 1f)]
    [InlineData(true, 0f, false, 1f)]
    [InlineData(true, 0.25f, true, 0.75f)]
    [InlineData(true, 1f, true, 0f)]
    [InlineData(true, 1.5f, true, 0f)]
    public void A_material_dissolving_is_blended_at_one_minus_its_amount(bool hasProperty, float amount, bool blended, float alpha)
    {
        using var h = new SceneHarness();
        RenderSystem system = h.Scene.GetOrAddSystem<RenderSystem>();
        var m = new Material();
        if (hasProperty) m.SetFloat(SceneRenderer.DissolveAmountProperty, amount);
        Assert.Equal(blended, SceneRenderer.BlendAlpha(system, m, out float a));
        Assert.Equal(alpha, a, 5);
    }
}

/// <summary>How the host reads a material on its dissolve shader: the amount cut, the edge colour and its strength, the noise texture.</summary>
public sealed class DissolveShaderReadTests
{
    /// <summary>
    /// Out-of-range numbers end at the nearest bound (1.7 to 1, -0.2 to 0) and NaN becomes 0, which
    /// Math.Clamp alone would not do, since it returns NaN. The lower-case "dissolve" row pins the
    /// shader name as case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Dissolve", 0.3f, 0.5f, true, 0.3f, 0.5f)]
    [InlineData("Dissolve", 1.7f, 2f, true, 1f, 1f)]
    [InlineData("Dissolve", -0.2f, -1f, true, 0f, 0f)]
    [InlineData("Dissolve", float.NaN, float.NaN, true, 0f, 0f)]
    [InlineData("Standard", 0.3f, 0.5f, false, 0f, 0f)]
    [InlineData("dissolve", 0.3f, 0.5f, false, 0f, 0f)]
    public void Only_the_dissolve_shader_cuts_and_its_numbers_are_kept_between_0_and_1(string shader, float amount, float strength,
        bool dissolves, float expectedAmount, float expectedStrength)
    {
        var m = new Material(shader);
        m.SetFloat("_Amount", amount);
        m.SetFloat("_DissolveColorAlpha", strength);
        m.SetColor("_DissolveColor", new Color(1f, 0.5f, 0f));
        Assert.Equal(dissolves, SceneRenderer.ReadDissolve(m, out float a, out System.Numerics.Vector4 edge, out Texture? noise));
        Assert.Equal(expectedAmount, a, 5);
        // W carries _DissolveColorAlpha, and is 0 under another shader although the property is
        // set.
        Assert.Equal(expectedStrength, edge.W, 5);
        Assert.Null(noise);
        if (dissolves) Assert.Equal(new System.Numerics.Vector3(1f, 0.5f, 0f), new System.Numerics.Vector3(edge.X, edge.Y, edge.Z));
    }

    [Fact]
    public void A_dissolve_texture_is_the_noise_and_a_fresh_dissolve_material_cuts_nothing()
    {
        var m = new Material("Dissolve");
        Assert.True(SceneRenderer.ReadDissolve(m, out float a, out System.Numerics.Vector4 edge, out Texture? noise));
        Assert.Equal(0f, a);
        Assert.Equal(System.Numerics.Vector4.Zero, edge);
        Assert.Null(noise);
        var clouds = new Texture2D(4, 4);
        m.SetTexture("_DissolveTexture", clouds);
        // The same material is read a second time, so a result remembered from the first read
        // would fail here.
        SceneRenderer.ReadDissolve(m, out _, out _, out noise);
        Assert.Same(clouds, noise);
    }
}
