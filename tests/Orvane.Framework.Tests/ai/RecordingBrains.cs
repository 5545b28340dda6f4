/*
 * Stands in for the four attack brains in tests of the code that drives them. Each class overrides
 * methods of a real brain and appends the call, with its argument, to Calls without running the
 * base method, so the brain's own behaviour does not get in the way. Flags are plain members that
 * leave no call behind, so Observed reads them at the end and joins them to the calls in one
 * string. A test can then compare order, arguments and flags in a single assertion through
 * IRecordingBrain.
 */
using Orvane.AI;

namespace Orvane.Framework.Tests.AI;

/// <summary>A brain that writes down what reached it.</summary>
internal interface IRecordingBrain
{
    /// <summary>
    /// Hands out the live list and not a copy, so a test can clear it to drop the calls made during
    /// set-up.
    /// </summary>
    List<string> Calls { get; }

    /// <summary>The calls, then every flag the adapter set.</summary>
    string Observed();
}

/// <summary>
/// The base methods are not called, so state they would have changed keeps its value, and a flag
/// seen in Observed was not set by these overrides. A virtual method without an override here still
/// runs the real code and leaves no entry.
/// </summary>
internal sealed class RecordingFireWeaponsBrain : AIFireWeaponsSystemBrain, IRecordingBrain
{
    /// <summary>
    /// Kept per instance and not emptied by this class, so entries pile up in call order, repeats
    /// included.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// The argument goes between the parentheses as it stands. A null name and an empty one both
    /// give empty parentheses, so the record cannot tell them apart.
    /// </summary>
    public override void changeCurrentAttackMode(string newModeName) => Calls.Add("changeCurrentAttackMode(" + newModeName + ")");
    public override void checkAIBehaviorStateOnCharacterDespawn() => Calls.Add("checkAIBehaviorStateOnCharacterDespawn");
    public override void checkAIBehaviorStateOnCharacterSpawn() => Calls.Add("checkAIBehaviorStateOnCharacterSpawn");
    public override void checkIfDisableCurrentWeaponToChangeAttackMode(string newModeName) => Calls.Add("checkIfDisableCurrentWeaponToChangeAttackMode(" + newModeName + ")");
    public override void checkIfDrawWeaponsWhenResumingAI() => Calls.Add("checkIfDrawWeaponsWhenResumingAI");
    public override void checkNoFireWeaponsAvailableState() => Calls.Add("checkNoFireWeaponsAvailableState");
    public override void disableOnSpottedState() => Calls.Add("disableOnSpottedState");
    public override void dropWeapon() => Calls.Add("dropWeapon");
    public override void resetAttackState() => Calls.Add("resetAttackState");
    public override void resetBehaviorStates() => Calls.Add("resetBehaviorStates");
    /// <summary>
    /// Boolean arguments are written as True or False, so an expected string needs the capital
    /// letter.
    /// </summary>
    public override void setBehaviorStatesPausedState(bool state) => Calls.Add("setBehaviorStatesPausedState(" + state + ")");
    public override void setDrawOrHolsterWeaponState(bool state) => Calls.Add("setDrawOrHolsterWeaponState(" + state + ")");
    public override void setOriginalUseRandomWalkEnabledState() => Calls.Add("setOriginalUseRandomWalkEnabledState");
    public override void setWaitToActivateAttackActiveState(bool state) => Calls.Add("setWaitToActivateAttackActiveState(" + state + ")");
    public override void setWeaponsSystemActiveState(bool state) => Calls.Add("setWeaponsSystemActiveState(" + state + ")");
    public override void stopAim() => Calls.Add("stopAim");
    public override void stopAttackState() => Calls.Add("stopAttackState");
    public override void stopCurrentAttackInProcess() => Calls.Add("stopCurrentAttackInProcess");
    public override void updateAI() => Calls.Add("updateAI");
    public override void updateIfCarryingWeapon() => Calls.Add("updateIfCarryingWeapon");
    public override void updateInsideMinDistance(bool state) => Calls.Add("updateInsideMinDistance(" + state + ")");
    public override void updateMainFireWeaponsBehavior() => Calls.Add("updateMainFireWeaponsBehavior");
    public override void updateWeaponsAvailableState() => Calls.Add("updateWeaponsAvailableState");

    /// <summary>
    /// Flags follow the calls in a fixed order, whatever order they were set in. One call to
    /// updateAI with weaponEquiped true gives "updateAI weaponEquiped"; without any call the text
    /// starts with a space. A flag that is false adds nothing, so setting it to false looks the
    /// same as never touching it.
    /// </summary>
    public string Observed() => string.Join(" ", Calls) + (canUseAttackActive ? " canUseAttackActive" : "") + (randomWalkEnabled ? " randomWalkEnabled" : "") + (turnBasedCombatActionActive ? " turnBasedCombatActionActive" : "") + (weaponEquiped ? " weaponEquiped" : "");
}

