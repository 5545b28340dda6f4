using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Desktop.Tests;

/// <summary>The lit shader's glow: a material's "_EmissionColor" is added after lighting; none set is no glow.</summary>
public sealed class EmissionDrawTests
{
    [Fact]
    public void A_material_glows_by_its_emission_colour_and_not_without_one()
    {
        var m = new Material();
        Assert.Equal(Vector3.Zero, SceneRenderer.Emission(m));
        m.SetColor(LitShader.EmissionColorProperty, new Color(1f, 0.85f, 0.55f, 0.2f));
        Assert.Equal(new Vector3(1f, 0.85f, 0.55f), SceneRenderer.Emission(m));
        // A lamp switched off writes opaque black: no glow.
        m.SetColor(LitShader.EmissionColorProperty, new Color(0f, 0f, 0f, 1f));
        Assert.Equal(Vector3.Zero, SceneRenderer.Emission(m));
    }
}
