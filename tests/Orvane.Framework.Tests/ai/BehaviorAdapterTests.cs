/*
 * Checks that the four attack adapters (weapons, close combat, powers and abilities) pass the
 * general AI operations on to their own brain, and what they do when disabled or when no brain is
 * linked. Operations maps a name to a call on the adapter, and Forwarding turns four text tables
 * into theory cases that use those names. Make builds an adapter beside a recording brain, the
 * operation is run, and the brain's Observed text is compared with the table. The remaining tests
 * cover the answers adapters give about weapons and attacks, and the single warning for a missing
 * brain.
 */
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

public class BehaviorAdapterTests
{
    /// <summary>
    /// The keys are the names used in the first column of the Forwarding tables, so a row with an
    /// unknown name fails with a missing key. Each flag passed is true and each text passed is
    /// "Rifle", which is why the tables expect (True) and (Rifle). A new operation added here is
    /// also run by the test without a brain, which goes through all the values.
    /// </summary>
    static readonly Dictionary<string, Action<AIBehaviorInfo>> Operations = new()
    {
        ["updateAI"] = b => b.updateAI(),
        ["updateAIAttackState"] = b => b.updateAIAttackState(true),
        ["updateInsideRangeDistance"] = b => b.updateInsideRangeDistance(true),
        ["updateAIBehaviorState"] = b => b.updateAIBehaviorState(),
        ["updateAIBehaviorState(bool)"] = b => b.updateAIBehaviorState(true),
        ["setDrawOrHolsterWeaponState"] = b => b.setDrawOrHolsterWeaponState(true),
        ["dropWeapon"] = b => b.dropWeapon(),
        ["checkIfDrawWeaponsWhenResumingAI"] = b => b.checkIfDrawWeaponsWhenResumingAI(),
        ["resetBehaviorStates"] = b => b.resetBehaviorStates(),
        ["resetAttackState"] = b => b.resetAttackState(),
        ["stopAim"] = b => b.stopAim(),
        ["disableOnSpottedState"] = b => b.disableOnSpottedState(),
        ["updateWeaponsAvailableState"] = b => b.updateWeaponsAvailableState(),
        ["setBehaviorStatesPausedState"] = b => b.setBehaviorStatesPausedState(true),
        ["setSystemActiveState"] = b => b.setSystemActiveState(true),
        ["updateIfCarryingWeapon"] = b => b.updateIfCarryingWeapon(),
        ["setWaitToActivateAttackActiveState"] = b => b.setWaitToActivateAttackActiveState(true),
        ["setUseRandomWalkEnabledState"] = b => b.setUseRandomWalkEnabledState(true),
        ["setOriginalUseRandomWalkEnabledState"] = b => b.setOriginalUseRandomWalkEnabledState(),
        ["checkNoWeaponsAvailableState"] = b => b.checkNoWeaponsAvailableState(),
        ["checkIfDisableCurrentWeaponToChangeAttackMode"] = b => b.checkIfDisableCurrentWeaponToChangeAttackMode("Rifle"),
        ["changeCurrentAttackMode"] = b => b.changeCurrentAttackMode("Rifle"),
        ["stopCurrentAttackInProcess"] = b => b.stopCurrentAttackInProcess(),
        ["setTurnBasedCombatActionActiveState"] = b => b.setTurnBasedCombatActionActiveState(true),
        ["checkAIBehaviorStateOnCharacterSpawn"] = b => b.checkAIBehaviorStateOnCharacterSpawn(),
        ["checkAIBehaviorStateOnCharacterDespawn"] = b => b.checkAIBehaviorStateOnCharacterDespawn(),
        ["stopAttackState"] = b => b.stopAttackState(),
    };

