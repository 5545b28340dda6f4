/*
 * Plays split screen co-op without a window and checks the players, cameras, divider and HUD after
 * each stage. The first class works in the split screen scene: its constructor loads it, connects
 * a scripted pad and lets the game run before the manager singleton is read, and xUnit builds a
 * new instance for each test, so no play state carries over through its fields. Tests press the
 * join button to bring the second player in or take it out, move players by input or by placing
 * them, then step the harness before asserting. The second class repeats the joins in the full
 * world with its own harness. Each test ends by requiring that no warning was logged.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The split screen square, headless: a second player joins on the first pad (Back) and is driven by that pad alone;
/// the two share one view while close, the screen splits with the divider turned to the line between them beyond 5 m,
/// joins again when they come close, and Back again leaves the one player's game as it was.
/// </summary>
public sealed class SplitScreenInYardTests : IDisposable
{
    /// <summary>
    /// The join button comes from the game's own constant, so the tests follow it if it changes.
    /// LeftX is the raw axis index that Stick writes.
    /// </summary>
    const int Back = SplitScreenJoin.JoinButton, LeftX = 0;

    readonly SceneHarness H = new();
    readonly GamepadState Pad;
    readonly playerCharactersManager Players;
    /// <summary>
    /// The square's system only. The side walk has a second one, which its test looks up by name.
    /// </summary>
    readonly dynamicSplitScreenSystem Split;

    /// <summary>
    /// The order matters: the scene must load before anything can be found in it, the pad is
    /// connected before the 1.5 seconds are played, and the singleton is read only after them.
    /// </summary>
    public SplitScreenInYardTests()
    {
        Assert.True(H.Load(SplitScreenContent.SceneName));
        Pad = H.Input.Gamepad(0);
        Pad.Connected = true;
        Pad.Name = "Scripted Pad";
        H.StepSeconds(1.5f);
        Players = playerCharactersManager.Instance!;
        Split = H.Scene.Find(SplitScreenContent.SystemName)!.GetComponent<dynamicSplitScreenSystem>()!;
    }

    /// <summary>
    /// xUnit calls this after every test, a failed one too, so the harness is released either way.
    /// </summary>
    public void Dispose() => H.Dispose();

    /// <summary>
    /// The warnings so far, for failure messages. Arguments are evaluated before the assert runs,
    /// so this string is built even when the check passes.
    /// </summary>
    string Said => string.Join(" | ", H.Warnings);

    /// <summary>
    /// First, Second and Divider are looked up on every use, so they follow the list as players
    /// come and go. Second needs two players in the list, which is why the tests check the count
    /// after a join before they touch it.
    /// </summary>
    playerInfo First => Players.playerList[0];
    playerInfo Second => Players.playerList[1];
    Entity Divider => Split.splitter!;

    /// <summary>
    /// One call is one full press: down for two steps, up again so that the next call counts as a
    /// new press, then a second for the change to settle. The same call joins or leaves, depending
    /// on whether a second player is in.
    /// </summary>
    void PressBack()
    {
        Pad.SetButton(Back, true);
        H.Step(2);
        Pad.SetButton(Back, false);
        H.StepSeconds(1f);
    }

    /// <summary>
    /// Writes the same value to the pad's raw axis and to the named axis, so both agree whichever
    /// is read. The push lasts until the next call, so a walk must be ended with Stick(0f).
    /// </summary>
    void Stick(float x)
    {
        Pad.SetAxis(LeftX, x);
        H.Input.SetAxis("Horizontal X1", x);
    }

    /// <summary>
    /// Measured in three dimensions, so a difference in height counts as well as the distance along
    /// the ground.
    /// </summary>
    float Apart => Vector3.Distance(First.playerControllerGameObject!.Transform.Position, Second.playerControllerGameObject!.Transform.Position);

    /// <summary>
    /// One continuous play: each stage starts from the state the stage before it left, so the
    /// blocks cannot be reordered.
    /// </summary>
    [Fact]
    public void A_second_player_joins_on_the_pad_the_view_splits_beyond_five_metres_joins_again_close_and_Back_leaves_one_player()
    {
        // Nobody joined: one player, the split screen off, the view from above.
        Assert.Single(Players.playerList);
        Assert.False(Split.Enabled);
        playerCamera rig1 = First.playerCameraManager!;
        Camera camera1 = rig1.getMainCamera()!;
        // Taken before the join, because joining sets this camera's depth to 1. The end of the
        // test compares against it to show that leaving restores the value.
        float depthBefore = camera1.Depth;
        Assert.Equal(SplitScreenContent.ViewName, rig1.currentLockedCameraAxisInfo?.name);
        // Alone, the first player has number 1. It drops to 0 while a pad player is in, and must
        // be 1 again after the leave.
        Assert.Equal(1, First.playerInput!.playerID);

        PressBack();
        Assert.True(Players.playerList.Count == 2, "nobody joined; " + Said);
        Assert.Equal(2, Players.currentNumberOfPlayers);
        playerCamera rig2 = Second.playerCameraManager!;
        Camera camera2 = rig2.getMainCamera()!;
        // The keyboard player is number 0, the pad's player number 1 (the first pad).
        Assert.Equal(0, First.playerInput!.playerID);
        Assert.Equal(1, Second.playerInput!.playerID);
        Assert.False(Second.playerControllerManager!.playerIsNonLocalAvatar);
        Assert.Equal(SplitScreenContent.ViewName, rig2.currentLockedCameraAxisInfo?.name);
        Assert.True(Split.Enabled && Split.dynamicSplitScreenActive);
        Assert.Same(camera1, Split.camera1);
        Assert.Same(camera2, Split.camera2);
        Assert.Equal(1f, camera1.Depth);
        Assert.Equal(0f, camera2.Depth);
        Assert.Equal(dynamicSplitScreenSystem.splitterSortingOrder, Divider.GetComponent<MeshRenderer>()!.SortingOrder);
        Assert.True(Divider.Transform.IsChildOf(camera1.Transform), "the divider is not under the first camera");
        // Close: one shared view, both rigs following the pair.
        Assert.InRange(Apart, 2f, SplitScreenContent.SplitDistance);
        Assert.False(Split.maxDistanceReached);
        Assert.False(Divider.ActiveSelf);
        Assert.False(camera2.Enabled);
        Assert.True(rig1.followingMultipleTargets && rig2.followingMultipleTargets);
        Assert.Equal(2, rig1.multipleTargetsToFollowList.Count);

        // The keyboard moves the first player only.
        Vector3 secondAt = Second.playerControllerGameObject!.Transform.Position;
        // The axis is pushed for 0.6 seconds and then released for 0.5, so any movement has played
        // out before the second player's position is compared.
        H.Input.SetAxis("Vertical", 1f);
        H.StepSeconds(0.6f);
        H.Input.SetAxis("Vertical", 0f);
        H.StepSeconds(0.5f);
        // The 0.2 m leaves room for small settling movements while still catching a real walk.
        Assert.True(Vector3.Distance(secondAt, Second.playerControllerGameObject!.Transform.Position) < 0.2f, "the keyboard moved the pad's player");

        // The pad walks the second player east, away from the first: the screen splits.
        Stick(1f);
        // Gives up after 600 steps. The message is built after the wait, so it shows the distance
        // at which the walk ended.
        Assert.True(H.StepUntil(() => Split.maxDistanceReached, 600), $"no split at {Apart} m apart; " + Said);
        Assert.True(Apart > SplitScreenContent.SplitDistance);
        Assert.True(Divider.ActiveSelf);
        Assert.True(camera2.Enabled);
        Assert.False(rig1.followingMultipleTargets || rig2.followingMultipleTargets);
        // The stick stays pushed after the split, taking the pair clear of the threshold, and the
        // second at rest then lets the rigs catch up before positions are compared.
        H.StepSeconds(1.5f);
        Stick(0f);
        H.StepSeconds(1f);
        Assert.True(Split.maxDistanceReached);
        // The first player is west of the second: the divider stands upright (90 degrees), the first camera's half on the left.
        Vector3 p1 = First.playerControllerGameObject!.Transform.Position, p2 = Second.playerControllerGameObject!.Transform.Position;
        Assert.True(p1.X < p2.X, $"{p1} {p2}");
        // The angle is local, and the divider hangs under the first camera, so it is measured in
        // that camera's frame. The range allows 15 degrees either side of upright.
        float angle = Divider.Transform.LocalEulerAngles.Z;
        Assert.InRange(angle, 75f, 105f);
        // Each rig follows its own player shifted toward the other, by at most half the split distance.
        Vector3 o = (p1 + p2) / 2f - p1;
        // The limit applies to each axis separately, not to the length. With a split distance of 5
        // and players at x = 0 and x = 8, the offset of 4 is cut to 2.5, so the rigs should follow
        // x = 2.5 and x = 5.5.
        float half = SplitScreenContent.SplitDistance / 2f;
        Vector3 expected = new(Math.Clamp(o.X, -half, half), Math.Clamp(o.Y, -half, half), Math.Clamp(o.Z, -half, half));
        // The followed point is the rig's position plus its extra offset, so both are added before
        // comparing, with 0.3 m allowed for lag.
        Assert.True(Vector3.Distance(p1 + expected, rig1.Transform.Position + rig1.extraPositionOffset) < 0.3f, "rig 1 follows " + (rig1.Transform.Position + rig1.extraPositionOffset));
        Assert.True(Vector3.Distance(p2 - expected, rig2.Transform.Position + rig2.extraPositionOffset) < 0.3f, "rig 2 follows " + (rig2.Transform.Position + rig2.extraPositionOffset));

        // Back west, close again: the shared view returns.
        Stick(-1f);
        Assert.True(H.StepUntil(() => !Split.maxDistanceReached, 900), $"no join at {Apart} m apart");
        Stick(0f);
        H.StepSeconds(0.5f);
        Assert.False(Divider.ActiveSelf);
        Assert.False(camera2.Enabled);
        // Exactly zero is required, since a leftover shift would push the shared view off the
        // pair.
        Assert.Equal(Vector3.Zero, rig1.extraPositionOffset);
        Assert.True(rig1.followingMultipleTargets && rig2.followingMultipleTargets);

        // Back again: the second player leaves, and the one player's game is as before anyone joined.
        PressBack();
        Assert.Single(Players.playerList);
        Assert.Equal(1, Players.currentNumberOfPlayers);
        // The same rig object must survive the leave, so the checks on rig1 and camera1 below
        // still concern the remaining player.
        Assert.Same(rig1, First.playerCameraManager);
        Assert.False(Split.Enabled);
        Assert.False(rig1.followingMultipleTargets);
        Assert.Equal(depthBefore, camera1.Depth);
        Assert.False(Divider.Transform.IsChildOf(camera1.Transform));
        Assert.False(First.playerInput!.useOnlyKeyboard);
        Assert.Equal(1, First.playerInput!.playerID);
        Assert.True(inputManager.Instance!.allowKeyboardAndGamepad);
        Assert.Equal(SplitScreenContent.ViewName, rig1.currentLockedCameraAxisInfo?.name);
        Assert.Empty(H.Warnings);
    }

    /// <summary>
    /// Canvases move from a screen overlay to a camera per player on joining, and back on leaving.
    /// </summary>
    [Fact]
    public void While_two_play_each_player_has_its_own_HUD_over_its_half_of_the_screen_and_alone_the_first_has_the_whole_screen_again()
    {
        // Fixes the screen size before the join. The figures below follow from it: each half is
        // 640 wide and the second begins at x = 640.
        H.Input.ScreenWidth = 1280;
        H.Input.ScreenHeight = 720;
        // Both players hang under the players manager: each is searched from its own template's root, the pause manager's parent.
        Transform Own(playerInfo p) => p.pauseManager!.Transform.Parent!;
        Canvas Hud(playerInfo p) => Own(p).FindDeep("Player HUD")!.Entity.GetComponent<Canvas>()!;
        RectTransform ModeText(playerInfo p) => (RectTransform)Own(p).FindDeep(PlayerContent.ModeTextName)!;
        Camera HudCamera(playerInfo p) => p.pauseManager!.getMainCanvasCamera()!;
        Canvas hud1 = Hud(First);
        Assert.Equal(Orvane.Engine.UI.RenderMode.ScreenSpaceOverlay, hud1.RenderMode);
        Assert.False(HudCamera(First).Entity.ActiveSelf);

        PressBack();
        Assert.True(Players.playerList.Count == 2, "nobody joined; " + Said);
        H.StepSeconds(0.5f);
        foreach (var (p, x) in new[] { (First, 0f), (Second, 640f) })
        {
            Canvas hud = Hud(p);
            Camera camera = HudCamera(p);
            Assert.True(hud.Entity.ActiveInHierarchy && camera.Entity.ActiveInHierarchy, p.Name + "'s HUD or its camera is off");
            Assert.Equal(Orvane.Engine.UI.RenderMode.ScreenSpaceCamera, hud.RenderMode);
            Assert.Same(camera, hud.WorldCamera);
            Assert.Equal(SplitScreenContent.SplitHudResolution, hud.GetComponent<CanvasScaler>()!.ReferenceResolution);
            // Laid out over that player's half, at half size: its mode text top left of the half.
            Orvane.Engine.UI.Rect area = ((RectTransform)hud.Transform).WorldRect;
            Assert.Equal((x, 640f, 720f), (area.X, area.Width, area.Height));
            Orvane.Engine.UI.Rect mode = ModeText(p).WorldRect;
            // The text must start within 40 pixels of its own half's left edge, so between 640 and
            // 680 for the second player.
            Assert.True(mode.X >= x && mode.X < x + 40f && mode.Width < 200f, $"{p.Name}'s mode text at {mode.X} {mode.Y}, {mode.Width} wide");
        }
        Assert.NotSame(Hud(First), Hud(Second));
        // Every root canvas of each player (weapon, powers, melee marks, interaction, point-and-click too) over its own camera.
        IEnumerable<Canvas> RootCanvases(playerInfo p) => Own(p).Entity.GetComponentsInChildren<Canvas>(true).Where(c => c.IsRootCanvas);
        foreach (playerInfo p in new[] { First, Second })
            Assert.All(RootCanvases(p), c => Assert.True(c.RenderMode == Orvane.Engine.UI.RenderMode.ScreenSpaceCamera && c.WorldCamera == HudCamera(p), p.Name + "'s " + c.Name));
        // Assert.All passes on an empty sequence, so this count shows that the loop above really
        // examined the first player's canvases.
        Assert.True(RootCanvases(First).Count() >= 5);

        PressBack();
        Assert.Single(Players.playerList);
        H.StepSeconds(0.3f);
        // hud1 was fetched before the join, so this shows that the very same canvas was switched
        // back.
        Assert.Equal(Orvane.Engine.UI.RenderMode.ScreenSpaceOverlay, hud1.RenderMode);
        Assert.Equal(new System.Numerics.Vector2(1280f, 720f), hud1.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.False(HudCamera(First).Entity.ActiveSelf);
        Assert.All(RootCanvases(First), c => Assert.Equal(Orvane.Engine.UI.RenderMode.ScreenSpaceOverlay, c.RenderMode));
        Orvane.Engine.UI.Rect whole = ((RectTransform)hud1.Transform).WorldRect;
        Assert.Equal((0f, 1280f, 720f), (whole.X, whole.Width, whole.Height));
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Off_the_square_Back_brings_nobody_in()
    {
        // Places the player 6 m west of the square's west bound. The zero height is replaced by
        // the ground height there plus 5 cm, so the player starts just above the surface.
        Controller(First).setNewPlayerCharacterPositionAndRotation(new Vector3(SplitScreenContent.WestX - 6f, 0f, SplitScreenContent.Centre.Z) with
            { Y = WorldHeights.Height(SplitScreenContent.WestX - 6f, SplitScreenContent.Centre.Z) + 0.05f }, Vector3.Zero);
        H.StepSeconds(0.5f);
        PressBack();
        Assert.Single(Players.playerList);
        Assert.False(Split.Enabled);
        Assert.Empty(H.Warnings);
    }

    /// <summary>
    /// Sets a player down on the side walk's line at x, 5 cm above the ground plus any extra
    /// height, which is how one is put on the ledge.
    /// </summary>
    static void Put(playerInfo player, float x, float up = 0f) =>
        Controller(player).setNewPlayerCharacterPositionAndRotation(
            new Vector3(x, SplitScreenContent.SideGround(x) + up + 0.05f, SplitScreenContent.SideLineZ), new Vector3(0f, 90f, 0f));

    [Fact]
    public void On_the_side_walk_the_pair_joins_in_the_side_view_and_split_with_one_on_the_ledge_the_upper_view_goes_down_and_the_lower_up()
    {
        var side = H.Scene.Find(SplitScreenContent.SideSystemName)!.GetComponent<dynamicSplitScreenSystem>()!;
        Put(First, SplitScreenContent.SideSpawn.X);
        // The player must be on the side walk, with its view taken over, before Back is pressed,
        // because the place decides which split screen the pair gets.
        H.StepSeconds(1.5f);
        playerCamera rig1 = First.playerCameraManager!;
        Assert.Equal(SplitScreenContent.SideViewName, rig1.currentLockedCameraAxisInfo?.name);

        PressBack();
        Assert.True(Players.playerList.Count == 2, "nobody joined on the side walk; " + Said);
        Assert.Same(side, Players.mainDynamicSplitScreenSystem);
        Assert.True(side.Enabled && side.dynamicSplitScreenActive);
        Assert.False(Split.Enabled, "the square's split screen took the side walk's pair");
        playerCamera rig2 = Second.playerCameraManager!;
        Assert.Equal(SplitScreenContent.SideViewName, rig2.currentLockedCameraAxisInfo?.name);
        Assert.False(side.maxDistanceReached);

        // The first player up on the ledge, the second six metres east of it: split, the heights apart.
        Put(First, SplitScreenContent.LedgeCentre.X, SplitScreenContent.LedgeHeight);
        Put(Second, SplitScreenContent.LedgeCentre.X + 6f);
        H.StepSeconds(1f);
        Vector3 p1 = First.playerControllerGameObject!.Transform.Position, p2 = Second.playerControllerGameObject!.Transform.Position;
        // The checks on the vertical offsets only mean something if the ledge really holds the
        // first player higher, so that is confirmed first.
        Assert.True(p1.Y - p2.Y > 0.5f, $"the ledge does not hold the first player up: {p1} {p2}");
        Assert.True(side.maxDistanceReached, $"no split at {Apart} m apart; " + Said);
        Assert.True(side.splitter!.ActiveSelf && side.camera2!.Enabled);
        Assert.True(side.player1OnLeftSide && !side.player1OnLowerPosition && !side.closeVerticalPosition);
        Vector2 clamp = SplitScreenContent.SideCloseClamp;
        Assert.InRange(side.currentScreenRotation, clamp.X, clamp.Y);
        // The first (left, upper) player's view is shifted down, the second's up, by the offset faded over the distance.
        float p = SplitScreenContent.SideVerticalOffset * (1f - MathF.Abs(p1.X - p2.X) / SplitScreenContent.SideOffsetFadeDistance);
        Assert.Equal(-p, side.currentExtraPositionOffset1.Y, 2);
        Assert.Equal(p, side.currentExtraPositionOffset2.Y, 2);
        Assert.Equal(p1.Y - p, (rig1.Transform.Position + rig1.extraPositionOffset).Y, 1);
        Assert.Equal(p2.Y + p, (rig2.Transform.Position + rig2.extraPositionOffset).Y, 1);

        PressBack();
        Assert.Single(Players.playerList);
        // Leaving hands the main role back to the square's system, although the first player has
        // not been moved back to the square.
        Assert.Same(Split, Players.mainDynamicSplitScreenSystem);
        Assert.False(side.Enabled);
        Assert.False(side.splitter!.ActiveSelf);
        Assert.Empty(H.Warnings);
    }

    static playerController Controller(playerInfo player) => player.playerControllerManager!;
}

/// <summary>The same square in the loaded world: a second player joins there on the pad and leaves again.</summary>
public sealed class SplitScreenInWorldTests
{
    [Fact]
    public void On_the_worlds_square_and_its_side_walk_Back_on_the_pad_brings_a_second_player_in_and_takes_it_out_again()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        GamepadState pad = h.Input.Gamepad(0);
        pad.Connected = true;
        pad.Name = "Scripted Pad";
        h.StepSeconds(1.5f);
        playerCharactersManager players = playerCharactersManager.Instance!;
        dynamicSplitScreenSystem split = h.Scene.Find(SplitScreenContent.SystemName)!.GetComponent<dynamicSplitScreenSystem>()!;
        Assert.Same(split, players.mainDynamicSplitScreenSystem);
        // Only X and Z of the spawn point are used. The height comes from the world's terrain,
        // again with 5 cm of clearance.
        Vector3 spot = SplitScreenContent.YardSpawn;
        players.playerList[0].playerControllerManager!.setNewPlayerCharacterPositionAndRotation(spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(1f);

        void Back()
        {
            pad.SetButton(SplitScreenJoin.JoinButton, true);
            h.Step(2);
            pad.SetButton(SplitScreenJoin.JoinButton, false);
            h.StepSeconds(1f);
        }

        Back();
        Assert.Equal(2, players.playerList.Count);
        Assert.True(split.Enabled && split.dynamicSplitScreenActive);
        Assert.Equal(SplitScreenContent.ViewName, players.playerList[1].playerCameraManager!.currentLockedCameraAxisInfo?.name);
        Back();
        Assert.Single(players.playerList);
        Assert.False(split.Enabled);

        // On the side walk north of it the pair joins with the side walk's own split screen, and leaving hands the square's back.
        dynamicSplitScreenSystem side = h.Scene.Find(SplitScreenContent.SideSystemName)!.GetComponent<dynamicSplitScreenSystem>()!;
        float x = SplitScreenContent.SideSpawn.X;
        players.playerList[0].playerControllerManager!.setNewPlayerCharacterPositionAndRotation(
            new Vector3(x, SplitScreenContent.SideGround(x) + 0.05f, SplitScreenContent.SideLineZ), new Vector3(0f, 90f, 0f));
        h.StepSeconds(1.5f);
        Back();
        Assert.Equal(2, players.playerList.Count);
        Assert.Same(side, players.mainDynamicSplitScreenSystem);
        // Exactly one of the two systems may run for a pair, so the square's must stay off here.
        Assert.True(side.Enabled && !split.Enabled);
        Assert.Equal(SplitScreenContent.SideViewName, players.playerList[1].playerCameraManager!.currentLockedCameraAxisInfo?.name);
        Back();
        Assert.Single(players.playerList);
        Assert.Same(split, players.mainDynamicSplitScreenSystem);
        Assert.Empty(h.Warnings);
    }
}
