using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader named by text, a main colour and texture, a render mode,
/// and any other named shader properties kept as plain values. "_Color" (also "_TintColor")
/// and "_MainTex" are the main colour and texture; the host draws those, the rest are kept
/// for whoever reads them.
/// </summary>
public sealed class Material : IAsset
{
    public const string ColorProperty = "_Color";
    public const string TintColorProperty = "_TintColor";
    public const string MainTextureProperty = "_MainTex";
    public const string CutoffProperty = "_Cutoff";

    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    RenderMode _mode;
    int? _renderQueue;
    Color _color = Color.White;
    Texture? _mainTexture;

    public Material(string shaderName = "Standard") => ShaderName = shaderName;

    /// <summary>A copy with its own values, as a renderer makes for its per-object material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        ShaderName = source.ShaderName;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; } = "Material";

    /// <summary>The content path it came from; empty when made in code.</summary>
    public string AssetPath { get; set; } = string.Empty;

    /// <summary>The shader by name ("Standard", "Unlit/Color", "Sprites/Default", ...). The host lights every shader but "Unlit/..." and "Sprites/...".</summary>
    public string ShaderName { get; set; }

    /// <summary>How many passes the shader draws (a full-screen copy with pass -1 runs them all).</summary>
    public int PassCount { get; set; } = 1;

    /// <summary>Made in code for the running game only: not shown in the editor, never saved.</summary>
    public bool DontSave { get; set; }

    /// <summary>A stable number for a property name (the same name always gives the same number).</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name) hash = (hash ^ c) * 16777619;
            return (int)(hash & 0x7fffffff);
        }
    }

    /// <summary>Rises on every change.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    public Texture? MainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; Version++; }
    }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    public RenderMode RenderMode
    {
        get => _mode;
        set { _mode = value; Version++; }
    }

    /// <summary>Drawing order: lower first. Defaults to 2000 opaque, 2450 cutout, 3000 blended.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (_mode switch { RenderMode.Opaque => 2000, RenderMode.Cutout => 2450, _ => 3000 });
        set { _renderQueue = value; Version++; }
    }

    /// <summary>Blended modes draw after solid ones, back to front, without writing depth.</summary>
    public bool IsTransparent => _mode is RenderMode.Fade or RenderMode.Transparent || RenderQueue >= 2500
        || ShaderName.StartsWith(TransparentShaderPrefix, StringComparison.Ordinal);

    /// <summary>Shaders named so ("Transparent/Diffuse", ...) draw blended by the colour's alpha.</summary>
    public const string TransparentShaderPrefix = "Transparent";

    /// <summary>True for shaders that take no light.</summary>
    public bool IsUnlit => ShaderName.StartsWith("Unlit", StringComparison.Ordinal)
        || ShaderName.StartsWith("Sprites", StringComparison.Ordinal)
        || ShaderName.StartsWith("Particles", StringComparison.Ordinal);

    public bool HasProperty(string name)
        => IsMainColor(name) || name == MainTextureProperty || name == CutoffProperty
           || _colors.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (IsMainColor(name)) { Color = value; return; }
        _colors[name] = value;
        Version++;
    }

    /// <summary>The colour by name; clear (all zero) for a name that was never set.</summary>
    public Color GetColor(string name)
        => IsMainColor(name) ? _color : _colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>The number by name; 0 for a name never set, except the cutoff which defaults to 0.5.</summary>
    public float GetFloat(string name)
        => _floats.TryGetValue(name, out float f) ? f : name == CutoffProperty ? 0.5f : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value)
    {
        if (name == MainTextureProperty) { MainTexture = value; return; }
        _textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name)
        => name == MainTextureProperty ? _mainTexture : _textures.TryGetValue(name, out var t) ? t : null;

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Takes every value of another material, keeping this one's name and shader.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _colors.Clear(); foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        _floats.Clear(); foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        _vectors.Clear(); foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        _textures.Clear(); foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        _keywords.Clear(); foreach (string k in source._keywords) _keywords.Add(k);
        _mode = source._mode;
        _renderQueue = source._renderQueue;
        _color = source._color;
        _mainTexture = source._mainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        Version++;
    }

    static bool IsMainColor(string name) => name == ColorProperty || name == TintColorProperty;

    public override string ToString() => $"{Name} ({ShaderName})";
}
