/*
 * Holds the settings of a named bob, which setState picks by name and movementBob turns into
 * camera sway frame by frame.
 */
using System.Numerics;

namespace Orvane.Cameras;

public partial class headBob
{
    public enum bobTransformType
    {
        onlyPosition = 0,
        onlyRotation = 1,
        both = 2,
        /// <summary>
        /// With this style the frame starts one return to rest, then leaves the camera alone.
        /// </summary>
        none = 3,
    }

    public enum viewTypes
    {
        firstPerson = 0,
        thirdPerson = 1,
        /// <summary>
        /// Bobs even while headBobPaused is set; the other two wait.
        /// </summary>
        both = 2,
    }

    /// <summary>One named bob: a sine and cosine sway of position and rotation, eased toward.</summary>
    [Serializable]
    public class bobStates
    {
        public string Name = string.Empty;
        public bobTransformType bobTransformStyle;
        public viewTypes enableBobIn;
        public Vector3 posAmount;
        public Vector3 posSpeed;
        public float posSmooth;
        public Vector3 eulAmount;
        public Vector3 eulSpeed;
        public float eulSmooth;
        public bool isCurrentState;
        public bool repeatShake;
        public int numberOfRepeats;
        public float delayBetweenRepeats;
        public bool useUnscaledTime;
    }
}
