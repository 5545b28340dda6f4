using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock.Demo;

/// <summary>A pooled enemy of the shooter: fires while on screen, takes hits from the player's shots, dies once and scores.</summary>
public class Enemy : Component, ISpawnEvents
{
    public const string PlayerMissileTag = "PlayerMissile";

    public Renderer? _sprite;
    public Transform? _bullet;
    public float _fireRate = 3f;
    public int _hitsToKill = 1;
    public AudioClip? _spawnSound;
    public Transform? _impactEffect;
    public AudioClip? _impactSound;
    public float _impactVolume = 1f;
    public Transform? _deathEffect;
    public AudioClip? _deathSound;
    public float _deathVolume = 1f;
    public float _deathEffectScale = 1f;
    public int _points = 50;
    [NotStored] public bool _isAlive = true;
    [NotStored] public int _hitsTaken;
    [NotStored] public bool _canFire;

    readonly SoundData _sound = new();
    // The firing loop as a due time checked each frame: a routine per spawn would allocate.
    bool _firing;
    float _nextShotAt;
    int _shotSetFrame;

    /// <summary>Whether the firing loop runs (from the spawn until the death or the despawn).</summary>
    public bool IsFiring => _firing;

    protected override void OnCreate()
    {
        if (_hitsToKill < 1)
        {
            Log.Warning($"'{Entity.Name}' (Enemy): _hitsToKill {_hitsToKill} is below 1; 1 is used");
            _hitsToKill = 1;
        }
    }

    public void OnSpawned()
    {
        _hitsTaken = 0;
        _isAlive = true;
        DemoShooter.Play(_sound, _spawnSound);
        _firing = true;
        ArmShot();
    }

    public void OnDespawned() => _firing = false;

    protected override void OnDisable() => _firing = false;

    void ArmShot() => (_nextShotAt, _shotSetFrame) = (Time.TimeSinceStart + _fireRate, Time.FrameCount);

    protected override void OnFrame()
    {
        _canFire = DemoShooter.OnScreen(Transform.Position);
        if (!_firing) return;
        // Alive is tested before each wait: a death ends the loop at its next turn.
        if (!_isAlive)
        {
            _firing = false;
            return;
        }
        if (Time.FrameCount <= _shotSetFrame || Time.TimeSinceStart < _nextShotAt) return;
        ArmShot();
        if (_canFire && _bullet != null) DemoShooter.Spawn(Entity.Name, _bullet, Transform.Position, DemoShooter.Bullets);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isAlive || other == null || !other.CompareTag(PlayerMissileTag)) return;
        Hit();
    }

    /// <summary>One hit of the player's shot: the impact each time, the death at the killing one only.</summary>
    public void Hit()
    {
        if (!_isAlive) return;
        _hitsTaken++;
        _isAlive = _hitsTaken < _hitsToKill;
        if (!_isAlive)
        {
            DemoShooter.Spawn(Entity.Name, _deathEffect, Transform.Position, DemoShooter.Effects, _deathEffectScale);
            DemoShooter.Play(_sound, _deathSound, _deathVolume);
            Spawnable? spawnable = GetComponent<Spawnable>();
            if (spawnable != null) spawnable.OnDeath();
            GameManager? game = GameManager.Instance;
            if (game != null) game.AddPoints(_points, true, Transform);
        }
        if (_impactEffect != null)
        {
            DemoShooter.Play(_sound, _impactSound, _impactVolume);
            DemoShooter.Spawn(Entity.Name, _impactEffect, Transform.Position, DemoShooter.Effects);
        }
    }
}
