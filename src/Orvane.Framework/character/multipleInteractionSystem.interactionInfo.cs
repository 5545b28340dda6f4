/*
 * Describes one entry of a device's interaction list as plain data: activateInteraction matches
 * the name and reads the delay settings, and confirmInteraction reads the events and removal
 * flags.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Character;

public partial class multipleInteractionSystem
{
    /// <summary>One interaction a device offers, matched by name.</summary>
    [Serializable]
    public class interactionInfo
    {
        public string Name = string.Empty;
        public bool interactionEnabled = true;
        public Entity? interactionObject;
        public bool removeDeviceFromUsingDeviceSystemOnUse;
        /// <summary>
        /// Takes precedence over removeDeviceFromUsingDeviceSystemOnUse, since it removes the
        /// device as well.
        /// </summary>
        public bool disableDeviceTrigger;
        public bool useDelayOnInteraction;
        public float delayToActivateInteraction;
        public EventList eventOnInteraction = new();
        public eventParameters.eventToCallWithGameObject eventToSendCharacter = new();
        public bool useRemoteEventsOnCharacter;
        public List<string> remoteEventNameList = new();
    }
}
