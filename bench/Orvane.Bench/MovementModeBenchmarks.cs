/*
 * Drives 50 template characters round circles in the default world and times whole frames, once
 * for each movement mode. Setup places them, lets them walk for 60 frames, switches all of them
 * into the chosen mode and settles for another 120. Step is used for this preparation as well as
 * for the measurement: it gives each character a steering input from its own circle and then
 * advances the harness. The controllers, centres and move inputs are parallel arrays, matched by
 * index.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Bench;

/// <summary>
/// One frame of the default world with 50 characters from the player template, all walking circles, flying them
/// a few metres up, thrusting on jetpacks, or gliding high up through one wind zone that holds them all: the movement
/// mode and the character's own gravity run in every physics step of every character.
/// </summary>
[MemoryDiagnoser]
public class MovementModeBenchmarks : WorldCrowdBenchmark
{
    const int Characters = 50;
    /// <summary>
    /// Circles of radius 5 on an 11 unit grid leave a gap of 1 unit between neighbours.
    /// </summary>
    const float Radius = 5f, Frame = 1f / 60f;

    [Params("walking", "flying", "jetpack", "gliding")]
    public string Mode = "walking";

    playerController[] _controllers = [];
    Vector3[] _centres = [];
    AINavMeshMoveInfo[] _moves = [];

    [GlobalSetup]
    public void Setup()
    {
        _harness = BenchCrowd.LoadWorld(ContentFolder);
        var starts = new Vector3[Characters];
        _centres = new Vector3[Characters];
        for (int i = 0; i < Characters; i++)
        {
            // Ten circles to a row: i = 37 gives x = -150 + 77 = -73 and z = -25 + 33 = 8.
            float x = -150f + i % 10 * 11f, z = -25f + i / 10 * 11f;
            // The height is taken at the starting point on the circle's rim, not at its centre,
            // because that is where the character is put down. The extra 0.05 keeps it just above
            // the ground.
            _centres[i] = new Vector3(x, WorldHeights.Height(x + Radius, z) + 0.05f, z);
            starts[i] = _centres[i] + new Vector3(Radius, 0f, 0f);
        }
        _controllers = BenchCrowd.Characters(_harness, starts, withPlayer: true);
        _controllers[0].setNewPlayerCharacterPositionAndRotation(starts[0], Vector3.Zero);
        _moves = new AINavMeshMoveInfo[Characters];
        for (int i = 0; i < Characters; i++)
        {
            // Step steers through Move with an AINavMeshMoveInfo, so the controllers are put under
            // AI control first.
            _controllers[i].setUsedByAIState(true);
            _moves[i] = new AINavMeshMoveInfo();
        }
        for (int f = 0; f < 60; f++) Step();
        if (Mode == "flying")
        {
            // Up a few metres, then round the circles there.
            foreach (playerController c in _controllers)
            {
                flySystem fly = c.GetComponent<flySystem>()!;
                fly.enableOrDisableFlyingMode(true);
                // The upward input is held for the 60 frames below and then released, so the climb
                // ends and the circling goes on at that height.
                fly.inputMoveUp(true);
            }
            for (int f = 0; f < 60; f++) Step();
            foreach (playerController c in _controllers) c.GetComponent<flySystem>()!.inputMoveUp(false);
        }
        if (Mode == "jetpack")
            foreach (playerController c in _controllers)
            {
                jetpackSystem jetpack = c.GetComponent<jetpackSystem>()!;
                // A tank that outlasts the run.
                jetpack.jetpackFuelRate = 1e-6f;
                jetpack.enableOrDisableJetpack(true);
                // Not released afterwards, so thrust stays on through the settling and the
                // measured frames.
                jetpack.inputStartOrStopJetpack(true);
            }
        if (Mode == "gliding")
        {
            Entity zone = _harness.Scene.CreateEntity("Bench Wind");
            Entity up = _harness.Scene.CreateEntity("Bench Wind Direction");
            // A quarter turn of -90 degrees about X takes forward (0, 0, 1) to (0, 1, 0), so the
            // wind's direction object faces straight up.
            up.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            var wind = zone.AddComponent<Orvane.World.addForceToObjectSystem>();
            wind.forceDirection = up.Transform;
            wind.affectToPlayerOnlyOnAIr = true;
            wind.affectOnlyOnParagliderActive = true;
            wind.forceAmountOnParaglider = AirContent.WindOnGlide;
            wind.addForceInUpdate = true;
            foreach (playerController c in _controllers)
            {
                // Lifts the character 300 units and steps once, so it is in the air before the
                // paraglider opens. Each of these steps advances the whole crowd, so the first
                // character has glided 49 frames by the time the last one opens.
                c.setNewPlayerCharacterPositionAndRotation(c.Transform.Position + new Vector3(0f, 300f, 0f), Vector3.Zero);
                Step();
                c.GetComponent<paragliderSystem>()!.enableOrDisableParagliderMode(true);
                // Registered by hand. The zone gets no collider here, so membership does not
                // depend on where the character glides.
                wind.addNewObject(c.Entity);
            }
        }
        for (int f = 0; f < 120; f++) Step();
    }

    [Benchmark(Description = "world frame, 50 characters")]
    public void Step()
    {
        for (int i = 0; i < _controllers.Length; i++)
        {
            Vector3 offset = _controllers[i].Transform.Position - _centres[i];
            offset.Y = 0f;
            float distance = offset.Length();
            // At the centre there is no outward direction and dividing by the distance would give
            // NaN, so an arbitrary axis stands in.
            Vector3 radial = distance > 1e-3f ? offset / distance : Vector3.UnitX;
            Vector3 tangent = new(-radial.Z, 0f, radial.X);
            // On the circle the correction is zero and the heading is pure tangent. At distance 7
            // it is (5 - 7) * 0.5 = -1, which turns the heading 45 degrees inwards; at distance 3
            // it turns 45 degrees outwards. Tangent and radial are perpendicular, so the sum is
            // never zero and can be normalised. The final factor makes the input half length.
            _moves[i].moveInput = Vector3.Normalize(tangent + radial * ((Radius - distance) * 0.5f)) * 0.5f;
            _controllers[i].Move(_moves[i]);
        }
        _harness.Step(1, Frame);
    }
}
