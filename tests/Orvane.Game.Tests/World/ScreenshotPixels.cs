using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>What a window run's screenshot shows, counted on every other pixel of every other row.</summary>
internal static class ScreenshotPixels
{
    public static int Count(string png, Func<Color, bool> matches)
    {
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(png)), png);
        int count = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
                if (matches(picture.GetPixel(x, y))) count++;
        return count;
    }
}
