/*
 * Decides what kind of hold a newly taken object gets, then moves a held rail, gear or door until
 * it is released. classifyHeldObject sets the flags and component references, holdMechanisms acts
 * on them with a non-null objectHeld, and releaseMechanisms clears them. Rails and gears are
 * recognised only in powers mode; an object with a ConfigurableJoint that became neither is
 * treated as a door. Objects without a joint that match no mechanism are only marked with
 * regularObject here.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.World;

namespace Orvane.Grab;

// Held objects that are not floated: rails slide along their forward axis as the camera turns,
// gears spin, and door leaves on a joint swing with the look input.
public partial class grabObjects
{
    public const float railDeadAngle = 5f;
    public const float railStayAngle = 10f;
    public const float gearDegreesPerSecond = 150f;

    [NotStored] public bool rail;
    [NotStored] public bool gear;
    [NotStored] rotatoryGear? currentRotatoryGear;
    [NotStored] public bool usingDoor;
    [NotStored] public railMechanism? currentRailMechanism;
    /// <summary>
    /// Neutral angle in degrees between the rail's forward axis and the camera's; holdRail compares
    /// the present angle with it to choose a direction.
    /// </summary>
    [NotStored] public float railAngle;
    [NotStored] public movableDoor? currentMovableDoor;
    [NotStored] public ConfigurableJoint? currentConfigurableJoint;
    [NotStored] public bool objectUsesConfigurableJoint;

    /// <summary>Sorts a new hold into rail, gear, door or a regular (floated) object.</summary>
    void classifyHeldObject(Entity target, Rigidbody body, bool isVehicle)
    {
        currentConfigurableJoint = target.GetComponent<ConfigurableJoint>();
        objectUsesConfigurableJoint = EngineObject.IsAlive(currentConfigurableJoint);
        Transform? cam = cameraTransform();

        if (currentGrabMode == grabMode.powers)
        {
            railMechanism? railFound = target.GetComponent<railMechanism>();
            rotatoryGear? gearFound = target.GetComponent<rotatoryGear>();
            if (EngineObject.IsAlive(railFound))
            {
                rail = true;
                currentRailMechanism = railFound;
                railAngle = cam != null ? angleOrZero(target.Transform.Forward, cam.Forward) : 0f;
                railFound.setUsingRailState(true);
                // A rail keeps its layer so the rail ray can find it again.
                if (grabbedObjectTagLayerStored) target.Layer = originalGrabbedObjectLayer;
            }
            else if (EngineObject.IsAlive(gearFound) && gearFound.Enabled && gearFound.rotationEnabled)
            {
                // Only a gear whose turning was switched on spins; until then it is held still like any object.
                gear = true;
                currentRotatoryGear = gearFound;
            }
            else if (!objectUsesConfigurableJoint)
            {
                makeRegular(body);
            }
        }
        else if (!objectUsesConfigurableJoint)
        {
            regularObject = true;
            // A vehicle keeps its own constraints in this mode, so none are stored for it either.
            if (!isVehicle) freezeRotation(body);
        }

        // Rail and gear win over the joint: a jointed object already claimed by either must not
        // also swing as a door. A jointed gear whose rotation is disabled does end up here.
        if (objectUsesConfigurableJoint && !rail && !gear)
        {
            usingDoor = true;
            currentMovableDoor = target.GetComponent<movableDoor>();
            freezeRotation(body);
            // The look input now drives the door in holdDoor, so the camera must not turn with it.
            if (EngineObject.IsAlive(playerCameraManager)) playerCameraManager.cameraCanRotate = false;
        }
    }

    void makeRegular(Rigidbody body)
    {
        regularObject = true;
        freezeRotation(body);
    }

    /// <summary>
    /// Saves the constraints before replacing the whole set. A second call on the same body would
    /// save the frozen value and lose the first one; the branches of classifyHeldObject reach this
    /// at most once per hold.
    /// </summary>
    void freezeRotation(Rigidbody body)
    {
        objectHeldRigidbodyConstraints = body.Constraints;
        objectHeldRigidbodyConstraintsStored = true;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    static float angleOrZero(Vector3 a, Vector3 b)
    {
        // A vector shorter than about 0.00001 has no usable direction, so the angle counts as 0.
        if (a.LengthSquared() < 1e-10f || b.LengthSquared() < 1e-10f) return 0f;
        return Vec3.Angle(a, b);
    }

    void holdMechanisms(Transform cam)
    {
        Entity held = objectHeld!;
        if (rail && EngineObject.IsAlive(currentRailMechanism)) holdRail(held, cam, currentHoldTransform != null ? currentHoldTransform : cam);
        // rotationEnabled is read again here, so a gear switched off while held stops turning. A
        // 0.02 s step turns it 3 degrees.
        if (gear && EngineObject.IsAlive(currentRotatoryGear) && currentRotatoryGear.rotationEnabled)
            held.Transform.Rotate(Vector3.UnitZ, gearDegreesPerSecond * Time.DeltaTime, Space.Self);
        if (usingDoor && EngineObject.IsAlive(currentMovableDoor) && EngineObject.IsAlive(currentConfigurableJoint)) holdDoor(held);
    }

    // The ray starts at the hold transform: in the side and top-down views that is the look direction, not the camera.
    void holdRail(Entity held, Transform cam, Transform hold)
    {
        float a = angleOrZero(held.Transform.Forward, cam.Forward);
        float s = a <= railAngle - railDeadAngle ? 1f : a >= railAngle + railDeadAngle ? -1f : 0f;
        // While the ray still meets the held rail, the present angle becomes the new neutral one
        // and the rail rests. It can move only once the view has left it.
        if (Physics.Raycast(hold.Position, cam.Forward, out RaycastHit hit, maxDistanceGrab, layer)
            && EngineObject.IsAlive(hit.Collider) && hit.Collider!.Entity == held)
        {
            railAngle = a;
            s = 0f;
        }
        // Movement needs a difference of at least railStayAngle. With railAngle 40, an angle of 33
        // gives s = 1 but no step, while 28 slides the rail along its forward axis and 52 slides
        // it back.
        float step = MathF.Abs(a - railAngle) < railStayAngle ? 0f : s;
        held.Transform.Position += held.Transform.Forward * (step * Time.DeltaTime * currentRailMechanism!.displaceRailSpeed);
    }

    void holdDoor(Entity held)
    {
        if (!EngineObject.IsAlive(playerInput)) return;
        float k = currentConfigurableJoint!.Axis.Y * playerInput.getPlayerMouseAxis().Y;
        Vector3 e = held.Transform.LocalEulerAngles;
        Vector3 up = held.Transform.Up;
        float y = e.Y + k * up.Y;
        Vector2 limit = currentMovableDoor!.limitXAxis;
        // Angles above 180 are the door's other side, so limit.Y is written as a 0 to 360 angle.
        // With limits (90, 270), 120 becomes 90 and 200 becomes 270. The Min and Max keep the
        // lower bound from passing the upper, which would make Math.Clamp throw.
        if (y > 180f) y = Math.Clamp(y, MathF.Min(limit.Y, 360f), 360f);
        else if (y > 0f) y = Math.Clamp(y, 0f, MathF.Max(0f, limit.X));
        Quaternion target = Quat.Euler(e.X + k * up.X, y, e.Z + k * up.Z);
        held.Transform.LocalRotation = Quat.Slerp(held.Transform.LocalRotation, target, Time.DeltaTime * currentMovableDoor.rotationSpeed);
    }

    void releaseMechanisms()
    {
        // The rail has to be told before its reference is dropped. Body constraints and
        // cameraCanRotate are not restored in this method.
        if (EngineObject.IsAlive(currentRailMechanism)) currentRailMechanism.setUsingRailState(false);
        currentRailMechanism = null;
        currentMovableDoor = null;
        currentConfigurableJoint = null;
        objectUsesConfigurableJoint = false;
        rail = false;
        gear = false;
        currentRotatoryGear = null;
        usingDoor = false;
    }
}
