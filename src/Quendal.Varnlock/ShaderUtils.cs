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

    /// <summary>The host has one renderer, so its table is the one always chosen.</summary>
    public static void ChangeRenderMode(Material material, BlendMode blendMode) => ChangeRenderModeStandard(material, blendMode);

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
