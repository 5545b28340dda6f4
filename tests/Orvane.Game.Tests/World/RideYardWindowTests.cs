using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The ride yard in the real window: a run to the ball, E, W up the low stairs onto their landing, E off, a run
/// west to the wolf, E, W a few metres north, E off; no warning, and the headless replay agrees.
/// </summary>
public sealed class RideYardWindowTests : IDisposable
{
    public const int Frames = 2950;

    // East off the spawn, north up the lane's east side to z 20.5, west to x -44 and south to z -3 (the aircraft's
    // way), west along z -3 to x -71 (north of the gravity cube's zone, which starts at z -5), south past the stairs'
    // east side to the ball's row and west into its side;
    // the ball up the stairs; off at its left, west off the landing and north to the wolf's side, a tap west to face it.
    public const string Script = """
        100 keydown LeftShift
        100 keydown D
        150 keyup D
        150 keydown W
        460 keyup W
        460 keydown A
        1180 keyup A
        1180 keydown S
        1500 keyup S
        1500 keydown A
        1843 keyup A
        1918 keydown S
        2196 keyup S
        2196 keydown A
        2240 keyup A
        2240 keyup LeftShift
        2280 keydown E
        2281 keyup E
        2340 keydown W
        2440 keyup W
        2500 keydown E
        2501 keyup E
        2560 keydown LeftShift
        2560 keydown A
        2625 keyup A
        2625 keydown W
        2669 keyup W
        2669 keydown A
        2676 keyup A
        2676 keyup LeftShift
        2720 keydown E
        2721 keyup E
        2780 keydown W
        2870 keyup W
        2900 keydown E
        2901 keyup E
        """;

    /// <summary>Frames of the script: the ball on the landing, the wolf ridden.</summary>
    const int OnLanding = 2480, Riding = 2860;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-ride-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_run_to_the_ball_up_the_stairs_then_to_the_wolf_and_a_few_metres_on_it_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(end.Z > RideContent.WolfSpot.Z + 2.5f && MathF.Abs(end.X - RideContent.WolfSpot.X) < 3f, $"the player ended at {end}, not beside the wolf moved north");

        // The same play headless, watched as it goes.
        bool onLanding = false, riding = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, hh) =>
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
