using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The abilities' quick slots and wheel in the real window under Xvfb: F5, then Caps Lock held with a pointer move.</summary>
public sealed class AbilitiesWheelWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-abilities-wheel-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void F5_and_the_wheel_held_open_print_no_warning_and_the_picture_shows_the_open_wheel()
    {
        string script = Path.Combine(_dir, "wheel.txt");
        File.WriteAllText(script, """
            60 keydown F5
            62 keyup F5
            100 keydown CapsLock
            110 mousemove -60 -40
            130 mousemove -20 -10
            """);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", "160", "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.StartsWith("frames 160", GameProcess.SummaryLine(output));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        // The open wheel's arrow and current mark, in the middle of the picture, in their yellow as the window draws it.
        int yellow = 0;
        for (int y = 60; y < 300; y++)
            for (int x = 200; x < 440; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (MathF.Abs(c.r - 0.78f) < 0.055f && MathF.Abs(c.g - 0.63f) < 0.055f && MathF.Abs(c.b - 0.16f) < 0.08f) yellow++;
            }
        // Without the wheel none of the picture's middle has that colour; with it the arrow and the mark give some two hundred.
        Assert.True(yellow > 50, "yellow pixels of the wheel: " + yellow);
    }
}
