/*
 * Turns one weapon pivot, or a right and left pair, by easing its local rotation a fraction
 * further each step. OnPhysicsStep calls updateWeaponRotationPoints while usingWeaponRotationPoint
 * is set; it samples the followed pitch into currentRotation and sends the pivots in use to
 * followPoint or returnPoint. followPoint turns that pitch into a local X rotation, or hands over
 * to followFullDirection for all three axes. Callers store a pivot with its settings and
 * direction, and raise the flag. The step lowers the flag once the pivots have come to rest, so
 * the next aim has to raise it again.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Body;

// The weapon's rotation points pitch after a followed point while aiming, and return to rest afterwards.
public partial class upperBodyRotationSystem
{
    public Transform? weaponRotationPointToFollow;
    public bool useSmoothRotationPointValue;
    public float smoothRotationPointValue = 0.1f;
    public bool followFullRotationPointDirection;
    /// <summary>
    /// These are divisors: clampAxis divides each angle by its component, so 2 halves the turn.
    /// They are read only while useFollowFullRotationClamp is set.
    /// </summary>
    public Vector3 followFullRotationPointMultipliers = Vector3.One;
    public bool useFollowFullRotationClamp;
    /// <summary>
    /// X limits angles above 180 and Y the others. Both are magnitudes in degrees, since clampAxis
    /// clamps from 0 up to them and adds the sign afterwards.
    /// </summary>
    public Vector2 followFullRotationClampX, followFullRotationClampY, followFullRotationClampZ;

    /// <summary>
    /// initialize sets weaponRotationPointToFollowLocated from whether weaponRotationPointToFollow
    /// is assigned at that moment; following needs both the flag and the transform.
    /// </summary>
    [NotStored] public bool usingWeaponRotationPoint, usingDualWeapon, weaponRotationPointToFollowLocated;
    [NotStored] public Transform? currentWeaponRotationPoint, currentRightWeaponRotationPoint, currentLeftWeaponRotationPoint;
    [NotStored] public weaponRotationPointInfo? rotationPointInfo, rightRotationPointInfo, leftRotationPointInfo;
    /// <summary>
    /// 1 keeps the sign of the followed pitch and -1 mirrors it; the value is multiplied straight
    /// into the angle, so 0 would hold the point level.
    /// </summary>
    [NotStored] public int currentRotationDirection = 1, currentRightRotationDirection = 1, currentLeftRotationDirection = 1;
    [NotStored] public float currentRotation, rotationXValue, currentDeltatime;

    public void setCurrentWeaponRotationPoint(Transform? newWeaponRotationPoint, weaponRotationPointInfo? newRotationPointInfo, int newRotationDirection)
    {
        currentWeaponRotationPoint = newWeaponRotationPoint;
        rotationPointInfo = newRotationPointInfo;
        currentRotationDirection = newRotationDirection;
    }

    public void setCurrentRightWeaponRotationPoint(Transform? newWeaponRotationPoint, weaponRotationPointInfo? newRotationPointInfo, int newRotationDirection)
    {
        currentRightWeaponRotationPoint = newWeaponRotationPoint;
        rightRotationPointInfo = newRotationPointInfo;
        currentRightRotationDirection = newRotationDirection;
    }

    public void setCurrentLeftWeaponRotationPoint(Transform? newWeaponRotationPoint, weaponRotationPointInfo? newRotationPointInfo, int newRotationDirection)
    {
        currentLeftWeaponRotationPoint = newWeaponRotationPoint;
        leftRotationPointInfo = newRotationPointInfo;
        currentLeftRotationDirection = newRotationDirection;
    }

    public void setUsingWeaponRotationPointState(bool state) => usingWeaponRotationPoint = state;
    public void setUsingDualWeaponState(bool state) => usingDualWeapon = state;
    public void setFollowFullRotationPointDirectionState(bool state) => followFullRotationPointDirection = state;
    public void setUseFollowFullRotationClampState(bool state) => useFollowFullRotationClamp = state;
    public void setNewFollowFullRotationClampX(Vector2 value) => followFullRotationClampX = value;
    public void setNewFollowFullRotationClampY(Vector2 value) => followFullRotationClampY = value;
    public void setNewFollowFullRotationClampZ(Vector2 value) => followFullRotationClampZ = value;

    /// <summary>One weapon-point step (each physics step while points are handled).</summary>
    public void updateWeaponRotationPoints()
    {
        currentDeltatime = Time.SmoothDeltaTime;
        if (IKUpperBodyActive && weaponRotationPointToFollowLocated && weaponRotationPointToFollow != null)
        {
            // wrap360 brings a pitch of -10 in as 350, which lets followPoint tell the two sides
            // apart by comparing with 180.
            currentRotation = wrap360(weaponRotationPointToFollow.LocalEulerAngles.X);
            if (usingDualWeapon)
            {
                if (currentRightWeaponRotationPoint != null) followPoint(currentRightWeaponRotationPoint, rightRotationPointInfo, currentRightRotationDirection);
                if (currentLeftWeaponRotationPoint != null) followPoint(currentLeftWeaponRotationPoint, leftRotationPointInfo, currentLeftRotationDirection);
            }
            else if (currentWeaponRotationPoint != null) followPoint(currentWeaponRotationPoint, rotationPointInfo, currentRotationDirection);
            return;
        }
        if (usingDualWeapon)
        {
            // Both calls run before their results are combined; joining them with && would leave
            // the left point still while the right one is returning.
            bool rightRest = returnPoint(currentRightWeaponRotationPoint, rightRotationPointInfo);
            bool leftRest = returnPoint(currentLeftWeaponRotationPoint, leftRotationPointInfo);
            if (rightRest && leftRest) usingWeaponRotationPoint = false;
            return;
        }
        if (currentWeaponRotationPoint == null) return;
        if (returnPoint(currentWeaponRotationPoint, rotationPointInfo)) usingWeaponRotationPoint = false;
    }

    /// <summary>
    /// The dot product is the cosine of half the angle, so the limit is about 0.16 degrees. Abs is
    /// needed because q and -q are the same rotation.
    /// </summary>
    static bool atRest(Transform point) => MathF.Abs(Quaternion.Dot(point.LocalRotation, Quaternion.Identity)) > 0.999999f;

    // True when the point was already at rest.
    bool returnPoint(Transform? point, weaponRotationPointInfo? info)
    {
        // A missing point counts as at rest, so a pair with one side unset can still finish and
        // clear the flag.
        if (point == null || atRest(point)) return true;
        float speed = info != null ? info.rotationPointSpeed : 10f;
        // Each step covers a share of the angle that is left: a step of 0.02 s at speed 10 covers
        // about a fifth, so the return slows down near rest.
        point.LocalRotation = Quat.Lerp(point.LocalRotation, Quaternion.Identity, currentDeltatime * speed);
        return false;
    }

    void followPoint(Transform point, weaponRotationPointInfo? info, int direction)
    {
        weaponRotationPointInfo settings = info ?? _defaultPointInfo;
        if (followFullRotationPointDirection)
        {
            followFullDirection(point, settings.rotationPointSpeed);
            return;
        }
        float a = currentRotation, v, sign;
        // With direction 1 and multiplier 2, a pitch of 350 gives v = 10 / 2 = 5 and an X angle of
        // -5, while a pitch of 20 gives +10.
        if (a > 180f)
        {
            v = (360f - a) / divisor(settings.rotationUpPointAmountMultiplier, "rotationUpPointAmountMultiplier");
            if (settings.useRotationUpClamp) v = MathUtil.Clamp(v, 0f, settings.rotationUpClampAmount);
            sign = -direction;
        }
        else
        {
            v = a / divisor(settings.rotationDownPointAmountMultiplier, "rotationDownPointAmountMultiplier");
            if (settings.useRotationDownClamp) v = MathUtil.Clamp(v, 0f, settings.rotationDownClamp);
            sign = direction;
        }
        // The clamps above work on the magnitude, so the sign must be applied after them. With a
        // pair, this field ends the step holding the left point's value.
        rotationXValue = v * sign;
        point.LocalRotation = Quat.Lerp(point.LocalRotation, Quat.Euler(rotationXValue, 0f, 0f), currentDeltatime * settings.rotationPointSpeed);
    }

    /// <summary>
    /// All instances share this object when a weapon brings no settings, so treat it as read-only.
    /// </summary>
    static readonly weaponRotationPointInfo _defaultPointInfo = new();

    // A multiplier of 0 would divide the pitch by zero: the point follows the pitch as it is.
    float divisor(float multiplier, string field)
    {
        // NaN and infinity are replaced as well as 0. A negative multiplier passes: it reverses
        // the turn where no clamp is used, and is clamped to 0 where one is.
        if (multiplier != 0f && float.IsFinite(multiplier)) return multiplier;
        Log.WarningOnce("upper-body-divisor-" + Entity.Name + field, $"{Entity.Name}: upperBodyRotationSystem: the weapon's {field} is {multiplier}; using 1");
        return 1f;
    }

    void followFullDirection(Transform point, float speed)
    {
        // The look rotation is in world space; multiplying by the inverse of the parent's rotation
        // makes it local, as LocalRotation needs.
        Quaternion parent = point.Parent != null ? point.Parent.Rotation : Quaternion.Identity;
        Vector3 e = Quat.ToEuler(Quaternion.Inverse(parent) * Quat.LookRotation(weaponRotationPointToFollow!.Forward, Vector3.UnitY));
        // clampAxis splits the sides at 180, so negative angles have to be wrapped before it sees
        // them.
        e = new Vector3(wrap360(e.X), wrap360(e.Y), wrap360(e.Z));
        if (useFollowFullRotationClamp)
        {
            e.X = clampAxis(e.X, followFullRotationPointMultipliers.X, followFullRotationClampX, "followFullRotationPointMultipliers.x");
            e.Y = clampAxis(e.Y, followFullRotationPointMultipliers.Y, followFullRotationClampY, "followFullRotationPointMultipliers.y");
            e.Z = clampAxis(e.Z, followFullRotationPointMultipliers.Z, followFullRotationClampZ, "followFullRotationPointMultipliers.z");
        }
        // The smooth value is a fixed share per step, whatever the step length: 0.1 closes a tenth
        // of the gap each time.
        float weight = useSmoothRotationPointValue ? smoothRotationPointValue : currentTime * speed;
        point.LocalRotation = Quat.Lerp(point.LocalRotation, Quat.Euler(e), weight);
    }

    float clampAxis(float e, float multiplier, Vector2 clamp, string field)
    {
        float m = divisor(multiplier, field);
        // For example, e = 330 with m = 1 and clamp.X = 20 gives 30, cut to 20, then signed
        // against the direction.
        if (e > 180f) return MathUtil.Clamp((360f - e) / m, 0f, clamp.X) * -currentRotationDirection;
        return MathUtil.Clamp(e / m, 0f, clamp.Y) * currentRotationDirection;
    }

    static float wrap360(float a)
    {
        // The % operator keeps the sign of its left side, so -370 becomes -10 and still needs 360
        // added to reach 350.
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }
}
