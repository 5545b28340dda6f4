/*
 * Builds an input script that selects the "Spell" ability and casts it three times, runs the spell
 * yard with it in the real game process, and checks the run and its picture. Script derives its
 * frames from the constants, which also give the run's length and the picture's file name, so a
 * change of timing is made in one place.
 */
using System.Globalization;
using System.Text;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The spell yard in the real window under Xvfb: ; until "Spell", L three times, a picture of the ball in flight.</summary>
public sealed class SpellWindowTests : IDisposable
{
    /// <summary>
    /// The casts start at frames 140, 170 and 200, so the picture falls at 220, 20 frames after the
    /// third, and the run ends at 230.
    /// </summary>
    const int NextAt = 40, CastAt = 140, CastGap = 30, ShotAt = CastAt + 2 * CastGap + 20, Frames = ShotAt + 10;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-spell-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string Script()
    {
        var sb = new StringBuilder("# the player's input is ignored for the first 0.4 s\n");
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        // Lamp, Burst, Throw Grenade, Hook, Teleport, Shield, Stealth, Drain, Spell.
        for (int i = 0; i < 8; i++)
        {
            // Eight taps at frames 40, 50 and so on to 110 move the choice eight places on, from
            // the first name in the list to the ninth. Each key is released one frame later, so
            // that the next keydown is a new press.
            line(NextAt + i * 10, "keydown Semicolon");
            line(NextAt + i * 10 + 1, "keyup Semicolon");
        }
        for (int i = 0; i < 3; i++)
        {
            // At 60 frames a second the gap of 30 is half a second, longer than the 0.2 s a spell
            // takes, so no press falls into the cast before it.
            line(CastAt + i * CastGap, "keydown L");
            line(CastAt + i * CastGap + 2, "keyup L");
        }
        line(ShotAt, "screenshot");
        return sb.ToString();
    }

    [WindowFact]
    public void Three_casts_print_no_warning_and_picture_the_ball_in_flight()
    {
        string script = Path.Combine(_dir, "spell.txt");
        File.WriteAllText(script, Script());
        string shot = Path.Combine(_dir, "spell.png");
        string frames = Frames.ToString(CultureInfo.InvariantCulture);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "spellYard", "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", frames,
                "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The summary must name all 230 frames, which shows that the run did not stop early.
        Assert.StartsWith("frames " + frames, GameProcess.SummaryLine(output));
        // The scripted picture gets the --screenshot file's stem plus its frame, here
        // spell-220.png.
        string picture = Path.Combine(_dir, "spell-" + ShotAt.ToString(CultureInfo.InvariantCulture) + ".png");
        Assert.True(File.Exists(picture), "no picture of the ball");
        // The 1 by 1 size is only a start: loading the file gives the texture the picture's own
        // size, which is then compared with the window's.
        var image = new Texture2D(1, 1);
        Assert.True(image.LoadImage(File.ReadAllBytes(picture)));
        Assert.Equal((640, 360), (image.Width, image.Height));
    }
}
