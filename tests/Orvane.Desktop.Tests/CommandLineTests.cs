/*
 * Checks how CommandLine.Parse turns arguments into HostSettings, or into null plus an error text
 * when something is wrong. Tests that need an input script write it into a temporary folder, which
 * xUnit's new instance per test case keeps separate and Dispose removes.
 */
namespace Orvane.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_option_is_read()
    {
        string script = Path.Combine(_dir, "in.txt");
        File.WriteAllText(script, "3 keydown W\n");

        // Covers both ways to give a value: as the next argument, and joined with '=' as in
        // --screenshot.
        HostSettings? s = CommandLine.Parse(
            ["--scene", "sample", "--data-dir", "/tmp/d", "--window", "800x600", "--frames", "90", "--input-script", script, "--screenshot=/tmp/s.png", "--show-navmesh", "--verbose", "--workers", "4"],
            out string? error);

        Assert.Null(error);
        Assert.NotNull(s);
        Assert.Equal("sample", s.Scene);
        Assert.Equal("/tmp/d", s.DataFolder);
        Assert.Equal((800, 600), (s.WindowWidth, s.WindowHeight));
        Assert.Equal(90, s.Frames);
        Assert.Equal("/tmp/s.png", s.ScreenshotPath);
        // Parse reads the script file itself, so its one line is already one event here.
        Assert.Single(s.Script!.Events);
        Assert.True(s.ShowNavMesh);
        Assert.True(s.Verbose);
        Assert.Equal(4, s.Workers);
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        HostSettings s = CommandLine.Parse([], out _)!;
        // Zero frames can only mean that the option was absent, since Parse rejects an explicit
        // --frames 0.
        Assert.Equal((1280, 720, 0), (s.WindowWidth, s.WindowHeight, s.Frames));
        Assert.Null(s.Scene);
        Assert.Null(s.Script);
        Assert.False(s.ShowNavMesh);
        Assert.False(s.Verbose);
        Assert.Null(s.Workers);
    }

    /// <summary>
    /// Lines are split at spaces, so no argument here may contain one. An option name is not
    /// accepted as a value, so --scene --frames 3 reports a missing value, whereas -2 is taken as a
    /// value and then refused for its range. Some rows expect only the end of the message, which is
    /// enough for Contains.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("extra", "unknown option 'extra'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames takes a whole number of frames above 0, not '0'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--window 1280", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "not '10x10'")]
    [InlineData("--scene --frames 3", "--scene needs a value")]
    [InlineData("--input-script /no/such/file.txt", "cannot read '/no/such/file.txt'")]
    [InlineData("--workers 0", "--workers takes a whole number of worker threads from 1 to 64, not '0'")]
    [InlineData("--workers 65", "not '65'")]
    [InlineData("--workers -2", "not '-2'")]
    [InlineData("--workers many", "not 'many'")]
    public void Mistakes_are_named(string line, string expected)
    {
        Assert.Null(CommandLine.Parse(line.Split(' '), out string? error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_bad_script_line_fails_the_command_line_with_its_line_number()
    {
        string script = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(script, "# a comment\n\n1 keydown W\n2 keydown Banana\n");

        Assert.Null(CommandLine.Parse(["--input-script", script], out string? error));
        Assert.Contains("line 4: unknown key 'Banana'", error);
        Assert.Contains(script, error);
    }
}
