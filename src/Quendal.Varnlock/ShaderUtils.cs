using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>Switches materials between solid and blended drawing, and hides or restores an object's renderers.</summary>
public static class ShaderUtils
{
    public enum BlendMode
    {
        Opaque = 0,
        Cutout = 1,
        Fade = 2,
        Transparent = 3,
    }

    public const string RenderTypeTag = "RenderType";
    public const string SrcBlend = "_SrcBlend", DstBlend = "_DstBlend", ZWrite = "_ZWrite";
    public const string AlphaTestOn = "_ALPHATEST_ON", AlphaBlendOn = "_ALPHABLEND_ON", AlphaPremultiplyOn = "_ALPHAPREMULTIPLY_ON";

    public const string SurfaceType = "_SurfaceType", ZTestDepthEqualForOpaque = "_ZTestDepthEqualForOpaque", RenderQueueType = "_RenderQueueType";
    public const string Surface = "_Surface", RenderingMode = "_RenderingMode", HybridShader = "Toony Colors Pro 2/Hybrid Shader";

    /// <summary>The host draws with its one renderer and no pipeline asset, so the built-in table is the one chosen.</summary>
    public static void ChangeRenderMode(Material material, BlendMode blendMode) => ChangeRenderMode(material, blendMode, null);

    /// <summary>The table of the pipeline whose asset has this type name (none: the built-in one).</summary>
    public static void ChangeRenderMode(Material material, BlendMode blendMode, string? pipelineTypeName)
    {
        if (pipelineTypeName == null) ChangeRenderModeStandard(material, blendMode);
        else if (pipelineTypeName.Contains("HDRenderPipelineAsset", StringComparison.Ordinal)) ChangeRenderModeHDRP(material, blendMode);
        else if (pipelineTypeName.Contains("UniversalRenderPipelineAsset", StringComparison.Ordinal)
            || pipelineTypeName.Contains("LightweightRenderPipelineAsset", StringComparison.Ordinal)) ChangeRenderModeURP(material, blendMode);
        else Log.Error("ShaderUtils Render pipeline " + pipelineTypeName + " is unsupported");
    }

    /// <summary>The high-definition table: only the transparent and the opaque modes change anything.</summary>
    public static void ChangeRenderModeHDRP(Material material, BlendMode blendMode)
    {
        ArgumentNullException.ThrowIfNull(material);
        switch (blendMode)
        {
            case BlendMode.Transparent:
                material.SetFloat(SurfaceType, 1f);
                material.SetFloat(ZTestDepthEqualForOpaque, 4f);
                Apply(material, RenderMode.Transparent, 1, 10, 0, false, true, true, 3000);
                break;
            case BlendMode.Opaque:
                material.SetFloat(SurfaceType, 0f);
                material.SetFloat(ZTestDepthEqualForOpaque, 3f);
                material.SetInt(RenderQueueType, 1);
                Apply(material, RenderMode.Opaque, 1, 0, 1, false, false, false, 2000);
                break;
        }
    }

    /// <summary>The universal table: only the transparent and the opaque modes; the hybrid toon shader keeps its own depth write and tag.</summary>
    public static void ChangeRenderModeURP(Material material, BlendMode blendMode)
    {
        ArgumentNullException.ThrowIfNull(material);
        bool hybrid = material.ShaderName == HybridShader;
        switch (blendMode)
        {
            case BlendMode.Transparent:
                material.SetFloat(Surface, 1f);
                material.SetFloat(RenderingMode, 2f);
                material.SetInt(DstBlend, 10);
                Keyword(material, AlphaTestOn, false);
                Keyword(material, AlphaBlendOn, true);
                if (hybrid)
                {
                    material.RenderMode = RenderMode.Transparent;
                    Keyword(material, AlphaPremultiplyOn, true);
                    material.SetInt(SrcBlend, 1);
                    material.SetInt(ZWrite, 0);
                }
                else
                {
                    material.SetInt(SrcBlend, 5);
                    material.SetInt(ZWrite, 1);
                    Keyword(material, AlphaPremultiplyOn, false);
                }
                material.RenderQueue = 3000;
                break;
            case BlendMode.Opaque:
                material.SetFloat(Surface, 0f);
                material.SetFloat(RenderingMode, 0f);
                material.SetInt(RenderQueueType, 1);
                material.SetInt(SrcBlend, 1);
                material.SetInt(DstBlend, 0);
                Keyword(material, AlphaTestOn, false);
                Keyword(material, AlphaBlendOn, false);
                if (hybrid)
                {
                    material.SetInt(ZWrite, 1);
                    material.RenderMode = RenderMode.Opaque;
                }
                Keyword(material, AlphaPremultiplyOn, false);
                material.RenderQueue = 2000;
                break;
        }
    }

