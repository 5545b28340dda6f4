/*
 * Applies one configured entry to the characters of the scene that have a playerActionSystem.
 * activateActionOnCharacters selects the entry by name, collects the players into a reused list
 * and lets passes judge each one's body. Those that pass get the custom action, the remote events
 * or both, depending on the entry's flags. The component's own entity must be in a scene,
 * otherwise nothing happens.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Starts a named custom action, or calls remote events, on every character of the scene that passes a filter.</summary>
public class activateActionOnCharactersOnScene : Component
{
    /// <summary>One entry: the custom action named, the characters left out, the remote events called.</summary>
    public class characterActionInfo
    {
        public string Name = "";
        public bool activateAction;
        /// <summary>
        /// Master switch for the object, tag and layer exclusions; the distance limit works without
        /// it.
        /// </summary>
        public bool ignoreCharacters;
        public List<string> tagsToIgnore = new();
        public bool ignoreCharacterByLayer;
        /// <summary>
        /// A bit mask, not a layer number: layer 3 is excluded by the bit worth 8.
        /// </summary>
        public int layerToIgnore;
        public List<Entity?> characterObjectToIgnoreList = new();
        public bool useMaxDistance;
        public float maxDistance;
        public bool useRemoteEvents;
        public List<string> remoteEventNameList = new();
    }

    public bool activateActionEnabled = true;
    /// <summary>
    /// Remembered between calls, since an unknown name reuses it.
    /// </summary>
    public int currentCharacterActionInfoIndex;
    public Transform? playerTransform;
    public List<characterActionInfo> characterActionInfoList = new();

    readonly List<playerActionSystem> _found = new();

    public void activateActionOnCharacters(string actionName)
    {
        if (!activateActionEnabled || characterActionInfoList.Count == 0) return;
        // The last entry of that name wins; a name matching none keeps the entry chosen before.
        for (int i = 0; i < characterActionInfoList.Count; i++)
            if (string.Equals(characterActionInfoList[i].Name, actionName, StringComparison.Ordinal)) currentCharacterActionInfoIndex = i;
        // The remembered index may be out of range if the list has shrunk: 5 with two entries
        // becomes 1.
        currentCharacterActionInfoIndex = Math.Clamp(currentCharacterActionInfoIndex, 0, characterActionInfoList.Count - 1);
        characterActionInfo entry = characterActionInfoList[currentCharacterActionInfoIndex];

        Scene? scene = Entity.Scene;
        if (scene == null) return;
        scene.FindObjectsOfType(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            playerActionSystem player = _found[i];
            // The filter and the remote events use this body's entity, which can differ from the
            // one holding the player component.
            Transform body = player.playerTransform != null ? player.playerTransform : player.Transform;
            if (!passes(entry, body)) continue;
            // Sends the entry's own name, which differs from actionName when no entry matched.
            if (entry.activateAction) player.activateCustomAction(entry.Name);
            if (!entry.useRemoteEvents) continue;
            remoteEventSystem? events = body.Entity.GetComponent<remoteEventSystem>();
            if (events == null) continue;
            for (int k = 0; k < entry.remoteEventNameList.Count; k++) events.callRemoteEvent(entry.remoteEventNameList[k]);
        }
    }

    bool passes(characterActionInfo entry, Transform body)
    {
        Entity character = body.Entity;
        if (entry.ignoreCharacters)
        {
            if (entry.characterObjectToIgnoreList.Contains(character)) return false;
            if (entry.tagsToIgnore.Contains(character.Tag)) return false;
            if (entry.ignoreCharacterByLayer && (entry.layerToIgnore & (1 << character.Layer)) != 0) return false;
        }
        // A character exactly at maxDistance still passes; without a playerTransform the limit is
        // not applied.
        if (entry.useMaxDistance && playerTransform != null
            && System.Numerics.Vector3.Distance(playerTransform.Position, body.Position) > entry.maxDistance) return false;
        return true;
    }
}
