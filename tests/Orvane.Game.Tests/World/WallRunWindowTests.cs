/*
 * Plays one scripted wall run twice, in a game process with a real window and in-process without
 * one, and checks each for what it can show. WallRunPlay holds the scene name, the frame numbers
 * and the script built from them, so both tests send the same input. The window test judges the
 * process from outside, by its exit code, its printed lines and the picture it leaves. The
 * headless test reads the player's components and transform at the frame of that picture.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the wall-run yard's spawn north of the tower: Q and P (the boots on), then W held into the zone before the
/// north face and on at the wall for 2 s, a picture of the player on the face. The same in the window and headless.
/// </summary>
internal static class WallRunPlay
{
    public const string Scene = "wallRunYard";
    /// <summary>
    /// These frame numbers must rise in this order. W goes down at 60 and up at 250, so at 240,
    /// where both tests look, it has been held for 180 frames and is still down.
    /// </summary>
    public const int ModeAt = 40, BootsAt = 50, WalkAt = 60, ShotAt = 240, StopAt = 250, Frames = 270;

    public static readonly string Script = Build();

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);

    static string Build()
    {
        var sb = new StringBuilder("# the player's input is ignored for the first 0.4 s\n");
        // Writes one script line as frame, space, action: line(ModeAt + 1, "keyup Q") gives "41
        // keyup Q".
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        line(ModeAt, "keydown Q");
        line(ModeAt + 1, "keyup Q");
        line(BootsAt, "keydown P");
        line(BootsAt + 1, "keyup P");
        line(WalkAt, "keydown W");
        line(ShotAt, "screenshot");
        line(StopAt, "keyup W");
        return sb.ToString();
    }
}

/// <summary>The run up the tower's face in the real window under Xvfb, and the same play headless.</summary>
public sealed class WallRunWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wallrun-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Running_up_the_towers_face_with_the_boots_on_prints_no_warning()
    {
        string script = Path.Combine(_dir, "wallrun.txt");
        File.WriteAllText(script, WallRunPlay.Script);
        string shot = Path.Combine(_dir, "wallrun.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", WallRunPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", WallRunPlay.FrameCount,
                "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Exit code 0 alone would let a run that stopped early pass, so the summary must also
        // report the 270 frames asked for.
        Assert.StartsWith("frames " + WallRunPlay.FrameCount, GameProcess.SummaryLine(output));
        // The script's screenshot line leaves its own file, named after the --screenshot path with
        // the frame added: wallrun.png becomes wallrun-240.png.
        string picture = Path.Combine(_dir, "wallrun-" + WallRunPlay.ShotAt.ToString(CultureInfo.InvariantCulture) + ".png");
        Assert.True(File.Exists(picture), "no picture of the run up the face");
    }

    [Fact]
    public void The_same_play_headless_has_the_boots_on_and_the_player_walking_up_the_north_face()
    {
        bool boots = false, walking = false;
        Vector3 up = Vector3.Zero, at = Vector3.Zero;
        var (_, _, h) = ScriptedPlay.RunHeadless(WallRunPlay.Script, WallRunPlay.Frames, scene: WallRunPlay.Scene, onFrame: (frame, harness) =>
        {
            // The values are taken at frame 240 and kept in locals, because by the end of the run
            // W has been up for 20 frames. If that frame were never reached, boots would stay
            // false and the first assertion would fail.
            if (frame != WallRunPlay.ShotAt) return;
            Entity player = harness.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            boots = player.GetComponent<gravityBootsSystem>()!.gravityBootsEnabled;
            walking = player.GetComponent<gravityWallRunSystem>()!.isWallWalkActive();
            up = player.Transform.Up;
            at = player.Transform.Position;
        });
        using (h)
        {
            Assert.True(boots, "P left the boots off");
            Assert.True(walking, "wall walking was not on at the face");
            // On level ground up is +Y and this product is 0. Above 0.9 means the player's up lies
            // within about 26 degrees of +Z, the way the north face points.
            Assert.True(Vector3.Dot(up, Vector3.UnitZ) > 0.9f, $"up {up} at {at}: not on the north face");
            Assert.True(at.Y > WorldHeights.Height(at.X, at.Z) + 0.5f, $"at {at}: not up the face");
            Assert.Empty(h.Warnings);
        }
    }
}
