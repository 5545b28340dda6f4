using System.Numerics;
using Orvane.Engine;
using Orvane.World;

namespace Orvane.Vehicles;

/// <summary>
/// A ridden spider: every physics step the rider's input, measured against the body's camera target and
/// tilted onto the ground the body stands on, becomes walk or run and turn orders for the body, and the body
/// is handed its camera target back as its target pose. The jump button holds the body's ground check off.
/// </summary>
public class spiderCharacterController : vehicleController
{
    public spiderControllerInterface? spider;

    [NotStored] public bool jumpInputActive;
    [NotStored] public bool pauseSpiderInput;
    [NotStored] public Vector3 spiderMoveInput;
    [NotStored] bool noCameraTargetTold;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (spider != null) return;
        Log.Warning($"{Name}: spiderCharacterController has no spider body; the controller is off");
        Enabled = false;
    }

    public override void inputHoldOrReleaseJump(bool holdingButton)
    {
        if (!driving || usingGravityControl || !isTurnedOn) return;
        jumpInputActive = holdingButton;
    }

    public override void inputSetTurnOnState()
    {
        if (!driving || usingGravityControl || mainVehicleHUDManager == null || !mainVehicleHUDManager.canSetTurnOnState) return;
        setEngineOnOrOffState();
    }

    public void setPauseSpiderInputState(bool state) => pauseSpiderInput = state;

    // The creature's own per-frame callback runs the frame update; the hub runs it again while it is told to.
    protected override void OnFrame() => vehicleUpdate();

    public override void vehicleUpdate()
    {
        base.vehicleUpdate();
        if (pauseSpiderInput || spider == null) return;
        spider.setGroundcheck(!jumpInputActive);
    }

    protected override void OnPhysicsStep()
    {
        if (pauseSpiderInput || spider == null) return;
        spiderStep(spider);
    }

    public void spiderStep(spiderControllerInterface body)
    {
        Transform? target = body.getCameraTarget();
        if (target == null)
        {
            // The input is measured against the camera target: without one there is nothing to measure.
            if (!noCameraTargetTold) Log.Warning($"{Name}: spiderCharacterController spider body '{body.Name}' gives no camera target; the spider gets no orders");
            noCameraTargetTold = true;
            return;
        }
        noCameraTargetTold = false;
        Transform self = body.Transform;
        Vector3 u = self.Up, r = self.Right;
        axisValues = getPlayerMovementAxis();
        Vector3 f = onPlane(target.Forward, u), s = onPlane(target.Right, u);
        Vector3 v = f * axisValues.Y + s * axisValues.X;
        Vector3 ground = body.getGroundNormal();
        if (ground.LengthSquared() > 1e-10f) v = Vector3.Transform(v, Quat.AngleAxis(Vec3.SignedAngle(u, ground, r), r));
        v = Vec3.ClampMagnitude(v, 1f);
        spiderMoveInput = v;

        if (usingBoost) body.run(v);
        else body.walk(v);
        Quaternion q = body.getCamTargetRotation();
        Vector3 p = body.getCamTargetPosition();
        body.turn(v);
        body.setTargetRotation(q);
        body.setTargetPosition(p);
    }

    static Vector3 onPlane(Vector3 direction, Vector3 normal)
    {
        if (normal.LengthSquared() >= float.Epsilon) direction -= normal * (Vector3.Dot(direction, normal) / normal.LengthSquared());
        float length = direction.Length();
        return length > 0.00001f ? direction / length : Vector3.Zero;
    }
}
