using System.Numerics;

namespace Quendal.Varnlock;

/// <summary>A path to spawn along: its length and a world position at a fraction of it (0 its start, 1 its end).</summary>
public interface ISpline
{
    float GetLength();
    Vector3 GetWorldPosition(float distance);
}
