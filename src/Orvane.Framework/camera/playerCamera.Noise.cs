using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Cameras;

// Camera noise (a shot's kick and named continuous noise), shake requests, the head-bob forwarders
// and the device's tilt as look input.
public partial class playerCamera
{
    public const string shakingStateName = "Shaking";
    /// <summary>Below this length a reading has no direction: calibration keeps the identity.</summary>
    public const float minAccelerationLength = 1e-6f;
    public const int noiseTickRange = 100;

    /// <summary>A named continuous noise added to the look input.</summary>
    [Serializable]
    public class cameraNoiseState
    {
        public string Name = string.Empty;
        public Vector2 noiseAmount;
        public Vector2 noiseSpeed;
        [NotStored] public Vector2 currentNoise;
        /// <summary>How fast the position along the noise advances, per second.</summary>
        public float roughness;
    }

    public List<cameraNoiseState> cameraNoiseStateList = new();

    [NotStored] public Vector2 shotCameraNoise;
    [NotStored] public bool addNoiseToCamera;
    [NotStored] public float shotCameraNoiseDuration;
    [NotStored] public bool shotCameraNoiseDurationActive;
    [NotStored] public float lastTimeShotCameraNoiseDurationActive;
    [NotStored] public cameraNoiseState? currentCameraNoiseState;
    [NotStored] public bool cameraNoiseActive;
    [NotStored] public float tick;
    [NotStored] public Vector2 currentNoiseValues;
    [NotStored] public Vector3 lowPassValue;
    [NotStored] public Vector2 acelerationAxis;
    [NotStored] public Matrix4x4 calibrationMatrix = Matrix4x4.Identity;
    [NotStored] Random? noiseRandom;

    // ================= shot noise and named noise =================

    public void setShotCameraNoise(float x, float y)
    {
        shotCameraNoise = new Vector2(x, y);
        shotCameraNoiseDurationActive = false;
        addNoiseToCamera = true;
    }

    public void setShotCameraNoiseWithDuration(float x, float y, float duration)
    {
        shotCameraNoise = new Vector2(x, y);
        shotCameraNoiseDuration = duration;
        shotCameraNoiseDurationActive = duration != 0f;
        lastTimeShotCameraNoiseDurationActive = Time.TimeSinceStart;
        addNoiseToCamera = true;
    }

    /// <summary>Starts the named continuous noise; the last entry of that name wins.</summary>
    public void setCameraNoiseState(string cameraNoiseName)
    {
        for (int i = 0; i < cameraNoiseStateList.Count; i++)
        {
            cameraNoiseState state = cameraNoiseStateList[i];
            if (!string.Equals(state.Name, cameraNoiseName, StringComparison.Ordinal)) continue;
            currentCameraNoiseState = state;
            // Seeded per rig so that a run plays back the same.
            noiseRandom ??= SeededRandom.For(Entity);
            tick = noiseRandom.Next(-noiseTickRange, noiseTickRange);
            cameraNoiseActive = true;
        }
    }

    public void disableCameraNoiseState() => cameraNoiseActive = false;

    // Physics step, before the rotation: the shot's kick replaces the look input, the named noise adds to it.
    void applyCameraNoise()
    {
        if (addNoiseToCamera)
        {
            horizontalInput = shotCameraNoise.X;
            verticalInput = shotCameraNoise.Y;
            if (!shotCameraNoiseDurationActive || Time.TimeSinceStart > lastTimeShotCameraNoiseDurationActive + shotCameraNoiseDuration)
                addNoiseToCamera = false;
            clampLookAngle(currentFixedUpdateDeltaTime);
        }

        if (cameraNoiseActive && currentCameraNoiseState != null)
        {
            cameraNoiseState state = currentCameraNoiseState;
            float step = currentFixedUpdateDeltaTime;
            currentNoiseValues = new Vector2(Noise.Perlin(tick, 0f) - 0.5f, Noise.Perlin(0f, tick) - 0.5f);
            tick += step * state.roughness;
            state.currentNoise = state.noiseAmount * currentNoiseValues * state.noiseSpeed * step;
            // The yaw and pitch gather the look input once, in the after-frame step: turned here with the frame's
            // input again, every physics step of a noisy frame would add that input once more and speed up turning.
            float frameHorizontal = horizontalInput, frameVertical = verticalInput;
            horizontalInput = state.currentNoise.X;
            verticalInput = state.currentNoise.Y;
            clampLookAngle(currentFixedUpdateDeltaTime);
            horizontalInput = frameHorizontal;
            verticalInput = frameVertical;
        }
    }

