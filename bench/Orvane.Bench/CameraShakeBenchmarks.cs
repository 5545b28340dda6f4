/*
 * Times a runtime tick over cloned camera rigs whose head bob, external shake and camera noise are
 * either all started or all left off. Setup configures one template, clones it, lets the clones
 * run for just over a second, and then starts the three effects by name. The Shaking parameter
 * acts twice: it decides whether the head bob component is enabled before cloning, and whether the
 * effects are started afterwards.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Bench;

/// <summary>
/// One frame of 50 player camera rigs, each with its head bob walking, an external shake and a
/// named noise running, against the same rigs standing still; the difference is their cost.
/// </summary>
[MemoryDiagnoser]
public class CameraShakeBenchmarks
{
    const int Rigs = 50;
    /// <summary>
    /// Each name is used both to register an entry on the template and to start or select it later,
    /// so the constants keep the two sides matching.
    /// </summary>
    const string Walking = "Walking", External = "External Force", Quake = "Quake", Noise = "Heavy";

    GameRuntime _runtime = null!;

    [Params(true, false)]
    public bool Shaking;

    static headBob.bobStates state(string name) => new()
    {
        Name = name,
        bobTransformStyle = headBob.bobTransformType.both,
        enableBobIn = headBob.viewTypes.both,
        posAmount = new Vector3(0.02f), posSpeed = new Vector3(6f), posSmooth = 6f,
        eulAmount = new Vector3(0.6f), eulSpeed = new Vector3(8f), eulSmooth = 6f,
    };

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        // Both lists are filled in the same loop, so index i refers to the same rig in each.
        var bobs = new List<headBob>();
        var cameras = new List<playerCamera>();
        using (_runtime.Use())
        {
            // Set up as a template is, so that every part is in place when the copies are created.
            (Entity rig, Entity pivot, Entity holder, Entity view) = BenchRigs.PlayerCameraChain();
            {
                var bob = view.AddComponent<headBob>();
                bob.headBobEnabled = true;
                bob.bobStatesList = new() { state(Walking), state(External) };
                bob.externalForceStateName = External;
                // The duration of 1e6 is meant to outlast the run, so that the shake is still
                // going in the measured frames.
                bob.externalShakeInfoList.Add(new externalShakeInfoListElement
                {
                    name = Quake, sameValueBothViews = true, useDamageShakeInThirdPerson = true,
                    thirdPersonDamageShake = new externalShakeInfo { shakeRotation = new Vector3(2f), shakeRotationSpeed = new Vector3(25f), shakeRotationSmooth = 6f, shakeDuration = 1e6f },
                });
                var camera = rig.AddComponent<playerCamera>();
                camera.pivotCameraTransform = pivot.Transform;
                camera.mainCameraTransform = holder.Transform;
                camera.mainCameraParent = holder.Transform;
                camera.headBobManager = bob;
                camera.cameraCanBeUsed = true;
                camera.currentStateName = "Third Person";
                camera.playerCameraStates = new() { new cameraStateInfo { Name = "Third Person", camPositionOffset = new Vector3(0f, 0f, -3f), yLimits = new Vector2(-60f, 70f) } };
                camera.cameraNoiseStateList.Add(new playerCamera.cameraNoiseState { Name = Noise, noiseAmount = Vector2.One, noiseSpeed = Vector2.One, roughness = 1f });
                // Set on the template before cloning, so the copies start with it; the standing
                // case therefore runs without an enabled head bob, not merely with an idle one.
                bob.Enabled = Shaking;
            }
            for (int i = 0; i < Rigs; i++)
            {
                Entity copy = EngineObject.Instantiate(rig, new Vector3(i * 3f, 0f, 0f), Quaternion.Identity);
                cameras.Add(copy.GetComponent<playerCamera>()!);
                // The bob was added to the view rather than to the rig's root, so it is searched
                // for among the children, while the camera component sits on the root.
                bobs.Add(copy.GetComponentInChildren<headBob>()!);
            }
        }
        // Past the head bob's first second, then the walk, the shake and the noise start.
        for (int i = 0; i < 70; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
        {
            if (!Shaking) return;
            for (int i = 0; i < Rigs; i++)
            {
                bobs[i].setState(Walking);
                bobs[i].setExternalShakeStateByName(Quake, 1f);
                cameras[i].setCameraNoiseState(Noise);
            }
        }
        // Lets the effects get through their first frames before measuring; the standing case has
        // already returned.
        for (int i = 0; i < 10; i++) _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
