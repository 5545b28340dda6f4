/*
 * Tests the weapon attachment system and the manager's firearm setters against a rifle on a firing
 * range. A test builds an AttachmentBench, adds places with their attachments, and in most cases
 * calls Ready, which links the weapon and runs the initial pass over the places added so far. It
 * then acts through the system or the manager and reads back the attachments' flags, the visible
 * parts and the shared Log. Because the initial pass also writes to Log, tests that count later
 * events clear it first. The setter tests choose their target firearm by hand, and the save tests
 * load records into benches that have not run the initial pass.
 */
using Orvane.Engine;
using Orvane.Save;
using Orvane.Weapons;
using static Orvane.Weapons.weaponAttachmentSystem;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// The firing range's rifle with an attachment system below it; places are added by name with their
/// attachments, each with a visible part and activation lists that write a log line and may call setters.
/// </summary>
public sealed class AttachmentBench : IDisposable
{
    /// <summary>
    /// Owns the scene that holds the entities, so it is the one thing Dispose has to release.
    /// </summary>
    public readonly FiringRange R;
    public readonly weaponAttachmentSystem System;
    /// <summary>
    /// Keeps the order in which activation and deactivation lists ran. Some tests compare the whole
    /// sequence, so an extra run fails them as surely as a missing one.
    /// </summary>
    public readonly List<string> Log = new();

    public AttachmentBench()
    {
        R = new FiringRange();
        Entity entity = R.H.Create("Rifle Attachments");
        // The system must sit below the pose, because Ready hands the manager that same pose to
        // link the weapon's attachments.
        entity.Transform.SetParent(R.Pose.Transform);
        System = entity.AddComponent<weaponAttachmentSystem>();
    }

    public playerWeaponsManager M => R.Manager;
    public playerWeaponSystem Rifle => R.Weapon;

    /// <summary>
    /// Places are indexed in the order of the calls, so the first one added is b[0, x]. A call
    /// without attachments gives an empty place, and names are not checked for duplicates; one test
    /// relies on both.
    /// </summary>
    public attachmentPlace Place(string name, params (string name, bool enabled, bool active)[] attachments)
    {
        var place = new attachmentPlace { Name = name };
        foreach (var (n, enabled, active) in attachments) place.attachmentPlaceInfoList.Add(Attachment(n, enabled, active));
        System.attachmentInfoList.Add(place);
        return place;
    }

    /// <summary>
    /// Here enabled means owned and active means fitted. The currentlyActive flag is left alone,
    /// since the system's own passes are what should set it.
    /// </summary>
    public attachmentInfo Attachment(string name, bool enabled, bool active)
    {
        Entity part = R.H.Create(name + " Part");
        part.Transform.SetParent(System.Transform);
        var a = new attachmentInfo { Name = name, attachmentEnabled = enabled, attachmentActive = active, attachmentGameObject = part };
        a.activateEvent.AddListener(() => Log.Add("on " + name));
        a.deactivateEvent.AddListener(() => Log.Add("off " + name));
        return a;
    }

    /// <summary>
    /// Takes the place first and the attachment second, both counted from zero, unlike
    /// currentAttachmentSelectedIndex, which counts from one.
    /// </summary>
    public attachmentInfo this[int place, int index] => System.attachmentInfoList[place].attachmentPlaceInfoList[index];

    /// <summary>Links the weapon and runs the initial pass at once.</summary>
    public AttachmentBench Ready()
    {
        // The link comes before the initial pass. Calling the pass directly spares the tests the
        // wait of about a second that an unlinked system needs.
        M.linkWeaponAttachments(R.Pose);
        System.setAttachmentInitialState();
        return this;
    }

    /// <summary>
    /// Compares whole lines, so "on Silencer" is counted apart from "off Silencer".
    /// </summary>
    public int Count(string line) => Log.FindAll(l => l == line).Count;

    public void Dispose() => R.Dispose();
}

