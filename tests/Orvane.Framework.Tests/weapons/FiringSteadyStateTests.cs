/*
 * Checks that firing at a wall stops allocating once its pools are filled, and that the scorches
 * on the wall stay capped. MarkedRange prepares a FiringRange whose wall takes scorches, Fire
 * spaces out the presses and Scorches counts the marks in the scene. The allocation tests warm up
 * first and then measure two equal windows; the second must be zero, and the first only appears in
 * the failure message.
 */
using Orvane.Engine.Testing;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Health;
using Orvane.Weapons;
using Orvane.Engine.Audio;

namespace Orvane.Framework.Tests.Weapons;

public sealed class FiringSteadyStateTests
{
    /// <summary>
    /// The decal manager is instantiated once the range, and with it the scene harness, exists. The
    /// step before raising the weapon lets the new components start.
    /// </summary>
    static FiringRange MarkedRange()
    {
        Entity scorch = Templates.CreatePrototype("Scorch");
        Entity managerEntity = Templates.CreatePrototype("Decal Manager");
        managerEntity.AddComponent<decalManager>().impactListInfo.Add(new decalManager.impactInfo { name = "Concrete", scorch = scorch, scorchScale = 1f });
        var range = new FiringRange(w => w.weaponSettings.automatic = true, bodilessBullet: true);
        EngineObject.Instantiate(managerEntity);
        range.Wall.AddComponent<decalTypeInformation>();
        // The wall takes its scorches from the manager, not from the damageable's kind.
        range.WallHits.decalIndex = 0;
        // The hit counter still runs, so the shots can be counted without a growing list showing
        // up as an allocation.
        range.WallHits.keepHits = false;
        range.H.Step();
        range.Raised();
        return range;
    }

    /// <summary>
    /// The seven steps must outlast the fire interval of 0.1 s, or presses would be lost and the
    /// exact counts in the tests would fall short.
    /// </summary>
    static void Fire(FiringRange range, int shots)
    {
        for (int i = 0; i < shots; i++)
        {
            range.Press();
            range.H.Step(7);
        }
    }

    /// <summary>
    /// Matches by prefix, so instances with a suffix after the name count too. Inactive entities
    /// are left out, so a scorch returned to the pool no longer counts.
    /// </summary>
    static int Scorches(FiringRange range)
    {
        int n = 0;
        foreach (Entity e in range.H.Scene.AllEntities(includeInactive: false))
            if (e.Name.StartsWith("Scorch")) n++;
        return n;
    }

    [Fact]
    public void Held_automatic_fire_at_a_marked_wall_allocates_nothing_once_the_pools_are_warm()
    {
        using var range = MarkedRange();
        range.Weapon.setInfiniteAmmoValue(true);
        range.Weapon.setIgnoreUseAmmoActiveState(true);
        // More shots than the cap of thirty scorches, so old marks are already being reused when
        // measuring starts. With two windows of 20 this makes the 85 hits.
        Fire(range, 45);

        long first = Allocations.During(() => Fire(range, 20));
        long second = Allocations.During(() => Fire(range, 20));

        Assert.Equal(85, range.Hits);
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    [Fact]
    public void Counts_displays_pooled_sounds_and_shells_allocate_nothing_once_warm()
    {
        Entity sourceTemplate = Templates.CreatePrototype("Shot Source");
        sourceTemplate.AddComponent<Orvane.Engine.Audio.AudioSource>().PlayOnAwake = false;
        // A shell without a body: re-activating a pooled rigid body costs the physics layer a new body.
        Entity shell = Templates.CreatePrototype("Shell");
        shell.AddComponent<weaponShellSystem>();
        using var range = MarkedRange();
        weaponInfo w = range.Weapon.weaponSettings;
        w.useSoundsPool = true;
        w.maxSoundsPoolAmount = 3;
        w.weaponEffectSourcePrefab = sourceTemplate;
        w.shootAudioElement = new Orvane.Audio.AudioElement();
        w.shootSoundEffect = Orvane.Engine.Audio.AudioClip.Create("shot", 800, 1, 8000);
        w.shell = shell;
        // The magazine is refilled by hand between shots: a reload routine is a start per magazine, not per shot.
        w.autoReloadWhenClipEmpty = false;
        w.shellPosition.Add(range.Muzzle);
        w.HUD = range.H.Create("HUD");
        w.clipSizeText = range.H.Create("Clip").AddComponent<Orvane.Engine.UI.Text>();
        w.remainAmmoText = range.H.Create("Reserve").AddComponent<Orvane.Engine.UI.Text>();
        range.Manager.currentWeaponAmmoText = range.H.Create("Ammo").AddComponent<Orvane.Engine.UI.Text>();
        // The reserve is set back to 900 after each refill, so the displays keep showing the same
        // numbers instead of new ones.
        w.remainAmmo = 900;
        // Three magazines, so every count the displays show has been shown once.
        for (int i = 0; i < 95; i++) { range.Press(); range.H.Step(7); if (w.clipSize == 0) { range.Weapon.checkRemainAmmo(); w.remainAmmo = 900; } }

        // Thirty shots are one full magazine, so each window includes exactly one refill.
        void window()
        {
            for (int i = 0; i < 30; i++) { range.Press(); range.H.Step(7); if (w.clipSize == 0) { range.Weapon.checkRemainAmmo(); w.remainAmmo = 900; } }
        }
        long first = Allocations.During(window);
        long second = Allocations.During(window);


        // After 155 shots the list holds 15 shells, so they are reused rather than added.
        Assert.Equal(15, range.Weapon.shells.Count);
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    /// <summary>
    /// The first 25 shots fit in the magazine of 30; the next 15 do not, hence the infinite ammo.
    /// Of the 40 marks, the ten oldest must be gone.
    /// </summary>
    [Fact]
    public void A_wall_keeps_at_most_thirty_scorches_the_oldest_going_back_to_the_pool()
    {
        using var range = MarkedRange();
        Fire(range, 25);
        Assert.Equal(25, Scorches(range));
        range.Weapon.setInfiniteAmmoValue(true);
        range.Weapon.setIgnoreUseAmmoActiveState(true);
        Fire(range, 15);
        Assert.Equal(30, Scorches(range));
    }
}
