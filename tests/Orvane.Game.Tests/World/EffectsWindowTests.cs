using System.Globalization;
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Running up the lane over the grass, then left over the wooden deck into the fire pit, standing in it, and on onto the
/// healing pad until healed: in the window, and the same play headless for what the window cannot tell.
/// </summary>
public sealed class EffectsWindowTests : IDisposable
{
    public const int Frames = 1440;

    // The camera faces +Z at the start: W runs up the lane, A then runs west along its far end.
    public const string Script = """
        100 keydown W
        101 keydown LeftShift
        750 keyup W
        750 keydown A
        990 keyup A
        1086 keydown A
        1140 keyup A
        1140 keyup LeftShift
        """;

    /// <summary>The frame the player has stood in the pit for a while, and the last one, on the pad.</summary>
    const int InPitFrame = 1080;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-effects-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static bool On(Vector3 p, Vector3 centre, float size) =>
        MathF.Abs(p.X - centre.X) < size * 0.5f && MathF.Abs(p.Z - centre.Z) < size * 0.5f;

    [WindowFact]
    public void Running_over_grass_and_the_deck_into_the_pit_and_onto_the_pad_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3? end = GameProcess.PlayerAt(output);
        Assert.True(end.HasValue && On(end.Value, EffectsContent.PadCentre, EffectsContent.PadSize), GameProcess.SummaryLine(output));
        Assert.True(File.Exists(shot));

        var surfaces = new HashSet<string>();
        int seen = 0;
        float inPit = 0f;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "headless"), (frame, hh) =>
        {
            // The player is spawned a few frames in.
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            footStepManager steps = player.GetComponent<footStepManager>()!;
            if (steps.stepsTaken != seen)
            {
                seen = steps.stepsTaken;
                surfaces.Add(steps.footSteps[steps.footStepIndex].Name);
            }
            if (frame == InPitFrame)
            {
                health hp = player.GetComponent<health>()!;
                inPit = hp.healthAmount + hp.getCurrentShieldAmount();
            }
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end!.Value) < 0.2f, $"the window play ended at {end}, the headless one at {headless}");
            health life = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<health>()!;
            // From the start health of 60 and the shield of 100 the pit takes 10 every half second (the shield first);
            // the pad gives the health all back.
            Assert.InRange(inPit, 110f, 140f);
            Assert.Equal(life.maxHealthAmount, life.healthAmount);
            Assert.Contains(EffectsContent.GrassSurface, surfaces);
            Assert.Contains(EffectsContent.WoodSurface, surfaces);
            Assert.Empty(h.Warnings);
        }
    }
}
