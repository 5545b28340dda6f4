using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Powers;

namespace Orvane.Core;

/// <summary>
/// The static operations every subsystem calls: time-scale factors, vector math, scene loading,
/// pausing characters, the current language, manager and player lookups, and editor hooks.
/// Never placed in a scene.
/// </summary>
public partial class ORV_Utils : Component
{
    public const float unitDirectionMinLength = 0.00001f;
    public const float parableSpeedDistanceDivider = 20f;
    public const float minParableFlightTime = 1e-5f;
    public const string playerTag = "Player";
    public const string friendTag = "friend";
    public const string enemyTag = "enemy";

    public static readonly Vector3 noParableSpeed = new(-1f, -1f, -1f);

    ORV_Utils()
    {
    }

    /// <summary>The four directions a swipe is compared with.</summary>
    public static class swipeDirections
    {
        public static readonly Vector2 up = new(0f, 1f);
        public static readonly Vector2 down = new(0f, -1f);
        public static readonly Vector2 right = new(1f, 0f);
        public static readonly Vector2 left = new(-1f, 0f);
    }

    // --- time scale ---

    /// <summary>Multiplies a speed so that slow motion does not slow it.</summary>
    public static float getCurrentDeltaTime()
    {
        float scale = Time.TimeScale;
        return scale > 0f ? 1f / scale : 1f;
    }

    public static float getCurrentScaleTime()
    {
        if (Time.TimeScale == 1f) return 1f;
        // A stopped physics step would make every scaled force infinite.
        float step = Time.FixedDeltaTime;
        if (!(step > 0f)) return 1f;
        return Clock.DefaultFixedDeltaTime / step;
    }

    public static void checkAudioSourcePitch(AudioSource? source)
    {
        if (source != null) source.Pitch = Time.TimeScale;
    }

    public static void activateTimeBulletXSeconds(float timeBulletDuration, float timeScale)
    {
        timeBullet? bulletTime = Scene.Current?.FindObjectOfType<timeBullet>();
        if (bulletTime == null) return;
        if (timeBulletDuration > 0f) bulletTime.activateTimeBulletXSeconds(timeBulletDuration, timeScale);
        else bulletTime.setBulletTimeState(timeScale != 1f, timeScale != 1f ? timeScale : 1f);
    }

    // --- geometry ---

    public static float distance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    /// <summary>The vector with its length kept between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float max, float min)
    {
        float squared = v.LengthSquared();
        if (squared > max * max) return unitDirection(v) * max;
        if (squared < min * min) return unitDirection(v) * min;
        return v;
    }

    public static float Abs(float value) => MathF.Abs(value);

    /// <summary>Degrees from 0 to 90 between the lines of two vectors.</summary>
    public static float getAngle(Vector3 v1, Vector3 v2)
    {
        float sine = Vector3.Cross(unitDirection(v1), unitDirection(v2)).Length();
        // Rounding can push the length of the cross product of two unit vectors past 1.
        return MathF.Asin(MathF.Min(sine, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The launch velocity of a parabola from origin to target, in the frame of the camera
    /// transform; (-1, -1, -1) when there is nothing to aim at.
    /// </summary>
    public static Vector3 getParableSpeed(Vector3 origin, Vector3 target, Vector3 cameraDirection, Transform? cameraDirectoinTransform,
        bool objectiveFoundOnRaycast, bool useMaxDistanceWhenNoSurfaceFound, float maxDistanceWhenNoSurfaceFound)
    {
        if (!objectiveFoundOnRaycast)
        {
            if (!useMaxDistanceWhenNoSurfaceFound) return noParableSpeed;
            target = origin + cameraDirection * maxDistanceWhenNoSurfaceFound;
        }
        Vector3 d = target - origin;
        Vector3 up = cameraDirectoinTransform != null ? cameraDirectoinTransform.Up : Vector3.UnitY;
        float h = localUp(cameraDirectoinTransform, d);
        float flightTime = distance(origin, target) / parableSpeedDistanceDivider;
        // Origin and target at (nearly) the same place, a muzzle against what it aims at: no flight to compute.
        if (!(flightTime >= minParableFlightTime)) return noParableSpeed;
        Vector3 horizontal = d - h * up;
        float horizontalSpeed = horizontal.Length() / flightTime;
        Vector3 speed = unitDirection(horizontal) * horizontalSpeed;
        float verticalSpeed = h / flightTime + flightTime * Physics.Gravity.Length() * 0.5f;
        return speed - localUp(cameraDirectoinTransform, speed) * up + verticalSpeed * up;
    }

    static float localUp(Transform? frame, Vector3 v) => frame != null ? frame.InverseTransformDirection(v).Y : v.Y;

    public static Vector2 getScreenResolution()
    {
        InputSnapshot input = GameRuntime.Current.Input;
        return new Vector2(input.ScreenWidth, input.ScreenHeight);
    }

    /// <summary>The vector divided by its length, or zero for a (nearly) zero vector.</summary>
    static Vector3 unitDirection(Vector3 v)
    {
        float length = v.Length();
        return length > unitDirectionMinLength ? v / length : Vector3.Zero;
    }

    // --- tags ---

    public static string getPlayerTag() => playerTag;

    public static string getFriendTag() => friendTag;

    public static string getEnemyTag() => enemyTag;
}
