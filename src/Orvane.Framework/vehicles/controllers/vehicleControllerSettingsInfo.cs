namespace Orvane.Vehicles;

/// <summary>The driving settings every kind of vehicle shares.</summary>
public class vehicleControllerSettingsInfo
{
    /// <summary>Top forward speed in the kind's own speed unit; also the maximum in the hub's speed text.</summary>
    public float maxForwardSpeed;
    public bool canUseBoost;
    public bool canUseBoostWithoutVerticalInput;
    public float maxBoostMultiplier;
    public bool useBoostCameraShake = true;
    public bool moveCameraAwayOnBoost = true;
    public string boostCameraShakeStateName = "Boost";
    public bool canJump;
    public float jumpPower;
    public bool canImpulseHoldingJump;
    public float impulseForce;
    public bool impulseUseEnergy;
    public float impulseUseEnergyRate;
    public float impulseUseEnergyAmount;
    public bool autoBrakeOnGetOff;
    public bool autoBrakeIfVehicleDestroyed;
}
