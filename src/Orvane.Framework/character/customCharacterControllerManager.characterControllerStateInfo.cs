/*
 * Holds the settings and runtime record of one entry in the manager's list: its body or template,
 * the spawned instance, and the events tied to it.
 */
using Orvane.Engine;

namespace Orvane.Character;

public partial class customCharacterControllerManager
{
    /// <summary>One body the character can take, by name: present in the scene or spawned on first use.</summary>
    [Serializable]
    public class characterControllerStateInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// False makes setCustomCharacterControllerState pass over this entry, as if its name were
        /// unknown.
        /// </summary>
        public bool stateEnabled = true;
        public bool isCurrentCharacterController;
        public customCharacterControllerBase? customCharacterController;
        public bool spawnCustomCharacterPrefab;
        public Entity? customCharacterPrefab;
        /// <summary>
        /// Null until the first spawn, then kept so that later switches reuse the same object.
        /// </summary>
        public Entity? customCharacterInstantiatedObject;
        public bool overrideHiddenFromAIAttacksValue;
        public bool hiddenFromAIAttacksValue;
        public EventList eventOnStateStart = new();
        public EventList eventOnStateEnd = new();
        public bool useEventToSendCharacterObjectOnStateChange;
        public EventList<Entity?> eventToSendCharacterObjectOnStart = new();
        public EventList<Entity?> eventToSendCharacterObjectOnEnd = new();
    }
}
