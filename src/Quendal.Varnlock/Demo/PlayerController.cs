/*
 * Runs the ship's movement, firing, collisions and its cycle of death and return. OnFrame moves
 * and fires while _isAlive is set; OnTriggerEnter either starts a fire-rate boost or calls Die.
 * Die takes a life, ends a running boost, then schedules Respawn or, with no life left, tells
 * GameManager that the game is over. Timed routines end the boost, the wait after death and the
 * invincibility, and their handles are kept so that a new start can stop the one before.
 * _saveFireRate doubles as the boost flag: above zero, it is the rate to put back.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Quendal.Varnlock.Demo;

/// <summary>
/// The shooter's ship: moves inside its limits in the plane z = 0, fires on Space, takes a fire-rate boost,
/// loses a life to an enemy or an enemy's shot and comes back at its start, invincible for a while.
/// </summary>
public class PlayerController : Component
{
    public const string PowerUpTag = "PowerUp", EnemyTag = "Enemy", EnemyMissileTag = "EnemyMissile";
    public const float BoostSeconds = 10f, InvincibleSeconds = 2f;

    public float _speed = 2f;
    public Renderer? _playerSprite;
    public List<Image?> _lifeIcons = new();
    public Vector2 _minLimits = new(-8.5f, -4f);
    public Vector2 _maxLimits = new(8.5f, 0.5f);
    public Transform? _bullet;
    public float _fireRate = 0.5f;
    public Transform? _deathEffect;
    public AudioClip? _deathSound;
    public float _deathEffectScale = 1f;
    public float _respawnTime = 3f;
    public AudioClip? _respawnSound;
    [NotStored] public Vector3 _startPosition;
    [NotStored] public bool _isAlive = true;
    [NotStored] public bool _isInvincible;
    [NotStored] public float _fireTimer;
    [NotStored] public float _saveFireRate;
    public int _numLives = 3;

    readonly SoundData _sound = new();
    Routine? _resetFireRate, _respawn, _invincible;

    /// <summary>Whether a fire-rate boost runs now.</summary>
    public bool IsBoosted => _saveFireRate > 0f;

    protected override void OnCreate()
    {
        // Respawn returns the ship to wherever it stood at creation.
        _startPosition = Transform.Position;
        if (_lifeIcons.Count < _numLives)
            Log.Warning($"'{Entity.Name}' (PlayerController): {_lifeIcons.Count} life icons for {_numLives} lives; the lives past the icons show none");
        ShowLives();
    }

    void ShowLives()
    {
        // With 2 lives and 3 icons, icons 0 and 1 show and icon 2 is hidden; an empty entry still
        // takes up its index.
        for (int i = 0; i < _lifeIcons.Count; i++)
            if (_lifeIcons[i] != null) _lifeIcons[i]!.Enabled = i < _numLives;
    }

    protected override void OnFrame()
    {
        if (!_isAlive) return;
        float dt = Time.DeltaTime;
        // The timer also runs while Space is up, so after a long enough pause the next press fires
        // at once.
        _fireTimer += dt;
        Vector3 p = Transform.Position;
        float x = p.X + Input.GetAxis("Horizontal") * dt * _speed;
        float y = p.Y + Input.GetAxis("Vertical") * dt * _speed;
        // A move that would leave the limits is dropped on that axis.
        if (x < _minLimits.X || x > _maxLimits.X) x = p.X;
        // The ship can stop short of a limit: at y = 0.4 a step of 0.2 would reach 0.6, above 0.5,
        // so y stays 0.4.
        if (y < _minLimits.Y || y > _maxLimits.Y) y = p.Y;
        Transform.Position = new Vector3(x, y, 0f);
        if (Input.GetKey(KeyCode.Space) && _fireTimer >= _fireRate)
        {
            DemoShooter.Spawn(Entity.Name, _bullet, Transform.Position, DemoShooter.Bullets);
            _fireTimer = 0f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // This comes before the tag checks, so an invincible ship collects no power-ups either.
        if (!_isAlive || _isInvincible || other == null) return;
        if (other.CompareTag(PowerUpTag))
        {
            PowerUp? power = other.GetComponentInParent<PowerUp>();
            // Other kinds, and a second boost while one runs, stay where they are.
            if (power == null || power.PowerUpTypeRef != PowerUp.PowerUpType.FireRate || IsBoosted) return;
            // The rate is saved before it is halved: 0.5 is kept here while the ship fires every
            // 0.25 seconds. From this line on IsBoosted is true.
            _saveFireRate = _fireRate;
            _fireTimer = 0f;
            _fireRate *= 0.5f;
            StopRoutine(_resetFireRate);
            _resetFireRate = StartRoutine(ResetFireRateLater());
            power.Collect();
        }
        else if (other.CompareTag(EnemyTag) || other.CompareTag(EnemyMissileTag)) Die();
    }

    IEnumerator ResetFireRateLater()
    {
        yield return new WaitSeconds(BoostSeconds);
        // The routine is about to end, so its handle is dropped and no later StopRoutine is given
        // a finished one.
        _resetFireRate = null;
        ResetFireRate();
    }

    public void ResetFireRate()
    {
        // Without this check a call with no boost running would copy the 0 in _saveFireRate into
        // _fireRate.
        if (!IsBoosted) return;
        _fireRate = _saveFireRate;
        _saveFireRate = 0f;
    }

    void Die()
    {
        // Only the sprite is hidden. The component has to stay enabled, because the respawn
        // routine runs on it.
        if (_playerSprite != null) _playerSprite.Enabled = false;
        DemoShooter.Spawn(Entity.Name, _deathEffect, Transform.Position, DemoShooter.Effects, _deathEffectScale);
        DemoShooter.Play(_sound, _deathSound);
        _isAlive = false;
        _numLives--;
        ShowLives();
        // The boost ends with the life, its timer included, so the ship comes back at its normal
        // rate.
        StopRoutine(_resetFireRate);
        _resetFireRate = null;
        ResetFireRate();
        // The count is already lowered: starting with 3 lives, the third death reaches 0 and no
        // respawn is scheduled, so _isAlive stays false and the ship ignores keys and triggers.
        if (_numLives > 0)
        {
            StopRoutine(_respawn);
            _respawn = StartRoutine(RespawnLater());
        }
        else
        {
            GameManager? game = GameManager.Instance;
            if (game != null) game.GameOver();
        }
    }

    IEnumerator RespawnLater()
    {
        if (_respawnTime > 0f) yield return new WaitSeconds(_respawnTime);
        _respawn = null;
        Respawn();
    }

    public void Respawn()
    {
        Transform.Position = _startPosition;
        _isAlive = true;
        if (_playerSprite != null) _playerSprite.Enabled = true;
        DemoShooter.Play(_sound, _respawnSound);
        // Set in the same call that revives the ship, so an enemy waiting at the start position
        // cannot take another life at once.
        _isInvincible = true;
        StopRoutine(_invincible);
        _invincible = StartRoutine(EndInvincibility());
    }

    IEnumerator EndInvincibility()
    {
        yield return new WaitSeconds(InvincibleSeconds);
        _invincible = null;
        _isInvincible = false;
    }
}
