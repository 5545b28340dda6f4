/*
 * Describes one quick mode as plain data: which kind of fighting it is, the names that kind needs,
 * how its button is read and which events it carries. It has no logic; quickPlayerModeChangeSystem
 * keeps the entries in quickModeInfoList and acts on the one in currentQuickModeInfo.
 */
using Orvane.Engine;

namespace Orvane.Character;

public partial class quickPlayerModeChangeSystem
{
    /// <summary>One way of fighting bound to its own input: a weapon, a power, close combat or a player mode.</summary>
    [Serializable]
    public class quickModeInfo
    {
        /// <summary>
        /// Should be unique in the list, since input reaches the first entry of a name. The
        /// duplicate check is ordinal, so "Punch" and "punch" count as two modes.
        /// </summary>
        public string quickModeName = string.Empty;
        public bool quickModeEnabled = true;
        public bool useWeaponOnMode;
        public string weaponNameToUse = string.Empty;
        public bool weaponIsMelee;
        public bool weaponIsBow;
        public bool modeUsedToBlock;
        public bool useFirstWeaponTypeEquippedFound;
        public bool useCurrentWeaponIfAlreadyCarriedOnSameMode;
        public bool modeIsPower;
        public bool setNewPower;
        public string powerNameToUse = string.Empty;
        public bool modeIsCloseCombat;
        public string closeCombatAttackName = string.Empty;
        public bool setModeToSelect;
        public string playerModeToSelect = string.Empty;
        public bool modeUsesPressDownAndUpInput;
        public bool modeUsesPressHoldInput;
        [NotStored] public bool isCurrentMode;
        [NotStored] public bool pressDownActive;
        public bool useEventsOnModeChange;
        public EventList eventOnSelectMode = new();
        public EventList eventOnUnSelectMode = new();
        public bool useEventOnUseMode;
        public EventList eventOnUseMode = new();
    }
}
