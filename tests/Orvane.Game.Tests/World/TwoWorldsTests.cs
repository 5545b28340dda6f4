/*
 * Checks that preferences, layer names, singletons and the main player lookup stay apart between
 * games on different threads. WalkTheWorld first runs alone as the baseline, then twice at once,
 * and the pair must end at the same place with the same warnings. A barrier makes the two runs
 * overlap at the point where leaks are looked for. Another test reads engine time on a thread
 * without a runtime and expects an error.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Two games in one process, each on its own thread: neither sees the other's state.</summary>
public sealed class TwoWorldsTests
{
    const string OwnKey = "two worlds test key";
    const int FreeLayer = 30;

    /// <summary>
    /// Holds plain values, usable after the harness is gone; Crossed names the first foreign state
    /// found, or is null.
    /// </summary>
    sealed record Walk(Vector3 End, string Warnings, string? Crossed);

    /// <summary>Loads the world, lets it settle, walks the player with W for 2 s, and checks what this game sees.</summary>
    static Walk WalkTheWorld(string name, Barrier? together)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Assert.True(player != null, $"{name}: the world has no player");

        // Each game marks its own preferences and layers, then (once both did) looks for the other's marks.
        h.Runtime.Preferences.SetString(OwnKey, name);
        Layers.SetName(FreeLayer, "only in " + name);
        // Neither game reads until both have written; otherwise one could finish its checks before
        // the other's mark could leak. A lone run passes null and does not wait.
        together?.SignalAndWait();

        h.Input.Press(KeyCode.W);
        h.StepSeconds(2f);

        string? crossed = null;
        if (h.Runtime.Preferences.GetString(OwnKey) != name) crossed = "preferences";
        else if (Layers.LayerToName(FreeLayer) != "only in " + name) crossed = "layers";
        else if (gameManager.Instance == null || gameManager.Instance.Entity.Scene != h.Scene) crossed = "game manager";
        else if (playerCharactersManager.Instance == null || playerCharactersManager.Instance.Entity.Scene != h.Scene) crossed = "player characters manager";
        else if (ORV_Utils.findMainPlayerOnScene() != player) crossed = "main player";
        return new Walk(player.Transform.Position, string.Join("\n", h.Warnings), crossed);
    }

    [Fact]
    public void Two_worlds_on_two_threads_each_walk_as_a_lone_world_and_share_nothing()
    {
        Walk lone = WalkTheWorld("lone", null);
        Assert.Null(lone.Crossed);

        using var together = new Barrier(2);
        var results = new Walk[2];
        var threads = new Thread[2];
        var errors = new Exception?[2];
        for (int i = 0; i < 2; i++)
        {
            // The loop variable is shared by the closures and moves on, so each thread needs its
            // own copy.
            int n = i;
            threads[n] = new Thread(() =>
            {
                try { results[n] = WalkTheWorld("world " + n, together); }
                catch (Exception e)
                {
                    // An exception must not escape the thread, as that would end the process.
                    // Leaving the barrier frees the other game from waiting for a partner that
                    // will not arrive.
                    errors[n] = e;
                    together.RemoveParticipant();
                }
            });
            threads[n].Start();
        }
        foreach (Thread t in threads) t.Join();

        for (int i = 0; i < 2; i++)
        {
            Assert.Null(errors[i]);
            Assert.Null(results[i].Crossed);
            Assert.Equal(lone.Warnings, results[i].Warnings);
            Assert.True(Vector3.Distance(lone.End, results[i].End) < 0.01f,
                $"world {i} ended at {results[i].End}, a lone world at {lone.End}");
        }
    }

    [Fact]
    public void Touching_the_engine_with_no_runtime_is_a_clear_error_not_a_game_on_the_users_data()
    {
        var error = new Exception?[1];
        // A fresh thread has no current runtime; the test host's process has none either.
        var thread = new Thread(() =>
        {
            try { _ = Time.DeltaTime; }
            catch (Exception e) { error[0] = e; }
        });
        thread.Start();
        thread.Join();
        // IsType also fails on null, so a read that throws nothing does not pass.
        var invalid = Assert.IsType<InvalidOperationException>(error[0]);
        Assert.Equal(GameRuntime.NoRuntimeMessage, invalid.Message);
        Assert.Contains("make a GameRuntime", invalid.Message);
    }
}
