using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The pictures a scripted window run saves beside its --screenshot file, and a count of their pixels.</summary>
static class WindowPictures
{
    /// <summary>The picture "name-frame.png" in the folder, which must exist.</summary>
    public static Texture2D Load(string folder, string name, int frame)
    {
        string path = Path.Combine(folder, name + "-" + frame.ToString(CultureInfo.InvariantCulture) + ".png");
        var image = new Texture2D(1, 1);
        Assert.True(File.Exists(path) && image.LoadImage(File.ReadAllBytes(path)), "no picture " + path);
        return image;
    }

    /// <summary>Pixels that match, every second one along both axes.</summary>
    public static int Count(Texture2D picture, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
                if (match(picture.GetPixel(x, y))) n++;
        return n;
    }
}
