/*
 * Tests saving and loading of a player's stats and skills, and how loading and a fresh start share
 * the work of starting each system. Player builds a body with both systems and both save
 * components, and its Save and Load go through two separate files in the Room's data folder. A
 * test usually changes one Player, saves it, builds a second in the same room and loads into that
 * one, so the file is what links them. Stats and skills are stored by position, which is why the
 * numbers of stats, categories and skills given to Player matter.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

/// <summary>Stats and skills through their real files, and how each system starts exactly once.</summary>
public class ProgressionSaveTests
{
    /// <summary>
    /// The field initializer makes the world before the constructor adds the game manager, whose
    /// data path File needs.
    /// </summary>
    sealed class Room : IDisposable
    {
        public readonly CoreWorld World = new();
        public readonly gameManager Game;
        public Room() => Game = World.Add<gameManager>("Game Manager");
        public string File(string name) => Game.getDataPath() + name + " 3-01.txt";
        public void Dispose() => World.Dispose();
    }

    sealed class Player
    {
        public readonly playerStatsSystem Stats;
        public readonly playerSkillsSystem Skills;
        public readonly saveStatsInfo StatsSave;
        public readonly saveSkillsInfo SkillsSave;
        /// <summary>
        /// Listeners on the first stat and the first skill raise these, so one start of a whole
        /// system counts as 1 however many stats or skills it has.
        /// </summary>
        public int StatStarts, SkillStarts;

        /// <summary>
        /// Each number after stats is the skill count of one category: [2, 1] makes "Tab 0" with
        /// "Skill 0.0" and "Skill 0.1", and "Tab 1" with "Skill 1.0".
        /// </summary>
        public Player(Room room, int stats = 3, params int[] skillsPerCategory)
        {
            Entity body = room.World.Scene.CreateEntity("Player");
            Stats = body.AddComponent<playerStatsSystem>();
            Stats.saveCurrentPlayerStatsToSaveFile = true;
            for (int i = 0; i < stats; i++)
            {
                var stat = new playerStatsSystem.statInfo { Name = "Stat " + i };
                if (i == 0) stat.eventToInitializeStat.AddListener(_ => StatStarts++);
                Stats.statInfoList.Add(stat);
            }
            Skills = body.AddComponent<playerSkillsSystem>();
            Skills.saveCurrentPlayerSkillsToSaveFile = true;
            // An omitted params array arrives empty, not null, so an empty one stands for the
            // usual two categories.
            if (skillsPerCategory.Length == 0) skillsPerCategory = [2, 1];
            for (int c = 0; c < skillsPerCategory.Length; c++)
            {
                var category = new playerSkillsSystem.skillCategoryInfo { Name = "Tab " + c };
                for (int s = 0; s < skillsPerCategory[c]; s++)
                {
                    var skill = new playerSkillsSystem.skillInfo { Name = $"Skill {c}.{s}", useFloatValue = true, valueToConfigure = 5f, useSkillLevel = true };
                    // Three levels make 2 the highest level index, the limit that the tests of
                    // damaged levels rely on.
                    skill.skillLevelInfoList.AddRange([new(), new(), new()]);
                    if (c == 0 && s == 0) skill.eventToInitializeSkill.AddListener(_ => SkillStarts++);
                    category.skillInfoList.Add(skill);
                }
                Skills.skillCategoryInfoList.Add(category);
            }
            StatsSave = body.AddComponent<saveStatsInfo>();
            StatsSave.mainPlayerStatsSystem = Stats;
            SkillsSave = body.AddComponent<saveSkillsInfo>();
            SkillsSave.mainPlayerSkillsSystem = Skills;
        }

        public void Save(Room room, int slot = 1)
        {
            Assert.True(StatsSave.saveGame(slot, 0, room.File("Stats"), false, false));
            Assert.True(SkillsSave.saveGame(slot, 0, room.File("Skills"), false, false));
        }

        /// <summary>
        /// Uses slot 1 unless told otherwise, as Save does, so a plain Save and Load meet in the
        /// same entry.
        /// </summary>
        public void Load(Room room, int slot = 1)
        {
            StatsSave.loadGame(slot, 0, room.File("Stats"), false);
            SkillsSave.loadGame(slot, 0, room.File("Skills"), false);
        }
    }

    // A positive extra part is taken off the stored value, never below 0; none or a negative one stores it as it is.
    [Theory]
    [InlineData(50f, 20f, 30f)]
    [InlineData(50f, 80f, 0f)]
    [InlineData(50f, 0f, 50f)]
    [InlineData(50f, -5f, 50f)]
    public void A_stat_is_stored_less_its_extra_part_and_the_extra_part_is_not_restored(float value, float extra, float stored)
    {
        using var room = new Room();
        var saved = new Player(room);
        saved.Stats.statInfoList[1].currentValue = value;
        saved.Stats.statInfoList[1].extraCurrentValue = extra;
        saved.Stats.statInfoList[2].currentBoolState = true;
        saved.Save(room);

        var fresh = new Player(room);
        // Differs from the saved extra part in each case, so finding 7 after the load shows that
        // the stored data neither restores nor resets it.
        fresh.Stats.statInfoList[1].extraCurrentValue = 7f;
        fresh.Load(room);
        Assert.Equal(stored, fresh.Stats.statInfoList[1].currentValue);
        Assert.Equal(7f, fresh.Stats.statInfoList[1].extraCurrentValue);
        Assert.True(fresh.Stats.statInfoList[2].currentBoolState);
        Assert.True(fresh.Stats.isLoadingGame);
    }

    [Fact]
    public void Skills_come_back_by_category_and_position_into_a_fresh_scene()
    {
        using var room = new Room();
        var saved = new Player(room);
        // Asked for twice, the skill ends up active at level 1 with its configured value 5. Level
        // 2 is still open, so it is not complete.
        saved.Skills.getSkillByName("Skill 0.1");
        saved.Skills.getSkillByName("Skill 0.1");
        saved.Skills.unlockSkillSlotByName("Skill 1.0");
        saved.Save(room);

        var fresh = new Player(room);
        fresh.Load(room);
        playerSkillsSystem.skillInfo bought = fresh.Skills.skillCategoryInfoList[0].skillInfoList[1];
        Assert.Equal((true, false, 5f, 1), (bought.skillActive, bought.skillComplete, bought.currentValue, bought.currentSkillLevel));
        Assert.True(fresh.Skills.skillCategoryInfoList[1].skillInfoList[0].skillUnlocked);
        // The neighbour in the same category stays inactive, so values did not slip to another
        // position.
        Assert.False(fresh.Skills.skillCategoryInfoList[0].skillInfoList[0].skillActive);
        Assert.True(fresh.Skills.isLoadingGame);
        Assert.Empty(room.World.Warnings);
    }

    // Saved value and level of a skill of three levels; what the fresh scene then holds; whether a warning came.
    public static TheoryData<float, int, float, int, int> SkillValues => new()
    {
        { 5f, 1, 5f, 1, 0 },
        { float.NaN, 1, 0f, 1, 1 },
        { float.PositiveInfinity, 2, saveValueRange.mostStatValue, 2, 1 },
        { 5f, 3, 5f, 2, 1 },
        { 5f, int.MaxValue, 5f, 2, 1 },
        { 5f, -1, 5f, 0, 1 },
        { float.NegativeInfinity, -1, -saveValueRange.mostStatValue, 0, 2 },
    };

    /// <summary>
    /// Level indexes run from 0 to 2, so 3 and int.MaxValue come back as 2 and -1 as 0. No-number
    /// becomes 0, and an infinity becomes the limit of its own sign. Value and level are judged
    /// separately, so the last row, wrong in both, gives two warnings.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillValues))]
    public void A_saved_skill_value_that_is_no_number_or_a_level_outside_the_levels_warns_and_takes_the_nearest_sound_one(
        float value, int level, float loadedValue, int loadedLevel, int warnings)
    {
        using var room = new Room();
        var saved = new Player(room);
        // The bad values are put on the live skill, so they reach the file through the ordinary
        // save, and it is the load that corrects them.
        playerSkillsSystem.skillInfo skill = saved.Skills.skillCategoryInfoList[0].skillInfoList[1];
        (skill.currentValue, skill.currentSkillLevel) = (value, level);
        saved.Save(room);

        var fresh = new Player(room);
        fresh.Load(room);
        playerSkillsSystem.skillInfo back = fresh.Skills.skillCategoryInfoList[0].skillInfoList[1];
        Assert.Equal((loadedValue, loadedLevel), (back.currentValue, back.currentSkillLevel));
        // Counts only warnings that name both the skills file and this skill, since a maintainer
        // needs both to find the damaged entry.
        Assert.Equal(warnings, room.World.Warnings.Count(w => w.Contains(room.File("Skills"), StringComparison.Ordinal) && w.Contains("skill \"Skill 0.1\"", StringComparison.Ordinal)));
    }

    // Both start-up orders, a slot without the player, and loading with saving switched off.
    public static TheoryData<string, bool, int, bool> Startups => new()
    {
        { "fresh", false, 1, false },
        { "load,fresh", false, 1, false },
        { "fresh,load", false, 2, true },
        { "load-empty,fresh", false, 1, false },
        { "load,fresh", true, 2, false },
    };

    [Theory]
    [MemberData(nameof(Startups))]
    public void Each_system_starts_once_whatever_the_order_of_load_and_fresh_start(string order, bool saveSwitchOff, int starts, bool loadingAfter)
    {
        using var room = new Room();
        // This player only fills slot 1 of the files; its own counters are not looked at.
        new Player(room).Save(room);
        var p = new Player(room);
        if (saveSwitchOff) (p.Stats.saveCurrentPlayerStatsToSaveFile, p.Skills.saveCurrentPlayerSkillsToSaveFile) = (false, false);
        // With "load,fresh" the load starts the systems, and the fresh start that follows adds
        // nothing and leaves isLoadingGame off: 1 start. With "fresh,load" both start them and the
        // flag stays on: 2. Slot 9 was not saved, so "load-empty" leaves the start to the fresh
        // step. With saving switched off, "load,fresh" counts 2.
        foreach (string step in order.Split(','))
        {
            if (step == "fresh")
            {
                p.StatsSave.initializeValuesOnComponent();
                p.SkillsSave.initializeValuesOnComponent();
            }
            else p.Load(room, step == "load-empty" ? 9 : 1);
        }
        Assert.Equal((starts, starts), (p.StatStarts, p.SkillStarts));
        Assert.Equal((loadingAfter, loadingAfter), (p.Stats.isLoadingGame, p.Skills.isLoadingGame));
    }

    /// <summary>
    /// The file holds 3 stats and categories of 2 and 1 skills. The first case loads it into a
    /// smaller scene, the second into a larger one with an extra stat, an extra skill in the first
    /// category and an extra category.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 1 })]
    [InlineData(4, new[] { 3, 1, 1 })]
    public void Stored_lists_of_another_length_warn_and_load_only_the_common_positions(int stats, int[] skills)
    {
        using var room = new Room();
        var saved = new Player(room);
        saved.Stats.statInfoList.ForEach(s => s.currentValue = 9f);
        saved.Skills.skillCategoryInfoList.ForEach(c => c.skillInfoList.ForEach(s => s.skillUnlocked = true));
        saved.Save(room);

        var fresh = new Player(room, stats, skills);
        fresh.Load(room);
        // Four stats give 9, 9, 9, 0, the last one having no stored value; two stats give 9, 9,
        // and the third stored value is dropped.
        Assert.Equal(Enumerable.Range(0, stats).Select(i => i < 3 ? 9f : 0f), fresh.Stats.statInfoList.Select(s => s.currentValue));
        Assert.True(fresh.Skills.skillCategoryInfoList[0].skillInfoList[0].skillUnlocked);
        // Positions past the stored lists keep their scene values.
        if (skills.Length > 2)
        {
            Assert.False(fresh.Skills.skillCategoryInfoList[0].skillInfoList[2].skillUnlocked);
            Assert.False(fresh.Skills.skillCategoryInfoList[2].skillInfoList[0].skillUnlocked);
        }
        // One warning per system, even in the larger case, where the skill lists differ both in
        // categories and within the first category.
        Assert.Single(room.World.Warnings, w => w.Contains("saveStatsInfo"));
        Assert.Single(room.World.Warnings, w => w.Contains("saveSkillsInfo"));
    }

    [Fact]
    public void Without_a_reference_the_first_system_in_the_scene_is_saved()
    {
        using var room = new Room();
        var saved = new Player(room);
        // The save has to look up the system and keep it in this field, as the check after saving
        // confirms.
        saved.StatsSave.mainPlayerStatsSystem = null;
        saved.Stats.statInfoList[0].currentValue = 4f;
        saved.Save(room);
        Assert.Equal(saved.Stats, saved.StatsSave.mainPlayerStatsSystem);
        var fresh = new Player(room);
        fresh.Load(room);
        Assert.Equal(4f, fresh.Stats.statInfoList[0].currentValue);
    }

    // A damaged file may hold a slot without its player list: the save gives the slot one instead of failing.
    [Fact]
    public void A_slot_stored_without_its_player_list_takes_the_player()
    {
        using var room = new Room();
        // Written with the save component's own types and owner name, so the null player list is
        // the only thing unusual about the file.
        saveGameInfoFile.write(room.File("Stats"), [new persistancePlayerStatsListBySaveSlotInfo { saveNumber = 1, playerStatsList = null! }],
            saveStatsInfo.persistanceTypes, saveStatsInfo.ownerName);
        var saved = new Player(room);
        saved.Stats.statInfoList[0].currentValue = 6f;
        Assert.True(saved.StatsSave.saveGame(1, 0, room.File("Stats"), false, false));

        // Loading into a second player shows that the entry really reached the file and that the
        // slot can be read again.
        var fresh = new Player(room);
        fresh.StatsSave.loadGame(1, 0, room.File("Stats"), false);
        Assert.Equal(6f, fresh.Stats.statInfoList[0].currentValue);
    }
}
