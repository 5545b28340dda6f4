/*
 * Builds one scene holding four kinds of character effect and times a runtime tick with them all
 * on or all off. Setup creates the same entities and components for both values of Active; the
 * flag only decides whether the pose pause, the bone shake, the trail and the scanner are switched
 * on. Both cases then run through the same long warm-up, so that Frame measures a settled scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.World;

namespace Orvane.Bench;

/// <summary>
/// One frame of 20 humanoids held at a low pose rate, 20 shaking a bone, one leaving a trail of seven parts while it
/// moves, and a scan visor resting on a box with ten labelled weak spots, against the same scene with every effect
/// off; the difference is their cost. The trail's copies are the only allocation.
/// </summary>
[MemoryDiagnoser]
public class CharacterEffectsBenchmarks
{
    const int Paused = 20, Shaking = 20, Labels = 10;

    GameRuntime _runtime = null!;

    [Params(true, false)]
    public bool Active;

    /// <summary>
    /// Builds a humanoid with a single looping idle state whose clip is given a length but no
    /// curves here. The callback attaches a mesh renderer to the entities it is handed; the trail
    /// later picks its parts from these renderers.
    /// </summary>
    static Animator rig(Scene scene, string name, Vector3 at)
    {
        var idle = new AnimatorController { Name = name };
        idle.AddLayer("Base Layer").AddState("Idle", new AnimationClip { Name = "Idle", Length = 1f, Loop = true });
        Animator animator = HumanoidRig.Build(scene, name, idle, (e, _) => MeshRenderer.Attach(e, new Mesh { Name = e.Name }));
        animator.Transform.Position = at;
        return animator;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            for (int i = 0; i < Paused; i++)
            {
                Animator a = rig(scene, "Paused " + i, new Vector3(i * 2f, 0f, 10f));
                var pause = a.Entity.AddComponent<pauseAnimationSystem>();
                pause.animator = a;
                pause.numberOfFrames = 2;
                // The bones are stored once the animator is assigned and before the effect is
                // switched on; keep this order, here and for the shake below.
                pause.storeCharacterBones();
                pause.pauseAnimationActive = Active;
            }
            for (int i = 0; i < Shaking; i++)
            {
                Animator a = rig(scene, "Shaking " + i, new Vector3(i * 2f, 0f, 20f));
                var shake = a.Entity.AddComponent<shakeCharacterBodyPartSystem>();
                shake.animator = a;
                shake.storeCharacterBones();
                shake.shakeRotationAmount = new Vector3(5f);
                shake.shakeRotationSpeed = new Vector3(20f);
                // This duration and the reset wait below are set far longer than the warm-up's 20
                // s, so that the shake lasts into the measured frames.
                shake.setShakePartDuration(1e6f);
                shake.waitTimeToResetShake = 1e6f;
                if (Active) shake.activatShakeAnimationXSeconds("Spine");
            }

            Animator runner = rig(scene, "Runner", new Vector3(0f, 0f, 30f));
            var controller = runner.Entity.AddComponent<playerController>();
            // The controller is disabled and its forward input set by hand, so the runner has a
            // movement input for the trail while no controller update runs.
            controller.Enabled = false;
            controller.verticalInput = 1f;
            var trail = scene.CreateEntity("Trail").AddComponent<simpleBulletTimeOnCharacterEffect>();
            trail.mainPlayerController = controller;
            var parts = new List<MeshRenderer>();
            runner.Entity.GetComponentsInChildren(parts);
            // Takes the first seven renderers found; a rig with fewer would give a shorter list
            // without any error.
            trail.mainSkinnedMeshRenderer = parts.Take(7).ToList();
            if (Active) trail.enableOrDisableEffect(true);

            Entity view = scene.CreateEntity("View");
            view.Transform.Position = new Vector3(0f, 1.7f, -10f);
            Camera camera = view.AddComponent<Camera>();
            Entity target = scene.CreateEntity("Target");
            // The box is level with the view and 6 units from it along Z, well within the scan
            // distance of 30. The characters stand farther off, at Z of 10, 20 and 30.
            target.Transform.Position = new Vector3(0f, 1.7f, -4f);
            target.AddComponent<BoxCollider>();
            var record = target.AddComponent<scanElementInfo>();
            record.dataObject.name = "Crate";
            record.dataGameObject = target;
            var life = target.AddComponent<health>();
            for (int i = 0; i < Labels; i++)
            {
                Entity spot = scene.CreateEntity("Spot " + i);
                spot.Transform.SetParent(target.Transform, false);
                // Spreads the ten spots 0.05 apart, from -0.25 for spot 0 to 0.2 for spot 9, level
                // with the box's centre.
                spot.Transform.LocalPosition = new Vector3(i * 0.05f - 0.25f, 0f, 0f);
                life.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Spot " + i, spotTransform = spot.Transform, damageMultiplier = 1f + i });
            }
            Entity hud = scene.CreateEntity("Scanner HUD");
            Entity template = scene.CreateEntity("Label");
            template.Transform.SetParent(hud.Transform, false);
            template.AddComponent<weakSpotInfo>();
            template.AddComponent<Text>();
            var scanner = scene.CreateEntity("Visor").AddComponent<scannerSystem>();
            scanner.scannerSystemEnabled = true;
            scanner.scanDistance = 30f;
            // -1 has every bit set, so as a layer mask it leaves no layer out.
            scanner.layer = -1;
            scanner.scanSpeed = 1e-6f;
            scanner.scaneIconMovementSpeed = 1000f;
            scanner.useWeakSpotScanner = true;
            scanner.mainCamera = camera;
            scanner.mainCameraTransform = view.Transform;
            scanner.healthInfoParent = hud;
            scanner.healthElement = template;
            scanner.scanIcon = scene.CreateEntity("Marker");
            if (Active)
            {
                // The scanner is fully wired in both cases, but enabled and given its held input
                // only here.
                scanner.enableScanner();
                scanner.holdScannerInputActive = true;
            }
        }
        // The visor locates the box and labels its spots; the trail fills to its most kept.
        for (int i = 0; i < 60 * 20; i++) _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
