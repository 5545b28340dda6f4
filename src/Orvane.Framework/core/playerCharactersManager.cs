using Orvane.Engine;

namespace Orvane.Core;

/// <summary>The scene's list of human player characters; the first entry is the main player.</summary>
public class playerCharactersManager : Component
{
    public List<playerInfo> playerList = new();

    [NotStored] public bool instanceInitialized;

    static playerCharactersManager? _playerCharactersManagerInstance;

    public static playerCharactersManager? Instance =>
        _playerCharactersManagerInstance != null ? _playerCharactersManagerInstance : null;

    protected override void OnCreate()
    {
        if (instanceInitialized) return;
        if (_playerCharactersManagerInstance != null && !ReferenceEquals(_playerCharactersManagerInstance, this))
        {
            Destroy(Entity);
            return;
        }
        _playerCharactersManagerInstance = this;
        instanceInitialized = true;
    }

    public void checkPlayerElementsOnScene()
    {
    }

    public UI.menuPause? getPauseManagerFromPlayerByIndex(int index) =>
        index >= 0 && index < playerList.Count ? playerList[index].pauseManager : null;

    public static void checkPanelsActiveOnGamepadOrKeyboard(bool checkKeyboard, int playerID)
    {
        playerCharactersManager? manager = Instance;
        if (manager == null) return;
        List<playerInfo> players = manager!.playerList;
        for (int i = 0; i < players.Count; i++)
        {
            var controller = players[i].playerControllerManager;
            if (controller == null || controller!.playerID != playerID) continue;
            if (players[i].playerInput != null) players[i].playerInput!.checkPanelsActiveOnGamepadOrKeyboard(checkKeyboard);
            return;
        }
    }
}
