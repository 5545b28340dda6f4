/*
 * Tests a level sequence, a clock-driven lamp and a path length calculation, the first two on a
 * scene harness and the last as a plain function call. Each rig builds its entity inactive, fills
 * in the component's fields and then activates it, so that creation code meets finished settings.
 * Effects of creation show at once, while the start level and the first lamp check need a step of
 * the harness. Disposing a rig disposes its harness.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>Levels of wave sequences, lamps on a stand-in clock and the remaining path length.</summary>
public sealed class LevelsAndLampsTests
{
    sealed class LevelRig : IDisposable
    {
        public readonly SceneHarness H = new();
        public LevelManager L = null!;
        public WaveManager[] Levels = null!;
        public VarnlockGlobal Global = null!;
        public readonly List<string> Events = new();
        public readonly AudioClip Started = AudioClip.Create("started", 441, 1, 44100), Complete = AudioClip.Create("complete", 441, 1, 44100);

        public LevelRig(bool autoStart = true, int start = 0, bool unset = false)
        {
            H.Console.Capture = true;
            Global = H.Create<VarnlockGlobal>("Varnlock Global");
            Entity e = H.Create("Levels");
            // The list has to be complete before activation, because creation hides the levels and
            // reports unset entries. Activated any earlier, the manager would run over an empty
            // list.
            e.SetActive(false);
            L = e.AddComponent<LevelManager>();
            Levels = [Level("One"), Level("Two")];
            L._levels.AddRange(Levels);
            if (unset) L._levels.Insert(1, null);
            (L._autoStart, L._startLevelIndex) = (autoStart, start);
            L._onLevelStartedSound = new AudioClipInfo { clip = Started, is3D = false, volume = 0.5f };
            L._onLevelCompleteSound = new AudioClipInfo { clip = Complete, is3D = false };
            // The index is read while the event is being raised, so the recorded text shows what
            // CurrentLevelIndex holds at that moment, which can be the level before the one being
            // started.
            L._onLevelStartedEventHandler.AddListener(() => Events.Add("started " + L.CurrentLevelIndex));
            L._onLevelCompleteEventHandler.AddListener(() => Events.Add("complete " + L.CurrentLevelIndex));
            e.SetActive(true);
        }

        WaveManager Level(string name) => H.Create(name).AddComponent<WaveManager>();

        public string Active => string.Join(",", Levels.Select(l => l.Entity.ActiveSelf ? "on" : "off"));

        /// <summary>
        /// The index names the source to be used next, so the last sound sits one before it. Adding
        /// Count before the modulo keeps the result from going negative: with 4 sources and index
        /// 0, (0 + 4 - 1) % 4 gives source 3.
        /// </summary>
        public AudioClip? LastSound => Global._audioSources[(Global._audioSourceIndex + Global._audioSources.Count - 1) % Global._audioSources.Count].Clip;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Levels_are_told_and_hidden_at_creation_and_the_start_level_starts_without_a_sound()
    {
        using var r = new LevelRig(start: 1);
        Assert.All(r.Levels, l => Assert.Same(r.L, l.LevelManager));
        Assert.Equal("off,off", r.Active);
        r.H.Step();
        Assert.Equal("off,on", r.Active);
        Assert.Equal(["started 1"], r.Events);
        Assert.Equal(1, r.L.CurrentLevelIndex);
        // The index moves on when a sound is played, so 0 means that the automatic start played
        // none.
        Assert.Equal(0, r.Global._audioSourceIndex);
    }

    [Fact]
    public void Next_level_plays_its_sound_keeps_the_previous_level_and_stops_after_the_last()
    {
        using var r = new LevelRig();
        r.H.Step();
        r.L.NextLevel();
        Assert.Equal("on,on", r.Active);
        Assert.Same(r.Started, r.LastSound);
        Assert.Equal(0.5f, r.Global._audioSources[0].Volume);
        Assert.Equal(1, r.L.CurrentLevelIndex);
        r.L.NextLevel();
        // Called on the last level: a second source has been used, so a sound plays again although
        // no level is left to start.
        Assert.Equal(2, r.Global._audioSourceIndex);
        Assert.Equal(1, r.L.CurrentLevelIndex);
        // One entry comes from the automatic start, the other from the first NextLevel, which
        // raises the event before it moves the index from 0 to 1.
        Assert.Equal(["started 0", "started 0"], r.Events);
    }

    /// <summary>The completion event fires only while the started level is current; the sound plays in any case.</summary>
    [Theory]
    [InlineData(false, -1, "")]
    [InlineData(true, -1, "complete 0")]
    [InlineData(true, 1, "")]
    public void Complete_level_fires_only_for_the_started_level(bool started, int movedTo, string fired)
    {
        using var r = new LevelRig(autoStart: started);
        r.H.Step();
        // With -1 the index stays where it was. Moving it to 1 leaves level 0 as the started one,
        // so the two no longer agree and the event must stay silent.
        if (movedTo >= 0) r.L.CurrentLevelIndex = movedTo;
        r.Events.Clear();
        r.L.CompleteLevel();
        Assert.Equal(fired, string.Join(",", r.Events));
        Assert.Same(r.Complete, r.LastSound);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Start_level_outside_the_list_does_nothing(int index)
    {
        using var r = new LevelRig(autoStart: false);
        r.H.Step();
        r.L.StartLevel(index);
        Assert.Equal("off,off", r.Active);
        Assert.Empty(r.Events);
        Assert.Equal(0, r.L.CurrentLevelIndex);
    }

    [Fact]
    public void Reset_resets_every_level_and_starts_the_first_again_leaving_active_levels_on()
    {
        using var r = new LevelRig();
        r.H.Step();
        r.L.NextLevel();
        foreach (WaveManager l in r.Levels) l._currentWaveIndex = 3;
        r.L.ResetToDefault(false);
        Assert.All(r.Levels, l => Assert.Equal(0, l.CurrentWaveIndex));
        Assert.Equal(0, r.L.CurrentLevelIndex);
        Assert.Equal("on,on", r.Active);
        r.Events.Clear();
        r.L.ResetToDefault(true);
        Assert.Equal(["started 0"], r.Events);
    }

    [Fact]
    public void An_unset_level_is_skipped_with_a_warning()
    {
        using var r = new LevelRig(unset: true);
        Assert.Single(r.H.Warnings, w => w.Contains("_levels[1] is not set", StringComparison.Ordinal));
        r.H.Step();
        // Slot 1 is the null and gives no event. Slot 2 holds the second level, so the gap does
        // not shift the index of the level after it.
        r.L.StartLevel(1);
        Assert.Equal(["started 0"], r.Events);
        r.L.StartLevel(2);
        Assert.Equal("on,on", r.Active);
    }

    /// <summary>
    /// Hour and minute are handed over separately, and the lamp joins them into one number of
    /// hours: 17 and 30 count as 17.5, the form in which the on and off hours are given.
    /// </summary>
    sealed class StandInClock : BaseGameTime
    {
        public float Hour, Minute;
        public override float GetHour() => Hour;
        public override float GetMinute() => Minute;
    }

    /// <summary>A small placeholder for the halo a game may add.</summary>
    sealed class Halo : Component;

    sealed class LampRig : IDisposable
    {
        public readonly SceneHarness H = new();
        public StandInClock? Clock;
        public LampControl Lamp = null!;
        public Light Light = null!;
        public MeshRenderer Glass = null!;
        public Entity Shown = null!;
        public Halo HaloOf = null!;
        public static readonly Color Warm = new(1f, 0.8f, 0.4f, 1f);

        public LampRig(bool clock = true, bool light = true, bool useHalo = false, float on = 17.5f, float off = 5.5f, float hour = 12f)
        {
            H.Console.Capture = true;
            if (clock)
            {
                Clock = H.Create<StandInClock>("Clock");
                Clock.Hour = hour;
            }
            Entity e = H.Create("Lamp");
            e.SetActive(false);
            if (light)
            {
                Entity bulb = H.Create("Bulb");
                bulb.Transform.SetParent(e.Transform);
                Light = bulb.AddComponent<Light>();
                Light.Type = LightType.Point;
                HaloOf = bulb.AddComponent<Halo>();
            }
            Glass = H.Create("Glass").AddComponent<MeshRenderer>();
            Shown = H.Create("Shown");
            Lamp = e.AddComponent<LampControl>();
            (Lamp._hourToTurnOn, Lamp._hourToTurnOff, Lamp._lightColor, Lamp._useHalo) = (on, off, Warm, useHalo);
            Lamp._emissiveObjects.Add(Glass);
            Lamp._objectsToEnable.Add(Shown);
            e.SetActive(true);
        }

        public void At(float hour, float minute)
        {
            Clock!.Hour = hour;
            Clock.Minute = minute;
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>Game time, the on and off hours, whether the lamp is on: both bounds strict, and a window of 8 to 20 holds all day.</summary>
    [Theory]
    [InlineData(17, 30, 17.5f, 5.5f, false)]
    [InlineData(17, 31, 17.5f, 5.5f, true)]
    [InlineData(0, 0, 17.5f, 5.5f, true)]
    [InlineData(5, 29, 17.5f, 5.5f, true)]
    [InlineData(5, 30, 17.5f, 5.5f, false)]
    [InlineData(12, 0, 17.5f, 5.5f, false)]
    [InlineData(3, 0, 8f, 20f, true)]
    [InlineData(12, 0, 8f, 20f, true)]
    [InlineData(22, 0, 8f, 20f, true)]
    public void The_lamp_follows_the_clock(int hour, int minute, float on, float off, bool lit)
    {
        using var r = new LampRig(on: on, off: off);
        // Starts the light in the opposite state, so that the step has to change it. The expected
        // results fit the rule "time above the on hour or below the off hour": for 17.5 and 5.5,
        // 17:31 passes as about 17.517 and 12 fails both parts; for 8 and 20, 3 is below 20 and 22
        // is above 8, so there is no hour at which the light goes out.
        r.Light.Enabled = !lit;
        r.At(hour, minute);
        r.H.Step();
        Assert.Equal(lit, r.Light.Enabled);
        Assert.Equal(lit, r.Shown.ActiveSelf);
        Assert.Equal(lit ? LampRig.Warm : new Color(0, 0, 0, 1), r.Glass.Material.GetColor(LampControl.EmissionColorProperty));
    }

    [Fact]
    public void The_lamp_checks_every_five_seconds_and_touches_nothing_without_a_change()
    {
        using var r = new LampRig(hour: 12f, useHalo: true);
        r.H.Step();
        Assert.False(r.Light.Enabled);
        // Not touched while the state holds: a colour set by hand stays.
        r.Glass.Material.SetColor(LampControl.EmissionColorProperty, Color.Red);
        r.Shown.SetActive(true);
        r.HaloOf.Enabled = true;
        // The second check falls in this span. The time is still 12, so the colour and the shown
        // object keep their hand-set values, but the halo is switched off again: it is brought in
        // line with the lamp even when the state has not changed.
        r.H.StepSeconds(5.1f);
        Assert.Equal(Color.Red, r.Glass.Material.GetColor(LampControl.EmissionColorProperty));
        Assert.True(r.Shown.ActiveSelf);
        Assert.False(r.HaloOf.Enabled);
        r.At(18, 0);
        // Checks come at about 0, 5 and 10 seconds. Here the run stands at 5.1 + 4.5 = 9.6, so the
        // new hour is not yet seen; 0.6 more reaches 10.2 and passes the third check.
        r.H.StepSeconds(4.5f);
        Assert.False(r.Light.Enabled);
        r.H.StepSeconds(0.6f);
        Assert.True(r.Light.Enabled);
        Assert.True(r.HaloOf.Enabled);
    }

    [Fact]
    public void A_halo_is_switched_off_at_creation_unless_it_is_used()
    {
        using var r = new LampRig();
        Assert.Same(r.HaloOf, r.Lamp._halo);
        Assert.False(r.HaloOf.Enabled);
    }

    [Fact]
    public void A_lamp_without_a_clock_keeps_its_state()
    {
        using var r = new LampRig(clock: false);
        r.Light.Enabled = true;
        r.H.StepSeconds(6f);
        Assert.True(r.Light.Enabled);
        // The property appears on the material once a colour is written, so its absence shows that
        // the lamp wrote none in 6 seconds, a span that holds a full check interval.
        Assert.False(r.Glass.Material.HasProperty(LampControl.EmissionColorProperty));
    }

    [Fact]
    public void A_lamp_without_a_light_or_with_an_unset_renderer_warns_and_does_nothing()
    {
        using var r = new LampRig(light: false, hour: 20f);
        Assert.Single(r.H.Warnings, w => w.Contains("no light", StringComparison.Ordinal));
        r.H.StepSeconds(6f);
        Assert.True(r.Shown.ActiveSelf);
        Assert.False(r.Glass.Material.HasProperty(LampControl.EmissionColorProperty));

        using var s = new LampRig(hour: 20f);
        s.Lamp.Entity.SetActive(false);
        Entity e = s.H.Create("Other Lamp");
        e.SetActive(false);
        s.Light.Transform.SetParent(e.Transform);
        var other = e.AddComponent<LampControl>();
        other._emissiveObjects.Add(null);
        e.SetActive(true);
        Assert.Single(s.H.Warnings, w => w.Contains("_emissiveObjects[0] is not set", StringComparison.Ordinal));
        s.H.Step();
        Assert.True(s.Light.Enabled);
    }

    /// <summary>Pending, status, corner count, has a path, the agent's own distance, the answer.</summary>
    [Theory]
    [InlineData(true, NavMeshPathStatus.PathComplete, 3, true, 5f, -1f)]
    [InlineData(false, NavMeshPathStatus.PathInvalid, 3, true, 5f, -1f)]
    [InlineData(false, NavMeshPathStatus.PathComplete, 0, true, 5f, -1f)]
    [InlineData(false, NavMeshPathStatus.PathComplete, 3, true, 5f, 5f)]
    [InlineData(false, NavMeshPathStatus.PathComplete, 3, true, float.PositiveInfinity, 11f)]
    [InlineData(false, NavMeshPathStatus.PathPartial, 3, false, 5f, 11f)]
    [InlineData(false, NavMeshPathStatus.PathComplete, 1, true, float.PositiveInfinity, 0f)]
    public void The_remaining_path_length(bool pending, NavMeshPathStatus status, int corners, bool hasPath, float own, float expected)
    {
        // The legs are 5 (3 and 4 at right angles) and 6, 11 in all. A pending or invalid path, or
        // one without corners, gives -1. The agent's own distance counts when it has a path and
        // that number is finite; otherwise the corners are summed, and a single corner has no leg,
        // giving 0.
        Vector3[] path = [new(0, 0, 0), new(3, 0, 4), new(3, 0, 10)];
        Assert.Equal(expected, NavMeshAgentExtensionMethods.GetPathRemainingDistance(pending, status, path.AsSpan(0, corners), hasPath, own), 4);
    }
}
