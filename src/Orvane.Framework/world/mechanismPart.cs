/*
 * Turns a rotor each frame, either freely or through a gear that has to be fitted first. For the
 * gear kind, setGearActivatedState(true) arms a check that OnFrame makes against the gear's tilt.
 * A fit releases the gear, unlocks the device and sets rotatoryGearEngaged, and from the next
 * frame gear and rotor turn together. While enableRotation is false none of this runs, the fit
 * check included.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// A machine part: a rotor that turns constantly (type 0) or one driven by a gear that must first be held
/// upright on the part, within <see cref="fitAngle"/> degrees (type 1); fitting it unlocks the device.
/// </summary>
public class mechanismPart : Component
{
    public const float fitAngle = 10f;

    public bool enableRotation;
    public int mechanimType;
    public Vector3 rotateDirection;
    public float rotationSpeed = 10f;
    public bool gearActivated;
    public bool rotatoryGearEngaged;
    public Transform? rotor;
    public Entity? gear;
    public electronicDevice? electronicDeviceManager;

    protected override void OnFirstFrame()
    {
        if (electronicDeviceManager == null) electronicDeviceManager = Entity.GetComponent<electronicDevice>();
        if (rotor == null) Log.Warning($"mechanismPart on '{Entity.Name}': rotor is not set; nothing turns");
    }

    protected override void OnFrame()
    {
        if (!enableRotation) return;
        float dt = Time.DeltaTime;
        if (mechanimType == 0)
        {
            turnRotor(dt);
            return;
        }
        if (rotatoryGearEngaged && gear != null)
        {
            gear.Transform.Rotate(new Vector3(0f, 0f, rotationSpeed * dt));
            turnRotor(dt);
        }
        // Only the tilt between the two up axes counts, not distance or spin about that axis: 9.9
        // degrees fits, 10 does not. Clearing gearActivated inside makes the unlock happen once
        // per arming.
        if (gear != null && gearActivated && Vec3.Angle(gear.Transform.Up, Transform.Up) < fitAngle)
        {
            ORV_Utils.checkDropObject(gear);
            gear.Tag = "Untagged";
            gearActivated = false;
            rotatoryGearEngaged = true;
            if (electronicDeviceManager != null) electronicDeviceManager.unlockObject();
        }
    }

    void turnRotor(float dt)
    {
        // The minus sign turns the rotor against the gear: with speed 10, dt 0.02 and direction
        // (0, 0, 1) the gear gets +0.2 about Z and the rotor -0.2. rotateDirection is not
        // normalized, so its length scales the speed.
        if (rotor != null) rotor.Rotate(rotateDirection * (-rotationSpeed * dt));
    }

    public void setVelocity(float value) => rotationSpeed = value;

    public void setEnableRotationState(bool state) => enableRotation = state;

    public void setGearActivatedState(bool state)
    {
        gearActivated = state;
        if (gear == null) return;
        rotatoryGear? turning = gear.GetComponent<rotatoryGear>();
        if (turning == null) return;
        turning.rotationEnabled = true;
        gear.Tag = "box";
    }
}
