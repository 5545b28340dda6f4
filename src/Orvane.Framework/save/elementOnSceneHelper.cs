using Orvane.Engine;

namespace Orvane.Save;

/// <summary>Links another part of an object (a vehicle's root) to its tracked element.</summary>
public class elementOnSceneHelper : Component
{
    public bool checkElementOnSceneEnabled = true;
    public elementOnScene? mainElementOnScene;

    bool hasElement() => checkElementOnSceneEnabled && mainElementOnScene != null;

    public void setNewInstantiatedElementOnSceneManagerIngameWithInfo()
    {
        if (hasElement()) mainElementOnScene!.setNewInstantiatedElementOnSceneManagerIngameWithInfo();
    }

    public void setStatsSearchingByInfo(int currentElementScene, int currentElementID)
    {
        if (hasElement()) mainElementOnScene!.setStatsSearchingByInfo(currentElementScene, currentElementID);
    }
}
