/*
 * Plays TurretPlay's script without a window and judges the turret from samples taken once a
 * frame. The callback turns changes in lastShoot, the clip and the reserve into a list of shot
 * times and a few counters, held in locals that outlive the run. The assertions then read those
 * locals together with the final scene, so they have to run before the harness is disposed.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The test turret in the loaded world, switched on and off by E at its switch.</summary>
public sealed class TurretInWorldTests
{
    [Fact]
    public void E_at_the_switch_fires_in_pairs_at_the_rate_reloads_after_six_shots_and_the_shells_go_three_seconds_after_the_last()
    {
        var shots = new List<float>();
        var afterFirstReload = (Clip: -1, Reserve: -1);
        // clipBefore starts at a full magazine, so the first shot's drop is measured too.
        int mostShells = 0, shotsInPairs = 0, clipBefore = TurretContent.Magazine;
        var cratesAtStart = new Vector3[TurretContent.Crates];
        bool cratesSeen = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(TurretPlay.Script, TurretPlay.Frames, onFrame: (frame, run) =>
        {
            Entity? barrel = run.Scene.Find(TurretContent.BarrelName);
            if (barrel == null) return;
            simpleWeaponSystem turret = barrel.GetComponent<simpleWeaponSystem>()!;
            weaponInfo w = turret.weaponSettings;
            // Copied once, on the first frame that has the barrel; crate names count from 1, the
            // array from 0.
            if (!cratesSeen)
                for (int i = 0; i < TurretContent.Crates; i++) cratesAtStart[i] = run.Scene.Find(TurretContent.CrateName + " " + (i + 1))!.Transform.Position;
            cratesSeen = true;
            // A shot shows as lastShoot passing the last recorded time; until one is recorded,
            // only the check for a time above zero keeps an unfired turret out.
            if (shots.Count == 0 || turret.lastShoot > shots[^1])
            {
                if (turret.lastShoot > 0f)
                {
                    shots.Add(turret.lastShoot);
                    if (clipBefore - w.clipSize == TurretContent.Muzzles) shotsInPairs++;
                }
            }
            if (afterFirstReload.Clip < 0 && w.remainAmmo < TurretContent.Reserve) afterFirstReload = (w.clipSize, w.remainAmmo);
            // Updated after the comparison above, so a shot is measured against the previous
            // frame's clip.
            clipBefore = w.clipSize;
            mostShells = Math.Max(mostShells, turret.shells.Count);
        });
        using (h)
        {
            simpleWeaponSystem turret = h.Scene.Find(TurretContent.BarrelName)!.GetComponent<simpleWeaponSystem>()!;
            Assert.True(shots.Count >= 12, "shots: " + shots.Count);
            float first = shots[0];
            // Never faster than the fire rate; the first magazine's six shots as fast as it allows.
            for (int i = 1; i < shots.Count; i++) Assert.True(shots[i] - shots[i - 1] > TurretContent.FireRate, $"shot {i} after {shots[i] - shots[i - 1]} s");
            Assert.True(shots[5] - first < 6 * (TurretContent.FireRate + 0.05f), "six shots took " + (shots[5] - first));
            int inTwoSeconds = shots.Count(t => t - first < 2f);
            // The shot at time zero counts, hence the extra one: a rate of 0.25 s would allow 8 +
            // 1 = 9.
            Assert.InRange(inTwoSeconds, 6, (int)(2f / TurretContent.FireRate) + 1);
            // The seventh waits for the reload.
            Assert.True(shots[6] - shots[5] >= TurretContent.ReloadWait, "no reload wait: " + (shots[6] - shots[5]));
            Assert.True(shotsInPairs >= 6, "shots spending two rounds: " + shotsInPairs);
            Assert.Equal((TurretContent.Magazine, TurretContent.Reserve - TurretContent.Magazine), afterFirstReload);
            Assert.InRange(mostShells, 2 * 6, 15);
            // Proves the wait was long enough for the empty shell list below to mean something.
            Assert.True(Time.TimeSinceStart - turret.lastShoot > 3f, "the last shot was at " + turret.lastShoot);
            Assert.Empty(turret.shells);
            Assert.False(turret.holdShootActive);
            float moved = 0f;
            for (int i = 0; i < TurretContent.Crates; i++)
                moved = Math.Max(moved, Vector3.Distance(cratesAtStart[i], h.Scene.Find(TurretContent.CrateName + " " + (i + 1))!.Transform.Position));
            Assert.True(moved > 0.1f, "the crates stayed: " + moved);
            Assert.Empty(h.Warnings);
        }
    }
}
