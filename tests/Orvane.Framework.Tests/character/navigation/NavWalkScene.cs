using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.AI;

namespace Orvane.Framework.Tests.Character.Navigation;

/// <summary>Scripted rays for the obstacle steering: each ray hits at the distance the oracle gives for its direction.</summary>
internal sealed class oracleNavMeshSystem : playerNavMeshSystem
{
    /// <summary>Direction (world) → hit distance, or a negative number for no hit.</summary>
    public Func<Vector3, float> Oracle = _ => -1f;
    public readonly List<Vector3> Rays = new();

    protected override bool castObstacleRay(Vector3 origin, Vector3 direction, float distance, out float hitDistance)
    {
        Rays.Add(direction);
        hitDistance = Oracle(direction);
        return hitDistance >= 0f && hitDistance <= distance;
    }
}

/// <summary>
/// A player standing at the origin facing +Z on a ground collider, driven over the navigation mesh. With a
/// scripted agent (the default) the planner's answers are set by the test; with <c>mesh: true</c> the engine's
/// agent plans on a mesh of two rooms joined by a door, a gap crossed by a one-way link north of them and a crate
/// on a rigid body in the first room. A stand-in walks the player by its move input.
/// </summary>
internal sealed class NavWalkScene : IDisposable
{
    public const int GroundLayer = 9, ElementLayer = 11, ObstacleLayer = 12;
    public const float WalkSpeed = 4f;

    public readonly SceneHarness H = new();
    public readonly ScriptedAgent Scripted = new();
    public readonly playerController Controller;
    public readonly oracleNavMeshSystem Nav;
    public readonly Transform Pivot;
    public NavMeshAgent? Agent;
    public Entity Ground = null!;
    public bool Walking = true;

    public NavWalkScene(bool mesh = false, bool touch = false, Action<oracleNavMeshSystem>? configure = null)
    {
        H.Input.TouchSupported = touch;
        Ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), GroundLayer);
        if (mesh) BuildMesh();

        Entity e = H.Create("Player");
        e.SetActive(false);
        Controller = e.AddComponent<playerController>();
        Nav = e.AddComponent<oracleNavMeshSystem>();
        Nav.playerControllerManager = Controller;
        Pivot = H.Create("Look Pivot").Transform;
        Pivot.SetParent(e.Transform, false);
        Pivot.LocalPosition = new Vector3(0f, 1.5f, 0f);
        Nav.rayCastPosition = Pivot;
        if (mesh)
        {
            Agent = e.AddComponent<NavMeshAgent>();
            Agent.Enabled = false;
            Nav.agent = Agent;
        }
        else Nav.navigationAgent = Scripted;
        Nav.layerToPress = (1 << GroundLayer) | (1 << ElementLayer) | (1 << Layers.Default);
        Nav.layerForGround = 1 << GroundLayer;
        Nav.layerForElements = 1 << ElementLayer;
        Nav.layerToFindGround = 1 << GroundLayer;
        Nav.minDistanceToSurface = 0.3f;
        Nav.dynamicObstacleLayer = 1 << ObstacleLayer;
        configure?.Invoke(Nav);
        e.SetActive(true);
        H.Step();
        Controller.playerOnGround = true;
    }

    void BuildMesh()
    {
        var system = H.Scene.GetOrAddSystem<NavMeshSystem>();
        // Room one z -10..10 and room two z 12..30, the wall between them at z 10..12 open at x 8..10.
        system.Sources.Add(NavMeshSource.Box(new Vector3(-10f, -1f, -10f), new Vector3(10f, 0f, 30f)));
        system.Sources.Add(NavMeshSource.Box(new Vector3(-10f, 0f, 10f), new Vector3(8f, 3f, 12f)));
        // An island north of the rooms, east of them, beyond a gap: reached only by the link.
        system.Sources.Add(NavMeshSource.Box(new Vector3(20f, -1f, 0f), new Vector3(30f, 0f, 10f)));
        system.Build();
    }

    public Entity Box(string name, Vector3 center, Vector3 size, int layer)
    {
        Entity e = H.Create(name);
        e.Layer = layer;
        e.Transform.Position = center;
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    public Vector3 Position
    {
        get => Nav.Transform.Position;
        set => Nav.Transform.Position = value;
    }

    public Vector3 Move => Nav.AIMoveInput.moveInput;

    /// <summary>Steps frames; the player walks by its move input unless <see cref="Walking"/> is off.</summary>
    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            H.Step();
            if (Walking) Position += Move * (WalkSpeed * SceneHarness.FrameTime);
            Scripted.Position = Position;
        }
    }

    public bool FramesUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return true;
            Frames();
        }
        return done();
    }

    /// <summary>Navigation on in the mode scripts use (no pointer, no cursor).</summary>
    public void On()
    {
        Nav.setUsingPlayerNavmeshExternallyState(true);
        Nav.setPlayerNavMeshEnabledState(true);
    }

    /// <summary>A waypoint lifted 1 m so the ray down finds the ground.</summary>
    public Transform Point(string name, float x, float z)
    {
        Transform t = H.Create(name).Transform;
        t.Position = new Vector3(x, 1f, z);
        return t;
    }

    public Camera TopCamera()
    {
        Entity e = H.Create("Main Camera");
        e.Transform.Position = new Vector3(0f, 20f, 0f);
        e.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        Camera camera = e.AddComponent<Camera>();
        Nav.mainCamera = camera;
        return camera;
    }

    public void Dispose() => H.Dispose();
}
