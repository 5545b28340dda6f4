/*
 * Measures the memory allocated by hook code that runs on each step, and requires zero bytes once
 * the code has warmed up. One test runs target choice, the rope and particle contacts together in
 * a scene of its own, through a repeated window of 30 steps. The other attaches a hook in a
 * HookScene, in pull or swing mode, and measures 30 steps of it. Both also assert that the work
 * really took place, since an idle scene would pass the byte check without proving anything.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Abilities;

public sealed class HookSteadyStateTests
{
    [Fact]
    public void Target_choice_the_rope_and_particle_contacts_allocate_nothing_once_warm()
    {
        using var H = new SceneHarness();
        H.Input.ScreenWidth = 1280;
        H.Input.ScreenHeight = 720;
        Entity eye = H.Create("View");
        Camera view = eye.AddComponent<Camera>();
        Entity hud = H.Create("Canvas");
        hud.AddComponent<Canvas>();
        Entity icon = H.Create("Hook Icon");
        icon.UseTransform<RectTransform>();
        icon.SetActive(false);
        Entity player = H.Create("Player");
        var targets = player.AddComponent<grapplingHookTargetsSystem>();
        var hook = player.AddComponent<grapplingHookSystem>();
        targets.grapplingHookSystemList.Add(hook);
        targets.mainCamera = view;
        targets.grapplingHookTargetIconPrefab = icon;
        targets.grapplingHookTargetIconsParent = hud.Transform;
        // With obstacle checks on, their cost falls inside the measured windows too.
        targets.checkObstaclesToGrapplingHookTargets = true;
        targets.layerForThirdPerson = ~0;
        var points = new Transform[10];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = H.Create("Point " + i).Transform;
            // The points run from x = -5 to 4 in steps of 1. The view turns by up to 0.2 radians,
            // which at z = 15 shifts its centre by about 3 units, enough to pass several of them.
            points[i].Position = new Vector3(i - 5f, 1f, 15f);
            targets.addNewGrapplingHookTarget(points[i]);
        }

        Entity wall = H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 30.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 1f);
        Entity hand = H.Create("Hand");
        var line = hand.AddComponent<LineRenderer>();
        var rope = hand.AddComponent<grapplingHookEffect>();
        rope.lineRenderer = line;
        rope.lineRendererOriginPositionTransform = hand.Transform;
        rope.mainCameraTransform = hand.Transform;
        rope.layerMask = ~0;
        rope.Curve = new FloatCurve(new FloatKey(-10f, -1f), new FloatKey(10f, 1f));
        rope.MagnitudeOverTime = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 0f));
        rope.MagnitudeOverDistance = new FloatCurve(new FloatKey(0f, 1f), new FloatKey(1f, 1f));
        // Point 5 has x = 5 - 5 = 0, so the rope's end lies ahead of the hand, short of the wall.
        rope.lineRendererTargetPositionTransform = points[5];

        Entity emitter = H.Create("Emitter");
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.ConeAngle = 0f;
        // At 30 units per second the wall face at z = 30 is about a second away, so contacts begin
        // only after some steps.
        particles.StartSpeed = 30f;
        particles.RateOverTime = 60f;
        particles.CollisionEnabled = true;
        var relay = emitter.AddComponent<particleCollisionDetection>();
        relay.mainParticleSystem = particles;
        int contacts = 0;
        relay.eventOnCollision.AddListener(_ => contacts++);
        H.Step();

        // Kept outside Window so that the turning and the rope's restarts carry on from one window
        // to the next. The last window covers frames 90 to 119 and so includes the restart at
        // frame 100.
        int frame = 0;
        void Window()
        {
            for (int i = 0; i < 30; i++)
            {
                // The target changes every few frames; the rope shoots out again now and then.
                eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f * MathF.Sin(frame * 0.3f));
                if (frame % 20 == 0) rope.activateGrapplingHookEffect(Vector3.UnitZ);
                frame++;
                H.Step();
            }
        }
        // Two unmeasured windows let one-time costs, such as first calls and growing buffers, fall
        // outside the count.
        Window();
        Window();
        long first = Allocations.During(Window);
        long second = Allocations.During(Window);
        Assert.True(contacts > 20, $"{contacts} particle contacts");
        Assert.NotNull(hook.currentGrapplingHookTarget);
        // Only the second measured window must be zero; the first is reported to help tell late
        // warm-up from a steady leak.
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    // The pull toward a far wall and the swing under a high beam, each stepped for a while once attached.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_attached_hook_allocates_nothing_per_step(bool swing)
    {
        using var s = new HookScene(h =>
        {
            // These settings are applied inside HookScene's constructor, before it steps the scene
            // for 0.3 seconds.
            h.useSwingForcesActive = swing;
            h.checkIfObjectStuck = false;
            h.durationAutoPullOnThrowHookOnGround = 0f;
            h.raycastDistanceToCheckBelowPlayer = 0f;
            if (!swing) return;
            Entity e = h.Entity.Scene!.CreateEntity("Swing Body");
            e.SetActive(false);
            Rigidbody body = e.AddComponent<Rigidbody>();
            body.Mass = 50f;
            body.UseGravity = false;
            h.mainSwingCollider = e.AddComponent<SphereCollider>();
            h.swingJoint = e.AddComponent<SpringJoint>();
            h.swingJoint.Spring = 5000f;
            h.mainSwingRigidbody = body;
        });
        if (swing)
        {
            // The underside is at y = 60, which is 59 above the aim, so the rope is long.
            s.S.Box("beam", new Vector3(0f, 60.5f, 0f), new Vector3(4f, 1f, 4f));
            s.Aim.Rotation = Quat.Euler(-90f, 0f, 0f);
        }
        else s.Wall(90f);
        // A slow pull over a long way keeps the hook from arriving within the 50 steps that
        // follow.
        s.Hook.regularMovementSpeed = 2f;
        s.Hook.inputThrowGrapplingHook();
        // The throw and the first 20 steps stay outside the measurement.
        s.Step(20);
        long bytes = Allocations.During(() => s.Step(30));
        Assert.True(s.Hook.grapplingHookActive);
        Assert.True(bytes == 0, $"30 steps allocated {bytes} bytes");
    }
}
