using System.Numerics;

namespace Orvane.Weapons;

/// <summary>A named set of full-body-awareness aim offsets that takes the place of the pose set's own while selected.</summary>
public class FBAAimInfo
{
    public string Name = string.Empty;
    public Vector3 FBAAimPositionOffset;
    /// <summary>Degrees.</summary>
    public Vector3 FBAAimRotationOffset;
    public Vector3 FBAAimRecoilPositionOffset;
    /// <summary>Degrees.</summary>
    public Vector3 FBAAimRecoilRotationOffset;
}
