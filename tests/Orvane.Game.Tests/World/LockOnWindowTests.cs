using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>Lock-on in the real window under Xvfb: Y, a flick to the right, Y, Y; the icon shows over the target near the centre.</summary>
public sealed class LockOnWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-lockon-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Locking_on_switching_and_locking_on_again_print_no_warning_and_the_icon_shows_near_the_centre()
    {
        string script = Path.Combine(_dir, "lockon.txt");
        File.WriteAllText(script, LockOnPlay.Script);
        string shot = Path.Combine(_dir, "lockon.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height, "--frames", LockOnPlay.Frames.ToString(),
             "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(110));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + LockOnPlay.Frames, GameProcess.SummaryLine(output));

        // The camera has turned onto the target again, so its red icon sits close to the centre.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int cx = ScriptedPlay.Width / 2, cy = ScriptedPlay.Height / 2;
        bool found = false;
        for (int dy = -80; dy <= 80 && !found; dy += 2)
            for (int dx = -80; dx <= 80 && !found; dx += 2)
            {
                Color c = picture.GetPixel(cx + dx, cy + dy);
                found = c.r > 0.8f && c.g < 0.35f && c.b < 0.35f;
            }
        Assert.True(found, "no lock-on red near the centre");
    }
}
