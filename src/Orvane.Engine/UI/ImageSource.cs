namespace Orvane.Engine.UI;

/// <summary>
/// Pixels for the UI: an image file (PNG and what else the host reads) that the host loads on first
/// draw, or pixels made in code. A file that cannot be read is drawn as a checker, with a warning.
/// </summary>
public sealed class ImageSource : IAsset
{
    byte[]? _pixels;

    ImageSource(string path) => Path = path;

    ImageSource(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        Array.Fill(_pixels, (byte)255);
    }

    /// <summary>An image read from a file (a content path or a full one).</summary>
    public static ImageSource FromFile(string path) => new(path);

    /// <summary>An opaque white image of this size, to fill with <see cref="SetPixel"/>.</summary>
    public static ImageSource Create(int width, int height) => new(width, height);

    /// <summary>An image of those pixels (4 bytes each, rows in the order textures keep them).</summary>
    public static ImageSource FromPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var image = new ImageSource(width, height);
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not fit the size", nameof(rgba));
        rgba.CopyTo(image._pixels);
        image.Version++;
        return image;
    }

    /// <summary>The stand-in for an image that cannot be read: a magenta and black checker.</summary>
    public static ImageSource Checker(int size = 8)
    {
        var image = new ImageSource(size, size) { Name = "Missing image" };
        var magenta = new Color(1f, 0f, 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                image.SetPixel(x, y, ((x / 2 + y / 2) & 1) == 0 ? magenta : Color.Black);
        return image;
    }

    /// <summary>The file, or empty for generated pixels.</summary>
    public string Path { get; } = string.Empty;

    public string AssetPath => Path;

    public string Name { get; set; } = "Image";

    /// <summary>Size in pixels; for a file, 0 until the host has read it.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsGenerated => _pixels is not null;

    /// <summary>Generated pixels: RGBA bytes, rows from the bottom. Empty for a file.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>How the host samples it when drawn smaller or larger; trilinear draws from mipmaps.</summary>
    public Rendering.FilterMode FilterMode { get; set; } = Rendering.FilterMode.Bilinear;

    /// <summary>Rises on every pixel change, so the host uploads again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        if (_pixels is null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Put(_pixels, (y * Width + x) * 4, color);
        Version++;
    }

    /// <summary>Replaces every pixel of a generated image (4 bytes each, rows from the bottom), as a video frame does.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (_pixels is null) return;
        if (rgba.Length != _pixels.Length) throw new ArgumentException("pixel data does not fit the size", nameof(rgba));
        rgba.CopyTo(_pixels);
        Version++;
    }

    public void Fill(Color color)
    {
        if (_pixels is null) return;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Put(_pixels, (y * Width + x) * 4, color);
        Version++;
    }

    static void Put(byte[] pixels, int i, Color color)
    {
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    /// <summary>The host reports a file's size once it has read it.</summary>
    public void SetLoadedSize(int width, int height)
    {
        if (_pixels is not null) return;
        Width = width;
        Height = height;
    }

    public override string ToString() => Path.Length > 0 ? Path : Name;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
