/*
 * Plain settings with no logic: four effects, sway and bob of position and of rotation, each have
 * their own switch beside useSway, and those switches start false, so the non-zero amounts below
 * are only starting values.
 */
using System.Numerics;

namespace Orvane.Weapons;

/// <summary>Sway and bob of a carried weapon for one view and gait; an inactive record turns sway off.</summary>
public class weaponSwayInfo
{
    public bool useSway;
    public bool usePositionSway;
    public float swayPositionVertical = 0.02f;
    public float swayPositionHorizontal = 0.03f;
    public float swayPositionMaxAmount = 0.03f;
    public float swayPositionSmooth = 2f;
    public float resetSwayPositionSmooth = 2f;
    public bool useRotationSway;
    public float swayRotationVertical = 20f;
    public float swayRotationHorizontal = 30f;
    public float swayRotationSmooth = 3f;
    public float resetSwayRotationSmooth = 3f;
    public bool useBobPosition;
    public Vector3 bobPositionSpeed = new(5f, 10f, 3f);
    public Vector3 bobPositionAmount = new(0.01f, 0.05f, 0.05f);
    public float resetSwayValueSpeed = 5f;
    public bool useInputMultiplierForBobPosition;
    public bool useBobRotation;
    public float bobRotationVertical = 15f;
    public float bobRotationHorizontal = 10f;
    public bool useInputMultiplierForBobRotation;
    public Vector3 movingExtraPosition;
    /// <summary>
    /// The four running multipliers start at 1, the neutral factor, while the four aiming
    /// percentages below start at 0.
    /// </summary>
    public float swayPositionRunningMultiplier = 1f;
    public float swayRotationRunningMultiplier = 1f;
    public float bobPositionRunningMultiplier = 1f;
    public float bobRotationRunningMultiplier = 1f;
    public float swayPositionPercentageAiming;
    public float swayRotationPercentageAiming;
    public float bobPositionPercentageAiming;
    public float bobRotationPercentageAiming;
    public bool useSwayPositionClamp;
    /// <summary>
    /// Both position clamps start as (0, 0), so they need a range set before useSwayPositionClamp
    /// is turned on.
    /// </summary>
    public Vector2 swayPositionHorizontalClamp;
    public Vector2 swayPositionVerticalClamp;
    public bool useSwayRotationClamp;
    /// <summary>
    /// X holds the lower number of the range and Y the upper, -20 and 20 here; the Y-axis range
    /// starts as (0, 0).
    /// </summary>
    public Vector2 swayRotationClampX = new(-20f, 20f);
    public Vector2 swayRotationClampY;
    public Vector2 swayRotationClampZ = new(-15f, 15f);
    public float minMouseAmountForSway = 0.2f;
}