public class AttachmentTests
{
    [Fact]
    public void The_initial_pass_applies_fitted_attachments_switches_off_unfitted_ones_and_disables_a_place_with_none_owned()
    {
        using var b = new AttachmentBench();
        b.Place("Muzzle", ("Silencer", true, true), ("Brake", true, false));
        b.Place("Rail", ("Scope", false, true));
        b.Ready();
        // Exactly two lines: the fitted Silencer runs its activation list and the owned but
        // unfitted Brake its deactivation list. The Scope is not owned, so neither of its lists
        // runs.
        Assert.Equal(new[] { "on Silencer", "off Brake" }, b.Log);
        Assert.True(b[0, 0].currentlyActive);
        // The selection counts from one: the Silencer at list index 0 gives 1, which leaves 0 free
        // to mean that nothing is selected.
        Assert.Equal(1, b.System.attachmentInfoList[0].currentAttachmentSelectedIndex);
        Assert.True(b[0, 0].attachmentGameObject!.ActiveSelf);
        Assert.False(b[0, 1].attachmentGameObject!.ActiveSelf);
        // The missing scope loses its fitted flag and its place goes off ...
        Assert.False(b[1, 0].attachmentActive);
        Assert.False(b.System.attachmentInfoList[1].attachmentPlaceEnabled);
        Assert.False(b[1, 0].attachmentGameObject!.ActiveSelf);
        // ... until it is picked up.
        Assert.True(b.System.pickupAttachment("Scope"));
        Assert.True(b.System.attachmentInfoList[1].attachmentPlaceEnabled);
        Assert.True(b[1, 0].attachmentActive && b[1, 0].currentlyActive);
        Assert.True(b[1, 0].attachmentGameObject!.ActiveSelf);
    }

    [Fact]
    public void Choosing_runs_the_chosen_activation_list_twice_and_takes_the_others_of_the_place_to_owned()
    {
        using var b = new AttachmentBench();
        attachmentPlace muzzle = b.Place("Muzzle", ("Silencer", true, false), ("Brake", true, true));
        Entity iron = b.R.H.Create("Iron Sight");
        // Parts in objectToReplace are hidden while the place has an attachment fitted and shown
        // again once it has none.
        muzzle.objectToReplace.Add(iron);
        b.Ready();
        // Drops the lines of the initial pass, so the counts below belong to the choice alone.
        b.Log.Clear();
        b.System.setAttachmentState(true, 0, 0, "Silencer");
        // Listeners on an activation list must bear being run twice for one choice; one that
        // toggled a value would end where it began.
        Assert.Equal(2, b.Count("on Silencer"));
        Assert.Equal(1, b.Count("off Brake"));
        Assert.Equal(1, muzzle.currentAttachmentSelectedIndex);
        Assert.True(b[0, 0].attachmentActive && b[0, 0].currentlyActive);
        Assert.False(b[0, 1].attachmentActive || b[0, 1].currentlyActive);
        Assert.False(iron.ActiveSelf);
        // Fitting also points the manager at this rifle, which is how setters called from an
        // activation list find the firearm to write to.
        Assert.Equal(b.Rifle, b.M.currentWeaponSystemWithAttachment);
    }

    [Fact]
    public void Choosing_with_an_empty_name_removes_every_attachment_of_the_place_and_shows_its_replaced_parts()
    {
        using var b = new AttachmentBench();
        attachmentPlace muzzle = b.Place("Muzzle", ("Silencer", true, true), ("Brake", true, false));
        Entity iron = b.R.H.Create("Iron Sight");
        muzzle.objectToReplace.Add(iron);
        b.Ready();
        // Checks that the initial pass hid the iron sight; otherwise its being visible at the end
        // would prove nothing.
        Assert.False(iron.ActiveSelf);
        // The second argument is the place's index. The empty name matches no attachment, so the
        // whole place is cleared.
        b.System.setAttachmentState(true, 0, 0, "");
        Assert.Equal(0, muzzle.currentAttachmentSelectedIndex);
        Assert.False(b[0, 0].attachmentActive || b[0, 1].attachmentActive);
        Assert.False(b[0, 0].attachmentGameObject!.ActiveSelf);
        Assert.True(iron.ActiveSelf);
    }

