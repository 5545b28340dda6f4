using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;

namespace Orvane.Character;

public partial class playerStatesManager
{
    /// <summary>What the character's main action inputs operate; its bound lists do the switching.</summary>
    [Serializable]
    public class playerMode
    {
        public string nameMode = string.Empty;
        public bool modeEnabled = true;
        /// <summary>Set in the scene, it chooses the starting mode.</summary>
        public bool isCurrentState;
        public EventList activatePlayerModeEvent = new();
        public EventList deactivatePlayerModeEvent = new();
    }

    /// <summary>How the character is controlled, with its picture and event lists.</summary>
    [Serializable]
    public class playerControl
    {
        public string Name = string.Empty;
        public bool modeEnabled = true;
        [NotStored] public bool isCurrentState;
        public EventList activateControlModeEvent = new();
        public EventList deactivateControlModeEvent = new();
        public ImageSource? modeTexture;
        /// <summary>While current, the character may not be put back to the default control mode.</summary>
        public bool avoidToSetRegularModeWhenActive;
    }

    /// <summary>A named state whose events fire when it is set by name.</summary>
    [Serializable]
    public class playerStateInfo
    {
        public string Name = string.Empty;
        public bool stateEnabled = true;
        [NotStored] public bool stateActive;
        public EventList eventOnState = new();
    }

    /// <summary>A named audio source lent to damage and mission code.</summary>
    [Serializable]
    public class audioSourceInfo
    {
        public string audioSourceName = string.Empty;
        public AudioSource? audioSource;
    }
}
