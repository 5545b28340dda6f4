/*
 * Gathers the scene's pooled AI elements into a list and sends one pooling state to the gathered
 * elements. Gathering and switching are separate calls, so the switch reaches only what the last
 * gathering found.
 */
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Editor tooling: the scene's pooled AI characters, and switching their pool management on or off together.</summary>
public class ORV_PoolingAIManager : Component
{
    public bool findDisabledElementsOnSceneGameObjects = true;
    public List<ORV_PoolingElementAI> ORV_PoolingElementAIList = new();

    public void getAllORV_PoolingElementAIOnLevel()
    {
        ORV_PoolingElementAIList.Clear();
        Scene? scene = Entity.Scene;
        if (scene == null) return;
        // With the flag off, characters on inactive entities, such as ones parked in a pool, are
        // left out of the list.
        foreach (Entity e in scene.AllEntities(includeInactive: findDisabledElementsOnSceneGameObjects))
        {
            ORV_PoolingElementAI? element = e.GetComponent<ORV_PoolingElementAI>();
            if (element != null && !ORV_PoolingElementAIList.Contains(element)) ORV_PoolingElementAIList.Add(element);
        }
    }

    public void clearORV_PoolingElementAIList() => ORV_PoolingElementAIList.Clear();

    public void enableAllORV_PoolingElementAIOnLevel() => enableOrDisableAllORV_PoolingElementAIOnLevel(true);

    public void disableAllORV_PoolingElementAIOnLevel() => enableOrDisableAllORV_PoolingElementAIOnLevel(false);

    public void enableOrDisableAllORV_PoolingElementAIOnLevel(bool state)
    {
        // Entries that have gone since gathering are skipped, and an empty list makes this a
        // no-op.
        for (int i = 0; i < ORV_PoolingElementAIList.Count; i++)
            if (ORV_PoolingElementAIList[i] != null) ORV_PoolingElementAIList[i].checkEventsOnEnableOrDisablePoolingManagementOnObject(state);
    }
}
