/*
 * Checks the two ways a player drops out of the AI's sight: a hiding place it uses like a device,
 * and a zone its collider enters. HidingBench builds the scene they share, with a player, its
 * component hub and a guard whose enemy list settles whether the player is detected. Place and
 * Zone each own a fresh bench, add one system and step the scene twice before a test acts. Tests
 * then call the system directly, step the scene and read visibleToAI on the controller beside the
 * system's own state.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Devices;

/// <summary>
/// A player with a faction, and a guard whose list of detected enemies stands in for its perception: adding
/// the player to it is the guard spotting the player.
/// </summary>
public sealed class HidingBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly Entity Player;
    public readonly playerController Controller;
    public readonly playerInputManager Input;
    public readonly characterFactionManager Guard;
    public readonly hideCharacterFixedPlaceSystemPlayerManagement Hiding;

    public HidingBench()
    {
        H.Create<factionSystem>("Faction System");
        Player = DeviceSteadyStateTests.Player(H, "Player", Vector3.Zero);
        Controller = Player.GetComponent<playerController>()!;
        Controller.mainCollider = Player.GetComponent<Collider>();
        var hub = Player.GetComponent<playerComponentsManager>()!;
        hub.mainCharacterFactionManager = Player.AddComponent<characterFactionManager>();
        hub.mainPlayerInputManager = Input = Player.AddComponent<playerInputManager>();
        Input.initialInputWaitChecked = true;
        hub.mainUsingDevicesSystem = Player.AddComponent<usingDevicesSystem>();
        hub.mainHideCharacterFixedPlaceSystemPlayerManagement = Hiding = Player.AddComponent<hideCharacterFixedPlaceSystemPlayerManagement>();
        Guard = H.Create<characterFactionManager>("Guard");
    }

    /// <summary>
    /// Edits the list directly, so no sight or faction relation has to be simulated. Spot(false) on
    /// a player that was never added changes nothing, which the first crouch row relies on.
    /// </summary>
    public void Spot(bool state)
    {
        if (state) Guard.currentDetectedEnemyList.Add(Player);
        else Guard.currentDetectedEnemyList.Remove(Player);
    }

    public void Dispose() => H.Dispose();
}

public sealed class HidingPlaceTests
{
    sealed class Place : IDisposable
    {
        public readonly HidingBench B = new();
        public readonly hideCharacterFixedPlaceSystem Box;
        public readonly electronicDevice Relay;
        public readonly Transform Pivot, Cam;

        /// <summary>
        /// Runs setUp after the defaults are wired and before the first step, so a test's values
        /// are there when the box starts; ranges given upside down are already swapped when this
        /// constructor returns.
        /// </summary>
        public Place(Action<hideCharacterFixedPlaceSystem>? setUp = null)
        {
            Entity e = B.H.Create("Hiding Box");
            Relay = e.AddComponent<electronicDevice>();
            Box = e.AddComponent<hideCharacterFixedPlaceSystem>();
            Pivot = B.H.Create("Pivot").Transform;
            Pivot.SetParent(e.Transform, false);
            Cam = B.H.Create("Camera").Transform;
            Cam.SetParent(Pivot, false);
            (Box.pivotTransform, Box.cameraTransform) = (Pivot, Cam);
            Box.activateActionScreen = false;
            var rig = B.Player.GetComponent<playerComponentsManager>()!.mainPlayerCamera!;
            rig.cameraType = playerCamera.typeOfCamera.free;
            setUp?.Invoke(Box);
            B.H.Step(2);
            Relay.currentPlayer = B.Player;
        }

        /// <summary>
        /// Asks about detection first and then toggles, so one call hides the player and the next
        /// brings it out. With the player on the guard's list the pair leaves it outside and the
        /// relay unusable.
        /// </summary>
        public void Use()
        {
            Box.checkIfDetected();
            Box.enableOrDisableHideState();
        }

        public void Dispose() => B.Dispose();
    }

    [Fact]
    public void Hiding_makes_the_player_invisible_and_a_second_use_brings_it_back()
    {
        using var p = new Place();
        p.Use();
        Assert.True(p.Box.hidingCharacter);
        Assert.False(p.B.Controller.visibleToAI);
        Assert.False(p.B.Controller.mainCollider!.Enabled);
        Assert.True(p.B.Hiding.playerHiding);
        Assert.Same(p.Box, p.B.Hiding.currentFixedHideSystem);
        p.Use();
        Assert.False(p.Box.hidingCharacter);
        Assert.True(p.B.Controller.visibleToAI);
        Assert.True(p.B.Controller.mainCollider!.Enabled);
        Assert.False(p.B.Hiding.playerHiding);
    }

    [Fact]
    public void A_spotted_player_is_refused()
    {
        using var p = new Place();
        p.B.Spot(true);
        p.Use();
        Assert.False(p.Box.hidingCharacter);
        Assert.False(p.Relay.deviceCanBeUsed);
        Assert.True(p.B.Controller.visibleToAI);
    }

    /// <summary>
    /// The guard spots the player only after it has hidden, so it is not the entry that is refused
    /// here. Row one: checks is true, so the player ends up outside, visible and with its collider
    /// on. Row two: it stays hidden, and the collider expectation becomes false or false, so off.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Spotted_inside_the_player_is_thrown_out_only_where_the_place_checks(bool checks, bool stillHidden)
    {
        using var p = new Place(b => b.checkIfDetectedWhileHidden = checks);
        p.Use();
        p.B.Spot(true);
        p.B.H.Step(3);
        Assert.Equal(stillHidden, p.Box.hidingCharacter);
        Assert.Equal(!stillHidden, p.B.Controller.visibleToAI);
        // Only a place that does not check switches the collider off while hidden.
        Assert.Equal(!stillHidden || checks, p.B.Controller.mainCollider!.Enabled);
    }

    [Fact]
    public void The_default_ranges_let_the_view_turn_90_degrees_and_slide_2_units_each_way()
    {
        using var p = new Place();
        p.Use();
        // Both vectors are the same, so the outcome does not depend on which of them moves and
        // which looks. The second look angle runs against its input: +1 ends at -90.
        p.B.Input.setManuaInputValues(new Vector2(1f, 1f), new Vector2(1f, 1f));
        p.B.H.StepSeconds(1f);
        Assert.Equal(new Vector2(90f, -90f), p.Box.currentLookAngle);
        Assert.Equal(new Vector2(2f, 2f), p.Box.currentMoveCameraPosition);
        p.B.Input.setManuaInputValues(new Vector2(-1f, -1f), new Vector2(-1f, -1f));
        p.B.H.StepSeconds(1f);
        Assert.Equal(new Vector2(-90f, 90f), p.Box.currentLookAngle);
        Assert.Equal(new Vector2(-2f, -2f), p.Box.currentMoveCameraPosition);
        // The pivot trails currentMoveCameraPosition, so it gets three more seconds before its own
        // position is compared, to two decimals.
        p.B.H.StepSeconds(3f);
        Assert.Equal(-2f, p.Pivot.LocalPosition.X, 2);
    }

    [Fact]
    public void A_mouse_wheel_step_zooms_for_a_tenth_of_a_second_and_stops()
    {
        using var p = new Place(b => b.zoomEnabled = true);
        p.Use();
        float start = p.Box.currentFovValue;
        // Zooming in lowers the field of view, so the difference below is positive. A zoom that
        // ran on for the whole half second would take off about 5 degrees and miss the range.
        p.Box.inputSetZoomValueByMouseWheel(true);
        p.B.H.StepSeconds(0.5f);
        Assert.False(p.Box.increaseZoom);
        // About 0.1 s at 10 degrees a second.
        Assert.InRange(start - p.Box.currentFovValue, 0.8f, 1.4f);
    }

    [Fact]
    public void Ranges_given_upside_down_warn_and_are_swapped()
    {
        // The zoom limits are fields of view, so the strongest zoom is the smaller number: maxZoom
        // 90 and minZoom 10 are the wrong way round and come back as 10 and 90.
        using var p = new Place(b => (b.rangeAngleX, b.maxZoom, b.minZoom) = (new Vector2(30f, -30f), 90f, 10f));
        Assert.Equal(new Vector2(-30f, 30f), p.Box.rangeAngleX);
        Assert.Equal((10f, 90f), (p.Box.maxZoom, p.Box.minZoom));
        Assert.Contains(p.B.H.Warnings, w => w.StartsWith("WARNING: hideCharacterFixedPlaceSystem on 'Hiding Box'") && w.Contains("rangeAngleX"));
        Assert.Contains(p.B.H.Warnings, w => w.Contains("maxZoom"));
    }
}

public sealed class HidingZoneTests
{
    sealed class Zone : IDisposable
    {
        public readonly HidingBench B = new();
        public readonly hideFromEnemiesSystem Grass;

        public Zone(bool crouch)
        {
            Grass = B.H.Create<hideFromEnemiesSystem>("Hedge");
            Grass.characterNeedToCrouch = crouch;
            B.H.Step(2);
        }

        /// <summary>
        /// Stands in for the physics trigger: true reports the collider entering, false leaving.
        /// </summary>
        public void Enter() => Grass.checkTrigger(B.Controller.mainCollider!, true);

        public void Dispose() => B.Dispose();
    }

    [Fact]
    public void A_plain_zone_hides_its_member_again_every_frame_whatever_happened_before()
    {
        using var z = new Zone(crouch: false);
        z.Enter();
        Assert.False(z.B.Controller.visibleToAI);
        z.B.Spot(true);
        // Plays another system turning the player visible again. One step must undo it, even with
        // the player on the guard's list.
        z.B.Controller.visibleToAI = true;
        z.B.H.Step();
        Assert.False(z.B.Controller.visibleToAI);
        Assert.True(z.Grass.hiddenCharacterInfoList[0].hidden);
        z.Grass.checkTrigger(z.B.Controller.mainCollider!, false);
        Assert.True(z.B.Controller.visibleToAI);
        Assert.False(z.Grass.charactersOnHiddenList);
    }

    [Theory]
    // spotted when crouching again → hidden again
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Standing_up_in_a_crouch_zone_counts_as_discovered(bool spotted, bool hiddenAgain)
    {
        using var z = new Zone(crouch: true);
        z.B.Controller.crouching = true;
        z.Enter();
        z.B.H.Step();
        Assert.False(z.B.Controller.visibleToAI);
        // The guard's list is still empty here, so standing up alone clears both hidden and
        // canBeHidden.
        z.B.Controller.crouching = false;
        z.B.H.Step();
        Assert.True(z.B.Controller.visibleToAI);
        // Held across the later steps: the zone updates this same entry, so the last assertions
        // see its new state.
        var entry = z.Grass.hiddenCharacterInfoList[0];
        Assert.False(entry.hidden);
        Assert.False(entry.canBeHidden);
        z.B.Spot(spotted);
        z.B.Controller.crouching = true;
        z.B.H.Step();
        Assert.Equal(hiddenAgain, entry.hidden);
        Assert.Equal(!hiddenAgain, z.B.Controller.visibleToAI);
    }

    /// <summary>
    /// One entry per character keeps a single exit enough to release it, and an exit by a collider
    /// that never entered must not release somebody else.
    /// </summary>
    [Fact]
    public void A_second_enter_is_ignored_and_an_unknown_exit_changes_nothing()
    {
        using var z = new Zone(crouch: false);
        z.Enter();
        z.Enter();
        Assert.Single(z.Grass.hiddenCharacterInfoList);
        Entity other = z.B.H.Create("Stranger");
        z.Grass.checkTrigger(other.AddComponent<BoxCollider>(), false);
        Assert.Single(z.Grass.hiddenCharacterInfoList);
        Assert.True(z.Grass.charactersOnHiddenList);
    }
}
