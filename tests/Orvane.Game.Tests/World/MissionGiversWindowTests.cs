/*
 * Checks what mouse clicks in the Quartermaster's panels do, once by game state in a headless run
 * and once by pixels in a run of the real game. The headless tests hand a script from
 * MissionGiversPlay to ScriptedPlay.RunHeadless, whose callback records state at chosen step
 * marks, and compare the records when the run is over. The window tests go through Play, which
 * starts the game as a process on the same script, then through Picture and Count, which look for
 * a colour in part of the saved image. Scripts, game data and pictures share the temporary folder
 * in _dir, which Dispose deletes.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The Quartermaster's talk and missions played by script with mouse clicks on the answers and the form's buttons:
/// headless, what each click did; in the real window with a fresh data folder, no warning and the pictures of the
/// panel and of the log.
/// </summary>
public sealed class MissionGiversWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with its own empty
    /// folder and no data saved by another.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-mission-givers-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static Entity PlayerOf(SceneHarness h) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!;

    /// <summary>
    /// Answers from the first entity of that name under the player's root and throws when there is
    /// none, so a renamed panel cannot pass for a hidden one.
    /// </summary>
    static bool Shows(SceneHarness h, string name)
    {
        Entity player = PlayerOf(h);
        // Inactive entities are searched too, since a closed panel must be found before it can be
        // reported as hidden. ActiveInHierarchy also counts a switched-off parent.
        foreach (Entity e in h.Scene.AllEntities(includeInactive: true))
            if (e.Name == name && e.Transform.IsChildOf(player.Transform.Root)) return e.ActiveInHierarchy;
        throw new InvalidOperationException("no " + name + " on the player");
    }

    static objectiveEventSystem Mission(SceneHarness h, string name) => h.Scene.Find(name)!.GetComponent<objectiveEventSystem>()!;

    [Fact]
    public void Clicked_answers_are_taken_the_map_refused_bye_said_and_the_subtitles_left_behind()
    {
        // Keyed by frame: a watched frame that the run does not reach leaves no entry, and the
        // lookup in the assertion then throws.
        var seen = new Dictionary<int, string>();
        // The order here must match the order of the expected lines below.
        int[] watched = [MissionGiversPlay.Talk.Opened, MissionGiversPlay.Talk.MapClicked, MissionGiversPlay.Talk.ByeClicked, MissionGiversPlay.Talk.Closed,
            MissionGiversPlay.Talk.Subtitles];
        var (_, _, h) = ScriptedPlay.RunHeadless(MissionGiversPlay.Talk.Script, MissionGiversPlay.Talk.Frames, scene: MissionGiversPlay.Scene, onFrame: (frame, run) =>
        {
            if (Array.IndexOf(watched, frame) < 0) return;
            dialogSystem dialogs = PlayerOf(run).GetComponent<dialogSystem>()!;
            // Panel, subtitles and money go into one line, so a click that wrongly changes one of
            // the others shows as well. The spoken line is read only while the panel is visible; a
            // closed panel gives "-" whatever its text still holds.
            seen[frame] = (Shows(run, DialogContent.PanelName) ? dialogs.mainLineText!.Value : "-") + " | "
                + (Shows(run, DialogContent.SubtitlesName) ? "subtitles" : "-") + " | " + PlayerOf(run).GetComponent<currencySystem>()!.currentMoneyAmount;
        });
        // The harness comes back as the last frame left it, and the test must dispose it.
        using (h)
        {
            string money = TradeContent.StartMoney.ToString(CultureInfo.InvariantCulture);
            // Opened; short of the price the map's answer changes nothing; "Bye"; closed with Enter; E again.
            Assert.Equal(
                [DialogContent.Greeting + " | - | " + money, DialogContent.Greeting + " | - | " + money, DialogContent.ByeLine + " | - | " + money,
                 "- | - | " + money, "- | subtitles | " + money],
                watched.Select(f => seen[f]));
            // The walk north comes after the last watched frame, so this is read from the final
            // state.
            Assert.False(Shows(h, DialogContent.SubtitlesName), "the subtitles went on after walking away");
            Assert.Equal(1, h.Scene.Find(MissionContent.GiverName)!.GetComponent<dialogContentSystem>()!.currentDialogIndex);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Clicked_accept_and_reward_take_the_supply_run_pay_it_and_take_the_range_then_the_log_shows_each_row_and_cancels_the_range()
    {
        // The flags start false, so a mark that is not reached fails its assertion instead of
        // passing unnoticed.
        bool acceptedThen = false, doneThen = false, rewardedThen = false, rangeThen = false;
        string supplyShown = "", rangeShown = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(MissionGiversPlay.Missions.Script, MissionGiversPlay.Missions.Frames, scene: MissionGiversPlay.Scene,
            onFrame: (frame, run) =>
            {
                if (frame == MissionGiversPlay.Missions.Accepted) acceptedThen = Mission(run, MissionContent.MissionEntityName).objectiveInProcess;
                if (frame == MissionGiversPlay.Missions.PostsReached) doneThen = Mission(run, MissionContent.MissionEntityName).isObjectiveComplete();
                if (frame == MissionGiversPlay.Missions.Rewarded) rewardedThen = Mission(run, MissionContent.MissionEntityName).isRewardsObtained();
                // The range mission is read here, after its Accept and before Cancel; at the end
                // of the run it is stopped again and would tell nothing about the Accept.
                if (frame == MissionGiversPlay.Missions.SupplyRowClicked)
                {
                    rangeThen = Mission(run, MissionContent.RangeMissionEntityName).objectiveInProcess;
                    // The log shows both missions' descriptions in the same text, so this one must
                    // be copied before the click on the next row replaces it.
                    supplyShown = PlayerOf(run).GetComponent<objectiveLogSystem>()!.objectiveFullDescriptionText!.Value;
                }
                if (frame == MissionGiversPlay.Missions.RangeRowClicked) rangeShown = PlayerOf(run).GetComponent<objectiveLogSystem>()!.objectiveFullDescriptionText!.Value;
            });
        using (h)
        {
            Assert.True(acceptedThen, "the click on Accept did not start the Supply Run");
            Assert.True(doneThen, "the posts were not all reached");
            Assert.True(rewardedThen, "the click on the reward was not taken");
            Assert.True(rangeThen, "the click on Accept did not start Clear the Range");
            Assert.Equal(MissionContent.FullDescription, supplyShown);
            Assert.Equal(MissionContent.RangeFullDescription, rangeShown);
            Assert.False(Mission(h, MissionContent.RangeMissionEntityName).objectiveInProcess, "the click on Cancel did not stop Clear the Range");
            Assert.False(Shows(h, MissionMenusContent.CharacterPanelName));
            Assert.True(Shows(h, MissionMenusContent.LogMenuName));
            var slots = PlayerOf(h).GetComponent<objectiveLogSystem>()!.objectiveSlotInfoList;
            // The order of the slots counts. The cancelled range keeps its slot and reads as
            // "open", because only missionComplete is looked at.
            Assert.Equal([MissionContent.MissionName + " done", MissionContent.RangeMissionName + " open"],
                slots.Select(s => s.objectiveName + (s.missionComplete ? " done" : " open")));
            Assert.Empty(h.Warnings);
        }
    }

    (string Output, string Errors) Play(string name, string script, int frames, string shot)
    {
        // The name keeps the files of a play together: "talk" gives talk.txt and the data folder
        // talk-data.
        string file = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(file, script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", MissionGiversPlay.Scene, "--data-dir", Path.Combine(_dir, name + "-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        // The exit code is checked first, with both outputs in the message, so a crash is reported
        // as such and not as a missing picture.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        return (output, errors);
    }

    static (int Width, int Height, byte[] Rgba) Picture(string path)
    {
        // When ORVANE_KEEP_SHOT names a folder, the picture is copied there before it is decoded,
        // so it outlives Dispose even if a later check fails.
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") is { Length: > 0 } keep) File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), true);
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(path), out int width, out int height, out byte[] rgba, out string? error), error);
        return (width, height, rgba);
    }

    [WindowFact]
    public void The_talk_plays_in_the_window_without_a_warning_and_shows_the_panel()
    {
        string shot = Path.Combine(_dir, "talk.png");
        Play("talk", MissionGiversPlay.Talk.Script, MissionGiversPlay.Talk.Frames, shot);
        // The script's own screenshot line adds its frame number to the file name. The plain
        // talk.png is taken at the end, when the panel is closed.
        string panel = Path.Combine(_dir, "talk-" + MissionGiversPlay.Talk.PictureFrame + ".png");
        Assert.True(File.Exists(panel), "no picture of the panel");
        // The map's answer in the not-available red, across its row.
        Vector2 at = DialogContent.AnswerAt(1);
        // The rectangle is centred on the point that was clicked, 400 by 24 or 9600 pixels, of
        // which more than 40 must be red.
        int red = Count(Picture(panel), (int)at.X - 200, (int)at.Y - 12, 400, 24, (r, g, b) => r > 180 && g < 120 && b < 110);
        Assert.True(red > 40, $"no red answer in the panel's picture ({red} pixels)");
    }

    /// <summary>The pixels of a rectangle (window pixels from the top left) that pass a colour test.</summary>
    static int Count((int Width, int Height, byte[] Rgba) picture, int left, int top, int width, int height, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
            {
                // The rows of the buffer run from the bottom up, so y is turned over. In a picture
                // 4 wide and 3 high, x 1 and y 0 give ((3 - 1 - 0) * 4 + 1) * 4 = 36, in the last
                // row stored. The rectangle must lie inside the picture.
                int i = ((picture.Height - 1 - y) * picture.Width + x) * 4;
                if (test(picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2])) n++;
            }
        return n;
    }

    [WindowFact]
    public void The_missions_play_in_the_window_without_a_warning_and_end_on_the_log()
    {
        string shot = Path.Combine(_dir, "missions.png");
        Play("missions", MissionGiversPlay.Missions.Script, MissionGiversPlay.Missions.Frames, shot);
        // The log's first row, the Supply Run, ends in its green "Complete" (the list's top at 200, its rows 300 wide from x 290).
        int green = Count(Picture(shot), 500, 202, 90, 30, (r, g, b) => g > 200 && r < 150 && b < 170);
        // The rectangle covers x 500 to 589 and y 202 to 231, the right end of the first row, 2700
        // pixels in all.
        Assert.True(green > 30, $"no complete mission in the log's picture ({green} pixels)");
    }
}
