using Orvane.Engine;
using Orvane.Engine.Rendering;
using Color = Orvane.Engine.Color;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>The cutting play headless: the axe sticks in the dummy, comes back, and the sword's cut takes a part off it.</summary>
[Collection(AloneCollection.Name)]
public sealed class CuttingPlayTests
{
    [Fact]
    public void The_play_throws_the_axe_into_the_dummy_calls_it_back_and_cuts_a_part_off_the_dummy()
    {
        bool stuck = false, caught = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(CuttingPlay.Script, CuttingPlay.Frames, onFrame: (frame, play) =>
        {
            if (frame != CuttingPlay.RecallAt - 1 && frame != CuttingPlay.CutAt - 1) return;
            Entity player = play.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var thrower = player.GetComponentInChildren<meleeCombatThrowReturnWeaponSystem>()!;
            if (frame == CuttingPlay.RecallAt - 1) stuck = thrower.objectThrown && thrower.attachedToCharacter;
            else caught = !thrower.objectThrown && player.GetComponent<grabbedObjectMeleeAttackSystem>()!.cuttingModeActive;
        });
        using (h)
        {
            Assert.True(stuck, "the axe is stuck in the dummy before the recall");
            Assert.True(caught, "the axe is back and cutting mode on before the cut");
            var spawner = h.Scene.Find(CuttingContent.DummySpawnerName)!.GetComponent<SliceableDummySpawner>()!;
            Assert.True(spawner.controller!.Entity.GetComponent<health>()!.dead);
            Assert.Single(spawner.slicer!.severedPieces);
            Assert.Empty(h.Warnings);
        }
    }
}

/// <summary>The same play in the real window: no warning or exception, and the picture after the cut shows cutting mode's line.</summary>
public sealed class CuttingWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-cutting-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Throwing_and_calling_back_the_axe_and_cutting_the_dummy_prints_no_warning_and_shows_the_cut()
    {
        string script = Path.Combine(_dir, "cutting.txt");
        File.WriteAllText(script, CuttingPlay.Script);
        string shot = Path.Combine(_dir, "cutting.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", CuttingPlay.FrameCount, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + CuttingPlay.FrameCount, GameProcess.SummaryLine(output));
        // The picture just after the cut: cutting mode's yellow line stands before the player.
        string picture = Path.Combine(_dir, "cutting-" + CuttingPlay.ShotAt.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
        var image = new Texture2D(1, 1);
        Assert.True(File.Exists(picture) && image.LoadImage(File.ReadAllBytes(picture)), "no picture after the cut");
        Assert.True(LinePixels(image) >= 20, $"only {LinePixels(image)} pixels of the cutting line");
    }

    static int LinePixels(Texture2D picture)
    {
        int n = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.8f && c.g > 0.65f && c.b > 0.2f && c.b < 0.55f) n++;
            }
        return n;
    }
}
