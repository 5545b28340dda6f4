/*
 * Turns the argument list into HostSettings in one pass, stopping at the first mistake with a null
 * result and a message. Flags are set at once, while the other options take a value, either after
 * '=' or from the next argument, which the switch checks and stores. The input script is read only
 * after the loop, once every option has been accepted.
 */
using System.Globalization;

namespace Orvane.Desktop;

/// <summary>Reads the game's options. A mistake gives a message naming it, for exit code 2.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    public const string Usage = """
        Usage: Orvane.Game [options]
          --scene NAME         open this scene of the scene list (default: the first)
          --data-dir DIR       keep preferences and saves in DIR
          --window WxH         window size in pixels (default 1280x720)
          --frames N           quit after N frames and print the frame figures
          --input-script FILE  replay input from FILE; every frame is then 1/60 s
          --screenshot FILE    save the last frame as a PNG before quitting (and the frames an
                               input script asks for, as FILE-FRAME.png)
          --workers N          worker threads for the frame's parallel work, 1 to 64 (default: the
                               ORVANE_WORKERS variable, else half the cores, at most 2)
          --show-navmesh       draw the navigation mesh over the scene
          --verbose            print the parts' debug lines too (by default: warnings and summaries)
          --help               show this text
        """;

    /// <summary>
    /// The settings, or null with <paramref name="error"/> saying what is wrong. The input
    /// script is read here, so its mistakes are found before the window opens.
    /// </summary>
    public static HostSettings? Parse(IReadOnlyList<string> args, out string? error)
    {
        var settings = new HostSettings();
        string? scriptPath = null;
        // Stays null on success; each null result comes with a message.
        error = null;
        // A repeated option overwrites the earlier one, so the last wins.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=', so a value may hold more of them: `--window=800x600` has eq
            // = 8 and gives `--window` and `800x600`. With eq > 2 at least one character of a name
            // is needed.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (arg is "--help" or "-h")
            {
                // Parsing goes on after this, so a mistake later in the list still gives an error
                // and not the help.
                settings.ShowHelp = true;
                continue;
            }
            if (arg is "--show-navmesh")
            {
                settings.ShowNavMesh = true;
                continue;
            }
            if (arg is "--verbose")
            {
                settings.Verbose = true;
                continue;
            }
            // Each name here needs its case in the switch below, or its value would be taken and
            // dropped without a word.
            if (arg is not ("--scene" or "--data-dir" or "--window" or "--frames" or "--input-script" or "--screenshot" or "--workers"))
            {
                // Quotes args[i] and not arg, which may have lost its `=value` part.
                error = $"unknown option '{args[i]}' (--help lists the options)";
                return null;
            }
            // The next argument is used up by ++i, unless it starts with `--`: `--scene --verbose`
            // reports a missing value. A value that starts that way has to be written after '='.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            // Also catches `--scene=`, whose value is empty and not null.
            if (string.IsNullOrEmpty(value))
            {
                error = $"{arg} needs a value";
                return null;
            }
            switch (arg)
            {
                case "--scene":
                    settings.Scene = value;
                    break;
                case "--data-dir":
                    settings.DataFolder = value;
                    break;
                case "--window":
                    if (!TryParseSize(value, out int w, out int h))
                    {
                        error = $"--window takes WIDTHxHEIGHT in pixels from 64 to 16384, like 1280x720, not '{value}'";
                        return null;
                    }
                    settings.WindowWidth = w;
                    settings.WindowHeight = h;
                    break;
                case "--frames":
                    // NumberStyles.None allows digits only, so signs, spaces and separators fail,
                    // as does a number too large for int; 0 parses and is refused by the second
                    // test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        error = $"--frames takes a whole number of frames above 0, not '{value}'";
                        return null;
                    }
                    settings.Frames = n;
                    break;
                case "--input-script":
                    scriptPath = value;
                    break;
                case "--screenshot":
                    settings.ScreenshotPath = value;
                    break;
                case "--workers":
                    if (!Orvane.Engine.Workers.TryParse(value, out int workers))
                    {
                        error = $"--workers takes a whole number of worker threads from 1 to {Orvane.Engine.Workers.MaxCount}, not '{value}'";
                        return null;
                    }
                    settings.Workers = workers;
                    break;
            }
        }

        // Waiting until here means only the last script named is read, and a bad option is
        // reported before an unreadable file.
        if (scriptPath is not null)
        {
            string text;
            try { text = File.ReadAllText(scriptPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Failures of the path or of access become a message like other mistakes; other
                // exceptions pass through.
                error = $"--input-script: cannot read '{scriptPath}': {e.Message}";
                return null;
            }
            settings.Script = InputScript.Parse(text, scriptPath, out error);
            if (settings.Script is null) return null;
        }
        return settings;
    }

    /// <summary>
    /// True only for digits, one x or X, and digits, with both sides from 64 to 16384. `800x600x2`
    /// fails because `600x2` is no number. After false, the sizes may hold partial results and must
    /// not be used.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set first because the && chain can stop before either is parsed.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
