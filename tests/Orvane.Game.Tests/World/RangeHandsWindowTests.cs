using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The range in the real window under Xvfb: the rifle held in one hand and back, then the healer's refused drop.</summary>
public sealed class RangeHandsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-hands-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public const string Frames = "330";

    // 1 selects and 1 draws the rifle; Right Alt to one hand and back; 1 puts it away, 5 twice draws the healer; = tries to throw it.
    public const string Script = """
        60 keydown 1
        61 keyup 1
        80 keydown 1
        81 keyup 1
        130 keydown RightAlt
        131 keyup RightAlt
        190 keydown RightAlt
        191 keyup RightAlt
        230 keydown 5
        231 keyup 5
        250 keydown 5
        251 keyup 5
        300 keydown Equals
        302 keyup Equals
        """;

    [WindowFact]
    public void The_grip_key_and_a_refused_drop_print_no_warning()
    {
        string script = Path.Combine(_dir, "hands.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "hands.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "range", "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((640, 360), (picture.Width, picture.Height));
    }
}