/// <summary>
/// The same recording for close combat, whose method names partly differ from the weapons brain:
/// the mode change is changeAttackMode here, and the activation is setCloseCombatSystemActiveState.
/// </summary>
internal sealed class RecordingCloseCombatBrain : AICloseCombatSystemBrain, IRecordingBrain
{
    public List<string> Calls { get; } = new();

    public override void changeAttackMode(string newModeName) => Calls.Add("changeAttackMode(" + newModeName + ")");
    /// <summary>
    /// The one override with a result. It answers true each time, so the caller takes its path for
    /// an attack under way, and a test can tell that answer from a default false.
    /// </summary>
    public override bool isAttackInProcess() { Calls.Add("isAttackInProcess"); return true; }
    public override void resetStates() => Calls.Add("resetStates");
    public override void resetComboAndAttackWaits() => Calls.Add("resetComboAndAttackWaits");
    public override void setCloseCombatSystemActiveState(bool state) => Calls.Add("setCloseCombatSystemActiveState(" + state + ")");
    public override void setOriginalUseRandomWalkEnabledState() => Calls.Add("setOriginalUseRandomWalkEnabledState");
    public override void setWaitToActivateAttackActiveState(bool state) => Calls.Add("setWaitToActivateAttackActiveState(" + state + ")");
    public override void stopAttackState() => Calls.Add("stopAttackState");
    public override void stopCurrentAttackInProcess() => Calls.Add("stopCurrentAttackInProcess");
    public override void updateAI() => Calls.Add("updateAI");
    public override void updateMainCloseCombatBehavior() => Calls.Add("updateMainCloseCombatBehavior");

    /// <summary>
    /// Pausing and being inside the minimum distance show up here as flags, while the weapons and
    /// powers recorders log them as calls with True or False. Expected strings for the same request
    /// therefore differ between brains.
    /// </summary>
    public string Observed() => string.Join(" ", Calls) + (behaviorStatesPaused ? " behaviorStatesPaused" : "") + (canUseAttackActive ? " canUseAttackActive" : "") + (insideMinDistanceToAttack ? " insideMinDistanceToAttack" : "") + (randomWalkEnabled ? " randomWalkEnabled" : "") + (turnBasedCombatActionActive ? " turnBasedCombatActionActive" : "");
}

/// <summary>
/// Records the powers brain, which takes pause and distance through methods, so a request to end
/// either appears as a call with False instead of vanishing as a cleared flag would.
/// </summary>
internal sealed class RecordingPowersBrain : AIPowersSystemBrain, IRecordingBrain
{
    public List<string> Calls { get; } = new();

    public override void changeAttackMode(string newModeName) => Calls.Add("changeAttackMode(" + newModeName + ")");
    public override void resetAttackState() => Calls.Add("resetAttackState");
    public override void resetBehaviorStates() => Calls.Add("resetBehaviorStates");
    public override void setBehaviorStatesPausedState(bool state) => Calls.Add("setBehaviorStatesPausedState(" + state + ")");
    public override void setSystemActiveState(bool state) => Calls.Add("setSystemActiveState(" + state + ")");
    public override void setWaitToActivateAttackActiveState(bool state) => Calls.Add("setWaitToActivateAttackActiveState(" + state + ")");
    public override void stopAim() => Calls.Add("stopAim");
    public override void stopAttackState() => Calls.Add("stopAttackState");
    public override void stopCurrentAttackInProcess() => Calls.Add("stopCurrentAttackInProcess");
    public override void updateAI() => Calls.Add("updateAI");
    public override void updateBehavior() => Calls.Add("updateBehavior");
    public override void updateInsideMinDistance(bool state) => Calls.Add("updateInsideMinDistance(" + state + ")");

    /// <summary>
    /// Only two flags are reported. A change to randomWalkEnabled, which this brain also has, does
    /// not appear in the text.
    /// </summary>
    public string Observed() => string.Join(" ", Calls) + (canUseAttackActive ? " canUseAttackActive" : "") + (turnBasedCombatActionActive ? " turnBasedCombatActionActive" : "");
}

/// <summary>
/// Has the smallest set of overrides of the four, with no mode change, pause or reset among them,
/// so the record holds just activation, waiting, stopping and the two updates.
/// </summary>
internal sealed class RecordingAbilitiesBrain : AIAbilitiesSystemBrain, IRecordingBrain
{
    public List<string> Calls { get; } = new();

    public override void setSystemActiveState(bool state) => Calls.Add("setSystemActiveState(" + state + ")");
    public override void setWaitToActivateAttackActiveState(bool state) => Calls.Add("setWaitToActivateAttackActiveState(" + state + ")");
    public override void stopCurrentAttackInProcess() => Calls.Add("stopCurrentAttackInProcess");
    public override void updateAI() => Calls.Add("updateAI");
    public override void updateBehavior() => Calls.Add("updateBehavior");

    /// <summary>
    /// Reads the flags at the moment of the call, so it belongs after the last action under test;
    /// an earlier result does not follow later changes.
    /// </summary>
    public string Observed() => string.Join(" ", Calls) + (canUseAttackActive ? " canUseAttackActive" : "") + (turnBasedCombatActionActive ? " turnBasedCombatActionActive" : "");
}
