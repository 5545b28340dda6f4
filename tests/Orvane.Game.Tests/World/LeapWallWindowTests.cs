using System.Globalization;
using System.Numerics;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The leap wall in the real window, in the gun yard's own scene: into the chalk ring, a jump in place, then a running
/// jump at the face that grabs it; no warning or exception, and the player ends on the face. Its headless twin checks the
/// take-off played in the ring and the grab.
/// </summary>
public sealed class LeapWallWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-leap-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Played_in_the_window_the_leap_at_the_wall_grabs_it_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, LeapWallPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", LeapWallPlay.YardScene, "--window", "1280x720",
             "--frames", LeapWallPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(200));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.InRange(end.Z, LeapWallContent.WallFaceZ - 1.2f, LeapWallContent.WallFaceZ);
        Assert.InRange(end.X, LeapWallContent.WallX - LeapWallContent.WallWidth * 0.5f, LeapWallContent.WallX + LeapWallContent.WallWidth * 0.5f);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "orvane-leap-last.png"), overwrite: true);
    }

    [Fact]
    public void Played_headless_the_jump_in_the_ring_plays_its_take_off_and_the_leap_grabs_the_wall()
    {
        string? takeOff = null;
        int takeOffFrame = 0;
        var (end, _, h) = ScriptedPlay.RunHeadless(LeapWallPlay.Script, LeapWallPlay.Frames, onFrame: (frame, hh) =>
        {
            var jumps = hh.Scene.FindObjectOfType<doubleJumpAnimationTrigger>();
            if (takeOff == null && jumps is { triggersFired: > 0 })
            {
                takeOff = jumps.lastTriggerFired;
                takeOffFrame = frame;
            }
        }, scene: LeapWallPlay.YardScene);
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.Equal(Orvane.Body.HumanoidContent.GroundJumpInPlaceState, takeOff);
            Assert.InRange(takeOffFrame, LeapWallPlay.HopInPlace, LeapWallPlay.Leap);
            freeClimbSystem climb = h.Scene.FindObjectOfType<freeClimbSystem>()!;
            Assert.True(climb.climbActive, $"not climbing at {end}");
            Assert.InRange(end.Z, LeapWallContent.WallFaceZ - 1.2f, LeapWallContent.WallFaceZ);
        }
    }
}
