using System.Globalization;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The split screen square's run: Back on the first pad brings the second player in (a picture of the shared view),
/// the keyboard walks the first player west while the pad's stick walks the second east (a picture of the two halves
/// and the upright divider between them), both walk back together (the shared view again), and Back takes the second
/// player out (one player); the same play headless.
/// </summary>
public sealed class SplitScreenWindowTests : IDisposable
{
    public const int SharedShotAt = 160, SplitShotAt = 290, JoinedShotAt = 380, AloneShotAt = 450, Frames = 460;

    public const string Script = """
        100 pad 1 Back down
        102 pad 1 Back up
        160 screenshot
        170 stick 1 LeftX 1
        170 keydown A
        230 stick 1 LeftX 0
        230 keyup A
        290 screenshot
        300 stick 1 LeftX -1
        300 keydown D
        340 stick 1 LeftX 0
        340 keyup D
        380 screenshot
        390 pad 1 Back down
        392 pad 1 Back up
        450 screenshot
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-split-screen-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    Texture2D Picture(int frame) => WindowPictures.Load(_dir, "yard", frame);

    // The divider (#101418) down the middle of the screen: dark pixels in a band of columns about its centre.
    internal static int DarkInTheMiddle(Texture2D picture, int halfBand = 30)
    {
        int n = 0, mid = picture.Width / 2;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = mid - halfBand; x < mid + halfBand; x += 2)
            {
                Color c = picture.GetPixel(x, y);
                if (c.r < 0.1f && c.g < 0.1f && c.b < 0.12f) n++;
            }
        return n;
    }

    /// <summary>The yard's script in the real executable under xvfb, its pictures in the folder; no warning printed.</summary>
    internal static void RunYard(string dir, string script, int frames)
    {
        string file = Path.Combine(dir, "yard.txt");
        File.WriteAllText(file, script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", SplitScreenContent.SceneName, "--data-dir", Path.Combine(dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", Path.Combine(dir, "yard.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
    }

    [WindowFact]
    public void The_join_the_walk_apart_and_back_and_the_leave_print_no_warning_and_picture_one_view_two_halves_and_one_view_again()
    {
        RunYard(_dir, Script, Frames);
        int shared = DarkInTheMiddle(Picture(SharedShotAt)), split = DarkInTheMiddle(Picture(SplitShotAt));
        int joined = DarkInTheMiddle(Picture(JoinedShotAt)), alone = DarkInTheMiddle(Picture(AloneShotAt));
        // The upright divider is about 8 pixels wide over the whole height: some 1400 of the pixels counted.
        Assert.True(split - shared > 800, $"{shared} dark pixels in the middle of the shared view, {split} in the split one");
        Assert.True(split - joined > 800, $"{joined} dark pixels in the middle once joined again, {split} split");
        Assert.True(split - alone > 800, $"{alone} dark pixels in the middle alone, {split} split");
    }

    // White text under the top left corner of the screen's right half (50 to 135 pixels from the top), where the second
    // player's HUD lists its carried items and the one player's HUD draws nothing.
    static int WhiteTopLeftOfRightHalf(Texture2D picture)
    {
        int n = 0;
        for (int fromTop = 50; fromTop < 135; fromTop++)
            for (int x = picture.Width / 2 + 6; x < picture.Width / 2 + 100; x++)
            {
                Color c = picture.GetPixel(x, picture.Height - 1 - fromTop);
                if (c.r > 0.9f && c.g > 0.9f && c.b > 0.9f) n++;
            }
        return n;
    }

    [WindowFact]
    public void While_two_play_the_second_players_HUD_writes_in_the_right_half_and_alone_nothing_does()
    {
        RunYard(_dir, Script, Frames);
        int two = WhiteTopLeftOfRightHalf(Picture(SharedShotAt)), one = WhiteTopLeftOfRightHalf(Picture(AloneShotAt));
        Assert.True(two > 100 && one < 10, $"{two} white pixels top left of the right half with two players, {one} alone");
    }

    [Fact]
    public void The_same_play_headless_joins_splits_with_the_divider_upright_joins_again_and_leaves_one_player()
    {
        int playersShared = 0, playersAlone = 0;
        bool splitShared = true, splitAtShot = false, splitJoined = true;
        float angle = 0f;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: SplitScreenContent.SceneName, onFrame: (frame, hh) =>
        {
            if (playerCharactersManager.Instance is not { } players) return;
            dynamicSplitScreenSystem split = hh.Scene.Find(SplitScreenContent.SystemName)!.GetComponent<dynamicSplitScreenSystem>()!;
            if (frame == SharedShotAt) (playersShared, splitShared) = (players.playerList.Count, split.maxDistanceReached);
            if (frame == SplitShotAt) (splitAtShot, angle) = (split.maxDistanceReached, split.splitter!.Transform.LocalEulerAngles.Z);
            if (frame == JoinedShotAt) splitJoined = split.maxDistanceReached;
            if (frame == AloneShotAt) playersAlone = players.playerList.Count;
        });
        using (h)
        {
            Assert.Equal(2, playersShared);
            Assert.False(splitShared, "the screen was split before the players parted");
            Assert.True(splitAtShot, "walked apart, the screen did not split");
            // The first player west of the second: the divider upright, the first camera's half on the left.
            Assert.InRange(angle, 75f, 105f);
            Assert.False(splitJoined, "walked back together, the screen stayed split");
            Assert.Equal(1, playersAlone);
            Assert.Empty(h.Warnings);
        }
    }
}
