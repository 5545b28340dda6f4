/*
 * Checks the manager that lets a melee weapon in the hand fire as a range weapon, through a
 * fixture that builds the whole set-up and counts what is fired. The weapon side lists the kinds
 * with their origins and events, and the character side lists the firing components; the two are
 * matched by rangeWeaponID. A test builds the fixture, switches the manager on, asks it to fire or
 * to hold fire, and then reads the counters, the firing components and the pose on the controller
 * and head track. Firing before the manager is switched on has no effect, which one of the tests
 * holds to.
 */
using Orvane.Body;
using Orvane.Engine;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Range attacks of the sword in the hand: kinds 5 and 7 on the weapon, each with its own origins and event,
/// fired by the character's two firing components; held fire puts the character into a strafe and crouch pose.</summary>
public sealed class MeleeRangeAttackTests
{
    /// <summary>
    /// The dictionaries are keyed by range weapon id, while the manager's own list goes by
    /// position: id 5 is entry 0 and id 7 is entry 1.
    /// </summary>
    sealed class Range : IDisposable
    {
        public readonly WeaponScene S;
        public readonly meleeWeaponRangeAttacksManager Manager;
        public readonly headTrack Head;
        public readonly Dictionary<int, simpleWeaponSystem> Firing = new();
        public readonly Dictionary<int, int> Shots = new(), Events = new();
        public readonly Dictionary<int, List<Transform>> Origins = new();

