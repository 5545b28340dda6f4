/*
 * Fills a harness with a player, a grid of vehicles and a spawn menu, and stops there for the
 * baseline. With scripts on, it goes on to add the per-frame components and link them to the same
 * player and vehicles, so the two variants differ only by those additions.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Game.Cheats;
using Orvane.Game.Menu;
using Orvane.Game.Scripts;

namespace Orvane.Bench;

/// <summary>The scene the benchmark and the steady-state test share.</summary>
public static class GameLayerScene
{
    /// <summary>80 menu vehicles under a culler, the player walking among them, and (when asked) the scripts.</summary>
    public static void Build(SceneHarness h, bool scripts)
    {
        Entity player = h.Create("Player");
        Entity vehicles = h.Create("Menu Vehicles");
        for (int i = 0; i < 80; i++)
        {
            Entity v = h.Create("Vehicle " + i);
            v.Transform.SetParent(vehicles.Transform, false);
            // Ten vehicles to a row, 12 m apart: vehicle 37 is in column 7, row 3, at x = 84, z =
            // 36.
            v.Transform.Position = new Vector3(i % 10 * 12f, 0f, i / 10 * 12f);
        }
        h.Create("Spawn Menu").AddComponent<SpawnManager>();
        if (!scripts) return;
        var culler = vehicles.AddComponent<DistanceOptimize>();
        culler.player = player.Transform;
        var cheats = h.Create("Cheats").AddComponent<CheatCode>();
        foreach (string code in new[] { "BOX", "CAR", "SKY" }) cheats.cheatCodeList.Add(new CheatCodeInstance { code = code });
        var ambient = h.Create("Ambient").AddComponent<Ambient>();
        ambient.MyAudio = ambient.Entity.AddComponent<AudioSource>();
        // 44100 x 60 samples at 44100 Hz give one minute of mono sound.
        ambient.MyAudio.Clip = AudioClip.Create("Wind", 44100 * 60, 1, 44100);
        var spawner = h.Create("Kiosk Spawner").AddComponent<DiistanceBasedSpawner>();
        spawner.objectToSpawn = h.Create("Kiosk");
        // The kiosk is only the spawner's source object, so it is switched off itself.
        spawner.objectToSpawn.SetActive(false);
        spawner.spawnPoint = h.Create("Kiosk Point").Transform;
        spawner.player = player.Transform;
        var camera = h.Create("Follow Camera").AddComponent<CameraControlv2>();
        camera.Transform.Position = new Vector3(0f, 3f, -6f);
        camera.PlayerTransform = player.Transform;
        // Added only with the scripts; in the baseline the player has no walker.
        player.AddComponent<CharacterControl>();
    }
}
