/*
 * Builds two separate worlds of the same ragdoll characters and times one tick in each. The world
 * method lays the floor, places the characters and, for the falling world, kills them between two
 * ticks; the character method assembles one body with its bones. Neither world is rebuilt between
 * calls, so the falling one carries on from wherever the previous step left its bodies.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Bench;

/// <summary>
/// Characters with health and a ragdoll activator: a frame of 50 idle ones (no ray, nothing allocated while
/// alive), and a physics step of 20 three-body ragdolls falling at once onto a floor.
/// </summary>
[MemoryDiagnoser]
public class RagdollBenchmarks
{
    /// <summary>
    /// Kept apart so that the falling bodies add nothing to the idle frame.
    /// </summary>
    GameRuntime _idle = null!, _falling = null!;

    /// <summary>
    /// Needs a runtime in scope, as it creates entities. The root stays inactive until health,
    /// activator and bones are linked to each other, then is activated as a whole.
    /// </summary>
    internal static ragdollActivator character(Vector3 at, int groundLayer)
    {
        var root = new Entity("Character");
        root.SetActive(false);
        root.Transform.Position = at;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var ragdoll = root.AddComponent<ragdollActivator>();
        // A bit mask, not a layer index: layer 9 becomes 1 << 9 = 512.
        ragdoll.layer = 1 << groundLayer;
        ragdoll.maxRagdollVelocity = 30f;
        ragdoll.maxVelocityToGetUp = 0.5f;
        ragdoll.extraForceOnRagdoll = 2f;
        ragdoll.mainRigidbody = body;
        ragdoll.mainCollider = capsule;
        var h = root.AddComponent<health>();
        h.advancedSettings.haveRagdoll = true;
        h.ragdollManager = ragdoll;
        ragdoll.healthManager = h;
        Transform parent = root.Transform;
        Rigidbody? previous = null;
        // Each height is relative to the bone before it, so the bones sit 1, 1.4 and 1.75 above
        // the root.
        float[] heights = { 1f, 0.4f, 0.35f };
        for (int i = 0; i < 3; i++)
        {
            var bone = new Entity("Bone " + i);
            bone.Transform.SetParent(parent, false);
            bone.Transform.LocalPosition = new Vector3(0f, heights[i], 0f);
            var box = bone.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, 0.3f, 0.3f);
            var part = bone.AddComponent<Rigidbody>();
            // The first bone has no predecessor and gets no joint; the other two are each joined
            // to the one above them in the hierarchy.
            if (previous != null) bone.AddComponent<CharacterJoint>().ConnectedBody = previous;
            ragdoll.colliderBodyParts.Add(box);
            ragdoll.rigidbodyBodyParts.Add(part);
            if (i == 0) ragdoll.rootMotion = bone.Transform;
            previous = part;
            parent = bone.Transform;
        }
        root.SetActive(true);
        return ragdoll;
    }

    static GameRuntime world(int characters, bool kill)
    {
        var runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (runtime.Use())
        {
            // Layer 9 matches the ground layer passed to character below. The box is 1 thick and
            // centred at -0.5, so its top lies at y = 0.
            var floor = new Entity("Floor") { Layer = 9 };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            var all = new List<ragdollActivator>();
            // Rows of ten, 3 apart: index 13 stands at x = 9, z = 3. Characters to be killed start
            // 4 up, so they have room to fall.
            for (int i = 0; i < characters; i++) all.Add(character(new Vector3(i % 10 * 3f, kill ? 4f : 0f, i / 10 * 3f), 9));
            // One tick while all are alive, so that death comes to characters that have already
            // been through a frame.
            runtime.Tick(1f / 60f);
            if (kill)
                foreach (ragdollActivator r in all) r.healthManager!.killCharacter();
            runtime.Tick(1f / 60f);
        }
        return runtime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _idle = world(50, false);
        _falling = world(20, true);
    }

    [Benchmark]
    public void FiftyIdleCharactersFrame()
    {
        using GameRuntime.Scope scope = _idle.Use();
        _idle.Tick(1f / 60f);
    }

    /// <summary>One physics step (50 Hz) of twenty ragdolls falling and settling.</summary>
    [Benchmark]
    public void TwentyRagdollsStep()
    {
        using GameRuntime.Scope scope = _falling.Use();
        _falling.Tick(0.02f);
    }
}
