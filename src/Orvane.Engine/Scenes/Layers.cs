namespace Orvane.Engine;

/// <summary>The 32 layer names. The built-in ones are fixed; the scene list's "layers" names the rest.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    public const int AllLayers = ~0;

    static readonly string[] s_names = new string[32];

    static Layers()
    {
        for (int i = 0; i < 32; i++) s_names[i] = string.Empty;
        s_names[Default] = "Default";
        s_names[TransparentFX] = "TransparentFX";
        s_names[IgnoreRaycast] = "Ignore Raycast";
        s_names[Water] = "Water";
        s_names[UI] = "UI";
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (s_names[i].Length > 0 && string.Equals(s_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? s_names[layer] : string.Empty;

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static void SetName(int layer, string name)
    {
        if ((uint)layer >= 32 || layer is Default or TransparentFX or IgnoreRaycast or Water or UI)
        {
            Log.Warning($"layer {layer} cannot be named '{name}' (outside 0..31 or built in)");
            return;
        }
        s_names[layer] = name;
    }

    /// <summary>Sets the layer of an entity and all its descendants.</summary>
    public static void SetLayerRecursively(Entity entity, int layer)
    {
        entity.Layer = layer;
        Transform t = entity.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i).Entity, layer);
    }
}
