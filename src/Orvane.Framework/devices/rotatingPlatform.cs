/*
 * Turns a platform in steps taken from the frame loop. rotatePlatform records the start and the
 * target and raises rotationCoroutine; stepTurn then moves through the turn, sets the final angles
 * and waits out the pause. After the pause it calls rotatePlatform again if rotationActive still
 * holds.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>A platform that turns by a fixed angle about one of its own axes, pauses, and turns again.</summary>
public class rotatingPlatform : Component
{
    public bool rotationActive = true;
    /// <summary>
    /// Seconds that one turn takes, despite the name: a larger value turns more slowly.
    /// </summary>
    public float rotationSpeed;
    public float rotationDelay;
    public float rotationAmount;
    public Vector3 rotationAxis;
    // The running turn, stepped from the frame (no routine, so turning allocates nothing).
    [NotStored] public bool rotationCoroutine;

    Vector3 targetAngles;
    Quaternion startRotation;
    float t;
    bool pausing;
    float pauseEnd;

    protected override void OnFirstFrame()
    {
        // Written as a negation so that NaN is caught along with negative values.
        if (!(rotationSpeed >= 0f))
        {
            Log.Warning($"rotatingPlatform on '{Entity.Name}': rotationSpeed {rotationSpeed} is not a duration; each turn is done at once");
            rotationSpeed = 0f;
        }
        if (rotationActive) rotatePlatform();
    }

    public void rotatePlatform()
    {
        targetAngles = Transform.EulerAngles + rotationAxis * rotationAmount;
        startRotation = Transform.Rotation;
        t = 0f;
        pausing = false;
        rotationCoroutine = true;
        // A zero step lets a turn with no duration finish within this call.
        stepTurn(0f);
    }

    public void setRotationActiveState(bool state)
    {
        rotationActive = state;
        if (state) rotatePlatform();
        else stopRotationSequence();
    }

    /// <summary>
    /// Freezes the platform at its present angle; a later rotatePlatform measures its full turn
    /// from there.
    /// </summary>
    public void stopRotationSequence() => rotationCoroutine = false;

    protected override void OnFrame()
    {
        if (rotationCoroutine) stepTurn(Time.DeltaTime);
    }

    void stepTurn(float dt)
    {
        if (pausing)
        {
            if (Time.TimeSinceStart < pauseEnd) return;
            rotationCoroutine = false;
            if (rotationActive) rotatePlatform();
            return;
        }
        if (t < rotationSpeed)
        {
            t += dt;
            if (t < rotationSpeed)
            {
                // With rotationSpeed 2 and rotationAmount 90, t = 0.5 gives 22.5 degrees from the
                // start.
                Transform.Rotation = startRotation * Quaternion.CreateFromAxisAngle(safeAxis(), t / rotationSpeed * rotationAmount * MathF.PI / 180f);
                return;
            }
        }
        // Set exactly after each turn, so the angles never drift.
        Transform.EulerAngles = targetAngles;
        pausing = true;
        pauseEnd = Time.TimeSinceStart + rotationDelay;
    }

    /// <summary>
    /// Normalizing a zero vector would give NaN, hence the fallback.
    /// </summary>
    Vector3 safeAxis() => rotationAxis.LengthSquared() > 0f ? Vector3.Normalize(rotationAxis) : Vector3.UnitY;
}
