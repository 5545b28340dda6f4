using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

public partial class dynamicReticleSystem
{
    /// <summary>One named reticle: its closed and open sizes, how it grows per cause, and the spread it feeds.</summary>
    [Serializable]
    public class dynamicReticleInfo
    {
        public string Name = string.Empty;
        public bool reticleEnabled = true;
        public Vector2 reticleMinDeltaSize;
        public Vector2 reticleMaxDeltaSize;
        public float reticleScaleSpeed;
        public bool addExtraDeltaSizeOnWalking;
        public Vector2 deltaSizeOnWalking;
        public bool addExtraDeltaSizeOnRunning;
        public Vector2 deltaSizeOnRunning;
        public bool addExtraDeltaSizeOnLooking;
        public Vector2 deltaSizeOnLooking;
        public bool addExtraDeltaSizeOnShooting;
        public Vector2 extraDeltaSizeOnShooting;
        public bool addExtraDeltaSizeOnAir;
        public Vector2 extraDeltaSizeOnAir;
        public bool addSpreadToWeapon;
        public float spreadToWeapon;
        public float minSpreadToWeapon;
        public float maxSpreadToWeapon;
        public RectTransform? reticleRectTransform;
        public Entity? reticleGameObject;
        /// <summary>Its scene values were checked the first time it was shown.</summary>
        [NotStored] public bool valuesChecked;
        /// <summary>Equal closed and open widths: the spread cannot follow the opening.</summary>
        [NotStored] public bool spreadWidthsEqual;
    }
}
