using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Health;

public partial class damageScreenSystem
{
    /// <summary>One attacker's entry: its arrow and marker icons and the time of its last hit.</summary>
    [Serializable]
    public class damageInfo
    {
        public Entity? enemy;
        public Entity? damageDirection;
        public Entity? damagePosition;
        public float woundTime;
        public RectTransform? damagePositionRectTransform;
    }
}
