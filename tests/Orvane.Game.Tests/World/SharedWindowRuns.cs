using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Runs of the game in the window that several tests of a class read instead of each starting the world anew: a run
/// goes once, on the first test that asks for it (a skipped window test starts none), and its folder goes with the class.
/// Its pictures are the last frame's ("shot.png") and those its script's "FRAME screenshot" lines take ("shot-FRAME.png").
/// </summary>
public sealed class SharedWindowRuns : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-shared-").FullName;
    readonly Dictionary<string, Lazy<(int ExitCode, string Output, string Errors, string Folder)>> _runs = new(StringComparer.Ordinal);

    /// <summary>The run of that name, started now if no test has asked for it yet; a run that failed fails each test that reads it.</summary>
    /// <param name="scene">The scene to open (<c>--scene</c>), or null for the game's main scene.</param>
    public (int ExitCode, string Output, string Errors, string Folder) Get(string name, string script, int frames, string window = "1280x720",
        TimeSpan? timeout = null, string? scene = null)
    {
        Lazy<(int, string, string, string)> run;
        lock (_runs)
        {
            if (!_runs.TryGetValue(name, out run!))
                _runs[name] = run = new(() => Run(name, script, frames, window, timeout ?? TimeSpan.FromSeconds(90), scene));
        }
        return run.Value;
    }

    (int, string, string, string) Run(string name, string script, int frames, string window, TimeSpan timeout, string? scene)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;
        string path = Path.Combine(folder, "play.txt");
        File.WriteAllText(path, script);
        List<string> args = ["--data-dir", Path.Combine(folder, "data"), "--window", window, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--input-script", path, "--screenshot", Path.Combine(folder, "shot.png")];
        if (scene is not null) args.InsertRange(0, ["--scene", scene]);
        var (code, output, errors) = GameProcess.Run(args, underXvfb: true, timeout);
        return (code, output, errors, folder);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
