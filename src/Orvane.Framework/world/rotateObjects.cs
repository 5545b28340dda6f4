/*
 * Turns a transform steadily in OnPhysicsStep while rotationEnabled is set, and can bring the
 * rotation back to the identity over several frames. rotationCoroutine holds the running reset,
 * which a new reset or a call to setRotationEnabledState stops.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Constant rotation per physics step about <see cref="direccion"/>, with a smooth reset to the identity.</summary>
public class rotateObjects : Component
{
    public Vector3 direccion;
    public float speed = 1f;
    public bool rotationEnabled = true;
    /// <summary>
    /// Works as a duration in seconds: a larger number makes the reset slower.
    /// </summary>
    public float resetRotationSpeed = 5f;
    public Transform? mainTransform;
    [NotStored] public Routine? rotationCoroutine;

    protected override void OnCreate()
    {
        if (mainTransform == null) mainTransform = Transform;
    }

    protected override void OnPhysicsStep()
    {
        if (!rotationEnabled) return;
        Transform t = mainTransform != null ? mainTransform : Transform;
        // The length of direccion counts as well as speed: (0, 90, 0) at speed 1 with a step of
        // 0.02 s turns by 1.8 about Y.
        t.Rotate(direccion * (speed * Time.DeltaTime));
    }

    public void enableOrDisableRotation() => rotationEnabled = !rotationEnabled;

    /// <summary>
    /// Calls compound: from 1, two of them give 1.21.
    /// </summary>
    public void increaseRotationSpeedTenPercentage() => speed *= 1.1f;

    public void setRotationEnabledState(bool state)
    {
        stopRotation();
        rotationEnabled = state;
    }

    public void enableRotation() => setRotationEnabledState(true);

    public void disableRotation() => setRotationEnabledState(false);

    public void stopRotation()
    {
        if (rotationCoroutine != null) StopRoutine(rotationCoroutine);
        rotationCoroutine = null;
    }

    public void resetRotation()
    {
        stopRotation();
        rotationCoroutine = StartRoutine(resetToIdentity());
    }

    IEnumerator resetToIdentity()
    {
        float t = 0f;
        // The dot product nears 1 as the rotations meet; this limit ends the loop at roughly 0.16
        // degrees from the identity.
        while (Quaternion.Dot(Transform.LocalRotation, Quaternion.Identity) <= 0.999999f)
        {
            // A reset time of 0 reaches the identity at once.
            t = resetRotationSpeed > 0f ? t + Time.DeltaTime / resetRotationSpeed : 1f;
            Transform.LocalRotation = Quat.Lerp(Transform.LocalRotation, Quaternion.Identity, t);
            yield return null;
        }
        rotationCoroutine = null;
    }

    public void setRandomDirectionToCurrent()
    {
        // Flips the sense of rotation half the time; the axis stays the same.
        if (Random.Shared.Next(2) == 0) direccion = -direccion;
    }

    public void setNewRotationSpeed(float value) => speed = value;

    public void setEnabledState(bool state) => Enabled = state;
}
