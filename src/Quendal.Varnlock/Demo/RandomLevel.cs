using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock.Demo;

/// <summary>A generated level: a number of random templates scattered 5 m to a radius around the component, each scaled at random per axis.</summary>
public class RandomLevel : Component
{
    public const float MinDistance = 5f;

    public List<Transform> _prefabs = new();
    public int _spawnQty = 30;
    public float _radius = 10f;
    public float _minScale = 1f;
    public float _maxScale = 3f;

    protected override void OnFirstFrame() => GenerateLevel();

    public void GenerateLevel()
    {
        CheckRanges();
        if (_prefabs.Count == 0) return;
        for (int i = 0; i < _spawnQty; i++)
        {
            Transform? template = _prefabs[SpawnerRandom.Range(0, _prefabs.Count - 1)];
            if (template == null) continue;
            Entity made = EngineObject.Instantiate(template.Entity, GetRandomPos(), Quaternion.Identity);
            made.Transform.LocalScale = new Vector3(SpawnerRandom.Range(_minScale, _maxScale), SpawnerRandom.Range(_minScale, _maxScale),
                SpawnerRandom.Range(_minScale, _maxScale));
        }
    }

    /// <summary>The component's position plus (±a, 0, ±b), a and b between 5 m and the radius.</summary>
    public Vector3 GetRandomPos()
    {
        float a = SpawnerRandom.Range(MinDistance, _radius);
        if (SpawnerRandom.Range(0, 99) <= 49) a = -a;
        float b = SpawnerRandom.Range(MinDistance, _radius);
        if (SpawnerRandom.Range(0, 99) <= 49) b = -b;
        return Transform.Position + new Vector3(a, 0f, b);
    }

    // A reversed range would scatter inside the 5 m or shrink the objects inside out.
    void CheckRanges()
    {
        if (_radius < MinDistance)
        {
            Log.Warning(Entity.Name + ": RandomLevel._radius " + VarnlockSpawner.Num(_radius) + " is below 5; 5 is used.");
            _radius = MinDistance;
        }
        if (_minScale > _maxScale)
        {
            Log.Warning(Entity.Name + ": RandomLevel._minScale " + VarnlockSpawner.Num(_minScale) + " is above _maxScale "
                + VarnlockSpawner.Num(_maxScale) + "; " + VarnlockSpawner.Num(_maxScale) + " is used.");
            _minScale = _maxScale;
        }
    }
}
