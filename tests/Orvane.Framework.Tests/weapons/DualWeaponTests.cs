/*
 * Tests pairs of weapons: forming one, drawing, firing, putting it away and leaving it for a
 * single weapon. PairRange builds a character with an IK body, four guns and a separate pose for
 * each hand, while PairInventory and PairBar record the slot calls they receive. changeDualWeapons
 * only starts a change; the change ends during later simulation steps, so tests step the rig
 * before they read the final state. Pair runs that whole sequence, and AimedPair adds the aim and
 * hand state that firing needs. The manager, the IK body and both weapons hold pair state that has
 * to agree.
 */
using Orvane.Engine.Testing;
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The inventory's side of unequipping and of a pair's slots, recorded.</summary>
public sealed class PairInventory : inventoryManager
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Only records. The base is not called, so the inventory itself does not unequip anything in
    /// these tests.
    /// </summary>
    public override void unEquipObjectByName(string objectToUnequipName) => Calls.Add("unequip " + objectToUnequipName);

    public override void equipObjectByNameWithoutCheckIfEquipped(string objectName) => Calls.Add("equip " + objectName);
}

/// <summary>The bar's slot calls, recorded.</summary>
public sealed class PairBar : inventoryQuickAccessSlotsSystem
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// The weapon name this bar offers as its first single slot; a test sets it to steer which
    /// partner is chosen.
    /// </summary>
    public string FirstSingle = string.Empty;

    public override void updateDualWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName) => Calls.Add("dual " + newRighWeaponName + " " + newLeftWeaponName);

    public override void updateSingleWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName) => Calls.Add("single " + newRighWeaponName + " " + newLeftWeaponName);

    /// <summary>
    /// Returns the preset name whatever weapon is to be avoided, so a test can also offer a partner
    /// that does not fit.
    /// </summary>
    public override string getFirstSingleWeaponSlot(string weaponNameToAvoid) => FirstSingle;

    /// <summary>
    /// Recorded among the slot updates with a "show " prefix, which lets a test filter these calls
    /// out.
    /// </summary>
    public override void showQuickAccessSlotsParentWhenSlotSelected(int slotIndex) => Calls.Add("show " + slotIndex);
}

/// <summary>
/// A character with an IK body and four weapons: the rifle (key 1), the pistol (key 4) and its spare (key 5, not
/// owned) sharing the right hip, the revolver (key 6) on the left hip. Each weapon has a pose for either hand of a pair.
/// </summary>
public sealed class PairRange : IDisposable
{
    public readonly Armory A;
    public readonly IKSystem IK;
    public readonly PairInventory Inventory;
    public readonly PairBar Bar;
    public playerWeaponsManager M => A.Manager;
    /// <summary>
    /// Three different positions, so that a weapon's place shows whether it took the two-hand pose
    /// or that of its right or left hand.
    /// </summary>
    public static readonly Vector3 TwoHandWalk = new(0.1f, 0.2f, 0.45f);
    public static readonly Vector3 RightWalk = new(0.3f, 0f, 0.4f), LeftWalk = new(-0.3f, 0f, 0.4f);

