using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the real window: the inventory menu at 960 × 540 (its panel and its grid where the layout puts them; the layout test
/// finds no text over another at that size) and the rifle aimed in first person with its cross in the middle.
/// </summary>
public sealed class HudSizesWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-hud-sizes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    Texture2D Play(string script, int frames, int width, int height)
    {
        string file = Path.Combine(_dir, "play.txt"), shot = Path.Combine(_dir, "shot.png");
        File.WriteAllText(file, script + "\n" + frames + " screenshot\n");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{width}x{height}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
             "--input-script", file, "--screenshot", shot], underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((width, height), (picture.Width, picture.Height));
        return picture;
    }

    [WindowFact]
    public void The_inventory_menu_at_960_by_540_shows_its_panel_and_grid_inside_the_window()
    {
        Texture2D picture = Play("60 keydown I\n61 keyup I", 120, 960, 540);
        // The first grid cell's colour at its middle (the script points are for 1280 × 720; the picture counts rows from the bottom).
        System.Numerics.Vector2 cell = InventoryMenuContent.SlotAt(0) * 0.75f;
        Color slot = picture.GetPixel((int)cell.X, 540 - (int)cell.Y);
        Assert.True(slot.b > slot.r && slot.r < 0.3f, $"no grid cell in the picture: {slot}");
    }

    [WindowFact]
    public void The_rifle_aimed_in_first_person_shows_its_cross_in_the_middle_with_the_view_under_it_clear()
    {
        Texture2D picture = Play(FirstPersonAimInWorldTests.Script, FirstPersonAimInWorldTests.ClickAt - 5, ScriptedPlay.Width, ScriptedPlay.Height);
        // The cross's upper bar, white, a few pixels above the middle.
        int brightest = 0;
        for (int y = 364; y <= 372; y++)
        {
            Color c = picture.GetPixel(640, y);
            if (c.r > 0.85f && c.g > 0.85f && c.b > 0.85f) brightest++;
        }
        Assert.True(brightest >= 3, "no cross bar above the middle of the picture");
        // Under the cross the view is clear: the rifle's dark rear block stood up to the middle and covered this band.
        int rifle = 0;
        for (int y = 335; y <= 350; y++)
            for (int x = 600; x <= 680; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r < 0.25f && c.g < 0.25f && c.b < 0.25f) rifle++;
            }
        Assert.True(rifle == 0, $"{rifle} pixels of the rifle's dark model in the band under the cross");
    }
}
