/*
 * Carries the kind and worth of a pick-up and, on Collect, plays its sounds, adds its points and
 * gives it back to the spawner. The kind changes nothing here: PlayerController reads
 * PowerUpTypeRef, applies the boost itself and then calls Collect.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock.Demo;

/// <summary>A pooled power-up of the shooter: collected, it sounds, scores and goes back to its pool.</summary>
public class PowerUp : Component, ISpawnEvents
{
    public enum PowerUpType
    {
        Speed = 0,
        FireRate = 1,
        Missile = 2,
    }

    public const string PowerupCategory = "Powerup";

    public PowerUpType _powerupType = PowerUpType.FireRate;
    public List<AudioClip?> _powerUpSounds = new();
    public float _powerUpSoundVolume = 1f;
    public int _points = 25;

    public PowerUpType PowerUpTypeRef { get => _powerupType; set => _powerupType = value; }

    public void OnSpawned()
    {
        Spawnable? spawnable = GetComponent<Spawnable>();
        if (spawnable != null) spawnable.SetSpawnCategory(PowerupCategory);
    }

    public void OnDespawned() { }

    public void Collect()
    {
        // The clips are all started in the same call, not one picked from the list; empty entries
        // are skipped.
        foreach (AudioClip? clip in _powerUpSounds)
            if (clip != null) VarnlockGlobal.PlaySound(new SoundData { audioClip = clip, soundVolume = _powerUpSoundVolume, soundIs3D = false }, Vector3.Zero);
        GameManager? game = GameManager.Instance;
        if (game != null) game.AddPoints(_points, true, Transform);
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        // Despawning comes last, after AddPoints has been handed this Transform. With no spawner
        // the pick-up stays in the scene.
        if (spawner != null) spawner.Despawn(Transform);
    }
}
