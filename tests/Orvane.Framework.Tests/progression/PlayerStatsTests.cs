/*
 * Checks a character's stats system: how amounts and bool stats change and clamp, which receivers
 * hear of a change, and how values are initialized, saved to a template and updated from outside.
 * Tests on the system use Stats to put one on a player with its list filled, attach listeners to
 * the entries they need, and then call it by name or by index. Flags, templates and custom
 * receivers are set before initializeStatsValues is called, because that call reads them. The last
 * test measures that repeated changes by name allocate nothing.
 */
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

public class PlayerStatsTests
{
    /// <summary>
    /// Builds an amount stat. The cap counts only when useMax is true. If maxFrom names another
    /// stat, that stat's value is the cap and max can stay 0: Amount("Health", 50, true, 0, "Max
    /// Health") is limited by Max Health and not by 0.
    /// </summary>
    static playerStatsSystem.statInfo Amount(string name, float value, bool useMax = false, float max = 0, string? maxFrom = null) => new()
    {
        Name = name, currentValue = value, useMaxAmount = useMax, maxAmount = max,
        useOtherStatAsMaxAmount = maxFrom is not null, otherStatAsMaxAmountName = maxFrom ?? string.Empty,
    };

    /// <summary>
    /// The order of the arguments becomes the order of the list, so the second stat passed has
    /// index 1 in calls and events that use an index.
    /// </summary>
    static playerStatsSystem Stats(CoreWorld world, params playerStatsSystem.statInfo[] stats)
        => world.Add<playerStatsSystem>("Player", s => s.statInfoList.AddRange(stats));

    /// <summary>
    /// The limits differ by operation. Increase is held between 0 and the maximum when there is one
    /// and is free otherwise, so 5 - 10 gives 0 or -5. Use stops at 0 with or without a maximum but
    /// ignores the upper limit, so using -10 from 5 gives 15 past a maximum of 8. Update respects
    /// the maximum and fires nothing.
    /// </summary>
    public static TheoryData<string, float, float, float, string, float> Changes => new()
    {
        // operation, start, max (-1 none), argument, receiver fired, value after
        { "increase", 5, -1, -10, "increase:-10", -5 },
        { "use", 5, -1, 10, "use:10", 0 },
        { "addOrRemove", 5, -1, -10, "use:10", 0 },
        { "addOrRemove", 5, -1, 0, "use:0", 5 },
        { "addOrRemove", 5, 8, 10, "add:10", 8 },
        { "increase", 5, 8, 10, "increase:10", 8 },
        { "increase", 5, 8, -10, "increase:-10", 0 },
        { "use", 5, 8, -10, "use:-10", 15 },
        { "update", 5, 8, 20, "", 8 },
        { "update", 5, -1, -3, "", -3 },
    };

    /// <summary>
    /// addOrRemove picks its receiver by sign. Above zero it fires the add receiver, while zero or
    /// less goes through use with the sign turned, so -10 arrives as use:10.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_clamps_as_its_rule_says_and_fires_only_its_own_receiver(string op, float start, float max, float argument, string fired, float after)
    {
        using var world = new CoreWorld();
        // A max of -1 in a row means the stat has no cap, which this comparison turns into
        // useMaxAmount being false.
        playerStatsSystem stats = Stats(world, Amount("Money", start, max >= 0, max));
        var log = new List<string>();
        playerStatsSystem.statInfo money = stats.statInfoList[0];
        // The three receivers share one log, so comparing the joined text shows that the right one
        // fired once and the others stayed silent.
        money.eventToIncreaseStat.AddListener(v => log.Add("increase:" + v));
        money.eventToUseStat.AddListener(v => log.Add("use:" + v));
        money.eventToAddAmount.AddListener(v => log.Add("add:" + v));
        switch (op)
        {
            case "increase": stats.increasePlayerStat("Money", argument); break;
            case "use": stats.usePlayerStat("Money", argument); break;
            case "addOrRemove": stats.addOrRemovePlayerStatAmount("Money", argument); break;
            case "update": stats.updateStatValue("Money", argument); break;
        }
        // Receivers get the amount asked for and not the change that was applied: going from 5 to
        // a cap of 8 with an argument of 10 still logs 10.
        Assert.Equal(fired, string.Join(",", log));
        Assert.Equal(after, stats.getStatValue("Money"));
    }

