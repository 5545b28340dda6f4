/*
 * Plays the scripted range run headless and checks it in two stages. While the script runs, a
 * per-frame callback copies short-lived state (mark count and shape, the dummy's death, the
 * reload, weapon names, ammo) into locals at chosen frames. Once the run is over, the assertions
 * compare those samples with each other and with the final state of the scene, which the returned
 * harness keeps open until then.
 */
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The range play headless: what the window run plays, checked frame by frame.</summary>
public sealed class WeaponRangeInWorldTests
{
    /// <summary>
    /// Counts active entities whose name starts with "Scorch" and whose X lies within 0.1 of the
    /// wall's +x face, found as centre plus half the width: a wall centred at 10 and 1 wide would
    /// accept 10.4 to 10.6. Height and Z are not tested.
    /// </summary>
    static int ScorchesOnTheWall(Scene scene)
    {
        int n = 0;
        foreach (Entity e in scene.AllEntities(includeInactive: false))
            if (e.Name.StartsWith("Scorch", StringComparison.Ordinal) && MathF.Abs(e.Transform.Position.X - (WeaponContent.WallCentre.X + WeaponContent.WallSize.X * 0.5f)) < 0.1f) n++;
        return n;
    }

    // The marks' extent across the wall's face (its normal is +x) and out of it, the widest out and the narrowest across.
    static (float Out, float Across) MarkShapes(Scene scene)
    {
        // Starting values for a running maximum and minimum. With no mark found they come back as
        // 0 and float.MaxValue, which would pass the flatness check, so the mark count has to be
        // asserted first.
        float outOf = 0f, across = float.MaxValue;
        foreach (Entity e in scene.AllEntities(includeInactive: false))
        {
            // The same name and distance test as in ScorchesOnTheWall, inverted; the two must stay
            // in step for the count and the shapes to describe the same marks.
            if (!e.Name.StartsWith("Scorch", StringComparison.Ordinal) || MathF.Abs(e.Transform.Position.X - (WeaponContent.WallCentre.X + WeaponContent.WallSize.X * 0.5f)) >= 0.1f) continue;
            foreach (Orvane.Engine.Rendering.MeshRenderer r in e.GetComponentsInChildren<Orvane.Engine.Rendering.MeshRenderer>())
            {
                System.Numerics.Vector3 size = r.Bounds.Size;
                outOf = MathF.Max(outOf, size.X);
                // The smaller of height and depth counts, so a single mark that is thin either way
                // is enough to fail the check.
                across = MathF.Min(across, MathF.Min(size.Y, size.Z));
            }
        }
        return (outOf, across);
    }

    [Fact]
    public void Ten_shots_mark_the_wall_a_burst_fells_the_dummy_and_rockets_and_a_grenade_follow_without_a_warning()
    {
        // The -1 values make a sample that was never taken fail its assertion.
        int wallScorches = -1, homingAmmoBefore = -1, launcherAmmoBefore = -1;
        (float Out, float Across) marks = default;
        string weaponAtRockets = "", weaponAtGrenade = "";
        bool dummyDeadAfterBurst = false, reloading = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(WeaponRangePlay.Script, WeaponRangePlay.Frames, onFrame: (frame, hh) =>
        {
            if (frame < WeaponRangePlay.WallHoldEnd) return;
            playerWeaponsManager m = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
            if (frame == WeaponRangePlay.WallHoldEnd + 10) (wallScorches, marks) = (ScorchesOnTheWall(hh.Scene), MarkShapes(hh.Scene));
            // Read soon after the burst, so that the rockets and grenade that follow cannot be
            // what killed the dummy.
            if (frame == WeaponRangePlay.DummyHoldEnd + 10) dummyDeadAfterBurst = hh.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!.isDead();
            if (frame == WeaponRangePlay.ReloadFrame + 5) reloading = m.currentIKWeapon!.weaponSystemManager!.isWeaponReloading();
            // One frame ahead of RaiseFrame, so the clip is read before the rockets are spent from
            // it.
            if (frame == WeaponRangePlay.RaiseFrame - 1)
            {
                weaponAtRockets = m.getCurrentWeaponName();
                homingAmmoBefore = m.currentIKWeapon!.weaponSystemManager!.getWeaponClipSize();
            }
            if (frame == WeaponRangePlay.GrenadeRaiseFrame - 1)
            {
                weaponAtGrenade = m.getCurrentWeaponName();
                launcherAmmoBefore = m.currentIKWeapon!.weaponSystemManager!.getAllRemainAmmoOnWeapon();
            }
        });
        using (h)
        {
            playerWeaponsManager m = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
            // Ten shots over 1.1 s at 0.12 s a shot, the first on the press.
            Assert.InRange(wallScorches, 9, 11);
            // Each mark lies flat on the wall's face: wide across it, hardly out of it.
            Assert.True(marks.Out < 0.02f && marks.Across > 0.1f, $"the marks stand {marks.Out} out of the wall and {marks.Across} across it");
            Assert.True(dummyDeadAfterBurst, "the burst fells the dummy");
            Assert.True(reloading);
            Assert.Equal(WeaponContent.HomingLauncherName, weaponAtRockets);
            // Looked up by name because the current weapon has changed to the launcher by now.
            IKWeaponSystem homing = m.weaponsList.Find(w => w.getWeaponSystemName() == WeaponContent.HomingLauncherName)!;
            // One round for each entry in RocketFrames; this holds only if the clip is not
            // refilled between the sample and the end of the run.
            Assert.Equal(homingAmmoBefore - WeaponRangePlay.RocketFrames.Length, homing.weaponSystemManager!.getWeaponClipSize());
            Assert.Equal(WeaponContent.LauncherName, weaponAtGrenade);
            Assert.Equal(launcherAmmoBefore - 1, m.currentIKWeapon!.weaponSystemManager!.getAllRemainAmmoOnWeapon());
            // Only entries with this exact prefix fail the test; other text in the list is let
            // through.
            Assert.DoesNotContain(h.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal));
        }
    }
}
