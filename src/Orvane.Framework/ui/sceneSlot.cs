using Orvane.Engine;

namespace Orvane.UI;

/// <summary>One slot of a scene list, with its texts, picture and button.</summary>
public class sceneSlot : Component
{
    public sceneLoadSystem.sceneSlotInfo sceneSlotInfo = new();
}
