/*
 * Checks how skills are bought with points, granted by name, changed, disabled and initialized.
 * Each test builds a Tree, which owns a scene, one skills system and a log that the listeners
 * attached by Add write to, so a test can compare the order and the values of events as plain
 * text. Purchases address a skill by category and skill index, in the order of the Add calls,
 * while grants and value changes go by name. Skills are added after the scene's first step, so
 * tests that need initialization set their flags and template and then call it themselves.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

public sealed class PlayerSkillsTests
{
    sealed class Tree : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerSkillsSystem Skills;
        public readonly List<string> Events = new();

        public Tree()
        {
            Skills = H.Create("Character").AddComponent<playerSkillsSystem>();
            H.Step();
        }

        /// <summary>
        /// Adds a skill and hooks its events to the log. Levels are switched on only if at least
        /// one level price is given: Add("Body", "Stamina", 1, 2, 4) makes a skill that costs 1
        /// itself and has two levels costing 2 and 4.
        /// </summary>
        public playerSkillsSystem.skillInfo Add(string category, string name, int price = 1, params int[] levelPrices)
        {
            // An existing category is reused, so indices follow the order of the calls: after
            // Body, Body, Arms there are two categories, and the skill in Arms has index 0 there.
            playerSkillsSystem.skillCategoryInfo? cat = Skills.skillCategoryInfoList.Find(c => c.Name == category);
            if (cat == null) Skills.skillCategoryInfoList.Add(cat = new playerSkillsSystem.skillCategoryInfo { Name = category });
            var skill = new playerSkillsSystem.skillInfo
            {
                Name = name, neededSkillPoints = price, useFloatValue = true, valueToConfigure = 10f,
                useBoolValue = true, boolStateToConfigure = true, useSkillLevel = levelPrices.Length > 0,
            };
            skill.eventToIncreaseSkill.AddListener(v => Events.Add($"{name} +{v}"));
            skill.eventToActivateBoolSkill.AddListener(b => Events.Add($"{name} {b}"));
            skill.eventToInitializeSkill.AddListener(v => Events.Add($"{name} init {v}"));
            for (int i = 0; i < levelPrices.Length; i++)
            {
                // The listeners run after the loop has ended. Without this copy they would share i
                // and log the number of levels instead of their own level.
                int level = i;
                // The values start at 100, so a logged 101 can only come from level 1 and not from
                // the skill's own value of 10.
                var info = new playerSkillsSystem.skillLevelInfo { neededSkillPoints = levelPrices[i], useFloatValue = true, currentValue = 100 + i };
                info.eventToIncreaseSkill.AddListener(v => Events.Add($"{name} L{level} +{v}"));
                info.eventToInitializeSkill.AddListener(v => Events.Add($"{name} L{level} init {v}"));
                skill.skillLevelInfoList.Add(info);
            }
            cat.skillInfoList.Add(skill);
            return skill;
        }

        public void Dispose() => H.Dispose();
    }

    // (points held, expected return, active, complete, level index) after each purchase in turn.
    public static TheoryData<int[], int[], string> Purchases => new()
    {
        // No levels, price 3: refused with 2, bought with 3.
        { new[] { 2, 3 }, new[] { -1, 3 }, "" },
        // Own price 1, levels 2, 4, 6: 1 (index 0), 2 (1), 4 (2), 6 (stays 2, complete); a refusal keeps the index.
        { new[] { 5, 5, 3, 10, 5, 10 }, new[] { 1, 2, -1, 4, -1, 6 }, "2,4,6" },
    };

    /// <summary>
    /// Points are handed in anew with each call, so nothing carries over between purchases. The
    /// return value is the price charged, or -1 for a refusal. The level index points at the next
    /// level to buy until the last one is bought, where it stays and the skill becomes complete.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_charges_its_own_price_then_each_level_s_and_completes_on_the_last(int[] held, int[] expected, string levels)
    {
        using var t = new Tree();
        // Splitting an empty text would give one empty piece that int.Parse rejects, so the row
        // without levels is handled first.
        int[] levelPrices = levels.Length == 0 ? Array.Empty<int>() : Array.ConvertAll(levels.Split(','), int.Parse);
        var skill = t.Add("Body", "Stamina", levelPrices.Length == 0 ? 3 : 1, levelPrices);
        var seen = new List<(int ret, int index, bool complete)>();
        for (int i = 0; i < held.Length; i++)
        {
            int ret = t.Skills.useSkillPoints(0, 0, held[i], false);
            // The skill changes in place, so its state is copied after each purchase to be
            // compared later.
            seen.Add((ret, skill.currentSkillLevel, skill.skillComplete));
            Assert.Equal(expected[i], ret);
        }
        if (levelPrices.Length == 0)
        {
            Assert.Equal([(-1, 0, false), (3, 0, true)], seen);
            // Without levels the first purchase both activates and completes the skill.
            Assert.Equal(["Stamina +10", "Stamina True"], t.Events);
        }
        else
        {
            Assert.Equal([(1, 0, false), (2, 1, false), (-1, 1, false), (4, 2, false), (-1, 2, false), (6, 2, true)], seen);
            // Each level purchase fires the skill's own two events again before the level's event.
            // Four successful purchases give 2 + 3 + 3 + 3 = 11 entries, and the two refusals add
            // none.
            Assert.Equal(["Stamina +10", "Stamina True", "Stamina +10", "Stamina True", "Stamina L0 +100",
                "Stamina +10", "Stamina True", "Stamina L1 +101", "Stamina +10", "Stamina True", "Stamina L2 +102"], t.Events);
        }
        Assert.True(skill.skillActive);
    }

    [Fact]
    public void Granting_by_name_ignores_the_lock_and_the_master_switch_while_value_changes_heed_the_switch()
    {
        using var t = new Tree();
        var locked = t.Add("Body", "Jump");
        var twinA = t.Add("Body", "Grip");
        var twinB = t.Add("Arms", "Grip");
        t.Skills.setPlayerSkillsActiveState(false);
        // Despite its name this call grants the skill: it becomes active and takes its configured
        // value of 10, though the system is off and the skill stays locked.
        t.Skills.getSkillByName("Jump");
        Assert.True(locked.skillActive);
        Assert.False(locked.skillUnlocked);
        Assert.Equal(10f, t.Skills.getSkillValue("Jump"));
        t.Skills.increasePlayerSkill("Grip", 5f);
        Assert.Equal(0f, twinA.currentValue);

        t.Skills.setPlayerSkillsActiveState(true);
        t.Skills.increasePlayerSkill("Grip", 5f);
        // The increase reaches both skills named Grip and the update only the first. Both go to 5,
        // then the one in Body is set to 1 while the one in Arms keeps 5.
        t.Skills.updateSkillValue("Grip", 1f);
        Assert.Equal((1f, 5f), (twinA.currentValue, twinB.currentValue));
        Assert.Equal(-1f, t.Skills.getSkillValue("Nothing"));
        Assert.False(t.Skills.getBoolSkillValue("Nothing"));
        // Without a category the first Grip is found, at index 1 behind Jump in Body. Within Arms
        // the index is 0.
        Assert.Equal((1, 1, 0), (t.Skills.getCategoryIndex("Arms"), t.Skills.getSkillIndex("Grip"), t.Skills.getSkillIndex("Arms", "Grip")));
        // Body holds skills 0 and 1, and there are categories 0 and 1, so both calls ask for one
        // past the end and get null.
        Assert.Null(t.Skills.getSkillInfoByIndex(0, 2));
        Assert.Null(t.Skills.getSkillInfoByIndex(2, 0));
        Assert.Equal(-1, t.Skills.useSkillPoints(0, 9, 99, true));
    }

    [Fact]
    public void Disabling_takes_back_the_first_active_skill_of_the_name_without_events_and_keeps_its_level()
    {
        using var t = new Tree();
        var skill = t.Add("Body", "Stamina", 1, 2, 4);
        t.Skills.getSkillByName("Stamina");
        // The first grant activates the skill and the second takes level 0, which moves the index
        // to 1. Disabling clears the state and the value but leaves that index.
        t.Skills.getSkillByName("Stamina");
        int events = t.Events.Count;
        t.Skills.disableSkillByName("Stamina");
        Assert.Equal((false, false, 0f, false, 1), (skill.skillActive, skill.skillComplete, skill.currentValue, skill.currentBoolState, skill.currentSkillLevel));
        Assert.Equal(events, t.Events.Count);
    }

    [Fact]
    public void A_template_complete_skill_initializes_at_its_last_level_and_a_disabled_one_passes_nothing()
    {
        using var t = new Tree();
        // Four levels make 3 the last index, the one a complete skill must end on. Its level value
        // is 103.
        var skill = t.Add("Body", "Stamina", 1, 1, 1, 1, 1);
        var off = t.Add("Body", "Roll");
        t.Skills.mainSkillSettingsTemplate = new skillSettingsTemplate
        {
            skillTemplateCategoryInfoList =
            {
                new playerSkillsSystem.skillTemplateCategoryInfo
                {
                    Name = "Body",
                    skillTemplateInfoList =
                    {
                        new playerSkillsSystem.skillTemplateInfo { Name = "Stamina", skillComplete = true },
                        new playerSkillsSystem.skillTemplateInfo { Name = "Roll", skillEnabled = false },
                    },
                },
            },
        };
        t.Skills.initializeValuesWhenNotLoadingFromTemplate = true;
        // This flag alone would hold initialization back, as no load is going on. With the
        // template flag also on, the values are still passed.
        t.Skills.initializeSkillsOnlyWhenLoadingGame = true;
        t.Skills.initializeSkillsValues();
        Assert.Equal((3, true, true, 10f), (skill.currentSkillLevel, skill.skillActive, skill.skillUnlocked, skill.currentValue));
        Assert.False(off.skillEnabled);
        // The skill's own event comes first with its configured 10, then that of the last level.
        // Roll is disabled by the template and logs nothing.
        Assert.Equal(["Stamina init 10", "Stamina L3 init 103"], t.Events);
    }

    [Fact]
    public void Initialization_waits_for_a_load_when_told_to()
    {
        using var t = new Tree();
        t.Add("Body", "Stamina");
        t.Skills.initializeSkillsOnlyWhenLoadingGame = true;
        t.Skills.initializeSkillsValues();
        Assert.Empty(t.Events);
        t.Skills.setIsLoadingGameState(true);
        t.Skills.initializeSkillsValues();
        // The skill was never activated, so it passes its current value of 0 and not the
        // configured 10.
        Assert.Equal(["Stamina init 0"], t.Events);
    }

    // A skill marked with levels but with none, or with its index outside them, reads as a skill without levels.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 5)]
    [InlineData(2, -1)]
    public void A_levelled_skill_with_unreadable_levels_is_bought_as_one_without_and_warns_once(int levels, int index)
    {
        using var t = new Tree();
        // These level prices are all 0, so a purchase that wrongly read a level would return 0 and
        // not the skill's own price of 3.
        var skill = t.Add("Body", "Stamina", 3, new int[levels]);
        // Add leaves levels off when it gets no prices, so the flag is set by hand for the row
        // with none.
        skill.useSkillLevel = true;
        // An active skill would normally buy its next level, which is the path that has to cope
        // with the bad index.
        skill.skillActive = true;
        skill.currentSkillLevel = index;
        t.Skills.initializeSkillsValues();
        Assert.Equal(3, t.Skills.useSkillPoints(0, 0, 3, false));
        Assert.True(skill.skillComplete);
        // Both the initialization and the purchase meet the unreadable levels, yet one warning in
        // total is expected.
        Assert.Single(t.H.Warnings, w => w.Contains("'Stamina'"));
    }

    [Fact]
    public void A_name_used_twice_warns_and_lookups_reach_the_first()
    {
        using var t = new Tree();
        var first = t.Add("Body", "Grip");
        t.Add("Arms", "Grip");
        t.Skills.initializeSkillsValues();
        Assert.Single(t.H.Warnings, w => w.Contains("'Grip' is used twice"));
        // The grant stops at the first match in category order, so the Grip in Arms stays
        // inactive.
        t.Skills.getSkillByName("Grip");
        Assert.True(first.skillActive);
        Assert.False(t.Skills.skillCategoryInfoList[1].skillInfoList[0].skillActive);
    }
}
