using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The ride yard in the real window, its own scene: a run to the ball, E, W up the low stairs onto their landing, E off, a run
/// west to the wolf, E, W a few metres north, E off; no warning, and the headless replay agrees.
/// </summary>
public sealed class RideYardWindowTests : IDisposable
{
    public const int Frames = 1149;

    // The ride yard's scene, not the whole world. At its spawn (facing south) the camera turned to look north, as in the
    // world; a run south past the stairs' east side to the ball's row and west into its side, where the run from the
    // world's spawn came to it; the ball up the stairs; off at its left, west off the landing and north to the wolf's side,
    // a tap west to face it.
    public static readonly string Script = string.Concat(Enumerable.Range(25, TurnFrames).Select(f => $"{f} mousemove 8 0\n")) + """
        180 keydown LeftShift
        180 keydown S
        395 keyup S
        395 keydown A
        443 keyup A
        443 keyup LeftShift
        479 keydown E
        480 keyup E
        539 keydown W
        639 keyup W
        699 keydown E
        700 keyup E
        759 keydown LeftShift
        759 keydown A
        824 keyup A
        824 keydown W
        868 keyup W
        868 keydown A
        875 keyup A
        875 keyup LeftShift
        919 keydown E
        920 keyup E
        979 keydown W
        1069 keyup W
        1099 keydown E
        1100 keyup E
        """;

    /// <summary>Frames of the mouse's half turn, 8 pixels each (measured headless: the view ends facing north).</summary>
    const int TurnFrames = 147;

    /// <summary>Frames of the script: the ball on the landing, the wolf ridden.</summary>
    const int OnLanding = 679, Riding = 1059;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-ride-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_run_to_the_ball_up_the_stairs_then_to_the_wolf_and_a_few_metres_on_it_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "rideYard", "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(end.Z > RideContent.WolfSpot.Z + 2.5f && MathF.Abs(end.X - RideContent.WolfSpot.X) < 3f, $"the player ended at {end}, not beside the wolf moved north");

        // The same play headless, watched as it goes.
        bool onLanding = false, riding = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "rideYard", onFrame: (frame, hh) =>
        {
            if (frame == OnLanding)
            {
                Entity ball = hh.Scene.Find(RideContent.BallName)!;
                onLanding = ball.Transform.Position.Y > RideContent.LandingTop + RideContent.BallRadius - 0.15f
                    && ball.GetComponent<vehicleHUDManager>()!.isBeingDriven;
            }
            if (frame == Riding) riding = hh.Scene.Find(RideContent.WolfName)!.GetComponent<wolfCharacterController>()!.driving;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 1.5f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(onLanding, "the ball did not roll up onto the stairs' landing");
            Assert.True(riding, "the wolf was not ridden");
            Vector3 wolf = h.Scene.Find(RideContent.WolfName)!.Transform.Position;
            Assert.True(wolf.Z > RideContent.WolfSpot.Z + 3f, $"the wolf is at {wolf}");
            Assert.Empty(h.Warnings);
        }
    }
}
