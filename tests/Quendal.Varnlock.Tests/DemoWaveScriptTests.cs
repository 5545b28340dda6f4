/*
 * Tests the wave demo's scripts at two levels. Escalation builds a spawner with a WaveEscalation
 * and no running waves, and the tests call OnWaveCompleted directly to let days pass. Run builds a
 * whole scene in which a WaveManager plays a wave, a WaveTracker turns its events into messages
 * and a WaveTestControl listens for the key; the tests then step the clock and kill creatures to
 * move the wave on. In both, components are set up on an inactive entity and activated last, so
 * that they wake with their final values.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Quendal.Varnlock.Demo;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>The wave scene's scripts: escalation by days, the wave messages on a stepped clock, pausing with Return.</summary>
public sealed class DemoWaveScriptTests
{
    static WaveItemData Item(float low, float high, bool disabled) => new() { minMaxSpawns = new Vector2(low, high), disable = disabled };

    /// <summary>
    /// The optional set runs before activation, so the component sees the changed fields when it
    /// wakes. Console capture is switched on first so that warnings given on waking are recorded.
    /// The caller owns the returned harness and must dispose it.
    /// </summary>
    static (SceneHarness H, WaveEscalation E, WaveSpawner W) Escalation(Action<WaveEscalation>? set = null)
    {
        var h = new SceneHarness();
        h.Console.Capture = true;
        Entity e = h.Create("Waves");
        e.SetActive(false);
        var w = e.AddComponent<WaveSpawner>();
        // The first item starts enabled; the other three wait to be enabled in list order. Their
        // ranges differ so that the expected text shows which item changed.
        w._waveItems.AddRange([Item(2, 4, false), Item(1, 1, true), Item(1, 2, true), Item(3, 3, true)]);
        var esc = e.AddComponent<WaveEscalation>();
        set?.Invoke(esc);
        e.SetActive(true);
        return (h, esc, w);
    }

    static string Ranges(WaveSpawner w) =>
        string.Join(" ", w._waveItems.Select(i => i.disable ? "off" : $"{i.minMaxSpawns.X}-{i.minMaxSpawns.Y}"));

    /// <summary>With the defaults every wave doubles the enabled ranges; waves 3, 6 and 9 enable items 1, 2 and 3, after that day's doubling.</summary>
    [Theory]
    [InlineData(0, "2-4 off off off")]
    [InlineData(1, "4-8 off off off")]
    [InlineData(2, "8-16 off off off")]
    [InlineData(3, "16-32 1-1 off off")]
    [InlineData(6, "128-256 8-8 1-2 off")]
    // Every item is enabled by now; a further wave only doubles.
    [InlineData(10, "2048-4096 128-128 16-32 6-6")]
    public void Each_wave_doubles_the_enabled_ranges_and_every_third_enables_the_next_item(int waves, string expected)
    {
        var (h, esc, w) = Escalation();
        using (h)
        {
            // Traced for 10 waves: the first item doubles ten times, 2 to 2048; the second,
            // enabled at wave 3, seven times, 1 to 128; the third, enabled at wave 6, four times,
            // 1 to 16; the fourth, enabled at wave 9, once, 3 to 6.
            for (int i = 0; i < waves; i++) esc.OnWaveCompleted();
            Assert.Equal(expected, Ranges(w));
            Assert.Equal(waves, esc._dayCount);
            Assert.Empty(h.Warnings);
        }
    }

    [Theory]
    // Share rounded half up: 3 × 50 % = 1.5 adds 2, 1 × 50 % = 0.5 adds 1.
    [InlineData(50f, 1, "3-6 off off off")]
    // Every second day escalates, every fourth enables.
    [InlineData(100f, 2, "4-8 off off off")]
    public void The_share_added_is_rounded_and_taken_only_on_escalation_days(float percentage, int waves, string expected)
    {
        // The enabling interval of 4 is longer than either run, so the other items stay off and
        // the first item's range shows the escalation alone. At 50 % a range of 2-4 gains 1 and 2,
        // giving 3-6; at 100 % every second day, two waves double it once.
        var (h, esc, w) = Escalation(e => (e._escalatePercentage, e._daysToEscalate, e._daysToEnable) = (percentage, percentage == 100f ? 2 : 1, 4));
        using (h)
        {
            for (int i = 0; i < waves; i++) esc.OnWaveCompleted();
            Assert.Equal(expected, Ranges(w));
        }
    }

    [Theory]
    [InlineData(0, 3, "_daysToEscalate")]
    [InlineData(1, 0, "_daysToEnable")]
    [InlineData(-2, 1, "_daysToEscalate")]
    public void Days_below_one_warn_and_count_as_one(int toEscalate, int toEnable, string named)
    {
        var (h, esc, w) = Escalation(e => (e._daysToEscalate, e._daysToEnable) = (toEscalate, toEnable));
        using (h)
        {
            Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
            esc.OnWaveCompleted();
            // One wave is enough to double 2 to 4, so the escalation interval counted as 1. The
            // second item is enabled by that same wave where its interval is 1 or raised to 1;
            // with an interval of 3 it stays off.
            Assert.Equal(4f, w._waveItems[0].minMaxSpawns.X);
            Assert.Equal(toEnable <= 1, !w._waveItems[1].disable);
        }
    }

    /// <summary>A manager with one wave repeating three times, a tracker and a test control on the manager, and the message labels.</summary>
    sealed class Run : IDisposable
    {
        public readonly SpawnerScene S = new();
        public readonly WaveSpawner Wave;
        public readonly Text Message, Repeats;

        public Run()
        {
            S.Build();
            Entity track = S.H.Create("Tracker");
            // Inactive until both labels are set, for the manager reads them from its own fields.
            track.SetActive(false);
            var m = track.AddComponent<SpawnTrackerManager>();
            (m._systemMessage, m._repeatCounterText) = (Message = S.H.Create("Message").AddComponent<Text>(), Repeats = S.H.Create("Repeats").AddComponent<Text>());
            track.SetActive(true);

            Transform deer = SpawnerScene.Creature("Deer");
            Entity root = S.H.Create("Manager");
            // The root stays inactive while the wave, its item and the listeners are added, so
            // that nothing starts on a half-built scene.
            root.SetActive(false);
            var manager = root.AddComponent<WaveManager>();
            var tracker = root.AddComponent<WaveTracker>();
            Entity we = S.H.Create("Wave");
            we.Transform.SetParent(root.Transform);
            Wave = we.AddComponent<WaveSpawner>();
            (Wave._repeatWave, Wave._numberOfRepeats) = (true, 3);
            // A range of 2 to 2 fixes each run at two creatures, and one repeat adds a second run,
            // so a wave is over after four kills.
            Wave._waveItems.Add(new WaveItemData
            {
                itemName = "Ring", spawningTriggerMethod = SpawningTriggerMethod.Auto, clusterRange = 0f, spawnRadius = 6f,
                completeType = WaveItemData.CompleteKind.EliminationKill, numberOfRepeats = 1, minMaxSpawns = new Vector2(2, 2),
                spawnInfoData = new SpawnInfoData { prefab = deer, populationCap = 50, probability = 100 },
            });
            we.AddComponent<WaveTestControl>();
            // Connected before the root is activated, so that the tracker hears the first wave
            // start and can show its number.
            Wave._onWaveStartedEventHandler.AddListener(tracker.OnWaveStarted);
            Wave._onWaveCompletedEventHandler.AddListener(tracker.OnWaveComplete);
            Wave._onWaveItemRepeatCompletedEventHandler.AddListener(tracker.OnWaveItemRepeatComplete);
            manager._waves.Add(Wave);
            root.SetActive(true);
            S.H.Step();
        }

        /// <summary>
        /// Counts the wave's children that are active and not dead. Both checks matter, since a
        /// killed or despawned creature may still be a child of the wave.
        /// </summary>
        public int Live()
        {
            int n = 0;
            for (int i = 0; i < Wave.Transform.ChildCount; i++)
                if (Wave.Transform.GetChild(i) is { } t && t.Entity.ActiveSelf && t.GetComponent<Spawnable>() is { IsDead: false }) n++;
            return n;
        }

        public void KillAll()
        {
            // Goes backwards so that a death which takes its child out of the list does not shift
            // the children still to be visited. The step afterwards lets the wave react to the
            // deaths.
            for (int i = Wave.Transform.ChildCount - 1; i >= 0; i--)
                if (Wave.Transform.GetChild(i).GetComponent<Spawnable>() is { IsDead: false } sp && sp.Entity.ActiveSelf) sp.OnDeath();
            S.H.Step();
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_wave_number_is_shown_starting_and_completed_and_each_message_clears_after_five_seconds()
    {
        using var r = new Run();
        var shown = new List<string>();
        // Added after the tracker's own listeners, so the label already holds the new text when it
        // is read here. The first start has passed by now, which is why the list begins with the
        // completion of wave 1.
        r.Wave._onWaveCompletedEventHandler.AddListener(() => shown.Add(r.Message.Value));
        r.Wave._onWaveStartedEventHandler.AddListener(() => shown.Add(r.Message.Value));
        Assert.True(r.S.H.StepUntil(() => r.Live() == 2));
        Assert.Equal("Wave 1 Starting", r.Message.Value);

        // Two runs of two, each killed: the second run is the item's repeat, and its end completes the wave.
        r.KillAll();
        Assert.True(r.S.H.StepUntil(() => r.Live() == 2));
        // The item's first run is not a repeat, so the counter is still empty while the second run
        // is alive; it shows 1 once that run has been killed.
        Assert.Equal(string.Empty, r.Repeats.Value);
        r.KillAll();
        Assert.True(r.S.H.StepUntil(() => shown.Count == 2));
        Assert.Equal(["Wave 1 Completed", "Wave 2 Starting"], shown);
        Assert.Equal("1", r.Repeats.Value);
        r.S.H.StepSeconds(5.1f);
        Assert.Equal(string.Empty, r.Message.Value);
        Assert.DoesNotContain(r.S.H.Warnings, w => w.Contains("Wave", StringComparison.Ordinal));
    }

    [Fact]
    public void Return_pauses_the_wave_and_a_second_press_lets_it_run_on()
    {
        using var r = new Run();
        r.S.H.StepSeconds(0.5f);
        Assert.Equal(2, r.Live());
        r.S.H.Hold(KeyCode.Enter, 1);
        Assert.True(r.Wave.IsPaused);
        // Killing both creatures would normally bring on the item's repeat; while paused, 3 s go
        // by without a spawn. The repeat is not lost: it comes after the second press.
        r.KillAll();
        r.S.H.StepSeconds(3f);
        Assert.Equal(0, r.Live());
        r.S.H.Hold(KeyCode.Enter, 1);
        Assert.False(r.Wave.IsPaused);
        Assert.True(r.S.H.StepUntil(() => r.Live() == 2));
    }
}