    [Fact]
    public void Missing_names_and_indices_read_as_nothing_and_change_nothing()
    {
        using var world = new CoreWorld();
        // Two stats share the name Health so that lookups can show which one they reach, and Gold
        // has no maximum.
        playerStatsSystem stats = Stats(world, Amount("Health", 50, true, 100), Amount("Health", 7), Amount("Gold", 1000));
        Assert.Equal(-1, stats.getStatValue("Mana"));
        // Names are matched with case, so "health" counts as missing and reads as -1.
        Assert.Equal(-1, stats.getStatValue("health"));
        Assert.Equal(50, stats.getStatValue("Health"));
        Assert.Equal(-1, stats.getStatValueByIndex(-1));
        // Three stats have indices 0 to 2, so 3 is the first one past the end. Reads give -1 or an
        // empty name there, and the uses further down change nothing.
        Assert.Equal(-1, stats.getStatValueByIndex(3));
        Assert.Equal(-1, stats.getStatValueByIndex(99));
        Assert.Equal(string.Empty, stats.getStatName(-1));
        Assert.Equal(string.Empty, stats.getStatName(3));
        stats.usePlayerStatByIndex(3, 5);
        stats.usePlayerStatByIndex(-1, 5);
        stats.increasePlayerStat("Mana", 5);
        Assert.Equal(new[] { "Health", "Health", "Gold" }, stats.getStatsNames());
        Assert.Equal(new[] { 50f, 7f, 1000f }, stats.statInfoList.Select(s => s.currentValue));
        Assert.False(stats.isStatOnMaxAmount("Gold"));
        // By name, a stat without a cap answers -1. By index Gold answers 0, the maxAmount it was
        // built with, so the two results for an uncapped stat differ.
        Assert.Equal(-1, stats.getStatMaxAmountByName("Gold"));
        Assert.Equal(0, stats.getStatMaxAmountByIndex(2));
        Assert.Equal(100, stats.getStatMaxAmountByName("Health"));
        // A missing stat is unavailable even when 0 is asked for, while asking for exactly the
        // amount held succeeds.
        Assert.False(stats.checkIfStatValueAvailable("Mana", 0));
        Assert.True(stats.checkIfStatValueAvailable("Health", 50));
    }

    [Fact]
    public void The_first_stat_of_a_name_wins_but_a_bool_update_sets_every_one()
    {
        using var world = new CoreWorld();
        playerStatsSystem stats = Stats(world, new playerStatsSystem.statInfo { Name = "Door", statIsAmount = false },
            new playerStatsSystem.statInfo { Name = "Door", statIsAmount = false });
        playerStatsSystem.statInfo a = stats.statInfoList[0], b = stats.statInfoList[1];
        stats.enableOrDisableBoolPlayerStat("Door", true);
        Assert.True(a.currentBoolState);
        Assert.False(b.currentBoolState);
        // The first Door is already on, so the second one turning on is what shows that this call
        // goes through the whole list.
        stats.updateBoolStatValue("Door", true);
        Assert.True(b.currentBoolState);
    }

    [Fact]
    public void A_maximum_taken_from_another_stat_follows_it_and_a_missing_one_never_caps()
    {
        using var world = new CoreWorld();
        // Health has a maximum of its own of 0, which must not be used: 50 + 100 is cut to 80, the
        // value of Max Health.
        playerStatsSystem stats = Stats(world, Amount("Health", 50, true, 0, "Max Health"), Amount("Max Health", 80),
            Amount("Shield", 10, true, 0, "Max Shield"));
        stats.increasePlayerStat("Health", 100);
        Assert.Equal(80, stats.getStatValue("Health"));
        Assert.True(stats.isStatOnMaxAmount("Health"));
        // There is no stat called Max Shield, so 10 + 1000 stays 1010. It is not cut to Shield's
        // own maximum of 0, and currentMaxAmount ends up equal to the new value.
        stats.increasePlayerStat("Shield", 1000);
        Assert.Equal(1010, stats.getStatValue("Shield"));
        Assert.Equal(1010, stats.currentMaxAmount);
    }

