/*
 * Builds one world scene with 50 player characters and times a single 1/60 s frame of it in the
 * chosen mode. Setup does the real work: it gathers the controllers, gives each character its own
 * slab plus a block or a rope, places the characters, and lets them settle into the mode. It then
 * counts how many are in that mode and throws if one is missing, so a run that measured the wrong
 * thing can't pass. Step, the timed method, also drives the last settling frames, and Cleanup
 * disposes the harness that all of them share.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Bench;

/// <summary>
/// One frame of the default world with 50 characters from the player template high above the meadow far west: all
/// standing on their own slab, all hanging from their own ledge, or all on their own rope: against standing, the cost
/// of the hang (no searches: those run on the grab only) and of the rope mode's step.
/// </summary>
[MemoryDiagnoser]
public class LedgeAndRopeBenchmarks
{
    const int Characters = 50;
    const float Frame = 1f / 60f, Height = 150f;

    /// <summary>
    /// Setup compares these strings literally. The final count treats anything other than
    /// "standing" and "hanging" as rope, so a new value needs its own branch there too.
    /// </summary>
    [Params("standing", "hanging", "rope")]
    public string Mode = "standing";

    /// <summary>
    /// Read once, when Setup makes the harness; a value set after that has no effect.
    /// </summary>
    public string? ContentFolder { get; set; }

    SceneHarness _harness = null!;
    /// <summary>
    /// Same order as the start positions in Setup: index 0 is the scene's own player, 1 to 49 are
    /// the template copies.
    /// </summary>
    playerController[] _controllers = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness(ContentFolder);
        if (!_harness.Load("world")) throw new InvalidOperationException("no world scene");
        _harness.StepSeconds(1f);
        var controllers = new List<playerController> { _harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()! };
        var starts = new Vector3[Characters];
        for (int i = 0; i < Characters; i++)
        {
            // Characters stand 6 apart on X, from -150 for the first to 144 for the last (-150 +
            // 49 * 6), so their slabs, 3 wide, leave gaps of 3 between them.
            starts[i] = new Vector3(-150f + i * 6f, Height, -100f);
            // The scene's own player is already first in the list; it needs no copy and is moved
            // to its start further down.
            if (i == 0) continue;
            Entity copy = Templates.Instantiate(PlayerContent.NonPlayerTemplatePath, starts[i], Quaternion.Identity)!;
            copy.GetComponent<ORV_PlayerPrefabSpawner>()!.setPositionToSpawn(starts[i]);
            controllers.Add(copy.GetComponentInChildren<playerController>()!);
        }
        _controllers = controllers.ToArray();
        for (int f = 0; f < 30; f++) _harness.Step(1, Frame);

        for (int i = 0; i < Characters; i++)
        {
            Vector3 at = starts[i];
            Entity slab = _harness.Scene.CreateEntity("Bench Slab " + i);
            // The slab is 1 high and centred 0.5 below the start, so its top is exactly at the
            // start height. On Z it runs from 2.5 behind the start to 0.5 ahead, which leaves open
            // air in front for the block or rope.
            slab.Transform.Position = new Vector3(at.X, at.Y - 0.5f, at.Z - 1f);
            slab.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 3f);
            if (Mode == "hanging")
            {
                // A block whose top is over the chest and whose face is 0.6 ahead: the air probe catches it at once.
                Entity block = _harness.Scene.CreateEntity("Bench Ledge " + i);
                // The top is 1.7 above the character's position (centre at +0.2, half height 1.5).
                // On Z the centre is 5.1 ahead of the start, so the near face is at 3.6, which is
                // 0.6 ahead of the character once it is shifted by 3 below.
                block.Transform.Position = new Vector3(at.X, at.Y + 1.7f - 1.5f, at.Z + 3f + 1.5f + 0.6f);
                block.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
                // Moves the character 2.5 past the slab's front edge, so it drops beside the block
                // instead of standing.
                at.Z += 3f;
                starts[i] = at;
            }
            if (Mode == "rope")
            {
                Entity rope = _harness.Scene.CreateEntity("Bench Rope " + i);
                rope.Transform.Position = new Vector3(at.X, at.Y, at.Z + 3f);
                var trigger = rope.AddComponent<climbRopeTriggerSystem>();
                trigger.tagToCheck = PlayerContent.PlayerTag;
                // The ends are 0.5 and 30 above the rope's own position, which is level with the
                // slab's top.
                trigger.bottomTransform = end(rope, 0.5f);
                trigger.topTransform = end(rope, 30f);
            }
            _controllers[i].setNewPlayerCharacterPositionAndRotation(at, Vector3.Zero);
        }
        for (int f = 0; f < 10; f++) _harness.Step(1, Frame);
        // The rope trigger is fired by hand with each character's main collider, since the
        // characters stand on their slabs 3 short of the ropes. It comes after the ten frames
        // above, once the characters have been moved to their places.
        if (Mode == "rope")
            for (int i = 0; i < Characters; i++)
                _harness.Scene.Find("Bench Rope " + i)!.GetComponent<climbRopeTriggerSystem>()!.checkTriggerInfo(_controllers[i].getMainCollider(), true);
        for (int f = 0; f < 120; f++) Step();
        // Standing characters are counted without a test; the other two modes ask the ledge or
        // rope component of each character.
        int busy = 0;
        foreach (playerController c in _controllers)
            if (Mode == "standing" || (Mode == "hanging" ? c.GetComponent<climbLedgeSystem>()!.climbingLedge : c.GetComponent<climbRopeSystem>()!.movementSystemActive)) busy++;
        if (busy < Characters) throw new InvalidOperationException($"{Mode}: only {busy} of {Characters} characters are at it");
    }

    /// <summary>
    /// Makes a child of the rope at the given local height; the parent is set first because the
    /// local position is relative to it.
    /// </summary>
    Transform end(Entity rope, float y)
    {
        Entity e = _harness.Scene.CreateEntity(rope.Name + " End");
        e.Transform.SetParent(rope.Transform, false);
        e.Transform.LocalPosition = new Vector3(0f, y, 0f);
        return e.Transform;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "world frame, 50 characters")]
    public void Step() => _harness.Step(1, Frame);
}
