namespace Orvane.Game.Tests.World;

/// <summary>The player's firearms by the desktop keys in the real window under Xvfb.</summary>
public sealed class WeaponWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weapons-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Key_1_twice_a_held_left_button_R_and_key_3_with_a_shot_print_no_warning()
    {
        string script = Path.Combine(_dir, "weapons.txt");
        // 1 selects the rifle, 1 again draws it; a second of fire without aiming; R; 3 changes to the homing launcher, which fires once.
        File.WriteAllText(script, """
            60 keydown 1
            61 keyup 1
            80 keydown 1
            81 keyup 1
            120 mousedown left
            180 mouseup left
            260 keydown R
            261 keyup R
            420 keydown 3
            421 keyup 3
            460 mousedown left
            462 mouseup left
            """);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", "520", "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(110));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.StartsWith("frames 520", GameProcess.SummaryLine(output));
    }
}
