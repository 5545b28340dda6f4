/*
 * Forwards calls to the linked elementOnScene, so that code which knows just this part of the
 * object can report removal, register a spawned object or fetch saved stats. When the link is
 * unset or switched off, the calls do nothing.
 */
using Orvane.Engine;

namespace Orvane.Save;

/// <summary>Links another part of an object (a vehicle's root) to its tracked element.</summary>
public class elementOnSceneHelper : Component
{
    public bool checkElementOnSceneEnabled = true;
    public elementOnScene? mainElementOnScene;

    bool hasElement() => checkElementOnSceneEnabled && mainElementOnScene != null;

    public void setElementActiveStateToMainElementOnSceneManager(bool state)
    {
        if (hasElement()) mainElementOnScene!.setElementActiveStateToMainElementOnSceneManager(state);
    }

    public void setNewInstantiatedElementOnSceneManagerIngameWithInfo()
    {
        if (hasElement()) mainElementOnScene!.setNewInstantiatedElementOnSceneManagerIngameWithInfo();
    }

    public void setElementActiveState(bool state)
    {
        if (hasElement()) mainElementOnScene!.setElementActiveState(state);
    }

    public void setStatsSearchingByInfo(int currentElementScene, int currentElementID)
    {
        if (hasElement()) mainElementOnScene!.setStatsSearchingByInfo(currentElementScene, currentElementID);
    }

    /// <summary>
    /// -1 means no usable link; callers should test for it before using the number as part of a
    /// saved key.
    /// </summary>
    public int getElementScene() => hasElement() ? mainElementOnScene!.elementScene : -1;

    public int getElementID() => hasElement() ? mainElementOnScene!.elementID : -1;
}
