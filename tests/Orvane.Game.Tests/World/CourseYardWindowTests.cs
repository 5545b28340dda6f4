using System.Globalization;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The course yard in the real window: the scripted play (two posts, the zipline, the wardrobe) warns of nothing and the picture shows the countdown.</summary>
public sealed class CourseYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-course-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_scripted_play_warns_of_nothing_and_the_picture_shows_the_countdown()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, CourseYardPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CourseYardInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", CourseYardPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // Where the same play headless puts the countdown.
        Orvane.Engine.UI.Rect rect;
        var (_, _, h) = ScriptedPlay.RunHeadless(CourseYardPlay.Script, CourseYardPlay.Frames, scene: CourseYardInWorldTests.Scene);
        using (h)
            rect = ((Orvane.Engine.UI.RectTransform)h.Scene.Find(CourseYardContent.CourseName)!.GetComponent<waypointPlayerPathSystem>()!.screenTimerText!.Transform).WorldRect;

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // The countdown's yellow lettering.
        int yellow = 0;
        for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.85f && c.g > 0.7f && c.b < 0.5f) yellow++;
            }
        Assert.True(yellow > 20, $"{yellow} yellow pixels in the countdown's place {rect.X},{rect.Y} {rect.Width}x{rect.Height}");
    }
}
