/*
 * Runs one input script twice, first in the game process with a window and then headless, to check
 * that two shots push the ridden ball backward. The window run yields an exit code, its problem
 * lines and the player's last position. The headless run yields the scene itself, with the ball's
 * place and the view noted just before the first shot. Both runs are measured against those two
 * values.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The ball's kick gun in the real window: the ride yard run to the ball, E, then two clicks a second apart push the ball back.</summary>
public sealed class KickGunWindowTests : IDisposable
{
    /// <summary>
    /// BeforeTheShots is the script's screenshot frame, one before the first mouse press; move them
    /// together.
    /// </summary>
    const int Frames = 720, BeforeTheShots = 539;

    // The ride yard run's first part, up to the ball ridden (frame 480), then the two shots.
    static readonly string Script = RideYardWindowTests.Script[..RideYardWindowTests.Script.IndexOf("539 keydown W", StringComparison.Ordinal)] + """
        539 screenshot
        540 mousedown left
        541 mouseup left
        600 mousedown left
        601 mouseup left
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-kick-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void On_the_ball_two_shots_of_the_kick_gun_push_it_back_against_the_view_with_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "rideYard", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        Vector3 atTheShots = default, view = default;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "rideYard", onFrame: (frame, hh) =>
        {
            if (frame != BeforeTheShots) return;
            Entity ball = hh.Scene.Find(RideContent.BallName)!;
            atTheShots = ball.Transform.Position;
            Vector3 forward = ball.GetComponent<vehicleHUDManager>()!.vehicleCameraManager!.getCurrentCameraTransform()!.Forward;
            // The height is dropped and the length restored to 1, so the dot products below give
            // level distance whatever the camera's pitch.
            view = Vector3.Normalize(forward with { Y = 0f });
        });
        using (h)
        {
            Entity ball = h.Scene.Find(RideContent.BallName)!;
            Assert.True(ball.GetComponent<vehicleHUDManager>()!.isBeingDriven);
            var guns = ball.GetComponentInChildren<vehicleWeaponSystem>()!;
            // Two fewer in the clip shows that each click fired exactly one shot.
            Assert.Equal(RideContent.KickGunClip - 2, guns.currentWeapon!.clipSize);
            // Positive means against the view: looking along +Z, a ball going from Z 10 to Z 9
            // gives 1.
            float back = -Vector3.Dot(ball.Transform.Position - atTheShots, view);
            Assert.True(back > 0.6f, $"the ball went from {atTheShots} to {ball.Transform.Position}, the view along {view}");
        }
        // The window's player ended where the headless one did: carried back with the ball.
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        // The start is the headless ball's, so this holds only while both runs follow the same
        // path. The rider's height above the ball drops out, as the view has no Y.
        Assert.True(-Vector3.Dot(end - atTheShots, view) > 0.6f, $"the player ended at {end}, from the ball at {atTheShots}");
    }
}
