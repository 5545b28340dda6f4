using System.Numerics;
using Orvane.Desktop;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted play off the high tower: as the run off the tower, but up its east side onto the high tower's
/// ramp and over the high tower's north edge; the fall kills, the body goes limp and, once it rests, the
/// "Die Menu" opens.
/// </summary>
internal static class HighTowerFallPlay
{
    public const int Frames = 1620;

    public const string Script = """
        30 keydown S
        40 keydown LeftShift
        95 keydown D
        96 keyup S
        460 keydown W
        461 keyup D
        1300 keyup W
        1300 keyup LeftShift
        """;

    /// <summary>The body lies north of the high tower, on the ground.</summary>
    public static bool LiesAtTheFoot(Vector3 position) =>
        MathF.Abs(position.X - WorldContent.HighTowerCentre.X) < 4f && position.Z > WorldContent.HighTowerCentre.Z + 3f &&
        position.Z < WorldContent.HighTowerCentre.Z + 20f && MathF.Abs(position.Y - WorldHeights.Height(position.X, position.Z)) < 0.6f;

    /// <summary>Plays the script headless, calling <paramref name="everyFrame"/> after each frame.</summary>
    public static SceneHarness Run(int frames, Action<SceneHarness, int>? everyFrame = null)
    {
        InputScript script = InputScript.Parse(Script, "high fall", out string? error) ?? throw new InvalidOperationException(error);
        var devices = new ScriptedDevices(script, ScriptedPlay.Width, ScriptedPlay.Height);
        var writer = new InputWriter();
        var h = new SceneHarness();
        if (!h.Load("world")) throw new InvalidOperationException("no world scene");
        for (int frame = 1; frame <= frames; frame++)
        {
            devices.Apply(frame);
            writer.Write(devices.State, h.Runtime.Input, GameHost.ScriptedFrameTime);
            h.Runtime.Tick(GameHost.ScriptedFrameTime);
            everyFrame?.Invoke(h, frame);
        }
        return h;
    }
}
