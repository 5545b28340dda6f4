using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>A stat bar entry of the turn-based combat menu, carried by its template.</summary>
public class turnBasedCombatChararcterUIInfoObject : Component
{
    public turnBasedCombatChararcterUIInfo mainTurnBasedCombatChararcterUIInfo = new();

    /// <summary>One fighter's stat bar entry.</summary>
    public class turnBasedCombatChararcterUIInfo
    {
        public string Name = string.Empty;
        public int ID;
        public Entity? characterUIGameObject;
        public Entity? characterUIOwner;
        public Text? characterNameText;
        public List<turnBasedCombatStatUIInfo> turnBasedCombatStatUIInfoList = new();
    }

    /// <summary>One row: one stat.</summary>
    public class turnBasedCombatStatUIInfo
    {
        public string Name = string.Empty;
        public bool statAssigned;
        public bool useStatNameText;
        public Text? statNameText;
        public bool useStatAmountText;
        public Text? statAmountText;
        public Slider? statSlider;
        public Entity? statObject;
    }
}
