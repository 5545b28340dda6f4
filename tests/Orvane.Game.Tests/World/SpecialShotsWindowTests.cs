using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The special shots yard's run in the real window under Xvfb, with its pictures, and the same play headless: the
/// amber plate's shot cuts its crate in two and the red plate lays a mine whose beam the walk north crosses.
/// </summary>
public sealed class SpecialShotsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-special-shots-").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("KEEP_SHOTS") is { Length: > 0 } keep) foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
        Directory.Delete(_dir, recursive: true);
    }

    Texture2D Picture(int frame)
    {
        string path = Path.Combine(_dir, "yard-" + frame.ToString(CultureInfo.InvariantCulture) + ".png");
        var image = new Texture2D(1, 1);
        Assert.True(File.Exists(path) && image.LoadImage(File.ReadAllBytes(path)), "no picture " + path);
        return image;
    }

    static int Count(Texture2D picture, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
                if (match(picture.GetPixel(x, y))) n++;
        return n;
    }

    [WindowFact]
    public void The_run_over_the_amber_and_red_plates_prints_no_warning_and_shows_the_cut_crate_and_the_mine()
    {
        string file = Path.Combine(_dir, "yard.txt");
        File.WriteAllText(file, SpecialShotsPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", SpecialShotsPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", SpecialShotsPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", Path.Combine(_dir, "yard.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The crate's wood and its pale cut faces ahead of the amber plate.
        Texture2D cut = Picture(SpecialShotsPlay.CutShotAt);
        int wood = Count(cut, c => MathF.Abs(c.r - 0.69f) < 0.12f && MathF.Abs(c.g - 0.53f) < 0.12f && MathF.Abs(c.b - 0.31f) < 0.12f);
        Assert.True(wood > 50, $"only {wood} pixels of the crate's wood");
        // The beam's red across the path ahead.
        Texture2D mine = Picture(SpecialShotsPlay.MineShotAt);
        int red = Count(mine, c => c.r > 0.6f && c.g < 0.3f && c.b < 0.3f);
        Assert.True(red > 30, $"only {red} pixels of red");
    }

    [Fact]
    public void The_same_play_headless_cuts_the_crate_and_the_walk_north_crosses_the_mines_beam()
    {
        laserMine? mine = null;
        var track = new List<string>();
        var (_, _, h) = ScriptedPlay.RunHeadless(SpecialShotsPlay.Script, SpecialShotsPlay.Frames, scene: SpecialShotsPlay.Scene, onFrame: (frame, hh) =>
        {
            if (frame % 10 == 0 && hh.Scene.FindWithTag(PlayerContent.PlayerTag) is { } p) track.Add(frame + ":" + p.Transform.Position.X.ToString("F1", CultureInfo.InvariantCulture) + "," + p.Transform.Position.Z.ToString("F1", CultureInfo.InvariantCulture));
            Entity? dropper = hh.Scene.Find(SpecialShotsContent.MineDropperName);
            if (mine == null && dropper != null && dropper.GetComponent<simpleWeaponSystem>()!.currentProjectile is { } shot) mine = shot.GetComponent<laserMine>();
        });
        using (h)
        {
            Entity crate = h.Scene.AllEntities(includeInactive: true).First(e => e.Name == SpecialShotsContent.CutterCrateName);
            Assert.False(crate.ActiveSelf, "the amber plate's shot did not cut its crate; " + string.Join(" ", track));
            Assert.True(mine != null, "no mine was dropped; " + string.Join(" ", track));
            Assert.True(mine!.projectileUsed && mine.Entity.ActiveSelf, "the mine does not lie on the path; " + string.Join(" ", track));
            Assert.True(mine.currentNumberOfContacts == 1, "the walk crossed the beam " + mine.currentNumberOfContacts + " times; " + string.Join(" ", track));
            Assert.Empty(h.Warnings);
        }
    }
}
