/*
 * Holds the settings of one shake as public fields and copies them field by field, so that a copy
 * can be edited without touching its source. The copy constructor does its work through copyFrom,
 * which also overwrites an existing record in place. No value is checked or computed here.
 */
using System.Numerics;

namespace Orvane.Cameras;

/// <summary>A camera shake caused by something in the world: an oscillation of position and rotation with its timing.</summary>
[Serializable]
public class externalShakeInfo
{
    public Vector3 shakePosition;
    public Vector3 shakePositionSpeed;
    public float shakePositionSmooth;
    public Vector3 shakeRotation;
    public Vector3 shakeRotationSpeed;
    public float shakeRotationSmooth;
    public float shakeDuration;
    public bool decreaseShakeInTime;
    public float decreaseShakeSpeed;
    public bool useDelayBeforeStartDecrease;
    public float delayBeforeStartDecrease;
    public bool repeatShake;
    public int numberOfRepeats;
    public float delayBetweenRepeats;
    public float externalShakeDelay;
    public bool useUnscaledTime;

    public externalShakeInfo()
    {
    }

    /// <summary>
    /// A null record throws here, because copyFrom reads its fields at once.
    /// </summary>
    public externalShakeInfo(externalShakeInfo other) => copyFrom(other);

    /// <summary>Takes every field of the other record.</summary>
    public void copyFrom(externalShakeInfo other)
    {
        // Each field is a value type, so plain assignment gives an independent record. A field
        // added to this class needs a line here as well; without one, copies keep their old or
        // default value for it.
        shakePosition = other.shakePosition;
        shakePositionSpeed = other.shakePositionSpeed;
        shakePositionSmooth = other.shakePositionSmooth;
        shakeRotation = other.shakeRotation;
        shakeRotationSpeed = other.shakeRotationSpeed;
        shakeRotationSmooth = other.shakeRotationSmooth;
        shakeDuration = other.shakeDuration;
        decreaseShakeInTime = other.decreaseShakeInTime;
        decreaseShakeSpeed = other.decreaseShakeSpeed;
        useDelayBeforeStartDecrease = other.useDelayBeforeStartDecrease;
        delayBeforeStartDecrease = other.delayBeforeStartDecrease;
        repeatShake = other.repeatShake;
        numberOfRepeats = other.numberOfRepeats;
        delayBetweenRepeats = other.delayBetweenRepeats;
        externalShakeDelay = other.externalShakeDelay;
        useUnscaledTime = other.useUnscaledTime;
    }
}
