using System.Globalization;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One real window run in the device yard: into the car, up the run along its wall with V for the chase camera, out,
/// and running east then south through the hound stones and the return stones.
/// </summary>
public sealed class HoundStonesWindowTests : IDisposable
{
    const int Frames = 2980;

    // The device yard starts at the world's spawn with the car and the stones, but without the guard, whose round passes
    // 5 m west of the stones and who now turns and fires at the player running down to them.
    const string Scene = "deviceYard";

    // The car run's way to the driver's door, then a second at the wheel with V, E out, and a run
    // (Left Shift) round the car's back, east along the meadow and south down x = 38 through both gates.
    public const string Script = """
        30 keydown W
        500 keyup W
        500 keydown D
        1070 keyup D
        1070 keydown W
        1390 keyup W
        1420 keydown E
        1421 keyup E
        1440 keydown W
        1470 keydown V
        1471 keyup V
        1520 keyup W
        1600 keydown E
        1601 keyup E
        1660 keydown LeftShift
        1660 keydown S
        1720 keyup S
        1720 keydown D
        2080 keyup D
        2080 keydown S
        2950 keyup S
        2950 keyup LeftShift
        """;

    /// <summary>Frames of the script: the chase camera is on after V, the hound is worn between the gates.</summary>
    const int AfterV = 1500, BetweenGates = 2850;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-hound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Driving_with_V_then_running_through_both_stone_gates_wears_the_hound_between_them_and_prints_no_warning()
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
        Assert.True(end.Z < HoundStones.RegularGateCentre.Z - 1f && MathF.Abs(end.X - HoundStones.RegularGateCentre.X) < 1f,
            $"the player ended at {end}, not through the return stones");

        // The same play headless, watched as it goes.
        string cameraAfterV = "", bodyBetween = "";
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (frame, hh) =>
        {
            if (frame == AfterV) cameraAfterV = hh.Scene.Find(CarContent.CarName)!.GetComponentInChildren<vehicleCameraController>()!.currentStateName;
            if (frame == BetweenGates) bodyBetween = Bodies(hh).currentCharacterControllerName;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.Equal(CarContent.ChaseCamera, cameraAfterV);
            Assert.Equal(HoundStones.HoundName, bodyBetween);
            Assert.False(Bodies(h).customCharacterControllerActive);
            Assert.Empty(h.Warnings);
        }
    }

    static customCharacterControllerManager Bodies(SceneHarness h) =>
        h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.mainCustomCharacterControllerManager!;
}
