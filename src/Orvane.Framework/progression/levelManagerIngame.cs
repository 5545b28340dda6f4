using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A scene-change point: where a player arriving through it appears.</summary>
public class levelManagerIngame : Component
{
    public int levelManagerID;
    public Transform? spawPlayerPositionTransform;
}