    /// <summary>
    /// Connects the parts before the manager is initialized, and builds the poses first because a
    /// draw moves a weapon to the positions stored in them.
    /// </summary>
    public PairRange()
    {
        A = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 4), new Armory.Gun("Spare Pistol", 5, Enabled: false), new Armory.Gun("Revolver", 6));
        IK = A.Character.AddComponent<IKSystem>();
        M.IKManager = IK;
        // The manager and the IK body refer to each other, so both directions have to be set.
        IK.weaponsManager = M;
        Inventory = A.Character.AddComponent<PairInventory>();
        Bar = A.Character.AddComponent<PairBar>();
        Inventory.mainInventoryQuickAccessSlotsSystem = Bar;
        M.inventoryManager = Inventory;
        foreach (IKWeaponSystem pose in A.Poses)
        {
            // The pose moves this transform, which is the weapon's own; the position checks read
            // it too.
            pose.weaponTransform = pose.weaponSystemManager!.Transform;
            Entity walk = A.H.Create(pose.Entity.Name + " Walk");
            walk.Transform.SetParent(pose.Transform);
            walk.Transform.LocalPosition = TwoHandWalk;
            // The two-hand position for a weapon used alone. It is a child of the pose, so its
            // local position can be compared with the constants directly.
            pose.thirdPersonWeaponInfo.walkPosition = walk.Transform;
            // Every weapon gets both hands, as a weapon may end up on either side of a pair.
            foreach (bool right in new[] { true, false }) HandPose(pose, right);
        }
        // The pistols share a hip, so owning the spare displaces the pistol. The revolver and the
        // rifle have lists of their own and are not displaced by either.
        var rightHip = new playerWeaponsManager.weaponListOnPocket { Name = "Right Hip", weaponList = { A["Pistol"].Entity, A["Spare Pistol"].Entity } };
        var leftHip = new playerWeaponsManager.weaponListOnPocket { Name = "Left Hip", weaponList = { A["Revolver"].Entity } };
        var back = new playerWeaponsManager.weaponListOnPocket { Name = "Back", weaponList = { A["Rifle"].Entity } };
        M.weaponPocketList.Add(new playerWeaponsManager.weaponPocket { Name = "Body", weaponOnPocketList = { rightHip, leftHip, back } });
        M.initializePlayerWeaponsValues();
        A.H.Step(2);
    }

    /// <summary>
    /// Fills the record for one hand with a walk position, a keep position and a single grip. The
    /// grip is a child of the weapon and follows it, while the walk position belongs to the pose
    /// and stays put.
    /// </summary>
    void HandPose(IKWeaponSystem pose, bool right)
    {
        dualWeaponInfo record = right ? pose.thirdPersonWeaponInfo.rightHandDualWeaopnInfo : pose.thirdPersonWeaponInfo.leftHandDualWeaponInfo;
        Entity walk = A.H.Create(pose.Entity.Name + (right ? " Right" : " Left") + " Walk");
        walk.Transform.SetParent(pose.Transform);
        walk.Transform.LocalPosition = right ? RightWalk : LeftWalk;
        record.walkPosition = walk.Transform;
        // Shares the single weapon's holster position, so the weapon returns to the same place
        // whether it was used alone or in a pair.
        record.keepPosition = pose.thirdPersonWeaponInfo.keepPosition;
        Entity grip = A.H.Create(pose.Entity.Name + (right ? " Right" : " Left") + " Hand Grip");
        grip.Transform.SetParent(pose.weaponSystemManager!.Transform);
        // Marked as the hand that draws, which makes the weapon wait for this hand unless the
        // quick draw is on. The limb must match the side, because the IK moves that limb to the
        // grip.
        record.handsInfo.Add(new IKWeaponsPosition { Name = right ? "Right Hand" : "Left Hand", limb = right ? AvatarIKGoal.RightHand : AvatarIKGoal.LeftHand, position = grip.Transform, usedToDrawWeapon = true });
    }

    public IKWeaponSystem this[string name] => A[name];

    /// <summary>Selects the weapon on that key and draws it.</summary>
    public void Draw(string name)
    {
        M.setWeaponByName(name);
        M.drawOrKeepWeapon(true);
        A.H.Step();
    }

    /// <summary>The pistol drawn, paired with the revolver and the change run to its end.</summary>
    public void Pair()
    {
        // Starts with the pistol in hand, so forming the pair also goes through putting the single
        // weapon away. The three steps let the keep and the double draw finish.
        Draw("Pistol");
        M.changeDualWeapons("Pistol", "Revolver");
        A.H.Step(3);
    }

    public bool Carried(string name) => this[name].carrying;

    public void Dispose() => A.Dispose();
}

public sealed class DualWeaponTests
{
    /// <summary>
    /// Covers a weapon whose mesh is hidden while it is holstered. Drawn as the second half of a
    /// pair, it still has to become visible, and when kept it has to return to its holster
    /// position.
    /// </summary>
    [Fact]
    public void A_pair_drawn_at_once_shows_a_weapon_hidden_in_its_holster_and_keeps_it_at_its_holster_pose()
    {
        using var r = new PairRange();
        IKWeaponSystem revolver = r["Revolver"];
        Entity mesh = r.A.H.Create("Revolver Mesh");
        mesh.Transform.SetParent(revolver.weaponTransform!);
        revolver.weaponSystemManager!.weaponSettings.weaponMesh = mesh;
        // Hidden before the pair is formed, so only the draw can have made it active.
        mesh.SetActive(false);
        r.Pair();
        Assert.True(r.Carried("Revolver"));
        Assert.True(mesh.ActiveSelf, "the pose's own draw at once shows the mesh");

        r.M.keepDualWeapons();
        r.A.H.Step(3);
        Assert.False(r.Carried("Revolver"));
        // Compares world positions with a small tolerance, since the two transforms may have
        // different parents.
        Assert.True(System.Numerics.Vector3.Distance(revolver.thirdPersonWeaponInfo.keepPosition!.Position, revolver.weaponTransform!.Position) < 0.01f);
    }

    // Without the quick dual draw each hand reaches for its weapon and calls back; with it both go at once.
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_pair_is_drawn_through_each_hands_reach_unless_its_poses_ask_for_the_quick_dual_draw(bool quickDual, int handCallbacks)
    {
        using var r = new PairRange();
        foreach (IKWeaponSystem pose in r.A.Poses)
        {
            pose.thirdPersonWeaponInfo.rightHandDualWeaopnInfo.useQuickDrawKeepWeapon = quickDual;
            pose.thirdPersonWeaponInfo.leftHandDualWeaponInfo.useQuickDrawKeepWeapon = quickDual;
        }
        // Clears what initialization may have counted, so the 2 expected without the quick draw
        // stands for one callback from each hand of this pair.
        r.M.weaponReadyToMoveCount = r.M.weaponReadyToMoveDirectlyCount = 0;
        r.M.changeDualWeapons("Pistol", "Revolver");
        r.A.H.Step(3);
        Assert.True(r.Carried("Pistol") && r.Carried("Revolver"));
        Assert.Equal(handCallbacks, r.M.weaponReadyToMoveCount);
        // The end position is the same on both routes: the quick draw skips the reach but not the
        // hand's own pose.
        Assert.Equal(PairRange.RightWalk, r["Pistol"].weaponTransform!.LocalPosition);
        Assert.Equal(PairRange.LeftWalk, r["Revolver"].weaponTransform!.LocalPosition);
    }

