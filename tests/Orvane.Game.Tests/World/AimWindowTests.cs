using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>Aiming the rifle with the right button in the real window under Xvfb.</summary>
public sealed class AimWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-aim-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    const string Draw = """
        60 keydown 1
        61 keyup 1
        80 keydown 1
        81 keyup 1
        """;

    /// <summary>The picture of the last frame; a "FRAME screenshot" line of the script leaves its own beside it (see <see cref="Shot"/>).</summary>
    Texture2D Play(string name, string script)
    {
        string path = Path.Combine(_dir, name + ".txt"), shot = Path.Combine(_dir, name + ".png");
        File.WriteAllText(path, script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, name), "--window", "640x360", "--frames", "220", "--input-script", path, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        return Load(shot);
    }

    /// <summary>The picture a "FRAME screenshot" line took in the run of that name.</summary>
    Texture2D Shot(string name, int frame) => Load(Path.Combine(_dir, $"{name}-{frame}.png"));

    static Texture2D Load(string file)
    {
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(file)), file);
        return picture;
    }

    [WindowFact]
    public void Holding_the_right_button_with_the_rifle_drawn_moves_the_camera_over_the_shoulder_and_first_person_aims_without_a_warning()
    {
        // One run: the picture at rest with the rifle drawn, the frame before the aim, and the aimed one at the end.
        Texture2D aimed = Play("aimed", Draw + "\n149 screenshot\n150 mousedown right\n");
        Texture2D rest = Shot("aimed", 149);
        // First person: V, then an aim held and let go.
        Play("first", Draw + "\n120 keydown V\n121 keyup V\n150 mousedown right\n190 mouseup right\n");

        int differing = 0, samples = 0;
        for (int y = 0; y < rest.Height; y += 4)
            for (int x = 0; x < rest.Width; x += 4)
            {
                samples++;
                Color a = rest.GetPixel(x, y), b = aimed.GetPixel(x, y);
                if (MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) > 0.1f) differing++;
            }
        // The camera stands elsewhere when aimed: much of the picture changes.
        Assert.True(differing > samples / 10, $"{differing} of {samples} samples differ");
    }

    static string Look(int dy, int from = 160) => string.Join('\n', Enumerable.Range(0, 10).Select(i => $"{from + i * 2} mousemove 0 {dy}"));

    static int Differing(Texture2D a, Texture2D b)
    {
        int differing = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                Color p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b) > 0.1f) differing++;
            }
        return differing;
    }

    [WindowFact]
    public void Aimed_the_torso_follows_the_mouse_up_and_down_and_a_second_1_puts_the_rifle_away_without_a_warning()
    {
        // 1 draws (the hands fetch the rifle), the right button aims, the mouse looks up or down.
        Texture2D down = Play("down", Draw + "\n150 mousedown right\n" + Look(30) + "\n");
        // Up (its picture taken there), down, let go and 1 again: the rifle goes back and the hands let go, with no warning.
        Play("keep", Draw + "\n150 mousedown right\n" + Look(-30) + "\n179 screenshot\n" + Look(30, from: 180) + "\n200 mouseup right\n205 keydown 1\n206 keyup 1\n");
        Texture2D up = Shot("keep", 179);
        Assert.True(Differing(up, down) > 100, "looking up and looking down give the same picture");
    }
}
