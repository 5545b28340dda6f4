using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The weapon's strikes: the surface found and its sound, bounce and particles; the hit events of an attack.</summary>
public sealed class MeleeWeaponHitTests
{
    static WeaponScene Armed(Action<WeaponScene>? setUp = null) => new(w =>
    {
        foreach (string name in new[] { "Swing On Air", "Regular", "Stone", "Wood" })
        {
            var reaction = new surfaceInfoOnMeleeAttack { surfaceName = name, surfaceActivatesBounceOnCharacter = true };
            for (int i = 0; i < 3; i++) reaction.soundsList.Add(AudioClip.Create(name + " " + i, 441, 1, 44100));
            w.Melee.surfaceInfoOnMeleeAttackList.Add(reaction);
        }
        w.Melee.mainAudioSource = w.Character.AddComponent<AudioSource>();
        w.Melee.currentAttackCanBeBlocked = true;
        setUp?.Invoke(w);
        w.Melee.InitializeAudioElements();
    });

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

    static void Strike(WeaponScene w, Entity? what)
    {
        w.Blade.setLastSurfaceDetected(what);
        w.Melee.checkSurfaceFoundOnAttack(what != null);
    }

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
        Assert.Equal(bounced ?? "Swing On Air", sounded);
        Assert.Equal(bounced == null ? Array.Empty<string>() : new[] { bounced }, bounces.ToArray());
    }

    [Fact]
    public void Sounds_in_order_play_2_3_1_2_and_an_unblockable_attack_bounces_nothing()
    {
        using var w = Armed(x => x.Melee.surfaceInfoOnMeleeAttackList[2].useSoundsListOnOrder = true);
        List<string> bounces = Bounces(w);
        w.Melee.currentAttackCanBeBlocked = false;
        Entity stone = Thing(w, "Rock", "Stone");
        var played = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Strike(w, stone);
            played.Add(w.Melee.surfaceInfoOnMeleeAttackList[2].currentSoundIndex + 1);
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
            x.Melee.surfaceInfoOnMeleeAttackList.Insert(0, new surfaceInfoOnMeleeAttack
            {
                surfaceName = "Glass", useParticlesOnSurface = true, useRandomParticlesOnSurfaceList = true, particlesOnSurface = sparks,
            });
        });
        w.Melee.checkSurfaceFoundOnAttackToProcess("Glass", true, new Vector3(1f, 1f, 1f), Vector3.UnitY, false, false);
        Assert.Equal(0, w.Melee.surfaceSoundsPlayed);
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
            a.useIgnoreTagsToPush = true;
            a.tagsToIgnorePush.Add("Boss");
        });
        w.Melee.currentAttackInfo = w.Sword.attackInfoList[0];
        Entity target = Thing(w, "Brute", "Regular");
        if (tag != null) target.Tag = tag;
        var replies = target.AddComponent<replyRecorder>();
        for (int i = 0; i < 5; i++) Strike(w, target);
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
        Assert.Equal(60f, w.Melee.mainHealth.getCurrentHealthAmount(), 3);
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
        Assert.Equal(94f, wear.durabilityAmount, 3);
        info.ignoreDurability = true;
        Strike(w, stone);
        Assert.Equal(94f, wear.durabilityAmount, 3);
    }
}
