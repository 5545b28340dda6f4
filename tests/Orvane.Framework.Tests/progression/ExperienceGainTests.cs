/*
 * Checks how experience turns into levels, skill points, stats and on-screen feedback. Character
 * assembles a body with experience and stats systems, steps past the start-up time and records
 * what they report in Writes, Texts and Reached; Hud adds the bar, the level-up panel and the
 * flying texts. A test grants experience and compares the totals with those records. Tables and
 * Hud must be supplied through the setUp callback, as it runs before the first step.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

/// <summary>
/// Tests share no state: each makes its own Character, whose harness is disposed with it.
/// </summary>
public sealed class ExperienceGainTests
{
    sealed class Character : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Body;
        public readonly playerExperienceSystem Experience;
        public readonly playerStatsSystem Stats;
        public readonly List<string> Texts = new();

        /// <summary>
        /// The order matters: components and stats first, then setUp, then the first step, in which
        /// the systems start and read the table. Passing started as false stops after that single
        /// step.
        /// </summary>
        public Character(Action<Character>? setUp = null, bool started = true)
        {
            Body = H.Create("Character");
            var hub = Body.AddComponent<playerComponentsManager>();
            // The chained assignment gives the hub and the field the same component, so gifts that
            // arrive through the body reach the system under test.
            Experience = hub.mainPlayerExperienceSystem = Body.AddComponent<playerExperienceSystem>();
            Stats = hub.mainPlayerStatsSystem = Body.AddComponent<playerStatsSystem>();
            foreach (string name in new[] { "Experience", "Current Level Experience Amount", "Skill Points", "Current Level Experience To Next Level Amount", "Level" })
            {
                var stat = new playerStatsSystem.statInfo { Name = name, useEventToSendValueOnUpdateStat = true };
                // Records each value sent for a stat as "name=value", so a test can check the
                // order of writes as well as the final numbers.
                stat.eventToSendValueOnUpdateStat.AddListener((_, v) => Writes.Add($"{name}={v}"));
                Stats.statInfoList.Add(stat);
            }
            Experience.playerStatsManager = Stats;
            Experience.eventOnExperienceWithoutTextPosition.AddListener(Texts.Add);
            // Runs before the first step so that rows, a starting level or a Hud are in place when
            // the experience system starts and corrects its data.
            setUp?.Invoke(this);
            H.Step();
            // Texts, the bar and the panel show only after the first 0.3 s.
            if (started) H.StepSeconds(0.35f);
            // Drops what start-up wrote, leaving just the writes caused by the test itself.
            Writes.Clear();
        }

        /// <summary>
        /// Declared below the constructor but ready in time: C# runs field initialisers before the
        /// constructor body, so setUp and the listeners can use both lists.
        /// </summary>
        public readonly List<string> Writes = new();
        public readonly List<string> Reached = new();

        public Character(int levels, int requirement = 100, bool started = true) : this(c => c.Table(levels, requirement), started)
        {
        }

        /// <summary>
        /// Adds rows for levels 1 to the given count, each with the same requirement and worth one
        /// skill point, so the points gained equal the levels climbed.
        /// </summary>
        public void Table(int levels, int requirement)
        {
            for (int i = 0; i < levels; i++)
            {
                // Copied inside the loop because the listener captures the variable: with i
                // itself, all listeners would share its final value.
                int number = i + 1;
                var level = new playerExperienceSystem.levelInfo { levelNumber = number, experienceRequiredToNextLevel = requirement, experiencePointsAmount = 1 };
                level.eventsOnLevelReached.AddListener(() => Reached.Add("L" + number));
                Experience.levelInfoList.Add(level);
            }
        }

        public void Dispose() => H.Dispose();
    }

    // The multiplier counts in whole steps: 1.5 is 1, 0.5 is 0.
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(1.5f, 10)]
    [InlineData(2f, 20)]
    [InlineData(2.7f, 20)]
    [InlineData(0.5f, 0)]
    public void A_gain_is_the_amount_times_the_whole_multiplier_and_is_written_to_the_stats(float multiplier, int gained)
    {
        // The multiplier loses its fraction before multiplying: 10 at 2.7 gives 20, not 27, and 10
        // at 0.5 gives 0. A gain of 0 is still announced, as "Quest 0 XP". No table is set, so
        // nothing is spent on levels.
        using var c = new Character();
        c.Experience.setExperienceMultiplier(multiplier, 2f);
        c.Experience.getExperienceAmount(10, null, false, "Quest ");
        Assert.Equal((gained, gained), (c.Experience.totalExperienceAmount, c.Experience.currentLevelExperienceAmount));
        Assert.Equal(gained, c.Stats.getStatValue("Experience"));
        Assert.Equal(gained, c.Stats.getStatValue("Current Level Experience Amount"));
        Assert.Equal(new[] { "Quest " + gained + " XP" }, c.Texts);
    }

    /// <summary>
    /// Amounts arriving as floats lose their fraction: 25.8 counts as 25 and 2.9 points as 2. After
    /// switching off, neither the gift nor the direct call adds experience, while 3 more points
    /// still bring the total to 5.
    /// </summary>
    [Fact]
    public void The_gift_hands_over_with_its_text_position_and_a_disabled_system_takes_no_experience_but_skill_points()
    {
        using var c = new Character();
        Entity chest = c.H.Create("Chest");
        applyDamage.setExperience(25.8f, c.Body, chest.Transform, false, default);
        Assert.Equal(25, c.Experience.totalExperienceAmount);
        // With a text position the gain is not told as text.
        Assert.Empty(c.Texts);

        applyDamage.setSkillPoints(2.9f, c.Body);
        c.Experience.setExperienceSystemEnabledState(false);
        applyDamage.setExperience(10f, c.Body, chest.Transform, false, default);
        c.Experience.getExperienceAmount(10);
        applyDamage.setSkillPoints(3f, c.Body);
        Assert.Equal(25, c.Experience.totalExperienceAmount);
        Assert.Equal(5, c.Experience.getSkillPointsAmount());
        Assert.Equal(5f, c.Stats.getStatValue("Skill Points"));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_multiplier_ends_after_its_time_with_its_events_and_a_new_one_replaces_a_running_one(float duration)
    {
        // Replacing a running multiplier raises "on" again but no "off", so the log holds two
        // starts and one end. A duration of 0 still applies the value at once and ends it shortly
        // afterwards.
        using var c = new Character();
        var log = new List<string>();
        c.Experience.eventOnExperienceMultiplerEnabled.AddListener(() => log.Add("on"));
        c.Experience.eventOnExperienceMultiplerDisabled.AddListener(() => log.Add("off"));
        c.Experience.setExperienceMultiplier(3f, 10f);
        c.H.StepSeconds(1f);
        c.Experience.setExperienceMultiplier(2f, duration);
        Assert.Equal(2f, c.Experience.currentExperienceMultiplier);
        c.H.StepSeconds(duration + 0.1f);
        Assert.Equal(1f, c.Experience.currentExperienceMultiplier);
        Assert.Equal(new[] { "on", "on", "off" }, log);
        // Waits past the moment the first multiplier's 10 seconds would have run out. A timer left
        // over from it would add a second "off" here.
        c.H.StepSeconds(10f);
        Assert.Equal(new[] { "on", "on", "off" }, log);
    }

    // (gains in turn, level, towards next, total, points, levels reached)
    public static TheoryData<int[], int, int, int, int, string> Climbs => new()
    {
        { new[] { 250 }, 3, 50, 250, 2, "L2,L3" },
        { new[] { 99 }, 1, 99, 99, 0, "" },
        { new[] { 100 }, 2, 0, 100, 1, "L2" },
        // At the last row the experience towards the next level stops at its requirement.
        { new[] { 250, 300 }, 4, 100, 550, 3, "L2,L3,L4" },
    };

    /// <summary>
    /// Gains of 250 and 300 work out as follows: 250 pays for two levels and leaves 50; 300 more
    /// makes 350, of which 100 pays for level 4. The remaining 250 is cut to that row's 100, while
    /// the total keeps the full 550.
    /// </summary>
    [Theory]
    [MemberData(nameof(Climbs))]
    public void A_gain_climbs_as_many_levels_as_it_pays_for_on_four_levels_of_100(int[] gains, int level, int towards, int total, int points, string reached)
    {
        using var c = new Character(4);
        foreach (int gain in gains) c.Experience.getExperienceAmount(gain);
        Assert.Equal((level, towards, total, points), (c.Experience.currentLevel, c.Experience.currentLevelExperienceAmount, c.Experience.totalExperienceAmount, c.Experience.totalExperiencePoints));
        Assert.Equal(reached, string.Join(",", c.Reached));
        // The start writes no "Level": only a level-up does.
        Assert.Equal(level > 1 ? level : 0, c.Stats.getStatValue("Level"));
        // One point per level reached, so the stat must agree with the system's own count, and it
        // is 0 when nothing was climbed.
        Assert.Equal(points, c.Stats.getStatValue("Skill Points"));
    }

    /// <summary>
    /// "Current Level Experience Amount" is written twice: 120 with the gain, then 20 once level 2
    /// has taken its 100. Listeners therefore see the unspent value first, and the new level last.
    /// </summary>
    [Fact]
    public void A_level_up_writes_its_four_stats_in_order_after_the_gain_s_two()
    {
        using var c = new Character(4);
        c.Experience.getExperienceAmount(120);
        Assert.Equal(["Experience=120", "Current Level Experience Amount=120", "Skill Points=1", "Current Level Experience To Next Level Amount=100",
            "Current Level Experience Amount=20", "Level=2"], c.Writes);
    }

    /// <summary>
    /// With two rows the first gain already reaches the last one, and the second pushes the total
    /// over the limit, where it is held.
    /// </summary>
    [Fact]
    public void The_total_is_capped_at_the_last_row_only_and_a_max_level_stops_the_climb_without_a_cap()
    {
        using var c = new Character(2);
        c.Experience.getExperienceAmount(9999990);
        c.Experience.getExperienceAmount(50);
        Assert.Equal((2, 100, playerExperienceSystem.defaultTotalExperienceAmountLimit), (c.Experience.currentLevel, c.Experience.currentLevelExperienceAmount, c.Experience.totalExperienceAmount));

        using var capped = new Character(8);
        // Level 2 is the maximum but not the last of eight rows, so the other rule applies: 500
        // pays 100 for level 2 and the remaining 400 stays, although it is above the requirement.
        capped.Experience.useMaxLevel = true;
        capped.Experience.maxLevel = 2;
        capped.Experience.getExperienceAmount(500);
        Assert.Equal((2, 400, 500), (capped.Experience.currentLevel, capped.Experience.currentLevelExperienceAmount, capped.Experience.totalExperienceAmount));
    }

    /// <summary>
    /// Rewards come from the row of the level being reached, and one gain of 200 passes through
    /// levels 2 and 3, applying both rows.
    /// </summary>
    [Fact]
    public void A_level_s_stat_changes_skill_unlocks_and_rounded_random_amounts_apply_on_reaching_it()
    {
        using var c = new Character(3);
        var skills = c.Body.AddComponent<playerSkillsSystem>();
        var dash = new playerSkillsSystem.skillInfo { Name = "Dash" };
        skills.skillCategoryInfoList.Add(new playerSkillsSystem.skillCategoryInfo { Name = "Moves", skillInfoList = { dash } });
        c.Experience.playerSkillManager = skills;
        c.Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Strength" });
        c.Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Glide", statIsAmount = false });
        // Position 1 is the row for level 2. Equal bounds make the random draw predictable, so the
        // test sees just the rounding.
        c.Experience.levelInfoList[1].statInfoList.AddRange([
            new playerExperienceSystem.statInfo { Name = "Strength", useRandomRange = true, randomRange = new(2.5f, 2.5f) },
            new playerExperienceSystem.statInfo { Name = "Glide", statIsAmount = false, newBoolState = true, unlockSkill = true, skillNameToUnlock = "Dash" },
        ]);
        c.Experience.levelInfoList[2].statInfoList.Add(new playerExperienceSystem.statInfo { Name = "Strength", useRandomRange = true, randomRange = new(3.5f, 3.5f) });
        c.Experience.getExperienceAmount(200);
        // Halves round to the even number: 2.5 gives 2 and 3.5 gives 4, together 6. Rounding
        // halves up would give 7, and cutting the fraction 5.
        Assert.Equal(6f, c.Stats.getStatValue("Strength"));
        Assert.True(c.Stats.getBoolStatValue("Glide"));
        Assert.True(dash.skillUnlocked);
    }

    /// <summary>
    /// Builds the interface parts and connects them to a Character's experience system. Create it
    /// inside setUp, so that the references are there when the system starts.
    /// </summary>
    sealed class Hud
    {
        public readonly Entity Panel, LevelUp, TextParent, Template, Target;
        public readonly Text LevelText, LevelUpText;
        public readonly Slider Bar;

        public Hud(Character c)
        {
            Entity canvas = c.H.Create("Canvas");
            canvas.AddComponent<Canvas>();
            Panel = c.H.Create("Bar Panel");
            Panel.Transform.SetParent(canvas.Transform);
            Bar = Panel.AddComponent<Slider>();
            LevelText = c.H.Create("Level").AddComponent<Text>();
            LevelUp = c.H.Create("Level Up");
            LevelUpText = LevelUp.AddComponent<Text>();
            // Starts hidden, so finding it active later means that a level-up showed it.
            LevelUp.SetActive(false);
            TextParent = c.H.Create("Texts");
            TextParent.Transform.SetParent(canvas.Transform);
            Template = c.H.Create("Text Template");
            var panel = Template.AddComponent<experienceObtainedInfoPanel>();
            panel.experienceObtainedInfo.experienceAmountText = Template.AddComponent<Text>();
            // The template stays inactive so that it is not itself a visible text; gains are shown
            // by copies placed under TextParent.
            Template.SetActive(false);
            Target = c.H.Create("Target");
            Target.Transform.Position = new Vector3(100f, 600f, 0f);
            // One target entity serves both as the bar's transform and as the place the texts fly
            // to. The panel time of 2 seconds is what the wait of 2.1 seconds in the flying-text
            // test is built on.
            var x = c.Experience;
            (x.experienceSliderPanel, x.experienceSlider, x.experienceSliderTransform, x.currentLevelText) = (Panel, Bar, Target.Transform, LevelText);
            (x.levelUpPanel, x.levelUpText, x.timeToShowLevelUpPanel) = (LevelUp, LevelUpText, 2f);
            (x.experienceObtainedTextPrefab, x.experienceObtainedTextParent, x.experienceTextTargetPosition) = (Template, TextParent.Transform, Target.Transform);
            (x.experienceTextMovementSpeed, x.experienceAmountTextOffset) = (2000f, 0.5f);
        }
    }

    /// <summary>
    /// Separates the count from the display: 250 reaches level 3 straight away, although just one
    /// step has run, while the text, bar and panel stay off. Being initialised is checked
    /// afterwards, once 0.35 seconds have passed.
    /// </summary>
    [Fact]
    public void In_the_first_three_tenths_of_a_second_a_gain_counts_but_shows_no_text_bar_or_panel()
    {
        using var c = new Character(c => { c.Table(4, 100); var hud = new Hud(c); c.Experience.hideExperienceSliderAfterTime = true; c.Experience.timeToHideExperienceSlider = 1f; }, started: false);
        Entity chest = c.H.Create("Chest");
        c.Experience.getExperienceAmount(250, chest.Transform, true, string.Empty);
        Assert.Equal(3, c.Experience.currentLevel);
        Assert.Equal(0, c.Experience.movingExperienceTextCount);
        Assert.False(c.Experience.isLevelUpPanelShown());
        Assert.False(c.Experience.experienceSliderPanel!.ActiveSelf);
        c.H.StepSeconds(0.35f);
        Assert.True(c.Experience.startInitialized);
    }

    [Fact]
    public void A_gain_after_the_start_flies_its_text_to_the_bar_shows_the_level_up_panel_and_pools_the_text()
    {
        // Filled inside the setUp callback, hence nullable here and read with ! afterwards.
        Hud? hud = null;
        using var c = new Character(c => { c.Table(4, 100); hud = new Hud(c); });
        Entity chest = c.H.Create("Chest");
        // Behind a camera that is not there the text is placed as off screen, at the clamped edge.
        c.Experience.getExperienceAmount(250, chest.Transform, true, string.Empty);
        Assert.Equal(1, c.Experience.movingExperienceTextCount);
        // The reference is kept on purpose: the later check that this same object reads "25 XP"
        // shows that the text was reused.
        Text flying = c.Experience.experienceObtainedTextParent!.GetChild(0).Entity.GetComponent<Text>()!;
        Assert.Equal("250 XP", flying.Value);
        Assert.True(hud!.LevelUp.ActiveSelf);
        Assert.Equal("LV 3", hud.LevelUpText.Value);
        Assert.Equal("LV 3", hud.LevelText.Value);
        Assert.Equal((100f, 50f), (hud.Bar.MaxValue, hud.Bar.Value));
        // Runs until the text has arrived, for at most 300 steps, so a text that misses its target
        // fails the test and does not hang it.
        Assert.True(c.H.StepUntil(() => c.Experience.movingExperienceTextCount == 0, 300));
        c.H.StepSeconds(2.1f);
        Assert.False(hud.LevelUp.ActiveSelf);
        // The next gain reuses the finished text.
        c.Experience.getExperienceAmount(25, chest.Transform, true, string.Empty);
        // Still one child after two gains: the finished text went back to the pool and no second
        // copy was made.
        Assert.Equal(1, c.Experience.experienceObtainedTextParent.ChildCount);
        Assert.Equal("25 XP", flying.Value);
    }

    // Points relative to the screen centre of a 1280x720 screen, with an offset of 0.5: a rectangle of 320x180 half-size.
    [Theory]
    [InlineData(2000f, 0f, 1f, 320f, 0f)]
    [InlineData(0f, 2000f, 1f, 0f, 180f)]
    [InlineData(0f, -2000f, 1f, 0f, -180f)]
    [InlineData(2000f, 2000f, 1f, 180f, 180f)]
    // Behind the camera the direction is flipped.
    [InlineData(2000f, 0f, -1f, -320f, 0f)]
    public void An_off_screen_text_is_clamped_to_the_edge_rectangle_along_its_direction(float x, float y, float depth, float ex, float ey)
    {
        // The point is shortened along its own direction until it fits the 320 by 180 rectangle,
        // not cut on each axis. For (2000, 2000) the tighter factor is 180 / 2000 = 0.09, giving
        // (180, 180) and not (320, 180).
        Vector2 r = playerExperienceSystem.clampToScreenEdge(new Vector2(x, y), depth, new Vector2(640f, 360f), 0.5f);
        Assert.Equal(ex, r.X, 2);
        Assert.Equal(ey, r.Y, 2);
    }

    /// <summary>
    /// Spending 10 of 4 points is not refused: it takes what is there and stops at 0, so the
    /// balance does not go negative.
    /// </summary>
    [Fact]
    public void Spending_more_points_than_held_leaves_none()
    {
        using var c = new Character();
        c.Experience.getSkillPoints(4);
        c.Experience.useSkillPoints(10);
        Assert.Equal(0, c.Experience.getSkillPointsAmount());
    }

    /// <summary>
    /// Level 7 is brought down to 3, the last row, and the requirement of 0 is raised to 1, with
    /// one warning for each. The total shows it: 100 for the first row plus 1 for the second is
    /// 101, and the two levels passed give 2 points.
    /// </summary>
    [Fact]
    public void A_starting_level_beyond_the_table_and_a_requirement_of_0_warn_and_are_mended()
    {
        using var c = new Character(c =>
        {
            c.Table(3, 100);
            c.Experience.levelInfoList[1].experienceRequiredToNextLevel = 0;
            c.Experience.setLevelManually = true;
            c.Experience.currentLevel = 7;
        });
        Assert.Equal(3, c.Experience.currentLevel);
        Assert.Equal(101, c.Experience.totalExperienceAmount);
        Assert.Equal(2, c.Experience.totalExperiencePoints);
        Assert.Equal(2, c.H.Warnings.Count(w => w.Contains("playerExperienceSystem")));
        // On the last row there is no further level to pay for, so even a large gain leaves the
        // level at 3.
        c.Experience.getExperienceAmount(500);
        Assert.Equal(3, c.Experience.currentLevel);
    }

    /// <summary>
    /// Guards the per-frame movement of the texts against garbage: 30 steps with 20 texts in flight
    /// must allocate nothing.
    /// </summary>
    [Fact]
    public void Twenty_floating_texts_move_without_allocating_once_the_pool_is_warm()
    {
        Hud? hud = null;
        using var c = new Character(c => { c.Table(20, 100); hud = new Hud(c); });
        // Slow enough that no text arrives during the 35 steps, so the number in flight stays at
        // 20 while memory is measured.
        c.Experience.experienceTextMovementSpeed = 0.001f;
        Entity chest = c.H.Create("Chest");
        // Twenty gains of 1 stay below the 100 needed for level 2, so no level-up work mixes into
        // the measurement.
        for (int i = 0; i < 20; i++) c.Experience.getExperienceAmount(1, chest.Transform, true, string.Empty);
        // First steps may still allocate while lists and caches fill, so they run before the
        // counter is read.
        c.H.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        c.H.Step(30);
        // The counter covers the current thread only. It is read before Assert.Equal runs, so
        // allocations made by the assertion are not included.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the texts really were moving throughout; with none in flight, zero bytes
        // would prove nothing.
        Assert.Equal(20, c.Experience.movingExperienceTextCount);
    }
}