    [Fact]
    public void Inactive_stats_answer_queries_but_change_nothing_and_forget_the_temporal_name()
    {
        using var world = new CoreWorld();
        playerStatsSystem stats = Stats(world, Amount("Money", 5));
        stats.setPlayerStatsActiveState(false);
        stats.increasePlayerStat("Money", 3);
        // While the system is off the name does not stay set, so it cannot take effect later when
        // the system is switched on again.
        stats.setTemporalStatName("Money");
        stats.increasePlayerStateOfTemporalStat(3);
        Assert.Equal(5, stats.getStatValue("Money"));
        Assert.Equal(string.Empty, stats.temporalStatName);
        stats.setPlayerStatsActiveState(true);
        stats.setTemporalStatName("Money");
        stats.increasePlayerStateOfTemporalStat(3);
        // The temporal name serves one change. The first call takes 5 to 8 and uses it up, so this
        // one has no stat to act on and the value does not reach 11.
        stats.increasePlayerStateOfTemporalStat(3);
        Assert.Equal(8, stats.getStatValue("Money"));
    }

    /// <summary>
    /// The negative row separates truncation from flooring: -2.9 must be stored as -2, where
    /// flooring would give -3.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    public void Whole_number_receivers_truncate_toward_zero(float given, int stored)
    {
        using var world = new CoreWorld();
        generalStatComponent general = world.Add<generalStatComponent>("Counter");
        persuasionSystem persuasion = world.Add<persuasionSystem>("Persuasion");
        general.eventToInitializeStat(given);
        persuasion.eventToInitializeStat(given);
        Assert.Equal(stored, general.currentStatAmount);
        Assert.Equal(stored, persuasion.currentPersuasionAmount);
        general.eventToIncreaseStat(given);
        // The increase adds to what is stored: 2 and 2 more make 4, and -2 with another -2 makes
        // -4.
        Assert.Equal(2 * stored, general.currentStatAmount);
    }

    [Fact]
    public void A_stat_type_receiver_replaces_the_event_lists_and_an_update_fires_none()
    {
        using var world = new CoreWorld();
        templateStatTypeComponent receiver = world.Add<templateStatTypeComponent>("Receiver");
        playerStatsSystem stats = Stats(world, Amount("Strength", 4));
        playerStatsSystem.statInfo stat = stats.statInfoList[0];
        stat.useCustomStatTypeForEvents = true;
        stat.customStatType = receiver;
        int eventsFired = 0;
        // These listeners should never run, because with the custom receiver switched on the calls
        // go to it instead of the lists.
        stat.eventToIncreaseStat.AddListener(_ => eventsFired++);
        stat.eventToInitializeStat.AddListener(_ => eventsFired++);
        stats.initializeStatsValues();
        Assert.Equal(4, receiver.currentStatAmount);
        stats.increasePlayerStat("Strength", 2);
        // The receiver keeps a total of its own: 4 from the initialization plus the 2 passed on by
        // the increase.
        Assert.Equal(6, receiver.currentStatAmount);
        // The update sets the stat without telling the receiver, which therefore still holds 6.
        stats.updateStatValue("Strength", 50);
        Assert.Equal(6, receiver.currentStatAmount);
        Assert.Equal(0, eventsFired);
    }