    /// <summary>
    /// Without a path a weapon jumps to its hand; with one it travels. The test therefore looks for
    /// movement first and for the final position after it.
    /// </summary>
    [Fact]
    public void A_pair_with_a_path_for_its_hand_runs_the_draw_motion_after_the_hand_reaches_it()
    {
        using var r = new PairRange();
        IKWeaponSystem revolver = r["Revolver"];
        dualWeaponInfo left = revolver.thirdPersonWeaponInfo.leftHandDualWeaponInfo;
        Entity halfway = r.A.H.Create("Revolver Halfway");
        halfway.Transform.SetParent(revolver.Transform);
        halfway.Transform.LocalPosition = new Vector3(-0.3f, 0.2f, 0f);
        // The path runs from the halfway point to the left hand's walk position, so its last point
        // is where the weapon has to end.
        left.keepPath.Add(halfway.Transform);
        left.keepPath.Add(left.walkPosition!);
        revolver.thirdPersonWeaponInfo.drawWeaponMovementSpeed = 2f;
        r.M.changeDualWeapons("Pistol", "Revolver");
        bool travelled = false;
        // Stops at the first step that shows movement. The limit of 30 steps keeps a draw that
        // never moves from looping on, and the assertion after the loop then fails.
        for (int i = 0; i < 30 && !travelled; i++)
        {
            r.A.H.Step();
            travelled = revolver.isWeaponMoving();
        }
        Assert.True(travelled, "the revolver travels its path");
        r.A.H.StepSeconds(3f);
        Assert.False(revolver.isWeaponMoving());
        Assert.True(Vector3.Distance(PairRange.LeftWalk, revolver.weaponTransform!.LocalPosition) < 0.01f, "ends at " + revolver.weaponTransform.LocalPosition);
    }

    /// <summary>
    /// Follows the change in its parts: the pistol is put away within the call itself, the draw of
    /// both waits until nothing moves, and only then are the change flags cleared and the pair
    /// complete.
    /// </summary>
    [Fact]
    public void Forming_a_pair_puts_the_single_weapon_away_first_and_draws_both_once_it_stops_moving()
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        r.Draw("Pistol");
        m.changeDualWeapons("Pistol", "Revolver");
        Assert.False(r.Carried("Pistol"));
        Assert.True(m.changingDualWeapon && m.changingWeapon);
        // A weapon still moving holds the draw back.
        r["Pistol"].moving = true;
        // Three steps are enough to finish a pair elsewhere, so the change still being open here
        // is due to the moving flag alone.
        r.A.H.Step(3);
        Assert.True(m.changingWeapon);
        Assert.False(r.Carried("Revolver"));
        r["Pistol"].moving = false;
        r.A.H.Step(2);

