/*
 * Loads the world headless, draws the launcher, aims it at the ground and compares the drawn arc
 * with the scene around it. The single test runs as a sequence: arc, line and marker are off at
 * rest, on while the right mouse button is held, and off again after its release. In between it
 * measures the line's first, middle and last points against the muzzle, the straight chord and the
 * ground.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The launcher aimed in the loaded world: its throw arc runs from the muzzle to the ground with a ring on the spot.</summary>
public sealed class LaunchArcInWorldTests
{
    /// <summary>
    /// The step after the release separates this tap from the next, which the two taps of 2 in a
    /// row depend on.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void Aiming_the_launcher_draws_its_arc_from_the_muzzle_to_the_ground_with_the_marker_and_leaving_aim_hides_both()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        playerCamera camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!;
        Tap(h, KeyCode.Alpha2);
        Tap(h, KeyCode.Alpha2);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        // Read only once a weapon is carried, since the current weapon is taken as non-null here.
        // The name check below then confirms that the taps chose the launcher.
        playerWeaponSystem launcher = m.currentIKWeapon!.weaponSystemManager!;
        Assert.Equal(WeaponContent.LauncherName, launcher.weaponSettings.Name);
        launchTrayectory arc = launcher.GetComponent<launchTrayectory>()!;
        LineRenderer line = arc.lineRenderer!;
        Entity marker = arc.targetPositionIcon!;
        Assert.Equal(LaunchArcContent.MarkerName, marker.Name);
        h.StepSeconds(0.5f);
        // The three flags are joined with or, so a single one left on fails the check.
        Assert.False(arc.parableEnabled || line.Enabled || marker.ActiveSelf);

        h.Input.Press(KeyCode.Mouse1);
        h.Step();
        Assert.True(m.aimingInThirdPerson);
        // Looking down at the ground a few metres ahead.
        camera.setLookAngleValue(camera.lookAngle.X, 25f);
        // One second for the arc to follow the new look angle before its points are read.
        h.StepSeconds(1f);
        Assert.True(arc.parableEnabled && line.Enabled);
        Assert.Same(arc, launcher.parable);
        Assert.True(arc.surfaceFound, "the aim ray meets no surface along " + arc.raycastDirection + " from " + arc.raycastOrigin);
        // A line of n segments has n + 1 points, so the last index is PositionCount - 1.
        Assert.Equal((int)LaunchArcContent.Segments + 1, line.PositionCount);
        Assert.True(Vector3.Distance(launcher.weaponSettings.projectilePosition[0].Position, line.GetPosition(0)) < 0.3f, "the arc starts at " + line.GetPosition(0));
        Vector3 end = line.GetPosition(line.PositionCount - 1);
        // The ground is sampled under the arc's own end, so the check does not depend on where
        // exactly the aim lands.
        float ground = ProjectileKindsInWorldTests.GroundUnder(h, end);
        Assert.True(MathF.Abs(end.Y - ground) < 0.3f, "the arc ends at " + end + ", the ground is at " + ground);
        // Bowed above the straight line from the muzzle to the spot, most at the middle.
        Vector3 middle = line.GetPosition(line.PositionCount / 2), chord = (line.GetPosition(0) + end) * 0.5f;
        // With ends at heights 1.5 and 0, for example, the chord's middle is at 0.75 and the arc's
        // must be above 0.85.
        Assert.True(middle.Y > chord.Y + 0.1f, "the arc is not bowed: its middle is at " + middle + ", the chord's at " + chord);
        Assert.True(marker.ActiveSelf);
        Assert.True(Vector3.Distance(end, marker.Transform.Position) < 0.2f, "the marker is at " + marker.Transform.Position);

        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(0.3f);
        Assert.False(m.aimingInThirdPerson);
        Assert.False(arc.parableEnabled || line.Enabled || marker.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}
