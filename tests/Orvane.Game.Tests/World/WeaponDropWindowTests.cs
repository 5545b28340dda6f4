using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The drop key in the real window under Xvfb: the rifle drawn and thrown hard up the lane, then the launcher in first person.</summary>
public sealed class WeaponDropWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-drop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public const string Frames = "380";

    // 1 selects and 1 draws the rifle; = held a second throws it; V to first person; 2 draws the launcher chosen after the drop.
    public const string Script = """
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        160 keydown Equals
        220 keyup Equals
        260 keydown V
        261 keyup V
        300 keydown 2
        301 keyup 2
        """;

    [WindowFact]
    public void The_rifle_thrown_with_a_held_key_and_the_launcher_drawn_in_first_person_print_no_warning()
    {
        string script = Path.Combine(_dir, "drop.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "drop.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((640, 360), (picture.Width, picture.Height));
    }
}
