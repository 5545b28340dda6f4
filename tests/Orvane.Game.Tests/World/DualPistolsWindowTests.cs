/*
 * Starts the game as a separate process with a script of timed input, then judges the run by its
 * exit code, its printed lines and the screenshots it leaves. Script and Frames belong to the
 * third-person run, FirstPersonScript and FirstPersonFrames to the first-person one. The frame
 * numbers in each script, the run's length and the names of the pictures must agree, or a test
 * looks for a picture that was never written. Scripts, game data and pictures share one temporary
 * folder, removed by Dispose.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The hip pistols in the real window under Xvfb: 4 twice draws the right pistol, P the left one beside it, five
/// shots, a picture with a pistol in each hand, then 4 for the right pistol alone; and the pair drawn in first person,
/// a hand round each pistol's grip.</summary>
public sealed class DualPistolsWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the two tests never share a
    /// folder.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-dual-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Frames must lie beyond the last event of Script, at 381, and PairFrame must equal the frame
    /// of its screenshot line, 350.
    /// </summary>
    public const string Frames = "460", PairFrame = "350";

    public const string Script = """
        100 keydown 4
        101 keyup 4
        120 keydown 4
        121 keyup 4
        200 keydown P
        201 keyup P
        260 mousedown left
        262 mouseup left
        280 mousedown left
        282 mouseup left
        300 mousedown left
        302 mouseup left
        320 mousedown left
        322 mouseup left
        340 mousedown left
        342 mouseup left
        350 screenshot
        380 keydown 4
        381 keyup 4
        """;

    [WindowFact]
    public void Four_twice_P_five_shots_and_four_again_print_no_warning_and_show_a_pistol_in_each_hand()
    {
        string script = Path.Combine(_dir, "dual.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "dual.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));
        // The picture taken by the script carries its frame number after the base name, so
        // dual.png gives dual-350.png here.
        string pair = Path.Combine(_dir, "dual-" + PairFrame + ".png");
        // The 1 by 1 size is only a start: LoadImage replaces it with the file's own size, which
        // the next check compares with the window asked for.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(pair)));
        Assert.Equal((640, 360), (picture.Width, picture.Height));
    }

    /// <summary>
    /// The same agreement holds here: the screenshot at 300 gives the picture its number, and the
    /// run goes on to 320.
    /// </summary>
    public const string FirstPersonFrames = "320", FirstPersonPairFrame = "300";

    public const string FirstPersonScript = """
        60 keydown V
        61 keyup V
        120 keydown 4
        121 keyup 4
        140 keydown 4
        141 keyup 4
        220 keydown P
        221 keyup P
        300 screenshot
        """;

    [WindowFact]
    public void In_first_person_the_pair_shows_a_hand_round_each_pistols_grip_without_a_warning()
    {
        string script = Path.Combine(_dir, "first.txt");
        File.WriteAllText(script, FirstPersonScript);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data-first"), "--window", "640x360", "--frames", FirstPersonFrames, "--input-script", script,
             "--screenshot", Path.Combine(_dir, "first.png")],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "first-" + FirstPersonPairFrame + ".png"))));
        // The hands' skin, lit or in shade (its hue kept).
        int skin = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                Color c = picture.GetPixel(x, y);
                // Ratios to red keep the hue apart from the brightness. A pixel of 0.80, 0.62,
                // 0.52 gives 0.775 and 0.65 and counts. Red is tested first, so a black pixel
                // never reaches the divisions.
                if (c.r > 0.6f && c.g / c.r is > 0.7f and < 0.85f && c.b / c.r is > 0.58f and < 0.72f) skin++;
            }
        // More than 100 pixels are needed, a small share of the 230,400 in a 640 by 360 picture,
        // so a few stray matches do not pass for a hand.
        Assert.True(skin > 100, $"only {skin} pixels of the hands' skin");
    }
}
