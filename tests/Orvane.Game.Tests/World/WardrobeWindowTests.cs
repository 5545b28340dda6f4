/*
 * Dresses the player through the wardrobe page with one script, played in the real window and
 * headless. WardrobePlay first loads the world in a harness to find where the menu buttons lie,
 * then writes those points into the script as clicks. The window test waits for the process to end
 * and reads the choices back from the preferences in its data folder. The headless test looks at
 * the scene itself: the stand, the player's own figure and the direction of the view.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the wardrobe, the same in the window and headless: Insert, Player, Wardrobe, then Hair, Mask, Bag and
/// Torso once each, Insert to close the menu, and a turn to the left toward the stand (headless it ends ahead in the view);
/// the player's own figure, in front of the view, wears the same.
/// </summary>
internal static class WardrobePlay
{
    public const int Frames = 300;

    /// <summary>
    /// Found once, when the type is initialised, by loading the whole world. An assertion that
    /// fails in there reaches the test as a TypeInitializationException, and later uses of the
    /// field fail in the same way.
    /// </summary>
    static readonly Vector2[] At = FindPoints();

    /// <summary>
    /// Presses a key for one frame: Key(40, "Insert") gives "40 keydown Insert" and "41 keyup
    /// Insert".
    /// </summary>
    static string Key(int frame, string key) => $"{frame} keydown {key}\n{frame + 1} keyup {key}";

    /// <summary>
    /// The clicks follow the order of At, 20 frames apart, since each page must be open before a
    /// button on it is clicked. The second Insert closes the menu at 190, and the mouse moves only
    /// from 240 to 249, so the movement turns the view and not a pointer over the menu.
    /// </summary>
    public static string Script => string.Join('\n',
        Key(40, "Insert"),
        $"60 {Click(At[0])}",
        $"80 {Click(At[1])}",
        $"100 {Click(At[2])}",
        $"120 {Click(At[3])}",
        $"140 {Click(At[4])}",
        $"160 {Click(At[5])}",
        Key(190, "Insert"),
        string.Join('\n', Enumerable.Range(0, TurnFrames).Select(i => $"{240 + i} mousemove {TurnStep} 0")));

    /// <summary>
    /// Ten moves of -14 make a turn of -140 in all, spread over ten frames.
    /// </summary>
    public const int TurnFrames = 10, TurnStep = -14;

    /// <summary>
    /// The order of the results is the order of the clicks in Script, so the two must change
    /// together. Mask, Bag and Torso are on the page that Hair was found on, so their centres are
    /// read without opening another.
    /// </summary>
    static Vector2[] FindPoints()
    {
        using var h = Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Vector2 Open(string page, string button) => SpawnMenuButton(h, page, button);
        return
        [
            Open("MainPage", GameLayerContent.PageButtonName("Player")),
            Open("PlayerOptionUI", GameLayerContent.PageButtonName("Wardrobe")),
            Open("WardrobeUI", GameLayerContent.PageButtonName("Hair")),
            Centre(h, GameLayerContent.PageButtonName("Mask")),
            Centre(h, GameLayerContent.PageButtonName("Bag")),
            Centre(h, GameLayerContent.PageButtonName("Torso")),
        ];
    }
}

public sealed class WardrobeWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder and the
    /// choices stored by one cannot reach the other.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wardrobe-win-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Dressing_the_stand_from_the_wardrobe_page_prints_no_warning_and_stores_the_choices()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, WardrobePlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        string data = Path.Combine(_dir, "data");
        // The clicks are fixed screen points, so the window is given the size that ScriptedPlay
        // declares; in another layout they could miss the buttons.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", data, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", WardrobePlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Dispose deletes the picture with the folder, so this variable can name a path to keep a
        // copy at. When it is unset or empty, nothing is copied.
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, overwrite: true);
        // The choices went to the preferences of the run's data folder.
        using var h = new Orvane.Engine.Testing.SceneHarness(dataFolder: data);
        // The fallback of -1 sets a choice that was never stored apart from the expected index 1,
        // the second entry, reached by one click.
        Assert.Equal(1, h.Runtime.Preferences.GetInt(Tuning.CustomizeCharacter.HairKey, -1));
        Assert.Equal(1, h.Runtime.Preferences.GetInt(Tuning.CustomizeCharacter.MaskKey, -1));
        Assert.Equal(1, h.Runtime.Preferences.GetInt(Tuning.CustomizeCharacter.HeistBagKey, -1));
        Assert.Equal(1, h.Runtime.Preferences.GetInt(Tuning.CustomizeCharacter.IndexKey, -1));
    }

    [Fact]
    public void The_same_play_headless_dresses_the_stand_in_its_second_hair_mask_bag_and_torso()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(WardrobePlay.Script, WardrobePlay.Frames, Path.Combine(_dir, "data"));
        using (h)
        {
            Assert.True(Named(h, GameLayerContent.HairNames[1]).ActiveSelf, "the hair did not change");
            Assert.True(Named(h, GameLayerContent.MaskNames[1]).ActiveSelf, "the mask did not change");
            Assert.True(Named(h, GameLayerContent.BagNames[1]).ActiveSelf, "the bag did not change");
            Assert.Equal(1, h.Runtime.Preferences.GetInt(Tuning.CustomizeCharacter.IndexKey, -1));
            // The player's own figure wears the same.
            Entity[] worn = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Root.Entity.GetComponentsInChildren<Transform>(true)
                .Select(t => t.Entity).Where(e => e.Name.StartsWith(PlayerWardrobeContent.Prefix, StringComparison.Ordinal) && e.ActiveSelf).ToArray();
            // Compares the whole sequence, so a fourth active piece, a missing one or a different
            // order fails as well as a wrong name.
            Assert.Equal(new[] { GameLayerContent.HairNames[1], GameLayerContent.MaskNames[1], GameLayerContent.BagNames[1] }.Select(n => PlayerWardrobeContent.Prefix + n),
                worn.Select(e => e.Name));
            // The turn leaves the stand ahead in the view.
            Transform view = h.Scene.FindWithTag(Orvane.Engine.Rendering.Camera.MainCameraTag)!.Transform;
            // Aims 1.2 m above the stand's position, so the angle is taken to its body and not to
            // its foot.
            Vector3 toStand = Named(h, GameLayerContent.WardrobeStandName).Transform.Position + new Vector3(0f, 1.2f, 0f) - view.Position;
            // The dot product of two unit vectors is the cosine of the angle between them: 0.98
            // gives about 11.5 degrees and passes, 0.97 gives about 14 and fails.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(toStand), view.Forward)) * 180f / MathF.PI;
            Assert.True(angle < 12f, $"the stand is {angle:0}° off the middle of the view");
            Assert.Empty(h.Warnings);
        }
    }
}
