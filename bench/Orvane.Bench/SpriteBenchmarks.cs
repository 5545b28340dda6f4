/*
 * Times one frame of a crowd that keeps turning from right to left, with sprites switched on or
 * left off by Mode. Setup builds a single prototype, instantiates it 50 times and ties each copy
 * to the shared camera and to its own sprite child. Both modes build the same scene and differ
 * only in the activation call after the first frames. Frame then sets the input of every
 * controller and ticks the runtime; Setup uses it for warming too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// A frame of 50 characters walking left and right as sprites (facing the camera, flipping, feeding their animators)
/// against the same 50 with the sprite mode off; the difference is the sprite step.
/// </summary>
[MemoryDiagnoser]
public class SpriteBenchmarks
{
    const int Characters = 50;

    GameRuntime _runtime = null!;
    readonly List<playerController> _controllers = new();
    /// <summary>
    /// Advanced only by Frame, so it stands at 120 when Setup returns and the walking rhythm
    /// carries on from there.
    /// </summary>
    int _frame;

    [Params("sprite", "model")]
    public string Mode = "sprite";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        var systems = new List<spriteAnimatorSystem>();
        AnimatorController spriteController = SpriteContent.Controller();
        using (_runtime.Use())
        {
            Entity camera = new("Camera");
            camera.Transform.Position = new Vector3(0f, 3f, -12f);

            Entity root = Templates.CreatePrototype("Character");
            var controller = root.AddComponent<ORVCharacterController>();
            Rigidbody body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.IsKinematic = true;
            controller.mainRigidbody = body;
            controller.capsule = root.AddComponent<CapsuleCollider>();
            controller.usingAnimator = false;
            Entity sprite = BenchRigs.Child(root, "Sprite");
            sprite.Transform.LocalScale = SpriteContent.SpriteScale;
            sprite.AddComponent<Animator>().RuntimeAnimatorController = spriteController;
            // Inactive in the prototype, so the copies start with the sprite off; in model mode
            // nothing in this class turns it on.
            sprite.SetActive(false);
            var sprites = root.AddComponent<spriteAnimatorSystem>();
            sprites.adjustSpriteToRotationToCameraDirection = true;

            for (int i = 0; i < Characters; i++)
            {
                // Ten to a row, 2 apart both ways: copy 23 stands at x = 6, z = 4.
                Entity copy = EngineObject.Instantiate(root, new Vector3((i % 10) * 2f, 0f, (i / 10) * 2f), Quaternion.Identity);
                var c = copy.GetComponent<playerController>()!;
                c.mainCameraTransform = camera.Transform;
                c.playerCameraTransform = camera.Transform;
                var s = copy.GetComponent<spriteAnimatorSystem>()!;
                s.mainPlayerController = c;
                s.mainCameraTransform = camera.Transform;
                // Looked up in the copy, since the reference must be to its own child and not to
                // the prototype's.
                s.sprite = copy.Transform.Find("Sprite")!.Entity;
                s.mainSpriteAnimator = s.sprite!.GetComponent<Animator>();
                _controllers.Add(c);
                systems.Add(s);
            }
        }
        // The copies go through five frames before the sprite mode is switched on, so it acts on
        // characters that are already running.
        for (int i = 0; i < 5; i++) _runtime.Tick(1f / 60f);
        using (_runtime.Use())
            if (Mode == "sprite")
                foreach (spriteAnimatorSystem s in systems) s.setSpriteAnimatorActiveState(true);
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Integer division holds a direction for 30 frames: frames 1 to 29 give 0 and walk right,
        // 30 to 59 give 1 and walk left, 60 gives 2 and walks right again. The axis is set before
        // the tick, so the same frame uses it.
        var axis = new Vector2((_frame / 30) % 2 == 0 ? 1f : -1f, 0f);
        for (int i = 0; i < _controllers.Count; i++) _controllers[i].setCustomAxisValues(axis);
        _runtime.Tick(1f / 60f);
    }
}
