/*
 * Checks how a dynamicSplitScreenSystem splits and joins the view of two players, turns the
 * divider and offsets the two camera rigs. The nested Pair wires up a complete scene and runs one
 * frame; Place then moves both players and calls the system's step directly, after which a test
 * reads its state and the rigs. Tests about switching on and off step harness frames instead.
 * sideView sets up the side view shared by several tests, and Listed puts the same players under a
 * playerCharactersManager. View settings must be in place before Place, since that call computes
 * the result.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Two players on one screen that splits and joins by their distance.</summary>
public sealed class DynamicSplitScreenTests
{
    /// <summary>
    /// Seconds handed to the system for one direct step.
    /// </summary>
    const float Step = 0.02f;

    sealed class Pair : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly dynamicSplitScreenSystem Split;
        public readonly Transform P1, P2;
        public readonly playerCamera Rig1, Rig2;
        /// <summary>
        /// Kept apart from Split.camera2 so that a test can clear the system's reference and still
        /// reach the camera.
        /// </summary>
        public readonly Camera Camera2;
        public readonly Entity Splitter;

        public readonly MeshRenderer? Divider;

        public Pair(bool dividerRenderer = true)
        {
            P1 = H.Create("Player 1").Transform;
            P2 = H.Create("Player 2").Transform;
            Rig1 = rig("Rig 1");
            Rig2 = rig("Rig 2");
            Split = H.Create<dynamicSplitScreenSystem>("Split");
            Split.player1 = P1;
            Split.player2 = P2;
            Split.mainPlayerCameraManager1 = Rig1;
            Split.mainPlayerCameraManager2 = Rig2;
            Split.camera1 = H.Create<Camera>("Camera 1");
            Camera2 = Split.camera2 = H.Create<Camera>("Camera 2");
            Splitter = H.Create("Splitter");
            // Added before the system's first frame, because the divider's sorting order is set,
            // or its missing renderer reported, by the time the constructor returns.
            if (dividerRenderer) Divider = Splitter.AddComponent<MeshRenderer>();
            Splitter.SetActive(false);
            Split.splitter = Splitter;
            // Runs the system's first frame with its references assigned. Stepping earlier would
            // meet a system without its second camera, which warns and switches itself off.
            H.Step();
        }

        playerCamera rig(string name)
        {
            var c = H.Create<playerCamera>(name);
            // The rig component is disabled, so the offset a test reads is the one the split
            // system wrote. Following multiple targets is the joined state from which the tests
            // start.
            c.Enabled = false;
            c.followingMultipleTargets = true;
            return c;
        }

        public void Place(Vector3 p1, Vector3 p2)
        {
            // Both players are moved before the single step, so the system does not compute a
            // distance from one new and one old position.
            P1.Position = p1;
            P2.Position = p2;
            Split.step(Step);
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.001f, true)]
    [InlineData(20f, true)]
    public void Players_split_only_strictly_beyond_the_split_distance(float apart, bool split)
    {
        using var p = new Pair();
        p.Place(Vector3.Zero, new Vector3(apart, 0f, 0f));
        Assert.Equal(split, p.Split.maxDistanceReached);
        Assert.Equal(split, p.Splitter.ActiveSelf);
        Assert.Equal(!split, p.Rig1.followingMultipleTargets);
        // Checked only for a split; the joined rows say nothing about the second camera.
        if (split) Assert.True(p.Camera2.Enabled);
    }

    [Fact]
    public void Twenty_metres_apart_each_rig_follows_the_point_half_the_split_distance_toward_the_other()
    {
        using var p = new Pair();
        p.Place(Vector3.Zero, new Vector3(20f, 0f, 0f));
        Vector3 follow1 = p.Rig1.Transform.Position + p.Rig1.extraPositionOffset;
        Vector3 follow2 = p.Rig2.Transform.Position + p.Rig2.extraPositionOffset;
        // Half of the split distance is 2.5, so the rigs follow 0 + 2.5 and 20 - 2.5. At exactly 5
        // apart both points would be 2.5, the midpoint, so the two views part from the same place.
        Assert.True(Vector3.Distance(follow1, new Vector3(2.5f, 0f, 0f)) < 1e-4f);
        Assert.True(Vector3.Distance(follow2, new Vector3(17.5f, 0f, 0f)) < 1e-4f);

        // Four metres is below the split distance, so the same pair joins again and the offsets
        // left by the split must be cleared.
        p.Place(Vector3.Zero, new Vector3(4f, 0f, 0f));
        Assert.False(p.Split.maxDistanceReached);
        Assert.Equal(Vector3.Zero, p.Rig1.extraPositionOffset);
        Assert.True(p.Rig2.followingMultipleTargets);
    }

    [Fact]
    public void Switching_split_screen_off_while_split_gives_the_rigs_back_their_shared_view()
    {
        using var p = new Pair();
        p.Place(Vector3.Zero, new Vector3(20f, 0f, 0f));
        p.Split.setDynamicSplitScreenActiveState(false);
        // The frame after switching off has to undo the split, as Place is not called again and
        // the players are still 20 apart.
        p.H.Step();
        Assert.False(p.Split.maxDistanceReached);
        Assert.True(p.Rig1.followingMultipleTargets && p.Rig2.followingMultipleTargets);
        Assert.Equal(Vector3.Zero, p.Rig2.extraPositionOffset);
    }

    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, 0f, -90f)]
    public void The_top_down_divider_turns_to_the_line_between_the_players(float x1, float z1, float angle)
    {
        using var p = new Pair();
        p.Split.usingTopDownView = true;
        // With a step of 0.02 this gives 1000 * 0.02 = 20, large enough for the splitter's own
        // rotation to be compared with the target after one step.
        p.Split.screenRotationSpeed = 1000f;
        p.Place(new Vector3(x1, 0f, z1), Vector3.Zero);
        Assert.Equal(angle, p.Split.currentScreenRotation, 3);
        Assert.True(Quat.Angle(p.Splitter.Transform.LocalRotation, Quat.Euler(0f, 0f, angle)) < 0.01f);
    }

    [Theory]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(-10f, 6f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(10f, -8f, 0f)]
    [InlineData(-30f, 9f, 0f)]
    public void The_2_5D_divider_stays_in_its_clamp_pair_or_the_pair_shifted_by_half_a_turn(float x1, float y1, float z1)
    {
        using var p = new Pair();
        sideView(p);
        p.Place(new Vector3(x1, y1, z1), Vector3.Zero);
        // The expected pair follows the system's own distance and threshold, so the test does not
        // rely on the threshold's preset value.
        Vector2 pair = p.Split.currentDistance > p.Split.maxHorizontalDistanceForVerticalSplit
            ? p.Split.farScreenRotationClampValues : p.Split.closeScreenRotationClampValues;
        // With player 1 on the other side the range moves by half a turn: the close pair of -30 to
        // 30 becomes 150 to 210, and the far pair of -10 to 10 becomes 170 to 190.
        float shift = p.Split.player1OnLeftSide ? 0f : 180f;
        Assert.InRange(p.Split.currentScreenRotation, pair.X + shift, pair.Y + shift);
        Assert.True(MathUtil.IsFinite(p.Rig1.extraPositionOffset) && MathUtil.IsFinite(p.Rig2.extraPositionOffset));
    }

    [Fact]
    public void Players_at_one_point_keep_the_last_divider_angle_without_a_NaN()
    {
        using var p = new Pair();
        p.Split.usingTopDownView = true;
        // Gives the divider a known angle of -90 first. The next call puts both players on one
        // point, where the line between them has no direction, so the stored angle has to be kept.
        p.Place(new Vector3(10f, 0f, 0f), Vector3.Zero);
        p.Place(Vector3.One, Vector3.One);
        Assert.Equal(-90f, p.Split.currentScreenRotation, 3);
        Assert.True(MathUtil.IsFinite(p.Splitter.Transform.LocalRotation));
    }

    [Fact]
    public void A_2_5D_fade_distance_of_zero_warns_once_and_gives_no_vertical_offset()
    {
        using var p = new Pair();
        p.Split.using2_5dView = true;
        p.Split.movingOnXAxis = true;
        p.Split.horizontaAxisOffset2_5d = 2f;
        // The fade divides the horizontal distance by this value, so zero needs its own path. Two
        // steps follow, to show that the warning comes once and not per step.
        p.Split.minHorizontalAxisDistanceToOffset2_5d = 0f;
        p.Place(new Vector3(-10f, 3f, 0f), Vector3.Zero);
        p.Place(new Vector3(-12f, 3f, 0f), Vector3.Zero);
        Assert.Single(p.H.Warnings, w => w.Contains("minHorizontalAxisDistanceToOffset2_5d", StringComparison.Ordinal));
        Assert.Equal(0f, p.Split.currentExtraPositionOffset1.Y);
    }

    [Fact]
    public void A_split_screen_without_its_second_camera_warns_and_switches_itself_off()
    {
        using var h = new SceneHarness();
        var split = h.Create<dynamicSplitScreenSystem>("Split");
        // Built without Pair, so no reference is assigned. Two frames with a single warning show
        // that switching itself off also ends the complaint.
        h.Step(2);
        Assert.False(split.dynamicSplitScreenActive);
        Assert.Single(h.Warnings, w => w.Contains("dynamicSplitScreenSystem", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_the_first_frame_the_divider_is_put_over_the_first_cameras_picture(bool hasRenderer)
    {
        // Nothing else is called: the constructor's one frame has already done the work being
        // checked.
        using var p = new Pair(hasRenderer);
        if (hasRenderer) Assert.Equal(dynamicSplitScreenSystem.splitterSortingOrder, p.Divider!.SortingOrder);
        else Assert.Single(p.H.Warnings, w => w.Contains("no renderer", StringComparison.Ordinal));
        // The first camera gets the higher depth and so draws after the second, over its picture.
        Assert.Equal(1f, p.Split.camera1!.Depth);
        Assert.Equal(0f, p.Camera2.Depth);
    }

    /// <summary>
    /// Must run before Place. Player distance is measured along x, the vertical offset is 2 at most
    /// and fades to nothing at 10 metres, and the two clamp pairs differ so that a test can tell
    /// which one was used.
    /// </summary>
    static void sideView(Pair p)
    {
        p.Split.using2_5dView = true;
        p.Split.movingOnXAxis = true;
        p.Split.minHorizontalAxisDistanceToOffset2_5d = 10f;
        p.Split.horizontaAxisOffset2_5d = 2f;
        p.Split.closeScreenRotationClampValues = new Vector2(-30f, 30f);
        p.Split.farScreenRotationClampValues = new Vector2(-10f, 10f);
    }

    // Player 1 three metres up; the offset's size fades with the horizontal distance whichever side player 1 is on.
    [Theory]
    [InlineData(-6f, 0.8f)]
    [InlineData(6f, 0.8f)]
    [InlineData(-20f, 0f)]
    [InlineData(20f, 0f)]
    public void The_2_5D_vertical_offset_fades_with_the_horizontal_distance_on_either_side(float x1, float size)
    {
        using var p = new Pair();
        sideView(p);
        p.Place(new Vector3(x1, 3f, 0f), Vector3.Zero);
        // The size is 2 * (1 - distance / 10). At 6 metres that is 2 * 0.4 = 0.8; at 20 metres,
        // beyond the fade distance, it stays at 0 and does not turn negative. The absolute value
        // drops the sign, which depends on side and height.
        Assert.Equal(size, MathF.Abs(p.Split.currentExtraPositionOffset1.Y), 4);
        Assert.Equal(size, MathF.Abs(p.Split.currentExtraPositionOffset2.Y), 4);
    }

    // Player 1 six metres along x from player 2 (|P| = 0.8), its height first.
    public static TheoryData<string, float, float, float, float> WhichRigGoesDown => new()
    {
        { "player 1 left and lower: rig 2 down", -6f, 0f, 0.8f, -0.8f },
        { "player 1 left and higher: rig 1 down", -6f, 3f, -0.8f, 0.8f },
        { "player 1 right and lower: rig 1 down", 6f, 0f, -0.8f, 0.8f },
        { "player 1 right and higher: rig 2 down", 6f, 3f, 0.8f, -0.8f },
        { "close heights: both fade toward zero", -6f, 1.7f, 0.8f * 0.94f, 0.8f * 0.94f },
    };

    [Theory]
    [MemberData(nameof(WhichRigGoesDown))]
    public void In_a_side_view_one_rig_is_shifted_down_by_the_offset_and_each_follows_its_own_players_height(
        string _, float x1, float y1, float offset1, float offset2)
    {
        using var p = new Pair();
        sideView(p);
        p.Place(new Vector3(x1, y1, 0f), new Vector3(0f, 1.5f, 0f));
        // Six metres is only just past the split distance of 5. Joined rigs would have no such
        // offsets, so this makes a failure here easier to read.
        Assert.True(p.Split.maxDistanceReached);
        Assert.Equal(offset1, p.Split.currentExtraPositionOffset1.Y, 4);
        Assert.Equal(offset2, p.Split.currentExtraPositionOffset2.Y, 4);
        // The midpoint's height is left out: each rig stays at its own player's height plus its offset.
        Vector3 follow1 = p.Rig1.Transform.Position + p.Rig1.extraPositionOffset;
        Vector3 follow2 = p.Rig2.Transform.Position + p.Rig2.extraPositionOffset;
        // With player 1 at height 3 on the left, the heights are 3 - 0.8 = 2.2 and 1.5 + 0.8 =
        // 2.3, where the midpoint's height would have been 2.25 for both.
        Assert.Equal(y1 + offset1, follow1.Y, 4);
        Assert.Equal(1.5f + offset2, follow2.Y, 4);
        // Horizontally the usual 2.5 toward the other player still holds: from x = -6 the rigs
        // follow -3.5 and -2.5.
        Assert.Equal(x1 - 2.5f * MathF.Sign(x1), follow1.X, 4);
        Assert.Equal(2.5f * MathF.Sign(x1), follow2.X, 4);
    }

    [Fact]
    public void From_above_the_rigs_add_their_fixed_offsets_and_keep_the_midpoints_height()
    {
        using var p = new Pair();
        p.Split.usingTopDownView = true;
        p.Split.extraPositionOffset1TopDown = new Vector3(1f, 0f, 0f);
        p.Split.extraPositionOffset2TopDown = new Vector3(0f, 0f, 2f);
        // The height difference of 4 gives a midpoint height of 2 for both rigs. Along x the shift
        // stays a full 2.5, so it is measured on the ground plane; along the sloping line it would
        // be about 2.45. Adding the view's own offsets gives x = 3.5 for rig 1 and z = 2 for rig
        // 2.
        p.Place(Vector3.Zero, new Vector3(20f, 4f, 0f));
        Vector3 follow1 = p.Rig1.Transform.Position + p.Rig1.extraPositionOffset;
        Vector3 follow2 = p.Rig2.Transform.Position + p.Rig2.extraPositionOffset;
        Assert.True(Vector3.Distance(follow1, new Vector3(3.5f, 2f, 0f)) < 1e-4f, follow1.ToString());
        Assert.True(Vector3.Distance(follow2, new Vector3(17.5f, 2f, 2f)) < 1e-4f, follow2.ToString());
    }

    /// <summary>The pair as the player manager's two listed players, each with its hub, rig and camera.</summary>
    static playerCharactersManager Listed(Pair p, int players)
    {
        var manager = p.H.Create<playerCharactersManager>("Players");
        manager.playerList.Clear();
        manager.mainDynamicSplitScreenSystem = p.Split;
        p.Split.secondPlayerCameraCullingMask = 0b0110;
        p.Split.regularCameraCullingMask = 0b1111;
        // The rigs need their cameras because the manager's handover is expected to supply the
        // system's second camera. Camera2 is used here since a test may have cleared
        // Split.camera2.
        p.Rig1.mainCamera = p.Split.camera1;
        p.Rig2.mainCamera = p.Camera2;
        (Transform player, playerCamera rig)[] both = [(p.P1, p.Rig1), (p.P2, p.Rig2)];
        for (int i = 0; i < players; i++)
        {
            var hub = both[i].player.Entity.AddComponent<playerComponentsManager>();
            hub.mainPlayerCamera = both[i].rig;
            manager.playerList.Add(new playerInfo { Name = "Player " + (i + 1), playerControllerGameObject = both[i].player.Entity, mainPlayerComponentsManager = hub, playerCameraManager = both[i].rig });
        }
        return manager;
    }

    [Theory]
    [InlineData(true, 0b0110, "True")]
    [InlineData(false, 0b1111, "False")]
    public void The_player_manager_hands_two_players_over_and_the_second_camera_takes_the_masks_for_that_state(bool state, int mask, string said)
    {
        using var p = new Pair();
        // Clears what the constructor assigned, so that the references checked below can only come
        // from the manager.
        p.Split.player1 = p.Split.player2 = null;
        p.Split.camera2 = null;
        var manager = Listed(p, 2);
        manager.enableOrDisableDynamicSplitCameraState(state, false);
        Assert.Equal(state, p.Split.dynamicSplitScreenActive);
        Assert.Equal(state, p.Split.Enabled);
        // The players, rig and camera are handed over for both states, so switching off also
        // leaves the system fully wired.
        Assert.Same(p.P1, p.Split.player1);
        Assert.Same(p.P2, p.Split.player2);
        Assert.Same(p.Rig2, p.Split.mainPlayerCameraManager2);
        Assert.Same(p.Camera2, p.Split.camera2);
        // On gives the second player's mask, 0b0110, and off gives the regular one, 0b1111.
        Assert.Equal(mask, p.Camera2.CullingMask);
        Assert.Contains(p.H.Console.Lines, l => l.Contains(dynamicSplitScreenSystem.stateText + said, StringComparison.Ordinal));
    }

    [Fact]
    public void With_one_player_the_manager_switches_a_split_screen_off_and_nothing_splits_however_far_apart()
    {
        using var p = new Pair();
        p.Place(Vector3.Zero, new Vector3(20f, 0f, 0f));
        // Makes sure there is a split to undo; otherwise the checks below would pass without the
        // manager doing anything.
        Assert.True(p.Split.maxDistanceReached);
        var manager = Listed(p, 1);
        // Asks for on, yet with one listed player the result must be off.
        manager.enableOrDisableDynamicSplitCameraState(true, false);
        Assert.False(p.Split.dynamicSplitScreenActive);
        Assert.False(p.Split.Enabled);
        p.P2.Position = new Vector3(40f, 0f, 0f);
        // Uses harness frames and not Place, since a direct call to step would run the system even
        // while its component is disabled.
        p.H.Step(3);
        Assert.False(p.Split.maxDistanceReached);
        Assert.True(p.Rig1.followingMultipleTargets && p.Rig2.followingMultipleTargets);
        Assert.Equal(Vector3.Zero, p.Rig1.extraPositionOffset);
    }
}
