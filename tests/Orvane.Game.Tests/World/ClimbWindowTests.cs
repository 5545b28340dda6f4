using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The climbing rock in the real window: east from the spawn along z −2.2 to x 57, north beside the rock to the plain
/// south half of its west face, a run and a jump at it (the zone grabs in the air), W up the face and over the top.
/// </summary>
public sealed class ClimbWindowTests : IDisposable
{
    public const int Frames = 1500;

    // The jump is at the face's south half: on the north half the overhang's slab stands out past the zone's band, so a
    // body stops against the slab before it reaches the band and is never grabbed.
    public const string Script = """
        100 keydown LeftShift
        100 keydown S
        140 keyup S
        140 keydown D
        1035 keyup D
        1035 keydown W
        1106 keyup W
        1125 keydown D
        1145 keydown Space
        1147 keyup Space
        1180 keyup D
        1180 keyup LeftShift
        1200 keydown W
        1380 keyup W
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-climb-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_jump_at_the_face_grabs_the_climb_goes_over_the_top_and_prints_no_warning()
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
        Assert.True(MathF.Abs(end.Y - ClimbContent.Top) < 0.4f && end.X > ClimbContent.FaceX && end.Z > ClimbContent.SouthZ && end.Z < ClimbContent.NorthZ,
            $"the player ended at {end}, not on the rock's top");

        // The same play headless, watched as it goes: the grab came in the air.
        bool grabbedInAir = false, climbedOver = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (_, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            var climb = player.GetComponent<freeClimbSystem>()!;
            var controller = player.GetComponent<Orvane.Character.playerController>()!;
            if (climb.climbActive && !grabbedInAir) grabbedInAir = player.Transform.Position.Y > WorldHeights.Height(ClimbContent.FaceX - 0.5f, 5.5f) + 0.3f;
            climbedOver |= controller.actionActive;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 2f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(grabbedInAir && climbedOver, $"grabbed in the air {grabbedInAir}, climbed over {climbedOver}");
            Assert.Empty(h.Warnings);
        }
    }
}
