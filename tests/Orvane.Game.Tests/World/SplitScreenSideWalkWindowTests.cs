using Orvane.Cameras;
using Orvane.Core;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The side walk north of the split screen square: the first player walks onto it from the square, Back on the first
/// pad brings the second player in there (a picture of the shared side view), the two walk apart along it (a picture
/// of the two halves and the divider between them), and Back takes the second player out; the same play headless.
/// </summary>
public sealed class SplitScreenSideWalkWindowTests : IDisposable
{
    public const int SharedShotAt = 300, SplitShotAt = 430, AloneShotAt = 500, Frames = 510;

    public const string Script = """
        20 keydown W
        20 keydown LeftShift
        200 keyup LeftShift
        200 keyup W
        230 pad 1 Back down
        232 pad 1 Back up
        300 screenshot
        310 stick 1 LeftX 1
        310 keydown A
        370 stick 1 LeftX 0
        370 keyup A
        430 screenshot
        440 pad 1 Back down
        442 pad 1 Back up
        500 screenshot
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-split-side-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    int Dark(int frame) => SplitScreenWindowTests.DarkInTheMiddle(WindowPictures.Load(_dir, "yard", frame), halfBand: 60);

    [WindowFact]
    public void Joining_on_the_side_walk_and_walking_apart_prints_no_warning_and_pictures_one_side_view_then_two_halves()
    {
        SplitScreenWindowTests.RunYard(_dir, Script, Frames);
        // The divider is tilted in the side view: a wider band of columns about the middle.
        int shared = Dark(SharedShotAt), split = Dark(SplitShotAt), alone = Dark(AloneShotAt);
        Assert.True(split - shared > 800, $"{shared} dark pixels in the middle of the shared view, {split} in the split one");
        Assert.True(split - alone > 800, $"{alone} dark pixels in the middle alone, {split} split");
    }

    [Fact]
    public void The_same_play_headless_joins_in_the_side_view_splits_with_the_side_walks_own_split_screen_and_leaves_one_player()
    {
        int playersShared = 0, playersAlone = 0;
        bool splitShared = true, splitAtShot = false, squareSplit = false;
        string? view = null;
        System.Numerics.Vector3 at = default, at2 = default;
        float rotation = 0f;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: SplitScreenContent.SceneName, onFrame: (frame, hh) =>
        {
            if (playerCharactersManager.Instance is not { } players) return;
            dynamicSplitScreenSystem side = hh.Scene.Find(SplitScreenContent.SideSystemName)!.GetComponent<dynamicSplitScreenSystem>()!;
            dynamicSplitScreenSystem square = hh.Scene.Find(SplitScreenContent.SystemName)!.GetComponent<dynamicSplitScreenSystem>()!;
            squareSplit |= square.Enabled;
            if (frame == 229) at = players.playerList[0].playerControllerGameObject!.Transform.Position;
            if (frame == 420 && players.playerList.Count > 1) at2 = players.playerList[1].playerControllerGameObject!.Transform.Position;
            if (frame == SharedShotAt)
            {
                (playersShared, splitShared) = (players.playerList.Count, side.maxDistanceReached);
                view = players.playerList[0].playerCameraManager!.currentLockedCameraAxisInfo?.name;
            }
            if (frame == SplitShotAt) (splitAtShot, rotation) = (side.maxDistanceReached, side.currentScreenRotation);
            if (frame == AloneShotAt) playersAlone = players.playerList.Count;
        });
        using (h)
        {
            Assert.True(SplitScreenContent.SideViewName == view, $"the view is {view}; the first player at {at} before the join, the second at {at2}");
            Assert.Equal(2, playersShared);
            Assert.False(splitShared, "the screen was split before the players parted");
            Assert.False(squareSplit, "the square's split screen came on for the side walk's pair");
            Assert.True(splitAtShot, "walked apart, the screen did not split");
            // The first player on the left: the divider within the side walk's clamp pair.
            Assert.InRange(rotation, SplitScreenContent.SideCloseClamp.X, SplitScreenContent.SideCloseClamp.Y);
            Assert.Equal(1, playersAlone);
            Assert.Empty(h.Warnings);
        }
    }
}
