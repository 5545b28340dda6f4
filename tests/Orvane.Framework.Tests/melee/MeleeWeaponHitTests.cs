/*
 * Checks what a weapon's strike sets off: surface sounds, bounces and particles, damage events,
 * pushes, healing, wear, cuts and deflected projectiles. Armed builds a WeaponScene with four
 * surface reactions, Thing makes an object to be struck, and Strike reports a hit without any
 * physics contact by storing the object on the blade and calling checkSurfaceFoundOnAttack.
 * Results are read from counters and last-used fields on w.Melee, or from listeners added before
 * the strike. Cutting extends Armed with a cutter and a cut plane. In the cut tests time matters,
 * because an attack's cuts are limited by a guard that the attack's end clears.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Crafting;
using Orvane.Engine.Dynamics;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using damageTriggerActiveInfo = Orvane.Melee.Weapons.damageTriggerActiveInfo;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The weapon's strikes: the surface found and its sound, bounce and particles; the hit events of an attack.</summary>
public sealed class MeleeWeaponHitTests
{
    /// <summary>
    /// The reactions keep this order, and tests reach them by index: 0 is the swing and 2 is
    /// "Stone". Each gets three clips of 441 samples at 44100 Hz, 10 ms long. The caller's set-up
    /// runs before InitializeAudioElements, so reactions it adds or changes are included.
    /// </summary>
    static WeaponScene Armed(Action<WeaponScene>? setUp = null) => new(w =>
    {
        foreach (string name in new[] { "Swing On Air", "Regular", "Stone", "Wood" })
        {
            var reaction = new surfaceInfoOnMeleeAttack { surfaceName = name, surfaceActivatesBounceOnCharacter = true };
            for (int i = 0; i < 3; i++) reaction.soundsList.Add(AudioClip.Create(name + " " + i, 441, 1, 44100));
            w.Melee.surfaceInfoOnMeleeAttackList.Add(reaction);
        }
        w.Melee.mainAudioSource = w.Character.AddComponent<AudioSource>();
        // An attack that cannot be blocked bounces nothing, so this is on by default and the
        // bounce tests depend on it.
        w.Melee.currentAttackCanBeBlocked = true;
        setUp?.Invoke(w);
        w.Melee.InitializeAudioElements();
    });

    /// <summary>
    /// With surface left null the object carries no surface settings, and its reaction has to come
    /// from the owner or the not-found name.
    /// </summary>
    static Entity Thing(WeaponScene w, string name, string? surface = null, bool enabled = true, bool character = false)
    {
        Entity e = w.H.Create(name);
        e.AddComponent<BoxCollider>();
        if (surface != null)
        {
            var info = e.AddComponent<meleeAttackSurfaceInfo>();
            (info.surfaceName, info.surfaceEnabled) = (surface, enabled);
        }
        if (character) e.AddComponent<recordingReceiver>().character = true;
        return e;
    }

    /// <summary>
    /// A null object stands for a swing through the air: the blade's last surface is emptied and
    /// the check is told that nothing was found.
    /// </summary>
    static void Strike(WeaponScene w, Entity? what)
    {
        w.Blade.setLastSurfaceDetected(what);
        w.Melee.checkSurfaceFoundOnAttack(what != null);
    }

    /// <summary>
    /// Must be called before the strikes, since it only records bounces that happen after its
    /// listeners are added.
    /// </summary>
    static List<string> Bounces(WeaponScene w)
    {
        var bounced = new List<string>();
        foreach (surfaceInfoOnMeleeAttack r in w.Melee.surfaceInfoOnMeleeAttackList)
        {
            string name = r.surfaceName;
            r.eventOnBounceCharacter.AddListener(() => bounced.Add(name));
        }
        return bounced;
    }

    [Fact]
    public void Stone_twice_within_half_a_second_sounds_once_wood_between_sounds_and_a_swing_bounces_nothing()
    {
        using var w = Armed();
        List<string> bounced = Bounces(w);
        Entity stone = Thing(w, "Rock", "Stone"), wood = Thing(w, "Plank", "Wood");
        // Each step waits, strikes and gives the running total of sounds. Stone sounds at 0 s and
        // is silent at 0.2 s; wood sounds at 0.3 s. Stone then sounds again at 0.4 s, less than
        // half a second after its first sound, because wood came between. The last stone comes 0.6
        // s later and sounds too. The silenced strike still bounces, which is why "Stone" leads
        // the bounce list twice.
        var steps = new (Entity? what, float wait, int sounds)[] { (null, 0f, 1), (stone, 0f, 2), (stone, 0.2f, 2), (wood, 0.1f, 3), (stone, 0.1f, 4), (stone, 0.6f, 5) };
        foreach (var (what, wait, sounds) in steps)
        {
            w.H.StepSeconds(wait);
            Strike(w, what);
            Assert.Equal(sounds, w.Melee.surfaceSoundsPlayed);
        }
        // The swing (no struck object) sounded "Swing On Air" and bounced nothing.
        Assert.Equal(new[] { "Stone", "Stone", "Wood", "Stone", "Stone" }, bounced);
    }

    public static TheoryData<string, string?, bool, bool, string, string?> SurfaceCases => new()
    {
        // case, surface of the struck thing, enabled, a character's part, not-found name | reaction that sounded, bounced
        { "a character without settings: Regular", null, true, true, "Regular", "Regular" },
        { "an empty not-found name: the swing's name", null, true, true, "", "Swing On Air" },
        { "a disabled surface: the swing's sound, no bounce", "Stone", false, false, "Regular", null },
    };

    [Theory]
    [MemberData(nameof(SurfaceCases))]
    public void The_struck_things_settings_or_its_owners_name_the_reaction(string rule, string? surface, bool enabled, bool character, string notFound,
        string? bounced)
    {
        using var w = Armed(x => x.Melee.surfaceInfoOnMeleeAttackNameForNotFound = notFound);
        List<string> bounces = Bounces(w);
        Strike(w, Thing(w, "Thing", surface, enabled, character));
        Assert.True(w.Melee.surfaceSoundsPlayed == 1, rule);
        string sounded = w.Melee.surfaceInfoOnMeleeAttackList[w.Melee.lastSurfaceDetecetedIndex].surfaceName;
        // A null bounce means that the swing's reaction sounded without bouncing. That differs
        // from the row with the empty name, where the same reaction sounds and does bounce,
        // because a character was struck.
        Assert.Equal(bounced ?? "Swing On Air", sounded);
        Assert.Equal(bounced == null ? Array.Empty<string>() : new[] { bounced }, bounces.ToArray());
    }

    [Fact]
    public void Sounds_in_order_play_2_3_1_2_and_an_unblockable_attack_bounces_nothing()
    {
        // Index 2 is "Stone" in the list that Armed builds.
        using var w = Armed(x => x.Melee.surfaceInfoOnMeleeAttackList[2].useSoundsListOnOrder = true);
        List<string> bounces = Bounces(w);
        w.Melee.currentAttackCanBeBlocked = false;
        Entity stone = Thing(w, "Rock", "Stone");
        var played = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Strike(w, stone);
            // The index starts at 0 and moves on before playing, so the four strikes leave it at
            // 1, 2, 0 and 1, which is 2, 3, 1, 2 counted from one.
            played.Add(w.Melee.surfaceInfoOnMeleeAttackList[2].currentSoundIndex + 1);
            // The wait is longer than half a second, so no strike is silenced as a repeat.
            w.H.StepSeconds(0.6f);
        }
        Assert.Equal(new[] { 2, 3, 1, 2 }, played);
        Assert.Equal(4, w.Melee.surfaceSoundsPlayed);
        Assert.Empty(bounces);
    }

    [Fact]
    public void A_reaction_without_sounds_plays_none_and_an_empty_random_effect_list_falls_back_to_the_single_effect()
    {
        Entity? sparks = null;
        using var w = Armed(x =>
        {
            sparks = x.H.Create("Sparks");
            sparks.SetActive(false);
            // The random switch is on but its list stays empty, and no sounds are added either, so
            // both fallbacks are met in one strike.
            x.Melee.surfaceInfoOnMeleeAttackList.Insert(0, new surfaceInfoOnMeleeAttack
            {
                surfaceName = "Glass", useParticlesOnSurface = true, useRandomParticlesOnSurfaceList = true, particlesOnSurface = sparks,
            });
        });
        w.Melee.checkSurfaceFoundOnAttackToProcess("Glass", true, new Vector3(1f, 1f, 1f), Vector3.UnitY, false, false);
        Assert.Equal(0, w.Melee.surfaceSoundsPlayed);
        // The effect is a new entity named after its source with a number added; the inactive
        // "Sparks" itself is not the one placed.
        Entity? placed = w.H.Scene.Find("Sparks (1)");
        Assert.NotNull(placed);
        Assert.Equal(new Vector3(1f, 1f, 1f), placed!.Transform.Position);
    }

    [Fact]
    public void A_hit_reaction_of_id_1_fires_for_hits_of_the_second_attack_only()
    {
        int fired = 0;
        using var w = Armed(x =>
        {
            grabbedWeaponInfo entry = x.Melee.grabbedWeaponInfoList[0];
            entry.useEventsOnDamageDetected = true;
            // The IDs are handed out in order of adding, so two calls give 0 and 1. The listener
            // sits on the second one only, and the report for ID 0 must pass it by.
            x.Melee.addEventOnDamageInfoList(WeaponScene.EntryName);
            x.Melee.addEventOnDamageInfoList(WeaponScene.EntryName);
            entry.eventOnDamageInfoList[1].eventOnDamageDetected.AddListener(() => fired++);
        });
        Assert.Equal(new[] { 0, 1 }, w.Melee.grabbedWeaponInfoList[0].eventOnDamageInfoList.Select(e => e.damageInfoID));
        w.Melee.setDamageDetectedOnTriggerById(0);
        Assert.Equal(0, fired);
        w.Melee.setDamageDetectedOnTriggerById(1);
        Assert.Equal(1, fired);
    }
    /// <summary>
    /// Probabilities of exactly 1 and 0 make the outcome certain, so no row depends on luck. The
    /// last column is pushes per strike. In the last row the probability is 0 but its rule is off,
    /// so every strike pushes.
    /// </summary>
    [Theory]
    [InlineData("always", true, 1f, null, 1)]
    [InlineData("never by probability 0", true, 0f, null, 0)]
    [InlineData("a tag left alone", false, 1f, "Boss", 0)]
    [InlineData("no probability rule", false, 0f, null, 1)]
    public void A_push_goes_by_its_probability_and_leaves_the_ignored_tags_alone(string rule, bool useProbability, float probability, string? tag, int pushes)
    {
        using var w = Armed(x =>
        {
            attackInfo a = x.Sword.attackInfoList[0];
            a.pushCharactersOnDamage = true;
            a.useProbabilityToPushCharacters = useProbability;
            a.probability = probability;
            // The ignore rule is on in every row, so an untagged target also shows that the rule
            // leaves others pushable.
            a.useIgnoreTagsToPush = true;
            a.tagsToIgnorePush.Add("Boss");
        });
        // No attack is started here, so the attack whose push settings the strike reads is set by
        // hand.
        w.Melee.currentAttackInfo = w.Sword.attackInfoList[0];
        Entity target = Thing(w, "Brute", "Regular");
        if (tag != null) target.Tag = tag;
        var replies = target.AddComponent<replyRecorder>();
        for (int i = 0; i < 5; i++) Strike(w, target);
        // Five strikes are made, so the recorder must hold five calls beginning with "push", or
        // none.
        Assert.True(pushes * 5 == replies.Calls.Count(c => c.StartsWith("push", StringComparison.Ordinal)), rule);
    }

    [Fact]
    public void A_hit_of_20_with_multiplier_0_5_heals_10_below_full_and_nothing_at_full()
    {
        using var w = Armed(x =>
        {
            x.Melee.ignoreGetHealthFromDamagingObjects = false;
            grabbedWeaponInfo e = x.Melee.grabbedWeaponInfoList[0];
            e.getHealthFromDamagingObjects = true;
            e.healthFromDamagingObjectsMultiplier = 0.5f;
            x.Melee.mainHealth = x.Character.AddComponent<Orvane.Health.health>();
        });
        w.H.Step();
        w.Melee.mainHealth!.healthAmount = 50f;
        w.Blade.hitDamage = 20f;
        Entity target = Thing(w, "Brute", "Regular");
        Strike(w, target);
        // 50 + 20 × 0.5 = 60.
        Assert.Equal(60f, w.Melee.mainHealth.getCurrentHealthAmount(), 3);
        // At the maximum the same hit must leave the amount where it is and not carry it beyond.
        w.Melee.mainHealth.healthAmount = w.Melee.mainHealth.maxHealthAmount;
        Strike(w, target);
        Assert.Equal(w.Melee.mainHealth.maxHealthAmount, w.Melee.mainHealth.getCurrentHealthAmount(), 3);
    }

    [Fact]
    public void A_disabled_surface_sounds_the_swing_and_still_wears_by_its_extra_multiplier_an_ignored_one_not_at_all()
    {
        Orvane.Crafting.durabilityInfo wear = null!;
        using var w = Armed(x =>
        {
            wear = x.Sword.Entity.AddComponent<Orvane.Crafting.durabilityInfo>();
            x.Sword.mainDurabilityInfo = wear;
            x.Sword.useObjectDurabilityOnAttack = true;
            x.Sword.durabilityUsedOnAttack = 2f;
            x.Melee.checkDurabilityOnAttackEnabled = true;
        });
        Entity stone = Thing(w, "Rock", "Stone", enabled: false);
        var info = stone.GetComponent<meleeAttackSurfaceInfo>()!;
        info.extraDurabilityMultiplier = 3f;
        Strike(w, stone);
        Assert.Equal("Swing On Air", w.Melee.lastSurfaceNameProcessed);
        // The attack costs 2 and the surface multiplies it by 3, so 6 is taken from 100. The
        // surface being disabled changes the sound only, not the wear.
        Assert.Equal(94f, wear.durabilityAmount, 3);
        info.ignoreDurability = true;
        Strike(w, stone);
        // With ignoreDurability set the multiplier of 3 is still there but nothing more is taken.
        Assert.Equal(94f, wear.durabilityAmount, 3);
    }

    // The sword's first attack cuts: a thin slab at the blade, its three plane points on the sword, the cutter on the character.
    static WeaponScene Cutting(bool dualWield) => Armed(w =>
    {
        w.Melee.ignoreCutModeOnMeleeWeaponAttack = false;
        w.Melee.mainSliceSystem = w.Character.AddComponent<sliceSystem>();
        w.Sword.cutOverlapBoxSize = new Vector3(1f, 0.05f, 1f);
        w.Sword.cutPositionTransform = w.Sword.cutDirectionTransform = w.Sword.Transform;
        Transform[] points = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            Entity p = w.H.Create("Plane " + i);
            p.Transform.SetParent(w.Sword.Transform);
            // The points lie at (0, 0, 0), (0, 0, 1) and (1, 0, 0) on the sword. They are not in
            // one line, so they fix a plane, the flat one through the blade in the sword's own
            // space.
            p.Transform.LocalPosition = new Vector3(i == 2 ? 1f : 0f, 0f, i == 1 ? 1f : 0f);
            points[i] = p.Transform;
        }
        (w.Sword.planeDefiner1, w.Sword.planeDefiner2, w.Sword.planeDefiner3) = (points[0], points[1], points[2]);
        w.Sword.attackInfoList[0].useCutModeOnAttack = true;
        // The rest adds the second weapon only: its own hit trigger, its mount point for the left
        // hand and its trigger timings.
        if (!dualWield) return;
        Entity second = w.H.Create("Second Blade");
        second.Transform.SetParent(w.Sword.Transform);
        second.AddComponent<BoxCollider>().IsTrigger = true;
        var piece = w.Sword.Entity.AddComponent<dualWieldMeleeWeaponObjectSystem>();
        piece.mainHitCombat = second.AddComponent<hitCombat>();
        piece.meleeWeaponObject = second.Transform;
        w.Melee.leftHandMountPoint = w.H.Create("Left Hand").Transform;
        w.Sword.isDualWieldWeapon = true;
        w.Sword.mainDualWieldMeleeWeaponObjectSystem = piece;
        // The second trigger is timed to go on 0.2 s into the attack and off at 0.5 s. Both
        // attacks get the list, because later strikes use the second attack.
        foreach (attackInfo a in w.Sword.attackInfoList)
            a.dualWieldDamageTriggerActiveInfoList.AddRange([new damageTriggerActiveInfo { delayToActiveTrigger = 0.2f },
                new damageTriggerActiveInfo { delayToActiveTrigger = 0.5f, activateDamageTrigger = false }]);
    });

    [Theory]
    [InlineData("one weapon", false, new[] { true, false, false })]
    [InlineData("a dual-wield weapon", true, new[] { true, false, true })]
    public void A_cutting_attack_cuts_once_with_one_weapon_and_again_after_0_3_s_with_two(string weapon, bool dualWield, bool[] cuts)
    {
        using var w = Cutting(dualWield);
        Assert.True(w.Melee.isDualWieldWeapon == dualWield, weapon);
        w.Melee.activateGrabbedObjectMeleeAttack("");
        // The waits add up to hits at 0.25, 0.35 and 0.65 s. One weapon cuts only at the first.
        // With two, the hit 0.1 s after the cut is refused and the one 0.4 s after it cuts again.
        float[] at = [0.25f, 0.1f, 0.3f];
        for (int i = 0; i < 3; i++)
        {
            w.StepFine(at[i]);
            // A cut is recognised by the cutter's time stamp changing across the strike.
            float before = w.Melee.mainSliceSystem!.lastTimeSliceActivated;
            Strike(w, Thing(w, "Crate " + i));
            Assert.True(cuts[i] == (w.Melee.mainSliceSystem.lastTimeSliceActivated != before), $"{weapon}: hit {i + 1}");
        }

        // The attack's end clears the guard, so the next cutting attack cuts again.
        w.StepFine(1f);
        Assert.False(w.Melee.attackInProcess);
        // A guard left set would stop the first cut of the next attack.
        Assert.False(w.Melee.cutActivatedOnAttackChecked);
        Assert.Equal(0f, w.Melee.lastTimeCutActiveOnAttack);
        // The next attack in the sequence is the second one, and Cutting marked only the first to
        // cut.
        w.Sword.attackInfoList[1].useCutModeOnAttack = true;
        w.Melee.activateGrabbedObjectMeleeAttack("");
        w.StepFine(0.25f);
        float last = w.Melee.mainSliceSystem!.lastTimeSliceActivated;
        Strike(w, Thing(w, "Crate 4"));
        Assert.NotEqual(last, w.Melee.mainSliceSystem.lastTimeSliceActivated);
    }

    /// <summary>
    /// Each row blocks the cut from one side only: first the attack lacks the mark, then the attack
    /// has it but the character ignores cuts.
    /// </summary>
    [Theory]
    [InlineData("an attack not marked to cut", false, false)]
    [InlineData("cuts switched off on the character", true, true)]
    public void Strikes_that_may_not_cut_never_call_the_cutter(string situation, bool attackCuts, bool ignored)
    {
        using var w = Cutting(false);
        w.Sword.attackInfoList[0].useCutModeOnAttack = attackCuts;
        w.Melee.setIgnoreCutModeOnMeleeWeaponAttackState(ignored);
        w.Melee.activateGrabbedObjectMeleeAttack("");
        w.StepFine(0.25f);
        Strike(w, Thing(w, "Crate"));
        // The stamp still at 0 shows that the cutter was not run at all.
        Assert.True(w.Melee.mainSliceSystem!.lastTimeSliceActivated == 0f, situation);
    }

    [Fact]
    public void Cutting_mode_feedback_sounds_each_enabled_surface_cut_wears_for_every_surface_and_swings_when_nothing_was_cut()
    {
        const int target = 9;
        using var w = Cutting(false);
        var store = w.Sword.Entity.AddComponent<durabilityInfo>();
        store.objectName = "Sword";
        w.Sword.mainDurabilityInfo = store;
        w.Sword.useObjectDurabilityOnAttack = true;
        w.Melee.checkDurabilityOnAttackEnabled = true;
        // The cutter and the blade look only at layer 9, where the two crates are, so the sword
        // and the character are not picked up.
        w.Melee.mainSliceSystem!.targetToDamageLayer = 1 << target;
        w.Blade.layerMask = 1 << target;
        w.Sword.Transform.Position = new Vector3(0f, 1f, 2f);
        Entity Crate(string name, string surface, bool enabled, float x, float extra)
        {
            Entity e = w.H.Create(name);
            e.Layer = target;
            e.Transform.Position = new Vector3(x, 1f, 2f);
            e.AddComponent<BoxCollider>();
            var info = e.AddComponent<meleeAttackSurfaceInfo>();
            (info.surfaceName, info.surfaceEnabled, info.extraDurabilityMultiplier) = (surface, enabled, extra);
            return e;
        }
        // The crates lie 0.3 to either side of the sword at the same height, within reach of the
        // thin slab. Their multipliers differ, so the total wear shows which of them counted.
        Crate("Stone Crate", "Stone", true, -0.3f, 2f);
        Crate("Wood Crate", "Wood", false, 0.3f, 3f);
        w.H.Step();

        // Not in cutting mode: nothing.
        w.Melee.checkObjectsDetectedOnCuttingMode();
        Assert.Equal(0, w.Melee.surfacesProcessed);

        w.Melee.cuttingModeActive = true;
        // The cutter has to know the slab and the plane before it is run. Running it fills
        // collidersList, which the feedback call then takes over.
        w.Melee.mainSliceSystem.setCustomCutTransformValues(w.Sword.cutOverlapBoxSize, w.Sword.cutPositionTransform, w.Sword.cutDirectionTransform,
            w.Sword.planeDefiner1, w.Sword.planeDefiner2, w.Sword.planeDefiner3);
        w.Melee.mainSliceSystem.activateCutExternally();
        Assert.Equal(2, w.Melee.mainSliceSystem.collidersList.Count);
        w.Melee.checkObjectsDetectedOnCuttingMode();
        // Two objects were cut but one surface was processed: the wood is disabled, so it gives no
        // sound.
        Assert.Equal(1, w.Melee.surfacesProcessed);
        Assert.Equal("Stone", w.Melee.lastSurfaceNameProcessed);
        // The stone takes 2 and the disabled wood still takes 3, leaving 95.
        Assert.Equal(100f - 2f - 3f, store.durabilityAmount);

        // The list was handed out: the next call finds nothing and gives the swing.
        w.Melee.checkObjectsDetectedOnCuttingMode();
        Assert.Equal(2, w.Melee.surfacesProcessed);
        Assert.Equal("Swing On Air", w.Melee.lastSurfaceNameProcessed);
        // The swing given for an empty list costs no durability.
        Assert.Equal(95f, store.durabilityAmount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deflecting_sword_sends_what_its_armour_caught_along_the_holder_s_facing_through_its_grab_and_holder(bool deflects)
    {
        using var w = Armed(x =>
        {
            Entity armor = x.H.Create("Sword Armour");
            armor.Transform.SetParent(x.Sword.Transform);
            x.Sword.mainArmoreSurfaceSystem = armor.AddComponent<Orvane.Weapons.armorSurfaceSystem>();
            // Not sent back to its shooter: a kept shooter without an aim point would leave the shot on its caught heading.
            x.Sword.mainArmoreSurfaceSystem.throwProjectilesToPreviousOwnerEnabled = false;
            x.Sword.deflectProjectilesEnabled = deflects;
            x.Sword.mainGrabPhysicalObjectSystem = x.Sword.Entity.AddComponent<Orvane.Grab.grabPhysicalObjectSystem>();
            x.Melee.grabbedWeaponInfoList[0].useEventsOnDeflectProjectile = true;
        });
        // The sword finds its holder through this link from its grab component to the character's
        // grab manager; the holder then becomes the owner of the deflected shot.
        w.Sword.mainGrabPhysicalObjectSystem!.grabObjectsManager = w.Grab;
        int events = 0;
        w.Melee.grabbedWeaponInfoList[0].eventsOnDeflectProjectile.AddListener(() => events++);
        Entity shooter = w.H.Create("Shooter");
        Entity shot = w.H.Create("Shot");
        shot.Transform.Position = new Vector3(3f, 1f, 5f);
        var projectile = shot.AddComponent<Orvane.Weapons.projectileSystem>();
        // The shot starts out belonging to someone else, so the change of owner can be seen.
        projectile.currentProjectileInfo = new Orvane.Weapons.projectileInfo { owner = shooter };
        w.Sword.mainArmoreSurfaceSystem!.addProjectile(projectile);

        w.Sword.activateReturnProjectilesOnContact();
        // With deflecting off the call leaves the shot stored in the armour and raises no event.
        if (!deflects)
        {
            Assert.Single(w.Sword.mainArmoreSurfaceSystem.projectilesStored);
            Assert.Equal(0, events);
            return;
        }
        // Sending the shot back empties the store and makes the holder the owner of both the
        // armour and the projectile.
        Assert.Empty(w.Sword.mainArmoreSurfaceSystem.projectilesStored);
        Assert.Same(w.Character, w.Sword.mainArmoreSurfaceSystem.armorOwner);
        Assert.Same(w.Character, projectile.currentProjectileInfo.owner);
        Assert.Equal(1, events);
        // Toward one unit up and one ahead of the character.
        Vector3 ahead = w.Character.Transform.Position + Vector3.UnitY + w.Character.Transform.Forward;
        Vector3 toward = Vector3.Normalize(ahead - shot.Transform.Position);
        // A dot product above 0.999 allows the heading to be off by about 2.5 degrees.
        Assert.True(Vector3.Dot(toward, shot.Transform.Forward) > 0.999f, $"flies along {shot.Transform.Forward}");
    }
}
