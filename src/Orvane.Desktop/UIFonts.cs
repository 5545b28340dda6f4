using Raylib_cs;
using UIFont = Orvane.Engine.UI.Font;

namespace Orvane.Desktop;

/// <summary>
/// Raylib fonts for the UI by file, loaded on first use, and the metrics that lay text out with them.
/// A font that cannot be read is a warning (once per file) and the built-in font.
/// </summary>
internal sealed class UIFonts : Orvane.Engine.UI.IFontMetrics, IDisposable
{
    // Loaded fonts are rasterized at this size and scaled; large enough for crisp HUD text.
    const int BaseSize = 64;
    const int TableSize = 256;

    sealed class Entry
    {
        public Font Font;
        public bool Owned;
        public float Spacing;              // extra advance per character, as a share of the size
        public readonly float[] Advances = new float[TableSize];   // base-size advances of the first 256 codepoints, -1 unknown
    }

    readonly Dictionary<string, Entry> _byPath = new(StringComparer.Ordinal);

    /// <summary>
    /// Where a font is loaded: text is laid out in the game's frames, on their own thread, but a font's texture can only be
    /// made on the window's; null loads on the calling thread.
    /// </summary>
    public Action<Action>? OnWindow { get; set; }
    Entry? _default;
    static readonly Orvane.Engine.UI.BuiltInFontMetrics BuiltIn = new();

    public Font Get(UIFont? font) => EntryFor(font).Font;

    public float Advance(UIFont? font, int fontSize, char c)
    {
        Entry e = EntryFor(font);
        // The built-in face is measured once in the engine, so a headless layout can measure as this one does.
        if (ReferenceEquals(e, _default)) return BuiltIn.Advance(font, fontSize, c);
        float scale = fontSize / (float)Math.Max(1, e.Font.BaseSize);
        return BaseAdvance(e, c) * scale + e.Spacing * fontSize;
    }

    public float LineHeight(UIFont? font, int fontSize) => fontSize;

    Entry EntryFor(UIFont? font)
    {
        if (font is null || font.IsStandIn) return Default();
        if (_byPath.TryGetValue(font.Path, out Entry? e)) return e;
        e = LoadOnWindow(font.Path);
        _byPath.Add(font.Path, e);
        return e;
    }

    // Once a file, so the handing over may allocate; apart from EntryFor, whose every call would otherwise make the closure.
    Entry LoadOnWindow(string path)
    {
        if (OnWindow is not { } onWindow) return Load(path);
        Entry? loaded = null;
        onWindow(() => loaded = Load(path));
        return loaded!;
    }

    Entry Default() => _default ??= NewEntry(Raylib.GetFontDefault(), owned: false, spacing: Orvane.Engine.UI.BuiltInFontMetrics.Spacing);

    Entry Load(string path)
    {
        string full = Path.IsPathRooted(path) || File.Exists(path) ? path : Path.Combine(Engine.GameRuntime.Current.ContentFolder, path);
        if (!File.Exists(full))
        {
            Engine.Log.WarningOnce("font:" + path, $"font '{path}' not found; using the built-in font");
            return Default();
        }
        Font loaded = Raylib.LoadFontEx(full, BaseSize, null!, 0);
        if (!Raylib.IsFontValid(loaded) || loaded.GlyphCount <= 0)
        {
            Engine.Log.WarningOnce("font:" + path, $"font '{path}' could not be read; using the built-in font");
            return Default();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return NewEntry(loaded, owned: true, spacing: 0f);
    }

    static Entry NewEntry(Font font, bool owned, float spacing)
    {
        var e = new Entry { Font = font, Owned = owned, Spacing = spacing };
        Array.Fill(e.Advances, -1f);
        return e;
    }

    static float BaseAdvance(Entry e, char c)
    {
        if (c < TableSize && e.Advances[c] >= 0) return e.Advances[c];
        GlyphInfo glyph = Raylib.GetGlyphInfo(e.Font, c);
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(e.Font, c).Width;
        if (c < TableSize) e.Advances[c] = advance;
        return advance;
    }

    public void Dispose()
    {
        foreach (Entry e in _byPath.Values)
            if (e.Owned) Raylib.UnloadFont(e.Font);
        _byPath.Clear();
    }
}
