using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>How much of each world axis of position, and of rotation, target matching corrects.</summary>
public readonly struct MatchTargetWeightMask
{
    public MatchTargetWeightMask(Vector3 positionXYZWeight, float rotationWeight)
    {
        PositionXYZWeight = positionXYZWeight;
        RotationWeight = rotationWeight;
    }

    public Vector3 PositionXYZWeight { get; }
    public float RotationWeight { get; }
}
