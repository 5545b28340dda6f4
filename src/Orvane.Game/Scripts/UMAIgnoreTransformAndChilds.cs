/*
 * Flattens the trees under childsToIgnore into objectsToIgnoreChildren, a snapshot that needs
 * setChildrenList again after the roots or the hierarchy change.
 */
using Orvane.Engine;

namespace Orvane.Game.Scripts;

/// <summary>A flat list of transforms, given roots and all their descendants, for other components to ignore.</summary>
public class UMAIgnoreTransformAndChilds : Component
{
    public List<Transform> childsToIgnore = new();
    public List<Transform> objectsToIgnoreChildren = new();
    public int numberOfChilds;

    public void setChildrenList()
    {
        objectsToIgnoreChildren.Clear();
        for (int i = 0; i < childsToIgnore.Count; i++)
            if (childsToIgnore[i] != null) addHierarchy(childsToIgnore[i]);
        numberOfChilds = objectsToIgnoreChildren.Count;
    }

    /// <summary>
    /// Depth first, parent before children; a root that also lies under another listed root is
    /// added twice.
    /// </summary>
    void addHierarchy(Transform root)
    {
        objectsToIgnoreChildren.Add(root);
        for (int i = 0; i < root.ChildCount; i++) addHierarchy(root.GetChild(i));
    }

    public void removeChildList()
    {
        objectsToIgnoreChildren.Clear();
        numberOfChilds = 0;
    }

    /// <summary>
    /// Hands out the live list, not a copy: the next setChildrenList or removeChildList changes
    /// what the caller holds.
    /// </summary>
    public List<Transform> getChildrenList() => objectsToIgnoreChildren;
}
