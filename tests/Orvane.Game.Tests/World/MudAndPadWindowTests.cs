using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Running right from the spawn point through the mud onto the jump pad in the window, then V into first person and back.</summary>
public sealed class MudAndPadWindowTests : IDisposable
{
    public const int Frames = 520;

    // The camera faces +Z at the start, so D runs along +X: through the mud patch and over the pad. The medkit key twice
    // first: the pad's landing hurts, and from the start health of 60 it would kill.
    public const string Script = """
        12 keydown H
        13 keyup H
        22 keydown H
        23 keyup H
        30 keydown D
        31 keydown LeftShift
        420 keyup LeftShift
        420 keyup D
        450 keydown V
        451 keyup V
        480 keydown V
        481 keyup V
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mud-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Running_through_the_mud_and_over_the_pad_and_switching_the_view_twice_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3? end = GameProcess.PlayerAt(output);
        Assert.True(end.HasValue, GameProcess.SummaryLine(output));

        // Past the pad's far edge and back on the ground.
        Assert.True(end!.Value.X > WorldContent.JumpPadCentre.X + WorldContent.JumpPadSize * 0.5f, $"the run ended at {end}");
        Assert.InRange(end.Value.Y, -0.1f, 0.1f);

        // The same play headless ends at the same place.
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end.Value) < 0.1f, $"the window play ended at {end}, the headless one at {headless}");
    }
}