    // ================= shake requests =================

    public void startShakeCamera()
    {
        setShakingCameraActiveState(true);
        currentCameraShakeStateName = shakingStateName;
    }

    public override void stopShakeCamera()
    {
        settings.shakingCameraActive = false;
        settings.accelerateShaking = false;
        if (headBobManager != null) headBobManager.setDefaultState();
    }

    public void accelerateShake(bool value) => settings.accelerateShaking = value;

    // ================= head-bob forwarders =================

    public headBob? getHeadBobManager() => headBobManager;

    public void setHeadbobState(string stateName)
    {
        if (headBobManager != null) headBobManager.setState(stateName);
    }

    public void setDefaultHeadbobState()
    {
        if (headBobManager != null) headBobManager.setDefaultState();
    }

    public void playOrPauseHeadBob(bool state)
    {
        if (headBobManager != null) headBobManager.playOrPauseHeadBob(state);
    }

    public void stopAllHeadbobMovements()
    {
        if (headBobManager != null) headBobManager.stopAllHeadbobMovements();
    }

    public void pauseHeadBodWithDelay(float delayAmount)
    {
        if (headBobManager != null) headBobManager.pauseHeadBodWithDelay(delayAmount);
    }

    public void setFirstOrThirdHeadBobView(bool state)
    {
        if (headBobManager != null) headBobManager.setFirstOrThirdHeadBobView(state);
    }

    // ================= accelerometer =================

    bool isUsingTouchControls() => playerInput != null && (playerInput.usingTouchControls || playerInput.isUsingTouchControls());

    /// <summary>Takes the device's current attitude as neutral.</summary>
    public void calibrateAccelerometer()
    {
        if (usedByAI || !settings.useAcelerometer || !isUsingTouchControls()) return;
        Vector3 a = deviceInput.getAcceleration();
        // A reading without direction (a device at rest in free fall, or none at all) would give a
        // rotation of not-a-number values and then a not-a-number look.
        if (a.Length() < minAccelerationLength)
        {
            calibrationMatrix = Matrix4x4.Identity;
            return;
        }
        Quaternion rotate = Quat.FromToRotation(Vec3.Right, a);
        calibrationMatrix = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotate)));
    }

    /// <summary>The calibrated reading through the low-pass filter.</summary>
    public Vector3 lowpass()
    {
        float factor = LowPassKernelWidthInSeconds > 0f ? MathUtil.Clamp01(AccelerometerUpdateInterval / LowPassKernelWidthInSeconds) : 1f;
        Vector3 calibrated = getAccelerometer(deviceInput.getAcceleration());
        lowPassValue += factor * (calibrated - lowPassValue);
        return lowPassValue;
    }

    public Vector3 getAccelerometer(Vector3 accelerator) => Vector3.TransformNormal(accelerator, calibrationMatrix);

    // After the frame: the tilt adds to the look input while aiming (or with the gravity power).
    void applyAccelerometerInput()
    {
        if (usedByAI || !settings.useAcelerometer || !isUsingTouchControls()) return;
        bool gravityPower = playerControllerManager != null && playerControllerManager.gravityPowerActive;
        if (!playerAiming && !gravityPower) return;
        float s = playerInput!.rightTouchSensitivity;
        // The horizontal axis is the raw reading, not calibrated; the vertical one is.
        float x = deviceInput.getAcceleration().X;
        horizontalInput += settings.reverseHorizontalAccelerometer ? -x * s : x * s;
        float z = lowpass().Z;
        verticalInput += settings.reverseVerticalAccelerometer ? z * s : -z * s;
        acelerationAxis = new Vector2(x, z);
    }

    public void setUseAcelerometerState(bool state) => settings.useAcelerometer = state;

    public void setReverseHorizontalAccelerometerState(bool state) => settings.reverseHorizontalAccelerometer = state;

    public void setReverseVerticalAccelerometerState(bool state) => settings.reverseVerticalAccelerometer = state;

    public void setReverseHorizontalAccelerometerStateFromEditor(bool state) => setReverseHorizontalAccelerometerState(state);

    public void setReverseVerticalAccelerometerStateFromEditor(bool state) => setReverseVerticalAccelerometerState(state);
}
