using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Desktop.Tests;

/// <summary>The host has no dissolve shader: a part-dissolved material is drawn blended by what is left of it.</summary>
public sealed class DissolveDrawTests
{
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
