/*
 * Builds the shared world for the pause and menu tests and owns it until disposal. The constructor
 * wires each player's pause manager, lets the caller's setUp adjust it, adds the player list and
 * only then steps one frame, so settings made in setUp are in place before anything starts.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

/// <summary>
/// A scene with a game manager, the player list and human players whose pause managers have a
/// pause screen, a death screen, an options sub-screen, a black image and a pause screen root,
/// stepped through their first frame.
/// </summary>
internal sealed class PauseScene : IDisposable
{
    /// <summary>
    /// These strings are the lookup keys in submeneInfoList, and the death screen's key is "Die
    /// Menu".
    /// </summary>
    public const string PauseMenu = "Pause Menu", DeathMenu = "Die Menu", Options = "Options";

    public readonly CoreWorld World;
    public readonly gameManager Game;
    public readonly playerCharactersManager Players;
    public readonly List<PlayerParts> Player = new();

    public PauseScene(int players = 1, Action<menuPause>? setUp = null)
    {
        World = new CoreWorld();
        Game = World.Add<gameManager>("Game Manager");
        for (int i = 0; i < players; i++)
        {
            PlayerParts player = PlayerParts.Spawn(World, "Player " + (i + 1));
            menuPause pause = player.Pause;
            // Switched off before setUp runs, so a test that wants the opening fade can turn it on
            // again there.
            pause.fadeScreenActive = false;
            pause.playerInput = player.Input;
            pause.playerCameraManager = player.Camera;
            pause.pauseMenu = H.Create("Pause Screen");
            pause.blackBottomImage = H.Create("Black").AddComponent<Image>();
            pause.submeneInfoList.Add(Screen(PauseMenu));
            pause.submeneInfoList.Add(Screen(DeathMenu));
            pause.submeneInfoList.Add(Screen(Options, isSubMenu: true));
            // Runs once per player, when the three screens already exist but the scene object is
            // not yet available to the caller.
            setUp?.Invoke(pause);
            Player.Add(player);
        }
        Players = World.Add<playerCharactersManager>("Player Characters Manager");
        Game.charactersManager = Players;
        World.Step();
    }

    public menuPause Pause => Player[0].Pause;

    public SceneHarness H => World.Harness;

    public menuPause.submenuInfo Screen(string name, bool isSubMenu = false) => new()
    {
        Name = name,
        menuGameObject = H.Create(name + " Screen"),
        isSubMenu = isSubMenu,
    };

    /// <summary>
    /// Falls back to the first player's pause manager when none is given, and throws for an unknown
    /// name.
    /// </summary>
    public menuPause.submenuInfo Submenu(string name, menuPause? pause = null) =>
        (EngineObject.IsAlive(pause) ? pause : Pause).submeneInfoList.First(m => m.Name == name);

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose()
    {
        AudioListener.Pause = false;
        World.Dispose();
    }
}
