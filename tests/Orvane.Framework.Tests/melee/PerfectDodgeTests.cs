/*
 * Exercises perfectDodgeSystem in a stepped scene: who is slowed, for how long, and when a further
 * dodge is refused. Each test builds its own Fixture, which puts the system on a player, adds
 * characters whose slow-down effect is a recorder, and logs the enabled and disabled events. A
 * test then activates a dodge, steps the harness to let time pass, and reads the recorders, the
 * event log and the system's public state.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Melee.Unarmed;

namespace Orvane.Framework.Tests.Melee;

/// <summary>A perfect dodge slows the characters around for a period; too soon after the last it is refused.</summary>
public sealed class PerfectDodgeTests
{
    /// <summary>The state effect of a character: records each start.</summary>
    public sealed class slowDownRecorder : characterStateAffectedInfo
    {
        /// <summary>
        /// One entry per start, so the count tells an accepted dodge from a refused one and the
        /// tuple shows the values passed.
        /// </summary>
        public readonly List<(float duration, float amount)> Starts = new();

        /// <summary>
        /// The base method is not called: the recorder applies no slow-down and only shows what was
        /// asked for.
        /// </summary>
        public override void activateStateAffected(float stateDuration, float stateAmount) => Starts.Add((stateDuration, stateAmount));
    }

    sealed class Fixture : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly perfectDodgeSystem Dodge;
        public readonly playerController Player;
        public readonly List<string> Events = new();

        public Fixture()
        {
            Entity player = H.Create("Player");
            Player = player.AddStillController();
            Dodge = player.AddComponent<perfectDodgeSystem>();
            Dodge.mainPlayerController = Player;
            Dodge.useEventsOnStateChange = true;
            Dodge.eventOnPerfectDodgeEnabled.AddListener(() => Events.Add("on"));
            Dodge.eventOnPerfectDodgeDisabled.AddListener(() => Events.Add("off"));
            H.Step(1);
        }

        /// <summary>
        /// The links are hub to properties to effect list. Without properties the character has a
        /// bare hub and the recorder returned is null.
        /// </summary>
        public (Entity entity, slowDownRecorder? slow) Character(string name, bool withProperties = true)
        {
            Entity e = H.Create(name);
            var hub = e.AddComponent<playerComponentsManager>();
            if (!withProperties) return (e, null);
            var properties = e.AddComponent<characterPropertiesSystem>();
            var slow = e.AddComponent<slowDownRecorder>();
            slow.stateAffectedName = "Character Slow Down Velocity";
            properties.characterStateAffectedInfoList.Add(slow);
            hub.mainCharacterPropertiesSystem = properties;
            return (e, slow);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Every_character_is_slowed_for_4_s_and_the_period_lasts_4_s_though_the_player_is_slowed_2_s()
    {
        using var f = new Fixture();
        f.Dodge.activateSlowDownOnMainPlayer = true;
        var (_, a) = f.Character("A");
        var (_, b) = f.Character("B");
        // A hub without properties must not keep the other characters from being slowed.
        f.Character("No Properties", withProperties: false);

        f.Dodge.activatePerfectDodge();
        Assert.Equal(new[] { (4f, 0.2f) }, a!.Starts);
        Assert.Equal(new[] { (4f, 0.2f) }, b!.Starts);
        Assert.True(f.Dodge.perfectDodgeActive);
        Assert.Equal(new[] { "on" }, f.Events);

        // Checks fall at about 2.1, 3.9 and 4.1 s: the first is past the player's 2 s, the other
        // two lie on either side of the 4 s end.
        f.H.StepSeconds(2.1f);
        Assert.True(f.Dodge.perfectDodgeActive);
        f.H.StepSeconds(1.8f);
        Assert.True(f.Dodge.perfectDodgeActive);
        f.H.StepSeconds(0.2f);
        Assert.False(f.Dodge.perfectDodgeActive);
        Assert.Equal(new[] { "on", "off" }, f.Events);
    }

    /// <summary>
    /// The rows bracket each limit: without a cool-down it lies between 0.3 and 0.6 s, and with a
    /// cool-down of 3 between 2 and 3.1 s.
    /// </summary>
    public static TheoryData<string, bool, float, float, bool> RefusalCases => new()
    {
        // case, cool-down, its length, second dodge after | accepted
        { "0.3 s later, no cool-down: refused", false, 0f, 0.3f, false },
        { "0.6 s later, no cool-down: accepted", false, 0f, 0.6f, true },
        { "2 s later, cool-down 3: refused", true, 3f, 2f, false },
        { "3.1 s later, cool-down 3: accepted", true, 3f, 3.1f, true },
    };

    [Theory]
    [MemberData(nameof(RefusalCases))]
    public void A_second_dodge_too_soon_is_refused(string rule, bool coolDown, float length, float after, bool accepted)
    {
        using var f = new Fixture();
        (f.Dodge.useCoolDown, f.Dodge.coolDownAmount) = (coolDown, length);
        var (_, a) = f.Character("A");
        f.Dodge.activatePerfectDodge();
        // In every row this is shorter than the 4 s period, so the first dodge is still running at
        // the second call.
        f.H.StepSeconds(after);
        f.Dodge.activatePerfectDodge();
        Assert.True((accepted ? 2 : 1) == a!.Starts.Count, rule);
        // An accepted one during a period restarts it: its end, then its start.
        Assert.Equal(accepted ? new[] { "on", "off", "on" } : new[] { "on" }, f.Events);
    }

    [Fact]
    public void A_single_character_dodge_slows_only_that_character_and_a_refused_one_leaves_no_flag_behind()
    {
        using var f = new Fixture();
        var (first, a) = f.Character("A");
        var (second, b) = f.Character("B");

        f.Dodge.activatePerfectDodgeToCharacter(first);
        Assert.Single(a!.Starts);
        // 0.6 s is long enough for acceptance, though the first character's period still runs.
        f.H.StepSeconds(0.6f);
        f.Dodge.activatePerfectDodgeToCharacter(second);
        Assert.Single(a.Starts);
        Assert.Single(b!.Starts);

        // Refused (0.1 s later): the next dodge for all still searches the scene.
        f.H.StepSeconds(0.1f);
        f.Dodge.activatePerfectDodgeToCharacter(first);
        Assert.False(f.Dodge.checkingSingleCharacterActive);
        f.H.StepSeconds(0.6f);
        f.Dodge.activatePerfectDodge();
        // Two each: one from the character's own single dodge, one from the dodge for all.
        Assert.Equal(2, a.Starts.Count);
        Assert.Equal(2, b.Starts.Count);

        // An entity without a hub does nothing.
        f.Dodge.activatePerfectDodgeToCharacter(f.H.Create("Rock"));
        // Counted are first, second and the dodge for all; the refused call and the rock add
        // nothing.
        Assert.Equal(3, f.Dodge.perfectDodgesAccepted);
    }

    [Fact]
    public void A_destroyed_character_is_dropped_from_the_list()
    {
        using var f = new Fixture();
        var (first, a) = f.Character("A");
        f.Dodge.activatePerfectDodgeToCharacter(first);
        EngineObject.Destroy(first);
        f.H.Step(1);
        f.H.StepSeconds(0.6f);
        // The last single activation's list holds only the destroyed one; a refusal-free dodge for it finds none.
        f.Dodge.checkingSingleCharacterActive = true;
        f.Dodge.activatePerfectDodge();
        Assert.Empty(f.Dodge.AIPlayerControllerList);
        // The recorder can still be read through its reference after its entity is gone: one start
        // from the first dodge, none from the second.
        Assert.Single(a!.Starts);
    }

    [Fact]
    public void A_slow_down_of_no_length_is_reported_and_4_s_are_used()
    {
        using var f = new Fixture();
        f.Dodge.slowDownSpeedDurationOnCharacters = 0f;
        var (_, a) = f.Character("A");
        f.Dodge.activatePerfectDodge();
        // Exactly one warning may match, and it has to name the entity as well as the field with
        // its value.
        Assert.Single(f.H.Warnings, w => w.Contains("'Player'") && w.Contains("slowDownSpeedDurationOnCharacters 0"));
        Assert.Equal(4f, a!.Starts[0].duration);
    }
}
