/*
 * Plays one input script twice in the yard scene. The first run is the real game process under
 * Xvfb, judged from outside by its exit code, its printed lines and its screenshot. The second is
 * headless in the test's own process, where component state can be read at chosen frames and at
 * the end. Both use the same script and frame count, and the sampled frames are tied to the
 * script's key times, so they must change together.
 */
using System.Globalization;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the real window, in the powers mode: Q, the walk to the red car and Keypad1 to take the wheel; comma and P then
/// reach only the car, and Tab shows the car's controls list, not the powers wheel.
/// </summary>
public sealed class PowersAtTheWheelWindowTests : IDisposable
{
    const int Width = 1280, Height = 720, Frames = 440;

    /// <summary>
    /// Q comes while W is still held, well before Keypad1 at 245, so the powers mode is already on
    /// when the player takes the wheel. P is pressed twice, at 360 and 380, to start and then stop
    /// the countdown. Tab comes last, with some 40 frames left for the controls list to open.
    /// </summary>
    public const string Script = """
        30 keydown D
        95 keyup D
        95 keydown W
        120 keydown Q
        121 keyup Q
        215 keyup W
        245 keydown Keypad1
        246 keyup Keypad1
        340 keydown Comma
        341 keyup Comma
        360 keydown P
        361 keyup P
        380 keydown P
        381 keyup P
        400 keydown Tab
        401 keyup Tab
        """;

    /// <summary>
    /// Holds the script, the screenshot and the game's data folder, so a run keeps its files apart
    /// from other runs; Dispose deletes it with everything inside.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-powers-wheel-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void In_the_powers_mode_comma_P_and_Tab_at_the_red_cars_wheel_reach_only_the_car()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CarWindowTests.YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{Width}x{Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // The newline between the two streams keeps the last line of one from merging with the
        // first of the other, and trimming lets the prefix checks catch indented lines too.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), "no screenshot");

        // The same script played headless.
        bool countdownSeen = false, powersBeforeTheWheel = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: CarWindowTests.YardScene, onFrame: (frame, run) =>
        {
            // Frame 230 lies between Q and Keypad1. Without this sample, the last check, that the
            // powers group is off at the wheel, would also pass if Q had never worked.
            if (frame == 230)
                powersBeforeTheWheel = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerInputManager>()!.getPlayerInputMultiAxesState(PlayerContent.PowersMode);
            // Frame 370 lies between the two presses of P, the only stretch in which the countdown
            // should be running; by the end it must be off again.
            if (frame == 370) countdownSeen = run.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!.selfDestructionActivated;
        });
        using (h)
        {
            Entity car = h.Scene.Find(CarContent.CarName)!;
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var hub = car.GetComponent<vehicleHUDManager>()!;
            Assert.True(powersBeforeTheWheel, "Q did not switch to the powers mode");
            Assert.True(hub.isBeingDriven, "Keypad1 did not seat the player at the wheel");
            Assert.True(countdownSeen, "P did not start the car's countdown");
            Assert.False(hub.selfDestructionActivated, "P again did not stop the countdown");
            Assert.True(car.GetComponent<IKDrivingSystem>()!.controlsMenuOpened, "Tab did not show the car's controls list");
            Assert.False(player.GetComponent<playerController>()!.zeroGravityModeOn, "comma toggled zero gravity at the wheel");
            var boots = player.GetComponentInChildren<gravityBootsSystem>(true);
            // A player without the boots component passes, since there is then nothing that P
            // could have toggled.
            Assert.True(boots == null || !boots.gravityBootsEnabled, "P toggled the gravity boots at the wheel");
            var input = player.GetComponent<playerInputManager>()!;
            Assert.False(input.getPlayerInputMultiAxesState(PlayerContent.PowersMode), "the powers group was read at the wheel");
        }
    }
}
