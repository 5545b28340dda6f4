using System.Numerics;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Rewards of an object in stats. So far the record of one stat change, which item behaviours list too.</summary>
public class objectExperienceSystem : Component
{
    /// <summary>One stat change: a bool stat set to a state, or an amount stat raised by a value or a random one in a range.</summary>
    public class statInfo
    {
        public string Name = string.Empty;
        public bool statIsAmount = true;
        public float statExtraValue;
        public bool useRandomRange;
        public Vector2 randomRange;
        public bool newBoolState;
    }
}
