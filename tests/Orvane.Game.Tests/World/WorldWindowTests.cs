/*
 * Plays the game in its real window as a separate process and judges it from outside, by its exit
 * code, its printed lines and the pictures it saves. A test hands GameProcess.Run an input script
 * whose lines begin with the frame at which an event happens, then parses the player's end
 * position from the summary line and counts pixels of expected colours. Some tests repeat the same
 * script headless, either to compare end positions or to look at scene objects that another
 * process cannot expose. RunWorld wraps the common case for tests that need only the frame count
 * and the end position, while the two medkit tests go through MedkitRun and the shared fixture.
 * Scripts, saved data and pictures otherwise live in a temporary folder that belongs to one test.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The game as a newcomer starts it: the default scene in the real window under Xvfb, played by a script.</summary>
public sealed class WorldWindowTests(SharedWindowRuns shared) : IDisposable, IClassFixture<SharedWindowRuns>
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own folder
    /// here. That is why several tests can use the same names, such as "data", without meeting each
    /// other's saved state.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-world-").FullName;

    /// <summary>
    /// Recursive because the folder holds scripts, pictures and the game's own data folders, and a
    /// plain delete throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Runs the shared play once in the window and draws several checks from it: clean output, the
    /// timing report, the end position against the spawn and against the headless play, and the
    /// colours in the last picture.
    /// </summary>
    [WindowFact]
    public void The_scripted_play_walks_turns_left_runs_and_jumps_in_the_window_and_ends_where_the_headless_play_ends()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, ScriptedPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");

        // No --scene: the default scene is the first of the list.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", ScriptedPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90),
            // As a player starts it: with the code warm-up beside the play.
            environment: new Dictionary<string, string?> { [Orvane.Engine.CodeWarmUp.SwitchVariable] = null });

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Both streams are searched together, since a warning may arrive on either. Trimming the
        // entries also removes a carriage return or an indent, so the prefix tests below see the
        // start of the text.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // Standard output alone this time: the report lines are found by counting from the end,
        // and error text appended after them would shift that count.
        string[] outputLines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Below the summary, the 99th percentile of the frames after the first second (start-up and the player's spawn left out).
        Match percentile = Regex.Match(outputLines[^1], @"^after the first second: frames (\d+), 99th percentile \d+\.\d\d ms, median \d+\.\d\d ms, worst \d+\.\d\d ms$");
        // The line itself is the failure message, so a change in the report's format shows at once
        // what was printed instead.
        Assert.True(percentile.Success, outputLines[^1]);
        // How many fall after the first second depends on how fast the machine draws, so only the bound is sure.
        Assert.InRange(int.Parse(percentile.Groups[1].Value, CultureInfo.InvariantCulture), 0, ScriptedPlay.Frames);
        // The summary is the last line but one, with the percentile line below it.
        string last = outputLines[^2];
        // The expected frame count is part of the pattern, so a run that stopped early fails here
        // as well. Positions are printed with two decimals, which makes each parsed coordinate up
        // to 0.005 off the real one; the comparisons further down need a tolerance wider than
        // that.
        Match stats = Regex.Match(last, $@"^frames {ScriptedPlay.Frames}, mean \d+\.\d\d ms, worst \d+\.\d\d ms, player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var end = new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3));

        // Moved a plausible distance, turned left by the mouse, and is still on the ground.
        Vector3 moved = end - WorldContent.SpawnPosition;
        // Only X and Z count, so a change of height cannot stretch the distance.
        float distance = new Vector2(moved.X, moved.Z).Length();
        // With X as the first argument the angle is 0 along +Z and grows towards +X, so a left
        // turn is negative. A move of (-5, 0, 8.66) gives a distance of 10 and a heading of -30
        // degrees, inside both ranges below.
        float heading = MathF.Atan2(moved.X, moved.Z) * 180f / MathF.PI;
        Assert.InRange(distance, 7f, 16f);
        Assert.InRange(heading, -70f, -25f);
        Assert.InRange(end.Y, -0.05f, 0.05f);

        // Drawing changes nothing of the simulation: the headless play ends at the same place.
        var (headless, _, h) = ScriptedPlay.RunHeadless();
        // Only the end position is needed, and as a struct it outlives the harness.
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end) < 0.05f, $"the window play ended at {end}, the headless one at {headless}");

        // The 1 by 1 size is a placeholder: LoadImage gives the texture the size of the file's
        // picture, which the next check but one relies on.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((ScriptedPlay.Width, ScriptedPlay.Height), (picture.Width, picture.Height));
        int sky = 0, ground = 0;
        var colours = new HashSet<Color>();
        // Every eighth pixel in both directions is enough for shares of the picture and keeps the
        // loop short.
        for (int y = 0; y < picture.Height; y += 8)
            for (int x = 0; x < picture.Width; x += 8)
            {
                Color c = picture.GetPixel(x, y);
                colours.Add(c);
                // Sky is blue well above red and also above green; ground is green above both
                // others. One needs blue above green and the other green above blue, so no sample
                // counts twice. A pixel of (0.5, 0.7, 0.9) is sky, one of (0.3, 0.5, 0.2) is
                // ground.
                if (c.b > c.r + 0.1f && c.b > c.g) sky++;
                if (c.g > c.r + 0.05f && c.g > c.b + 0.1f) ground++;
            }
        // Whole-number division: a picture of 640 by 360 gives 80 * 45 = 3600 samples, so the
        // checks below ask for more than 360 of each kind.
        int samples = (picture.Width / 8) * (picture.Height / 8);
        Assert.True(sky > samples / 10, $"only {sky} of {samples} samples are sky");
        Assert.True(ground > samples / 10, $"only {ground} of {samples} samples are grass");
        // Colours are counted as exact values, so slight shading already makes new ones. A blank
        // or single-coloured frame stays far below the bound.
        Assert.True(colours.Count > 50, $"the picture is nearly flat ({colours.Count} colours)");
        // The spawner's checks use this run's lines and picture too, which saves a second window
        // run.
        SpawnerInWorldTests.AssertWindowRun(lines, picture);
    }

    /// <summary>
    /// Setting the switch variable to null, as in the test above, lets the code warm-up run beside
    /// the game. The script only sends a mouse move of zero, so the 30 frames are about the start
    /// and not about play.
    /// </summary>
    [WindowFact]
    public void With_the_code_warm_up_play_starts_once_it_is_done_or_at_the_holds_limit()
    {
        string script = Path.Combine(_dir, "short.txt");
        File.WriteAllText(script, "1 mousemove 0 0\n");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", "30", "--input-script", script, "--verbose"],
            underXvfb: true, TimeSpan.FromSeconds(90),
            environment: new Dictionary<string, string?> { [Orvane.Engine.CodeWarmUp.SwitchVariable] = null });

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Match held = Regex.Match(output, @"the first frame waited (\d+) ms for the code warm-up \((done|still running), (\d+) methods\)");
        Assert.True(held.Success, output);
        // Done before play, unless a machine so busy that the hold ran out first.
        Assert.True(held.Groups[2].Value == "done" || int.Parse(held.Groups[1].Value, CultureInfo.InvariantCulture) >= Orvane.Desktop.FirstFrameHold.Limit.TotalMilliseconds - 1,
            held.Value);
        // At least one method must have been warmed up; zero would let the test pass with a
        // warm-up that did nothing.
        Assert.InRange(int.Parse(held.Groups[3].Value, CultureInfo.InvariantCulture), 1, int.MaxValue);
        // The hold comes before the first frame: the report still counts the 30 frames of play.
        Assert.Matches(@"^frames 30, mean", GameProcess.SummaryLine(output));
    }

    /// <summary>
    /// Compares whole files and not sampled pixels, so anything that varies between two processes
    /// and reaches the picture, down to one pixel, fails the test.
    /// </summary>
    [WindowFact]
    public void Two_runs_of_the_README_picture_script_give_byte_identical_pictures()
    {
        string script = Path.Combine(FindRepositoryFile("docs"), "screenshot.txt");
        // Two processes side by side: each numbers its bodies and seeds its hashes its own way.
        var runs = Enumerable.Range(0, 2).Select(i => Task.Run(() =>
        {
            // The index keeps the two processes apart: each writes its own picture and its own
            // data folder while both run at once.
            string shot = Path.Combine(_dir, $"world-{i}.png");
            var (code, output, errors) = GameProcess.Run(
                ["--data-dir", Path.Combine(_dir, "data-" + i), "--window", "960x540", "--frames", "120", "--input-script", script, "--screenshot", shot],
                underXvfb: true, TimeSpan.FromSeconds(60));
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            string summary = GameProcess.SummaryLine(output);
            // The summary starts with frame times, which differ from run to run, so only the part
            // from "player at" on is kept for comparison. If that text is missing, IndexOf gives
            // -1 and the slice throws, which fails the test.
            return (Picture: File.ReadAllBytes(shot), Player: summary[summary.IndexOf("player at", StringComparison.Ordinal)..]);
        })).ToArray();
        // GetAwaiter().GetResult() rethrows the task's own exception, so a failed assertion inside
        // a run appears as itself and not wrapped in an AggregateException.
        var (first, second) = (runs[0].GetAwaiter().GetResult(), runs[1].GetAwaiter().GetResult());
        // Positions are compared before pictures, because a differing position says more about the
        // cause than two unequal files do.
        Assert.Equal(first.Player, second.Player);
        Assert.True(first.Picture.AsSpan().SequenceEqual(second.Picture), "the two pictures differ");
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root. A folder counts only if it
    /// holds both the wanted name and Orvane.sln, so a folder of the same name in the build output
    /// is passed over. The name must be that of a directory, and reaching the root without a match
    /// throws.
    /// </summary>
    static string FindRepositoryFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, name)) && File.Exists(Path.Combine(dir.FullName, "Orvane.sln"))) return Path.Combine(dir.FullName, name);
        throw new DirectoryNotFoundException($"no {name} above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// The end position is judged by TowerFallPlay.LandedAtTheFoot, and the healing by the message
    /// still on the screen in the last frame. The frame count therefore has to end the run while
    /// that message is shown.
    /// </summary>
    [WindowFact]
    public void Running_off_the_tower_lands_hard_at_its_foot_and_the_medkit_key_heals_in_the_window_without_a_warning()
    {
        string script = Path.Combine(_dir, "fall.txt");
        File.WriteAllText(script, TowerFallPlay.MedkitScript);
        string shot = Path.Combine(_dir, "fall.png");

        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "fall-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", TowerFallPlay.MedkitFrames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        string last = GameProcess.SummaryLine(output);
        Match stats = Regex.Match(last, $@"^frames {TowerFallPlay.MedkitFrames}, mean \d+\.\d\d ms, worst \d+\.\d\d ms, player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var end = new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3));
        Assert.True(TowerFallPlay.LandedAtTheFoot(end), $"the player ended at {end}");

        // The second press's "Healed 25" stands in white above the screen's middle.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int white = 0;
        // Rows count from the bottom, so this band lies above the middle. In a picture 360 high it
        // covers rows 216 to 269, and in width the middle 30 percent. Every pixel is read here,
        // because letter strokes are thin enough to slip between coarser samples.
        for (int y = (int)(picture.Height * 0.6f); y < picture.Height * 0.75f; y++)
            for (int x = (int)(picture.Width * 0.35f); x < picture.Width * 0.65f; x++)
            {
                Color c = picture.GetPixel(x, y);
                // All three channels must be high, which leaves out bright but coloured pixels
                // such as blue sky.
                if (c.r > 0.9f && c.g > 0.9f && c.b > 0.9f) white++;
            }
        Assert.True(white > 100, $"only {white} white pixels where the item message stands");
    }

    /// <summary>
    /// Takes no picture: the run is judged by its exit code, its clean output and the end position,
    /// which HighTowerFallPlay.LiesAtTheFoot checks.
    /// </summary>
    [WindowFact]
    public void Falling_off_the_high_tower_dies_at_its_foot_in_the_window_without_a_warning()
    {
        string script = Path.Combine(_dir, "high-fall.txt");
        File.WriteAllText(script, HighTowerFallPlay.Script);

        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "high-fall-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", HighTowerFallPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(200));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        string last = GameProcess.SummaryLine(output);
        Match stats = Regex.Match(last, $@"^frames {HighTowerFallPlay.Frames}, mean \d+\.\d\d ms, worst \d+\.\d\d ms, player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var end = new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3));
        Assert.True(HighTowerFallPlay.LiesAtTheFoot(end), $"the player ended at {end}");
    }

    [WindowFact]
    public void Running_onto_the_quake_plate_and_turning_the_mode_twice_prints_no_warning()
    {
        // Leaves 39 frames after the last key is released at 261, so a warning caused by the
        // second Q still has time to be printed.
        const int frames = 300;
        string script = Path.Combine(_dir, "quake.txt");
        // W is down for 195 frames, 185 of them with Left Shift. Both are let go at 225, before
        // the first Q, so the two mode changes happen after the run and cannot alter how far it
        // was steered.
        File.WriteAllText(script, """
            30 keydown W
            40 keydown LeftShift
            225 keyup LeftShift
            225 keyup W
            240 keydown Q
            241 keyup Q
            260 keydown Q
            261 keyup Q
            """);

        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        string last = GameProcess.SummaryLine(output);
        // Unlike the patterns with a fixed frame count, this one matches only the end of the line
        // and takes the position alone.
        Match stats = Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        // The run ended on the plate.
        float z = Coordinate(stats, 3);
        // Only Z is checked. The range is the plate's own extent with 4 units more on the +Z side,
        // which leaves room for the player to slide on after the keys are released.
        Assert.InRange(z, WorldContent.QuakePlateCentre.Z - WorldContent.QuakePlateSize * 0.5f, WorldContent.QuakePlateCentre.Z + WorldContent.QuakePlateSize * 0.5f + 4f);
    }

    [WindowFact]
    public void Aiming_swapping_shoulders_zooming_and_leaning_in_first_person_prints_no_warning_and_shows_the_reticle()
    {
        const int frames = 330;
        string script = Path.Combine(_dir, "views.txt");
        // The order matters for the final picture. V is pressed at 140 while the right button is
        // still held, and again at 260, after the aim ended at 160 and the rifle's key was pressed
        // at 190. Moving either press across those events would leave another view, or another
        // reticle, on the screen at the end.
        File.WriteAllText(script, """
            # the player's input is ignored for a moment after start; the rifle is drawn, for empty hands aim nothing,
            # and put away again once its aim has ended, so first person shows the camera's own reticle
            60 keydown 1
            61 keyup 1
            64 keydown 1
            65 keyup 1
            120 mousedown right
            140 keydown V
            141 keyup V
            160 mouseup right
            190 keydown 1
            191 keyup 1
            200 mousedown middle
            201 mouseup middle
            230 mousedown middle
            231 mouseup middle
            260 keydown V
            261 keyup V
            280 keydown X
            281 keyup X
            """);
        string shot = Path.Combine(_dir, "views.png");

        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // In first person the camera's reticle sits at the centre of the screen.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // A single pixel decides, so the reticle must cover the exact centre and nothing may be
        // drawn over it in the last frame.
        Color centre = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        Assert.True(Color.TryParseHex(PlayerContent.ReticleColour, out Color reticle));
        // The tolerance of 0.05 equals about 12 steps of 255 in each channel.
        Assert.True(MathF.Abs(centre.r - reticle.r) < 0.05f && MathF.Abs(centre.g - reticle.g) < 0.05f && MathF.Abs(centre.b - reticle.b) < 0.05f,
            $"the screen's centre is {centre}, not the reticle's {reticle}");
    }

    // The start medkit's walk and take, one run for both tests: the walk of the headless test (0.8 s), a picture with the
    // medkit in view, half a second after the walk, then the use key, and the last frame's picture of the item list.
    const string MedkitScript = """
        60 keydown W
        108 keyup W
        137 screenshot
        138 keydown E
        139 keyup E
        """;

    /// <summary>
    /// MedkitInView must equal the frame of the script's "screenshot" line, because the picture's
    /// file name is built from it. The use key follows one frame later, so that picture still shows
    /// the medkit on the ground. The 170 frames leave 31 after the key's release for the list to
    /// appear.
    /// </summary>
    const int MedkitFrames = 170, MedkitInView = 137;

    /// <summary>
    /// Both medkit tests ask the fixture for the same key, script, frame count and size; a change
    /// to one of these has to reach both, which is why they come through here. The output is
    /// checked in each test, so a warning fails both and not just the one that ran first. The
    /// folder belongs to the fixture, not to this test's own folder.
    /// </summary>
    string MedkitRun()
    {
        var (code, output, errors, folder) = shared.Get("medkit", MedkitScript, MedkitFrames, $"{ScriptedPlay.Width}x{ScriptedPlay.Height}");
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        return folder;
    }

    [WindowFact]
    public void Walking_up_to_the_start_medkit_shows_its_box_and_name_without_a_warning()
    {
        string folder = MedkitRun();

        // The red box is on the screen.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(folder, $"shot-{MedkitInView}.png"))));
        int red = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
            {
                Color c = picture.GetPixel(x, y);
                // Strong red with little green and blue. The loop reads one pixel in four, so more
                // than 50 hits stand for roughly 200 pixels of the box.
                if (c.r > 0.45f && c.g < 0.2f && c.b < 0.2f) red++;
            }
        Assert.True(red > 50, $"only {red} red pixels: the medkit is not in view");
    }

    [WindowFact]
    public void Taking_the_start_medkit_with_the_use_key_lists_four_medkits_without_a_warning()
    {
        string folder = MedkitRun();

        // The list's white text fills the top left below the mode text (the medkit's leaving the ground is checked headless).
        var picture = new Texture2D(1, 1);
        // The picture without a number in its name is that of the last frame, after the medkit was
        // taken.
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(folder, "shot.png"))));
        int white = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                Color c = picture.GetPixel(x, y);
                // Rows count from the bottom: the left quarter of the width, between 60 and 90
                // percent of the height. The top tenth is left out so that the white mode text
                // cannot be counted as the list.
                bool inList = x < picture.Width * 0.25f && y < picture.Height * 0.9f && y > picture.Height * 0.6f;
                if (inList && c.r > 0.9f && c.g > 0.9f && c.b > 0.9f) white++;
            }
        Assert.True(white > 200, $"only {white} white pixels where the item list stands");
    }

    /// <summary>In to first person with PageUp and out, a look behind and back, a walk to the cart, in, its next camera, out.</summary>
    internal static readonly string CartScript = string.Join('\n',
        Enumerable.Range(0, 11).Select(i => $"{60 + 4 * i} keydown PageUp\n{61 + 4 * i} keyup PageUp")
            .Append("110 keydown PageDown\n111 keyup PageDown")
            .Append("120 keydown B\n121 keyup B")
            .Append("200 keydown B\n201 keyup B")
            .Append("280 keydown A\n520 keyup A")
            .Append("560 keydown E\n561 keyup E")
            .Append("600 keydown V\n601 keyup V")
            .Append("640 keydown E\n641 keyup E"));

    /// <summary>
    /// The last key of the script is released at frame 641, so 59 frames remain for the view to
    /// return to the player before the final picture.
    /// </summary>
    public const int CartFrames = 700;

    [WindowFact]
    public void Camera_distance_look_behind_and_the_cart_hand_the_view_over_and_back_without_a_warning()
    {
        string script = Path.Combine(_dir, "cart.txt");
        // The eleven PageUp taps fall on frames 60, 64 and so on up to 100, each released a frame
        // later, so the last is over before PageDown at 110. A is then held from 280 to 520 to
        // reach the cart before E at 560; the later keys depend on that walk ending beside it.
        File.WriteAllText(script, CartScript);
        string shot = Path.Combine(_dir, "cart.png");

        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", CartFrames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // The same play headless: the cart's camera was cycled and the view is the player's again.
        var (_, _, h) = ScriptedPlay.RunHeadless(CartScript, CartFrames);
        // The harness stays open through these checks, because they read live components and not
        // just a returned position.
        using (h)
        {
            // The window run is another process, so camera state can be read only in this headless
            // repeat. A missing entity or component throws here and fails the test.
            var rig = h.Scene.Find(WorldContent.CartCameraName)!.GetComponent<Orvane.Cameras.vehicleCameraController>()!;
            var camera = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerComponentsManager>()!.getPlayerCamera()!;
            Assert.Equal(WorldContent.CartSeatCamera, rig.currentStateName);
            Assert.False(rig.drivingVehicle);
            Assert.Same(camera.mainCameraParent, camera.mainCamera!.Transform.Parent);
        }

        // Taken from the player's camera again: sky and ground, not the inside of the cart.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int sky = 0;
        for (int y = 0; y < picture.Height; y += 8)
            for (int x = 0; x < picture.Width; x += 8)
            {
                Color c = picture.GetPixel(x, y);
                if (c.b > c.r + 0.1f && c.b > c.g) sky++;
            }
        Assert.True(sky > (picture.Width / 8) * (picture.Height / 8) / 10, $"only {sky} samples are sky");
    }

    [WindowFact]
    public void Flying_up_and_ahead_and_back_down_ends_on_the_ground_ahead_of_the_spawn_without_a_warning()
    {
        // Q (the next player mode), F to fly, W and R held for two seconds, let go to hover, F to come down.
        const string fly = "50 keydown Q\n51 keyup Q\n60 keydown F\n61 keyup F\n70 keydown W\n70 keydown R\n190 keyup W\n190 keyup R\n250 keydown F\n251 keyup F\n";
        // F is released at 251, which leaves 189 frames, a little over three seconds, to come down
        // and settle.
        const int frames = 440;
        string path = Path.Combine(_dir, "fly.txt");
        File.WriteAllText(path, fly);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", path],
            underXvfb: true, TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        string last = GameProcess.SummaryLine(output);
        Match stats = Regex.Match(last, $@"^frames {frames}, mean \d+\.\d\d ms, worst \d+\.\d\d ms, player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var end = new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3));

        Vector3 moved = end - WorldContent.SpawnPosition;
        // Forward from the spawn is +Z, so holding W must have raised Z.
        Assert.True(moved.Z > 3f, $"ended at {end}");
        // Height is measured against the terrain under the end point and not against zero, since
        // the flight lands away from the spawn where the ground may lie higher or lower.
        Assert.InRange(end.Y - WorldHeights.Height(end.X, end.Z), -0.1f, 0.1f);
        var (headless, _, h) = ScriptedPlay.RunHeadless(fly, frames);
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end) < 0.05f, $"the window flight ended at {end}, the headless one at {headless}");
    }

    /// <summary>
    /// Measures one plain walk and three runs that differ only in when Left Shift goes down, so
    /// that the order of the two keys is the only thing that could make one of them slower.
    /// </summary>
    [WindowFact]
    public void Left_Shift_held_before_W_with_it_or_after_it_runs_farther_than_a_plain_walk_of_the_same_length()
    {
        // W from frame 60 to 180 in each run; Left Shift joins before, with or after it. The four runs are side by side.
        (string How, string Script)[] plays =
        [
            ("the plain walk", "60 keydown W\n180 keyup W\n"),
            .. new[] { ("Shift then W", 30), ("both together", 60), ("W then Shift", 80) }
                .Select(p => (p.Item1, $"{p.Item2} keydown LeftShift\n60 keydown W\n180 keyup W\n180 keyup LeftShift\n")),
        ];
        // The index names a data folder for each run, as the four games are open at the same time.
        // RunWorld gives each script file its own name.
        Task<float>[] runs = plays.Select((p, i) => Task.Run(() => Distance(RunWorld(p.Script, 200, data: "shift-" + i).Position))).ToArray();
        float walk = runs[0].GetAwaiter().GetResult();
        for (int i = 1; i < plays.Length; i++)
        {
            float run = runs[i].GetAwaiter().GetResult();
            // In "W then Shift" only 100 of the 120 frames can be run. Leaving acceleration aside,
            // (20 + 100 * v) / 120 > 1.4 asks for a running speed v of more than 1.48 times the
            // walk.
            Assert.True(run > walk * 1.4f, $"{plays[i].How}: the run covered {run:0.00} m, the plain walk {walk:0.00} m");
        }
    }

    [WindowFact]
    public void Standing_ten_seconds_then_running_150_m_away_shows_creatures_around_the_player_without_a_warning()
    {
        string path = Path.Combine(_dir, "creatures.txt");
        File.WriteAllText(path, SpawnerInWorldTests.WalkAwayScript);
        string shot = Path.Combine(_dir, "creatures.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360",
             "--frames", SpawnerInWorldTests.WalkAwayFrames.ToString(CultureInfo.InvariantCulture), "--input-script", path, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Match stats = Regex.Match(GameProcess.SummaryLine(output), @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, GameProcess.SummaryLine(output));
        // A lower bound somewhat under the 150 m of the walk leaves room for small detours, yet
        // shows that the player really left the spawn's surroundings.
        Assert.True(Distance(new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3))) > 140f, GameProcess.SummaryLine(output));

        int creature = 0;
        // The script's numbered pictures take their names from the --screenshot path with the
        // frame added. Their counts are summed, so creatures need not appear in each direction.
        foreach (int frame in SpawnerInWorldTests.WalkAwayPictures)
        {
            var picture = new Texture2D(1, 1);
            string quarter = Path.Combine(_dir, $"creatures-{frame}.png");
            // File.Exists comes first so that a missing picture fails with this message and not
            // with an exception from reading it.
            Assert.True(File.Exists(quarter) && picture.LoadImage(File.ReadAllBytes(quarter)), $"no picture of frame {frame}");
            creature += SpawnerInWorldTests.CreaturePixels(picture);
        }
        Assert.True(creature >= 4, $"only {creature} pixels of the four pictures round the player have the creatures' colour");
    }

    [WindowFact]
    public void Quitting_from_the_pause_menu_ends_the_run_and_saves_the_picture_of_its_last_frame()
    {
        // Found before the window run, because the click's coordinates have to be written into its
        // script.
        Vector2 quit = QuitButtonOnScreen();
        string shot = Path.Combine(_dir, "quit.png");
        // The harness measures Y from the bottom and the script's click from the top, hence the
        // subtraction: at a height of 360, a button at 100 is clicked at 260. The invariant
        // culture and the :0 format write plain whole pixels.
        var (frames, _) = RunWorld(string.Create(CultureInfo.InvariantCulture, $"""
            60 keydown Escape
            61 keyup Escape
            80 click {quit.X:0} {ScriptedPlay.Height - quit.Y:0}
            """), 600, shot);

        // The click's frame was the last: the game quit long before the 600 frames.
        Assert.InRange(frames, 80, 82);
        var picture = new Texture2D(1, 1);
        Assert.True(File.Exists(shot), "no screenshot was written");
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((ScriptedPlay.Width, ScriptedPlay.Height), (picture.Width, picture.Height));
        // The pause screen is in the picture: the Quit button's own colour under its centre.
        Color button = picture.GetPixel((int)quit.X, (int)quit.Y + 20);
        // The tolerance of 0.08 is about 20 steps of 255, so red, for example, may lie between 38
        // and 78 around 0x3A, which is 58.
        Assert.True(MathF.Abs(button.r - 0x3A / 255f) < 0.08f && MathF.Abs(button.g - 0x4A / 255f) < 0.08f && MathF.Abs(button.b - 0x5C / 255f) < 0.08f,
            $"the Quit button's pixel is {button}");
    }

    /// <summary>Where the pause menu's Quit button stands (pixels from the lower left), worked out headless in the world.</summary>
    static Vector2 QuitButtonOnScreen()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load("world"));
        // The size has to match the window's before the scene is stepped, or the button would be
        // laid out for another screen and the click would miss it.
        h.Input.ScreenWidth = ScriptedPlay.Width;
        h.Input.ScreenHeight = ScriptedPlay.Height;
        // One second passes before Escape, the same as the 60 frames in the window script, so the
        // menu opens from a comparable state.
        h.StepSeconds(1f);
        h.Hold(Orvane.Engine.Inputs.KeyCode.Escape, 1);
        // The button is looked up only after Escape has opened the menu. First throws if no entity
        // has that name.
        var rect = (Orvane.Engine.UI.RectTransform)h.Scene.AllEntities().First(e => e.Name == "Quit Button").Transform;
        return rect.WorldRect.Center;
    }

    /// <summary>The game in its window on the default world, played by <paramref name="script"/>: the frames drawn and where the player ended.</summary>
    /// <param name="data">The data folder's name under the test's folder: runs side by side each need their own.</param>
    (int Frames, Vector3 Position) RunWorld(string script, int frames, string? shot = null, string data = "data")
    {
        // A fresh name for each call, as runs side by side share the test's folder and would
        // otherwise overwrite each other's script.
        string path = Path.Combine(_dir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        List<string> args = ["--data-dir", Path.Combine(_dir, data), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", path];
        if (shot is not null) args.AddRange(["--screenshot", shot]);
        var (code, output, errors) = GameProcess.Run(args, underXvfb: true, TimeSpan.FromSeconds(60));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // The summary line, then the percentile line below it.
        string last = GameProcess.SummaryLine(output);
        // The frame count is captured and not fixed, because a game that quits early draws fewer
        // frames than were asked for. This moves the coordinates to groups 2 to 4, where the other
        // patterns have them in 1 to 3.
        Match stats = Regex.Match(last, @"^frames (\d+), mean \d+\.\d\d ms, worst \d+\.\d\d ms, player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        return (int.Parse(stats.Groups[1].Value, CultureInfo.InvariantCulture),
            new Vector3(Coordinate(stats, 2), Coordinate(stats, 3), Coordinate(stats, 4)));
    }

    /// <summary>
    /// Distance over the ground from the spawn, with height ignored: a move of (3, 5, 4) counts as
    /// 5.
    /// </summary>
    static float Distance(Vector3 end)
    {
        Vector3 moved = end - WorldContent.SpawnPosition;
        return new Vector2(moved.X, moved.Z).Length();
    }

    /// <summary>
    /// The game prints a dot as the decimal sign. Under a culture that groups digits with dots,
    /// such as German, "1.25" would be read as 125.
    /// </summary>
    static float Coordinate(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
