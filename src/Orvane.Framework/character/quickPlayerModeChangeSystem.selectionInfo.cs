using Orvane.Engine;

namespace Orvane.Character;

public partial class quickPlayerModeChangeSystem
{
    /// <summary>One entry of the ring stepped through by next and previous: a weapon, a power or a player mode.</summary>
    [Serializable]
    public class selectionInfo
    {
        public string Name = string.Empty;
        public bool selectionEnabled = true;
        public bool selectionIsWeapon;
        public bool checkIfWeaponHasRemainAmmo;
        public bool selectionIsMelee;
        public bool selectionIsBow;
        public string weaponName = string.Empty;
        public bool selectionIsPower;
        public bool setNewPower;
        public string powerNameToUse = string.Empty;
        public bool setModeToSelect;
        public string playerModeToSelect = string.Empty;
        [NotStored] public bool isCurrentSelection;
    }
}