    [Fact]
    public void The_last_place_decides_whether_the_weapon_has_attachments_fitted()
    {
        using var b = new AttachmentBench();
        b.Place("Muzzle", ("Silencer", true, true));
        b.Place("Rail", ("Scope", true, false));
        // With editing of a bare weapon forbidden, canBeOpened depends on
        // attachmentsActiveInWeapon.
        b.System.canEditWeaponWithoutAttchments = false;
        b.Ready();
        // The Silencer is fitted in place 0, yet the flag ends false because the Rail after it has
        // nothing fitted. The order of the places therefore matters.
        Assert.False(b.System.attachmentsActiveInWeapon);
        Assert.False(b.System.canBeOpened());
    }

    [Fact]
    public void A_carry_only_attachment_is_its_places_selection_even_unfitted_and_the_last_one_wins()
    {
        using var b = new AttachmentBench();
        b.Place("Rail", ("Laser", true, false), ("Light", true, false));
        b[0, 0].onlyEnabledWhileCarrying = true;
        b[0, 1].onlyEnabledWhileCarrying = true;
        b.Ready();
        // Neither attachment is fitted, but both are carry-only and each takes the selection in
        // turn. The Light at list index 1 comes last, giving 1 + 1 = 2.
        Assert.Equal(2, b.System.attachmentInfoList[0].currentAttachmentSelectedIndex);
        // Not carried: each ran its deactivation list.
        Assert.Equal(new[] { "off Laser", "off Light" }, b.Log);
    }

    [Fact]
    public void The_hand_record_carries_over_a_place_with_nothing_fitted_runs_the_earlier_places_hand_list()
    {
        using var b = new AttachmentBench();
        b.Place("Under", ("Grip", true, true));
        b.Place("Rail", ("Scope", true, false));
        // Only the Grip uses hand events; the Scope has none of its own, so both hand lines in the
        // log must come from the Grip.
        b[0, 0].useEventHandPosition = true;
        b[0, 0].activateEventHandPosition.AddListener(() => b.Log.Add("hand on"));
        b[0, 0].deactivateEventHandPosition.AddListener(() => b.Log.Add("hand off"));
        b.Ready();
        Assert.Equal(1, b.Count("hand on"));
        // The Grip stays fitted, but the pass still remembers it on reaching the Rail, finds
        // nothing fitted there and runs the Grip's hand-off list.
        Assert.Equal(1, b.Count("hand off"));
    }

    [Fact]
    public void Drawing_and_putting_away_switch_carry_only_attachments_and_the_launcher_panel()
    {
        using var b = new AttachmentBench();
        b.M.attachmentPanel = b.R.H.Create("Attachment Panel");
        b.Place("Rail", ("Laser", true, true));
        b.Place("Under", ("Launcher", true, true));
        b[0, 0].onlyEnabledWhileCarrying = true;
        b[1, 0].attachmentUseHUD = true;
        // The launcher is a weapon of its own on the attachment's visible part. It is given the
        // rifle's pose by hand, and drawing the rifle is expected to switch it on as well.
        weaponSystem launcher = b[1, 0].attachmentGameObject!.AddComponent<weaponSystem>();
        launcher.IKWeaponManager = b.R.Pose;
        b.Ready();
        b.Log.Clear();
        b.System.checkAttachmentsOnDrawWeapon();
        // Only the carry-only Laser runs its list on drawing. The Launcher was applied by the
        // initial pass and is not run again.
        Assert.Equal(new[] { "on Laser" }, b.Log);
        Assert.True(b[0, 0].currentlyActive);
        Assert.True(launcher.usingWeapon);
        Assert.True(b.M.attachmentPanel!.ActiveSelf);
        b.System.checkAttachmentsOnKeepWeapon();
        Assert.False(b[0, 0].currentlyActive);
        // Putting the weapon away clears currentlyActive but leaves the fitted flag, so the Laser
        // is still known as fitted for the next draw.
        Assert.True(b[0, 0].attachmentActive);
        Assert.Contains("off Laser", b.Log);

        // Once the launcher's attachment is removed, its panel goes.
        b.System.setAttachmentState(true, 1, 0, "");
        Assert.False(b.System.checkAttachmentsHUD());
        Assert.False(b.M.attachmentPanel.ActiveSelf);
    }

