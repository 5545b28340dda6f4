using Orvane.Engine;
using Orvane.Engine.Rendering;
using Color = Orvane.Engine.Color;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>The cutting play headless: the axe sticks in the dummy, comes back, the sword's cut takes a part off it and cuts the top crate in two.</summary>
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
            // The top crate of the stack, cut in two loose pieces.
            Entity? Named(string name)
            {
                foreach (Entity e in h.Scene.AllEntities(includeInactive: true)) if (e.Name == name) return e;
                return null;
            }
            Assert.Null(Named(CuttingContent.CrateName + " 3"));
            for (int p = 1; p <= 2; p++)
                Assert.NotNull(Named(CuttingContent.CrateName + " 3 (piece " + p + ")")!.GetComponent<Orvane.Engine.Dynamics.Rigidbody>());
            Assert.Empty(h.Warnings);
        }
    }
}

/// <summary>
/// The same play in the real window: no warning or exception, the picture after the dummy's cut shows cutting mode's
/// line, and the one after the crate's cut its two pieces apart.
/// </summary>
public sealed class CuttingWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-cutting-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Throwing_and_calling_back_the_axe_and_cutting_the_dummy_and_a_crate_prints_no_warning_and_shows_the_cut_and_the_crate_s_two_pieces()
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
        // The picture after the crate's cut: its two pieces pushed apart, two separate patches of the crates' wood.
        string crates = Path.Combine(_dir, "cutting-" + CuttingPlay.CrateShotAt.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
        var crateImage = new Texture2D(1, 1);
        Assert.True(File.Exists(crates) && crateImage.LoadImage(File.ReadAllBytes(crates)), "no picture after the crate's cut");
        List<int> patches = WoodPatches(crateImage);
        Assert.True(patches.Count >= 2, $"wood patches of {string.Join(", ", patches)} pixels: the two pieces are not both seen apart");
    }

    static bool Wood(Color c) => c.r > 0.3f && c.r < 0.8f && c.r > c.g + 0.08f && c.g > c.b + 0.05f && c.b < 0.45f;

    /// <summary>The sizes of the separate patches of crate wood of at least 150 pixels, largest first.</summary>
    static List<int> WoodPatches(Texture2D picture)
    {
        int w = picture.Width, h = picture.Height;
        var seen = new bool[w * h];
        var sizes = new List<int>();
        var stack = new Stack<int>();
        for (int start = 0; start < w * h; start++)
        {
            if (seen[start] || !Wood(picture.GetPixel(start % w, start / w))) continue;
            seen[start] = true;
            stack.Push(start);
            int size = 0;
            while (stack.Count > 0)
            {
                int at = stack.Pop();
                size++;
                int x = at % w, y = at / w;
                foreach ((int nx, int ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                {
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int next = ny * w + nx;
                    if (seen[next] || !Wood(picture.GetPixel(nx, ny))) continue;
                    seen[next] = true;
                    stack.Push(next);
                }
            }
            if (size >= 150) sizes.Add(size);
        }
        sizes.Sort((a, b) => b.CompareTo(a));
        return sizes;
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