    // A stat set to report to its receiver keeps its event lists silent also when the receiver is missing or gone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stat_reporting_to_a_missing_or_destroyed_receiver_fires_none_of_its_lists(bool destroyed)
    {
        using var world = new CoreWorld();
        // One stat of each kind that starts with its value, and one of each that starts from its component.
        playerStatsSystem stats = Stats(world, Amount("Strength", 4), new playerStatsSystem.statInfo { Name = "Brave", statIsAmount = false },
            new playerStatsSystem.statInfo { Name = "Stamina", initializeStatWithThisValue = false },
            new playerStatsSystem.statInfo { Name = "Calm", statIsAmount = false, initializeStatWithThisValue = false });
        var fired = new List<string>();
        foreach (playerStatsSystem.statInfo stat in stats.statInfoList)
        {
            stat.useCustomStatTypeForEvents = true;
            // In the other row no receiver is assigned at all, while the switch for using one is
            // still on.
            if (destroyed)
            {
                templateStatTypeComponent receiver = world.Add<templateStatTypeComponent>("Receiver");
                stat.customStatType = receiver;
                // Only the entity is destroyed. The stat keeps its reference, so the system has to
                // cope with a receiver that is set but gone.
                Orvane.Engine.EngineObject.DestroyImmediate(receiver.Entity);
            }
            stat.eventToIncreaseStat.AddListener(_ => fired.Add("increase"));
            stat.eventToUseStat.AddListener(_ => fired.Add("use"));
            stat.eventToAddAmount.AddListener(_ => fired.Add("add"));
            stat.eventToActivateBoolStat.AddListener(_ => fired.Add("bool"));
            stat.eventToInitializeStat.AddListener(_ => fired.Add("initialize"));
            stat.eventToInitializeBoolStat.AddListener(_ => fired.Add("initialize bool"));
            stat.eventToInitializeStatOnComponent.AddListener(() => fired.Add("initialize on component"));
            stat.eventToInitializeBoolStatOnComponent.AddListener(() => fired.Add("initialize bool on component"));
        }

        // Together the calls below touch initialization, increase, use, both signs of addOrRemove
        // and the bool change, so each kind of list has a chance to fire wrongly.
        stats.initializeStatsValues();
        stats.increasePlayerStat("Strength", 2);
        stats.usePlayerStat("Strength", 1);
        stats.addOrRemovePlayerStatAmount("Strength", 3);
        stats.addOrRemovePlayerStatAmount("Strength", -3);
        stats.enableOrDisableBoolPlayerStat("Brave", true);

        Assert.Empty(fired);
        // The values change even with nobody to report to: 4 + 2 - 1 + 3 - 3 = 5.
        Assert.Equal(5f, stats.getStatValue("Strength"));
    }

    [Fact]
    public void Owner_and_outside_updates_report_on_separate_lists_so_nothing_echoes()
    {
        using var world = new CoreWorld();
        playerStatsSystem stats = Stats(world, Amount("Money", 0), Amount("Health", 50, true, 100));
        playerStatsSystem.statInfo health = stats.statInfoList[1];
        health.useEventToSendValueOnUpdateStat = true;
        health.useEventToSendValueOnUpdateStatExternally = true;
        var owner = new List<(int, float)>();
        var outside = new List<(int, float)>();
        // The listeners get the stat's index with its new value. Health stands second in the list,
        // so its reports carry index 1.
        health.eventToSendValueOnUpdateStat.AddListener((i, v) => owner.Add((i, v)));
        health.eventToSendValueOnUpdateStatExternally.AddListener((i, v) => outside.Add((i, v)));
        externalStatsManager external = world.Add<externalStatsManager>("Shrine", e => e.mainPlayerStatsSystem = stats);
        // The owner's update asks for 120 and the report says 100, so the value is clamped before
        // it is sent.
        stats.updateStatValue("Health", 120);
        external.updateStatValueExternally(1, 30);
        external.setTemporalStatName("Health");
        external.updatePlayerStateOfTemporalStat(70);
        // The temporal name was used up by the call before, so this 10 goes nowhere and the
        // outside list ends at 70.
        external.updatePlayerStateOfTemporalStat(10);
        Assert.Equal(new[] { (1, 100f) }, owner);
        Assert.Equal(new[] { (1, 30f), (1, 70f) }, outside);
        // With the manager off the next update is dropped before it reaches the stats, so Health
        // keeps 70.
        external.statsManagerEnabled = false;
        external.updateStatValueExternally("Health", 1);
        Assert.Equal(70, stats.getStatValue("Health"));
    }

    /// <summary>
    /// The template's 99 is passed when the template flag is on, no load is running and a template
    /// is assigned. Otherwise the stat's own 10 is passed. Nothing arrives only when initialization
    /// waits for a load, none is running and the template flag is off; with that flag on, the
    /// stat's own value is passed even if no template is assigned.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, float> Initializations => new()
    {
        // from template, only when loading, loading, template assigned, value the receiver gets (-1 none)
        { false, false, false, true, 10 },
        { true, false, false, true, 99 },
        { true, false, true, true, 10 },
        { false, true, false, true, -1 },
        { false, true, true, true, 10 },
        { true, true, false, false, 10 },
        { true, true, false, true, 99 },
    };

