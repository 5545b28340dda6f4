using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Map;

/// <summary>The parts of an on-screen objective marker template: its icon over the target, its edge arrow and its distance text.</summary>
public class objectiveIconInfo : Component
{
    public Entity? onScreenIcon;
    public Entity? offScreenIcon;
    public Text? iconText;
}
