/*
 * Plays one input script twice, in the real game process and in the headless harness, and compares
 * where the player ends. The script extends LeapWallPlay's with a short press of A. The process is
 * judged by its exit code, its output lines and the position it prints, while the harness also
 * exposes the climb state and the spring's counter.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The leap wall's spring strip in the real window, in the gun yard's own scene: the leap that grabs the wall, then A climbs
/// west into the strip, which springs the player up and back off the wall; no warning, and the headless twin agrees.
/// </summary>
public sealed class SpringStripWindowTests : IDisposable
{
    /// <summary>
    /// A goes down 60 frames before LeapWallPlay's own end and comes up 20 frames later; the
    /// screenshot follows 5 frames after that, and the run ends 90 frames past LeapWallPlay.Frames.
    /// </summary>
    const int Climb = LeapWallPlay.Frames - 60, InTheAir = Climb + 25, Frames = Climb + 150;

    static readonly string Script = LeapWallPlay.Script + $"{Climb} keydown A\n{Climb + 20} keyup A\n{InTheAir} screenshot\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-spring-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Climbing_into_the_spring_strip_in_the_window_springs_the_player_off_the_wall_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", LeapWallPlay.YardScene, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", Path.Combine(_dir, "shot.png")],
            underXvfb: true, TimeSpan.FromSeconds(200));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));

        bool climbing = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: LeapWallPlay.YardScene, onFrame: (frame, hh) =>
        {
            // Sampled at this one frame, since by the end of the run the spring must have ended
            // the climb and climbActive is expected to be false.
            if (frame == Climb) climbing = hh.Scene.FindObjectOfType<freeClimbSystem>()!.climbActive;
        });
        using (h)
        {
            Assert.True(climbing, "not on the wall when A was pressed");
            Assert.Equal(1, h.Scene.Find(LeapWallContent.SpringName)!.GetComponent<ClimbSpring>()!.springs);
            Assert.False(h.Scene.FindObjectOfType<freeClimbSystem>()!.climbActive);
            Assert.True(headless.Z < LeapWallContent.WallFaceZ - 1.5f, $"the player ended at {headless}, under the face");
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.Empty(h.Warnings);
        }
        // Dispose deletes the folder, so the pictures are copied out before it runs; this line is
        // reached only when the asserts above hold.
        foreach (string f in Directory.GetFiles(_dir, "*.png")) File.Copy(f, Path.Combine(Path.GetTempPath(), "orvane-spring-" + Path.GetFileName(f)), true);
    }
}