        /// <summary>
        /// setUp runs after both entries are on the manager's list, so it may change them, index
        /// them or append further ones before the scene is complete.
        /// </summary>
        public Range(Action<meleeWeaponRangeAttacksManager>? setUp = null)
        {
            // A readonly field can't be assigned inside a lambda, so the scene callback fills
            // these locals and the constructor copies them to the fields afterwards.
            meleeWeaponRangeAttacksManager manager = null!;
            headTrack head = null!;
            S = new WeaponScene(w =>
            {
                var kinds = w.Sword.Entity.AddComponent<meleeWeaponRangeAttacksSystem>();
                manager = w.Character.AddComponent<meleeWeaponRangeAttacksManager>();
                manager.mainGrabbedObjectMeleeAttackSystem = w.Melee;
                manager.mainPlayerController = w.Controller;
                head = w.Character.AddComponent<headTrack>();
                manager.mainHeadTrack = head;
                foreach (int id in new[] { 5, 7 })
                {
                    Entity tip = w.H.Create("Tip " + id);
                    tip.Transform.SetParent(w.Sword.Transform);
                    var origins = new List<Transform> { tip.Transform };
                    Origins[id] = origins;
                    Events[id] = 0;
                    var kind = new meleeWeaponRangeAttacksSystem.rangeWeaponInfo { Name = "Kind " + id, rangeWeaponID = id, projectilePosition = origins, useEventOnRangeWeapon = true };
                    // Both listeners of a round capture this copy, so each counts under its own
                    // id: a shot of kind 7 raises Shots[7] and Events[7] and leaves those of 5
                    // alone.
                    int k = id;
                    kind.eventOnRangeWeapon.AddListener(() => Events[k]++);
                    kinds.rangeWeaponInfoList.Add(kind);

                    // A shot is seen through the down-button event of the component, so counting
                    // needs no projectile in the scene.
                    var fire = w.H.Create("Fire " + id).AddComponent<simpleWeaponSystem>();
                    fire.weaponSettings.weaponWithAbility = true;
                    fire.weaponSettings.useDownButton = true;
                    Shots[id] = 0;
                    fire.weaponSettings.downButtonAction.AddListener(() => Shots[k]++);
                    Firing[id] = fire;
                    // The pose ids 3 and 2 differ from every pose the tests start from (1 and 4,
                    // or 0 and 0), so a pose that was not restored shows up.
                    manager.rangeWeaponSystemInfoList.Add(new meleeWeaponRangeAttacksManager.rangeWeaponSystemInfo
                    {
                        Name = "Fire " + id, rangeWeaponID = id, mainSimpleWeaponSystem = fire,
                        useStrafeMode = true, strafeIDUsed = 3, setNewCrouchID = true, crouchIDUsed = 2,
                    });
                }
                setUp?.Invoke(manager);
            });
            Manager = manager;
            Head = head;
            S.Melee.currentGrabbedObjectTransform = S.Sword.Transform;
            S.H.Step();
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Asked_for_id_7_the_weapon_fires_kind_7_from_its_origins_with_its_event_and_the_other_component_is_off()
    {
        using var r = new Range();
        // Switching on already selects the first entry and hands it the origins of kind 5, before
        // anything is fired.
        r.Manager.setMeleeWeaponRangeAttackManagerActiveState(true);
        Assert.Equal(5, r.Manager.currentRangeWeaponID);
        Assert.Same(r.Origins[5], r.Firing[5].weaponSettings.projectilePosition);

        r.Manager.fireCurrentRangeWeaponByAttackRangeID(7);
        Assert.Equal((0, 1), (r.Shots[5], r.Shots[7]));
        Assert.Equal((0, 1), (r.Events[5], r.Events[7]));
        // The weapon's own list is handed over, not a copy.
        Assert.Same(r.Origins[7], r.Firing[7].weaponSettings.projectilePosition);
        // Choosing id 7 also turns off the component that switching on had selected, so one of the
        // two is left enabled.
        Assert.Equal((false, true), (r.Firing[5].Enabled, r.Firing[7].Enabled));
        // This is a position in the manager's list, not an id: kind 7 is at 1.
        Assert.Equal(1, r.Manager.currentRangeWeaponInfo);
    }

    [Fact]
    public void An_id_neither_side_has_fires_nothing_and_firing_while_off_does_nothing()
    {
        using var r = new Range();
        // The manager has not been switched on yet, so neither the single shot nor the held one
        // may reach a component.
        r.Manager.fireCurrentRangeWeapon();
        r.Manager.startFireCurrentRangeWeapon();
        Assert.Equal((0, 0), (r.Shots[5], r.Shots[7]));

        r.Manager.setMeleeWeaponRangeAttackManagerActiveState(true);
        // Id 9 is on neither the weapon's list nor the manager's.
        r.Manager.fireCurrentRangeWeaponByAttackRangeID(9);
        // The unknown id leaves nothing selected: a plain fire after it does nothing either.
        r.Manager.fireCurrentRangeWeapon();
        Assert.Equal((0, 0), (r.Shots[5], r.Shots[7]));
        // Component 5 was selected by switching on, so the unknown id must have turned it off as
        // well.
        Assert.False(r.Firing[5].Enabled);
    }

    [Fact]
    public void Two_starts_before_one_release_restore_the_pose_from_before_the_first()
    {
        using var r = new Range();
        // Strafe 1 and crouch 4 are the pose to come back to; firing replaces them with 3 and 2.
        r.S.Controller.setCurrentStrafeIDValue(1);
        r.S.Controller.setCurrentCrouchIDValue(4);
        r.Manager.setMeleeWeaponRangeAttackManagerActiveState(true);

        r.Manager.startFireCurrentRangeWeapon();
        Assert.Equal((true, 3, 2), (r.S.Controller.strafeModeActivatedExternally, r.S.Melee.getCurrentStrafeID(), r.S.Melee.getCurrentCrouchID()));
        Assert.True(r.Firing[5].holdShootActive);
        Assert.Equal((true, 0.5f), (r.Head.headTrackActiveWhileAiming, r.Head.cameraBodyWeightTarget));
        // The controller is already at 3 and 2 here. If this second start saved the pose again,
        // the release would bring back 3 and 2 in place of 1 and 4.
        r.Manager.startFireCurrentRangeWeapon();
        r.Manager.stopFireCurrentRangeWeapon();

        Assert.False(r.Firing[5].holdShootActive);
        Assert.Equal((false, 1, 4), (r.S.Controller.strafeModeActivatedExternally, r.S.Melee.getCurrentStrafeID(), r.S.Melee.getCurrentCrouchID()));
        Assert.Equal((false, r.Head.originalCameraBodyWeight), (r.Head.headTrackActiveWhileAiming, r.Head.cameraBodyWeightTarget));
        // Guards the check above: with an original weight of 0.5 a restored head track would look
        // the same as one still aiming.
        Assert.NotEqual(0.5f, r.Head.originalCameraBodyWeight);
        var entry = r.Manager.rangeWeaponSystemInfoList[0];
        // The saved ids go back to -1 on release, so an old pose is not left behind in the entry
        // for the next start.
        Assert.Equal((-1, -1), (entry.previousStrafeID, entry.previousCrouchID));
    }

    [Fact]
    public void A_body_weight_of_zero_leaves_the_head_track_alone()
    {
        using var r = new Range(m => m.aimingActiveBodyWeight = 0f);
        // A value set by hand shows both possible mistakes: writing the zero at the start, and
        // writing the original weight at the release.
        r.Head.cameraBodyWeightTarget = 0.7f;
        r.Manager.setMeleeWeaponRangeAttackManagerActiveState(true);
        r.Manager.startFireCurrentRangeWeapon();
        Assert.Equal(0.7f, r.Head.cameraBodyWeightTarget);
        r.Manager.stopFireCurrentRangeWeapon();
        Assert.Equal(0.7f, r.Head.cameraBodyWeightTarget);
    }

    [Fact]
    public void Switching_off_while_holding_fire_releases_it_restores_strafe_and_crouch_and_turns_the_component_off()
    {
        // The chained assignment sets both flags: the aim events are used, and they are also
        // called when the range attacks are switched off.
        using var r = new Range(m => m.callEventsOnDisableRangeAttacksState = m.useEventsOnAim = true);
        int stopped = 0;
        r.Manager.eventOnStopAiming.AddListener(() => stopped++);
        r.Manager.setMeleeWeaponRangeAttackManagerActiveState(true);
        r.Manager.startFireCurrentRangeWeaponByAttackRangeID(7);
        Assert.True(r.Firing[7].holdShootActive);
        Assert.True(r.S.Controller.strafeModeActivatedExternally);

        // No stop call comes first, so switching off has to do the whole release by itself, with
        // the stop event raised once.
        r.Manager.setMeleeWeaponRangeAttackManagerActiveState(false);
        Assert.False(r.Firing[7].holdShootActive);
        Assert.False(r.Firing[7].Enabled);
        // The test set no pose before firing, so strafe and crouch return to 0.
        Assert.Equal((false, 0, 0), (r.S.Controller.strafeModeActivatedExternally, r.S.Melee.getCurrentStrafeID(), r.S.Melee.getCurrentCrouchID()));
        Assert.Equal(1, stopped);
        r.Manager.fireCurrentRangeWeapon();
        // Zero here also shows that the held start did not raise the down-button event that a
        // single shot raises.
        Assert.Equal(0, r.Shots[7]);
    }

    [Fact]
    public void Entries_without_a_firing_component_or_with_a_repeated_id_are_left_out_with_a_warning()
    {
        // Both bad entries come after the good ones: id 8 has no firing component, and the second
        // id 5 shares the component of the first.
        using var r = new Range(m =>
        {
            m.rangeWeaponSystemInfoList.Add(new meleeWeaponRangeAttacksManager.rangeWeaponSystemInfo { Name = "Empty", rangeWeaponID = 8 });
            m.rangeWeaponSystemInfoList.Add(new meleeWeaponRangeAttacksManager.rangeWeaponSystemInfo
                { Name = "Again", rangeWeaponID = 5, mainSimpleWeaponSystem = m.rangeWeaponSystemInfoList[0].mainSimpleWeaponSystem });
        });
        // The bad entries are taken out of the list itself by the time the fixture is built, and
        // the good ones keep their order.
        Assert.Equal(new[] { "Fire 5", "Fire 7" }, r.Manager.rangeWeaponSystemInfoList.Select(e => e.Name));
        Assert.Contains(r.S.H.Warnings, w => w.Contains("'Empty'") && w.Contains("mainSimpleWeaponSystem"));
        Assert.Contains(r.S.H.Warnings, w => w.Contains("'Again'") && w.Contains("rangeWeaponID 5"));
        r.Manager.setMeleeWeaponRangeAttackManagerActiveState(true);
        r.Manager.fireCurrentRangeWeapon();
        // One shot, not two, although the entry left out pointed at the same component.
        Assert.Equal(1, r.Shots[5]);
    }

    [Fact]
    public void The_aim_state_changes_fire_their_events_only_on_a_change()
    {
        using var r = new Range(m => m.useEventsOnAim = true);
        var seen = new List<string>();
        r.Manager.eventOnStartAiming.AddListener(() => seen.Add("start"));
        r.Manager.eventOnStopAiming.AddListener(() => seen.Add("stop"));
        // This call comes while the manager is off and must not be remembered, or the next one
        // would be no change and "start" would be missing.
        r.Manager.inputSetAimState(true);
        r.Manager.setMeleeWeaponRangeAttackManagerActiveState(true);
        r.Manager.inputSetAimState(true);
        r.Manager.inputSetAimState(true);
        // Of the calls after switching on, the first true raises "start", the second changes
        // nothing, and the toggle goes back to off and raises "stop".
        r.Manager.inputToggleAimState();
        Assert.Equal(new[] { "start", "stop" }, seen);
    }
}
