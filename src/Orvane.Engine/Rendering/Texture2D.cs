namespace Orvane.Engine.Rendering;

/// <summary>
/// A texture of RGBA pixels held in memory, row 0 at the bottom. Writes take effect on the
/// screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture, IAsset
{
    int _width, _height;
    byte[] _pixels;

    /// <summary>A texture filled with opaque white.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        _width = width;
        _height = height;
        _pixels = new byte[width * height * 4];
        Array.Fill(_pixels, (byte)255);
    }

    /// <summary>The content path it came from; empty when made in code.</summary>
    public string AssetPath { get; set; } = string.Empty;

    public override int Width => _width;

    public override int Height => _height;

    /// <summary>True for the checker that stands in for a texture that could not be loaded.</summary>
    public bool IsStandIn { get; private set; }

    /// <summary>The pixels, 4 bytes each, rows from the bottom. Call <see cref="Apply"/> after writing.</summary>
    public Span<byte> RawPixels => _pixels;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, _width - 1);
        y = Math.Clamp(y, 0, _height - 1);
        int i = (y * _width + x) * 4;
        return FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        int i = (y * _width + x) * 4;
        _pixels[i] = ToByte(c.r);
        _pixels[i + 1] = ToByte(c.g);
        _pixels[i + 2] = ToByte(c.b);
        _pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>Every pixel, rows from the bottom.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[_width * _height];
        for (int i = 0; i < result.Length; i++)
            result[i] = FromBytes(_pixels[i * 4], _pixels[i * 4 + 1], _pixels[i * 4 + 2], _pixels[i * 4 + 3]);
        return result;
    }

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != _width * _height)
            throw new ArgumentException($"{colors.Length} colours for a {_width}x{_height} texture", nameof(colors));
        for (int i = 0; i < colors.Length; i++)
        {
            _pixels[i * 4] = ToByte(colors[i].r);
            _pixels[i * 4 + 1] = ToByte(colors[i].g);
            _pixels[i * 4 + 2] = ToByte(colors[i].b);
            _pixels[i * 4 + 3] = ToByte(colors[i].a);
        }
    }

    public void Fill(Color c)
    {
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r; _pixels[i + 1] = g; _pixels[i + 2] = b; _pixels[i + 3] = a;
        }
    }

    /// <summary>Sends the written pixels to the screen on the next frame.</summary>
    public void Apply() => Version++;

    /// <summary>Replaces size and pixels from PNG bytes; false (texture unchanged) when they are not a PNG this can read.</summary>
    public bool LoadImage(ReadOnlySpan<byte> png)
    {
        if (!PngCodec.TryDecode(png, out int w, out int h, out byte[] rgba, out _)) return false;
        _width = w;
        _height = h;
        _pixels = rgba;
        IsStandIn = false;
        Apply();
        return true;
    }

    public byte[] EncodeToPng() => PngCodec.Encode(_width, _height, _pixels);

    /// <summary>Copies a render target's pixels into this texture (resizing it); false without a graphics device.</summary>
    public bool ReadPixels(RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Graphics.Device?.ReadPixels(source, this) ?? false;
    }

    /// <summary>Used by the host when it reads a target back: new size and pixels, rows from the bottom.</summary>
    public void SetRaw(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not fit the size", nameof(rgba));
        _width = width;
        _height = height;
        _pixels = rgba;
        Apply();
    }

    /// <summary>A channel as a byte, rounded and clamped.</summary>
    public static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A checker of two colours in squares of <paramref name="cell"/> pixels.</summary>
    public static Texture2D Checker(int size = 64, int cell = 8, Color? a = null, Color? b = null)
    {
        var tex = new Texture2D(size, size) { Name = "Checker", FilterMode = FilterMode.Point };
        Color ca = a ?? new Color(1f, 0f, 1f), cb = b ?? Color.Black;
        cell = Math.Max(1, cell);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                tex.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? ca : cb);
        return tex;
    }

    /// <summary>
    /// A PNG file as a texture. A missing or unreadable file gives a warning and the checker
    /// stand-in, so the object stays visible and the fault is plain to see.
    /// </summary>
    public static Texture2D Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            var tex = new Texture2D(1, 1) { Name = name };
            if (tex.LoadImage(bytes)) return tex;
            Log.Warning($"texture '{path}' is not a PNG this engine can read; using a checker instead");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"texture '{path}' could not be read ({e.Message}); using a checker instead");
        }
        var standIn = Checker();
        standIn.Name = name;
        standIn.IsStandIn = true;
        return standIn;
    }
}
