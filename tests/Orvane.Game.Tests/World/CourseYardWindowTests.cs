using System.Globalization;
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The course yard in the real window: the scripted play (two posts, the zipline, the wardrobe, the hiding box, the camera panel)
/// warns of nothing, and its last picture shows the countdown over the security camera's screen.
/// </summary>
public sealed class CourseYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-course-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_scripted_play_warns_of_nothing_and_the_pictures_show_the_countdown_and_the_cameras_screen()
    {
        string script = Path.Combine(_dir, "play.txt");
        int wardrobe = CourseYardPlay.Marks[CourseYardPlay.WardrobeStep];
        File.WriteAllText(script, CourseYardPlay.Script + $"{wardrobe} screenshot\n");
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CourseYardInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", CourseYardPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        Assert.True(File.Exists(Path.Combine(_dir, $"shot-{wardrobe}.png")));
        // Where the same play headless puts the countdown, and where the view at the panel sees the screen's middle.
        Orvane.Engine.UI.Rect rect;
        Vector3 screen;
        var (_, _, h) = ScriptedPlay.RunHeadless(CourseYardPlay.Script, CourseYardPlay.Frames, scene: CourseYardInWorldTests.Scene);
        using (h)
        {
            rect = ((Orvane.Engine.UI.RectTransform)h.Scene.Find(CourseYardContent.CourseName)!.GetComponent<waypointPlayerPathSystem>()!.screenTimerText!.Transform).WorldRect;
            Camera view = h.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!.getMainCamera()!;
            screen = view.WorldToScreenPoint(h.Scene.Find(CourseYardContent.SecurityScreenName)!.Transform.Position);
        }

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

        // Round the screen's middle, the camera's picture of the yard: the grass of the hill, not the screen's bare white.
        int grass = 0, white = 0, all = 0;
        for (int x = (int)screen.X - 120; x < (int)screen.X + 120; x += 2)
            for (int y = (int)screen.Y - 60; y < (int)screen.Y + 60; y += 2)
            {
                Color c = picture.GetPixel(x, y);
                all++;
                if (c.g > c.r + 0.03f && c.g > c.b + 0.03f) grass++;
                if (c.r > 0.8f && c.g > 0.8f && c.b > 0.8f) white++;
            }
        Assert.True(grass > all / 3 && white < all / 10, $"round the screen's middle at {screen}: {grass} grass and {white} white pixels of {all}");
    }
}
