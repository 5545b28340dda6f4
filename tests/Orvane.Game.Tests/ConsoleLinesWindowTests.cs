using Orvane.Core;
using Orvane.Inputs;

namespace Orvane.Game.Tests;

/// <summary>
/// The game's console at the start of the default world: warnings, the one-line summaries and the advertisement stand-in's two lines by default; the parts'
/// debug lines (set-up steps, counts found, the vehicles' part lists, the ambient sound's
/// restarts) only with --verbose, their texts unchanged.
/// </summary>
public sealed class ConsoleLinesWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-console-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static readonly string[] DebugLines =
    [
        inputManager.checkingText,
        ORV_PlayerPrefabSpawner.initializingAwakeText,
        ORV_PlayerPrefabSpawner.initializingStartText,
        playerCharactersManager.spawnPlayerText,
        "Total amount of 20 render found",
        "Create object pool for Creature",
        inputManager.currentInputSavedText.TrimEnd(),
        Orvane.Vehicles.vehicleHUDManager.vehiclePartsUpdatedText,
        Orvane.Game.Scripts.Ambient.restartedText,
    ];

    // What a plain run may print: the silent-audio notice, the run's summaries, the advertisement stand-in's two lines, and warnings.
    static readonly string[] SummaryStarts = ["audio: ", "playing threads' CPU", "frames ", "after the first second",
        Orvane.Game.Ads.AdLoad.loadingText, Orvane.Game.Ads.AdLoad.loadedText, "WARNING: "];

    [WindowFact]
    public void Without_verbose_the_start_prints_no_debug_line_and_with_it_prints_each()
    {
        (string Output, string Errors) Run(params string[] extra)
        {
            var (code, output, errors) = GameProcess.Run(["--data-dir", Path.Combine(_dir, "data-" + extra.Length), "--window", "640x360", "--frames", "60", .. extra],
                underXvfb: true, TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            return (output, errors);
        }

        var (quiet, quietErrors) = Run();
        foreach (string line in DebugLines)
            Assert.False(quiet.Contains(line, StringComparison.Ordinal), $"'{line}' without --verbose:\n{quiet}");
        Assert.Empty(GameProcess.ProblemLines(quiet, quietErrors));
        // The summaries stay, and nothing else is said.
        Assert.Matches(@"(?m)^frames 60, mean ", quiet);
        string[] others = quiet.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !SummaryStarts.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToArray();
        Assert.True(others.Length == 0, "without --verbose the start also printed:\n" + string.Join("\n", others));

        var (verbose, _) = Run("--verbose");
        foreach (string line in DebugLines)
            Assert.True(verbose.Contains(line, StringComparison.Ordinal), $"'{line}' missing with --verbose:\n{verbose}");
    }
}
