/*
 * Finds colliders in a sphere and fires remote events on those whose entity has a
 * remoteEventSystem. activateRemoteEventSearcher selects a set-up by name, queries the physics
 * engine with its radius and layers, drops ignored entities and sends either one event or a batch.
 * The sending itself is shared with remoteEventActivator, so value flags have the same priority in
 * both.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Core;

/// <summary>Fires a remote event on every entity found in a sphere around a centre.</summary>
public class remoteEventSearcher : Component
{
    public bool remoteEventsEnabled = true;
    public Transform? mainTransformCenter;
    public List<remoteEventSearcherInfo> remoteEventSearcherInfoList = new();

    /// <summary>
    /// Keeps its value between calls, so a name that matches no set-up leaves the earlier selection
    /// in use.
    /// </summary>
    [NotStored] public int currentRemoteEventSearcherInfoIndex;
    [NotStored] public remoteEventActivator.removeEventInfo? currentEventInfo;

    /// <summary>
    /// One list is reused for each query, which avoids allocating a new one per search.
    /// </summary>
    readonly List<Collider> collidersFound = new();

    /// <summary>One search set-up.</summary>
    public class remoteEventSearcherInfo
    {
        public string Name = string.Empty;
        public bool remoteEventEnabled = true;
        public string remoteEventToCall = string.Empty;
        public bool useRemoveEventInfoList;
        public bool useSameRemoteEventToCall = true;
        public bool useAmount;
        public float amountValue;
        public bool useBool;
        public bool boolValue;
        public bool useGameObject;
        public Entity? gameObjectToUse;
        public bool useTransform;
        public Transform? transformToUse;
        /// <summary>
        /// Switches on both ignore lists below; while it is false, neither the tags nor the listed
        /// entities are excluded.
        /// </summary>
        public bool ignoreCharacters;
        public List<string> tagsToIgnore = new();
        public List<Entity> characterObjectToIgnoreList = new();
        public float radiusToSearch;
        public int radiusLayer;
        public List<remoteEventActivator.removeEventInfo> mainRemoveEventInfoList = new();
    }

    public void activateRemoteEventSearcher(string remoteEventSearcherName)
    {
        if (!remoteEventsEnabled || remoteEventSearcherInfoList.Count == 0) return;
        for (int i = 0; i < remoteEventSearcherInfoList.Count; i++)
        {
            // The loop doesn't stop at a match, so among set-ups with equal names the last one is
            // selected.
            if (remoteEventSearcherInfoList[i].Name == remoteEventSearcherName) currentRemoteEventSearcherInfoIndex = i;
        }
        // The unsigned cast covers both ends in one comparison, as -1 becomes 4294967295. Index 0
        // exists because an empty list has already returned.
        if ((uint)currentRemoteEventSearcherInfoIndex >= (uint)remoteEventSearcherInfoList.Count) currentRemoteEventSearcherInfoIndex = 0;
        remoteEventSearcherInfo info = remoteEventSearcherInfoList[currentRemoteEventSearcherInfoIndex];
        if (!info.remoteEventEnabled) return;

        // The fallback to this component's own transform is stored, so later searches use it as
        // well.
        if (mainTransformCenter == null) mainTransformCenter = Transform;
        collidersFound.Clear();
        Physics.OverlapSphere(mainTransformCenter!.Position, info.radiusToSearch, collidersFound, info.radiusLayer);

        for (int i = 0; i < collidersFound.Count; i++)
        {
            Collider collider = collidersFound[i];
            if (collider == null) continue;
            Entity target = collider.Entity;
            if (info.ignoreCharacters && isIgnored(info, target)) continue;
            remoteEventSystem? receiver = target.GetComponent<remoteEventSystem>();
            if (receiver == null) continue;

            if (!info.useRemoveEventInfoList)
            {
                remoteEventActivator.fire(receiver, info.remoteEventToCall, info.useAmount, info.amountValue, info.useBool, info.boolValue,
                    info.useGameObject, info.gameObjectToUse, info.useTransform, info.transformToUse);
                continue;
            }
            for (int j = 0; j < info.mainRemoveEventInfoList.Count; j++)
            {
                currentEventInfo = info.mainRemoveEventInfoList[j];
                // As in remoteEventActivator, the set-up's name can stand for the whole batch,
                // while each entry still supplies its own value.
                string name = info.useSameRemoteEventToCall ? info.remoteEventToCall : currentEventInfo.remoteEventToCall;
                currentEventInfo.fireOn(receiver, name);
            }
        }
        // Drops the collider references so the list doesn't hold on to them until the next search.
        collidersFound.Clear();
    }

    /// <summary>
    /// Either list is enough to exclude an entity: being listed itself, or carrying a tag equal to
    /// one of tagsToIgnore.
    /// </summary>
    static bool isIgnored(remoteEventSearcherInfo info, Entity target)
    {
        if (info.characterObjectToIgnoreList.Count > 0 && info.characterObjectToIgnoreList.Contains(target)) return true;
        return info.tagsToIgnore.Contains(target.Tag);
    }
}
