/*
 * Covers a set of small scene components: a clock, collision damage, a fading structure, a trigger
 * sign, a slider panel, clip-driven props, a moving object and orbiting planets. Each test builds
 * its own scene, sets fields and children before the first step, and then advances time or calls
 * the component directly. Collision and trigger handlers are called by hand, so those tests choose
 * the contact speed or the visitor without depending on physics. The small helpers only build
 * entities and share no state between tests.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.Framework.Tests.Devices;

public class SmallSceneScriptTests
{
    /// <summary>
    /// Parents without keeping the world pose, so the child sits at the parent's origin until a
    /// test moves it.
    /// </summary>
    static Entity Child(SceneHarness h, Entity parent, string name)
    {
        Entity e = h.Create(name);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    [Fact]
    public void A_clock_at_23_59_59_shows_midnight_one_second_later()
    {
        using var h = new SceneHarness();
        var c = h.Create<clock>("Clock");
        // The children are created before the first step and matched by name: the test never
        // assigns the needles, yet reads them afterwards.
        foreach (string n in new[] { "seconds", "minutes", "hours" }) Child(h, c.Entity, n);
        (c.hours, c.minutes, c.seconds) = (23, 59, 59);
        h.Step();
        // A second is 6 degrees of the dial, so 59 seconds put the needle at 354. One second later
        // seconds, minutes and hours all have to carry over, 23 becoming 0 and not 24.
        Assert.Equal(59f * 6f, c.needleSeconds!.Transform.LocalEulerAngles.Y, 1);
        h.StepSeconds(1.01f);
        Assert.Equal((0, 0, 0), (c.hours, c.minutes, c.seconds));
        Assert.Equal(0f, c.needleHours!.Transform.LocalEulerAngles.Y, 1);
    }

    /// <summary>
    /// The health component keeps its default amount, which the damage test below relies on being
    /// 100.
    /// </summary>
    static health Body(SceneHarness h, string name, Vector3 at)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>();
        return e.AddComponent<health>();
    }

    [Fact]
    public void Killing_both_on_one_contact_leaves_both_dead()
    {
        using var h = new SceneHarness();
        health boulder = Body(h, "Boulder", Vector3.Zero), crate = Body(h, "Crate", new Vector3(1f, 0f, 0f));
        var damage = boulder.Entity.AddComponent<checkCollisionToApplyDamage>();
        damage.killDetectedObject = damage.killObjectOnCollision = true;
        h.Step();
        // The handler is called directly with the other entity, the contact point and the contact
        // speed. Both kill flags are on, so one call has to kill the object hit and also the
        // boulder that carries the component.
        damage.checkCollision(crate.Entity, new Vector3(0.5f, 0f, 0f), 3f);
        Assert.Equal((true, true), (boulder.isDead(), crate.isDead()));
    }

    [Theory]
    [InlineData(false, 1f, 30f, true)]
    [InlineData(true, 1f, 30f, false)]
    [InlineData(true, 5f, 30f, true)]
    [InlineData(true, 5f, 0f, false)]
    public void Speeds_gate_the_collision_damage_only_with_the_minimum_speed_on(bool useMinimum, float contactSpeed, float ownSpeed, bool hurts)
    {
        using var h = new SceneHarness();
        health swing = Body(h, "Swinging Log", Vector3.Zero), walker = Body(h, "Walker", new Vector3(1f, 0f, 0f));
        var body = swing.Entity.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var damage = swing.Entity.AddComponent<damageCharacterOnCollision>();
        (damage.useMinimumCollisionSpeed, damage.minimumCollisionSpeed) = (useMinimum, 3f);
        (damage.checkMinimumSpeedOnMainRigidbody, damage.minimumSpeedOnMainRigidbody) = (true, 10f);
        damage.killCharacterOnCollision = false;
        damage.applyDamageWhenPushCharacter = true;
        damage.applyFixedDamageValue = true;
        damage.fixedDamageValue = 25f;
        h.Step();
        // Set after the step and followed at once by the handler call, so the body still has
        // exactly this speed when the handler reads it.
        body.Velocity = new Vector3(ownSpeed, 0f, 0f);
        damage.checkCollision(walker.Entity, new Vector3(0.5f, 0f, 0f), contactSpeed, null);
        // The fixed damage of 25 leaves 75 of 100, which also shows that the hit was applied only
        // once.
        Assert.Equal(hurts ? 75f : 100f, walker.healthAmount);
    }

    [Fact]
    public void A_second_change_during_a_fade_reverses_it_at_once_and_a_shut_structure_has_its_colliders()
    {
        using var h = new SceneHarness();
        var s = h.Create<openStructure>("Hangar");
        Entity wall = h.Create("Wall");
        MeshRenderer.Attach(wall, MeshGenerator.Box(1f));
        var collider = wall.AddComponent<BoxCollider>();
        s.objectsToFade.Add(wall);
        h.Step();
        s.changeStructureState();
        h.StepSeconds(1f);
        Material m = wall.GetComponent<MeshRenderer>()!.Material;
        // One second into the fade the alpha is near 0.5, so a full fade takes about 2 s. The
        // exact value is kept to show that the very next step after the reversal already raises
        // it.
        float half = m.Color.a;
        Assert.InRange(half, 0.45f, 0.55f);
        s.changeStructureState();
        h.Step();
        Assert.True(m.Color.a > half, "fading back in at once");
        // Only the missing half has to be faded in, about 1 s, so 1.1 s is enough; a fade that
        // started over from 0 would not be finished yet.
        h.StepSeconds(1.1f);
        Assert.Equal((1f, Orvane.Engine.Rendering.RenderMode.Opaque, true), (m.Color.a, m.RenderMode, collider.Enabled));
        s.changeStructureState();
        // A full fade out needs about 2 s, and the collider must be off once it has ended.
        h.StepSeconds(2.1f);
        Assert.False(collider.Enabled);
    }

    [Fact]
    public void A_sign_with_a_trigger_starts_hidden_and_shows_only_while_the_player_stands_in_it()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Sign");
        MeshRenderer.Attach(e, MeshGenerator.Box(1f));
        e.AddComponent<BoxCollider>().IsTrigger = true;
        var sign = e.AddComponent<setText>();
        sign.text = h.Create<Text>("Sign Source");
        // The bar marks a line break: the sign shows the source text with the bar replaced by a
        // newline.
        sign.text.Value = "Mind the|barrels";
        sign.textMesh = h.Create<Text>("Sign Text");
        Entity player = h.Create("Player");
        player.Tag = "Player";
        h.Step();
        Assert.Equal("Mind the\nbarrels", sign.textMesh.Value);
        Assert.False(sign.shown);
        // The crate has no player tag, so its entry must leave the sign hidden. The flag tells an
        // entry (true) from an exit (false).
        sign.checkTrigger(h.Create("Crate"), true);
        Assert.False(sign.shown);
        sign.checkTrigger(player, true);
        Assert.True(sign.shown && sign.textMesh.Enabled);
        sign.checkTrigger(player, false);
        Assert.False(sign.shown);
    }

    [Fact]
    public void The_refraction_slider_needs_its_player_first_then_shows_the_whole_value()
    {
        using var h = new SceneHarness();
        var setter = h.Create<setLaserRefractions>("Refraction Panel");
        setter.textValue = h.Create<Text>("Refraction Value");
        var slider = h.Create<Slider>("Refraction Slider");
        slider.MaxValue = 10f;
        slider.Value = 3.7f;
        // No player has been set yet, so this call can only warn. The same call succeeds further
        // down, once the player and its shield ability exist.
        setter.getSliderValue(slider);
        Assert.Contains(h.Warnings, w => w.Contains("'Refraction Panel' (setLaserRefractions): no shield ability 'Shield' found", StringComparison.Ordinal));
        Entity player = h.Create("Player");
        var hub = player.AddComponent<playerComponentsManager>();
        hub.mainPlayerAbilitiesSystem = player.AddComponent<playerAbilitiesSystem>();
        Entity shield = Child(h, player, "Shield");
        var ability = shield.AddComponent<playerShieldSystem>();
        ability.Name = "Shield";
        // The ability must be in the player's list under the name the panel looks for before the
        // player is handed over; the panel reaches it through the components manager and its
        // abilities system.
        hub.mainPlayerAbilitiesSystem.abilityInfoList.Add(ability);
        setter.setCurrentPlayer(player);
        setter.getSliderValue(slider);
        Assert.NotNull(setter.currentPlayerShieldSystem);
        // The slider stands at 3.7 and the text shows the nearest whole number, not the value cut
        // down to 3.
        Assert.Equal("4", setter.textValue.Value);
    }

    /// <summary>
    /// Adds clips of 0.5 s, each registered under its own name, so any wait above 0.5 s outlasts
    /// one run at speed 1.
    /// </summary>
    static Animation Clips(Entity e, params string[] names)
    {
        var clips = e.AddComponent<Animation>();
        foreach (string n in names) clips.AddClip(new AnimationClip { Name = n, Length = 0.5f }, n);
        return clips;
    }

    [Fact]
    public void A_working_piston_plays_its_clip_forth_and_back_without_end()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Piston");
        Animation clips = Clips(e, "piston");
        var piston = e.AddComponent<simpleObject>();
        h.Step();
        Assert.False(clips.IsPlayingClip("piston"));
        piston.activate();
        h.Step();
        Assert.Equal(1f, clips["piston"]!.Speed);
        // Each wait of 0.6 s crosses one end of the 0.5 s clip: the first at about 0.5 s turns the
        // speed to -1, the second at about 1 s turns it back to 1.
        h.StepSeconds(0.6f);
        Assert.Equal(-1f, clips["piston"]!.Speed);
        h.StepSeconds(0.6f);
        Assert.Equal(1f, clips["piston"]!.Speed);
        piston.changeState();
        // The run in progress has less than 0.5 s left, so after this wait the clip can only be
        // playing if the piston had turned round again.
        h.StepSeconds(0.6f);
        Assert.False(clips.IsPlayingClip("piston"));
    }

    [Fact]
    public void The_turret_prop_unfolds_both_weapons_and_folds_them_back_from_their_end()
    {
        using var h = new SceneHarness();
        var turret = h.Create<simpleTurretRobot>("Turret Prop");
        turret.machineGun = Child(h, turret.Entity, "Machine Gun");
        turret.cannon = Child(h, turret.Entity, "Cannon");
        Animation gun = Clips(turret.machineGun, "activateMachineGun"), cannon = Clips(turret.cannon, "activateCannon");
        h.Step();
        turret.activateWeapon();
        // A repeated call must not toggle: the turret stays activated and both clips keep running
        // forwards.
        turret.activateWeapon();
        Assert.True(turret.activated);
        Assert.Equal((1f, 1f), (gun["activateMachineGun"]!.Speed, cannon["activateCannon"]!.Speed));
        h.StepSeconds(1f);
        turret.deactivateWeapon();
        // The clip ended during the 1 s wait, so folding has to set the time to its length of 0.5
        // as well as reverse the speed. Played backwards from 0 it would have nothing left to run.
        Assert.Equal((-1f, 0.5f), (cannon["activateCannon"]!.Speed, cannon["activateCannon"]!.Time));
        Assert.True(gun.IsPlayingClip("activateMachineGun"));
        turret.stopAnimations();
        Assert.False(gun.IsPlayingClip("activateMachineGun") || cannon.IsPlayingClip("activateCannon"));
    }

    [Fact]
    public void A_mover_swings_half_its_amount_either_side_of_where_it_started()
    {
        using var h = new SceneHarness();
        var m = h.Create<moveObject>("Platform");
        m.Transform.Position = new Vector3(0f, 2f, 0f);
        (m.moveAmount, m.speed) = (4f, 2f);
        h.Step();
        // Starting from the opposite extremes makes the first sample replace both values.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            h.Step();
            low = MathF.Min(low, m.Transform.Position.Y);
            high = MathF.Max(high, m.Transform.Position.Y);
        }
        // An amount of 4 around the start height of 2 gives a swing from 0 to 4; the tolerances
        // allow for samples that miss the exact turning points.
        Assert.InRange(low, -0.05f, 0.1f);
        Assert.InRange(high, 3.9f, 4.05f);
        m.disableMovement();
        float y = m.Transform.Position.Y;
        h.Step(10);
        Assert.Equal(y, m.Transform.Position.Y);
    }

    [Fact]
    public void Planets_tagged_moving_circle_the_sun_at_their_distance()
    {
        using var h = new SceneHarness();
        var system = h.Create<solarSystem>("Orrery");
        system.sun = Child(h, system.Entity, "Sun");
        Entity planet = Child(h, system.Entity, "Planet");
        planet.Tag = "moving";
        planet.Transform.Position = new Vector3(20f, 0f, 0f);
        // This child has no "moving" tag, so it must not be collected, which leaves exactly one
        // planet.
        Child(h, system.Entity, "Moon Marker");
        system.speed = 90f;
        h.Step();
        Assert.Single(system.planets);
        h.StepSeconds(1f);
        Assert.Equal(20f, planet.Transform.Position.Length(), 2);
        // At 90 degrees per second the planet goes from x 20 to about z 20 on one side or the
        // other. The absolute value leaves the direction of the turn open, and 15 leaves room for
        // the extra first step.
        Assert.True(MathF.Abs(planet.Transform.Position.Z) > 15f, $"a quarter turn: {planet.Transform.Position}");
    }
}
