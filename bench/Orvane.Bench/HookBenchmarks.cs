/*
 * Times whole frames in which characters choose among hook points and animate a rope. Setup makes
 * one camera, one canvas and one icon template for everyone, then gives each character its own ten
 * points and a rope tied to the last of them. A hundred ticks follow before measuring, and Frame
 * ticks the same runtime, with the result divided by the 20 characters.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Bench;

/// <summary>20 characters, each choosing among 10 registered hook points (a projection and an obstacle ray each) and drawing a rope of 100 points.</summary>
[MemoryDiagnoser]
public class HookBenchmarks
{
    const int Characters = 20, PointsEach = 10;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        _harness.Input.ScreenWidth = 1280;
        _harness.Input.ScreenHeight = 720;
        Camera view = _harness.Create("View").AddComponent<Camera>();
        Entity hud = _harness.Create("Canvas");
        hud.AddComponent<Canvas>();
        Entity icon = _harness.Create("Hook Icon");
        icon.UseTransform<RectTransform>();
        // Kept inactive because it is only the prefab each target system is given for its icons.
        icon.SetActive(false);
        for (int c = 0; c < Characters; c++)
        {
            Entity character = _harness.Create("Character " + c);
            var targets = character.AddComponent<grapplingHookTargetsSystem>();
            targets.grapplingHookSystemList.Add(character.AddComponent<grapplingHookSystem>());
            targets.mainCamera = view;
            targets.grapplingHookTargetIconPrefab = icon;
            targets.grapplingHookTargetIconsParent = hud.Transform;
            targets.checkObstaclesToGrapplingHookTargets = true;
            targets.layerForThirdPerson = ~0;
            // Outlives the loop below because the rope uses the final point as its target; with
            // PointsEach at 0 it would stay null and the DoGrapple call would throw.
            Transform? last = null;
            for (int i = 0; i < PointsEach; i++)
            {
                last = _harness.Create("Point").Transform;
                // Points span ten units in X, and each character's set lies a little further right
                // and back: c = 3, i = 7 gives (2.3, 1, 18).
                last.Position = new Vector3(i - 5f + c * 0.1f, 1f, 15f + c);
                targets.addNewGrapplingHookTarget(last);
            }
            var rope = character.AddComponent<grapplingHookEffect>();
            rope.lineRenderer = character.AddComponent<LineRenderer>();
            rope.lineRendererOriginPositionTransform = character.Transform;
            rope.lineRendererTargetPositionTransform = last;
            rope.Curve = new FloatCurve(new FloatKey(-10f, -1f), new FloatKey(10f, 1f));
            // Both magnitude curves hold 1 at either end, so the rope's wave is scaled down
            // neither with time nor with distance.
            rope.MagnitudeOverTime = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(100f, 1f));
            rope.MagnitudeOverDistance = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 1f));
            rope.DoGrapple(last!.Position);
            rope.grapplingHookEffectActive = true;
        }
        // About 1.7 simulated seconds, so the rope and the icons are past their first frames when
        // timing starts.
        for (int i = 0; i < 100; i++) _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "frame of 20 characters with 10 hook points and a 100-point rope each, per character")]
    public void Frame() => _harness.Runtime.Tick(1f / 60f);
}
