using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The steps the car and the motorbike take the same way for each wheel.</summary>
internal static class wheeledVehicleSteps
{
    public const float skidSidewaysSlip = 0.25f, skidForwardSlip = 0.5f;

    /// <summary>
    /// A wheel slipping past either limit above 1 m/s leaves a skid mark joined to its last and smokes; otherwise its
    /// mark line ends and its smoke stops. The wheel's new last skid mark.
    /// </summary>
    public static int slipMarksAndSmoke(in WheelHit hit, float sideways, float forward, float speed, Vector3 velocity, float dt,
        skidsManager? marks, int lastSkidmark, bool hasParticles, ParticleSystem? smoke)
    {
        bool slipping = (sideways > skidSidewaysSlip || forward > skidForwardSlip) && speed > 1f;
        int mark = slipping && marks != null
            ? marks.AddSkidMark(hit.Point + velocity * 2f * dt, hit.Normal, forward / 2.5f + sideways * 0.5f, lastSkidmark)
            : -1;
        if (hasParticles && smoke != null)
        {
            if (slipping) { if (!smoke.IsPlaying) smoke.Play(); }
            else if (smoke.IsPlaying) smoke.Stop();
        }
        return mark;
    }

    /// <summary>
    /// The skid sound: on the ground above 1 m/s, wheel a's sideways or forward slip or wheel b's forward slip past its
    /// limit sets the volume from the slips; otherwise it fades by 1 a second, in the air ten times as fast.
    /// </summary>
    public static void skidSound(AudioSource? source, ref float currentVolume, bool onGround, float speed, in WheelHit a, in WheelHit b, float dt)
    {
        float volume = source != null ? source.Volume : currentVolume;
        if (onGround)
        {
            float aSide = MathF.Abs(a.SidewaysSlip), aForward = MathF.Abs(a.ForwardSlip), bForward = MathF.Abs(b.ForwardSlip);
            if ((aSide > skidSidewaysSlip || bForward > skidForwardSlip || aForward > skidForwardSlip) && speed > 1f)
                volume = aSide + (aForward + bForward) * 0.25f;
            else
                volume -= dt;
        }
        else
        {
            volume -= 10f * dt;
        }
        currentVolume = volume;
        if (source != null) source.Volume = volume;
    }
}
