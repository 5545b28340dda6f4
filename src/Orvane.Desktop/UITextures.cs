/*
 * Keeps one Raylib texture per ImageSource, made on the first Get and reused until Dispose. Get
 * makes it with Create for generated sources or Load for files, then compares the cached entry
 * with the source on every call, uploading pixels when the version differs and switching the
 * filter when that differs. Files that fail share one checker. These are GPU calls, so they need
 * Raylib's window open and belong on its thread.
 */
using Raylib_cs;
using ImageSource = Orvane.Engine.UI.ImageSource;

namespace Orvane.Desktop;

/// <summary>
/// GPU textures for UI images: files loaded once, generated pixels uploaded again when they change.
/// Textures hold rows from the top, as Raylib draws them. A file that cannot be read is a warning
/// (once per file) and a checker.
/// </summary>
internal sealed class UITextures : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        /// <summary>
        /// Create leaves this at -1, which differs from any source version of 0 or more, so the Get
        /// that creates an entry also fills it.
        /// </summary>
        public int Version = -1;
        /// <summary>
        /// False for the shared checker: it is then neither refiltered for one source nor unloaded
        /// once per entry.
        /// </summary>
        public bool Owned;
        public Engine.Rendering.FilterMode Filter = Engine.Rendering.FilterMode.Bilinear;
    }

    /// <summary>
    /// Keyed by identity, so two sources naming the same file get an entry each.
    /// </summary>
    readonly Dictionary<ImageSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch rows for Upload; it only grows, so repeated uploads allocate nothing.
    /// </summary>
    byte[] _flip = Array.Empty<byte>();
    Texture2D? _checker;

    public Texture2D Get(ImageSource source)
    {
        if (!_entries.TryGetValue(source, out Entry? e))
        {
            e = source.IsGenerated ? Create(source) : Load(source);
            _entries.Add(source, e);
        }
        if (source.IsGenerated && e.Version != source.Version && e.Owned)
        {
            Upload(e.Texture, source);
            e.Version = source.Version;
            // Mipmaps follow the pixels.
            if (e.Filter == Engine.Rendering.FilterMode.Trilinear) SetFilter(e, e.Filter);
        }
        if (e.Owned && e.Filter != source.FilterMode) SetFilter(e, source.FilterMode);
        return e.Texture;
    }

    Entry Create(ImageSource source)
    {
        // The blank image only fixes the texture's size and its four-byte pixel format; Upload
        // replaces the content.
        Image blank = Raylib.GenImageColor(source.Width, source.Height, Raylib_cs.Color.White);
        Texture2D texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Entry { Texture = texture, Owned = true };
    }

    Entry Load(ImageSource source)
    {
        string path = source.Path;
        // A rooted path, or one that exists from the working directory, is used as it stands; any
        // other is looked up under the content folder.
        string full = Path.IsPathRooted(path) || File.Exists(path) ? path : Path.Combine(Engine.GameRuntime.Current.ContentFolder, path);
        if (File.Exists(full))
        {
            Texture2D texture = Raylib.LoadTexture(full);
            if (Raylib.IsTextureValid(texture))
            {
                // Matches the entry's initial Filter, so Get calls SetFilter only for a source
                // that wants something else.
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                source.SetLoadedSize(texture.Width, texture.Height);
                return new Entry { Texture = texture, Owned = true, Version = source.Version };
            }
        }
        Engine.Log.WarningOnce("image:" + path, $"image '{path}' could not be read; drawing a checker instead");
        Texture2D checker = Checker();
        source.SetLoadedSize(checker.Width, checker.Height);
        // The failure is cached like a success, so later calls return the checker without touching
        // the disk.
        return new Entry { Texture = checker, Owned = false, Version = source.Version };
    }

    static void SetFilter(Entry e, Engine.Rendering.FilterMode filter)
    {
        // Trilinear filtering blends between mipmap levels, so they must exist first; ref lets
        // Raylib record the new level count in the entry.
        if (filter == Engine.Rendering.FilterMode.Trilinear) Raylib.GenTextureMipmaps(ref e.Texture);
        Raylib.SetTextureFilter(e.Texture, filter switch
        {
            Engine.Rendering.FilterMode.Point => TextureFilter.Point,
            Engine.Rendering.FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        e.Filter = filter;
    }

    Texture2D Checker()
    {
        if (_checker is { } c) return c;
        Image image = Raylib.GenImageChecked(8, 8, 2, 2, new Raylib_cs.Color(255, 0, 255, 255), Raylib_cs.Color.Black);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _checker = texture;
        return texture;
    }

    void Upload(Texture2D texture, ImageSource source)
    {
        ReadOnlySpan<byte> pixels = source.Pixels;
        int stride = source.Width * 4;
        if (_flip.Length < pixels.Length) _flip = new byte[pixels.Length];
        // The image keeps rows from the bottom; the texture wants them from the top.
        for (int y = 0; y < source.Height; y++)
            pixels.Slice((source.Height - 1 - y) * stride, stride).CopyTo(_flip.AsSpan(y * stride));
        // Cut to the current length, as the scratch array may be longer from a bigger image.
        Raylib.UpdateTexture(texture, new ReadOnlySpan<byte>(_flip, 0, pixels.Length));
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
            if (e.Owned) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
        if (_checker is { } c) Raylib.UnloadTexture(c);
        _checker = null;
    }
}
