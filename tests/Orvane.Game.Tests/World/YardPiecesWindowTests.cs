using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The short plays in the real window: the ram striking the player in the prop yard, the hiding box's look-round and the
/// reflection dial in the course yard, and the hackable turret's panel in the laser turret yard; none warns, and the
/// pictures show each piece at work.
/// </summary>
public sealed class YardPiecesWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-yard-pieces-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Plays it in the window with a picture at each frame given; the pictures by frame.</summary>
    Dictionary<int, Texture2D> RunInWindow(YardPiecesPlays.Play play, params int[] pictures)
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, play.Script + string.Concat(pictures.Select(f => f.ToString(CultureInfo.InvariantCulture) + " screenshot\n")));
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", play.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", play.FrameCount, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        var shots = new Dictionary<int, Texture2D>();
        foreach (int f in pictures)
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "shot-" + f.ToString(CultureInfo.InvariantCulture) + ".png"))));
            Assert.Equal((ScriptedPlay.Width, ScriptedPlay.Height), (picture.Width, picture.Height));
            shots[f] = picture;
        }
        return shots;
    }

    [WindowFact]
    public void The_ram_swings_into_the_player_standing_in_its_lane()
    {
        var play = YardPiecesPlays.Rams;
        int coming = play.At(2) + 150, struck = play.At(2) + 180;
        var shots = RunInWindow(play, coming, struck);
        // The health bar (red, left to right from x 96 at 53 px above the bottom, 240 px at full health) waits off the screen
        // while the health stands still, and is back once the ram has struck, shorter than at the start.
        int Red(Texture2D p)
        {
            int n = 0;
            for (int x = 96; x < 340; x++)
            {
                Color c = p.GetPixel(x, 53);
                if (c.r > 0.6f && c.g < 0.3f && c.b < 0.3f) n++;
            }
            return n;
        }
        int startLength = (int)(240 * PlayerContent.StartHealth / 100f);
        Assert.True(Red(shots[coming]) < 5 && Red(shots[struck]) > 5 && Red(shots[struck]) < startLength - 5,
            $"the health bar: {Red(shots[coming])} then {Red(shots[struck])} px (at the start {startLength})");
        // The ram's orange comes from the left up to the player in the middle.
        float OrangeX(Texture2D p)
        {
            float sum = 0f;
            int n = 0;
            for (int x = 0; x < ScriptedPlay.Width; x += 2)
                for (int y = 140; y < 360; y += 2)
                {
                    Color c = p.GetPixel(x, y);
                    if (c.r > 0.6f && c.g > 0.3f && c.g < 0.6f && c.b < 0.25f && c.r - c.g > 0.2f) { sum += x; n++; }
                }
            Assert.True(n > 200, $"{n} orange pixels of the ram");
            return sum / n;
        }
        Assert.True(OrangeX(shots[struck]) > OrangeX(shots[coming]) + 100f, $"the ram at x {OrangeX(shots[coming])} then {OrangeX(shots[struck])}");
    }

    [WindowFact]
    public void The_hiding_box_turns_and_zooms_its_view_and_the_dials_slider_takes_a_click()
    {
        var play = YardPiecesPlays.Look;
        int inBox = play.At(YardPiecesPlays.InBox), turned = play.At(YardPiecesPlays.Turned), clicked = play.At(YardPiecesPlays.Clicked);
        var shots = RunInWindow(play, inBox, turned, clicked);
        // Turned 60 degrees right and 30 down, the middle of the picture is another one.
        float diff = 0f;
        int all = 0;
        for (int x = 300; x < 980; x += 4)
            for (int y = 170; y < 560; y += 4)
            {
                Color a = shots[inBox].GetPixel(x, y), b = shots[turned].GetPixel(x, y);
                diff += MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
                all++;
            }
        Assert.True(diff / all > 0.15f, $"the view barely changed: {diff / all}");
        // The dial's slider, 160 px above the bottom from x 490 to 730: its yellow fill a third of the way, to the click.
        int yellow = 0;
        for (int x = 490; x < 730; x++)
        {
            Color c = shots[clicked].GetPixel(x, 160);
            if (c.r > 0.8f && c.g > 0.6f && c.b < 0.4f) yellow++;
        }
        Assert.InRange(yellow, 65, 100);
    }

    [WindowFact]
    public void The_turrets_hacking_panel_slides_out_with_its_arrows()
    {
        var play = YardPiecesPlays.Hack;
        int shown = play.At(YardPiecesPlays.HackShown);
        var shots = RunInWindow(play, shown);
        // Right of the middle the display: dark, with four grey arrows in its middle row and the orange timer below.
        int dark = 0, grey = 0, orange = 0;
        for (int x = 840; x < 1160; x += 2)
            for (int y = 290; y < 510; y += 2)
            {
                Color c = shots[shown].GetPixel(x, y);
                if (c.r < 0.2f && c.g < 0.15f && c.b < 0.15f) dark++;
                else if (MathF.Abs(c.r - c.g) < 0.06f && MathF.Abs(c.g - c.b) < 0.06f && c.r > 0.4f && c.r < 0.8f && y > 360 && y < 440) grey++;
                else if (c.r > 0.75f && c.g > 0.3f && c.g < 0.55f && c.b < 0.3f) orange++;
            }
        Assert.True(dark > 5000, $"{dark} dark pixels of the display");
        Assert.True(grey > 400, $"{grey} grey pixels of the arrows");
        Assert.True(orange > 100, $"{orange} orange pixels of the timer and the status");
    }
}
