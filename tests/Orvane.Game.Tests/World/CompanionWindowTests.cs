using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using EngineCamera = Orvane.Engine.Rendering.Camera;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The AI companion in the real window: it follows the scripted walk and is in the picture beside the player, its HUD not drawn.</summary>
public sealed class CompanionWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-companion-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_companion_follows_the_walk_without_a_warning_and_stands_in_the_picture_near_the_player()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, CompanionPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");

        // A guard against a hung run, not a speed limit: beside the whole suite on a shared machine these long runs take minutes.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", CompanionPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        string last = GameProcess.SummaryLine(output);
        Match stats = Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var end = new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3));

        // The headless play of the same script ends in the same place; there the companion's torso is seen on screen.
        var (headless, _, h) = ScriptedPlay.RunHeadless(CompanionPlay.Script, CompanionPlay.Frames);
        Vector3 torso;
        Vector3 screen;
        using (h)
        {
            var spawner = h.Scene.FindObjectOfType<AICharacterSpawner>()!;
            var companion = spawner.navigation!;
            // Its HUD is nobody's: none of its screen canvases is laid out over the player's.
            Transform root = spawner.spawnedRoot!.Transform;
            Assert.DoesNotContain(h.Scene.GetOrAddSystem<Orvane.Engine.UI.UISystem>().Canvases, c => c.Transform.IsChildOf(root));
            torso = companion.Transform.Position + new Vector3(0f, 1.2f, 0f);
            Assert.True(Vector3.Distance(companion.Transform.Position, headless) <= companion.minDistanceToFriend + 1f,
                $"the companion ended at {companion.Transform.Position}, the player at {headless}");
            screen = EngineCamera.Main!.WorldToScreenPoint(torso);
        }
        Assert.True(Vector3.Distance(headless, end) < 0.05f, $"the window play ended at {end}, the headless one at {headless}");
        Assert.InRange(screen.X, 0f, ScriptedPlay.Width);
        Assert.InRange(screen.Y, 0f, ScriptedPlay.Height);

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // The shirt's blue (darker in green than the sky) somewhere around the projected torso.
        bool shirt = false;
        for (int dy = -6; dy <= 6 && !shirt; dy += 2)
            for (int dx = -6; dx <= 6 && !shirt; dx += 2)
            {
                Color c = picture.GetPixel((int)screen.X + dx, (int)screen.Y + dy);
                shirt = c.b > c.r + 0.2f && c.g < 0.47f;
            }
        Assert.True(shirt, $"no shirt colour around the companion's torso at {screen}");
    }

    static float Coordinate(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
