/*
 * Tests how bullet time, the powers wheel and the pause menu share one global clock, and how some
 * of the player's powers act on crates. The constructor loads the yard and keeps the player and
 * its powers component for the test; Dispose puts the clock back. Tests that go through the
 * controls use Tap, which spends two steps on each key, while Fire launches a shot directly
 * without aiming. Q must come before the power keys and the wheel, as it turns on the powers mode.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Bullet time and the power shots in the gun yard: the ' key slows everything to a tenth, the powers wheel over it
/// slows to its own scale and gives the tenth back, and the player's slow shot and black hole act on the yard's crates.
/// </summary>
public sealed class BulletTimeInWorldTests : IDisposable
{
    /// <summary>
    /// Only a unique path is made here; nothing in this class creates the folder.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-bullet-time-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;
    readonly Entity Player;
    readonly otherPowers Powers;

    public BulletTimeInWorldTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        H.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        Assert.True(H.Load("movingGunsYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Powers = Player.GetComponent<otherPowers>()!;
    }

    /// <summary>
    /// Time.TimeScale is static and would carry a slowed or stopped clock into the next test, so it
    /// is reset first. The harness goes before its data folder. A folder that was never created
    /// raises DirectoryNotFoundException, which is an IOException and is ignored.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        H.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    /// <summary>
    /// Single throws when the name is missing or listed twice, so a renamed power fails here. The
    /// full type name is needed because the field Powers hides the short one.
    /// </summary>
    Orvane.Powers.Powers Power(string name) => Powers.shootsettings.powersList.Single(p => p.Name == name);

    // A shot of the player's power, taken from its pool and launched from that point as the manager launches it.
    projectileSystem Fire(string power, Vector3 from, Vector3 to)
    {
        Orvane.Powers.Powers p = Power(power);
        Entity shot = ORV_PoolingSystem.Spawn(p.projectile, from, Quat.LookRotation(to - from), Powers.maxAmountOfPoolElementsOnWeapon)!;
        projectileSystem system = shot.GetComponent<projectileSystem>()!;
        // The order matters: a pooled shot may have flown before, so its old state is cleared
        // before it gets the power's settings and owner, and it is initialized last, once it has
        // both.
        system.checkToResetProjectile();
        system.setProjectileInfo(Powers.setProjectileInfo(p));
        system.setProjectileOnwer(Player);
        system.initializeProjectile();
        return system;
    }

    [Fact]
    public void The_key_slows_time_to_a_tenth_the_wheel_over_it_gives_the_tenth_back_and_the_key_ends_it()
    {
        Tap(KeyCode.Quote);
        Assert.Equal(0.1f, Time.TimeScale, 4);
        // The physics step shrinks with the clock, 0.02 × 0.1 = 0.002, so slowed motion is still
        // simulated in fine steps.
        Assert.Equal(0.002f, Time.FixedDeltaTime, 5);

        Tap(KeyCode.Q);
        Assert.True(Powers.isPowersModeActive());
        var centre = new Vector2(H.Input.ScreenWidth / 2f, H.Input.ScreenHeight / 2f);
        // The pointer starts in the middle, so the later move of 200 pixels up is what picks the
        // slot.
        H.Input.MousePosition = centre;
        H.Input.Press(KeyCode.Tab);
        H.Step(2);
        var wheel = H.Scene.FindObjectOfType<powersListManager>()!;
        Assert.True(wheel.selectingPower);
        // The wheel's scale replaces the tenth while Tab is held and does not multiply it.
        Assert.Equal(PowersWheelContent.SlowTimeScale, Time.TimeScale, 4);
        // A slot for each power the player has: all but the reach, not yet taken.
        Assert.Equal(11, wheel.powerSlotInfoList.Count(s => s.slotActive));
        // Pointing up, at the first slot: the bolt's name in the middle.
        H.Input.MousePosition = centre + new Vector2(0f, 200f);
        H.Step(3);
        Assert.Equal(PowerContent.BoltName, wheel.currentPowerNameText!.Value);
        H.Input.Release(KeyCode.Tab);
        H.Step(2);
        Assert.False(wheel.selectingPower);
        Assert.Equal(PowerContent.BoltName, Powers.currentPowerName);
        // Closing the wheel must return to the scale it found, not to 1; the physics step has to
        // come back with it.
        Assert.Equal(0.1f, Time.TimeScale, 4);
        Assert.Equal(0.002f, Time.FixedDeltaTime, 5);

        Tap(KeyCode.Quote);
        Assert.Equal(1f, Time.TimeScale, 4);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void Keys_6_to_8_choose_the_new_powers_and_the_hud_names_the_choice()
    {
        Tap(KeyCode.Q);
        Text name = H.Scene.Find(PowerContent.PowerNameTextName)!.GetComponent<Text>()!;
        // Each choice is checked in the component and in the HUD text, so a key that changes one
        // without the other fails.
        foreach (var (key, power) in new[] { (KeyCode.Alpha6, PowerContent.SlowShotName), (KeyCode.Alpha7, PowerContent.BlackHoleName), (KeyCode.Alpha8, PowerContent.BladeName) })
        {
            Tap(key);
            Assert.Equal(power, Powers.currentPowerName);
            Assert.Equal(power, name.Value);
        }
    }

    [Fact]
    public void The_push_on_3_sends_the_crates_ahead_flying_along_the_view()
    {
        var controller = Player.GetComponent<Orvane.Character.playerController>()!;
        Vector3 stand = MovingGunsContent.CrateStand;
        // The zero rotation faces the player along +Z, which is why the crate's Z velocity must
        // come out positive.
        controller.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, Vector3.Zero);
        H.StepSeconds(0.5f);
        Tap(KeyCode.Q);
        Tap(KeyCode.Alpha3);
        Assert.Equal(PowerContent.PushName, Powers.currentPowerName);
        var crate = H.Scene.Find(MovingGunsContent.CrateName + " 2")!.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        H.Input.Press(KeyCode.Mouse1);
        H.StepSeconds(0.6f);
        H.Input.Press(KeyCode.Mouse0);
        H.Step();
        H.Input.Release(KeyCode.Mouse0);
        H.Step();
        H.Input.Release(KeyCode.Mouse1);
        // Read right after the click's two steps, before friction and collisions can take much of
        // the speed. At least half of the push force is asked for, so a mere nudge fails.
        Assert.True(crate.Velocity.Length() > PowerContent.PushForce * 0.5f, "the crate moves at " + crate.Velocity);
        Assert.True(crate.Velocity.Z > 0f);
    }

    [Fact]
    public void The_slow_shot_turns_a_crate_blue_and_slows_it_and_the_black_hole_goes_back_to_its_pool_after_ten_seconds()
    {
        Entity crate = H.Scene.Find(MovingGunsContent.CrateName + " 1")!;
        var body = crate.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        MeshRenderer look = crate.GetComponent<MeshRenderer>()!;
        Color before = look.Material.Color;
        // The crate is set moving at 2 along Z so that there is motion to slow; the shot starts 3
        // behind it and flies the same way.
        body.Velocity = new Vector3(0f, 0f, 2f);
        Vector3 at = crate.Transform.Position;
        Fire(PowerContent.SlowShotName, at + new Vector3(0f, 0f, -3f), at);
        Assert.True(H.StepUntil(() => crate.GetComponent<slowObjectsColor>() != null, 60), "the slow shot never reached the crate");
        Assert.True(crate.GetComponent<slowedRigidbody>()!.slowed);
        Assert.Equal(0.2f, crate.GetComponent<slowedRigidbody>()!.getSlowValue(), 4);
        H.StepSeconds(1.5f);
        // The colour is compared with the one read before the shot, after 1.5 s for the change to
        // build up; blue must rise by more than 0.2.
        Assert.True(look.Material.Color.b > before.b + 0.2f, "the crate did not turn blue");

        var hole = (blackHoleProjectile)Fire(PowerContent.BlackHoleName, at + new Vector3(0f, 1.5f, -2f), at + new Vector3(0f, 1.5f, 2f));
        H.StepSeconds(3f);
        Assert.True(hole.blackHoleActivated);
        Assert.NotEmpty(hole.elementsToAbsorve);
        // With the 3 s already stepped this makes 12 s, past the hole's ten.
        H.StepSeconds(9f);
        // The shot is switched off, not destroyed, so its fields can still be read here.
        Assert.False(hole.Entity.ActiveSelf);
        Assert.True(hole.projectileRemovedPreviously);
        // Whatever the hole did to the crate in between, it must end up under gravity again.
        Assert.True(body.UseGravity);
    }

    /// <summary>
    /// Covers two holders of the clock at once: the pause sets it to 0 over bullet time's 0.1, and
    /// resuming must restore 0.1 and not 1. The last tap shows that bullet time still knows it is
    /// on and can end normally.
    /// </summary>
    [Fact]
    public void A_pause_in_bullet_time_gives_the_slowed_clock_back_on_resume_and_the_weapons_learn_of_it()
    {
        playerWeaponsManager weapons = Player.GetComponent<playerWeaponsManager>()!;
        Tap(KeyCode.Quote);
        Assert.Equal(0.1f, Time.TimeScale, 4);
        Tap(KeyCode.Escape);
        Assert.Equal(0f, Time.TimeScale, 4);
        Assert.True(weapons.gamePausedState);
        // The second Escape is handled while the time scale is 0, so the pause key can't depend on
        // scaled time passing.
        Tap(KeyCode.Escape);
        H.StepSeconds(1f);
        Assert.False(weapons.gamePausedState);
        Assert.Equal(0.1f, Time.TimeScale, 4);
        Tap(KeyCode.Quote);
        Assert.Equal(1f, Time.TimeScale, 4);
    }
}
