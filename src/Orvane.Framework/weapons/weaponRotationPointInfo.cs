namespace Orvane.Weapons;

/// <summary>
/// How the rotation point follows the view's pitch p (degrees, 0 to 360): above 180 an upward
/// look of 360 - p, otherwise a downward look of p, each divided and clamped as set here.
/// </summary>
public class weaponRotationPointInfo
{
    public float rotationUpPointAmountMultiplier = 1.5f;
    public float rotationDownPointAmountMultiplier = 1.5f;
    public float rotationPointSpeed = 20f;
    public bool useRotationUpClamp = true;
    public float rotationUpClampAmount = 50f;
    public bool useRotationDownClamp = true;
    public float rotationDownClamp = 31f;
}
