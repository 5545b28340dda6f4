using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The weapon save in the real window: the pistol fired, saved at the terminal, the save continued; the picture shows the rounds.</summary>
public sealed class WeaponSaveWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weaponsave-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_pistol_fired_saved_and_continued_prints_no_warning_and_the_picture_shows_its_ammunition_text()
    {
        string script = Path.Combine(_dir, "weapon-save.txt");
        File.WriteAllText(script, WeaponSavePlay.Script);
        string shot = Path.Combine(_dir, "weapon-save.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height,
             "--frames", WeaponSavePlay.Frames.ToString(), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + WeaponSavePlay.Frames, GameProcess.SummaryLine(output));
        Assert.True(File.Exists(Path.Combine(_dir, "data", "Save", "Player Weapons 3-01.txt")));

        // The count ("12/20") is written white in the bottom right corner, 200 by 40 pixels, 20 in from the edges;
        // a fresh world shows nothing there until a weapon is drawn.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int white = 0;
        for (int y = 20; y < 60; y++)
            for (int x = picture.Width - 220; x < picture.Width - 20; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.85f && c.g > 0.85f && c.b > 0.85f) white++;
            }
        Assert.True(white > 40, $"only {white} white pixels where the ammunition text is");
    }
}
