using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>The default world loaded and settled, and a crowd of characters made from the non-player template (the player's without its screen canvases).</summary>
static class BenchCrowd
{
    public static SceneHarness LoadWorld(string? contentFolder)
    {
        var harness = new SceneHarness(contentFolder);
        if (!harness.Load("world")) throw new InvalidOperationException("no world scene");
        harness.StepSeconds(1f);
        return harness;
    }

    /// <summary>
    /// One character a start: with <paramref name="withPlayer"/> the scene's player is the first (left where it stands)
    /// and copies stand at the other starts, else every start gets a copy.
    /// </summary>
    public static playerController[] Characters(SceneHarness harness, Vector3[] starts, bool withPlayer)
    {
        var controllers = new playerController[starts.Length];
        int from = 0;
        if (withPlayer && starts.Length > 0)
        {
            controllers[0] = harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            from = 1;
        }
        for (int i = from; i < starts.Length; i++) controllers[i] = Copy(starts[i]);
        return controllers;
    }

    public static playerController Copy(Vector3 start)
    {
        Entity copy = Templates.Instantiate(PlayerContent.NonPlayerTemplatePath, start, Quaternion.Identity)!;
        copy.GetComponent<ORV_PlayerPrefabSpawner>()!.setPositionToSpawn(start);
        return copy.GetComponentInChildren<playerController>()!;
    }
}
