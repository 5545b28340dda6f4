using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Vehicles;

public partial class vehicleController
{
    /// <summary>
    /// Slow (under 5 km/h) and tipped more than 60° from the ground, the count runs; past <paramref name="timeToFlip"/> s
    /// it starts over and the vehicle should turn upright. The count keeps its value while upright or fast.
    /// </summary>
    protected bool lyingTippedTooLong(float dt, float timeToFlip)
    {
        if (!(currentSpeed < 5f && Vec3.Angle(currentNormal, Transform.Up) > 60f && !rotating)) return false;
        resetTimer += dt;
        if (!(resetTimer > timeToFlip)) return false;
        resetTimer = 0f;
        return true;
    }

    /// <summary>Turns the vehicle to stand on the ground's normal over a third of a second, holding it still meanwhile.</summary>
    protected IEnumerator turnUpright()
    {
        rotating = true;
        Quaternion start = Transform.Rotation;
        Quaternion goal = Quat.LookRotation(Transform.Forward, currentNormal);
        float t = 0f;
        while (t < 1f)
        {
            t += 3f * Time.DeltaTime;
            Transform.Rotation = Quat.Slerp(start, goal, t);
            if (mainRigidbody != null) mainRigidbody.Velocity = Vector3.Zero;
            yield return null;
        }
        rotating = false;
    }

    /// <summary>A handlebar turned about its own X by twice the steer limit times the input.</summary>
    protected static void turnHandlebar(Transform? handlebar, float input, float steerAngleLimit)
    {
        if (handlebar == null) return;
        Vector3 euler = handlebar.LocalEulerAngles;
        handlebar.LocalEulerAngles = new Vector3(steerAngleLimit * input * 2f, euler.Y, euler.Z);
    }
}
