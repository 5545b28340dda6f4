using Orvane.Engine.Rendering;

namespace Orvane.Engine.Testing;

/// <summary>
/// A graphics stand-in for headless tests: rendering a camera marks its target drawn, reading a
/// drawn target back gives a known pattern (red = x, green = y, blue 128, opaque), and full-screen
/// copies are recorded.
/// </summary>
public sealed class PatternGraphicsDevice : IGraphicsDevice
{
    public readonly List<(RenderTexture Source, RenderTexture? Destination, Material? Material, int Pass)> Blits = new();
    public readonly List<Camera> Rendered = new();

    public void RenderCamera(Camera camera)
    {
        Rendered.Add(camera);
        camera.TargetTexture?.MarkDrawn();
    }

    public bool ReadPixels(RenderTexture source, Texture2D destination)
    {
        if (source.FramesDrawn == 0) return false;
        var pixels = new byte[source.Width * source.Height * 4];
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
            {
                int i = (y * source.Width + x) * 4;
                pixels[i] = PatternRed(x);
                pixels[i + 1] = PatternGreen(y);
                pixels[i + 2] = 128;
                pixels[i + 3] = 255;
            }
        destination.SetRaw(source.Width, source.Height, pixels);
        return true;
    }

    public void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass)
        => Blits.Add((source, destination, material, pass));

    public static byte PatternRed(int x) => (byte)(x & 255);

    public static byte PatternGreen(int y) => (byte)(y & 255);
}
