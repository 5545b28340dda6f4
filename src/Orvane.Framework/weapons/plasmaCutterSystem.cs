/*
 * Rolls a rotor transform about its local Z axis and passes fire and turn calls on as events.
 * changeRotorRotation picks a target angle, raises the turn event and starts rotateHead, which
 * eases the rotor over several frames. The flag rotating is shared between them, so a new animated
 * turn is ignored until the last one ends or is stopped. Manual turns skip the routine and add
 * their angle at once to the present rotation.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>
/// The turning head of a cutter firearm: fixed turns between angles of roll, manual turns, and the
/// relayed fire event. Driven by the firearm's secondary actions.
/// </summary>
public class plasmaCutterSystem : Component
{
    public Transform? mainRotor;
    public float initialRotorRotation;
    public bool useFixedVerticalHorizontalRotations;
    public float angleRotationAmount;
    public float rotationSpeed;
    public float manualRotationAmount;
    public EventList eventOnFireWeapon = new();
    public EventList eventOnRotateWeapon = new();

    [NotStored] public bool rotating;
    [NotStored] public bool rotationToggleState;
    [NotStored] public Routine? rotationCoroutine;

    protected override void OnFirstFrame()
    {
        if (mainRotor == null)
        {
            Log.Warning($"plasmaCutterSystem on '{Name}': mainRotor is not set; the head does not turn");
            return;
        }
        // At speed 0 the blend factor t would stay 0 and the head would not move; NaN and infinity
        // are caught as well.
        if (!(float.IsFinite(rotationSpeed) && rotationSpeed > 0f))
        {
            Log.Warning($"plasmaCutterSystem on '{Name}': rotationSpeed {rotationSpeed} is not above 0; 1 is used");
            rotationSpeed = 1f;
        }
        mainRotor.LocalRotation = mainRotor.LocalRotation * roll(initialRotorRotation);
    }

    static Quaternion roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    public void firePlasmaCutter() => eventOnFireWeapon.Invoke();

    public void changeRotorRotation()
    {
        if (rotating || mainRotor == null) return;
        float target;
        if (useFixedVerticalHorizontalRotations)
        {
            // The first call goes to 90 degrees, the second to 0, the third to 90 again.
            target = rotationToggleState ? 0f : 90f;
            rotationToggleState = !rotationToggleState;
        }
        else
        {
            target = angleRotationAmount;
            if (target > 360f) target = 360f - angleRotationAmount;
        }
        eventOnRotateWeapon.Invoke();
        stopChangeRotorRotation();
        rotationCoroutine = StartRoutine(rotateHead(target));
    }

    IEnumerator rotateHead(float angle)
    {
        rotating = true;
        Transform head = mainRotor!;
        Quaternion target = roll(angle);
        float t = 0f, timer = 0f;
        bool arrived = false;
        while (!arrived)
        {
            float dt = Time.DeltaTime;
            t += dt * rotationSpeed;
            head.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(head.LocalRotation, target, Math.Clamp(t, 0f, 1f)));
            timer += dt * 2f;
            // q and -q are the same rotation, so the sign of the dot product is dropped.
            float dot = MathF.Abs(Quaternion.Dot(head.LocalRotation, target));
            float remaining = 2f * MathF.Acos(Math.Min(dot, 1f)) * (180f / MathF.PI);
            // timer runs at double rate, so a turn is given up after about one second, wherever
            // the head then stands.
            arrived = remaining < 0.2f || dot > 0.999999f || timer > 2f;
            yield return null;
        }
        rotating = false;
        rotationCoroutine = null;
    }

    public void rotateRotorToRight() => turnManually(manualRotationAmount);

    public void rotateRotorToLeft() => turnManually(-manualRotationAmount);

    void turnManually(float degrees)
    {
        if (mainRotor == null) return;
        mainRotor.LocalRotation = mainRotor.LocalRotation * roll(degrees);
    }

    public void stopChangeRotorRotation()
    {
        // A stopped routine does not reach its last lines, so the handle and flag are cleared
        // here.
        StopRoutine(rotationCoroutine);
        rotationCoroutine = null;
        rotating = false;
    }
}