    // Adapter, operation, what reaches the brain (calls, then flags set), and whether a disabled adapter holds it back.
    public static TheoryData<string, string, string, bool> Forwarding()
    {
        // The row format is operation|what arrives|G, where G marks an operation that a disabled
        // adapter holds back. An empty middle column is a claim as well: the adapter must pass
        // nothing on and must not warn.
        var data = new TheoryData<string, string, string, bool>();
        void Add(string adapter, string table)
        {
            // Trimming removes the indentation and any carriage return, so the rows compare equal
            // whatever line endings the source has.
            foreach (string line in table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // The bar after the operation is required even when nothing arrives: "dropWeapon|"
                // splits into the name and an empty text, while a row without it would have no
                // second part to read.
                string[] p = line.Split('|');
                // "updateAI|updateAI|G" has three parts and is guarded.
                // "stopAttackState|stopAttackState" has two, so the length test stops before p[2]
                // is read and the case is unguarded.
                data.Add(adapter, p[0], p[1], p.Length > 2 && p[2] == "G");
            }
        }
        // The adapter passes setDrawOrHolsterWeaponState and setBehaviorStatesPausedState on even
        // when disabled, whereas dropWeapon and the aim and reset operations are guarded. The two
        // forms of updateAIBehaviorState differ as well: the one with a flag reaches nothing.
        Add("weapons", """
            updateAI|updateAI|G
            updateAIAttackState|canUseAttackActive|G
            updateInsideRangeDistance|updateInsideMinDistance(True)|G
            updateAIBehaviorState|updateMainFireWeaponsBehavior|G
            updateAIBehaviorState(bool)|
            setDrawOrHolsterWeaponState|setDrawOrHolsterWeaponState(True)
            dropWeapon|dropWeapon|G
            checkIfDrawWeaponsWhenResumingAI|checkIfDrawWeaponsWhenResumingAI|G
            resetBehaviorStates|resetBehaviorStates|G
            resetAttackState|resetAttackState|G
            stopAim|stopAim|G
            disableOnSpottedState|disableOnSpottedState|G
            updateWeaponsAvailableState|updateWeaponsAvailableState|G
            setBehaviorStatesPausedState|setBehaviorStatesPausedState(True)
            setSystemActiveState|setWeaponsSystemActiveState(True)|G
            updateIfCarryingWeapon|updateIfCarryingWeapon|G
            setWaitToActivateAttackActiveState|setWaitToActivateAttackActiveState(True)
            setUseRandomWalkEnabledState|randomWalkEnabled
            setOriginalUseRandomWalkEnabledState|setOriginalUseRandomWalkEnabledState
            checkNoWeaponsAvailableState|checkNoFireWeaponsAvailableState
            checkIfDisableCurrentWeaponToChangeAttackMode|checkIfDisableCurrentWeaponToChangeAttackMode(Rifle)
            changeCurrentAttackMode|changeCurrentAttackMode(Rifle)
            stopCurrentAttackInProcess|stopCurrentAttackInProcess
            setTurnBasedCombatActionActiveState|turnBasedCombatActionActive
            checkAIBehaviorStateOnCharacterSpawn|checkAIBehaviorStateOnCharacterSpawn
            checkAIBehaviorStateOnCharacterDespawn|checkAIBehaviorStateOnCharacterDespawn
            stopAttackState|stopAttackState
            """);
        // Here updateInsideRangeDistance shows up as a flag set on the brain, not as a call, and
        // resetBehaviorStates makes two calls whose order is part of the expected text. The weapon
        // operations listed with an empty column must leave this brain alone. An operation left
        // out of a table simply makes no case for that adapter.
        Add("closeCombat", """
            updateAI|updateAI|G
            updateAIAttackState|canUseAttackActive|G
            updateInsideRangeDistance|insideMinDistanceToAttack|G
            updateAIBehaviorState|updateMainCloseCombatBehavior|G
            setDrawOrHolsterWeaponState|
            dropWeapon|
            resetBehaviorStates|resetStates resetComboAndAttackWaits|G
            resetAttackState|
            stopAim|
            setBehaviorStatesPausedState|behaviorStatesPaused
            setSystemActiveState|setCloseCombatSystemActiveState(True)|G
            setWaitToActivateAttackActiveState|setWaitToActivateAttackActiveState(True)
            setUseRandomWalkEnabledState|randomWalkEnabled
            setOriginalUseRandomWalkEnabledState|setOriginalUseRandomWalkEnabledState
            checkIfDisableCurrentWeaponToChangeAttackMode|
            changeCurrentAttackMode|changeAttackMode(Rifle)
            stopCurrentAttackInProcess|stopCurrentAttackInProcess
            setTurnBasedCombatActionActiveState|turnBasedCombatActionActive
            checkAIBehaviorStateOnCharacterSpawn|
            stopAttackState|stopAttackState
            """);
        // Two different operations, checkIfDisableCurrentWeaponToChangeAttackMode and
        // changeCurrentAttackMode, both arrive at this brain as changeAttackMode(Rifle).
        Add("powers", """
            updateAI|updateAI|G
            updateAIAttackState|canUseAttackActive|G
            updateInsideRangeDistance|updateInsideMinDistance(True)|G
            updateAIBehaviorState|updateBehavior|G
            resetBehaviorStates|resetBehaviorStates|G
            resetAttackState|resetAttackState|G
            stopAim|stopAim|G
            disableOnSpottedState|
            setBehaviorStatesPausedState|setBehaviorStatesPausedState(True)
            setSystemActiveState|setSystemActiveState(True)|G
            setWaitToActivateAttackActiveState|setWaitToActivateAttackActiveState(True)
            setUseRandomWalkEnabledState|
            checkIfDisableCurrentWeaponToChangeAttackMode|changeAttackMode(Rifle)
            changeCurrentAttackMode|changeAttackMode(Rifle)
            stopCurrentAttackInProcess|stopCurrentAttackInProcess
            setTurnBasedCombatActionActiveState|turnBasedCombatActionActive
            stopAttackState|stopAttackState
            """);
        // Entering range, resetting the behavior and stopping the attack state reach nothing here,
        // although the other three brains receive all of them.
        Add("abilities", """
            updateAI|updateAI|G
            updateAIAttackState|canUseAttackActive|G
            updateInsideRangeDistance|
            updateAIBehaviorState|updateBehavior|G
            resetBehaviorStates|
            setSystemActiveState|setSystemActiveState(True)|G
            setWaitToActivateAttackActiveState|setWaitToActivateAttackActiveState(True)
            stopCurrentAttackInProcess|stopCurrentAttackInProcess
            setTurnBasedCombatActionActiveState|turnBasedCombatActionActive
            stopAttackState|
            """);
        return data;
    }

