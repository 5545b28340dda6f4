using Orvane.Engine;
using Orvane.Engine.Rendering;
using Color = Orvane.Engine.Color;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>The cutting play headless: the axe sticks in the dummy, comes back, the sword's cut takes a part off it and cuts the top crate in two.</summary>
public sealed class CuttingPlayTests
{
    [Fact]
    public void The_play_throws_the_axe_into_the_dummy_calls_it_back_cuts_a_part_off_the_dummy_and_a_crate_in_two_and_throws_at_three_marked_boards()
    {
        bool stuck = false, caught = false;
        int marked = 0, flightsBefore = 0;
        var (_, _, h) = ScriptedPlay.RunHeadless(CuttingPlay.Script, CuttingPlay.Frames, onFrame: (frame, play) =>
        {
            if (frame != CuttingPlay.RecallAt - 1 && frame != CuttingPlay.CutAt - 1 && frame != CuttingPlay.ReleaseAt - 1) return;
            Entity player = play.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var thrower = player.GetComponentInChildren<meleeCombatThrowReturnWeaponSystem>()!;
            if (frame == CuttingPlay.RecallAt - 1) stuck = thrower.objectThrown && thrower.attachedToCharacter;
            else if (frame == CuttingPlay.CutAt - 1) caught = !thrower.objectThrown && player.GetComponent<grabbedObjectMeleeAttackSystem>()!.cuttingModeActive;
            else
            {
                marked = thrower.mainPlayerScreenObjectivesSystem!.objectiveList.Count(m => m.mapObject != null && m.mapObject.Name.StartsWith(CuttingContent.TargetName, StringComparison.Ordinal));
                flightsBefore = thrower.flightsStarted;
            }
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
            // The sweep marked the three boards; the release threw at each and the axe came back.
            Assert.Equal(CuttingContent.Targets, marked);
            var thrower = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<meleeCombatThrowReturnWeaponSystem>()!;
            Assert.Equal(flightsBefore + CuttingContent.Targets, thrower.flightsStarted);
            Assert.False(thrower.objectThrown);
            Assert.Empty(h.Warnings);
        }
    }
}

/// <summary>
/// The same play in the real window: no warning or exception, the picture after the dummy's cut shows cutting mode's
/// line, the one after the crate's cut its two pieces apart, and the one of the held throw the boards' marks.
/// </summary>
public sealed class CuttingWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-cutting-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Throwing_and_calling_back_the_axe_cutting_the_dummy_and_a_crate_and_marking_the_boards_prints_no_warning_and_shows_the_cut_the_two_pieces_and_the_marks()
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
        // The picture with R held after the sweep: a red mark on each of the three boards (about 70 pixels each at this size).
        string marks = Path.Combine(_dir, "cutting-" + CuttingPlay.MarksShotAt.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
        var marksImage = new Texture2D(1, 1);
        Assert.True(File.Exists(marks) && marksImage.LoadImage(File.ReadAllBytes(marks)), "no picture of the marks");
        Assert.True(MarkPixels(marksImage) >= 150, $"only {MarkPixels(marksImage)} pixels of the marks");
    }

    // Red in the middle band of the picture: the HUD's health bar at the bottom is left out.
    static int MarkPixels(Texture2D picture)
    {
        int n = 0;
        for (int y = picture.Height * 15 / 100; y < picture.Height * 85 / 100; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r > 0.8f && c.g < 0.35f && c.b < 0.35f) n++;
            }
        return n;
    }

    // The crates' hue by ratios, so their shaded sides count too (the pieces face away from the light); the player's
    // skin no longer stands in for a piece now that a helmet is worn.
    static bool Wood(Color c) => c.r > 0.2f && c.r < 0.8f && c.r > c.g * 1.12f && c.g > c.b * 1.3f && c.b < 0.45f;

    /// <summary>The sizes of the separate patches of crate wood of at least 600 pixels (a tree trunk or a post stays smaller), largest first.</summary>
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
            if (size >= 600) sizes.Add(size);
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