        Assert.False(m.changingWeapon || m.keepingWeapon || m.changingDualWeapon);
        Assert.True(m.usingDualWeapon && m.isPlayerCarringWeapon());
        Assert.True(r.Carried("Pistol") && r.Carried("Revolver"));
        // Each weapon names the other. Code that breaks a pair depends on these links to find the
        // partner.
        Assert.Equal(("Revolver", "Pistol"), (r["Pistol"].getLinkedDualWeaponName(), r["Revolver"].getLinkedDualWeaponName()));
        Assert.True(r["Pistol"].usingRightHandDualWeapon);
        Assert.False(r["Revolver"].usingRightHandDualWeapon);
        // Each in its own hand's pose, the body's IK holding both.
        Assert.Equal(PairRange.RightWalk, r["Pistol"].weaponTransform!.LocalPosition);
        Assert.Equal(PairRange.LeftWalk, r["Revolver"].weaponTransform!.LocalPosition);
        Assert.True(r.IK.usingDualWeapon && r.IK.usingWeapons);
        Assert.Equal(r["Pistol"].thirdPersonWeaponInfo, r.IK.IKWeaponsRightHandSettings);
        Assert.Equal(r["Revolver"].thirdPersonWeaponInfo, r.IK.IKWeaponsLeftHandSettings);
        // Full weight means that the left hand is completely on its grip and no longer blending
        // towards it.
        Assert.Equal(1f, r["Revolver"].thirdPersonWeaponInfo.leftHandDualWeaponInfo.handsInfo[0].HandIKWeight);
    }

    /// <summary>
    /// Covers a weapon that exists but is not owned and one that does not exist. The change starts
    /// all the same and puts the pistol away, so it has to end cleanly and not leave the character
    /// locked in a change.
    /// </summary>
    [Theory]
    [InlineData("Spare Pistol")]
    [InlineData("No Such Weapon")]
    public void A_partner_no_enabled_weapon_has_warns_twice_starts_a_change_and_leaves_the_single_weapon_selected(string partner)
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        r.Draw("Pistol");
        m.changeDualWeapons("Pistol", partner);
        Assert.True(m.changingWeapon);
        Assert.Single(r.A.WarningsAbout(playerWeaponsManager.rightHandNotLocatedWarning));
        // The pistol itself is available, yet both hands are reported, because a pair is located
        // as a whole.
        Assert.Single(r.A.WarningsAbout(playerWeaponsManager.leftHandNotLocatedWarning));
        r.A.H.Step(3);

        // Nothing is drawn, so nothing of the pair stays: no change under way, no half pair, the pistol selected.
        Assert.False(m.changingWeapon || m.keepingWeapon || m.changingDualWeapon);
        Assert.False(m.usingDualWeapon);
        Assert.Null(m.currentRightIKWeapon);
        Assert.Null(m.currentLeftIkWeapon);
        Assert.False(r.IK.usingDualWeapon);
        Assert.Equal("Pistol", m.getCurrentWeaponName());
        Assert.True(r["Pistol"].isCurrentWeapon());
        Assert.False(r["Pistol"].isWeaponConfiguredAsDualWeapon());
        // The weapon input works again.
        m.drawOrKeepWeaponInput();
        Assert.True(r.Carried("Pistol"));
    }

    /// <summary>
    /// Checked before anything starts, unlike a partner that cannot be found: no flag is set and
    /// the pistol stays in the hand.
    /// </summary>
    [Theory]
    [InlineData("Pistol", "Pistol")]
    [InlineData("", "Revolver")]
    public void A_pair_naming_one_weapon_twice_or_none_warns_and_starts_nothing(string right, string left)
    {
        using var r = new PairRange();
        r.Draw("Pistol");
        r.M.changeDualWeapons(right, left);
        Assert.Single(r.A.WarningsAbout("A pair of weapons needs two different weapons"));
        Assert.False(r.M.changingWeapon || r.M.changingDualWeapon || r.M.usingDualWeapon);
        Assert.True(r.Carried("Pistol"));
    }

    /// <summary>
    /// True keeps the right hand's weapon and false the left's. The chosen weapon must come out as
    /// an ordinary single weapon, with no pair mark that would draw its partner again.
    /// </summary>
    [Theory]
    [InlineData(true, "Pistol", "Revolver")]
    [InlineData(false, "Revolver", "Pistol")]
    public void Leaving_the_pair_keeps_exactly_the_chosen_hands_weapon_drawn(bool right, string kept, string other)
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        r.Pair();
        m.keepDualWeaponAndDrawSingle(right);
        r.A.H.Step(3);
        // All four flags must be down together; one that stayed up would leave the manager in the
        // middle of a change.
        Assert.Equal((false, false, false, false), (m.changingWeapon, m.keepingWeapon, m.changingSingleWeapon, m.usingDualWeapon));
        Assert.Equal(kept, m.getCurrentWeaponName());
        Assert.True(r.Carried(kept) && r[kept].isCurrentWeapon());
        Assert.False(r.Carried(other) || r[other].isCurrentWeapon());
        Assert.False(r[kept].usingDualWeapon);
        // The hand slots are emptied even for the weapon that stays in use, since it is now held
        // as a single weapon.
        Assert.Null(m.currentRightIKWeapon);
        Assert.False(r[kept].isWeaponConfiguredAsDualWeapon());
    }

    [Theory]
    [InlineData(true, "Pistol")]
    [InlineData(false, "Revolver")]
    public void Both_hands_put_away_leave_the_right_or_after_an_unequip_the_left_weapon_current(bool rightAsSingle, string current)
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        r.Pair();
        // False makes the left weapon current after the keep, which is the case of a right weapon
        // that was unequipped.
        m.setRightWeaponAsCurrentSingleWeapon = rightAsSingle;
        m.keepDualWeapons();
        Assert.Equal((false, false), (m.usingDualWeapon, m.isUsingWeapons()));
        Assert.False(r.Carried("Pistol") || r.Carried("Revolver"));
        Assert.Equal(current, m.getCurrentWeaponName());
        Assert.True(r[current].isCurrentWeapon());
        Assert.False(r[current == "Pistol" ? "Revolver" : "Pistol"].isCurrentWeapon());
        // The choice counts for one keep only and returns to true, so the next pair again leaves
        // its right weapon current.
        Assert.True(m.setRightWeaponAsCurrentSingleWeapon);
        // The body's IK lets go of the pair (its hands weigh down, then it leaves the dual state).
        Assert.True(r.IK.disablingDualWeapons);
        Assert.False(r.IK.usingWeapons);
    }

    [Fact]
    public void Pairing_from_the_current_weapon_takes_the_first_other_weapon_or_the_inventorys_first_single_slot()
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        r.Draw("Pistol");
        // Works with the single pistol in hand, despite the name. With no stored weapons and no
        // linked partner it takes the first other weapon; the rifle comes first in the Armory's
        // order.
        m.drawDualWeaponsIfNotCarryingWeapons();
        Assert.Equal(("Pistol", "Rifle"), (m.currentRighWeaponName, m.currentLeftWeaponName));
        // Without storing in the inventory the bar has no pair slot, so it is not called.
        Assert.Empty(r.Bar.Calls);

        using var stored = new PairRange();
        stored.M.storePickedWeaponsOnInventory = true;
        stored.Draw("Pistol");
        stored.M.drawDualWeaponsIfNotCarryingWeapons();
        // With stored weapons the partner comes from the bar, and no change starts before the bar
        // has a weapon to offer.
        Assert.False(stored.M.changingWeapon);
        stored.Bar.FirstSingle = "Revolver";
        stored.M.drawDualWeaponsIfNotCarryingWeapons();
        Assert.Equal("Revolver", stored.M.currentLeftWeaponName);
        // Leaves out the "show" calls, so that only the update of the pair slot is compared.
        Assert.Equal(["dual Pistol Revolver"], stored.Bar.Calls.FindAll(c => !c.StartsWith("show ")));
        stored.A.H.Step(3);
        Assert.True(stored.M.usingDualWeapon);
        // Dual input refuses a second pair.
        stored.M.drawDualWeaponsIfNotCarryingWeapons();
        Assert.False(stored.M.changingWeapon);
    }

    /// <summary>
    /// Sends the same input in three states: with a single weapon it does nothing, during the
    /// change it leaves the change alone, and with the finished pair it keeps the revolver drawn.
    /// </summary>
    [Fact]
    public void The_leave_inputs_wait_for_a_pair_and_for_no_change_under_way()
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        r.Draw("Pistol");
        m.inputDrawLeftWeapon();
        Assert.False(m.changingWeapon);
        m.changeDualWeapons("Pistol", "Revolver");
        m.inputDrawLeftWeapon();
        Assert.True(m.changingDualWeapon);
        r.A.H.Step(3);
        m.inputDrawLeftWeapon();
        r.A.H.Step(3);
        Assert.Equal(("Revolver", false), (m.getCurrentWeaponName(), m.usingDualWeapon));
        Assert.True(r.Carried("Revolver"));
    }

    [Fact]
    public void Unconfiguring_a_key_skips_weapons_not_enabled()
    {
        using var r = new PairRange();
        foreach (string name in new[] { "Pistol", "Spare Pistol" }) r[name].setWeaponConfiguredAsDualWeaponState(true, "Revolver");
        // Puts the spare on the pistol's key, so both weapons match key 4 and only ownership
        // separates them.
        r["Spare Pistol"].weaponSystemManager!.weaponSettings.numberKey = 4;
        r.M.removeWeaponConfiguredAsDualWeaponState(4);
        Assert.False(r["Pistol"].isWeaponConfiguredAsDualWeapon());
        // The spare is not enabled and keeps its pair mark, although its key was cleared.
        Assert.True(r["Spare Pistol"].isWeaponConfiguredAsDualWeapon());
        // Configured twice with one state: the previous state is that state.
        r["Spare Pistol"].setWeaponConfiguredAsDualWeaponState(true, "Revolver");
        Assert.True(r["Spare Pistol"].weaponConfiguredAsDualWeaponPreviously);
    }

    /// <summary>
    /// Presses the key for exactly one step and then lets three more pass, so that a change started
    /// by the key can finish. Digit 4 becomes Alpha4, as the digit keys follow Alpha0 in order.
    /// </summary>
    static void Key(PairRange r, int digit)
    {
        KeyCode key = KeyCode.Alpha0 + digit;
        r.A.H.Input.Press(key);
        r.A.H.Step();
        r.A.H.Input.Release(key);
        r.A.H.Step(3);
    }

    [Fact]
    public void A_number_key_with_the_pair_drawn_leaves_it_for_a_single_weapon_and_the_pairs_own_key_keeps_it()
    {
        using var r = new PairRange();
        // Added after initialization; the number keys reach the manager through this component.
        r.M.playerInput = r.A.Character.AddComponent<playerInputManager>();
        r.Pair();
        // Both pistols are set up as a pair now: the drawn pair's own key is refused.
        Key(r, 4);
        Assert.Equal((true, true, true), (r.M.usingDualWeapon, r.Carried("Pistol"), r.Carried("Revolver")));
        // A single weapon's key leaves the pair for it.
        Key(r, 1);
        Assert.Equal((false, false, false), (r.M.usingDualWeapon, r.M.changingWeapon, r.M.keepingWeapon));
        Assert.Equal("Rifle", r.M.getCurrentWeaponName());
        Assert.Equal((true, false, false), (r.Carried("Rifle"), r.Carried("Pistol"), r.Carried("Revolver")));
    }

    /// <summary>
    /// Needs two presses: the first one only selects the pair and the second draws it. Nothing may
    /// be in hand between them.
    /// </summary>
    [Fact]
    public void The_key_of_a_weapon_set_up_as_one_of_a_pair_selects_and_then_draws_both()
    {
        using var r = new PairRange();
        r.M.playerInput = r.A.Character.AddComponent<playerInputManager>();
        r["Pistol"].setWeaponConfiguredAsDualWeaponState(true, "Revolver");
        // Tells which side the pistol takes, so the last check expects it on the right and the
        // revolver on the left.
        r["Pistol"].usingRightHandDualWeapon = true;
        Key(r, 4);
        Assert.Equal((false, false), (r.Carried("Pistol"), r.M.usingDualWeapon));
        Key(r, 4);
        r.A.H.Step(3);
        Assert.Equal((true, true, true), (r.M.usingDualWeapon, r.Carried("Pistol"), r.Carried("Revolver")));
        Assert.Equal(("Pistol", "Revolver"), (r.M.currentRightIKWeapon!.Entity.Name, r.M.currentLeftIkWeapon!.Entity.Name));
    }

    /// <summary>
    /// One round forms the pair and goes back to the pistol, so each round starts in the state the
    /// last one left and can be repeated any number of times.
    /// </summary>
    static void PairAndSeparate(PairRange r, int times)
    {
        for (int i = 0; i < times; i++)
        {
            r.M.changeDualWeapons("Pistol", "Revolver");
            r.A.H.Step(2);
            r.M.keepDualWeaponAndDrawSingle(true);
            r.A.H.Step(2);
        }
    }

    [Fact]
    public void Forming_running_and_separating_pairs_allocates_nothing_once_running()
    {
        using var r = new PairRange();
        r.Draw("Pistol");
        // Warms up caches and lists before measuring.
        PairAndSeparate(r, 10);
        long first = Allocations.During(() => PairAndSeparate(r, 10));
        // Only this second window has to be free of allocations. The first may still contain late
        // growth and is reported merely to help explain a failure.
        long second = Allocations.During(() => PairAndSeparate(r, 10));
        Assert.Equal(("Pistol", false), (r.M.getCurrentWeaponName(), r.M.usingDualWeapon));
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    // The pair aimed in third person with both hands on their grips, ready for the fire buttons.
    static PairRange AimedPair(Action<playerWeaponsManager>? settings = null)
    {
        // Returned undisposed, so the calling test owns the rig and has to dispose it.
        var r = new PairRange();
        r.Pair();
        // Applied once the pair is formed and before the aim is set, so the settings do not affect
        // how the pair was drawn.
        settings?.Invoke(r.M);
        r.M.aimingInThirdPerson = true;
        // Set directly instead of waiting for the IK to bring the hands there, because a side
        // whose hand is not in position does not fire.
        r["Pistol"].thirdPersonWeaponInfo.rightHandDualWeaopnInfo.handsInPosition = true;
        r["Revolver"].thirdPersonWeaponInfo.leftHandDualWeaponInfo.handsInPosition = true;
        return r;
    }

    /// <summary>
    /// Two switches decide the outcome. By default a button fires its own side; with single input
    /// the left button fires both sides and the right does nothing; with the aim setting the right
    /// button latches the aim and fires nothing.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> PairButtons => new()
    {
        // setting, left button?, right shooting, left shooting, aim latched
        { "each button its own side", true, false, true, false },
        { "each button its own side", false, true, false, false },
        { "the left button fires both", true, true, true, false },
        { "the left button fires both", false, false, false, false },
        { "the right button aims", false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(PairButtons))]
    public void A_pairs_fire_buttons_pull_their_side_both_sides_or_aim_by_the_settings(string setting, bool leftButton, bool right, bool left, bool aims)
    {
        using var r = AimedPair(m =>
        {
            // At most one switch is on in a row; the default rows turn both off.
            m.shootDualWeaponsWithSingleInputEnabled = setting == "the left button fires both";
            m.aimDualWeaponsWithRightShootInputEnabled = setting == "the right button aims";
        });
        Assert.True(r.M.usingDualWeapon);
        if (leftButton) r.M.inputHoldOrReleaseShootLeftWeapon(true);
        else r.M.inputHoldOrReleaseShootRightWeapon(true);
        Assert.Equal((right, left), (r.M.shootingRightWeapon, r.M.shootingLeftWeapon));
        Assert.Equal(aims, r.M.aimModeInputPressed);
        // Aiming alone does not count as shooting, so the row that latches the aim expects false
        // here.
        Assert.Equal(right || left, r.M.isCharacterShooting());
        if (leftButton) r.M.inputHoldOrReleaseShootLeftWeapon(false);
        else r.M.inputHoldOrReleaseShootRightWeapon(false);
        Assert.False(r.M.shootingRightWeapon || r.M.shootingLeftWeapon);
        // Releasing must also end the stored hold, or an automatic weapon would go on firing with
        // no button pressed.
        Assert.False(r.M.holdRightShootActive || r.M.holdLeftShootActive);
    }

    /// <summary>
    /// Separates two reasons for not firing: the single weapon's button is ignored for a pair,
    /// while a side's own button is accepted and kept as a hold until the hand is in place.
    /// </summary>
    [Fact]
    public void The_single_weapon_button_does_nothing_for_a_pair_and_a_side_without_its_hands_on_it_does_not_fire()
    {
        using var r = AimedPair();
        r.M.inputHoldOrReleaseShootWeapon(true);
        Assert.False(r.M.shootingRightWeapon || r.M.shootingLeftWeapon || r.M.holdShootActive);
        r.M.inputHoldOrReleaseShootWeapon(false);
        r["Revolver"].thirdPersonWeaponInfo.leftHandDualWeaponInfo.handsInPosition = false;
        r.M.inputHoldOrReleaseShootLeftWeapon(true);
        Assert.False(r.M.shootingLeftWeapon);
        Assert.True(r.M.holdLeftShootActive, "the hold waits for the hands");
        r.M.inputHoldOrReleaseShootLeftWeapon(false);
    }

    /// <summary>
    /// Each side has a hold of its own, so a reload on the right must not interrupt the left.
    /// </summary>
    [Fact]
    public void Held_with_automatic_pistols_each_side_fires_from_its_own_hold_and_a_reload_ends_that_sides_hold()
    {
        using var r = AimedPair();
        playerWeaponSystem pistol = r["Pistol"].weaponSystemManager!, revolver = r["Revolver"].weaponSystemManager!;
        pistol.weaponSettings.automatic = revolver.weaponSettings.automatic = true;
        r.M.inputHoldOrReleaseShootRightWeapon(true);
        r.M.inputHoldOrReleaseShootLeftWeapon(true);
        // Automatic without a burst: nothing on the press, the first pull comes with the next physics step.
        Assert.False(r.M.shootingRightWeapon || r.M.shootingLeftWeapon);
        r.A.H.Step(3);
        Assert.True(r.M.shootingRightWeapon && r.M.shootingLeftWeapon);
        // Both sides write this one time; above zero it proves that a shot was pulled and not only
        // that the flags are set.
        float fired = r.M.lastTimeFired;
        Assert.True(fired > 0f);

        // Set by hand to imitate a reload in the middle of a hold. The right hold ends and stays
        // ended, while the left keeps firing until its button is released.
        pistol.reloading = true;
        r.A.H.Step(2);
        Assert.False(r.M.holdRightShootActive);
        Assert.True(r.M.holdLeftShootActive);
        r.M.inputHoldOrReleaseShootRightWeapon(false);
        r.M.inputHoldOrReleaseShootLeftWeapon(false);
        Assert.False(r.M.holdLeftShootActive || r.M.isCharacterShooting());
    }

    /// <summary>
    /// Neither button is released here, so the outside reset alone has to stop both sides.
    /// </summary>
    [Fact]
    public void Stopping_fire_from_outside_releases_both_weapons_of_the_pair()
    {
        using var r = AimedPair();
        r.M.inputHoldOrReleaseShootLeftWeapon(true);
        r.M.inputHoldOrReleaseShootRightWeapon(true);
        Assert.True(r.M.shootingRightWeapon && r.M.shootingLeftWeapon);
        r.M.resetWeaponFiringAndAimingIfPlayerDisabled();
        Assert.False(r.M.shootingRightWeapon || r.M.shootingLeftWeapon);
    }

    [Fact]
    public void Auto_shoot_with_a_pair_pulls_both_triggers_each_physics_step_and_lets_both_go_when_the_target_leaves()
    {
        using var r = AimedPair();
        Entity camera = r.A.H.Create("Camera");
        // The camera looks at the target from 7 units away, well inside the 20 units the weapons
        // search.
        camera.Transform.Position = new Vector3(0f, 1.5f, -1f);
        r.M.mainCameraTransform = camera.Transform;
        Entity target = r.A.H.Create("Raider");
        target.Tag = "Enemy";
        target.Transform.Position = new Vector3(0f, 1.5f, 6f);
        target.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        foreach (string name in new[] { "Pistol", "Revolver" })
        {
            weaponInfo w = r[name].weaponSystemManager!.weaponSettings;
            // Both weapons need the tag, the range and the layers, as each carries its own
            // auto-shoot settings. ~0 sets every bit and so includes all layers.
            w.autoShootTagList.Add("Enemy");
            w.maxDistanceToRaycast = 20f;
            w.layerToAutoShoot = ~0;
        }
        r.M.setCurrentWeaponCanAutoShootOnTagState(true);
        r.A.H.Step(2);
        Assert.True(r.M.autoShootOnTagActive);
        Assert.True(r.M.shootingRightWeapon && r.M.shootingLeftWeapon);
        float before = r.M.lastTimeFired;
        r.A.H.Step(1);
        // One more step must move the time forward, which shows repeated pulls and not a single
        // one that is remembered.
        Assert.True(r.M.lastTimeFired > before, "pulled again on the next physics step");

        // Half a turn about the vertical axis points the camera away, so the target leaves the
        // search without being moved or destroyed.
        camera.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        r.A.H.Step(2);
        Assert.False(r.M.autoShootOnTagActive);
        Assert.False(r.M.shootingRightWeapon || r.M.shootingLeftWeapon);
        // The remembered target has to be cleared too, not only the firing flags.
        Assert.True(r.M.currentTargetDetectedOnAutoShootOnTag == null);
    }

    [Fact]
    public void Both_fire_buttons_held_on_automatic_pistols_allocate_nothing_once_warm()
    {
        using var r = AimedPair();
        foreach (string name in new[] { "Pistol", "Revolver" })
        {
            playerWeaponSystem w = r[name].weaponSystemManager!;
            w.weaponSettings.automatic = true;
            // Keeps the magazines from running empty, as a reload would end the hold and the test
            // would measure a pair that no longer fires.
            w.setInfiniteAmmoValue(true);
        }
        r.M.inputHoldOrReleaseShootRightWeapon(true);
        r.M.inputHoldOrReleaseShootLeftWeapon(true);
        r.A.H.Step(30);
        long first = Allocations.During(() => r.A.H.Step(30));
        long second = Allocations.During(() => r.A.H.Step(30));
        // Proves that both sides were still firing at the end; an idle pair would pass the
        // allocation check without meaning anything.
        Assert.True(r.M.shootingRightWeapon && r.M.shootingLeftWeapon && r.M.holdRightShootActive && r.M.holdLeftShootActive);
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    /// <summary>
    /// Goes through both directions in one rig: the newly equipped revolver completes a pair with
    /// the owned pistol, and the rifle then replaces that pair.
    /// </summary>
    [Fact]
    public void Equipping_a_pair_from_the_inventory_draws_it_and_a_single_weapon_then_leaves_the_pair()
    {
        using var r = new PairRange();
        r.M.drawWeaponWhenPicked = true;
        r["Revolver"].setWeaponEnabledState(false);
        r.M.equipWeapon("Revolver", false, true, "Pistol", "Revolver");
        Assert.True(r.A.H.StepUntil(() => r.Carried("Pistol") && r.Carried("Revolver") && !r.M.changingWeapon, 120));
        Assert.True(r.M.usingDualWeapon);

        // Switched off first so that equipping it counts as new; a weapon that is already enabled
        // would be returned without a change.
        r["Rifle"].setWeaponEnabledState(false);
        r.M.equipWeapon("Rifle", false, false, "", "");
        Assert.True(r.A.H.StepUntil(() => r.Carried("Rifle") && !r.M.changingWeapon, 120));
        Assert.Equal((false, false, false), (r.M.usingDualWeapon, r.Carried("Pistol"), r.Carried("Revolver")));
    }

    /// <summary>
    /// With drawing and switching both off, the pair is only set up: the hands are assigned and the
    /// weapons linked within the call, and nothing is carried. No step is needed.
    /// </summary>
    [Fact]
    public void Equipping_a_pair_without_drawing_it_finds_both_hands_and_pairs_them()
    {
        using var r = new PairRange();
        r.M.drawWeaponWhenPicked = false;
        r.M.changeToNextWeaponWhenEquipped = false;
        r["Revolver"].setWeaponEnabledState(false);
        r.M.equipWeapon("Revolver", false, true, "Pistol", "Revolver");
        Assert.Equal((r["Pistol"], r["Revolver"]), (r.M.currentRightIKWeapon, r.M.currentLeftIkWeapon));
        Assert.Equal(("Revolver", "Pistol"), (r["Pistol"].linkedDualWeaponName, r["Revolver"].linkedDualWeaponName));
        Assert.True(r["Pistol"].weaponConfiguredAsDualWeapon && r["Revolver"].weaponConfiguredAsDualWeapon);
        Assert.False(r.Carried("Pistol") || r.Carried("Revolver"));
    }

    /// <summary>
    /// The manager's switch acts on what is held at that moment, so it has to find one pose for a
    /// single weapon and two for a pair. False pauses the hand IK and true resumes it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_managers_hand_IK_switch_reaches_the_weapon_in_hand_or_both_of_a_pair(bool pair)
    {
        using var r = new PairRange();
        if (pair) r.Pair();
        else r.Draw("Rifle");
        string[] held = pair ? ["Pistol", "Revolver"] : ["Rifle"];
        r.M.enableOrDisableIKOnHands(false);
        foreach (string name in held) Assert.True(r[name].IKPausedOnHandsActive, name);
        r.M.enableOrDisableIKOnHands(true);
        foreach (string name in held) Assert.False(r[name].IKPausedOnHandsActive, name);
    }

    // Kept over the first-other-weapon rule and over the bar's first single slot: either would pair the right hip
    // pistol with the rifle, and the bar's slot may even hold an item that is no weapon.
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Rifle")]
    [InlineData(true, "Medkit")]
    public void Pairing_from_a_weapon_with_an_owned_partner_takes_the_partner(bool stored, string firstBarSlot)
    {
        using var r = new PairRange();
        r.M.storePickedWeaponsOnInventory = stored;
        r.Bar.FirstSingle = firstBarSlot;
        // The link is set on the pistol alone, which shows that the current weapon's own record is
        // enough to find the partner.
        r["Pistol"].linkedDualWeaponName = "Revolver";
        r.Draw("Pistol");
        r.M.drawDualWeaponsIfNotCarryingWeapons();
        Assert.Equal(("Pistol", "Revolver"), (r.M.currentRighWeaponName, r.M.currentLeftWeaponName));
        // The bar is told the pair that was really chosen, not the name it offered itself.
        if (stored) Assert.Contains("dual Pistol Revolver", r.Bar.Calls);
    }

    /// <summary>
    /// The spare takes the pistol's hip and costs the pair its right weapon, while the rifle has a
    /// pocket of its own and costs it nothing. Both times the equipped weapon ends up alone in the
    /// hands.
    /// </summary>
    [Theory]
    [InlineData("Spare Pistol")]
    [InlineData("Rifle")]
    public void Equipping_a_single_weapon_over_a_drawn_pair_puts_away_only_the_hand_its_pocket_takes(string equipped)
    {
        using var r = new PairRange();
        r.M.drawWeaponWhenPicked = true;
        r.Pair();
        // Makes the rifle count as newly equipped. For the spare's case it changes nothing that is
        // checked, as the spare is not owned from the start.
        r["Rifle"].setWeaponEnabledState(false);
        bool handLost = equipped == "Spare Pistol";

        r.M.equipWeapon(equipped, false, false, "", "");

        // The spare shares the pistol's hip: the pistol goes at once, and the revolver left in the other hand is
        // kept through the change from the pair to the single weapon, not remembered as a pair to draw back.
        Assert.Equal(!handLost, r["Pistol"].weaponEnabled);
        Assert.True(r.M.changingSingleWeapon);
        Assert.False(r.M.usingDualWeaponsPreviously);
        r.A.H.Step(40);
        Assert.Equal(equipped, r.M.getCurrentWeaponName());
        Assert.True(r.Carried(equipped));
        Assert.False(r.M.usingDualWeapon);
        Assert.False(r.Carried("Revolver") || r.Carried("Pistol"));
        // A pair that lost no weapon stays set up to be drawn again as a pair.
        Assert.Equal(!handLost, r["Revolver"].weaponConfiguredAsDualWeapon);
        Assert.Equal(!handLost, r["Pistol"].weaponConfiguredAsDualWeapon);
    }
}
