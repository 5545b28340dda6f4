using Orvane.Character;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's quick modes and selection ring: F1 "Rifle" draws the rifle and fires once the change settles (held,
/// it keeps firing), F2 "Punch" puts the rifle away and punches; [ and ] step the ring of the rifle, the launcher
/// and the "Powers" mode.
/// </summary>
public static class QuickModeContent
{
    public const string RifleMode = "Rifle", PunchMode = "Punch";
    public const string RifleAction = "Rifle", PunchAction = "Punch", PreviousSelectionAction = "Previous Selection", NextSelectionAction = "Next Selection";

    internal const int QuickModesId = 1046;

    static string Call(int target, string operation, string value) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Fixed\", " + value + "}";

    /// <summary>The component on the character, wired to the player's managers (no bow, no slots: the rifle is chosen by name).</summary>
    internal static string Component(int controller, int states, int closeCombat) => OfId<quickPlayerModeChangeSystem>(QuickModesId,
        F(nameof(quickPlayerModeChangeSystem.useInventoryQuickAccessSlotsSystem), false),
        F(nameof(quickPlayerModeChangeSystem.quickModeInfoList), "[" + Rifle() + ", " + Punch(closeCombat) + "]"),
        F(nameof(quickPlayerModeChangeSystem.selectionInfoEnabled), true),
        F(nameof(quickPlayerModeChangeSystem.selectionInfoList), "[" + Gun(WeaponContent.RifleName) + ", " + Gun(WeaponContent.LauncherName)
            + ", {\"Name\": " + Quote(PlayerContent.PowersMode) + ", \"setModeToSelect\": true, \"playerModeToSelect\": " + Quote(PlayerContent.PowersMode) + "}]"),
        F(nameof(quickPlayerModeChangeSystem.mainPlayerController), Ref(controller)),
        F(nameof(quickPlayerModeChangeSystem.mainPlayerWeaponsManager), Ref(WeaponContent.WeaponsManagerId)),
        F(nameof(quickPlayerModeChangeSystem.mainPlayerStatesManager), Ref(states)),
        F(nameof(quickPlayerModeChangeSystem.mainOtherPowers), Ref(PowerContent.PowersId)),
        F(nameof(quickPlayerModeChangeSystem.mainCloseCombatSystem), Ref(closeCombat)));

    static string Rifle() =>
        "{\"quickModeName\": " + Quote(RifleMode) + ", \"useWeaponOnMode\": true, \"weaponNameToUse\": " + Quote(WeaponContent.RifleName)
        + ", \"setModeToSelect\": true, \"playerModeToSelect\": " + Quote(PlayerContent.WeaponsMode) + ", \"modeUsesPressDownAndUpInput\": true}";

    // Unarmed: choosing it puts the firearm away and turns close combat on; leaving it turns close combat off.
    static string Punch(int closeCombat) =>
        "{\"quickModeName\": " + Quote(PunchMode) + ", \"modeIsCloseCombat\": true, \"closeCombatAttackName\": " + Quote(PlayerContent.GroundComboName)
        + ", \"useEventsOnModeChange\": true"
        + ", \"eventOnSelectMode\": {\"entries\": [" + "{\"target\": " + Ref(WeaponContent.WeaponsManagerId) + ", \"operation\": \"checkIfKeepSingleOrDualWeapon\", \"argument\": \"None\"}"
        + ", " + Call(closeCombat, "setCurrentPlayerMode", "\"boolValue\": true") + "]}"
        + ", \"eventOnUnSelectMode\": {\"entries\": [" + Call(closeCombat, "setCurrentPlayerMode", "\"boolValue\": false") + "]}}";

    static string Gun(string name) =>
        "{\"Name\": " + Quote(name) + ", \"selectionIsWeapon\": true, \"checkIfWeaponHasRemainAmmo\": true, \"weaponName\": " + Quote(name) + "}";
}
