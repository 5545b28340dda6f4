using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Game.Sample;

// Orvane.Cameras and Orvane.Inputs are framework namespaces; these are the engine's.
using Orvane.Engine.Inputs;

/// <summary>Walks its entity over the ground with the "Horizontal" and "Vertical" axes.</summary>
public sealed class SampleMover : Component
{
    /// <summary>Metres per second at full axis.</summary>
    public float Speed = 3f;

    protected override void OnFrame()
    {
        var move = new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"));
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        Transform.Position += move * (Speed * Time.DeltaTime);
    }
}
