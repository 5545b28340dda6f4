/*
 * Checks what follows when a limb strikes something: sounds, bounces, particles, damage events,
 * remote events and healing. The fixture adds three surface reactions, each with one clip and a
 * counted bounce, and lets a test alter them before the scene goes on. Tests then place things to
 * strike and either pass them straight to checkSurfaceFoundOnAttack or set a limb's last surface
 * and report damage by limb index. The recorder at the end replaces a character's health: it
 * stores block settings and heals, and its fullness is set by the test alone.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using damageTriggerActiveInfo = Orvane.Melee.Unarmed.damageTriggerActiveInfo;

namespace Orvane.Framework.Tests.Melee;

/// <summary>A limb's hit: the surface found and its sound, bounce and particles, remote events and health from hits.</summary>
public sealed class CloseCombatFeedbackTests
{
    /// <summary>Close combat on, reactions "Swing On Air", "Stone" and "Wood" with a clip each, and things to strike.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly CombatScene S;
        public readonly AudioSource Source;
        public readonly Dictionary<string, int> Bounces = new();

        public Fixture(Action<closeCombatSystem>? setUp = null)
        {
            AudioSource? source = null;
            S = new CombatScene(c =>
            {
                source = c.Entity.AddComponent<AudioSource>();
                c.mainAudioSource = source;
                // The order matters: "Swing On Air" is index 0, "Stone" 1 and "Wood" 2, and tests
                // address reactions by these positions.
                foreach (string name in new[] { "Swing On Air", "Stone", "Wood" })
                {
                    var reaction = new surfaceInfoOnMeleeAttack { surfaceName = name, surfaceActivatesBounceOnCharacter = true };
                    reaction.soundsList.Add(AudioClip.Create(name + " clip", 4410, 1, 44100));
                    // Counts bounces by surface name. A name that never bounced has no key, so an
                    // empty dictionary means no bounce at all.
                    reaction.eventOnBounceCharacter.AddListener(() => Bounces[name] = Bounces.GetValueOrDefault(name) + 1);
                    c.surfaceInfoOnMeleeAttackList.Add(reaction);
                }
                // Runs after the reactions are in the list, so a test can change "Stone" at index
                // 1 or insert others around it.
                setUp?.Invoke(c);
            });
            Source = source!;
            S.Combat.setCurrentPlayerMode(true);
            // As after an attack that can be blocked: its hits may bounce.
            S.Combat.currentAttackCanBeBlocked = true;
        }

        /// <summary>
        /// Puts a box in front of the fighter on the target layer. Without a surface name it gets
        /// no surface info, and with receiver it counts as part of a character.
        /// </summary>
        public Entity Thing(string name, string? surface = null, bool enabled = true, bool receiver = false)
        {
            Entity e = S.H.Create(name);
            e.Layer = CombatScene.TargetLayer;
            e.Transform.Position = new Vector3(0f, 1f, 1.5f);
            e.AddComponent<BoxCollider>();
            if (surface != null)
            {
                var info = e.AddComponent<meleeAttackSurfaceInfo>();
                info.surfaceName = surface;
                info.surfaceEnabled = enabled;
            }
            if (receiver) e.AddComponent<recordingReceiver>().character = true;
            return e;
        }

        public int Sounds => S.Combat.surfaceSoundsPlayed;

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Two_limbs_opening_in_one_step_play_one_swing_sound()
    {
        using var f = new Fixture();
        combatAttackInfo attack = f.S.Punches.combatAttackInfoList[0];
        attack.useDamageTriggerActiveInfo = true;
        attack.damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = 0.1f });
        f.S.Combat.setAttackStartState(attack.Name);
        f.S.Wait(0.2f);
        // Both limbs that the first punch names are open after the same step, yet only one sound
        // may play between them.
        Assert.True(f.S.Limb(0).currentlyEnabled && f.S.Limb(1).currentlyEnabled);
        Assert.Equal(1, f.Sounds);
        // Index 0 is "Swing On Air". Opening a limb strikes nothing, so no bounce is counted.
        Assert.Equal(0, f.S.Combat.lastSurfaceDetecetedIndex);
        Assert.Empty(f.Bounces);
    }

    [Fact]
    public void The_same_surface_sounds_once_in_half_a_second_another_surface_sounds_between()
    {
        using var f = new Fixture();
        Entity stone = f.Thing("Rock", "Stone"), wood = f.Thing("Plank", "Wood");
        // The waits add up to strikes at 0, 0.2, 0.3, 0.4 and 1.0 s. The stone at 0.2 s is silent,
        // at 0.4 s it sounds because wood came between, and at 1.0 s because 0.6 s have passed.
        var steps = new (Entity what, float wait, int sounds)[]
        {
            (stone, 0f, 1), (stone, 0.2f, 1), (wood, 0.1f, 2), (stone, 0.1f, 3), (stone, 0.6f, 4),
        };
        foreach (var (what, wait, sounds) in steps)
        {
            f.S.Wait(wait);
            f.S.Combat.checkSurfaceFoundOnAttack(true, what, 0);
            Assert.Equal(sounds, f.Sounds);
        }
        // All four stone strikes bounce, including the silent one: the half-second limit holds for
        // the sound only.
        Assert.Equal(4, f.Bounces["Stone"]);
        Assert.Equal(1, f.Bounces["Wood"]);
    }

    /// <summary>
    /// The sound count and the bounce are separate answers. A disabled surface still gives one
    /// swing sound but no bounce, while a character without surface info gives both under "Swing On
    /// Air".
    /// </summary>
    public static TheoryData<string, string?, bool, bool, int, string?> SurfaceCases => new()
    {
        // struck thing, its surface, enabled, a character's part | sounds, reaction that bounced (located)
        { "a stone", "Stone", true, false, 1, "Stone" },
        { "a disabled surface: swing sound, not located", "Stone", false, false, 1, null },
        { "a character without surface info: swing on air, located", null, true, true, 1, "Swing On Air" },
        { "nothing's part without surface info: no feedback", null, true, false, 0, null },
    };

    [Theory]
    [MemberData(nameof(SurfaceCases))]
    public void The_surface_named_by_the_struck_thing_or_its_owner_decides_the_feedback(string what, string? surface, bool enabled, bool character,
        int sounds, string? bounced)
    {
        using var f = new Fixture();
        Entity thing = f.Thing("Thing", surface, enabled, character);
        f.S.Combat.checkSurfaceFoundOnAttack(true, thing, 0);
        Assert.True(sounds == f.Sounds, what);
        // Compares the set of surfaces that bounced, so a bounce under a wrong name fails as well
        // as a missing one.
        Assert.Equal(bounced == null ? Array.Empty<string>() : new[] { bounced }, f.Bounces.Keys.ToArray());
    }

    [Fact]
    public void A_reaction_without_clips_plays_nothing_and_a_name_given_twice_is_reported()
    {
        using var f = new Fixture(c =>
        {
            // "Glass" goes in at index 0 and moves "Stone" to 2 and "Wood" to 3, so the second
            // "Stone" lands at index 4, the position the warning must give.
            c.surfaceInfoOnMeleeAttackList.Insert(0, new surfaceInfoOnMeleeAttack { surfaceName = "Glass" });
            c.surfaceInfoOnMeleeAttackList.Add(new surfaceInfoOnMeleeAttack { surfaceName = "Stone" });
        });
        Assert.Contains(f.S.H.Warnings, w => w.Contains("'Fighter'") && w.Contains("surfaceInfoOnMeleeAttackList[4] repeats the surfaceName 'Stone'"));
        f.S.Combat.checkSurfaceFoundOnAttack(true, f.Thing("Pane", "Glass"), 0);
        Assert.Equal(0, f.Sounds);
        f.S.Combat.checkSurfaceFoundOnAttack(true, f.Thing("Rock", "Stone"), 0);
        // The added "Stone" has no clip, so a sound here shows that the first entry of that name
        // answers.
        Assert.Equal(1, f.Sounds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Particles_go_where_the_limb_struck_facing_along_the_normal_and_a_limb_inside_gives_its_own_place(bool limbInside)
    {
        Entity? template = null;
        using var f = new Fixture();
        template = f.S.H.Create("Sparks");
        // The template is inactive and the effect is spawned as a copy, which is looked up below
        // as "Sparks (1)".
        template.SetActive(false);
        surfaceInfoOnMeleeAttack stone = f.S.Combat.surfaceInfoOnMeleeAttackList[1];
        stone.useParticlesOnSurface = true;
        // An empty random list falls back to the single effect.
        stone.useRandomParticlesOnSurfaceList = true;
        stone.particlesOnSurface = template;
        Entity rock = f.Thing("Rock", "Stone");
        hitCombat limb = f.S.Limb(0);
        // In the inside case the rock's centre is the limb's own position. Otherwise it lies 1.5 m
        // ahead, and half of the 1 m box brings the near face to 1 m.
        rock.Transform.Position = limbInside ? limb.Transform.Position : limb.Transform.Position + new Vector3(0f, 0f, 1.5f);
        // The steps come between the move and the strike, so the rock's collider is at its new
        // place when the surface point is sought.
        f.S.H.Step(2);

        f.S.Combat.checkSurfaceFoundOnAttack(true, rock, 0);
        Entity? sparks = f.S.H.Scene.Find("Sparks (1)");
        Assert.NotNull(sparks);
        Vector3 at = sparks!.Transform.Position;
        Vector3 facing = sparks.Transform.Forward;
        // With the limb inside the rock there is no distance to the surface, and normalizing a
        // zero vector would give NaN for the direction.
        Assert.False(float.IsNaN(at.X) || float.IsNaN(facing.X));
        if (limbInside)
        {
            Assert.Equal(limb.Transform.Position, at);
            // With no usable normal the effect faces against the fighter's forward direction, as
            // if the surface looked back at the attacker.
            Assert.Equal(-f.S.Fighter.Transform.Forward.Z, facing.Z, 3);
        }
        else
        {
            // The rock's near face, 1 m in front of the limb, facing back at it.
            Assert.Equal(limb.Transform.Position.Z + 1f, at.Z, 2);
            Assert.Equal(-1f, facing.Z, 2);
        }
    }

    /// <summary>
    /// Only "Stone", at index 1, gets the stop switch. The attack must be running before the
    /// strike, or the last check would pass without a bounce.
    /// </summary>
    [Fact]
    public void A_bounce_with_stopAttackOnBounce_ends_the_sequence()
    {
        using var f = new Fixture(c => c.surfaceInfoOnMeleeAttackList[1].stopAttackOnBounce = true);
        f.S.Press();
        Assert.True(f.S.Combat.isAttackInProcess());
        f.S.Combat.checkSurfaceFoundOnAttack(true, f.Thing("Rock", "Stone"), 0);
        Assert.False(f.S.Combat.isAttackInProcess());
    }

    [Fact]
    public void A_hit_fires_the_attacks_damage_event_its_remote_events_on_the_listed_layers_and_gives_health_below_full()
    {
        var heal = new List<float>();
        using var f = new Fixture(c => c.ignoreGetHealthFromDamagingObjects = false);
        var health = f.S.Fighter.AddComponent<healRecorder>();
        f.S.Combat.mainHealth = health;
        combatAttackInfo attack = f.S.Punches.combatAttackInfoList[0];
        int damaged = 0;
        (attack.useEventOnDamage, attack.useRemoteEvent, attack.checkObjectsToUseRemoteEventsOnDamage) = (true, true, true);
        // The mask holds a single bit for the target layer. "Other" sits on layer 3, whose bit is
        // not set, so it gets no remote event.
        attack.layerToUseRemoteEventsOnDamage = 1 << CombatScene.TargetLayer;
        attack.remoteEventNameList.Add("Hit");
        (attack.getHealthFromDamagingObjects, attack.healthFromDamagingObjectsMultiplier) = (true, 0.5f);
        attack.eventOnDamage.AddListener(() => damaged++);

        var remoteCalls = new List<string>();
        Entity Target(string name, int layer)
        {
            Entity t = f.Thing(name, "Stone", receiver: true);
            // Replaces the layer that Thing has set; only the layer and the name tell the two
            // targets apart.
            t.Layer = layer;
            var remote = t.AddComponent<remoteEventSystem>();
            var e = new remoteEventSystem.eventInfo { Name = "Hit" };
            e.eventToActive.AddListener(() => remoteCalls.Add(name));
            remote.eventInfoList.Add(e);
            return t;
        }
        Entity listed = Target("Listed", CombatScene.TargetLayer), other = Target("Other", 3);

        // Makes this the current attack, whose events and healing settings the hits below use.
        f.S.Combat.setAttackStartState(attack.Name);
        hitCombat limb = f.S.Limb(0);
        foreach (Entity target in new[] { listed, other })
        {
            // The hit is reported by limb index only, so the limb must already hold the thing it
            // struck.
            limb.setLastSurfaceDetected(target);
            f.S.Combat.setDamageDetectedOnTriggerById(0);
        }
        Assert.Equal(2, damaged);
        Assert.Equal(new[] { "Listed" }, remoteCalls);
        // Both targets heal, since the layer list limits remote events only. Each 5 is the
        // multiplier 0.5 applied to 10.
        Assert.Equal(new[] { 5f, 5f }, health.Heals);

        // Full health stops the heal but not the damage event: this hit brings the damage count to
        // 3 while the heals stay at 2.
        health.full = true;
        f.S.Combat.setDamageDetectedOnTriggerById(0);
        Assert.Equal(2, health.Heals.Count);

        // A limb index outside the list does nothing.
        f.S.Combat.setDamageDetectedOnTriggerById(7);
        Assert.Equal(3, damaged);
    }

    [Fact]
    public void A_body_swap_carries_the_triggers_on_kinematic_bodies_and_puts_them_back()
    {
        using var f = new Fixture();
        Entity body = f.S.H.Create("Other Body");
        hitCombat limb = f.S.Limb(0);
        // Parent and local position are kept before the swap, since the swap changes the parent
        // and they are needed to check the return.
        Transform parent = limb.Transform.Parent!;
        Vector3 local = limb.Transform.LocalPosition;

        f.S.Combat.setNewParentForDamageTriggers(body.Transform);
        Assert.Equal(body.Transform, limb.Transform.Parent);
        // A kinematic body is moved by its transform and not by forces, so the trigger follows the
        // new body.
        Assert.True(limb.GetComponent<Rigidbody>()!.IsKinematic);

        f.S.Combat.setOriginalParentForDamageTriggers();
        // The body is looked at only after a step, so its removal need not be immediate. IsAlive
        // is used because a lookup may still hand back an object that has been destroyed.
        f.S.H.Step(1);
        Assert.Equal(parent, limb.Transform.Parent);
        Assert.Equal(local, limb.Transform.LocalPosition);
        Assert.False(EngineObject.IsAlive(limb.GetComponent<Rigidbody>()));
    }
}

/// <summary>A character's health as close combat sees it: block inputs and heals recorded, full on demand.</summary>
public sealed class healRecorder : healthManagement
{
    /// <summary>
    /// One entry for each heal, in order, so tests can check the number of heals as well as the
    /// amounts.
    /// </summary>
    public readonly List<float> Heals = new();
    public bool full;
    public bool blocking;
    public float protection;
    public (bool use, float angle) angleLimit;
    /// <summary>
    /// Starts at the value a dropped block gives, so a test must see another id first to prove a
    /// drop.
    /// </summary>
    public int blockId = -1;

    public override bool checkIfMaxHealthWithHealthManagement() => full;

    /// <summary>
    /// Leaves full as it is: no sum of heals fills this character, only the test does.
    /// </summary>
    public override void setHealWithHealthManagement(float healAmount) => Heals.Add(healAmount);

    public override void setBlockDamageActiveState(bool state) => blocking = state;

    /// <summary>
    /// Keeps only the latest amount, which stays readable after the block is dropped.
    /// </summary>
    public override void setBlockDamageProtectionAmount(float newValue) => protection = newValue;

    public override void setBlockDamageRangleAngleState(bool useMaxBlockRangeAngleValue, float maxBlockRangeAngleValue) =>
        angleLimit = (useMaxBlockRangeAngleValue, maxBlockRangeAngleValue);

    public override void setHitReactionBlockIDValue(int newBlockID) => blockId = newBlockID;
}
