using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>Turns its entity to and fro about its up axis: a turret's sweep, so many degrees each side at a pace.</summary>
public sealed class LaserSweep : Component
{
    public float amplitudeDegrees = 15f;
    public float cyclesPerSecond = 0.25f;

    protected override void OnFrame()
    {
        float yaw = amplitudeDegrees * MathF.Sin(Time.TimeSinceStart * cyclesPerSecond * 2f * MathF.PI);
        Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
    }
}
