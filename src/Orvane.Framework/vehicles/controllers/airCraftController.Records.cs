/*
 * Groups the scene references and tuning values that the flight, landing and sound code reads, and
 * keeps a running record for each exhaust. The only behaviour here ties sound elements to their
 * clips and sources. Several features stay off until their reference or value is set.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>The aircraft's records: its parts, its settings for both flight models and its exhausts.</summary>
public partial class airCraftController
{
    /// <summary>The aircraft's pieces and sounds.</summary>
    public class otherVehicleParts
    {
        public Entity? wings;
        public Entity? landingGear;
        public Transform? rightJoystick;
        public Transform? leftJoystick;
        public Transform? COM;
        public Entity? chassis;
        public AudioClip? engineStartClip;
        public AudioElement engineStartAudioElement = new();
        public AudioClip? engineClip;
        public AudioElement engineAudioElement = new();
        public AudioClip? windClip;
        public AudioElement windAudioElement = new();
        public AudioClip? engineEndClip;
        public AudioElement engineEndAudioElement = new();
        public AudioClip[] crashClips = Array.Empty<AudioClip>();
        public AudioElement[] crashAudioElements = Array.Empty<AudioElement>();
        public AudioSource? engineStartAudio;
        public AudioSource? engineAudio;
        public AudioSource? windAudio;
        public AudioSource? crashAudio;
        public Entity? exhausts;
        public List<TrailRenderer?> trails = new();
        public Entity? landMark;
        /// <summary>
        /// Origin of the landing ray. While it is null canLand stays false, and switching the
        /// engines off in flight only cuts them.
        /// </summary>
        public Transform? landMarkRaycasPosition;

        public void InitializeAudioElements()
        {
            bindAudioElement(engineStartAudioElement, engineStartClip, engineStartAudio);
            bindAudioElement(engineAudioElement, engineClip, engineAudio);
            bindAudioElement(windAudioElement, windClip, windAudio);
            // The engine-end sound plays through engineAudio, the same source as the running
            // engine, so changes to that source affect both.
            bindAudioElement(engineEndAudioElement, engineEndClip, engineAudio);
            // Passed by ref because the helper may replace the array, not just fill it.
            bindCrashAudioElements(ref crashAudioElements, crashClips, crashAudio);
        }
    }

    public class airCraftSettings
    {
        public int layer;
        public bool useAnimations = true;
        public string wingsAnimation = string.Empty;
        public string landingGearAnimation = string.Empty;
        public Entity? vehicleCamera;
        public bool canRoll;
        public float extraTakeOffForce = 10f;
        public float waitTimeToTakeOff = 2f;
        /// <summary>
        /// X is the negative limit and Y the positive limit, for both axes of both sticks; they are
        /// not one limit per axis.
        /// </summary>
        public Vector2 joystickClamps = new(30f, 30f);
        /// <summary>
        /// Serves both as the deflection added per update and as the rate at which a released stick
        /// returns to centre.
        /// </summary>
        public float joysticksSensitivity = 5f;
        public float trailsTime = 5f;
        /// <summary>
        /// Length of the landing ray. At the default 0 no ray is cast and no landing place is
        /// found.
        /// </summary>
        public float distanceToLand;
        public bool useLandMark;
        public bool rotateToSurfaceInLand;
    }

    public class airCraftNonRealisticSettings
    {
        /// <summary>
        /// Also the speed at which exhausts reach their full start speed, in both flight models. A
        /// value not above 0 is replaced at start.
        /// </summary>
        public float maxForwardSpeed = 50f;
        public float maxBoostSpeed = 200f;
        public float brakeSpeed;
        public float boostAccelerationSpeed = 20f;
        public float pitchForce = 4f;
        public float yawForce = 4f;
        public float rollForce = 2f;
        public float initialDrag;
        public float initialAngularDrag;
    }

    public class airCraftRealisticSettings
    {
        public float initialDrag;
        public float initialAngularDrag;
    }

    /// <summary>One exhaust, found at start: its start speed as found and as now applied.</summary>
    public class exhaustsParticlesInfo
    {
        public ParticleSystem? particles;
        /// <summary>
        /// Set when flight starts the exhaust and cleared when it is stopped, so neither is
        /// repeated on one already in that state.
        /// </summary>
        public bool particlesActive;
        /// <summary>
        /// Kept here because the particle system's own start speed is set to 0 at start and then
        /// driven by currentSpeed.
        /// </summary>
        public float startSpeed;
        public float currentSpeed;
    }
}
