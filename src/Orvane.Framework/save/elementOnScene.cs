using Orvane.Engine;

namespace Orvane.Save;

/// <summary>An object whose state survives a save, known by its scene number and id.</summary>
public class elementOnScene : Component
{
    // Registration and stats go through the element manager, which comes with the save system.
    public void setNewInstantiatedElementOnSceneManagerIngameWithInfo()
    {
    }

    public void setStatsSearchingByInfo(int currentElementScene, int currentElementID)
    {
    }
}
