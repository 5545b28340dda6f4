/*
 * Measures how long two players' icon managers take to place icons for 300 pickups. Build makes
 * the registry, an icon template, a row of walls, a camera and manager for each player, and then
 * registers the pickups; it is public and takes its harness, so other callers can use the same
 * scene. Setup ticks that scene 60 times before measuring, and Place then calls the managers
 * directly, without stepping the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Pickups;

namespace Orvane.Bench;

/// <summary>
/// Two players' pickup icons over 300 registered pickups in raycast mode, 40 of them on screen before a row of walls:
/// one physics step's placing, per icon. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class PickupIconBenchmarks
{
    public const int Pickups = 300, OnScreen = 40, Players = 2;

    SceneHarness _harness = null!;
    List<playerPickupIconManager> _players = new();

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        (_, _players) = Build(_harness);
        for (int i = 0; i < 60; i++) _harness.Runtime.Tick(0.02f);
    }

    /// <summary>The scene: the registry, the walls, the pickups (the first 40 ahead of the cameras, the rest behind) and the players.</summary>
    public static (pickUpManager Registry, List<playerPickupIconManager> Players) Build(SceneHarness h)
    {
        var registry = h.Create<pickUpManager>("Pickup Manager");
        RectTransform template = h.Create("Icon").UseTransform<RectTransform>();
        template.Entity.AddComponent<RawImage>();
        template.Entity.AddComponent<pickUpIcon>();
        // The template itself stays hidden; the players receive it as their icon object.
        template.Entity.SetActive(false);
        for (int w = 0; w < 5; w++)
        {
            Entity wall = h.Create("Wall " + w);
            // Wall centres run from x = -8 to 8 in steps of 4, and each wall is 1.5 wide, which
            // leaves gaps of 2.5 between them.
            wall.Transform.Position = new Vector3(-8f + w * 4f, 0f, 12f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 0.2f);
        }
        var players = new List<playerPickupIconManager>();
        for (int p = 0; p < Players; p++)
        {
            Entity eye = h.Create("Camera " + p);
            eye.Transform.Position = new Vector3(p * 0.5f, 1f, 0f);
            Entity e = h.Create("Player " + p);
            // The manager gets its camera, template and parent while its entity is inactive, so
            // they are set before it is activated.
            e.SetActive(false);
            var icons = e.AddComponent<playerPickupIconManager>();
            icons.mainCamera = eye.AddComponent<Camera>();
            icons.pickUpIconObject = template.Entity;
            icons.pickupObjectIconParent = h.Create("Icons " + p).UseTransform<RectTransform>();
            icons.maxDistanceIconEnabled = 60f;
            e.SetActive(true);
            players.Add(icons);
        }
        for (int i = 0; i < Pickups; i++)
        {
            Entity pickup = h.Create("Pickup " + i);
            // The first 40 form four rows of ten at z 15 to 21, beyond the walls at z 12. The rest
            // lie behind the cameras: pickup 40 is at (0, 1, -7) and pickup 299 at (19, 1, -19).
            pickup.Transform.Position = i < OnScreen ? new Vector3(-10f + (i % 10) * 2f, 1f, 15f + i / 10 * 2f) : new Vector3(i % 20, 1f, -5f - i / 20);
            registry.setPickUpIcon(pickup, "", "");
        }
        return (registry, players);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// One call covers 300 x 2 = 600 icons, and the reported time is divided by that number.
    /// Changing either constant keeps the figure per icon.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Pickups * Players, Description = "one physics step of 2 players' icons over 300 pickups (40 on screen, raycast), per icon")]
    public void Place()
    {
        for (int p = 0; p < _players.Count; p++) _players[p].updateIcons();
    }
}
