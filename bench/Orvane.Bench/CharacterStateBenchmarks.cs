/*
 * Steps a scene of idle characters at the physics rate, with one of them held by a scripted pause.
 * Build does the whole arrangement and returns a running harness, so that a caller other than this
 * benchmark can use the same scene; Setup merely stores the result. The caller owns the harness
 * and must dispose of it, as Cleanup does here.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// A physics step of 100 characters standing still, each with a cycle of three idles of 4 s and a
/// named state of 60 s running, while one scripted pause holds the first of them.
/// </summary>
[MemoryDiagnoser]
public class CharacterStateBenchmarks
{
    const int Characters = 100;
    const float Step = 0.02f;

    SceneHarness _harness = null!;

    /// <summary>Builds the scene; also used by the steady-state test.</summary>
    public static SceneHarness Build(int characters)
    {
        var harness = new SceneHarness();
        // Remembers the first character for the pause below; it stays null when characters is
        // below 1, so pass at least one.
        Entity? first = null;
        for (int i = 0; i < characters; i++)
        {
            Entity e = harness.Create("Character " + i);
            // The character is inactive while its parts are added, so its start-up, including the
            // state activated on start, comes after the fields are set.
            e.SetActive(false);
            var controller = e.AddComponent<playerController>();
            controller.Enabled = false;
            var idles = e.AddComponent<playerIdleSystem>();
            idles.mainPlayerController = controller;
            for (int k = 0; k < 3; k++) idles.idleInfoList.Add(new playerIdleSystem.idleInfo { Name = "Idle " + k, duration = 4f });
            var states = e.AddComponent<playerStateSystem>();
            states.playerStateInfoList.Add(new playerStateSystem.playerStateInfo { Name = "Frozen", useStateDuration = true, stateDuration = 60f });
            states.activateStateOnStart = true;
            states.stateToActivateOnStart = "Frozen";
            var hub = e.AddComponent<playerComponentsManager>();
            hub.mainPlayerController = controller;
            e.SetActive(true);
            if (first == null) first = e;
        }
        var pause = harness.Create<pauseOrResumePlayerControllerAndCameraSystem>("Story Post");
        pause.searchPlayerOnSceneIfNotAssigned = false;
        pause.disableTouchControls = false;
        harness.Step(1, Step);
        // The player must be handed over before the pause is requested, since searching the scene
        // for one is turned off above.
        pause.getCurrentPlayer(first);
        pause.pauseOrPlayPlayerComponents(true);
        // With the earlier step this makes 11 steps, or 0.22 s, so the 4 s idles and the 60 s
        // state are still in their first run.
        harness.Step(10, Step);
        return harness;
    }

    [GlobalSetup]
    public void Setup() => _harness = Build(Characters);

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "physics step, 100 characters with idles and a state")]
    public void PhysicsStep() => _harness.Step(1, Step);
}
