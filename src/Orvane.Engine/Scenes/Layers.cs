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

    /// <summary>One game's layer names: the scene lists of two games may name layers apart.</summary>
    sealed class LayerNames
    {
        public readonly string[] Names = new string[32];

        public LayerNames()
        {
            for (int i = 0; i < 32; i++) Names[i] = string.Empty;
            Names[Default] = "Default";
            Names[TransparentFX] = "TransparentFX";
            Names[IgnoreRaycast] = "Ignore Raycast";
            Names[Water] = "Water";
            Names[UI] = "UI";
        }
    }

    static string[] Names => GameRuntime.Current.State<LayerNames>().Names;

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        string[] names = Names;
        for (int i = 0; i < 32; i++)
            if (names[i].Length > 0 && string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] : string.Empty;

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
        Names[layer] = name;
    }

    /// <summary>Sets the layer of an entity and all its descendants.</summary>
    public static void SetLayerRecursively(Entity entity, int layer)
    {
        entity.Layer = layer;
        Transform t = entity.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i).Entity, layer);
    }
}
