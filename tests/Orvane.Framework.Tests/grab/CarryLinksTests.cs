/*
 * Checks the effects a carry has on other systems of the character and of the thing carried, from
 * firearms and melee hands to camera views, ragdolls and powers. Tests of plain crates use the
 * static helpers, which build a GrabScene with a carry point, while firearm and melee tests use
 * PairRange and CarriedWeaponsScene. Settings are made before grabCurrenObject, which acts on them
 * at the take, and the outcome is checked at once, or after stepped time where a delay matters.
 * The scenes are disposable and owned by the test that makes them.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Melee;
using Orvane.Framework.Tests.Weapons;
using Orvane.Grab;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Grab;

/// <summary>What a carry links to: the firearm put away and drawn again, melee hands, throw animations,
/// the full-body view, generic bodies and a carried ragdoll.</summary>
public sealed class CarryLinksTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it; tests do so with "using var __ =
    /// s", as "_" in the deconstruction is a discard and holds nothing.
    /// </summary>
    static (GrabScene s, Transform hands) Carrier()
    {
        var s = new GrabScene();
        Entity hands = s.H.Create("Carry Point");
        hands.Transform.SetParent(s.Character.Transform);
        hands.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.5f);
        s.Grab.placeToCarryPhysicalObjectsThirdPerson = hands.Transform;
        return (s, hands.Transform);
    }

    static grabPhysicalObjectSystem PhysicalCrate(GrabScene s, string name = "Crate")
    {
        Entity crate = s.Crate(name, new Vector3(0f, 0f, 1f));
        return crate.AddComponent<grabPhysicalObjectSystem>();
    }

    /// <summary>
    /// The local position is set after the parent, so the offset holds wherever the parent stands.
    /// </summary>
    static Transform Child(GrabScene s, Entity parent, string name, Vector3 local)
    {
        Entity e = s.H.Create(name);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    [Fact]
    public void The_physical_object_has_its_documented_defaults()
    {
        using var s = new GrabScene();
        var physical = s.H.Create("Plain").AddComponent<grabPhysicalObjectSystem>();
        Assert.Equal("Mouth", physical.mountPointNameToCarryOnGenericMode);
        Assert.Equal(("Throw Physical Object One Hand", "Throw Physical Object Two Hands"), (physical.throwAnimationOneHand, physical.throwAnimationTwoHands));
        // Without a melee component on the entity the answer is false rather than a failure.
        Assert.False(physical.hasObjectMeleeAttackSystem());
    }

    [Fact]
    public void A_carry_puts_the_firearm_away_and_it_is_drawn_again_half_a_second_after_the_drop()
    {
        using var r = new PairRange();
        r.Draw("Pistol");
        Assert.True(r.M.isUsingWeapons());
        var grab = r.A.Character.AddComponent<grabObjects>();
        grab.grabObjectsEnabled = true;
        // The tag in this list and the crate's own tag have to match for the crate to be grabbed.
        grab.ableToGrabTags.Add("Crate");
        grab.weaponsManager = r.M;
        Entity hands = r.A.H.Create("Carry Point");
        grab.placeToCarryPhysicalObjectsThirdPerson = hands.Transform;
        Entity crate = r.A.H.Create("Crate");
        crate.Tag = "Crate";
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<grabPhysicalObjectSystem>();
        r.A.H.Step();

        grab.grabCurrenObject(crate);
        Assert.True(grab.isCarryingPhysicalObject());
        // Remembered at the take so the drop knows to draw again; it is cleared once the pistol is
        // back in the hands.
        Assert.True(grab.carryingWeaponsPreviously);
        Assert.True(r.M.carryingPhysicalObject);
        Assert.False(r.M.isUsingWeapons());

        r.A.H.StepSeconds(0.3f);
        grab.dropObject();
        Assert.False(r.M.carryingPhysicalObject);
        // 0.3 s after the drop is short of the half second, 0.6 s is past it. The pistol must be
        // away at the first and drawn at the second.
        r.A.H.StepSeconds(0.3f);
        Assert.False(r.Carried("Pistol"));
        r.A.H.StepSeconds(0.3f);
        Assert.True(r.Carried("Pistol"));
        Assert.False(grab.carryingWeaponsPreviously);
    }

    [Theory]
    [InlineData("right hand", true)]
    [InlineData("left hand", false)]
    public void A_melee_weapon_without_IK_goes_to_the_melee_hand_mount_point_not_the_body_mount_point(string what, bool right)
    {
        using var s = new CarriedWeaponsScene();
        Transform rightMount = s.H.Create("Right Mount").Transform, leftMount = s.H.Create("Left Mount").Transform;
        s.Melee.rightHandMountPoint = rightMount;
        s.Melee.leftHandMountPoint = leftMount;
        Entity weapon = s.Weapon("Loose Sword", "Sword", new Vector3(0f, 0f, 1f));
        var physical = weapon.GetComponent<grabPhysicalObjectSystem>()!;
        physical.IKSystemEnabled = false;
        physical.useRightHandForObjectParent = right;
        // Both rows have a right-hand target, so the side is decided by
        // useRightHandForObjectParent alone.
        physical.rightHandPosition = s.H.Create("Grip").Transform;
        s.H.Step();

        s.Grab.grabCurrenObject(weapon);
        Assert.True(s.Grab.isCarryingPhysicalObject(), what);
        Assert.True(s.Grab.isCarryingMeleeWeapon(), what);
        Assert.Same(right ? rightMount : leftMount, weapon.Transform.Parent);
    }

    [Fact]
    public void A_melee_weapon_is_dropped_at_once_when_melee_grabbing_is_off()
    {
        using var s = new CarriedWeaponsScene();
        s.Melee.canGrabMeleeObjectsEnabled = false;
        Entity weapon = s.Weapon("Loose Sword", "Sword", new Vector3(0f, 0f, 1f));
        s.H.Step();
        // The checks follow without a step, so the refusal has to happen inside this call.
        s.Grab.grabCurrenObject(weapon);
        Assert.False(s.Grab.isCarryingPhysicalObject());
        Assert.False(s.Grab.isGrabbedObject());
    }

    /// <summary>
    /// The second row lacks the right hand and falls to the one-hand animation. ignoreAll empties
    /// the name and clears the flag. ignoreMelee changes nothing in the last row, because the crate
    /// isn't a melee weapon.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, "Throw Physical Object Two Hands")]
    [InlineData(true, false, false, false, "Throw Physical Object One Hand")]
    [InlineData(true, true, true, false, "")]
    [InlineData(true, true, false, true, "Throw Physical Object Two Hands")]
    public void The_throw_animation_is_the_two_hand_one_only_with_both_hands_and_the_ignore_setting_leaves_it_out(
        bool left, bool right, bool ignoreAll, bool ignoreMelee, string expected)
    {
        var (s, _) = Carrier();
        using var __ = s;
        s.Grab.ignoreThrowAnimationForPhysicalObjects = ignoreAll;
        s.Grab.ignoreThrowAnimationForMeleePhysicalObjects = ignoreMelee;
        var physical = PhysicalCrate(s);
        physical.useThrowAnimationOnCharacterEnabled = true;
        physical.useLeftHand = left;
        physical.useRightHand = right;
        s.Grab.grabCurrenObject(physical.Entity);
        Assert.Equal(expected.Length > 0, s.Grab.useThrowAnimationOnCharacterEnabled);
        Assert.Equal(expected, s.Grab.currentThrowAnimationName);
    }

    [Fact]
    public void A_charged_release_with_a_delayed_throw_animation_launches_after_the_delay()
    {
        var (s, _) = Carrier();
        using var __ = s;
        var physical = PhysicalCrate(s);
        physical.useThrowAnimationOnCharacterEnabled = true;
        physical.useDelayToThrowObjectDuringAnimation = true;
        physical.delayToThrowObjectDuringAnimation = 0.4f;
        s.Grab.grabCurrenObject(physical.Entity);
        s.H.StepSeconds(0.5f);
        Assert.True(s.Grab.grabbed);
        // A hold time this long makes the release count as charged, so the object is launched
        // instead of set down.
        s.Grab.holdTimer = 1000f;
        s.Grab.inputReleaseToLaunchObject();
        // With a delay of 0.4 s the crate is still in the hands after 0.2 s and gone after 0.6 s.
        s.H.StepSeconds(0.2f);
        Assert.True(s.Grab.isCarryingPhysicalObject());
        s.H.StepSeconds(0.4f);
        Assert.False(s.Grab.isCarryingPhysicalObject());
        // This component shows a launch; a mere drop would also empty the hands.
        Assert.True(EngineObject.IsAlive(physical.Entity.GetComponent<launchedObjects>()));
    }

    [Theory]
    [InlineData(false, "Third")]
    [InlineData(true, "FBA")]
    public void In_the_full_body_view_the_object_takes_its_full_body_template(bool fullBody, string expected)
    {
        var (s, _) = Carrier();
        using var __ = s;
        Entity rig = s.H.Create("Player Camera");
        // The rig is inactive, so the camera only supplies the view flag and doesn't update.
        rig.SetActive(false);
        var camera = rig.AddComponent<playerCamera>();
        camera.fullBodyAwarenessActive = fullBody;
        s.Grab.playerCameraManager = camera;
        var physical = PhysicalCrate(s);
        physical.useReferencePositionForEveryView = true;
        // The templates differ in height, 0.1 against 0.3, so the crate's local position shows
        // which one was used.
        physical.referencePositionThirdPerson = Child(s, physical.Entity, "Third", new Vector3(0f, 0.1f, 0f));
        physical.referencePositionFBA = Child(s, physical.Entity, "FBA", new Vector3(0f, 0.3f, 0f));
        s.Grab.grabCurrenObject(physical.Entity);
        Assert.Equal(expected, s.Grab.currentReferencePosition!.Entity.Name);
        Assert.Equal(s.Grab.currentReferencePosition.LocalPosition, physical.Transform.LocalPosition);
    }

    [Fact]
    public void A_generic_body_carries_on_its_named_mount_point_at_its_reference_with_the_custom_scale()
    {
        var (s, _) = Carrier();
        using var __ = s;
        s.Controller.usingGenericModelActive = true;
        var points = s.Character.AddComponent<grabObjectGenericModeMountPointSystem>();
        points.useCustomGrabbedObjectScaleMultiplier = true;
        points.customGrabbedObjectScaleMultiplier = 2f;
        Transform mouth = Child(s, s.Character, "Mouth Point", new Vector3(0f, 0.5f, 0.8f));
        Transform placing = Child(s, s.Character, "Crate On Mouth", new Vector3(0f, 0.05f, 0.1f));
        // The take finds its place by two names: "Mouth" is the default of
        // mountPointNameToCarryOnGenericMode, and "Crate" matches the crate's entity name and
        // picks the reference position.
        points.objectPointInfoList.Add(new objectPointInfo
        {
            Name = "Mouth", objectTransform = mouth,
            referencePositionInfoList = { new referencePositionInfo { Name = "Crate", referencePosition = placing } },
        });
        s.Grab.setCurrentGrabObjectGenericModeMountPointSystem(points);
        Entity clone = s.H.Create("Clone");
        s.Grab.grabbedObjectClonnedColliderTransform = clone.Transform;
        s.Grab.grabbedObjectClonnedCollider = clone.AddComponent<BoxCollider>();
        s.H.Step();
        var physical = PhysicalCrate(s);
        physical.canBeGrabbedOnGenericMode = true;
        physical.IKSystemEnabled = false;
        physical.setCustomObjectScaleOnGenericMode = true;
        physical.customObjectScaleOnGenericMode = new Vector3(0.5f, 0.5f, 0.5f);

        s.Grab.grabCurrenObject(physical.Entity);
        Assert.Same(mouth, physical.Transform.Parent);
        Assert.Equal(placing.LocalPosition, physical.Transform.LocalPosition);
        // The custom scale 0.5 times the multiplier 2 gives 1. The clone gets the plain 0.5,
        // without the multiplier.
        Assert.Equal(Vector3.One, physical.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), clone.Transform.LocalScale);

        s.H.StepSeconds(0.3f);
        s.Grab.dropObject();
        // After the drop the crate has to be at scale one, not at the 0.5 of generic mode.
        Assert.Equal(Vector3.One, physical.Transform.LocalScale);
    }

    [Fact]
    public void A_carried_ragdoll_pauses_its_get_up_and_goes_back_under_its_body_where_it_was_dropped()
    {
        var (s, hands) = Carrier();
        using var __ = s;
        Entity enemy = s.H.Create("Enemy");
        var ragdoll = enemy.AddComponent<ragdollActivator>();
        ragdoll.Enabled = false;
        Entity model = s.H.Create("Model");
        model.Transform.SetParent(enemy.Transform);
        ragdoll.characterBody = model;
        Entity hips = s.Crate("Hips", new Vector3(0f, 0.5f, 2f));
        hips.Transform.SetParent(model.Transform);
        var physical = hips.AddComponent<grabPhysicalObjectSystem>();
        physical.objectIsCharacter = true;
        physical.setCharacter(enemy);
        // Mask 1 << 8 admits the enemy's layer 8, and the enemy has a collider and a grabObjects,
        // so it looks like any possible user. Only its being the ragdoll's own character keeps it
        // out of the list.
        physical.layerForUsers = 1 << 8;
        enemy.Layer = 8;
        var enemyCollider = enemy.AddComponent<CapsuleCollider>();
        enemy.AddComponent<grabObjects>().Enabled = false;
        s.H.Step();

        // The ragdoll's own character never takes it as a candidate.
        physical.checkTriggerInfo(enemyCollider, true);
        Assert.Empty(physical.grabObjectsList);
        // The enemy is still recorded as the current user; just the candidate list stays empty.
        Assert.Same(enemy, physical.currentUser);

        s.Grab.grabCurrenObject(hips);
        Assert.Same(hands, hips.Transform.Parent);
        // While the pause holds, the ragdoll can't stand up in the carrier's hands; the drop has
        // to lift it.
        Assert.True(ragdoll.checkGetUpPaused);

        s.H.StepSeconds(0.3f);
        // The hips move along as a child of the hands. At the drop the model must be brought to
        // them, or the body would stay behind at its old place while the hips lie near (3, 1, 3).
        hands.Position = new Vector3(3f, 1f, 3f);
        s.Grab.dropObject();
        Assert.False(ragdoll.checkGetUpPaused);
        Assert.Same(model.Transform, hips.Transform.Parent);
        Assert.True(Vector3.Distance(model.Transform.Position, new Vector3(3f, 1f, 3f)) < 0.6f);
    }

    [Fact]
    public void A_third_person_take_while_a_power_is_aimed_ends_the_aim_and_hides_the_carried_object_cursor()
    {
        var (s, _) = Carrier();
        using var __ = s;
        var powers = s.Character.AddComponent<Orvane.Powers.otherPowers>();
        powers.Enabled = false;
        // The aim is set by hand on a disabled component, so what ends it is the take, not the
        // component's own update.
        powers.aimingInThirdPerson = true;
        s.Grab.powersManager = powers;
        Entity cursor = s.H.Create("Carried Cursor");
        s.Grab.grabbedObjectCursor = cursor;
        var physical = PhysicalCrate(s);
        s.Grab.grabCurrenObject(physical.Entity);
        Assert.True(s.Grab.isCarryingPhysicalObject());
        Assert.False(powers.isAimingPower());
        Assert.False(cursor.ActiveSelf);
    }

    [Fact]
    public void A_melee_weapon_kept_on_the_body_takes_the_entrys_keep_values_and_runs_its_keep_event()
    {
        using var s = new CarriedWeaponsScene();
        Entity weapon = s.Weapon("Loose Sword", "Sword", new Vector3(0f, 0f, 1f));
        Transform keep = s.H.Create("Keep Place").Transform;
        s.Grab.positionToKeepObject = keep;
        // The entry supplies the offset and the event, so both have to be set on it before the
        // weapon is kept.
        var entry = s.Melee.grabbedWeaponInfoList[0];
        entry.useReferenceToKeepObjectValues = true;
        entry.referenceToKeepObjectValuesPosition = new Vector3(0f, 0.2f, -0.1f);
        entry.useEventsOnKeepOrDrawMeleeWeapon = true;
        int kept = 0;
        entry.eventsOnKeepMeleeWeapon.AddListener(() => kept++);
        s.H.Step();
        s.Grab.grabCurrenObject(weapon);
        Assert.True(s.Grab.isCarryingMeleeWeapon());

        s.Grab.keepOrCarryGrabbebObject(true);
        Assert.Same(keep, weapon.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.2f, -0.1f), weapon.Transform.LocalPosition);
        // Exactly one run: a single keep must not raise the event twice.
        Assert.Equal(1, kept);
    }

    [Fact]
    public void Keeping_a_carried_melee_weapon_tells_its_melee_component_too()
    {
        using var s = new CarriedWeaponsScene();
        Entity weapon = s.Weapon("Loose Sword", "Sword", new Vector3(0f, 0f, 1f));
        s.H.Step();
        s.Grab.grabCurrenObject(weapon);
        var physical = weapon.GetComponent<grabPhysicalObjectSystem>()!;
        // Called on the object itself, past grabObjects: the physical object has to pass the state
        // on, or the two flags of the same name would disagree.
        physical.setKeepOrCarryGrabbebObjectState(true);
        Assert.True(weapon.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!.keepGrabbedObjectState);
    }
}
