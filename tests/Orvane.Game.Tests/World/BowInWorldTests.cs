/*
 * Plays the bow in a headless scene by pressing keys and mouse buttons and stepping the clock,
 * then reads the state of the player's components. Each test loads the archery lane, waits a
 * second, finds the player by tag and stands it in front of the rack with Place. The first two
 * take the bow with G, hold the right button to aim and click the left to release, so their
 * results depend on the time that passes between those inputs. The third drives the action system
 * directly and checks that movement input comes back after one action replaces another.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The bow on its rack on the north range, taken, aimed and released at the target dummy as a player would.</summary>
public sealed class BowInWorldTests
{
    /// <summary>The archery lane's scene, not the whole world.</summary>
    const string YardScene = "archeryLane";

    /// <summary>Just south of the rack, facing the dummy (north).</summary>
    internal static readonly Vector3 RackSpot = ArcheryContent.BowRackPosition - new Vector3(0f, 0f, 0.9f);

    /// <summary>Facing the target dummy from there.</summary>
    internal static readonly float RackYaw = MathF.Atan2(ArcheryContent.TargetDummyPosition.X - RackSpot.X, ArcheryContent.TargetDummyPosition.Z - RackSpot.Z) * 180f / MathF.PI;

    /// <summary>
    /// Sets the player down facing RackYaw, whatever the spot is. The spot's own Y is replaced by
    /// the ground height at its X and Z, because RackSpot takes its Y from the rack.
    /// </summary>
    static void Place(SceneHarness h, Entity player, Vector3 spot)
    {
        // The extra 0.05 starts the player just above the ground instead of in it; the half second
        // that follows lets it settle before a test sends input.
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, new Vector3(0f, RackYaw, 0f));
        h.StepSeconds(0.5f);
    }

    /// <summary>
    /// A tap takes two steps, one with the key down and one after its release, so the game sees
    /// both changes. Those steps add to the waits around a tap.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void The_bow_from_the_rack_aims_releases_an_arrow_from_the_inventory_into_the_dummy_and_goes_back_with_the_bow()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var bow = player.GetComponent<bowSystem>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        var inventory = player.GetComponent<inventoryManager>()!;
        var actions = player.GetComponent<playerActionSystem>()!;
        health dummy = h.Scene.Find(ArcheryContent.TargetDummyName)!.GetComponent<health>()!;
        float full = dummy.getCurrentHealthAmount();
        Assert.Equal(ArcheryContent.StartingArrows, inventory.getInventoryObjectAmountByName(ItemContent.ArrowName));

        Place(h, player, RackSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.8f);
        Assert.Equal(ArcheryContent.BowName, melee.currentMeleeWeapon!.Entity.Name);
        Assert.True(bow.bowActive);
        Assert.Equal(ArcheryContent.BowWeaponID, bow.currentBowWeaponID);

        // Aim: the load plays and its animation starts the pull.
        h.Input.Press(KeyCode.Mouse1);
        // The right button stays down from here until after the next arrow is loaded, so one aim
        // runs on through both left clicks.
        h.StepSeconds(0.1f);
        Assert.True(bow.aimingBowActive);
        Assert.Equal(Orvane.Body.HumanoidContent.LoadArrowState, actions.currentCustomActionName);
        h.StepSeconds(0.5f);
        Assert.True(bow.lastTimePullBow > 0f, "the load's animation did not start the pull");

        // Released a second after the aim: refused (the minimum aim is 1.5 s).
        h.StepSeconds(0.4f);
        Press(h, KeyCode.Mouse0);
        h.StepSeconds(0.3f);
        Assert.Equal(0, bow.getLastAmountOfFiredProjectiles());

        // The waits of 0.1, 0.5 and 0.4 s before the refused click and 0.3 and 0.6 s after it make
        // about 1.9 s of aim, past the minimum. Had the refused click restarted the aim's time,
        // just 0.9 s would have passed and this click would be refused too.
        h.StepSeconds(0.6f);
        Press(h, KeyCode.Mouse0);
        Assert.Equal(1, bow.getLastAmountOfFiredProjectiles());
        Assert.True(h.StepUntil(() => dummy.getCurrentHealthAmount() < full, 120), $"the arrow missed the dummy; {string.Join(" | ", h.Warnings)}");
        // A pull of about 1.3 s: 10 × (1 + 0.1 × 1.3).
        float damage = full - dummy.getCurrentHealthAmount();
        // With the base of 10 this accepts 10.5 to 12.5 around the expected 11.3, which by the
        // same formula is a pull of 0.5 to 2.5 s. Small shifts in timing pass, while an arrow with
        // no pull bonus fails.
        Assert.InRange(damage, ArcheryContent.ArrowDamage * 1.05f, ArcheryContent.ArrowDamage * 1.25f);
        Assert.Equal(ArcheryContent.StartingArrows - 1, inventory.getInventoryObjectAmountByName(ItemContent.ArrowName));

        // Still aiming: the next arrow loads at the release's end.
        h.StepSeconds(0.6f);
        Assert.True(bow.bowLoadedActive);
        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(0.3f);
        Assert.False(bow.aimingBowActive);

        // Dropped: the bow is put away and its keys go with it.
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.False(bow.bowActive);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void While_the_bow_is_in_the_hand_the_arrow_panel_shows_its_arrow_icon_and_the_arrows_left_and_goes_with_the_bow()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var bow = player.GetComponent<bowSystem>()!;
        var arrows = player.GetComponent<arrowManager>()!;
        Entity panel = arrows.arrowInfoPanel!;
        var count = arrows.arrowAmountText!;
        var icon = arrows.arrowTypeIcon!;
        Entity infinite = arrows.infiniteArrowsIcon!;
        // Ties the manager's references to the HUD entities by name, so a reference wired to the
        // wrong element fails here and not as a puzzling visibility result later.
        Assert.Equal((ArcheryContent.ArrowPanelName, ArcheryContent.ArrowCountName, ArcheryContent.ArrowTypeIconName, ArcheryContent.InfiniteArrowsName),
            (panel.Name, count.Entity.Name, icon.Entity.Name, infinite.Name));
        Assert.False(panel.ActiveInHierarchy, "the panel shows before the bow is taken");

        Place(h, player, RackSpot);
        Press(h, KeyCode.G);
        h.StepSeconds(0.8f);
        Assert.True(bow.bowActive);
        Assert.True(panel.ActiveInHierarchy, "no arrow panel with the bow in the hand");
        Assert.Equal(ArcheryContent.StartingArrows.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Value);
        Assert.True(icon.Entity.ActiveInHierarchy && count.Entity.ActiveInHierarchy);
        Assert.False(infinite.ActiveInHierarchy, "inventory arrows are counted, not infinite");
        Assert.NotNull(icon.Sprite);
        // Just the end of the path is compared, so the folder in front of it may change without
        // breaking the test.
        Assert.EndsWith(WeaponIcons.PathFor(ArcheryContent.BowWeaponEntryName), icon.Sprite!.Texture.Path);
        // Checked while the arrow panel is up, since its overlap with other HUD regions can't show
        // while it is hidden. The joined list names the clashes on failure.
        List<string> covered = HudRegions.Overlaps(HudRegions.Visible(h));
        Assert.True(covered.Count == 0, string.Join("; ", covered));

        // One arrow released: the count follows the inventory.
        h.Input.Press(KeyCode.Mouse1);
        // Holding the aim for 1.8 s clears the 1.5 s minimum, so this single click fires.
        h.StepSeconds(1.8f);
        Press(h, KeyCode.Mouse0);
        Assert.Equal(1, bow.getLastAmountOfFiredProjectiles());
        // Read straight after the tap's two steps: the text has to follow the inventory at once,
        // not at the end of the release.
        Assert.Equal((ArcheryContent.StartingArrows - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), count.Value);
        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(0.6f);

        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.False(bow.bowActive);
        Assert.False(panel.ActiveInHierarchy, "the panel stays after the bow is dropped");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_bow_action_forced_over_an_action_that_paused_the_movement_input_lets_the_player_walk_once_it_ends()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var actions = player.GetComponent<playerActionSystem>()!;
        var input = player.GetComponent<Orvane.Inputs.playerInputManager>()!;
        Place(h, player, RackSpot);

        // The pause comes through this list: the kneel leaves pausePlayerMovementInput off and
        // turns pauseInputListDuringActionActive on, so without this entry "Movements" would stay
        // enabled and the check before the draw would fail.
        actions.inputToPauseOnActionIfoList.Add(new playerActionSystem.inputToPauseOnActionIfo { inputName = "Movements" });
        var kneel = h.Create<actionSystem>("Kneel");
        kneel.animationUsedOnUpperBody = true;
        kneel.actionInfoList.Add(new actionSystem.actionInfo
        {
            Name = "Kneel",
            useActionName = true,
            actionName = Orvane.Body.HumanoidContent.HolsterBowState,
            animationDuration = 5f,
            useInteractionButtonToActivateAnimation = false,
            checkIfPlayerOnGround = false,
            resumePlayerAfterAction = true,
            pausePlayerMovementInput = false,
            pauseInputListDuringActionActive = true,
        });
        h.Step();
        // Started by hand, with the interaction button and the ground check turned off. Its 5 s
        // duration keeps it running when the draw is forced over it 0.2 s later.
        actions.setPlayerActionActive(kneel);
        h.StepSeconds(0.2f);
        Assert.True(actions.actionActive);
        Assert.False(input.getPlayerInputMultiAxesState("Movements"));

        var draw = actions.customActionStateCategoryInfoList[0].actionStateInfoList.First(a => a.Name == Orvane.Body.HumanoidContent.DrawBowState);
        // Lets the draw take over while the kneel is still active; the name check after the call
        // proves that it did.
        draw.mainActionSystem!.canForceToPlayCustomAction = true;
        actions.activateCustomAction(Orvane.Body.HumanoidContent.DrawBowState);
        Assert.Equal(Orvane.Body.HumanoidContent.DrawBowState, actions.currentCustomActionName);
        Assert.True(h.StepUntil(() => !actions.actionActive, 120), "the bow's draw never ended");
        // The kneel took the input away but the draw is the action that ends, so the replacement
        // must leave the input enabled again.
        Assert.True(input.getPlayerInputMultiAxesState("Movements"));

        Vector3 from = player.Transform.Position;
        h.Input.Press(KeyCode.S);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.S);
        Vector3 to = player.Transform.Position;
        // Starting from standing, turning to walk back: about 0.6 m in the first second; none with the input off.
        Assert.True(new Vector2(to.X - from.X, to.Z - from.Z).Length() > 0.3f, $"walked from {from} to {to}");
    }

}
