/*
 * Runs one scripted play of three arrows and a grenade in two ways: as a separate game process
 * with a window, and headless inside the test. The window run can only be judged from outside, by
 * exit code, printed lines and screenshot. The headless run reads the scene itself, during the
 * play through a frame callback and afterwards through the returned harness. Both take their
 * script and frame numbers from the same play class, so a change of timing there moves both.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Three arrows into the archery dummy, the wait while they go, and a grenade on Enter: in the real window under Xvfb, and the same play headless.</summary>
public sealed class ProjectileKindsWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, and Dispose removes
    /// it with whatever the game wrote there.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-kinds-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Arrows_into_the_dummy_a_long_wait_and_a_grenade_on_enter_print_no_warning()
    {
        string script = Path.Combine(_dir, "kinds.txt");
        File.WriteAllText(script, ProjectileKindsPlay.Script);
        string shot = Path.Combine(_dir, "kinds.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", BowPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", ProjectileKindsPlay.FrameCount, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The summary must name the full frame count, which shows that the run did not stop before
        // the end of the script.
        Assert.StartsWith("frames " + ProjectileKindsPlay.FrameCount, GameProcess.SummaryLine(output));
        Assert.True(File.Exists(shot), "no screenshot");
    }

    [Fact]
    public void The_same_play_headless_leaves_arrows_in_the_dummy_until_they_go_and_throws_one_grenade()
    {
        // Minus one means never recorded: if the dummy is missing in the frame that matters, the
        // value stays -1 and fails both checks below.
        int stuckAfterShots = -1, stuckBeforeGrenade = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(ProjectileKindsPlay.Script, ProjectileKindsPlay.Frames, scene: BowPlay.Scene, onFrame: (frame, harness) =>
        {
            Entity? dummy = harness.Scene.Find(ArcheryContent.TargetDummyName);
            if (dummy == null) return;
            var stuck = dummy.GetComponent<projectilesOnCharacterBodyManager>()!;
            // This frame comes 360 frames, or six seconds, after the first release and one second
            // after the last. An arrow stays five seconds, so the first may already be gone, which
            // is why one to three are accepted.
            if (frame == ProjectileKindsPlay.AimEnd) stuckAfterShots = stuck.projectilesGameObjectList.Count;
            // By now 775 frames, nearly 13 seconds, have passed since the last release, so no
            // arrow may be left.
            if (frame == ProjectileKindsPlay.Grenade - 5) stuckBeforeGrenade = stuck.projectilesGameObjectList.Count;
        });
        // The harness outlives the scripted run so that its final state can be read; this block
        // disposes it.
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var inventory = player.GetComponent<inventoryManager>()!;
            // Each of the three releases costs one arrow, whether or not it hits.
            Assert.Equal(ArcheryContent.StartingArrows - 3, inventory.getInventoryObjectAmountByName(ItemContent.ArrowName));
            health dummy = h.Scene.Find(ArcheryContent.TargetDummyName)!.GetComponent<health>()!;
            Assert.True(dummy.getCurrentHealthAmount() < dummy.maxHealthAmount, "no arrow struck the dummy");
            Assert.InRange(stuckAfterShots, 1, 3);
            Assert.Equal(0, stuckBeforeGrenade);
            Assert.Equal(ProjectileKindsContent.StartingGrenades - 1, inventory.getInventoryObjectAmountByName(ProjectileKindsContent.GrenadeItemName));
            Assert.Equal("2", h.Scene.Find(ProjectileKindsContent.CountPanelName + " Text")!.GetComponent<Text>()!.Value);
            // A second after the throw the grenade lies on the ground, its fuse still burning.
            projectileSystem grenade = Assert.Single(h.Scene.Find(ProjectileKindsContent.HandName)!.GetComponent<simpleWeaponSystem>()!.lastProjectilesSystemListFired);
            // The play ends 60 frames after Enter is released: long enough to land, too short for
            // the fuse.
            Assert.True(grenade.projectileUsed && !grenade.explosionActivated);
            var (low, high) = ProjectileKindsInWorldTests.RestingHeight(grenade);
            Assert.InRange(ProjectileKindsInWorldTests.HeightAboveGround(h, grenade), low, high);
            Assert.Empty(h.Warnings);
        }
    }
}
