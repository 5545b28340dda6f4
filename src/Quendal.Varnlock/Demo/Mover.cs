/*
 * Moves its object each frame by a velocity in x and y, holds it at z = 0 and turns it about z.
 * OnSpawned, which Activate also calls, starts up to two routines that write new values into the
 * velocity fields; OnFrame only reads those fields, so a redraw shows at the next move. The spin
 * direction is drawn at creation and not again at a spawn.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock.Demo;

/// <summary>Moves a shooter object in its plane at a velocity, optionally redrawn now and then, and spins it about z.</summary>
public class Mover : Component
{
    public float _velocityX;
    public float _velocityY = -1f;
    public Vector2 _randomXVelocity;
    public float _randXChangeTime = 1.5f;
    public Vector2 _randomYVelocity;
    public float _randYChangeTime = 1.5f;
    public float _rotationAngle;
    [NotStored] public int _rotDir = 1;
    // Kept, so a redraw every change time allocates nothing.
    WaitSeconds? _xWait, _yWait;

    /// <summary>
    /// Both ends of the range can be drawn, so 0 to 50, 51 of the 100 values, give -1.
    /// </summary>
    protected override void OnCreate() => _rotDir = SpawnerRandom.Range(0, 99) < 51 ? -1 : 1;

    /// <summary>Bound in the scene: starts the velocity draws.</summary>
    public void Activate() => OnSpawned();

    public void OnSpawned()
    {
        // A range left at zero starts no routine, and the velocity set in the scene stays.
        if (_randomXVelocity.LengthSquared() >= 1e-10f) StartRoutine(RandomX());
        if (_randomYVelocity.LengthSquared() >= 1e-10f) StartRoutine(RandomY());
    }

    IEnumerator RandomX()
    {
        while (true)
        {
            // Half the draws flip the range, so (1, 3) gives 1 to 3 or -1 to -3; RandomY has no
            // such flip.
            Vector2 range = SpawnerRandom.Range(0, 1) == 0 ? _randomXVelocity : -_randomXVelocity;
            _velocityX = SpawnerRandom.Range(range.X, range.Y);
            // Without a positive change time the loop would never pause, so one draw is made and
            // kept.
            if (_randXChangeTime <= 0f) yield break;
            if (_xWait is null || _xWait.Seconds != _randXChangeTime) _xWait = new WaitSeconds(_randXChangeTime);
            yield return _xWait;
        }
    }

    IEnumerator RandomY()
    {
        while (true)
        {
            _velocityY = SpawnerRandom.Range(_randomYVelocity.X, _randomYVelocity.Y);
            if (_randYChangeTime <= 0f) yield break;
            if (_yWait is null || _yWait.Seconds != _randYChangeTime) _yWait = new WaitSeconds(_randYChangeTime);
            yield return _yWait;
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Vector3 p = Transform.Position + new Vector3(_velocityX, _velocityY, 0f) * dt;
        Transform.Position = new Vector3(p.X, p.Y, 0f);
        // The angle is in degrees per second; zero or less means no spin.
        if (_rotationAngle > 0f)
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _rotationAngle * dt * _rotDir * MathF.PI / 180f);
    }
}