    [Theory]
    [MemberData(nameof(Initializations))]
    public void Initialization_honours_the_template_and_loading_flags(bool fromTemplate, bool onlyWhenLoading, bool loading, bool templateAssigned, float received)
    {
        using var world = new CoreWorld();
        playerStatsSystem stats = Stats(world, Amount("Experience", 10));
        // The starting -1 stands for a receiver that was never called, which matches the expected
        // value in the rows.
        float got = -1;
        stats.statInfoList[0].eventToInitializeStat.AddListener(v => got = v);
        stats.initializeValuesWhenNotLoadingFromTemplate = fromTemplate;
        stats.initializeStatsOnlyWhenLoadingGame = onlyWhenLoading;
        stats.setIsLoadingGameState(loading);
        if (templateAssigned)
        {
            stats.mainStatsSettingsTemplate = new statsSettingsTemplate();
            // An entry for an unknown stat comes first, so the test passes only if template
            // entries are matched by name and not by position.
            stats.mainStatsSettingsTemplate.statTemplateInfoList.Add(new playerStatsSystem.statTemplateInfo { Name = "Unknown", currentValue = 5 });
            stats.mainStatsSettingsTemplate.statTemplateInfoList.Add(new playerStatsSystem.statTemplateInfo { Name = "Experience", currentValue = 99 });
        }
        stats.initializeStatsValues();
        Assert.Equal(received, got);
    }

    [Fact]
    public void Saving_to_a_template_writes_every_stat_in_order()
    {
        using var world = new CoreWorld();
        playerStatsSystem stats = Stats(world, Amount("A", 1), new playerStatsSystem.statInfo { Name = "B", statIsAmount = false, currentBoolState = true });
        stats.mainStatsSettingsTemplate = new statsSettingsTemplate();
        // This entry must be gone after the save, which shows that the template list is replaced
        // and not added to.
        stats.mainStatsSettingsTemplate.statTemplateInfoList.Add(new playerStatsSystem.statTemplateInfo { Name = "Old" });
        stats.saveSettingsToTemplate();
        // Both fields are written for each stat whatever its kind, so the bool stat B also carries
        // an amount, the 0 it never changed.
        Assert.Equal(new[] { ("A", 1f, false), ("B", 0f, true) },
            stats.mainStatsSettingsTemplate.statTemplateInfoList.Select(t => (t.Name, t.currentValue, t.currentBoolState)));
        Assert.Contains(playerStatsSystem.statsSavedToTemplateText, world.Lines);
    }

    [Fact]
    public void Changing_stats_by_name_allocates_nothing_once_warm()
    {
        using var world = new CoreWorld();
        // The fifty stats mix the ways of finding a cap: odd ones have it off, even ones have it
        // on, and every fifth names Stat 1 as its source. Stat 10 is really capped by Stat 1,
        // while Stat 5 names it with the cap off.
        playerStatsSystem stats = Stats(world, Enumerable.Range(0, 50).Select(i => Amount("Stat " + i, 50, i % 2 == 0, 100, i % 5 == 0 ? "Stat 1" : null)).ToArray());
        // The names are gathered up front, so that the measured code creates no strings.
        string[] names = stats.getStatsNames().ToArray();
        templateStatTypeComponent receiver = world.Add<templateStatTypeComponent>("Receiver");
        // One stat reports to a custom receiver, so that path is measured along with the event
        // lists.
        stats.statInfoList[3].useCustomStatTypeForEvents = true;
        stats.statInfoList[3].customStatType = receiver;
        void Change()
        {
            // Each stat comes up 20 times and i has the parity of the stat's index, so even stats
            // only gain and odd ones only lose. That is up to 60 either way from 50, enough to
            // reach both the cap of 100 and the floor of 0.
            for (int i = 0; i < 1000; i++) stats.addOrRemovePlayerStatAmount(names[i % 50], (i & 1) == 0 ? 3 : -3);
            stats.updateStatValue(names[7], 20);
            stats.increasePlayerStat(names[9], 1);
        }
        // One plain run and one measured run whose result is dropped come first, so that one-time
        // allocations, including those of measuring itself, are over before the run that counts.
        Change();
        Allocations.During(Change);
        Assert.Equal(0, Allocations.During(Change));
    }
}
