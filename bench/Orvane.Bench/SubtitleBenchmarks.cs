/*
 * Times frames in which 50 players each follow a conversation of their own. Setup gives each
 * player a dialog system with its own panel and text, and each talker one long line. Frame ticks
 * the runtime and then calls Restart, which starts again whatever has ended, so the load never
 * runs dry. _contents and _players are filled together, and the same index in both makes a pair.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Bench;

/// <summary>
/// One frame of 50 players each hearing a subtitle conversation revealed letter by letter (a 400-letter line at
/// 0.02 s a letter); a conversation that ends starts again, the only allocation being its line's text.
/// </summary>
[MemoryDiagnoser]
public class SubtitleBenchmarks
{
    const int Conversations = 50;

    GameRuntime _runtime = null!;
    readonly List<dialogContentSystem> _contents = new();
    readonly List<Entity> _players = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            // With the full stop the line has 401 characters, 8.02 s at 0.02 s each or about 481
            // frames, so most frames reveal text and few restart a conversation.
            string line = new string('a', 400) + ".";
            for (int i = 0; i < Conversations; i++)
            {
                var player = new Entity("Player " + i);
                var hub = player.AddComponent<playerComponentsManager>();
                var dialogs = player.AddComponent<dialogSystem>();
                hub.mainDialogSystem = dialogs;
                var panel = new Entity("Subtitles " + i);
                var text = new Entity("Subtitle " + i).AddComponent<Text>();
                text.Transform.SetParent(panel.Transform);
                dialogs.simpleDialogContent = panel;
                dialogs.simpleDialogText = text;
                dialogs.playerGameObject = player;

                var content = new Entity("Talker " + i).AddComponent<dialogContentSystem>();
                var conversation = new completeDialogInfo { playDialogWithoutPausingPlayerActions = true, showDialogLineLetterByLetter = true, dialogLineLetterSpeed = 0.02f };
                conversation.dialogInfoList.Add(new dialogInfo { dialogOwnerName = "Quill", dialogContent = line });
                content.completeDialogInfoList.Add(conversation);
                _contents.Add(content);
                _players.Add(player);
            }
        }
        _runtime.Tick(1f / 60f);
        // The first call starts all the conversations, after one frame has run on the new
        // entities.
        Restart();
        for (int i = 0; i < 30; i++) Frame();
    }

    void Restart()
    {
        using (_runtime.Use())
            for (int i = 0; i < _contents.Count; i++)
            {
                // A conversation is left alone while either flag is set; starting one still in
                // progress would cut its line short and change the load.
                if (_contents[i].dialogActive || _contents[i].dialogInProcess) continue;
                // The player comes first, as the activation needs to know whose dialog system
                // shows the line.
                _contents[i].setCurrentPlayer(_players[i]);
                _contents[i].activateDialog();
            }
    }

    /// <summary>
    /// BenchmarkDotNet divides by this count, so the figures are per conversation: a frame of 100
    /// µs is reported as 2 µs.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Conversations)]
    public void Frame()
    {
        _runtime.Tick(1f / 60f);
        Restart();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
