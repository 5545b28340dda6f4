using System.Globalization;
using System.Numerics;

namespace Orvane.Game.Tests.World;

/// <summary>In the window: "Control" takes the crate and W rolls it, "Control" gives it back, then "Beast" on, a walk and "Beast" off.</summary>
public sealed class RemoteControlWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-remote-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Taking_the_crate_rolling_it_giving_it_back_and_walking_as_the_beast_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, RemoteControlInWorldTests.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", RemoteControlInWorldTests.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3? end = GameProcess.PlayerAt(output);
        Assert.True(end.HasValue, GameProcess.SummaryLine(output));

        // The player walked as the beast, from where it stood while it controlled the crate.
        var (headless, _, h) = ScriptedPlay.RunHeadless(RemoteControlInWorldTests.Script, RemoteControlInWorldTests.Frames);
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end!.Value) < 0.5f, $"the window play ended at {end}, the headless one at {headless}");
        Assert.True(Vector3.Distance(end.Value, Orvane.Game.World.WorldContent.SpawnPosition) > 0.5f, $"the beast did not walk: {end}");
    }
}