    [Fact]
    public void With_picked_attachments_left_unfitted_a_second_pickup_leaves_two_fitted_in_one_place()
    {
        using var b = new AttachmentBench();
        b.Place("Muzzle", ("Silencer", false, false), ("Brake", false, false));
        // With this off, a pickup marks the attachment as owned and fitted but does not apply it,
        // and it leaves the others of the place as they were.
        b.System.setPickedAttachments = false;
        b.Ready();
        Assert.True(b.System.pickupAttachment("Silencer"));
        Assert.True(b.System.pickupAttachment("Brake"));
        Assert.True(b[0, 0].attachmentActive && b[0, 1].attachmentActive);
        Assert.False(b[0, 0].currentlyActive);
        // A pickup answers true only when it changes something: the Brake is already owned and the
        // Bayonet is on no place, so both give false.
        Assert.False(b.System.pickupAttachment("Brake"));
        Assert.False(b.System.pickupAttachment("Bayonet"));
    }

    [Fact]
    public void A_weapon_named_in_a_pickup_answers_even_when_false_and_the_universal_fallback_is_for_unknown_names_only()
    {
        using var b = new AttachmentBench();
        b.Place("Muzzle", ("Silencer", false, false));
        b.Ready();
        b.M.useUniversalAttachments = true;
        // The pose is marked as current before the manager looks up its current weapon, since the
        // universal fallback hands the attachment to that weapon.
        b.R.Pose.setCurrentWeaponState(true);
        b.M.getCurrentWeapon();
        // The rifle is found by name, so its refusal of the unknown Bayonet is final and no
        // fallback is tried.
        Assert.False(b.M.pickupAttachment("Rifle", "Bayonet"));
        Assert.True(b.M.pickupAttachment("Shotgun", "Silencer"));
        // The Shotgun is no weapon of this range, so the pickup above went to the rifle. That is
        // why the rifle now refuses the Silencer as already owned.
        Assert.False(b.M.pickupAttachment("Rifle", "Silencer"));
        b.M.useUniversalAttachments = false;
        Assert.False(b.M.pickupAttachment("Shotgun", "Silencer"));
    }

