/*
 * Attaches each listed child to one parent, on the first frame if flagged or whenever
 * setObjectsParent is called. The setters only store values, so a new parent takes effect at the
 * next setObjectsParent call.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Puts a list of objects under a parent, keeping where they are (or at its origin when asked).</summary>
public class setObjectParentSystem : Component
{
    public Transform? parentTransform;
    public bool resetChildLocalPosition;
    public bool setParentOnStart;
    public List<Transform> childList = new();

    protected override void OnFirstFrame()
    {
        if (setParentOnStart) setObjectsParent();
    }

    public void setObjectsParent()
    {
        // A null parent leaves the children attached where they are; it does not detach them.
        if (parentTransform == null) return;
        for (int i = 0; i < childList.Count; i++)
        {
            Transform? child = childList[i];
            if (child == null) continue;
            child.SetParent(parentTransform, true);
            // Must follow SetParent, since local position is measured from the new parent.
            if (resetChildLocalPosition) child.LocalPosition = Vector3.Zero;
        }
    }

    public void setParentTransform(Transform? newParent) => parentTransform = newParent;

    public Transform? getParentTransform() => parentTransform;

    public void setParentOnStartState(bool state) => setParentOnStart = state;
}
