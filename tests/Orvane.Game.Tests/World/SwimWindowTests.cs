using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The swimming pond and the chute in the real window, in the water yard: east and north, west along z 41.9 into the pond (wading, then
/// swimming), C to dive, Space to rise, on to the ledge and Space to climb out, west up the steps and south down the chute;
/// from its foot east and north, into the pond's side-view stretch from its west end, C to dive, D and S on the screen's
/// diagonal and D out of its east end.
/// </summary>
public sealed class SwimWindowTests : IDisposable
{
    public const int Frames = 2668;
    public const string Scene = "waterYard";

    // From the water yard's own start, clear of the mage's yard (whose rifle would push the player off the way): running east
    // down the bank, north to z 41.9, west past the posts' north row and the deck's south edge into the water; over the deep middle
    // a dive and a rise; on to the ledge's face and a tap of Space; from the ledge west up the steps, south off the platform.
    // Below the chute (the camera still looks north) running east, north to z 37 and east into the water, where the side
    // view takes over: a dive, right and down together, and right on out of the stretch.
    public const string Script = """
        100 keydown LeftShift
        100 keydown D
        700 keyup D
        700 keydown W
        963 keyup W
        963 keydown A
        1248 keyup A
        1248 keyup LeftShift
        1268 keydown C
        1318 keyup C
        1348 keydown Space
        1468 keyup Space
        1488 keydown A
        1568 keyup A
        1578 keydown Space
        1580 keyup Space
        1768 keydown A
        1868 keyup A
        1868 keydown S
        1968 keyup S
        2068 keydown LeftShift
        2068 keydown D
        2108 keyup D
        2108 keydown W
        2213 keyup W
        2213 keydown D
        2338 keyup D
        2338 keyup LeftShift
        2343 keydown C
        2393 keyup C
        2398 keydown D
        2398 keydown S
        2458 keyup S
        2548 keyup D
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-swim-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Wading_swimming_diving_climbing_out_the_chute_and_the_side_view_print_no_warning_and_end_east_of_the_side_view()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.True(end.X > SwimContent.SideEastX && end.X < SwimContent.PondMax.X && MathF.Abs(end.Z - SwimContent.SideLineZ) < 1f,
            $"the player ended at {end}, not in the water east of the side view");

        // The same play headless, watched as it goes.
        bool waded = false, swam = false, dived = false, climbedOut = false, slid = false, sideDiagonal = false, freeAgain = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (_, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            var swim = player.GetComponent<swimSystem>()!;
            waded |= swim.walkingOnWater;
            swam |= swim.swimSystemActive && swim.currentlyOnSurface;
            dived |= swim.currentlyDiving;
            climbedOut |= player.GetComponent<Orvane.Character.playerController>()!.actionActive && swim.swimTriggerList.Count == 0;
            slid |= player.GetComponent<slideSystem>()!.slideActive;
            var camera = (Orvane.Cameras.playerCamera)player.GetComponent<Orvane.Character.playerController>()!.playerCameraManager!;
            bool side = camera.cameraType == Orvane.Cameras.playerCamera.typeOfCamera.locked && camera.currentLockedCameraAxisInfo != null &&
                camera.currentLockedCameraAxisInfo.name == SwimContent.SideViewName;
            sideDiagonal |= side && swim.currentlyDiving && swim.currentStatID == swim.movingDownForwardStateID;
            freeAgain = sideDiagonal && camera.cameraType == Orvane.Cameras.playerCamera.typeOfCamera.free;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 2f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(waded && swam && dived && climbedOut && slid, $"waded {waded}, swam {swam}, dived {dived}, climbed out {climbedOut}, slid {slid}");
            Assert.True(sideDiagonal, "no diagonal diving pose in the side view");
            Assert.True(freeAgain, "the free camera did not come back past the side view's east end");
            Assert.Empty(h.Warnings);
        }
    }
}
