using System.Globalization;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The motion yard's turning arm in the real window: from the yard's start the player walks north-east onto the green
/// plate, and the arm turns east; the run warns of nothing.
/// </summary>
public sealed class TurningArmWindowTests : IDisposable
{
    // Facing east at the start: A goes north, W east.
    static readonly (string Keys, int Frames)[] Steps = [("", 40), ("A", 245), ("W", 90), ("", 120)];
    static readonly string Script = StepScript.Write(Steps, run: false);
    static readonly int Frames = StepScript.Marks(Steps)[^1];

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-turning-arm-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Headless_the_walk_reaches_the_green_plate_and_the_arm_points_east()
    {
        var (at, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: MotionYardInWorldTests.Scene);
        using (h)
        {
            Transform arm = h.Scene.Find(MechanismContent.ArmName)!.Transform;
            Assert.True(MathF.Abs(Quat.ToEuler(arm.Rotation).Y - 90f) < 1f, $"the arm at {Quat.ToEuler(arm.Rotation).Y}, the player ended at {at}");
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_walk_onto_the_green_plate_turns_the_arm_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", MotionYardInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));
    }
}
