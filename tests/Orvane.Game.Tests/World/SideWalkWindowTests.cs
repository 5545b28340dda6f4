/*
 * Builds one input script that leads from the spawn point to the end of the side walk, and plays
 * it both headlessly and in the real window. The headless test reads the camera and sprite while
 * the aim is held, then checks the final position. The window test sees only the process output,
 * so it plays the script headlessly again and compares the two end points. A change to the route's
 * frames therefore affects both tests.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point to the side walk and along it in the window: south off the lane, east past the mud and the pad,
/// south to the walk's line and east along it as a sprite to its end, then the right button and the mouse up and right.
/// </summary>
public sealed class SideWalkWindowTests : IDisposable
{
    /// <summary>
    /// The aim is read at 1820, between the last mouse move at 1800 and the release of the button
    /// at 1830; keep that order when changing the route.
    /// </summary>
    public const int Frames = 1860, AimReadFrame = 1820;

    // The camera faces +Z at the start, so S walks south and D east. The mouse moves right and up while the button aims.
    public static readonly string Script = Route();

    static string Route()
    {
        // The empty last line makes the text end in a newline; without it the first mousemove
        // would run on from the mousedown line.
        var s = new StringBuilder("""
            120 keydown S
            250 keyup S
            260 keydown D
            261 keydown LeftShift
            970 keyup D
            975 keydown S
            1115 keyup S
            1120 keydown D
            1680 keyup D
            1680 keyup LeftShift
            1700 mousedown right

            """);
        // 96 moves of 20 right and 20 up, 1920 each way in total, enough to bring the aim to the
        // limit checked below.
        for (int frame = 1705; frame <= 1800; frame++) s.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(" mousemove 20 -20\n");
        s.Append("1830 mouseup right\n");
        return s.ToString();
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own directory and Dispose removes
    /// it afterwards.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-sidewalk-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Headless_the_route_ends_at_the_walk_end_as_a_sprite_aiming_up_and_right_on_the_diagonal()
    {
        Vector3 clamped = Vector3.Zero;
        float pivotX = 0f, scaleX = 0f;
        bool sprite = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, hh) =>
        {
            if (frame != AimReadFrame) return;
            Entity player = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var camera = (playerCamera)player.GetComponent<playerController>()!.getPlayerCameraManager()!;
            clamped = camera.clampAimDirectionTransform!.LocalPosition;
            pivotX = camera.lockedCameraPivot!.Position.X;
            spriteAnimatorSystem sprites = player.GetComponentInChildren<spriteAnimatorSystem>(true)!;
            sprite = sprites.spriteAnimatorActive;
            scaleX = sprites.sprite!.Transform.LocalScale.X;
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            // The player must end beyond the camera's limit while the pivot, checked below, has
            // stopped at it; together they show that the camera stayed behind.
            Assert.InRange(end.X, SideWalkContent.MiddleX + SideWalkContent.HalfLimit + 0.5f, SideWalkContent.EastX + 0.5f);
            Assert.InRange(end.Z, SideWalkContent.LineZ - 0.05f, SideWalkContent.LineZ + 0.05f);
            Assert.InRange(pivotX, SideWalkContent.MiddleX + SideWalkContent.HalfLimit - 0.3f, SideWalkContent.MiddleX + SideWalkContent.HalfLimit + 0.05f);
            Assert.True(sprite);
            // The sign of the X scale gives the side the sprite faces: positive is east.
            Assert.True(scaleX > 0f, $"the sprite faced {scaleX} after walking east");
            // Up and right at full reach is the corner (3, 3) of the aim limits.
            Assert.Equal(3f, clamped.X, 2);
            Assert.Equal(3f, clamped.Y, 2);
        }
    }

    [WindowFact]
    public void The_walk_to_and_along_the_side_walk_in_the_window_prints_no_warning_and_ends_where_the_headless_one_ends()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Null when no player position can be read from the output; the summary line then becomes
        // the failure message.
        Vector3? at = GameProcess.PlayerAt(output);
        Assert.True(at.HasValue, GameProcess.SummaryLine(output));
        Assert.InRange(at!.Value.Z, SideWalkContent.LineZ - 0.05f, SideWalkContent.LineZ + 0.05f);

        // The end points may differ by up to 0.3, so the two runs need not match exactly.
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        using (h) Assert.True(Vector3.Distance(headless, at.Value) < 0.3f, $"the window walk ended at {at}, the headless one at {headless}");
    }
}
