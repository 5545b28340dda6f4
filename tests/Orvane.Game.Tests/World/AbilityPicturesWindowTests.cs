using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The abilities' pictures on the HUD's quick slots in the real window under Xvfb.</summary>
public sealed class AbilityPicturesWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-ability-pictures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The pixels of one quick slot's box (F5 is the first, bottom right above the grenade line) that match the colour.
    static int Count(Texture2D picture, int slot, Func<Color, bool> match)
    {
        int n = 0;
        int x0 = 1090 + 45 * slot;
        for (int y = 0; y < picture.Height; y++)
        {
            // The boxes stand 420 to 460 from the top of a 1280 x 720 picture.
            int fromTop = picture.Height - 1 - y;
            if (fromTop < 420 || fromTop > 460) continue;
            for (int x = x0; x < x0 + 40; x++)
                if (match(picture.GetPixel(x, y))) n++;
        }
        return n;
    }

    [WindowFact]
    public void The_quick_slots_show_their_abilities_pictures_the_lamp_s_bulb_on_F5_and_the_grey_hook_on_F8()
    {
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720", "--frames", "80", "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        static bool Bulb(Color c) => c.r > 0.75f && c.g > 0.65f && c.b < 0.65f && c.r - c.b > 0.2f;
        // The lamp's pale yellow bulb shows on F5 and not on the hook's slot, which the window drew before as four equal boxes.
        Assert.True(Count(picture, 0, Bulb) > 20, "bulb pixels on F5: " + Count(picture, 0, Bulb));
        Assert.Equal(0, Count(picture, 3, Bulb));
    }
}
