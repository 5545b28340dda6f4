using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The menus in the real window: out to the main menu, Spanish, back through the loading screen to the lamp, whose prompt is then in Spanish.</summary>
public sealed class MenuWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-menuwin-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // A run of the real executable from the main menu with the script; the path of its last picture.
    string RunMainMenu(string name, string script, int frames, int seconds)
    {
        string scriptPath = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(_dir, name + ".png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", MenuContent.MainMenuScene, "--data-dir", Path.Combine(_dir, "data-" + name), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", scriptPath, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(seconds));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        return shot;
    }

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
        string shot = RunMainMenu("resized", $"20 {ScreenPoints.Click(options)}\n40 {ScreenPoints.Click(smaller)}\n", 80, 90);
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((MenuContent.Resolutions[1].Width, MenuContent.Resolutions[1].Height), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void The_scenes_page_is_a_list_of_rows_that_the_wheel_scrolls()
    {
        Vector2 scenes;
        using (var h = ScreenPoints.Harness())
        {
            Assert.True(h.Load(MenuContent.MainMenuScene));
            h.Step();
            scenes = ScreenPoints.Centre(h, MenuContent.ScenesButton);
        }
        // The Scenes button lies over the list once the page is open, so the wheel turns there.
        RunMainMenu("scenes", $"20 {ScreenPoints.Click(scenes)}\n40 screenshot\n50 wheel -4\n52 wheel -4\n54 wheel -4\n70 screenshot\n", 80, 90);
        Orvane.Engine.Rendering.Texture2D Picture(int frame)
        {
            var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "scenes-" + frame.ToString(CultureInfo.InvariantCulture) + ".png"))));
            return picture;
        }
        Orvane.Engine.Rendering.Texture2D opened = Picture(40), scrolled = Picture(70);
        // The rows' column of titles, down the list's left side: the wheel changed what is drawn there.
        int changed = 0;
        for (int y = 100; y < 600; y += 4)
            for (int x = 120; x < 360; x += 4)
                if (opened.GetPixel(x, y) != scrolled.GetPixel(x, y)) changed++;
        Assert.True(changed > 200, $"only {changed} sampled pixels of the list changed with the wheel");
    }

    [WindowFact]
    public void The_low_quality_chosen_in_the_options_draws_the_world_at_half_the_windows_pixels()
    {
        Vector2 options, low, back, play;
        using (var h = ScreenPoints.Harness())
        {
            Assert.True(h.Load(MenuContent.MainMenuScene));
            h.Step();
            options = ScreenPoints.Centre(h, MenuContent.OptionsButton);
            play = ScreenPoints.Centre(h, MenuContent.PlayButton);
            ScreenPoints.Named(h, MenuContent.OptionsScreenName).SetActive(true);
            h.Step();
            low = ScreenPoints.Centre(h, "Low Quality Button");
            back = ScreenPoints.Centre(h, MenuContent.BackButton);
        }
        // The loading screen waits for a press once its bar is full: one in a corner, where no button lies.
        string shot = RunMainMenu("quality", $"20 {ScreenPoints.Click(options)}\n40 {ScreenPoints.Click(low)}\n60 {ScreenPoints.Click(back)}\n80 {ScreenPoints.Click(play)}\n160 click 4 4\n", 320, 150);
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // Half the pixels each way, each kept whole: the world comes in two-by-two blocks. Pairs of columns inside a
        // block are alike; pairs across blocks differ wherever an edge falls between them. (The world's middle band,
        // clear of the HUD's corners.)
        int inside = 0, across = 0, pairs = 0;
        for (int y = 200; y < 520; y += 3)
            for (int x = 300; x < 980; x += 2)
            {
                pairs++;
                if (picture.GetPixel(x, y) == picture.GetPixel(x + 1, y)) inside++;
                if (picture.GetPixel(x + 1, y) == picture.GetPixel(x + 2, y)) across++;
            }
        Assert.True(inside > pairs * 0.98 && across < inside, $"{inside} of {pairs} pairs inside two-pixel blocks alike, {across} across them");
    }
}
