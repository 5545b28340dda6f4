using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>Health on screen in the real window under Xvfb: the dummy's bar under fire, and the red overlay after the blast plate.</summary>
public sealed class HealthOnScreenWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-hud-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_burst_at_the_dummy_shows_its_green_bar_and_prints_no_warning()
    {
        Texture2D shot = RunClean("dummy", HudPlay.DummyScript, HudPlay.DummyFrames);
        // The bar's fill is the ally green, a colour nothing else in the world shows.
        int green = 0;
        foreach (Color c in shot.GetPixels())
            if (c.g > 0.8f && c.r < 0.3f && c.b < 0.3f) green++;
        Assert.True(green >= 20, $"{green} pixels of the bar's green");
    }

    [WindowFact]
    public void A_blast_the_shield_takes_whole_leaves_the_view_clear_and_prints_no_warning()
    {
        Texture2D shot = RunClean("blast", HudPlay.BlastScript, HudPlay.BlastFrames);
        // The shield takes the blast, so no health is lost and the damage screen stays off: sky and grass keep their
        // colours, greener than red (the red at half opacity over everything read about 0.2 red over green).
        double redOverGreen = 0;
        Color[] pixels = shot.GetPixels();
        foreach (Color c in pixels) redOverGreen += c.r - c.g;
        Assert.True(redOverGreen / pixels.Length < 0.05, $"red over green {redOverGreen / pixels.Length:0.000}");
    }

    Texture2D RunClean(string name, string scriptText, int frames)
    {
        string script = Path.Combine(_dir, name + ".txt"), shot = Path.Combine(_dir, name + ".png");
        File.WriteAllText(script, scriptText);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data-" + name), "--window", "640x360", "--frames", HudPlay.Frames(frames), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + HudPlay.Frames(frames), GameProcess.SummaryLine(output));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        return picture;
    }
}
