/*
 * Follows a firearm through everything around the shot: the reload and its cancelling, ejected
 * shells, the pool of shot sounds, the ammunition display and the muzzle light. Those tests build
 * a FiringRange, whose callback sets the weapon up, then raise the weapon where shots are needed,
 * press or reload, and advance the clock by hand. The reload tests share Reloading, and their
 * check times are sums of the waits set there. The last test needs only a bare scene, as it checks
 * how forces scale with the physics step.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Weapons;

public sealed class ReloadAndShellTests
{
    /// <summary>
    /// Adds an entry that calls the recorder with a fixed text, so that Calls shows which events
    /// fired and in which order, as in "string reload".
    /// </summary>
    static void Bind(EventRecorder recorder, EventList list, string text) =>
        list.entries.Add(new EventEntry { target = recorder, operation = nameof(EventRecorder.onString), argument = EventArgument.Fixed, stringValue = text });

    /// <summary>A third-person reload with every wait: 0.5 s before, the magazine dropped after 0.2 s, 0.3 s of delay, 1 s of reload.</summary>
    static (FiringRange range, EventRecorder events) Reloading()
    {
        Entity magazine = Templates.CreatePrototype("Magazine");
        // The magazine needs a collider because the reload test asks the physics whether it
        // ignores the shooter's.
        magazine.AddComponent<ignoreCollisionSystem>().mainCollider = magazine.AddComponent<BoxCollider>();
        var range = new FiringRange(w =>
        {
            weaponInfo s = w.weaponSettings;
            // A part-filled magazine makes the transfer visible in both counts: a reload moves 20
            // rounds and 10/90 becomes 30/70.
            s.clipSize = 10;
            s.usePreReloadDelayThirdPerson = true;
            s.preReloadDelayThirdPerson = 0.5f;
            s.dropClipWhenReload = true;
            s.clipModel = magazine;
            s.delayDropClipWhenReloadThirdPerson = 0.2f;
            s.useReloadDelayThirdPerson = true;
            s.reloadDelayThirdPerson = 0.3f;
            s.useReloadEvent = s.useReloadEventThirdPerson = true;
            s.useEventOnCancelReload = true;
        });
        EventRecorder events = range.Shooter.AddComponent<EventRecorder>();
        Bind(events, range.Weapon.weaponSettings.reloadSingleWeaponThirdPersonEvent, "reload");
        Bind(events, range.Weapon.weaponSettings.eventOnCancelReload, "cancel");
        range.Raised();
        return (range, events);
    }

    [Fact]
    public void A_reload_waits_drops_its_magazine_and_fills_after_all_its_waits()
    {
        var (range, events) = Reloading();
        using (range)
        {
            // The waits follow one another: the pre-reload delay ends at 0.5 s, the magazine drops
            // at 0.7 s, the reload delay ends at 1 s and the reload at 2 s. The checks fall at
            // 0.45, 0.55, 0.75, 1.95 and 2.15 s, on either side of those moments.
            range.Weapon.manualReload();
            range.H.StepSeconds(0.45f);
            Assert.True(range.Weapon.isWeaponReloading());
            Assert.Empty(events.Calls);
            range.H.StepSeconds(0.1f);
            Assert.Equal(new[] { "string reload" }, events.Calls);
            Assert.Null(range.Weapon.newClipToDrop);
            range.H.StepSeconds(0.2f);
            Assert.NotNull(range.Weapon.newClipToDrop);
            // The ignored pair belongs to the dropped copy, so the setting must be made on each
            // new magazine and not just on the template.
            Assert.True(Physics.GetIgnoreCollision(range.Weapon.newClipToDrop!.GetComponent<Collider>()!, range.ShooterCollider));
            range.H.StepSeconds(1.2f);
            // At 1.95 s the counts are still the old ones: rounds move when the reload ends, not
            // bit by bit.
            Assert.Equal("10/90", range.Weapon.getCurrentAmmoText());
            range.H.StepSeconds(0.2f);
            Assert.False(range.Weapon.isWeaponReloading());
            Assert.Equal("30/70", range.Weapon.getCurrentAmmoText());
        }
    }

    /// <summary>
    /// Each time lands in a different wait: 0.2 s in the pre-reload delay, 0.6 s before the
    /// magazine drops, 0.8 s in the reload delay and 1.5 s in the reload itself.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    [InlineData(0.8f)]
    [InlineData(1.5f)]
    public void A_reload_cancelled_at_any_wait_moves_the_rounds_at_once_and_says_so(float after)
    {
        var (range, events) = Reloading();
        using (range)
        {
            range.Weapon.manualReload();
            range.H.StepSeconds(after);
            range.Weapon.cancelReloadIfActive();

            Assert.False(range.Weapon.isWeaponReloading());
            Assert.Equal("30/70", range.Weapon.getCurrentAmmoText());
            // Only the last call is compared, because a cancel after 0.5 s finds the reload event
            // already recorded before it.
            Assert.Equal("string cancel", events.Calls[^1]);
            // Gives a routine that was left running the time to finish; the counts must not move
            // again.
            range.H.StepSeconds(2f);
            Assert.Equal("30/70", range.Weapon.getCurrentAmmoText());
        }
    }

    [Fact]
    public void A_reload_with_an_empty_reserve_only_clicks_and_a_reload_clears_a_running_burst()
    {
        // The magazine holds 5 rounds and is not full, so the empty reserve is what stands in the
        // way of this reload.
        using var range = new FiringRange(w => { w.weaponSettings.remainAmmo = 0; w.weaponSettings.clipSize = 5; });
        range.Raised();
        range.Weapon.manualReload();
        range.H.Step(2);
        Assert.False(range.Weapon.isWeaponReloading());
        Assert.Equal("5/0", range.Weapon.getCurrentAmmoText());

        range.Weapon.weaponSettings.remainAmmo = 10;
        // The burst flag is set by hand, without a shot, so the reload alone accounts for its
        // being cleared.
        range.Weapon.shootingBurst = true;
        range.Weapon.manualReload();
        range.H.Step();
        Assert.False(range.Weapon.isShootingBurst());
    }

    /// <summary>
    /// The name matters as well as the parts: ActiveShells finds the copies by the prefix "Shell".
    /// </summary>
    static Entity ShellTemplate()
    {
        Entity shell = Templates.CreatePrototype("Shell");
        shell.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.05f);
        shell.AddComponent<Rigidbody>().Mass = 0.01f;
        shell.AddComponent<weaponShellSystem>();
        return shell;
    }

    /// <summary>
    /// Counts by name prefix, so a copy with a suffix is included, and leaves out inactive
    /// entities, so a shell that has been put away no longer counts.
    /// </summary>
    static int ActiveShells(FiringRange range)
    {
        int n = 0;
        foreach (Entity e in range.H.Scene.AllEntities(includeInactive: false))
            if (e.Name.StartsWith("Shell")) n++;
        return n;
    }

    [Fact]
    public void Shells_fly_out_sideways_the_oldest_go_beyond_fifteen_and_all_go_three_seconds_after_the_last_shot()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.automatic = true;
            w.weaponSettings.shell = ShellTemplate();
            // Shells leave from the first muzzle, which is why the first shell's position is
            // compared with the muzzle's.
            w.weaponSettings.shellPosition.Add(w.weaponSettings.projectilePosition[0]);
        });
        range.Raised();
        range.Press();
        range.H.StepSeconds(0.1f);
        Entity first = range.Weapon.shells[0];
        Assert.True(first.Transform.Position.X > range.Muzzle.Position.X + 0.01f, "the shell is thrown to the weapon's right");

        // The presses come 0.12 s apart, so none of these shells is removed for age. What brings
        // the list down to 15 is the limit on its length.
        for (int i = 0; i < 19; i++) { range.Press(); range.H.StepSeconds(0.12f); }
        Assert.Equal(15, range.Weapon.shells.Count);
        Assert.Equal(15, ActiveShells(range));

        // The loop already waited 0.12 s after the last shot, so this check falls at 2.92 s and
        // the next at 3.32 s, on either side of the three seconds.
        range.H.StepSeconds(2.8f);
        Assert.Equal(15, ActiveShells(range));
        range.H.StepSeconds(0.4f);
        Assert.Equal(0, ActiveShells(range));
        Assert.Empty(range.Weapon.shells);
    }

    [Fact]
    public void The_shot_sound_pool_reuses_an_idle_source_and_grows_by_one_when_all_are_busy()
    {
        Entity sourceTemplate = Templates.CreatePrototype("Shot Source");
        sourceTemplate.AddComponent<AudioSource>().PlayOnAwake = false;
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.useSoundsPool = true;
            w.weaponSettings.maxSoundsPoolAmount = 2;
            w.weaponSettings.weaponEffectSourcePrefab = sourceTemplate;
        });
        playerWeaponSystem weapon = range.Weapon;
        // Two calls give two sources even though the first is idle, as the pool is still below its
        // limit of two. The third call then starts over with the first.
        AudioSource a = weapon.getAudioSourceFromPool()!, b = weapon.getAudioSourceFromPool()!;
        Assert.NotSame(a, b);
        Assert.Same(a, weapon.getAudioSourceFromPool());

        var loud = AudioClip.Create("long", 48000, 1, 8000);
        // 48000 samples at 8000 Hz last six seconds, so both sources are still busy when the next
        // one is asked for.
        a.Clip = b.Clip = loud;
        a.Play();
        b.Play();
        AudioSource c = weapon.getAudioSourceFromPool()!;
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        // Growing the pool raises the setting itself, so the new size also holds for later calls.
        Assert.Equal(3, weapon.weaponSettings.maxSoundsPoolAmount);
        // The other two are still playing, so the search has to pass over them and return the new
        // source again.
        Assert.Same(c, weapon.getAudioSourceFromPool());
    }

    [Fact]
    public void The_weapons_display_follows_the_counts_and_stays_still_under_full_body_awareness()
    {
        using var range = new FiringRange();
        Entity hud = range.H.Create("Rifle HUD");
        var clip = range.H.Create("Clip Text").AddComponent<Text>();
        var reserve = range.H.Create("Reserve Text").AddComponent<Text>();
        weaponInfo w = range.Weapon.weaponSettings;
        w.HUD = hud;
        w.clipSizeText = clip;
        w.remainAmmoText = reserve;
        range.Weapon.enableHUD(true);
        Assert.True(hud.ActiveSelf);
        Assert.Equal(("30", "90"), (clip.Value, reserve.Value));

        range.Raised().Press();
        Assert.Equal("29", clip.Value);
        range.Weapon.setInfiniteAmmoValue(true);
        // The display is refreshed explicitly here, since no shot follows that would update it.
        range.Weapon.updateAmmoInfo();
        Assert.Equal("Inf", reserve.Value);

        range.Weapon.setFullBodyAwarenessActiveState(true);
        range.Weapon.enableHUD(true);
        Assert.False(hud.ActiveSelf);
        // Lets the fire interval pass, so the press is not refused for coming too soon after the
        // first.
        range.H.StepSeconds(0.2f);
        range.Press();
        Assert.Equal("29", clip.Value);
    }

    [Fact]
    public void The_manager_shows_the_current_weapons_counts()
    {
        using var range = new FiringRange();
        var text = range.H.Create("Ammo Text").AddComponent<Text>();
        range.Manager.currentWeaponAmmoText = text;
        range.Raised().Press();
        Assert.Equal("29/90", text.Value);
    }

    [Fact]
    public void The_muzzle_light_shows_for_its_duration()
    {
        // The arrange callback receives the range, not just the weapon, so it can create an entity
        // in the scene. The light starts inactive, which makes the shot the reason it is lit.
        using var range = new FiringRange(w => w.weaponSettings.useMuzzleFlash = true, arrange: r =>
        {
            Entity light = r.H.Create("Muzzle Light");
            light.SetActive(false);
            r.Weapon.weaponSettings.muzzleFlahsLight = light;
            r.Weapon.weaponSettings.muzzleFlahsDuration = 0.05f;
        });
        range.Raised().Press();
        Assert.True(range.Weapon.weaponSettings.muzzleFlahsLight!.ActiveSelf);
        // Twice the light's 0.05 s duration.
        range.H.StepSeconds(0.1f);
        Assert.False(range.Weapon.weaponSettings.muzzleFlahsLight.ActiveSelf);
    }

    /// <summary>
    /// A fixed step of 0 must give a finite scale that leaves forces as they are, even at half time
    /// scale. With the same time scale and a real step of 0.01 s the result is 2.
    /// </summary>
    [Fact]
    public void A_stopped_physics_step_scales_forces_by_one()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Time.TimeScale = 0.5f;
        Time.FixedDeltaTime = 0f;
        Assert.Equal(1f, ORV_Utils.getCurrentScaleTime());
        Time.FixedDeltaTime = 0.01f;
        Assert.Equal(2f, ORV_Utils.getCurrentScaleTime(), 4);
    }
}
