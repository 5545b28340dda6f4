using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>Slides a platform to and fro along <see cref="travel"/> from where it starts, once every <see cref="period"/> seconds.</summary>
public sealed class GravityPlatformMover : Component
{
    public Vector3 travel;
    public float period = 8f;

    [NotStored] public Vector3 start;
    bool started;
    float elapsed;

    protected override void OnFrame()
    {
        if (!started)
        {
            start = Transform.Position;
            started = true;
            if (!(period > 0f))
            {
                Log.Warning("WARNING: " + Entity.Name + ": GravityPlatformMover.period " + period + " is not above 0; 8 s is used.");
                period = 8f;
            }
        }
        elapsed += Time.DeltaTime;
        float phase = 0.5f - 0.5f * MathF.Cos(elapsed / period * MathF.Tau);
        Transform.Position = start + travel * phase;
    }
}
