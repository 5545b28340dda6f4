/*
 * Covers separate helpers of the desktop host: the frame time summaries, the check for a usable
 * display, the levels given to Raylib's log lines and the mirrored matrices handed to Raylib. The
 * text helpers are compared with exact or partial strings, since their output is what a person
 * reads. The matrix test projects one point by both conventions and expects the same place on
 * screen. No state is shared between the tests.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Desktop.Tests;

public sealed class HostPartsTests
{
    /// <summary>
    /// The mean of 4, 6 and 11 is 21 / 3 = 7. With no frames the line must still print zeros, not
    /// the NaN of 0 / 0. The player's position is added only when one is given, rounded to two
    /// decimals (-0.251 to -0.25).
    /// </summary>
    [Theory]
    [InlineData(new double[] { 4, 6, 11 }, false, "frames 3, mean 7.00 ms, worst 11.00 ms")]
    [InlineData(new double[] { 2.004 }, true, "frames 1, mean 2.00 ms, worst 2.00 ms, player at (1.50, -0.25, 12.00)")]
    [InlineData(new double[0], false, "frames 0, mean 0.00 ms, worst 0.00 ms")]
    public void The_final_line_has_its_exact_form(double[] times, bool player, string expected)
    {
        var stats = new FrameStats();
        foreach (double t in times) stats.Add(t);

        Assert.Equal(expected, stats.Line(player ? new Vector3(1.5f, -0.251f, 12f) : null));
    }

    [Fact]
    public void The_percentile_line_leaves_out_the_first_second()
    {
        var stats = new FrameStats();
        stats.Add(70, 0.5); // the start-up hitch
        // The second argument is the frame's time in seconds. The first of these stands at exactly
        // 1 and still counts as after the first second: 99 of them and the 9 ms frame make 100.
        for (int i = 0; i < 99; i++) stats.Add(5, 1 + i / 60.0);
        stats.Add(9, 3);

        // This line keeps the start-up frame: (70 + 99 × 5 + 9) / 101 = 5.68.
        Assert.Equal("frames 101, mean 5.68 ms, worst 70.00 ms", stats.Line(null));
        // Sorted, the 99th of 100 values is still a 5. One more slow frame makes 101 values and
        // moves the percentile to the 100th, which is the 9.
        Assert.Equal("after the first second: frames 100, 99th percentile 5.00 ms, median 5.00 ms, worst 9.00 ms", stats.PercentileLine());
        stats.Add(12, 3.1);
        Assert.Equal("after the first second: frames 101, 99th percentile 9.00 ms, median 5.00 ms, worst 12.00 ms", stats.PercentileLine());
        Assert.Equal("after the first second: frames 0, 99th percentile 0.00 ms, median 0.00 ms, worst 0.00 ms", new FrameStats().PercentileLine());
    }

    [Fact]
    public void The_slowest_line_names_the_six_slowest_frames_after_the_first_second_slowest_first()
    {
        var stats = new FrameStats();
        Assert.Equal("slowest after the first second: none", stats.SlowestLine());
        stats.Add(90, 0.2); // start-up, left out
        // Entry i is frame i + 2, because the start-up frame is counted though not listed: the 30
        // at index 4 is frame 6, at 1 + 4 × 0.5 = 3 s. The 6 ms frame comes seventh and is cut.
        double[] times = [5, 12, 5, 7, 30, 5, 9, 12, 6, 8, 5];
        for (int i = 0; i < times.Length; i++) stats.Add(times[i], 1 + i * 0.5);

        // Frames are counted from the first; a tie keeps the earlier frame first.
        Assert.Equal("slowest after the first second: frame 6 30.00 ms at 3.00 s, frame 3 12.00 ms at 1.50 s, frame 9 12.00 ms at 4.50 s, "
            + "frame 8 9.00 ms at 4.00 s, frame 11 8.00 ms at 5.50 s, frame 5 7.00 ms at 2.50 s", stats.SlowestLine());
    }

    /// <summary>
    /// The nullable answer has three meanings: true, the display answers; false, it does not; null,
    /// the X11 library is missing.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "wayland-0", true, "DISPLAY is not set")]       // the window is drawn through X11 only
    [InlineData(":7", null, false, "the display ':7' does not answer")]
    [InlineData(":7", null, null, "libX11 is not installed")]
    [InlineData(":7", null, true, null)]
    public void The_screen_check_names_what_is_missing_before_the_window_is_tried(string? display, string? wayland, bool? answers, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        bool asked = false;

        // The dictionary throws for a name it lacks, so the check may look up no variable but
        // these two. The second delegate notes whether the display was tried.
        string? problem = ScreenCheck.Problem(name => environment[name], () => { asked = true; return answers; });

        if (expected is null) Assert.Null(problem);
        else
        {
            Assert.StartsWith("the game needs a screen", problem);
            Assert.Contains(expected, problem);
            Assert.EndsWith(ScreenCheck.VirtualScreenHint, problem);
        }
        // Without a display name there is nothing to try.
        Assert.Equal(!string.IsNullOrEmpty(display), asked);
    }

    [Theory]
    [InlineData(1, LogLevel.Trace)]   // trace
    [InlineData(2, LogLevel.Trace)]   // debug
    [InlineData(3, LogLevel.Info)]    // info
    [InlineData(4, LogLevel.Info)]    // warning: a plain line, not the game's
    [InlineData(5, LogLevel.Error)]   // error
    [InlineData(6, LogLevel.Error)]   // fatal
    public void Raylib_lines_keep_their_level_and_never_read_as_the_games_warnings(int raylibLevel, LogLevel expected)
    {
        (LogLevel level, string text) = RaylibLog.Format(raylibLevel, "AUDIO: something");

        Assert.Equal(expected, level);
        Assert.StartsWith("raylib", text);
        var console = new GameConsole { Capture = true };
        console.Write(level, text);
        Assert.Empty(console.Warnings);
    }

    /// <summary>
    /// The second pose turns about all three axes with the camera off centre, so a swapped axis or
    /// a wrong sign shows.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(0f, 2f, -5f), new Vector3(10f, 0f, 0f), new Vector3(1f, 0.5f, 3f) },
        { new Vector3(4f, 1f, 3f), new Vector3(10f, -40f, 5f), new Vector3(-2f, 2f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_mirrored_drawing_lands_where_the_engine_projects(Vector3 camPos, Vector3 camEuler, Vector3 point)
    {
        Quaternion rot = Quat.Euler(camEuler);
        // The view is the inverse of the camera's pose: with row vectors the left factor applies
        // first, so the point is moved by -camPos and then turned back.
        Matrix4x4 view = Matrix4x4.CreateTranslation(-camPos) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rot));
        Matrix4x4 proj = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1f, 16f / 9f, 0.3f, 100f);
        Matrix4x4 model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, 40f, 0f)) * Matrix4x4.CreateTranslation(0f, 0f, 8f);

        // The engine's answer, row vectors.
        Vector4 clip = Vector4.Transform(new Vector4(Vector3.Transform(Vector3.Transform(point, model), view), 1f), proj);
        Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

        // Raylib's, column vectors through the mirrored matrices.
        Matrix4x4 gl = Mirror.Projection(proj) * Mirror.View(view) * Mirror.Model(model);
        Vector4 g = Mul(gl, new Vector4(point, 1f));
        Vector3 glNdc = new Vector3(g.X, g.Y, g.Z) / g.W;

        Assert.True(MathF.Abs(ndc.X - glNdc.X) < 1e-4f && MathF.Abs(ndc.Y - glNdc.Y) < 1e-4f, $"{ndc} drawn at {glNdc}");
        // System.Numerics projects depth to 0..1 and OpenGL expects -1..1, so 0 maps to -1 and 1
        // to 1.
        Assert.Equal(ndc.Z * 2f - 1f, glNdc.Z, 4);
        // Dividing by W hides a flip of all four signs, which would leave the point clipped as
        // behind the camera; the sign is therefore checked by itself.
        Assert.True(g.W > 0f);
    }

    // Column-vector product as OpenGL reads Raylib's matrices (M14 is the x translation).
    static Vector4 Mul(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);
}
