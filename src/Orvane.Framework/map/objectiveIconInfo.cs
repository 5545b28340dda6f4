using Orvane.Engine;

namespace Orvane.Map;

/// <summary>Names the parts of an on-screen objective marker template.</summary>
public class objectiveIconInfo : Component
{
    public Entity? onScreenIcon;
    public Entity? offScreenIcon;
    public Entity? iconText;
}
