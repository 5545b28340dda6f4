using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The Supply Run in the real window with a fresh data folder: the plate and the three posts, without a warning.</summary>
public sealed class MissionYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mission-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_run_over_the_three_posts_plays_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, MissionYardPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", MissionYardPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", MissionYardPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_dir, "shot-" + MissionYardPlay.PictureFrame + ".png")), "no picture on the way to post B");
        Assert.True(File.Exists(shot));
        // The run ends at post C, as it does headless.
        Match end = Regex.Match(output, @"player at \((-?[0-9.]+), (-?[0-9.]+), (-?[0-9.]+)\)");
        Assert.True(end.Success, output);
        var at = new Vector2(float.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(end.Groups[3].Value, CultureInfo.InvariantCulture));
        Assert.True(Vector2.Distance(at, new Vector2(MissionContent.Posts[2].X, MissionContent.Posts[2].Z)) < MissionContent.PostReach + 0.5f, $"the player ended at {at}");
    }

    /// <summary>
    /// The walk to the holster zone and the wait there in the window: no warning, and the picture shows the lamp green,
    /// as the same walk headless ends with the watch running and the lamp lit.
    /// </summary>
    [WindowFact]
    public void The_walk_to_the_holster_lamp_turns_it_green_in_the_window_without_a_warning()
    {
        string script = Path.Combine(_dir, "holster.txt");
        File.WriteAllText(script, MissionConditionsPlay.Script);
        string shot = Path.Combine(_dir, "holster.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", MissionYardPlay.Scene, "--data-dir", Path.Combine(_dir, "holster-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", MissionConditionsPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "orvane-mission-yard-holster.png"), overwrite: true);
        // The lamp's head stands over the player, in the upper middle of the view, clear of the HUD's boxes.
        int green = 0;
        for (int y = 0; y < 250; y++)
            for (int x = 400; x < 880; x++)
            {
                Orvane.Engine.Color c = picture.GetPixel(x, picture.Height - 1 - y);
                if (c.g > c.r + 0.15f && c.g > c.b + 0.1f) green++;
            }
        Assert.True(green > 1000, $"no green lamp in the picture ({green} pixels)");

        var (_, _, h) = ScriptedPlay.RunHeadless(MissionConditionsPlay.Script, MissionConditionsPlay.Frames, scene: MissionYardPlay.Scene);
        using (h)
        {
            Assert.True(h.Scene.Find(MissionConditionsContent.HolsterZoneName)!.GetComponent<Orvane.World.checkIfCharacterUsingWeaponsToChangeMode>()!.checkActive);
            Assert.True(h.Scene.AllEntities(includeInactive: true).First(e => e.Name == MissionConditionsContent.HolsterGreenName).ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }
}
