using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Grab;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The guns that move things in the real window, in the gun yard's own scene: to the crates, the gravity gun's charged throw of a crate, the
/// attractor on the crates, the cart taken with E and pushed with W; no warning or exception, and the player in the
/// yard. Its headless twin checks a crate thrown to the wall, the crates moved by the attractor and the cart pushed north.
/// </summary>
public sealed class MovingGunsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-moving-guns-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Played_in_the_window_the_guns_and_the_cart_in_their_yard_print_no_warning_or_exception()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, MovingGunsPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", MovingGunsPlay.YardScene, "--window", "1280x720",
             "--frames", MovingGunsPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(280));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.InRange(end.X, MovingGunsContent.YardMin.X, MovingGunsContent.YardMax.X);
        Assert.InRange(end.Z, MovingGunsContent.YardMin.Y, MovingGunsContent.YardMax.Y);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "orvane-moving-guns-last.png"), overwrite: true);
    }

    [Fact]
    public void Played_headless_a_crate_is_thrown_far_the_attractor_moves_the_crates_and_the_cart_is_pushed_north()
    {
        Vector3 cartStart = default;
        var starts = new Dictionary<string, Vector3>();
        int gathered = 0;
        var (end, _, h) = ScriptedPlay.RunHeadless(MovingGunsPlay.Script, MovingGunsPlay.Frames, onFrame: (frame, hh) =>
        {
            if (frame == 60)
            {
                foreach (Entity e in hh.Scene.AllEntities(includeInactive: true))
                    if (e.Name.StartsWith(MovingGunsContent.CrateName, StringComparison.Ordinal)) starts[e.Name] = e.Transform.Position;
                cartStart = hh.Scene.Find(MovingGunsContent.CartName)!.Transform.Position;
            }
            var attractor = hh.Scene.FindObjectOfType<Orvane.Weapons.attrackObjectsSystem>();
            if (attractor != null) gathered = Math.Max(gathered, attractor.grabbedObjectList.Count);
        }, scene: MovingGunsPlay.YardScene);
        using (h)
        {
            Assert.Empty(h.Warnings);
            var moved = starts.Where(s => Vector3.Distance(h.Scene.Find(s.Key)!.Transform.Position, s.Value) > 1f).Select(s => s.Key).ToList();
            // The thrown crate ends at the wall, stopped by it; the gathered ones leave their rows.
            var ends = starts.Keys.Select(n => h.Scene.Find(n)!.Transform.Position).ToList();
            Assert.Contains(ends, p => p.Z > MovingGunsContent.WallPosition.Z - 2.5f && p.Z < MovingGunsContent.WallPosition.Z);
            Assert.True(gathered >= 3, "the attractor gathered " + gathered);
            Assert.True(moved.Count >= gathered, "moved: " + string.Join(", ", moved));
            Entity cart = h.Scene.Find(MovingGunsContent.CartName)!;
            Assert.True(cart.Transform.Position.Z > cartStart.Z + 2f, "the cart at " + cart.Transform.Position + ", from " + cartStart);
            Assert.False(cart.GetComponent<dragObjectSystem>()!.objectGrabbed);
            Assert.InRange(end.X, MovingGunsContent.YardMin.X, MovingGunsContent.YardMax.X);
        }
    }
}
