using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving entity: points older than <see cref="Time"/> seconds
/// fall away. The newest point is always the entity's current position.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Seconds a point lives.</summary>
    public float Time = 5f;
    public float StartWidth = 0.2f;
    public float EndWidth = 0f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>A new point is laid once the entity moved this far from the last one.</summary>
    public float MinVertexDistance = 0.1f;

    /// <summary>While false no points are added; the old ones still fade.</summary>
    public bool Emitting = true;

    Vector3[] _points = new Vector3[64];
    float[] _times = new float[64];
    int _start, _count;
    float _now;

    /// <summary>Points laid so far and still alive, oldest first, the current position not included.</summary>
    public int PositionCount => _count;

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[(_start + index) % _points.Length] : Vector3.Zero;

    /// <summary>Seconds since the point was laid.</summary>
    public float GetAge(int index) => (uint)index < (uint)_count ? _now - _times[(_start + index) % _times.Length] : 0f;

    /// <summary>Removes every point, so the trail starts again from here.</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, default);
            for (int i = 0; i < _count; i++) b.Encapsulate(GetPosition(i));
            return b;
        }
    }

    /// <summary>Ages points and lays a new one if the entity moved far enough; once per frame.</summary>
    internal void Advance(float now)
    {
        _now = now;
        float life = MathF.Max(0f, Time);
        while (_count > 0 && now - _times[_start] > life)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        Vector3 p = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(GetPosition(_count - 1), p) < MinVertexDistance * MinVertexDistance) return;
        if (_count == _points.Length) Grow();
        int slot = (_start + _count) % _points.Length;
        _points[slot] = p;
        _times[slot] = now;
        _count++;
    }

    void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var times = new float[_times.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            points[i] = _points[(_start + i) % _points.Length];
            times[i] = _times[(_start + i) % _times.Length];
        }
        _points = points;
        _times = times;
        _start = 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }
}
