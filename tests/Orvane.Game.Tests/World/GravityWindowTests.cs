using System.Globalization;
using System.Numerics;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the window, at the spawn: Q to "Powers", X lifts the player, the mouse turns the camera to the house wall
/// south-east of the spawn, X flies onto it and the player stands on it with its normal as up; N gives regular
/// gravity back.
/// </summary>
public sealed class GravityWindowTests : IDisposable
{
    public const int Frames = 500;

    // The yaw was tuned while a frame without a physics step (every sixth at 60 fps) lost its turn, at a look speed of 5:
    // the same turn now that no frame loses it and the speed is 25/6.
    public const string Script = """
        120 keydown Q
        121 keyup Q
        160 keydown X
        161 keyup X
        230 mousemove 768 360
        232 mousemove 768 380
        234 mousemove 0 400
        236 mousemove 768 420
        238 mousemove 768 440
        260 keydown X
        261 keyup X
        362 keydown N
        363 keyup N
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-gravity-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_gravity_power_onto_a_house_wall_and_back_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));

        // The same play headless: hovering after the lift, standing on the wall, regular gravity back after N.
        bool hovered = false, onWall = false, finite = true;
        float wallAngle = float.NaN;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (f, h) =>
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            var g = player.GetComponent<gravitySystem>()!;
            finite &= Orvane.Engine.MathUtil.IsFinite(player.Transform.Rotation) && Orvane.Engine.MathUtil.IsFinite(player.Transform.Position);
            if (f == 250) hovered = g.hovering && g.choosingDirection && player.Transform.Position.Y > 2f;
            if (f == 360)
            {
                wallAngle = surfaceAlignment.angle(g.currentNormal, Vector3.UnitY);
                onWall = !g.searchingSurface && wallAngle > 60f && surfaceAlignment.angle(player.Transform.Up, g.currentNormal) < 5f;
            }
        });
        using (h)
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var g = player.GetComponent<gravitySystem>()!;
            Assert.True(hovered, "lifted and hovering");
            Assert.True(onWall, $"on the wall, normal {wallAngle}° from up");
            Assert.True(g.isUsingRegularGravity(), $"regular gravity back: {g.currentNormal}");
            Assert.True(finite);
        }
    }
}
