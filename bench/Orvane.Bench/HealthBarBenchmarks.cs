/*
 * Compares a frame full of health bars and damage numbers with a frame of the same targets alone.
 * Build makes two independent runtimes: both get a camera and 100 box targets, and only the busy
 * one gets the managers, the templates and the three players. Entities are created and ticks run
 * inside a Use scope, which selects the runtime they belong to, so each benchmark enters its own
 * runtime's scope before ticking it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.Bench;

/// <summary>
/// Health on screen at its busiest: 3 players each placing 100 bars in the ray-checked mode (one ray a bar a step),
/// and 20 damage numbers in flight. A frame of the same scene without bars and numbers is the baseline.
/// </summary>
[MemoryDiagnoser]
public class HealthBarBenchmarks
{
    const int Players = 3, Targets = 100, Numbers = 20;

    GameRuntime _busy = null!, _empty = null!;
    /// <summary>
    /// Filled only by the build with bars; it keeps the numbered targets' components so that
    /// showScreenInfo can be called on them after a further tick.
    /// </summary>
    readonly List<damageInScreen> _numbered = new();

    [GlobalSetup]
    public void Setup()
    {
        _busy = Build(withBars: true);
        _empty = Build(withBars: false);
    }

    GameRuntime Build(bool withBars)
    {
        var runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (runtime.Use())
        {
            runtime.Input.ScreenWidth = 1280;
            runtime.Input.ScreenHeight = 720;
            var camera = new Entity("Main Camera").AddComponent<Camera>();
            for (int i = 0; i < Targets; i++)
            {
                var target = new Entity("Target " + i);
                // Ten columns 2 apart and ten rows 3 apart, centred on X: i = 37 is column 7, row
                // 3, so x = (7 - 4.5) * 2 = 5 and z = 10 + 9 = 19. The integer division i / 10
                // picks the row.
                target.Transform.Position = new Vector3((i % 10 - 4.5f) * 2f, 0f, 10f + i / 10 * 3f);
                target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            }
            // The baseline leaves here after one tick, holding only the camera and the targets.
            if (!withBars)
            {
                runtime.Tick(1f / 60f);
                return runtime;
            }
            var bars = new Entity("Health Bar Manager").AddComponent<healthBarManagementSystem>();
            var numbers = new Entity("Damage On Screen Info Manager").AddComponent<damageOnScreenInfoSystem>();
            var barTemplate = new Entity("Bar");
            barTemplate.UseTransform<RectTransform>();
            var parts = barTemplate.AddComponent<AIHealtSliderInfo>();
            parts.healthSlider = barTemplate.AddComponent<Slider>();
            // Switched off once its parts are wired, because it serves only as the template handed
            // to addNewTargetSlider below.
            barTemplate.SetActive(false);
            var icon = new Entity("Icon");
            icon.UseTransform<RectTransform>();
            icon.SetActive(false);
            var number = new Entity("Number");
            number.UseTransform<RectTransform>();
            number.AddComponent<Text>();
            number.SetActive(false);
            for (int p = 0; p < Players; p++)
            {
                var panel = new Entity("Health Bar Info " + p);
                panel.UseTransform<RectTransform>();
                var player = new Entity("Player " + p);
                var placer = player.AddComponent<playerHealthBarManagementSystem>();
                placer.healthBarManager = bars;
                placer.healtSlidersParent = panel.Transform;
                placer.mainCamera = camera;
                // Every layer is in the mask, so the check rays can meet the targets' box
                // colliders, which are left on their default layer.
                placer.layer = ~0;
                placer.checkBarType = playerHealthBarManagementSystem.checkBarTypes.raycast;
                var shower = player.AddComponent<playerDamageOnScreenInfoSystem>();
                shower.damageOnScreenInfoManager = numbers;
                shower.damageNumberParent = panel.Transform;
                shower.damageNumberTargetParent = icon;
                shower.damageNumberText = number;
                shower.mainCamera = camera;
                shower.movementSpeed = 1f;
                // At a speed of 1 this distance takes a million seconds, or 60 million ticks of
                // 1/60 s, so a number does not reach its end while being measured.
                shower.movementAmount = 1e6f;
            }
            // Gives the managers and players a frame of their own before targets are registered
            // with them.
            runtime.Tick(1f / 60f);
            for (int i = 0; i < Targets; i++)
            {
                // The lookup goes by name, so this string must stay the same as the one the
                // targets were created with.
                Entity target = runtime.Scenes.ActiveScene.Find("Target " + i)!;
                bars.addNewTargetSlider(target, barTemplate, Vector3.UnitY, 100f, 0f, target.Name, Color.White, Color.Black, true, false, false);
                // All 100 targets get a bar, but only the first 20 go on to get a damage number.
                if (i >= Numbers) continue;
                var d = target.AddComponent<damageInScreen>();
                d.showScreenInfoEnabled = true;
                d.damageOnScreenInfoManager = numbers;
                _numbered.Add(d);
            }
            // The new damageInScreen components live through one tick before they are asked to
            // show anything.
            runtime.Tick(1f / 60f);
            // Numbers that rise for good at one unit a second: in flight for the whole run.
            for (int i = 0; i < _numbered.Count; i++) _numbered[i].showScreenInfo(10f, true, Vector3.Zero, 50f, 0f);
            // Three more ticks keep the first frames with bars and numbers out of the measurement.
            for (int f = 0; f < 3; f++) runtime.Tick(1f / 60f);
        }
        return runtime;
    }

    [Benchmark]
    public void FrameWithBarsAndNumbers()
    {
        using GameRuntime.Scope scope = _busy.Use();
        // The scope stays open until the method returns, so the tick runs with the busy runtime
        // current; entering it is part of the measured time in both benchmarks.
        _busy.Tick(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutThem()
    {
        using GameRuntime.Scope scope = _empty.Use();
        _empty.Tick(1f / 60f);
    }
}
