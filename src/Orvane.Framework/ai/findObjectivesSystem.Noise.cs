using System.Numerics;
using Orvane.Engine;

namespace Orvane.AI;

// Hearing: which noises the AI takes note of. Walking over to look is the patrol's to add.
public partial class findObjectivesSystem
{
    public bool canHearNoises = true;
    public bool checkNoiseDecibels;
    public float decibelsDetectionAmount;
    public bool checkNoisesEvenIfPartnerFound;

    /// <summary>Seconds after a spotting during which noises are ignored.</summary>
    public const float noiseIgnoredAfterSpottingTime = 2f;

    /// <summary>Every noise that reached the AI, heard or not.</summary>
    [NotStored] public int noiseSignalsReceived;
    /// <summary>The noises taken note of and the last one's place.</summary>
    [NotStored] public int noisesHeard;
    [NotStored] public Vector3 lastNoisePosition;
    [NotStored] public int lastNoiseID = -1;

    /// <summary>A noise was made within earshot: noted unless deaf, too quiet, busy with a target or a partner (a forced one always is).</summary>
    public void checkNoisePosition(Vector3 noisePosition, float noiseDecibels, bool forceNoiseDetection, int noiseID)
    {
        noiseSignalsReceived++;
        if (!canHearNoises && !forceNoiseDetection) return;
        if (checkNoiseDecibels && noiseDecibels < decibelsDetectionAmount && !forceNoiseDetection) return;
        if (onSpotted) return;
        if (partnerFound && !checkNoisesEvenIfPartnerFound) return;
        if (lastTimeSpotted > 0f && Time.TimeSinceStart < lastTimeSpotted + noiseIgnoredAfterSpottingTime) return;
        noisesHeard++;
        lastNoisePosition = noisePosition;
        lastNoiseID = noiseID;
    }
}
