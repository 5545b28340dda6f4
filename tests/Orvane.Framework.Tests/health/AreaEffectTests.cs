/*
 * Exercises the area-effect zones against one character and, at the end, a box, by driving frames
 * by hand and reading back health and the zone's detectedObjectList. Most tests build a Field,
 * switch the zone on with setEffectActiveState, then call checkEnter and checkExit themselves, so
 * the moment of entry is exact. The overlap and sensor tests call neither and leave detection to
 * the zone while frames pass. Time moves through the scene harness's Step and StepSeconds, so the
 * order of activating, entering and stepping decides which hits have landed when a value is read.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Framework.Tests.Health;

public class AreaEffectTests
{
    /// <summary>A zone of one kind at the origin and a character (a health at the root with a capsule, a limb with its own collider) beside it.</summary>
    sealed class Field : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly health Life;
        public readonly Collider Root, Limb;
        public readonly applyEffectOnArea Zone;

        /// <summary>
        /// configure runs after the defaults, so it can override effectAmount or the layer, and
        /// before the closing step, so its values are in place when the first frame runs.
        /// </summary>
        public Field(Func<Entity, applyEffectOnArea> kind, Action<applyEffectOnArea>? configure = null)
        {
            // The name matters: the rate test looks for 'Fire Zone' in the warning text.
            Entity zone = H.Create("Fire Zone");
            zone.AddComponent<SphereCollider>().IsTrigger = true;
            Zone = kind(zone);
            Zone.layerToAffect = 1 << Layers.Default;
            Zone.effectAmount = 10f;
            configure?.Invoke(Zone);
            Entity root = H.Create("Walker");
            root.Transform.Position = new Vector3(0f, 0f, 0.5f);
            Life = root.AddComponent<health>();
            // With 60 health and an effect of 10, each hit is easy to count: 50 after one, 40
            // after two, dead after six.
            Life.healthAmount = 60f;
            Root = root.AddComponent<CapsuleCollider>();
            Entity limb = H.Create("Walker Arm");
            limb.Transform.SetParent(root.Transform, false);
            var receiver = limb.AddComponent<characterDamageReceiver>();
            // These three assignments tie the limb to the walker. Through them an entry by the
            // limb's collider lists the root entity and changes the root's health.
            receiver.healthManager = Life;
            receiver.character = root;
            receiver.characterAssigned = true;
            Limb = limb.AddComponent<BoxCollider>();
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Returns the base type so that one Field can hold a damage or a healing zone; a test that
    /// needs the damage zone's own members casts back.
    /// </summary>
    static applyEffectOnArea Damage(Entity e) => e.AddComponent<applyDamageOnArea>();
    static applyEffectOnArea Heal(Entity e) => e.AddComponent<applyHealOnArea>();

    [Fact]
    public void A_rated_zone_damages_everyone_inside_once_a_second_and_drops_the_dead()
    {
        using var f = new Field(Damage, z => { z.useEffectRate = true; z.effectRate = 1f; });
        f.Zone.setEffectActiveState(true);
        // More than one period passes before the entry, so the first hit is due on the very next
        // frame.
        f.H.StepSeconds(1.5f);
        f.Zone.checkEnter(f.Root);
        f.H.Step();
        Assert.Equal(50f, f.Life.healthAmount);
        // Counted from the first hit: at 0.9 s nothing more, at 1.1 s the second hit, and by 5.1 s
        // the hits at 2, 3, 4 and 5 s have taken 40 down to 0.
        f.H.StepSeconds(0.9f);
        Assert.Equal(50f, f.Life.healthAmount);
        f.H.StepSeconds(0.2f);
        Assert.Equal(40f, f.Life.healthAmount);
        f.H.StepSeconds(4f);
        Assert.True(f.Life.isDead());
        Assert.Empty(f.Zone.detectedObjectList);
    }

    /// <summary>
    /// Starting from 60: a plain hit gives 50 or 70, all at once gives 0 or 100. Field sets no
    /// maximum, so the 100 is the health component's own.
    /// </summary>
    [Theory]
    [InlineData(false, false, 50f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 70f)]
    [InlineData(true, true, 100f)]
    public void A_one_shot_zone_gives_once_per_entry_and_all_at_once_kills_or_fills(bool atOnce, bool heal, float expected)
    {
        using var f = new Field(heal ? Heal : Damage, z => z.applyValueAtOnce = atOnce);
        f.Zone.setEffectActiveState(true);
        f.Zone.checkEnter(f.Root);
        // Two seconds without leaving show that the effect is not repeated. The list is empty by
        // then although checkExit has not been called.
        f.H.StepSeconds(2f);
        Assert.Equal(expected, f.Life.healthAmount);
        Assert.Empty(f.Zone.detectedObjectList);
        // At 0 or 100 health a further 10 has no room to show, so the second entry is tried on the
        // plain rows: 50 falls to 40, 70 rises to 80.
        if (atOnce) return;
        // Leaving and coming back (through a limb this time) is a new entry.
        f.Zone.checkExit(f.Root);
        f.Zone.checkEnter(f.Limb);
        f.H.Step();
        Assert.Equal(heal ? 80f : 40f, f.Life.healthAmount);
    }

    [Fact]
    public void Root_and_limb_entering_list_the_character_once_and_only_the_root_leaving_lets_it_go()
    {
        // No frame is stepped in this test; the list has to be right as soon as checkEnter or
        // checkExit returns.
        using var f = new Field(Damage, z => { z.useEffectRate = true; z.effectRate = 1f; });
        f.Zone.setEffectActiveState(true);
        f.Zone.checkEnter(f.Limb);
        f.Zone.checkEnter(f.Root);
        Assert.Equal(new[] { f.Root.Entity }, f.Zone.detectedObjectList);
        f.Zone.checkExit(f.Limb);
        Assert.Single(f.Zone.detectedObjectList);
        f.Zone.checkExit(f.Root);
        Assert.Empty(f.Zone.detectedObjectList);
        Assert.False(f.Zone.objectsInside);
    }

    [Fact]
    public void A_burn_goes_on_after_leaving_but_deactivating_calls_no_exit()
    {
        using var f = new Field(Damage, z =>
        {
            var d = (applyDamageOnArea)z;
            // The zone's own period of 10 s is longer than the 3 s stepped below, and no frame
            // runs between entry and exit, so a loss of health can come from the burn alone.
            d.useEffectRate = true; d.effectRate = 10f; d.applyEffectOnExit = d.damageObjectOverTimeOnExit = true;
            d.damageOverTimeOnExitAmount = 5f; d.damageOverTimeOnExitDuration = 2f; d.damageOverTimeOnExitRate = 0.5f;
        });
        f.Zone.setEffectActiveState(true);
        f.Zone.checkEnter(f.Root);
        f.Zone.checkExit(f.Root);
        // Longer than the burn's 2 s, so it has run out before burnt is read; otherwise the last
        // comparison would see its remaining ticks.
        f.H.StepSeconds(3f);
        Assert.True(f.Life.healthAmount < 60f, "the burn went on after leaving");
        float burnt = f.Life.healthAmount;
        f.Zone.checkEnter(f.Root);
        // Switching off clears the list without the exit handling. Had it counted as leaving, a
        // new burn would lower health during the next 3 s.
        f.Zone.setEffectActiveState(false);
        Assert.Empty(f.Zone.detectedObjectList);
        f.H.StepSeconds(3f);
        Assert.Equal(burnt, f.Life.healthAmount);
    }

    [Fact]
    public void A_disabled_zone_ignores_activation()
    {
        using var f = new Field(Damage, z => { z.effectEnabled = false; z.useEffectRate = true; z.effectRate = 1f; });
        f.Zone.setEffectActiveState(true);
        Assert.False(f.Zone.effectActive);
        f.Zone.effectEnabled = true;
        // The request made while disabled had no effect, so activation is asked for again once the
        // zone is enabled.
        f.Zone.setEffectActiveState(true);
        Assert.True(f.Zone.effectActive);
    }

    [Theory]
    // The default rate of 0 applies on every frame the character is inside.
    [InlineData(0f, false)]
    // A negative rate is taken as 0, with a warning.
    [InlineData(-1f, true)]
    public void A_rate_of_zero_or_below_applies_every_frame(float rate, bool warned)
    {
        using var f = new Field(Damage, z => { z.useEffectRate = true; z.effectRate = rate; z.effectAmount = 5f; });
        f.Zone.setEffectActiveState(true);
        f.H.StepSeconds(1.1f);
        f.Zone.checkEnter(f.Root);
        // Three frames at 5 each take 60 to 45. A zone hitting once a second would stand at 55
        // here.
        f.H.Step(3);
        Assert.Equal(45f, f.Life.healthAmount);
        Assert.Equal(warned, f.H.Warnings.Any(w => w.Contains("'Fire Zone' (applyEffectOnArea): effectRate -1 is below 0", StringComparison.Ordinal)));
    }

    // Every frame's overlap used to enter the character again, so a once-per-entry zone burnt it every frame.
    [Theory]
    [InlineData(false, 50f)]
    [InlineData(true, 50f)]
    public void An_overlap_every_frame_is_one_entry_while_the_character_stays_and_a_new_one_after_it_left(bool rated, float afterTwoSeconds)
    {
        using var f = new Field(Damage, z =>
        {
            // Trigger detection is off, so entries and exits come from the overlap sphere. Its
            // radius of 1.5 covers the walker at 0.5 and misses it at 20.
            z.useColliderTriggerForDetection = false;
            z.useOverlapSphereForDetection = z.useOverlapOnUpdate = true;
            z.overlapSphereRadius = 1.5f;
            z.useEffectRate = rated;
            z.effectRate = 1f;
        });
        f.Zone.setEffectActiveState(true);
        f.H.StepSeconds(2f);
        // Both rows expect a single hit, 60 to 50. Entering anew on each frame would have taken
        // far more in two seconds.
        Assert.Equal(afterTwoSeconds, f.Life.healthAmount);
        // Out of the sphere: it leaves (no more burning while away), and coming back is a new entry.
        f.Root.Entity.Transform.Position = new Vector3(20f, 0f, 0f);
        // Gives the overlap time to notice that the walker has gone. Health is read afterwards and
        // used as the base, so a hit landing before the exit does not upset the later checks.
        f.H.Step(2);
        float away = f.Life.healthAmount;
        f.H.StepSeconds(2f);
        Assert.Equal(away, f.Life.healthAmount);
        Assert.Empty(f.Zone.detectedObjectList);
        f.Root.Entity.Transform.Position = new Vector3(0f, 0f, 0.5f);
        // The walker was away for longer than the rated zone's period, so its hit is due on
        // return, and three frames are too short for a second one.
        f.H.Step(3);
        Assert.Equal(away - 10f, f.Life.healthAmount);
    }

    // A character's own wide trigger (a sensor around it) is no body in the zone: counted, it burnt the character from afar.
    [Fact]
    public void Through_its_trigger_a_character_s_sensor_does_not_enter_only_its_body_does()
    {
        using var h = new SceneHarness();
        Entity zoneEntity = h.Create("Fire Zone");
        zoneEntity.AddComponent<SphereCollider>().IsTrigger = true;
        var zone = zoneEntity.AddComponent<applyDamageOnArea>();
        zone.layerToAffect = 1 << Layers.Default;
        zone.effectAmount = 10f;
        zone.useEffectRate = true;
        zone.effectRate = 0.5f;
        health life = sensingWalker.Create(h, "Walker", null, new Vector3(0f, 0f, 3f), 60f);
        Entity walker = life.Entity;
        h.Step();
        zone.setEffectActiveState(true);

        // 3 m off: only the sensor reaches the zone.
        h.StepSeconds(1.2f);
        Assert.Empty(zone.detectedObjectList);
        Assert.Equal(60f, life.healthAmount);

        walker.Transform.Position = Vector3.Zero;
        h.StepSeconds(0.8f);
        Assert.Equal(new[] { walker }, zone.detectedObjectList);
        Assert.True(life.healthAmount < 60f, "the body in the zone was not burnt");
    }

    [Fact]
    public void A_dissolve_zone_dissolves_an_object_once()
    {
        using var h = new SceneHarness();
        Entity zoneEntity = h.Create("Acid");
        var zone = zoneEntity.AddComponent<applyDissolveOnArea>();
        zone.layerToAffect = 1;
        zone.useEffectRate = true;
        zone.effectRate = 0.1f;
        zone.dissolveSpeed = 2f;
        Entity box = h.Create("Box");
        // Kinematic, so gravity does not carry the box off during the steps.
        box.AddComponent<Rigidbody>().IsKinematic = true;
        Collider c = box.AddComponent<BoxCollider>();
        h.Step();
        zone.setEffectActiveState(true);
        zone.checkEnter(c);
        // Three periods of 0.1 s pass, yet one dissolveObject is expected: the box leaves the list
        // after the first, and a later tick must not add another.
        h.StepSeconds(0.3f);
        Assert.Single(box.GetComponents<dissolveObject>());
        Assert.Empty(zone.detectedObjectList);
        // Time for the dissolve to finish; the box itself is destroyed at its end.
        h.StepSeconds(1f);
        Assert.False(EngineObject.IsAlive(box));
    }
}
