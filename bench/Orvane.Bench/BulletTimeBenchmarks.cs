/*
 * Four independent scenes, each built by the setup method whose Target names its benchmark, so a
 * measurement pays for one scene only. Each setup stores its harness both in its own field, for
 * its benchmark to step, and in _current, for the shared Cleanup to dispose. The setups run their
 * scene past its first frames before measurement: the slow is applied, the hole is open, bullet
 * time has been switched both ways, or the wheel is open and tracking the pointer.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Slow motion's costs, one operation each: a frame of 20 slowed objects of 4 materials each (their slow held in
/// its tinting phase), a frame of a black hole pulling 30 bodies, a bullet-time toggle with 100 audio sources to
/// reset, and a frame of one open powers wheel of 8 slots under a pointer going round. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class BulletTimeBenchmarks
{
    public const int SlowedObjects = 20, Materials = 4, HoleBodies = 30, AudioSources = 100, WheelSlots = 8;

    // One scene a benchmark: each measurement sets up its own.
    SceneHarness _slowed = null!, _hole = null!, _toggle = null!, _wheel = null!;
    /// <summary>
    /// The harness of whichever setup ran; a new setup must assign it too, or Cleanup will not
    /// dispose its scene.
    /// </summary>
    SceneHarness? _current;
    timeBullet _bullet = null!;
    int _pointerStep;

    [GlobalSetup(Target = nameof(SlowedFrame))]
    public void SetUpSlowed()
    {
        _current = _slowed = new SceneHarness();
        for (int i = 0; i < SlowedObjects; i++)
        {
            Entity crate = _slowed.Create("Crate " + i);
            for (int m = 0; m < Materials; m++)
            {
                Entity part = _slowed.Create("Part " + m);
                // The four renderers sit on children and the slowObject on their parent, so one
                // slowed object has several materials to tint.
                part.Transform.SetParent(crate.Transform, false);
                part.AddComponent<MeshRenderer>().Material.Color = new Color(1f, 1f, 1f, 1f);
            }
            crate.AddComponent<slowObject>();
        }
        _slowed.Step();
        // Applied after one step, when the slowObjects have been through a frame, and followed by
        // 60 more frames to get past the onset.
        foreach (slowObject s in _slowed.Scene.FindObjectsOfType<slowObject>()) s.activateStateAffected(1e6f, 0.2f);
        _slowed.Step(60);
    }

    [GlobalSetup(Target = nameof(HoleFrame))]
    public void SetUpHole()
    {
        _current = _hole = new SceneHarness();
        // The hole is a prototype, not a scene entity; the copy that takes part in the scene comes
        // from the pool's Spawn below.
        Entity template = Templates.CreatePrototype("Hole");
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        template.AddComponent<Rigidbody>().UseGravity = false;
        blackHoleProjectile kind = template.AddComponent<blackHoleProjectile>();
        kind.abilityFunctionNameAtStart = blackHoleProjectile.startHandlerName;
        // Must match the tag given to the bodies below, and getObjectsRadius must reach them.
        kind.tagToLocate.Add("Crate");
        kind.getObjectsRadius = 30f;
        // Held open with its pull running for the whole measurement.
        (kind.timeToActivateCloseParticles, kind.blackHoleDuration) = (1e6f, 2e6f);
        for (int i = 0; i < HoleBodies; i++)
        {
            Entity body = _hole.Create("Body " + i);
            body.Tag = "Crate";
            // Spreads the bodies round the hole, one radian apart, 6 to 15 out and at heights 2 to
            // 4. Body 1 is at a distance of 7 and height 3. The farthest is about 15.1 from the
            // hole's start at (0, 2, 0), well inside the radius of 30.
            body.Transform.Position = new Vector3(MathF.Cos(i) * (6f + i % 10), 2f + i % 3, MathF.Sin(i) * (6f + i % 10));
            body.AddComponent<SphereCollider>().Radius = 0.3f;
            // Without gravity, and with no floor in the scene, the bodies do not fall away during
            // a long run.
            body.AddComponent<Rigidbody>().UseGravity = false;
        }
        _hole.Step();
        // ~0 sets every layer bit, so no layer is filtered out. The very low speed keeps the hole
        // close to where it is spawned, in the middle of the bodies.
        var record = new projectileInfo { projectileWithAbility = true, projectileSpeed = 0.01f, targetToDamageLayer = ~0, projectilesPoolEnabled = true };
        Entity shot = ORV_PoolingSystem.Spawn(template, new Vector3(0f, 2f, 0f), Quaternion.Identity, 4)!;
        projectileSystem p = shot.GetComponent<projectileSystem>()!;
        // The shot is launched by hand in this order: reset the pooled copy, give it its record,
        // then initialize it from that record.
        p.checkToResetProjectile();
        p.setProjectileInfo(record);
        p.initializeProjectile();
        _hole.StepSeconds(3f);
    }

    [GlobalSetup(Target = nameof(Toggle))]
    public void SetUpToggle()
    {
        _current = _toggle = new SceneHarness();
        for (int i = 0; i < AudioSources; i++) _toggle.Create<AudioSource>("Source " + i);
        _bullet = _toggle.Create<timeBullet>("Bullet Time");
        _bullet.restoreAudioPitch = true;
        _toggle.Step();
        // Two calls switch bullet time on and off again, so first-use work in both directions is
        // done and the benchmark starts from the off state.
        _bullet.activateTime();
        _bullet.activateTime();
    }

    [GlobalSetup(Target = nameof(WheelFrame))]
    public void SetUpWheel()
    {
        _current = _wheel = new SceneHarness();
        Entity caster = _wheel.Create("Caster");
        var powers = caster.AddComponent<otherPowers>();
        powers.player = caster;
        powers.shootsettings.powersSlotsAmount = 9;
        // Number keys count from 1, so the eight powers take keys 1 to 8.
        for (int i = 0; i < WheelSlots; i++) powers.shootsettings.powersList.Add(new Powers.Powers { Name = "Power " + i, numberKey = i + 1 });
        powers.initializeCurrentPower();
        var wheel = _wheel.Create("Wheel").AddComponent<powersListManager>();
        wheel.powersManager = powers;
        wheel.numberOfPowerSlots = WheelSlots;
        wheel.changeCurrentSlotSize = true;
        wheel.changeCurrentSlotMultiplier = 1.3f;
        Entity slots = Child(_wheel, "Slots", wheel.Entity);
        wheel.powersSlotsWheel = slots.Transform;
        Entity slot = Child(_wheel, "Slot", slots);
        Entity center = Child(_wheel, "Center", slot);
        Entity icon = Child(_wheel, "Icon", center);
        icon.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        var element = slot.AddComponent<powerSlotElement>();
        // The slot is a small tree (slot, center, then icon and key text) whose parts are wired by
        // hand; the wheel receives it below as its powerListWheelElement.
        element.slotInfo.slot = slot;
        element.slotInfo.slotCenter = center.Transform;
        element.slotInfo.powerIcon = icon.AddComponent<RawImage>();
        element.slotInfo.powerNumberKeyText = Child(_wheel, "Key", center).AddComponent<Text>();
        wheel.powerListWheelElement = slot;
        Entity arrow = Child(_wheel, "Arrow", wheel.Entity);
        Entity tip = Child(_wheel, "Tip", arrow);
        tip.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        wheel.slotArrow = arrow;
        wheel.slotArrowIcon = tip.Transform;
        wheel.currentPowerNameText = Child(_wheel, "Name", wheel.Entity).AddComponent<Text>();
        // The pointer rests at the center of the circle PointerFrame later draws. The references
        // above are all set before this scene's first step.
        _wheel.Input.MousePosition = new Vector2(640f, 360f);
        _wheel.Step(2);
        // Powers mode is turned on before the wheel is asked to open. The 240 frames that follow
        // carry the pointer through two thirds of a turn.
        powers.setPowersModeState(true);
        wheel.inputOpenOrClosePowersWheel(true);
        for (int i = 0; i < 240; i++) PointerFrame();
    }

    static Entity Child(SceneHarness h, string name, Entity parent)
    {
        Entity e = h.Create(name);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    void PointerFrame()
    {
        // One degree a frame on a circle of radius 200 round (640, 360): step 0 gives (840, 360),
        // step 90 gives (640, 560). With eight equal slots of 45° the pointer enters a new one
        // about every 45 frames, so the average includes the cost of changing slot.
        float a = (_pointerStep++ % 360) * MathF.PI / 180f;
        _wheel.Input.MousePosition = new Vector2(640f + 200f * MathF.Cos(a), 360f + 200f * MathF.Sin(a));
        _wheel.Step();
    }

    [Benchmark(Description = "20 slowed objects of 4 materials, a frame")]
    public void SlowedFrame() => _slowed.Step();

    [Benchmark(Description = "a black hole pulling 30 bodies, a frame")]
    public void HoleFrame() => _hole.Step();

    /// <summary>
    /// Successive operations alternate between switching on and switching off, so the result is the
    /// mean of the two.
    /// </summary>
    [Benchmark(Description = "a bullet-time toggle with 100 audio sources")]
    public void Toggle() => _bullet.activateTime();

    [Benchmark(Description = "an open powers wheel of 8 slots under a moving pointer, a frame")]
    public void WheelFrame() => PointerFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        // Does nothing if no setup has run, and clearing the field makes a second call harmless.
        _current?.Dispose();
        _current = null;
    }
}
