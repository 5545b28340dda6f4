using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The wave demonstration scene in the real window: a wave paused and let run again with Return.</summary>
public sealed class WaveDemoWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-waves-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Pausing_and_resuming_the_wave_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, """
            120 keydown Enter
            125 keyup Enter
            240 keydown Enter
            245 keyup Enter
            """);
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", DemoScenesContent.WavesScene, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", "900", "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
    }
}
