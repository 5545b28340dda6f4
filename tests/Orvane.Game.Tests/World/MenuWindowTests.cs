using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The menus in the real window: out to the main menu, Spanish, back through the loading screen to the lamp, whose prompt is then in Spanish.</summary>
public sealed class MenuWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-menuwin-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_menu_play_ends_at_the_lamp_in_Spanish_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, MenuPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", MenuPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in the summary: " + GameProcess.SummaryLine(output));
        var (headless, _, h) = ScriptedPlay.RunHeadless(MenuPlay.Script, MenuPlay.Frames);
        using (h)
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
        // The picture, for a look at the Spanish prompt; its text is checked in the headless play of the same script.
        Assert.True(new FileInfo(shot).Length > 0);
    }

    [WindowFact]
    public void A_resolution_chosen_in_the_options_resizes_the_window()
    {
        Vector2 options, smaller;
        using (var h = ScreenPoints.Harness())
        {
            Assert.True(h.Load(MenuContent.MainMenuScene));
            h.Step();
            options = ScreenPoints.Centre(h, MenuContent.OptionsButton);
            ScreenPoints.Named(h, MenuContent.OptionsScreenName).SetActive(true);
            h.Step();
            smaller = ScreenPoints.Centre(h, MenuContent.Resolutions[1].Name + " Button");
        }
        string script = Path.Combine(_dir, "resize.txt");
        File.WriteAllText(script, $"20 {ScreenPoints.Click(options)}\n40 {ScreenPoints.Click(smaller)}\n");
        string shot = Path.Combine(_dir, "resized.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", MenuContent.MainMenuScene, "--data-dir", Path.Combine(_dir, "data2"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", "80", "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((MenuContent.Resolutions[1].Width, MenuContent.Resolutions[1].Height), (picture.Width, picture.Height));
    }
}
