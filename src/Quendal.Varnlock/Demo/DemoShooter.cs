using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock.Demo;

/// <summary>What the shooter's scripts share: pooled spawns in a category, one-shot sounds and the main camera's view.</summary>
internal static class DemoShooter
{
    public const string Bullets = "Bullets", Effects = "Effects";

    sealed class State
    {
        public readonly SpawnData Request = new();
        public readonly HashSet<Transform> Warned = new();
    }

    /// <summary>Spawns a pooled template through the spawner; a template missing from the pools is warned of once and skipped.</summary>
    public static Transform? Spawn(string owner, Transform? template, Vector3 at, string category, float scale = 1f)
    {
        if (template == null) return null;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner == null) return null;
        State state = GameRuntime.Current.State<State>();
        if (spawner.PoolManager == null || !spawner.PoolManager.IsInPoolManager(template))
        {
            if (state.Warned.Add(template)) Log.Warning($"'{owner}': the template '{template.Name}' is in no pool of the spawner; it is not spawned");
            return null;
        }
        SpawnData d = state.Request;
        (d.spawnPrefab, d.spawnCategory, d.spawnPos, d.spawnRot) = (template, category, at, Quaternion.Identity);
        (d.minScale, d.maxScale, d.origScale, d.ignorePlayerFOV) = (scale, scale, template.LocalScale, true);
        // Held in every time of day: the shooter's objects go back to their pools by their own rules only.
        d.timeOfDay = VarnlockSpawnerTypes.DEFAULT_TOD_NAME;
        return spawner.Spawn(null, d, false, true, true);
    }

    /// <summary>Plays a clip at the world origin, not positional; the request is refilled each time.</summary>
    public static void Play(SoundData request, AudioClip? clip, float volume = 1f)
    {
        if (clip is null) return;
        (request.audioClip, request.soundVolume, request.soundIs3D) = (clip, volume, false);
        VarnlockGlobal.PlaySound(request, Vector3.Zero);
    }

    /// <summary>Whether the point is inside the main camera's view (the shooter's became-visible notices).</summary>
    public static bool OnScreen(Vector3 point)
    {
        Vector3 v = ViewportPoint(point);
        return v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>The point in the main camera's view (0 to 1 across, z its depth); behind the camera without one.</summary>
    public static Vector3 ViewportPoint(Vector3 point)
    {
        Camera? main = Camera.Main;
        return main == null ? new Vector3(0f, 0f, -1f) : main.WorldToViewportPoint(point);
    }
}