    /// <summary>
    /// The brain component is added in either case, and withBrain only decides whether the
    /// adapter's field points to it. A test can therefore watch a brain that sits on the same
    /// entity but was not linked. The entity is named "AI" because the warning test looks for that
    /// name.
    /// </summary>
    static (AIBehaviorInfo adapter, IRecordingBrain brain) Make(SceneHarness h, string kind, bool withBrain = true)
    {
        Entity ai = h.Create("AI");
        switch (kind)
        {
            case "weapons":
            {
                var a = ai.AddComponent<weaponsAIBehavior>();
                var b = ai.AddComponent<RecordingFireWeaponsBrain>();
                if (withBrain) a.mainAIFireWeaponsSystemBrain = b;
                return (a, b);
            }
            case "closeCombat":
            {
                var a = ai.AddComponent<closeCombatAIBehavior>();
                var b = ai.AddComponent<RecordingCloseCombatBrain>();
                if (withBrain) a.mainAICloseCombatSystemBrain = b;
                return (a, b);
            }
            case "powers":
            {
                var a = ai.AddComponent<powersAIBehavior>();
                var b = ai.AddComponent<RecordingPowersBrain>();
                if (withBrain) a.mainAIPowersSystemBrain = b;
                return (a, b);
            }
            // Any name other than the three above ends up here, so a misspelt kind would quietly
            // build the abilities pair.
            default:
            {
                var a = ai.AddComponent<abilitiesAIBehavior>();
                var b = ai.AddComponent<RecordingAbilitiesBrain>();
                if (withBrain) a.mainAIAbilitiesSystemBrain = b;
                return (a, b);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Forwarding))]
    public void Each_adapter_forwards_to_its_brain_and_a_disabled_one_holds_back_only_the_guarded_operations(
        string kind, string operation, string reaches, bool guarded)
    {
        using var h = new SceneHarness();
        foreach (bool enabled in new[] { true, false })
        {
            // A fresh pair is made for each pass, so calls recorded while enabled can't be
            // mistaken for calls that got through while disabled.
            var (adapter, brain) = Make(h, kind);
            adapter.behaviorEnabled = enabled;

            Operations[operation](adapter);

            // Enabled always expects the table's text. Disabled expects it only for unguarded
            // rows: for weapons, dropWeapon then gives an empty text, while
            // setDrawOrHolsterWeaponState still gives setDrawOrHolsterWeaponState(True).
            string expected = enabled || !guarded ? reaches : "";
            // Trimmed so that blanks at the ends don't count, since the observed text puts the
            // calls first and the flags after them and either group may be empty.
            Assert.Equal(expected, brain.Observed().Trim());
        }
        // Checked after both passes, so neither an ignored operation nor a disabled adapter may
        // produce a warning as long as a brain is linked.
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_weapons_adapter_carries_a_weapon_only_while_enabled_and_drops_nothing_while_disabled()
    {
        using var h = new SceneHarness();
        var (adapter, brain) = Make(h, "weapons");
        ((AIFireWeaponsSystemBrain)brain).weaponEquiped = true;
        // The flag was set on the brain, so a yes here shows the adapter asks the brain and keeps
        // no weapon state of its own.
        Assert.True(adapter.carryingWeapon());

        adapter.behaviorEnabled = false;
        // The brain still has its weapon equipped at this point. Being disabled is enough to turn
        // the answer into no.
        Assert.False(adapter.carryingWeapon());
        adapter.dropWeapon();
        Assert.Empty(brain.Calls);
    }

    [Fact]
    public void The_close_combat_adapter_reports_its_brain_attacking_and_the_base_answers_no()
    {
        using var h = new SceneHarness();
        var (adapter, _) = Make(h, "closeCombat");
        // The adapter without a brain answers no to this same question in the last test, so the
        // yes depends on the linked brain.
        Assert.True(adapter.isAIBehaviorAttackInProcess());

        // The base type is used directly here to pin the defaults an adapter inherits when it
        // overrides neither question.
        var plain = h.Create<AIBehaviorInfo>("Plain");
        Assert.False(plain.isAIBehaviorAttackInProcess());
        Assert.False(plain.carryingWeapon());
    }

    [Theory]
    [InlineData("weapons", "mainAIFireWeaponsSystemBrain")]
    [InlineData("closeCombat", "mainAICloseCombatSystemBrain")]
    [InlineData("powers", "mainAIPowersSystemBrain")]
    [InlineData("abilities", "mainAIAbilitiesSystemBrain")]
    public void An_adapter_without_its_brain_warns_once_and_does_nothing(string kind, string field)
    {
        using var h = new SceneHarness();
        var (adapter, brain) = Make(h, kind, withBrain: false);

        // All the operations run on one adapter, so the single warning expected below has to cover
        // the whole series and not one per operation.
        foreach (Action<AIBehaviorInfo> op in Operations.Values) op(adapter);
        Assert.False(adapter.carryingWeapon());
        Assert.False(adapter.isAIBehaviorAttackInProcess());

        // The recording brain is on the same entity, so this also shows that the adapter does not
        // look for a brain by itself when its field is empty.
        Assert.Empty(brain.Calls);
        // Exactly one warning may name both the empty field and the entity, which is what someone
        // needs to find the setting.
        Assert.Single(h.Warnings, w => w.Contains(field) && w.Contains("'AI'"));
    }
}
