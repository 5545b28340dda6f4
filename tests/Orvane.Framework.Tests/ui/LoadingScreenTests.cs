/*
 * Checks the loading screen, which takes a scene index from the preferences, loads that scene in
 * the background, fills a bar and switches once a key is pressed. Start stores the index, opens
 * the loading scene and only then adds the screen component with its two texts. The tests step
 * frames until a condition holds, because loading runs on a worker thread in real time. They cover
 * the normal course, a bar that cannot pass 90, an early key press and an index that fits no
 * scene.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

public class LoadingScreenTests
{
    const int Town = 1;

    /// <summary>
    /// The index is stored before the component exists, so it is there when the screen looks for
    /// it. The texts are made first because the callback assigns them, and setUp runs last so that
    /// a test can override the values set here.
    /// </summary>
    static (CoreWorld World, ORVLoadingScreenSystem Screen, Text Percentage, Text Status) Start(Action<ORVLoadingScreenSystem> setUp, int? stored = Town)
    {
        var world = new CoreWorld();
        if (stored is int index) world.Prefs.SetInt(ORV_Utils.defaultSceneToLoadAsyncPrefsName, index);
        Assert.True(world.Harness.Load("Loading Screen Scene"));
        world.Step();
        Text percentage = world.Add<Text>("Percentage"), status = world.Add<Text>("Status");
        ORVLoadingScreenSystem screen = world.Add<ORVLoadingScreenSystem>("Loading Screen", s =>
        {
            s.percentegeText = percentage;
            s.mainLoadingText = status;
            s.showDebugPrint = false;
            setUp(s);
        });
        return (world, screen, percentage, status);
    }

    // The scene file is read on a worker thread: frames alone may outrun it, so each step gives it a little real time.
    static bool StepUntil(CoreWorld world, Func<bool> condition)
    {
        // The limit is real time, not a frame count, so a stuck load gives false after 30 seconds
        // instead of hanging. The condition is evaluated exactly once after each frame.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            world.Step();
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    [Fact]
    public void The_bar_rises_at_most_a_fifth_a_frame_and_a_key_opens_the_loaded_scene_once_it_is_full()
    {
        var (world, screen, percentage, status) = Start(s => s.fakeLoadSpeed = 1);
        using (world)
        {
            world.Step();
            // The stored index is used up: its key is gone soon after the screen starts.
            Assert.False(world.Prefs.HasKey(ORV_Utils.defaultSceneToLoadAsyncPrefsName));
            Assert.Equal("Loading... ", status.Value);
            float last = screen.shownPercentage;
            // The condition doubles as a per-frame check: the bar may never fall, nor rise by more
            // than 0.2 points plus a small rounding allowance. Filling it from 0 to 100 thus takes
            // at least about 500 frames.
            Assert.True(StepUntil(world, () =>
            {
                Assert.InRange(screen.shownPercentage - last, 0f, 0.2f + 1e-4f);
                last = screen.shownPercentage;
                return screen.sceneLoaded;
            }), $"the bar stopped at {screen.shownPercentage}");
            Assert.Equal("100 %", percentage.Value);
            Assert.Equal(ORVLoadingScreenSystem.loadCompleteText, status.Value);
            // Being loaded is not enough to switch: without a key the loading scene stays open.
            world.Step(3);
            Assert.Equal("Loading Screen Scene", world.Scene.Name);

            world.Harness.Hold(KeyCode.Space, 1);
            world.Step(2);
            Assert.Equal("Town", world.Scene.Name);
            Assert.Empty(world.Warnings);
        }
    }

    [Fact]
    public void With_no_invented_progress_the_bar_holds_at_90_and_the_scene_never_opens()
    {
        var (world, screen, percentage, _) = Start(_ => { });
        using (world)
        {
            Assert.True(StepUntil(world, () => screen.shownPercentage >= 90f));
            // Sixty more frames and a key press show that 90 is a standstill and not a slow
            // stretch.
            world.Step(60);
            world.Harness.Hold(KeyCode.Space, 1);
            world.Step(2);
            Assert.Equal(90f, screen.shownPercentage, 3);
            Assert.Equal("90 %", percentage.Value);
            Assert.Equal("Loading Screen Scene", world.Scene.Name);
            Assert.Contains(world.Warnings, w => w.Contains("fakeLoadSpeed", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_early_request_switches_as_soon_as_the_load_completes_and_a_stored_index_past_the_list_loads_nothing()
    {
        var (world, screen, _, _) = Start(s => s.fakeLoadSpeed = 1);
        using (world)
        {
            // The request comes before the load is complete, so it has to be remembered until
            // then; no key is pressed later.
            screen.setKeyPressedState(true);
            bool switched = StepUntil(world, () => world.Scene.Name == "Town");
            Assert.True(switched, $"still in {world.Scene.Name}: loaded {screen.sceneLoaded}, shown {screen.shownPercentage}, key {screen.keyPressed}, op {screen.currentOperation?.Progress}");
        }

        // Index 7 lies past the scene list: no load operation begins and a warning names the
        // scene, yet the stored key is removed all the same.
        var (stale, staleScreen, _, _) = Start(s => s.fakeLoadSpeed = 1, stored: 7);
        using (stale)
        {
            stale.Step(30);
            Assert.Null(staleScreen.currentOperation);
            Assert.False(stale.Prefs.HasKey(ORV_Utils.defaultSceneToLoadAsyncPrefsName));
            Assert.Contains(stale.Warnings, w => w.Contains("scene 7", StringComparison.Ordinal));
        }
    }
}
