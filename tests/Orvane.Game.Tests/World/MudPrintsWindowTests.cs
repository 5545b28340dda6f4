using System.Globalization;
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Running up the lane, left along its far end to the deck, then walking north across the soft mud and looking down:
/// in the window the dark prints stand on the mud behind the player, and the same play headless leaves them there only.
/// </summary>
public sealed class MudPrintsWindowTests : IDisposable
{
    public const int Frames = 1240;

    // The camera faces +Z at the start: W runs up the lane, A runs west to the deck, W walks north over the mud, the
    // mouse tilts the view down.
    public static readonly string Script = $"""
        100 keydown W
        101 keydown LeftShift
        750 keyup W
        750 keydown A
        953 keyup A
        953 keyup LeftShift
        970 keydown W
        1196 keyup W
        {string.Join('\n', Enumerable.Range(1200, 10).Select(f => $"{f} mousemove 0 25"))}
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mud-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_across_the_mud_leaves_dark_prints_on_it_in_the_window()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3? end = GameProcess.PlayerAt(output);
        Assert.True(end.HasValue, GameProcess.SummaryLine(output));

        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "headless"));
        string printsAt;
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end!.Value) < 0.2f, $"the window play ended at {end}, the headless one at {headless}");
            footStepManager steps = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<footStepManager>()!;
            printsAt = string.Join(" ", steps.footPrints.Select(p => p.Transform.Position));
            Assert.True(steps.footPrints.Count >= 3, $"{steps.footPrints.Count} prints; the player ended at {headless}: {printsAt}");
            Vector3 mud = EffectsContent.MudCentre;
            Assert.All(steps.footPrints, p => Assert.True(MathF.Abs(p.Transform.Position.X - mud.X) < EffectsContent.MudLength / 2f + 0.3f
                && MathF.Abs(p.Transform.Position.Z - mud.Z) < EffectsContent.MudWidth / 2f + 0.3f, $"a print at {p.Transform.Position}"));
            Assert.Empty(h.Warnings);
        }

        // In the picture: the mud's brown, and on it the prints' near-black (brown on both sides of it, so the
        // player's shoes on the grass do not count), in the lower half where the ground is.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        bool Mud(int x, int y) => x >= 0 && x < picture.Width && Near(picture.GetPixel(x, y), 0.54f, 0.44f, 0.31f, 0.12f);
        int mudPixels = 0, printPixels = 0;
        for (int y = 0; y < picture.Height / 2; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                if (Mud(x, y)) mudPixels++;
                else if (Near(picture.GetPixel(x, y), 0.16f, 0.14f, 0.13f, 0.07f) && Mud(x - 16, y) && Mud(x + 16, y)) printPixels++;
            }
        Assert.True(mudPixels > 2000 && printPixels > 30, $"mud {mudPixels} px, prints on it {printPixels} px; the prints at {printsAt}");
    }

    static bool Near(Color c, float r, float g, float b, float by) =>
        MathF.Abs(c.r - r) < by && MathF.Abs(c.g - g) < by && MathF.Abs(c.b - b) < by;
}
