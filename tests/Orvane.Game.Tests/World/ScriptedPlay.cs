using System.Numerics;
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One scripted play of the world, the same in the window and headless: walk forward, turn left
/// with the mouse while walking, run, jump while running, stop, out on the open meadow.
/// </summary>
internal static class ScriptedPlay
{
    public const int Width = 1280, Height = 720, Frames = 330;

    /// <summary>The mouse moves this many pixels to the left in all.</summary>
    public const int TurnPixels = 300;

    public static readonly string Script = $"""
        # the player's input is ignored for the first 0.4 s
        30 keydown W
        {string.Join('\n', Enumerable.Range(100, 20).Select(f => $"{f} mousemove {-TurnPixels / 20} 0"))}
        150 keydown LeftShift
        230 keydown Space
        231 keyup Space
        290 keyup LeftShift
        290 keyup W
        """;

    /// <summary>
    /// Plays a yard's script in the real window with a fresh data folder under <paramref name="dir"/>: the run ends clean, with
    /// no warning, and leaves its last frame's picture, whose path is returned (kept also at ORVANE_KEEP_SHOT when that is set).
    /// </summary>
    public static string RunInWindow(string scene, string text, int frames, string dir)
    {
        string script = Path.Combine(dir, scene + "-play.txt");
        File.WriteAllText(script, text);
        string shot = Path.Combine(dir, scene + "-shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", scene, "--data-dir", Path.Combine(dir, "data"), "--window", $"{Width}x{Height}",
             "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") is { Length: > 0 } keep) File.Copy(shot, keep, overwrite: true);
        return shot;
    }

    /// <summary>Plays the script without a window, into the device state and the snapshot as the host does, frame by frame.</summary>
    public static (Vector3 Position, Vector3 Forward, SceneHarness Harness) RunHeadless() => RunHeadless(Script, Frames);

    /// <param name="dataFolder">The data folder (preferences, saves) the play uses; a fresh one when null.</param>
    /// <param name="onFrame">Called after each frame with its number, to watch the run as it goes.</param>
    /// <param name="scene">The scene played: the world unless a yard scene is named (as <c>--scene</c> takes it).</param>
    /// <param name="width">The window's size the play sees, as <c>--window</c> gives it.</param>
    public static (Vector3 Position, Vector3 Forward, SceneHarness Harness) RunHeadless(string text, int frames, string? dataFolder = null,
        Action<int, SceneHarness>? onFrame = null, string scene = "world", int width = Width, int height = Height)
    {
        InputScript script = InputScript.Parse(text, "play", out string? error) ?? throw new InvalidOperationException(error);
        var devices = new ScriptedDevices(script, width, height);
        var writer = new InputWriter();
        var h = new SceneHarness(dataFolder: dataFolder);
        h.Runtime.Scenes.ReadInForeground = true;
        if (!h.Load(scene)) throw new InvalidOperationException("no scene " + scene);
        for (int frame = 1; frame <= frames; frame++)
        {
            devices.FollowCursorWarp(h.Runtime.Input);
            devices.Apply(frame);
            writer.Write(devices.State, h.Runtime.Input, GameHost.ScriptedFrameTime);
            h.Runtime.Tick(GameHost.ScriptedFrameTime);
            onFrame?.Invoke(frame, h);
        }
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        return (player.Transform.Position, player.Transform.Forward, h);
    }
}
