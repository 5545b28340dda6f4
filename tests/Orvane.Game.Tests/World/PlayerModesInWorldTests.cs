/*
 * Drives the loaded world frame by frame through a scene harness, with simulated keys and no real
 * window, and checks how the player's modes, weapons and camera shake respond. Each test gets its
 * harness and player from StartedWorld, owns that harness through a using block, and lets time
 * pass only by stepping it. Key presses go through tap, or through Press and Release where a key
 * must stay held. Each test ends by asserting that the harness gathered no warnings over its run.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>The player's modes on the HUD and their input groups, the view's sway and the quake plate, in the loaded world.</summary>
public sealed class PlayerModesInWorldTests
{
    /// <summary>
    /// Loads the world and lets 1.2 seconds pass before handing it over, so tests begin in a scene
    /// that has already run. The caller must dispose the returned harness.
    /// </summary>
    static (SceneHarness H, playerController Player) StartedWorld()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    /// <summary>
    /// Takes one step with the key down and one with it up, so a second tap of the same key counts
    /// as a new press and not as one long hold.
    /// </summary>
    static void tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>Listens on a mode group for the first number key, as the managers of that mode will.</summary>
    internal static Func<int> listen(playerInputManager input, string group, string action)
    {
        // An action is bound by position: the player's group holds an index into the manager's
        // table, and the entry holds an index into that group's axes. Single throws unless exactly
        // one group has the given name.
        List<inputManager.multiAxes> table = inputManager.Instance!.multiAxesList;
        playerInputManager.multiAxes dispatch = input.multiAxesList.Single(g => g.axesName == group);
        int index = table[dispatch.multiAxesStringIndex].axes.FindIndex(a => a.Name == action);
        var entry = new playerInputManager.Axes { Name = action, actionName = action, axesStringIndex = index, buttonPressType = inputManager.buttonType.getKeyDown };
        int heard = 0;
        entry.buttonEvent.AddListener(() => heard++);
        dispatch.axes.Add(entry);
        // The group keeps its count in a field apart from the list, so it has to be brought up to
        // date after the entry is added.
        dispatch.axesCount = dispatch.axes.Count;
        // Returns a reader of the live count, not a snapshot, so one listener can be queried after
        // each key press.
        return () => heard;
    }

    [Fact]
    public void Q_turns_the_mode_on_the_HUD_and_1_reaches_only_the_current_modes_group()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            Text hud = h.Scene.Find(PlayerContent.ModeTextName)!.GetComponent<Text>()!;
            playerInputManager input = player.GetComponent<playerInputManager>()!;
            Func<int> weapons = listen(input, PlayerContent.WeaponsMode, "Weapon 1");
            Func<int> powers = listen(input, PlayerContent.PowersMode, "Power 1");
            Assert.Equal(PlayerContent.WeaponsMode, hud.Value);

            tap(h, KeyCode.Alpha1);
            // The counts are running totals, weapons first. The later pairs (1, 1) and (2, 1) show
            // that each press of 1 raised one total and left the other alone.
            Assert.Equal((1, 0), (weapons(), powers()));

            tap(h, KeyCode.Q);
            Assert.Equal(PlayerContent.PowersMode, hud.Value);
            tap(h, KeyCode.Alpha1);
            Assert.Equal((1, 1), (weapons(), powers()));

            tap(h, KeyCode.Q);
            Assert.Equal(PlayerContent.WeaponsMode, hud.Value);
            tap(h, KeyCode.Alpha1);
            Assert.Equal((2, 1), (weapons(), powers()));
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Q_with_the_rifle_drawn_changes_the_mode_and_puts_the_rifle_away_and_Q_again_draws_it_back()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            Orvane.Weapons.playerWeaponsManager weapons = player.Entity.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
            playerStatesManager states = player.GetComponent<playerStatesManager>()!;
            tap(h, KeyCode.Alpha1);
            tap(h, KeyCode.Alpha1);
            Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90), "the rifle was not drawn");
            h.StepSeconds(0.5f);

            tap(h, KeyCode.Q);
            Assert.Equal(PlayerContent.PowersMode, states.getCurrentPlayersModeName());
            Assert.True(h.StepUntil(() => !weapons.isUsingWeapons() && !weapons.currentWeaponIsMoving(), 120), "the rifle stayed in the hands in the powers mode");
            // Q waits while a weapon is still on its way to the holster.

            tap(h, KeyCode.Q);
            // The mode has changed as soon as the tap ends, while the rifle is given up to 120
            // steps to come back into the hands.
            Assert.Equal(PlayerContent.WeaponsMode, states.getCurrentPlayersModeName());
            Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 120), "the rifle was not drawn back in the weapons mode");
            Assert.Equal(WeaponContent.RifleName, weapons.getCurrentWeaponName());
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Walking_sways_the_third_person_view()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            headBob bob = player.GetComponent<playerComponentsManager>()!.getHeadBob()!;
            h.Input.Press(KeyCode.W);
            h.StepSeconds(1f);
            Assert.Equal("Walking", bob.currentState);
            // The sway passes back and forth, so a single frame could catch the view near its rest
            // rotation. The largest angle over 60 steps, with W still held, is judged instead.
            float largest = 0f;
            for (int i = 0; i < 60; i++)
            {
                h.Step();
                largest = MathF.Max(largest, Quat.Angle(Quaternion.Identity, bob.Transform.LocalRotation));
            }
            // The lower bound proves that the view moved at all, the upper one that the sway stays
            // slight.
            Assert.InRange(largest, 0.1f, 5f);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Walking_onto_the_quake_plate_shakes_the_view_and_less_at_its_edge()
    {
        var (h, player) = StartedWorld();
        using (h)
        {
            headBob bob = player.GetComponent<playerComponentsManager>()!.getHeadBob()!;
            externalCameraShakeSystem quake = h.Scene.Find(WorldContent.QuakePlateName)!.GetComponent<externalCameraShakeSystem>()!;
            Vector3 centre = quake.Transform.Position;

            // Short of the plate (and of the reach of the player's device trigger), then a walk onto it.
            player.setNewPlayerCharacterPositionAndRotation(centre - new Vector3(0f, 0f, WorldContent.QuakePlateSize * 0.5f + 3f), Vector3.Zero);
            h.StepSeconds(0.5f);
            Assert.False(bob.externalShakingActive);
            h.Input.Press(KeyCode.W);
            Assert.True(h.StepUntil(() => bob.externalShakingActive, 300), "walking onto the plate never shook the view");
            h.Input.Release(KeyCode.W);
            // Read from the player's own distance: the companion walking after it into the area sends its own shake, which the
            // system's one distance field then holds.
            Assert.InRange(1f - Vector3.Distance(player.Transform.Position, centre) / WorldContent.QuakeRadius, 0.4f, 0.8f);
            // Single does the checking here: it throws unless exactly one shake in the list bears
            // the name.
            Assert.Equal(WorldContent.QuakeShakeName, bob.externalShakeInfoList.Single(e => e.name == WorldContent.QuakeShakeName).name);

            // At the centre the shake is at full strength; at the edge it is weaker by the distance.
            float[] strengths = new float[2];
            float[] offsets = { 0f, WorldContent.QuakePlateSize * 0.5f };
            // No step is taken inside the loop, so the player stays where it is put and the
            // strength read is the one its own signal has just set.
            for (int i = 0; i < 2; i++)
            {
                player.Transform.Position = centre + new Vector3(offsets[i], 0f, 0f);
                quake.setExternalShakeSignal(player.Entity, WorldContent.QuakeShakeName);
                strengths[i] = quake.distancePercentage;
            }
            Assert.Equal(1f, strengths[0], 2);
            // Strength falls in a straight line from 1 at the centre to 0 at the radius. If half
            // the plate were a quarter of the radius, for example, the edge would give 0.75. Both
            // results are compared to two decimals.
            Assert.Equal(1f - WorldContent.QuakePlateSize * 0.5f / WorldContent.QuakeRadius, strengths[1], 2);
            h.StepSeconds(3f);
            Assert.False(bob.externalShakingActive);
            Assert.True(MathUtil.IsFinite(bob.Transform.LocalRotation));
            Assert.Empty(h.Warnings);
        }
    }
}
