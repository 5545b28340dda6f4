using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard's world in the real window: a walk south-east up to the fighters with close combat on and five blows, then a step back, clean.</summary>
public sealed class SparringWindowTests : IDisposable
{
    // A half turn (60 frames of 21 pixels) and a tenth back toward the fighters (south-east, about 30 degrees off
    // south), W with Left Shift held up to them, F for close combat, five left clicks, S back.
    const int Frames = 1220;
    static readonly string Script = string.Join('\n',
        Enumerable.Range(30, 60).Select(f => $"{f} mousemove 21 0")
        .Concat(Enumerable.Range(90, 10).Select(f => $"{f} mousemove -21 0"))
        .Concat(["110 keydown W", "112 keydown LeftShift", "900 keyup LeftShift", "900 keyup W", "910 keydown F", "911 keyup F"])
        .Concat(Enumerable.Range(0, 5).SelectMany(i => new[] { $"{930 + i * 24} mousedown left", $"{932 + i * 24} mouseup left" }))
        .Concat(["1060 keydown S", "1200 keyup S"])) + "\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-sparring-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_walk_up_to_the_fighters_with_close_combat_and_five_blows_prints_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);

        // A guard against a hung run, not a speed limit: beside the whole suite on a shared machine these long runs take minutes.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // The walk reached the fighters (x 20 to 24, z -38) and came only a step back.
        string at = lines.Last(l => l.Contains("player at (", StringComparison.Ordinal));
        string[] xyz = at[(at.LastIndexOf('(') + 1)..at.LastIndexOf(')')].Split(',');
        var end = new System.Numerics.Vector3(float.Parse(xyz[0], CultureInfo.InvariantCulture), 0f, float.Parse(xyz[2], CultureInfo.InvariantCulture));
        Assert.True(System.Numerics.Vector3.Distance(end, new System.Numerics.Vector3(22f, 0f, -38.5f)) < 10f, at);
    }
}
