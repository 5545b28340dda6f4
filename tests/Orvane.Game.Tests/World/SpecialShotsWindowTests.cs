/*
 * Plays two scripted runs through the special shots yard, each once in the real game process and
 * once in a headless scene. The window tests write the script to a temporary directory, start the
 * game with it, and judge the exit code, the printed lines and the colours in the pictures saved
 * there. The headless tests feed the same script and frame count to ScriptedPlay and judge the
 * state of crates, mine and spear directly. Because each pair shares its script constants, a
 * changed turn or run in a script affects both, and the headless test's recorded track helps to
 * show where the player went astray.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The special shots yard's two runs in the real window under Xvfb, with their pictures, and the same plays headless:
/// the amber plate's shot cuts its crate in two and the red plate lays a mine whose beam the walk north crosses; the
/// violet plate's shot dissolves its crate and the grey plate's spear pins the dummy to its wall.
/// </summary>
public sealed class SpecialShotsWindowTests : IDisposable
{
    /// <summary>
    /// Holds the script, the game's data directory and the pictures, so deleting it in Dispose
    /// clears away everything a run wrote.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-special-shots-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    Texture2D Picture(int frame) => Picture("yard", frame);

    /// <summary>
    /// The name is the stem of the file given to --screenshot, and the frame is the one at which
    /// the script asked for a picture: "west" and 215 stand for west-215.png.
    /// </summary>
    Texture2D Picture(string name, int frame) => WindowPictures.Load(_dir, name, frame);

    static int Count(Texture2D picture, Func<Color, bool> match) => WindowPictures.Count(picture, match);

    [WindowFact]
    public void The_run_over_the_amber_and_red_plates_prints_no_warning_and_shows_the_cut_crate_and_the_mine()
    {
        string file = Path.Combine(_dir, "yard.txt");
        File.WriteAllText(file, SpecialShotsPlay.Script);
        // The frame count ends the run by itself; the 180 seconds only stop a process that hangs.
        // The count of 640 lies beyond the last picture at 440 and the last key release at 580.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", SpecialShotsPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", SpecialShotsPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", Path.Combine(_dir, "yard.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        // Checked before the pictures, so a crashed run reports its own output and not a missing
        // file.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The crate's wood and its pale cut faces ahead of the amber plate.
        Texture2D cut = Picture(SpecialShotsPlay.CutShotAt);
        // Each channel may stray 0.12 from the wood colour to allow for light and shade: red 0.57
        // to 0.81, green 0.41 to 0.65, blue 0.19 to 0.43.
        int wood = Count(cut, c => MathF.Abs(c.r - 0.69f) < 0.12f && MathF.Abs(c.g - 0.53f) < 0.12f && MathF.Abs(c.b - 0.31f) < 0.12f);
        Assert.True(wood > 50, $"only {wood} pixels of the crate's wood");
        // The beam's red across the path ahead.
        Texture2D mine = Picture(SpecialShotsPlay.MineShotAt);
        // Strong red with little green and blue picks out the beam; the threshold is low because a
        // thin line covers few pixels.
        int red = Count(mine, c => c.r > 0.6f && c.g < 0.3f && c.b < 0.3f);
        Assert.True(red > 30, $"only {red} pixels of red");
    }

    [Fact]
    public void The_same_play_headless_cuts_the_crate_and_the_walk_north_crosses_the_mines_beam()
    {
        // Filled in by the frame callback on the first frame the dropper has a projectile and then
        // kept, so the checks after the run look at that same mine.
        laserMine? mine = null;
        var track = new List<string>();
        var (_, _, h) = ScriptedPlay.RunHeadless(SpecialShotsPlay.Script, SpecialShotsPlay.Frames, scene: SpecialShotsPlay.Scene, onFrame: (frame, hh) =>
        {
            // Every tenth frame the player's place is noted as frame:X,Z, and the failure messages
            // print this trail. The invariant culture keeps the decimal point from turning into a
            // comma, which separates X from Z.
            if (frame % 10 == 0 && hh.Scene.FindWithTag(PlayerContent.PlayerTag) is { } p) track.Add(frame + ":" + p.Transform.Position.X.ToString("F1", CultureInfo.InvariantCulture) + "," + p.Transform.Position.Z.ToString("F1", CultureInfo.InvariantCulture));
            Entity? dropper = hh.Scene.Find(SpecialShotsContent.MineDropperName);
            if (mine == null && dropper != null && dropper.GetComponent<simpleWeaponSystem>()!.currentProjectile is { } shot) mine = shot.GetComponent<laserMine>();
        });
        using (h)
        {
            // Inactive entities have to be included, because cutting switches the crate off and
            // leaves it in the scene.
            Entity crate = h.Scene.AllEntities(includeInactive: true).First(e => e.Name == SpecialShotsContent.CutterCrateName);
            Assert.False(crate.ActiveSelf, "the amber plate's shot did not cut its crate; " + string.Join(" ", track));
            Assert.True(mine != null, "no mine was dropped; " + string.Join(" ", track));
            Assert.True(mine!.projectileUsed && mine.Entity.ActiveSelf, "the mine does not lie on the path; " + string.Join(" ", track));
            // Exactly one contact: none would mean the player missed the beam, and the mine goes
            // off at the third, so after one crossing it must still be active.
            Assert.True(mine.currentNumberOfContacts == 1, "the walk crossed the beam " + mine.currentNumberOfContacts + " times; " + string.Join(" ", track));
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_west_play_headless_dissolves_the_crate_and_the_spear_pins_the_dummy_to_its_wall()
    {
        var track = new List<string>();
        // Has to be sampled during the run, since the crate is gone by the end and could no longer
        // be asked.
        bool fading = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(SpecialShotsWestPlay.Script, SpecialShotsWestPlay.Frames, scene: SpecialShotsWestPlay.Scene, onFrame: (frame, hh) =>
        {
            if (frame % 10 == 0 && hh.Scene.FindWithTag(PlayerContent.PlayerTag) is { } p)
                track.Add(frame + ":" + p.Transform.Position.X.ToString("F1", CultureInfo.InvariantCulture) + "," + p.Transform.Position.Z.ToString("F1", CultureInfo.InvariantCulture));
            // Looks at frame 215, where the script takes its picture. The dissolveObject component
            // on the crate serves as the sign that the shot has reached it.
            if (frame == SpecialShotsWestPlay.DissolveShotAt && hh.Scene.Find(SpecialShotsContent.DissolveCrateName) is { } crate)
                fading = crate.GetComponent<Orvane.World.dissolveObject>() != null;
        });
        using (h)
        {
            Assert.True(fading, "the crate was not dissolving at the first picture; " + string.Join(" ", track));
            // Together with the flag above, this proves both stages: dissolving at frame 215 and
            // gone from the scene by frame 570.
            Assert.Null(h.Scene.Find(SpecialShotsContent.DissolveCrateName));
            Entity? shot = h.Scene.Find(SpecialShotsContent.SpearLauncherName)!.GetComponent<simpleWeaponSystem>()!.currentProjectile;
            spearProjectile? spear = shot != null ? shot.GetComponent<spearProjectile>() : null;
            // Both flags are needed: surfaceFound alone could be a spear that missed the dummy,
            // and carryingRagdoll alone one still in flight.
            Assert.True(spear != null && spear.surfaceFound && spear.carryingRagdoll, "the spear pinned nothing; " + string.Join(" ", track));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_west_run_prints_no_warning_and_shows_the_dissolving_crate_and_the_pinned_dummy()
    {
        string file = Path.Combine(_dir, "west.txt");
        File.WriteAllText(file, SpecialShotsWestPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", SpecialShotsWestPlay.Scene, "--data-dir", Path.Combine(_dir, "data-west"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", SpecialShotsWestPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", Path.Combine(_dir, "west.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // For the dissolving crate only the picture's existence is checked here; the headless test
        // covers the state of the fade at that frame.
        Assert.True(File.Exists(Path.Combine(_dir, "west-" + SpecialShotsWestPlay.DissolveShotAt.ToString(CultureInfo.InvariantCulture) + ".png")));
        // The dummy's blue shirt before the grey wall ahead.
        Texture2D pinned = Picture("west", SpecialShotsWestPlay.SpearShotAt);
        // The green band of 0.2 to 0.45 together with low red narrows the match to the shirt's
        // blue, leaving out paler blues, whose red and green are higher.
        int shirt = Count(pinned, c => c.b > 0.5f && c.r < 0.3f && c.g < 0.45f && c.g > 0.2f);
        Assert.True(shirt > 200, $"only {shirt} pixels of the shirts' blue");
    }
}
