using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>The saves in the real window: the home menu with a save offers Continue, which brings the player back to the terminal; the arch shows "Saving...".</summary>
public sealed class SaveScreensWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-savewin-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_home_menu_with_a_save_shows_Continue_and_its_click_puts_the_player_at_the_terminal()
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The save made headless in the same data folder, at the terminal's first slot.
        using (var h = new SceneHarness(dataFolder: data))
        {
            Assert.True(h.Load("world"));
            h.StepSeconds(1f);
            var station = h.Scene.Find(SaveTerminalContent.TerminalName)!.GetComponent<saveGameSystem>()!;
            station.selectSlot(0);
            station.saveGame();
            Assert.Single(station.loadFile());
        }
        Vector2 continueAt, quitAt;
        using (SceneHarness h = ScreenPoints.Harness())
        {
            Assert.True(h.Load(MenuContent.MainMenuScene));
            h.Step();
            ScreenPoints.Named(h, MenuContent.ContinueButton).SetActive(true);
            h.Step();
            continueAt = ScreenPoints.Centre(h, MenuContent.ContinueButton);
            quitAt = ScreenPoints.Centre(h, MenuContent.QuitButton);
        }

        string script = Path.Combine(_dir, "continue.txt");
        // The loading screen waits for a press once its bar is full: one in a corner, where no button lies.
        File.WriteAllText(script, $"30 screenshot\n40 {ScreenPoints.Click(continueAt)}\n120 click 4 4\n");
        string shot = Path.Combine(_dir, "continue.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", MenuContent.MainMenuScene, "--data-dir", data, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", "300", "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // Continue drawn as a button like Quit (a point left of their labels; Play is tinted as the selected one).
        var menu = new Texture2D(1, 1);
        Assert.True(menu.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "continue-30.png"))));
        Color Beside(Vector2 centre) => menu.GetPixel((int)centre.X - 100, (int)centre.Y);
        Assert.Equal(Beside(quitAt), Beside(continueAt));
        Assert.NotEqual(Beside(continueAt), menu.GetPixel((int)continueAt.X - 100, (int)continueAt.Y + 34));

        Vector3 end = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in the summary: " + GameProcess.SummaryLine(output));
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(SavePlay.SaveSpot.X, SavePlay.SaveSpot.Z)) < 1f, $"Continue put the player at {end}, not at the terminal");
    }

    [WindowFact]
    public void Running_through_the_arch_shows_Saving_top_right_for_its_seconds_and_then_not()
    {
        Vector2 indicator;
        using (SceneHarness h = ScreenPoints.Harness())
        {
            Assert.True(h.Load(CheckpointYardPlay.Scene));
            h.StepSeconds(1f);
            ScreenPoints.Named(h, SaveTerminalContent.SavingIndicatorName).SetActive(true);
            ScreenPoints.Named(h, SaveTerminalContent.SavingIndicatorName).GetComponent<Orvane.Engine.UI.CanvasGroup>()!.Alpha = 1f;
            h.Step();
            indicator = ScreenPoints.Centre(h, SaveTerminalContent.SavingIndicatorName);
        }
        string script = Path.Combine(_dir, "arch.txt");
        // North from the spawn at a run, through the arch and on for a moment; then standing.
        File.WriteAllText(script, "30 keydown W\n40 keydown LeftShift\n170 keyup W\n170 keyup LeftShift\n230 screenshot\n520 screenshot\n");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CheckpointYardPlay.Scene, "--data-dir", Path.Combine(_dir, "arch-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", "540", "--input-script", script, "--screenshot", Path.Combine(_dir, "arch.png")],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new Xunit.Sdk.XunitException("no player in the summary: " + GameProcess.SummaryLine(output));
        Assert.True(end.Z > CheckpointContent.ArchAt.Z, $"the run stopped at {end}, short of the arch");

        Texture2D Picture(int frame)
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "arch-" + frame.ToString(CultureInfo.InvariantCulture) + ".png"))));
            return picture;
        }
        // The indicator's dark panel with its white text while it shows; the HUD corner without it three seconds later.
        Texture2D shown = Picture(230), gone = Picture(520);
        int white = 0, changed = 0;
        for (int y = (int)indicator.Y - 16; y <= indicator.Y + 16; y += 2)
            for (int x = (int)indicator.X - 80; x <= indicator.X + 80; x += 2)
            {
                Color c = shown.GetPixel(x, y);
                if (c.r > 0.9f && c.g > 0.9f && c.b > 0.9f) white++;
                if (c != gone.GetPixel(x, y)) changed++;
            }
        Assert.True(white > 20, $"only {white} white pixels where the indicator shows");
        Assert.True(changed > 400, $"only {changed} sampled pixels differ once the indicator is gone");
    }
}
