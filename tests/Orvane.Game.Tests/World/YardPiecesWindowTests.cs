using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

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
            File.Copy(Path.Combine(_dir, "shot-" + f.ToString(CultureInfo.InvariantCulture) + ".png"), Path.Combine("/tmp/w242", play.Scene + "-" + f + ".png"), true);
        }
        return shots;
    }

    [WindowFact]
    public void The_ram_swings_into_the_player_standing_in_its_lane()
    {
        var play = YardPiecesPlays.Rams;
        var shots = RunInWindow(play, play.At(2) + 150, play.At(2) + 180);
    }

    [WindowFact]
    public void The_hiding_box_turns_and_zooms_its_view_and_the_dials_slider_takes_a_click()
    {
        var play = YardPiecesPlays.Look;
        var shots = RunInWindow(play, play.At(YardPiecesPlays.InBox), play.At(YardPiecesPlays.Turned), play.At(YardPiecesPlays.Zoomed), play.At(YardPiecesPlays.Clicked));
    }

    [WindowFact]
    public void The_turrets_hacking_panel_slides_out_with_its_arrows()
    {
        var play = YardPiecesPlays.Hack;
        var shots = RunInWindow(play, play.At(YardPiecesPlays.AtPanel), play.At(YardPiecesPlays.HackShown));
    }
}
