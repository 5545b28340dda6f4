/*
 * Runs the game as a separate process with the display variables set or removed, and checks its
 * exit code and all that it prints. Each row pairs an environment with the reason the message must
 * give.
 */
namespace Orvane.Game.Tests;

/// <summary>Started where there is no screen, the game ends with one plain line saying what to do, and exit code 1.</summary>
public sealed class NoScreenTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-noscreen-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(null, null, "there is none (neither DISPLAY nor WAYLAND_DISPLAY is set)")]
    [InlineData(null, "wayland-0", "DISPLAY is not set")]
    [InlineData(":31999", null, "the display ':31999' does not answer")]
    public void Without_a_screen_the_game_says_so_in_one_line_and_exits_with_1(string? display, string? wayland, string why)
    {
        // On other systems the test returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // A null value stands for a variable that is not set, as the expected reasons show.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var (code, output, errors) = GameProcess.Run(["--frames", "5", "--data-dir", Path.Combine(_dir, "data")], underXvfb: false,
            TimeSpan.FromSeconds(30), environment);

        Assert.True(code == 1, $"exit {code}\n{output}\n{errors}");
        // Both streams are joined before counting, so a stray line on either one fails the test.
        string[] lines = (output + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string line = Assert.Single(lines);
        Assert.StartsWith("orvane: the game needs a screen", line);
        Assert.Contains(why, line);
        Assert.Contains("xvfb-run -a dotnet run --project src/Orvane.Game -- --frames 600 --screenshot shot.png", line);
    }
}
