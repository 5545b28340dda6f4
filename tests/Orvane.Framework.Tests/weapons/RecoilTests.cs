/*
 * Steps a drawn, aimed rifle through recoil on a frame clock that moves only when a test advances
 * it. Each test gets its rifle from Aimed, which builds the poses, lets the manager initialise,
 * draws and aims in that order, and hands over an armory the test must dispose. A test then calls
 * startRecoil and reads the rifle either at once, for what the call itself changes, or after some
 * frames, for what the running movement does. The last two tests use the same rifle for the shot's
 * camera noise and for a jump that another movement interrupts.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The kick and return of a drawn, aimed rifle on a stepped frame clock, and the shot's camera noise.</summary>
public class RecoilTests
{
    /// <summary>
    /// Lies 0.05 above and 0.1 behind the aim pose at z 0.5, about 0.11 away, so the 1e-4 tolerance
    /// used below cannot mistake one pose for the other.
    /// </summary>
    static readonly Vector3 RecoilPose = new(0f, 0.05f, 0.4f);

    /// <summary>
    /// The order matters: poses and settings are in place before the manager initialises, and
    /// frames run after each input so that its movement can proceed. Settings that must exist
    /// before the draw go in setUp; a test that changes a live weapon does so on the returned
    /// rifle. The caller owns the armory.
    /// </summary>
    static (Armory, IKWeaponSystem) Aimed(Action<IKWeaponSystem>? setUp = null)
    {
        var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity walk = armory.H.Create("Walk"), aim = armory.H.Create("Aim"), recoil = armory.H.Create("Aim Recoil");
        // The poses become children of the rifle, so their local positions can be compared with
        // the weapon's own local position.
        foreach (Entity e in new[] { walk, aim, recoil }) e.Transform.SetParent(rifle.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        recoil.Transform.LocalPosition = RecoilPose;
        // A turn on all three axes, one of them past 180 degrees, makes the exact rotation
        // comparison further down sensitive to a pose rebuilt from angles instead of copied.
        recoil.Transform.LocalRotation = Quat.Euler(10f, 200f, 5f);
        rifle.thirdPersonWeaponInfo.walkPosition = walk.Transform;
        rifle.thirdPersonWeaponInfo.aimPosition = aim.Transform;
        rifle.thirdPersonWeaponInfo.aimRecoilPosition = recoil.Transform;
        // Runs after the default poses are assigned, so a test can replace any of them, and before
        // the manager reads the weapon.
        setUp?.Invoke(rifle);
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(2);
        armory.Manager.drawOrKeepWeaponInput();
        armory.H.Step();
        armory.Manager.inputAimWeapon();
        // 0.4 s is 24 frames for the aim movement to end; a kick begun earlier would start from
        // somewhere between two poses.
        armory.H.StepSeconds(0.4f);
        return (armory, rifle);
    }

    [Fact]
    public void The_kick_takes_a_tenth_of_a_second_and_the_return_an_eighth_at_the_defaults()
    {
        var (armory, rifle) = Aimed();
        using (armory)
        {
            Vector3 aimed = rifle.thirdPersonWeaponInfo.aimPosition!.LocalPosition;
            rifle.startRecoil(true);
            Assert.True(rifle.isWeaponOnRecoil());
            // -1 means "not seen yet". If the return never ends, the loop stops after 30 frames
            // with home still -1, and the range checks fail instead of the test hanging.
            int kicked = -1, home = -1;
            for (int frame = 1; frame <= 30 && home < 0; frame++)
            {
                armory.H.Step();
                // Only the first frame at the recoil pose is kept. The kick's end is read from the
                // position because isWeaponOnRecoil stays true through the return as well.
                if (kicked < 0 && Vector3.Distance(RecoilPose, rifle.weaponTransform!.LocalPosition) < 1e-4f) kicked = frame;
                if (!rifle.isWeaponOnRecoil()) home = frame;
            }
            // t grows by 2 × dt × 5 a frame (0.1 s, six frames of 1/60 s), then by 2 × dt × 4 (0.125 s, 7.5 frames),
            // give or take the frame the routine first steps in.
            Assert.InRange(kicked, 5, 7);
            // A return of 7.5 frames cannot end before the eighth, hence the lower bound of 8.
            Assert.InRange(home - kicked, 8, 10);
            Assert.True(Vector3.Distance(aimed, rifle.weaponTransform!.LocalPosition) < 1e-4f, "back at " + rifle.weaponTransform.LocalPosition);
        }
    }

    [Fact]
    public void Rapid_fire_never_completes_a_return_and_each_shot_kicks_from_where_the_weapon_is()
    {
        var (armory, rifle) = Aimed();
        using (armory)
        {
            Vector3 aimed = rifle.thirdPersonWeaponInfo.aimPosition!.LocalPosition;
            for (int shot = 0; shot < 8; shot++)
            {
                rifle.startRecoil(true);
                // Twelve frames are 0.2 s, while a kick of 6 frames and a return of 7.5 need 13.5,
                // so the next shot comes while the weapon is still on its way back.
                for (int f = 0; f < 12; f++)
                {
                    armory.H.Step();
                    Assert.True(rifle.isWeaponOnRecoil(), $"shot {shot}, frame {f}: the return completed");
                }
                Assert.True(Vector3.Distance(aimed, rifle.weaponTransform!.LocalPosition) > 1e-3f);
            }
        }
    }

    /// <summary>
    /// Four separate ways to lose the kick: through the manager, the view's settings, the event
    /// method and a missing pose. The last also requires startRecoil to cope with a null pose,
    /// since an exception would fail the test.
    /// </summary>
    public static TheoryData<string, Action<Armory, IKWeaponSystem>> NoKick => new()
    {
        { "recoil paused by the manager", (a, r) => a.Manager.pauseRecoilOnWeaponActive = true },
        { "the view's set has no recoil", (a, r) => r.thirdPersonWeaponInfo.weaponHasRecoil = false },
        { "switched off by scene event", (a, r) => r.setWeaponHasRecoilState(false) },
        { "no recoil pose in the set", (a, r) => r.thirdPersonWeaponInfo.aimRecoilPosition = null },
    };

    /// <summary>
    /// startRecoil has to find out that there is no kick before it clears any movement state;
    /// clearing first would end a run or show the cursor for a recoil that never starts.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoKick))]
    public void Without_recoil_a_shot_leaves_the_run_surface_sway_and_cursor_flags_alone(string name, Action<Armory, IKWeaponSystem> off)
    {
        var (armory, rifle) = Aimed();
        using (armory)
        {
            off(armory, rifle);
            // All four flags start as true because a flag that was already false could not show
            // that it had been cleared.
            rifle.playerRunning = rifle.weaponInRunPosition = rifle.surfaceDetected = rifle.cursorHidden = true;
            rifle.startRecoil(true);
            Assert.True(rifle.playerRunning && rifle.weaponInRunPosition && rifle.surfaceDetected && rifle.cursorHidden, name);
            Assert.False(rifle.isWeaponOnRecoil(), name);
        }
    }

    /// <summary>
    /// The targets are read right after startRecoil with no frame in between, so this checks what
    /// the call computes, not where the weapon has moved.
    /// </summary>
    [Fact]
    public void A_zero_random_rotation_leaves_the_recoil_rotation_untouched_and_a_random_position_stays_in_its_box()
    {
        var (armory, rifle) = Aimed(r =>
        {
            r.thirdPersonWeaponInfo.useExtraRandomRecoil = true;
            r.thirdPersonWeaponInfo.extraRandomRecoilPosition = new Vector3(0.02f, 0.03f, 0.04f);
            r.thirdPersonWeaponInfo.extraRandomRecoilRotation = Vector3.Zero;
        });
        using (armory)
        {
            rifle.startRecoil(true);
            Assert.Equal(rifle.thirdPersonWeaponInfo.aimRecoilPosition!.LocalRotation, rifle.weaponRotationTarget);
            // The offset goes to either side in X, only up in Y and only back in Z. The three
            // limits differ, so the box for Y or Z is not just the one for X repeated.
            Vector3 d = rifle.recoilRandomPosition;
            Assert.InRange(d.X, -0.02f, 0.02f);
            Assert.InRange(d.Y, 0f, 0.03f);
            Assert.InRange(d.Z, -0.04f, 0f);
            Assert.Equal(RecoilPose + d, rifle.weaponPositionTarget);
        }
    }

    /// <summary>
    /// At a speed of zero the movement's progress would never grow and the kick would never end; a
    /// negative speed would run it backwards. The default of 5 replaces both.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_kick_speed_of_zero_or_below_warns_naming_the_weapon_and_takes_the_default(float speed)
    {
        var (armory, rifle) = Aimed(r => r.thirdPersonWeaponInfo.recoilSpeed = speed);
        using (armory)
        {
            rifle.startRecoil(true);
            armory.H.Step(6);
            // Six frames of the movement have run by now, yet exactly one warning may exist: it
            // must not be repeated per frame.
            Assert.Single(armory.H.Warnings, l => l.Contains("(IKWeaponSystem): thirdPersonWeaponInfo.recoilSpeed") && l.Contains("5 is used"));
            // With the six frames above this makes 24, well beyond the 13.5 that a kick and return
            // take at the default speeds.
            armory.H.StepSeconds(0.3f);
            Assert.False(rifle.isWeaponOnRecoil());
            Assert.True(float.IsFinite(rifle.weaponTransform!.LocalPosition.X));
        }
    }

    [Fact]
    public void Shot_camera_noise_is_drawn_from_the_view_ranges_and_two_zero_ranges_never_reach_the_manager()
    {
        var (armory, rifle) = Aimed(r =>
        {
            r.useShotCameraNoise = true;
            r.verticalShotCameraNoiseAmountThirdPerson = Vector2.Zero;
            r.horizontalShotCameraNoiseAmountThirdPerson = Vector2.Zero;
        });
        using (armory)
        {
            // (9, 9) lies outside every range used here, so finding it unchanged shows that the
            // manager received no noise, not even a zero one.
            armory.Manager.lastShotCameraNoise = new Vector2(9f, 9f);
            rifle.setShotCameraNoise();
            Assert.Equal(new Vector2(9f, 9f), armory.Manager.lastShotCameraNoise);
            rifle.verticalShotCameraNoiseAmountThirdPerson = new Vector2(0.5f, 1f);
            rifle.horizontalShotCameraNoiseAmountThirdPerson = new Vector2(-0.2f, 0.2f);
            rifle.setShotCameraNoise();
            // The vertical range feeds Y and the horizontal one X. The two ranges do not overlap,
            // so swapped axes would fail.
            Vector2 n = armory.Manager.lastShotCameraNoise;
            Assert.InRange(n.Y, 0.5f, 1f);
            Assert.InRange(n.X, -0.2f, 0.2f);
        }
    }

    [Theory]
    [InlineData("a shot's kick")]
    [InlineData("a keep")]
    public void A_movement_that_stops_the_weapon_ends_a_jump_left_in_process(string by)
    {
        var (armory, rifle) = Aimed();
        using (armory)
        {
            Entity jumpEnd = armory.H.Create("Jump End");
            jumpEnd.Transform.SetParent(rifle.Transform);
            rifle.thirdPersonWeaponInfo.jumpEndPosition = jumpEnd.Transform;
            // Leaves the jump flags set, and no frame is stepped afterwards, so the jump cannot
            // finish by itself. Whatever clears the flags is the call that follows.
            rifle.setJumpStatetWeaponPosition(false, true);
            Assert.True(rifle.isjumpingOnProcess() && rifle.isWeaponItJumpEnd());
            // The rifle is already out after Aimed, so this input puts it away.
            if (by == "a keep") armory.Manager.drawOrKeepWeaponInput();
            else rifle.startRecoil(true);
            Assert.False(rifle.isjumpingOnProcess(), by);
            Assert.False(rifle.isWeaponItJumpEnd(), by);
        }
    }
}