    /// <summary>
    /// Each row holds a label, the setter, a reader, the value expected after setting, the call
    /// that restores it and the starting value. Rows without a restoring call hold null in the last
    /// two places. Values are boxed, so write them in the field's own type, such as 0.05f for a
    /// float.
    /// </summary>
    public static TheoryData<string, Action<playerWeaponsManager>, Func<playerWeaponSystem, object>, object, Action<playerWeaponsManager>?, object?> Setters => new()
    {
        { "magazine", m => m.setMagazineSize(45), w => w.weaponSettings.ammoPerClip, 45, m => m.setOriginalMagazineSize(), 30 },
        { "silencer", m => m.setSilencerState(true), w => w.silencerActive, true, m => m.setSilencerState(false), false },
        { "automatic", m => m.setAutomaticFireMode(true), w => w.weaponSettings.automatic, true, m => m.setOriginalAutomaticFireMode(), false },
        { "fire rate", m => m.setFireRate(0.05f), w => w.weaponSettings.fireRate, 0.05f, m => m.setOriginalFireRate(), 0.1f },
        { "damage", m => m.setProjectileDamage(50f), w => w.weaponSettings.projectileDamage, 50f, m => m.setOriginalProjectileDamage(), 10f },
        { "burst", m => m.setBurstModeState(true), w => w.weaponSettings.automatic && w.weaponSettings.useBurst, true, m => m.setOriginalBurstMode(), false },
        { "burst amount", m => m.setBurstAmount(4), w => w.weaponSettings.burstAmount, 4, null, null },
        { "sight", m => m.setUsingSightState(true), w => w.usingSight, true, m => m.setUsingSightState(false), false },
        { "spread", m => m.setSpreadState(true), w => w.weaponSettings.useProjectileSpread, true, m => m.setOriginalSpreadState(), false },
        { "explosive", m => m.setExplosiveAmmoState(true), w => w.weaponSettings.isExplosive, true, m => m.setOriginalExplosiveAmmoState(), false },
        { "over time", m => m.setDamageOverTimeAmmoState(true), w => w.weaponSettings.damageTargetOverTime, true, m => m.setOriginalDamageOverTimeAmmoState(), false },
        { "sedate", m => m.setSedateAmmoState(true), w => w.weaponSettings.sedateCharacters && w.weaponSettings.projectileDamage == 0f, true, m => m.setOriginalSedateAmmoState(), false },
        { "push", m => m.setPushCharacterState(true), w => w.weaponSettings.pushCharacter, true, m => m.setOriginalPushCharacterState(), false },
        { "ability", m => m.setProjectileWithAbilityState(true), w => w.weaponSettings.projectileWithAbility, true, m => m.setOriginalProjectileWithAbilityValue(), false },
        { "key", m => m.setNumberKey(7), w => w.weaponSettings.numberKey, 7, null, null },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Each_setter_writes_into_the_named_firearm_and_its_twin_restores_the_starting_value(
        string _, Action<playerWeaponsManager> set, Func<playerWeaponSystem, object> read, object changed, Action<playerWeaponsManager>? restore, object? original)
    {
        using var b = new AttachmentBench();
        object before = read(b.Rifle);
        // With no firearm named, a setter must do nothing, neither throwing nor writing to the
        // rifle that happens to be in the scene.
        b.M.setCurrentWeaponSystemWithAttachment(null);
        set(b.M);
        Assert.Equal(before, read(b.Rifle));

        b.M.setCurrentWeaponSystemWithAttachment(b.Rifle);
        set(b.M);
        Assert.Equal(changed, read(b.Rifle));
        if (restore == null) return;
        restore(b.M);
        // Compared with the literal in the row and not with the value read earlier, so the table
        // also pins the rifle's starting settings, such as 30 rounds and 10 damage.
        Assert.Equal(original, read(b.Rifle));
    }

    [Fact]
    public void The_burst_off_gives_the_starting_fire_mode_and_the_damage_multiplier_does_not_compound()
    {
        using var b = new AttachmentBench();
        b.M.setCurrentWeaponSystemWithAttachment(b.Rifle);
        b.M.setBurstModeState(true);
        b.M.setAutomaticFireMode(true);
        b.M.setBurstModeState(false);
        // Automatic fire was switched on while burst was active, but ending the burst goes back to
        // the starting mode, which is not automatic, and not to the latest setting.
        Assert.False(b.Rifle.weaponSettings.automatic);
        b.M.setProjectileDamageMultiplier(2f);
        b.M.setProjectileDamageMultiplier(2f);
        // The multiplier works from the starting damage: 10 × 2 = 20 after either call, where
        // compounding would give 40.
        Assert.Equal(20f, b.Rifle.weaponSettings.projectileDamage);
    }

    /// <summary>
    /// The first shot fills a record that later shots reuse, and projectileInfoAssigned says it is
    /// filled. A setter for a value held in the record must clear that flag, or later shots would
    /// keep the old value; other setters should leave it alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setters_of_values_the_shot_record_does_not_copy_leave_it_and_those_it_copies_make_the_next_shot_copy_again(bool copied)
    {
        using var b = new AttachmentBench();
        b.R.Raised();
        b.R.Press();
        Assert.True(b.Rifle.projectileInfoAssigned);
        b.M.setCurrentWeaponSystemWithAttachment(b.Rifle);
        if (copied) b.M.setProjectileDamage(55f);
        else
        {
            b.M.setFireRate(0.2f);
            b.M.setSilencerState(true);
            b.M.setUsingSightState(true);
            b.M.setMagazineSize(40);
        }
        Assert.Equal(!copied, b.Rifle.projectileInfoAssigned);
        // Waits longer than either fire rate in play, 0.1 at the start or 0.2 as set above, so the
        // second press can fire.
        b.R.H.StepSeconds(0.3f);
        b.R.Press();
        Assert.Equal(copied ? 55f : 10f, b.Rifle.newProjectileInfo.projectileDamage);
    }

    [Fact]
    public void Taking_off_a_push_damage_over_time_or_slicing_attachment_leaves_the_next_shot_without_it()
    {
        using var b = new AttachmentBench();
        b.M.setCurrentWeaponSystemWithAttachment(b.Rifle);
        // The amounts are set directly while their effects are still off; the setters below only
        // switch the effects on.
        b.Rifle.weaponSettings.pushCharacterForce = 8f;
        b.Rifle.weaponSettings.damageOverTimeAmount = 3f;
        b.M.setPushCharacterState(true);
        b.M.setDamageOverTimeAmmoState(true);
        b.Rifle.setSliceObjectsDetectedState(true);
        b.R.Raised();
        b.R.Press();
        // Holds the record itself and not a copy: the second shot refills the same object, so the
        // later check reads its new contents through this variable.
        projectileInfo r = b.Rifle.newProjectileInfo;
        Assert.Equal((true, 8f, true, 3f, true), (r.pushCharacter, r.pushCharacterForce, r.damageTargetOverTime, r.damageOverTimeAmount, r.sliceObjectsDetected));

        b.M.setOriginalPushCharacterState();
        b.M.setOriginalDamageOverTimeAmmoState();
        b.Rifle.setOriginalSliceObjectsDetected();
        b.R.H.StepSeconds(0.3f);
        b.R.Press();
        // The amounts must be back at zero as well as the flags. A refill that skipped effects
        // switched off would leave 8 and 3 from the first shot.
        Assert.Equal((false, 0f, false, 0f, false), (r.pushCharacter, r.pushCharacterForce, r.damageTargetOverTime, r.damageOverTimeAmount, r.sliceObjectsDetected));
    }

    /// <summary>
    /// Builds a save with one array for each place and one bool for each attachment, true meaning
    /// fitted. Places and attachments all count as enabled, so { true, false } is a place owning
    /// two attachments with the first fitted.
    /// </summary>
    static List<persistanceWeaponAttachmentPlaceInfo> saved(params bool[][] places)
    {
        var list = new List<persistanceWeaponAttachmentPlaceInfo>();
        foreach (bool[] place in places)
        {
            var record = new persistanceWeaponAttachmentPlaceInfo { attachmentPlaceEnabled = true };
            foreach (bool fitted in place) record.attachmentList.Add(new persistanceAttachmentInfo { attachmentEnabled = true, attachmentActive = fitted });
            list.Add(record);
        }
        return list;
    }

    [Fact]
    public void A_save_round_trip_gives_every_place_and_attachment_its_flags()
    {
        using var b = new AttachmentBench();
        b.Place("Muzzle", ("Silencer", true, true), ("Brake", true, false));
        b.Place("Rail", ("Scope", false, false));
        List<persistanceWeaponAttachmentPlaceInfo> list = b.System.getPersistanceAttachmentWeaponInfoList();
        using var c = new AttachmentBench();
        // The second bench starts with each fitted flag opposite to the saved one, so a value that
        // failed to load would show.
        c.Place("Muzzle", ("Silencer", false, false), ("Brake", true, true));
        c.Place("Rail", ("Scope", true, true));
        c.System.initializeAttachmentValues(list);
        Assert.True(c[0, 0].attachmentEnabled && c[0, 0].attachmentActive);
        Assert.False(c[0, 1].attachmentActive);
        Assert.False(c[1, 0].attachmentEnabled || c[1, 0].attachmentActive);
        Assert.DoesNotContain(c.R.H.Warnings, w => w.Contains("weaponAttachmentSystem"));
    }

    /// <summary>
    /// The bench has two places, with two attachments and one. The saves hold one place, three
    /// places, or two places with an attachment missing from the first. Loading must stay within
    /// whichever list is shorter.
    /// </summary>
    [Theory]
    [InlineData("shorter")]
    [InlineData("longer")]
    [InlineData("fewer attachments")]
    public void A_save_of_another_shape_loads_within_both_lists_and_is_named_once(string shape)
    {
        using var b = new AttachmentBench();
        b.Place("Muzzle", ("Silencer", true, false), ("Brake", true, false));
        b.Place("Rail", ("Scope", true, false));
        List<persistanceWeaponAttachmentPlaceInfo> list = shape switch
        {
            "shorter" => saved(new[] { true, false }),
            "longer" => saved(new[] { true, false }, new[] { true }, new[] { true, true }),
            _ => saved(new[] { true }, new[] { true }),
        };
        // Linked before loading, because the warning checked below has to name the weapon as well
        // as the system.
        b.M.linkWeaponAttachments(b.R.Pose);
        b.System.initializeAttachmentValues(list);
        Assert.True(b[0, 0].attachmentActive);
        Assert.False(b[0, 1].attachmentActive);
        // The shorter save has no record for the Rail, so the Scope keeps its own unfitted flag.
        // The other two saves both mark it as fitted.
        Assert.Equal(shape != "shorter", b[1, 0].attachmentActive);
        Assert.Single(b.R.H.Warnings, w => w.Contains("'Rifle Attachments' (weaponAttachmentSystem)") && w.Contains("weapon 'Rifle'"));
    }

    [Fact]
    public void A_place_without_attachments_and_two_attachments_of_one_name_are_named()
    {
        using var b = new AttachmentBench();
        b.Place("Empty");
        b.Place("Muzzle", ("Silencer", true, false), ("Silencer", true, false));
        b.Ready();
        Assert.Contains(b.R.H.Warnings, w => w.Contains("place 'Empty' has no attachments"));
        Assert.Contains(b.R.H.Warnings, w => w.Contains("lists 'Silencer' twice"));
        Assert.False(b.System.attachmentInfoList[0].attachmentPlaceEnabled);
        // The faulty setup must only warn and not stop the rifle from working: one shot takes the
        // clip from 30 to 29.
        b.R.Raised();
        b.R.Press();
        Assert.Equal(29, b.Rifle.weaponSettings.clipSize);
    }

    [Fact]
    public void Without_the_manager_link_the_initial_state_waits_for_the_first_current_weapon_a_second_into_play()
    {
        using var b = new AttachmentBench();
        b.Place("Muzzle", ("Silencer", true, true));
        // Half a second into play: not yet.
        b.System.checkIfAttachmentSystemInitialized();
        Assert.False(b.System.attachmentInitialized);
        // Brings play time to about 1.1 s, past the one-second wait. The check must then be called
        // again, since time passing is not what this test relies on to start the pass.
        b.R.H.StepSeconds(0.6f);
        b.System.checkIfAttachmentSystemInitialized();
        Assert.True(b.System.attachmentInitialized);
        Assert.Equal(new[] { "on Silencer" }, b.Log);
    }
}

public class AttachmentRemovalTests
{
    [Fact]
    public void A_removed_attachment_system_no_longer_names_its_firearm_for_the_setters()
    {
        using var b = new AttachmentBench();
        b.Place("Muzzle", ("Silencer", true, true));
        b.Ready();
        Assert.Equal(b.Rifle, b.M.currentWeaponSystemWithAttachment);
        EngineObject.Destroy(b.System.Entity);
        // Steps the scene so that the destruction has been carried out before the link is read.
        b.R.H.Step(2);
        Assert.True(b.M.currentWeaponSystemWithAttachment == null);
        // Only the attachment entity was destroyed and the rifle is still there, so an uncleared
        // link would let this call change it.
        b.M.setSilencerState(true);
        Assert.False(b.Rifle.silencerActive);
    }
}
