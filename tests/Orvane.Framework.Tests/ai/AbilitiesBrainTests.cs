/*
 * Checks how AIAbilitiesSystemBrain picks an ability, when it uses it and how it presses it.
 * Caster builds the scene: a brain, a perception that is switched off so that its fields stay as
 * written, and RecordingAbilities, which logs inputs instead of casting. A test adds abilities
 * with Add, switches the brain on with On and lets time run with Passes, which steps the scene and
 * calls the brain by hand. The log, the brain's flags and the harness warnings then show what it
 * decided. Settings belong before On, since that is where the brain starts to act on them.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>The abilities brain against a recording abilities manager and a perception whose fields the test writes.</summary>
public class AbilitiesBrainTests
{
    /// <summary>
    /// Overrides the three input methods without calling the base, so a use leaves only a line of
    /// text: "press" for a plain press, "down" and "up" for a held or toggled one.
    /// </summary>
    internal sealed class RecordingAbilities : playerAbilitiesSystem
    {
        public readonly List<string> Presses = new();
        public int Uses;
        /// <summary>Off for steady-state runs: the list would grow.</summary>
        public bool Recording = true;
        public override void inputSelectAndPressDownNewAbility(string abilityName)
        {
            // Counted even when Recording is off, so a long run can still tell how many plain
            // presses were made.
            Uses++;
            if (Recording) Presses.Add("press " + abilityName);
        }
        /// <summary>
        /// Held and toggled inputs are logged whatever Recording says, and they do not add to Uses.
        /// </summary>
        public override void inputSelectAndPressDownNewSeparatedAbility(string abilityName) => Presses.Add("down " + abilityName);
        public override void inputSelectAndPressUpNewSeparatedAbility() => Presses.Add("up");
    }

    sealed class Caster : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly RecordingAbilities Abilities;
        public readonly AIAbilitiesSystemBrain Brain;
        public readonly findObjectivesSystem Perception;
        public readonly Entity Target;

        /// <summary>
        /// The target is placed straight ahead along Z at the distance and raised on Y by the
        /// height; the defaults lie within the attack distance of 6 set below.
        /// </summary>
        public Caster(float distance = 4f, float height = 0f)
        {
            Entity ai = H.Create("Mage");
            Perception = ai.AddComponent<findObjectivesSystem>();
            Perception.Enabled = false;
            // The angle test is off, so the facing of the mage cannot hold back an attack.
            Perception.useMinAngleToTargetToAttack = false;
            Perception.AITransform = ai.Transform;
            Target = H.Create("Target");
            Target.Transform.Position = new Vector3(0f, height, distance);
            Perception.targetToAttack = Target;
            // The last place the target was seen, as the target lists keep it.
            Perception.currentEnemyPosition = Target.Transform.Position;
            Perception.onSpotted = true;
            // True whatever the real distance, so the distance cases test the brain's own check
            // and not this flag.
            Perception.insideMinDistanceToAttack = true;
            Abilities = ai.AddComponent<RecordingAbilities>();
            Abilities.Enabled = false;
            Brain = ai.AddComponent<AIAbilitiesSystemBrain>();
            Brain.mainFindObjectivesSystem = Perception;
            Brain.mainPlayerAbilitiesSystem = Abilities;
            // A fixed seed makes the random choices the same on each run.
            Brain.randomSource = new Random(4);
            Brain.attackEnabled = true;
            Brain.showDebugPrint = true;
            // Equal bounds pin the random rate to 1 second, which is what the durations in the
            // tests are timed against.
            Brain.randomAttackRangeRate = new Vector2(1f, 1f);
            Brain.AIAbilityStatesInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityStatesInfo { Name = "Near", minDistanceToAttack = 6f });
        }

        /// <summary>
        /// Returns the entry already in the list, so a test can go on setting its fields until it
        /// calls On.
        /// </summary>
        public AIAbilitiesSystemBrain.AIAbilityInfo Add(string name)
        {
            var a = new AIAbilitiesSystemBrain.AIAbilityInfo { Name = name };
            Brain.AIAbilityInfoList.Add(a);
            return a;
        }

        public Caster On()
        {
            // The scene steps once before the brain is switched on, and canUseAttackActive is then
            // set by hand because no decision loop runs here.
            H.Step();
            Brain.setSystemActiveState(true);
            Brain.canUseAttackActive = true;
            return this;
        }

        public void Passes(float seconds)
        {
            // Time is cut into 60 frames a second, so 0.8 gives 48 passes. Rounding matters for 1f
            // / 60f, where a product a hair under 1 would otherwise be cut to no frame at all.
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                // The scene moves first, so the brain's upkeep and its behaviour step both see the
                // time of the new frame.
                H.Step();
                Brain.updateAI();
                Brain.updateBehavior();
            }
        }

        public void Dispose() => H.Dispose();
    }

    // Kind of input, the presses one use makes over its hold time (0.5 s), and how long the use lasts.
    [Theory]
    [InlineData("press", "press Burst")]
    [InlineData("hold", "down Burst|up")]
    [InlineData("toggle", "down Burst|down Burst")]
    public void One_use_presses_holds_or_toggles_the_ability_by_name(string kind, string expected)
    {
        using var c = new Caster();
        var burst = c.Add("Burst");
        burst.abilityInputHoldType = kind == "hold";
        burst.abilityInputToggleType = kind == "toggle";
        burst.timeToHoldAndReleaseAbilityInput = 0.5f;
        burst.abilityDuration = 0.8f;
        c.On();

        // The first use falls about 1 second in, so at 1.1 its 0.8 of duration is still running.
        // Another 0.8 ends at 1.9, after the use is over near 1.8 and before a second can start at
        // 2.
        c.Passes(1.1f);
        Assert.True(c.Brain.abilityInProcess);
        Assert.True(c.Perception.behaviorStatesPaused);
        c.Passes(0.8f);

        Assert.Equal(expected, string.Join("|", c.Abilities.Presses));
        Assert.False(c.Brain.abilityInProcess);
        Assert.False(c.Perception.behaviorStatesPaused);
    }

    // Asked by name (as a simple action does): only the named ability is used, never whatever happens to be current; a
    // disabled brain cannot change its choice, so it uses the named one only when that is already current.
    [Theory]
    [InlineData("Shield", true, "press Shield", "Shield")]
    [InlineData("Missing", true, "", "Burst")]
    [InlineData("Shield", false, "", "Burst")]
    [InlineData("Burst", false, "press Burst", "Burst")]
    public void Activated_by_name_only_the_named_ability_is_used(string asked, bool enabled, string pressed, string current)
    {
        using var c = new Caster();
        c.Add("Burst");
        c.Add("Shield");
        c.H.Step();
        // Burst has to be chosen while the brain is still enabled, since a disabled one cannot
        // change its choice. The rows with a disabled brain then show that it uses Burst but
        // refuses Shield.
        c.Brain.setNewAbilityByName("Burst");
        c.Brain.systemEnabled = enabled;

        c.Brain.setAndActivateAbilityByName(asked);

        Assert.Equal(pressed, string.Join("|", c.Abilities.Presses));
        Assert.Equal(current, c.Brain.currentAIAbilityInfo!.Name);
        Assert.Equal(asked == "Missing", c.H.Warnings.Any(w => w.Contains("'Missing'")));
    }

    [Fact]
    public void With_no_duration_the_fighting_behaviour_is_paused_for_one_frame()
    {
        using var c = new Caster();
        c.Add("Burst");
        c.On();
        // One frame at a time, so the checks below see the very pass of the press. The limit of
        // 120 frames is two seconds, twice the attack rate.
        for (int i = 0; i < 120 && c.Abilities.Presses.Count == 0; i++) c.Passes(1f / 60f);
        Assert.Equal(new[] { "press Burst" }, c.Abilities.Presses);
        Assert.True(c.Brain.abilityInProcess);
        Assert.True(c.Perception.behaviorStatesPaused);
        // A single further pass must end the use and give the behaviour back.
        c.Passes(1f / 60f);
        Assert.False(c.Brain.abilityInProcess);
        Assert.False(c.Perception.behaviorStatesPaused);
    }

    [Fact]
    public void A_failed_roll_waits_a_whole_rate_with_no_new_draw()
    {
        using var c = new Caster();
        var burst = c.Add("Burst");
        burst.useProbabilityToUseAbility = true;
        // A value below the range brings a warning when the brain starts, and no roll can succeed
        // with it.
        burst.probabilityToUseAbility = -1f;
        c.On();
        Assert.Contains(c.H.Warnings, w => w.Contains("Mage") && w.Contains("probabilityToUseAbility"));
        float rate = c.Brain.currentAttackRate;

        // Just past the rate of 1 second, so exactly one roll has been made and has failed.
        c.Passes(1.05f);
        Assert.Contains(AIAbilitiesSystemBrain.probabilityFailedText, c.H.Console.Lines);
        float failedAt = c.Brain.lastTimeAttackActivated;
        Assert.Equal(rate, c.Brain.currentAttackRate);
        // 0.9 is less than a whole rate counted from the failed roll, so an unchanged time shows
        // that no second roll was made.
        c.Passes(0.9f);
        Assert.Equal(failedAt, c.Brain.lastTimeAttackActivated);
        Assert.Empty(c.Abilities.Presses);
    }

    // Distance, height, custom distance (0 = none), vertical limit (0 = none): whether it is used.
    [Theory]
    [InlineData(4f, 0f, 0f, 0f, true)]
    [InlineData(7f, 0f, 0f, 0f, false)]
    [InlineData(4f, 0f, 3f, 0f, false)]
    [InlineData(2.5f, 0f, 3f, 0f, true)]
    [InlineData(4f, 0f, 0f, 2f, false)]
    [InlineData(4f, 1f, 0f, 2f, true)]
    [InlineData(4f, 3f, 0f, 2f, false)]
    public void Distances_decide_the_use(float distance, float height, float custom, float vertical, bool used)
    {
        // Without a custom distance the limit is the 6 of the "Near" state: 4 is used, 7 is not. A
        // custom 3 replaces it, so 4 fails and 2.5 passes. With a vertical limit of 2 a height of
        // 1 is used, while 0 and 3 are not.
        using var c = new Caster(distance, height);
        var burst = c.Add("Burst");
        burst.useCustomAbilityDistance = custom > 0f;
        burst.customAbilityDistance = custom;
        burst.checkVerticalDistanceToTarget = vertical > 0f;
        burst.maxVerticalDistanceToTarget = vertical;
        c.On();
        // Longer than the attack rate of 1 second, so a use that the distances allow has had its
        // turn.
        c.Passes(1.2f);
        Assert.Equal(used, c.Abilities.Presses.Count > 0);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_empty_list_keeps_the_brain_off_with_one_warning(bool emptyAbilities, bool emptyStates)
    {
        using var c = new Caster();
        if (!emptyAbilities) c.Add("Burst");
        if (emptyStates) c.Brain.AIAbilityStatesInfoList.Clear();
        c.On();
        // On has already tried once; the second try must leave the brain off and must not repeat
        // the warning.
        c.Brain.setSystemActiveState(true);
        Assert.False(c.Brain.systemActive);
        Assert.Single(c.H.Warnings, w => w.Contains(emptyAbilities ? "AIAbilityInfoList" : "AIAbilityStatesInfoList"));
    }

    [Fact]
    public void An_index_past_the_end_is_clamped_and_a_state_gives_the_distance()
    {
        using var c = new Caster();
        c.Add("Burst");
        c.Add("Shield");
        // Two abilities give the last index 1, so 5 is brought down to 1, which is Shield.
        c.Brain.currentAbilityIndex = 5;
        c.On();
        Assert.Equal("Shield", c.Brain.currentAIAbilityInfo!.Name);
        Assert.Single(c.H.Warnings, w => w.Contains("currentAbilityIndex"));
        // The 6 comes from minDistanceToAttack of the only state in the list.
        Assert.Equal(6f, c.Brain.currentMinDistanceToAttack);

        // An unknown name gives a warning and leaves the current choice alone.
        c.Brain.setNewAbilityByName("Nothing");
        Assert.Equal("Shield", c.Brain.currentAIAbilityInfo!.Name);
        Assert.Contains(c.H.Warnings, w => w.Contains("Nothing"));
    }

    [Fact]
    public void Switching_on_twice_acts_once_and_disabling_fires_the_deactivate_event()
    {
        using var c = new Caster();
        c.Add("Burst");
        int on = 0, off = 0;
        c.Brain.useEventsOnCombatActive = true;
        c.Brain.eventOnCombatActive.AddListener(() => on++);
        c.Brain.eventOnCombatDeactivate.AddListener(() => off++);
        c.On();
        // The brain is already on from On, so the combat event must not fire again.
        c.Brain.setSystemActiveState(true);
        Assert.Equal(1, on);

        // Disabling the system also has to take it out of combat, which is what raises the
        // deactivate event.
        c.Brain.setSystemEnabledState(false);
        Assert.Equal(1, off);
        Assert.False(c.Brain.systemActive);
    }

    // In list order with wrap over disabled entries, or at random to another enabled one.
    [Theory]
    [InlineData(false, "111", 2, 0)]
    [InlineData(false, "101", 0, 2)]
    [InlineData(false, "100", 0, 0)]
    [InlineData(true, "011", 1, 2)]
    [InlineData(true, "010", 1, 1)]
    public void The_next_ability_is_chosen_in_order_or_at_random(bool random, string enabled, int current, int expected)
    {
        using var c = new Caster();
        // Each character of the string is one ability, with 1 for enabled. In "101" index 2 wraps
        // to 0 and index 0 skips 1 to reach 2; in "100" the search comes back to 0 itself.
        for (int i = 0; i < enabled.Length; i++) c.Add("A" + i).useAbilityEnabled = enabled[i] == '1';
        // The random rows leave at most one other enabled entry, so the result is certain whatever
        // is drawn: "011" from 1 must give 2, and "010" has only 1 to stay with.
        c.Brain.changeAbilityRandomly = random;
        c.Brain.currentAbilityIndex = current;
        c.On();
        c.Brain.setNextAbility();
        Assert.Equal(expected, c.Brain.currentAbilityIndex);
        // The flag must move along with the index, so that exactly one entry carries it.
        Assert.Single(c.Brain.AIAbilityInfoList, a => a.isCurrentAbility);
    }
}
