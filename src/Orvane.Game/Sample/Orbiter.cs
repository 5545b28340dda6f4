using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Sample;

/// <summary>Circles a centre point in the XZ plane, for the trail to show.</summary>
public sealed class Orbiter : Component
{
    public Vector3 Center;
    public float Radius = 2f;

    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float DegreesPerSecond = 90f;

    float _angle;

    protected override void OnFrame()
    {
        _angle += DegreesPerSecond * Time.DeltaTime;
        float a = _angle * MathUtil.Deg2Rad;
        Transform.Position = Center + new Vector3(MathF.Sin(a) * Radius, 0f, MathF.Cos(a) * Radius);
    }
}
