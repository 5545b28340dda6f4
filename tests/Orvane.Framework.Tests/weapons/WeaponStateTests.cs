/*
 * Checks how one weapon's changes of state show from outside: events raised, sounds played,
 * settings switched and given back, reloads and wear. Each test builds a fresh FiringRange,
 * changes weaponSettings either in the constructor's callback or afterwards, drives the weapon
 * through its methods and reads the result. Events are caught by binding an EventRecorder on the
 * shooter to the weapon's event lists, so its Calls hold the bound texts in the order they were
 * raised. Reloads run over engine steps and are read after stepping, while events and settings are
 * read straight after the call.
 */
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Framework.Tests.Core;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class WeaponStateTests
{
    /// <summary>
    /// The recorder logs the call with "string " in front of the text, so an entry bound with "draw
    /// 3rd" is read back as "string draw 3rd". Texts given here leave the prefix out and
    /// expectations carry it.
    /// </summary>
    static void Bind(EventRecorder recorder, EventList list, string text) =>
        list.entries.Add(new EventEntry { target = recorder, operation = nameof(EventRecorder.onString), argument = EventArgument.Fixed, stringValue = text });

    /// <summary>
    /// All eight view flags go on and each list gets its own text. An event raised for the wrong
    /// view, or in addition to the right one, then appears in Calls and fails the comparison.
    /// </summary>
    static EventRecorder BindViewEvents(FiringRange range)
    {
        EventRecorder recorder = range.Shooter.AddComponent<EventRecorder>();
        weaponInfo w = range.Weapon.weaponSettings;
        w.useStartDrawActionFirstPerson = w.useStopDrawActionFirstPerson = w.useStartDrawActionThirdPerson = w.useStopDrawActionThirdPerson = true;
        w.useStartAimActionFirstPerson = w.useStopAimActionFirstPerson = w.useStartAimActionThirdPerson = w.useStopAimActionThirdPerson = true;
        Bind(recorder, w.startDrawActionFirstPerson, "draw 1st");
        Bind(recorder, w.stopDrawActionFirstPerson, "holster 1st");
        Bind(recorder, w.startDrawActionThirdPerson, "draw 3rd");
        Bind(recorder, w.stopDrawActionThirdPerson, "holster 3rd");
        Bind(recorder, w.startAimActionFirstPerson, "aim 1st");
        Bind(recorder, w.stopAimActionFirstPerson, "lower 1st");
        Bind(recorder, w.startAimActionThirdPerson, "aim 3rd");
        Bind(recorder, w.stopAimActionThirdPerson, "lower 3rd");
        return recorder;
    }

    // First-person view, full-body awareness, carried/aimed in third, in first -> the events raised by a draw and an aim.
    [Theory]
    [InlineData(false, false, true, false, "string draw 3rd", "string aim 3rd")]
    [InlineData(false, false, false, false, "string holster 3rd", "string lower 3rd")]
    [InlineData(true, false, false, true, "string draw 1st", "string aim 1st")]
    [InlineData(true, false, false, false, "string holster 1st", "string lower 1st")]
    [InlineData(false, true, true, false, "string draw 1st", "string aim 1st")]
    [InlineData(false, true, false, true, "string holster 1st", "string lower 1st")]
    public void Draw_and_aim_events_follow_the_view(bool firstPersonView, bool fullBody, bool third, bool first, string drawEvent, string aimEvent)
    {
        using var range = new FiringRange();
        EventRecorder recorder = BindViewEvents(range);
        range.Manager.firstPersonActive = firstPersonView;
        // With full-body awareness the third-person flag still decides between draw and holster,
        // but the first-person lists are raised: (third true, first false) gives "draw 1st" and
        // (false, true) gives "holster 1st".
        range.Weapon.setFullBodyAwarenessActiveState(fullBody);

        range.Weapon.setWeaponCarryState(third, first);
        range.Weapon.setWeaponAimState(third, first);

        Assert.Equal(new[] { drawEvent, aimEvent }, recorder.Calls);
    }

    [Fact]
    public void Drawing_and_holstering_play_their_sounds_unless_paused_once()
    {
        using var range = new FiringRange();
        using var output = new RecordingAudioBackend();
        range.Weapon.weaponEffectsSource = range.Weapon.Entity.AddComponent<AudioSource>();
        weaponInfo w = range.Weapon.weaponSettings;
        w.useSoundOnDrawKeepWeapon = true;
        var draw = AudioClip.Create("draw", 100, 1, 8000);
        var keep = AudioClip.Create("keep", 100, 1, 8000);
        w.drawWeaponAudioElement.clip = draw;
        w.keepWeaponAudioElement.clip = keep;

        range.Weapon.setWeaponCarryState(true, false);
        range.Weapon.setWeaponCarryState(false, false);
        // The pause is used up by the next draw, and the keep after it sounds again. Four changes
        // therefore give three clips: draw, keep, a silent draw, keep.
        range.Weapon.setPauseDrawKeepWeaponSound(true);
        range.Weapon.setWeaponCarryState(true, false);
        range.Weapon.setWeaponCarryState(false, false);
        range.H.Step();

        Assert.Equal(new[] { draw, keep, keep }, output.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Burst_mode_makes_the_weapon_automatic_and_leaving_it_restores_the_starting_mode()
    {
        using var range = new FiringRange();
        playerWeaponSystem weapon = range.Weapon;
        weapon.setBurstModeState(true);
        Assert.True(weapon.weaponSettings.useBurst);
        Assert.True(weapon.weaponSettings.automatic);
        // Leaving burst puts automatic back to false, the value it had before burst was switched
        // on.
        weapon.setBurstModeState(false);
        Assert.False(weapon.weaponSettings.automatic);
        // Automatic is now set without burst, so that the original mode is shown to be the
        // starting one and not the value last set.
        weapon.setAutomaticFireMode(true);
        weapon.setOriginalAutomaticFireMode();
        Assert.False(weapon.weaponSettings.automatic);
    }

    [Fact]
    public void Sedating_ammunition_takes_the_damage_explosion_and_damage_over_time_and_leaving_it_gives_them_back()
    {
        // Both flags are on from the start, so the sedating state has something to clear and the
        // way back has something to restore.
        using var range = new FiringRange(w => { w.weaponSettings.isExplosive = true; w.weaponSettings.damageTargetOverTime = true; });
        playerWeaponSystem weapon = range.Weapon;
        weapon.setSedateAmmoState(true);
        Assert.Equal((0f, false, false, true), (weapon.weaponSettings.projectileDamage, weapon.weaponSettings.isExplosive, weapon.weaponSettings.damageTargetOverTime, weapon.weaponSettings.sedateCharacters));
        weapon.setOriginalSedateAmmoState();
        // The 10 is the damage the range gives its weapon; it comes back from 0 together with both
        // flags.
        Assert.Equal((10f, true, true, false), (weapon.weaponSettings.projectileDamage, weapon.weaponSettings.isExplosive, weapon.weaponSettings.damageTargetOverTime, weapon.weaponSettings.sedateCharacters));
    }

    [Fact]
    public void Only_the_first_number_key_is_kept_as_the_original()
    {
        using var range = new FiringRange(w => w.weaponSettings.numberKey = 4);
        range.Weapon.setNumberKey(1);
        // The second change matters: a weapon that kept its previous key as the original would
        // still answer 4 after one call, but 1 after two.
        range.Weapon.setNumberKey(2);
        Assert.Equal(2, range.Weapon.getWeaponNumberKey());
        Assert.Equal(4, range.Weapon.getOriginalWeaponNumberKey());
    }

    [Fact]
    public void An_empty_magazine_reloads_when_aimed_long_enough_in_third_person_and_at_once_in_first()
    {
        using var third = new FiringRange(w => w.weaponSettings.clipSize = 0);
        third.Raised();
        // Aiming for 0.2 seconds is too short and 0.4 in total is enough. The reload is then
        // finished within a further 1.1 seconds and the magazine holds 30.
        third.H.StepSeconds(0.2f);
        Assert.False(third.Weapon.isWeaponReloading());
        third.H.StepSeconds(0.2f);
        Assert.True(third.Weapon.isWeaponReloading());
        third.H.StepSeconds(1.1f);
        Assert.Equal("30/60", third.Weapon.getCurrentAmmoText());

        using var first = new FiringRange(w => w.weaponSettings.clipSize = 0);
        first.Pose.setCurrentWeaponState(true);
        // There is no aim call here: being carried in first person is enough for the empty
        // magazine to be noticed.
        first.Weapon.setWeaponCarryState(false, true);
        // The pose's routine starts the firing half's update after a physics step, which checks after the next.
        first.H.Step(4);
        Assert.True(first.Weapon.isWeaponReloading());
    }

    [Fact]
    public void Secondary_actions_wait_for_third_person_aim_when_asked()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.useSecondaryAction = true;
            w.weaponSettings.useSecondaryActionsOnlyAimingThirdPerson = true;
        });
        EventRecorder recorder = range.Shooter.AddComponent<EventRecorder>();
        Bind(recorder, range.Weapon.weaponSettings.secondaryAction, "secondary");
        range.Weapon.setWeaponCarryState(true, false);
        // Carried but not aimed, the request is dropped rather than stored, as the single call
        // recorded after aiming shows.
        range.Weapon.activateSecondaryAction();
        Assert.Empty(recorder.Calls);
        range.Weapon.setWeaponAimState(true, false);
        range.Weapon.activateSecondaryAction();
        Assert.Single(recorder.Calls);
    }

    [Fact]
    public void An_ability_weapon_raises_its_fire_event_once_per_press()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.weaponWithAbility = true;
            w.weaponSettings.useEventOnFireWeapon = true;
            w.weaponSettings.shootAProjectile = false;
            w.weaponSettings.useDownButton = true;
        });
        EventRecorder recorder = range.Shooter.AddComponent<EventRecorder>();
        Bind(recorder, range.Weapon.weaponSettings.eventOnFireWeapon, "fire");
        Bind(recorder, range.Weapon.weaponSettings.downButtonAction, "down");
        range.Raised().Press();
        // The button's action comes before the fire event, and comparing the whole list would
        // reveal a second fire event from the same press.
        Assert.Equal(new[] { "string down", "string fire" }, recorder.Calls);
    }

    [Fact]
    public void Each_shot_wears_the_weapon_and_the_last_use_raises_the_empty_durability_event()
    {
        // Each shot uses up 1 of the 2 points, so the durability goes 2, 1, 0 and the second shot
        // is the last use.
        using var range = new FiringRange(w => { w.useObjectDurability = true; w.durabilityUsedOnAttack = 1f; });
        var durability = range.Weapon.Entity.AddComponent<Orvane.Crafting.durabilityInfo>();
        durability.maxDurabilityAmount = 2f;
        durability.durabilityAmount = 2f;
        range.Weapon.mainDurabilityInfo = durability;
        range.Raised().Press();
        Assert.Equal(1f, range.Weapon.getDurabilityAmount());
        // The range's weapon has a fire interval of 0.1 seconds, so this wait lets the second
        // press count as a shot.
        range.H.StepSeconds(0.2f);
        range.Press();
        Assert.Equal(0f, range.Weapon.getDurabilityAmount());
        // The event is counted on the manager, and a count of 1 after two shots means that the
        // shot leaving 1 point raised none.
        Assert.Equal(1, range.Manager.emptyDurabilityEvents);
    }
}
