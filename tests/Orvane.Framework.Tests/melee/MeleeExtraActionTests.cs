/*
 * Checks the melee component's side features: extra weapon actions with their icon, cutting mode,
 * throw input, damage types, and drawing or keeping through a manager. Most tests build a scene
 * with a sword, optionally adjusted by a callback that runs before the sword is taken, then call
 * the input methods and read back state, event counters or the icon object. Tests with a real
 * throw use a separate throw scene and must step frames until the thrower has recorded the throw.
 * The scenes are disposable and belong to the test that made them.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The weapon's extra actions and their icon, the cutting-mode switch and the throw input on the melee side.</summary>
public sealed class MeleeExtraActionTests
{
    /// <summary>
    /// Gives the sword three actions: "Spin" at index 0, "Sealed" at 1, which is disabled, and
    /// "Burst" at 2, the only one with an icon. Each listener adds its action's name to the
    /// caller's list, so that list shows which actions ran and in what order.
    /// </summary>
    static WeaponScene withActions(List<string> ran)
    {
        return new WeaponScene(w =>
        {
            w.Sword.useExtraActions = true;
            foreach (string name in new[] { "Spin", "Sealed", "Burst" })
            {
                var action = new extraActionMeleeWeaponInfo { Name = name, actionEnabled = name != "Sealed", useEventOnActivateAction = true };
                if (name == "Burst") { action.useActionIcon = true; action.actionIcon = new Texture2D(2, 2); }
                // The foreach variable is new in each round, so each listener keeps its own name.
                action.eventOnActivateAction.AddListener(() => ran.Add(name));
                w.Sword.extraActionMeleeWeaponInfoList.Add(action);
            }
            w.Melee.showExtraActionIconTexture = true;
            w.Melee.extraActionIconGameObject = w.H.Create("Extra Action Icon");
        });
    }

    [Fact]
    public void Extra_actions_cycle_past_disabled_ones_with_wrap_and_run_only_while_the_throw_action_is_paused()
    {
        var ran = new List<string>();
        using var s = withActions(ran);
        // The throw action is not paused yet, so the same input that runs "Spin" below must do
        // nothing here.
        s.Melee.inputActivateCurrentExtraActionOnMeleeWeapon();
        Assert.Empty(ran);
        s.Melee.setThrowWeaponActionPausedState(true);
        s.Melee.inputActivateCurrentExtraActionOnMeleeWeapon();
        Assert.Equal(["Spin"], ran);

        // From index 0 the step skips disabled index 1 and lands on 2, whose icon is then shown.
        // The next step wraps from 2 to 0, and as "Spin" has no icon the icon object is hidden
        // again.
        s.Melee.inputSetNextExtraActionOnMeleeWeapon();
        Assert.Equal(2, s.Sword.currentExtraActionIndex);
        Assert.True(s.Melee.extraActionIconGameObject!.ActiveSelf);
        Assert.NotNull(s.Melee.currentExtraActionIconTexture);
        s.Melee.inputSetNextExtraActionOnMeleeWeapon();
        Assert.Equal(0, s.Sword.currentExtraActionIndex);
        Assert.False(s.Melee.extraActionIconGameObject.ActiveSelf);

        // The pause is still on and "Spin" is current, so cutting mode alone is what stops the
        // action; the list keeps its single entry.
        s.Melee.enableOrDisableCuttingMode(true);
        s.Melee.inputActivateCurrentExtraActionOnMeleeWeapon();
        Assert.Equal(["Spin"], ran);
    }

    /// <summary>
    /// The icon must follow the current action as soon as the weapon is taken, without any cycling
    /// input.
    /// </summary>
    [Theory]
    [InlineData("the first action has an icon", true, true)]
    [InlineData("the first action has none", false, false)]
    public void Taking_a_weapon_with_extra_actions_shows_its_current_icon_and_letting_it_go_hides_it(string situation, bool firstHasIcon, bool shown)
    {
        using var s = new WeaponScene(w =>
        {
            w.Sword.useExtraActions = true;
            var first = new extraActionMeleeWeaponInfo { Name = "Burst", actionEnabled = true };
            if (firstHasIcon) { first.useActionIcon = true; first.actionIcon = new Texture2D(2, 2); }
            w.Sword.extraActionMeleeWeaponInfoList.Add(first);
            w.Melee.showExtraActionIconTexture = true;
            w.Melee.extraActionIconGameObject = w.H.Create("Extra Action Icon");
            // The icon object starts in the opposite state, so the expected one can only come from
            // taking the weapon.
            w.Melee.extraActionIconGameObject.SetActive(!shown);
        });
        Assert.True(shown == s.Melee.extraActionIconGameObject!.ActiveSelf, situation);
        // Switched on by hand so that the row without an icon also proves that removal hides it.
        s.Melee.extraActionIconGameObject.SetActive(true);
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.False(s.Melee.extraActionIconGameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row but "free" sets one obstacle alone, so a failing row points to the check that let
    /// the input through. The start event must agree with the mode: one call when it switches on,
    /// none when refused.
    /// </summary>
    [Theory]
    [InlineData("free", true)]
    [InlineData("attacking", false)]
    [InlineData("blocking", false)]
    [InlineData("switched off", false)]
    [InlineData("weapon cannot", false)]
    public void Cutting_mode_input_is_refused_during_an_attack_or_a_block(string situation, bool switchesOn)
    {
        using var s = new WeaponScene(w => w.Sword.canActivateCuttingMode = situation != "weapon cannot");
        int starts = 0;
        s.Melee.eventOnCuttingModeStart.AddListener(() => starts++);
        if (situation == "attacking") s.Melee.attackInProcess = true;
        if (situation == "blocking") s.Melee.blockActive = true;
        if (situation == "switched off") s.Melee.setCuttingModeEnabledState(false);
        s.Melee.inputEnableOrDisableCuttingMode();
        Assert.Equal(switchesOn, s.Melee.isCuttingModeActive());
        Assert.Equal(switchesOn ? 1 : 0, starts);
    }

    /// <summary>
    /// Removal has to leave cutting mode by the normal route, so that listeners of the end event
    /// hear of it and nothing stays in the cutting state without a weapon.
    /// </summary>
    [Fact]
    public void A_weapon_leaving_the_hand_in_cutting_mode_ends_the_mode_s_own_side_too()
    {
        using var s = new WeaponScene(w => w.Sword.canActivateCuttingMode = true);
        int ends = 0;
        s.Melee.eventOnCuttingModeEnd.AddListener(() => ends++);
        s.Melee.inputEnableOrDisableCuttingMode();
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.False(s.Melee.isCuttingModeActive());
        Assert.Equal(1, ends);

        // Out of cutting mode, a weapon leaving the hand fires no end.
        s.Melee.setNewGrabPhysicalObjectMeleeAttackSystem(s.Sword);
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// The same input toggles the mode, so the first call enters it and takes the shield off the
    /// arm, and the second leaves it and restores the shield. Both shield fields are set first
    /// because the return to the arm applies to a shield that was carried and drawn.
    /// </summary>
    [Fact]
    public void A_drawn_shield_goes_to_the_back_for_cutting_mode_and_back_to_the_arm_after()
    {
        using var s = new WeaponScene(w => w.Sword.canActivateCuttingMode = true);
        s.Melee.carryingShield = true;
        s.Melee.setShieldActiveFieldValueDirectly(true);
        s.Melee.inputEnableOrDisableCuttingMode();
        Assert.False(s.Melee.shieldOnArm);
        s.Melee.inputEnableOrDisableCuttingMode();
        Assert.True(s.Melee.shieldOnArm);
        Assert.False(s.Melee.isCuttingModeActive());
    }

    /// <summary>
    /// Covers two missing prerequisites. Without the thrower the inputs must be harmless, also over
    /// the following frames, and the time query reads 0. With an empty hand a damage type is
    /// refused with false instead of failing.
    /// </summary>
    [Fact]
    public void Without_the_thrown_weapon_component_throw_input_does_nothing_and_without_a_weapon_no_damage_type_is_taken()
    {
        using var s = new WeaponScene();
        s.Melee.inputThrowOrReturnObject();
        s.Melee.inputPressDownThrowObject();
        s.H.Step(3);
        Assert.False(s.Melee.isCurrentWeaponThrown());
        Assert.Equal(0f, s.Melee.getLastTimeObjectThrown());
        Assert.False(s.Melee.isObjectThrownTravellingToTarget());

        using var empty = new WeaponScene(equip: false);
        Assert.False(empty.Melee.setDamageTypeAndReactionInfo("Fire Oil"));
    }

    /// <summary>
    /// The lookup matches buffObjectName, not Name: the entry is called "Fire" but answers to "Fire
    /// Oil" and sets ID 3. An unknown name returns false and leaves the weapon's ID at -1.
    /// </summary>
    [Theory]
    [InlineData("Fire Oil", true, 3)]
    [InlineData("Water", false, -1)]
    public void The_damage_type_asked_of_the_side_goes_to_the_weapon_in_the_hand_and_its_answer_comes_back(string name, bool taken, int id)
    {
        using var s = new WeaponScene();
        s.Sword.damageTypeAndReactionInfoList.Add(new damageTypeAndReactionInfo { Name = "Fire", buffObjectName = "Fire Oil", damageTypeID = 3 });
        Assert.Equal(taken, s.Melee.setDamageTypeAndReactionInfo(name));
        Assert.Equal(id, s.Sword.generalDamageTypeID);
    }

    // A weapon picked up without being stored (nothing carried): the draw/keep input still calls it back.
    [Fact]
    public void The_draw_and_keep_input_calls_back_a_thrown_weapon_the_manager_does_not_carry()
    {
        using var s = new ThrowScene();
        // Stamina is taken out of the return, so it cannot decide whether the sword comes back.
        s.Thrower.useStaminaOnReturnObjectEnabled = false;
        var m = s.W.Character.AddComponent<Orvane.Melee.meleeWeaponsGrabbedManager>();
        m.mainGrabbedObjectMeleeAttackSystem = s.W.Melee;
        m.meleeWeaponsGrabbedManagerActive = true;
        s.W.Melee.mainMeleeWeaponsGrabbedManager = m;
        s.W.Melee.inputThrowOrReturnObject();
        // The throw does not happen within the input call; the recorded time becoming positive
        // marks the moment the sword has left the hand.
        s.W.H.StepUntil(() => s.Thrower.lastTimeObjectThrown > 0f, 30);
        Assert.True(s.W.Melee.isCurrentWeaponThrown());
        s.W.H.StepSeconds(0.7f);
        // Confirms the premise: the manager carries nothing, so the recall cannot rest on an entry
        // in its list.
        Assert.Empty(m.meleeWeaponGrabbedInfoList);
        m.inputDrawOrKeepMeleeWeapon();
        Assert.True(s.W.H.StepUntil(() => !s.Thrower.objectThrown, 600), "the sword never came back");
    }

    /// <summary>
    /// Runs one sword through hand, flight and hand again. In flight the oil is refused, the ID
    /// stays -1 and the deflect event stays silent; once back, the same two calls succeed, which
    /// shows that the refusal came from the throw and not from the setup.
    /// </summary>
    [Fact]
    public void A_weapon_away_on_a_throw_takes_no_oil_sends_nothing_back_and_the_throw_times_read_0_once_the_thrown_weapon_component_is_off()
    {
        using var s = new ThrowScene(t => t.W.Sword.damageTypeAndReactionInfoList.Add(
            new damageTypeAndReactionInfo { Name = "Fire", buffObjectName = "Fire Oil", damageTypeID = 3 }));
        s.Thrower.useStaminaOnReturnObjectEnabled = false;
        int sentBack = 0;
        s.W.Melee.currentGrabbedWeaponInfo!.useEventsOnDeflectProjectile = true;
        s.W.Melee.currentGrabbedWeaponInfo.eventsOnDeflectProjectile.AddListener(() => sentBack++);
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.lastTimeObjectThrown > 0f, 30);
        Assert.True(s.W.Melee.isCurrentWeaponThrown());
        Assert.False(s.W.Melee.setDamageTypeAndReactionInfo("Fire Oil"));
        s.W.Melee.activateReturnProjectilesOnContact();
        Assert.Equal(0, sentBack);
        Assert.Equal(-1, s.W.Sword.generalDamageTypeID);
        // The melee side passes on the thrower's own time instead of keeping a second one.
        Assert.Equal(s.Thrower.lastTimeObjectThrown, s.W.Melee.getLastTimeObjectThrown());

        // Called back, the sword takes the oil in the hand.
        s.W.H.StepSeconds(0.7f);
        s.W.Melee.inputThrowOrReturnObject();
        Assert.True(s.W.H.StepUntil(() => !s.Thrower.objectThrown, 600), "the sword never came back");
        Assert.False(s.W.Melee.isCurrentWeaponThrown());
        Assert.True(s.W.Melee.getLastTimeObjectReturn() > 0f);
        Assert.Equal(s.Thrower.lastTimeObjectReturn, s.W.Melee.getLastTimeObjectReturn());
        Assert.True(s.W.Melee.setDamageTypeAndReactionInfo("Fire Oil"));
        Assert.Equal(3, s.W.Sword.generalDamageTypeID);
        s.W.Melee.activateReturnProjectilesOnContact();
        Assert.Equal(1, sentBack);

        // Both times were positive a moment ago, so reading 0 shows that the switch, and not a
        // missing throw, decides the answer.
        s.W.Melee.useThrowReturnMeleeWeaponSystemEnabled = false;
        Assert.Equal(0f, s.W.Melee.getLastTimeObjectThrown());
        Assert.Equal(0f, s.W.Melee.getLastTimeObjectReturn());
    }

    // The side's draw and keep go through a manager that is on and do what its own input does: a weapon held that the
    // manager does not carry stays in the hand; the carried one is put away.
    [Theory]
    [InlineData("no manager", false, false, false, true)]
    [InlineData("a manager on with nothing carried", true, true, false, true)]
    [InlineData("a manager on carrying the sword", true, true, true, false)]
    [InlineData("a manager switched off", true, false, true, true)]
    public void The_draw_and_keep_input_through_the_manager(string situation, bool manager, bool managerOn, bool carried, bool stillHeld)
    {
        using var s = new WeaponScene();
        // The grab component's held object is what the result is read from, so the sword is placed
        // there by hand.
        s.Grab.objectHeld = s.Sword.Entity;
        Orvane.Melee.meleeWeaponsGrabbedManager? m = null;
        if (manager)
        {
            m = s.Character.AddComponent<Orvane.Melee.meleeWeaponsGrabbedManager>();
            m.meleeWeaponsGrabbedManagerActive = managerOn;
            m.carryingObject = true;
            s.Grab.grabObjectsEnabled = true;
            // The entry is marked as carried, current, instantiated and stored, and points at the
            // same sword entity, so the manager can recognise the held weapon as its own and put
            // it away.
            if (carried) m.meleeWeaponGrabbedInfoList.Add(new() { Name = "Sword", carryingWeapon = true, isCurrentWeapon = true, weaponInstantiated = true, weaponStored = s.Sword.Entity });
            s.Melee.mainMeleeWeaponsGrabbedManager = m;
        }
        // Only the row with an active manager that carries the sword empties the hand. An active
        // manager without the entry leaves it held, and so does one that is switched off, even
        // though it has the entry.
        s.Melee.drawOrKeepMeleeWeapon();
        Assert.True(stillHeld == (s.Grab.objectHeld == s.Sword.Entity), situation);
        // The manager's own input gives the same answer.
        if (m == null || !managerOn) return;
        // The first call may have emptied the hand, so the sword is put back before the second
        // route is tried.
        s.Grab.objectHeld = s.Sword.Entity;
        m.inputDrawOrKeepMeleeWeapon();
        Assert.True(stillHeld == (s.Grab.objectHeld == s.Sword.Entity), situation + ", the manager's input");
    }
}
