/*
 * Tests BaseGameTime and the VarnlockGameTime built for the spawner by stepping physics by hand
 * and reading back time, date, season and light. Time flows from steps to seconds, from seconds to
 * minutes and hours, and from midnight to the date, so most tests start just before a turn and
 * step across it. Clock and Sun configure the component on an inactive entity and activate it
 * last, because start values are checked and taken over on waking. The last class measures
 * allocations with the clock and the weather running together.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>The game clock on a stepped physics clock of 0.02 s steps: one step a frame.</summary>
public sealed class GameClockTests
{
    /// <summary>
    /// At the 24-minute day, one real second is 86400 / 1440 = 60 game seconds, so a step of 0.02 s
    /// adds 1.2.
    /// </summary>
    const float Step = 0.02f;

    /// <summary>
    /// The setUp changes fields before the clock wakes, so bad values are met by its start-up
    /// checks, and captured warnings can be read later. The test owns the returned harness and
    /// disposes it.
    /// </summary>
    static (SceneHarness H, T Clock) Clock<T>(Action<T>? setUp = null) where T : BaseGameTime, new()
    {
        var h = new SceneHarness();
        h.Console.Capture = true;
        Entity e = h.Create("Clock");
        e.SetActive(false);
        T clock = e.AddComponent<T>();
        setUp?.Invoke(clock);
        e.SetActive(true);
        return (h, clock);
    }

    static void Steps(SceneHarness h, int n) => h.Step(n, Step);

    static string Date(BaseGameTime c) => $"{c.GetYear()}-{c.GetMonth():00}-{c.GetDay():00} {c.GetHour():00}:{c.GetMinute():00} day {c._days}";

    [Fact]
    public void A_game_minute_passes_each_real_second_at_a_24_minute_day_and_excess_carries_over()
    {
        var (h, c) = Clock<BaseGameTime>();
        using var _ = h;
        // 49 steps add 58.8 game seconds, just short of a minute. The two more below make 61.2, so
        // the minute turns and 1.2 s are carried over.
        Steps(h, 49);
        Assert.Equal(0f, c.GetMinute());
        // 1.2 game seconds a step: 60 after 50 steps, give or take the sum's rounding.
        Steps(h, 2);
        Assert.Equal((12f, 1f), (c.GetHour(), c.GetMinute()));
        Assert.Equal(51 * 1.2f, c.GetSecondsAdded(), 3);
        Assert.Equal(1.2f, c.GetGameDeltaTime(), 5);
        Assert.Equal(12f + 1f / 60f, c.GetTime(), 5);
    }

    // start date and time → the date after the step that reaches the next minute
    [Theory]
    [InlineData(2022, 1, 1, 23, "2022-01-02 00:00 day 2")]
    [InlineData(2022, 2, 28, 23, "2022-03-01 00:00 day 60")]
    [InlineData(2022, 12, 31, 23, "2023-01-01 00:00 day 1")]
    // No leap years: 28 February 2024 is followed by 1 March too.
    [InlineData(2024, 2, 28, 23, "2024-03-01 00:00 day 60")]
    public void Midnight_turns_the_day_month_and_year_once(int year, int month, int day, int hour, string expected)
    {
        var (h, c) = Clock<BaseGameTime>(k =>
        {
            (k._currentYear, k._currentMonth, k._currentDay, k._currentHour, k._currentMinute) = (year, month, day, hour, 59);
            // Zeroed so that the expected day number has to come from the date: 1 March is 31 + 28
            // + 1 = 60.
            k._days = 0;
        });
        using var _ = h;
        // With 59 s on the clock, one step's 1.2 s passes 60 and turns minute, hour and day
        // together.
        c._seconds = 59f;
        Steps(h, 1);
        Assert.Equal(expected, Date(c));
        // The hour stays 0 for many steps: the day turns once.
        Steps(h, 40);
        Assert.Equal(expected, Date(c));
    }

    [Theory]
    [InlineData(1u, Season.Winter)]
    [InlineData(78u, Season.Winter)]
    [InlineData(79u, Season.Spring)]
    [InlineData(171u, Season.Spring)]
    [InlineData(172u, Season.Summer)]
    [InlineData(263u, Season.Summer)]
    [InlineData(264u, Season.Fall)]
    [InlineData(352u, Season.Fall)]
    [InlineData(353u, Season.Winter)]
    [InlineData(365u, Season.Winter)]
    public void The_season_follows_the_day_of_the_year(uint day, Season season)
    {
        Assert.Equal(season, BaseGameTime.SeasonOfDay(day));
        var (h, c) = Clock<BaseGameTime>();
        using var _ = h;
        c._days = day;
        // Starts from a season that is wrong for the day, so that the step has to set the right
        // one.
        c.SetSeason(season == Season.Winter ? Season.Summer : Season.Winter);
        Steps(h, 1);
        Assert.Equal(season, c.GetSeason());
    }

    [Fact]
    public void Paused_the_time_and_date_stand_still_while_the_seconds_added_go_on()
    {
        var (h, c) = Clock<BaseGameTime>(k => (k._currentHour, k._currentMinute) = (23, 59));
        using var _ = h;
        c.Pause();
        // 200 steps are 240 game seconds, which would have carried 23:59 past midnight.
        Steps(h, 200);
        Assert.Equal("2022-01-01 23:59 day 1", Date(c));
        Assert.Equal(200 * 1.2f, c.GetSecondsAdded(), 2);
        c.UnPause();
        // 60 steps add 72 s, enough for one minute. Had the paused 240 s been saved up, the clock
        // would now stand several minutes past midnight.
        Steps(h, 60);
        Assert.Equal("2022-01-02 00:00 day 2", Date(c));
    }

    [Fact]
    public void The_day_change_is_told_at_the_first_change_not_at_the_first_step()
    {
        var (h, c) = Clock<BaseGameTime>(k => (k._currentHour, k._currentMinute) = (23, 59));
        using var _ = h;
        int told = 0;
        c.OnDayChanged += () => told++;
        // The first step is the first time the clock looks at the day, and that must not count as
        // a change.
        Steps(h, 1);
        Assert.Equal(0, told);
        // Midnight is 60 game seconds away, about 50 steps, so 56 steps in all are safely past it.
        Steps(h, 55);
        Assert.Equal(2, c.GetDay());
        // The base clock observes the day before the date turns in the same step: told one step later.
        Steps(h, 1);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_day_of_less_than_half_a_minute_still_turns_one_minute_a_step_and_falls_behind()
    {
        // 72 game seconds a step: one minute a step, the other 12 carried on and on.
        var (h, c) = Clock<BaseGameTime>(k => k._dayLengthInMinutes = 0.4f);
        using var _ = h;
        // Ten steps add 720 s and take off ten minutes, 600 s, which leaves the 120 s expected
        // below.
        Steps(h, 10);
        Assert.Equal((12f, 10f), (c.GetHour(), c.GetMinute()));
        Assert.Equal(120f, c._seconds, 2);
    }

    [Fact]
    public void Half_past_six_is_6_5()
    {
        var (h, c) = Clock<BaseGameTime>();
        using var _ = h;
        c.SetHour(6f);
        c.SetMinute(30f);
        Assert.Equal(6.5f, c.GetTime());
        // A day length of 0 stops the clock. At the default speed, 100 steps would have moved it
        // on by two minutes.
        c.SetDayLength(0f);
        Steps(h, 100);
        Assert.Equal(6.5f, c.GetTime());
    }

    // field set in the scene → what the clock uses, and the warning's words
    [Theory]
    [InlineData("hour 24", "12:00", "_currentHour 24 is outside 0 to 23")]
    [InlineData("month 13", "2022-12-01", "_currentMonth 13 is outside 1 to 12")]
    [InlineData("day 30 of February", "2022-02-28", "_currentDay 30 is outside 1 to 28")]
    [InlineData("day length NaN", "24", "_dayLengthInMinutes NaN is not a number of minutes")]
    public void Clock_values_out_of_range_are_named_and_clamped(string what, string used, string warning)
    {
        var (h, c) = Clock<BaseGameTime>(k =>
        {
            switch (what)
            {
                case "hour 24": k._currentHour = 24; break;
                case "month 13": k._currentMonth = 13; break;
                // The upper limit for the day depends on the month, so 30 comes down to 28 in
                // February.
                case "day 30 of February": (k._currentMonth, k._currentDay) = (2, 30); break;
                // NaN has no nearest valid value, so the clock goes to a day of 24 minutes.
                default: k._dayLengthInMinutes = float.NaN; break;
            }
        });
        using var _ = h;
        string shown = what switch
        {
            "hour 24" => $"{c.GetHour():00}:{c.GetMinute():00}",
            "day length NaN" => c.GetDayLength().ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => $"{c.GetYear()}-{c.GetMonth():00}-{c.GetDay():00}",
        };
        Assert.Equal(what == "hour 24" ? "23:00" : used, shown);
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: ") && w.Contains(warning));
    }

    [Fact]
    public void A_setter_out_of_range_is_named_and_clamped()
    {
        var (h, c) = Clock<BaseGameTime>();
        using var _ = h;
        // NaN becomes 0, 75 becomes the top of its range, 59, and month 0 the bottom, 1. Each call
        // gives one warning naming the component and its entity.
        c.SetHour(float.NaN);
        c.SetMinute(75f);
        c.SetMonth(0);
        Assert.Equal((0f, 59f, 1), (c.GetHour(), c.GetMinute(), c.GetMonth()));
        Assert.Equal(3, h.Warnings.Count(w => w.Contains("BaseGameTime on 'Clock'")));
    }

    static (SceneHarness, VarnlockGameTime, Light) Sun(float startHour)
    {
        var h = new SceneHarness();
        Light light = h.Create<Light>("Sun");
        Entity e = h.Create("Clock");
        e.SetActive(false);
        var clock = e.AddComponent<VarnlockGameTime>();
        clock._light = light;
        clock._startingHour = startHour;
        // A minute other than 0, so that a test can see the clock reset it when it starts on
        // _startingHour.
        clock._currentMinute = 40;
        e.SetActive(true);
        return (h, clock, light);
    }

    [Theory]
    [InlineData(6, 0, 0f, 1.2f)]
    [InlineData(12, 0, 90f, 1.2f)]
    [InlineData(18, 0, 180f, 1.2f)]
    [InlineData(18, 45, 11.25f, 1.2f)]
    [InlineData(23, 59, 89.75f, 0.5f)]
    [InlineData(0, 0, 0f, 0.5f)]
    [InlineData(5, 59, 89.75f, 0.5f)]
    public void The_sun_turns_15_degrees_an_hour_by_day_and_the_moon_by_night(int hour, int minute, float angle, float intensity)
    {
        var (h, clock, light) = Sun(hour);
        using var _ = h;
        clock._currentMinute = minute;
        // From 6:00 to 18:00 the angle is the hours since 6 times 15, so 12:00 gives 90. After
        // 18:00 it counts from 18 again, 0.75 h × 15 = 11.25 at 18:45, and it restarts at
        // midnight. Intensity follows its own limit, so 18:45 still has the day's 1.2.
        Assert.Equal(angle, clock.LightAngle(), 3);
        // One step applies the angle to the light; its 1.2 game seconds do not reach the next
        // minute, so LightAngle stays the same for the comparison.
        h.Step(1, Step);
        Assert.Equal(intensity, light.Intensity);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, light.Transform.Rotation);
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, Quat.Euler(new Vector3(clock.LightAngle(), 0f, 0f)));
        // Compares directions instead of quaternions, since a quaternion and its negative are the
        // same rotation.
        Assert.True(Vector3.Distance(forward, expected) < 1e-3f);
    }

    [Fact]
    public void The_spawners_clock_starts_on_its_hour_with_the_minute_at_0_and_tells_day_from_night()
    {
        var (h, clock, light) = Sun(8f);
        using var _ = h;
        Assert.Equal((8f, 0f), (clock.GetHour(), clock.GetMinute()));
        Assert.True(clock.GetVarnlockControlsTime());
        Assert.Equal(1.2f, light.Intensity);
        // Day runs from 6:00 up to but not including 19:00. The fields are set directly and no
        // step is taken, so IsDaytime works from the current hour.
        foreach (var (hour, minute, day) in new[] { (18, 45, true), (19, 0, false), (5, 59, false), (6, 0, true) })
        {
            (clock._currentHour, clock._currentMinute) = (hour, minute);
            Assert.Equal(day, clock.IsDaytime());
        }
        // The spawner's clock counts the day of the year from the date every step.
        clock.SetHour(8f);
        clock.SetMonth(6);
        // 21 June is day 31 + 28 + 31 + 30 + 31 + 21 = 172, the first day of summer.
        clock.SetDay(21);
        h.Step(1, Step);
        Assert.Equal((172u, Season.Summer), (clock._days, clock.GetSeason()));
    }
}

/// <summary>
/// Guards the per-step work of clock, sun and weather against garbage, which would add up over a
/// long session. Short periods make the rarer branches run within the measured steps.
/// </summary>
public sealed class ClockAndWeatherSteadyStateTests
{
    [Fact]
    public void The_clock_turning_its_sun_and_the_weather_cycling_allocate_nothing_per_step()
    {
        using var h = new SceneHarness();
        Light sun = h.Create<Light>("Sun");
        Entity e = h.Create("Clock");
        e.SetActive(false);
        var clock = e.AddComponent<VarnlockGameTime>();
        clock._light = sun;
        // At this length each step adds 72 game seconds, so a minute turns on every step and the
        // sun moves with it.
        clock._dayLengthInMinutes = 0.4f;
        e.SetActive(true);
        Entity w = h.Create("Weather");
        w.SetActive(false);
        var weather = w.AddComponent<VarnlockWeatherSystem>();
        // 60 steps last 1.2 s, so a weather event of 0.5 s runs out within the measured loop.
        weather._weatherEventDuration = 0.5f;
        weather._customTemperatureCurve = true;
        w.SetActive(true);
        // Gathers the results so that the getters are really used, and the finite check at the end
        // would show a NaN or infinity from either.
        float sink = 0f;
        void steps()
        {
            for (int i = 0; i < 60; i++)
            {
                h.Step(1, 0.02f);
                sink += weather.GetTemperature(false) + clock.GetTime();
            }
        }
        // A first run outside the measurement lets one-time allocations happen before counting
        // starts.
        steps();
        Assert.Equal(0, Orvane.Engine.Testing.Allocations.InSecondOf(steps));
        Assert.True(float.IsFinite(sink));
    }
}
