/*
 * Setup builds a ramp and a row of three-level characters (character, body, pivot) in its own
 * runtime and keeps the body components in _bodies. It ticks the runtime once, then runs Step 120
 * times so that measurement begins after the first alignment. Step calls the bodies' update
 * directly and never ticks the runtime, so a result covers only that call for the whole crowd.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;

namespace Orvane.Bench;

/// <summary>One physics step of 50 characters in the general-purpose body, each aligning its model to a 30° ramp underfoot.</summary>
[MemoryDiagnoser]
public class BodyAlignBenchmarks
{
    const int Bodies = 50;
    GameRuntime _runtime = null!;
    readonly List<customCharacterControllerSystem> _bodies = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity ramp = scene.CreateEntity("Ramp");
            ramp.Transform.Rotation = Quat.Euler(-30f, 0f, 0f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 20f);
            for (int i = 0; i < Bodies; i++)
            {
                // A point on the box's top face, local y 0.5 being half its thickness, taken to
                // world space so the ramp's tilt is included. Local x runs from -75 for the first
                // character to 72 for the last, inside the box's half width of 100.
                Vector3 top = ramp.Transform.TransformPoint(new Vector3(i * 3f - 75f, 0.5f, 0f));
                Entity character = scene.CreateEntity("Character " + i);
                character.Transform.Position = top;
                Entity bodyEntity = scene.CreateEntity("Body " + i);
                bodyEntity.Transform.SetParent(character.Transform, false);
                Entity pivot = scene.CreateEntity("Pivot " + i);
                pivot.Transform.SetParent(bodyEntity.Transform, false);
                var body = bodyEntity.AddComponent<customCharacterControllerSystem>();
                body.rotateCharacterModelToSurfaceEnabled = true;
                body.characterPivotTransform = pivot.Transform;
                body.setPlayerControllerTransform(character.Transform);
                body.setOriginalCharacterGameObjectTransformPosition(Vector3.Zero);
                _bodies.Add(body);
            }
        }
        _runtime.Tick(1f / 60f);
        for (int i = 0; i < 120; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        // The runtime is made current again here because Setup's own using block has ended.
        using (_runtime.Use())
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].updateCharacterControllerState();
    }
}
