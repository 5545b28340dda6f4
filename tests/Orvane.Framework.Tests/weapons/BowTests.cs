/*
 * Exercises bowSystem on a SceneHarness whose clock moves only when a test steps it. The
 * constructor wires one archer, three weapons and a held bow, and takes the first step. Most tests
 * then call Draw, aim, start the pull by hand, step a chosen time and fire. Results are read from
 * the bow's public state, the recorded action names, the holder's event log and the inventory
 * count. Call order matters: the bow must be drawn before aiming, and settings the bow keeps from
 * before its first frame must be set before the constructor's step.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// An archer on a stepped clock: custom actions are recorded, the held bow object carries its holder, three bow
/// entries each have a weapon, and a switched-off controller whose ground flag the test sets.
/// </summary>
public sealed class BowTests : IDisposable
{
    /// <summary>
    /// Both overrides only write to the list, so no animation runs and no animation event arrives.
    /// Tests must therefore make the calls an animation would have made, such as setPullBowState
    /// and activateLoadBowAction.
    /// </summary>
    sealed class recordingActions : playerActionSystem
    {
        public readonly List<string> played = new();
        public override void activateCustomAction(string actionName) => played.Add(actionName);
        /// <summary>
        /// Stops share the list with starts, under a prefix, so a single comparison checks both
        /// which actions ran and in what order.
        /// </summary>
        public override void stopCustomAction(string actionName) => played.Add("stop " + actionName);
    }

    /// <summary>
    /// Answers for one item name and gives 0 for others. Removal ignores the name and has no floor,
    /// so taking one arrow too many shows up as -1 instead of being hidden.
    /// </summary>
    sealed class countingInventory : inventoryManager
    {
        public int arrows;
        public override int getInventoryObjectAmountByName(string inventoryObjectName) => inventoryObjectName == "Regular Arrow" ? arrows : 0;
        public override void removeObjectAmountFromInventoryByName(string objectName, int amountToMove) => arrows -= amountToMove;
    }

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the scene, lists and fields
    /// below start fresh for every theory row.
    /// </summary>
    readonly SceneHarness h = new();
    readonly bowSystem bow;
    readonly recordingActions actions;
    readonly playerController controller;
    readonly grabbedObjectMeleeAttackSystem melee;
    readonly bowHolderSystem holder;
    readonly List<simpleWeaponSystem> weapons = new();
    readonly List<string> log = new();
    readonly timeBullet slowTime;

    public BowTests()
    {
        Entity archer = h.Create("Archer");
        actions = archer.AddComponent<recordingActions>();
        controller = archer.AddStillController();
        controller.playerOnGround = true;
        // The melee system only carries data here: the held object and the carrying flag are set
        // by hand below, and the bow reads them to find its holder.
        melee = archer.AddComponent<grabbedObjectMeleeAttackSystem>();
        melee.Enabled = false;
        bow = archer.AddComponent<bowSystem>();
        bow.mainPlayerActionSystem = actions;
        bow.mainPlayerController = controller;
        bow.mainGrabbedObjectMeleeAttackSystem = melee;
        // One prototype serves the three weapons. It carries projectileSystem for the damage and
        // arrowProjectile for the drop.
        Entity arrowTemplate = Templates.CreatePrototype("Arrow");
        arrowTemplate.AddComponent<projectileSystem>();
        arrowTemplate.AddComponent<arrowProjectile>();
        // The id, the list index and the entry's position are the same number, so weapons[1] is
        // the weapon of bowWeaponID 1 and tests can compare by index.
        for (int id = 0; id < 3; id++)
        {
            var weapon = h.Create("Bow Weapon " + id).AddComponent<simpleWeaponSystem>();
            weapon.weaponProjectile = arrowTemplate;
            weapons.Add(weapon);
            bow.bowWeaponSystemInfoList.Add(new bowWeaponSystemInfo { Name = "Bow " + id, bowWeaponID = id, mainSimpleWeaponSystem = weapon });
        }
        Entity held = h.Create("Longbow");
        holder = held.AddComponent<bowHolderSystem>();
        holder.eventOnCancelBowAction.AddListener(() => log.Add("cancel"));
        holder.eventOnStartAim.AddListener(() => log.Add("aim start"));
        melee.currentGrabbedObjectTransform = held.Transform;
        melee.carryingObject = true;
        slowTime = h.Create("Time").AddComponent<timeBullet>();
        // The bow gets its first frame here, with arrowsManagedByInventory untouched. Whatever a
        // test sets afterwards does not change the value the bow kept as its original.
        h.Step();
    }

    public void Dispose() => h.Dispose();

    void Draw()
    {
        bow.setBowActiveState(true);
        // Drops the recorded draw action, so later assertions start with what the aim itself
        // plays.
        actions.played.Clear();
    }

    /// <summary>Aim, and the "Load Arrow" animation's event starts the pull.</summary>
    void AimAndPull()
    {
        // Aim and pull begin at the same clock time, so one StepSeconds afterwards measures the
        // aim time and the pull time together.
        bow.inputSetAimBowState(true);
        bow.setPullBowState(true);
    }

    // Idle, the bow is in neither callback list; drawn, its step runs from that step on; put away, it leaves again.
    [Fact]
    public void An_idle_bow_is_not_called_and_drawing_it_lists_its_step()
    {
        h.Step(2);
        Assert.False(bow.InPhysicsStepList);
        Assert.False(bow.InFrameList);
        Draw();
        // Checked with no step in between: drawing lists the bow at once. Leaving the list is only
        // checked after some steps.
        Assert.True(bow.InPhysicsStepList);
        h.Step(3);
        Assert.True(bow.InPhysicsStepList);
        bow.setBowActiveState(false);
        h.Step(3);
        Assert.False(bow.InPhysicsStepList);
    }

    [Fact]
    public void Drawing_plays_draw_bow_selects_the_holders_entry_and_putting_it_away_plays_holster_bow()
    {
        // Uses id 1 because the first entry is also the fallback when no holder is found. With id
        // 0 this test would pass even if the holder were ignored.
        holder.bowWeaponID = 1;
        bow.setBowActiveState(true);
        Assert.Equal(["Draw Bow"], actions.played);
        Assert.Same(weapons[1], bow.currentSimpleWeaponSystem);
        Assert.True(weapons[1].Enabled);
        // Drawing a bow that is already drawn must do nothing, so the list still holds a single
        // action.
        bow.setBowActiveState(true);
        Assert.Single(actions.played);
        bow.setBowActiveState(false);
        Assert.Equal(["Draw Bow", "Holster Bow"], actions.played);
        Assert.False(weapons[1].Enabled);
    }

    /// <summary>
    /// The minimum is 1.5 seconds from the aim: 1.0 is refused and 1.6 releases. The 0.1 margin
    /// keeps step rounding from deciding the result.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.6f, true)]
    public void Fire_after_the_aim_needs_the_minimum_aim_of_one_and_a_half_seconds(float after, bool released)
    {
        Draw();
        AimAndPull();
        Assert.Equal(["Load Arrow"], actions.played);
        Assert.True(bow.aimingBowActive && bow.bowLoadedActive);
        h.StepSeconds(after);
        bow.inputFireArrow();
        Assert.Equal(released, actions.played.Contains("Fire Arrow"));
    }

    /// <summary>
    /// The first shot leaves at 1.6 s. The next try comes 1.5 real seconds later and is refused;
    /// the one after it comes at 1.5 + 0.6 = 2.1 and is accepted. At a scale of 0.25 those 2.1
    /// seconds are only about 0.53 of game time, so a wait counted in game time would still refuse
    /// the last shot.
    /// </summary>
    [Fact]
    public void A_second_release_under_two_seconds_of_real_time_is_refused_even_in_slow_time()
    {
        Draw();
        AimAndPull();
        h.StepSeconds(1.6f);
        bow.inputFireArrow();
        // Ends the first pull while the aim stays on, so the next shot needs a new load and a new
        // pull but no new aim.
        bow.setPullBowState(false);
        // The animation reloads while the aim stays pressed.
        bow.activateLoadBowAction();
        bow.setPullBowState(true);
        slowTime.setBulletTimeState(true, 0.25f);
        h.StepSeconds(1.5f);
        bow.inputFireArrow();
        Assert.Equal(1, bow.getLastAmountOfFiredProjectiles());
        h.StepSeconds(0.6f);
        bow.inputFireArrow();
        Assert.Equal(2, bow.getLastAmountOfFiredProjectiles());
        // The scale is also read through the static Time class, so it is put back to 1 before the
        // test ends.
        slowTime.setBulletTimeState(false, 1f);
    }

    /// <summary>
    /// The multipliers follow 1 + 0.1 per second of pull, so 10 damage becomes 11, 12 and 13.5. The
    /// drop falls from 20 to 10 over one second, but the last row expects 1, where a straight line
    /// through the first two would give -5.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f, 1.1f)]
    [InlineData(2f, 10f, 1.2f)]
    [InlineData(3.5f, 1f, 1.35f)]
    public void A_longer_pull_gives_more_damage_and_less_drop(float seconds, float drop, float multiplier)
    {
        bow.bowWeaponSystemInfoList[0].usePullBowMultipliers = true;
        Draw();
        AimAndPull();
        h.StepSeconds(seconds);
        // No arrow is fired here. A shot is built by hand and put in the weapon's list of last
        // fired projectiles, which is where the bow looks when the pull ends.
        Entity shotEntity = Templates.CreatePrototype("Shot Arrow");
        var shot = shotEntity.AddComponent<projectileSystem>();
        var arrow = shotEntity.AddComponent<arrowProjectile>();
        h.Step();
        shot.setProjectileInfo(new projectileInfo { projectileDamage = 10f });
        weapons[0].lastProjectilesSystemListFired.Add(shot);
        // Releasing the pull is what applies the pull time to the listed shots, so the shot must
        // be in the list and have its damage before this call.
        bow.setPullBowState(false);
        // The pull is timed in whole steps, so the drop and damage are compared within a small
        // range and not exactly.
        Assert.InRange(arrow.currentArrowDownForce, drop - 0.2f, drop + 0.2f);
        Assert.InRange(shot.currentProjectileInfo!.projectileDamage, 10f * multiplier - 0.05f, 10f * multiplier + 0.05f);
        // The release also clears the pull time; otherwise the next arrow would start with this
        // one's strength.
        Assert.Equal(0f, bow.lastTimePullBow);
    }

    [Fact]
    public void The_last_inventory_arrow_is_used_the_bow_unloads_half_a_second_later_and_a_new_aim_is_refused()
    {
        var inventory = h.Create("Bag").AddComponent<countingInventory>();
        inventory.arrows = 1;
        var arrows = h.Create("Quiver").AddComponent<arrowManager>();
        arrows.mainInventoryManager = inventory;
        bow.mainArrowManager = arrows;
        bow.arrowsManagedByInventory = true;
        // Each entry has to opt in to the inventory check and name its item. The name must match
        // the one countingInventory answers to, or the bow would see no arrows from the start.
        foreach (var entry in bow.bowWeaponSystemInfoList) (entry.checkArrowsOnInventory, entry.arrowInventoryObjectName) = (true, "Regular Arrow");
        h.Step();
        Draw();
        AimAndPull();
        h.StepSeconds(1.6f);
        bow.inputFireArrow();
        // The arrow is taken and the bow marked empty at the moment of firing. Only the unloading
        // waits: still loaded after 0.4 s, unloaded by 0.6 s.
        Assert.Equal(0, inventory.arrows);
        Assert.False(bow.arrowsAvailableToFire);
        h.StepSeconds(0.4f);
        Assert.True(bow.bowLoadedActive);
        h.StepSeconds(0.2f);
        Assert.False(bow.bowLoadedActive);
        // Cleared so that the empty list below speaks for the refused aim alone.
        actions.played.Clear();
        bow.inputSetAimBowState(true);
        Assert.False(bow.bowLoadedActive);
        Assert.Empty(actions.played);
    }

    // The arrow panel shows the entry's icon on its image (hidden without one), and the infinite icon in place of the count.
    [Fact]
    public void The_arrow_type_icon_shows_each_entrys_texture_and_the_infinite_icon_replaces_the_count()
    {
        var arrows = h.Create("Quiver").AddComponent<arrowManager>();
        Entity icon = h.Create("Arrow Type Icon");
        arrows.arrowTypeIcon = icon.AddComponent<Orvane.Engine.UI.Image>();
        Entity count = h.Create("Arrow Amount");
        arrows.arrowAmountText = count.AddComponent<Orvane.Engine.UI.Text>();
        arrows.infiniteArrowsIcon = h.Create("Infinite Arrows");
        var fire = new Orvane.Engine.Rendering.Texture2D(4, 4) { Name = "Fire Arrow" };
        var ice = new Orvane.Engine.Rendering.Texture2D(4, 4) { Name = "Ice Arrow" };

        arrows.setArrowTypeIcon(fire, false);
        Assert.True(icon.ActiveSelf);
        Assert.Equal("Fire Arrow", arrows.arrowTypeIcon.Sprite!.Texture.Name);
        // The pairs read (infinite icon, count). Exactly one of the two is shown, chosen by the
        // second argument.
        Assert.Equal((false, true), (arrows.infiniteArrowsIcon.ActiveSelf, count.ActiveSelf));

        arrows.setArrowTypeIcon(ice, true);
        Assert.Equal("Ice Arrow", arrows.arrowTypeIcon.Sprite!.Texture.Name);
        Assert.Equal((true, false), (arrows.infiniteArrowsIcon.ActiveSelf, count.ActiveSelf));

        // A missing texture hides only the type icon. The count still shows, because it depends on
        // the flag and not on the texture.
        arrows.setArrowTypeIcon(null, false);
        Assert.False(icon.ActiveSelf);
        Assert.Equal((false, true), (arrows.infiniteArrowsIcon.ActiveSelf, count.ActiveSelf));
    }

    [Fact]
    public void The_arrow_type_input_cycles_the_holders_ids_and_is_ignored_while_aiming()
    {
        holder.canUseMultipleArrowType = true;
        holder.bowWeaponIDList.AddRange([0, 1, 2]);
        Draw();
        // The starting id is recorded too, so three inputs give four values and the last one
        // proves the wrap from 2 back to 0.
        var seen = new List<int> { bow.currentBowWeaponID };
        for (int i = 0; i < 3; i++)
        {
            bow.inputChangeArrowType();
            seen.Add(bow.currentBowWeaponID);
        }
        Assert.Equal([0, 1, 2, 0], seen);
        // The id stands at 0 again, so an input that slipped through while aiming would move it to
        // 1.
        bow.inputSetAimBowState(true);
        bow.inputChangeArrowType();
        Assert.Equal(0, bow.currentBowWeaponID);
    }

    [Fact]
    public void Putting_the_bow_away_loaded_before_any_pull_raises_the_holders_cancel_event()
    {
        Draw();
        // Only the aim is given and setPullBowState is left out, so the bow is loaded with no pull
        // begun, the state in which putting it away must cancel.
        bow.inputSetAimBowState(true);
        Assert.Contains("aim start", log);
        bow.setBowActiveState(false);
        Assert.Contains("cancel", log);
        Assert.False(bow.aimingBowActive || bow.bowLoadedActive || melee.aimingBowActive);
    }

    [Fact]
    public void Releasing_the_aim_during_load_arrow_stops_that_action_and_unloads()
    {
        Draw();
        bow.inputSetAimBowState(true);
        // Released before the pull starts, so the load action is still under way and has to be
        // stopped by name.
        bow.inputSetAimBowState(false);
        Assert.Equal(["Load Arrow", "stop Load Arrow"], actions.played);
        Assert.False(bow.bowLoadedActive);
    }

    [Fact]
    public void Aiming_in_the_air_slows_time_lowers_gravity_after_a_moment_and_landing_gives_both_back()
    {
        (bow.activateBulletTimeOnAir, bow.bulletTimeScale) = (true, 0.2f);
        (bow.reduceGravityMultiplerOnBulletTimeOnAir, bow.gravityMultiplerOnBulletTimeOnAir) = (true, 0.1f);
        bow.animationSpeedOnBulletTime = 0.5f;
        // Read before anything changes it, so the test checks that the same value comes back,
        // whatever the controller's default is.
        float gravity = controller.getGravityMultiplier();
        Draw();
        // Leaves the ground after drawing but before aiming, because the aim is what starts the
        // slow motion when the archer is in the air.
        controller.playerOnGround = false;
        bow.inputSetAimBowState(true);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        Assert.True(bow.bulletTimeOnAirActive);
        // Gravity is lowered with a delay that ends between these two checks: unchanged at 0.2 s,
        // down to 0.1 at 0.4 s. The time scale has already changed by then.
        h.StepSeconds(0.2f);
        Assert.Equal(gravity, controller.getGravityMultiplier());
        h.StepSeconds(0.2f);
        Assert.Equal(0.1f, controller.getGravityMultiplier(), 3);
        controller.playerOnGround = true;
        // Only the flag was set, so the bow notices the landing in its own step. The steps must
        // run before time scale, fixed step and gravity are checked.
        h.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
        Assert.Equal(gravity, controller.getGravityMultiplier());
        Assert.False(bow.bulletTimeOnAirActive);
    }

    [Fact]
    public void The_ai_bow_action_fires_off_the_inventory_counts_its_shots_and_gives_the_inventory_setting_back()
    {
        // The bag holds no arrows, so the shot can only succeed with the inventory check off. The
        // final count of 0 also shows that nothing was taken, as a removal would leave -1.
        var inventory = h.Create("Bag").AddComponent<countingInventory>();
        var arrows = h.Create("Quiver").AddComponent<arrowManager>();
        arrows.mainInventoryManager = inventory;
        bow.mainArrowManager = arrows;
        bow.arrowsManagedByInventory = true;
        h.Step();
        Draw();
        // Starts the shot count from here, so the 1 read below belongs to this action alone.
        bow.resetLastAmountOfFiredProjectiles();
        bow.setArrowsManagedByInventoryState(false);
        bow.inputSetAimBowState(true);
        bow.setPullBowState(true);
        // Long enough to pass the 1.5 second minimum aim before the single shot.
        h.StepSeconds(2.1f);
        bow.inputFireArrow();
        Assert.Equal(1, bow.getLastAmountOfFiredProjectiles());
        bow.inputSetAimBowState(false);
        bow.cancelBowLoadedStateIfActive();
        // Back to the value kept before the first frame (off here), not to the one set since.
        bow.setOriginalArrowsManagedByInventoryState();
        Assert.False(bow.arrowsManagedByInventory);
        Assert.False(bow.bowLoadedActive || bow.aimInputPressedDown);
        Assert.Equal(0, inventory.arrows);
    }

    [Fact]
    public void A_held_object_without_a_holder_or_a_bow_without_arrows_is_named()
    {
        // Sets up two faults at once: the held object has no bowHolderSystem and the first weapon
        // has no arrow. Each must give its own warning, naming the entity concerned.
        melee.currentGrabbedObjectTransform = h.Create("Stick").Transform;
        weapons[0].weaponProjectile = null;
        h.Step();
        bow.setBowActiveState(true);
        Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Stick'") && l.Contains("bowHolderSystem"));
        Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Archer'") && l.Contains("weaponProjectile"));
        // Without its holder the first entry is used.
        Assert.Same(weapons[0], bow.currentSimpleWeaponSystem);
    }
}