    /// <summary>The render mode stands for the "RenderType" tag; blend factors, depth write and keywords are kept for whoever reads them.</summary>
    public static void ChangeRenderModeStandard(Material material, BlendMode blendMode)
    {
        ArgumentNullException.ThrowIfNull(material);
        switch (blendMode)
        {
            case BlendMode.Opaque: Apply(material, RenderMode.Opaque, 1, 0, 1, false, false, false, 2000); break;
            case BlendMode.Cutout: Apply(material, RenderMode.Cutout, 1, 0, 1, true, false, false, 2450); break;
            case BlendMode.Fade: Apply(material, RenderMode.Fade, 5, 10, 1, false, true, false, 3000); break;
            case BlendMode.Transparent: Apply(material, RenderMode.Transparent, 1, 10, 0, false, false, true, 3000); break;
        }
    }

    static void Apply(Material m, RenderMode mode, int src, int dst, int zWrite, bool alphaTest, bool alphaBlend, bool premultiply, int queue)
    {
        m.RenderMode = mode;
        m.SetInt(SrcBlend, src);
        m.SetInt(DstBlend, dst);
        m.SetInt(ZWrite, zWrite);
        Keyword(m, AlphaTestOn, alphaTest);
        Keyword(m, AlphaBlendOn, alphaBlend);
        Keyword(m, AlphaPremultiplyOn, premultiply);
        m.RenderQueue = queue;
    }

    static void Keyword(Material m, string keyword, bool on)
    {
        if (on) m.EnableKeyword(keyword);
        else m.DisableKeyword(keyword);
    }

    /// <summary>Renderers off; every material blended at its own colour with alpha 0.</summary>
    public static void SetInvisible(List<Renderer> renderers, OrderedDictionary<Material, Material> materials, string texColorName)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] != null) renderers[i].Enabled = false;
        for (int i = 0; i < materials.Count; i++)
        {
            Material m = materials.GetAt(i).Key;
            ChangeRenderMode(m, BlendMode.Transparent);
            Color c = m.GetColor(texColorName);
            m.SetColor(texColorName, new Color(c.r, c.g, c.b, 0f));
        }
    }

    /// <summary>Every material back to its snapshot, then the renderers on.</summary>
    public static void SetVisible(List<Renderer> renderers, OrderedDictionary<Material, Material> materials)
    {
        RestoreSnapshots(materials);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] != null) renderers[i].Enabled = true;
    }

    internal static void RestoreSnapshots(OrderedDictionary<Material, Material> materials)
    {
        for (int i = 0; i < materials.Count; i++)
        {
            var (live, snapshot) = materials.GetAt(i);
            live.CopyPropertiesFrom(snapshot);
        }
    }

    /// <summary>
    /// The renderers of an object and its children, inactive ones included, that are enabled now; and a snapshot of
    /// each of their own materials that has the property, under the live material, in that order.
    /// </summary>
    internal static void Collect(Entity entity, List<Renderer> renderers, OrderedDictionary<Material, Material> materials, string property)
    {
        renderers.Clear();
        materials.Clear();
        var found = new List<Renderer>();
        entity.GetComponentsInChildren(found, includeInactive: true);
        foreach (Renderer r in found)
        {
            if (!r.Enabled) continue;
            renderers.Add(r);
            Material m = r.Material;
            if (m.HasProperty(property) && !materials.ContainsKey(m)) materials.Add(m, new Material(m));
        }
    }
}
