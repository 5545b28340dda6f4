/*
 * Pins how SpawnTrackerManager counts live spawns, adds up points and shows timed messages.
 * SpawnTracker components report spawns, deaths and despawns to it without being given a
 * reference, so the Rig with its manager must exist before a tracker spawns. Rig owns the harness
 * and the three labels, and disposing it ends the scene.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Quendal.Varnlock.Demo;

namespace Quendal.Varnlock.Tests;

/// <summary>The wave scene's counters and messages.</summary>
public sealed class DemoWaveSceneTests
{
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public SpawnTrackerManager M = null!;
        public Text Count = null!, Score = null!, Message = null!;

        public Rig()
        {
            Entity e = H.Create("Tracker");
            // Kept inactive until the labels are assigned, so that the manager wakes with them in
            // place; the step after activation lets it start up before a test uses it.
            e.SetActive(false);
            M = e.AddComponent<SpawnTrackerManager>();
            (M._spawnCountText, M._scoreText, M._systemMessage) = (Count = Label("Count"), Score = Label("Score"), Message = Label("Message"));
            e.SetActive(true);
            H.Step();
        }

        Text Label(string name) => H.Create(name).AddComponent<Text>();

        public void Dispose() => H.Dispose();
    }

    /// <summary>Each life is counted once however it ends; a death scores, a second death notice in the same life does nothing.</summary>
    [Theory]
    [InlineData("spawn despawn", 0, 0)]
    [InlineData("spawn die despawn", 0, 50)]
    [InlineData("spawn die die despawn", 0, 50)]
    [InlineData("spawn spawn die", 1, 50)]
    [InlineData("spawn die despawn spawn", 1, 50)]
    public void Lives_are_counted_once_and_deaths_scored(string steps, int count, int score)
    {
        using var r = new Rig();
        var a = r.H.Create("A").AddComponent<SpawnTracker>();
        var b = r.H.Create("B").AddComponent<SpawnTracker>();
        a._pointsValue = b._pointsValue = 50;
        // Chooses the tracker for the next spawn: a at first, then b while a has not despawned. A
        // despawn resets it, so "spawn die despawn spawn" gives a a second life: the count ends at
        // 1 again and the score keeps its 50.
        bool second = false;
        foreach (string step in steps.Split(' '))
        {
            SpawnTracker t = step == "spawn" && second ? b : a;
            if (step == "spawn") { t.OnSpawned(); second = true; }
            else if (step == "die") a.OnDeath();
            else a.OnDespawned();
            if (step == "despawn") second = false;
        }
        Assert.Equal(count, r.M.SpawnCount);
        Assert.Equal(score, r.M.Score);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Count.Value);
    }

    /// <summary>Stated behaviour, kept: a message's clearing routine also clears a newer message shown in between.</summary>
    [Fact]
    public void An_older_message_s_clearing_clears_the_newer_message()
    {
        using var r = new Rig();
        r.M.SetSystemMessage("Wave 1 Starting", null, 5f);
        r.H.StepSeconds(2f);
        r.M.SetSystemMessage("Wave 1 Completed", null, 5f);
        Assert.Equal("Wave 1 Completed", r.Message.Value);
        // 2 + 3.1 s is 5.1 s after the first message, so its 5 s are over, while the second
        // message's own 5 s would last until 7 s.
        r.H.StepSeconds(3.1f);
        Assert.Equal("", r.Message.Value);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var r = new Rig();
        var second = r.H.Create("Other").AddComponent<SpawnTrackerManager>();
        r.H.Step();
        Assert.Same(r.M, SpawnTrackerManager.Instance);
        // The local still refers to the object, so this relies on the component's own == treating
        // a removed component as null; Assert.Null would look at the reference alone.
        Assert.True(second == null);
    }
}
