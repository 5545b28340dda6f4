using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Weapons;

/// <summary>The elbow hint of one arm holding a weapon.</summary>
public class IKWeaponsPositionElbow
{
    public string Name = string.Empty;
    /// <summary>Left elbow 2, right elbow 3.</summary>
    public AvatarIKHint elbow = AvatarIKHint.LeftKnee;
    /// <summary>The hint target.</summary>
    public Transform? position;
    [NotStored] public float elbowIKWeight;
    [NotStored] public float targetValue;
    /// <summary>Where the hint returns.</summary>
    public Transform? elbowOriginalPosition;
}
