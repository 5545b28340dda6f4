namespace Orvane.Game.Tests.World;

/// <summary>The player's firearms by the desktop keys in the real window under Xvfb.</summary>
public sealed class WeaponWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weapons-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Key_1_twice_a_held_left_button_R_and_key_3_with_a_shot_then_the_powers_print_no_warning()
    {
        string script = Path.Combine(_dir, "weapons.txt");
        // 1 selects the rifle, 1 again draws it; a second of fire without aiming; R; 3 changes to the homing launcher, which fires once.
        // Then Q for the powers: 1 and the right button aim the bolt, five clicks; 2, the left button held while the mouse
        // sweeps, and its release sends the homing bolts; the aim let go.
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
            500 keydown Q
            501 keyup Q
            510 keydown 1
            511 keyup 1
            520 mousedown right
            560 mousedown left
            562 mouseup left
            580 mousedown left
            582 mouseup left
            600 mousedown left
            602 mouseup left
            620 mousedown left
            622 mouseup left
            640 mousedown left
            642 mouseup left
            660 keydown 2
            661 keyup 2
            670 mousedown left
            """ + "\n" + string.Join('\n', Enumerable.Range(672, 20).Select(f => $"{f} mousemove {(f < 682 ? -8 : 8)} 0")) + """

            700 mouseup left
            730 mouseup right
            """);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", "780", "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.StartsWith("frames 780", GameProcess.SummaryLine(output));
    }
}
