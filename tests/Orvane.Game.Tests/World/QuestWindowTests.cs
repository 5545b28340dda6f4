using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>A walk to House A's door and its lamp in the real window, the quest's line in the spawner's panel.</summary>
public sealed class QuestWindowTests : IDisposable
{
    public const int Frames = 1560;

    /// <summary>About 50 degrees to the left by the mouse, then fourteen seconds' walk to House A's door; then standing.</summary>
    public static readonly string Script = string.Concat(Enumerable.Range(580, 10).Select(f => $"{f} mousemove -31 0\n"))
        + "600 keydown W\n1450 keyup W\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-quest-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_to_House_A_shows_the_quest_line_and_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The quest's line: its light green letters in the panel's lower row (top left, 76 to 96 px down).
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        int green = 0;
        for (int y = 76; y < 96; y++)
            for (int x = 20; x < 190; x++)
            {
                Color c = picture.GetPixel(x, picture.Height - 1 - y);
                if (c.g > 0.8f && c.r > 0.62f && c.r < 0.88f && c.b > 0.45f && c.b < 0.72f) green++;
            }
        Assert.True(green > 20, $"only {green} pixels of the quest's line");

        // The same play headless: the player ends by House A's door, the quest still to do.
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames);
        using (h)
        {
            Vector3 lamp = SpawnerContent.Lamps[0].At;
            Assert.True(new Vector2(end.X - lamp.X, end.Z - lamp.Z).Length() < 8f, $"the player ended at {end}");
            Assert.Equal("Cull the Herd: 0 / 3", h.Scene.Find(SpawnerContent.QuestTextName)!.GetComponent<Text>()!.Value);
            Assert.Empty(h.Warnings);
        }
    }
}
