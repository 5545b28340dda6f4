/*
 * Runs a spawn as growth and a despawn as shrinkage, each in a routine that writes the transform's
 * scale once a frame. PerformSpawnAction and PerformDespawnAction both go through Restart, which
 * stops the routine held in _routine before it starts the next. The spawn must come first, since
 * it records in _targetScale the full size that both directions work from. Each routine ends by
 * writing its exact end state and then reporting completion.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Grows the object from a small scale to its own when spawned; shrinks it, sinking it into the ground, before it goes.</summary>
public class SpawnAction_Scaler : BaseSpawnAction
{
    public float _minScale;
    public float _scaleUpLength = 2f;
    public float _scaleDownLength = 2f;
    public bool _sinkOnDespawn = true;
    public float _sinkDistance = 0.5f;
    public Vector3 _targetScale = Vector3.One;

    Routine? _routine;

    protected override void OnCreate()
    {
        _scaleUpLength = CheckedLength(_scaleUpLength, nameof(_scaleUpLength));
        _scaleDownLength = CheckedLength(_scaleDownLength, nameof(_scaleDownLength));
    }

    public override float GetSpawnActionDuration() => _scaleUpLength;
    public override float GetDespawnActionDuration() => _scaleDownLength;

    public override void PerformSpawnAction()
    {
        // The scale held at this moment becomes the full size, so it must be read before ScaleUp
        // writes its first, smaller value.
        _targetScale = Transform.LocalScale;
        Restart(ScaleUp());
    }

    public override void PerformDespawnAction() => Restart(ScaleDown());

    // One scale routine at a time: a second would fight the first and complete twice.
    void Restart(IEnumerator body)
    {
        StopRoutine(_routine);
        _routine = StartRoutine(body);
    }

    IEnumerator ScaleUp()
    {
        Vector3 from = _targetScale * _minScale;
        float t = 0f;
        // With a length of 2, t = 0.5 gives a quarter of the growth. A length of 0 skips the loop,
        // so nothing is divided by it.
        while (t < _scaleUpLength)
        {
            Transform.LocalScale = Vector3.Lerp(from, _targetScale, Math.Clamp(t / _scaleUpLength, 0f, 1f));
            t += Time.DeltaTime;
            yield return null;
        }
        Transform.LocalScale = _targetScale;
        SpawnActionComplete();
    }

    IEnumerator ScaleDown()
    {
        // Shrinking starts from the present scale, so a despawn during growth carries on without a
        // jump.
        Vector3 from = Transform.LocalScale, to = _targetScale * _minScale;
        float startHeight = Transform.Position.Y;
        float t = 0f;
        while (t < _scaleDownLength)
        {
            float s = Math.Clamp(t / _scaleDownLength, 0f, 1f);
            Transform.LocalScale = Vector3.Lerp(from, to, s);
            if (_sinkOnDespawn) SetHeight(startHeight - _sinkDistance * s);
            t += Time.DeltaTime;
            yield return null;
        }
        Transform.LocalScale = to;
        if (_sinkOnDespawn) SetHeight(startHeight - _sinkDistance);
        DespawnActionComplete();
    }

    void SetHeight(float y)
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, y, p.Z);
    }

    public override void FinalSpawnState() => Transform.LocalScale = _targetScale;

    public override void FinalDespawnState() => Transform.LocalScale = Vector3.Zero;
}
