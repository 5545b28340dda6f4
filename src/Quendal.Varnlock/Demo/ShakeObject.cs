using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock.Demo;

/// <summary>Shakes the object on x and z for five frames about where it stood, then puts it back.</summary>
public class ShakeObject : Component
{
    public const int Shakes = 5;
    public const float MinOffset = 0.01f, MaxOffset = 0.025f;

    public float _shakeMagnitude = 3f;
    [NotStored] public bool _isShaking;
    Vector3 _home;

    public float ShakeMagnitude { get => _shakeMagnitude; set => _shakeMagnitude = value; }

    public void Shake()
    {
        if (_isShaking) return;
        StartRoutine(DoShake());
    }

    IEnumerator DoShake()
    {
        _isShaking = true;
        _home = Transform.Position;
        Vector3 home = _home;
        yield return null;
        for (int i = 0; i < Shakes; i++)
        {
            Transform.Position = home + new Vector3(Offset(), 0f, Offset());
            yield return null;
            Transform.Position = home;
            if (i < Shakes - 1) yield return null;
        }
        _isShaking = false;
    }

    float Offset()
    {
        float d = SpawnerRandom.Range(MinOffset, MaxOffset) * _shakeMagnitude;
        return SpawnerRandom.Range(0, 99) < 50 ? -d : d;
    }

    // Switched off mid-shake the routine is stopped: the object goes back, and the next shake is not refused.
    protected override void OnDisable()
    {
        if (_isShaking) Transform.Position = _home;
        _isShaking = false;
    }
}
