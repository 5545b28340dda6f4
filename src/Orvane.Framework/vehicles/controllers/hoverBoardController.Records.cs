/*
 * Holds the data the hoverboard controller works from: engine defaults, links to parts and sounds,
 * and driving values. The controller checks the curve, top speed and braking deceleration once, on
 * its first frame, so later changes must keep them valid.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The hoverboard's records: its engines, its parts and sounds, and its driving settings.</summary>
public partial class hoverBoardController
{
    public class hoverEngineSettings : hoverEngine
    {
        /// <summary>maxEmission, engineForce, damping, maxEngineAngle and maxRPM of this kind.</summary>
        public hoverEngineSettings() : base(100f, 300f, 10f, 15f, 200f) { }
    }

    public class OtherCarParts
    {
        public Transform? COM;
        public Entity? chassis;
        public AudioClip? engineClip;
        public AudioElement engineAudioElement = new();
        public AudioClip[] crashClips = Array.Empty<AudioClip>();
        public AudioElement[] crashAudioElements = Array.Empty<AudioElement>();
        public AudioSource? engineAudio;
        public AudioSource? crashAudio;
        public List<ParticleSystem> boostingParticles = new();
        /// <summary>
        /// Follows the driving state: the controller disables it at start and enables it while the
        /// board is driven.
        /// </summary>
        public Collider? gravityCenterCollider;
    }

    public class hoverCraftSettings
    {
        public int layer;
        public float steeringTorque = 120f;
        public float brakingTorque = 200f;
        public float maxSpeed = 30f;
        public float maxForwardAcceleration = 20f, maxReverseAcceleration = 15f;
        public float maxBrakingDeceleration = 30f;
        public float autoBrakingDeceleration = 20f;
        public float rollOnTurns = 10f;
        public float rollOnTurnsTorque = 10f;
        /// <summary>
        /// Seconds a slow, tipped board waits; the count must exceed this, not just reach it.
        /// </summary>
        public float timeToFlip = 2f;
        public float audioEngineSpeed = 0.5f;
        public float engineMinVolume = 0.5f, engineMaxVolume = 1f;
        public float minAudioPitch = 0.4f, maxAudioPitch = 1f;
        public FloatCurve? accelerationCurve;
        public float maxSurfaceVerticalReduction = 10f;
        public float maxSurfaceAngle = 110f;
        /// <summary>
        /// Damping factors per local axis, so sideways drift at 2 is opposed ten times as strongly
        /// as forward travel at 0.2.
        /// </summary>
        public Vector3 extraRigidbodyForce = new(2f, 0.1f, 0.2f);
        public Vector3 centerOfMassOffset;
        /// <summary>
        /// Left at 0, main engines give no push while their ground ray misses.
        /// </summary>
        public float inAirMovementMultiplier;
    }
}
